namespace Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine's log: console and, once the data folder is known, a file beside the saves.
/// Tests can read the recent lines back.</summary>
public static class Log
{
    static readonly object gate = new();
    static readonly List<(LogLevel Level, string Text)> recent = new();
    // Lines that could not reach the file yet (a full disk), oldest first, written before the next line.
    static readonly Queue<string> unwritten = new();
    const int MaxUnwritten = 1000;
    static int droppedUnwritten;
    static string? filePath;
    static Stream? fileStream;
    static StreamWriter? file;

    /// <summary>Whether lines are echoed to the console (tests turn this off to keep output short).</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        lock (gate)
        {
            recent.Add((level, text));
            if (recent.Count > 2000) recent.RemoveRange(0, 1000);
            string line = $"[{level.ToString().ToLowerInvariant()}] {text}";
            if (EchoToConsole)
            {
                if (level == LogLevel.Error) Console.Error.WriteLine(line);
                else Console.WriteLine(line);
            }
            if (filePath is not null) WriteToFile(line);
        }
        LineWritten?.Invoke(level, text);
    }

    /// <summary>Copies of the lines kept in memory, oldest first.</summary>
    public static IReadOnlyList<(LogLevel Level, string Text)> Recent()
    {
        lock (gate) return recent.ToArray();
    }

    public static bool Contains(string fragment, LogLevel? level = null)
    {
        lock (gate) return recent.Exists(l => l.Text.Contains(fragment, StringComparison.Ordinal) && (level is null || l.Level == level));
    }

    public static void ClearRecent()
    {
        lock (gate) recent.Clear();
    }

    /// <summary>Starts writing to a log file. The last session's file, if any, is kept beside it as
    /// <see cref="OlderCopyOf"/> (replacing the one before). Failures leave console logging only.</summary>
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            CloseFile();
            FileKind kind;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                kind = SafeFile.Disk.KindOf(path);
            }
            catch (Exception e) when (SafeFile.IsFileError(e))
            {
                Console.Error.WriteLine($"[warning] log file not opened: {e.Message}");
                return;
            }
            if (kind is not (FileKind.Regular or FileKind.Missing))
            {
                // A pipe would block the game at its first line; a folder cannot be written.
                Console.Error.WriteLine($"[warning] log file not opened: {path} is not a regular file");
                return;
            }
            if (kind == FileKind.Regular)
            {
                try { SafeFile.Disk.Move(path, OlderCopyOf(path), overwrite: true); }
                catch (Exception e) when (SafeFile.IsFileError(e))
                {
                    Console.Error.WriteLine($"[warning] the last session's log is not kept: {e.Message}");
                }
            }
            filePath = path;
            if (!TryReopen()) Console.Error.WriteLine($"[warning] log file {path} not opened yet; trying again at each line");
        }
    }

    /// <summary>"log.txt" → "log.1.txt": where the previous session's log is kept.</summary>
    public static string OlderCopyOf(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + ".1" + Path.GetExtension(path));

    public static void CloseFile()
    {
        lock (gate)
        {
            // One last try for lines a full disk held back.
            if (filePath is not null && unwritten.Count > 0 && (file is not null || TryReopen())) WriteUnwritten();
            DropWriter();
            filePath = null;
            unwritten.Clear();
            droppedUnwritten = 0;
        }
    }

    /// <summary>Writes the line, after any that could not be written before. A write error keeps the lines
    /// and tries again at the next one, so failures reach the file once the disk has room again.</summary>
    static void WriteToFile(string line)
    {
        if (unwritten.Count >= MaxUnwritten)
        {
            unwritten.Dequeue();
            droppedUnwritten++;
        }
        unwritten.Enqueue(line);
        if (file is null && !TryReopen()) return;
        WriteUnwritten();
    }

    static void WriteUnwritten()
    {
        try
        {
            if (droppedUnwritten > 0)
            {
                file!.WriteLine($"[warning] {droppedUnwritten} log lines were lost while the log file could not be written");
                droppedUnwritten = 0;
            }
            while (unwritten.Count > 0)
            {
                file!.WriteLine(unwritten.Peek());
                unwritten.Dequeue();
            }
        }
        catch (Exception e) when (SafeFile.IsFileError(e) || e is ObjectDisposedException)
        {
            DropWriter();
        }
    }

    static bool TryReopen()
    {
        try
        {
            fileStream = SafeFile.Disk.OpenAppend(filePath!);
            file = new StreamWriter(fileStream) { AutoFlush = true };
            return true;
        }
        catch (Exception e) when (SafeFile.IsFileError(e))
        {
            DropWriter();
            return false;
        }
    }

    static void DropWriter()
    {
        // Disposing flushes what the writer still holds, which fails again on a full disk; the stream is
        // closed on its own so no handle stays open.
        try { file?.Dispose(); }
        catch (Exception e) when (SafeFile.IsFileError(e)) { }
        try { fileStream?.Dispose(); }
        catch (Exception e) when (SafeFile.IsFileError(e)) { }
        file = null;
        fileStream = null;
    }
}
