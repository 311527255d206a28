/*
 * Plays the menu as a player would, with button presses, key taps and pad taps, and checks the
 * scene between stepped frames. A test stores the preferences it needs, opens a scene, acts, then
 * steps frames or waits with a time limit until the game has caught up. The first two tests cross
 * from one scene to another, and the last two stay in the menu and follow the focus between its
 * screens. Preferences are written ahead of OpenMenu because the menu's first state is expected to
 * come from them.
 */
using Content.Driving;
using Content.Menu;
using Core;
using Driving;
using Menu;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Menu;

/// <summary>The whole loop from the menu: the loading screen brings the menu up, a city and route chosen there are
/// driven, and the drive's exit lands back in the menu with everything kept. Keys and pad work the screens.</summary>
public class MenuToDriveTests : MenuSceneTest
{
    [Fact]
    public void The_loading_screen_fills_its_bar_before_the_menu_takes_its_place()
    {
        // One build step a frame, as a slow machine would take them.
        int steps = SceneManager.StepsPerFrame;
        // The step count is static and outlives this test, so the finally block puts the old value
        // back even when an assertion throws.
        SceneManager.StepsPerFrame = 1;
        try { LoadThroughTheLoadingScreen(); }
        finally { SceneManager.StepsPerFrame = steps; }
    }

    void LoadThroughTheLoadingScreen()
    {
        SceneManager.LoadScene(LoadingScreenScene.BuildIndex);
        StepFrames();
        var loading = LoadingController.instance!;
        var bar = loading.loadingBar!;
        var fills = new List<float>();
        // The wait's condition doubles as a sampler: a poll records the bar first and looks for
        // the menu second. The last sample therefore comes from the poll that first saw the menu,
        // which is why it must be exactly 1.
        RunUntil(() =>
        {
            fills.Add(bar.FillAmount);
            Assert.True(UIManager.Instance == null || fills.Max() >= 1f, "the menu comes in only once the bar has shown full");
            return UIManager.Instance != null;
        }, 10f, "the menu comes up");
        Assert.Equal(1f, fills[^1]);
        Assert.Contains(fills, f => f > 0f && f < 1f);
        // Comparing the samples with their sorted copy shows that the bar never moved back; equal
        // neighbours are allowed.
        Assert.Equal(fills.OrderBy(f => f), fills);
        StepFrames(2);
        Assert.False(SceneManager.IsLoaded(LoadingScreenScene.Name));
        Assert.Equal(MainMenuScene.Name, SceneManager.ActiveScene!.Name);
        Assert.NotNull(SettingSctript.Instance);
    }

    [Fact]
    public void A_route_picked_in_the_menu_is_driven_and_the_pause_screens_menu_button_comes_back_with_everything_kept()
    {
        Prefs.SetInt("UnlockC4", 5); // five routes of the first map finished: Downtown (the test town) is open
        Prefs.SetInt("Cash", 1234);
        OpenMenu();
        PressButton("NightButton");
        PressButton("RainyButton");
        PressButton("PlayButton");
        PressButton("Map2Button");
        PressButton("Route1Button");
        PressButton("PlayButton");
        // The pattern also fails on a null body, so the wait lasts until the bus has a body and
        // physics moves it.
        RunUntil(() => GameManager.instance != null && GameManager.instance.RGDBDY is { IsKinematic: false }, 20f, "the drive starts in the chosen city");
        Assert.Equal(CityScene.Name, SceneManager.ActiveScene!.Name);
        // Map 2 on the screen is city index 0, and route 1 is route index 0: buttons count from
        // one, the ride from zero.
        Assert.Equal(0, DrivingRide.Current.City);
        Assert.Equal(0, DrivingRide.Current.Route);
        Assert.Equal(WeatherManager.timeOfDay.Night, DrivingRide.Current.TimeOfDay);
        Assert.Equal(WeatherManager.Weather.Rainy, DrivingRide.Current.Weather);

        Hub.Paused(true);
        PressButton("PauseMenuButton");
        StepFrames(2);
        Assert.Equal(MainMenuScene.Name, SceneManager.ActiveScene!.Name);
        // Pausing stopped time, so leaving by the menu button has to start it again or the menu
        // would come up frozen.
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal("1234", MenuHub.bank!.Cashtext[0].Text);
        Assert.Equal(0, LevelManager.CityToLoad);
        // Every visit starts at morning and sunny again.
        Assert.Equal(WeatherManager.timeOfDay.Morning, WeatherManager.TimeOfDay);
        PressButton("PlayButton");
        Assert.True(Levels.OpenlevepPanel[0].ActiveSelf, "the map screen opens on the city driven last");
        Assert.Equal("Route 1 chosen", LabelOf("ChosenRoute").Text);
    }

    [Fact]
    public void Keys_and_pad_move_the_focus_press_the_focused_control_and_go_back()
    {
        OpenMenu();
        TapKey(Key.Down);
        Assert.NotNull(UiFocus.Selected);
        UiFocus.Select(FindObject("SettingsButton").GetComponent<Button>(), fromNavigation: true);
        TapKey(Key.Enter);
        Assert.Equal("SettingsPanel", Screens.Current!.Name);
        Assert.True(UiFocus.Selected!.Transform.IsChildOf(Screens.Current.Transform), "the new screen's first control takes the focus");
        TapKey(Key.Escape);
        Assert.Equal("MainPanel", Screens.Current!.Name);

        UiFocus.Select(FindObject("ShopButton").GetComponent<Button>(), fromNavigation: true);
        TapPad(PadButton.FaceDown);
        Assert.Equal("ShopPanel", Screens.Current!.Name);
        TapPad(PadButton.DpadRight);
        // The check asks that the focus stays inside the shop panel, not which control holds it.
        Assert.True(UiFocus.Selected!.Transform.IsChildOf(Screens.Current.Transform));
        TapPad(PadButton.FaceRight);
        Assert.Equal("MainPanel", Screens.Current!.Name);
    }

    [Fact]
    public void A_name_is_typed_by_keyboard_and_Escape_while_typing_drops_the_typing_not_the_screen()
    {
        OpenMenu();
        PressButton("ProfileButton");
        var entry = MenuHub.UserName!;
        UiFocus.Select(entry, fromNavigation: true);
        Input.Type("Kim");
        StepFrames();
        TapKey(Key.Enter);
        Assert.Equal("Kim", entry.Text);
        UiFocus.Select(FindObject("SaveNameButton").GetComponent<Button>(), fromNavigation: true);
        TapKey(Key.Enter);
        Assert.Equal("Kim", Prefs.GetString(PrefsKeyTable.Name));

        // The first Escape belongs to the entry: it brings back the text last confirmed, "Kim",
        // and leaves the panel open. The second finds no typing to drop and goes back a screen.
        UiFocus.Select(entry, fromNavigation: true);
        Input.Type("berly");
        StepFrames();
        TapKey(Key.Escape);
        Assert.Equal("Kim", entry.Text);
        Assert.Equal("ProfilePanel", Screens.Current!.Name);
        TapKey(Key.Escape);
        Assert.Equal("MainPanel", Screens.Current!.Name);
        // The main panel shows the stored name in capitals, so "Kim" reads "KIM".
        Assert.Equal("KIM", LabelOf("PlayerName").Text);
    }
}
