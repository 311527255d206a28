namespace Driving;

/// <summary>A pedestrian walking its path: a hit by the bus costs nothing, stops the walk and swaps the walking
/// figure for its ragdoll, which lies there a while before the pedestrian is gone for the route.</summary>
public class PedestrianHit : Component
{
    public const float DeactivateDelay = 5f;

    /// <summary>The ragdoll child, hidden until a hit.</summary>
    public SceneObject? Ragdoll;
    /// <summary>The walking figure child.</summary>
    public SceneObject? Pedestrin;
    public PedestrianPathMover? mover;
    public CapsuleCollider? cc;

    protected override void OnEnable()
    {
        Pedestrin?.SetActive(true);
        Ragdoll?.SetActive(false);
        mover = GetComponent<PedestrianPathMover>();
        cc = GetComponent<CapsuleCollider>();
        if (cc != null) cc.IsTrigger = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag("Player")) return;
        var animator = GetComponentInChildren<Animator>(includeInactive: true);
        if (animator != null) animator.Enabled = false;
        if (cc != null) cc.Enabled = false;
        if (mover != null)
        {
            mover.Stop();
            mover.Enabled = false;
        }
        Pedestrin?.SetActive(false);
        if (Ragdoll != null)
        {
            Ragdoll.SetActive(true);
            Ragdolls.Throw(Ragdoll, -collision.RelativeVelocity);
        }
        Invoke(nameof(deactivateThis), DeactivateDelay);
    }

    public void deactivateThis() => Owner.SetActive(false);
}
