using System.Numerics;
using Content;
using Platform;
using Tests.Kit;

namespace Tests.Vehicle;

/// <summary>The test ground with its bus under test control: code sets the pedals, fixed 50 Hz steps.</summary>
public abstract class VehicleTestBase : GameTest
{
    protected VehicleController Bus { get; private set; } = null!;

    protected void LoadTestGround()
    {
        TestGroundScene.Register();
        LoadScene(TestGroundScene.Name);
        Bus = FindObject(TestGroundScene.BusName).GetComponent<VehicleController>()!;
        Bus.ExternalInput = true;
        Settle();
    }

    /// <summary>Lets the bus sink onto its springs and stop bouncing.</summary>
    protected void Settle(float seconds = 3f) => StepSeconds(seconds);

    protected void Place(Vector3 at, float yawDegrees = 0f)
    {
        Pedals();
        Bus.Teleport(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad));
        Settle();
    }

    protected void Pedals(float gas = 0f, float brake = 0f, float steer = 0f, float handbrake = 0f)
    {
        Bus.ThrottleInput = gas;
        Bus.BrakeInput = brake;
        Bus.SteerInput = steer;
        Bus.HandbrakeInput = handbrake;
    }

    /// <summary>Seconds of game time until the condition holds, or the limit.</summary>
    protected float TimeUntil(Func<bool> condition, float limit)
    {
        float t = 0f;
        while (!condition() && t < limit)
        {
            StepFrames();
            t += Host.FrameStep;
        }
        return t;
    }

    protected float RollAngle => MathF.Abs(MathF.Asin(Math.Clamp(Bus.Transform.Right.Y, -1f, 1f)) * MathUtil.Rad2Deg);
}
