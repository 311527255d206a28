namespace Driving;

/// <summary>The respawn zone (a trigger, hidden until the respawn offer places it at the respawn point): gathers the
/// AI cars that are in it, so taking the offer can clear them before the bus is put there.</summary>
public sealed class RemoveAiCarOnRespawn : Component
{
    /// <summary>The AI cars gathered in the zone; a car may be listed twice.</summary>
    public List<SceneObject> AiCar = new();

    protected override void OnTriggerEnter(Collider other)
    {
        Log.Info(other.Owner.Name);
        if (!other.Owner.CompareTag(TrafficManager.AiCarTag)) return;
        // The car's root is the object that holds the nearest rigid body at or above the collider.
        var root = other.AttachedBody?.Owner ?? other.Owner;
        AiCar.Add(root);
    }

    /// <summary>The respawn offer: clears the gathered cars and puts the bus at the respawn point.</summary>
    public void DisableAiCar()
    {
        if (GameManager.instance != null) GameManager.instance.Respawn(AiCar);
        else Log.Warning("respawn asked for but the scene has no hub");
    }
}
