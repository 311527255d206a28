using System.Numerics;
using Driving;
using Platform;

namespace Content.Driving;

/// <summary>The respawn zone of the driving scene: a hidden trigger a little larger than a bus, which the respawn
/// offer places at the respawn point to gather the AI cars standing there.</summary>
public static class RespawnZone
{
    public static readonly Vector3 Size = new(8f, 4f, 20f);

    public static RemoveAiCarOnRespawn Build(GameManager hub)
    {
        var zone = new SceneObject("RemoveAiCarXone");
        var box = zone.AddComponent<BoxCollider>();
        box.Size = Size;
        box.Center = new Vector3(0f, Size.Y / 2f, 0f);
        box.IsTrigger = true;
        var gather = zone.AddComponent<RemoveAiCarOnRespawn>();
        zone.SetActive(false);
        hub.RemoveAiCarXone = zone.Transform;
        return gather;
    }
}
