/*
 * Steps a scene with one camera brain and a few virtual cameras, then reads where the real camera
 * ended up. MakeVirtual builds each rig with the same offset, so expected positions are the
 * target's position plus that offset. The frame and time steps inherited from GameTest must run
 * before an assertion, because the brain only moves during updates.
 */
using System.Numerics;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Cameras;

public class VirtualCameraTests : GameTest
{
    static VirtualCamera MakeVirtual(string name, Transform target, int priority, float damping = 0.3f)
    {
        var v = new SceneObject(name).AddComponent<VirtualCamera>();
        v.Follow = target;
        v.LookAt = target;
        v.FollowOffset = new Vector3(0f, 3f, -8f);
        v.PositionDamping = damping;
        v.Priority = priority;
        return v;
    }

    [Fact]
    public void It_follows_with_damping_and_looks_at_its_target()
    {
        var bus = new SceneObject("Bus").Transform;
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.Owner.AddComponent<CameraBrain>();
        MakeVirtual("Chase", bus, 10);
        StepFrames();
        // The first placement lands exactly on the offset: damping must not apply until there is
        // an earlier position to ease from.
        Assert.Equal(new Vector3(0f, 3f, -8f), cam.Transform.Position);

        bus.Position = new Vector3(0f, 0f, 20f);
        StepFrames();
        // The goal is now z = 20 - 8 = 12, and at most 4 of those 20 units may be covered.
        float z = cam.Transform.Position.Z;
        Assert.InRange(z, -7.9f, -4f); // a damped start: on its way, far from there yet

        StepSeconds(3f);
        Assert.Equal(12f, cam.Transform.Position.Z, 1);
        // The aim point is one unit above the bus's origin; 0.999 allows about 2.6 degrees.
        var toBus = Vector3.Normalize(bus.Position + new Vector3(0, 1, 0) - cam.Transform.Position);
        Assert.True(Vector3.Dot(cam.Transform.Forward, toBus) > 0.999f);
    }

    [Fact]
    public void The_brain_follows_the_highest_priority_and_blends_between_cameras()
    {
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        b.Position = new Vector3(100f, 0f, 0f);
        var brain = new SceneObject("Camera").AddComponent<CameraBrain>();
        // Zero damping leaves the blend as the only cause of gradual movement.
        var low = MakeVirtual("Low", a, 5, damping: 0f);
        var high = MakeVirtual("High", b, 10, damping: 0f);
        StepFrames();
        Assert.Same(high, brain.ActiveCamera);
        Assert.Equal(100f, brain.Transform.Position.X, 2);

        low.Priority = 20;
        StepSeconds(brain.BlendSeconds / 2f);
        Assert.Same(low, brain.ActiveCamera);
        Assert.True(brain.IsBlending);
        Assert.InRange(brain.Transform.Position.X, 5f, 95f);

        StepSeconds(brain.BlendSeconds);
        Assert.Equal(0f, brain.Transform.Position.X, 2);

        // Its priority of 20 still beats 10, so only being inactive can rule it out.
        low.Owner.SetActive(false);
        StepSeconds(brain.BlendSeconds + 0.1f);
        Assert.Same(high, brain.ActiveCamera);
        Assert.Equal(100f, brain.Transform.Position.X, 2);
    }
}
