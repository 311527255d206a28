namespace Core;

public enum TurnKind
{
    Straight,
    Left,
    Right,
    UTurn,
    /// <summary>Moving over to the neighbouring lane of the same street and direction (no junction).</summary>
    LaneChange,
}

/// <summary>One lane's centre line between two junction boxes. Index 0 is the kerb lane.</summary>
public sealed class Lane
{
    public required int Id { get; init; }
    public required int Edge { get; init; }
    public required bool Forward { get; init; }
    public required int Index { get; init; }
    public required Vector3 Start { get; init; }
    public required Vector3 End { get; init; }
    public required float Width { get; init; }
    public required float SpeedLimit { get; init; }

    public float Length => Vector3.Distance(Start, End);
    public Vector2 Direction => Vector2.Normalize(Geometry.Flat(End) - Geometry.Flat(Start));
}

/// <summary>A way from one lane to another: through a junction (end to start), or a lane change along a street (Junction -1).</summary>
public readonly record struct LaneConnection(int FromLane, int ToLane, int Junction, TurnKind Turn);

/// <summary>Where traffic waits on a lane in front of a light, and which signal group lets it go.</summary>
public readonly record struct StopLine(int Junction, int Lane, Vector3 Position, int SignalGroup);

/// <summary>One light head at an approach: the kerb-side pole that faces the arriving traffic.</summary>
public readonly record struct SignalHead(int Edge, int SignalGroup, Vector3 Position, float Yaw);

/// <summary>A light-controlled junction. Groups take turns; approaches along one axis share a group.</summary>
public sealed class TrafficLightPlan
{
    public required int Junction { get; init; }
    public required int GroupCount { get; init; }
    public List<SignalHead> Heads { get; } = new();
}

/// <summary>Lanes and their connections, for the traffic cars.</summary>
public sealed class LaneGraph
{
    public List<Lane> Lanes { get; } = new();
    public List<LaneConnection> Connections { get; } = new();
    public List<StopLine> StopLines { get; } = new();
    public List<TrafficLightPlan> Lights { get; } = new();

    readonly Dictionary<DirectedEdge, int[]> byStreet = new();
    List<int>[]? successors;

    /// <summary>Lane ids of a street in one direction, kerb lane first; empty when the direction is not driven.</summary>
    public IReadOnlyList<int> LanesOf(DirectedEdge d) => byStreet.TryGetValue(d, out var ids) ? ids : [];

    public int KerbLane(DirectedEdge d) => LanesOf(d).Count > 0 ? LanesOf(d)[0] : -1;

    /// <summary>Connection indices leaving the end of a lane.</summary>
    public IReadOnlyList<int> Next(int lane)
    {
        if (successors == null)
        {
            successors = new List<int>[Lanes.Count];
            for (int i = 0; i < Lanes.Count; i++) successors[i] = new();
            for (int i = 0; i < Connections.Count; i++) successors[Connections[i].FromLane].Add(i);
        }
        return successors[lane];
    }

