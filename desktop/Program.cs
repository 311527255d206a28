using Platform;

namespace Desktop;

public static class Program
{
    const string Usage = """
        usage: citybus [--scene NAME] [--city 1-6] [--time Morning|Afternoon|Evening|Night] [--weather Sunny|Rainy]
                       [--screenshot FILE.png] [--frames N] [--benchmark-frames N] [--benchmark-warmup N] [--benchmark-bare]
                       [--benchmark-profile N] [--autopilot]
                       [--size WIDTHxHEIGHT] [--quality 0|1|2] [--list-scenes]
        """;

    public static int Main(string[] args)
    {
        Content.ContentScenes.RegisterAll();
        var options = new HostOptions();
        string? scene = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--list-scenes":
                    foreach (var name in SceneManager.RegisteredNames) Console.WriteLine(name);
                    return 0;
                case "--scene": scene = Next(); break;
                // Stand-ins for the menu's choices, so any city, time of day and weather can be opened directly.
                case "--city":
                    int city = Math.Clamp(Int(Next(), 1), 1, 6) - 1;
                    Menu.LevelManager.CityToLoad = city;
                    Driving.LevelPlay.Selectcity = (Driving.LevelPlay.City)city;
                    break;
                case "--time":
                    if (Enum.TryParse<Driving.WeatherManager.timeOfDay>(Next(), ignoreCase: true, out var t)) Driving.WeatherManager.TimeOfDay = t;
                    break;
                case "--weather":
                    if (Enum.TryParse<Driving.WeatherManager.Weather>(Next(), ignoreCase: true, out var w)) Driving.WeatherManager.weather = w;
                    break;
                case "--screenshot": options = options with { ScreenshotPath = Next() }; break;
                case "--frames": options = options with { Frames = Math.Max(1, Int(Next(), 60)) }; break;
                case "--benchmark-frames": options = options with { BenchmarkFrames = Math.Max(1, Int(Next(), 300)) }; break;
                case "--autopilot":
                    // Drives the stored route once the bus is released, for frame-rate figures while moving.
                    SceneManager.SceneLoaded += loaded =>
                    {
                        if (loaded.Name == Content.Driving.CityScene.Name) new SceneObject("Autopilot").AddComponent<Content.Driving.CityAutopilot>();
                    };
                    break;
                case "--benchmark-bare": options = options with { BenchmarkBare = true }; break;
                case "--benchmark-profile": options = options with { BenchmarkProfile = Math.Max(0, Int(Next(), 240)) }; break;
                case "--benchmark-warmup": options = options with { BenchmarkWarmup = Math.Max(1, Int(Next(), 30)) }; break;
                case "--quality": options = options with { Quality = Int(Next(), QualitySettings.DefaultLevel) }; break;
                case "--size":
                    var parts = (Next() ?? "").Split('x');
                    if (parts.Length == 2) options = options with { Width = Math.Max(320, Int(parts[0], 1280)), Height = Math.Max(240, Int(parts[1], 720)) };
                    break;
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine($"unknown argument '{a}' ignored");
                    break;
            }
        }

        // The game starts at build index 0 (the menu); until the menu exists, at the driving scene.
        scene ??= SceneManager.NameOfBuildIndex(0) ?? SceneManager.NameOfBuildIndex(1) ?? Content.Bench.RenderTestScene.Name;
        if (!SceneManager.IsRegistered(scene))
        {
            Console.Error.WriteLine($"unknown scene '{scene}'; registered: {string.Join(", ", SceneManager.RegisteredNames)}");
            return 2;
        }
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // Opening a window with no display kills the process outright; say so instead.
            Console.Error.WriteLine("no display: start the game with ./play, which uses a virtual display when there is none");
            return 3;
        }
        Application.StartLogFile();
        WireHost();
        return DesktopHost.Run(options with { Scene = scene });
    }

    /// <summary>Connects the interface, sound and ad card to the window loop.</summary>
    static void WireHost()
    {
        DesktopHost.WindowOpened = () =>
        {
            UiLayer.Load();
            Desktop.Audio.RaylibAudio.Install();
        };
        DesktopHost.PollInput = () =>
        {
            var frame = UiInputFeed.Read();
            // While a sponsor card covers the screen, the game sees no input; only the card's close button works.
            if (Desktop.Ads.AdCardPainter.HandleInput())
                frame = new InputFrame { WindowWidth = frame.WindowWidth, WindowHeight = frame.WindowHeight, MousePosition = frame.MousePosition };
            Input.Submit(frame);
        };
        DesktopHost.DrawOverlay = () =>
        {
            UiLayer.Draw();
            Desktop.Ads.AdCardPainter.Draw(UiLayer.FontFor(32));
        };
        DesktopHost.WindowClosing = () =>
        {
            Desktop.Audio.RaylibAudio.Shutdown();
            UiLayer.Unload();
        };
    }

    static int Int(string? s, int fallback) => int.TryParse(s, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : fallback;
}
