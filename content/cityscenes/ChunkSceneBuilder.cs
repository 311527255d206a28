/*
 * Turns one chunk of a city plan into scene objects, in small steps that a load can spread over
 * frames. For wraps Build as a scene builder; Build fetches the plan and hands over to a fresh
 * ChunkWork, whose Steps runs everything in order. The drawing methods mostly add triangles to one
 * shared mesh layer per material and note collider boxes in a list. Only after all of them have
 * run does Steps turn the layers into renderers and the drivable ones into ground colliders, so
 * new geometry must be added before that point.
 */
using System.Numerics;
using Core;
using Platform;

namespace Content.CityScenes;

/// <summary>Builds one city chunk's scene from its plan, a little at a time: streets with markings, kerbs and
/// pavements, junctions, the ground, water and squares, buildings, trees, street lights and signal heads.
/// Parts of one material are merged into one mesh, so a chunk costs a few dozen draw calls.</summary>
public static class ChunkSceneBuilder
{
    /// <summary>
    /// Paint lies two centimetres above the asphalt, so the two surfaces do not flicker through
    /// each other.
    /// </summary>
    const float MarkLift = 0.02f;
    /// <summary>
    /// Spacing of the ground grid in metres. A chunk's sides should be whole multiples of it,
    /// because Ground rounds the cell count and steps from the chunk's minimum corner.
    /// </summary>
    const float GroundCell = 12.5f;
    const float Kerb = StreetPlanner.KerbHeight;

    /// <summary>The builder of chunk <paramref name="chunk"/> of city <paramref name="city"/>, for the scene manager.</summary>
    public static SceneBuilder For(int city, int chunk) => scene => Build(city, chunk);

    /// <summary>The build steps. Each yield lets a load pause until the next frame.</summary>
    public static IEnumerable<object?> Build(int city, int chunkIndex)
    {
        // The first pause comes straight after fetching the plan, so that work does not share a
        // step with the building.
        var plan = CityPlans.For(city);
        yield return null;
        if (chunkIndex < 0 || chunkIndex >= plan.Chunks.Chunks.Count)
        {
            // The message counts cities from one, so city 0 is reported as city1. A bad chunk
            // index ends the build with an empty scene and no exception.
            Log.Error($"city{city + 1} has no chunk {chunkIndex}; its scene stays empty");
            yield break;
        }
        var work = new ChunkWork(plan, plan.Chunks.Chunks[chunkIndex], CityMaterials.For(city));
        foreach (var step in work.Steps()) yield return step;
    }

    /// <summary>One chunk in the making: a mesh layer per material, the collider triangles and the objects.</summary>
    sealed class ChunkWork(CityPlan plan, ChunkPlan chunk, CityMaterials mats)
    {
        readonly RoadGraph roads = plan.Roads;
        readonly CityDescription desc = plan.Description;
        readonly CityPalette palette = mats.Palette;
        readonly Dictionary<Material, MeshBuilder> layers = new();
        /// <summary>Layers whose triangles the wheels drive on.</summary>
        readonly List<MeshBuilder> ground = new();
        /// <summary>
        /// Collected while drawing and made into colliders at the end of Steps. Size is the full
        /// extent, and Yaw is in degrees.
        /// </summary>
        readonly List<(Vector3 Centre, Vector3 Size, float Yaw, string Name)> boxes = new();
        /// <summary>
        /// Ids of the streets that may shape this chunk's ground. Steps fills it first, and
        /// GroundAt would ignore streets if it ran earlier.
        /// </summary>
        readonly List<int> nearEdges = new();
        SceneObject root = null!;

        /// <summary>
        /// Returns the layer of a material and makes it on first use. The drivable flag counts only
        /// at that moment, so all callers of one material must pass the same value, or the collider
        /// depends on which of them came first.
        /// </summary>
        MeshBuilder L(Material m, bool drivable = false)
        {
            if (!layers.TryGetValue(m, out var l))
            {
                layers[m] = l = new MeshBuilder();
                if (drivable) ground.Add(l);
            }
            return l;
        }

        /// <summary>Each yielded value marks a place where the build may pause.</summary>
        public IEnumerable<object?> Steps()
        {
            root = new SceneObject(chunk.Name);
            // Streets just outside the chunk still bend its ground. GroundAt blends up to 19
            // metres beyond a street's outer edge, which leaves 21 of these 40 metres for the half
            // width and pavement. A narrower margin could make the heights of two chunks differ
            // along their seam.
            var min = chunk.Min - new Vector2(40f);
            var max = chunk.Max + new Vector2(40f);
            foreach (var e in roads.Edges)
                if (Geometry.ClipSegment(roads.Nodes[e.From].Flat, roads.Nodes[e.To].Flat, min, max, out _, out _)) nearEdges.Add(e.Id);
            yield return null;

            foreach (var piece in chunk.Roads)
            {
                Street(piece);
                yield return null;
            }
            foreach (int j in chunk.Junctions)
            {
                Junction(roads.Nodes[j]);
                yield return null;
            }
            foreach (var n in roads.Nodes)
                if (n.Kind == JunctionKind.Bend && chunk.Contains(n.Flat)) Bend(n);
            foreach (var s in plan.Lanes.StopLines)
                if (chunk.Junctions.Contains(s.Junction)) StopLine(s);
            yield return null;

            foreach (var step in Ground()) yield return step;
            foreach (var a in chunk.Areas) Area(a);
            yield return null;

            int n0 = 0;
            foreach (int lot in chunk.Lots)
            {
                Building(plan.Lots[lot]);
                // Pauses after each sixth building; the trees and lamps below pause after each
                // 25th.
                if (++n0 % 6 == 0) yield return null;
            }
            yield return null;
            for (int i = 0; i < chunk.Trees.Count; i++)
            {
                Tree(plan.Trees[chunk.Trees[i]]);
                if (i % 25 == 24) yield return null;
            }
            for (int i = 0; i < chunk.StreetLights.Count; i++)
            {
                StreetLight(plan.StreetLights[chunk.StreetLights[i]]);
                if (i % 25 == 24) yield return null;
            }
            foreach (var light in plan.Lanes.Lights)
                if (chunk.Junctions.Contains(light.Junction)) Signals(light);
            yield return null;
            foreach (var step in ChunkPedestrians.Build(plan, chunk, root.Transform)) yield return step;

            var glowSwitch = root.AddComponent<NightGlowSwitch>();
            // The layers must be complete here. A call to L for a new material during this loop,
            // or in one of its pauses, would change the dictionary while it is being read and
            // throw.
            foreach (var (mat, layer) in layers)
            {
                // Asking for a layer creates it, even if nothing is then drawn: Signals, for
                // instance, takes its layers before it knows whether there are heads. Such empty
                // layers get no object.
                if (layer.TriangleCount == 0) continue;
                var mesh = layer.ToMesh($"{chunk.Name} {mat.Name}");
                var o = new SceneObject(mat.Name, root.Transform);
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = mesh;
                r.Material = mat;
                // Flat ground and markings cast no useful shadows; skipping them keeps the shadow pass cheap.
                r.CastShadows = !ground.Contains(layer) && mat != mats.MarkingWhite && mat != mats.MarkingYellow && !mats.WindowGlow.Contains(mat) && !mat.Additive;
                // Lit-window layers are handed to the night switch, and lamp pools are tied to the
                // street lamp material, so these renderers can be switched apart from the rest.
                if (mats.WindowGlow.Contains(mat)) glowSwitch.Add(r);
                if (mat == mats.LampPool) glowSwitch.Add(r, litBy: mats.StreetLamp);
                yield return null;
            }

            // The ground collider in pieces and the building boxes in small groups, for the stager to switch on.
            var stager = root.AddComponent<ColliderStager>();
            // Joins all drivable layers into one triangle list. Each layer counts its vertices
            // from zero, so its indices move up by the vertices already there: after a layer of
            // 100 vertices, index 5 of the next becomes 105.
            var allVerts = new List<Vector3>();
            var allTris = new List<int>();
            foreach (var l in ground)
            {
                int offset = allVerts.Count;
                allVerts.AddRange(l.Positions);
                foreach (int i in l.Indices) allTris.Add(offset + i);
            }
            int pieceTris = ColliderStager.TrianglesPerFrame;
            // The step counts indices, three to a triangle, so a cut never falls inside a
            // triangle. With 1000 triangles per piece, the pieces would start at 0, 3000, 6000 and
            // so on.
            for (int first = 0, piece = 0; first < allTris.Count; first += pieceTris * 3, piece++)
            {
                // Numbers the vertices afresh for this piece, so its collider holds only the
                // vertices it uses and each of them once. Indices 40, 41, 42, 40, 42, 43 become 0,
                // 1, 2, 0, 2, 3.
                var remap = new Dictionary<int, int>();
                var verts = new List<Vector3>();
                var tris = new List<int>();
                for (int i = first; i < Math.Min(allTris.Count, first + pieceTris * 3); i++)
                {
                    if (!remap.TryGetValue(allTris[i], out int k))
                    {
                        remap[allTris[i]] = k = verts.Count;
                        verts.Add(allVerts[allTris[i]]);
                    }
                    tris.Add(k);
                }
                var col = new SceneObject($"Ground collider {piece}", root.Transform);
                col.AddComponent<MeshCollider>().SetMesh(verts.ToArray(), tris.ToArray());
                // The real count is passed, because the last piece is usually smaller than the
                // others.
                stager.Add(col, tris.Count / 3);
                yield return null;
            }

            SceneObject? holder = null;
            for (int i = 0; i < boxes.Count; i++)
            {
                // True at i = 0, so holder is set before the first box needs it. Each group of
                // BoxesPerFrame boxes gets a new parent that can be switched on as one.
                if (i % ColliderStager.BoxesPerFrame == 0)
                {
                    holder = new SceneObject($"Building colliders {i / ColliderStager.BoxesPerFrame}", root.Transform);
                    // A box group is entered with the same cost as a full piece of ground.
                    stager.Add(holder, ColliderStager.TrianglesPerFrame);
                }
                var (c, size, yaw, name) = boxes[i];
                var o = new SceneObject(name, holder!.Transform);
                o.Transform.Position = c;
                o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
                o.AddComponent<BoxCollider>().Size = size;
                if (i % ColliderStager.BoxesPerFrame == ColliderStager.BoxesPerFrame - 1) yield return null;
            }
        }

