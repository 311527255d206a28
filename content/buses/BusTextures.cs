/*
 * Paints bus images pixel by pixel into new textures. Liveries, vinyls and wraps work out a colour
 * from the position u, v in the image, while plates and signs stamp text from a small bitmap font
 * through DrawTextCentered, DrawText and Glyph. Nothing is cached, so a caller that wants to share
 * a texture must keep it. The random-looking parts come from fixed arithmetic or a given seed, so
 * the same arguments give the same picture.
 */
using Core;
using Driving;
using Menu;
using Platform;

namespace Content.Buses;

/// <summary>The bus images, drawn in code: livery decals, number plates, the destination sign, seat fabric,
/// body vinyls and full-body wraps. Small, so a whole fleet costs little memory.</summary>
public static class BusTextures
{
    /// <summary>The side decal of a livery: u runs the length of the bus, v from the top of the decal down.</summary>
    public static Texture2D Livery(Livery livery, string name = "Livery")
    {
        const int w = 256, h = 64;
        var t = new Texture2D(name, w, h);
        var body = livery.Body;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Dividing by the full size keeps u and v below 1, so a cast such as (int)(u *
                // 12f) ends at 11 and never makes a thirteenth block.
                float u = x / (float)w, v = y / (float)h;
                var c = body;
                switch (livery.Pattern)
                {
                    case LiveryPattern.Band:
                        // On 64 rows the stripe fills rows 23 to 39 and the accent rows 44 to 48,
                        // with body colour between them.
                        if (v > 0.35f && v < 0.62f) c = livery.Stripe;
                        else if (v > 0.68f && v < 0.76f) c = livery.Accent;
                        break;
                    case LiveryPattern.Swoosh:
                    {
                        // A stripe that rises towards the rear of the bus (u = 0 at the back).
                        float mid = 0.85f - 0.55f * (1f - u) * (1f - u);
                        // The middle lies at v = 0.85 at the front and 0.30 at the rear, which is
                        // higher because v grows downwards. The thin accent follows 0.24 below, so
                        // it runs off the bottom of the decal towards the front.
                        if (MathF.Abs(v - mid) < 0.16f) c = livery.Stripe;
                        else if (MathF.Abs(v - (mid + 0.24f)) < 0.05f) c = livery.Accent;
                        break;
                    }
                    case LiveryPattern.Blocks:
                        // Twelve blocks along the bus. Blocks 0, 3, 6 and 9 take the accent
                        // between v = 0.4 and 0.7; the rest of the lower part is stripe.
                        if (v > 0.4f) c = ((int)(u * 12f) % 3 == 0) && v < 0.7f ? livery.Accent : livery.Stripe;
                        break;
                    case LiveryPattern.Waves:
                    {
                        // Three whole waves, whose edge swings between v = 0.43 and 0.67. The
                        // accent line lies 0.045 to 0.115 above that edge, so a thin gap of body
                        // colour stays between the two.
                        float wave = 0.55f + 0.12f * MathF.Sin(u * MathF.Tau * 3f);
                        if (v > wave) c = livery.Stripe;
                        if (MathF.Abs(v - wave + 0.08f) < 0.035f) c = livery.Accent;
                        break;
                    }
                }
                t.SetPixel(x, y, c);
            }
        return t;
    }

    /// <summary>A plate with black characters on a light ground and a thin border.</summary>
    public static Texture2D NumberPlate(string text, Color? ground = null, string name = "NumberPlate")
    {
        var t = new Texture2D(name, 128, 32);
        t.Fill(ground ?? new Color(0.96f, 0.96f, 0.92f));
        var ink = new Color(0.05f, 0.05f, 0.06f);
        // The border is two pixels thick. DrawTextCentered leaves at least two pixels at each side
        // whenever it can shrink the text enough, so the characters stay off the border.
        for (int x = 0; x < 128; x++) { t.SetPixel(x, 0, ink); t.SetPixel(x, 1, ink); t.SetPixel(x, 30, ink); t.SetPixel(x, 31, ink); }
        for (int y = 0; y < 32; y++) { t.SetPixel(0, y, ink); t.SetPixel(1, y, ink); t.SetPixel(126, y, ink); t.SetPixel(127, y, ink); }
        DrawTextCentered(t, text, 16, 3, ink);
        return t;
    }

