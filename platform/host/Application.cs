namespace Platform;

/// <summary>Application services: the data folder, quitting, the log file and what the machine has.</summary>
public static class Application
{
    static string? dataFolder;
    static int? systemMemoryMB;
    static int detectedSystemMemoryMB = -1;

    /// <summary>Per-user folder for saves, preferences, logs and screenshots.</summary>
    public static string DataFolder
    {
        get => dataFolder ??= DefaultDataFolder();
        set
        {
            dataFolder = value;
            DataFolderWritable = true;
        }
    }

    /// <summary>False once <see cref="CheckDataFolder"/> found the data folder cannot be written: saves and
    /// preferences then stay in memory for this run (setting <see cref="DataFolder"/> assumes writable again).</summary>
    public static bool DataFolderWritable { get; private set; } = true;

    public const string FolderName = "citybus";
    public const string LogFileName = "log.txt";

    /// <summary>$CITYBUS_DATA if set, else $XDG_DATA_HOME/citybus, else ~/.local/share/citybus.</summary>
    public static string DefaultDataFolder()
    {
        var overridePath = Environment.GetEnvironmentVariable("CITYBUS_DATA");
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", FolderName);
    }

    public static void Quit() => Engine.Quit();

    /// <summary>Installed memory in MB, as the machine reports it. Tests and hosts may set it to stand for
    /// another machine; <see cref="HeadlessHost.Boot"/> goes back to the measured value.</summary>
    public static int SystemMemoryMB
    {
        get => systemMemoryMB ?? DetectedSystemMemoryMB();
        set => systemMemoryMB = Math.Max(0, value);
    }

    /// <summary>Video memory in MB; the window host fills it in when it can tell, else it stays 0 (unknown).</summary>
    public static int GraphicsMemoryMB { get; set; }

    /// <summary>Makes the data folder and tries a file in it. When that fails, says once, in one line, which
    /// folder cannot be written and that progress is not kept this run; <see cref="DataFolderWritable"/> turns false.</summary>
    public static bool CheckDataFolder()
    {
        var folder = DataFolder;
        var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            DataFolderWritable = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            DataFolderWritable = false;
            Log.Warning($"the data folder {folder} cannot be written ({WhyUnwritable(folder, e)}); progress will not be kept this run");
        }
        return DataFolderWritable;
    }

    // The runtime's own messages mislead here ("Could not find file" for a folder it failed to make).
    static string WhyUnwritable(string folder, Exception e)
    {
        for (var p = folder; !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
            if (File.Exists(p)) return $"{p} is a file, not a folder";
        return e switch
        {
            UnauthorizedAccessException => "permission denied",
            FileNotFoundException or DirectoryNotFoundException => "it cannot be made there",
            _ => e.Message,
        };
    }

    /// <summary>Starts writing the log to &lt;DataFolder&gt;/log.txt, keeping the last session's as log.1.txt; returns its path.
    /// An unwritable data folder is reported once (<see cref="CheckDataFolder"/>) and leaves the log in memory.</summary>
    public static string StartLogFile()
    {
        var path = Path.Combine(DataFolder, LogFileName);
        if (CheckDataFolder()) Log.OpenFile(path);
        Log.Info($"log started {DateTime.UtcNow:yyyy-MM-dd HH:mm:ss} UTC; data folder {DataFolder}; memory {SystemMemoryMB} MB system, {GraphicsMemoryMB} MB graphics");
        return path;
    }

    /// <summary>Drops machine values set by a test or host, so the next boot measures again.</summary>
    internal static void ResetMachineInfo()
    {
        systemMemoryMB = null;
        GraphicsMemoryMB = 0;
    }

    static int DetectedSystemMemoryMB()
    {
        if (detectedSystemMemoryMB >= 0) return detectedSystemMemoryMB;
        long bytes = ReadMemTotalBytes() ?? GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return detectedSystemMemoryMB = (int)Math.Clamp(bytes / (1024 * 1024), 0, int.MaxValue);
    }

    /// <summary>"MemTotal:  16318756 kB" from /proc/meminfo; null where there is no such file.</summary>
    static long? ReadMemTotalBytes()
    {
        try
        {
            if (!File.Exists("/proc/meminfo")) return null;
            foreach (var line in File.ReadLines("/proc/meminfo"))
            {
                if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                var parts = line["MemTotal:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length >= 1 && long.TryParse(parts[0], out long kb) && kb > 0) return kb * 1024;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"memory size not read from /proc/meminfo: {e.Message}");
        }
        return null;
    }
}
