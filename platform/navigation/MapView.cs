namespace Platform;

/// <summary>Cuts a view out of a <see cref="RoadMap"/> into a small texture: centred on a point, turned so a
/// heading points up, at a scale, optionally round with a rim. Markers are drawn into the same texture.</summary>
public static class MapView
{
    public static readonly Color Rim = new(0.95f, 0.95f, 0.95f);
    public static readonly Color PlayerColor = new(0.2f, 0.65f, 1f);
    public static readonly Color TargetColor = new(0.95f, 0.2f, 0.2f);

    /// <summary>Fills <paramref name="dest"/> with the map around <paramref name="centre"/> (world X, Z), with
    /// <paramref name="headingDegrees"/> (yaw, 0 = north) pointing up and <paramref name="metresPerPixel"/> per
    /// texture pixel. Outside the map shows land; a round view is clear outside its circle.</summary>
    public static void Render(RoadMap map, Texture2D dest, Vector2 centre, float headingDegrees, float metresPerPixel, bool round)
    {
        var src = map.Texture.Pixels;
        int sw = map.Texture.Width, sh = map.Texture.Height;
        var px = dest.Pixels;
        int w = dest.Width, h = dest.Height;
        float rad = headingDegrees * MathUtil.Deg2Rad;
        var forward = new Vector2(MathF.Sin(rad), MathF.Cos(rad));
        var right = new Vector2(forward.Y, -forward.X);
        float radius = MathF.Min(w, h) * 0.5f;
        float rimWidth = MathF.Max(2f, radius * 0.05f);
        var land = map.Style.Land;
        byte lr = RoadMap.ToByte(land.R), lg = RoadMap.ToByte(land.G), lb = RoadMap.ToByte(land.B);
        byte rr = RoadMap.ToByte(Rim.R), rg = RoadMap.ToByte(Rim.G), rb = RoadMap.ToByte(Rim.B);
        // Stepping through the view is a fixed move in map pixels per texture pixel; work it out once.
        float k = metresPerPixel / map.MetresPerPixel;
        var stepX = new Vector2(right.X, -right.Y) * k;       // map-pixel move for one texture pixel right
        var stepY = new Vector2(-forward.X, forward.Y) * k;   // and for one texture pixel down
        var c = map.WorldToPixel(centre);
        for (int y = 0; y < h; y++)
        {
            float v = y + 0.5f - h * 0.5f;
            for (int x = 0; x < w; x++)
            {
                float u = x + 0.5f - w * 0.5f;
                int i = (y * w + x) * 4;
                if (round)
                {
                    float d = MathF.Sqrt(u * u + v * v);
                    if (d > radius) { px[i] = px[i + 1] = px[i + 2] = px[i + 3] = 0; continue; }
                    if (d > radius - rimWidth) { px[i] = rr; px[i + 1] = rg; px[i + 2] = rb; px[i + 3] = 255; continue; }
                }
                var m = c + stepX * u + stepY * v;
                int mx = (int)MathF.Floor(m.X), my = (int)MathF.Floor(m.Y);
                if (mx < 0 || my < 0 || mx >= sw || my >= sh)
                {
                    px[i] = lr; px[i + 1] = lg; px[i + 2] = lb; px[i + 3] = 255;
                    continue;
                }
                int j = (my * sw + mx) * 4;
                px[i] = src[j]; px[i + 1] = src[j + 1]; px[i + 2] = src[j + 2]; px[i + 3] = 255;
            }
        }
    }

    /// <summary>Where a world point falls in a view made by <see cref="Render"/>, in texture pixels.</summary>
    public static Vector2 WorldToView(Vector2 world, Vector2 centre, float headingDegrees, float metresPerPixel, int width, int height)
    {
        float rad = headingDegrees * MathUtil.Deg2Rad;
        var forward = new Vector2(MathF.Sin(rad), MathF.Cos(rad));
        var right = new Vector2(forward.Y, -forward.X);
        var d = world - centre;
        return new Vector2(width * 0.5f + Vector2.Dot(d, right) / metresPerPixel, height * 0.5f - Vector2.Dot(d, forward) / metresPerPixel);
    }

    /// <summary>A filled arrowhead centred at <paramref name="at"/> pointing <paramref name="angleDegrees"/>
    /// clockwise from up.</summary>
    public static void DrawArrowhead(Texture2D dest, Vector2 at, float angleDegrees, float size, Color color)
    {
        float rad = angleDegrees * MathUtil.Deg2Rad;
        var up = new Vector2(MathF.Sin(rad), -MathF.Cos(rad));
        var side = new Vector2(-up.Y, up.X);
        var tip = at + up * size;
        var l = at - up * size * 0.7f + side * size * 0.75f;
        var r = at - up * size * 0.7f - side * size * 0.75f;
        FillTriangle(dest, tip, l, r, color);
    }

    public static void DrawDot(Texture2D dest, Vector2 at, float radius, Color color, Color? ring = null)
    {
        int x0 = (int)MathF.Floor(at.X - radius - 2), x1 = (int)MathF.Ceiling(at.X + radius + 2);
        int y0 = (int)MathF.Floor(at.Y - radius - 2), y1 = (int)MathF.Ceiling(at.Y + radius + 2);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), at);
                if (d <= radius) dest.SetPixel(x, y, color);
                else if (ring is { } rc && d <= radius + 1.6f) dest.SetPixel(x, y, rc);
            }
    }

    static void FillTriangle(Texture2D dest, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        int x0 = (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))), x1 = (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X)));
        int y0 = (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))), y1 = (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
                bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
                if (!(neg && pos)) dest.SetPixel(x, y, color);
            }
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>An upward arrow on a clear background, for the navigator.</summary>
    public static Texture2D ArrowSprite(int size = 64)
    {
        var t = new Texture2D("Navigator arrow", size, size);
        float s = size;
        FillTriangle(t, new Vector2(s * 0.5f, s * 0.04f), new Vector2(s * 0.94f, s * 0.58f), new Vector2(s * 0.06f, s * 0.58f), Color.White);
        for (int y = (int)(s * 0.56f); y < (int)(s * 0.96f); y++)
            for (int x = (int)(s * 0.34f); x < (int)(s * 0.66f); x++) t.SetPixel(x, y, Color.White);
        t.Apply();
        return t;
    }
}
