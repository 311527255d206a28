/*
 * Turns a city's street grid into flat open-area polygons and then scatters trees over the green
 * ones. Build walks the blocks first, then adds river and sea strips, and passes each polygon
 * through Add, which drops degenerate ones and assigns ids. ParkTrees runs on that finished list
 * and uses NearStreet to reject spots on roads. Both draw from a SeededRandom, so the number and
 * order of draws decide the result for a seed. In the 2D vectors here, Y holds world z.
 */
namespace Core;

public enum AreaKind { Park, Plaza, Water, Promenade }

/// <summary>An open area: a convex polygon (counter-clockwise, x/z) at a height.</summary>
public sealed class AreaPlan
{
    /// <summary>
    /// Equals the area's index in the list Build returns, because Add takes it from the list's
    /// count.
    /// </summary>
    public required int Id { get; init; }
    public required AreaKind Kind { get; init; }
    public required Vector2[] Polygon { get; init; }
    public required float Height { get; init; }
}

/// <summary>A tree: trunk foot position and overall height.</summary>
public readonly record struct TreePlan(Vector3 Position, float Height, int Variant);

/// <summary>Parks in spare blocks, the market square, river and sea with their banks, and the trees in the parks.</summary>
public static class AreaPlanner
{
    public static List<AreaPlan> Build(CityDescription d, RoadGraph roads, SeededRandom rng)
    {
        var areas = new List<AreaPlan>();
        float widest = d.MainLanes * d.LaneWidth + d.PavementWidth;
        // Avenue width is assumed on all four sides, so the area also clears the widest street.
        // With default widths and no curve: 2 * 3.5 + 3 + 2 = 12 m from the street's centre line.
        float inset = widest + 2f + d.Curve;
        // Outside a market town, (-1, -1) matches no block.
        var (sc, sr) = d.Layout == CityLayout.MarketTown ? RoadGraphPlanner.SquareCell(d) : (-1, -1);

        for (int r = 0; r + 1 < d.Rows; r++)
        for (int c = 0; c + 1 < d.Columns; c++)
        {
            if (r == d.RiverRow) continue;
            bool square = c == sc && r == sr;
            // The square skips the Chance call, as do blocks in the river row, so changing either
            // shifts the later draws.
            if (!square && !rng.Chance(d.ParkShare)) continue;
            // Counter-clockwise from the block's lowest column and row; Add needs this winding,
            // and ClearOfRoundabouts pairs node i with corner i.
            var nodes = new[] { roads.Grid[c, r], roads.Grid[c + 1, r], roads.Grid[c + 1, r + 1], roads.Grid[c, r + 1] };
            var corners = nodes.Select(n => roads.Nodes[n].Flat).ToArray();
            Add(areas, d, square ? AreaKind.Plaza : AreaKind.Park, ClearOfRoundabouts(Geometry.Inset(corners, inset), nodes.Select(n => roads.Nodes[n]).ToArray()));
        }

        var (min, max) = NodeBounds(roads);
        if (d.RiverRow >= 0)
        {
            float south = roads.Nodes[roads.Grid[0, d.RiverRow]].Position.Z;
            float north = roads.Nodes[roads.Grid[0, d.RiverRow + 1]].Position.Z;
            float mid = (south + north) * 0.5f, half = d.RiverWidth * 0.5f;
            float bank = d.MainLanes * d.LaneWidth + d.PavementWidth + 1f;
            float x0 = min.X - 60f, x1 = max.X + 60f;
            Add(areas, d, AreaKind.Water, Rect(x0, mid - half, x1, mid + half), -2f);
            // Banks are Park areas, so ParkTrees plants them too. If the river leaves no room, the
            // rectangle's z limits swap, its signed area turns negative and Add discards it.
            Add(areas, d, AreaKind.Park, Rect(x0, south + bank, x1, mid - half));
            Add(areas, d, AreaKind.Park, Rect(x0, mid + half, x1, north - bank));
        }
        if (d.Layout == CityLayout.Coastal)
        {
            float front = min.Y - (d.MainLanes * d.LaneWidth + d.PavementWidth + 1f);
            float x0 = min.X - 120f, x1 = max.X + 120f;
            Add(areas, d, AreaKind.Promenade, Rect(x0, front - 24f, x1, front));
            Add(areas, d, AreaKind.Water, Rect(x0, front - 200f, x1, front - 24f), -1.5f);
        }
        return areas;
    }

