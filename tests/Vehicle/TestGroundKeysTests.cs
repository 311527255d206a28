/*
 * Taps the door and camera keys on the test ground and checks that they don't interfere: a door
 * tap flips the door's Close flag, while a camera tap changes the view and leaves that flag alone.
 */
using Content.Buses;
using Content.Hud;
using Core;
using Driving;
using Menu;
using Platform;
using Xunit;

namespace Tests.Vehicle;

public class TestGroundKeysTests : VehicleTestBase
{
    [Fact]
    public void The_door_key_opens_and_closes_the_doors_and_the_camera_key_still_works()
    {
        LoadTestGround();
        var door = Bus.GetComponentInChildren<BusLayout>()!.Door!;
        Assert.True(door.GetBool("Close"), "doors start closed");
        TapKey(HudKeys.Door);
        Assert.False(door.GetBool("Close"));
        TapKey(HudKeys.Door);
        Assert.True(door.GetBool("Close"));

        var cam = FindObject("VehicleCamera").GetComponent<VehicleCamera>()!;
        // Kept from before the tap, so the test doesn't depend on which mode comes next.
        var mode = cam.CameraMode;
        TapKey(HudKeys.Camera);
        Assert.NotEqual(mode, cam.CameraMode);
        Assert.True(door.GetBool("Close"), "the camera key leaves the doors alone");
    }
}
