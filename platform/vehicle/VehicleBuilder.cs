namespace Platform;

/// <summary>Builds a drivable vehicle from a <see cref="VehicleDefinition"/>: a rigid body with a box for the body, a
/// low centre of mass, and named ray-cast wheels with a wheel-model object each, ready for a drawn model.
/// The object's origin sits on the ground between the axles when the vehicle rests. A vehicle comes up with the
/// tuning stored under its name (<see cref="VehicleTuningStore"/>), so what the garage stored drives in every scene.</summary>
public static class VehicleBuilder
{
    public static VehicleController Build(VehicleDefinition definition, string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(definition);
        if (definition.Problems() is { Count: > 0 } problems)
        {
            Log.Error($"vehicle '{name}': definition not usable ({string.Join(", ", problems)}); the city bus is used instead");
            definition = VehicleDefinition.CityBus;
        }
        var root = new SceneObject(name, parent);
        root.Transform.SetPositionAndRotation(position, rotation);

        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(definition.Width, definition.Height - definition.GroundClearance, definition.Length);
        box.Center = new Vector3(0f, definition.GroundClearance + box.Size.Y * 0.5f, 0f);
        box.Friction = 0.3f;

        var body = root.AddComponent<RigidBody>();
        body.Mass = definition.Mass;
        body.AngularDrag = 0.3f;
        body.CenterOfMass = new Vector3(0f, definition.CenterOfMassHeight, definition.AxleOffset);

        var wheels = new List<VehicleWheel>();
        float frontZ = definition.AxleOffset + definition.Wheelbase * 0.5f;
        float rearZ = definition.AxleOffset - definition.Wheelbase * 0.5f;
        // The wheel's object is the top of its travel: at rest half the travel is taken up.
        float anchorY = definition.WheelRadius + definition.SuspensionDistance * 0.5f;
        VehicleWheel Wheel(string wheelName, float x, float z)
        {
            var o = new SceneObject(wheelName, root.Transform);
            o.Transform.LocalPosition = new Vector3(x, anchorY, z);
            var w = o.AddComponent<VehicleWheel>();
            var model = new SceneObject(wheelName + "Model", root.Transform);
            model.Transform.LocalPosition = new Vector3(x, definition.WheelRadius, z);
            w.WheelModel = model.Transform;
            wheels.Add(w);
            return w;
        }
        float half = definition.Track * 0.5f;
        var fl = Wheel("FrontLeftWheel", -half, frontZ);
        var fr = Wheel("FrontRightWheel", half, frontZ);
        var rl = Wheel("RearLeftWheel", -half, rearZ);
        var rr = Wheel("RearRightWheel", half, rearZ);
        var extra = definition.Axles == 3
            ? new[] { Wheel("ExtraRearLeftWheel", -half, rearZ - definition.ExtraAxleSpacing), Wheel("ExtraRearRightWheel", half, rearZ - definition.ExtraAxleSpacing) }
            : Array.Empty<VehicleWheel>();

        var controller = root.AddComponent<VehicleController>();
        controller.SetWheels(fl, fr, rl, rr, extra);
        controller.ApplyDefinition(definition);
        VehicleTuningStore.LoadStats(controller);
        return controller;
    }
}
