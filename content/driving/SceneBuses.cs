using System.Numerics;
using Content.Buses;
using Content.Customisation;
using Core;
using Driving;
using Menu;
using Platform;

namespace Content.Driving;

/// <summary>One bus of the driving scene, standing at the route start, kinematic until released, reporting its
/// position to the city streaming, its lights on at night and in rain, wearing what the garage equipped on it.</summary>
public static class SceneBuses
{
    /// <summary>A bus that is not <paramref name="shown"/> is hidden before its customisation is attached, so it
    /// neither reads nor writes its file.</summary>
    public static SceneObject Build(int number, Pose start, bool shown = true)
    {
        var v = BusVehicles.Build(number, BusVehicles.ObjectName(number), start.Position + new Vector3(0, 0.05f, 0), MathUtil.Euler(0, start.Yaw, 0));
        var bus = v.Owner;
        bus.Tag = "Player";
        bus.GetComponent<RigidBody>()!.IsKinematic = true;
        bus.AddComponent<StreamPlayer>();
        bus.AddComponent<BusLightsSwitch>();
        if (!shown) bus.SetActive(false);
        BusCustomisation.Attach(v, number);
        return bus;
    }
}
