using System.Numerics;
using Platform;

namespace Content.Hud;

/// <summary>The HUD's icons, drawn in code as white shapes on a clear background so an image's colour tints them.
/// Each is made once and shared. Shapes are laid out on a unit square (0..1, Y down) and edge-smoothed.</summary>
public static class HudIcons
{
    static readonly Dictionary<string, Texture2D> cache = new();

    public static Texture2D Door => Get("door", 96, p =>
    {
        p.RoundRect(0.2f, 0.1f, 0.6f, 0.82f, 0.08f);
        p.RoundRect(0.27f, 0.17f, 0.2f, 0.68f, 0.04f, erase: true);
        p.RoundRect(0.53f, 0.17f, 0.2f, 0.68f, 0.04f, erase: true);
        p.RoundRect(0.3f, 0.21f, 0.14f, 0.3f, 0.03f);
        p.RoundRect(0.56f, 0.21f, 0.14f, 0.3f, 0.03f);
    });

    /// <summary>A door with arrows pointing out: the button opens the door.</summary>
    public static Texture2D DoorOpen => Get("door-open", 96, p =>
    {
        p.RoundRect(0.3f, 0.12f, 0.4f, 0.78f, 0.06f);
        p.RoundRect(0.36f, 0.18f, 0.28f, 0.66f, 0.03f, erase: true);
        p.RoundRect(0.4f, 0.22f, 0.2f, 0.26f, 0.03f);
        p.Arrow(new Vector2(0.27f, 0.62f), new Vector2(0.04f, 0.62f), 0.07f);
        p.Arrow(new Vector2(0.73f, 0.62f), new Vector2(0.96f, 0.62f), 0.07f);
    });

    /// <summary>A door with arrows pointing in: the button closes the door.</summary>
    public static Texture2D DoorClose => Get("door-close", 96, p =>
    {
        p.RoundRect(0.3f, 0.12f, 0.4f, 0.78f, 0.06f);
        p.RoundRect(0.36f, 0.18f, 0.28f, 0.66f, 0.03f, erase: true);
        p.Line(new Vector2(0.5f, 0.2f), new Vector2(0.5f, 0.82f), 0.05f);
        p.Arrow(new Vector2(0.02f, 0.62f), new Vector2(0.26f, 0.62f), 0.07f);
        p.Arrow(new Vector2(0.98f, 0.62f), new Vector2(0.74f, 0.62f), 0.07f);
    });

    /// <summary>The power sign.</summary>
    public static Texture2D Engine => Get("engine", 96, p =>
    {
        p.Ring(0.5f, 0.54f, 0.3f, 0.085f);
        p.RoundRect(0.38f, 0.12f, 0.24f, 0.3f, 0f, erase: true);
        p.Line(new Vector2(0.5f, 0.14f), new Vector2(0.5f, 0.5f), 0.09f);
    });

    public static Texture2D SeatBelt => Get("seat-belt", 96, p =>
    {
        p.Circle(0.5f, 0.17f, 0.11f);
        p.RoundRect(0.27f, 0.33f, 0.46f, 0.58f, 0.16f);
        // The strap runs from the right shoulder to the left hip, cut out of the body with a gap either side.
        p.Line(new Vector2(0.7f, 0.36f), new Vector2(0.32f, 0.86f), 0.17f, erase: true);
        p.Line(new Vector2(0.7f, 0.36f), new Vector2(0.32f, 0.86f), 0.08f);
        p.RoundRect(0.41f, 0.62f, 0.16f, 0.12f, 0.03f);
    });

    /// <summary>A mirror's empty glass: sky fading to road, shown until a mirror camera's picture arrives.</summary>
    public static Texture2D MirrorGlass => Get("mirror-glass", 32, p => p.Gradient(new Color(0.62f, 0.74f, 0.9f), new Color(0.36f, 0.38f, 0.42f)));