        // ---- Streets ----

        float Len(int edge) => roads.FlatLength(edge);

        /// <summary>
        /// A point on a street: along is in metres from the From node, and right is measured across
        /// from the centre line, negative for the left. It always looks from From to To, so both
        /// sides of a street use one frame.
        /// </summary>
        Vector3 At(int edge, float along, float right, float lift = 0f) =>
            roads.PointOn(new DirectedEdge(edge, true), along, right) + new Vector3(0f, lift, 0f);

        void Street(RoadPiece piece)
        {
            var e = roads.Edges[piece.Edge];
            float len = Len(e.Id);
            // A piece holds fractions of the whole street, because a street may cross several
            // chunks. On a 200-metre street, From = 0.25 starts this piece at 50 metres.
            float s0 = piece.From * len, s1 = piece.To * len;
            float hw = e.HalfWidth;
            var asphalt = L(mats.Asphalt, drivable: true);
            // The asphalt is not cut at the junctions as the markings are. It runs on under the
            // junction's own disc, so no gap opens between the two.
            asphalt.FlatQuad(At(e.Id, s0, -hw), At(e.Id, s1, -hw), At(e.Id, s1, hw), At(e.Id, s0, hw), Color.White);

            // Markings stop at the junction boxes.
            float m0 = MathF.Max(s0, roads.Nodes[e.From].Clearance), m1 = MathF.Min(s1, len - roads.Nodes[e.To].Clearance);
            // Leaves out the markings if half a metre or less remains, which includes pieces that
            // lie wholly inside a junction, where m1 is below m0.
            if (m1 > m0 + 0.5f)
            {
                var white = L(mats.MarkingWhite);
                Line(white, e.Id, m0, m1, hw - 0.35f, 0.15f);
                Line(white, e.Id, m0, m1, -hw + 0.35f, 0.15f);
                // Only the borders between lanes, since the edge lines are already drawn. With a
                // half width of 7 and four lanes of 3.5, the borders lie at -3.5, 0 and 3.5.
                for (int k = 1; k < e.TotalLanes; k++)
                {
                    float x = -hw + k * e.LaneWidth;
                    // The border between opposing traffic: the backward lanes fill the left side,
                    // so it comes after the last of them. A one-way street has none and gets only
                    // white dashes. Avenues get a double solid yellow line, other streets yellow
                    // dashes.
                    bool divider = k == e.LanesBackward && e.LanesBackward > 0 && e.LanesForward > 0;
                    if (divider && e.IsAvenue)
                    {
                        var yellow = L(mats.MarkingYellow);
                        Line(yellow, e.Id, m0, m1, x - 0.13f, 0.12f);
                        Line(yellow, e.Id, m0, m1, x + 0.13f, 0.12f);
                    }
                    else if (divider) Dashes(L(mats.MarkingYellow), e.Id, m0, m1, x, 0.14f, 4f, 5f, roads.Nodes[e.From].Clearance);
                    else Dashes(white, e.Id, m0, m1, x, 0.13f, 3f, 6f, roads.Nodes[e.From].Clearance);
                }
            }

            foreach (var pv in plan.Pavements)
                if (pv.Edge == e.Id) PavementStrip(e, pv, s0, s1, len);
            // Deck and parapets are built per piece, so a bridge over a chunk border is shared
            // between both chunks.
            if (e.IsBridge) Bridge(e, s0, s1);
        }

        void Line(MeshBuilder layer, int edge, float a, float b, float x, float width)
        {
            // Also catches b below a, which Dashes relies on when it clips a dash down to nothing.
            if (b - a < 0.05f) return;
            layer.FlatQuad(At(edge, a, x - width * 0.5f, MarkLift), At(edge, b, x - width * 0.5f, MarkLift),
                At(edge, b, x + width * 0.5f, MarkLift), At(edge, a, x + width * 0.5f, MarkLift), Color.White);
        }

