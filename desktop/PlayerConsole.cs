using Platform;

namespace Desktop;

/// <summary>What the player sees in the terminal: warnings and errors, one line each, and the few notes meant
/// for them (<see cref="Say"/>). Everything else goes to log.txt only.</summary>
public static class PlayerConsole
{
    static bool installed;

    public static void Install()
    {
        if (installed) return;
        installed = true;
        Log.EchoToConsole = false;
        Log.LineWritten += Echo;
    }

    /// <summary>A note for the player: on the console and in the log.</summary>
    public static void Say(string text)
    {
        Console.WriteLine(text);
        Log.Info(text);
    }

    static void Echo(LogLevel level, string text)
    {
        if (level == LogLevel.Info) return;
        var line = $"[{level.ToString().ToLowerInvariant()}] {text}";
        if (level == LogLevel.Error) Console.Error.WriteLine(line);
        else Console.WriteLine(line);
    }
}
