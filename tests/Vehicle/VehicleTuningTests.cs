/*
 * Checks the garage's tuning setters, the store that saves and loads their values, and the builder
 * and wheel changes they work with. VehicleCustomization writes to a vehicle and its wheels,
 * VehicleTuningStore moves those values to and from Prefs under the vehicle's name, and the tests
 * read both ends. Several tests build a second vehicle to show that one bus's settings stay off
 * another. Tests of a missing vehicle, of bounds and of an unusable definition run without the
 * test ground.
 */
using Platform;
using Xunit;

namespace Tests.Vehicle;

/// <summary>The garage's tuning operations and the vehicle's own stored statistics.</summary>
public class VehicleTuningTests : VehicleTestBase
{
    [Fact]
    public void Stats_are_saved_under_the_vehicle_name_and_load_back_per_vehicle()
    {
        LoadTestGround();
        // Stays untuned under its own name, so values leaking between vehicles would show up in
        // its cambers or drivetrain.
        var other = VehicleBuilder.Build(VehicleDefinition.CityBus with { Axles = 3, Length = 15f }, "LongBus", new(60, 0.05f, 60), System.Numerics.Quaternion.Identity);
        StepFrames();

        VehicleCustomization.SetFrontCambers(Bus, -2f);
        VehicleCustomization.SetRearCambers(Bus, 1.5f);
        VehicleCustomization.SetFrontSuspensionsDistances(Bus, 0.3f);
        VehicleCustomization.SetRearSuspensionsSpringForce(Bus, 60000f);
        VehicleCustomization.SetMaximumSpeed(Bus, 90f);
        VehicleCustomization.SetDrivetrainMode(Bus, DrivetrainMode.AllWheelDrive);
        VehicleCustomization.SetNOS(Bus, true);
        VehicleCustomization.SetABS(Bus, false);
        VehicleCustomization.SetHeadlightsColor(Bus, new Color(1f, 0.5f, 0.25f));
        VehicleTuningStore.SaveStats(Bus);
        VehicleTuningStore.SaveStats(other);

        // Keys are the vehicle name plus a suffix, and "TestBusNOS" has no underscore. The
        // drivetrain is stored as short text and switches as 1 or 0. Changing any of these would
        // lose settings already saved.
        Assert.Equal(-2f, Prefs.GetFloat("TestBus_FrontCamber"));
        Assert.Equal(1.5f, Prefs.GetFloat("TestBus_RearCamber"));
        Assert.Equal(0.3f, Prefs.GetFloat("TestBus_FrontSuspensionsDistance"));
        Assert.Equal("AWD", Prefs.GetString("TestBus_DrivetrainMode"));
        Assert.Equal(1, Prefs.GetInt("TestBusNOS"));
        Assert.Equal(0, Prefs.GetInt("TestBus_ABS"));
        Assert.Equal(0f, Prefs.GetFloat("LongBus_FrontCamber"));

        // Resetting between save and load means the values checked later can only come from the
        // store. It also shows that a reset leaves the stored values alone.
        VehicleCustomization.ResetStats(Bus);
        Assert.Equal(0f, Bus.FrontLeftWheel!.Camber);
        Assert.Equal(DrivetrainMode.RearWheelDrive, Bus.Drivetrain);
        Assert.True(Bus.ABS);

        VehicleTuningStore.LoadStats(Bus);
        // The setters work on a whole axle, so the right-hand wheels are read here after the left
        // one was checked above.
        Assert.Equal(-2f, Bus.FrontRightWheel!.Camber);
        Assert.Equal(1.5f, Bus.RearRightWheel!.Camber);
        Assert.Equal(0.3f, Bus.FrontLeftWheel.SuspensionDistance);
        Assert.Equal(60000f, Bus.RearLeftWheel!.Spring);
        Assert.Equal(90f, Bus.MaxSpeed);
        Assert.Equal(DrivetrainMode.AllWheelDrive, Bus.Drivetrain);
        Assert.True(Bus.NOS);
        Assert.False(Bus.ABS);
        Assert.Equal(new Color(1f, 0.5f, 0.25f), Bus.HeadlightsColor);

        VehicleTuningStore.LoadStats(other);
        Assert.Equal(0f, other.FrontLeftWheel!.Camber);
        Assert.Equal(DrivetrainMode.RearWheelDrive, other.Drivetrain);
    }