        void Dashes(MeshBuilder layer, int edge, float a, float b, float x, float width, float dash, float gap, float phase)
        {
            float period = dash + gap;
            // Finds the last dash start at or before a, counted from phase rather than from the
            // piece, so the pattern runs on unbroken over chunk borders. With phase 10, a period
            // of 9 and a = 50, start is 10 + 4 * 9 = 46. A four-metre dash there clips to nothing
            // and is dropped by Line, and the next starts at 55.
            float start = phase + MathF.Floor((a - phase) / period) * period;
            for (float s = start; s < b; s += period)
                Line(layer, edge, MathF.Max(a, s), MathF.Min(b, s + dash), x, width);
        }

        void PavementStrip(RoadEdge e, PavementPlan pv, float s0, float s1, float len)
        {
            // The strip ends at the clearance of each junction, where the pieces made by Corners
            // take over. Both must use the same distance, or the pavement shows a gap.
            float a = MathF.Max(s0, roads.Nodes[e.From].Clearance), b = MathF.Min(s1, len - roads.Nodes[e.To].Clearance);
            if (b - a < 0.05f) return;
            float side = pv.Side;
            // Multiplying by side, 1 or -1, mirrors the strip to the other side of the street.
            // With a half width of 7 and a pavement of 3, the kerb stone covers 7 to 7.3 and the
            // paving 7.3 to 10.
            float inner = side * e.HalfWidth, kerbOuter = side * (e.HalfWidth + 0.3f), outer = side * (e.HalfWidth + e.PavementWidth);
            var kerb = L(mats.Kerb, drivable: true);
            var pave = L(mats.Pavement, drivable: true);
            kerb.FlatQuad(At(e.Id, a, inner, Kerb), At(e.Id, b, inner, Kerb), At(e.Id, b, kerbOuter, Kerb), At(e.Id, a, kerbOuter, Kerb), Color.White);
            pave.FlatQuad(At(e.Id, a, kerbOuter, Kerb), At(e.Id, b, kerbOuter, Kerb), At(e.Id, b, outer, Kerb), At(e.Id, a, outer, Kerb), Color.White, 3f);
            var dir = roads.Direction(new DirectedEdge(e.Id, true));
            var right = Geometry.RightOf(dir);
            // Points from the pavement back to the centre line on either side. It is the normal of
            // the kerb face, and negated that of the back wall.
            var toRoad = new Vector3(-right.X * side, 0f, -right.Y * side);
            kerb.Quad(At(e.Id, a, inner), At(e.Id, b, inner), At(e.Id, b, inner, Kerb), At(e.Id, a, inner, Kerb), toRoad, Color.White);
            // The back of the pavement drops to the ground below.
            kerb.Quad(At(e.Id, a, outer, -0.4f), At(e.Id, b, outer, -0.4f), At(e.Id, b, outer, Kerb), At(e.Id, a, outer, Kerb), -toRoad, Color.White);
        }

        void Bridge(RoadEdge e, float s0, float s1)
        {
            float outer = e.HalfWidth + e.PavementWidth;
            var concrete = L(mats.Concrete);
            var dir = roads.Direction(new DirectedEdge(e.Id, true));
            float yaw = Geometry.YawOf(dir);
            // The deck follows the road's slope from bank to bank.
            float rise = MathF.Atan2(At(e.Id, s1, 0f).Y - At(e.Id, s0, 0f).Y, MathF.Max(0.01f, s1 - s0)) * 180f / MathF.PI;
            // The parapets are half a metre thick and set 0.25 metres beyond the pavement, so
            // their inner faces are flush with its edge. Raising the centre by half their height
            // stands them on kerb level.
            foreach (int side in new[] { -1, 1 })
            {
                var a = At(e.Id, s0, side * (outer + 0.25f), Kerb);
                var b = At(e.Id, s1, side * (outer + 0.25f), Kerb);
                var mid = (a + b) * 0.5f + new Vector3(0f, 0.5f, 0f);
                float l = Vector3.Distance(a, b);
                concrete.AddBox(mid, new Vector3(0.5f, 1f, l), yaw, Color.White, rise);
                boxes.Add((mid, new Vector3(0.5f, 1f, l), yaw, "Parapet"));
            }
            // The deck's underside, and piers into the water.
            var c0 = At(e.Id, s0, 0f, -0.95f);
            var c1 = At(e.Id, s1, 0f, -0.95f);
            // The deck is 1.6 metres thick around a centre 0.95 below the road, so its top stays
            // 0.15 below the road surface and its underside lies 1.75 below it.
            concrete.AddBox((c0 + c1) * 0.5f, new Vector3(2f * outer + 1f, 1.6f, Vector3.Distance(c0, c1)), yaw, Color.White, rise);
            float len = Len(e.Id);
            // Piers are counted along the whole bridge, not the piece: a 100-metre bridge has them
            // at 30 and 60. The test takes s0 but not s1, so a pier exactly on a chunk cut belongs
            // to one piece only.
            for (float s = 30f; s < len - 20f; s += 30f)
                if (s >= s0 && s < s1)
                {
                    // The pier reaches from 1.25 to 10.75 metres below the road, so its top is
                    // buried in the deck and no gap can show.
                    var p = At(e.Id, s, 0f, -6f);
                    concrete.AddBox(p, new Vector3(2f * outer - 2f, 9.5f, 2.2f), yaw, Color.White);
                }
        }

        void StopLine(StopLine s)
        {
            var lane = plan.Lanes.Lanes[s.Lane];
            var dir = lane.Direction;
            var right = Geometry.RightOf(dir);
            // The paint is centred 1.2 metres before the stop position and is half a metre deep,
            // so it covers 0.95 to 1.45 metres ahead of that point.
            var c = Geometry.Flat(s.Position) - dir * 1.2f;
            float hw = lane.Width * 0.5f, y = s.Position.Y + MarkLift;
            Vector3 P(Vector2 q) => new(q.X, y, q.Y);
            L(mats.MarkingWhite).FlatQuad(P(c - right * hw - dir * 0.25f), P(c + right * hw - dir * 0.25f),
                P(c + right * hw + dir * 0.25f), P(c - right * hw + dir * 0.25f), Color.White);
        }

        // ---- Junctions ----

        void Junction(RoadNode n)
        {
            var asphalt = L(mats.Asphalt, drivable: true);
            // Street asphalt already runs in below this disc, so the disc mainly fills the wedges
            // between the arms.
            float r = n.Kind == JunctionKind.Roundabout ? n.Clearance : n.Clearance * 0.95f;
            asphalt.Fan(Circle(n.Position, r, 16, 0f), Color.White);
            if (n.Kind == JunctionKind.Roundabout)
            {
                float ir = n.RoundaboutRadius - 2f;
                var top = Circle(n.Position, ir, 20, 0.3f);
                L(mats.Grass, drivable: true).Fan(top, Color.White, 4f);
                var kerb = L(mats.Kerb, drivable: true);
                for (int i = 0; i < 20; i++)
                {
                    // top[0] is the centre, so the rim points are 1 to 20. For i = 19 the modulo
                    // pairs point 20 with point 1 and closes the ring.
                    var a = top[(i % 20) + 1];
                    var b = top[((i + 1) % 20) + 1];
                    var outward = Vector3.Normalize(new Vector3((a + b).X * 0.5f - n.Position.X, 0f, (a + b).Z * 0.5f - n.Position.Z));
                    // The island's side starts 0.1 metres below the road, so no slit shows under
                    // it.
                    kerb.Quad(a with { Y = n.Position.Y - 0.1f }, b with { Y = n.Position.Y - 0.1f }, b, a, outward, Color.White);
                }
                for (int t = 0; t < 3; t++)
                {
                    // Steps of 2.1 radians, about 120 degrees, spread three trees evenly round the
                    // island. They are 5, 6 and 7 metres high and use the three variants in turn,
                    // standing on the raised top.
                    float ang = t * 2.1f;
                    Tree(new TreePlan(n.Position + new Vector3(MathF.Cos(ang) * 3f, 0.3f, MathF.Sin(ang) * 3f), 5f + t, t % 3));
                }
            }
            Corners(n);
            if (n.Kind == JunctionKind.TrafficLight) Crossings(n);
        }

