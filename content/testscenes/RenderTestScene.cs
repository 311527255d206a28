/*
 * Fills a scene with many separate objects and a few special meshes to exercise the renderer.
 * Build applies the preview daylight, lays the ground, places a grid of cubes whose height, colour
 * and turn come from Hash, then adds a merged landmark, a ball, a banner and the camera. After
 * that two components supply the motion: Wave rewrites the banner's vertices and SlowOrbit swings
 * the camera. Both capture their starting state in OnStart and compute each frame from it and the
 * game time.
 */
using System.Numerics;
using Platform;

namespace Content.TestScenes;

/// <summary>A drawing check: about 1 600 lit cubes on a ground plane under a sun, with sky, fog and a few merged
/// and round shapes. Screenshots and frame-rate figures use it until the game's own scenes exist.</summary>
public static class RenderTestScene
{
    public const string Name = "RenderTest";
    public const int Grid = 40;

    public static void Register(int buildIndex) => SceneManager.Register(buildIndex, Name, Build);

    public static void Build(Scene scene)
    {
        PreviewDay.Apply(60f, 230f, -35f, 0.8f);

        var ground = new SceneObject("Ground");
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = MeshBuilder.Plane(600f, 600f, 8, 8);
        groundRenderer.Material = new Material("Ground", new Color(0.36f, 0.42f, 0.3f));

        // One unit cube serves all the grid objects, each stretched by its own scale, and the
        // materials below are shared in the same way.
        var cube = MeshBuilder.Box(Vector3.One);
        cube.Name = "Cube";
        var palette = new[]
        {
            new Material("Brick", new Color(0.72f, 0.33f, 0.24f)),
            new Material("Stone", new Color(0.62f, 0.62f, 0.58f)),
            new Material("Glass", new Color(0.35f, 0.55f, 0.7f)) { Smoothness = 0.8f },
            new Material("Paint", new Color(0.9f, 0.76f, 0.3f)),
            new Material("Lamp", new Color(0.9f, 0.9f, 0.8f)) { EmissionColor = new Color(0.5f, 0.4f, 0.15f) },
        };

        // A seeded grid of towers; a fixed hash keeps every run's picture identical.
        const float spacing = 4.5f;
        var blocks = new SceneObject("Blocks");
        for (int z = 0; z < Grid; z++)
            for (int x = 0; x < Grid; x++)
            {
                // Mixes the cell's coordinates into one number whose different bits choose height,
                // colour and turn. From x = 30 the int product exceeds its range and wraps, so
                // this needs unchecked arithmetic. Cell 0,0 hashes to 0, giving height 1, the
                // Brick material and a 20 degree turn.
                uint h = Hash((uint)(x * 73856093) ^ (uint)(z * 19349663));
                float height = 1f + (h % 1000) / 1000f * 7f;
                var o = new SceneObject($"Cube {x},{z}", blocks.Transform);
                // Half the height puts the cube's base on the ground. The grid spans x from -90 to
                // 85.5 and, moved forward by 40, z from -50 to 125.5.
                o.Transform.LocalPosition = new Vector3((x - Grid / 2) * spacing, height / 2f, (z - Grid / 2) * spacing + 40f);
                o.Transform.LocalScale = new Vector3(2.6f, height, 2.6f);
                o.Transform.LocalEulerAngles = new Vector3(0, (h >> 12) % 4 == 0 ? 20f : 0f, 0);
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = cube;
                r.Material = palette[(h >> 8) % (uint)palette.Length];
            }

        // One merged landmark: many parts, one mesh, one draw.
        var b = new MeshBuilder();
        // Twelve tiers, each 2 high with a 0.2 gap, narrowing from 6 to 2.15. Dividing by 11
        // rather than 12 lets the top tier reach the second colour exactly.
        for (int i = 0; i < 12; i++)
            b.AddBox(new Vector3(0, 1f + i * 2.2f, 0), new Vector3(6f - i * 0.35f, 2f, 6f - i * 0.35f), Color.Lerp(new Color(0.85f, 0.85f, 0.9f), new Color(0.5f, 0.6f, 0.85f), i / 11f));
        b.AddCylinder(new Vector3(0, 27f, 0), 0.3f, 8f, new Color(0.9f, 0.2f, 0.2f));
        b.Add(MeshBuilder.Extrude(new[] { new Vector2(-9, -2), new Vector2(-4, -2), new Vector2(-4, 3), new Vector2(-6.5f, 5), new Vector2(-9, 3) }, 5f), Matrix4x4.Identity, new Color(0.8f, 0.55f, 0.35f));
        var tower = new SceneObject("Landmark");
        tower.Transform.Position = new Vector3(6f, 0, 26f);
        var tr = tower.AddComponent<MeshRenderer>();
        tr.Mesh = b.ToMesh("Landmark");
        tr.Material = new Material("Vertex colours");

        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(-5f, 2f, 18f);
        // Scales the 0.5 radius to 2, equal to the centre's height, so the ball just touches the
        // ground.
        ball.Transform.LocalScale = new Vector3(4f, 4f, 4f);
        var br = ball.AddComponent<MeshRenderer>();
        br.Mesh = MeshBuilder.Sphere(0.5f, 24, 16);
        br.Material = new Material("Chrome", new Color(0.85f, 0.3f, 0.5f)) { Smoothness = 0.9f };

        // A waving banner: a dynamic mesh rewritten every frame.
        var flag = new SceneObject("Banner");
        flag.Transform.Position = new Vector3(-4f, 9f, 22f);
        flag.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var fr = flag.AddComponent<MeshRenderer>();
        fr.Mesh = MeshBuilder.Plane(8f, 4f, 16, 4);
        fr.Mesh.IsDynamic = true;
        fr.CastShadows = false;
        fr.Material = new Material("Banner", new Color(0.9f, 0.15f, 0.2f));
        flag.AddComponent<Wave>();

        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        // The camera stands within the grid, but at height 14 it clears the cubes, which stay
        // below 8, throughout its swing.
        cam.Transform.Position = new Vector3(0f, 14f, -22f);
        cam.Transform.LookAt(new Vector3(0f, 2f, 30f));
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = 60f;
        c.FarClipPlane = 400f;
        c.PostProcessing = true;
        cam.AddComponent<SlowOrbit>();
    }

