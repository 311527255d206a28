namespace Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine's log: console and, once the data folder is known, a file beside the saves.
/// Tests can read the recent lines back.</summary>
public static class Log
{
    static readonly object gate = new();
    static readonly List<(LogLevel Level, string Text)> recent = new();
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
            try { file?.WriteLine(line); }
            catch (IOException) { file = null; }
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

    /// <summary>Starts writing to a log file (replacing the last session's). Failures leave console logging only.</summary>
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                file = new StreamWriter(path, append: false) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                Console.Error.WriteLine($"[warning] log file not opened: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
