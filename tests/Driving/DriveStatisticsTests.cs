using System.Numerics;
using Core;
using Driving;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Driving;

/// <summary>The drive statistics in the real driving scene, stepped one physics step at a time with the bus's
/// speed, gear and engine set for each stretch, and what the final stop writes into the driver's record.</summary>
public class DriveStatisticsTests : DrivingSceneTest
{
    const float Step = GameTime.FixedDeltaTime;

    /// <summary>A stretch of the drive: gear label, engine, speed in metres a second, physics steps, then the
    /// distance and clock the screen shows.</summary>
    public sealed record Stretch(string What, string Gear, bool Engine, float Speed, int Steps, string Distance, string Clock);

    static readonly Stretch[] Drive =
    {
        new("rolling with the engine off counts distance, not time", "1", false, 10f, 100, "0.02 KM", "00:00:00"),
        new("reverse counts neither", "R", true, 10f, 100, "0.02 KM", "00:00:00"),
        new("59.9 s of engine time", "1", true, 10f, 2995, "0.62 KM", "00:00:59"),
        new("one step past 60 s turns the minute", "1", true, 10f, 6, "0.62 KM", "00:01:00"),
        new("standing with the engine on counts time only", "N", true, 0f, 505, "0.62 KM", "00:01:10"),
    };

    [Fact]
    public void Distance_and_clock_follow_gear_engine_and_speed_step_by_step_and_freeze_at_the_final_stop()
    {
        StartRide();
        var xp = Xp;
        foreach (var s in Drive)
        {
            Set(s.Gear, s.Engine, s.Speed);
            for (int i = 0; i < s.Steps; i++) xp.PhysicsStep(Step);
            Assert.True((s.Distance, s.Clock) == (xp.DistanceInKm!.Text, xp.timeText!.Text),
                $"{s.What}: shows {xp.DistanceInKm.Text} {xp.timeText.Text}, expected {s.Distance} {s.Clock}");
        }

        // The beeper loops in reverse and stops out of it.
        var beeper = SoundManagerTorvel_9.instance!;
        var beep = beeper.ReverseSounds[Hub.curentBus];
        Set("R", true, 0f);
        xp.PhysicsStep(Step);
        Assert.True(beeper.efxSource.Clip == beep && beeper.efxSource.Loop && beeper.efxSource.IsPlaying);
        Set("1", true, 0f);
        xp.PhysicsStep(Step);
        Assert.False(beeper.efxSource.IsPlaying);

        // 59 minutes and 60 s make the hour; 12 345 m show with two decimals.
        (xp.minute, xp.TimeSpendOnDrive, xp.TotalDistanceTraveled) = (59, 59.99f, 12345f);
        xp.PhysicsStep(Step);
        Assert.Equal(("12.35 KM", "01:00:00"), (xp.DistanceInKm!.Text, xp.timeText!.Text));

        // The fuel offer shows while the tank holds under a litre, and keeps its state in reverse.
        Bus.FuelTank = 0.5f;
        xp.PhysicsStep(Step);
        Assert.True(Hub.FuelButton!.ActiveSelf);
        Bus.FuelTank = 5f;
        Set("R", true, 0f);
        xp.PhysicsStep(Step);
        Assert.True(Hub.FuelButton.ActiveSelf);
        Set("1", true, 0f);
        xp.PhysicsStep(Step);
        Assert.False(Hub.FuelButton.ActiveSelf);

        // After the final stop nothing moves, so the results show the figures of that moment.
        xp.SavePlayerData();
        var shown = (xp.DistanceInKm.Text, xp.timeText.Text);
        Set("1", true, 10f);
        StepSeconds(2f);
        Assert.Equal(shown, (xp.DistanceInKm.Text, xp.timeText.Text));
    }

    [Theory]
    [InlineData(3000, 3725)]
    [InlineData(4000, 4000)]
    public void The_final_stop_adds_the_route_to_the_drivers_record_and_raises_the_longest_drive_only_when_longer(int longestBefore, int longestAfter)
    {
        Prefs.SetInt("CurrentDriver", 1);
        StartRide();
        var xp = Xp;
        var character = xp.driver[1];
        var r = character.driverPrefData;
        (r.LongestDrive, r.TotalHoursDrive, r.DistanceCovered, r.NumberOfLevelCompleted, r.XP) = (longestBefore, 10000, 100f, 7, 42f);
        // 1 h 2 min 5.6 s of engine time and 12 345 m driven.
        (xp.hours, xp.minute, xp.TimeSpendOnDrive, xp.TotalDistanceTraveled) = (1, 2, 5.6f, 12345f);
        Set("1", false, 0f);
        xp.PhysicsStep(Step);

        xp.SavePlayerData();

        var saved = NewGameSaver.Load<DrivePrefDAta>(character.SaveName) ?? throw new Xunit.Sdk.XunitException("no record written");
        foreach (var record in new[] { r, saved })
        {
            Assert.Equal(longestAfter, record.LongestDrive);
            Assert.Equal(10000 + 3725, record.TotalHoursDrive);
            Assert.Equal(112.345f, record.DistanceCovered, 3);
            Assert.Equal(8, record.NumberOfLevelCompleted);
            Assert.Equal(42f, record.XP);
        }
        Assert.True(xp.LevelCompleted);
    }

    /// <summary>The gear label, the engine and the bus's speed along its heading.</summary>
    void Set(string gear, bool engine, float speed)
    {
        Xp.GearLable!.Text = gear;
        if (engine) Bus.StartEngine();
        else Bus.KillEngine();
        Hub.RGDBDY!.Velocity = Bus.Transform.Forward * speed;
    }
}
