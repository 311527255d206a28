using System.Numerics;
using Core;
using Platform;

namespace Content.Menu;

/// <summary>The two garage rooms behind the menu, built in code around one spot where the bus on show stands: a
/// workshop bay with a roller door and tool racks, and a bright showroom with glass and pillars. Both start
/// hidden; the hub shows one. The sun falls steeply through the roof, which lets it through, so only the bus and
/// what stands on the floor cast shadows.</summary>
public static class GarageBackdrops
{
    // The garage's camera views and orbit reach about 21 m from the bus, so the walls stand beyond that.
    const float Width = 48f, Depth = 48f, Height = 9f;
    /// <summary>The room's floor centre, under the middle of the bus on show.</summary>
    static readonly Vector3 Centre = new(0f, 0f, -6f);

    /// <summary>Where the garage shows its buses: the middle of both rooms, facing the front wall.</summary>
    public static readonly Vector3 Spot = Centre;
    /// <summary>The floor under the bus in both rooms; the buses' soft shadows fade into it.</summary>
    public static readonly Color Floor = new(0.5f, 0.51f, 0.53f);

    /// <summary>The two rooms, both hidden: [0] the workshop, [1] the showroom.</summary>
    public static List<SceneObject> Build()
    {
        Light();
        return new List<SceneObject> { Workshop(), Showroom() };
    }

