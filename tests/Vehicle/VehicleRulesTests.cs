/*
 * Checks the limits and events that game rules depend on: fuel and stalling, the speed cap,
 * indicator states, and the order in which a crash is reported. Most tests change a property of
 * the running Bus, step time and read the effect. The crash tests register handlers first and then
 * drive into the wall, with a shared list or flag recording who was called. The last test builds a
 * bare controller and needs no scene.
 */
using System.Numerics;
using Content;
using Platform;
using Xunit;

namespace Tests.Vehicle;

/// <summary>Fuel, top speed, indicators and the collision report the game's damage rules hang on.</summary>
public class VehicleRulesTests : VehicleTestBase
{
    [Fact]
    public void When_the_fuel_runs_out_the_engine_stops_driving_and_a_refuel_brings_it_back()
    {
        LoadTestGround();
        Bus.FuelConsumption = 40f; // litres per km: a tank of 2 lasts about 50 m at full gas
        Bus.FuelTank = 2f;
        int stopped = 0;
        // Counting the events shows that running dry is reported once, not on each frame with an
        // empty tank.
        Bus.EngineStopped += _ => stopped++;
        Pedals(gas: 1);
        RunUntil(() => !Bus.EngineRunning, 30f, "the tank to run dry");
        Assert.Equal(0f, Bus.FuelTank);
        Assert.Equal(1, stopped);
        Assert.True(Bus.Ignition, "the key stays turned");
        float speedAtStall = Bus.Speed;
        StepSeconds(5);
        Assert.True(Bus.Speed < speedAtStall, "it only rolls out");

        // Ignition is still on, so filling the tank is enough: EngineRunning is true again before
        // a frame passes, and the gas is still held.
        Bus.FuelTank = 20f;
        Assert.True(Bus.EngineRunning);
        float before = Bus.Speed;
        StepSeconds(3);
        Assert.True(Bus.Speed > before + 3f);
        Assert.True(Bus.FuelTank < 20f, "driving burns fuel");
    }

    [Fact]
    public void Standing_with_the_engine_on_burns_nothing_and_the_tank_never_overfills()
    {
        LoadTestGround();
        Bus.FuelTank = 30f;
        StepSeconds(5);
        Assert.Equal(30f, Bus.FuelTank);
        Bus.FuelTank = 1000f;
        Assert.Equal(Bus.FuelTankCapacity, Bus.FuelTank);
        // NaN compares false with any number and could slip past ordinary limit checks. It must
        // not be stored, so the tank still reads full.
        Bus.FuelTank = float.NaN;
        Assert.Equal(Bus.FuelTankCapacity, Bus.FuelTank);
    }

    [Theory]
    [InlineData(25f)]
    [InlineData(40f)]
    public void Full_gas_never_passes_the_top_speed(float topSpeed)
    {
        LoadTestGround();
        Bus.MaxSpeed = topSpeed;
        Pedals(gas: 1);
        float most = 0f;
        // The peak over 1,200 frames is kept, so a brief overshoot counts too. For 25 the peak
        // must lie between 22 and 26.5, which also proves that the bus gets close to its limit.
        for (int i = 0; i < 60 * 20; i++) { StepFrames(); most = MathF.Max(most, Bus.Speed); }
        Assert.InRange(most, topSpeed - 3f, topSpeed + 1.5f);
    }

    [Fact]
    public void Damage_that_lowers_the_top_speed_below_the_current_speed_slows_the_bus_and_zero_stops_it_dead()
    {
        LoadTestGround();
        Pedals(gas: 1);
        RunUntil(() => Bus.Speed >= 40f, 30f, "40 km/h");
        // The gas stays down from here to the end, so the lowered cap alone has to slow the bus
        // and later hold it still.
        Bus.MaxSpeed = 20f;
        StepSeconds(8);
        Assert.InRange(Bus.Speed, 15f, 23.5f);
        Bus.MaxSpeed = 0f;
        StepSeconds(6);
        Assert.True(Bus.Speed < 0.5f);
        var at = Bus.Transform.Position;
        StepSeconds(3);
        Assert.True(Vector3.Distance(at, Bus.Transform.Position) < 0.05f, "held still with the gas down");
    }

