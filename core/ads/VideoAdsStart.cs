namespace Core;

/// <summary>The video-ad service's start-up: the menu's drivers screen starts it; a driving scene opened on its
/// own starts it when nothing did before.</summary>
public static class VideoAdsStart
{
    /// <summary>The video-ad service's game identifier (a setting).</summary>
    public const string GameId = "citybus-desktop";

    public static void Initialize() => VideoAdService.Initialize(GameId, testMode: false);
}
