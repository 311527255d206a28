namespace Platform;

/// <summary>Falling rain around the main camera: a few hundred thin streaks in one dynamic mesh, moved every
/// frame and wrapped inside a box that travels with the camera. Show or hide its object to start or stop it.</summary>
public sealed class RainEffect : Component
{
    Vector3[] drops = Array.Empty<Vector3>();
    Vector3[] vertices = Array.Empty<Vector3>();
    Vector3[] normals = Array.Empty<Vector3>();
    Mesh? mesh;
    MeshRenderer? renderer;
    uint seed = 0x9E3779B9u;

    public int DropCount { get; set; } = 400;

    /// <summary>Half size of the box of rain around the camera (x, y, z), metres.</summary>
    public Vector3 Extent { get; set; } = new(14f, 9f, 14f);

    public float FallSpeed { get; set; } = 16f;
    public float StreakLength { get; set; } = 0.7f;
    public float StreakWidth { get; set; } = 0.025f;

    /// <summary>Slant of the fall (wind), metres sideways per metre down.</summary>
    public Vector2 Wind { get; set; } = new(0.12f, 0.05f);

    public Material Material { get; } = new("Rain", new Color(0.55f, 0.6f, 0.68f)) { EmissionColor = new Color(0.16f, 0.18f, 0.22f) };

    /// <summary>The camera it rains around; when unset, the main camera.</summary>
    public Camera? Camera { get; set; }

    public Mesh? Mesh => mesh;

    protected internal override void OnCreate()
    {
        renderer = GetComponent<MeshRenderer>() ?? Owner.AddComponent<MeshRenderer>();
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        renderer.Material = Material;
        int n = Math.Clamp(DropCount, 1, 5000);
        drops = new Vector3[n];
        for (int i = 0; i < n; i++)
            drops[i] = new Vector3((Next() * 2f - 1f) * Extent.X, (Next() * 2f - 1f) * Extent.Y, (Next() * 2f - 1f) * Extent.Z);
        vertices = new Vector3[n * 4];
        normals = new Vector3[n * 4];
        var triangles = new int[n * 6];
        for (int i = 0; i < n; i++)
        {
            int v = i * 4, t = i * 6;
            triangles[t] = v; triangles[t + 1] = v + 1; triangles[t + 2] = v + 2;
            triangles[t + 3] = v; triangles[t + 4] = v + 2; triangles[t + 5] = v + 3;
        }
        mesh = new Mesh("Rain") { IsDynamic = true, Vertices = vertices, Normals = normals };
        mesh.Triangles = triangles;
        renderer.Mesh = mesh;
    }

    protected internal override void OnLateUpdate()
    {
        var cam = Camera is { IsDestroyed: false } c ? c : Platform.Camera.Main;
        if (mesh is null || cam is null) return;
        // The streaks live in world space: the object sits at the origin unrotated, and the box follows the camera.
        Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        var eye = cam.Transform.Position;
        float dt = GameTime.DeltaTime;
        var fall = new Vector3(Wind.X, -1f, Wind.Y) * FallSpeed * dt;
        var along = Vector3.Normalize(new Vector3(Wind.X, -1f, Wind.Y));
        var ext = Extent;
        for (int i = 0; i < drops.Length; i++)
        {
            // Drops are kept relative to the camera box and wrapped, so the rain never runs out.
            var d = drops[i] + fall;
            d.X = Wrap(d.X, ext.X);
            d.Y = Wrap(d.Y, ext.Y);
            d.Z = Wrap(d.Z, ext.Z);
            drops[i] = d;
            var top = eye + d;
            var bottom = top + along * StreakLength;
            var toEye = eye - top;
            toEye.Y = 0f;
            if (toEye.LengthSquared() < 1e-6f) toEye = Vector3.UnitZ;
            toEye = Vector3.Normalize(toEye);
            var side = Vector3.Cross(Vector3.UnitY, toEye) * (StreakWidth * 0.5f);
            int v = i * 4;
            // Wound clockwise as seen from the camera, so the streak's face looks at it.
            vertices[v] = bottom - side;
            vertices[v + 1] = top - side;
            vertices[v + 2] = top + side;
            vertices[v + 3] = bottom + side;
            var n = FaceNormal(vertices[v], vertices[v + 1], vertices[v + 2], toEye);
            if (Vector3.Dot(n, toEye) < 0f)
            {
                (vertices[v + 1], vertices[v + 3]) = (vertices[v + 3], vertices[v + 1]);
            }
            normals[v] = normals[v + 1] = normals[v + 2] = normals[v + 3] = Vector3.Normalize(toEye + Vector3.UnitY);
        }
        mesh.Vertices = vertices;
        mesh.Normals = normals;
    }

    static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c, Vector3 fallback)
    {
        var n = Vector3.Cross(b - a, c - a);
        return n.LengthSquared() > 1e-12f ? n : fallback;
    }

    static float Wrap(float v, float half)
    {
        float span = half * 2f;
        if (span <= 0f) return 0f;
        while (v < -half) v += span;
        while (v > half) v -= span;
        return v;
    }

    float Next()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFFFF) / (float)0x1000000;
    }
}
