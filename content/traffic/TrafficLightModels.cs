using System.Numerics;
using Core;
using Platform;

namespace Content.Traffic;

/// <summary>Light heads built in code: a pole with a three-lamp head facing the arriving traffic. The dark lamps are
/// part of the head; the lit red, yellow and green lamps are child objects that <see cref="TrafficSignalHead"/>
/// shows one at a time, so the green lamp's object is active exactly while its group is green.</summary>
public static class TrafficLightModels
{
    public const float HeadHeight = 3.1f;
    const float LampSpacing = 0.3f;

    static readonly Lazy<Mesh> poleMesh = new(BuildPole, LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly Lazy<Mesh> lampMesh = new(() => MeshBuilder.Cylinder(0.11f, 0.05f, 12), LazyThreadSafetyMode.ExecutionAndPublication);
    static Material? poleMaterial;
    static Material? red, yellow, green;

    /// <summary>A light head for one approach of a junction, under <paramref name="parent"/> (or at the root).</summary>
    public static TrafficSignalHead Build(int junction, SignalHead head, Transform? parent = null) =>
        Build(junction, head.SignalGroup, head.Position, head.Yaw, parent);

    /// <summary>A light head at a ground position, facing along <paramref name="yaw"/> degrees (0 faces +Z).</summary>
    public static TrafficSignalHead Build(int junction, int group, Vector3 position, float yaw, Transform? parent = null)
    {
        var root = new SceneObject($"Signal {junction}-{group}", parent);
        root.Transform.Position = position;
        root.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        var pole = root.AddComponent<MeshRenderer>();
        pole.Mesh = poleMesh.Value;
        pole.Material = poleMaterial ??= new Material("Signal head") { Smoothness = 0.2f };

        var head = root.AddComponent<TrafficSignalHead>();
        head.Junction = junction;
        head.Group = group;
        head.Red = Lamp(root, "Red", 0, red ??= LitMaterial("Signal red", new Color(1f, 0.1f, 0.05f)));
        head.Yellow = Lamp(root, "Yellow", 1, yellow ??= LitMaterial("Signal yellow", new Color(1f, 0.7f, 0.05f)));
        head.Green = Lamp(root, "Green", 2, green ??= LitMaterial("Signal green", new Color(0.1f, 1f, 0.35f)));
        return head;
    }

    static Material LitMaterial(string name, Color c) => new(name, c) { EmissionColor = c, Emission = 1.6f };

    static SceneObject Lamp(SceneObject root, string name, int slot, Material m)
    {
        var o = new SceneObject(name, root.Transform);
        // The lamp disc lies on the head's front face; the cylinder is turned to face +Z.
        o.Transform.LocalPosition = new Vector3(0f, HeadHeight + LampSpacing * (1 - slot), 0.17f);
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = lampMesh.Value;
        r.Material = m;
        r.CastShadows = false;
        o.SetActive(false);
        return o;
    }

    static Mesh BuildPole()
    {
        var b = new MeshBuilder();
        var dark = new Color(0.12f, 0.12f, 0.13f);
        b.AddCylinder(Vector3.Zero, 0.07f, HeadHeight - 0.35f, new Color(0.35f, 0.36f, 0.38f));
        b.AddBox(new Vector3(0f, HeadHeight, 0f), new Vector3(0.36f, 1.0f, 0.3f), dark);
        // A backing board and the three dark lenses; the lit lamps sit just in front of them.
        b.AddBox(new Vector3(0f, HeadHeight, -0.17f), new Vector3(0.56f, 1.2f, 0.03f), new Color(0.9f, 0.9f, 0.9f));
        var lens = MeshBuilder.Cylinder(0.11f, 0.03f, 12);
        var face = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        for (int i = 0; i < 3; i++)
        {
            b.Add(lens, MeshBuilder.Trs(new Vector3(0f, HeadHeight + LampSpacing * (1 - i), 0.155f), face, Vector3.One), new Color(0.2f, 0.2f, 0.18f));
            b.AddBox(new Vector3(0f, HeadHeight + LampSpacing * (1 - i) + 0.12f, 0.2f), new Vector3(0.28f, 0.03f, 0.12f), dark);
        }
        return b.ToMesh("Signal head");
    }
}
