namespace Platform;

/// <summary>An image made in code (or read from a shipped file): RGBA bytes, row by row from the top.
/// Hosts upload it on first use and again whenever <see cref="Version"/> changes. A picture may also be painted
/// only when someone reads it (<see cref="PaintWhenRead"/>), so one nobody shows costs nothing (headless).</summary>
public sealed class Texture2D
{
    public Texture2D(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        Name = name;
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
    }

    readonly byte[] pixels;
    int version;
    Action? pendingPaint;

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels
    {
        get
        {
            PaintPending();
            return pixels;
        }
    }

    public int Version
    {
        get
        {
            PaintPending();
            return version;
        }
    }

    /// <summary>Paints the picture the next time its pixels or version are read; a later request replaces it.</summary>
    public void PaintWhenRead(Action paint) => pendingPaint = paint;

    void PaintPending()
    {
        if (pendingPaint is not { } paint) return;
        pendingPaint = null;
        paint();
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        pixels[i] = ToByte(c.R);
        pixels[i + 1] = ToByte(c.G);
        pixels[i + 2] = ToByte(c.B);
        pixels[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        var p = Pixels;
        return Color.FromBytes(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) SetPixel(x, y, c);
    }

    /// <summary>Tells hosts the pixels changed.</summary>
    public void Apply() => version++;

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