    [Fact]
    public void Unreadable_stored_values_are_logged_and_leave_the_vehicle_as_it_is()
    {
        LoadTestGround();
        // Written straight to Prefs, because the setters take typed values and could not produce
        // such text.
        Prefs.SetString("TestBus_DrivetrainMode", "SIDEWAYS");
        Prefs.SetString("TestBus_HeadlightsColor", "red");
        VehicleTuningStore.LoadStats(Bus);
        Assert.Equal(DrivetrainMode.RearWheelDrive, Bus.Drivetrain);
        Assert.Equal(Color.White, Bus.HeadlightsColor);
        Assert.True(Log.Contains("SIDEWAYS", LogLevel.Warning));
    }

    /// <summary>
    /// Each row gives a setting, the value asked for and the value kept. Speed stays within 10 to
    /// 400, torque within 50 to 50,000 and brake within 0 to 50,000. The axles differ: 0.01 at the
    /// front becomes 0.05, while 0.02 at the rear is kept.
    /// </summary>
    [Theory]
    [InlineData("speed", 1000f, 400f)]
    [InlineData("speed", 5f, 10f)]
    [InlineData("torque", 10f, 50f)]
    [InlineData("torque", 90000f, 50000f)]
    [InlineData("brake", -5f, 0f)]
    [InlineData("brake", 60000f, 50000f)]
    [InlineData("shift", 0.3f, 0.5f)]
    [InlineData("clutch", 0.95f, 0.9f)]
    [InlineData("front distance", 0.005f, 0.05f)]
    [InlineData("front distance", 0.01f, 0.05f)]
    [InlineData("rear distance", 0.02f, 0.02f)]
    public void Tuning_values_are_clamped_as_the_garage_expects(string what, float given, float expected)
    {
        LoadTestGround();
        // Pairs each setter with the property it changes. The last arm takes any other name as the
        // rear distance, so a new kind of row needs its own arm above it.
        float result = what switch
        {
            "speed" => Do(() => VehicleCustomization.SetMaximumSpeed(Bus, given), () => Bus.MaxSpeed),
            "torque" => Do(() => VehicleCustomization.SetMaximumTorque(Bus, given), () => Bus.MaxEngineTorque),
            "brake" => Do(() => VehicleCustomization.SetMaximumBrake(Bus, given), () => Bus.BrakeTorque),
            "shift" => Do(() => VehicleCustomization.SetGearShiftingThreshold(Bus, given), () => Bus.GearShiftingThreshold),
            "clutch" => Do(() => VehicleCustomization.SetClutchThreshold(Bus, given), () => Bus.ClutchInertia),
            "front distance" => Do(() => VehicleCustomization.SetFrontSuspensionsDistances(Bus, given), () => Bus.FrontRightWheel!.SuspensionDistance),
            _ => Do(() => VehicleCustomization.SetRearSuspensionsDistances(Bus, given), () => Bus.RearRightWheel!.SuspensionDistance),
        };
        Assert.Equal(expected, result, 4);
    }

    /// <summary>
    /// Runs the change before the read, so the result is what the vehicle kept and not what was
    /// asked for. It also turns a setter call into a value that a switch arm can return.
    /// </summary>
    static float Do(Action change, Func<float> read)
    {
        change();
        return read();
    }

    [Fact]
    public void Without_a_vehicle_every_operation_logs_it_missing_and_changes_nothing()
    {
        // No scene is loaded, so there is no vehicle to fall back on. The three calls,
        // CheckVehicle included, must log one error each, which gives the count of 3.
        VehicleCustomization.SetFrontCambers(null, 3f);
        VehicleTuningStore.SaveStats(null);
        Assert.False(VehicleCustomization.CheckVehicle(null));
        Assert.Equal(3, Log.Recent().Count(l => l.Level == LogLevel.Error && l.Text == VehicleCustomization.MissingVehicle));
        Assert.Null(VehicleSettings.PlayerVehicle);
    }

