namespace Platform;

/// <summary>A ball-and-socket joint between this object's rigid body and <see cref="ConnectedBody"/>, with the
/// bend kept inside a cone: a ragdoll's hip, shoulder or neck. The joint is made where the two bodies stand when
/// both first exist in the solver, so build the limbs in their rest pose. Two jointed bodies never collide with
/// each other, so limbs that overlap at the joint do not push apart.</summary>
public sealed class CharacterJoint : Component
{
    /// <summary>The body this one hangs from.</summary>
    public RigidBody? ConnectedBody;

    /// <summary>The pivot in this object's local space.</summary>
    public Vector3 Anchor;

    /// <summary>The limb's rest direction in this object's local space; the cone is measured from it.</summary>
    public Vector3 Axis = Vector3.UnitY;

    /// <summary>Largest bend away from the rest direction, in degrees.</summary>
    public float SwingLimit = 45f;

    internal JointRecord? Record { get; set; }

    protected internal override void OnEnable() => PhysicsWorld.Instance.MarkJoint(this);
    protected internal override void OnDisable() => PhysicsWorld.Instance.MarkJoint(this);
    protected internal override void OnDestroy() => PhysicsWorld.Instance.MarkJoint(this);
}