    [Fact]
    public void Indicators_toggle_by_side_blink_and_carry_the_values_the_game_compares()
    {
        LoadTestGround();
        // The game compares these as numbers, so the order Off, Right, Left, All must stay 0 to 3.
        Assert.Equal(new[] { 0, 1, 2, 3 }, new[] { IndicatorState.Off, IndicatorState.Right, IndicatorState.Left, IndicatorState.All }.Select(s => (int)s));
        Bus.ToggleIndicator(IndicatorState.Left);
        Assert.Equal(IndicatorState.Left, Bus.Indicator);
        // The blink starts in its lit phase, with no frame needed.
        Assert.True(Bus.IndicatorBlink && Bus.LeftIndicatorLit && !Bus.RightIndicatorLit);
        var lit = new List<bool>();
        for (int i = 0; i < 100; i++) { StepFrames(); lit.Add(Bus.IndicatorBlink); }
        Assert.Contains(true, lit);
        Assert.Contains(false, lit);
        // Toggling the other side replaces the current one; toggling the same side again switches
        // it off.
        Bus.ToggleIndicator(IndicatorState.Right);
        Assert.Equal(IndicatorState.Right, Bus.Indicator);
        Bus.ToggleIndicator(IndicatorState.Right);
        Assert.Equal(IndicatorState.Off, Bus.Indicator);
        Assert.False(Bus.IndicatorBlink);
        Bus.ToggleIndicator(IndicatorState.All);
        Assert.True(Bus.LeftIndicatorLit && Bus.RightIndicatorLit);
    }

    [Fact]
    public void A_crash_reaches_the_game_rule_first_then_the_vehicle_rule_then_the_package_once_per_contact()
    {
        LoadTestGround();
        var order = new List<string>();
        int countSeenByGame = -1;
        VehicleSettings.CollisionRules.Add((v, c) =>
        {
            order.Add("game:" + c.GameObject.Name);
            v.CollisionNumber++;
            // The count is still 0 here but 1 in the Crashed handler, so the vehicle records the
            // damage after the game rule has run.
            countSeenByGame = v.DamageCount;
        });
        Bus.CollisionRules.Add((v, c) => order.Add("vehicle"));
        Bus.Crashed += (v, c) => order.Add("package:" + v.DamageCount);

        Place(new Vector3(0f, 0.05f, TestGroundScene.WallZ - 20f));
        Pedals(gas: 1);
        RunUntil(() => order.Count > 0, 20f, "the bus to hit the wall");
        // The wait ends at the first report. Another second against the wall would add entries if
        // the same contact were reported again, and the exact list below would fail.
        Pedals(brake: 1);
        StepSeconds(1);
        Assert.Equal(new[] { "game:Wall", "vehicle", "package:1" }, order);
        Assert.Equal(0, countSeenByGame);
        Assert.Equal(1, Bus.CollisionNumber);
        Assert.True(Bus.LastImpactSpeed > 2f);

        Bus.Repair();
        Assert.Equal(0, Bus.DamageCount);
        Assert.Equal(1, Bus.CollisionNumber); // the game's count is the game's to clear
    }

    [Fact]
    public void A_faulty_rule_is_logged_and_the_rest_still_run()
    {
        LoadTestGround();
        bool packageRan = false;
        // This rule throws before Crashed is raised, so packageRan becomes true only if the
        // exception is caught and the reporting goes on.
        VehicleSettings.CollisionRules.Add((_, _) => throw new InvalidOperationException("rule broke"));
        Bus.Crashed += (_, _) => packageRan = true;
        Place(new Vector3(0f, 0.05f, TestGroundScene.WallZ - 15f));
        Pedals(gas: 1);
        RunUntil(() => packageRan, 20f, "the crash");
        Assert.True(Log.Contains("rule broke", LogLevel.Error));
    }

    [Fact]
    public void A_new_vehicle_clears_the_three_warning_flags_when_it_is_created()
    {
        var o = new SceneObject("Bus");
        o.AddComponent<RigidBody>();
        // The flags are set before the controller is added, so only its creation on the object can
        // clear them. CollisionNumber must survive that step.
        var v = new VehicleController { warning0Showed = true, Warning1Showed = true, Warning2Showed = true, CollisionNumber = 4 };
        o.AddComponent(v);
        Assert.False(v.warning0Showed || v.Warning1Showed || v.Warning2Showed);
        Assert.Equal(4, v.CollisionNumber);
    }
}
