/*
 * Fills both sides of non-bridge streets with rectangular building lots. Build first collects
 * street corridors, junction boxes and area polygons in one PolygonIndex, then walks each street
 * side from its From node, drawing a random lot at each step. A lot is kept only if it overlaps
 * nothing in the index, and is then added to it, so earlier streets and lots take precedence over
 * later ones. Node clearances must already be set in the road graph, because they decide where
 * each row starts and stops.
 */
namespace Core;

/// <summary>A building lot: a rectangular footprint (four x/z corners) standing on the ground at BaseHeight.</summary>
public sealed class BuildingLot
{
    public required int Id { get; init; }
    public required Vector2[] Footprint { get; init; }
    public required float BaseHeight { get; init; }
    public required float Height { get; init; }
    /// <summary>Facade style and colour, indices into the city's palette.</summary>
    public required int Style { get; init; }
    public required int Colour { get; init; }
    /// <summary>The street it fronts, and the yaw its front faces.</summary>
    public required int Edge { get; init; }
    public required float Yaw { get; init; }

    public Vector2 Centre => Geometry.Centroid(Footprint);
}

/// <summary>Lines every street side with building lots, set back from the pavement, never on a street, junction,
/// open area or another lot.</summary>
public static class LotPlanner
{
    public const int Styles = 4;
    public const int Colours = 6;

    public static List<BuildingLot> Build(CityDescription d, RoadGraph roads, List<AreaPlan> areas, SeededRandom rng)
    {
        var blocked = StreetIndex(roads);
        foreach (var a in areas) blocked.Add(a.Polygon);

        var lots = new List<BuildingLot>();
        var (bmin, bmax) = AreaPlanner.NodeBounds(roads);
        // Half the diagonal of the node bounds, floored at 1 so the division in the height formula
        // stays defined for a tiny graph.
        float reach = MathF.Max(1f, Vector2.Distance(bmin, bmax) * 0.5f);
        var centre = (bmin + bmax) * 0.5f;

        foreach (var e in roads.Edges)
        {
            if (e.IsBridge) continue;
            var a = roads.Nodes[e.From].Flat;
            var dir = roads.Direction(new DirectedEdge(e.Id, true));
            float len = roads.FlatLength(e.Id);
            // The row stops 2 units short of the far junction's box, mirroring the 2 units added
            // at the near end.
            float end = len - roads.Nodes[e.To].Clearance - 2f;
            foreach (int side in new[] { 1, -1 })
            {
                var outward = Geometry.RightOf(dir) * side;
                float s = roads.Nodes[e.From].Clearance + 2f;
                while (true)
                {
                    // All random values are drawn before the fit and overlap tests, so a rejected
                    // lot uses up as many draws as an accepted one.
                    float w = rng.Range(d.MinFrontage, d.MaxFrontage);
                    float depth = rng.Range(d.MinLotDepth, d.MaxLotDepth);
                    float setback = rng.Range(1f, 3f);
                    float gap = rng.Range(1.5f, 4f);
                    float shade = rng.NextFloat();
                    int style = rng.Next(Styles), colour = rng.Next(Colours);
                    if (s + w > end) break;
                    float front = e.HalfWidth + e.PavementWidth + setback;
                    var poly = Footprint(a, dir, outward, s, w, front, depth);
                    if (blocked.Overlaps(poly))
                    {
                        // One retry at three quarters of the minimum depth, for example 9 where
                        // the minimum is 12; if that overlaps too, the place stays empty.
                        depth = d.MinLotDepth * 0.75f;
                        poly = Footprint(a, dir, outward, s, w, front, depth);
                    }
                    if (!blocked.Overlaps(poly))
                    {
                        blocked.Add(poly);
                        var c = Geometry.Centroid(poly);
                        // Runs from 1 at the centre down to 1 - CentreBias at the rim. With
                        // heights 10 to 30 and a bias of 0.5, a rim lot with shade 0 gets 10 + 20
                        // * 0.5 * 0.3 = 13.
                        float nearCentre = 1f - d.CentreBias * Math.Clamp(Vector2.Distance(c, centre) / reach, 0f, 1f);
                        float h = d.MinBuildingHeight + (d.MaxBuildingHeight - d.MinBuildingHeight) * nearCentre * (0.3f + 0.7f * shade);
                        lots.Add(new BuildingLot
                        {
                            Id = lots.Count, Footprint = poly, BaseHeight = d.GroundHeight(c), Height = h,
                            Style = style, Colour = colour, Edge = e.Id, Yaw = Geometry.YawOf(-outward),
                        });
                    }
                    // Advances even when the lot was rejected; the gap of at least 1.5 keeps the
                    // loop moving towards its end.
                    s += w + gap;
                }
            }
        }
        return lots;
    }

    /// <summary>Carriageways with pavements, and junction boxes, as polygons.</summary>
    public static PolygonIndex StreetIndex(RoadGraph roads)
    {
        var index = new PolygonIndex();
        foreach (var e in roads.Edges)
            index.Add(Geometry.Corridor(roads.Nodes[e.From].Flat, roads.Nodes[e.To].Flat, e.HalfWidth + e.PavementWidth));
        // Bend points get no box; only the corridors of their two segments block the ground there.
        foreach (var n in roads.Nodes)
            if (n.IsJunction) index.Add(Geometry.Octagon(n.Flat, n.Clearance));
        return index;
    }

    static Vector2[] Footprint(Vector2 a, Vector2 dir, Vector2 outward, float s, float w, float front, float depth)
    {
        var p0 = a + dir * s + outward * front;
        var p1 = p0 + dir * w;
        var p2 = p1 + outward * depth;
        var p3 = p0 + outward * depth;
        // Counter-clockwise whichever side of the street the lot is on.
        return Geometry.SignedArea(new[] { p0, p1, p2, p3 }) >= 0f ? [p0, p1, p2, p3] : [p0, p3, p2, p1];
    }
}