        void Bend(RoadNode n)
        {
            float hw = 0f;
            // The widest street sets the disc's radius, so the disc covers the notch on the
            // outside of the bend for all arms.
            foreach (int e in n.Edges) hw = MathF.Max(hw, roads.Edges[e].HalfWidth);
            L(mats.Asphalt, drivable: true).Fan(Circle(n.Position, hw, 16, 0f), Color.White);
            // The pavement strips join across the bend's outside and inside.
            Corners(n);
        }

        static Vector3[] Circle(Vector3 centre, float r, int segments, float lift)
        {
            // The centre comes first, then the rim, and the first rim point again at the end: 16
            // segments return 18 points. Callers depend on this order, both for the fan and for
            // reading the rim.
            var pts = new Vector3[segments + 1];
            pts[0] = centre + new Vector3(0f, lift, 0f);
            for (int i = 0; i < segments; i++)
            {
                float a = -MathF.Tau * i / segments;
                pts[i + 1] = centre + new Vector3(MathF.Cos(a) * r, lift, MathF.Sin(a) * r);
            }
            // Close the fan.
            return [.. pts, pts[1]];
        }

        /// <summary>Pavement corners between neighbouring streets round a junction, so the kerb turns the corner.</summary>
        void Corners(RoadNode n)
        {
            // A street's end with a single arm has no neighbour to join.
            if (n.Edges.Count < 2) return;
            // Sorting by angle makes neighbours in the list neighbours round the junction, which
            // the pairing in the loop below needs.
            var arms = n.Edges.Select(id =>
            {
                var e = roads.Edges[id];
                var dir = Vector2.Normalize(roads.Nodes[e.Other(n.Id)].Flat - n.Flat);
                return (Dir: dir, Hw: e.HalfWidth, Pw: e.PavementWidth, Angle: MathF.Atan2(dir.Y, dir.X));
            }).OrderBy(a => a.Angle).ToList();
            var c = n.Flat;
            float y = n.Position.Y + Kerb;
            float clr = n.Clearance;
            var pave = L(mats.Pavement, drivable: true);
            var kerb = L(mats.Kerb, drivable: true);
            for (int i = 0; i < arms.Count; i++)
            {
                var A = arms[i];
                var B = arms[(i + 1) % arms.Count];
                // The angle from one arm to the next. The last pair goes back to the first arm and
                // comes out negative: from 170 to -170 degrees is -340, and a full turn added
                // makes it 20.
                float wedge = B.Angle - A.Angle;
                if (wedge <= 0f) wedge += MathF.Tau;
                // The two side vectors must face each other across the wedge, so A is turned one
                // way and B the other.
                var perpA = new Vector2(-A.Dir.Y, A.Dir.X);
                var perpB = Geometry.RightOf(B.Dir);
                // p1 and p4 lie on the two kerb lines, p2 and p3 on the outer pavement edges. All
                // four are at the clearance distance, where the street strips end, so the corner
                // meets them edge to edge.
                var p1 = c + A.Dir * clr + perpA * A.Hw;
                var p2 = c + A.Dir * clr + perpA * (A.Hw + A.Pw);
                var p3 = c + B.Dir * clr + perpB * (B.Hw + B.Pw);
                var p4 = c + B.Dir * clr + perpB * B.Hw;
                if (n.Kind == JunctionKind.Roundabout)
                {
                    RoundaboutEdge(n, p1, p4, MathF.Max(A.Pw, B.Pw));
                    continue;
                }
                var poly = new List<Vector2>();
                Vector2? k = null;
                // Within 0.4 radians of a straight line the kerb lines are almost parallel and
                // would cross far away or not at all, so the strip ends are joined directly.
                if (MathF.Abs(wedge - MathF.PI) < 0.4f) poly.AddRange([p1, p2, p3, p4]);
                else
                {
                    // ki is where the two kerb lines cross and o where the outer edges cross. For
                    // streets at a right angle with half width 7 and pavement 3, these lie at 7, 7
                    // and 10, 10 from the node.
                    if (!Intersect(c + perpA * A.Hw, A.Dir, c + perpB * B.Hw, B.Dir, out var ki)) continue;
                    if (!Intersect(c + perpA * (A.Hw + A.Pw), A.Dir, c + perpB * (B.Hw + B.Pw), B.Dir, out var o)) continue;
                    // Arms at a sharp angle cross far out and would make a long spike, so a corner
                    // that reaches beyond 2.5 clearances is left out.
                    if (Vector2.Distance(ki, c) > clr * 2.5f || Vector2.Distance(o, c) > clr * 2.5f) continue;
                    k = ki;
                    // The shape is an L with its inward corner at o. It must start with ki,
                    // because from there a fan reaches all the other points without leaving the
                    // shape.
                    poly.AddRange([ki, p1, p2, o, p3, p4]);
                }
                Vector3 P(Vector2 q) => new(q.X, y, q.Y);
                var pts = poly.Select(P).ToList();
                pave.Fan(pts, Color.White, 3f);
                // Kerb faces along the road side of the corner.
                var kerbLine = k is { } kk ? new[] { p4, kk, p1 } : [p4, p1];
                // The faces follow the kerb from arm B over the crossing point to arm A, or
                // straight across if there is none. Their normals point to the node, which is the
                // road side.
                for (int s = 0; s + 1 < kerbLine.Length; s++)
                {
                    var a = kerbLine[s];
                    var b = kerbLine[s + 1];
                    var mid = (a + b) * 0.5f;
                    var outward = Vector2.Normalize(c - mid);
                    kerb.Wall(a, b, n.Position.Y, y, n.Position.Y, y, new Vector3(outward.X, 0f, outward.Y), Color.White);
                }
            }
        }