    public static Texture2D FuelPump => Get("fuel", 96, p =>
    {
        p.RoundRect(0.2f, 0.14f, 0.4f, 0.74f, 0.06f);
        p.RoundRect(0.27f, 0.22f, 0.26f, 0.2f, 0.03f, erase: true);
        p.RoundRect(0.14f, 0.84f, 0.52f, 0.08f, 0.02f);
        p.Line(new Vector2(0.6f, 0.3f), new Vector2(0.76f, 0.42f), 0.055f);
        p.Line(new Vector2(0.76f, 0.42f), new Vector2(0.76f, 0.74f), 0.055f);
        p.Line(new Vector2(0.76f, 0.74f), new Vector2(0.66f, 0.74f), 0.055f);
    });

    public static Texture2D Wrench => Get("wrench", 96, p =>
    {
        p.Line(new Vector2(0.3f, 0.72f), new Vector2(0.62f, 0.38f), 0.13f);
        p.Circle(0.68f, 0.32f, 0.2f);
        p.Circle(0.82f, 0.18f, 0.11f, erase: true);
        p.Circle(0.28f, 0.74f, 0.11f);
        p.Circle(0.28f, 0.74f, 0.045f, erase: true);
    });

    public static Texture2D Respawn => Get("respawn", 96, p =>
    {
        p.Ring(0.5f, 0.52f, 0.3f, 0.08f);
        p.Polygon(erase: true, new(0.5f, 0.52f), new(0.5f, 0.05f), new(0.95f, 0.05f), new(0.95f, 0.4f));
        p.Polygon(erase: false, new(0.56f, 0.08f), new(0.8f, 0.22f), new(0.56f, 0.36f));
    });

    public static Texture2D Pause => Get("pause", 96, p =>
    {
        p.RoundRect(0.27f, 0.2f, 0.16f, 0.6f, 0.04f);
        p.RoundRect(0.57f, 0.2f, 0.16f, 0.6f, 0.04f);
    });

    public static Texture2D Camera => Get("camera", 96, p =>
    {
        p.RoundRect(0.12f, 0.3f, 0.76f, 0.52f, 0.1f);
        p.RoundRect(0.34f, 0.2f, 0.32f, 0.16f, 0.05f);
        p.Circle(0.5f, 0.56f, 0.17f, erase: true);
        p.Circle(0.5f, 0.56f, 0.1f);
    });

    public static Texture2D Mirror => Get("mirror", 96, p =>
    {
        p.RoundRect(0.12f, 0.22f, 0.76f, 0.5f, 0.16f);
        p.RoundRect(0.19f, 0.29f, 0.62f, 0.36f, 0.1f, erase: true);
        p.Line(new Vector2(0.32f, 0.58f), new Vector2(0.5f, 0.36f), 0.04f);
        p.Line(new Vector2(0.48f, 0.58f), new Vector2(0.62f, 0.42f), 0.04f);
        p.Line(new Vector2(0.5f, 0.72f), new Vector2(0.5f, 0.88f), 0.08f);
    });

    public static Texture2D ArrowLeft => Get("arrow-left", 96, p =>
        p.Polygon(erase: false, new(0.18f, 0.5f), new(0.7f, 0.16f), new(0.7f, 0.84f)));

    public static Texture2D ArrowRight => Get("arrow-right", 96, p =>
        p.Polygon(erase: false, new(0.82f, 0.5f), new(0.3f, 0.84f), new(0.3f, 0.16f)));

    /// <summary>The indicator lamp: a fat arrow pointing left (flip the image for right).</summary>
    public static Texture2D Indicator => Get("indicator", 96, p =>
    {
        p.Polygon(erase: false, new(0.1f, 0.5f), new(0.46f, 0.16f), new(0.46f, 0.84f));
        p.RoundRect(0.4f, 0.36f, 0.48f, 0.28f, 0.04f);
    });

    public static Texture2D IndicatorRight => Get("indicator-right", 96, p =>
    {
        p.Polygon(erase: false, new(0.9f, 0.5f), new(0.54f, 0.84f), new(0.54f, 0.16f));
        p.RoundRect(0.12f, 0.36f, 0.48f, 0.28f, 0.04f);
    });

