using NVorbis;

namespace Platform;

/// <summary>The shipped clips by name: "name" is the file assets/sounds/name.ogg beside the executable.
/// Each file is read once (its header only) and the same clip object is handed out after that.</summary>
public static class AudioClips
{
    public const string Extension = ".ogg";

    static readonly Dictionary<string, AudioClip> cache = new(StringComparer.Ordinal);
    static string? folder;

    /// <summary>Where the clips live; setting it forgets every clip read so far.</summary>
    public static string Folder
    {
        get => folder ??= Path.Combine(AppContext.BaseDirectory, "assets", "sounds");
        set
        {
            folder = value;
            cache.Clear();
        }
    }

    /// <summary>The clip named <paramref name="name"/>. A missing or unreadable file logs one warning and gives a
    /// silent clip of length 0, so the game plays on without it.</summary>
    public static AudioClip Get(string name)
    {
        if (cache.TryGetValue(name, out var known)) return known;
        var clip = Read(name, Path.Combine(Folder, name + Extension));
        cache[name] = clip;
        return clip;
    }

    /// <summary>Whether a file for <paramref name="name"/> is shipped.</summary>
    public static bool Exists(string name) => File.Exists(Path.Combine(Folder, name + Extension));

    /// <summary>Names of every shipped clip, sorted.</summary>
    public static IReadOnlyList<string> Available()
    {
        if (!Directory.Exists(Folder)) return Array.Empty<string>();
        return Directory.GetFiles(Folder, "*" + Extension)
            .Select(p => Path.GetFileNameWithoutExtension(p))
            .OrderBy(n => n, StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>Reads a clip's header from any file; failures give a missing clip, as <see cref="Get"/> does.</summary>
    public static AudioClip Read(string name, string path)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"audio clip '{name}' not found at {path}; it plays as silence");
            return Missing(name);
        }
        try
        {
            using var reader = new VorbisReader(path);
            float length = (float)reader.TotalTime.TotalSeconds;
            if (!(length > 0f) || !float.IsFinite(length))
            {
                Log.Warning($"audio clip '{name}' at {path} has no samples; it plays as silence");
                return Missing(name);
            }
            return new AudioClip(name, length, reader.Channels, reader.SampleRate, path);
        }
        catch (Exception e)
        {
            // A damaged file must not stop the game: NVorbis reports bad data with several exception types.
            Log.Warning($"audio clip '{name}' at {path} could not be read ({e.GetType().Name}: {e.Message}); it plays as silence");
            return Missing(name);
        }
    }

    static AudioClip Missing(string name) => new(name, 0f) { IsMissing = true };
}