        /// <summary>Round a roundabout the kerb follows a circle from one street's kerb to the next.</summary>
        void RoundaboutEdge(RoadNode n, Vector2 from, Vector2 to, float width)
        {
            var c = n.Flat;
            float r = Vector2.Distance(from, c);
            float a0 = MathF.Atan2(from.Y - c.Y, from.X - c.X), a1 = MathF.Atan2(to.Y - c.Y, to.X - c.X);
            // The arc runs from one arm to the next by growing angle, so an end that is not larger
            // gets a full turn: from 3.0 to -3.0 becomes 3.0 to about 3.28.
            if (a1 <= a0) a1 += MathF.Tau;
            // About one segment per 0.2 radians, and at least two: an arc of 0.28 would give one
            // and is raised to two.
            int seg = Math.Max(2, (int)((a1 - a0) / 0.2f));
            float y0 = n.Position.Y, y1 = n.Position.Y + Kerb;
            var pave = L(mats.Pavement, drivable: true);
            var kerb = L(mats.Kerb, drivable: true);
            for (int i = 0; i < seg; i++)
            {
                float t0 = a0 + (a1 - a0) * i / seg, t1 = a0 + (a1 - a0) * (i + 1) / seg;
                var d0 = new Vector2(MathF.Cos(t0), MathF.Sin(t0));
                var d1 = new Vector2(MathF.Cos(t1), MathF.Sin(t1));
                Vector3 P(Vector2 q, float y) => new(q.X, y, q.Y);
                pave.FlatQuad(P(c + d0 * r, y1), P(c + d1 * r, y1), P(c + d1 * (r + width), y1), P(c + d0 * (r + width), y1), Color.White, 3f);
                // The sum of both directions points outwards at the middle of the segment.
                // Negated, it faces the road round the island.
                var mid = -(d0 + d1);
                kerb.Wall(c + d0 * r, c + d1 * r, y0, y1, y0, y1, new Vector3(mid.X, 0f, mid.Y), Color.White);
            }
        }

        /// <summary>Zebra stripes across each street just inside a light-controlled junction.</summary>
        void Crossings(RoadNode n)
        {
            var white = L(mats.MarkingWhite);
            foreach (int id in n.Edges)
            {
                var e = roads.Edges[id];
                var dir = Vector2.Normalize(roads.Nodes[e.Other(n.Id)].Flat - n.Flat);
                var side = Geometry.RightOf(dir);
                float d0 = n.Clearance - 3.4f, d1 = n.Clearance - 0.6f;
                // Skips a street whose stripes would come too near the node for its width.
                // ChunkPedestrians.CrossingKerbs makes the same test and places people two metres
                // inside the clearance, the middle of these stripes, so change both together.
                if (d0 < e.HalfWidth + 0.5f) continue;
                float y = n.Position.Y + MarkLift;
                Vector3 P(Vector2 q) => new(q.X, y, q.Y);
                // Stripes half a metre wide, one per metre, starting 0.4 metres from one edge and
                // leaving at least 0.3 at the other. A half width of 4 gives seven, starting at
                // -3.6 and ending with the one at 2.4.
                for (float x = -e.HalfWidth + 0.4f; x + 0.5f <= e.HalfWidth - 0.3f; x += 1.0f)
                {
                    var a = n.Flat + dir * d0 + side * x;
                    var b = n.Flat + dir * d1 + side * x;
                    white.FlatQuad(P(a), P(b), P(b + side * 0.5f), P(a + side * 0.5f), Color.White);
                }
            }
        }

        /// <summary>
        /// Crosses two endless lines, each given by a point and a direction, so the hit may lie
        /// behind either point. It returns false if they are parallel or nearly so. Point 0, 7 with
        /// direction 1, 0 and point 7, 0 with direction 0, 1 give den = 1, t = 7 and the hit 7, 7.
        /// </summary>
        static bool Intersect(Vector2 p, Vector2 d, Vector2 q, Vector2 e, out Vector2 hit)
        {
            float den = d.X * e.Y - d.Y * e.X;
            hit = default;
            if (MathF.Abs(den) < 1e-4f) return false;
            var w = q - p;
            float t = (w.X * e.Y - w.Y * e.X) / den;
            hit = p + d * t;
            return true;
        }

        // ---- Ground, water, squares ----

        IEnumerable<object?> Ground()
        {
            // Counts cells, so there is one more vertex than that per side: a 100-metre side has 8
            // cells and 9 vertices.
            int nx = (int)MathF.Round((chunk.Max.X - chunk.Min.X) / GroundCell), nz = (int)MathF.Round((chunk.Max.Y - chunk.Min.Y) / GroundCell);
            var h = new float[nx + 1, nz + 1];
            var col = new Color[nx + 1, nz + 1];
            // All heights are worked out before any vertex is made, since a vertex's normal needs
            // the heights of its neighbours.
            for (int iz = 0; iz <= nz; iz++)
            {
                for (int ix = 0; ix <= nx; ix++)
                {
                    var p = chunk.Min + new Vector2(ix * GroundCell, iz * GroundCell);
                    (h[ix, iz], col[ix, iz]) = GroundAt(p);
                }
                if (iz % 8 == 7) yield return null;
            }
            var layer = L(mats.Ground, drivable: true);
            var idx = new int[nx + 1, nz + 1];
            for (int iz = 0; iz <= nz; iz++)
                for (int ix = 0; ix <= nx; ix++)
                {
                    var p = chunk.Min + new Vector2(ix * GroundCell, iz * GroundCell);
                    float hl = h[Math.Max(0, ix - 1), iz], hr = h[Math.Min(nx, ix + 1), iz];
                    float hd = h[ix, Math.Max(0, iz - 1)], hu = h[ix, Math.Min(nz, iz + 1)];
                    // The normal comes from the height difference across the neighbours. In the
                    // first and last column that difference spans one cell, not two, so the upward
                    // part is halved: a rise of 1 over 12.5 there tilts like 2 over 25 inside.
                    var normal = Vector3.Normalize(new Vector3(hl - hr, 2f * GroundCell * (ix > 0 && ix < nx ? 1f : 0.5f), hd - hu));
                    // The texture position comes from world coordinates, one unit per 6 metres, so
                    // the pattern carries on into the next chunk.
                    idx[ix, iz] = layer.Vertex(new Vector3(p.X, h[ix, iz], p.Y), normal, p / 6f, col[ix, iz]);
                }
            for (int iz = 0; iz < nz; iz++)
                for (int ix = 0; ix < nx; ix++)
                {
                    layer.Triangle(idx[ix, iz], idx[ix, iz + 1], idx[ix + 1, iz + 1], Vector3.UnitY);
                    layer.Triangle(idx[ix, iz], idx[ix + 1, iz + 1], idx[ix + 1, iz], Vector3.UnitY);
                }
            yield return null;
        }

        /// <summary>Ground height and colour at a point: the terrain, lowered to just under a nearby street,
        /// sunk under water and squares. Only plan data enters, so neighbouring chunks agree along their seam.</summary>
        (float Height, Color Colour) GroundAt(Vector2 p)
        {
            float terrain = desc.GroundHeight(p);
            // best is the distance to the outer edge of the nearest street and is negative on the
            // street itself. If no street or junction counts, it stays huge and the plain terrain
            // wins.
            float best = float.MaxValue, roadH = terrain, reach = 0f;
            foreach (int id in nearEdges)
            {
                var e = roads.Edges[id];
                var a = roads.Nodes[e.From];
                var b = roads.Nodes[e.To];
                float d = Geometry.DistanceToSegment(p, a.Flat, b.Flat, out float t);
                float edge = d - (e.HalfWidth + e.PavementWidth);
                if (edge < best) { best = edge; roadH = a.Position.Y + (b.Position.Y - a.Position.Y) * t; reach = e.HalfWidth + e.PavementWidth; }
            }
            foreach (var n in roads.Nodes)
            {
                // A junction acts as a disc of one and a half times its clearance, so the ground
                // also stays low beneath the pavement corners.
                if (!n.IsJunction) continue;
                float d = Vector2.Distance(n.Flat, p) - n.Clearance * 1.5f;
                if (d < best) { best = d; roadH = n.Position.Y; }
            }
            // 0 up to one metre from the street, 1 from 19 metres on, with a smooth curve between
            // that has no crease at either end. At best = 5.5 the share is 0.25 and the curve
            // gives about 0.16; at 10 both are 0.5.
            float w = Math.Clamp((best - 1f) / 18f, 0f, 1f);
            w = w * w * (3f - 2f * w);
            // Near streets the ground lies 0.12 metres below the road, so the coarse grid does not
            // poke through the asphalt.
            float height = MathUtil.Lerp(roadH - 0.12f, terrain, w);
            var colour = palette.Ground;
            foreach (var area in plan.Areas)
            {
                if (!Geometry.Contains(area.Polygon, p)) continue;
                switch (area.Kind)
                {
                    // Min only ever lowers the ground: 1.5 metres below a water surface for its
                    // bed, or 0.2 below a square for its paving. Where areas overlap, the lowest
                    // height stays, and the colour is that of the last one to set it.
                    case AreaKind.Water: height = MathF.Min(height, area.Height - 1.5f); colour = palette.Ground * 0.7f; break;
                    case AreaKind.Park: colour = palette.Grass; break;
                    default: height = MathF.Min(height, area.Height - 0.2f); break;
                }
            }
            return (height, colour);
        }

