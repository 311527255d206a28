namespace Platform;

/// <summary>Builds a drivable vehicle from a <see cref="VehicleSpec"/>: a rigid body with a box for the body, a
/// low centre of mass, and named ray-cast wheels with a wheel-model object each, ready for a drawn model.
/// The object's origin sits on the ground between the axles when the vehicle rests.</summary>
public static class VehicleBuilder
{
    public static VehicleController Build(VehicleSpec spec, string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(spec);
        if (spec.Problems() is { Count: > 0 } problems)
        {
            Log.Error($"vehicle '{name}': definition not usable ({string.Join(", ", problems)}); the city bus is used instead");
            spec = VehicleSpec.CityBus;
        }
        var root = new SceneObject(name, parent);
        root.Transform.SetPositionAndRotation(position, rotation);

        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(spec.Width, spec.Height - spec.GroundClearance, spec.Length);
        box.Center = new Vector3(0f, spec.GroundClearance + box.Size.Y * 0.5f, 0f);
        box.Friction = 0.3f;

        var body = root.AddComponent<RigidBody>();
        body.Mass = spec.Mass;
        body.AngularDrag = 0.3f;
        body.CenterOfMass = new Vector3(0f, spec.CenterOfMassHeight, spec.AxleOffset);

        var wheels = new List<VehicleWheel>();
        float frontZ = spec.AxleOffset + spec.Wheelbase * 0.5f;
        float rearZ = spec.AxleOffset - spec.Wheelbase * 0.5f;
        // The wheel's object is the top of its travel: at rest half the travel is taken up.
        float anchorY = spec.WheelRadius + spec.SuspensionDistance * 0.5f;
        VehicleWheel Wheel(string wheelName, float x, float z)
        {
            var o = new SceneObject(wheelName, root.Transform);
            o.Transform.LocalPosition = new Vector3(x, anchorY, z);
            var w = o.AddComponent<VehicleWheel>();
            var model = new SceneObject(wheelName + "Model", root.Transform);
            model.Transform.LocalPosition = new Vector3(x, spec.WheelRadius, z);
            w.WheelModel = model.Transform;
            wheels.Add(w);
            return w;
        }
        float half = spec.Track * 0.5f;
        var fl = Wheel("FrontLeftWheel", -half, frontZ);
        var fr = Wheel("FrontRightWheel", half, frontZ);
        var rl = Wheel("RearLeftWheel", -half, rearZ);
        var rr = Wheel("RearRightWheel", half, rearZ);
        var extra = spec.Axles == 3
            ? new[] { Wheel("ExtraRearLeftWheel", -half, rearZ - spec.ExtraAxleSpacing), Wheel("ExtraRearRightWheel", half, rearZ - spec.ExtraAxleSpacing) }
            : Array.Empty<VehicleWheel>();

        var controller = root.AddComponent<VehicleController>();
        controller.SetWheels(fl, fr, rl, rr, extra);
        controller.ApplySpec(spec);
        return controller;
    }
}