    /// <summary>Points a car follows along a connection, from the end of its lane to the start of the next:
    /// a smooth curve through a junction, an anticlockwise arc round a roundabout's island, or a short
    /// diagonal for a lane change. The first and last points are the lane ends themselves.</summary>
    public List<Vector3> ConnectionPath(RoadGraph roads, LaneConnection c, int samples = 8)
    {
        var from = Lanes[c.FromLane];
        var to = Lanes[c.ToLane];
        if (c.Junction < 0)
        {
            // Change lanes over the middle of the street, across 30 m or half the lane at most. Lanes of one
            // street and direction share their ends, so the same fractions line up side by side.
            float half = MathF.Min(15f, from.Length * 0.25f) / MathF.Max(1f, from.Length);
            return [Vector3.Lerp(from.Start, from.End, 0.5f - half), Vector3.Lerp(to.Start, to.End, 0.5f + half)];
        }
        var node = roads.Nodes[c.Junction];
        var points = new List<Vector3>(samples + 4) { from.End };
        if (node.Kind == JunctionKind.Roundabout)
        {
            var centre = node.Flat;
            float ring = node.RoundaboutRadius + from.Width * 0.5f + 1f;
            float a0 = AngleAround(centre, Geometry.Flat(from.End));
            float a1 = AngleAround(centre, Geometry.Flat(to.Start));
            float sweep = a1 - a0;
            while (sweep <= 0.05f) sweep += 2f * MathF.PI;
            int steps = Math.Max(2, (int)(samples * sweep / MathF.PI));
            for (int i = 0; i <= steps; i++)
            {
                float a = a0 + sweep * i / steps;
                var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * ring;
                points.Add(Geometry.Lift(p, LerpHeight(from.End.Y, to.Start.Y, i / (float)steps)));
            }
        }
        else
        {
            var control = Meet(Geometry.Flat(from.End), from.Direction, Geometry.Flat(to.Start), to.Direction);
            for (int i = 1; i < samples; i++)
            {
                float t = i / (float)samples;
                var a = Vector2.Lerp(Geometry.Flat(from.End), control, t);
                var b = Vector2.Lerp(control, Geometry.Flat(to.Start), t);
                points.Add(Geometry.Lift(Vector2.Lerp(a, b, t), LerpHeight(from.End.Y, to.Start.Y, t)));
            }
        }
        points.Add(to.Start);
        return points;
    }

    static float LerpHeight(float a, float b, float t) => a + (b - a) * t;

    static float AngleAround(Vector2 centre, Vector2 p) => MathF.Atan2(p.Y - centre.Y, p.X - centre.X);

    /// <summary>Where the line through a along da meets the line through b along db; their midpoint when nearly parallel.</summary>
    static Vector2 Meet(Vector2 a, Vector2 da, Vector2 b, Vector2 db)
    {
        float den = da.X * db.Y - da.Y * db.X;
        if (MathF.Abs(den) < 0.05f) return (a + b) * 0.5f;
        var ab = b - a;
        float t = (ab.X * db.Y - ab.Y * db.X) / den;
        var p = a + da * t;
        // A meeting point far outside the junction means nearly parallel lanes; fall back to the midpoint.
        return Vector2.Distance(p, (a + b) * 0.5f) > Vector2.Distance(a, b) * 2f ? (a + b) * 0.5f : p;
    }

    public static LaneGraph Build(RoadGraph roads)
    {
        var g = new LaneGraph();
        foreach (var e in roads.Edges)
            foreach (bool forward in new[] { true, false })
            {
                var d = new DirectedEdge(e.Id, forward);
                int count = e.Lanes(forward);
                if (count == 0) continue;
                var ids = new int[count];
                float len = roads.FlatLength(e.Id);
                float startClear = roads.Nodes[roads.Start(d)].Clearance;
                float endClear = roads.Nodes[roads.End(d)].Clearance;
                for (int k = 0; k < count; k++)
                {
                    float right = (forward ? 1f : -1f) * e.LaneOffset(forward, k);
                    var lane = new Lane
                    {
                        Id = g.Lanes.Count, Edge = e.Id, Forward = forward, Index = k, Width = e.LaneWidth, SpeedLimit = e.SpeedLimit,
                        Start = roads.PointOn(d, startClear, right),
                        End = roads.PointOn(d, len - endClear, right),
                    };
                    g.Lanes.Add(lane);
                    ids[k] = lane.Id;
                }
                g.byStreet[d] = ids;
                for (int k = 0; k + 1 < count; k++)
                {
                    g.Connections.Add(new LaneConnection(ids[k], ids[k + 1], -1, TurnKind.LaneChange));
                    g.Connections.Add(new LaneConnection(ids[k + 1], ids[k], -1, TurnKind.LaneChange));
                }
            }
        foreach (var node in roads.Nodes) Connect(g, roads, node);
        foreach (var node in roads.Nodes)
            if (node.Kind == JunctionKind.TrafficLight) AddLight(g, roads, node);
        return g;
    }

