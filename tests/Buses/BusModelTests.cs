/*
 * Checks the bus models, the catalogue figures behind them and the parts that move or light up.
 * Most tests take a bus number, spawn a copy of the built model and compare its BusLayout with the
 * BusCatalog definition of the same number. Positions are in the bus's own frame: positive X is
 * the kerb side, positive Z the front and Y is height. Doors, lamps and indicators are driven by
 * setting a state and then stepping frames, while the catalogue and needle tests only read values.
 */
using System.Numerics;
using Content.Buses;
using Core;
using Driving;
using Menu;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Buses;

public class BusModelTests : GameTest
{
    /// <summary>
    /// Built from BusCatalog.Count, so a bus added to the catalogue is picked up by the per-bus
    /// tests without editing them.
    /// </summary>
    public static TheoryData<int> AllBuses()
    {
        var d = new TheoryData<int>();
        for (int i = 0; i < BusCatalog.Count; i++) d.Add(i);
        return d;
    }

    /// <summary>
    /// Paths for Transform.Find, where a slash steps down to a child. They must match the object
    /// names letter for letter, odd spellings included.
    /// </summary>
    static readonly string[] AnchorNames =
    {
        "BackSafeGuardPos", "FrontSafeGuarPos", "MugPosition", "IndicatorPosition", "AcPosition", "CurtainPosition",
        "FlagInsidePosition", "FlagOutSidePosition", "NumPlatePos", "SteeringPos", "GPSScreenPos",
        "DriverSeat", "LeftMirror", "RightMirror", "BusDoor", "Wheels", "Indicators/IndicatorLeft", "Indicators/IndicatorRight",
    };

    /// <summary>
    /// Tests get an instantiated copy of the template, which is what lets them catch references
    /// still pointing at the template.
    /// </summary>
    static SceneObject Spawn(int number) => SceneObject.Instantiate(BusModelBuilder.Build(number));

    [Theory]
    [MemberData(nameof(AllBuses))]
    public void Every_model_has_the_anchors_markers_and_materials_the_game_uses(int number)
    {
        var bus = Spawn(number);
        var missing = AnchorNames.Where(n => bus.Transform.Find(n) is null).ToList();
        Assert.True(missing.Count == 0, $"bus {number} lacks {string.Join(", ", missing)}");

        var layout = bus.GetComponent<BusLayout>()!;
        // Layout references point into this copy, not into the template it came from.
        foreach (var (name, t) in new[] { ("NumPlatePos", layout.NumPlatePos), ("SteeringPos", layout.SteeringPos), ("AcPosition", layout.AcPosition),
                     ("CurtainPosition", layout.CurtainPosition), ("MugPosition", layout.MugPosition), ("GPSScreenPos", layout.GPSScreenPos),
                     ("FlagInsidePosition", layout.FlagInsidePosition), ("FlagOutSidePosition", layout.FlagOutSidePosition),
                     ("IndicatorPosition", layout.IndicatorPosition), ("FrontSafeGuarPos", layout.FrontSafeGuarPos), ("BackSafeGuardPos", layout.BackSafeGuardPos),
                     ("DriverSeat", layout.DriverSeat) })
            Assert.True(t is not null && t.IsChildOf(bus.Transform), $"bus {number}: layout field {name} is not wired to this bus");

        var door = bus.GetComponentInChildren<global::Driving.BusDoor>();
        Assert.NotNull(door);
        Assert.Same(door!.GetComponent<Animator>(), layout.Door);
        // A new bus starts with its doors shut, which the animator expresses as Close being true.
        Assert.True(layout.Door!.GetBool("Close"));
        Assert.Single(bus.GetComponentsInChildren<LeftHand>());
        Assert.Single(bus.GetComponentsInChildren<RightHand>());
        // The hand marker has to hang under the steering position so that it moves along with it.
        Assert.True(bus.GetComponentInChildren<LeftHand>()!.Transform.IsChildOf(layout.SteeringPos!));

        Assert.NotEmpty(layout.BodyMaterials);
        Assert.True(layout.WindowMaterials.Count >= 2, "the tint and the wrap need two window materials");
        Assert.NotEmpty(layout.SeatMaterials);
        Assert.NotEqual(layout.WindowMaterials[0], layout.WindowMaterials[1]);
        var renderers = bus.GetComponentsInChildren<MeshRenderer>();
        // A material listed in the layout but used by no renderer of this copy could be recoloured
        // without anything changing on screen.
        foreach (var m in layout.BodyMaterials.Concat(layout.WindowMaterials).Concat(layout.SeatMaterials))
            Assert.Contains(renderers, r => r.Materials.Contains(m));
        // The number plate needs a textured renderer under its anchor to show its text.
        Assert.Contains(renderers, r => r.Material?.Texture is not null && r.Owner.Transform.IsChildOf(layout.NumPlatePos!));
    }