    /// <summary>The lit route sign: amber characters on black.</summary>
    public static Texture2D DestinationSign(string text)
    {
        var t = new Texture2D("DestinationSign", 256, 32);
        t.Fill(new Color(0.03f, 0.03f, 0.03f));
        DrawTextCentered(t, text, 16, 3, new Color(1f, 0.62f, 0.08f));
        return t;
    }

    /// <summary>Busy moquette, the kind that hides wear: a dark ground with coloured flecks and squiggles.</summary>
    public static Texture2D SeatFabric(Color ground, Color fleck1, Color fleck2, int seed = 1, string name = "SeatFabric")
    {
        var t = new Texture2D(name, 64, 64);
        t.Fill(ground);
        // A small xorshift generator. The + 1 gives seed 0 a usable start, since a state of zero
        // would return zero for ever.
        uint s = (uint)seed * 2654435761u + 1;
        uint Next() { s ^= s << 13; s ^= s >> 17; s ^= s << 5; return s; }
        for (int i = 0; i < 90; i++)
        {
            int x = (int)(Next() % 64), y = (int)(Next() % 64);
            var c = i % 2 == 0 ? fleck1 : fleck2;
            // Flecks are 2 to 5 pixels long and step by -1, 0 or 1 along each axis.
            int len = 2 + (int)(Next() % 4);
            int dx = (int)(Next() % 3) - 1, dy = (int)(Next() % 3) - 1;
            // If both steps are 0 the fleck runs along y instead, so it is never a single dot.
            // Adding 64 before the modulo wraps negative positions, -3 becoming 61, so the fabric
            // tiles without a seam.
            for (int k = 0; k < len; k++) t.SetPixel((x + k * dx + 64) % 64, (y + k * (dy == 0 && dx == 0 ? 1 : dy) + 64) % 64, c);
        }
        return t;
    }

    /// <summary>Body vinyls: 0 racing stripes, 1 checks, 2 dots.</summary>
    public static Texture2D[] BodyVinyls() => new[]
    {
        Pattern("VinylStripes", 128, (u, v) => (int)(v * 8f) % 2 == 0 ? new Color(0.95f, 0.95f, 0.95f) : new Color(0.85f, 0.1f, 0.12f)),
        Pattern("VinylChecks", 128, (u, v) => ((int)(u * 16f) + (int)(v * 4f)) % 2 == 0 ? new Color(0.1f, 0.1f, 0.1f) : new Color(0.95f, 0.85f, 0.2f)),
        Pattern("VinylDots", 128, (u, v) =>
        {
            // Position inside one of 24 by 6 cells, from -0.5 to 0.5 on each axis. A dot has a
            // radius of about 0.32 of its cell. The cells are four times as tall as wide in the
            // square image, so dots look round on a surface four times as long as it is high.
            float fu = u * 24f % 1f - 0.5f, fv = v * 6f % 1f - 0.5f;
            return fu * fu + fv * fv < 0.1f ? new Color(0.2f, 0.6f, 0.95f) : new Color(0.96f, 0.96f, 0.98f);
        }),
    };

    /// <summary>Full-body wraps: the body half and the window half of each share an index.</summary>
    public static (Texture2D Body, Texture2D Window)[] Wraps() => new[]
    {
        (Pattern("WrapSunsetBody", 256, (u, v) => Color.Lerp(new Color(0.98f, 0.55f, 0.1f), new Color(0.6f, 0.1f, 0.45f), v + 0.15f * MathF.Sin(u * 12f))),
         Pattern("WrapSunsetWindow", 64, (u, v) => Color.Lerp(new Color(0.45f, 0.2f, 0.1f), new Color(0.25f, 0.05f, 0.2f), v))),
        (Pattern("WrapCityBody", 256, (u, v) =>
        {
            // A skyline: blocks of random height against a teal sky.
            int col = (int)(u * 40f);
            // A fixed scramble of the column number: the remainder is 0 to 12, so a roof line lies
            // between v = 0.3 and about 0.76. Column 1 leaves remainder 2 and gets 0.3 + 2 / 26,
            // about 0.38. The heights repeat after 13 columns.
            float top = 0.3f + (col * 7919 % 13) / 26f;
            return v > top ? new Color(0.12f, 0.16f, 0.24f) : new Color(0.1f, 0.7f, 0.75f);
        }),
         Pattern("WrapCityWindow", 64, (u, v) => new Color(0.05f, 0.25f, 0.3f))),
    };