    public static Texture2D Hazard => Get("hazard", 96, p =>
    {
        p.Polygon(erase: false, new(0.5f, 0.1f), new(0.92f, 0.84f), new(0.08f, 0.84f));
        p.Polygon(erase: true, new(0.5f, 0.3f), new(0.76f, 0.74f), new(0.24f, 0.74f));
        p.Polygon(erase: false, new(0.5f, 0.43f), new(0.63f, 0.66f), new(0.37f, 0.66f));
    });

    public static Texture2D Coin => Get("coin", 64, p =>
    {
        p.Circle(0.5f, 0.5f, 0.44f);
        p.Ring(0.5f, 0.5f, 0.3f, 0.05f, erase: true);
        p.RoundRect(0.44f, 0.32f, 0.12f, 0.36f, 0.03f, erase: true);
    });

    /// <summary>A walking figure: the board button.</summary>
    public static Texture2D Board => Get("board", 96, p =>
    {
        p.Circle(0.54f, 0.14f, 0.1f);
        p.Line(new Vector2(0.52f, 0.32f), new Vector2(0.46f, 0.58f), 0.1f);
        p.Line(new Vector2(0.46f, 0.58f), new Vector2(0.32f, 0.88f), 0.08f);
        p.Line(new Vector2(0.46f, 0.58f), new Vector2(0.62f, 0.72f), 0.08f);
        p.Line(new Vector2(0.62f, 0.72f), new Vector2(0.64f, 0.9f), 0.08f);
        p.Line(new Vector2(0.5f, 0.36f), new Vector2(0.3f, 0.5f), 0.07f);
        p.Line(new Vector2(0.52f, 0.36f), new Vector2(0.7f, 0.48f), 0.07f);
    });

    /// <summary>A pointing hand for the tutorial.</summary>
    public static Texture2D Hand => Get("hand", 128, p =>
    {
        p.Line(new Vector2(0.42f, 0.12f), new Vector2(0.42f, 0.56f), 0.13f);
        p.RoundRect(0.3f, 0.44f, 0.46f, 0.46f, 0.14f);
        p.Line(new Vector2(0.55f, 0.46f), new Vector2(0.55f, 0.52f), 0.11f);
        p.Line(new Vector2(0.67f, 0.5f), new Vector2(0.67f, 0.56f), 0.1f);
        p.Line(new Vector2(0.3f, 0.62f), new Vector2(0.18f, 0.5f), 0.1f);
    });

    public static Texture2D GasPedal => Get("gas-pedal", 96, p =>
    {
        p.RoundRect(0.22f, 0.06f, 0.56f, 0.88f, 0.12f);
        for (int i = 0; i < 5; i++) p.RoundRect(0.32f, 0.16f + i * 0.15f, 0.36f, 0.06f, 0.03f, erase: true);
    });

    public static Texture2D BrakePedal => Get("brake-pedal", 96, p =>
    {
        p.RoundRect(0.1f, 0.2f, 0.8f, 0.6f, 0.14f);
        for (int i = 0; i < 3; i++) p.RoundRect(0.2f, 0.32f + i * 0.13f, 0.6f, 0.06f, 0.03f, erase: true);
    });

