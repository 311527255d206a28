/*
 * Holds a colour as four floats and converts it to and from bytes, hex text and hue, saturation
 * and value. The constructor does not clamp, so products may leave 0..1; ToHsv clamps its own
 * copies. FromHsv and ToHsv share one six-sector hue wheel, but ToHsv drops alpha, so a round trip
 * must pass it back in.
 */
namespace Platform;

/// <summary>Linear RGBA colour, components 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>From 0..255 components.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From a hex text such as "#3A7BD5" or "3A7BD5FF".</summary>
    public static Color FromHex(string hex)
    {
        hex = hex.TrimStart('#');
        byte P(int i) => Convert.ToByte(hex.Substring(i, 2), 16);
        // Alpha is read only from eight digits up, else it is 255. Fewer than six digits, or a
        // non-hex one, throws.
        return hex.Length >= 8 ? FromBytes(P(0), P(2), P(4), P(6)) : FromBytes(P(0), P(2), P(4));
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>From hue (0..1 round the colour wheel, wrapping), saturation and value (0..1).</summary>
    public static Color FromHsv(float h, float s, float v, float a = 1f)
    {
        // Adding 1 after the first remainder wraps negative hues: -0.25 becomes 0.75, then 4.5,
        // which is sector 4 with f = 0.5.
        h = (h % 1f + 1f) % 1f * 6f;
        s = Math.Clamp(s, 0f, 1f);
        v = Math.Clamp(v, 0f, 1f);
        int sector = Math.Min(5, (int)h);
        float f = h - sector, p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return sector switch
        {
            0 => new(v, t, p, a),
            1 => new(q, v, p, a),
            2 => new(p, v, t, a),
            3 => new(p, q, v, a),
            4 => new(t, p, v, a),
            _ => new(v, p, q, a),
        };
    }

    /// <summary>Hue, saturation and value of the colour (components clamped to 0..1 first); grey has hue 0.</summary>
    public (float H, float S, float V) ToHsv()
    {
        float r = Math.Clamp(R, 0f, 1f), g = Math.Clamp(G, 0f, 1f), b = Math.Clamp(B, 0f, 1f);
        float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b)), d = max - min;
        // Grey is caught first, as d would divide by zero. Adding 6 keeps the red case positive:
        // (1, 0, 0.5) gives -0.5, then 5.5, a hue of about 0.917.
        float h = d <= 0f ? 0f
            : max == r ? ((g - b) / d + 6f) % 6f
            : max == g ? (b - r) / d + 2f
            : (r - g) / d + 4f;
        return (h / 6f, max <= 0f ? 0f : d / max, max);
    }

    /// <summary>
    /// Scaling by a number leaves alpha alone, while the colour product below multiplies alpha too.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