    /// <summary>
    /// Scrambles the bits so that neighbouring cells get unrelated values. Each step can be undone,
    /// so two different inputs cannot give the same result; 0 stays 0.
    /// </summary>
    static uint Hash(uint x)
    {
        x ^= x >> 16;
        x *= 0x7feb352d;
        x ^= x >> 15;
        x *= 0x846ca68b;
        x ^= x >> 16;
        return x;
    }

    /// <summary>Ripples a dynamic mesh along its width.</summary>
    sealed class Wave : Component
    {
        Vector3[] rest = Array.Empty<Vector3>();

        /// <summary>
        /// Takes a copy because OnUpdate writes into the mesh's own array. The object needs a
        /// MeshRenderer with its mesh set by this point, and the vertex count must not grow later,
        /// since rest is indexed by it.
        /// </summary>
        protected override void OnStart() => rest = (Vector3[])GetComponent<MeshRenderer>()!.Mesh!.Vertices.Clone();

        protected override void OnUpdate()
        {
            var mesh = GetComponent<MeshRenderer>()!.Mesh!;
            var v = mesh.Vertices;
            for (int i = 0; i < v.Length; i++)
            {
                var p = rest[i];
                // The last factor grows from 0 at x = -4 to 1 at x = 4, so one edge stays fixed as
                // if on a pole and the other moves by up to 0.35. Ripples are about 7 long and
                // pass every 2.1 seconds.
                v[i] = new Vector3(p.X, MathF.Sin(p.X * 0.9f + GameTime.Time * 3f) * 0.35f * (p.X + 4f) / 8f, p.Z);
            }
            // Lighting and culling depend on the vertices just moved, so normals and bounds are
            // refreshed each frame.
            mesh.RecalculateNormals();
            mesh.RecalculateBounds();
        }
    }

    /// <summary>Swings the camera slowly from side to side so motion and culling show.</summary>
    sealed class SlowOrbit : Component
    {
        Vector3 start;

        protected override void OnStart() => start = Transform.Position;

        protected override void OnUpdate()
        {
            float t = GameTime.Time;
            // Offsets from the stored start instead of the current position, so no drift builds
            // up. The swing is 8 to each side and takes about 25 seconds; aiming has to follow the
            // move because the direction depends on it.
            Transform.Position = start + new Vector3(MathF.Sin(t * 0.25f) * 8f, 0, 0);
            Transform.LookAt(new Vector3(0f, 2f, 30f));
        }
    }
}
