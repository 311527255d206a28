using System.Numerics;
using Content.Cities;
using Driving;
using Platform;

namespace Content.Driving;

/// <summary>One drivable bus of the driving scene, standing at the route start, kinematic until released.</summary>
public static class SceneBuses
{
    public static SceneObject Build(int number, Pose start)
    {
        var v = VehicleBuilder.Build(VehicleSpec.CityBus, $"Bus{number}", start.Position + new Vector3(0, 0.3f, 0), MathUtil.Euler(0, start.Yaw, 0));
        var bus = v.Owner;
        bus.Tag = "Player";
        bus.GetComponent<RigidBody>()!.IsKinematic = true;
        bus.AddComponent<StreamPlayer>();
        return bus;
    }
}
