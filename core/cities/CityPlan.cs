/*
 * Holds one city's finished layout and renders it as text in two ways. CityPlanner.Build fills the
 * properties once, and CityPlans then hands the same instance to each caller, so treat the lists
 * as read-only although their type allows changes. Parts refer to each other by number: edge, node
 * and lane ids double as positions in their lists, so reordering a list breaks those links.
 * Describe gives rounded counts and lengths for people, CanonicalDump exact rows for comparing
 * plans, and both format numbers through the small helpers at the end.
 */
using System.Globalization;
using System.Text;

namespace Core;

/// <summary>Everything a city is made of, as plain data: streets, lanes, lots, greenery, chunks and routes.
/// World metres, +X east, +Y up, +Z north.</summary>
public sealed class CityPlan
{
    public required CityDescription Description { get; init; }
    public required RoadGraph Roads { get; init; }
    /// <summary>
    /// Derived from Roads alone, so the two must come from the same build; a lane's Edge and a
    /// connection's Junction index into that graph.
    /// </summary>
    public required LaneGraph Lanes { get; init; }
    public required List<PavementPlan> Pavements { get; init; }
    public required List<PedestrianPath> PedestrianPaths { get; init; }
    public required List<BuildingLot> Lots { get; init; }
    /// <summary>
    /// Park trees first, then street trees, less those within 9 m of a stop sign or 4 m of a
    /// waiting driver, measured flat. The chunks are filled after this thinning.
    /// </summary>
    public required List<TreePlan> Trees { get; init; }
    public required List<StreetLightPlan> StreetLights { get; init; }
    public required List<AreaPlan> Areas { get; init; }
    public required ChunkGrid Chunks { get; init; }
    public required List<RoutePlan> Routes { get; init; }
    /// <summary>The first chunk: the one holding route 0's start. Every route starts inside it.</summary>
    public required int StartChunk { get; init; }
    /// <summary>
    /// X is world X and Y is world Z. Min is the chunk grid's origin and Max its far corner, so the
    /// extent spans whole chunks: 4 x 3 chunks of 250 m put Max 1000 m east and 750 m north of Min.
    /// </summary>
    public required Vector2 Min { get; init; }
    public required Vector2 Max { get; init; }

    public ChunkPlan FirstChunk => Chunks.Chunks[StartChunk];

    /// <summary>
    /// Metres, summed anew on each read; a two-way street is one edge and counts once.
    /// </summary>
    public float RoadLength => Roads.Edges.Sum(e => Roads.Length(e.Id));

    /// <summary>Short summary with counts and lengths, for logs and test messages.</summary>
    public string Describe()
    {
        var d = Description;
        var sb = new StringBuilder();
        // Max.Y - Min.Y is the north-south extent. The seed prints in decimal, so Downtown's
        // 0x1F0A_2C31 shows as 520760369.
        sb.AppendLine(Inv($"city {d.Index} \"{d.Name}\" {d.Layout} seed {d.Seed}: {Max.X - Min.X:0} x {Max.Y - Min.Y:0} m, palette {d.Palette}"));
        int lights = Roads.Nodes.Count(n => n.Kind == JunctionKind.TrafficLight);
        int roundabouts = Roads.Nodes.Count(n => n.Kind == JunctionKind.Roundabout);
        sb.AppendLine(Inv($"  roads: {Roads.Nodes.Count(n => n.IsJunction)} junctions ({lights} lights, {roundabouts} roundabouts), {Roads.Edges.Count} segments, {RoadLength / 1000f:0.00} km, {Roads.Edges.Count(e => e.OneWay)} one-way"));
        sb.AppendLine(Inv($"  lanes: {Lanes.Lanes.Count} lanes, {Lanes.Connections.Count} connections, {Lanes.StopLines.Count} stop lines"));
        sb.AppendLine(Inv($"  city: {Lots.Count} lots, {Trees.Count} trees, {StreetLights.Count} street lights, {Areas.Count} areas, {Pavements.Count} pavements, {PedestrianPaths.Count} walking paths"));
        sb.AppendLine(Inv($"  chunks: {Chunks.Columns} x {Chunks.Rows} of {Chunks.Size:0} m, first chunk {StartChunk} ({FirstChunk.Name})"));
        // Only turn and traffic light cues are counted; stops come from their own list.
        foreach (var r in Routes)
            sb.AppendLine(Inv($"  route {r.Index}{(r.IsTutorial ? " (tutorial)" : "")}: {r.Length / 1000f:0.00} km, {r.Steps.Count} streets, {r.Stops.Count} stops, {r.Cues.Count(c => c.Kind == CueKind.Turn)} turns, {r.Cues.Count(c => c.Kind == CueKind.TrafficLight)} lights"));
        return sb.ToString();
    }

