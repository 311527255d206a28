namespace Platform;

/// <summary>A sound asset: its name, length and format, and the shipped file a backend renders it from.
/// Two sources hold "the same clip" when they hold the same object.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, int channels = 1, int sampleRate = 22050, string? filePath = null)
    {
        Name = name;
        Length = float.IsFinite(length) && length > 0f ? length : 0f;
        Channels = Math.Max(1, channels);
        SampleRate = Math.Max(1, sampleRate);
        FilePath = filePath;
    }

    public string Name { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length { get; }

    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>The file a backend loads; null for a clip made in code (it times like a sound but is silent).</summary>
    public string? FilePath { get; }

    /// <summary>Stands in for a file that was missing or unreadable: zero length, plays nothing.</summary>
    public bool IsMissing { get; internal init; }

    public override string ToString() => Name;
}
