/*
 * Checks the settings screen from stored number to effect: each test prepares prefs and engine
 * state, opens the menu, presses buttons and compares the prefs with what the engine and the drive
 * use. The prefs must be set before OpenMenu, since they are applied as the menu starts. Quality
 * is stored in the reverse order of the engine's levels: 0 is level 2, 1 is level 1 and 2 is level
 * 0. FirstT decides whether the memory test runs and overwrites the stored quality, so tests that
 * need their own quality set it to 10 first.
 */
using Core;
using Menu;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Menu;

/// <summary>The menu's settings screen: the first-run quality, stored values, sound, restore, and every choice kept
/// through a restart and into the drive.</summary>
public class MenuSettingsTests : MenuSceneTest
{
    /// <summary>
    /// A total of 3000 MB still gets the lowest quality and 3001 the middle one, which 5000 gets as
    /// well. The first case shows that graphics memory counts: 4096 alone would be in the middle
    /// range, but with 1024 more it reaches the best.
    /// </summary>
    [Theory]
    [InlineData(4096, 1024, 0, 2)]
    [InlineData(5000, 0, 1, 1)]
    [InlineData(3000, 0, 2, 0)]
    [InlineData(3001, 0, 1, 1)]
    [InlineData(24000, 0, 0, 2)]
    public void The_first_run_picks_the_quality_from_system_and_graphics_memory(int systemMb, int graphicsMb, int stored, int level)
    {
        Application.SystemMemoryMB = systemMb;
        Application.GraphicsMemoryMB = graphicsMb;
        OpenMenu();
        Assert.Equal(stored, Prefs.GetInt(PrefsKeyTable.QualitySetting));
        Assert.Equal(level, QualitySettings.GetQualityLevel());
        // Marks the memory test as done, so that the next start keeps the player's own choice.
        Assert.Equal(10, Prefs.GetInt(PrefsKeyTable.FirstT));
        // The buttons are ordered by the stored number, not by the engine's level.
        Assert.Same(Settings.SelectedSprite, Settings.QualityButtons[stored].GetComponent<Image>()!.Sprite);
    }

    /// <summary>
    /// The test still runs at 5 and is skipped from 6. With 2000 MB it would store 2, so the 0 set
    /// beforehand survives only when it is skipped.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void The_memory_test_runs_until_it_has_once_been_done(int firstT, bool runs)
    {
        Application.SystemMemoryMB = 2000;
        Prefs.SetInt(PrefsKeyTable.FirstT, firstT);
        Prefs.SetInt(PrefsKeyTable.QualitySetting, 0);
        OpenMenu();
        Assert.Equal(runs ? 2 : 0, Prefs.GetInt(PrefsKeyTable.QualitySetting));
    }

    [Fact]
    public void Stored_values_outside_their_choices_change_nothing_and_the_start_goes_on_past_a_bad_quality()
    {
        // The engine is put into a known state first, with values that differ from the first
        // choices, so that a bad pref falling back to a default would show.
        QualitySettings.SetQualityLevel(1);
        VehicleSettings.AutomaticGear = false;
        VehicleSettings.MobileController = MobileControllerMode.Gyro;
        Prefs.SetInt(PrefsKeyTable.FirstT, 10);
        var bad = new (string Key, int Value)[]
        {
            ("Music", 7), ("Sound", 3), ("Abs", -1), ("DriveAutoManual", 9), ("PostP", 2), ("MenuSetting", 3), ("QualitySetting", 5),
        };
        foreach (var (key, value) in bad) Prefs.SetInt(key, value);
        OpenMenu();
        // The bad numbers stay in the prefs, so the start neither corrects nor clears them.
        foreach (var (key, value) in bad) Assert.Equal(value, Prefs.GetInt(key));
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        Assert.False(VehicleSettings.AutomaticGear);
        Assert.Equal(MobileControllerMode.Gyro, VehicleSettings.MobileController);
        // Music plays at a stored 0, so 7 is not treated as on.
        Assert.False(Settings._Music!.IsPlaying);
        // The looks stay as the screen was built (the first choice of each row).
        PressButton("SettingsButton");
        Assert.True(ShowsChosen("DriveAutoBtn"));
        Assert.True(MarkerShown("ArrowButton"));
        // Steps after the quality still ran: the first tab is marked red.
        Assert.Equal(MenuButtonSelected.Chosen, Settings.MenuButtons[0].Color);
        Assert.Equal(MenuButtonSelected.Chosen, Settings.ShopMenuButtons[0].Color);
    }

