using System.Diagnostics;
using System.Globalization;
using Driving;
using Platform;

namespace Bench;

/// <summary>Figures of the driving scene: how long it takes to come up, how fast it simulates headless, what it
/// holds in memory, and (when a display or Xvfb is at hand) its frame rate in the window.</summary>
public static class DrivingSceneFigures
{
    /// <summary>Milliseconds from the load request until the route's first chunk is in and the bus released.</summary>
    public static double LoadMs(HeadlessHost host, string data, out double headlessFps, out double memoryMb)
    {
        host.Boot(data);
        Content.ContentScenes.RegisterAll();
        var clock = Stopwatch.StartNew();
        SceneManager.LoadScene(Content.Driving.CityScene.Name);
        host.Step();
        bool released = host.StepUntil(() => GameManager.instance != null && GameManager.instance.RGDBDY is { IsKinematic: false }, 60 * 60);
        double load = clock.Elapsed.TotalMilliseconds;
        if (!released) load = double.NaN;

        // Drive off with traffic running: throttle held, a gentle steer, cutscene playing.
        var kov = GameManager.instance?.KOV;
        kov?.StartEngine();
        const int frames = 1200;
        clock.Restart();
        for (int i = 0; i < frames; i++)
        {
            if (kov is not null)
            {
                kov.ExternalInput = true;
                kov.ThrottleInput = 0.6f;
                kov.SteerInput = MathF.Sin(i * 0.01f) * 0.2f;
            }
            host.Step();
        }
        headlessFps = frames / clock.Elapsed.TotalSeconds;
        GC.Collect();
        memoryMb = Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0);
        Engine.Reset();
        return load;
    }

    /// <summary>Frames per second of the driving scene at 1280x720 in the window, or NaN when no window can open.</summary>
    public static double WindowFps(out double worstMs)
    {
        worstMs = double.NaN;
        string root = FindRoot();
        var play = Path.Combine(root, "play");
        if (!File.Exists(play)) return double.NaN;
        var psi = new ProcessStartInfo("bash", $"\"{play}\" --scene City --city 1 --time Afternoon --size 1280x720 --autopilot --benchmark-warmup 600 --benchmark-frames 1200")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = root,
        };
        using var p = Process.Start(psi);
        if (p is null) return double.NaN;
        var output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        if (!p.WaitForExit(240_000)) { p.Kill(true); return double.NaN; }
        double fps = double.NaN;
        foreach (var word in output.Split(' ', '\n'))
        {
            if (word.StartsWith("fps=", StringComparison.Ordinal)) fps = Number(word[4..]);
            if (word.StartsWith("worst_ms=", StringComparison.Ordinal)) worstMs = Number(word[9..]);
        }
        return fps;
    }

    static double Number(string s) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : double.NaN;

    static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "CityBus.slnx"))) return d.FullName;
        return Directory.GetCurrentDirectory();
    }
}
