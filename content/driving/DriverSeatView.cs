using Driving;
using Platform;

namespace Content.Driving;

/// <summary>For pictures of the cab: the driving scene seen from the driver's seat from its first frame, with the
/// opening flight's camera kept off so the follow camera shows.</summary>
public sealed class DriverSeatView : Component
{
    protected override void OnLateUpdate()
    {
        var hub = GameManager.instance;
        if (hub == null || hub.KovCam == null) return;
        hub.KovCam.CameraMode = VehicleCameraMode.DriverSeat;
        if (hub.CutSceneStart != null)
            foreach (var lens in hub.CutSceneStart.GetComponentsInChildren<Camera>(includeInactive: true)) lens.Enabled = false;
    }
}
