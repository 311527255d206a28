/*
 * Draws the customisation images in code. Pattern takes a formula turning u and v into a colour,
 * with v growing downwards as the pictures read; Plate sets its pixels directly. The list methods
 * return arrays in a fixed order and an item is found by its position, so moving an entry changes
 * what an existing selection shows. Nothing is kept between calls, so a caller that needs the same
 * images again must hold on to them.
 */
using Content.Buses;
using Core;
using Platform;

namespace Content.Customisation;

/// <summary>The catalogue's images, drawn in code: body vinyls, full-body wraps, seat fabrics, flags, sun blinds,
/// navigator screens and number plates.</summary>
internal static class CustomisationTextures
{
    static Texture2D Pattern(string name, int size, Func<float, float, Color> f) => BusTextures.Pattern(name, size, f);
    static Color Rgb(float r, float g, float b) => new(r, g, b);

    /// <summary>
    /// Takes the first three stock vinyls by index, so BodyVinyls must return at least three. An
    /// entry may be null, which ItemPictures shows as a plain grey button.
    /// </summary>
    public static Texture2D?[] Vinyls()
    {
        var stock = BusTextures.BodyVinyls();
        return new Texture2D?[]
        {
            stock[0], stock[1], stock[2],
            Pattern("VinylZigzag", 128, (u, v) =>
            {
                // Makes ten teeth of height 0 to 0.25, so the dark band's centre swings between v
                // = 0.68 at u = 0 and v = 0.43 at u = 0.05.
                float zig = MathF.Abs((u * 10f % 1f) - 0.5f) * 0.5f;
                return MathF.Abs(v - 0.55f - zig + 0.12f) < 0.09f ? Rgb(0.1f, 0.1f, 0.12f) : Rgb(0.98f, 0.62f, 0.1f);
            }),
            Pattern("VinylCamouflage", 128, (u, v) =>
            {
                float n = MathF.Sin(u * 23f) * MathF.Cos(v * 17f) + MathF.Sin(u * 7f + v * 11f) * 0.7f;
                return n > 0.6f ? Rgb(0.22f, 0.26f, 0.14f) : n > -0.2f ? Rgb(0.4f, 0.45f, 0.25f) : Rgb(0.62f, 0.58f, 0.42f);
            }),
        };
    }

    public static (Texture2D?[] Body, Texture2D?[] Window) Wraps()
    {
        var stock = BusTextures.Wraps();
        // Copies the stock pairs before adding four more. Body and window stay paired until the
        // end, so one index fits both returned arrays.
        var wraps = new List<(Texture2D Body, Texture2D Window)>(stock)
        {
            (Pattern("WrapOceanBody", 256, (u, v) =>
            {
                // The two sines move the waterline by at most 0.12 around 0.45, so it stays
                // between v = 0.33 and 0.57.
                float wave = 0.45f + 0.08f * MathF.Sin(u * 30f) + 0.04f * MathF.Sin(u * 71f);
                return v > wave ? Color.Lerp(Rgb(0.05f, 0.35f, 0.65f), Rgb(0.02f, 0.12f, 0.35f), v) : Color.Lerp(Rgb(0.75f, 0.9f, 0.98f), Rgb(0.35f, 0.7f, 0.92f), v * 2f);
            }), Pattern("WrapOceanWindow", 64, (u, v) => Rgb(0.08f, 0.2f, 0.35f))),
            (Pattern("WrapForestBody", 256, (u, v) =>
            {
                // Rows of pine trees against a pale green sky.
                float cell = u * 28f % 1f - 0.5f;
                // Column number times 37, modulo 9, gives 0 to 8, so tops lie between v = 0.25 and
                // 0.45. Column 1 gives 1 and 0.275, column 8 gives 8 and 0.45, and column 9 starts
                // again at 0.25.
                float treeTop = 0.25f + ((int)(u * 28f) * 37 % 9) / 40f;
                // A tree's half-width grows with the distance below its top. Trees are tested
                // before the ground, so brown shows only in the gaps between them.
                bool tree = v > treeTop && MathF.Abs(cell) < (v - treeTop) * 0.9f;
                return tree ? Rgb(0.08f, 0.32f, 0.14f) : v > 0.85f ? Rgb(0.3f, 0.22f, 0.12f) : Rgb(0.78f, 0.9f, 0.72f);
            }), Pattern("WrapForestWindow", 64, (u, v) => Rgb(0.1f, 0.22f, 0.12f))),
            (Pattern("WrapCandyBody", 256, (u, v) => ((int)((u * 3f + v) * 8f) % 2 == 0) ? Rgb(0.98f, 0.45f, 0.7f) : Rgb(0.98f, 0.96f, 0.96f)),
             Pattern("WrapCandyWindow", 64, (u, v) => Rgb(0.4f, 0.12f, 0.28f))),
            (Pattern("WrapNightBody", 256, (u, v) =>
            {
                // A fixed hash in place of random numbers keeps the stars the same on every run.
                // It is zero for about one pixel in 211, starting with column 0 of row 0.
                int h = ((int)(u * 256f) * 73 + (int)(v * 256f) * 151) % 211;
                if (h == 0) return Rgb(1f, 1f, 0.9f);
                float moon = (u - 0.7f) * (u - 0.7f) * 9f + (v - 0.3f) * (v - 0.3f);
                return moon < 0.012f ? Rgb(0.98f, 0.95f, 0.7f) : Color.Lerp(Rgb(0.05f, 0.05f, 0.2f), Rgb(0.2f, 0.1f, 0.35f), v);
            }), Pattern("WrapNightWindow", 64, (u, v) => Rgb(0.06f, 0.05f, 0.16f))),
        };
        return (wraps.Select(w => (Texture2D?)w.Body).ToArray(), wraps.Select(w => (Texture2D?)w.Window).ToArray());
    }

