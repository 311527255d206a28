using System.Numerics;
using Platform;

namespace Content.Buses;

/// <summary>The bus in the dark: its lamps on a <see cref="VehicleLights"/> (head and tail lamps brighter, the
/// saloon lit and its glass aglow, the instruments backlit, light thrown on the road ahead and behind), and the cab
/// the driver's-seat view looks into (the eye point and the instrument cluster).</summary>
public static partial class BusModelBuilder
{
    /// <summary>How far the driver's view looks down from level, so the instruments and the road both show.</summary>
    const float EyePitchDegrees = 10f;

    sealed partial class Parts
    {
        readonly BusMeshSink lampS = new();

        /// <summary>The cluster's face centre and tilt (leaning back towards the driver's eyes).</summary>
        Vector3 ClusterCentre => new(s.DriverSeatPosition.X, s.DriverSeatPosition.Y + 0.38f + 0.2f, zF - 0.68f);
        const float ClusterTilt = 17f;

        /// <summary>Two strips of lamps down the saloon ceiling, behind the cab.</summary>
        void SaloonLamps(float inner, float ceiling)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                float x = side * Math.Min(0.62f, inner - 0.1f);
                lampS.BoxSpan(new Vector3(x - 0.05f, ceiling - 0.03f, zR + 1f), new Vector3(x + 0.05f, ceiling - 0.005f, zF - 1.9f), Color.White);
            }
        }

        /// <summary>The housing round the instrument cluster and the visor over it.</summary>
        void InstrumentHood(Vector3 seat, float dashTop)
        {
            var c = ClusterCentre;
            trimS.BoxSpan(new Vector3(seat.X - 0.31f, dashTop - 0.02f, zF - 0.64f), new Vector3(seat.X + 0.31f, c.Y + 0.12f, zF - 0.45f), Black);
            trimS.BoxSpan(new Vector3(seat.X - 0.32f, c.Y + 0.1f, zF - 0.74f), new Vector3(seat.X + 0.32f, c.Y + 0.12f, zF - 0.45f), Black);
            // The cluster's black face, tilted back with it; the markings and needles lie just in front.
            var tilt = MathUtil.Euler(ClusterTilt, 0f, 0f);
            var half = BusInstruments.FaceSize / 2f;
            Vector3 Corner(float x, float y) => c + Vector3.Transform(new Vector3(x, y, 0f), tilt);
            trimS.Quad(Corner(-half.X, half.Y), Corner(half.X, half.Y), Corner(half.X, -half.Y), Corner(-half.X, -half.Y),
                Vector3.Transform(-Vector3.UnitZ, tilt), Black);
        }

        void Instruments(SceneObject root)
        {
            string n = $"Bus {s.Number}";
            var eye = new SceneObject("DriverEye", root.Transform);
            eye.Transform.LocalPosition = s.DriverSeatPosition + new Vector3(0f, 0.84f, -0.1f);
            eye.Transform.LocalEulerAngles = new Vector3(EyePitchDegrees, 0f, 0f);
            eye.AddComponent<DriverEye>();

            var cluster = new SceneObject("Instruments", root.Transform);
            cluster.Transform.LocalPosition = ClusterCentre;
            cluster.Transform.LocalEulerAngles = new Vector3(ClusterTilt, 0f, 0f);
            markings = new Material($"{n} Instrument markings", new Color(0.92f, 0.92f, 0.9f))
            {
                MaskTexture = BusInstruments.Markings(), MaskAmount = 0.5f, EmissionColor = Color.Black,
            };
            needle = new Material($"{n} Instrument needle", new Color(1f, 0.38f, 0.08f)) { EmissionColor = new Color(0.12f, 0.04f, 0.01f) };
            BusInstruments.Build(cluster.Transform, markings, needle);
        }

        Material markings = null!, needle = null!;

        void Lights(SceneObject root)
        {
            string n = $"Bus {s.Number}";
            var saloon = new Material($"{n} Saloon lamps", new Color(0.9f, 0.9f, 0.86f)) { EmissionColor = Color.Black };
            Part(root, "SaloonLamps", lampS, saloon).CastShadows = false;

            var beam = new Material($"{n} Headlight beam", new Color(1f, 0.96f, 0.86f) * 0.55f) { Additive = true };
            var rearGlow = new Material($"{n} Tail light glow", new Color(0.6f, 0.04f, 0.02f) * 0.55f) { Additive = true };
            var beams = GlowObject(root, "HeadlightBeams", beam, zF + 0.15f, 1f,
                [(0f, W * 0.85f, 1f), (6f, W * 1.4f, 0.85f), (14f, 7f, 0.55f), (26f, 10f, 0.18f), (34f, 11f, 0f)]);
            var glow = GlowObject(root, "TailLightGlow", rearGlow, zR - 0.1f, -1f,
                [(0f, W * 0.9f, 1f), (1.4f, W * 1.15f, 0.35f), (3.5f, W * 1.4f, 0f)]);

            var lights = root.AddComponent<VehicleLights>();
            lights.Lamps.Add(new VehicleLamp(headlights, headlights.EmissionColor, new Color(1f, 1f, 0.96f)));
            lights.Lamps.Add(new VehicleLamp(tailLights, tailLights.EmissionColor, new Color(0.95f, 0.07f, 0.04f)));
            lights.Lamps.Add(new VehicleLamp(saloon, Color.Black, new Color(0.95f, 0.9f, 0.76f)));
            // The lit saloon shows through its windows as a warm glow.
            foreach (var g in new[] { glass, upperGlass })
                lights.Lamps.Add(new VehicleLamp(g, g.EmissionColor, new Color(0.2f, 0.15f, 0.06f)));
            lights.Lamps.Add(new VehicleLamp(sign, sign.EmissionColor, new Color(0.6f, 0.36f, 0.05f)));
            lights.Lamps.Add(new VehicleLamp(markings, Color.Black, new Color(0.85f, 0.92f, 0.95f)));
            lights.Lamps.Add(new VehicleLamp(needle, needle.EmissionColor, new Color(0.95f, 0.32f, 0.06f)));
            // What little light reaches the cab at night: the dials' own glow on their face and a trace on the dashboard.
            var cabGlow = new Material($"{n} Cab glow", new Color(0.05f, 0.06f, 0.075f)) { Additive = true };
            var cab = new BusMeshSink();
            var seat = s.DriverSeatPosition;
            float dashTop = seat.Y + 0.38f;
            cab.FlatRect(dashTop + 0.004f, 1f, -hw + 0.08f, -hw + 1.25f, zF - 0.8f, zF - 0.64f, new Color(0.6f, 0.6f, 0.6f));
            cab.FlatRect(dashTop - 0.096f, 1f, -hw + 1.25f, hw - 0.06f, zF - 0.45f, zF - 0.08f, new Color(0.5f, 0.5f, 0.5f));
            var cabObject = new SceneObject("CabGlow", root.Transform);
            var cabRenderer = Renderer(cabObject, cab.ToMesh("CabGlow"), cabGlow);
            cabRenderer.CastShadows = false;
            var faceGlow = new SceneObject("InstrumentGlow", root.Transform.Find("Instruments")!);
            faceGlow.Transform.LocalPosition = new Vector3(0f, 0f, -0.001f);
            Renderer(faceGlow, BusInstruments.FaceMesh("InstrumentGlow"), cabGlow).CastShadows = false;
            cabObject.SetActive(false);
            faceGlow.SetActive(false);
            lights.ShownWhenOn.Add(cabObject);
            lights.ShownWhenOn.Add(faceGlow);
            lights.ShownWhenOn.Add(beams);
            lights.ShownWhenOn.Add(glow);
            lights.Apply();
        }

        /// <summary>Light thrown on the road from one end of the bus: rows across the road at distances from
        /// <paramref name="z"/> (along <paramref name="dir"/>), each with its width and brightness at the middle,
        /// fading to nothing at the sides.</summary>
        static SceneObject GlowObject(SceneObject root, string name, Material material, float z, float dir, (float Distance, float Width, float Light)[] rows)
        {
            const float Lift = 0.06f;
            ReadOnlySpan<float> across = [-0.5f, -0.22f, 0f, 0.22f, 0.5f];
            ReadOnlySpan<float> profile = [0f, 0.7f, 1f, 0.7f, 0f];
            var vertices = new List<Vector3>();
            var colors = new List<Color>();
            foreach (var (distance, width, light) in rows)
                for (int i = 0; i < across.Length; i++)
                {
                    vertices.Add(new Vector3(across[i] * width, Lift, z + dir * distance));
                    float k = light * profile[i];
                    colors.Add(new Color(k, k, k));
                }
            var triangles = new List<int>();
            int cols = across.Length;
            for (int r = 0; r + 1 < rows.Length; r++)
                for (int i = 0; i + 1 < cols; i++)
                {
                    int a = r * cols + i, b = a + 1, c = a + cols, d = c + 1;
                    // Wound to face up whichever way the rows run.
                    if (dir > 0) triangles.AddRange([a, c, d, a, d, b]);
                    else triangles.AddRange([a, d, c, a, b, d]);
                }
            var mesh = new Mesh(name)
            {
                Vertices = vertices.ToArray(),
                Normals = Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray(),
                Uv = new Vector2[vertices.Count],
                Colors = colors.ToArray(),
            };
            mesh.Triangles = triangles.ToArray();
            mesh.RecalculateBounds();
            var o = new SceneObject(name, root.Transform);
            var r0 = o.AddComponent<MeshRenderer>();
            r0.Mesh = mesh;
            r0.Material = material;
            r0.CastShadows = false;
            r0.ReceiveShadows = false;
            o.SetActive(false);
            return o;
        }
    }
}
