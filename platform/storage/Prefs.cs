namespace Platform;

/// <summary>The preferences store: 32-bit integers, 32-bit floats and strings by case-sensitive key.
/// An absent key (or one holding another type) reads 0, 0.0, "" or the given default. A key keeps one type:
/// setting it with another type replaces it. Values live in one file, <see cref="FileName"/>, in the data
/// folder; it is read on first use and written at most once a frame, at the end of a frame with changes.</summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    static readonly object gate = new();
    // Serialises writers: the snapshot and its write form one step, so an older snapshot never lands last.
    static readonly object ioGate = new();
    static readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    static string? filePath;
    static bool loaded;
    static long changeVersion;
    static long savedVersion;
    static long failedVersion = -1;
    static int epoch;
    static bool hooked;

    /// <summary>Raised on the writing thread with the file's path after each successful write
    /// (a host can show a saved mark; tests count writes with it).</summary>
    public static event Action<string>? Written;

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            EnsureLoaded();
            return values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;
        }
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
        {
            EnsureLoaded();
            return values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            EnsureLoaded();
            return values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.String! : defaultValue;
        }
    }

    public static void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    public static void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));
    public static void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    public static bool HasKey(string key)
    {
        lock (gate)
        {
            EnsureLoaded();
            return values.ContainsKey(key);
        }
    }

    /// <summary>Reads the store from the current data folder now (first use does this by itself).
    /// Changes not yet written go to the file they belong to first.</summary>
    public static void Load()
    {
        lock (ioGate)
        {
            if (!Flush(force: true))
            {
                Log.Warning("prefs: changes not yet written are kept; the store is not read again");
                return;
            }
            lock (gate)
            {
                loaded = false;
                filePath = null;
                EnsureLoaded();
            }
        }
    }

    /// <summary>Writes pending changes at once. False when the write failed (the error is logged and the
    /// changes stay pending for a later try).</summary>
    public static bool Save() => Flush(force: true);

    /// <summary>Forgets every value and the file they came from, without writing: the next use loads from
    /// the data folder as it is then.</summary>
    internal static void Clear()
    {
        lock (ioGate)
        lock (gate)
        {
            values.Clear();
            filePath = null;
            loaded = false;
            changeVersion = savedVersion = 0;
            failedVersion = -1;
            epoch++;
        }
    }

    static void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            if (values.TryGetValue(key, out var old) && old.SameAs(value)) return;
            values[key] = value;
            changeVersion++;
        }
    }

    static void EnsureLoaded()
    {
        if (loaded) return;
        Hook();
        filePath = Path.Combine(Application.DataFolder, FileName);
        values.Clear();
        changeVersion = savedVersion = 0;
        failedVersion = -1;
        loaded = true;
        PrefsFile.Read(filePath, values);
    }

    /// <summary>Subscribes once to the engine's frame end and quit. Static events outlive Engine.Reset.</summary>
    static void Hook()
    {
        if (hooked) return;
        hooked = true;
        Engine.FrameEnded += () => FlushSafely(force: false);
        Engine.Quitting += () => FlushSafely(force: true);
    }

    // An engine event must never throw out of the frame loop.
    static void FlushSafely(bool force)
    {
        try { Flush(force); }
        catch (Exception e) { Log.Error($"prefs: write failed: {e.GetType().Name}: {e.Message}"); }
    }

    static bool Flush(bool force)
    {
        lock (ioGate)
        {
            List<KeyValuePair<string, PrefValue>> snapshot;
            long version;
            int snapEpoch;
            string path;
            lock (gate)
            {
                if (!loaded || changeVersion == savedVersion) return true;
                // An unwritable data folder was reported once at start; this run keeps the changes in memory.
                if (!Application.DataFolderWritable) return false;
                // After a failure, the frame end waits for a new change before trying again (no log flood).
                if (!force && failedVersion == changeVersion) return false;
                if (SafeFile.IsGuarded(filePath!))
                {
                    if (failedVersion != changeVersion)
                        Log.Error($"prefs: not written, {filePath} as it was could not be kept; changes are kept in memory only this run");
                    failedVersion = changeVersion;
                    return false;
                }
                snapshot = values.ToList();
                version = changeVersion;
                snapEpoch = epoch;
                path = filePath!;
            }

            bool ok = PrefsFile.WriteAtomically(path, PrefsFile.Serialize(snapshot));
            lock (gate)
            {
                if (snapEpoch != epoch) return ok;
                if (ok)
                {
                    savedVersion = Math.Max(savedVersion, version);
                    failedVersion = -1;
                }
                else failedVersion = changeVersion;
            }
            if (ok) Written?.Invoke(path);
            return ok;
        }
    }
}

enum PrefKind : byte { Int, Float, String }

readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? String)
{
    public static PrefValue Of(int v) => new(PrefKind.Int, v, 0f, null);
    public static PrefValue Of(float v) => new(PrefKind.Float, 0, v, null);
    public static PrefValue Of(string v) => new(PrefKind.String, 0, 0f, v);

    /// <summary>Same type and same stored bits (NaN equals NaN, 0 and -0 differ), so a repeat set writes nothing.</summary>
    public bool SameAs(PrefValue other) => Kind == other.Kind && Kind switch
    {
        PrefKind.Int => Int == other.Int,
        PrefKind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
        _ => string.Equals(String, other.String, StringComparison.Ordinal),
    };
}