    public static Texture2D?[] Seats() => new Texture2D?[]
    {
        BusTextures.SeatFabric(Rgb(0.1f, 0.14f, 0.3f), Rgb(0.95f, 0.75f, 0.1f), Rgb(0.85f, 0.2f, 0.2f), 11, "Seat Depot blue"),
        BusTextures.SeatFabric(Rgb(0.35f, 0.06f, 0.08f), Rgb(0.95f, 0.9f, 0.8f), Rgb(0.2f, 0.2f, 0.25f), 12, "Seat Burgundy"),
        BusTextures.SeatFabric(Rgb(0.12f, 0.3f, 0.2f), Rgb(0.9f, 0.85f, 0.3f), Rgb(0.4f, 0.75f, 0.9f), 13, "Seat Evergreen"),
        Pattern("Seat Tartan", 64, (u, v) =>
        {
            bool a = (int)(u * 8f) % 2 == 0, b = (int)(v * 8f) % 2 == 0;
            bool line = MathF.Abs(u * 8f % 1f - 0.5f) < 0.06f || MathF.Abs(v * 8f % 1f - 0.5f) < 0.06f;
            return line ? Rgb(0.95f, 0.8f, 0.2f) : a == b ? Rgb(0.6f, 0.08f, 0.1f) : Rgb(0.12f, 0.18f, 0.35f);
        }),
        Pattern("Seat Quilted leather", 64, (u, v) =>
        {
            float du = MathF.Abs(u * 6f % 1f - 0.5f), dv = MathF.Abs(v * 6f % 1f - 0.5f);
            // Shade is 1 in the middle of each of the 6 by 6 pads and falls to 0.75 at its edges;
            // the next line darkens the corners, where du + dv nears 1.
            float shade = 0.75f + 0.25f * (1f - MathF.Max(du, dv) * 2f);
            return du + dv > 0.9f ? Rgb(0.08f, 0.06f, 0.05f) : Rgb(0.45f * shade, 0.28f * shade, 0.16f * shade);
        }),
    };

