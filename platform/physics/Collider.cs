using Jitter2.Collision.Shapes;

namespace Platform;

/// <summary>A shape that takes part in contacts. A trigger reports overlaps instead of colliding.
/// Colliders under a <see cref="RigidBody"/> move with it; the others are static and follow their transform.</summary>
public abstract class Collider : Component
{
    bool isTrigger;
    Vector3 center;

    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger == value) return; isTrigger = value; Changed(); }
    }

    /// <summary>Offset of the shape from the object's origin, in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { if (center == value) return; center = value; Changed(); }
    }

    /// <summary>The rigid body this collider moves with, if any (itself or the nearest one above it).</summary>
    public virtual RigidBody? AttachedBody => GetComponentInParent<RigidBody>(includeInactive: true);

    /// <summary>Layer of the object, for ray-cast masks.</summary>
    public int Layer => Owner.Layer;

    /// <summary>Friction and bounce handed to the solver (used when the collider is (re)built).</summary>
    public float Friction { get; set; } = 0.6f;
    public float Bounciness { get; set; }

    internal ColliderRecord? Record { get; set; }

    /// <summary>The solver shape in the collider's own frame (centred on its origin), with the object's world scale applied.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>True for shapes that only a static body may carry (triangle meshes).</summary>
    internal virtual bool StaticOnly => false;

    /// <summary>A size or kind change rebuilds the solver shape at the next step.</summary>
    protected void Changed()
    {
        if (Owner is not null && IsActiveAndEnabled) PhysicsWorld.Instance.MarkCollider(this);
    }

    protected internal override void OnEnable() => PhysicsWorld.Instance.MarkCollider(this);
    protected internal override void OnDisable() => PhysicsWorld.Instance.MarkCollider(this);
    protected internal override void OnDestroy() => PhysicsWorld.Instance.MarkCollider(this);

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}

/// <summary>An axis-aligned box in the object's space.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { if (size == value) return; size = value; Changed(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Abs(size * scale);
        return new BoxShape(MathF.Max(s.X, 1e-3f), MathF.Max(s.Y, 1e-3f), MathF.Max(s.Z, 1e-3f));
    }
}

/// <summary>A sphere; the largest axis of the object's scale scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { if (radius == value) return; radius = value; Changed(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(MathF.Max(radius * MaxAbs(scale), 1e-3f));
}

/// <summary>A capsule along one local axis (0 X, 1 Y, 2 Z); <see cref="Height"/> includes both end caps.</summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f, height = 2f;
    int direction = 1;

    public float Radius { get => radius; set { if (radius == value) return; radius = value; Changed(); } }
    public float Height { get => height; set { if (height == value) return; height = value; Changed(); } }
    public int Direction { get => direction; set { if (direction == value) return; direction = Math.Clamp(value, 0, 2); Changed(); } }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        float axisScale = MathF.Abs(direction switch { 0 => scale.X, 2 => scale.Z, _ => scale.Y });
        float sideScale = direction switch
        {
            0 => MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)),
            2 => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)),
            _ => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)),
        };
        float r = MathF.Max(radius * sideScale, 1e-3f);
        float cylinder = MathF.Max(height * axisScale - 2f * r, 0f);
        // The solver's capsule lies along its Y axis; other directions are turned onto it.
        RigidBodyShape shape = new CapsuleShape(r, cylinder);
        if (direction == 1) return shape;
        var turn = direction == 0 ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f) : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return new TransformedShape(shape, Jitter2.LinearMath.JVector.Zero, PhysicsConvert.ToMatrix(turn));
    }
}

/// <summary>A static triangle mesh (city geometry). Give it vertices in the object's local space and
/// three indices per triangle; set <see cref="SetMesh"/> once, as rebuilding a large mesh is costly.</summary>
public sealed class MeshCollider : Collider
{
    Vector3[] vertices = Array.Empty<Vector3>();
    int[] indices = Array.Empty<int>();

    public IReadOnlyList<Vector3> Vertices => vertices;
    public IReadOnlyList<int> Indices => indices;
    public int TriangleCount => indices.Length / 3;

    public void SetMesh(Vector3[] meshVertices, int[] triangleIndices)
    {
        ArgumentNullException.ThrowIfNull(meshVertices);
        ArgumentNullException.ThrowIfNull(triangleIndices);
        int usable = triangleIndices.Length - triangleIndices.Length % 3;
        var kept = new List<int>(usable);
        for (int i = 0; i < usable; i += 3)
        {
            int a = triangleIndices[i], b = triangleIndices[i + 1], c = triangleIndices[i + 2];
            if ((uint)a >= meshVertices.Length || (uint)b >= meshVertices.Length || (uint)c >= meshVertices.Length) continue;
            var n = Vector3.Cross(meshVertices[b] - meshVertices[a], meshVertices[c] - meshVertices[a]);
            if (n.LengthSquared() < 1e-12f) continue; // degenerate triangles give the solver no normal
            kept.Add(a); kept.Add(b); kept.Add(c);
        }
        if (kept.Count != usable) Log.Warning($"mesh collider '{Name}': dropped {(usable - kept.Count) / 3} bad or degenerate triangles");
        vertices = (Vector3[])meshVertices.Clone();
        indices = kept.ToArray();
        Changed();
    }

    internal override bool StaticOnly => true;

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        throw new InvalidOperationException("a mesh collider builds many shapes; use CreateShapes");

    internal List<RigidBodyShape> CreateShapes(Vector3 scale)
    {
        var verts = new Jitter2.LinearMath.JVector[vertices.Length];
        for (int i = 0; i < verts.Length; i++) verts[i] = PhysicsConvert.ToJ(vertices[i] * scale);
        var mesh = new TriangleMesh(verts, indices, true);
        var shapes = new List<RigidBodyShape>(indices.Length / 3);
        for (int i = 0; i < mesh.Indices.Length; i++) shapes.Add(new TriangleShape(mesh, i));
        return shapes;
    }
}
