/*
 * Checks where the camera sits and what it looks at in its five modes, and how it follows the bus.
 * A test loads the test ground, sets a mode or the pedals, steps frames so the camera can move,
 * and then reads its transform. Positions are mostly converted to the bus's own axes, so the
 * limits hold wherever the bus stands.
 */
using System.Numerics;
using Platform;
using Xunit;

namespace Tests.Vehicle;

public class VehicleCameraTests : VehicleTestBase
{
    /// <summary>
    /// Looked up again on each read, so it needs a loaded scene but can't go stale between steps.
    /// </summary>
    VehicleCamera Camera => FindObject("VehicleCamera").GetComponent<VehicleCamera>()!;

    /// <summary>
    /// In bus space Z is positive ahead of the bus and negative behind it, Y is height and X is the
    /// offset to the side.
    /// </summary>
    Vector3 InBusSpace(Vector3 world) => Bus.Transform.InverseTransformPoint(world);

    [Fact]
    public void Each_mode_puts_the_camera_where_it_belongs()
    {
        LoadTestGround();
        var cam = Camera;
        Assert.Equal(VehicleCameraMode.ThirdPerson, cam.CameraMode);
        var behind = InBusSpace(cam.Transform.Position);
        Assert.True(behind.Z < -10f && behind.Y > 2f, $"third person at {behind}");
        // A dot product of 0.8 allows about 37 degrees between the two directions, which leaves
        // room for the downward tilt.
        Assert.True(Vector3.Dot(cam.Transform.Forward, Bus.Transform.Forward) > 0.8f, "looking the way the bus faces");

        cam.CameraMode = VehicleCameraMode.DriverSeat;
        StepFrames();
        var seat = InBusSpace(cam.Transform.Position);
        // These limits describe the inside of the body: within half the width of the centre line,
        // ahead of the origin and below the roof.
        Assert.True(MathF.Abs(seat.X) < Bus.Definition.Width / 2 && seat.Z > 0f && seat.Y < Bus.Definition.Height, $"seat at {seat}");

        cam.CameraMode = VehicleCameraMode.TopView;
        StepFrames();
        Assert.True(cam.Transform.Position.Y > 30f);
        Assert.True(cam.Transform.Forward.Y < -0.99f);
        // Pins the numeric values, so reordering the enum fails here.
        Assert.Equal(3, (int)VehicleCameraMode.Fixed);
        Assert.Equal(4, (int)VehicleCameraMode.Cinematic);
    }

    [Fact]
    public void The_drivers_seat_view_looks_from_the_models_eye_point_down_over_the_instruments()
    {
        LoadTestGround();
        var cam = Camera;
        cam.CameraMode = VehicleCameraMode.DriverSeat;
        StepFrames();
        var eye = Bus.Owner.GetComponentInChildren<DriverEye>()!;
        var cluster = Bus.Owner.GetComponentInChildren<Content.Buses.BusInstruments>()!;
        Assert.True(Vector3.Distance(eye.Transform.Position, cam.Transform.Position) < 0.05f, $"camera at {cam.Transform.Position}, eye at {eye.Transform.Position}");
        // The cluster lies ahead and below, inside the view's vertical half-angle.
        var toCluster = Vector3.Normalize(cluster.Transform.Position - cam.Transform.Position);
        // Rounding can push the dot product just past 1, where Acos gives NaN and the comparison
        // below would fail; the clamp prevents that.
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(toCluster, cam.Transform.Forward), -1f, 1f)) * MathUtil.Rad2Deg;
        Assert.True(cam.Transform.Forward.Y < 0f && off < 25f, $"cluster {off:0}° off the view's axis");
    }

    [Fact]
    public void The_fixed_view_stays_put_and_watches_while_the_cinematic_view_circles()
    {
        LoadTestGround();
        var cam = Camera;
        cam.CameraMode = VehicleCameraMode.Fixed;
        StepFrames();
        var spot = cam.Transform.Position;
        Pedals(gas: 1);
        StepSeconds(4);
        // The position must match exactly: only the aim may change while the bus drives away.
        Assert.Equal(spot, cam.Transform.Position);
        var toBus = Vector3.Normalize(Bus.Transform.Position - cam.Transform.Position);
        Assert.True(Vector3.Dot(cam.Transform.Forward, toBus) > 0.95f);

        // The bus is stopped and held first, so the angle measured below comes from the camera's
        // circling and not from the bus turning.
        Pedals(brake: 1);
        RunUntil(() => Bus.Speed < 0.5f, 10f, "stopped");
        Pedals(handbrake: 1);
        cam.CameraMode = VehicleCameraMode.Cinematic;
        StepSeconds(1);
        var a = InBusSpace(cam.Transform.Position);
        StepSeconds(3);
        var b = InBusSpace(cam.Transform.Position);
        // Height is dropped so that only the angle round the bus counts. 10 to 60 degrees in three
        // seconds is roughly 3 to 20 degrees a second.
        float turned = MathUtil.Angle(a with { Y = 0 }, b with { Y = 0 });
        Assert.InRange(turned, 10f, 60f);
    }

    [Fact]
    public void Backing_up_swings_the_third_person_view_round_only_with_auto_reverse_on()
    {
        LoadTestGround();
        var cam = Camera;
        cam.AutoReverse = false;
        Pedals(brake: 1);
        StepSeconds(6);
        Assert.True(Bus.InReverse);
        Assert.True(InBusSpace(cam.Transform.Position).Z < 0f, "still behind");
        // The brake is still held and the bus still backing up, so the setting alone causes the
        // swing.
        cam.AutoReverse = true;
        StepSeconds(3);
        Assert.True(InBusSpace(cam.Transform.Position).Z > 0f, "now in front, watching it back up");
    }

    [Fact]
    public void Changing_the_camera_cycles_through_every_mode_and_the_same_run_gives_the_same_path()
    {
        LoadTestGround();
        var seen = new List<VehicleCameraMode>();
        // Five changes from third person end in third person again, which shows the wrap-around
        // and gives the runs below the view they use.
        for (int i = 0; i < 5; i++) { Camera.ChangeCamera(); seen.Add(Camera.CameraMode); }
        Assert.Equal(new[] { VehicleCameraMode.DriverSeat, VehicleCameraMode.TopView, VehicleCameraMode.Fixed, VehicleCameraMode.Cinematic, VehicleCameraMode.ThirdPerson }, seen);

        Vector3 Drive()
        {
            // Place and Snap bring bus and camera back to the same start; anything left over from
            // the first run would bend the second path.
            Place(Content.TestGroundScene.Start);
            Camera.Snap();
            Pedals(gas: 1, steer: 0.3f);
            StepSeconds(5);
            return Camera.Transform.Position;
        }
        var first = Drive();
        Assert.True(Vector3.Distance(first, Drive()) < 0.01f);
    }
}
