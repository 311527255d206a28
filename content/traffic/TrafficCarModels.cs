using System.Numerics;
using Platform;

namespace Content.Traffic;

/// <summary>The traffic's cars, built in code: a hatchback, a saloon, a taxi, a van, a pickup and an estate, each a
/// low-poly body with glass, wheels, head and tail lights and its own livery. Origin on the ground at the middle
/// of the car, facing +Z.</summary>
public static class TrafficCarModels
{
    sealed record CarShape(string Name, float Length, float Width, float Height, float CabinFront, float CabinBack, float BeltLine, Color Paint, string Kind);

    static readonly CarShape[] shapes =
    [
        new("Hatchback", 3.9f, 1.75f, 1.5f, 0.55f, -1.75f, 0.95f, new Color(0.78f, 0.12f, 0.1f), "car"),
        new("Saloon", 4.6f, 1.8f, 1.45f, 0.75f, -1.35f, 0.9f, new Color(0.16f, 0.3f, 0.62f), "car"),
        new("Taxi", 4.6f, 1.8f, 1.45f, 0.75f, -1.35f, 0.9f, new Color(0.96f, 0.78f, 0.1f), "taxi"),
        new("Van", 5.2f, 2.0f, 2.3f, 2.0f, -2.5f, 1.15f, new Color(0.92f, 0.93f, 0.94f), "van"),
        new("Pickup", 5.1f, 1.9f, 1.8f, 1.0f, -0.6f, 1.05f, new Color(0.2f, 0.45f, 0.25f), "pickup"),
        new("Estate", 4.7f, 1.85f, 1.6f, 0.8f, -2.2f, 0.95f, new Color(0.55f, 0.56f, 0.58f), "car"),
    ];

