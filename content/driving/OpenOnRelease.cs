using Driving;
using Platform;

namespace Content.Driving;

/// <summary>What <see cref="OpenOnRelease"/> opens.</summary>
public enum DrivingScreen { Pause, Map, Mirrors }

/// <summary>For pictures of the pause screen, the full map or the mirrors: opens one of them once, as soon as the
/// bus is released, the way the player's buttons would.</summary>
public sealed class OpenOnRelease : Component
{
    public DrivingScreen Screen;
    bool done;

    protected override void OnLateUpdate()
    {
        var hub = GameManager.instance;
        if (done || hub == null || hub.RGDBDY is not { IsKinematic: false }) return;
        done = true;
        switch (Screen)
        {
            case DrivingScreen.Pause: hub.Paused(true); break;
            case DrivingScreen.Map: SceneObject.FindObjectOfType<NavigatorMap>()?.PressMapButton(); break;
            case DrivingScreen.Mirrors: hub.ToggleMirrors(); hub.ToggleMirrors(); break;
        }
    }
}
