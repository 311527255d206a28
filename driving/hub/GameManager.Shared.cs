namespace Driving;

/// <summary>Operations the driver's boarding and statistics call that belong to other parts of the hub.</summary>
public partial class GameManager
{
    // shared with the stop logic
    /// <summary>The door animator's "Close" set to <paramref name="State"/>, and the camera circles the bus.</summary>
    public void OpenCloseDoor(bool State)
    {
        Door?.SetBool("Close", State);
        if (KovCam != null) KovCam.CameraMode = VehicleCameraMode.Cinematic;
    }

    // shared with the damage logic
    /// <summary>The stuck check of every physics step (the damage logic gives it its rule).</summary>
    public void CheckIfStucked(Label? Gear, VehiclePedal?[] btn) { }
}
