/*
 * Drives the test bus through its automatic, semi-automatic and manual gearbox modes and checks
 * the gear label, direction and speed that result. LoadTestGround must come first: it sets Bus and
 * puts the pedals under test control. A pedal setting then holds until the next Pedals call, so a
 * test sets the pedals, lets frames pass and reads the outcome. The semi-automatic shift test
 * steps no frames, because a shift shows in GearLabel at once.
 */
using Platform;
using Xunit;

namespace Tests.Vehicle;

public class GearboxTests : VehicleTestBase
{
    [Fact]
    public void The_automatic_gearbox_shifts_up_while_accelerating_and_down_while_slowing()
    {
        LoadTestGround();
        Assert.Equal("1", Bus.GearLabel);
        var seen = new List<string>();
        // Adds a label only when it differs from the last one, which reduces 1,200 frames to the
        // sequence of shifts. The Count test has to come first, since seen[^1] throws on an empty
        // list.
        void Note() { if (seen.Count == 0 || seen[^1] != Bus.GearLabel) seen.Add(Bus.GearLabel); }
        Pedals(gas: 1);
        for (int i = 0; i < 60 * 20; i++) { StepFrames(); Note(); }
        Assert.Equal(new[] { "1", "2", "3", "4" }, seen.Take(4));
        int top = Bus.CurrentGear;
        // Pedals sets all four inputs, so this also lets go of the gas.
        Pedals(brake: 0.6f);
        TimeUntil(() => Bus.Speed < 3f, 20f);
        Assert.True(Bus.CurrentGear < top, "it came down through the gears");
        Assert.True(Bus.CurrentGear <= 1);
    }

    [Fact]
    public void Holding_the_brake_at_a_standstill_backs_up_and_the_gas_goes_forward_again()
    {
        LoadTestGround();
        Pedals(brake: 1);
        StepSeconds(2);
        Assert.Equal("R", Bus.GearLabel);
        Assert.True(Bus.InReverse);
        Assert.True(Bus.ForwardSpeed < -0.5f, "the brake pedal now drives it backwards");
        StepSeconds(8);
        Assert.InRange(Bus.Speed, 0f, VehicleDefinition.CityBus.ReverseTopSpeed + 1.5f);

        Pedals(gas: 1);
        RunUntil(() => Bus.GearLabel == "1", 10f, "forward gear again");
        StepSeconds(3);
        Assert.True(Bus.ForwardSpeed > 0.5f);
    }

    /// <summary>
    /// Shifts start from "1", so two downs pass N and reach R. Seven ups need only five to reach 6;
    /// the last two change nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "down" }, "N")]
    [InlineData(new[] { "down", "down" }, "R")]
    [InlineData(new[] { "down", "down", "up" }, "N")]
    [InlineData(new[] { "down", "down", "up", "up" }, "1")]
    [InlineData(new[] { "up", "up" }, "3")]
    [InlineData(new[] { "up", "up", "up", "up", "up", "up", "up" }, "6")]
    public void Semi_automatic_shifts_step_through_reverse_neutral_and_the_gears(string[] presses, string label)
    {
        LoadTestGround();
        Bus.SemiAutomaticGear = true;
        Assert.Equal(GearboxMode.SemiAutomatic, Bus.Gearbox);
        foreach (var p in presses)
            if (p == "up") Bus.GearShiftUp(); else Bus.GearShiftDown();
        Assert.Equal(label, Bus.GearLabel);
    }

    [Fact]
    public void In_neutral_the_gas_only_revs_the_engine()
    {
        LoadTestGround();
        Bus.SemiAutomaticGear = true;
        Bus.NeutralGear = true;
        Pedals(gas: 1);
        StepSeconds(3);
        Assert.True(Bus.Speed < 0.5f);
        // A dead engine would also leave the bus standing, so the raised revs prove that the gas
        // still reaches the engine.
        Assert.True(Bus.EngineRpm > Bus.IdleRpm * 1.5f);

        // The game's automatic choice clears neutral; then the gas drives.
        Bus.SemiAutomaticGear = false;
        Bus.NeutralGear = false;
        StepSeconds(3);
        Assert.True(Bus.Speed > 5f);
    }

    [Fact]
    public void The_global_automatic_setting_off_leaves_gears_to_the_player()
    {
        LoadTestGround();
        VehicleSettings.AutomaticGear = false;
        Assert.Equal(GearboxMode.Manual, Bus.Gearbox);
        Pedals(gas: 1);
        StepSeconds(12);
        Assert.Equal("1", Bus.GearLabel);
        Bus.GearShiftUp();
        Assert.Equal("2", Bus.GearLabel);
    }
}