        void Area(AreaPiece piece)
        {
            // The height and kind come from the whole area, the outline only from the part inside
            // this chunk. A park has no case below: its colour in GroundAt is all it gets.
            var area = plan.Areas[piece.Area];
            var poly = piece.Polygon;
            var c = Geometry.Centroid(poly);
            switch (area.Kind)
            {
                case AreaKind.Water:
                    // Centre, corners, then the first corner again, the same layout that Circle
                    // returns. The centre must see every corner, or the fan would spill over the
                    // outline.
                    L(mats.Water).Fan(poly.Select(q => new Vector3(q.X, area.Height, q.Y)).Prepend(new Vector3(c.X, area.Height, c.Y)).Append(new Vector3(poly[0].X, area.Height, poly[0].Y)).ToList(), Color.White, 20f);
                    break;
                case AreaKind.Plaza:
                case AreaKind.Promenade:
                {
                    float y = area.Height + Kerb;
                    var pave = L(mats.Pavement, drivable: true);
                    pave.Fan(poly.Select(q => new Vector3(q.X, y, q.Y)).Prepend(new Vector3(c.X, y, c.Y)).Append(new Vector3(poly[0].X, y, poly[0].Y)).ToList(), Color.White, 3f);
                    var kerb = L(mats.Kerb, drivable: true);
                    for (int i = 0; i < poly.Length; i++)
                    {
                        var a = poly[i];
                        var b = poly[(i + 1) % poly.Length];
                        // Sides on the chunk's cut are inside the square; only its real edges get a face.
                        if (OnCut(a, b)) continue;
                        var dir = Vector2.Normalize(b - a);
                        // The right-hand side is the outside only if the corners run in the
                        // expected direction, so a polygon in reverse order would turn its kerb
                        // faces inwards.
                        var outward = Geometry.RightOf(dir);
                        // The face goes two metres down, so it still meets the lowered or sloping
                        // ground round the square.
                        kerb.Wall(a, b, y - 2f, y, y - 2f, y, new Vector3(outward.X, 0f, outward.Y), Color.White);
                    }
                    if (area.Kind == AreaKind.Plaza) Fountain(new Vector3(c.X, y, c.Y));
                    break;
                }
            }
        }

        /// <summary>
        /// True if both ends lie on the same border line of the chunk, within a millimetre.
        /// </summary>
        bool OnCut(Vector2 a, Vector2 b) =>
            (MathF.Abs(a.X - b.X) < 1e-3f && (MathF.Abs(a.X - chunk.Min.X) < 1e-3f || MathF.Abs(a.X - chunk.Max.X) < 1e-3f))
            || (MathF.Abs(a.Y - b.Y) < 1e-3f && (MathF.Abs(a.Y - chunk.Min.Y) < 1e-3f || MathF.Abs(a.Y - chunk.Max.Y) < 1e-3f));

        void Fountain(Vector3 at)
        {
            if (!chunk.Contains(Geometry.Flat(at))) return;
            var stone = L(mats.Concrete);
            stone.Add(Cylinder, MeshBuilder.Trs(at + new Vector3(0f, 0.35f, 0f), Quaternion.Identity, new Vector3(12f, 0.7f, 12f)), Color.White);
            stone.Add(Cylinder, MeshBuilder.Trs(at + new Vector3(0f, 1.5f, 0f), Quaternion.Identity, new Vector3(1.2f, 3f, 1.2f)), Color.White);
            // The basin is a solid block 0.7 metres high. The water disc reaches 0.75, so it shows
            // as a thin layer above the stone.
            L(mats.Water).Add(Cylinder, MeshBuilder.Trs(at + new Vector3(0f, 0.5f, 0f), Quaternion.Identity, new Vector3(11f, 0.5f, 11f)), Color.White);
            boxes.Add((at + new Vector3(0f, 0.35f, 0f), new Vector3(10f, 0.7f, 10f), 0f, "Fountain"));
        }

        // ---- Buildings ----

        void Building(BuildingLot lot)
        {
            var f = lot.Footprint;
            float baseY = lot.BaseHeight;
            int style = palette.FacadeFor(lot.Style, lot.Colour);
            var tint = palette.Walls[lot.Colour % palette.Walls.Length];
            // Tall buildings, and those of style 3 from a lower height, are built as a wide lower
            // block and a narrower upper one.
            bool setback = lot.Height > 26f || (lot.Style == 3 && lot.Height > 12f);
            // The lower block takes about 60 percent of the height, rounded to whole floors so the
            // step does not cut a window row, and at least three floors. If a floor were 3 metres,
            // a 30-metre building would step at 18.
            float h1 = setback ? MathF.Max(FacadeTextures.FloorHeight * 3f, MathF.Round(lot.Height * 0.6f / FacadeTextures.FloorHeight) * FacadeTextures.FloorHeight) : lot.Height;
            // The walls start three metres below the base, so sloping ground leaves no gap. The
            // base itself is passed as the ground level, which keeps the window rows aligned to
            // it.
            Block(f, baseY, baseY - 3f, baseY + h1, style, tint);
            if (setback && lot.Height - h1 > 3f)
            {
                // The upper block steps in by a fifth of the shorter side, but by no more than 3
                // metres: sides of 20 and 10 give 2.
                float inset = MathF.Min(3f, MathF.Min(Vector2.Distance(f[0], f[1]), Vector2.Distance(f[1], f[2])) * 0.2f);
                Block(Geometry.Inset(f, inset), baseY, baseY + h1, baseY + lot.Height, style, tint);
            }
            else if ((lot.Id & 1) == 0)
            {
                // A plant room on the roof breaks the skyline.
                var c = lot.Centre;
                float yaw = Geometry.YawOf(Vector2.Normalize(f[1] - f[0]));
                L(mats.Roof).AddBox(new Vector3(c.X, baseY + lot.Height + 1.2f, c.Y), new Vector3(4f, 2.4f, 3f), yaw, palette.Roof * 1.3f);
            }

            // The box collider: the footprint's sides, from below the ground to the roof.
            var u = f[1] - f[0];
            // Takes f[1] and f[3] as the two neighbours of f[0], so the footprint must have four
            // corners in order round a rectangle.
            var v = f[3] - f[0];
            var centre = Geometry.Centroid(f);
            // The first side turned by a quarter. With this as the box's forward axis, its width
            // runs along u and its depth along v, as in the size below.
            var fwd = new Vector2(-u.Y, u.X);
            // One box covers the full footprint up to the roof, above a setback too. Base 10 and
            // height 20 give a centre of 7 + 11.5 = 18.5 and a box from 7 to 30.
            boxes.Add((new Vector3(centre.X, baseY - 3f + (lot.Height + 3f) * 0.5f, centre.Y), new Vector3(u.Length(), lot.Height + 3f, v.Length()),
                Geometry.YawOf(Vector2.Normalize(fwd)), $"Building {lot.Id}"));
        }