    [Fact]
    public void Sound_off_silences_only_the_clicks_and_music_off_stops_the_music_while_the_drive_left_sound_paused()
    {
        AudioListener.Pause = true;
        OpenMenu();
        Assert.False(AudioListener.Pause, "the menu brings sound back after a paused drive");
        Assert.True(Settings._Music!.IsPlaying);
        PressButton("SettingsButton");
        PressButton("SoundTab");
        PressButton("SoundOffBtn");
        Assert.False(Settings.Sounds);
        // For sound and music, a stored 1 means off.
        Assert.Equal(1, Prefs.GetInt(PrefsKeyTable.Sound));
        // Sound off leaves the music playing, as it covers the clicks alone while in the menu.
        Assert.True(Settings._Music.IsPlaying);
        // Stopped by hand, because a click from an earlier press could still be playing and would
        // hide whether the next press makes one.
        Settings.ClicAudio!.Stop();
        PressButton("MusicOffBtn");
        Assert.False(Settings.ClicAudio.IsPlaying, "no click with sound off");
        Assert.False(Settings._Music.IsPlaying);
        // Sound comes back first, so the press on the music button can be heard and the check on
        // the click below holds.
        PressButton("SoundOnBtn");
        PressButton("MusicOnBtn");
        Assert.True(Settings.ClicAudio.IsPlaying);
        Assert.True(Settings._Music.IsPlaying);
    }

    /// <summary>
    /// Changes one setting of each kind, then restores. Quality and controls return in the prefs,
    /// in the engine and on the buttons, while music stays off.
    /// </summary>
    [Fact]
    public void Restore_puts_back_the_quality_and_controls_the_visit_began_with_but_keeps_the_music_choice()
    {
        Prefs.SetInt(PrefsKeyTable.FirstT, 10);
        Prefs.SetInt(PrefsKeyTable.QualitySetting, 1);
        OpenMenu();
        PressButton("SettingsButton");
        PressButton("steerButton");
        PressButton("SoundTab");
        PressButton("MusicOffBtn");
        PressButton("PictureTab");
        PressButton("QualityLow");
        // Quality applies as soon as its button is pressed, so restore has to undo it in the
        // engine too and not just in the prefs.
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        PressButton("RestoreButton");
        Assert.Equal(1, Prefs.GetInt(PrefsKeyTable.QualitySetting));
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        Assert.True(ShowsChosen("QualityMedium"));
        Assert.False(ShowsChosen("QualityLow"));
        // The steering button had moved this away from 0, the arrows, which go with the touch
        // screen mode.
        Assert.Equal(0, Prefs.GetInt(PrefsKeyTable.MenuSetting));
        Assert.Equal(MobileControllerMode.TouchScreen, VehicleSettings.MobileController);
        Assert.Equal(1, Prefs.GetInt(PrefsKeyTable.Music));
    }

    [Fact]
    public void Every_choice_is_kept_through_a_restart_and_reaches_the_drive()
    {
        // Keeps the memory test from choosing a quality, which would hide whether the player's
        // choice lasted.
        Prefs.SetInt(PrefsKeyTable.FirstT, 10);
        OpenMenu();
        PressButton("SettingsButton");
        PressButton("steerButton");
        PressButton("DriveManualBtn");
        PressButton("AbsOffBtn");
        PressButton("SoundTab");
        PressButton("SoundOffBtn");
        PressButton("MusicOffBtn");
        PressButton("PictureTab");
        PressButton("PPOffButton");
        PressButton("QualityLow");

        RestartIntoMenu();
        // The pressed buttons are the second choice of their rows, hence the 1s. Low quality is
        // stored as 2 and reaches the drive below as level 0.
        var expected = new Dictionary<string, int>
        {
            ["MenuSetting"] = 1, ["GassBtn"] = 0, ["DriveAutoManual"] = 1, ["Abs"] = 1, ["Sound"] = 1, ["Music"] = 1, ["PostP"] = 1, ["QualitySetting"] = 2,
        };
        foreach (var (key, value) in expected) Assert.Equal(value, Prefs.GetInt(key));
        PressButton("SettingsButton");
        Assert.True(MarkerShown("steerButton"));
        Assert.False(MarkerShown("ArrowButton"));
        Assert.True(ShowsChosen("DriveManualBtn"));
        Assert.True(ShowsChosen("AbsOffBtn"));
        Assert.False(Settings._Music!.IsPlaying);
        Assert.False(Settings.Sounds);

        // The checks so far read prefs and buttons. From here they read what the drive itself runs
        // with.
        StartRide();
        Assert.Equal(MobileControllerMode.SteeringWheel, VehicleSettings.MobileController);
        Assert.False(VehicleSettings.AutomaticGear);
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        // In the menu sound off silences only the clicks, but in the drive it pauses the listener
        // and with it the whole sound.
        Assert.True(AudioListener.Pause, "sound off reaches the drive");
        Assert.False(Camera.Main!.PostProcessing);
    }
}