    /// <summary>
    /// Calls f at each pixel's centre, so u and v stay strictly between 0 and 1 and an exact border
    /// value such as v = 0 does not occur.
    /// </summary>
    internal static Texture2D Pattern(string name, int size, Func<float, float, Color> f)
    {
        var t = new Texture2D(name, size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++) t.SetPixel(x, y, f((x + 0.5f) / size, (y + 0.5f) / size));
        return t;
    }

    // ---- A 5×7 pixel font for plates and signs ----

    public static void DrawTextCentered(Texture2D t, string text, int centreY, int scale, Color ink)
    {
        // A character takes five columns and one of space, and the space after the last one is
        // taken off: seven characters at scale 3 are 7 * 18 - 3 = 123 pixels wide.
        int width = text.Length * 6 * scale - scale;
        // Shrinks until two pixels stay free at each side, but not below scale 1. On a 128-pixel
        // plate, eight characters need 141 pixels at scale 3, so they drop to scale 2 and 94
        // pixels.
        while (width > t.Width - 4 && scale > 1) { scale--; width = text.Length * 6 * scale - scale; }
        DrawText(t, text, (t.Width - width) / 2, centreY - 7 * scale / 2, scale, ink);
    }

    /// <summary>
    /// Left and top name the corner of the first character, and rows go down with growing y. Only
    /// the set bits are painted, so the ground shows through. Lower case is drawn with the capital
    /// glyphs.
    /// </summary>
    public static void DrawText(Texture2D t, string text, int left, int top, int scale, Color ink)
    {
        int x0 = left;
        foreach (char ch in text.ToUpperInvariant())
        {
            var rows = Glyph(ch);
            for (int r = 0; r < 7; r++)
                for (int c = 0; c < 5; c++)
                    if ((rows[r] >> (4 - c) & 1) != 0)
                        for (int sy = 0; sy < scale; sy++)
                            for (int sx = 0; sx < scale; sx++)
                                t.SetPixel(x0 + c * scale + sx, top + r * scale + sy, ink);
            // Advances for characters without a glyph too, so a space or an unknown character
            // leaves an empty cell.
            x0 += 6 * scale;
        }
    }