    [Theory]
    [MemberData(nameof(AllBuses))]
    public void Wheels_carry_tyre_cup_and_rim_and_the_long_models_have_a_third_axle(int number)
    {
        var definition = BusCatalog.Get(number);
        var layout = Spawn(number).GetComponent<BusLayout>()!;
        // The long buses are found by sorting on length, not by reading AxleCount, so the next
        // check compares two independent facts.
        bool longest = BusCatalog.All.OrderByDescending(s => s.Length).Take(2).Contains(definition);
        Assert.Equal(longest ? 3 : 2, definition.AxleCount);
        Assert.Equal(longest ? 2 : 0, layout.ExtraRearWheels.Count);

        var wheels = layout.Wheels().ToList();
        // Two wheels per axle: a three-axle bus has six, two of them in ExtraRearWheels.
        Assert.Equal(definition.AxleCount * 2, wheels.Count);
        foreach (var w in wheels)
        {
            Assert.True(w.Owner.GetComponentInChildren<WheelCup>() is not null, $"{w.Owner.Name} has no WheelCup");
            var rim = w.Owner.GetComponentInChildren<Rim>();
            Assert.True(rim is not null && rim.GetComponent<MeshRenderer>()?.Material == layout.RimMaterial, $"{w.Owner.Name} has no stock rim");
            // A wheel centre one radius above zero puts the bottom of the tyre at ground level.
            Assert.Equal(definition.WheelRadius, w.LocalPosition.Y, 3);
        }
        Assert.True(layout.FrontRightWheel!.LocalPosition.X > 0 && layout.FrontLeftWheel!.LocalPosition.X < 0);
        Assert.True(layout.FrontLeftWheel.LocalPosition.Z > layout.RearLeftWheel!.LocalPosition.Z);
        if (longest)
        {
            // The extra wheels come in a fixed order, left then right, and only the right one
            // carries the Right marker.
            Assert.Null(layout.ExtraRearWheels[0].Owner.GetComponent<Right>());
            Assert.NotNull(layout.ExtraRearWheels[1].Owner.GetComponent<Right>());
            Assert.True(layout.ExtraRearWheels[1].LocalPosition.X > 0);
        }
    }

    [Theory]
    [MemberData(nameof(AllBuses))]
    public void Walk_paths_run_from_the_kerb_through_a_door_to_a_seat_inside_the_body(int number)
    {
        var definition = BusCatalog.Get(number);
        var layout = Spawn(number).GetComponent<BusLayout>()!;
        float hw = definition.Width / 2f;
        // Inside keeps 5 cm clear of each side, so a bus 2.5 m wide allows X between -1.2 and 1.2.
        // Height runs from the floor, included, to the roof, excluded.
        bool Inside(Vector3 p) => MathF.Abs(p.X) < hw - 0.05f && p.Z > definition.RearZ && p.Z < definition.FrontZ && p.Y >= definition.FloorHeight && p.Y < definition.Height;

        Assert.Equal(definition.SeatCount, layout.PassengerSeats.Count);
        Assert.Equal(layout.PassengerSeats.Count, layout.PassengerPaths.Count);
        Assert.InRange(definition.SeatCount, 20, 60);
        for (int i = 0; i < layout.PassengerSeats.Count; i++)
        {
            var seat = layout.PassengerSeats[i].LocalPosition;
            Assert.True(Inside(seat), $"bus {number} seat {i} at {seat} is outside the body");
            // A seat is clear of the cab if it is more than 0.4 m behind the driver's seat or on
            // the right half of the bus.
            Assert.True(seat.Z < definition.DriverSeatPosition.Z - 0.4f || seat.X > 0, $"bus {number} seat {i} is in the cab");
            // Comparing only with earlier seats tests each pair once.
            for (int k = 0; k < i; k++)
                Assert.True(Vector3.Distance(seat, layout.PassengerSeats[k].LocalPosition) > 0.4f, $"bus {number} seats {k} and {i} overlap");

            var path = layout.PassengerPaths[i];
            Assert.True(path.Length >= 9, "the thanks plays at the ninth point from the bus");
            Assert.True(path[0].X > hw + 0.5f, $"bus {number} path {i} starts at {path[0]}, not on the kerb");
            // The path crosses the side at a doorway.
            int cross = Array.FindIndex(path, p => p.X < hw);
            // cross is the first point within the side wall. The path starts outside, so it is at
            // least 1, and a path that never enters gives -1 and fails on the index. Its Z must
            // lie within half a door's width of a door centre.
            Assert.Contains(definition.Doors, d => MathF.Abs(path[cross].Z - d.Z) < d.Width / 2f);
            // The crossing point itself is included, so the first step in must already clear the 5
            // cm margin.
            Assert.True(path.Skip(cross).All(Inside), $"bus {number} path {i} leaves the body after boarding");
            Assert.Equal(seat, path[^1]);
        }
        // The driver also boards from the kerb side, although the seat is on the far side of the
        // bus.
        Assert.True(layout.DriverPath[0].X > hw + 0.5f);
        Assert.Equal(layout.DriverSeat!.LocalPosition, layout.DriverPath[^1]);
        Assert.True(layout.DriverSeat.LocalPosition.X < 0, "the driver sits on the left");
    }