        /// <summary>Walls with window facades from y0 to y1 and a flat roof; lit-window overlays on every wall.</summary>
        void Block(IReadOnlyList<Vector2> f, float groundY, float y0, float y1, int style, Color tint)
        {
            // Facade and glow share the style index and the texture positions, so the lit windows
            // fall exactly on the painted ones.
            var facade = L(mats.Facades[style]);
            var glow = L(mats.WindowGlow[style]);
            float tileH = FacadeTextures.FloorHeight * FacadeTextures.Floors;
            // Carries the horizontal texture position from wall to wall, so the window pattern
            // continues round the corners.
            float run = 0f;
            for (int i = 0; i < f.Count; i++)
            {
                var a = f[i];
                var b = f[(i + 1) % f.Count];
                float len = Vector2.Distance(a, b);
                if (len < 0.1f) continue;
                var d = (b - a) / len;
                var outward = Geometry.RightOf(d);
                var n = new Vector3(outward.X, 0f, outward.Y);
                // Whole bays per wall, so windows never sit cut at a corner.
                float bays = MathF.Max(1f, MathF.Round(len / FacadeTextures.BayWidth));
                // One texture is Columns bays wide. With 4-metre bays and 6 columns, a 13-metre
                // wall would get 3 slightly stretched bays and move u on by 0.5.
                float u0 = run, u1 = run + bays / FacadeTextures.Columns;
                // Counted from ground level, so the buried part gets negative values and an upper
                // block continues the rows of the one below.
                float v0 = (y0 - groundY) / tileH, v1 = (y1 - groundY) / tileH;
                facade.Quad(new Vector3(a.X, y0, a.Y), new Vector3(b.X, y0, b.Y), new Vector3(b.X, y1, b.Y), new Vector3(a.X, y1, a.Y), n, tint,
                    new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), new Vector2(u0, v1));
                // The overlay starts at ground level, not at the buried foot of the wall, and a
                // wall with two metres or less above that gets none.
                float g0 = MathF.Max(y0, groundY);
                if (y1 - g0 > 2f)
                {
                    // Five centimetres in front of the wall, so the overlay does not flicker
                    // against it.
                    var off = outward * 0.05f;
                    float gv0 = (g0 - groundY) / tileH;
                    glow.Quad(new Vector3(a.X + off.X, g0, a.Y + off.Y), new Vector3(b.X + off.X, g0, b.Y + off.Y), new Vector3(b.X + off.X, y1, b.Y + off.Y), new Vector3(a.X + off.X, y1, a.Y + off.Y), n, Color.White,
                        new Vector2(u0, gv0), new Vector2(u1, gv0), new Vector2(u1, v1), new Vector2(u0, v1));
                }
                run = u1;
            }
            // Here the fan starts at a corner, not at a centre, so the footprint must be convex.
            L(mats.Roof).Fan(f.Select(q => new Vector3(q.X, y1, q.Y)).ToList(), palette.Roof, 4f);
        }

        // ---- Trees, lamps, signals ----

        static readonly Mesh Cylinder = MeshBuilder.Cylinder(0.5f, 1f, 6);
        /// <summary>
        /// The shared shapes are one unit in size, so the scale given to Trs is the real width and
        /// height in metres. Sphere and cylinder are placed by their middle, the cone by its base.
        /// </summary>
        static readonly Mesh Crown = MeshBuilder.Sphere(0.5f, 7, 5);
        static readonly Mesh Cone = ConeMesh(7);
        static readonly Mesh LampBox = MeshBuilder.Box(new Vector3(0.22f, 0.22f, 0.06f));

        static Mesh ConeMesh(int segments)
        {
            var l = new MeshBuilder();
            for (int i = 0; i < segments; i++)
            {
                float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
                var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
                var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
                // The upward part of 0.5 matches the slope of a cone with radius 0.5 and height 1.
                // Each side has vertices of its own, so its normal stays flat and the edges look
                // sharp.
                var n = Vector3.Normalize((d0 + d1) * 0.5f + new Vector3(0f, 0.5f, 0f));
                int b0 = l.Vertex(d0 * 0.5f, n, Vector2.Zero, Color.White), b1 = l.Vertex(d1 * 0.5f, n, Vector2.Zero, Color.White);
                int t = l.Vertex(new Vector3(0f, 1f, 0f), n, Vector2.Zero, Color.White);
                l.Triangle(b0, b1, t, n);
                // The underside is separate too, because its vertices need normals that point
                // down.
                int c = l.Vertex(Vector3.Zero, -Vector3.UnitY, Vector2.Zero, Color.White);
                int e0 = l.Vertex(d0 * 0.5f, -Vector3.UnitY, Vector2.Zero, Color.White), e1 = l.Vertex(d1 * 0.5f, -Vector3.UnitY, Vector2.Zero, Color.White);
                l.Triangle(c, e0, e1, -Vector3.UnitY);
            }
            return l.ToMesh("Cone");
        }

        static readonly Color[] Leaves = [new(0.27f, 0.45f, 0.2f), new(0.33f, 0.5f, 0.22f), new(0.22f, 0.38f, 0.2f), new(0.4f, 0.52f, 0.24f)];

        void Tree(TreePlan t)
        {
            float h = t.Height;
            var p = t.Position;
            // Taken from the position, not from a random generator, so a tree's leaf colour does
            // not depend on the order in which trees are built.
            uint hash = (uint)(p.X * 73.1f) ^ (uint)(p.Z * 91.7f);
            var leaf = Leaves[hash % (uint)Leaves.Length];
            // The trunk fills the lower half of the height: an 8-metre tree gets 4 metres of
            // trunk, 0.36 thick. Every crown below starts lower than the trunk's top, so the two
            // always overlap.
            L(mats.TreeTrunk).Add(Cylinder, MeshBuilder.Trs(p + new Vector3(0f, h * 0.25f, 0f), Quaternion.Identity, new Vector3(h * 0.045f, h * 0.5f, h * 0.045f)), Color.White);
            var crowns = L(mats.TreeLeaves);
            switch (t.Variant)
            {
                case 1:
                    // This crown stands on its base at a quarter of the height and reaches 1.03 of
                    // it, 2 to 8.24 metres for an 8-metre tree.
                    crowns.Add(Cone, MeshBuilder.Trs(p + new Vector3(0f, h * 0.25f, 0f), Quaternion.Identity, new Vector3(h * 0.45f, h * 0.78f, h * 0.45f)), leaf * 0.8f);
                    break;
                case 2:
                    crowns.Add(Crown, MeshBuilder.Trs(p + new Vector3(0f, h * 0.62f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, hash % 7), new Vector3(h * 0.42f, h * 0.62f, h * 0.42f)), leaf);
                    break;
                default:
                    crowns.Add(Crown, MeshBuilder.Trs(p + new Vector3(0f, h * 0.66f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, hash % 5), new Vector3(h * 0.6f, h * 0.5f, h * 0.6f)), leaf);
                    break;
            }
        }

