/*
 * Turns the command line into one run of the game and returns the process exit code. Main parses
 * the arguments into a request, answers help and scene listing at once, and checks the scene name
 * and the display before going further. The remaining options take effect through static members
 * and SceneLoaded handlers, so they are all set before DesktopHost.Run, which gets the window
 * hooks and supplies the final exit code.
 */
using Platform;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Comes first so that later log lines already follow its rule: warnings and errors reach
        // the terminal, info does not.
        PlayerConsole.Install();
        Content.ContentScenes.RegisterAll();
        var request = GameCommandLine.Parse(args);
        if (request.Help)
        {
            GameCommandLine.WriteHelp(Console.Out);
            return 0;
        }
        var scenes = Content.ContentScenes.Openable();
        if (request.ListScenes)
        {
            foreach (var name in scenes) Console.WriteLine(name);
            return 0;
        }

        // The game starts at build index 0: the loading screen, which brings up the menu.
        string scene = request.Scene ?? SceneManager.NameOfBuildIndex(0) ?? SceneManager.NameOfBuildIndex(1) ?? Content.TestScenes.RenderTestScene.Name;
        // The default name is checked here too, not only one the player typed.
        if (!scenes.Contains(scene))
        {
            Console.Error.WriteLine($"unknown scene '{scene}'; the scenes are:");
            foreach (var name in scenes) Console.Error.WriteLine(name);
            return 2;
        }

        Application.StartLogFile();
        // The parser's warnings wait in the request until the log file has been started.
        foreach (var warning in request.Warnings) Log.Warning(warning);
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // Opening a window with no display kills the process outright; say so instead.
            Console.Error.WriteLine("no display: start the game with ./play, which uses a virtual display when there is none");
            return 3;
        }
        Core.RideChoice.Next = request.ChooseRide(Core.RideChoice.Next);
        MenuTimings.Install();
        ChoosePreviews(request);
        if (request.Autopilot || request.AutopilotDoor)
        {
            // Drives the stored route once the bus is released, for frame-rate figures while moving.
            bool holdAtDoor = request.AutopilotDoor;
            // The handler stays subscribed, so every load of the city scene gets its own autopilot
            // object.
            SceneManager.SceneLoaded += loaded =>
            {
                if (loaded.Name == Content.Driving.CityScene.Name) new SceneObject("Autopilot").AddComponent(new Content.Driving.CityAutopilot { HoldAtFirstDoor = holdAtDoor });
            };
        }
        if (request.Camera is { } view)
        {
            SceneManager.SceneLoaded += loaded =>
            {
                if (loaded.Name == Content.Driving.CityScene.Name) new SceneObject("StartCameraView").AddComponent(new Content.Driving.StartCameraView { Mode = view });
            };
        }
        // Time or weather alone count only when the menu scene was asked for by name: this tests
        // request.Scene, not the resolved scene, so a plain start with just a weather option
        // leaves Pictures untouched.
        if (request.MenuOpen is not null || (request.Scene == Content.Menu.MainMenuScene.Name && (request.Time is not null || request.Weather is not null)))
            Content.Menu.MainMenuScene.Pictures = new Content.Menu.MenuPictures { Screen = request.MenuOpen, Time = request.Time, Weather = request.Weather };
        if (request.Open is { } screen)
        {
            SceneManager.SceneLoaded += loaded =>
            {
                if (loaded.Name == Content.Driving.CityScene.Name) new SceneObject("OpenOnRelease").AddComponent(new Content.Driving.OpenOnRelease { Screen = screen });
            };
        }
        // The host settings are copied with the resolved name, because request.Scene may be null.
        return DesktopHost.Run(request.Host with { Scene = scene }, new GameWindowHooks());
    }

    /// <summary>What the preview scenes show, for look checks.</summary>
    static void ChoosePreviews(LaunchRequest request)
    {
        Content.Hud.HudPreviewScene.Show = request.HudShow;
        Content.Figures.FigurePreviewScene.Focus = request.FigureFocus;
        Content.Sky.SkyPreviewScene.Hour = request.SkyHour;
        Content.Garage.GarageShowcaseScene.Show = request.GarageShow;
        Content.Customisation.CustomisationScreenScene.Show = request.CustomiseShow;
        // Written only when given, so the preview scene otherwise keeps its own weather.
        if (request.Weather is { } weather) Content.Sky.SkyPreviewScene.Weather = (int)weather;
    }
}
