/*
 * Keeps one GPU texture per sprite object in a shared dictionary, uploading on a miss and
 * re-sending pixels when the version differs, until all are freed together.
 */
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>GPU copies of the sprites the interface shows, uploaded on first use and again when their pixels change.</summary>
static class UiTextures
{
    sealed class Entry
    {
        public RL.Texture2D Texture;
        public int Version;
    }

    /// <summary>
    /// Keyed by object identity, so two sprites with equal pixels still get separate textures.
    /// </summary>
    static readonly Dictionary<Platform.Texture2D, Entry> cache = new(ReferenceEqualityComparer.Instance);

    public static unsafe RL.Texture2D Get(Platform.Texture2D source)
    {
        if (cache.TryGetValue(source, out var e))
        {
            if (e.Version != source.Version)
            {
                // Overwrites the texture in place at its first-upload size, so handles already
                // given out stay valid.
                fixed (byte* p = source.Pixels) UpdateTexture(e.Texture, p);
                e.Version = source.Version;
            }
            return e.Texture;
        }
        RL.Texture2D tex;
        fixed (byte* p = source.Pixels)
        {
            // Borrows the pinned array, so the upload must finish inside this block and
            // UnloadImage must not free it.
            var image = new RL.Image
            {
                Data = p,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = RL.PixelFormat.UncompressedR8G8B8A8,
            };
            tex = LoadTextureFromImage(image);
        }
        SetTextureFilter(tex, RL.TextureFilter.Bilinear);
        cache[source] = new Entry { Texture = tex, Version = source.Version };
        return tex;
    }

    public static void Unload()
    {
        foreach (var e in cache.Values) UnloadTexture(e.Texture);
        // Forgetting the freed handles makes a later Get upload afresh.
        cache.Clear();
    }
}
