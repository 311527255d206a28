using Platform;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>The shipped interface font, rasterised at two sizes with the characters the game's texts use.</summary>
static class UiFonts
{
    public const string FileName = "DejaVuSans.ttf";
    static readonly int[] sizes = { 24, 64 };
    static RL.Font[] fonts = Array.Empty<RL.Font>();
    static bool ownFonts;

    /// <summary>ASCII, Latin-1 and the few symbols the screens show.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(new[]
        {
            0x2022, 0x2190, 0x2191, 0x2192, 0x2193, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026,
            0x20AC, 0x25B2, 0x25BC, 0x25C0, 0x25B6, 0x2605, 0x2606, 0x2713, 0x2715,
        });
        return list.ToArray();
    }

    /// <summary>assets/fonts beside the program or in a folder above it (a run from the build tree).</summary>
    public static string? FindFontFile()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var path = Path.Combine(dir.FullName, "assets", "fonts", FileName);
                if (File.Exists(path)) return path;
            }
        }
        return null;
    }

    public static void Load()
    {
        Unload();
        var path = FindFontFile();
        if (path is null)
        {
            Log.Warning($"font '{FileName}' not found under assets/fonts; texts use the built-in font");
            fonts = new[] { GetFontDefault() };
            ownFonts = false;
            return;
        }
        var codepoints = Codepoints();
        var loaded = new List<RL.Font>();
        foreach (int size in sizes)
        {
            var font = LoadFontEx(path, size, codepoints, codepoints.Length);
            if (!IsFontValid(font)) continue;
            SetTextureFilter(font.Texture, RL.TextureFilter.Bilinear);
            loaded.Add(font);
        }
        if (loaded.Count == 0)
        {
            Log.Warning($"font '{path}' did not load; texts use the built-in font");
            fonts = new[] { GetFontDefault() };
            ownFonts = false;
            return;
        }
        fonts = loaded.ToArray();
        ownFonts = true;
    }

    /// <summary>The raster closest above the pixel size, so text is scaled down rather than up.</summary>
    public static RL.Font For(float pixelSize)
    {
        if (fonts.Length == 0) return GetFontDefault();
        foreach (var f in fonts)
            if (f.BaseSize >= pixelSize * 0.9f) return f;
        return fonts[^1];
    }

    public static void Unload()
    {
        if (ownFonts) foreach (var f in fonts) UnloadFont(f);
        fonts = Array.Empty<RL.Font>();
        ownFonts = false;
    }
}