    static void Light()
    {
        RenderSettings.Fog = false;
        RenderSettings.AmbientLight = new Color(0.5f, 0.52f, 0.58f);
        RenderSettings.SkyTopColor = new Color(0.2f, 0.22f, 0.26f);
        RenderSettings.SkyHorizonColor = new Color(0.3f, 0.32f, 0.36f);
        var sun = new SceneObject("GarageLight");
        sun.Transform.EulerAngles = new Vector3(68f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Intensity = 0.8f;
        light.Shadows = LightShadows.Soft;
        RenderSettings.Sun = light;
    }

    static SceneObject Workshop()
    {
        var room = new SceneObject("GarageWorkshop");
        var shell = new MeshBuilder();
        Shell(shell, new Color(0.28f, 0.33f, 0.4f), new Color(0.2f, 0.22f, 0.25f));
        // Bay lines either side of the bus, and a yellow line across its nose.
        var paint = new MeshBuilder();
        paint.AddBox(Centre + new Vector3(-2.2f, 0.005f, 0f), new Vector3(0.14f, 0.01f, 16f), new Color(0.95f, 0.78f, 0.1f));
        paint.AddBox(Centre + new Vector3(2.2f, 0.005f, 0f), new Vector3(0.14f, 0.01f, 16f), new Color(0.95f, 0.78f, 0.1f));
        paint.AddBox(new Vector3(0f, 0.005f, 1.2f), new Vector3(4.5f, 0.01f, 0.14f), new Color(0.95f, 0.78f, 0.1f));
        // The roller door: grey slats in the back wall.
        for (int i = 0; i < 12; i++)
            shell.AddBox(new Vector3(0f, 0.3f + i * 0.5f, Centre.Z - Depth / 2f + 0.06f), new Vector3(9f, 0.42f, 0.1f), new Color(0.62f, 0.64f, 0.66f));
        shell.AddBox(new Vector3(0f, 6.3f, Centre.Z - Depth / 2f + 0.1f), new Vector3(9.6f, 0.5f, 0.2f), new Color(0.9f, 0.72f, 0.12f));
        var racks = new MeshBuilder();
        // Tool racks and boxes along the left wall, a workbench and tyres on the right.
        for (int i = 0; i < 3; i++)
        {
            float z = Centre.Z - 8f + i * 5f;
            float x = -Width / 2f + 0.6f;
            racks.AddBox(new Vector3(x, 1.6f, z), new Vector3(0.9f, 3.2f, 3.6f), new Color(0.16f, 0.3f, 0.62f));
            for (int s = 0; s < 3; s++)
                racks.AddBox(new Vector3(x + 0.15f, 0.6f + s * 1f, z), new Vector3(0.7f, 0.5f, 3.2f), new Color(0.85f, 0.3f + s * 0.12f, 0.18f));
        }
        racks.AddBox(new Vector3(Width / 2f - 1f, 0.5f, Centre.Z - 2f), new Vector3(1.6f, 1f, 5f), new Color(0.5f, 0.36f, 0.22f));
        for (int i = 0; i < 4; i++)
            racks.AddCylinder(new Vector3(Width / 2f - 1.2f, 0f, Centre.Z + 4f + i * 0.05f), 0.55f, 0.32f + i * 0.32f, new Color(0.08f, 0.08f, 0.09f));
        Add(room, "Floor", MeshBuilder.Plane(Width, Depth, 4, 4), new Material("GarageFloor", Floor) { Smoothness = 0.35f }, Centre, shadows: false);
        Add(room, "Shell", shell.ToMesh("GarageShell"), new Material("GarageWall"), Vector3.Zero, shadows: false);
        Add(room, "BayLines", paint.ToMesh("GarageLines"), new Material("GaragePaint"), Vector3.Zero, shadows: false);
        Add(room, "Racks", racks.ToMesh("GarageRacks"), new Material("GarageRacks") { Smoothness = 0.2f }, Vector3.Zero, shadows: true);
        Lamps(room, new Color(1f, 0.97f, 0.88f));
        room.SetActive(false);
        return room;
    }

    static SceneObject Showroom()
    {
        var room = new SceneObject("GarageShowroom");
        var shell = new MeshBuilder();
        Shell(shell, new Color(0.86f, 0.87f, 0.9f), new Color(0.8f, 0.82f, 0.86f));
        // Wood panels behind the bus and white pillars along the walls.
        shell.AddBox(new Vector3(0f, 2.6f, Centre.Z - Depth / 2f + 0.08f), new Vector3(14f, 5.2f, 0.12f), new Color(0.55f, 0.36f, 0.2f));
        for (int i = 0; i < 4; i++)
        {
            shell.AddBox(new Vector3(-Width / 2f + 0.5f, Height / 2f, Centre.Z - 16f + i * 10f), new Vector3(0.8f, Height, 0.8f), new Color(0.96f, 0.96f, 0.97f));
            shell.AddBox(new Vector3(Width / 2f - 0.5f, Height / 2f, Centre.Z - 16f + i * 10f), new Vector3(0.8f, Height, 0.8f), new Color(0.96f, 0.96f, 0.97f));
        }
        // Glass in the side wall: the daylight outside.
        var glass = new MeshBuilder();
        for (int i = 0; i < 3; i++)
            glass.AddBox(new Vector3(-Width / 2f + 0.12f, 3.6f, Centre.Z - 11f + i * 10f), new Vector3(0.08f, 4.6f, 8f), new Color(0.7f, 0.84f, 0.98f));
        Add(room, "Floor", MeshBuilder.Plane(Width, Depth, 4, 4), new Material("ShowroomFloor", Floor) { Smoothness = 0.7f }, Centre, shadows: false);
        Add(room, "Shell", shell.ToMesh("ShowroomShell"), new Material("ShowroomWall"), Vector3.Zero, shadows: false);
        Add(room, "Windows", glass.ToMesh("ShowroomGlass"), new Material("ShowroomGlass") { EmissionColor = new Color(0.7f, 0.84f, 0.98f), Emission = 1f }, Vector3.Zero, shadows: false);
        Lamps(room, new Color(0.92f, 0.96f, 1f));
        room.SetActive(false);
        return room;
    }

    /// <summary>Back and side walls and the roof, as one mesh of boxes.</summary>
    static void Shell(MeshBuilder shell, Color walls, Color roof)
    {
        float back = Centre.Z - Depth / 2f;
        shell.AddBox(new Vector3(0f, Height / 2f, back - 0.1f), new Vector3(Width, Height, 0.2f), walls);
        shell.AddBox(new Vector3(-Width / 2f - 0.1f, Height / 2f, Centre.Z), new Vector3(0.2f, Height, Depth), walls);
        shell.AddBox(new Vector3(Width / 2f + 0.1f, Height / 2f, Centre.Z), new Vector3(0.2f, Height, Depth), walls);
        shell.AddBox(new Vector3(0f, Height + 0.1f, Centre.Z), new Vector3(Width, 0.2f, Depth), roof);
        // A skirting line where walls meet the floor.
        shell.AddBox(new Vector3(0f, 0.15f, back + 0.02f), new Vector3(Width, 0.3f, 0.05f), walls * 0.6f);
    }

    /// <summary>Rows of glowing strip lights under the roof.</summary>
    static void Lamps(SceneObject room, Color glow)
    {
        var lamps = new MeshBuilder();
        for (int row = -1; row <= 1; row++)
            for (int i = 0; i < 3; i++)
                lamps.AddBox(new Vector3(row * 8f, Height - 0.08f, Centre.Z - 10f + i * 9f), new Vector3(0.4f, 0.08f, 4.5f), glow);
        Add(room, "Lamps", lamps.ToMesh("GarageLamps"), new Material("GarageLamp") { EmissionColor = glow, Emission = 1.5f }, Vector3.Zero, shadows: false);
    }

    static void Add(SceneObject room, string name, Mesh mesh, Material material, Vector3 position, bool shadows)
    {
        var obj = new SceneObject(name, room.Transform);
        obj.Transform.Position = position;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadows = shadows;
    }
}
