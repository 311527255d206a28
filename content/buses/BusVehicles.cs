using System.Numerics;
using Core;
using Driving;
using Menu;
using Platform;

namespace Content.Buses;

/// <summary>A drivable bus: the vehicle layer's body and ray-cast wheels from the bus's own figures, wearing the
/// drawn model, whose wheels are the ones the vehicle spins and steers.</summary>
public static class BusVehicles
{
    static readonly SceneObject?[] templates = new SceneObject?[BusCatalog.Count];

    /// <summary>The object name of bus <paramref name="number"/> in every scene: its stored tuning is kept under it.</summary>
    public static string ObjectName(int number) => $"Bus{number}";

    public static VehicleController Build(int number, string name, Vector3 position, Quaternion rotation)
    {
        var definition = BusCatalog.Get(number);
        var v = VehicleBuilder.Build(definition.ToVehicleDefinition(), name, position, rotation);
        var template = templates[definition.Number] ??= BusModelBuilder.Build(definition);
        var model = SceneObject.Instantiate(template, v.Transform);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
        if (model.GetComponent<BusLayout>() is { } layout)
        {
            FitWheels(v, layout);
            if (layout.Indicators is { } lamps) lamps.Vehicle = v;
        }
        return v;
    }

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
