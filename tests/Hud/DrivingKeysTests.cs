using Content.Driving;
using Core;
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
        // The indicator buttons show once the driver is seated; their keys press them only while shown.
        hub.HideButtons(hub.HideButtonsInStart, true);
        var navigator = SceneObject.Find("Navigator")!.GetComponent<RoadNavigator>()!;
        Assert.Equal(HudKeys.HintText(), SceneObject.Find("KeyHint")!.GetComponent<Label>()!.Text);

        // The offers answer only while shown: bring each one up as the game does.
        var bus = hub.KOV!;
        bus.FuelTank = 0.5f;
        for (int i = 0; i < DamageRule.FirstWarningAt; i++) DamageRule.Apply(bus, hub);
        hub.RespawnButton!.SetActive(true);
        StepFrames();

        // What each hint's action changes; a key added to the hint needs its row here.
        var state = new Dictionary<string, Func<object>>
        {
            ["left indicator"] = () => hub.KOV!.Indicator,
            ["right indicator"] = () => hub.KOV!.Indicator,
            ["hazards"] = () => hub.KOV!.Indicator,
            ["camera"] = () => hub.KovCam!.CameraMode,
            ["map"] = () => navigator.Mode,
            ["pause"] = () => hub.IsPaused,
            ["mirrors"] = () => hub.CurrentMirrorIndex,
            ["refuel"] = () => bus.FuelTank,
            ["repair"] = () => AddImplimantation._instance!.rewardtype,
            ["respawn"] = () => hub.RespawnButton.ActiveSelf,
            ["board"] = () => DriverXp.Instace!.Boarding,
            ["engine"] = () => hub.isEngineRunning,
            ["belt"] = () => hub.SeatBuilt!.GetComponent<Button>()!.Interactable,
            ["door"] = () => hub.Picking,
        };
        // The engine and belt buttons wake when the driver sits; their keys press them only then.
        hub.StartTheEngine();
        // The door key taps the door button, which shows only at a stop: the first stop offers it here.
        SceneObject.FindObjectOfType<BusStop>()!.OpenDoorButton();
        hub.Door!.SetBool("Close", true);
        foreach (var key in HudKeys.Hints)
        {
            Assert.True(state.TryGetValue(key.Action, out var read), $"no check for the hint's \"{key.Keys} {key.Action}\"");
            var before = read();
            TapKey(key.Key);
            Assert.NotEqual(before, read());
            // The pause key (or its second key) resumes again.
            if (key.Also is { } also) TapKey(also);
            if (key.Key != HudKeys.Map) continue;
            // The map key closes the full map again and brings back the icons it hid.
            TapKey(HudKeys.Map);
            Assert.Equal(NavigatorMode.Navigator, navigator.Mode);
            Assert.All(hub.FullMapHideIcon, o => Assert.True(o.ActiveSelf));
        }
        // A gamepad button does what its key does (with the engine, which the engine key started, off again so no
        // fuel burns meanwhile).
        hub.EngineStart();
        bus.FuelTank = 0.5f;
        StepFrames();
        var refuel = HudKeys.Hints.Single(k => k.Action == "refuel");
        TapPad(refuel.Pad!.Value);
        Assert.Equal(GameManager.RefuelLitres, bus.FuelTank);
        // The offer goes at the next physics step's fuel check.
        StepFrames(2);
        Assert.False(hub.FuelButton!.ActiveSelf);

        // The pad opens the door at a stop, so a pad player is never stuck there.
        SceneObject.FindObjectOfType<BusStop>()!.OpenDoorButton();
        bool picking = hub.Picking;
        TapPad(HudKeys.Hint("door").Pad!.Value);
        Assert.NotEqual(picking, hub.Picking);
    }
}
