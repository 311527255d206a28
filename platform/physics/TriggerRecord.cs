using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using static Platform.PhysicsConvert;

namespace Platform;

/// <summary>A trigger volume. It is kept out of the solver (so it never pushes anything); each step its
/// overlaps are found through the solver's tree and grouped per rigid body.</summary>
internal sealed class TriggerRecord
{
    RigidBodyShape? shape;
    Vector3 shapeScale;

    public TriggerRecord(ColliderRecord record) => Record = record;

    public readonly ColliderRecord Record;
    public Collider Collider => Record.Collider;

    /// <summary>What is inside now, per rigid body (or per static collider), with the collider that stands for it.</summary>
    public readonly List<(EngineObject Key, Collider Other)> Inside = new();

    public RigidBodyShape Shape(out JVector position, out JQuaternion orientation)
    {
        var t = Collider.Transform;
        var scale = t.LossyScale;
        if (shape is null || scale != shapeScale)
        {
            shape = Collider.CreateShape(scale);
            shapeScale = scale;
        }
        position = ToJ(t.TransformPoint(Collider.Center));
        orientation = ToJ(t.Rotation);
        return shape;
    }

    /// <summary>The rigid body this trigger moves with, when it is simulated.</summary>
    public BodyRecord? OwnBody => Collider.AttachedBody?.Record;
}
