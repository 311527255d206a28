namespace Platform;

/// <summary>An image a camera draws into (a side mirror); UI images can show it. The host makes the GPU side.</summary>
public sealed class RenderTexture
{
    public RenderTexture(string name, int width, int height)
    {
        Name = name;
        Resize(width, height);
    }

    public string Name { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Bumped when the size changes (hosts remake the GPU target).</summary>
    public int Version { get; private set; }

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            Log.Warning($"render texture '{Name}' asked for size {width}x{height}; using 256x256");
            width = height = 256;
        }
        if (width == Width && height == Height) return;
        Width = Math.Min(width, 4096);
        Height = Math.Min(height, 4096);
        Version++;
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