    /// <summary>Every value of the plan in a fixed order and exact number format: equal text means equal plans.</summary>
    public string CanonicalDump()
    {
        // Starts with room for 1,048,576 characters to avoid repeated regrowth. Rows end in a
        // plain \n, not AppendLine's platform line ending, so the line breaks are the same on
        // every system.
        var w = new StringBuilder(1 << 20);
        w.Append("desc ").Append(Description).Append('\n');
        foreach (var n in Roads.Nodes)
            w.Append("node ").Append(n.Id).Append(' ').Append(V(n.Position)).Append(' ').Append(n.Kind).Append(' ').Append(F(n.Clearance)).Append(' ').Append(string.Join(",", n.Edges)).Append('\n');
        foreach (var e in Roads.Edges)
            w.Append(Inv($"edge {e.Id} {e.From} {e.To} {e.LanesForward} {e.LanesBackward} {F(e.LaneWidth)} {F(e.PavementWidth)} {e.IsBridge} {e.IsAvenue}\n"));
        foreach (var l in Lanes.Lanes) w.Append(Inv($"lane {l.Id} {l.Edge} {l.Forward} {l.Index} {V(l.Start)} {V(l.End)}\n"));
        foreach (var c in Lanes.Connections) w.Append(Inv($"conn {c.FromLane} {c.ToLane} {c.Junction} {c.Turn}\n"));
        foreach (var s in Lanes.StopLines) w.Append(Inv($"stopline {s.Junction} {s.Lane} {V(s.Position)} {s.SignalGroup}\n"));
        // One row per head, with its light's junction and group count repeated on each.
        foreach (var t in Lanes.Lights)
            foreach (var h in t.Heads) w.Append(Inv($"signal {t.Junction} {t.GroupCount} {h.Edge} {h.SignalGroup} {V(h.Position)} {F(h.Yaw)}\n"));
        foreach (var p in Pavements) w.Append(Inv($"pave {p.Id} {p.Edge} {p.Side} {V(p.Start)} {V(p.End)} {F(p.Width)}\n"));
        foreach (var p in PedestrianPaths) w.Append(Inv($"walk {p.Id} {p.Pavement} {string.Join(";", p.Points.Select(V))}\n"));
        foreach (var l in Lots) w.Append(Inv($"lot {l.Id} {P(l.Footprint)} {F(l.BaseHeight)} {F(l.Height)} {l.Style} {l.Colour} {l.Edge} {F(l.Yaw)}\n"));
        foreach (var t in Trees) w.Append(Inv($"tree {V(t.Position)} {F(t.Height)} {t.Variant}\n"));
        foreach (var s in StreetLights) w.Append(Inv($"lamp {V(s.Position)} {F(s.Yaw)} {F(s.Height)} {s.Edge}\n"));
        foreach (var a in Areas) w.Append(Inv($"area {a.Id} {a.Kind} {P(a.Polygon)} {F(a.Height)}\n"));
        foreach (var c in Chunks.Chunks)
        {
            w.Append(Inv($"chunk {c.Index} {c.Name} {V(c.Centre)} {F(c.Radius)}\n"));
            w.Append(" roads ").Append(string.Join(",", c.Roads.Select(r => Inv($"{r.Edge}:{F(r.From)}:{F(r.To)}")))).Append('\n');
            w.Append(" junctions ").Append(string.Join(",", c.Junctions)).Append(" lots ").Append(string.Join(",", c.Lots))
                .Append(" trees ").Append(string.Join(",", c.Trees)).Append(" lamps ").Append(string.Join(",", c.StreetLights))
                .Append(" walks ").Append(string.Join(",", c.PedestrianPaths)).Append('\n');
            // The leading space marks rows that belong to the chunk above and tells them from the
            // city-wide area rows.
            foreach (var a in c.Areas) w.Append(Inv($" area {a.Area} {P(a.Polygon)}\n"));
        }
        w.Append(Inv($"start {StartChunk}\n"));
        foreach (var r in Routes)
        {
            w.Append(Inv($"route {r.Index} {r.IsTutorial} {V(r.Start.Position)} {F(r.Start.Yaw)} {V(r.Driver.Position)} {F(r.Driver.Yaw)} {F(r.Length)}\n"));
            // The sign is text rather than arithmetic, so edge 0 keeps its direction too: +0
            // forward, -0 backward.
            w.Append(" steps ").Append(string.Join(",", r.Steps.Select(s => (s.Forward ? "+" : "-") + s.Edge))).Append('\n');
            w.Append(" path ").Append(string.Join(";", r.Path.Select(V))).Append('\n');
            foreach (var s in r.Stops)
                w.Append(Inv($" stop {s.Index} {V(s.Pose.Position)} {F(s.Pose.Yaw)} {V(s.Sign)} {V(s.MarkerFront)} {V(s.MarkerBack)} {F(s.Distance)} {s.Edge} {s.IsFinal}\n"));
            foreach (var c in r.Cues)
                w.Append(Inv($" cue {c.Kind} {c.Direction} {V(c.Pose.Position)} {F(c.Pose.Yaw)} {F(c.Distance)} {c.Junction} {c.ApproachEdge} {c.SignalGroup} {c.Stop}\n"));
        }
        return w.ToString();
    }

    /// <summary>
    /// Taking a FormattableString delays formatting until the invariant culture is applied; a
    /// string parameter would receive text already formatted with the machine's culture, such as
    /// 1,5 for 1.5.
    /// </summary>
    static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// R writes enough digits to parse back to the same float, so even the smallest difference
    /// shows in the dump.
    /// </summary>
    static string F(float f) => f.ToString("R", CultureInfo.InvariantCulture);
    static string V(Vector3 v) => F(v.X) + "," + F(v.Y) + "," + F(v.Z);
    static string P(IEnumerable<Vector2> poly) => string.Join(";", poly.Select(p => F(p.X) + "," + F(p.Y)));
}