    [Theory]
    [MemberData(nameof(AllBuses))]
    public void Each_model_draws_in_a_small_budget_and_its_meshes_are_sound(int number)
    {
        var bus = Spawn(number);
        int draws = 0, triangles = 0;
        foreach (var r in bus.GetComponentsInChildren<MeshRenderer>())
        {
            Assert.True(r.Mesh!.Problem() is null, $"{r.Owner.Name}: {r.Mesh.Problem()}");
            Assert.NotEmpty(r.Materials);
            // Each submesh with triangles counts as one draw; empty ones cost nothing and are left
            // out.
            for (int s = 0; s < r.Mesh.SubMeshCount; s++)
                if (r.Mesh.GetTriangles(s).Length > 0) draws++;
            triangles += r.Mesh.TriangleCount;
        }
        // The instruments and the saloon lamps take a few; the two needles share one instanced draw.
        Assert.InRange(draws, 15, 36);
        // The lower bound catches a model that lost parts, the upper one a model grown too heavy.
        Assert.InRange(triangles, 1000, 9000);
    }

    [Fact]
    public void Doors_open_while_Close_is_false_and_shut_again()
    {
        var bus = Spawn(8);
        var door = bus.GetComponent<BusLayout>()!.Door!;
        // The leaves are grandchildren of the door object, one level below its direct children.
        var leaves = door.Transform.Children.SelectMany(d => d.Children).ToList();
        Assert.Equal(6, leaves.Count);
        // The first frame lets the animator run with Close still true, which must leave the leaves
        // unturned.
        StepFrames();
        Assert.All(leaves, l => Assert.Equal(Quaternion.Identity, l.LocalRotation));

        door.SetBool("Close", false);
        StepSeconds(1.2f);
        foreach (var l in leaves)
        {
            // This is the angle between the leaf's forward axis before and after turning. It has
            // no sign, so it cannot tell outward from inward.
            float angle = MathUtil.Angle(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, l.LocalRotation));
            Assert.InRange(angle, 70f, 90f);
            // Open leaves swing out to the kerb side, clear of the body.
            var tip = l.TransformPoint(new Vector3(0, 1f, l.LocalPosition.Z > 0 ? -0.5f : 0.5f));
            // The tip is half a metre from the hinge, towards negative Z for a hinge at positive Z
            // and the other way round. In the bus's frame it must end up beyond half the body
            // width on the kerb side.
            Assert.True(bus.Transform.InverseTransformPoint(tip).X > BusCatalog.Get(8).Width / 2f, $"{l.Owner.Name} swings inward");
        }

