/*
 * Builds the road graph in stages that depend on one another. Junctions are placed on a grid,
 * neighbouring ones are joined by provisional links, and some links are dropped before the rest
 * become edges, with a bend node added on long curving streets. Only then are roundabouts and
 * lights chosen, since that needs the finished edges, and clearances come last because they depend
 * on junction kind and street widths. Node and edge ids are their list positions, so nothing may
 * be removed or reordered once added.
 */
namespace Core;

/// <summary>Lays out a city's street network: a grid of junctions shaped by its layout (river gap, dropped
/// links, bends), then lane counts, one-way streets, traffic lights and roundabouts.</summary>
public static class RoadGraphPlanner
{
    /// <summary>Depth of the block that holds the river: water plus an embankment each side.</summary>
    public static float RiverBlockDepth(CityDescription d) => d.RiverWidth + 2f * 30f;

    /// <summary>
    /// A planned street between node ids A and B, not yet an edge. Line is the row of a horizontal
    /// link or the column of a vertical one, and decides avenues and one-way direction.
    /// </summary>
    sealed record Link(int A, int B, bool Horizontal, int Line, bool Bridge);

    public static RoadGraph Build(CityDescription d, SeededRandom rng)
    {
        int cols = d.Columns, rows = d.Rows;
        var graph = new RoadGraph { Grid = new int[cols, rows] };
        var posRng = rng.Fork(1);

        // Junction places, centred on the world origin.
        float[] zLine = new float[rows];
        // The gap after RiverRow uses the river block's depth. With blocks of 100, a river block
        // of 120 and RiverRow 1, four rows lie at 0, 100, 220 and 320 before centring.
        for (int r = 1; r < rows; r++)
            zLine[r] = zLine[r - 1] + (r - 1 == d.RiverRow ? RiverBlockDepth(d) : d.BlockDepth);
        float width = (cols - 1) * d.BlockWidth;
        float depth = zLine[rows - 1];
        for (int r = 0; r < rows; r++)
        for (int c = 0; c < cols; c++)
        {
            float x = c * d.BlockWidth - width * 0.5f;
            float z = zLine[r] - depth * 0.5f;
            // Outer junctions keep the coordinate that forms the town's outline, and river banks
            // keep their z, so jitter can't narrow the river block.
            bool edgeCol = c == 0 || c == cols - 1, edgeRow = r == 0 || r == rows - 1;
            bool riverBank = d.RiverRow >= 0 && (r == d.RiverRow || r == d.RiverRow + 1);
            if (d.Jitter > 0f)
            {
                // A market town's old core is the most crooked part; the outskirts straighten out.
                float fromCentre = MathF.Max(MathF.Abs(x) / MathF.Max(1f, width * 0.5f), MathF.Abs(z) / MathF.Max(1f, depth * 0.5f));
                // For a market town the factor falls from 1.3 at the centre to 0.6 at the outline.
                float jitter = d.Layout == CityLayout.MarketTown ? d.Jitter * (1.3f - 0.7f * fromCentre) : d.Jitter;
                float jx = posRng.Range(-jitter, jitter), jz = posRng.Range(-jitter, jitter);
                if (!edgeCol) x += jx;
                if (!edgeRow && !riverBank) z += jz;
            }
            graph.Grid[c, r] = AddNode(graph, d, new Vector2(x, z), c, r);
        }

        var links = new List<Link>();
        var bridgeCols = BridgeColumns(d);
        for (int r = 0; r < rows; r++)
        for (int c = 0; c < cols; c++)
        {
            if (c + 1 < cols) links.Add(new Link(graph.Grid[c, r], graph.Grid[c + 1, r], true, r, false));
            if (r + 1 < rows)
            {
                bool crossesRiver = r == d.RiverRow;
                // Without a bridge in this column the two banks stay unlinked here.
                if (crossesRiver && !bridgeCols.Contains(c)) continue;
                links.Add(new Link(graph.Grid[c, r], graph.Grid[c, r + 1], false, c, crossesRiver));
            }
        }
        if (d.DropShare > 0f) DropLinks(graph, d, links, rng.Fork(2));

        var bendRng = rng.Fork(3);
        foreach (var link in links) AddStreet(graph, d, link, bendRng);

        AssignJunctions(graph, d, rng.Fork(4));
        foreach (var node in graph.Nodes) node.Clearance = ClearanceOf(graph, node);
        return graph;
    }

