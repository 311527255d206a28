namespace Core;

/// <summary>Turns a city description into its full plan. Pure and deterministic: the same description always
/// gives the same plan, because every random choice comes from the description's seed.</summary>
public static class CityPlanner
{
    /// <summary>Open ground kept around the outermost streets.</summary>
    const float Border = 80f;

    public static CityPlan Build(CityDescription d)
    {
        var rng = new SeededRandom(d.Seed);
        var roads = RoadGraphPlanner.Build(d, rng.Fork(10));
        var lanes = LaneGraph.Build(roads);
        var areas = AreaPlanner.Build(d, roads, rng.Fork(20));
        var lots = LotPlanner.Build(d, roads, areas, rng.Fork(30));
        var pavements = StreetPlanner.Pavements(roads);
        var walks = StreetPlanner.Paths(pavements);
        var lamps = StreetPlanner.Lights(d, roads);
        var trees = AreaPlanner.ParkTrees(d, roads, areas, rng.Fork(40));
        trees.AddRange(StreetPlanner.StreetTrees(d, roads, rng.Fork(50)));

        var (min, max) = AreaPlanner.NodeBounds(roads);
        min -= new Vector2(Border);
        max += new Vector2(Border);
        foreach (var a in areas)
        {
            var (amin, amax) = Geometry.Bounds(a.Polygon);
            min = Vector2.Min(min, amin);
            max = Vector2.Max(max, amax);
        }
        var chunks = ChunkGrid.Create(d, min, max);
        var routes = RoutePlanner.Build(d, roads, lanes, chunks, rng.Fork(60), out int startChunk);

        // Stop shelters and waiting drivers need the pavement free.
        var keepClear = routes.SelectMany(r => r.Stops.Select(s => (Geometry.Flat(s.Sign), 9f)).Append((Geometry.Flat(r.Driver.Position), 4f))).ToList();
        bool Clear(Vector3 p) => keepClear.All(k => Vector2.Distance(k.Item1, Geometry.Flat(p)) >= k.Item2);
        lamps = lamps.Where(l => Clear(l.Position)).ToList();
        trees = trees.Where(t => Clear(t.Position)).ToList();

        chunks.Fill(roads, lots, trees, lamps, walks, areas);
        return new CityPlan
        {
            Description = d, Roads = roads, Lanes = lanes, Pavements = pavements, PedestrianPaths = walks, Lots = lots,
            Trees = trees, StreetLights = lamps, Areas = areas, Chunks = chunks, Routes = routes, StartChunk = startChunk,
            Min = chunks.Origin, Max = chunks.Origin + new Vector2(chunks.Columns, chunks.Rows) * chunks.Size,
        };
    }
}
