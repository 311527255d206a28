using Content.Garage;
using Menu;
using Platform;
using Xunit;

namespace Tests.Garage;

/// <summary>The showcase camera: its angle rules, the panels' presets and the drag orbit.</summary>
public class GarageCameraTests : GarageTest
{
    /// <summary>A pitch read back from a glide lies in [0, 360): it turns into the same look within a half turn
    /// before the limits apply, so a slight upward look stays one.</summary>
    [Theory]
    [InlineData(350f, -10f)]
    [InlineData(10f, 10f)]
    [InlineData(200f, -20f)]
    [InlineData(100f, 80f)]
    [InlineData(-370f, -10f)]
    [InlineData(710f, -10f)]
    public void The_pitch_wraps_into_a_half_turn_before_it_is_clamped(float pitch, float clamped) =>
        Assert.Equal(clamped, CameraViewGamepLay.ClampAngle(CameraViewGamepLay.SignedAngle(pitch), -20f, 80f), 3);

    [Theory]
    [InlineData(-370f, -10f)]
    [InlineData(370f, 10f)]
    [InlineData(350f, 80f)]
    [InlineData(-30f, -20f)]
    public void ClampAngle_takes_one_turn_off_either_way_then_clamps(float angle, float clamped) =>
        Assert.Equal(clamped, CameraViewGamepLay.ClampAngle(angle, -20f, 80f), 3);

    [Fact]
    public void A_drag_from_a_pitch_read_back_as_350_keeps_the_upward_look()
    {
        OpenMenu();
        OpenGarage();
        var cam = ShowcaseCamera;
        cam.yMinLimit = -20f;
        cam.rotationXAxis = 350f;
        cam.velocityX = cam.velocityY = 0f;
        var pad = cam._touchTrackPad!;
        pad.ScriptDrag(System.Numerics.Vector2.Zero);
        StepFrames();
        Assert.Equal(-10f, cam.rotationXAxis, 3);
        pad.ScriptDrag(null);
    }

    [Fact]
    public void A_preset_goes_by_its_way_point_when_the_camera_is_away_and_a_later_preset_cancels_its_second_leg()
    {
        OpenMenu();
        var cam = ShowcaseCamera;
        var views = cam.B1;
        Assert.Same(views[GarageCamera.MenuView], cam.currentView);

        OpenGarage(); // from view 0: straight to the garage view
        Assert.Same(views[GarageCamera.GarageView], cam.currentView);
        Assert.Equal(GarageCamera.GarageView, cam.currentTransitionNumber);

        var drivers = SceneObject.FindObjectsOfType<EnableSelectedDrived>(includeInactive: true).Single().Owner;
        drivers.SetActive(true); // away from view 0: by the menu view first, then on
        Assert.Same(views[GarageCamera.MenuView], cam.currentView);
        StepSeconds(0.7f);
        Assert.Same(views[GarageCamera.DriversView], cam.currentView);
        Assert.Equal(GarageCamera.DriversView, cam.currentTransitionNumber);

        // Back to the garage, by its own view as the way point (so equipping, which shows the panel again, never
        // swings the camera), then to the main menu within that first leg: the garage's second leg never lands.
        drivers.SetActive(false);
        MenuHub.GaragePanel!.SetActive(false);
        MenuHub.GaragePanel!.SetActive(true);
        StepFrames();
        Assert.Same(views[GarageCamera.GarageView], cam.currentView);
        StepSeconds(0.3f);
        PressButton("GarageBack");
        StepSeconds(0.45f); // past the garage's second leg, short of the main menu's own
        Assert.Same(views[GarageCamera.MenuView], cam.currentView);
        Assert.Equal(GarageCamera.MenuView, cam.currentTransitionNumber);
        StepSeconds(1f);
        Assert.Same(views[GarageCamera.MenuView], cam.currentView);
    }

    [Fact]
    public void The_bus_on_show_never_pulls_its_own_orbit_in()
    {
        var cam = GarageViewReached();
        Assert.NotNull(Garage.PlayerCars[MenuHub.CurCarIndex].GetComponentInChildren<Collider>()); // the bus body is solid
        float before = cam.distance;
        var pad = cam._touchTrackPad!;
        pad.ScriptDrag(new System.Numerics.Vector2(-1f, 0f));
        StepFrames(3);
        Assert.Equal(before, cam.distance);
        pad.ScriptDrag(null);
    }

    [Fact]
    public void A_wall_between_the_bus_and_the_camera_pulls_the_orbit_in_short_of_it_but_never_inside_the_minimum()
    {
        var cam = GarageViewReached();
        var target = cam.Orbittarget.Position;
        var towards = System.Numerics.Vector3.Normalize(cam.Transform.Position - target);
        float near = System.Numerics.Vector3.Distance(cam.Transform.Position, target);

        var wall = new SceneObject("Wall");
        wall.Transform.Position = target + towards * 9f;
        wall.Transform.LookAt(target);
        wall.AddComponent(new BoxCollider { Size = new System.Numerics.Vector3(20f, 20f, 0.2f) });
        Platform.Physics.SyncNow();
        var pad = cam._touchTrackPad!;
        pad.ScriptDrag(System.Numerics.Vector2.Zero);
        StepFrames();
        Assert.InRange(cam.distance, cam.distanceMin, 9f - CameraViewGamepLay.WallMargin);
        Assert.True(near > 9f, "the garage view starts beyond the wall");

        wall.Transform.Position = target + towards * 2f;
        Platform.Physics.SyncNow();
        StepFrames();
        Assert.Equal(cam.distanceMin, cam.distance);
        pad.ScriptDrag(null);
    }

    [Fact]
    public void The_wheel_zooms_only_while_dragging_and_the_camera_glides_back_on_release()
    {
        var cam = GarageViewReached();
        float before = cam.distance;
        Input.Scroll(5f);
        StepFrames();
        Assert.Equal(before, cam.distance);

        var pad = cam._touchTrackPad!;
        pad.ScriptDrag(new System.Numerics.Vector2(-1f, 0f));
        Input.Scroll(5f);
        StepFrames();
        Assert.Equal(before - 5f * TouchTrackPad.WheelUnits, cam.distance, 3);
        StepSeconds(1f);
        Assert.True(System.Numerics.Vector3.Distance(cam.Transform.Position, cam.currentView!.Position) > 0.5f, "the drag moved the camera off its view");

        pad.ScriptDrag(null);
        StepSeconds(4f);
        Assert.True(System.Numerics.Vector3.Distance(cam.Transform.Position, cam.currentView.Position) < 0.05f, "released, it glides back to the view");
    }

    [Fact]
    public void The_right_stick_orbits_the_bus_and_letting_go_glides_back()
    {
        var cam = GarageViewReached();
        float yaw = cam.rotationYAxis;
        Input.SetPadAxis(PadAxis.RightX, 1f);
        StepSeconds(0.5f);
        Assert.True(MathF.Abs(CameraViewGamepLay.SignedAngle(cam.rotationYAxis - yaw)) > 5f, "the stick turned the camera");
        Input.SetPadAxis(PadAxis.RightX, 0f);
        StepSeconds(4f);
        Assert.True(System.Numerics.Vector3.Distance(cam.Transform.Position, cam.currentView!.Position) < 0.05f, "released, it glides back to the view");
    }

    /// <summary>Opens the garage and waits until the camera has glided to its view.</summary>
    CameraViewGamepLay GarageViewReached()
    {
        OpenMenu();
        OpenGarage();
        StepSeconds(3f);
        return ShowcaseCamera;
    }
}