    /// <summary>A block's area with each corner that faces a roundabout cut off, so the square or park stays out of
    /// the roundabout's ring: the cut's middle keeps a metre beyond the junction's clearance.</summary>
    static Vector2[] ClearOfRoundabouts(Vector2[] inset, RoadNode[] corners)
    {
        // Corners and nodes pair by index, so an inset with a different corner count is returned
        // uncut.
        if (inset.Length != corners.Length || corners.All(n => n.Kind != JunctionKind.Roundabout)) return inset;
        var cut = new List<Vector2>();
        for (int i = 0; i < inset.Length; i++)
        {
            var node = corners[i];
            var p = inset[i];
            if (node.Kind != JunctionKind.Roundabout) { cut.Add(p); continue; }
            var toPrev = Vector2.Normalize(inset[(i + inset.Length - 1) % inset.Length] - p);
            var toNext = Vector2.Normalize(inset[(i + 1) % inset.Length] - p);
            var mid = Vector2.Normalize(toPrev + toNext);
            // How much further the cut's middle must move inward. For a square corner inset 12 m
            // and a clearance of 20 m: 21 - 16.97 = 4.03 m, which gives 4.03 / 0.707 = 5.7 m along
            // each side.
            float reach = node.Clearance + 1f - Vector2.Dot(p - node.Flat, mid);
            if (reach <= 0f) { cut.Add(p); continue; }
            // The cut's ends lie on the two sides, as far along each as its middle must move along the bisector.
            float along = reach / MathF.Max(0.1f, Vector2.Dot(toPrev, mid));
            cut.Add(p + toPrev * along);
            cut.Add(p + toNext * along);
        }
        return cut.ToArray();
    }

    /// <summary>Trees scattered through the parks and embankments, kept off the streets.</summary>
    public static List<TreePlan> ParkTrees(CityDescription d, RoadGraph roads, List<AreaPlan> areas, SeededRandom rng)
    {
        var trees = new List<TreePlan>();
        if (d.TreeDensity <= 0f) return trees;
        // A hectare is 100 m square, so 60 trees per hectare gives a 12.9 m grid.
        float spacing = 100f / MathF.Sqrt(d.TreeDensity);
        foreach (var area in areas)
        {
            if (area.Kind != AreaKind.Park) continue;
            var inner = Geometry.Inset(area.Polygon, 3f);
            var (min, max) = Geometry.Bounds(inner);
            for (float z = min.Y + spacing * 0.5f; z < max.Y; z += spacing)
            for (float x = min.X + spacing * 0.5f; x < max.X; x += spacing)
            {
                // A shift of at most 0.35 of the spacing keeps grid neighbours at least 0.3 of it
                // apart.
                var p = new Vector2(x + rng.Range(-0.35f, 0.35f) * spacing, z + rng.Range(-0.35f, 0.35f) * spacing);
                float h = rng.Range(5f, 11f);
                int variant = rng.Next(3);
                // Tested after all the draws, so a rejected spot uses up as many as a planted one.
                if (!Geometry.Contains(inner, p) || NearStreet(roads, p, 2f)) continue;
                trees.Add(new TreePlan(Geometry.Lift(p, d.GroundHeight(p)), h, variant));
            }
        }
        return trees;
    }

    /// <summary>Whether a point lies on a carriageway or pavement (plus a margin), junction boxes included.</summary>
    public static bool NearStreet(RoadGraph roads, Vector2 p, float margin)
    {
        foreach (var e in roads.Edges)
        {
            float dist = Geometry.DistanceToSegment(p, roads.Nodes[e.From].Flat, roads.Nodes[e.To].Flat, out _);
            if (dist < e.HalfWidth + e.PavementWidth + margin) return true;
        }
        foreach (var n in roads.Nodes)
            if (n.IsJunction && Vector2.Distance(n.Flat, p) < n.Clearance + margin) return true;
        return false;
    }

    public static (Vector2 Min, Vector2 Max) NodeBounds(RoadGraph roads) => Geometry.Bounds(roads.Nodes.Select(n => n.Flat).ToList());

    static Vector2[] Rect(float x0, float z0, float x1, float z1) => [new(x0, z0), new(x1, z0), new(x1, z1), new(x0, z1)];

    /// <summary>
    /// The drop is added to the ground height, so negative values sink the area. One height, taken
    /// at the centroid, serves the whole polygon.
    /// </summary>
    static void Add(List<AreaPlan> areas, CityDescription d, AreaKind kind, Vector2[] poly, float drop = 0f)
    {
        if (Geometry.SignedArea(poly) <= 1f) return;
        areas.Add(new AreaPlan { Id = areas.Count, Kind = kind, Polygon = poly, Height = d.GroundHeight(Geometry.Centroid(poly)) + drop });
    }
}
