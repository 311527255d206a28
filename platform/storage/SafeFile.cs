using System.Globalization;

namespace Platform;

/// <summary>How the stores (preferences, save files) read and replace their files without ever losing the player's
/// bytes. A file is replaced in one step (written beside it, flushed, renamed over it). A file a store cannot use is
/// kept aside under "&lt;name&gt;.&lt;why&gt;-&lt;time&gt;" before anything else is written there; when it can be
/// kept neither in place nor aside, its path is guarded and nothing writes it for the rest of the run.</summary>
public static class SafeFile
{
    public const string TempSuffix = ".tmp";
    /// <summary>Store files are small; anything larger is not read into memory.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;
    /// <summary>The name part of a file kept aside because it could not be read at all.</summary>
    public const string Corrupt = "corrupt";
    /// <summary>The name part of a copy kept because parts of the file could not be read.</summary>
    public const string Skipped = "skipped";

    static readonly object gate = new();
    static readonly HashSet<string> guarded = new(StringComparer.Ordinal);
    static readonly HashSet<string> tidied = new(StringComparer.Ordinal);

    /// <summary>Where every file operation goes; tests put a failing disk here. Boot puts the real one back.</summary>
    public static IStoreDisk Disk { get; set; } = LocalDisk.Instance;

    public enum Found { Missing, Bytes, Unreadable }

    /// <summary>What <see cref="Read"/> found. For <see cref="Found.Unreadable"/>, <see cref="Problem"/> says why and
    /// <see cref="KeptAs"/> where the file now is, or is null when it stayed in place (<see cref="KeepFailure"/>
    /// says why) and its path is guarded.</summary>
    public readonly record struct Contents(Found Status, byte[] Bytes, string Problem, string? KeptAs, string KeepFailure);

    /// <summary>Reads a store file whole. Never opens what is not a regular file; a file that cannot be read is
    /// moved aside at once (a folder stays where it is), so the store's next write cannot replace it.</summary>
    public static Contents Read(string path)
    {
        string? problem;
        FileKind kind;
        try { kind = Disk.KindOf(path); }
        catch (Exception e) when (IsFileError(e)) { return Unreadable(path, e.Message, FileKind.Other); }
        switch (kind)
        {
            case FileKind.Missing: return new(Found.Missing, [], "", null, "");
            case FileKind.Directory: return Unreadable(path, "it is a folder, not a file", kind);
            case FileKind.Other: return Unreadable(path, "it is not a regular file (a pipe or a device) and is not opened", kind);
        }
        try
        {
            long length = Disk.LengthOf(path);
            if (length > MaxBytes) problem = $"it holds {length} bytes, more than the {MaxBytes} a store file may";
            else return new(Found.Bytes, Disk.ReadAll(path, MaxBytes), "", null, "");
        }
        catch (Exception e) when (IsFileError(e)) { problem = $"reading failed: {e.Message}"; }
        return Unreadable(path, problem, kind);
    }

    static Contents Unreadable(string path, string problem, FileKind kind)
    {
        if (kind == FileKind.Directory)
        {
            Guard(path);
            return new(Found.Unreadable, [], problem, null, "a folder is left where it is");
        }
        string? aside = SetAside(path, Corrupt, out string failure);
        return new(Found.Unreadable, [], problem, aside, failure);
    }

    /// <summary>Renames the file at <paramref name="path"/> to a free "&lt;path&gt;.&lt;why&gt;-&lt;time&gt;" name and
    /// returns it. Null when the rename failed: <paramref name="failure"/> says why and the path is guarded.</summary>
    public static string? SetAside(string path, string why, out string failure)
    {
        failure = "";
        try
        {
            string aside = FreeAsideName(path, why);
            Disk.Move(path, aside, overwrite: false);
            return aside;
        }
        catch (Exception e) when (IsFileError(e))
        {
            failure = e.Message;
            Guard(path);
            return null;
        }
    }

    /// <summary>One error line for a file a store could not use: why, and where it is kept (or that it stays where it
    /// is and its path is not written this run). <paramref name="store"/> leads the line, <paramref name="then"/>
    /// ends it (what the store does instead).</summary>
    public static void LogUnusable(string store, string path, string reason, string? keptAs, string keepFailure, string then = "")
    {
        if (keptAs is not null)
            Log.Error($"{store}: {path} could not be read ({reason}); moved aside to {keptAs}{then}");
        else
            Log.Error($"{store}: {path} could not be read ({reason}) nor moved aside ({keepFailure}); it is left as it is and not written this run{then}");
    }

    /// <summary><see cref="SetAside"/> for a file whose bytes could not be decoded, with its <see cref="LogUnusable"/> line.</summary>
    public static void SetAsideUndecodable(string store, string path, string reason, string then = "")
    {
        string? aside = SetAside(path, Corrupt, out string failure);
        LogUnusable(store, path, reason, aside, failure, then);
    }

