using System.Diagnostics;
using System.Runtime.InteropServices;
using Desktop.Render;
using Platform;
using Raylib = Raylib_cs.Raylib;
using RL = Raylib_cs;

namespace Desktop;

/// <summary>What the command line asked the window host to do.</summary>
public sealed record HostOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Scene { get; init; } = "";
    /// <summary>Write the frame after <see cref="Frames"/> frames to this PNG, then quit.</summary>
    public string? ScreenshotPath { get; init; }
    public int Frames { get; init; } = 60;
    /// <summary>Run this many frames uncapped and print the average frame time.</summary>
    public int BenchmarkFrames { get; init; }
    /// <summary>Frames run before the benchmark's clock starts (a streamed scene needs time to load).</summary>
    public int BenchmarkWarmup { get; init; } = 30;
    /// <summary>Also time the bare-Raylib yardstick, in blocks between our own frames.</summary>
    public bool BenchmarkBare { get; init; }
    /// <summary>Frames profiled pass by pass after the timed ones.</summary>
    public int BenchmarkProfile { get; init; } = 240;
    public int? Quality { get; init; }
}

/// <summary>The native window: runs exactly the headless loop (<see cref="Engine.Frame"/>) and then draws the
/// running scenes, the UI over them, and takes screenshots.</summary>
public static class DesktopHost
{
    public const string Title = "City Bus";

    /// <summary>The renderer of the open window, for figures (draw calls).</summary>
    public static SceneRenderer? Renderer { get; private set; }

    static volatile bool closeAsked;

    public static int Run(HostOptions options, IWindowHooks hooks)
    {
        // Ctrl+C or a kill from the terminal closes the game the way the window's close button does, so the
        // quit still saves; a second one ends the process at once.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, AskToClose);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, AskToClose);
        bool benchmark = options.BenchmarkFrames > 0;
        bool capture = options.ScreenshotPath is not null;
        var flags = RL.ConfigFlags.ResizableWindow;
        if (!benchmark) flags |= RL.ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        RaylibLog.Install();
        RaylibFiles.Install();
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("the window did not open");
            return 3;
        }
        Raylib.SetWindowMinSize(640, 360);
        // Escape belongs to the game (pause), not to closing the window.
        Raylib.SetExitKey(RL.KeyboardKey.Null);
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(benchmark ? 0 : refresh > 0 ? refresh : 60);

        if (options.Quality is { } q) QualitySettings.SetQualityLevel(q);
        // In the window a streamed chunk may use a few milliseconds a frame, however many build steps that is.
        SceneManager.MillisecondsPerFrame = 4;

        using var cache = new GpuCache();
        GpuCache.Current = cache;
        var renderer = new SceneRenderer(cache);
        renderer.Load();
        Renderer = renderer;
        Action release = cache.ReleaseUnused;
        SceneManager.UnusedAssetsReleased += release;
        SafeCall(hooks.Opened, "window opened");

        SceneManager.LoadScene(options.Scene);
        int code = 0;
        int frame = 0;
        var bench = benchmark ? new FrameBenchmark(Math.Max(1, options.BenchmarkWarmup), options.BenchmarkFrames, options.BenchmarkBare, Math.Max(0, options.BenchmarkProfile)) : null;
        bool drawFailed = false;
        try
        {
            while (!Engine.QuitRequested)
            {
                if (Raylib.WindowShouldClose() || closeAsked)
                {
                    Engine.Quit();
                    break;
                }
                if (Raylib.IsKeyPressed(RL.KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();

                // Screenshots and benchmarks step a fixed 1/60 s so their pictures and figures repeat.
                float dt = capture || benchmark ? HeadlessHost.DefaultFrameStep : Math.Min(Raylib.GetFrameTime(), GameTime.MaxFrameStep);
                SafeCall(hooks.PollInput, "input");
                Engine.Frame(dt);
                if (Engine.QuitRequested) break;

                Raylib.BeginDrawing();
                try
                {
                    renderer.Bare = bench?.BareThisFrame ?? false;
                    renderer.Draw(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                }
                catch (Exception e) when (!drawFailed)
                {
                    drawFailed = true;
                    Log.Error($"drawing failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                }
                FrameProfile.Switch(FramePass.Ui);
                SafeCall(hooks.DrawOverlay, "overlay");
                frame++;
                bool last = capture && frame >= options.Frames;
                if (last)
                {
                    code = Screenshot.Save(options.ScreenshotPath!) ? 0 : 4;
                }
                else if (Raylib.IsKeyPressed(RL.KeyboardKey.F12))
                {
                    Screenshot.Save(Screenshot.NextPath());
                }
                FrameProfile.Switch(FramePass.Present);
                Raylib.EndDrawing();

                if (bench is not null && bench.FrameShown(renderer)) break;
                if (last) break;
            }
        }
        finally
        {
            if (!Engine.QuitRequested) Engine.Quit();
            SafeCall(hooks.Closing, "window closing");
            SceneManager.UnusedAssetsReleased -= release;
            renderer.Dispose();
            Renderer = null;
            cache.Dispose();
            GpuCache.Current = null;
            Raylib.CloseWindow();
        }
        return code;
    }

    static void AskToClose(PosixSignalContext signal)
    {
        if (closeAsked) return;
        signal.Cancel = true;
        closeAsked = true;
    }

    static void SafeCall(Action action, string what)
    {
        try { action(); }
        catch (Exception e) { Log.Error($"{what} hook failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
    }
}
