using System.Numerics;
using Platform;

namespace Content.CityScenes;

/// <summary>Facade images made in code: a tile of <see cref="Columns"/> window bays by <see cref="Floors"/> floors,
/// and for each a mask that keeps only the windows lit at night (black) and cuts away the rest (white).</summary>
internal static class FacadeTextures
{
    public const int Columns = 4;
    public const int Floors = 4;
    public const int Cell = 32;
    public const int Styles = 3;
    /// <summary>Size of one bay and one floor in metres.</summary>
    public const float BayWidth = 3.6f;
    public const float FloorHeight = 3.3f;

    /// <summary>Window rectangle inside a cell, in cell pixels (x0, y0 from the top, x1, y1 exclusive).</summary>
    static (int X0, int Y0, int X1, int Y1) Window(int style) => style switch
    {
        0 => (2, 6, 30, 27),    // office: wide glass bands
        1 => (8, 8, 24, 26),    // flats: punched windows
        _ => (10, 5, 22, 27),   // old town: tall narrow windows
    };

    public static Texture2D Facade(int style, Color glass)
    {
        var t = new Texture2D($"Facade {style}", Columns * Cell, Floors * Cell);
        var wall = new Color(0.92f, 0.92f, 0.9f);
        var frame = style == 0 ? new Color(0.55f, 0.58f, 0.62f) : new Color(0.78f, 0.77f, 0.74f);
        var (x0, y0, x1, y1) = Window(style);
        var rng = new Core.SeededRandom(0xFACADEUL + (ulong)style);
        for (int fy = 0; fy < Floors; fy++)
            for (int cx = 0; cx < Columns; cx++)
            {
                float shade = 0.85f + 0.3f * rng.NextFloat();
                for (int y = 0; y < Cell; y++)
                    for (int x = 0; x < Cell; x++)
                    {
                        int px = cx * Cell + x, py = fy * Cell + y;
                        Color c = wall;
                        // A floor band at each slab for office and flats.
                        if (style != 2 && y < 3) c = wall * 0.82f;
                        if (x >= x0 - 1 && x < x1 + 1 && y >= y0 - 1 && y < y1 + 1) c = frame;
                        if (x >= x0 && x < x1 && y >= y0 && y < y1)
                        {
                            // Texture rows run upwards on the wall here; glass gets lighter towards the top, as the sky reflects in it.
                            float k = shade * (0.75f + 0.4f * (y - y0) / (float)(y1 - y0));
                            c = new Color(glass.R * k, glass.G * k, glass.B * k);
                            if (style == 0 && (x - x0) % 9 == 8) c = frame;
                        }
                        if (style == 1 && y >= y0 - 3 && y < y0 - 1 && x >= x0 - 2 && x < x1 + 2) c = wall * 0.7f; // sill
                        t.SetPixel(px, py, c);
                    }
            }
        t.Apply();
        return t;
    }

    /// <summary>Black where a window is lit at night, white elsewhere; about 55 % of the windows are lit.</summary>
    public static Texture2D GlowMask(int style)
    {
        var t = new Texture2D($"Window mask {style}", Columns * Cell, Floors * Cell);
        t.Fill(Color.White);
        var (x0, y0, x1, y1) = Window(style);
        var rng = new Core.SeededRandom(0x61_0000UL + (ulong)style);
        for (int fy = 0; fy < Floors; fy++)
            for (int cx = 0; cx < Columns; cx++)
            {
                if (!rng.Chance(0.55f)) continue;
                for (int y = y0; y < y1; y++)
                    for (int x = x0; x < x1; x++) t.SetPixel(cx * Cell + x, fy * Cell + y, Color.Black);
            }
        t.Apply();
        return t;
    }

    /// <summary>Fine grey grain for asphalt and paving (world-planar coordinates).</summary>
    public static Texture2D Grain(string name, ulong seed, float strength, int tiles = 0)
    {
        const int size = 64;
        var t = new Texture2D(name, size, size);
        var rng = new Core.SeededRandom(seed);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float v = 1f - strength * rng.NextFloat();
                if (tiles > 0 && (x % (size / tiles) == 0 || y % (size / tiles) == 0)) v *= 0.8f;
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.Apply();
        return t;
    }
}