    public static TurnKind Classify(float turnDegrees) =>
        turnDegrees > 150f || turnDegrees < -150f ? TurnKind.UTurn
        : turnDegrees > 30f ? TurnKind.Right
        : turnDegrees < -30f ? TurnKind.Left
        : TurnKind.Straight;

    static void Connect(LaneGraph g, RoadGraph roads, RoadNode node)
    {
        bool deadEnd = node.Edges.Count == 1;
        foreach (var into in roads.Incoming(node.Id))
        {
            int before = g.Connections.Count;
            foreach (var outOf in roads.Outgoing(node.Id)) ConnectPair(g, roads, node, into, outOf, deadEnd);
            // A lane the usual rules leave stranded (the inner lane where the only way on is a right turn) may take any exit.
            var inLanes = g.LanesOf(into);
            for (int k = 0; k < inLanes.Count; k++)
            {
                bool served = false;
                for (int c = before; c < g.Connections.Count && !served; c++) served = g.Connections[c].FromLane == inLanes[k];
                if (served) continue;
                foreach (var outOf in roads.Outgoing(node.Id))
                {
                    if (outOf.Edge == into.Edge && !deadEnd) continue;
                    var outLanes = g.LanesOf(outOf);
                    var turn = outOf.Edge == into.Edge ? TurnKind.UTurn : Classify(Geometry.TurnAngle(roads.Direction(into), roads.Direction(outOf)));
                    g.Connections.Add(new LaneConnection(inLanes[k], outLanes[Math.Min(k, outLanes.Count - 1)], node.Id, turn));
                }
            }
        }
    }

    static void ConnectPair(LaneGraph g, RoadGraph roads, RoadNode node, DirectedEdge into, DirectedEdge outOf, bool deadEnd)
    {
        if (outOf.Edge == into.Edge && !deadEnd) return;
        var turn = outOf.Edge == into.Edge ? TurnKind.UTurn : Classify(Geometry.TurnAngle(roads.Direction(into), roads.Direction(outOf)));
        var inLanes = g.LanesOf(into);
        var outLanes = g.LanesOf(outOf);
        int last = inLanes.Count - 1;
        for (int k = 0; k < inLanes.Count; k++)
        {
            // Right turns from the kerb lane, left turns and U-turns from the inner lane, straight on lane by lane.
            int target;
            switch (turn)
            {
                case TurnKind.Right: if (k != 0) continue; target = 0; break;
                case TurnKind.Left:
                case TurnKind.UTurn: if (k != last) continue; target = outLanes.Count - 1; break;
                default: target = Math.Min(k, outLanes.Count - 1); break;
            }
            g.Connections.Add(new LaneConnection(inLanes[k], outLanes[target], node.Id, turn));
        }
    }

    static void AddLight(LaneGraph g, RoadGraph roads, RoadNode node)
    {
        var approaches = roads.Incoming(node.Id).ToList();
        if (approaches.Count == 0) return;
        var axis = roads.Direction(approaches[0]);
        int groups = 1;
        var groupOf = new Dictionary<DirectedEdge, int>();
        foreach (var a in approaches)
        {
            int grp = MathF.Abs(Vector2.Dot(axis, roads.Direction(a))) >= 0.7071f ? 0 : 1;
            groupOf[a] = grp;
            groups = Math.Max(groups, grp + 1);
        }
        var light = new TrafficLightPlan { Junction = node.Id, GroupCount = groups };
        foreach (var a in approaches)
        {
            var lanes = g.LanesOf(a);
            foreach (int id in lanes) g.StopLines.Add(new StopLine(node.Id, id, g.Lanes[id].End, groupOf[a]));
            var kerb = g.Lanes[lanes[0]];
            var e = roads.Edges[a.Edge];
            var side = Geometry.RightOf(kerb.Direction) * (e.LaneWidth * 0.5f + e.PavementWidth * 0.4f);
            var pole = kerb.End + new Vector3(side.X, 0f, side.Y);
            light.Heads.Add(new SignalHead(a.Edge, groupOf[a], pole, Geometry.YawOf(-kerb.Direction)));
        }
        g.Lights.Add(light);
    }
}