        void StreetLight(StreetLightPlan s)
        {
            var p = s.Position;
            var fwd = new Pose(p, s.Yaw).Forward;
            var metal = L(mats.Metal);
            metal.Add(Cylinder, MeshBuilder.Trs(p + new Vector3(0f, s.Height * 0.5f, 0f), Quaternion.Identity, new Vector3(0.16f, s.Height, 0.16f)), Color.White);
            // The middle of the arm. At 1.8 metres long it starts at the pole's axis and ends 1.8
            // out; the lamp head is centred 1.9 out.
            var arm = p + new Vector3(0f, s.Height, 0f) + fwd * 0.9f;
            metal.AddBox(arm, new Vector3(0.1f, 0.1f, 1.8f), s.Yaw, Color.White);
            metal.AddBox(arm + fwd * 1.0f + new Vector3(0f, 0.02f, 0f), new Vector3(0.42f, 0.14f, 0.8f), s.Yaw, Color.White);
            // The lamp plate sits just beneath the head. It has a material of its own, the one
            // that the night switch links to the pools of light.
            L(mats.StreetLamp).AddBox(arm + fwd * 1.0f - new Vector3(0f, 0.08f, 0f), new Vector3(0.34f, 0.05f, 0.7f), s.Yaw, Color.White);
            // The pool is centred below the lamp head, not the pole. Its radius is 0.95 of the
            // lamp's height, 7.6 metres for one of 8.
            LightPool(L(mats.LampPool), new Vector3(arm.X, p.Y + PoolLift, arm.Z) + fwd * 1.0f, s.Height * 0.95f);
        }

        /// <summary>Just over the pavement's top, so the kerb never cuts the pool; over the road the lift is too
        /// small to see in a soft pool.</summary>
        const float PoolLift = 0.04f;

        /// <summary>A disc of light on the ground, brightest under the lamp: rings of falling vertex colour, so
        /// the blend between vertices draws the fall-off for free.</summary>
        static void LightPool(MeshBuilder layer, Vector3 centre, float radius)
        {
            const int segments = 14;
            // Radius and brightness belong together by index, so both lists need the same length.
            // The last brightness is 0, so the pool fades out with no visible rim.
            ReadOnlySpan<float> ringRadius = [0f, 0.3f, 0.62f, 1f];
            ReadOnlySpan<float> ringLight = [1f, 0.72f, 0.28f, 0f];
            // All pools of the chunk share this layer, so the indices below must count from the
            // vertices already in it.
            int first = layer.VertexCount;
            layer.Vertex(centre, Vector3.UnitY, Vector2.Zero, Color.White);
            for (int ring = 1; ring < ringRadius.Length; ring++)
                for (int i = 0; i < segments; i++)
                {
                    float a = MathF.Tau * i / segments;
                    var at = centre + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (radius * ringRadius[ring]);
                    float k = ringLight[ring];
                    layer.Vertex(at, Vector3.UnitY, Vector2.Zero, new Color(k, k, k));
                }
            // Turns ring and step into a vertex index. The modulo joins the last segment to the
            // first: ring 2 with i = 14 gives first + 15, the same vertex as i = 0.
            int V(int ring, int i) => ring == 0 ? first : first + 1 + (ring - 1) * segments + i % segments;
            for (int i = 0; i < segments; i++)
            {
                // The inner ring is a fan round the centre. Each gap between further rings takes
                // two triangles per segment, 70 in all for one pool.
                layer.Triangle(V(0, 0), V(1, i), V(1, i + 1), Vector3.UnitY);
                for (int ring = 1; ring + 1 < ringRadius.Length; ring++)
                {
                    layer.Triangle(V(ring, i), V(ring + 1, i), V(ring + 1, i + 1), Vector3.UnitY);
                    layer.Triangle(V(ring, i), V(ring + 1, i + 1), V(ring, i + 1), Vector3.UnitY);
                }
            }
        }

        void Signals(TrafficLightPlan light)
        {
            var metal = L(mats.Metal);
            var housing = L(mats.SignalHousing);
            for (int i = 0; i < light.Heads.Count; i++)
            {
                var head = light.Heads[i];
                var foot = head.Position + new Vector3(0f, Kerb, 0f);
                var fwd = new Pose(foot, head.Yaw).Forward;
                metal.Add(Cylinder, MeshBuilder.Trs(foot + new Vector3(0f, 1.8f, 0f), Quaternion.Identity, new Vector3(0.14f, 3.6f, 0.14f)), Color.White);
                // The housing hangs 3.1 metres up and a little in front of the pole, on the side
                // the head faces.
                var centre = foot + new Vector3(0f, 3.1f, 0f) + fwd * 0.12f;
                housing.AddBox(centre, new Vector3(0.36f, 0.95f, 0.22f), head.Yaw, Color.White);
                housing.AddBox(centre + new Vector3(0f, 0.55f, 0f), new Vector3(0.42f, 0.06f, 0.3f), head.Yaw, Color.White);

                // Poles and housings join the merged layers, but lenses and lamps get objects of
                // their own, because the signal head needs to reach the lamps one by one.
                var o = new SceneObject($"TrafficLight {light.Junction}-{i}", root.Transform);
                o.Transform.Position = centre;
                o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, head.Yaw * MathF.PI / 180f);
                // The order is red, yellow, green from top to bottom. The lamp names, the
                // materials and the fields of TrafficSignalHead below are all matched by this
                // index.
                var lit = new SceneObject[3];
                for (int lamp = 0; lamp < 3; lamp++)
                {
                    var lens = new SceneObject(CityMaterials.SignalLampNames[lamp] + " lens", o.Transform);
                    // The lamps sit at heights 0.3, 0 and -0.3 in the housing. The lens juts out
                    // from the front, which is at 0.11, and the lit lamp lies one centimetre
                    // further out, so it hides the lens while it is shown.
                    lens.Transform.LocalPosition = new Vector3(0f, 0.3f - lamp * 0.3f, 0.115f);
                    lens.AddComponent(new MeshRenderer { Mesh = LampBox, Material = mats.SignalLens(lamp), CastShadows = false });
                    var l = new SceneObject(CityMaterials.SignalLampNames[lamp], o.Transform);
                    l.Transform.LocalPosition = new Vector3(0f, 0.3f - lamp * 0.3f, 0.125f);
                    var r = l.AddComponent<MeshRenderer>();
                    r.Mesh = LampBox;
                    r.Material = mats.SignalLamp(light.Junction, head.SignalGroup, lamp);
                    r.CastShadows = false;
                    lit[lamp] = l;
                }
                // The running traffic's light for this junction decides which lamp is lit.
                o.AddComponent(new TrafficSignalHead { Junction = light.Junction, Group = head.SignalGroup, Red = lit[0], Yellow = lit[1], Green = lit[2] });
            }
        }
    }
}