    public static Texture2D SteeringWheel => Get("steering-wheel", 256, p =>
    {
        p.Ring(0.5f, 0.5f, 0.42f, 0.07f);
        p.Circle(0.5f, 0.5f, 0.13f);
        p.Line(new Vector2(0.5f, 0.5f), new Vector2(0.1f, 0.46f), 0.08f);
        p.Line(new Vector2(0.5f, 0.5f), new Vector2(0.9f, 0.46f), 0.08f);
        p.Line(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.9f), 0.09f);
        p.Circle(0.5f, 0.5f, 0.06f, erase: true);
        p.RoundRect(0.47f, 0.04f, 0.06f, 0.1f, 0.02f, erase: true);
    });

    /// <summary>A phone tipped sideways: the tilt control mode.</summary>
    public static Texture2D Tilt => Get("tilt", 96, p =>
    {
        p.RoundRect(0.14f, 0.3f, 0.72f, 0.4f, 0.08f);
        p.RoundRect(0.2f, 0.36f, 0.56f, 0.28f, 0.03f, erase: true);
        p.Arrow(new Vector2(0.3f, 0.16f), new Vector2(0.08f, 0.24f), 0.05f);
        p.Arrow(new Vector2(0.7f, 0.84f), new Vector2(0.92f, 0.76f), 0.05f);
    });

    public static Texture2D Star => Get("star", 64, p =>
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 0.46f : 0.2f;
            pts[i] = new Vector2(0.5f + r * MathF.Cos(a), 0.54f + r * MathF.Sin(a));
        }
        p.Polygon(false, pts);
    });

    /// <summary>Five stars in a row, for the results panel's rating (filled from the left).</summary>
    public static Texture2D StarRow => Get("star-row", 320, 64, p =>
    {
        for (int s = 0; s < 5; s++)
        {
            var pts = new Vector2[10];
            for (int i = 0; i < 10; i++)
            {
                float a = -MathF.PI / 2 + i * MathF.PI / 5;
                float r = i % 2 == 0 ? 0.44f : 0.19f;
                pts[i] = new Vector2(0.5f + s + r * MathF.Cos(a), 0.54f + r * MathF.Sin(a));
            }
            p.Polygon(false, pts);
        }
    });

    public static Texture2D Warning => Get("warning", 96, p =>
    {
        p.Polygon(erase: false, new(0.5f, 0.08f), new(0.94f, 0.88f), new(0.06f, 0.88f));
        p.Line(new Vector2(0.5f, 0.36f), new Vector2(0.5f, 0.6f), 0.08f, erase: true);
        p.Circle(0.5f, 0.74f, 0.05f, erase: true);
    });

    /// <summary>A soft round glow, for highlights behind the reward wheel's segments.</summary>
    /// <summary>A bright ring drawn round a control the tutorial is teaching.</summary>
    public static Texture2D HighlightRing => Get("highlight-ring", 128, p => p.Ring(0.5f, 0.5f, 0.44f, 0.045f));

    public static Texture2D Glow => Get("glow", 64, p => p.Soft(0.5f, 0.5f, 0.5f));

    /// <summary>Looks of a settings choice: chosen (filled) and not chosen (outlined), tinted by the button.</summary>
    public static Texture2D ChoiceSelected => Get("choice-selected", 128, 48, p => p.RoundRect(0.02f, 0.04f, 0.96f, 0.92f, 0.18f, aspect: 128f / 48f));

    public static Texture2D ChoiceNormal => Get("choice-normal", 128, 48, p =>
    {
        p.RoundRect(0.02f, 0.04f, 0.96f, 0.92f, 0.18f, aspect: 128f / 48f);
        p.RoundRect(0.035f, 0.1f, 0.93f, 0.8f, 0.14f, erase: true, aspect: 128f / 48f);
    });

    static Texture2D Get(string name, int size, Action<IconPainter> draw) => Get(name, size, size, draw);

    static Texture2D Get(string name, int width, int height, Action<IconPainter> draw)
    {
        if (cache.TryGetValue(name, out var t)) return t;
        var painter = new IconPainter(width, height);
        draw(painter);
        t = painter.ToTexture("hud-" + name);
        cache[name] = t;
        return t;
    }
}

/// <summary>Paints coverage into an alpha mask (coordinates in units of its height, X running to width / height) from signed distances (negative inside), one shape at a time;
/// an erasing shape cuts its coverage out of what is there.</summary>
public sealed class IconPainter
{
    readonly float[] alpha;
    readonly int width, height;

