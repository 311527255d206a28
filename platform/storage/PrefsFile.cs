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

    /// <summary>Fills <paramref name="into"/> from the file. A file that cannot be read or parsed is kept aside and
    /// the store starts empty; a value that cannot be read is skipped alone, and a whole copy of the file is kept
    /// so nothing the player had is lost. When no copy can be kept, the file's path is guarded: nothing writes it
    /// this run (<see cref="SafeFile.IsGuarded"/>).</summary>
    public static void Read(string path, Dictionary<string, PrefValue> into)
    {
        SafeFile.TidyOnce(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var found = SafeFile.Read(path);
        if (found.Status == SafeFile.Found.Missing)
        {
            Log.Info($"prefs: no {path} yet, starting empty");
            return;
        }
        if (found.Status == SafeFile.Found.Unreadable)
        {
            SafeFile.LogUnusable(Store, path, found.Problem, found.KeptAs, found.KeepFailure, StartsEmpty);
            return;
        }
        byte[] bytes = found.Bytes;

        JsonDocument doc;
        try
        {
            var span = bytes.AsMemory();
            if (span.Span.StartsWith("\uFEFF"u8)) span = span[3..];
            doc = JsonDocument.Parse(span, readOptions);
        }
        catch (JsonException e)
        {
            SetAside(path, $"not valid JSON: {e.Message}");
            return;
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                SetAside(path, $"top level is {doc.RootElement.ValueKind}, not an object");
                return;
            }

            bool skipped = false;
            try
            {
                foreach (var section in doc.RootElement.EnumerateObject())
                {
                    if (!TryName(section, out string sectionName))
                    {
                        Log.Error($"prefs: an entry of {path} is named in text that is not valid UTF-8; skipped");
                        skipped = true;
                        continue;
                    }
                    switch (sectionName)
                    {
                        case "format":
                            if (section.Value.ValueKind != JsonValueKind.Number || !section.Value.TryGetInt32(out int f) || f != Format)
                            {
                                // Rewriting would drop what another format holds, so the file is copied as it was.
                                Log.Warning($"prefs: {path} has format {Describe(section.Value)}, this build reads {Format}; reading what it can");
                                skipped = true;
                            }
                            break;
                        case IntSection or FloatSection or StringSection:
                            if (section.Value.ValueKind != JsonValueKind.Object)
                            {
                                Log.Error($"prefs: section \"{sectionName}\" of {path} is {section.Value.ValueKind}, not an object; skipped");
                                skipped = true;
                                break;
                            }
                            skipped |= ReadSection(sectionName, section.Value, into);
                            break;
                        default:
                            Log.Warning($"prefs: unknown entry \"{sectionName}\" in {path} ignored");
                            skipped = true;
                            break;
                    }
                }
            }
            catch (InvalidOperationException e)
            {
                // Text that no string can hold where none was looked for: keep the whole file aside instead.
                into.Clear();
                SetAside(path, e.Message);
                return;
            }

            if (skipped)
            {
                // The next write drops what was skipped, so keep the file as it was, whole or not at all.
                SafeFile.KeepSkippedCopy(Store, path, bytes, "values that could not be read were skipped");
            }
        }
    }

    /// <summary>Reads every entry of one type section; true when any was skipped.</summary>
    static bool ReadSection(string section, JsonElement entries, Dictionary<string, PrefValue> into)
    {
        bool skipped = false;
        foreach (var entry in entries.EnumerateObject())
        {
            if (!TryName(entry, out string key))
            {
                Log.Error($"prefs: a key of section \"{section}\" is text that is not valid UTF-8; skipped");
                skipped = true;
                continue;
            }
            if (!TryParse(section, entry.Value, out var value))
            {
                Log.Error($"prefs: key \"{key}\" holds {Describe(entry.Value)}, not a valid {section}; skipped");
                skipped = true;
                continue;
            }
            if (into.ContainsKey(key))
            {
                Log.Warning($"prefs: key \"{key}\" appears more than once; the last one (\"{section}\") is kept");
                skipped = true;
            }
            into[key] = value;
        }
        return skipped;
    }

    /// <summary>False for a name no text can hold: invalid UTF-8 or a lone surrogate escape.</summary>
    static bool TryName(JsonProperty property, out string name)
    {
        try { name = property.Name; return true; }
        catch (InvalidOperationException) { name = ""; return false; }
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
                    float? special = e.ValueEquals("NaN") ? float.NaN
                        : e.ValueEquals("Infinity") ? float.PositiveInfinity
                        : e.ValueEquals("-Infinity") ? float.NegativeInfinity
                        : null;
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
                try { value = PrefValue.Of(e.GetString()!); }
                catch (InvalidOperationException) { return false; } // invalid UTF-8 or a lone surrogate
                return true;
        }
    }

    static string Describe(JsonElement e)
    {
        string raw;
        try { raw = e.GetRawText(); }
        catch (InvalidOperationException) { return $"{e.ValueKind} text that is not valid UTF-8"; }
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

    /// <summary>Replaces the file in one step (<see cref="SafeFile.Write"/>). False when that failed: the error is
    /// logged and the file on disk is as it was.</summary>
    public static bool WriteAtomically(string path, byte[] bytes)
    {
        try
        {
            SafeFile.Write(path, bytes);
            return true;
        }
        catch (Exception e) when (SafeFile.IsFileError(e))
        {
            Log.Error($"prefs: could not write {path}: {e.Message}; the file on disk is unchanged");
            return false;
        }
    }

    const string Store = "prefs", StartsEmpty = ", starting with an empty store";

    static void SetAside(string path, string reason) => SafeFile.SetAsideUndecodable(Store, path, reason, StartsEmpty);
}
