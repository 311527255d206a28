/*
 * Checks the transform hierarchy and the angle conversions under it: world and local poses,
 * reparenting, version numbers, mirrored scale and visibility. Tests build small trees of
 * SceneObjects, change a parent and read the child, since a child's world pose must follow from
 * its local pose and its ancestors. Poses are compared through Near, and rotations through the
 * absolute quaternion dot product, because rounding makes exact equality too strict.
 */
using System.Numerics;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Runtime;

public class TransformTests : GameTest
{
    /// <summary>
    /// Passes when the points lie less than tol apart, as a straight distance rather than axis by
    /// axis.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(350, 200, 5)]
    [InlineData(10, 0, 270)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var e = MathUtil.ToEuler(MathUtil.Euler(x, y, z));
        var again = MathUtil.Euler(e);
        // Compares rotations, not angles, since different angle triples can describe one rotation.
        // The absolute value is needed because q and -q turn things alike.
        Assert.True(MathF.Abs(Quaternion.Dot(again, MathUtil.Euler(x, y, z))) > 0.9999f, $"{e}");
    }

    [Fact]
    public void Yaw_of_90_turns_forward_to_the_right()
    {
        var o = new SceneObject("o");
        o.Transform.EulerAngles = new Vector3(0, 90, 0);
        // Forward is +Z at rest, so a yaw of 90 takes +Z to +X and +X to -Z.
        Near(Vector3.UnitX, o.Transform.Forward);
        Near(-Vector3.UnitZ, o.Transform.Right);
    }

    [Fact]
    public void Reparenting_keeps_world_pose_or_local_pose_as_asked()
    {
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c");
        child.Transform.Position = new Vector3(1, 2, 3);

        child.Transform.SetParent(parent.Transform, keepWorldPose: true);
        Near(new Vector3(1, 2, 3), child.Transform.Position);
        // The parent's scale is 2, so keeping the world size at one means the child's local scale
        // has to become 0.5.
        Near(Vector3.One, child.Transform.LossyScale);

        // Detaching with the world pose kept turns (1, 2, 3) back into the local position, which
        // the next call then carries over unchanged under the parent.
        child.Transform.SetParent(null, keepWorldPose: true);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        Near(new Vector3(1, 2, 3), child.Transform.LocalPosition);
        // local (1,2,3) scaled by 2, yawed 90°, moved by 10 on X
        Near(new Vector3(10 + 6, 4, -2), child.Transform.Position);
    }

    [Fact]
    public void A_grandchild_follows_every_move_above_it_whether_read_between_or_not()
    {
        var root = new SceneObject("root");
        var mid = new SceneObject("mid", root.Transform);
        mid.Transform.LocalPosition = new Vector3(0, 0, 2);
        var leaf = new SceneObject("leaf", mid.Transform);
        leaf.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Holds the leaf versions read so far; Changed demands one that is both unseen and the
        // highest yet.
        var seen = new HashSet<int> { leaf.Transform.Version };
        void Changed()
        {
            Assert.True(seen.Add(leaf.Transform.Version), "a change above must give the leaf a new version");
            Assert.Equal(seen.Max(), leaf.Transform.Version);
        }

        // Two moves with no read between them, then a turn.
        root.Transform.Position = new Vector3(10, 0, 0);
        // Reads only the version, not the pose, so the second move comes while the leaf's pose is
        // still unread.
        Changed();
        root.Transform.Position = new Vector3(20, 0, 0);
        Changed();
        Near(new Vector3(21, 0, 2), leaf.Transform.Position);
        root.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        Changed();
        // The leaf sits at (1, 0, 2) from the root; yawed 90° that is (2, 0, -1), and adding 20 on
        // X gives (22, 0, -1).
        Near(new Vector3(22, 0, -1), leaf.Transform.Position);
        Assert.True(MathF.Abs(Quaternion.Dot(MathUtil.Euler(0, 90, 0), leaf.Transform.Rotation)) > 0.9999f);

        // A new parent that has never changed: the version still grows, and the pose follows the new parent.
        var fresh = new SceneObject("fresh");
        mid.Transform.SetParent(fresh.Transform, keepWorldPose: false);
        Changed();
        Near(new Vector3(1, 0, 2), leaf.Transform.Position);
        // A W of 1 or -1 means no rotation: the old root's yaw is gone.
        Assert.True(MathF.Abs(leaf.Transform.Rotation.W) > 0.9999f);
        // Detaching counts as a change even when the world pose is kept.
        mid.Transform.SetParent(null, keepWorldPose: true);
        Changed();
    }

    [Fact]
    public void Negative_scale_mirrors_children()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalScale = new Vector3(-1, 1, 1);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(2, 0, 0);
        Near(new Vector3(-2, 0, 0), child.Transform.Position);
    }

    [Fact]
    public void Hiding_a_parent_hides_children_in_hierarchy_only()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        parent.SetActive(false);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        // The scene-wide search passes over hidden objects, while the search through the parent
        // still finds the child.
        Assert.Null(SceneObject.Find("c"));
        Assert.NotNull(parent.Transform.Find("c"));
    }
}
