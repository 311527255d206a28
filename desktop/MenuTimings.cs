using System.Diagnostics;
using Platform;

namespace Desktop;

/// <summary>Two start-up figures, written to the log: how long after the process started the menu takes its first
/// interactive frame, and how long after the menu's drive button the bus of the drive is released.</summary>
public static class MenuTimings
{
    public const string MenuLine = "menu interactive after";
    public const string DriveLine = "drive ready after";

    public static void Install()
    {
        var sinceStart = Stopwatch.StartNew();
        long startedAgo = (long)(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        bool menuShown = false;
        Stopwatch? sincePlay = null;
        SceneManager.SceneLoaded += loaded =>
        {
            if (menuShown || loaded.Name != Content.Menu.MainMenuScene.Name) return;
            menuShown = true;
            void Once()
            {
                Engine.FrameEnded -= Once;
                Log.Info($"{MenuLine} {startedAgo + sinceStart.ElapsedMilliseconds} ms");
            }
            Engine.FrameEnded += Once;
        };
        SceneManager.SceneUnloading += leaving =>
        {
            if (leaving.Name == Content.Menu.MainMenuScene.Name && Menu.UIManager.Instance != null) sincePlay = Stopwatch.StartNew();
        };
        Engine.FrameEnded += () =>
        {
            if (sincePlay is null || Driving.GameManager.instance is not { RGDBDY: { IsKinematic: false } }) return;
            Log.Info($"{DriveLine} {sincePlay.ElapsedMilliseconds} ms");
            sincePlay = null;
        };
    }
}
