using System.Numerics;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.PhysicsBench;

/// <summary>The broad phase keeps no pairs between bodies that can't collide (static or kinematic on both sides):
/// a body that turns dynamic must find the ground and its neighbours again.</summary>
public class MotionTypePairingTests : GameTest
{
    static void MeshGround()
    {
        var ground = new SceneObject("Ground");
        var v = new[] { new Vector3(-20, 0, -20), new Vector3(20, 0, -20), new Vector3(-20, 0, 20), new Vector3(20, 0, 20) };
        ground.AddComponent<MeshCollider>().SetMesh(v, new[] { 0, 2, 1, 1, 2, 3 });
    }

    static RigidBody Crate(Vector3 at)
    {
        var o = new SceneObject("Crate");
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = Vector3.One;
        var rb = o.AddComponent<RigidBody>();
        rb.IsKinematic = true;
        rb.Mass = 2f;
        return rb;
    }

    [Theory]
    [InlineData(0.5f)]   // resting on the ground when released
    [InlineData(3f)]     // held up in the air, then dropped
    public void A_kinematic_body_made_dynamic_lands_on_the_ground_and_stays_there(float height)
    {
        MeshGround();
        var crate = Crate(new Vector3(0, height, 0));
        StepSeconds(1);
        Assert.Equal(height, crate.Transform.Position.Y, 3);

        crate.IsKinematic = false;
        StepSeconds(3);
        Assert.InRange(crate.Transform.Position.Y, 0.4f, 0.55f);

        // And back: held again, it stays put where it was left.
        crate.IsKinematic = true;
        var held = crate.Transform.Position;
        StepSeconds(1);
        Assert.True(Vector3.Distance(held, crate.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void Two_dynamic_bodies_still_collide_after_one_was_kinematic()
    {
        MeshGround();
        var lower = Crate(new Vector3(0, 0.5f, 0));
        var upper = Crate(new Vector3(0, 1.6f, 0));
        StepSeconds(0.5f);
        lower.IsKinematic = false;
        upper.IsKinematic = false;
        StepSeconds(3);
        Assert.InRange(upper.Transform.Position.Y, 1.35f, 1.6f);
    }
}
