using Driving;
using Platform;

namespace Content.Driving;

/// <summary>For pictures of one view (the driver's cab, the street beside the bus): the driving scene seen through
/// the follow camera in <see cref="Mode"/> from its first frame, with the opening flight's camera kept off.</summary>
public sealed class StartCameraView : Component
{
    public VehicleCameraMode Mode = VehicleCameraMode.DriverSeat;

    protected override void OnLateUpdate()
    {
        var hub = GameManager.instance;
        if (hub == null || hub.KovCam == null) return;
        hub.KovCam.CameraMode = Mode;
        if (hub.CutSceneStart != null)
            foreach (var lens in hub.CutSceneStart.GetComponentsInChildren<Camera>(includeInactive: true)) lens.Enabled = false;
    }
}