        door.SetBool("Close", true);
        StepSeconds(1.2f);
        // A closed leaf may stop a fraction of a degree short after moving, so half a degree is
        // allowed instead of an exact match.
        Assert.All(leaves, l => Assert.True(MathUtil.Angle(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, l.LocalRotation)) < 0.5f));
    }

    [Fact]
    public void Indicator_lamps_blink_on_the_chosen_side_only()
    {
        var lights = Spawn(2).GetComponent<BusLayout>()!.Indicators!;
        lights.State = BusIndicatorLights.LeftSide;
        var left = new List<bool>();
        // Sixty samples are expected to catch the left lamp both lit and dark, and the right lamp
        // must stay dark in each one.
        for (int i = 0; i < 60; i++)
        {
            StepFrames();
            left.Add(lights.LeftLamp!.Emission > 0);
            Assert.Equal(0f, lights.RightLamp!.Emission);
        }
        Assert.Contains(true, left);
        Assert.Contains(false, left);

        lights.State = BusIndicatorLights.All;
        // Both lamps must be lit on the first frame after the switch, with no wait for a later
        // blink.
        StepFrames();
        Assert.True(lights.LeftLamp!.Emission > 0 && lights.RightLamp!.Emission > 0);
        lights.State = BusIndicatorLights.Off;
        StepFrames();
        Assert.Equal(0f, lights.LeftLamp.Emission + lights.RightLamp.Emission);
    }

    [Fact]
    public void A_drivable_bus_blinks_the_lamps_of_its_indicator()
    {
        var bus = Content.Buses.BusVehicles.Build(2, "Bus", Vector3.Zero, Quaternion.Identity);
        // Physics must not move the bus while frames are stepped, as only the lamps are under
        // test.
        bus.GetComponent<RigidBody>()!.IsKinematic = true;
        var lights = bus.GetComponentInChildren<BusLayout>()!.Indicators!;
        bus.ToggleIndicator(IndicatorState.Right);
        StepFrames();
        Assert.Equal((0f, true), (lights.LeftLamp!.Emission, lights.RightLamp!.Emission > 0));
        // The same call again switches the indicator off, because ToggleIndicator with the side
        // already active clears it.
        bus.ToggleIndicator(IndicatorState.Right);
        StepFrames();
        Assert.Equal(0f, lights.LeftLamp.Emission + lights.RightLamp.Emission);
    }

    [Fact]
    public void The_showroom_lines_up_all_nine_buses_headless()
    {
        // The scene is loaded by name, so it has to be registered first.
        BusShowroomScene.Register();
        LoadScene(BusShowroomScene.Name);
        StepSeconds(0.5f);
        var buses = SceneObject.FindObjectsOfType<BusLayout>();
        // Numbers are sorted before comparing, so the order in which the search returns the buses
        // does not matter.
        Assert.Equal(Enumerable.Range(0, 9), buses.Select(b => b.Definition!.Number).OrderBy(n => n));
        Assert.NotNull(Camera.Main);
        // A warning from any part of the scene fails the test, even when all nine buses appear.
        Assert.DoesNotContain(Log.Recent(), l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_catalog_holds_nine_distinct_city_buses_with_figures_in_range()
    {
        var all = BusCatalog.All;
        // Each bus's number equals its position in the list.
        Assert.Equal(Enumerable.Range(0, 9), all.Select(s => s.Number));
        // Classes come in threes: 0 to 2 simple, 3 to 5 hybrid, 6 to 8 electric.
        Assert.All(all, s => Assert.Equal(s.Number < 3 ? BusClass.Simple : s.Number < 6 ? BusClass.Hybrid : BusClass.Electric, s.Class));
        Assert.All(all, s =>
        {
            Assert.InRange(s.Length, 10f, 18f);
            Assert.InRange(s.Width, 2.45f, 2.6f);
            Assert.InRange(s.Height, 2.9f, 3.35f);
            Assert.InRange(s.MassKg, 10000f, 19000f);
            Assert.InRange(s.TopSpeedKmh, 60f, 110f);
            Assert.InRange(s.BrakeDeceleration, 3.2f, 4.5f); // firm, but passengers stay on their feet
            // Power per tonne: 200 kW in a 12,000 kg bus gives about 16.7, inside the range.
            Assert.InRange(s.EnginePowerKw / (s.MassKg / 1000f), 10f, 25f);
            // Electric buses carry no fuel and more than 200 kWh; the other classes need over 100
            // litres, and a hybrid must have a battery as well.
            Assert.True(s.Class == BusClass.Electric ? s.FuelLitres == 0 && s.BatteryKWh > 200 : s.FuelLitres > 100, $"{s.Name}: energy store");
            Assert.True(s.Class == BusClass.Hybrid ? s.BatteryKWh > 0 : true);
            // At least one door has its centre within 2 m of the front end.
            Assert.Contains(s.Doors, d => d.Z > s.FrontZ - 2f);
            // The whole opening must lie between the ends of the body, not just its centre.
            Assert.All(s.Doors, d => Assert.True(d.Z - d.Width / 2f > s.RearZ && d.Z + d.Width / 2f < s.FrontZ));
            // Doors stay clear of the wheel arches.
            Assert.All(s.Doors, d => Assert.All(s.AxleZ, a => Assert.True(MathF.Abs(d.Z - a) > d.Width / 2f + s.WheelRadius)));
            // A bus of 11.5 m or more needs at least two doors.
            Assert.True(s.Length < 11.5f || s.Doors.Length >= 2, $"{s.Name} is long enough for a middle door");
        });
        // Nine distinct values per figure catch an entry copied from another bus and left
        // unchanged.
        foreach (var figure in new Func<BusModelDefinition, object>[] { s => s.Length, s => s.MassKg, s => s.Name, s => s.PlateText, s => s.Livery.Body, s => s.EngineTorqueNm })
            Assert.Equal(9, all.Select(figure).Distinct().Count());
        // Within a class a dearer bus is a bigger or stronger one; prices rise with the bus number.
        Assert.True(all.Zip(all.Skip(1)).All(p => p.Second.Showcase.PriceCash > p.First.Showcase.PriceCash));
        // The first bus is free, and since prices strictly rise, the other eight cost something.
        Assert.Equal(0, all[0].Showcase.PriceCash);
        // An unknown number such as 42 falls back to the first bus instead of throwing.
        Assert.Same(all[0], BusCatalog.Get(42));

        var vehicles = all.Select(s => s.ToVehicleDefinition()).ToList();
        Assert.All(vehicles, v => Assert.Empty(v.Problems()));
        Assert.Equal(9, vehicles.Select(v => (v.Mass, v.PeakTorque)).Distinct().Count());
        // Only buses 5 and 8 have three axles, and the wheel test expects the same of the two
        // longest, so a change of length or axle count can break both.
        Assert.Equal(new[] { 5, 8 }, all.Where(s => s.ToVehicleDefinition().Axles == 3).Select(s => s.Number));
    }

    /// <summary>
    /// The needle turns 270 degrees over a scale of 100: 50 km/h gives 50 / 100 * 270 - 135 = 0.
    /// Readings above the scale stop at 135 and negative ones at -135. NaN has its own row because
    /// it passes through an ordinary clamp unchanged, yet the needle must rest at zero.
    /// </summary>
    [Theory]
    [InlineData(0f, -135f)]
    [InlineData(50f, 0f)]
    [InlineData(100f, 135f)]
    [InlineData(180f, 135f)]
    [InlineData(-5f, -135f)]
    [InlineData(float.NaN, -135f)]
    public void A_speedometer_needle_sweeps_from_zero_to_full_scale_and_stops_there(float kmh, float degrees)
    {
        Assert.Equal(degrees, BusInstruments.NeedleAngle(kmh, BusInstruments.TopSpeed), 3);
    }

    [Fact]
    public void Lights_on_brighten_the_lamps_and_throw_light_on_the_road_and_off_gives_the_day_look_back()
    {
        var bus = Spawn(0);
        var lights = bus.GetComponent<VehicleLights>()!;
        var head = bus.Transform.Find("Headlights")!.Owner.GetComponent<MeshRenderer>()!.Material!;
        var beams = bus.Transform.Find("HeadlightBeams")!.Owner;
        // Read before the lights are touched, so it can serve as the reference for both states.
        var day = head.EffectiveEmission;
        Assert.False(lights.On);
        Assert.False(beams.ActiveSelf);

        lights.On = true;
        Assert.True(head.EffectiveEmission.R > day.R);
        Assert.True(beams.ActiveSelf);
        // Additive blending lets the beams brighten the road beneath them instead of covering it.
        Assert.True(beams.GetComponent<MeshRenderer>()!.Material!.Additive);

        lights.On = false;
        // Exact equality means switching off restores the day value itself, so repeated switching
        // cannot make the lamps drift.
        Assert.Equal(day, head.EffectiveEmission);
        Assert.False(beams.ActiveSelf);
    }
}
