namespace Platform;

/// <summary>Application services: the data folder, quitting and what the machine has.</summary>
public static class Application
{
    static string? dataFolder;

    /// <summary>Per-user folder for saves, preferences, logs and screenshots.</summary>
    public static string DataFolder
    {
        get => dataFolder ??= DefaultDataFolder();
        set => dataFolder = value;
    }

    public const string FolderName = "citybus";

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
}
