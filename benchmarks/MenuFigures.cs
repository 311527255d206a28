using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Bench;

/// <summary>The menu's start-up figures, from the game's own log lines in a window run: process start to the
/// menu's first interactive frame, and the drive button to the bus released.</summary>
public static class MenuFigures
{
    public sealed record Run(double LaunchMs, double ToCityMs);

    /// <summary>One run of the game from no arguments, pressing the menu's drive button once it is up.</summary>
    public static Run Window()
    {
        var none = new Run(double.NaN, double.NaN);
        string root = DrivingSceneFigures.FindRoot();
        var play = Path.Combine(root, "play");
        if (!File.Exists(play)) return none;
        var data = Path.Combine(Path.GetTempPath(), "citybus-bench-menu-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var shot = Path.Combine(data, "shot.png");
            var psi = new ProcessStartInfo("bash", $"\"{play}\" --menu-open Drive --screenshot \"{shot}\" --frames 600")
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = root,
            };
            psi.Environment["CITYBUS_DATA"] = data;
            using var p = Process.Start(psi);
            if (p is null) return none;
            var stderr = p.StandardError.ReadToEndAsync();
            p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(120_000)) { p.Kill(true); return none; }
            _ = stderr.Result;
            var log = Path.Combine(data, "log.txt");
            if (!File.Exists(log)) return none;
            var text = File.ReadAllText(log);
            return new Run(Ms(text, "menu interactive after"), Ms(text, "drive ready after"));
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    static double Ms(string log, string line)
    {
        var m = Regex.Match(log, Regex.Escape(line) + @" (\d+) ms");
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;
    }
}
