namespace Core;

/// <summary>What happens at a junction.</summary>
public enum JunctionKind
{
    Plain,
    TrafficLight,
    Roundabout,
    /// <summary>Not a junction: the bend point of a curving street between two junctions.</summary>
    Bend,
}

/// <summary>A junction (or a street's bend point) with its position including height.</summary>
public sealed class RoadNode
{
    public required int Id { get; init; }
    public required Vector3 Position { get; init; }
    public JunctionKind Kind { get; internal set; }
    /// <summary>Grid place of a junction; -1 for bend points.</summary>
    public int Column { get; init; } = -1;
    public int Row { get; init; } = -1;
    /// <summary>Street ids meeting here.</summary>
    public List<int> Edges { get; } = new();
    /// <summary>Distance from the centre at which lanes and pavements stop: the junction's box.</summary>
    public float Clearance { get; internal set; }
    public float RoundaboutRadius { get; internal set; }

    public Vector2 Flat => Geometry.Flat(Position);
    public bool IsJunction => Kind != JunctionKind.Bend;
}

/// <summary>A straight street segment between two nodes. A one-way street runs From → To.</summary>
public sealed class RoadEdge
{
    public required int Id { get; init; }
    public required int From { get; init; }
    public required int To { get; init; }
    /// <summary>Lanes running From → To and To → From (0 on a one-way street).</summary>
    public required int LanesForward { get; init; }
    public required int LanesBackward { get; init; }
    public required float LaneWidth { get; init; }
    public required float PavementWidth { get; init; }
    public bool IsBridge { get; init; }
    public bool IsAvenue { get; init; }
    public float SpeedLimit { get; init; } = 13.9f;

    public bool OneWay => LanesBackward == 0;
    public int TotalLanes => LanesForward + LanesBackward;
    /// <summary>Half the carriageway width; the kerb lies this far from the centre line.</summary>
    public float HalfWidth => TotalLanes * LaneWidth * 0.5f;

    public int Other(int node) => node == From ? To : From;
    public int Lanes(bool forward) => forward ? LanesForward : LanesBackward;

    /// <summary>Offset of lane k (0 = kerb lane) right of the From → To centre line, for the given direction.</summary>
    public float LaneOffset(bool forward, int k) => (forward ? 1f : -1f) * (TotalLanes * 0.5f - k - 0.5f) * LaneWidth;
}

/// <summary>A street taken in one direction.</summary>
public readonly record struct DirectedEdge(int Edge, bool Forward);

/// <summary>The street network: junctions and bend points joined by straight segments.</summary>
public sealed class RoadGraph
{
    public List<RoadNode> Nodes { get; } = new();
    public List<RoadEdge> Edges { get; } = new();
    /// <summary>Junction id at a grid place, or -1.</summary>
    public int[,] Grid { get; init; } = new int[0, 0];

    public int Start(DirectedEdge d) => d.Forward ? Edges[d.Edge].From : Edges[d.Edge].To;
    public int End(DirectedEdge d) => d.Forward ? Edges[d.Edge].To : Edges[d.Edge].From;
    public bool Allowed(DirectedEdge d) => Edges[d.Edge].Lanes(d.Forward) > 0;

    public Vector2 Direction(DirectedEdge d) =>
        Vector2.Normalize(Nodes[End(d)].Flat - Nodes[Start(d)].Flat);

    public float Length(int edge) =>
        Vector3.Distance(Nodes[Edges[edge].From].Position, Nodes[Edges[edge].To].Position);

    public float FlatLength(int edge) =>
        Vector2.Distance(Nodes[Edges[edge].From].Flat, Nodes[Edges[edge].To].Flat);

    /// <summary>Streets one may drive out of a node, one-way rules kept.</summary>
    public IEnumerable<DirectedEdge> Outgoing(int node)
    {
        foreach (int e in Nodes[node].Edges)
        {
            var d = new DirectedEdge(e, Edges[e].From == node);
            if (Allowed(d)) yield return d;
        }
    }

    /// <summary>Streets one may drive into a node.</summary>
    public IEnumerable<DirectedEdge> Incoming(int node)
    {
        foreach (int e in Nodes[node].Edges)
        {
            var d = new DirectedEdge(e, Edges[e].To == node);
            if (Allowed(d)) yield return d;
        }
    }

    /// <summary>Point on a street's centre line at a flat distance from its From node, height interpolated.</summary>
    public Vector3 PointAlong(int edge, float distanceFromFrom)
    {
        var e = Edges[edge];
        var a = Nodes[e.From].Position;
        var b = Nodes[e.To].Position;
        float t = Math.Clamp(distanceFromFrom / MathF.Max(1e-3f, FlatLength(edge)), 0f, 1f);
        return Vector3.Lerp(a, b, t);
    }

    /// <summary>A point of a directed street: distance from its start node, lateral offset right of the travel direction.</summary>
    public Vector3 PointOn(DirectedEdge d, float along, float right)
    {
        float len = FlatLength(d.Edge);
        var p = PointAlong(d.Edge, d.Forward ? along : len - along);
        var r = Geometry.RightOf(Direction(d)) * right;
        return new Vector3(p.X + r.X, p.Y, p.Z + r.Y);
    }
}
