namespace Platform;

/// <summary>What a collision callback is told about the contact: the other side's collider and body,
/// one contact point, the normal pointing from the other object towards this one, and the velocity of this
/// object relative to the other at that point just before they met.</summary>
public sealed class Collision
{
    public required Collider Collider { get; init; }
    public RigidBody? Body => Collider.AttachedBody;
    public SceneObject Owner => Collider.Owner;
    public Transform Transform => Collider.Transform;
    public Vector3 ContactPoint { get; init; }
    public Vector3 ContactNormal { get; init; }
    public Vector3 RelativeVelocity { get; init; }

    /// <summary>The object on the other side: its rigid body's object when it has one, else the collider's.</summary>
    public SceneObject GameObject => Body?.Owner ?? Collider.Owner;
}

/// <summary>The first thing a ray met.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public RigidBody? Body => Collider.AttachedBody;
    public Transform Transform => Collider.Transform;
}