    public IconPainter(int width, int height)
    {
        this.width = width;
        this.height = height;
        alpha = new float[width * height];
    }

    /// <summary>Adds (or cuts) a shape given by its signed distance in unit-square coordinates.</summary>
    public void Shape(Func<Vector2, float> distance, bool erase = false)
    {
        float aspect = (float)width / height;
        float px = 1f / height; // one pixel in unit units (the unit is the height; X runs to the aspect)
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var q = new Vector2((x + 0.5f) / width * aspect, (y + 0.5f) / height);
                float d = distance(q) / px;
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f) continue;
                int i = y * width + x;
                alpha[i] = erase ? alpha[i] * (1f - cover) : MathF.Max(alpha[i], cover);
            }
    }

    public void Circle(float cx, float cy, float r, bool erase = false) =>
        Shape(q => Vector2.Distance(q, new Vector2(cx, cy)) - r, erase);

    public void Ring(float cx, float cy, float r, float halfWidth, bool erase = false) =>
        Shape(q => MathF.Abs(Vector2.Distance(q, new Vector2(cx, cy)) - r) - halfWidth, erase);

    /// <summary>A soft disc fading from full at the centre to nothing at radius r.</summary>
    public void Soft(float cx, float cy, float r)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float d = Vector2.Distance(new Vector2((x + 0.5f) / width, (y + 0.5f) / height), new Vector2(cx, cy)) / r;
                float a = Math.Clamp(1f - d, 0f, 1f);
                alpha[y * width + x] = MathF.Max(alpha[y * width + x], a * a);
            }
    }

    /// <summary>A rounded rectangle; with an aspect above 1, x and w are fractions of the width.</summary>
    public void RoundRect(float x, float y, float w, float h, float radius, bool erase = false, float aspect = 1f)
    {
        x *= aspect;
        w *= aspect;
        var c = new Vector2(x + w / 2, y + h / 2);
        var half = new Vector2(w / 2 - radius, h / 2 - radius);
        Shape(q =>
        {
            var d = Vector2.Abs(q - c) - half;
            return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
        }, erase);
    }

    /// <summary>A stroke with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width, bool erase = false) =>
        Shape(q =>
        {
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(q - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
            return Vector2.Distance(q, a + ab * t) - width / 2;
        }, erase);

    /// <summary>A shaft from <paramref name="from"/> with a head at <paramref name="to"/>.</summary>
    public void Arrow(Vector2 from, Vector2 to, float width)
    {
        var dir = Vector2.Normalize(to - from);
        var side = new Vector2(-dir.Y, dir.X);
        float head = width * 2.2f;
        Line(from, to - dir * head * 0.8f, width);
        Polygon(false, to, to - dir * head * 1.4f + side * head, to - dir * head * 1.4f - side * head);
    }

    /// <summary>A filled polygon (any simple outline).</summary>
    public void Polygon(bool erase, params Vector2[] v) =>
        Shape(q =>
        {
            float d = Vector2.DistanceSquared(q, v[0]);
            bool inside = false;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = q - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(1e-9f, e.LengthSquared()), 0f, 1f);
                d = MathF.Min(d, b.LengthSquared());
                bool c1 = q.Y >= v[i].Y, c2 = q.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) inside = !inside;
            }
            return (inside ? -1f : 1f) * MathF.Sqrt(d);
        }, erase);

    Color[]? colours;

    /// <summary>Fills the whole mask with a top-to-bottom colour fade (an opaque picture, not an icon).</summary>
    public void Gradient(Color top, Color bottom)
    {
        colours = new Color[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                colours[y * width + x] = Color.Lerp(top, bottom, (float)y / Math.Max(1, height - 1));
                alpha[y * width + x] = 1f;
            }
    }

    public Texture2D ToTexture(string name)
    {
        var t = new Texture2D(name, width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.SetPixel(x, y, (colours?[y * width + x] ?? Color.White).WithAlpha(alpha[y * width + x]));
        t.Apply();
        return t;
    }
}
