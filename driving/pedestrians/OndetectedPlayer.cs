namespace Driving;

/// <summary>A pedestrian the bus must not hit: a hit costs the route 100 coins, leaves a free ragdoll copy lying
/// where it stood, and the pedestrian itself is gone for the rest of the route a moment later.</summary>
public class OndetectedPlayer : Component
{
    public const int Penalty = -100;
    public static readonly Color PenaltyColor = new(1, 0, 0, 1);
    public const float ReverseDelay = 1f, DeactivateDelay = 0.1f;

    public CapsuleCollider? capsule;
    public Animator? animator;
    /// <summary>The ragdoll to copy on a hit; a template, so it never lies in the scene itself.</summary>
    public SceneObject? ragdoll;
    /// <summary>The visible body meshes, hidden while the ragdoll stands in for them.</summary>
    public SceneObject[] BodyParts = Array.Empty<SceneObject>();
    public bool hit;
    /// <summary>Hits of this kind in the route so far.</summary>
    public static int HitPedestrianRansom;

    static OndetectedPlayer() => Engine.AddResetHook(() => HitPedestrianRansom = 0);

    protected override void OnStart() => HitPedestrianRansom = 0;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (hit || !collision.GameObject.CompareTag("Player")) return;
        if (PopUp.instance != null) PopUp.instance.ShowPopUp(Penalty, PenaltyColor);
        else Log.Warning($"{this}: no coin pop-up in the scene; the hit is not charged");
        HitPedestrianRansom++;
        hit = true;
        if (animator != null) animator.Enabled = false;
        if (capsule != null) capsule.Enabled = false;
        ShowBody(false);
        if (ragdoll != null)
        {
            var copy = SceneObject.Instantiate(ragdoll, Transform.Position, Quaternion.Identity);
            // The bus's push carries over, so the body is thrown the way the bus was going.
            Ragdolls.Throw(copy, -collision.RelativeVelocity);
        }
        Invoke(nameof(Reverse), ReverseDelay);
    }

    public void Reverse()
    {
        if (animator != null) animator.Enabled = true;
        if (capsule != null) capsule.Enabled = true;
        ShowBody(true);
        Invoke(nameof(Deactivatee), DeactivateDelay);
    }

    public void Deactivatee()
    {
        hit = false;
        Owner.SetActive(false);
    }

    void ShowBody(bool shown)
    {
        foreach (var part in BodyParts) part?.SetActive(shown);
    }
}
