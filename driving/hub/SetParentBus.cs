namespace Driving;

/// <summary>Moves its object onto the first active bus and makes it a child of it.</summary>
public class SetParentBus : Component
{
    public Transform? bus;

    protected override void OnCreate()
    {
        var vehicle = SceneObject.FindObjectOfType<VehicleController>();
        if (vehicle == null) return;
        Transform.SetPositionAndRotation(vehicle.Transform.Position, vehicle.Transform.Rotation);
        Transform.SetParent(vehicle.Transform);
        bus = vehicle.Transform;
    }
}
