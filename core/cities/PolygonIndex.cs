/*
 * Answers whether a convex polygon overlaps any stored one. Add files a polygon under each grid
 * cell its bounding box touches, and Overlaps runs the exact test only on polygons sharing a cell
 * with the query.
 */
namespace Core;

/// <summary>Convex polygons bucketed on a coarse grid, for fast "does this overlap anything" checks while planning.</summary>
public sealed class PolygonIndex
{
    readonly float cell;
    readonly Dictionary<(int, int), List<int>> buckets = new();
    readonly List<Vector2[]> polygons = new();
    readonly List<int> stamps = new();
    int stamp;

    public PolygonIndex(float cellSize = 40f) => cell = cellSize;

    public int Count => polygons.Count;

    public void Add(Vector2[] poly)
    {
        int id = polygons.Count;
        // The array is kept by reference, so its corners must not change afterwards or the buckets
        // no longer match.
        polygons.Add(poly);
        stamps.Add(0);
        foreach (var key in Cells(poly))
        {
            if (!buckets.TryGetValue(key, out var list)) buckets[key] = list = new();
            list.Add(id);
        }
    }

    public bool Overlaps(Vector2[] poly)
    {
        // A new stamp per query marks polygons already tested, so one spanning several cells is
        // tested once.
        stamp++;
        foreach (var key in Cells(poly))
        {
            if (!buckets.TryGetValue(key, out var list)) continue;
            foreach (int id in list)
            {
                if (stamps[id] == stamp) continue;
                stamps[id] = stamp;
                if (Geometry.ConvexOverlap(polygons[id], poly)) return true;
            }
        }
        return false;
    }

    IEnumerable<(int, int)> Cells(Vector2[] poly)
    {
        var (min, max) = Geometry.Bounds(poly);
        // Floor keeps negative coordinates right: with cell 40, -5 to 45 covers cells -1, 0 and 1.
        int x0 = (int)MathF.Floor(min.X / cell), x1 = (int)MathF.Floor(max.X / cell);
        int z0 = (int)MathF.Floor(min.Y / cell), z1 = (int)MathF.Floor(max.Y / cell);
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
            yield return (x, z);
    }
}
