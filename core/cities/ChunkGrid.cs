namespace Core;

/// <summary>The part of a street inside a chunk: fractions From..To of the way from its From node to its To node.</summary>
public readonly record struct RoadPiece(int Edge, float From, float To);

/// <summary>The part of an open area inside a chunk.</summary>
public readonly record struct AreaPiece(int Area, Vector2[] Polygon);

/// <summary>One square cell of the city, streamed as its own scene when the player is inside its trigger sphere.</summary>
public sealed class ChunkPlan
{
    public required int Index { get; init; }
    public required int Column { get; init; }
    public required int Row { get; init; }
    /// <summary>Scene name of the chunk.</summary>
    public required string Name { get; init; }
    public required Vector2 Min { get; init; }
    public required Vector2 Max { get; init; }
    /// <summary>Trigger sphere: covers the whole cell plus a margin, so neighbouring spheres overlap.</summary>
    public required Vector3 Centre { get; init; }
    public required float Radius { get; init; }

    public List<RoadPiece> Roads { get; } = new();
    public List<int> Junctions { get; } = new();
    public List<int> Lots { get; } = new();
    public List<int> Trees { get; } = new();
    public List<int> StreetLights { get; } = new();
    public List<int> PedestrianPaths { get; } = new();
    public List<AreaPiece> Areas { get; } = new();

    public bool Contains(Vector2 p) => p.X >= Min.X && p.Y >= Min.Y && p.X < Max.X && p.Y < Max.Y;
    public bool SphereHolds(Vector3 p) => Vector3.Distance(Centre, p) < Radius;
}

/// <summary>Cuts a city into square chunks and sorts everything into the chunk it lies in.</summary>
public sealed class ChunkGrid
{
    public required float Size { get; init; }
    public required Vector2 Origin { get; init; }
    public required int Columns { get; init; }
    public required int Rows { get; init; }
    public List<ChunkPlan> Chunks { get; } = new();

    public static ChunkGrid Create(CityDescription d, Vector2 min, Vector2 max)
    {
        float size = d.ChunkSize;
        int cols = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / size));
        int rows = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / size));
        // Centre the cells on the city's bounds.
        var origin = new Vector2((min.X + max.X - cols * size) * 0.5f, (min.Y + max.Y - rows * size) * 0.5f);
        var grid = new ChunkGrid { Size = size, Origin = origin, Columns = cols, Rows = rows };
        float radius = size * MathF.Sqrt(2f) * 0.5f + d.ChunkMargin;
        for (int r = 0; r < rows; r++)
        for (int c = 0; c < cols; c++)
        {
            var cmin = origin + new Vector2(c * size, r * size);
            var centre = cmin + new Vector2(size * 0.5f);
            grid.Chunks.Add(new ChunkPlan
            {
                Index = grid.Chunks.Count, Column = c, Row = r, Name = $"city{d.Index + 1}_chunk_{c}_{r}",
                Min = cmin, Max = cmin + new Vector2(size), Centre = Geometry.Lift(centre, d.GroundHeight(centre)), Radius = radius,
            });
        }
        return grid;
    }

    /// <summary>The chunk whose cell holds a point, or -1 outside the grid.</summary>
    public int IndexAt(Vector2 p)
    {
        int c = (int)MathF.Floor((p.X - Origin.X) / Size), r = (int)MathF.Floor((p.Y - Origin.Y) / Size);
        return c < 0 || r < 0 || c >= Columns || r >= Rows ? -1 : r * Columns + c;
    }

    /// <summary>Indices of chunks whose spheres hold a point.</summary>
    public IEnumerable<int> SpheresHolding(Vector3 p) => Chunks.Where(c => c.SphereHolds(p)).Select(c => c.Index);

    public void Fill(RoadGraph roads, List<BuildingLot> lots, List<TreePlan> trees, List<StreetLightPlan> lights,
        List<PedestrianPath> paths, List<AreaPlan> areas)
    {
        foreach (var e in roads.Edges)
        {
            var a = roads.Nodes[e.From].Flat;
            var b = roads.Nodes[e.To].Flat;
            foreach (var chunk in Chunks)
                if (Geometry.ClipSegment(a, b, chunk.Min, chunk.Max, out float t0, out float t1))
                    chunk.Roads.Add(new RoadPiece(e.Id, t0, t1));
        }
        foreach (var n in roads.Nodes)
            if (n.IsJunction) Add(n.Flat, c => c.Junctions.Add(n.Id));
        foreach (var lot in lots) Add(lot.Centre, c => c.Lots.Add(lot.Id));
        for (int i = 0; i < trees.Count; i++) { int id = i; Add(Geometry.Flat(trees[i].Position), c => c.Trees.Add(id)); }
        for (int i = 0; i < lights.Count; i++) { int id = i; Add(Geometry.Flat(lights[i].Position), c => c.StreetLights.Add(id)); }
        foreach (var path in paths) Add(Geometry.Flat(path.Points[path.Points.Count / 2]), c => c.PedestrianPaths.Add(path.Id));
        foreach (var area in areas)
            foreach (var chunk in Chunks)
            {
                var piece = Geometry.ClipToRect(area.Polygon, chunk.Min, chunk.Max);
                if (piece.Length > 0) chunk.Areas.Add(new AreaPiece(area.Id, piece));
            }
    }

    void Add(Vector2 p, Action<ChunkPlan> put)
    {
        int i = IndexAt(p);
        if (i >= 0) put(Chunks[i]);
    }
}
