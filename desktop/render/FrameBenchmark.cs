using System.Diagnostics;
using System.Globalization;

namespace Desktop.Render;

/// <summary>The window's frame-rate figures: after a warm-up, frames are timed end to end; with the bare yardstick
/// on, blocks of our own drawing alternate with blocks of the same draw list in plain Raylib, so both see the same
/// streets and the same machine load. Then a short profile says where a frame goes.</summary>
public sealed class FrameBenchmark(int warmup, int frames, bool bare, int profileFrames)
{
    const int Block = 30;

    readonly List<double> ours = new();
    readonly List<double> plain = new();
    readonly Stopwatch clock = new();
    int frame;
    double lastEnd;
    // Processor time of all the process's threads (the software renderer's too) per frame, ours and the yardstick's
    // apart: it hardly moves when other work shares the machine, where wall-clock figures do.
    double oursCpuMs, plainCpuMs, lastCpuMs;
    // One handle read each frame, rather than a new one made every frame inside the timed loop.
    readonly Process self = Process.GetCurrentProcess();
    double firstFrameMs = double.NaN;

    /// <summary>Whether this frame draws the bare yardstick in place of our renderer.</summary>
    public bool BareThisFrame => bare && Measuring && (frame - warmup) / Block % 2 == 1;

    bool Measuring => frame >= warmup && ours.Count + plain.Count < frames * (bare ? 2 : 1);

    /// <summary>After the frame is shown; true once every figure is printed.</summary>
    public bool FrameShown(SceneRenderer renderer)
    {
        double now = clock.Elapsed.TotalMilliseconds;
        // From the process's start to the first picture of the scene on screen.
        if (frame == 0) firstFrameMs = (DateTime.Now - self.StartTime).TotalMilliseconds;
        double cpu = self.TotalProcessorTime.TotalMilliseconds;
        if (frame == warmup - 1) clock.Start();
        else if (Measuring)
        {
            bool bareFrame = BareThisFrame;
            (bareFrame ? plain : ours).Add(now - lastEnd);
            if (bareFrame) plainCpuMs += cpu - lastCpuMs; else oursCpuMs += cpu - lastCpuMs;
        }
        lastEnd = clock.Elapsed.TotalMilliseconds;
        lastCpuMs = cpu;
        frame++;
        FrameProfile.FrameDone();

        int measured = warmup + frames * (bare ? 2 : 1);
        if (frame == measured && profileFrames > 0) FrameProfile.Start();
        if (frame < measured + profileFrames) return false;

        Console.WriteLine(Line("benchmark", ours, oursCpuMs, renderer) + string.Create(CultureInfo.InvariantCulture, $" first_frame_ms={firstFrameMs:F0}"));
        if (bare) Console.WriteLine(Line("benchmark_bare", plain, plainCpuMs, renderer));
        if (profileFrames > 0) Console.WriteLine(FrameProfile.Report());
        return true;
    }

    static string Line(string name, List<double> times, double cpuMs, SceneRenderer renderer)
    {
        if (times.Count == 0) return name + " frames=0";
        double avg = times.Average();
        var sorted = times.Order().ToArray();
        double median = sorted[sorted.Length / 2];
        return string.Create(CultureInfo.InvariantCulture,
            $"{name} frames={times.Count} avg_ms={avg:F3} fps={1000.0 / avg:F1} median_ms={median:F3} worst_ms={sorted[^1]:F3} p99_ms={sorted[(int)(sorted.Length * 0.99)]:F3} draw_calls={renderer.DrawCalls} quality={Platform.QualitySettings.Level} size={Raylib_cs.Raylib.GetRenderWidth()}x{Raylib_cs.Raylib.GetRenderHeight()} cpu_ms_per_frame={cpuMs / times.Count:F2}");
    }
}