    [Fact]
    public void Customisation_mode_takes_the_driving_input_away_and_ends_the_previews()
    {
        LoadTestGround();
        VehicleCustomization.SetSmokePreview(Bus, true);
        VehicleCustomization.SetCustomizationMode(Bus, true);
        // The pedal values are still written, but must not move the bus while the mode is on.
        Pedals(gas: 1);
        StepSeconds(3);
        Assert.True(Bus.Speed < 0.5f);
        Assert.True(Bus.PreviewSmoke);
        VehicleCustomization.SetCustomizationMode(Bus, false);
        // Entering the mode left the preview running; leaving it is what ends the preview.
        Assert.False(Bus.PreviewSmoke);
        Pedals(gas: 1);
        StepSeconds(2);
        Assert.True(Bus.Speed > 3f);
    }

    [Fact]
    public void A_three_axle_bus_names_its_extra_rear_pair_and_rear_setters_reach_it()
    {
        LoadTestGround();
        var lng = VehicleBuilder.Build(VehicleDefinition.CityBus with { Axles = 3, Length = 15f, Mass = 16000f }, "LongBus", new(60, 0.05f, 60), System.Numerics.Quaternion.Identity);
        StepSeconds(2);
        // Three axles with two wheels each make six, and the pair beyond the usual four is listed
        // as extra.
        Assert.Equal(6, lng.AllWheels.Length);
        Assert.Equal(2, lng.ExtraRearWheels.Length);
        Assert.True(lng.AllWheels.All(w => w.IsGrounded));
        VehicleCustomization.SetRearCambers(lng, 2f);
        Assert.All(lng.ExtraRearWheels, w => Assert.Equal(2f, w.Camber));
        Assert.Equal(0f, lng.FrontLeftWheel!.Camber);
        // Under the default rear-wheel drive only the main rear pair is driven; the extra pair
        // just rolls.
        Assert.False(lng.ExtraRearWheels[0].Drive);
        Assert.True(lng.RearLeftWheel!.Drive);
    }

    [Fact]
    public void The_bounds_measure_is_the_largest_half_extent_of_what_an_object_and_its_active_children_draw()
    {
        var tyre = new SceneObject("Tyre");
        var r = tyre.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(new System.Numerics.Vector3(0.4f, 1.1f, 1.1f));
        var hidden = new SceneObject("Hub", tyre.Transform);
        // If inactive children counted, this box would win with a half extent of 2.5. The tyre
        // alone gives half of 1.1, which is 0.55.
        hidden.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(new System.Numerics.Vector3(5f, 5f, 5f));
        hidden.SetActive(false);
        Assert.Equal(0.55f, VehicleCustomization.BoundsMeasure(tyre), 3);
        Assert.Equal(0f, VehicleCustomization.BoundsMeasure(new SceneObject("Empty")));
    }

    [Fact]
    public void A_new_tyre_goes_on_every_wheel_mirrored_on_the_right_and_sets_the_radius()
    {
        LoadTestGround();
        var template = SceneObject.CreateTemplate("BigTyre");
        // The largest side is 1.2, so half of it at size 1 gives the radius of 0.6 expected on the
        // wheels below.
        template.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(new System.Numerics.Vector3(0.4f, 1.2f, 1.2f));
        VehicleCustomization.ChangeWheels(Bus, template, applyRadius: true, sizeOfTyre: 1f);
        foreach (var w in Bus.AllWheels)
        {
            var model = w.WheelModel!;
            var active = model.Children.Where(c => c.Owner.ActiveSelf).ToList();
            // Exactly one active child means the new tyre replaces the old one instead of being
            // drawn over it.
            Assert.Single(active);
            // Wheels with positive X are on the right and get the tyre mirrored by a scale of -1,
            // so its outer face points outwards there too.
            Assert.Equal(model.LocalPosition.X > 0 ? -1f : 1f, active[0].LocalScale.X);
            Assert.Equal(0.6f, w.Radius, 2);
        }
        StepSeconds(2);
        Assert.True(Bus.Transform.Position.Y > 0.05f, "bigger wheels lift the bus");
    }

    [Fact]
    public void An_unusable_bus_definition_is_logged_and_the_city_bus_is_built_instead()
    {
        // Five axles and a negative mass are both unusable. The builder still returns a vehicle,
        // so callers get the city bus with four wheels and its normal mass instead of null.
        var v = VehicleBuilder.Build(VehicleDefinition.CityBus with { Axles = 5, Mass = -1f }, "Odd", System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        Assert.True(Log.Contains("definition not usable", LogLevel.Error));
        Assert.Equal(4, v.AllWheels.Length);
        Assert.Equal(VehicleDefinition.CityBus.Mass, v.Body!.Mass);
    }
}
