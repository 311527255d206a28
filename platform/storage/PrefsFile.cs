using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Platform;

/// <summary>The preferences file: UTF-8 JSON with one object per type, keys sorted, e.g.
/// <c>{ "format": 1, "int": { "Cash": 350 }, "float": { "MusicVolume": 0.5 }, "string": { "Name": "Ana" } }</c>.
/// Floats are written in their shortest round-trip form, so they read back bit for bit; NaN and the
/// infinities, which JSON numbers cannot hold, are written as the strings "NaN", "Infinity", "-Infinity".</summary>
static class PrefsFile
{
    public const int Format = 1;
    const string IntSection = "int", FloatSection = "float", StringSection = "string";

    public enum ReadOutcome { Missing, Loaded, MovedAside, KeptUnmovable }

    static readonly JsonDocumentOptions readOptions = new()
    {
        // A hand-edited file with a comment or a trailing comma is still the player's file.
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    static readonly JsonWriterOptions writeOptions = new()
    {
        Indented = true,
        // Names and labels stay readable; quotes and control characters are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Fills <paramref name="into"/> from the file. An unreadable file is moved aside and the store
    /// starts empty; a key holding the wrong type is skipped alone, and a copy of the file is kept so
    /// nothing the player had is lost.</summary>
    public static ReadOutcome Read(string path, Dictionary<string, PrefValue> into)
    {
        if (!File.Exists(path))
        {
            Log.Info($"prefs: no {path} yet, starting empty");
            return ReadOutcome.Missing;
        }

        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return MoveAsideCorrupt(path, $"read failed: {e.Message}");
        }

        JsonDocument doc;
        try
        {
            var span = bytes.AsMemory();
            if (span.Span.StartsWith("\uFEFF"u8)) span = span[3..];
            doc = JsonDocument.Parse(span, readOptions);
        }
        catch (JsonException e)
        {
            return MoveAsideCorrupt(path, $"not valid JSON: {e.Message}");
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return MoveAsideCorrupt(path, $"top level is {doc.RootElement.ValueKind}, not an object");

            bool skipped = false;
            try
            {
                foreach (var section in doc.RootElement.EnumerateObject())
                {
                    switch (section.Name)
                    {
                        case "format":
                            if (!section.Value.TryGetInt32(out int f) || f != Format)
                                Log.Warning($"prefs: {path} has format {section.Value.GetRawText()}, this build reads {Format}; reading what it can");
                            break;
                        case IntSection or FloatSection or StringSection:
                            if (section.Value.ValueKind != JsonValueKind.Object)
                            {
                                Log.Error($"prefs: section \"{section.Name}\" of {path} is {section.Value.ValueKind}, not an object; skipped");
                                skipped = true;
                                break;
                            }
                            foreach (var entry in section.Value.EnumerateObject())
                            {
                                if (!TryParse(section.Name, entry.Value, out var value))
                                {
                                    Log.Error($"prefs: key \"{entry.Name}\" holds {Describe(entry.Value)}, not a valid {section.Name}; skipped");
                                    skipped = true;
                                    continue;
                                }
                                if (into.ContainsKey(entry.Name))
                                {
                                    Log.Warning($"prefs: key \"{entry.Name}\" appears more than once; the last one (\"{section.Name}\") is kept");
                                    skipped = true;
                                }
                                into[entry.Name] = value;
                            }
                            break;
                        default:
                            Log.Warning($"prefs: unknown entry \"{section.Name}\" in {path} ignored");
                            skipped = true;
                            break;
                    }
                }
            }
            catch (InvalidOperationException e)
            {
                // A hand-written escape such as a lone surrogate that no text can hold.
                into.Clear();
                return MoveAsideCorrupt(path, e.Message);
            }

            if (skipped)
            {
                // The next save drops what was skipped, so keep the file as it was.
                var copy = AsideName(path, "skipped");
                try
                {
                    File.Copy(path, copy);
                    Log.Warning($"prefs: a copy of {path} as it was is kept at {copy}");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Error($"prefs: could not keep a copy of {path} at {copy}: {e.Message}");
                }
            }
            return ReadOutcome.Loaded;
        }
    }

    static bool TryParse(string section, JsonElement e, out PrefValue value)
    {
        value = default;
        switch (section)
        {
            case IntSection:
                if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int i)) return false;
                value = PrefValue.Of(i);
                return true;
            case FloatSection:
                if (e.ValueKind == JsonValueKind.String)
                {
                    float? special = e.GetString() switch
                    {
                        "NaN" => float.NaN,
                        "Infinity" => float.PositiveInfinity,
                        "-Infinity" => float.NegativeInfinity,
                        _ => null,
                    };
                    if (special is null) return false;
                    value = PrefValue.Of(special.Value);
                    return true;
                }
                if (e.ValueKind != JsonValueKind.Number) return false;
                if (!float.TryParse(e.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !float.IsFinite(f))
                    return false;
                value = PrefValue.Of(f);
                return true;
            default:
                if (e.ValueKind != JsonValueKind.String) return false;
                value = PrefValue.Of(e.GetString()!);
                return true;
        }
    }

