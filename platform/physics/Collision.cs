namespace Platform;

/// <summary>What a collision callback is told about the contact.</summary>
public sealed class Collision
{
    public required Collider Collider { get; init; }
    public RigidBody? Body => Collider.AttachedBody;
    public SceneObject Owner => Collider.Owner;
    public Transform Transform => Collider.Transform;
    public Vector3 ContactPoint { get; init; }
    public Vector3 ContactNormal { get; init; }
    public Vector3 RelativeVelocity { get; init; }
}
