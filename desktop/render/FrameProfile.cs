using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Desktop.Render;

/// <summary>The parts of a window frame the profile tells apart.</summary>
public enum FramePass { Simulation, DrawList, Shadow, Mirrors, Main, Sky, Post, Ui, Present }

/// <summary>Where a window frame's time goes, pass by pass, with the draw calls and triangles of each. While on,
/// each pass waits for the GPU before the next begins, so a software renderer's deferred work is charged to the
/// pass that asked for it; that wait costs a little, so frame-rate figures are taken with it off.</summary>
public static class FrameProfile
{
    static readonly int PassCount = Enum.GetValues<FramePass>().Length;
    static readonly long[] ticks = new long[PassCount];
    static readonly long[] calls = new long[PassCount];
    static readonly long[] triangles = new long[PassCount];
    static long last;
    static int frames, shadowRedraws;

    public static bool On { get; private set; }
    public static FramePass Current { get; private set; }

    static bool finishMissing;

    static void Finish()
    {
        if (finishMissing) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        // Without the wait the figures still add up; they are then charged to whichever pass flushed.
        if (!Gl.TryFinish()) finishMissing = true;
    }

    public static void Start()
    {
        Array.Clear(ticks);
        Array.Clear(calls);
        Array.Clear(triangles);
        frames = shadowRedraws = 0;
        On = true;
        Current = FramePass.Simulation;
        last = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the running pass (its GPU work included) and starts <paramref name="next"/>.</summary>
    public static void Switch(FramePass next)
    {
        if (!On) return;
        if (Current != FramePass.Simulation && Current != FramePass.DrawList) Finish();
        long now = Stopwatch.GetTimestamp();
        ticks[(int)Current] += now - last;
        last = now;
        Current = next;
    }

    public static void Count(long drawCalls, long tris)
    {
        if (!On) return;
        calls[(int)Current] += drawCalls;
        triangles[(int)Current] += tris;
    }

    public static void ShadowRedrawn()
    {
        if (On) shadowRedraws++;
    }

    public static void FrameDone()
    {
        if (!On) return;
        Switch(FramePass.Simulation);
        frames++;
    }

    /// <summary>One line per pass: milliseconds, draw calls and triangles per frame.</summary>
    public static string Report()
    {
        On = false;
        var sb = new StringBuilder();
        int n = Math.Max(1, frames);
        double total = 0;
        for (int i = 0; i < PassCount; i++)
        {
            double ms = ticks[i] * 1000.0 / Stopwatch.Frequency / n;
            total += ms;
            sb.Append(CultureInfo.InvariantCulture, $"profile pass={((FramePass)i).ToString().ToLowerInvariant()} ms={ms:F3} calls={calls[i] / (double)n:F1} triangles={triangles[i] / n}\n");
        }
        sb.Append(CultureInfo.InvariantCulture, $"profile frames={frames} total_ms={total:F3} shadow_redraws={shadowRedraws}");
        return sb.ToString();
    }
}