    /// <summary>
    /// Seven rows per character, top row first. DrawText reads the low five bits of a row, with bit
    /// 4 as the leftmost pixel, so a new glyph must keep that order and have seven entries.
    /// </summary>
    static readonly Dictionary<char, byte[]> glyphs = new()
    {
        ['0'] = new byte[] { 0x0E, 0x11, 0x13, 0x15, 0x19, 0x11, 0x0E },
        ['1'] = new byte[] { 0x04, 0x0C, 0x04, 0x04, 0x04, 0x04, 0x0E },
        ['2'] = new byte[] { 0x0E, 0x11, 0x01, 0x02, 0x04, 0x08, 0x1F },
        ['3'] = new byte[] { 0x1F, 0x02, 0x04, 0x02, 0x01, 0x11, 0x0E },
        ['4'] = new byte[] { 0x02, 0x06, 0x0A, 0x12, 0x1F, 0x02, 0x02 },
        ['5'] = new byte[] { 0x1F, 0x10, 0x1E, 0x01, 0x01, 0x11, 0x0E },
        ['6'] = new byte[] { 0x06, 0x08, 0x10, 0x1E, 0x11, 0x11, 0x0E },
        ['7'] = new byte[] { 0x1F, 0x01, 0x02, 0x04, 0x08, 0x08, 0x08 },
        ['8'] = new byte[] { 0x0E, 0x11, 0x11, 0x0E, 0x11, 0x11, 0x0E },
        ['9'] = new byte[] { 0x0E, 0x11, 0x11, 0x0F, 0x01, 0x02, 0x0C },
        ['A'] = new byte[] { 0x0E, 0x11, 0x11, 0x1F, 0x11, 0x11, 0x11 },
        ['B'] = new byte[] { 0x1E, 0x11, 0x11, 0x1E, 0x11, 0x11, 0x1E },
        ['C'] = new byte[] { 0x0E, 0x11, 0x10, 0x10, 0x10, 0x11, 0x0E },
        ['D'] = new byte[] { 0x1C, 0x12, 0x11, 0x11, 0x11, 0x12, 0x1C },
        ['E'] = new byte[] { 0x1F, 0x10, 0x10, 0x1E, 0x10, 0x10, 0x1F },
        ['F'] = new byte[] { 0x1F, 0x10, 0x10, 0x1E, 0x10, 0x10, 0x10 },
        ['G'] = new byte[] { 0x0E, 0x11, 0x10, 0x17, 0x11, 0x11, 0x0F },
        ['H'] = new byte[] { 0x11, 0x11, 0x11, 0x1F, 0x11, 0x11, 0x11 },
        ['I'] = new byte[] { 0x0E, 0x04, 0x04, 0x04, 0x04, 0x04, 0x0E },
        ['J'] = new byte[] { 0x07, 0x02, 0x02, 0x02, 0x02, 0x12, 0x0C },
        ['K'] = new byte[] { 0x11, 0x12, 0x14, 0x18, 0x14, 0x12, 0x11 },
        ['L'] = new byte[] { 0x10, 0x10, 0x10, 0x10, 0x10, 0x10, 0x1F },
        ['M'] = new byte[] { 0x11, 0x1B, 0x15, 0x15, 0x11, 0x11, 0x11 },
        ['N'] = new byte[] { 0x11, 0x11, 0x19, 0x15, 0x13, 0x11, 0x11 },
        ['O'] = new byte[] { 0x0E, 0x11, 0x11, 0x11, 0x11, 0x11, 0x0E },
        ['P'] = new byte[] { 0x1E, 0x11, 0x11, 0x1E, 0x10, 0x10, 0x10 },
        ['Q'] = new byte[] { 0x0E, 0x11, 0x11, 0x11, 0x15, 0x12, 0x0D },
        ['R'] = new byte[] { 0x1E, 0x11, 0x11, 0x1E, 0x14, 0x12, 0x11 },
        ['S'] = new byte[] { 0x0F, 0x10, 0x10, 0x0E, 0x01, 0x01, 0x1E },
        ['T'] = new byte[] { 0x1F, 0x04, 0x04, 0x04, 0x04, 0x04, 0x04 },
        ['U'] = new byte[] { 0x11, 0x11, 0x11, 0x11, 0x11, 0x11, 0x0E },
        ['V'] = new byte[] { 0x11, 0x11, 0x11, 0x11, 0x11, 0x0A, 0x04 },
        ['W'] = new byte[] { 0x11, 0x11, 0x11, 0x15, 0x15, 0x15, 0x0A },
        ['X'] = new byte[] { 0x11, 0x11, 0x0A, 0x04, 0x0A, 0x11, 0x11 },
        ['Y'] = new byte[] { 0x11, 0x11, 0x11, 0x0A, 0x04, 0x04, 0x04 },
        ['Z'] = new byte[] { 0x1F, 0x01, 0x02, 0x04, 0x08, 0x10, 0x1F },
        ['-'] = new byte[] { 0, 0, 0, 0x1F, 0, 0, 0 },
        ['.'] = new byte[] { 0, 0, 0, 0, 0, 0x0C, 0x0C },
        ['/'] = new byte[] { 0x01, 0x01, 0x02, 0x04, 0x08, 0x10, 0x10 },
    };

    /// <summary>
    /// Shared by all characters without a glyph, so it must stay all zero.
    /// </summary>
    static readonly byte[] blank = new byte[7];

    static byte[] Glyph(char c) => glyphs.TryGetValue(c, out var g) ? g : blank;
}