    /// <summary>Made-up flags: none is any country's or club's.</summary>
    public static Texture2D[] Flags() => new[]
    {
        Pattern("Flag Chequered", 64, (u, v) => ((int)(u * 6f) + (int)(v * 4f)) % 2 == 0 ? Rgb(0.05f, 0.05f, 0.05f) : Rgb(0.97f, 0.97f, 0.97f)),
        Pattern("Flag Rings", 64, (u, v) =>
        {
            float d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f) * 0.5f);
            return (int)(d * 14f) % 2 == 0 ? Rgb(0.55f, 0.2f, 0.7f) : Rgb(0.7f, 0.95f, 0.2f);
        }),
        Pattern("Flag Waves", 64, (u, v) => (int)((v + 0.08f * MathF.Sin(u * 12f)) * 7f) % 2 == 0 ? Rgb(0.1f, 0.65f, 0.7f) : Rgb(0.98f, 0.97f, 0.92f)),
        Pattern("Flag Diagonal", 64, (u, v) => u > v ? Rgb(0.55f, 0.1f, 0.6f) : MathF.Abs(u - v) < 0.08f ? Rgb(1f, 1f, 1f) : Rgb(0.95f, 0.85f, 0.2f)),
        Pattern("Flag Heart", 64, (u, v) =>
        {
            float x = (u - 0.5f) * 2.6f, y = (0.45f - v) * 2.6f;
            // The heart is where this curve is negative: the centre x = y = 0 gives -1. The power
            // must stay a whole number, as the base is negative there and a fractional power would
            // give NaN.
            float h = MathF.Pow(x * x + y * y - 1f, 3f) - x * x * y * y * y;
            return h < 0f ? Rgb(0.9f, 0.1f, 0.2f) : Rgb(0.98f, 0.95f, 0.95f);
        }),
        Pattern("Flag Grid", 64, (u, v) =>
        {
            // Cells count 0 to 8 row by row. Neighbours differ by 1 or 3, so modulo 4 never gives
            // them the same colour, while cells 0, 4 and 8 share one.
            int cell = (int)(u * 3f) + 3 * (int)(v * 3f);
            Color[] pastel = { Rgb(0.98f, 0.7f, 0.75f), Rgb(0.7f, 0.85f, 0.98f), Rgb(0.98f, 0.92f, 0.6f), Rgb(0.75f, 0.95f, 0.75f) };
            return pastel[cell % 4];
        }),
        Pattern("Flag Zigzag", 64, (u, v) => v > 0.5f + 0.12f * MathF.Abs(u * 6f % 2f - 1f) - 0.06f ? Rgb(0.08f, 0.08f, 0.08f) : Rgb(0.65f, 0.9f, 0.15f)),
        Pattern("Flag Dots", 64, (u, v) =>
        {
            float fu = u * 4f % 1f - 0.5f, fv = v * 3f % 1f - 0.5f;
            return fu * fu + fv * fv < 0.08f ? Rgb(0.98f, 0.98f, 0.98f) : Rgb(0.85f, 0.15f, 0.12f);
        }),
    };

    public static Texture2D[] Blinds() => new[]
    {
        Pattern("Blind Pleated grey", 64, (u, v) => Rgb(0.3f, 0.31f, 0.33f) * (0.75f + 0.25f * MathF.Sin(u * 60f))),
        Pattern("Blind Red fringe", 64, (u, v) => v > 0.82f ? ((int)(u * 24f) % 2 == 0 ? Rgb(0.95f, 0.75f, 0.2f) : Rgb(0.5f, 0.05f, 0.05f)) : Rgb(0.7f, 0.08f, 0.1f)),
        Pattern("Blind Blue stars", 64, (u, v) =>
        {
            float fu = u * 5f % 1f - 0.5f, fv = v * 3f % 1f - 0.5f;
            return MathF.Abs(fu) + MathF.Abs(fv) < 0.18f ? Rgb(0.98f, 0.95f, 0.6f) : Rgb(0.1f, 0.2f, 0.55f);
        }),
        Pattern("Blind Checks", 64, (u, v) => ((int)(u * 10f) + (int)(v * 4f)) % 2 == 0 ? Rgb(0.9f, 0.88f, 0.8f) : Rgb(0.15f, 0.45f, 0.25f)),
    };

    /// <summary>A navigator's map: streets on a ground, a route line and the bus's arrow.</summary>
    public static Texture2D Map(string name, Color ground, Color street, Color route)
    {
        return Pattern(name, 64, (u, v) =>
        {
            bool avenue = MathF.Abs(u * 4f % 1f - 0.5f) < 0.07f || MathF.Abs(v * 3f % 1f - 0.5f) < 0.08f;
            // The route follows the third street across (u = 0.625) and the middle one down (v =
            // 0.5), so it must move if the 4 or 3 in the street grid changes.
            bool onRoute = (MathF.Abs(u - 0.625f) < 0.03f && v > 0.5f) || (MathF.Abs(v - 0.5f) < 0.035f && u > 0.1f && u < 0.65f);
            // The tip is at v = 0.78; above it the right side is negative and nothing matches. The
            // arrow widens down to v = 0.92.
            bool arrow = MathF.Abs(u - 0.625f) < (v - 0.78f) * 0.6f && v < 0.92f;
            return arrow ? Rgb(1f, 1f, 1f) : onRoute ? route : avenue ? street : ground;
        });
    }

    public static Texture2D Plate(string text, Color ground, Color ink, Color? band = null)
    {
        var t = new Texture2D("Plate " + text, 128, 32);
        t.Fill(ground);
        for (int x = 0; x < 128; x++) { t.SetPixel(x, 0, ink); t.SetPixel(x, 31, ink); }
        for (int y = 0; y < 32; y++) { t.SetPixel(0, y, ink); t.SetPixel(127, y, ink); }
        int left = 0;
        if (band is { } b)
        {
            for (int y = 1; y < 31; y++) for (int x = 1; x < 14; x++) t.SetPixel(x, y, b);
            left = 14;
        }
        // Centres the text in the space right of the band. A character takes 6 × 3 pixels, less
        // the 3 after the last one: "RIDE 9" is 105 wide and starts at (128 - 105) / 2 = 11.
        BusTextures.DrawText(t, text, left + (128 - left - (text.Length * 6 * 3 - 3)) / 2, 6, 3, ink);
        return t;
    }
}
