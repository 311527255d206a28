namespace Platform;

/// <summary>A shape that takes part in contacts. A trigger reports overlaps instead of colliding.</summary>
public class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>The rigid body this collider moves with, if any (itself or the nearest one above it).</summary>
    public virtual RigidBody? AttachedBody => GetComponentInParent<RigidBody>(includeInactive: true);
}
