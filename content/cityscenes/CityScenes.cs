using System.Numerics;
using Core;
using Platform;

namespace Content.CityScenes;

/// <summary>Registers every city's chunk scenes and preview scenes. Registration only names them; a chunk's
/// plan, meshes and colliders are made when it loads.</summary>
public static class CityScenes
{
    static readonly HashSet<string> chunkNames = new(StringComparer.Ordinal);

    /// <summary>Whether the scene is one chunk of a city: streamed in around the bus, with no camera or light of
    /// its own, so it is no scene to open alone.</summary>
    public static bool IsChunk(string sceneName) => chunkNames.Contains(sceneName);

    public static void RegisterAll()
    {
        foreach (var d in CityDescriptions.All)
        {
            int city = d.Index;
            var (cols, rows) = GridSize(d);
            for (int r = 0; r < rows; r++)
                for (int c = 0; c < cols; c++)
                {
                    string name = ChunkName(city, c, r);
                    chunkNames.Add(name);
                    SceneManager.Register(-1, name, ChunkSceneBuilder.For(city, r * cols + c));
                }
            CityPreviewScene.Register(city);
        }
    }

    /// <summary>The scene name of a chunk, as the plan names it.</summary>
    public static string ChunkName(int city, int column, int row) => $"city{city + 1}_chunk_{column}_{row}";

    /// <summary>Columns and rows of a city's chunk grid, worked out from its streets and open areas alone
    /// (cheap: no lots, lanes or routes), the way the full plan bounds it.</summary>
    public static (int Columns, int Rows) GridSize(CityDescription d)
    {
        var rng = new SeededRandom(d.Seed);
        var roads = RoadGraphPlanner.Build(d, rng.Fork(10));
        var areas = AreaPlanner.Build(d, roads, rng.Fork(20));
        var (min, max) = AreaPlanner.NodeBounds(roads);
        min -= new Vector2(80f);
        max += new Vector2(80f);
        foreach (var a in areas)
        {
            var (amin, amax) = Geometry.Bounds(a.Polygon);
            min = Vector2.Min(min, amin);
            max = Vector2.Max(max, amax);
        }
        var grid = ChunkGrid.Create(d, min, max);
        return (grid.Columns, grid.Rows);
    }
}
