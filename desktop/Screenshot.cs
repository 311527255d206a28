using Platform;
using Raylib = Raylib_cs.Raylib;

namespace Desktop;

/// <summary>PNG captures of the window's back buffer (call before EndDrawing, after everything is drawn).</summary>
public static class Screenshot
{
    /// <summary>A fresh file name in the data folder's "screenshots" folder.</summary>
    public static string NextPath()
    {
        var folder = Path.Combine(Application.DataFolder, "screenshots");
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"citybus-{stamp}.png");
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(folder, $"citybus-{stamp}-{i}.png");
        return path;
    }

    public static bool Save(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) full += ".png";
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, EncodeScreen());
            PlayerConsole.Say($"screenshot written to {full}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"screenshot not written to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The back buffer as PNG bytes. The library only encodes; .NET writes the file (see <see cref="RaylibFiles"/>).</summary>
    static unsafe byte[] EncodeScreen()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png is null || size <= 0) throw new IOException("the picture could not be encoded");
            try { return new ReadOnlySpan<byte>(png, size).ToArray(); }
            finally { Raylib.MemFree(png); }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
