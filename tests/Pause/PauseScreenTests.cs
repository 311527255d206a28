/*
 * Runs the driving scene and checks what pausing hides, silences, stores and gives back. StartRide
 * brings the scene up, Pause and Resume wrap the pause screen, and Hub is the GameManager through
 * which the tests reach the HUD, the bus and the mirrors. Most checks compare a snapshot from
 * before the pause with one taken during or after it, and GameTime.TimeScale tells whether time
 * runs. The last two tests leave the pause screen aside and work the mirrors and the full map.
 */
using Core;
using Driving;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Pause;

/// <summary>The pause screen, its settings, the mirror button and the full map, in the real driving scene.</summary>
public class PauseScreenTests : DrivingSceneTest
{
    /// <summary>
    /// Reads the objects' own flags, so a hidden parent does not count. The array is filled at once
    /// and keeps that moment for later comparison.
    /// </summary>
    static bool[] Showing(SceneObject[] objects) => objects.Select(o => o.ActiveSelf).ToArray();

    [Fact]
    public void Resuming_brings_back_the_HUD_as_it_was_less_what_the_panel_changed()
    {
        StartRide();
        // Before boarding the engine, belt and indicators wait; the full map hides every HUD group.
        var waiting = Showing(Hub.HideButtonsInStart);
        Assert.All(waiting, Assert.False);
        var map = SceneObject.Find("Navigator")!.GetComponent<NavigatorMap>()!;
        map.PressMapButton();
        // With the map open all groups are hidden, which makes this a telling state to pause in: a
        // resume that simply showed everything would fail the comparison further down.
        var groups = Showing(Hub.AllUiButtonsAndIcons);
        Assert.All(groups, Assert.False);
        Assert.False(Hub.Gear!.ActiveSelf);

        Pause();
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(Hub.pausePannel!.ActiveSelf);
        // Pausing twice must not take the hidden HUD as the state to return to.
        Hub.Paused(true);
        // Gear was hidden before the pause, so restoring the snapshot alone would hide it again.
        // The choice made on the panel has to win over the snapshot.
        PressButton("DriveManualBtn");
        Assert.True(Hub.Gear.ActiveSelf);
        Resume();

        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(Hub.pausePannel.ActiveSelf);
        Assert.Equal(groups, Showing(Hub.AllUiButtonsAndIcons));
        Assert.Equal(waiting, Showing(Hub.HideButtonsInStart));
        Assert.True(Hub.Gear.ActiveSelf, "the gearbox chosen on the panel stays in force");
        Assert.Equal(1, Prefs.GetInt(PrefsKeyTable.DriveAutoManual));

        // Closing the map brings the HUD back; a plain pause then returns it whole.
        map.PressMapButton();
        Pause();
        Resume();
        Assert.All(Showing(Hub.AllUiButtonsAndIcons), Assert.True);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bus_stays_on_the_road_behind_the_pause_screen_with_its_own_sound_silenced(bool onTheBusItself)
    {
        StartRide();
        // The bus carries no sound of its own yet: give it one, on its own object or on a child.
        var bus = Hub.Bus[Hub.curentBus];
        var holder = onTheBusItself ? bus : new SceneObject("EngineSound", bus.Transform);
        var source = (AudioSource)holder.AddComponent(new AudioSource());
        StepFrames();

        Pause();
        var menu = Hub.pausePannel!.GetComponent<PauseMenu>()!;
        Assert.Same(holder, menu.KOV2RESAUDIOSOURCE);
        Assert.True(bus.ActiveInHierarchy, "the bus must not vanish while paused");
        // How the sound is silenced depends on where it sits. On the bus itself the source is
        // muted, because switching the object off would take the bus away; a child object is
        // switched off whole.
        Assert.True(onTheBusItself ? source.Mute : !holder.ActiveSelf, "the bus's sound is silenced while paused");
        Resume();
        Assert.True(holder.ActiveSelf);
        Assert.False(source.Mute);
    }

    [Fact]
    public void With_no_menu_scene_the_menu_button_says_so_and_the_pause_stays_and_restart_starts_the_route_afresh()
    {
        StartRide();
        // Kept so that the wait after the restart can tell the new GameManager from the one being
        // replaced.
        var first = Hub;
        Pause();
        // A build whose menu scene went missing.
        Hub.MenuScene = "NoSuchMenu";
        // Makes sure the made-up name really is unknown, or the button would load a scene and the
        // test would prove nothing.
        Assert.False(SceneManager.IsRegistered(Hub.MenuScene));
        PressButton("PauseMenuButton");
        Assert.True(FindObject("MenuMissingNote").ActiveInHierarchy);
        Assert.True(Hub.pausePannel!.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);

        PressButton("RestartButton");
        RunUntil(() => GameManager.instance != null && !ReferenceEquals(GameManager.instance, first), 20f, "the driving scene comes up again");
        // The restart was pressed while time stood still, so the new ride must not inherit a time
        // scale of 0.
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(Hub.pausePannel!.ActiveSelf);
    }

    [Fact]
    public void The_wrong_parking_OK_lets_no_time_run_behind_a_showing_pause_screen()
    {
        StartRide();
        // The warning and the pause screen both hold time. Dismissing the warning during a pause
        // must leave the scale at 0, and Resume then brings it to 1.
        Hub.WrongParkWarningStop();
        Pause();
        Hub.OkGotWrongParkWarning();
        Assert.Equal(0f, GameTime.TimeScale);
        Resume();
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void Stored_settings_values_the_screen_does_not_know_change_nothing()
    {
        StartRide();
        Pause();
        // One full round first lets the screen apply its usual settings, so later differences come
        // from the odd values and not from a first opening.
        Resume();
        var menu = Hub.pausePannel!.GetComponent<PauseMenu>()!;
        var camera = Hub.KovCam!.Owner.GetComponentInChildren<Camera>(includeInactive: true)!;
        var looks = menu.Owner.GetComponentsInChildren<Button>(includeInactive: true).Select(b => b.GetComponent<Image>()).OfType<Image>().ToList();
        // Gathers what the settings can alter into one tuple, whose Equals compares by value. The
        // button sprites go in as joined hash codes, so a changed look shows as well.
        object State() => (QualitySettings.GetQualityLevel(), AudioListener.Pause, VehicleSettings.MobileController, Hub.Gear!.ActiveSelf,
            camera.PostProcessing, string.Join(",", looks.Select(i => i.Sprite?.GetHashCode())));
        (string Key, int Value)[] odd =
        {
            (PrefsKeyTable.Abs, 7), (PrefsKeyTable.Music, 7), (PrefsKeyTable.Sound, 5), (PrefsKeyTable.DriveAutoManual, 2),
            (PrefsKeyTable.PostP, 3), (PrefsKeyTable.QualitySetting, 5), (PrefsKeyTable.QualitySetting, -1), (PrefsKeyTable.MenuSetting, 9),
        };
        foreach (var (key, value) in odd)
        {
            Prefs.SetInt(key, value);
            // Taken while driving and compared while paused: pausing by itself alters none of
            // these values, so a difference points to the stored one.
            var before = State();
            Pause();
            Assert.True(before.Equals(State()), $"\"{key}\" = {value} changed what the screen shows or applies");
            Assert.Equal(value, Prefs.GetInt(key));
            Resume();
            // Back to 0 before the next entry, so that the odd values are tried one at a time.
            Prefs.SetInt(key, 0);
        }

        // A quality button: 2 (low) is the engine's level 0, and is stored.
        Pause();
        PressButton("QualityLow");
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal(2, Prefs.GetInt(PrefsKeyTable.QualitySetting));
    }

    [Fact]
    public void The_mirror_button_cycles_one_mirror_both_none()
    {
        StartRide();
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            PressButton("MirrorButton");
            // One digit a mirror, in list order: "10" is the first alone. The fourth press repeats
            // the first result and shows that the cycle closes.
            seen.Add(string.Concat(Hub.Mirror.Select(m => m.ActiveSelf ? "1" : "0")));
        }
        Assert.Equal(new[] { "10", "11", "00", "10" }, seen);

        // Only a shown mirror's camera draws, and not every frame.
        var views = SceneObject.FindObjectsOfType<MirrorView>(includeInactive: true).OrderBy(v => v.Slot).ToArray();
        Assert.Equal(2, views.Length);
        var drawn = new int[2];
        // The presses above ended on "10", so the first mirror alone is shown. One draw in
        // FrameInterval frames gives 4 over this loop, and the hidden mirror's camera must stay at
        // 0.
        for (int f = 0; f < MirrorView.FrameInterval * 4; f++)
        {
            StepFrames();
            for (int i = 0; i < 2; i++) if (views[i].Lens!.Enabled) drawn[i]++;
        }
        Assert.Equal(4, drawn[0]);
        Assert.Equal(0, drawn[1]);
        var glass = Hub.Mirror[0].Transform.Find("MirrorView")!.Owner.GetComponent<Image>()!;
        Assert.Same(views[0].Lens!.TargetTexture, glass.Picture);
    }

    [Fact]
    public void The_full_map_brings_its_slider_and_the_mouse_wheel_zooms_it_within_one_to_three()
    {
        StartRide();
        var map = SceneObject.Find("Navigator")!.GetComponent<NavigatorMap>()!;
        var navigator = map.Navigator!;
        // The flag is true while the small navigator shows and false while the full map is open;
        // the slider appears with the full map.
        Assert.True(map.nevigator);
        Assert.False(map.slider!.Owner.ActiveSelf);
        TapKey(Key.M);
        Assert.False(map.nevigator);
        Assert.True(map.slider.Owner.ActiveSelf);
        // A slider at rest leaves the zoom as it is.
        Assert.Equal(1f, navigator.Zoom);
        // Twenty notches overshoot and stop at 3. The next two notches down count from 3, so the
        // excess is dropped and not saved up.
        Input.Scroll(20f);
        StepFrames();
        Assert.Equal(3f, navigator.Zoom);
        Input.Scroll(-2f);
        StepFrames();
        Assert.Equal(3f - 2 * NavigatorMap.WheelZoomStep, navigator.Zoom, 3);
        TapKey(Key.M);
        Assert.True(map.nevigator);
        Assert.False(map.slider.Owner.ActiveSelf);
    }
}