    /// <summary>
    /// Lowest column and row of the central block, whose other corners are one further on; 7
    /// columns and 6 rows give (2, 2).
    /// </summary>
    public static (int Column, int Row) SquareCell(CityDescription d) => (d.Columns / 2 - 1, d.Rows / 2 - 1);

    static HashSet<int> BridgeColumns(CityDescription d)
    {
        var set = new HashSet<int>();
        if (d.RiverRow < 0) return set;
        // Spreads the bridges evenly between the outer columns: 7 columns and 2 bridges give
        // columns 2 and 4. Places that round to the same column merge in the set, leaving fewer
        // bridges.
        for (int i = 1; i <= d.Bridges; i++)
            set.Add(Math.Clamp((int)MathF.Round(i * (d.Columns - 1) / (float)(d.Bridges + 1)), 0, d.Columns - 1));
        return set;
    }

    static int AddNode(RoadGraph g, CityDescription d, Vector2 p, int c, int r, JunctionKind kind = JunctionKind.Plain)
    {
        var node = new RoadNode { Id = g.Nodes.Count, Position = Geometry.Lift(p, d.GroundHeight(p)), Column = c, Row = r, Kind = kind };
        g.Nodes.Add(node);
        return node.Id;
    }

    /// <summary>Removes inner links at random while every junction keeps at least three streets and the town stays in one piece.</summary>
    static void DropLinks(RoadGraph g, CityDescription d, List<Link> links, SeededRandom rng)
    {
        var (sc, sr) = SquareCell(d);
        var degree = new int[g.Nodes.Count];
        foreach (var l in links) { degree[l.A]++; degree[l.B]++; }
        bool Inner(int n) => g.Nodes[n].Column > 0 && g.Nodes[n].Column < d.Columns - 1 && g.Nodes[n].Row > 0 && g.Nodes[n].Row < d.Rows - 1;
        bool AroundSquare(int n) => g.Nodes[n].Column >= sc && g.Nodes[n].Column <= sc + 1 && g.Nodes[n].Row >= sr && g.Nodes[n].Row <= sr + 1;
        // Links touching the outer ring and the four sides of the central block are never
        // candidates. ToList makes a copy, so links can change during the loop below.
        var candidates = links.Where(l => Inner(l.A) && Inner(l.B) && !(AroundSquare(l.A) && AroundSquare(l.B))).ToList();
        rng.Shuffle(candidates);
        // An upper limit: fewer are dropped when the degree or connectivity test rejects too many
        // candidates.
        int toDrop = (int)MathF.Round(candidates.Count * d.DropShare);
        foreach (var l in candidates)
        {
            if (toDrop == 0) break;
            if (degree[l.A] <= 3 || degree[l.B] <= 3) continue;
            links.Remove(l);
            // The link is taken out first to test the town without it, and put back if that splits
            // it. Degrees change only once the drop stands.
            if (!Connected(g.Nodes.Count, links)) { links.Add(l); continue; }
            degree[l.A]--; degree[l.B]--;
            toDrop--;
        }
    }

    /// <summary>
    /// Floods out from node 0 and compares the nodes reached with the total. Nodes are marked when
    /// pushed, so each is counted once.
    /// </summary>
    static bool Connected(int nodes, List<Link> links)
    {
        var adj = new List<int>[nodes];
        for (int i = 0; i < nodes; i++) adj[i] = new();
        foreach (var l in links) { adj[l.A].Add(l.B); adj[l.B].Add(l.A); }
        var seen = new bool[nodes];
        var stack = new Stack<int>();
        stack.Push(0);
        seen[0] = true;
        int count = 1;
        while (stack.Count > 0)
            foreach (int n in adj[stack.Pop()])
                if (!seen[n]) { seen[n] = true; count++; stack.Push(n); }
        return count == nodes;
    }

