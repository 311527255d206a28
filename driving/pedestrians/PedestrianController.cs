namespace Driving;

/// <summary>Watches how near the bus comes: first within <see cref="detectionDistance"/> (active), then within
/// <see cref="hitDistance"/> (hit). Nothing acts on the two flags yet.</summary>
public class PedestrianController : Component
{
    public float detectionDistance = 10f;
    public float stopDistance = 2f;
    public float hitDistance = 1f;
    public Transform? player;
    public bool isActive;
    public bool isHit;

    protected override void OnStart()
    {
        player = SceneObject.FindWithTag("Player")?.Transform;
        // A scene without the bus (a preview) leaves the pedestrian standing by itself.
        if (player == null) Log.Info($"{this}: no \"Player\" in the scene; nothing to watch");
    }

    protected override void OnUpdate()
    {
        if (player == null || !player.Owner.IsAlive) return;
        float distance = Vector3.Distance(Transform.Position, player.Position);
        if (!isActive)
        {
            if (distance < detectionDistance) isActive = true;
            return;
        }
        if (distance < hitDistance) isHit = true;
    }

    public void ActivatePedestrian() => isActive = true;
    public void HandleHit() => isHit = true;
    public void StopPedestrian() { }
    public void MoveTowardsPlayer() { }
}
