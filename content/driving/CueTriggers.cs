using System.Numerics;
using Core;
using Driving;
using Platform;

namespace Content.Driving;

/// <summary>Makes a route's bare cue object a working cue: a trigger box across the road and its
/// <see cref="TurnLeftRight"/> with the kind, direction and light from the route plan.</summary>
public static class CueTriggers
{
    /// <summary>Tall enough for any bus, thin along the road: a bus at speed still overlaps it for a step. It floats
    /// above the kerbs, below any bus's floor, so the road's own triangles never need testing against it.</summary>
    const float Height = 4f, Depth = 2f, Lift = 0.4f;

    public static TurnLeftRight Equip(SceneObject cueObject, CuePlan cue)
    {
        var box = cueObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(cue.HalfWidth * 2f, Height, Depth);
        box.Center = new Vector3(0f, Lift + Height * 0.5f, 0f);
        var trigger = cueObject.AddComponent<TurnLeftRight>();
        trigger.TriggerType = cue.Kind switch
        {
            CueKind.Turn => TurnLeftRight.TriggreType.Sound,
            CueKind.TrafficLight => TurnLeftRight.TriggreType.TrafficLight,
            CueKind.NextStop => TurnLeftRight.TriggreType.NextStopIsNear,
            _ => TurnLeftRight.TriggreType.destinationReached,
        };
        trigger.Dir = cue.Direction switch
        {
            CueDirection.Left => TurnLeftRight.Direction.Left,
            CueDirection.Right => TurnLeftRight.Direction.Right,
            _ => TurnLeftRight.Direction.Straight,
        };
        trigger.Junction = cue.Junction;
        trigger.SignalGroup = cue.SignalGroup;
        return trigger;
    }
}
