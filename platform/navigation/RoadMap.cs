namespace Platform;

/// <summary>One road to draw on the map: a line through flat points (world X, world Z) and its width in metres.</summary>
public sealed record MapRoad(IReadOnlyList<Vector2> Points, float Width);

/// <summary>Colours of the map.</summary>
public sealed record MapStyle(Color Land, Color RoadEdge, Color Road)
{
    public static readonly MapStyle Default = new(new Color(0.17f, 0.23f, 0.19f), new Color(0.09f, 0.1f, 0.1f), new Color(0.86f, 0.86f, 0.8f));
}

/// <summary>A picture of the roads, made once in code, north (+Z) up, and the mapping between its pixels and the
/// world. Views (the minimap, the full map) are cut from it.</summary>
public sealed class RoadMap
{
    RoadMap(Texture2D texture, Vector2 min, float metresPerPixel, MapStyle style)
    {
        Texture = texture;
        Min = min;
        MetresPerPixel = metresPerPixel;
        Style = style;
    }

    public Texture2D Texture { get; }

    /// <summary>World (X, Z) of the map's south-west corner.</summary>
    public Vector2 Min { get; }

    /// <summary>World (X, Z) of the map's north-east corner.</summary>
    public Vector2 Max => Min + new Vector2(Texture.Width, Texture.Height) * MetresPerPixel;

    public Vector2 Centre => (Min + Max) * 0.5f;

    public float MetresPerPixel { get; }
    public MapStyle Style { get; }

    /// <summary>Pixel coordinates (x right, y down from the top row) of a flat world point.</summary>
    public Vector2 WorldToPixel(Vector2 world) =>
        new((world.X - Min.X) / MetresPerPixel, (Max.Y - world.Y) / MetresPerPixel);

    public Vector2 PixelToWorld(Vector2 pixel) =>
        new(Min.X + pixel.X * MetresPerPixel, Max.Y - pixel.Y * MetresPerPixel);

    /// <summary>Whether the map shows road (fill or edge) at a flat world point.</summary>
    public bool IsRoadAt(Vector2 world)
    {
        var p = WorldToPixel(world);
        int x = (int)MathF.Floor(p.X), y = (int)MathF.Floor(p.Y);
        if (x < 0 || y < 0 || x >= Texture.Width || y >= Texture.Height) return false;
        var c = Texture.GetPixel(x, y);
        return !Near(c, Style.Land);
    }

    static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.02f && MathF.Abs(a.G - b.G) < 0.02f && MathF.Abs(a.B - b.B) < 0.02f;

    /// <summary>Paints the roads into a new map. The picture covers the roads plus <paramref name="margin"/> metres,
    /// at <paramref name="metresPerPixel"/> or coarser so neither side passes <paramref name="maxSize"/> pixels.</summary>
    public static RoadMap Build(IEnumerable<MapRoad> roads, float metresPerPixel = 2f, float margin = 40f, int maxSize = 2048, MapStyle? style = null)
    {
        style ??= MapStyle.Default;
        var list = new List<MapRoad>();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var road in roads ?? Array.Empty<MapRoad>())
        {
            if (road?.Points is null) continue;
            var pts = road.Points.Where(p => float.IsFinite(p.X) && float.IsFinite(p.Y)).ToArray();
            if (pts.Length == 0) continue;
            list.Add(road with { Points = pts });
            foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        }
        if (list.Count == 0)
        {
            Log.Warning("road map: no roads to draw; the map is an empty square");
            min = new Vector2(-50f);
            max = new Vector2(50f);
        }
        if (!(metresPerPixel > 0f)) metresPerPixel = 2f;
        margin = Math.Max(0f, float.IsFinite(margin) ? margin : 0f);
        min -= new Vector2(margin);
        max += new Vector2(margin);
        var span = max - min;
        maxSize = Math.Clamp(maxSize, 16, 4096);
        metresPerPixel = MathF.Max(metresPerPixel, MathF.Max(span.X, span.Y) / maxSize);
        int w = Math.Max(1, (int)MathF.Ceiling(span.X / metresPerPixel));
        int h = Math.Max(1, (int)MathF.Ceiling(span.Y / metresPerPixel));

        var texture = new Texture2D("Road map", w, h);
        var map = new RoadMap(texture, min, metresPerPixel, style);
        texture.Fill(style.Land);
        // Edges first for every road, then the fill, so crossings join cleanly.
        foreach (var road in list) map.Stroke(road, extraPixels: 1.2f, style.RoadEdge);
        foreach (var road in list) map.Stroke(road, extraPixels: 0f, style.Road);
        texture.Apply();
        return map;
    }

    void Stroke(MapRoad road, float extraPixels, Color color)
    {
        float half = MathF.Max(1f, road.Width * 0.5f / MetresPerPixel) + extraPixels;
        var pts = road.Points;
        if (pts.Count == 1) { Segment(WorldToPixel(pts[0]), WorldToPixel(pts[0]), half, color); return; }
        for (int i = 0; i + 1 < pts.Count; i++) Segment(WorldToPixel(pts[i]), WorldToPixel(pts[i + 1]), half, color);
    }

    void Segment(Vector2 a, Vector2 b, float half, Color color)
    {
        var tex = Texture;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - half));
        int x1 = Math.Min(tex.Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + half));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - half));
        int y1 = Math.Min(tex.Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + half));
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float h2 = half * half;
        byte r = ToByte(color.R), g = ToByte(color.G), bl = ToByte(color.B), al = ToByte(color.A);
        var px = tex.Pixels;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float t = len2 > 1e-9f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
                if (Vector2.DistanceSquared(p, a + ab * t) > h2) continue;
                int i = (y * tex.Width + x) * 4;
                px[i] = r; px[i + 1] = g; px[i + 2] = bl; px[i + 3] = al;
            }
    }

    internal static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
