/*
 * Turns a bus definition into a tree of scene objects. A Parts object does one build: its
 * constructor derives the dimensions and makes the materials, then the shape methods append
 * triangles to one sink per material, the front of those sinks is leaned back, and only then do
 * the sinks become meshes under the root. Doors, wheels, steering wheel and number plate get
 * objects of their own afterwards, so they can move or be swapped. The layout component on the
 * root collects the anchors, wheels, seats and materials as they are made. In bus space y is up
 * from the ground, +z is the front and +x the right, kerb side.
 */
using System.Numerics;
using Core;
using Driving;
using Menu;
using Platform;

namespace Content.Buses;

/// <summary>Builds a bus model as an inert template tree from its <see cref="BusModelDefinition"/>: the body merged into
/// a few meshes by material, doors with an animator, wheels as tyre and rim objects, the cab and saloon, and every
/// anchor the customisation and the driving scene use, with the seats and walk paths on a <see cref="BusLayout"/>.</summary>
public static partial class BusModelBuilder
{
    /// <summary>
    /// These greys are baked in as vertex colours, because everything in the trim sink shares one
    /// material. A new trim shade therefore needs a colour here and no further material or mesh.
    /// </summary>
    static readonly Color Black = new(0.05f, 0.05f, 0.055f);
    static readonly Color DarkGrey = new(0.16f, 0.16f, 0.17f);
    static readonly Color MidGrey = new(0.42f, 0.43f, 0.45f);
    static readonly Color RoofGrey = new(0.78f, 0.79f, 0.8f);
    static readonly Color PoleYellow = new(0.95f, 0.72f, 0.08f);
    static readonly Color Lining = new(0.95f, 0.95f, 0.93f);
    static readonly Color FloorGrey = new(0.2f, 0.22f, 0.25f);
    /// <summary>
    /// Height in metres of the body's bottom edge above the ground. The side panels, bumpers, door
    /// steps, door leaves and joint bellows all start from it, so changing it moves them together.
    /// </summary>
    const float Skirt = 0.28f;

    /// <summary>A template of bus model <paramref name="number"/> (see <see cref="BusCatalog"/>).</summary>
    public static SceneObject Build(int number) => Build(BusCatalog.Get(number));

    public static SceneObject Build(BusModelDefinition definition)
    {
        // The sinks inside Parts fill up and are not cleared, so a Parts object serves a single
        // Build call. A second call on it would append the whole geometry again to the first.
        var b = new Parts(definition);
        return b.Build();
    }

    /// <summary>A wheel model as the tyre catalogue wants it: a tyre, a <see cref="WheelCup"/> at its centre and a
    /// stock rim with a <see cref="Rim"/> marker under the cup, facing -X (outward on a left-hand wheel).</summary>
    public static SceneObject BuildWheel(float radius, float width, Material tyre, Material rim, Transform? parent = null, string name = "Tyre")
    {
        // Without a parent the wheel becomes a template of its own; with one it is an ordinary
        // child, which is how the bus's own wheels are made.
        var tyreObject = parent is null ? SceneObject.CreateTemplate(name) : new SceneObject(name, parent);
        var ts = new BusMeshSink();
        // A cylinder stands along +Y; this quarter turn about Z lays it down pointing to -X.
        // Starting at +width/2 it ends at -width/2, so a 0.3 m tyre spans x from 0.15 to -0.15 and
        // is centred on the axle point.
        var axis = MathUtil.Euler(0, 0, 90);
        ts.Cylinder(new Vector3(width / 2f, 0, 0), radius, width, Color.White, 20, axis);
        Renderer(tyreObject, ts.ToMesh("Tyre"), tyre);
        var cup = new SceneObject("WheelCup", tyreObject.Transform);
        cup.AddComponent<WheelCup>();
        // Right-hand wheels look this object up by the path "WheelCup/Rim" to turn it, so the two
        // names and the nesting must stay in step with that lookup.
        var rimObject = new SceneObject("Rim", cup.Transform);
        rimObject.AddComponent<Rim>();
        Renderer(rimObject, RimMesh(radius, width), rim);
        return tyreObject;
    }