    static void AddStreet(RoadGraph g, CityDescription d, Link link, SeededRandom rng)
    {
        bool avenue = d.AvenueEvery > 0 && link.Line % d.AvenueEvery == 0;
        int lanes = avenue ? d.MainLanes : d.SideLanes;
        int from = link.A, to = link.B, forward = lanes, backward = lanes;
        // The outermost rows, avenues and all vertical streets stay two-way.
        if (d.OneWayStreets && link.Horizontal && !avenue && link.Line > 0 && link.Line < d.Rows - 1)
        {
            // Alternate east- and westbound so neighbouring side streets serve both directions.
            forward = lanes + 1;
            backward = 0;
            // A is the lower column, so odd rows run towards higher columns and even rows are
            // swapped to run back.
            if (link.Line % 2 == 0) (from, to) = (to, from);
        }
        float speed = avenue ? 16.7f : 13.9f;

        var a = g.Nodes[from].Flat;
        var b = g.Nodes[to].Flat;
        if (d.Curve > 0f && Vector2.Distance(a, b) >= 140f && !link.Bridge)
        {
            // Moves the midpoint sideways by half to all of Curve, to either side; a Curve of 12
            // gives 6 to 12.
            float bow = rng.Range(0.5f, 1f) * d.Curve * (rng.Chance(0.5f) ? 1f : -1f);
            var mid = (a + b) * 0.5f + Geometry.RightOf(Vector2.Normalize(b - a)) * bow;
            int bend = AddNode(g, d, mid, -1, -1, JunctionKind.Bend);
            // Both halves keep the same direction and lane counts, so a one-way street stays
            // passable through its bend.
            AddEdge(g, from, bend, forward, backward, d, avenue, false, speed);
            AddEdge(g, bend, to, forward, backward, d, avenue, false, speed);
        }
        else AddEdge(g, from, to, forward, backward, d, avenue, link.Bridge, speed);
    }

    static void AddEdge(RoadGraph g, int from, int to, int forward, int backward, CityDescription d, bool avenue, bool bridge, float speed)
    {
        var e = new RoadEdge
        {
            Id = g.Edges.Count, From = from, To = to, LanesForward = forward, LanesBackward = backward,
            LaneWidth = d.LaneWidth, PavementWidth = d.PavementWidth, IsAvenue = avenue, IsBridge = bridge, SpeedLimit = speed,
        };
        g.Edges.Add(e);
        // Both end nodes list the edge, even on a one-way street; Outgoing and Incoming filter by
        // direction.
        g.Nodes[from].Edges.Add(e.Id);
        g.Nodes[to].Edges.Add(e.Id);
    }

    static void AssignJunctions(RoadGraph g, CityDescription d, SeededRandom rng)
    {
        // Roundabouts go only to four-way junctions and are picked first, so the Plain test below
        // keeps lights off them.
        var four = g.Nodes.Where(n => n.IsJunction && n.Edges.Count == 4).ToList();
        rng.Shuffle(four);
        for (int i = 0; i < Math.Min(d.Roundabouts, four.Count); i++)
        {
            four[i].Kind = JunctionKind.Roundabout;
            four[i].RoundaboutRadius = 10f;
        }
        foreach (var n in g.Nodes)
            if (!OnTutorialStretch(d, n) && n.Kind == JunctionKind.Plain && n.Edges.Count >= 3 && rng.Chance(d.LightShare) && CrossingApproaches(g, n))
                n.Kind = JunctionKind.TrafficLight;
    }

    /// <summary>The first ride runs west along the start row from the start junction; it meets no lights.</summary>
    static bool OnTutorialStretch(CityDescription d, RoadNode n) =>
        d.TutorialRoute && n.Row == d.StartRow && n.Column <= d.StartColumn;

    /// <summary>A light needs traffic arriving along two axes, or it would have nothing to alternate.</summary>
    static bool CrossingApproaches(RoadGraph g, RoadNode n)
    {
        // 0.7071 is the cosine of 45 degrees. Opposite approaches have a dot product of -1 and
        // count as one axis; a side street at right angles gives 0 and passes.
        var dirs = g.Incoming(n.Id).Select(g.Direction).ToList();
        return dirs.Count >= 2 && dirs.Any(v => MathF.Abs(Vector2.Dot(v, dirs[0])) < 0.7071f);
    }

    static float ClearanceOf(RoadGraph g, RoadNode n)
    {
        if (n.Kind == JunctionKind.Bend) return 1.5f;
        float widest = 0f;
        foreach (int e in n.Edges) widest = MathF.Max(widest, g.Edges[e].HalfWidth + g.Edges[e].PavementWidth);
        // The box covers the widest street with its pavement plus 2. A half width of 7 and
        // pavement of 3 give 12, but a roundabout of radius 10 raises that to 20.
        float c = widest + 2f;
        if (n.Kind == JunctionKind.Roundabout) c = MathF.Max(c, n.RoundaboutRadius + 10f);
        return c;
    }
}