    static string Describe(JsonElement e)
    {
        var raw = e.GetRawText();
        return raw.Length > 40 ? $"{e.ValueKind} {raw[..40]}..." : $"{e.ValueKind} {raw}";
    }

    public static byte[] Serialize(IEnumerable<KeyValuePair<string, PrefValue>> entries)
    {
        var sorted = entries.OrderBy(kv => kv.Key, StringComparer.Ordinal).ToList();
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, writeOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Format);
            WriteSection(w, IntSection, sorted, PrefKind.Int, v => w.WriteNumberValue(v.Int));
            WriteSection(w, FloatSection, sorted, PrefKind.Float, v => WriteFloat(w, v.Float));
            WriteSection(w, StringSection, sorted, PrefKind.String, v => w.WriteStringValue(v.String));
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    static void WriteSection(Utf8JsonWriter w, string name, List<KeyValuePair<string, PrefValue>> sorted, PrefKind kind, Action<PrefValue> write)
    {
        w.WriteStartObject(name);
        foreach (var (key, value) in sorted)
        {
            if (value.Kind != kind) continue;
            w.WritePropertyName(key);
            write(value);
        }
        w.WriteEndObject();
    }

    static void WriteFloat(Utf8JsonWriter w, float f)
    {
        if (float.IsNaN(f)) w.WriteStringValue("NaN");
        else if (float.IsPositiveInfinity(f)) w.WriteStringValue("Infinity");
        else if (float.IsNegativeInfinity(f)) w.WriteStringValue("-Infinity");
        else w.WriteRawValue(f.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>Replaces the file in one step: a temp file beside it is written and flushed to the disk, then
    /// renamed over it. On any failure the old file stays as it was and the temp file is removed.</summary>
    public static bool WriteAtomically(string path, byte[] bytes)
    {
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"prefs: could not write {path}: {e.Message}; the file on disk is unchanged");
            try { File.Delete(temp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"prefs: could not remove {temp}: {cleanup.Message}");
            }
            return false;
        }
    }

    static ReadOutcome MoveAsideCorrupt(string path, string reason)
    {
        var aside = AsideName(path, "corrupt");
        try
        {
            File.Move(path, aside);
            Log.Error($"prefs: {path} could not be read ({reason}); moved aside to {aside}, starting with an empty store");
            return ReadOutcome.MovedAside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"prefs: {path} could not be read ({reason}) nor moved aside ({e.Message}); starting empty and leaving it untouched");
            return ReadOutcome.KeptUnmovable;
        }
    }

    /// <summary>"prefs.json.corrupt-20270101T032348Z", with "-2", "-3"... when that name is taken.</summary>
    static string AsideName(string path, string what)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var name = $"{path}.{what}-{stamp}";
        for (int n = 2; File.Exists(name); n++) name = $"{path}.{what}-{stamp}-{n}";
        return name;
    }
}
