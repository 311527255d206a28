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
        OpenMirrorsOnRelease();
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

    /// <summary>Both mirrors open as soon as the next driving scene releases the bus, as the window runs open them.</summary>
    public static void OpenMirrorsOnRelease()
    {
        void Open(Scene loaded)
        {
            if (loaded.Name != Content.Driving.CityScene.Name) return;
            new SceneObject("OpenOnRelease").AddComponent(new Content.Driving.OpenOnRelease { Screen = Content.Driving.DrivingScreen.Mirrors });
            SceneManager.SceneLoaded -= Open;
        }
        SceneManager.SceneLoaded += Open;
    }

    /// <summary>What one window run of the driving scene printed: our frame rate, its median and worst frame, the
    /// bare-Raylib yardstick's frame rate, and the profile lines. Empty figures are NaN.</summary>
    public sealed record WindowRun(double Fps, double MedianMs, double WorstMs, double BareFps, double CpuMsPerFrame, double FirstFrameMs, IReadOnlyList<string> Profile)
    {
        public static readonly WindowRun None = new(double.NaN, double.NaN, double.NaN, double.NaN, double.NaN, double.NaN, Array.Empty<string>());
    }

    /// <summary>The driving scene at 1280x720 in the window at a quality level, driving its route with both mirrors
    /// open; with <paramref name="bare"/> the yardstick runs in blocks between our own frames, on the same streets.</summary>
    public static WindowRun Window(int quality, bool bare, string? data = null)
    {
        var lines = RunPlay($"--scene City --city 1 --time Afternoon --size 1280x720 --quality {quality} --autopilot --open Mirrors --benchmark-warmup 600 --benchmark-frames 1200{(bare ? " --benchmark-bare" : "")}", data);
        return Figures(lines);
    }

    /// <summary>The garage at 1280x720 and quality 2, its camera orbiting the bus on show.</summary>
    public static WindowRun Garage() =>
        Figures(RunPlay("--scene GarageShowcase --garage-show orbit --size 1280x720 --quality 2 --benchmark-warmup 120 --benchmark-frames 600", null));

    /// <summary>The benchmark lines of one window run, read back.</summary>
    static WindowRun Figures(string[] lines)
    {
        if (lines.Length == 0) return WindowRun.None;
        double Field(string line, string key)
        {
            foreach (var word in line.Split(' '))
                if (word.StartsWith(key + "=", StringComparison.Ordinal)) return Number(word[(key.Length + 1)..]);
            return double.NaN;
        }
        string ours = lines.FirstOrDefault(l => l.StartsWith("benchmark ", StringComparison.Ordinal)) ?? "";
        string plain = lines.FirstOrDefault(l => l.StartsWith("benchmark_bare ", StringComparison.Ordinal)) ?? "";
        return new WindowRun(Field(ours, "fps"), Field(ours, "median_ms"), Field(ours, "worst_ms"), Field(plain, "fps"), Field(ours, "cpu_ms_per_frame"), Field(ours, "first_frame_ms"),
            lines.Where(l => l.StartsWith("profile ", StringComparison.Ordinal)).ToArray());
    }

    /// <summary>The output lines of one run of the game in its window, with <paramref name="data"/> as its data
    /// folder when given; none when the game cannot be started or takes too long.</summary>
    public static string[] RunPlay(string arguments, string? data)
    {
        string root = FindRoot();
        var play = Path.Combine(root, "play");
        if (!File.Exists(play)) return Array.Empty<string>();
        var psi = new ProcessStartInfo("bash", $"\"{play}\" {arguments}")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = root,
        };
        if (data is not null) psi.Environment["CITYBUS_DATA"] = data;
        using var p = Process.Start(psi);
        if (p is null) return Array.Empty<string>();
        var stderr = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(240_000)) { p.Kill(true); return Array.Empty<string>(); }
        _ = stderr.Result;
        return output.Split('\n');
    }

    static double Number(string s) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : double.NaN;

    internal static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "CityBus.slnx"))) return d.FullName;
        return Directory.GetCurrentDirectory();
    }
}
