using System.Numerics;
using Content.Buses;
using Content.Cities;
using Driving;
using Platform;

namespace Content.Driving;

/// <summary>One drivable bus of the driving scene: the vehicle layer's body and ray-cast wheels from the bus's own
/// figures, with the drawn model on top; it stands at the route start, kinematic until released.</summary>
public static class SceneBuses
{
    static readonly SceneObject?[] templates = new SceneObject?[BusCatalog.Count];

    public static SceneObject Build(int number, Pose start)
    {
        var spec = BusCatalog.Get(number);
        var v = VehicleBuilder.Build(spec.ToVehicleSpec(), $"Bus{number}", start.Position + new Vector3(0, 0.05f, 0), MathUtil.Euler(0, start.Yaw, 0));
        var bus = v.Owner;
        bus.Tag = "Player";
        bus.GetComponent<RigidBody>()!.IsKinematic = true;

        var template = templates[number] ??= BusModelBuilder.Build(spec);
        var model = SceneObject.Instantiate(template, bus.Transform);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
        var layout = model.GetComponent<BusLayout>();
        if (layout is not null) FitWheels(v, layout);
        bus.AddComponent<StreamPlayer>();
        return bus;
    }

    /// <summary>The drawn wheels take the place of the vehicle layer's empty wheel objects.</summary>
    static void FitWheels(VehicleController v, BusLayout layout)
    {
        void Fit(VehicleWheel? w, Transform? drawn)
        {
            if (w is null || drawn is null) return;
            if (w.WheelModel is { } placeholder && placeholder != drawn) SceneObject.Destroy(placeholder.Owner);
            w.WheelModel = drawn;
        }
        Fit(v.FrontLeftWheel, layout.FrontLeftWheel);
        Fit(v.FrontRightWheel, layout.FrontRightWheel);
        Fit(v.RearLeftWheel, layout.RearLeftWheel);
        Fit(v.RearRightWheel, layout.RearRightWheel);
        for (int i = 0; i < v.ExtraRearWheels.Length && i < layout.ExtraRearWheels.Count; i++)
            Fit(v.ExtraRearWheels[i], layout.ExtraRearWheels[i]);
    }
}
