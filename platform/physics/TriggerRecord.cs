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
    // The pose and box as of the transform's version: most triggers (stops, chunks, junctions) never move.
    int posedVersion = -1;
    JVector posedPosition;
    JQuaternion posedOrientation;
    JBoundingBox posedBox;
    Vector3 posedCenter;

    public TriggerRecord(ColliderRecord record) => Record = record;

    public readonly ColliderRecord Record;
    public Collider Collider => Record.Collider;

    /// <summary>What is inside now, per rigid body (or per static collider), with the collider that stands for it.</summary>
    public readonly List<(EngineObject Key, Collider Other)> Inside = new();

    public RigidBodyShape Shape(out JVector position, out JQuaternion orientation)
    {
        var t = Collider.Transform;
        int version = t.Version;
        if (shape is null || version != posedVersion || Collider.Center != posedCenter)
        {
            var scale = t.LossyScale;
            if (shape is null || scale != shapeScale)
            {
                shape = Collider.CreateShape(scale);
                shapeScale = scale;
            }
            posedPosition = ToJ(t.TransformPoint(Collider.Center));
            posedOrientation = ToJ(t.Rotation);
            posedCenter = Collider.Center;
            shape.CalculateBoundingBox(posedOrientation, posedPosition, out posedBox);
            posedVersion = version;
        }
        position = posedPosition;
        orientation = posedOrientation;
        return shape;
    }

    /// <summary>The shape with its present pose and world box.</summary>
    public RigidBodyShape Shape(out JVector position, out JQuaternion orientation, out JBoundingBox box)
    {
        var shape = Shape(out position, out orientation);
        box = posedBox;
        return shape;
    }

    /// <summary>The rigid body this trigger moves with, when it is simulated. The search up the tree is kept while
    /// the tree above stands as it was (a new parent changes the version; a rigid body coming alive above re-makes
    /// this record) and the body found lives.</summary>
    public BodyRecord? OwnBody
    {
        get
        {
            int version = Collider.Transform.Version;
            if (version != ownSearchVersion || ownBody is { IsDestroyed: true })
            {
                ownBody = Collider.AttachedBody;
                ownSearchVersion = version;
            }
            return ownBody?.Record;
        }
    }

    RigidBody? ownBody;
    int ownSearchVersion = -1;
}