    /// <summary>A steel rim: a dished disc with a hub and studs, its face towards -X.</summary>
    public static Mesh RimMesh(float radius, float width)
    {
        var s = new BusMeshSink();
        var axis = MathUtil.Euler(0, 0, 90);
        // The disc's outer side lies 5 mm beyond the tyre's side at -width/2. The tyre is a solid
        // cylinder, so a rim that did not stand out would be buried in it.
        float face = -width / 2f - 0.005f;
        // The three cylinders step outward towards -X: the disc runs from face + 0.03 to face, the
        // hub ends at face - 0.025 and the centre cap at face - 0.065, so each smaller one shows
        // in front of the larger.
        s.Cylinder(new Vector3(face + 0.03f, 0, 0), radius * 0.66f, 0.03f, Color.White, 14, axis);
        s.Cylinder(new Vector3(face + 0.005f, 0, 0), radius * 0.3f, 0.03f, new Color(0.75f, 0.75f, 0.75f), 10, axis);
        s.Cylinder(new Vector3(face - 0.015f, 0, 0), radius * 0.14f, 0.05f, new Color(0.55f, 0.55f, 0.55f), 8, axis);
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.Tau * i / 6f;
            s.Box(new Vector3(face - 0.005f, MathF.Sin(a) * radius * 0.22f, MathF.Cos(a) * radius * 0.22f), new Vector3(0.03f, 0.025f, 0.025f), new Color(0.4f, 0.4f, 0.4f));
        }
        // Cooling holes: dark spots in the disc.
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / 5f;
            s.Box(new Vector3(face + 0.028f, MathF.Sin(a) * radius * 0.47f, MathF.Cos(a) * radius * 0.47f), new Vector3(0.012f, 0.07f, 0.07f), new Color(0.08f, 0.08f, 0.08f));
        }
        return s.ToMesh("Rim");
    }

    /// <summary>A steering wheel lying in its local XY plane, facing -Z (the driver), with the hand markers.</summary>
    public static SceneObject BuildSteeringWheel(Material material, Transform? parent = null)
    {
        var wheel = parent is null ? SceneObject.CreateTemplate("SteeringWheel") : new SceneObject("SteeringWheel", parent);
        var s = new BusMeshSink();
        const float r = 0.23f;
        for (int i = 0; i < 16; i++)
        {
            // Sixteen straight pieces make the ring. Their centres are about 0.09 m apart (2π ×
            // 0.23 / 16), and each is 0.095 m long, so neighbours overlap slightly and leave no
            // gaps. Turning each by its own angle keeps its long side along the ring; a larger
            // radius needs longer or more pieces.
            float a = MathF.Tau * i / 16f;
            s.Box(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0), new Vector3(0.03f, 0.095f, 0.03f), Black, MathUtil.Euler(0, 0, a * 180f / MathF.PI));
        }
        s.Box(new Vector3(0, 0, 0.01f), new Vector3(0.1f, 0.1f, 0.05f), DarkGrey);
        s.Box(new Vector3(0, -0.1f, 0.01f), new Vector3(0.04f, 0.2f, 0.02f), DarkGrey);
        s.Box(new Vector3(0, 0, 0.01f), new Vector3(0.44f, 0.035f, 0.02f), DarkGrey);
        Renderer(wheel, s.ToMesh("SteeringWheel"), material);
        // The markers must get the same radius as the ring above, or the hands would close on
        // empty space.
        AddGrips(wheel, r);
        return wheel;
    }

    /// <summary>The driver's hand markers on the rim of a steering wheel of radius <paramref name="r"/>.</summary>
    public static void AddGrips(SceneObject wheel, float r)
    {
        // The driver looks along +Z, so the left hand is at -r. Each call adds a fresh pair
        // without looking for existing markers, so call it once per wheel.
        var left = new SceneObject("LeftHand", wheel.Transform);
        left.Transform.LocalPosition = new Vector3(-r, 0.02f, 0);
        left.AddComponent<LeftHand>();
        var right = new SceneObject("RightHand", wheel.Transform);
        right.Transform.LocalPosition = new Vector3(r, 0.02f, 0);
        right.AddComponent<RightHand>();
    }

    /// <summary>A number plate (0.52 × 0.11 m) in its local XY plane facing +Z.</summary>
    public static SceneObject BuildNumberPlate(Material material, Transform? parent = null)
    {
        var plate = parent is null ? SceneObject.CreateTemplate("NumberPlate") : new SceneObject("NumberPlate", parent);
        var s = new BusMeshSink();
        // A single face 6 mm in front of the plate's own plane, which keeps it clear of whatever
        // surface the parent transform lies on. It has no back, so it shows from the +Z side.
        s.EndRect(0.006f, 1f, -0.26f, 0.26f, -0.055f, 0.055f, Color.White);
        Renderer(plate, s.ToMesh("NumberPlate"), material);
        return plate;
    }

    /// <summary>
    /// Adds a new renderer to the object on each call and hands it back, so that callers can go on
    /// to set its shadow options.
    /// </summary>
    static MeshRenderer Renderer(SceneObject o, Mesh mesh, Material material)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>The work of one build: the definition, the materials and one mesh sink per material.</summary>
    sealed partial class Parts
    {
        /// <summary>
        /// The definition is read throughout the build and not written to; the layout is given this
        /// same object.
        /// </summary>
        readonly BusModelDefinition s;
        /// <summary>
        /// Half width, body ends, wheel radius and the heights used over and over. yBreak is the
        /// seam between the lower side panels, which stop at the wheel arches, and the upper shell,
        /// which runs on above them.
        /// </summary>
        readonly float W, hw, H, zF, zR, R, floor, winB, winT, yBreak, doorTop;
        /// <summary>
        /// One set per build, so recolouring one bus's materials leaves buses from other builds
        /// alone. Every mesh drawn with a material changes with it, the doors and rims included.
        /// </summary>
        readonly Material body, livery, trim, glass, upperGlass, headlights, tailLights, sign, seats, doors, tyre, rim, plate, indicatorLeft, indicatorRight;
        /// <summary>
        /// One sink for each material that is merged into a fixed mesh. Doors, tyres, rims and the
        /// number plate have none here, because their meshes belong to separate objects.
        /// </summary>
        readonly BusMeshSink bodyS = new(), liveryS = new(), trimS = new(), glassS = new(), upperGlassS = new(), headS = new(), tailS = new(), signS = new(), seatS = new(), indLS = new(), indRS = new();
        /// <summary>
        /// The z span of each wheel arch, in rising order. The constructor fills it, and the shell,
        /// the wheelhouses and Free read it later.
        /// </summary>
        readonly List<(float A, float B)> arches = new();

        /// <summary>
        /// Sets up everything the shape methods read. The derived heights need the radius and
        /// window top assigned just before them, and the projection of the body's texture must be
        /// set before the first vertex goes in.
        /// </summary>
        public Parts(BusModelDefinition definition)
        {
            s = definition;
            W = definition.Width; hw = W / 2f; H = definition.Height; zF = definition.FrontZ; zR = definition.RearZ; R = definition.WheelRadius;
            floor = definition.FloorHeight; winB = definition.WindowBottom; winT = definition.WindowTop;
            // The arch is a half circle of radius R + 0.1 centred at height R, so its top is at 2R
            // + 0.1. The seam sits 2 cm above that: with R = 0.5 the arch ends at 1.10 m and the
            // seam is at 1.12 m.
            yBreak = 2f * R + 0.12f;
            doorTop = winT + 0.02f;
            var lv = definition.Livery;
            string n = $"Bus {definition.Number}";
            // Body geometry gets white vertex colours, which leaves the visible colour to this
            // material; that is what makes a repaint reach panels, roof pods and body-coloured
            // pillars at once.
            body = new Material($"{n} Body", lv.Body) { Smoothness = 0.6f };
            livery = new Material($"{n} Livery") { Texture = BusTextures.Livery(lv, $"{n} Livery"), Smoothness = 0.6f };
            trim = new Material($"{n} Trim") { Smoothness = 0.3f };
            // Tinted glass with a faint sky reflection, so windows read as glass and not as holes.
            glass = new Material($"{n} Glass", new Color(0.3f, 0.4f, 0.5f)) { Smoothness = 0.92f, EmissionColor = new Color(0.04f, 0.06f, 0.09f) };
            // Looks the same as the side glass but is a material of its own, used for the rear
            // window, so the two can be changed apart.
            upperGlass = new Material($"{n} Upper glass", new Color(0.3f, 0.4f, 0.5f)) { Smoothness = 0.92f, EmissionColor = new Color(0.04f, 0.06f, 0.09f) };
            headlights = new Material($"{n} Headlights", new Color(0.95f, 0.95f, 0.92f)) { EmissionColor = new Color(0.75f, 0.74f, 0.68f), Smoothness = 0.9f };
            tailLights = new Material($"{n} Tail lights", new Color(0.75f, 0.04f, 0.03f)) { EmissionColor = new Color(0.5f, 0.02f, 0.01f), Smoothness = 0.8f };
            sign = new Material($"{n} Destination sign") { Texture = BusTextures.DestinationSign(definition.RouteText), EmissionColor = new Color(0.22f, 0.13f, 0.02f) };
            seats = new Material($"{n} Seats") { Texture = BusTextures.SeatFabric(SeatGround(definition), lv.Stripe, lv.Accent, definition.Number + 1, $"{n} Seat fabric") };
            doors = new Material($"{n} Doors") { Smoothness = 0.75f };
            tyre = new Material($"{n} Tyre", new Color(0.07f, 0.07f, 0.075f)) { Smoothness = 0.12f };
            rim = new Material($"{n} Rim", new Color(0.8f, 0.81f, 0.83f)) { Smoothness = 0.7f };
            plate = new Material($"{n} Number plate") { Texture = BusTextures.NumberPlate(definition.PlateText, null, $"{n} Plate") };
            var amber = new Color(1f, 0.55f, 0.05f);
            // Left and right need separate materials because each side blinks by itself. The glow
            // colour is set but its strength starts at 0, so the lamps are dark until something
            // raises it.
            indicatorLeft = new Material($"{n} Indicator left", amber * 0.8f) { EmissionColor = new Color(1f, 0.5f, 0f), Emission = 0f, Smoothness = 0.8f };
            indicatorRight = new Material($"{n} Indicator right", amber * 0.8f) { EmissionColor = new Color(1f, 0.5f, 0f), Emission = 0f, Smoothness = 0.8f };
            // An arch reaches 0.1 m past the tyre at both ends: an axle at z = 3 with R = 0.5
            // gives the span 2.4 to 3.6. Axles may come in any order, since the list is sorted
            // afterwards.
            foreach (var a in definition.AxleZ) arches.Add((a - R - 0.1f, a + R + 0.1f));
            arches.Sort();
            // The sink works out texture coordinates as each vertex is added, so this has to come
            // before any geometry. The box starts at the left, ground and rear, and one wrap image
            // spreads over the whole bus instead of repeating on each panel.
            bodyS.ProjectUv = true;
            bodyS.UvOrigin = new Vector3(-hw, 0, zR);
            bodyS.UvSize = new Vector3(W, H, s.Length);
        }

        /// <summary>
        /// The base colour of the seat fabric. Any class other than the two named falls to the
        /// last, grey entry, so a new class works without a change here.
        /// </summary>
        static Color SeatGround(BusModelDefinition definition) => definition.Class switch
        {
            BusClass.Simple => new Color(0.2f, 0.12f, 0.3f),
            BusClass.Hybrid => new Color(0.1f, 0.2f, 0.28f),
            _ => new Color(0.18f, 0.2f, 0.22f),
        };

        // ---- Shape helpers ----

        /// <summary>How much narrower the body is at this z: the corners taper front and rear, and at the joint.</summary>
        float Taper(float z)
        {
            // Result is a factor on the half width. At the rear it climbs from 0.95 to 1 over 0.3
            // m, at the front it falls from 1 to 0.94 over 0.35 m; 0.15 m from the rear end it is
            // 0.975. FrontAndRear repeats 0.95 and 0.94 for its flat faces, so change them
            // together.
            float k = 1f;
            if (z < zR + 0.3f) k = MathUtil.Lerp(0.95f, 1f, (z - zR) / 0.3f);
            if (z > zF - 0.35f) k = MathUtil.Lerp(1f, 0.94f, (z - (zF - 0.35f)) / 0.35f);
            // Near the joint the factor goes from 0.97 at 0.3 m away to 1 at 0.5 m. Taking the
            // smaller value means the joint can narrow the body but not undo a taper from the
            // ends.
            if (s.JointZ is { } j && MathF.Abs(z - j) < 0.5f) k = Math.Min(k, MathUtil.Lerp(0.97f, 1f, (MathF.Abs(z - j) - 0.3f) / 0.2f));
            return k;
        }

        /// <summary>
        /// Gives the sweep a cross-section at both ends of the span and wherever the taper changes
        /// slope. Between those places the width changes in a straight line, so no further rings
        /// are needed. The cut positions must match the distances in Taper, or a corner of the body
        /// would be smoothed away.
        /// </summary>
        List<(float, float)> Rings(float z0, float z1)
        {
            // A span may begin exactly at one of these cuts, for instance 0.3 m from the joint.
            // Distinct then drops the repeat, which would otherwise give a ring pair with no
            // length.
            var cuts = new List<float> { z0, z1, zR + 0.3f, zF - 0.35f };
            if (s.JointZ is { } j) cuts.AddRange(new[] { j - 0.5f, j - 0.3f, j + 0.3f, j + 0.5f });
            return cuts.Where(z => z >= z0 && z <= z1).Distinct().OrderBy(z => z).Select(z => (z, Taper(z))).ToList();
        }

        /// <summary>The lean of the windscreen: the front face tips back with height.</summary>
        Vector3 Lean(Vector3 v)
        {
            // Weight along the bus: 0 up to 0.3 m behind the front face, 1 at the face and ahead
            // of it. Because of the clamp, layers a few millimetres apart in front of the face
            // shift equally at the same height and keep their order.
            float w = Math.Clamp((v.Z - (zF - 0.3f)) / 0.3f, 0f, 1f);
            // Smoothstep eases the weight in and out, so the roof and sides bend into the lean
            // without a sharp crease.
            w = w * w * (3f - 2f * w);
            // Weight by height: nothing moves below 0.9 m, and the roof moves by the full rake.
            // With H = 3, a point on the front face at 1.95 m has t = 0.5 and goes back by half of
            // FrontRake. H has to be greater than 0.9.
            float t = Math.Clamp((v.Y - 0.9f) / (H - 0.9f), 0f, 1f);
            return v with { Z = v.Z - s.FrontRake * t * w };
        }

        /// <summary>
        /// Outline of a body section with two rounded top corners, as ten points running from the
        /// right foot over the top to the left foot. A closed sweep adds the bottom edge. The
        /// radius must fit within the half width and the height.
        /// </summary>
        static List<Vector2> ShellSection(float halfWidth, float y0, float top, float radius)
        {
            var pts = new List<Vector2> { new(halfWidth, y0) };
            for (int i = 0; i <= 3; i++)
            {
                // Four points at 0, 30, 60 and 90 degrees carry the right wall into the roof: the
                // first is at full half width, the last at full height.
                float a = MathF.PI / 2f * i / 3f;
                pts.Add(new Vector2(halfWidth - radius + radius * MathF.Cos(a), top - radius + radius * MathF.Sin(a)));
            }
            for (int i = 3; i >= 0; i--)
            {
                // The left corner is the right one mirrored and walked backwards, so the points
                // stay in one continuous loop and the roof edge joins the two corners.
                float a = MathF.PI / 2f * i / 3f;
                pts.Add(new Vector2(-(halfWidth - radius + radius * MathF.Cos(a)), top - radius + radius * MathF.Sin(a)));
            }
            pts.Add(new Vector2(-halfWidth, y0));
            return pts;
        }

        /// <summary>Spans of z along [a, b] that avoid the wheel arches (and the joint).</summary>
        List<(float A, float B)> Free(float a, float b, bool avoidArches = true, float jointGap = 0.3f)
        {
            // Walks from a to b and collects what lies between the cuts. From -6 to 6 with one
            // arch at 2.4 to 3.6 it returns (-6, 2.4) and (3.6, 6). The cuts are sorted because
            // the walk goes one way, and the joint may fall between arches.
            var cuts = new List<(float, float)>();
            if (avoidArches) cuts.AddRange(arches);
            if (s.JointZ is { } j) cuts.Add((j - jointGap, j + jointGap));
            cuts.Sort();
            var spans = new List<(float, float)>();
            float at = a;
            foreach (var (c0, c1) in cuts)
            {
                if (c1 <= at || c0 >= b) continue;
                // Pieces of 2 cm or less are dropped as slivers. When two arches overlap, the
                // second starts before the current position and yields no piece between them.
                if (c0 > at + 0.02f) spans.Add((at, c0));
                at = Math.Max(at, c1);
            }
            if (b > at + 0.02f) spans.Add((at, b));
            return spans;
        }

        bool InDoor(float z, float margin) => s.Doors.Any(d => MathF.Abs(z - d.Z) < d.Width / 2f + margin);

        // ---- The build ----

        public SceneObject Build()
        {
            var root = SceneObject.CreateTemplate($"Bus {s.Number} {s.Name}");
            var layout = root.AddComponent<BusLayout>();
            // The layout carries the definition along, so code that receives the finished bus can
            // read its measurements.
            layout.Definition = s;

            // These seven calls just append to the sinks, and the lean and the meshes below depend
            // on them being finished. Geometry for a merged mesh has to be added in here.
            Shell();
            Windows();
            FrontAndRear();
            Roof();
            Saloon();
            Cab();
            Mirrors();

            // Leans everything near the front in one go, once; a second pass would lean it twice.
            // Seats and saloon lamps are left out and stay upright. Objects made later are not
            // touched either, so an anchor that must follow the lean calls Lean itself.
            foreach (var sink in new[] { bodyS, liveryS, trimS, glassS, upperGlassS, headS, tailS, signS, indLS, indRS })
                sink.Warp(Lean);

            // From here on the sinks are copied into meshes. Triangles added to one of these sinks
            // afterwards would not appear on the bus.
            Part(root, "Body", bodyS, body);
            Part(root, "Livery", liveryS, livery).CastShadows = false;
            Part(root, "Trim", trimS, trim);
            Part(root, "Glass", glassS, glass).CastShadows = false;
            Part(root, "UpperGlass", upperGlassS, upperGlass).CastShadows = false;
            Part(root, "Headlights", headS, headlights).CastShadows = false;
            Part(root, "TailLights", tailS, tailLights).CastShadows = false;
            Part(root, "DestinationSign", signS, sign).CastShadows = false;
            Part(root, "Seats", seatS, seats);

            var indicators = new SceneObject("Indicators", root.Transform);
            Part(indicators, "IndicatorLeft", indLS, indicatorLeft).CastShadows = false;
            Part(indicators, "IndicatorRight", indRS, indicatorRight).CastShadows = false;
            // The blinker is given the two materials, not the renderers. Front, side and rear
            // indicators of one side share a material, so they light up together.
            var blinker = root.AddComponent<BusIndicatorLights>();
            blinker.LeftLamp = indicatorLeft;
            blinker.RightLamp = indicatorRight;
            layout.Indicators = blinker;

            layout.Door = Doors(root, layout);
            Wheels(root, layout);
            Anchors(root, layout);
            People(root, layout);
            // Has to run before Lights, which uses the two instrument materials made here and
            // looks up the "Instruments" child by name to hang the dial glow on it.
            Instruments(root);
            Lights(root);

            layout.BodyMaterials.Add(body);
            layout.WindowMaterials.Add(glass);
            layout.WindowMaterials.Add(upperGlass);
            layout.SeatMaterials.Add(seats);
            layout.RimMaterial = rim;
            // These are the five materials the layout has just been given. The save comes after
            // Lights, which has by then applied its lamp state to the glass.
            foreach (var m in new[] { body, glass, upperGlass, seats, rim }) m.SaveOriginal();
            return root;
        }

        /// <summary>
        /// The mesh takes the sink's contents as they are now. An empty sink still produces an
        /// object with an empty mesh, so the child names are there for every model.
        /// </summary>
        static MeshRenderer Part(SceneObject parent, string name, BusMeshSink sink, Material material)
        {
            var o = new SceneObject(name, parent.Transform);
            return Renderer(o, sink.ToMesh(name), material);
        }

        void Shell()
        {
            var lv = s.Livery;
            // The upper shell starts at the seam and closes over the roof with 0.24 m corners.
            var upper = ShellSection(hw, yBreak, H, 0.24f);
            // A trough shape: down the right side, in by 5 cm at the lower edge, across the bottom
            // and up the left. It rises 1 cm past the seam so that no slit opens between the lower
            // and upper parts.
            var lower = new List<Vector2> { new(hw, yBreak + 0.01f), new(hw, Skirt + 0.08f), new(hw - 0.05f, Skirt), new(-hw + 0.05f, Skirt), new(-hw, Skirt + 0.08f), new(-hw, yBreak + 0.01f) };
            foreach (var (a, b) in Free(zR, zF, avoidArches: false))
                bodyS.Loft(upper, Rings(a, b), Color.White);
            // The lower panels break at the arches as well as at the joint, while the upper shell
            // above breaks just at the joint. An open sweep has no end caps, so LowerEnd adds the
            // end faces for each piece.
            foreach (var (a, b) in Free(zR, zF))
            {
                // Open at the top, so nothing of it shows inside the saloon.
                bodyS.Loft(lower, Rings(a, b), Color.White, closed: false);
                LowerEnd(a, -1f);
                LowerEnd(b, 1f);
                // The skirt: a dark rubbing strip along the bottom of the side.
                foreach (float side in new[] { -1f, 1f })
                    trimS.SideRect(side * (hw * Taper((a + b) / 2f) + 0.012f), side, a + 0.02f, b - 0.02f, Skirt + 0.02f, Skirt + 0.2f, lv.Skirt);
                Decal(a, b);
            }
            // Wheel arches: a dark well above and inboard of each tyre, the opening rounded over the wheel with a
            // rubber lip.
            foreach (var (a, b) in arches)
            {
                // Roof of the wheel well, facing down and placed just under the seam, so that the
                // underside of the body is not seen through the arch.
                trimS.FlatRect(yBreak - 0.005f, -1f, -hw + 0.01f, hw - 0.01f, a, b, Black);
                // Gets the axle position and the arch radius back from the stored span; 2.4 to 3.6
                // gives centre 3 and radius 0.6.
                float centre = (a + b) / 2f, radius = (b - a) / 2f;
                foreach (float side in new[] { -1f, 1f })
                {
                    // The well's inner wall, 0.55 m in from the side and facing outward. It begins
                    // 0.1 m below the skirt, which hides the far side of the bus behind the tyre.
                    trimS.SideRect(side * (hw - 0.55f), side, a, b, Skirt - 0.1f, yBreak, Black);
                    float x = side * (hw + 0.003f);
                    var o = new Vector3(side, 0, 0);
                    const int steps = 10;
                    // The lower panel leaves a rectangular gap here. Each step fills the strip
                    // between a piece of the half circle and the seam, so ten strips leave a round
                    // opening. The arc runs from the front at axle height over the top to the
                    // rear; below axle height the gap's straight edges remain.
                    for (int i = 0; i < steps; i++)
                    {
                        float t0 = MathF.PI * i / steps, t1 = MathF.PI * (i + 1) / steps;
                        var p0 = new Vector2(centre + radius * MathF.Cos(t0), R + radius * MathF.Sin(t0));
                        var p1 = new Vector2(centre + radius * MathF.Cos(t1), R + radius * MathF.Sin(t1));
                        bodyS.Quad(new(x, p0.Y, p0.X), new(x, p1.Y, p1.X), new(x, yBreak + 0.01f, p1.X), new(x, yBreak + 0.01f, p0.X), o, Color.White);
                        // The lip is a 5 cm band outside the same arc, with 4 mm of offset so it
                        // does not flicker against the panel. At the top it reaches 3 cm above the
                        // seam and covers it.
                        var q0 = new Vector2(centre + (radius + 0.05f) * MathF.Cos(t0), R + (radius + 0.05f) * MathF.Sin(t0));
                        var q1 = new Vector2(centre + (radius + 0.05f) * MathF.Cos(t1), R + (radius + 0.05f) * MathF.Sin(t1));
                        float xl = x + side * 0.004f;
                        trimS.Quad(new(xl, p0.Y, p0.X), new(xl, p1.Y, p1.X), new(xl, q1.Y, q1.X), new(xl, q0.Y, q0.X), o, Black);
                    }
                }
            }
            if (s.JointZ is { } j) Bellows(j);
        }

        /// <summary>The end of a lower side panel: the whole front or rear face at the bus's ends, else the face
        /// of the panel towards a wheel arch.</summary>
        void LowerEnd(float z, float dir)
        {
            // Uses the same factor as the swept panels, so the face meets their edges at this z.
            float k = Taper(z);
            // The 1 cm tolerance decides whether this is an end of the bus, which gets one face
            // over the whole width, or a break at an arch or the joint, which gets a piece on each
            // side.
            if (z <= zR + 0.01f || z >= zF - 0.01f)
            {
                bodyS.EndRect(z, dir, -hw * k, hw * k, Skirt, yBreak + 0.01f, Color.White);
                return;
            }
            foreach (float side in new[] { -1f, 1f })
            {
                // The piece reaches 0.55 m inward, to the same depth as the inner wall of the
                // wheel well, so change both together.
                float x0 = side * hw * k, x1 = side * (hw - 0.55f);
                bodyS.EndRect(z, -dir, Math.Min(x0, x1), Math.Max(x0, x1), Skirt, yBreak + 0.01f, Color.White);
            }
        }

        /// <summary>The livery decal on the lower side panels, clear of the doors on the kerb side.</summary>
        void Decal(float a, float b)
        {
            // Starts 2 cm above the top of the skirt strip and stops 6 cm below the windows, which
            // keeps it clear of the window surround.
            float y0 = Skirt + 0.22f, y1 = winB - 0.06f;
            foreach (float side in new[] { -1f, 1f })
            {
                var spans = new List<(float, float)> { (a, b) };
                // Doors are on the +X side, so that side alone is cut, with 6 cm to spare at each
                // door edge.
                if (side > 0)
                    foreach (var d in s.Doors)
                        spans = spans.SelectMany(sp => Cut(sp, d.Z - d.Width / 2f - 0.06f, d.Z + d.Width / 2f + 0.06f)).ToList();
                foreach (var (z0, z1) in spans)
                {
                    if (z1 - z0 < 0.05f) continue;
                    float x0 = side * (hw * Taper(z0) + 0.006f), x1 = side * (hw * Taper(z1) + 0.006f);
                    // The image is laid over the length of the bus, not over each piece, so the
                    // pattern runs on across arches and doors. On a 12 m bus with its rear at -6,
                    // a piece from -3 to 0 shows the image from 0.25 to 0.5.
                    float u0 = (z0 - zR) / s.Length, u1 = (z1 - zR) / s.Length;
                    var o = new Vector3(side, 0, 0);
                    liveryS.Tri(new(x0, y1, z0), new(x1, y1, z1), new(x1, y0, z1), o, Color.White, new(u0, 0), new(u1, 0), new(u1, 1));
                    liveryS.Tri(new(x0, y1, z0), new(x1, y0, z1), new(x0, y0, z0), o, Color.White, new(u0, 0), new(u1, 1), new(u0, 1));
                }
            }
        }

        /// <summary>
        /// Takes the range c0 to c1 out of a span and returns what is left: (0, 10) without 4 to 6
        /// gives (0, 4) and (6, 10). A range that covers the span gives nothing, and one that
        /// merely touches it leaves it whole.
        /// </summary>
        static IEnumerable<(float, float)> Cut((float A, float B) span, float c0, float c1)
        {
            if (c1 <= span.A || c0 >= span.B) { yield return span; yield break; }
            if (c0 > span.A) yield return (span.A, c0);
            if (c1 < span.B) yield return (c1, span.B);
        }

        void Bellows(float j)
        {
            // The dark tube reaches 0.32 m each way while the shell stops 0.3 m from the joint, so
            // it goes 2 cm into both halves. At 0.93 of the half width it fits inside the shell,
            // which is at 0.97 there.
            var sec = ShellSection(hw * 0.93f, Skirt + 0.1f, H - 0.06f, 0.2f);
            trimS.Loft(sec, new[] { (j - 0.32f, 1f), (j + 0.32f, 1f) }, new Color(0.1f, 0.1f, 0.1f), capEnds: false);
            // Seven ribs, from 0.26 m behind the joint to 0.268 m ahead. They are slightly wider
            // and higher than the tube, so they stand out as folds, and they stay inside the 0.3 m
            // gap. The limit of 0.27 leaves room for rounding in the repeated addition.
            for (float z = j - 0.26f; z <= j + 0.27f; z += 0.088f)
                trimS.Loft(ShellSection(hw * 0.95f, Skirt + 0.1f, H - 0.04f, 0.2f), new[] { (z - 0.015f, 1f), (z + 0.015f, 1f) }, new Color(0.17f, 0.17f, 0.17f), capEnds: false);
        }

        void Windows()
        {
            // Stays 0.42 m from both ends, outside the zones where the body tapers (0.3 m rear,
            // 0.35 m front), so the side glass can be flat at full width.
            float front = zF - 0.42f, rear = zR + 0.42f;
            // Body-coloured pillars take their colour from the body material.
            var pillar = s.Livery.DarkPillars ? Black : Color.White;
            // Colour and sink are chosen together: black pillars are trim, while white vertices in
            // the body sink take on the paint and follow a repaint.
            var pillarSink = s.Livery.DarkPillars ? trimS : bodyS;
            foreach (float side in new[] { -1f, 1f })
            {
                float x = side * (hw + 0.005f);
                var spans = Free(rear, front, avoidArches: false, jointGap: 0.38f);
                if (side > 0)
                    foreach (var d in s.Doors)
                        spans = spans.SelectMany(sp => Cut(sp, d.Z - d.Width / 2f - 0.08f, d.Z + d.Width / 2f + 0.08f)).ToList();
                foreach (var (a, b) in spans)
                {
                    // Too short for a window. The limit also protects the top-light bars below,
                    // which are inset 0.1 m from both ends of a pane and would turn inside out in
                    // a pane shorter than 0.2 m.
                    if (b - a < 0.2f) continue;
                    glassS.SideRect(x, side, a, b, winB, winT, Color.White);
                    // Rubber surround and pillars, roughly every 1.3 m.
                    trimS.SideRect(x - side * 0.002f, side, a - 0.03f, b + 0.03f, winB - 0.03f, winT + 0.03f, Black);
                    // A 4 m span gives 3.08, so three panes with four pillars. The minimum of one
                    // keeps short spans from rounding to zero and dividing by it.
                    int panes = Math.Max(1, (int)MathF.Round((b - a) / 1.3f));
                    for (int i = 0; i <= panes; i++)
                    {
                        float z = a + (b - a) * i / panes;
                        // The pillars at the two ends of a span are narrower than those between
                        // panes.
                        float width = i == 0 || i == panes ? 0.07f : 0.1f;
                        pillarSink.BoxSpan(new Vector3(x - side * 0.01f, winB - 0.02f, z - width / 2f), new Vector3(x + side * 0.012f, winT + 0.02f, z + width / 2f), pillar);
                    }
                    // A sliding top light in every other pane.
                    for (int i = 0; i < panes; i += 2)
                    {
                        float z0 = a + (b - a) * i / panes + 0.1f, z1 = a + (b - a) * (i + 1) / panes - 0.1f;
                        trimS.BoxSpan(new Vector3(x - side * 0.004f, winT - 0.42f, z0), new Vector3(x + side * 0.009f, winT - 0.39f, z1), Black);
                    }
                }
            }
        }

        void FrontAndRear()
        {
            var lv = s.Livery;
            // Half widths of the front and rear faces, equal to what Taper gives at the two ends.
            // Everything placed across the ends is measured from them, so it stays within the
            // narrowed corners.
            float fx = hw * 0.94f, rx = hw * 0.95f;
            float zf = zF + 0.004f;
            // Windscreen in a black surround, the sign above it.
            float wsBottom = Math.Min(winB - 0.1f, 1.05f);
            // Parts of the front are stacked by small steps in z: surround at 2 mm, glass at 4 mm,
            // sign at 8 mm, lamps at 14 mm. Equal depths would flicker, so a new part needs a
            // depth of its own.
            trimS.EndRect(zF + 0.002f, 1f, -fx + 0.03f, fx - 0.03f, wsBottom - 0.06f, H - 0.05f, Black);
            glassS.EndRect(zf, 1f, -fx + 0.07f, fx - 0.07f, wsBottom, H - 0.4f, Color.White);
            trimS.BoxSpan(new Vector3(-0.02f, wsBottom, zf), new Vector3(0.02f, H - 0.4f, zf + 0.012f), Black);
            signS.EndRect(zf + 0.004f, 1f, -fx + 0.2f, fx - 0.2f, H - 0.36f, H - 0.1f, Color.White);
            // Wipers resting at the foot of the screen.
            trimS.BoxSpan(new Vector3(-fx + 0.2f, wsBottom + 0.03f, zf), new Vector3(-0.1f, wsBottom + 0.06f, zf + 0.02f), Black);
            trimS.BoxSpan(new Vector3(0.1f, wsBottom + 0.03f, zf), new Vector3(fx - 0.2f, wsBottom + 0.06f, zf + 0.02f), Black);
            // Front panel: livery below the screen, lamps, grille and bumper.
            float panelTop = wsBottom - 0.08f;
            // Fills the space between 0.78 m and 8 cm under the screen. The screen's foot follows
            // the window line when that is low, so WindowBottom must be above 0.96 m for this
            // panel to keep any height.
            liveryS.EndRect(zf, 1f, -fx + 0.04f, fx - 0.04f, 0.78f, panelTop, Color.White);
            foreach (float side in new[] { -1f, 1f })
            {
                // On the left side the outer edge has the smaller x, on the right the larger;
                // hence the Min and Max wherever these pairs are used.
                float outer = side * (fx - 0.08f), innerHead = side * (fx - 0.5f);
                trimS.BoxSpan(new Vector3(Math.Min(outer, innerHead) - 0.02f, 0.5f, zf - 0.02f), new Vector3(Math.Max(outer, innerHead) + 0.02f, 0.74f, zf + 0.008f), Black);
                headS.EndRect(zf + 0.01f, 1f, Math.Min(outer, innerHead), Math.Max(outer, innerHead), 0.54f, 0.7f, Color.White);
                // Picks the lamp sink for this side, with -X as left. The front, side and rear
                // indicators below all go into it and so blink as one.
                var ind = side < 0 ? indLS : indRS;
                float i0 = side * (fx - 0.53f), i1 = side * (fx - 0.75f);
                ind.EndRect(zf + 0.01f, 1f, Math.Min(i0, i1), Math.Max(i0, i1), 0.54f, 0.7f, Color.White);
                // Side repeater behind the front wheel.
                float rz = s.AxleZ[0] - R - 0.3f;
                // Sits 0.2 m behind the rear edge of the front arch, which relies on AxleZ[0]
                // being the front axle. At 14 mm out it lies in front of both the decal and the
                // skirt strip.
                ind.SideRect(side * (hw + 0.014f), side, rz - 0.07f, rz + 0.07f, 0.72f, 0.78f, Color.White);
                // Rear lamps: a red cluster with the indicator below.
                float r0 = side * (rx - 0.06f), r1 = side * (rx - 0.3f);
                tailS.EndRect(zR - 0.006f, -1f, Math.Min(r0, r1), Math.Max(r0, r1), 0.8f, 1.45f, Color.White);
                ind.EndRect(zR - 0.006f, -1f, Math.Min(r0, r1), Math.Max(r0, r1), 0.56f, 0.76f, Color.White);
                // Goes into the head lamp sink, so this strip shares the headlights' material and
                // whatever is done to it.
                headS.EndRect(zR - 0.006f, -1f, Math.Min(r0, r1), Math.Max(r0, r1), 0.48f, 0.54f, Color.White);
                trimS.EndRect(zR - 0.003f, -1f, Math.Min(r0, r1) - 0.03f, Math.Max(r0, r1) + 0.03f, 0.45f, 1.48f, Black);
            }
            trimS.EndRect(zf + 0.006f, 1f, -fx + 0.55f, fx - 0.55f, 0.5f, 0.74f, DarkGrey);
            for (float y = 0.54f; y < 0.72f; y += 0.06f)
                trimS.BoxSpan(new Vector3(-fx + 0.6f, y, zf), new Vector3(fx - 0.6f, y + 0.02f, zf + 0.012f), Black);
            // The bumper is centred on the front face and stands out 0.12 m. The number plate
            // anchor is on its front at mid height, and the guard anchor 2 cm further out, so move
            // them along with it.
            trimS.BoxSpan(new Vector3(-fx + 0.02f, Skirt, zF - 0.12f), new Vector3(fx - 0.02f, 0.48f, zF + 0.12f), DarkGrey);
            trimS.BoxSpan(new Vector3(-rx + 0.02f, Skirt, zR - 0.12f), new Vector3(rx - 0.02f, 0.46f, zR + 0.12f), DarkGrey);

            // Rear: window high up over the engine, grille below, a small route number box.
            float rwBottom = s.RearEngineTower || s.Class != BusClass.Electric ? 1.75f : winB + 0.1f;
            // The rear window starts at 1.75 m where an engine or a tower is behind it; an
            // electric bus without a tower gets a deeper one, from just above the side window
            // line.
            trimS.EndRect(zR - 0.002f, -1f, -rx + 0.12f, rx - 0.12f, rwBottom - 0.04f, winT + 0.04f, Black);
            upperGlassS.EndRect(zR - 0.005f, -1f, -rx + 0.16f, rx - 0.16f, rwBottom, winT, Color.White);
            signS.EndRect(zR - 0.006f, -1f, -0.4f, 0.4f, winT + 0.1f, winT + 0.3f, Color.White);
            if (s.Class != BusClass.Electric)
            {
                // An air grille with slats where there is an engine; electric buses get a livery
                // panel in its place.
                trimS.EndRect(zR - 0.003f, -1f, -rx + 0.45f, rx - 0.45f, 0.62f, 1.5f, DarkGrey);
                for (float y = 0.68f; y < 1.46f; y += 0.08f)
                    trimS.BoxSpan(new Vector3(-rx + 0.5f, y, zR - 0.014f), new Vector3(rx - 0.5f, y + 0.03f, zR - 0.003f), Black);
            }
            else liveryS.EndRect(zR - 0.004f, -1f, -rx + 0.4f, rx - 0.4f, 0.7f, rwBottom - 0.1f, Color.White);
        }

        void Roof()
        {
            float roofTop = H;
            if (s.RearEngineTower)
            {
                // The tower's box starts 0.2 m below the roof line, so no gap shows at the rounded
                // roof edges.
                bodyS.BoxSpan(new Vector3(-hw + 0.12f, H - 0.2f, zR + 0.02f), new Vector3(hw - 0.12f, H + 0.3f, zR + 2.1f), Color.White);
                foreach (float side in new[] { -1f, 1f })
                    for (float z = zR + 0.3f; z < zR + 1.9f; z += 0.12f)
                        trimS.BoxSpan(new Vector3(side * (hw - 0.13f) - 0.01f, H + 0.04f, z), new Vector3(side * (hw - 0.13f) + 0.01f, H + 0.24f, z + 0.05f), Black);
            }
            // Equipment without a case here leaves the roof with just its hatch and, where
            // present, the tower.
            switch (s.Roof)
            {
                case RoofEquipment.AirConditioner:
                    trimS.BoxSpan(new Vector3(-0.85f, roofTop - 0.05f, -1.3f), new Vector3(0.85f, roofTop + 0.24f, 1.3f), RoofGrey);
                    for (float z = -1.0f; z < 1.1f; z += 0.5f)
                        trimS.Cylinder(new Vector3(0.4f, roofTop + 0.24f, z), 0.18f, 0.02f, DarkGrey, 10);
                    break;
                case RoofEquipment.BatteryPod:
                    // The pod ends 4.2 m ahead of the rear. AcSpot uses the same 4.2 to find the
                    // free roof in front of it, so keep the two equal.
                    bodyS.BoxSpan(new Vector3(-hw + 0.3f, roofTop - 0.05f, zR + 0.8f), new Vector3(hw - 0.3f, roofTop + 0.3f, zR + 4.2f), Color.White);
                    bodyS.BoxSpan(new Vector3(-hw + 0.45f, roofTop + 0.2f, zR + 1.0f), new Vector3(hw - 0.45f, roofTop + 0.36f, zR + 4.0f), Color.White);
                    trimS.BoxSpan(new Vector3(-hw + 0.31f, roofTop + 0.04f, zR + 1.2f), new Vector3(hw - 0.31f, roofTop + 0.14f, zR + 3.8f), DarkGrey);
                    break;
                case RoofEquipment.BatteryPacks:
                case RoofEquipment.BatteriesAndPantograph:
                {
                    float end = zF - 3.0f;
                    // Packs are 1.5 m long and begin every 1.75 m. With the rear at -6 and the
                    // front at 6, end is 3 and packs start at -4.8, -3.05, -1.3 and 0.45. One may
                    // run up to 0.1 m past end, where the fairing covers it.
                    for (float z = zR + 1.2f; z + 1.4f < end; z += 1.75f)
                    {
                        // Leaves out a pack that comes within 0.6 m of the joint, where the two
                        // halves bend. The others keep their places, as z still moves on.
                        if (s.JointZ is { } j && z < j + 0.6f && z + 1.5f > j - 0.6f) continue;
                        trimS.BoxSpan(new Vector3(-hw + 0.35f, roofTop - 0.05f, z), new Vector3(hw - 0.35f, roofTop + 0.2f, z + 1.5f), RoofGrey);
                        trimS.BoxSpan(new Vector3(-hw + 0.4f, roofTop + 0.2f, z + 0.1f), new Vector3(hw - 0.4f, roofTop + 0.23f, z + 1.4f), MidGrey);
                    }
                    // A fairing over the front of the packs, in body colour.
                    bodyS.BoxSpan(new Vector3(-hw + 0.3f, roofTop - 0.05f, end - 0.1f), new Vector3(hw - 0.3f, roofTop + 0.16f, end + 0.5f), Color.White);
                    if (s.Roof == RoofEquipment.BatteriesAndPantograph) Pantograph(roofTop, end + 1.2f);
                    break;
                }
            }
            // Roof hatches.
            trimS.BoxSpan(new Vector3(-0.4f, roofTop - 0.02f, zF - 2.2f), new Vector3(0.4f, roofTop + 0.06f, zF - 1.5f), MidGrey);
        }

        void Pantograph(float top, float z)
        {
            // Base, two bent arms and a contact bar in a fixed pose. They are merged into the trim
            // mesh, so they cannot be raised or lowered separately.
            trimS.BoxSpan(new Vector3(-0.6f, top, z - 0.4f), new Vector3(0.6f, top + 0.12f, z + 0.4f), DarkGrey);
            foreach (float side in new[] { -0.35f, 0.35f })
            {
                trimS.Box(new Vector3(side, top + 0.3f, z - 0.25f), new Vector3(0.04f, 0.04f, 0.7f), Black, MathUtil.Euler(-35, 0, 0));
                trimS.Box(new Vector3(side, top + 0.52f, z - 0.1f), new Vector3(0.04f, 0.04f, 0.6f), Black, MathUtil.Euler(40, 0, 0));
            }
            trimS.BoxSpan(new Vector3(-0.75f, top + 0.68f, z - 0.04f), new Vector3(0.75f, top + 0.72f, z + 0.04f), MidGrey);
        }

        void Saloon()
        {
            // Inside faces lie 4 cm in from the skin and 10 cm below the roof. They are single
            // faces turned towards the room, separate from the outer shell.
            float inner = hw - 0.04f, ceiling = H - 0.1f;
            trimS.FlatRect(floor, 1f, -inner, inner, zR + 0.06f, zF - 0.06f, FloorGrey);
            trimS.FlatRect(ceiling, -1f, -inner, inner, zR + 0.06f, zF - 0.06f, Lining);
            foreach (float side in new[] { -1f, 1f })
            {
                // Inner walls face the aisle: the outer shell is seen from outside only.
                trimS.SideRect(-side * inner, side, zR + 0.06f, zF - 0.06f, floor, winB, new Color(0.55f, 0.56f, 0.58f));
                trimS.SideRect(-side * inner, side, zR + 0.06f, zF - 0.06f, winT, ceiling, Lining);
                // Ceiling rails over the aisle.
                trimS.BoxSpan(new Vector3(side * 0.42f - 0.015f, ceiling - 0.2f, zR + 0.8f), new Vector3(side * 0.42f + 0.015f, ceiling - 0.17f, zF - 2.2f), PoleYellow);
            }
            // The rear wall stops at 1.7 m, just below the higher of the two rear window
            // positions.
            trimS.EndRect(zR + 0.06f, 1f, -inner, inner, floor, 1.7f, new Color(0.55f, 0.56f, 0.58f));
            SaloonLamps(inner, ceiling);
            // Wheelhouses stand up through the floor over every axle.
            // Only their faces towards the saloon: an outer face would show through the arch.
            var wheelhouse = new Color(0.36f, 0.37f, 0.4f);
            // The boxes that cover the wells inside the saloon. Their top is 4.5 cm above the
            // well's roof and their wall 5 cm inboard of the well's inner wall, so the dark well
            // does not come through.
            foreach (var (a, b) in arches)
                foreach (float side in new[] { -1f, 1f })
                {
                    float x0 = Math.Min(side * inner, side * (hw - 0.6f)), x1 = Math.Max(side * inner, side * (hw - 0.6f));
                    float top = yBreak + 0.04f;
                    trimS.FlatRect(top, 1f, x0, x1, a, b, wheelhouse);
                    trimS.SideRect(side * (hw - 0.6f), -side, a, b, floor, top, wheelhouse);
                    trimS.EndRect(a, -1f, x0, x1, floor, top, wheelhouse);
                    trimS.EndRect(b, 1f, x0, x1, floor, top, wheelhouse);
                }
            // Door openings: dark behind the closed leaves, with a step.
            foreach (var d in s.Doors)
            {
                float z0 = d.Z - d.Width / 2f, z1 = d.Z + d.Width / 2f;
                // The body shell has no opening cut for a door. This dark panel over the skin
                // stands for the doorway when the leaves swing away.
                trimS.SideRect(hw + 0.008f, 1f, z0, z1, Skirt, doorTop, new Color(0.03f, 0.03f, 0.035f));
                trimS.BoxSpan(new Vector3(hw - 0.3f, Skirt, z0), new Vector3(hw + 0.02f, floor - 0.02f, z1), MidGrey);
                trimS.Cylinder(new Vector3(hw - 0.45f, floor, z0 - 0.08f), 0.02f, ceiling - floor, PoleYellow);
                trimS.Cylinder(new Vector3(hw - 0.45f, floor, z1 + 0.08f), 0.02f, ceiling - floor, PoleYellow);
            }
            // The same plan is asked for again in People, so the seats drawn here and the
            // passenger anchors there come from one source.
            var seatList = BusSeatPlan.Seats(s);
            int row = 0;
            // NaN differs from every number, so the first seat always counts as a new row.
            float lastZ = float.NaN;
            foreach (var seat in seatList)
            {
                Seat(seat.Position, 0.42f);
                // A row is a run of seats with the same z, so the plan has to list them row by
                // row. With three in the remainder test, the second, fifth and eighth rows get a
                // pole.
                if (seat.Position.Z != lastZ)
                {
                    lastZ = seat.Position.Z;
                    // A pole at every third row, on the aisle side of the left pair.
                    if (row++ % 3 == 1) trimS.Cylinder(new Vector3(-0.36f, floor, seat.Position.Z + 0.28f), 0.02f, ceiling - floor, PoleYellow);
                }
            }
        }

        void Seat(Vector3 p, float width)
        {
            // The given point is at the top of the cushion, within 5 mm, so a passenger placed
            // there sits on it. The back leans to the rear, which means the seat faces the front.
            seatS.Box(new Vector3(p.X, p.Y - 0.04f, p.Z + 0.02f), new Vector3(width, 0.09f, 0.42f), Color.White);
            seatS.Box(new Vector3(p.X, p.Y + 0.3f, p.Z - 0.2f), new Vector3(width, 0.58f, 0.07f), Color.White, MathUtil.Euler(-10, 0, 0));
            trimS.BoxSpan(new Vector3(p.X - 0.04f, floor, p.Z - 0.05f), new Vector3(p.X + 0.04f, p.Y - 0.08f, p.Z + 0.05f), DarkGrey);
        }

        void Cab()
        {
            var seat = s.DriverSeatPosition;
            // The dashboard height is worked out the same way in Anchors and Lights, and the
            // instrument cluster builds on it too. Change the 0.38 in all of them, or mug, screen
            // and glow will float or sink.
            float dashTop = seat.Y + 0.38f;
            // Dashboard across the front, higher on the driver's side.
            trimS.BoxSpan(new Vector3(-hw + 0.06f, floor, zF - 0.45f), new Vector3(hw - 0.06f, dashTop - 0.1f, zF - 0.08f), DarkGrey);
            trimS.BoxSpan(new Vector3(-hw + 0.08f, dashTop - 0.12f, zF - 0.8f), new Vector3(-hw + 1.25f, dashTop, zF - 0.15f), DarkGrey);
            trimS.BoxSpan(new Vector3(seat.X - 0.22f, dashTop, zF - 0.85f), new Vector3(seat.X + 0.22f, dashTop + 0.1f, zF - 0.65f), Black);
            // Steering column up to the wheel.
            trimS.Box(new Vector3(seat.X, dashTop - 0.15f, zF - 0.85f), new Vector3(0.07f, 0.07f, 0.4f), Black, MathUtil.Euler(55, 0, 0));
            // Driver's seat on its pedestal and the cab partition behind it.
            seatS.Box(new Vector3(seat.X, seat.Y - 0.05f, seat.Z + 0.02f), new Vector3(0.5f, 0.12f, 0.5f), Color.White);
            seatS.Box(new Vector3(seat.X, seat.Y + 0.38f, seat.Z - 0.24f), new Vector3(0.5f, 0.7f, 0.1f), Color.White, MathUtil.Euler(-12, 0, 0));
            trimS.BoxSpan(new Vector3(seat.X - 0.15f, floor, seat.Z - 0.15f), new Vector3(seat.X + 0.15f, seat.Y - 0.1f, seat.Z + 0.15f), Black);
            trimS.BoxSpan(new Vector3(-hw + 0.05f, floor, seat.Z - 0.55f), new Vector3(seat.X + 0.45f, floor + 1.5f, seat.Z - 0.5f), MidGrey);
            trimS.BoxSpan(new Vector3(seat.X + 0.42f, floor, seat.Z - 0.5f), new Vector3(seat.X + 0.46f, floor + 1.0f, seat.Z + 0.4f), MidGrey);
            // Ticket machine on the right of the cab.
            trimS.BoxSpan(new Vector3(seat.X + 0.5f, dashTop - 0.1f, seat.Z + 0.1f), new Vector3(seat.X + 0.75f, dashTop + 0.15f, seat.Z + 0.35f), Black);
            InstrumentHood(seat, dashTop);
        }

        void Mirrors()
        {
            foreach (float side in new[] { -1f, 1f })
            {
                // The same 0.14 m offset is used by MirrorHead, so the bracket's end meets the
                // housing.
                float x = side * (hw + 0.14f), top = H - 0.22f;
                trimS.BoxSpan(new Vector3(Math.Min(side * hw * 0.9f, x), top - 0.03f, zF - 0.08f), new Vector3(Math.Max(side * hw * 0.9f, x), top + 0.02f, zF - 0.03f), Black);
                trimS.BoxSpan(new Vector3(x - 0.02f, top - 0.03f, zF - 0.08f), new Vector3(x + 0.02f, top + 0.02f, zF + 0.38f), Black);
                trimS.BoxSpan(new Vector3(x - 0.02f, top - 0.35f, zF + 0.34f), new Vector3(x + 0.02f, top, zF + 0.38f), Black);
                var head = MirrorHead(side);
                trimS.Box(head, new Vector3(0.1f, 0.44f, 0.26f), Black);
                trimS.EndRect(head.Z - 0.006f, -1f, head.X - 0.04f, head.X + 0.04f, head.Y - 0.2f, head.Y + 0.2f, new Color(0.6f, 0.68f, 0.75f));
            }
        }

        /// <summary>
        /// The position before the lean. The housing is leaned with the trim mesh, while Anchors
        /// passes this point through Lean, so both end up together.
        /// </summary>
        Vector3 MirrorHead(float side) => new(side * (hw + 0.14f), H - 0.8f, zF + 0.36f);

        Animator Doors(SceneObject root, BusLayout layout)
        {
            var doorObject = new SceneObject("BusDoor", root.Transform);
            doorObject.AddComponent<global::Driving.BusDoor>();
            var animator = doorObject.AddComponent<Animator>();
            foreach (var d in s.Doors)
            {
                var group = new SceneObject(d.Name, doorObject.Transform);
                // Only x and z are set, since the leaf meshes already carry their heights above
                // the ground.
                group.Transform.LocalPosition = new Vector3(hw + 0.03f, 0, d.Z);
                // Each door also opens on its own (a student stop opens one door): its leaves swing once more
                // inside the whole set's swing, on "doorState" false.
                var own = group.AddComponent<Animator>();
                // "doorState" true means shut. It must be set from the start, because the bindings
                // open the leaf when it is false.
                own.SetBool("doorState", true);
                layout.DoorAnimators.Add(own);
                float leaf = d.Width / 2f;
                foreach (var (leafName, sign) in new[] { ("LeafFront", 1f), ("LeafRear", -1f) })
                {
                    var o = new SceneObject(leafName, group.Transform);
                    // Hinges are at the outer edges of the doorway: for a 1.2 m door at +0.6 and
                    // -0.6 from its middle.
                    var hinge = new Vector3(0, 0, sign * leaf);
                    o.Transform.LocalPosition = hinge;
                    var swing = new SceneObject("Swing", o.Transform);
                    // The leaf runs from its hinge back towards the middle, hence the reversed
                    // sign, and stops 15 mm short, which leaves 3 cm between the two leaves.
                    Renderer(swing, LeafMesh(-sign * (leaf - 0.015f)), doors).CastShadows = true;
                    // The front leaf swings out forward, the rear leaf backward, both about their outer edge.
                    var open = AnimatorPose.At(new Vector3(0.05f, 0, 0), new Vector3(0, -sign * 82f, 0));
                    // The shared animator moves the outer leaf object. That object rests at its
                    // hinge, so both poses must include the hinge position. The target is a path
                    // of names, so door names have to differ and match the group's name.
                    animator.Bindings.Add(new AnimatorBinding
                    {
                        Name = $"{d.Name} {leafName}",
                        Target = $"{d.Name}/{leafName}",
                        When = AnimatorCondition.IsFalse("Close"),
                        Off = new AnimatorPose(hinge, Quaternion.Identity, Vector3.One),
                        On = open with { Position = hinge + open.Position },
                        TransitionSeconds = 0.9f,
                    });
                    // The door's own animator moves the inner "Swing" object, which rests at zero
                    // and takes the open pose as it is. Two nested objects let both animators work
                    // without overwriting each other; with both open the angles would add up.
                    own.Bindings.Add(new AnimatorBinding
                    {
                        Name = $"{leafName} alone",
                        Target = $"{leafName}/Swing",
                        When = AnimatorCondition.IsFalse("doorState"),
                        On = open,
                        TransitionSeconds = 0.9f,
                    });
                }
            }
            // Puts the whole set in its shut state, which is how the finished template starts.
            animator.SetBool("Close", true);
            return animator;
        }

        /// <summary>A glazed leaf from its hinge (z = 0) to <paramref name="length"/> along z, framed in dark rubber.</summary>
        Mesh LeafMesh(float length)
        {
            var m = new BusMeshSink();
            // The length may be negative, for a leaf that runs backward from its hinge, so the
            // ends are put in order first.
            float z0 = Math.Min(0, length), z1 = Math.Max(0, length);
            var frame = new Color(0.14f, 0.14f, 0.15f);
            var pane = new Color(0.26f, 0.34f, 0.42f);
            float bottom = Skirt + 0.04f;
            // The pane is 4 cm thick and the frame pieces 5 cm, so the frame stands 5 mm proud on
            // both faces. The pane's tint is a vertex colour on the door material and does not
            // follow changes to the window glass.
            m.BoxSpan(new Vector3(-0.02f, bottom, z0), new Vector3(0.02f, doorTop, z1), pane);
            m.BoxSpan(new Vector3(-0.025f, bottom, z0), new Vector3(0.025f, bottom + 0.12f, z1), frame);
            m.BoxSpan(new Vector3(-0.025f, doorTop - 0.07f, z0), new Vector3(0.025f, doorTop, z1), frame);
            m.BoxSpan(new Vector3(-0.025f, bottom, z0), new Vector3(0.025f, doorTop, z0 + 0.05f), frame);
            m.BoxSpan(new Vector3(-0.025f, bottom, z1 - 0.05f), new Vector3(0.025f, doorTop, z1), frame);
            m.BoxSpan(new Vector3(-0.025f, 1.0f, z0), new Vector3(0.025f, 1.05f, z1), frame);
            // The grab rail inside.
            m.BoxSpan(new Vector3(-0.06f, 0.9f, z0 + 0.1f), new Vector3(-0.03f, 1.6f, z0 + 0.13f), MidGrey);
            return m.ToMesh("DoorLeaf");
        }

        void Wheels(SceneObject root, BusLayout layout)
        {
            var wheels = new SceneObject("Wheels", root.Transform);
            float x = s.HalfTrack;
            Transform Wheel(string name, float side, float z)
            {
                var w = new SceneObject(name, wheels.Transform);
                // With the axle at height R the tyre just touches the ground at y = 0.
                w.Transform.LocalPosition = new Vector3(side * x, R, z);
                var tyreObject = BuildWheel(R, s.TyreWidth, tyre, rim, w.Transform);
                // BuildWheel makes a left-hand wheel facing -X, so the right-hand side needs
                // turning round.
                if (side > 0)
                {
                    // Right-hand wheels: the tyre mirrored, the rim turned to face outward (+X).
                    tyreObject.Transform.LocalScale = new Vector3(-1, 1, 1);
                    var rimObject = tyreObject.Transform.Find("WheelCup/Rim")!;
                    // This half turn and the two mirrorings, the tyre's and the rim's own,
                    // together equal a plain half turn about the upright axis. A rim point at x =
                    // -0.15 goes to 0.15, back to -0.15 and ends at 0.15: facing outward, and not
                    // mirrored.
                    rimObject.LocalRotation = MathUtil.Euler(0, 180, 0);
                    rimObject.LocalScale = new Vector3(-1, 1, 1);
                }
                return w.Transform;
            }
            // The first axle is taken as the front one and the second as the main rear one, so a
            // definition needs at least two.
            layout.FrontLeftWheel = Wheel("WheelFrontLeft", -1, s.AxleZ[0]);
            layout.FrontRightWheel = Wheel("WheelFrontRight", 1, s.AxleZ[0]);
            layout.RearLeftWheel = Wheel("WheelRearLeft", -1, s.AxleZ[1]);
            layout.RearRightWheel = Wheel("WheelRearRight", 1, s.AxleZ[1]);
            for (int a = 2; a < s.AxleZ.Length; a++)
            {
                // Further axles are numbered from 1, so the third axle gives "WheelExtraLeft1".
                // Left and right follow each other in the list, a pair for each axle.
                layout.ExtraRearWheels.Add(Wheel($"WheelExtraLeft{a - 1}", -1, s.AxleZ[a]));
                var right = Wheel($"WheelExtraRight{a - 1}", 1, s.AxleZ[a]);
                // Marks the right-hand wheel, since the extra wheels share one list and have no
                // fields of their own.
                right.Owner.AddComponent<Right>();
                layout.ExtraRearWheels.Add(right);
            }
        }

        /// <summary>
        /// Makes an empty child under the root, turned about the upright axis only. A caller that
        /// needs a tilt sets the angles afterwards, as the steering anchor does.
        /// </summary>
        Transform Anchor(SceneObject root, string name, Vector3 position, float yaw = 0f)
        {
            var o = new SceneObject(name, root.Transform);
            o.Transform.LocalPosition = position;
            o.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
            return o.Transform;
        }

        void Anchors(SceneObject root, BusLayout layout)
        {
            var seat = s.DriverSeatPosition;
            float dashTop = seat.Y + 0.38f;
            layout.FrontSafeGuarPos = Anchor(root, "FrontSafeGuarPos", new Vector3(0, 0.38f, zF + 0.14f));
            // The half turn points this anchor's +Z away from the back of the bus, so that what is
            // attached faces outward as at the front.
            layout.BackSafeGuardPos = Anchor(root, "BackSafeGuardPos", new Vector3(0, 0.38f, zR - 0.14f), 180f);
            layout.MugPosition = Anchor(root, "MugPosition", new Vector3(seat.X + 0.55f, dashTop, zF - 0.55f));
            layout.GPSScreenPos = Anchor(root, "GPSScreenPos", new Vector3(seat.X + 0.4f, dashTop, zF - 0.3f));
            layout.FlagInsidePosition = Anchor(root, "FlagInsidePosition", new Vector3(0.25f, dashTop - 0.1f, zF - 0.2f));
            // The anchors high at the front go through Lean, since the panels around them were
            // shifted in the mesh; left as they are, they would float ahead of the body.
            layout.FlagOutSidePosition = Anchor(root, "FlagOutSidePosition", Lean(new Vector3(hw * 0.94f - 0.12f, H - 0.02f, zF - 0.12f)));
            layout.CurtainPosition = Anchor(root, "CurtainPosition", Lean(new Vector3(seat.X + 0.1f, H - 0.42f, zF - 0.1f)));
            layout.AcPosition = Anchor(root, "AcPosition", AcSpot());
            layout.IndicatorPosition = Anchor(root, "IndicatorPosition", new Vector3(0, 0.82f, zF + 0.02f));
            layout.NumPlatePos = Anchor(root, "NumPlatePos", new Vector3(0, 0.38f, zF + 0.12f));
            // The plate is a child of its anchor, with its face 6 mm in front of the bumper.
            BuildNumberPlate(plate, layout.NumPlatePos);
            layout.SteeringPos = Anchor(root, "SteeringPos", new Vector3(seat.X, seat.Y + 0.34f, seat.Z + 0.58f));
            // Replaces the level rotation from Anchor. The 55 degrees equal the tilt of the
            // steering column in Cab, so the wheel sits square on it.
            layout.SteeringPos.LocalEulerAngles = new Vector3(55f, 0, 0);
            BuildSteeringWheel(trim, layout.SteeringPos);
            // 0.14 m behind the middle of the housing, which is 0.26 m deep, puts the anchor 1 cm
            // behind its back face, and the half turn makes it look to the rear.
            layout.LeftMirror = Anchor(root, "LeftMirror", Lean(MirrorHead(-1)) - new Vector3(0, 0, 0.14f), 180f);
            layout.RightMirror = Anchor(root, "RightMirror", Lean(MirrorHead(1)) - new Vector3(0, 0, 0.14f), 180f);
        }

        /// <summary>Where the roof is free for an added air conditioner (up to 2.1 m long): ahead of a stock unit,
        /// between a rear battery pod and the hatch, ahead of battery packs over the hatch, or on top of the packs
        /// where a pantograph takes the front of the roof.</summary>
        Vector3 AcSpot() => s.Roof switch
        {
            RoofEquipment.BatteryPod => new Vector3(0, H, (zR + 4.2f + zF - 2.2f) / 2f),
            RoofEquipment.BatteryPacks => new Vector3(0, H, zF - 1.45f),
            RoofEquipment.BatteriesAndPantograph => new Vector3(0, H + 0.23f, (zR + 1.2f + zF - 3.0f) / 2f),
            _ => new Vector3(0, H, zF - 2.6f),
        };

        void People(SceneObject root, BusLayout layout)
        {
            layout.DriverSeat = Anchor(root, "DriverSeat", s.DriverSeatPosition);
            layout.DriverPath = BusSeatPlan.DriverPath(s);
            var group = new SceneObject("PassengerSeats", root.Transform);
            int i = 0;
            // A seat's anchor and its walk path are added in the same pass, so entry i in one list
            // belongs to entry i in the other. Keep the two additions together.
            foreach (var seat in BusSeatPlan.Seats(s))
            {
                var o = new SceneObject($"Seat {i++:00}", group.Transform);
                o.Transform.LocalPosition = seat.Position;
                o.Transform.LocalEulerAngles = new Vector3(0, seat.Yaw, 0);
                layout.PassengerSeats.Add(o.Transform);
                layout.PassengerPaths.Add(BusSeatPlan.PathToSeat(s, seat));
            }
            var front = new Vector3(0, 1.6f, zF);
            layout.ViewPoints.Add(new BusViewPoint("FrontThreeQuarter", new Vector3(hw + 6.5f, 2.4f, zF + 7f), new Vector3(0, 1.5f, zF - 2.5f)));
            // The distance grows with the bus, so that a long one is not seen from too near: with
            // a half width of 1.25 it is 15.85 m from the centre line for 12 m and 17.65 m for 18
            // m.
            layout.ViewPoints.Add(new BusViewPoint("Side", new Vector3(hw + 11f + s.Length * 0.3f, 1.8f, 0), new Vector3(0, 1.5f, 0)));
            layout.ViewPoints.Add(new BusViewPoint("RearThreeQuarter", new Vector3(-hw - 6f, 2.6f, zR - 6.5f), new Vector3(0, 1.5f, zR + 2.5f)));
            layout.ViewPoints.Add(new BusViewPoint("Saloon", new Vector3(0.3f, floor + 1.65f, zF - 2.3f), new Vector3(0, floor + 0.8f, zR + 1f)));
            // Set 0.3 m to the right of the seat and 0.2 m behind it. The second point takes the
            // 0.3 off again, so the line runs across to the front straight ahead of the driver and
            // 0.45 m lower.
            var eye = s.DriverSeatPosition + new Vector3(0.3f, 0.8f, -0.2f);
            layout.ViewPoints.Add(new BusViewPoint("Cab", eye, new Vector3(eye.X - 0.3f, eye.Y - 0.45f, zF)));
        }
    }
}
