namespace Driving;

/// <summary>Points the follow camera on this object at the first active bus of the scene.</summary>
public class KovTarget : Component
{
    public VehicleCamera? Kov_Cam;
    public VehicleController? kovCar;

    protected override void OnEnable()
    {
        Kov_Cam = GetComponent<VehicleCamera>();
        kovCar = SceneObject.FindObjectOfType<VehicleController>();
        if (Kov_Cam != null) Kov_Cam.TargetVehicle = kovCar;
    }
}