    static readonly Lazy<Mesh[]> meshes = new(() => shapes.Select(BuildMesh).ToArray(), LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly Color Glass = new(0.12f, 0.16f, 0.2f);
    static readonly Color Tyre = new(0.08f, 0.08f, 0.08f);
    static readonly Color Trim = new(0.18f, 0.18f, 0.19f);
    static readonly Color HeadLamp = new(1f, 0.97f, 0.82f);
    static readonly Color TailLamp = new(0.85f, 0.05f, 0.05f);

    public static int Count => shapes.Length;
    public static IReadOnlyList<string> Names => shapes.Select(s => s.Name).ToList();

    /// <summary>Length and width of a model, for placing it.</summary>
    public static Vector2 Footprint(int model) => new(shapes[model].Width, shapes[model].Length);

    /// <summary>One template per model, ready for the traffic's pool.</summary>
    public static List<SceneObject> CreateTemplates() => Enumerable.Range(0, shapes.Length).Select(CreateTemplate).ToList();

    /// <summary>A car template tagged "AiCar" with a kinematic rigid body, a box collider and its body as a child.</summary>
    public static SceneObject CreateTemplate(int model)
    {
        var shape = shapes[Math.Clamp(model, 0, shapes.Length - 1)];
        var root = SceneObject.CreateTemplate("AiCar " + shape.Name);
        root.Tag = TrafficManager.AiCarTag;
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = 1200f;
        // The box starts a little above the ground, so a car never touches the road surface.
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(shape.Width, shape.Height - 0.25f, shape.Length);
        box.Center = new Vector3(0f, 0.25f + (shape.Height - 0.25f) * 0.5f, 0f);
        var look = new SceneObject("Body", root.Transform);
        var r = look.AddComponent<MeshRenderer>();
        r.Mesh = meshes.Value[Array.IndexOf(shapes, shape)];
        r.Material = SharedMaterial;
        return root;
    }

    static Material? material;
    static Material SharedMaterial => material ??= new Material("Traffic car paint") { Smoothness = 0.45f };

    static Mesh BuildMesh(CarShape s)
    {
        var b = new MeshBuilder();
        float l = s.Length, w = s.Width, h = s.Height;
        float floor = 0.3f;
        float half = l * 0.5f;

        // Wheels: upright cylinders turned onto their side.
        var wheel = MeshBuilder.Cylinder(0.5f, 1f, 12);
        var side = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        float radius = s.Kind == "van" ? 0.36f : 0.33f;
        float axle = half - (s.Kind == "van" ? 0.85f : 0.8f);
        foreach (float x in new[] { -1f, 1f })
            foreach (float z in new[] { -axle, axle })
            {
                b.Add(wheel, MeshBuilder.Trs(new Vector3(x * (w * 0.5f - 0.14f), radius, z), side, new Vector3(radius * 2f, 0.26f, radius * 2f)), Tyre);
                b.AddBox(new Vector3(x * (w * 0.5f - 0.01f), radius, z), new Vector3(0.02f, radius * 0.9f, radius * 0.9f), new Color(0.6f, 0.6f, 0.62f));
            }

        // Lower body up to the belt line, with bumpers.
        b.AddBox(new Vector3(0f, (floor + s.BeltLine) * 0.5f + 0.05f, 0f), new Vector3(w, s.BeltLine - floor + 0.1f, l - 0.2f), s.Paint);
        b.AddBox(new Vector3(0f, floor + 0.18f, half - 0.12f), new Vector3(w - 0.04f, 0.3f, 0.24f), Trim);
        b.AddBox(new Vector3(0f, floor + 0.18f, -half + 0.12f), new Vector3(w - 0.04f, 0.3f, 0.24f), Trim);

        float cabinLen = s.CabinFront - s.CabinBack;
        float cabinMid = (s.CabinFront + s.CabinBack) * 0.5f;
        float cabinH = h - s.BeltLine;
        switch (s.Kind)
        {
            case "van":
                // A tall box body: glass only at the front, a stripe along the sides.
                b.AddBox(new Vector3(0f, s.BeltLine + cabinH * 0.5f, -0.35f), new Vector3(w - 0.02f, cabinH, l - 0.9f), s.Paint);
                b.AddBox(new Vector3(0f, s.BeltLine + cabinH * 0.62f, half - 0.72f), new Vector3(w - 0.1f, cabinH * 0.55f, 0.5f), Glass);
                b.AddBox(new Vector3(0f, s.BeltLine + cabinH * 0.62f, half - 0.95f), new Vector3(w + 0.01f, cabinH * 0.45f, 0.7f), Glass);
                b.AddBox(new Vector3(0f, s.BeltLine + 0.15f, -0.3f), new Vector3(w + 0.02f, 0.22f, l - 1.4f), new Color(0.1f, 0.45f, 0.75f));
                break;
            case "pickup":
                b.AddBox(new Vector3(0f, s.BeltLine + cabinH * 0.5f, cabinMid), new Vector3(w - 0.12f, cabinH, cabinLen), Glass);
                b.AddBox(new Vector3(0f, h - 0.04f, cabinMid), new Vector3(w - 0.1f, 0.08f, cabinLen - 0.1f), s.Paint);
                // The open bed behind the cab.
                float bedFront = s.CabinBack - 0.05f, bedBack = -half + 0.1f;
                float bedMid = (bedFront + bedBack) * 0.5f, bedLen = bedFront - bedBack;
                b.AddBox(new Vector3(w * 0.5f - 0.05f, s.BeltLine + 0.2f, bedMid), new Vector3(0.1f, 0.4f, bedLen), s.Paint);
                b.AddBox(new Vector3(-w * 0.5f + 0.05f, s.BeltLine + 0.2f, bedMid), new Vector3(0.1f, 0.4f, bedLen), s.Paint);
                b.AddBox(new Vector3(0f, s.BeltLine + 0.2f, bedBack + 0.05f), new Vector3(w, 0.4f, 0.1f), s.Paint);
                break;
            default:
                // Cabin: glass all round under a painted roof.
                b.AddBox(new Vector3(0f, s.BeltLine + cabinH * 0.45f, cabinMid), new Vector3(w - 0.14f, cabinH * 0.9f, cabinLen), Glass);
                b.AddBox(new Vector3(0f, h - 0.05f, cabinMid - 0.05f), new Vector3(w - 0.16f, 0.1f, cabinLen - 0.2f), s.Paint);
                break;
        }

        if (s.Kind == "taxi")
        {
            b.AddBox(new Vector3(0f, h + 0.12f, cabinMid), new Vector3(0.75f, 0.22f, 0.3f), new Color(0.98f, 0.98f, 0.9f));
            // A chequered band along both sides.
            for (int i = 0; i < 12; i++)
            {
                float z = -half + 0.5f + i * (l - 1f) / 12f;
                var c = i % 2 == 0 ? Color.Black : Color.White;
                b.AddBox(new Vector3(w * 0.5f + 0.01f, s.BeltLine - 0.12f, z), new Vector3(0.02f, 0.12f, (l - 1f) / 12f), c);
                b.AddBox(new Vector3(-w * 0.5f - 0.01f, s.BeltLine - 0.12f, z), new Vector3(0.02f, 0.12f, (l - 1f) / 12f), c);
            }
        }

        // Head and tail lights.
        foreach (float x in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(x * (w * 0.5f - 0.28f), s.BeltLine - 0.15f, half - 0.09f), new Vector3(0.34f, 0.14f, 0.04f), HeadLamp);
            b.AddBox(new Vector3(x * (w * 0.5f - 0.22f), s.BeltLine - 0.12f, -half + 0.09f), new Vector3(0.26f, 0.16f, 0.04f), TailLamp);
        }
        return b.ToMesh("AiCar " + s.Name);
    }
}
