using Content.Driving;
using Content.Hud;
using Driving;
using Menu;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Hud;

/// <summary>The keys the driving scene's hint names, pressed in the real scene: each one does what the hint says.</summary>
public class DrivingKeysTests : GameTest
{
    public DrivingKeysTests() => Content.ContentScenes.RegisterAll();

    public override void Dispose()
    {
        LevelManager.CityToLoad = 0;
        LevelPlay.Selectcity = LevelPlay.City.city1;
        base.Dispose();
    }

    [Fact]
    public void Every_key_the_hint_names_works_in_the_driving_scene()
    {
        SceneManager.LoadScene(CityScene.Name);
        // A plain null check: the hub of an earlier test compares as null once destroyed, which "?." would not see.
        RunUntil(() => GameManager.instance != null && GameManager.instance.RGDBDY is { IsKinematic: false }, 20f, "the first chunk loads and the bus is released");
        var hub = GameManager.instance!;
        var navigator = SceneObject.Find("Navigator")!.GetComponent<RoadNavigator>()!;
        Assert.Equal(HudKeys.HintText(), SceneObject.Find("KeyHint")!.GetComponent<Label>()!.Text);

        // What each hint's action changes; a key added to the hint needs its row here.
        var state = new Dictionary<string, Func<object>>
        {
            ["camera"] = () => hub.KovCam!.CameraMode,
            ["map"] = () => navigator.Mode,
            ["board"] = () => DriverXp.Instace!.Boarding,
            ["engine"] = () => hub.isEngineRunning,
            ["belt"] = () => hub.SeatBuilt!.GetComponent<Button>()!.Interactable,
        };
        // The engine and belt buttons wake when the driver sits; their keys press them only then.
        hub.HideButtons(hub.HideButtonsInStart, true);
        hub.StartTheEngine();
        foreach (var key in HudKeys.Hints)
        {
            Assert.True(state.TryGetValue(key.Action, out var read), $"no check for the hint's \"{key.Keys} {key.Action}\"");
            var before = read();
            TapKey(key.Key);
            Assert.NotEqual(before, read());
        }
        // The map key closes the full map again and brings back the icons it hid.
        TapKey(HudKeys.Map);
        Assert.Equal(NavigatorMode.Navigator, navigator.Mode);
        Assert.All(hub.FullMapHideIcon, o => Assert.True(o.ActiveSelf));
    }
}
