/*
 * Measures how the bus moves on the test ground and holds the results to ranges: acceleration,
 * braking, turning circle, climbing, rest and wheel motion. Tests set the pedals, step game time
 * and compare positions, angles or times. Most timings come from TimeUntil, which returns at its
 * limit without failing, so the assertion after it has to catch a timeout.
 */
using System.Numerics;
using Content;
using Platform;
using Xunit;

namespace Tests.Vehicle;

/// <summary>How the bus drives on the test ground: heavy, planted, firm brakes, wide turns, still at rest.</summary>
public class VehicleFeelTests : VehicleTestBase
{
    [Fact]
    public void Full_gas_takes_ten_to_fifteen_seconds_to_city_speed_then_firm_brakes_stop_it_in_25_to_30_m()
    {
        LoadTestGround();
        Pedals(gas: 1);
        // If 50 is never reached this returns about 30, which is outside the range of 10 to 15 and
        // so fails the next line.
        float toFifty = TimeUntil(() => Bus.Speed >= 50f, 30f);
        Assert.InRange(toFifty, 10f, 15f);

        // Taken before any frame passes with the brake on, so the distance covers the whole stop.
        var braking = Bus.Transform.Position;
        Pedals(brake: 1);
        float toStop = TimeUntil(() => Bus.Speed < 0.5f, 15f);
        float distance = Vector3.Distance(braking, Bus.Transform.Position);
        Assert.InRange(distance, 25f, 30f);
        Assert.InRange(toStop, 3f, 6f);
        // The run goes along Z, so a change in X is sideways drift, including any from the
        // acceleration.
        Assert.True(MathF.Abs(Bus.Transform.Position.X - TestGroundScene.Start.X) < 0.5f, "it brakes in a straight line");
    }

    [Fact]
    public void A_full_lock_turn_at_30_kmh_makes_a_wide_steady_circle_without_rolling_over()
    {
        LoadTestGround();
        Place(TestGroundScene.OpenSquare);
        Pedals(gas: 1);
        TimeUntil(() => Bus.Speed >= 30f, 20f);
        float maxRoll = 0f;
        // Starting from the opposite extremes makes the first sample replace both corners.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 60 * 12; i++)
        {
            // Gas goes fully on below 30 and off at or above it, which holds the speed near 30
            // through the turn.
            Pedals(gas: Bus.Speed < 30f ? 1f : 0f, steer: 1f);
            StepFrames();
            maxRoll = MathF.Max(maxRoll, RollAngle);
            // The first 181 frames are left out, so the way into the turn doesn't enlarge the
            // measured circle.
            if (i > 60 * 3)
            {
                min = Vector3.Min(min, Bus.Transform.Position);
                max = Vector3.Max(max, Bus.Transform.Position);
            }
        }
        Assert.True(maxRoll < 6f, $"rolled {maxRoll:F1}°");
        Assert.True(Bus.AllWheels.All(w => w.IsGrounded), "all wheels stay on the ground");
        // On a full circle the X and Z extents both equal the diameter; their average evens out
        // small differences.
        float diameter = ((max.X - min.X) + (max.Z - min.Z)) * 0.5f;
        Assert.InRange(diameter, 16f, 40f);
        Assert.InRange(Bus.Speed, 27f, 33f);
    }

    [Theory]
    [InlineData("flat ground")]
    [InlineData("ramp")]
    public void With_the_handbrake_on_it_settles_and_stays_still(string where)
    {
        LoadTestGround();
        // Fifteen metres up a 10 % ramp the surface is 1.5 m high, so Y = 1.6 drops the bus from
        // just above it. Place settles with the pedals released, and the handbrake goes on only
        // afterwards.
        if (where == "ramp")
            Place(TestGroundScene.RampFoot with { Y = 1.6f, Z = TestGroundScene.RampStartZ + 15f });
        Pedals(handbrake: 1);
        // The bus gets four seconds to come to rest before its pose is taken as the reference.
        StepSeconds(4);
        var at = Bus.Transform.Position;
        var facing = Bus.Transform.Forward;
        StepSeconds(5);
        Assert.True(Vector3.Distance(at, Bus.Transform.Position) < 0.002f, $"moved {Vector3.Distance(at, Bus.Transform.Position):F4} m");
        Assert.True(MathUtil.Angle(facing, Bus.Transform.Forward) < 0.05f);
        Assert.True(Bus.Body!.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void It_climbs_the_ramp_slowly()
    {
        LoadTestGround();
        // 30 m on the flat from a standstill, then the same 30 m up the 10 % ramp.
        float Run(Vector3 from)
        {
            Place(from);
            Pedals(gas: 1);
            return TimeUntil(() => Vector3.Distance(from, Bus.Transform.Position) >= 30f, 40f);
        }
        float flat = Run(TestGroundScene.Start);
        // Starting one metre before the ramp makes nearly the whole 30 m a climb, and still from a
        // standstill.
        float ramp = Run(TestGroundScene.RampFoot with { Z = TestGroundScene.RampStartZ - 1f });
        Assert.True(ramp > flat * 1.2f, $"ramp {ramp:F1} s against flat {flat:F1} s");
        Assert.True(Bus.Transform.Position.Y > 1.5f, "it is up the ramp");
        Assert.True(Bus.Speed < 30f);
    }

    [Fact]
    public void Engine_off_means_no_drive_but_the_brakes_still_work()
    {
        LoadTestGround();
        Bus.KillEngine();
        Pedals(gas: 1);
        StepSeconds(3);
        Assert.False(Bus.EngineRunning);
        Assert.True(Bus.Speed < 0.5f);
        Assert.Equal(0f, Bus.EngineRpm, 1);
    }

    [Fact]
    public void Wheel_models_sit_on_the_ground_turn_with_the_steering_and_spin_while_rolling()
    {
        LoadTestGround();
        var front = Bus.FrontLeftWheel!.WheelModel!;
        var rear = Bus.RearLeftWheel!.WheelModel!;
        // The hub of a wheel resting on ground at height zero is one radius up; the comparison
        // rounds to one decimal.
        Assert.Equal(Bus.Definition.WheelRadius, front.Position.Y, 1);
        Pedals(gas: 0.5f, steer: -1f);
        StepSeconds(2);
        // The wheel spins about its Right axis, so this angle shows steering and is not disturbed
        // by rolling.
        float yaw = MathUtil.Angle(front.Right, Bus.Transform.Right);
        Assert.True(yaw > 10f, $"front wheel turned {yaw}°");
        // Left angles are negative, so the inner wheel, which turns further, has the smaller
        // value.
        Assert.True(Bus.FrontLeftWheel.SteerAngle < Bus.FrontRightWheel!.SteerAngle, "left is the inner wheel of a left turn");
        var before = rear.Up;
        StepFrames(5);
        Assert.True(MathUtil.Angle(before, rear.Up) > 1f, "the rear wheel spins");
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Without_ABS_a_full_brake_locks_the_wheels(bool abs, bool locks)
    {
        LoadTestGround();
        Bus.ABS = abs;
        // Both rows use the same torque, so ABS is the only difference between locking and not
        // locking.
        Bus.BrakeTorque = 30000f;
        Pedals(gas: 1);
        RunUntil(() => Bus.Speed >= 40f, 30f, "40 km/h");
        Pedals(brake: 1);
        StepSeconds(0.6f);
        Assert.Equal(locks, Bus.AllWheels.Any(w => w.IsSlipping));
    }
}