    /// <summary><see cref="KeepCopy"/> of a file the store read only in part (<paramref name="reason"/> says what it
    /// skipped), with one log line: where the copy is, or that none could be kept and the path is not written.</summary>
    public static void KeepSkippedCopy(string store, string path, byte[] original, string reason)
    {
        var copy = KeepCopy(path, Skipped, original, out string failure);
        if (copy is not null) Log.Warning($"{store}: {reason}; a copy of {path} as it was is kept at {copy}");
        else Log.Error($"{store}: {reason}, and no copy of {path} could be kept ({failure}); no partial copy is left, and {path} is not written this run");
    }

    /// <summary>Writes a whole copy of <paramref name="original"/>, the bytes read from <paramref name="path"/>, to a
    /// free "&lt;path&gt;.&lt;why&gt;-&lt;time&gt;" name and returns it. A copy that cannot be written whole (a full
    /// disk) leaves nothing behind: null, <paramref name="failure"/> says why, and the path is guarded.</summary>
    public static string? KeepCopy(string path, string why, byte[] original, out string failure)
    {
        failure = "";
        string? aside = null;
        try
        {
            // A file read in part on every start until it is next written needs its copy kept once.
            if (SameCopy(path, why, original) is { } kept) return kept;
            aside = FreeAsideName(path, why);
            WriteWhole(aside, original, overwrite: false);
            return aside;
        }
        catch (Exception e) when (IsFileError(e))
        {
            failure = aside is null ? e.Message : $"{e.Message}; the partial copy is removed";
            Guard(path);
            return null;
        }
    }

    static string? SameCopy(string path, string why, byte[] original)
    {
        string prefix = Path.GetFileName(path) + "." + why + "-";
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        foreach (var copy in Disk.FilesIn(folder))
        {
            string name = Path.GetFileName(copy);
            if (!name.StartsWith(prefix, StringComparison.Ordinal) || name.EndsWith(TempSuffix, StringComparison.Ordinal)) continue;
            if (Disk.KindOf(copy) == FileKind.Regular && Disk.LengthOf(copy) == original.Length
                && Disk.ReadAll(copy, original.Length).AsSpan().SequenceEqual(original))
                return copy;
        }
        return null;
    }

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/> in one step. On any failure the old
    /// file is as it was, no temp file stays, and the error is thrown. A guarded path is never written.</summary>
    public static void Write(string path, byte[] bytes)
    {
        if (IsGuarded(path))
            throw new IOException($"{path} is left as it is this run: it could not be read, nor kept aside");
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        WriteWhole(path, bytes, overwrite: true);
    }

    static void WriteWhole(string path, byte[] bytes, bool overwrite)
    {
        string temp = path + TempSuffix;
        try
        {
            // Whatever a killed write left at the temp name goes first; creating anew never opens a pipe.
            Disk.Delete(temp);
            Disk.WriteNew(temp, bytes);
            Disk.Move(temp, path, overwrite);
        }
        catch
        {
            try { Disk.Delete(temp); }
            catch (Exception e) when (IsFileError(e)) { }
            throw;
        }
    }

    /// <summary>True when this run must not write <paramref name="path"/>: the player's file there could be kept
    /// neither in place nor aside.</summary>
    public static bool IsGuarded(string path)
    {
        lock (gate) return guarded.Contains(Path.GetFullPath(path));
    }

    static void Guard(string path)
    {
        lock (gate) guarded.Add(Path.GetFullPath(path));
    }

    /// <summary>Removes what killed writes left in <paramref name="folder"/> (files ending in ".tmp"); runs once a
    /// folder and run, before the first store file there is read or written.</summary>
    public static void TidyOnce(string folder)
    {
        string full = Path.GetFullPath(folder);
        lock (gate)
            if (!tidied.Add(full)) return;
        try
        {
            foreach (var leftover in Disk.FilesIn(full).Where(p => p.EndsWith(TempSuffix, StringComparison.Ordinal)).ToList())
            {
                try
                {
                    Disk.Delete(leftover);
                    Log.Info($"removed {leftover}, left over from a write that never finished");
                }
                catch (Exception e) when (IsFileError(e)) { Log.Warning($"could not remove {leftover}: {e.Message}"); }
            }
        }
        catch (Exception e) when (e is DirectoryNotFoundException) { }
        catch (Exception e) when (IsFileError(e)) { Log.Warning($"could not look for leftover temp files in {full}: {e.Message}"); }
    }

    /// <summary>Forgets guards and tidied folders and puts the real disk back: a new run.</summary>
    internal static void Reset()
    {
        lock (gate)
        {
            guarded.Clear();
            tidied.Clear();
        }
        Disk = LocalDisk.Instance;
    }

    /// <summary>Errors of the file system, as opposed to faults in our code.</summary>
    public static bool IsFileError(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException;

    /// <summary>"prefs.json.corrupt-20270101T032348Z", with "-2", "-3"... when that name is taken.</summary>
    static string FreeAsideName(string path, string why)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var name = $"{path}.{why}-{stamp}";
        for (int n = 2; Disk.KindOf(name) != FileKind.Missing; n++) name = $"{path}.{why}-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        return name;
    }
}
