/*
 * Turns the road graph into street furniture: raised pavement strips, walking lines, lamp posts
 * and trees. Pavements and Paths form a chain, the second taking the first's list, while Lights
 * and StreetTrees read the graph directly and find their places through Stations and Station.
 * Distances run from an edge's From node, and side +1 or -1 selects the right or left of that
 * direction. No state is kept between calls; only StreetTrees uses random numbers.
 */
namespace Core;

/// <summary>A pavement strip along one side of a street, given by its centre line. Side +1 is right of From → To.</summary>
public sealed class PavementPlan
{
    public required int Id { get; init; }
    public required int Edge { get; init; }
    public required int Side { get; init; }
    public required Vector3 Start { get; init; }
    public required Vector3 End { get; init; }
    public required float Width { get; init; }
}

/// <summary>A lamp post on a pavement; Yaw faces the carriageway it lights.</summary>
public readonly record struct StreetLightPlan(Vector3 Position, float Yaw, float Height, int Edge);

/// <summary>A walking line for pedestrians, along a pavement.</summary>
public sealed class PedestrianPath
{
    public required int Id { get; init; }
    public required int Pavement { get; init; }
    public required List<Vector3> Points { get; init; }
}

/// <summary>Pavements, lamp posts, street trees and pedestrian paths along every street.</summary>
public static class StreetPlanner
{
    /// <summary>Height of a pavement above the carriageway.</summary>
    public const float KerbHeight = 0.15f;

    public static List<PavementPlan> Pavements(RoadGraph roads)
    {
        var list = new List<PavementPlan>();
        foreach (var e in roads.Edges)
        {
            var d = new DirectedEdge(e.Id, true);
            float len = roads.FlatLength(e.Id);
            // The strip covers what is left between the two node clearances: length 30 with
            // clearances 6 and 8 gives 6 to 22. Under 2 units, both sides are skipped.
            float a = roads.Nodes[e.From].Clearance, b = len - roads.Nodes[e.To].Clearance;
            if (b - a < 2f) continue;
            foreach (int side in new[] { 1, -1 })
            {
                float lateral = side * (e.HalfWidth + e.PavementWidth * 0.5f);
                // Id is read before the add, so it equals the strip's index in the returned list;
                // skipped edges leave no gaps.
                list.Add(new PavementPlan
                {
                    Id = list.Count, Edge = e.Id, Side = side, Width = e.PavementWidth,
                    Start = Raise(roads.PointOn(d, a, lateral)),
                    End = Raise(roads.PointOn(d, b, lateral)),
                });
            }
        }
        return list;
    }

    public static List<PedestrianPath> Paths(List<PavementPlan> pavements) =>
        pavements.Select(p => new PedestrianPath { Id = p.Id, Pavement = p.Id, Points = [p.Start, (p.Start + p.End) * 0.5f, p.End] }).ToList();

    public static List<StreetLightPlan> Lights(CityDescription d, RoadGraph roads)
    {
        var list = new List<StreetLightPlan>();
        // Stations steps by this spacing, so zero or less would never carry it past its end.
        if (d.StreetLightSpacing <= 0f) return list;
        foreach (var e in roads.Edges)
            foreach (int side in new[] { 1, -1 })
                foreach (float t in Stations(roads, e, d.StreetLightSpacing, side > 0 ? 0f : 0.5f, 3f))
                {
                    var (pos, dir) = Station(roads, e, t, side * (e.HalfWidth + 0.6f));
                    // Multiplying the right-hand vector by -side points the lamp back across the
                    // kerb from either side.
                    list.Add(new StreetLightPlan(Raise(pos), Geometry.YawOf(Geometry.RightOf(dir) * -side), d.StreetLightHeight, e.Id));
                }
        return list;
    }

    /// <summary>Trees at the back of the pavement, halfway between lamp posts.</summary>
    public static List<TreePlan> StreetTrees(CityDescription d, RoadGraph roads, SeededRandom rng)
    {
        var list = new List<TreePlan>();
        if (d.StreetTreeSpacing <= 0f) return list;
        foreach (var e in roads.Edges)
        {
            if (e.PavementWidth < 2.5f || e.IsBridge) continue;
            foreach (int side in new[] { 1, -1 })
                foreach (float t in Stations(roads, e, d.StreetTreeSpacing, side > 0 ? 0.5f : 0f, 5f))
                {
                    var (pos, _) = Station(roads, e, t, side * (e.HalfWidth + e.PavementWidth - 0.9f));
                    // Each tree draws its height first, then its kind, so changing the order or
                    // number of trees alters those that follow for the same seed.
                    float h = rng.Range(4.5f, 8f);
                    list.Add(new TreePlan(Raise(pos), h, rng.Next(3)));
                }
        }
        return list;
    }

    /// <summary>Distances from the From node, evenly spaced between the junction boxes.</summary>
    static IEnumerable<float> Stations(RoadGraph roads, RoadEdge e, float spacing, float phase, float margin)
    {
        float len = roads.FlatLength(e.Id);
        float a = roads.Nodes[e.From].Clearance + margin, b = len - roads.Nodes[e.To].Clearance - margin;
        // With a = 9, b = 49 and spacing 20, phase 0 yields 9, 29, 49 and phase 0.5 yields 19, 39,
        // which staggers opposite sides. Nothing is yielded when the first station lies beyond b.
        for (float t = a + spacing * phase; t <= b; t += spacing) yield return t;
    }

    static (Vector3 Pos, Vector2 Dir) Station(RoadGraph roads, RoadEdge e, float t, float lateral)
    {
        var d = new DirectedEdge(e.Id, true);
        return (roads.PointOn(d, t, lateral), roads.Direction(d));
    }

    static Vector3 Raise(Vector3 p) => p + new Vector3(0f, KerbHeight, 0f);
}
