/*
 * Keeps three things in step for each setting: the stored key, the running scene and the look of
 * the buttons. Opening the screen runs the Selected methods, which read the keys and bring scene
 * and buttons into line. A button press goes the other way, changing scene and buttons and writing
 * the key. Both ways share the Look helpers and ShowMarker, so a setting looks the same whether it
 * was just pressed or read back. Closing the screen applies the sound key once more and gives the
 * bus its audio back.
 */
namespace Driving;

/// <summary>The pause screen's settings: shows the stored settings keys each time the screen opens, applies them
/// to the running scene, and writes a key at once on each button. The bus's own audio object stays silent while
/// the screen shows.</summary>
public class PauseMenu : Component
{
    public Button? steerButton, ArrowButton, GyroButton;
    public Texture2D? AbsOnSelected, AbsOnNormal;
    public Button? AbsOnBtn;
    public Texture2D? AbsOffSelected, AbsOffNormal;
    public Button? AbsOffBtn;
    public Texture2D? DriveAutoOn, DriveAutoOff;
    public Button? DriveAutoBtn;
    public Texture2D? DriveManualOn, DriveManualOff;
    public Button? DriveManualBtn;
    public SceneObject? GEAR;
    public Texture2D? PostProcessingOnSelected, PPOnNormal;
    public Button? PPONButton;
    public Texture2D? PostProcessingOffSelected, PPOffNormal;
    public Button? PPOfButton;
    /// <summary>
    /// The index is the stored quality value, so the order must be high, medium, low.
    /// </summary>
    public Button[] QualityButtons = Array.Empty<Button>();
    public Texture2D? UnselectSprited, SelectedSprite;
    public Texture2D? SoundOnSelected, SoundOnNormal;
    public Button? SoundOnBtn;
    public Texture2D? SoundOffSelected, SoundOffNormal;
    public Button? SoundOffBtn;
    public Texture2D? MusicOnSelected, MusicOnNormal;
    public Button? MusicOnBtn;
    public Texture2D? MusicOffSelected, MusicOffNormal;
    public Button? MusicOffBtn;
    /// <summary>The driven bus's audio object, remembered each time the screen opens.</summary>
    public SceneObject? KOV2RESAUDIOSOURCE;
    /// <summary>The screen's note that the menu cannot be reached yet; hidden until the menu button finds no menu.</summary>
    public SceneObject? MenuMissingNote;

    /// <summary>
    /// Looked up at each use and null without a game manager; callers then skip the hub's part but
    /// still update looks and keys.
    /// </summary>
    static GameManager? Hub => GameManager.instance;

    protected override void OnEnable()
    {
        MenuMissingNote?.SetActive(false);
        KOV2RESAUDIOSOURCE = Hub?.BusAudioObject();
        SelectedAbs();
        SelectedAutoManual();
        SelectedSound();
        SelectedMusicState();
        SelectedPP();
        Qualitysetting(Prefs.GetInt(PrefsKeyTable.QualitySetting));
        Selected();
        Hub?.SilenceBusAudio();
    }

    protected override void OnDisable()
    {
        // The listener follows the stored sound key before the bus is heard again, so a player who
        // turned sound off gets no burst of engine noise on resuming.
        SelectedSound();
        Hub?.SilenceBusAudio(false);
    }

    // ---- Buttons ----

    public void SetArrow() => SetControlMode(0);
    /// <summary>
    /// The numbers 0 arrows, 1 steering and 2 gyro are what the key stores and what ShowMarker
    /// compares against, so all of these places must change together.
    /// </summary>
    public void SetSteering() => SetControlMode(1);
    public void SetGyro() => SetControlMode(2);

    void SetControlMode(int menuSetting)
    {
        // A number without a control mode stops here, before anything is applied or stored.
        if (RideChoice.ControlModeOf(menuSetting) is not { } mode) return;
        VehicleSettings.MobileController = mode;
        Prefs.SetInt(PrefsKeyTable.MenuSetting, menuSetting);
        ShowMarker(menuSetting);
    }

    public void AbsOnOff(bool State)
    {
        LookAbs(State);
        // On is stored as 0 and off as 1, the reverse of the usual reading; the sound, music and
        // post-processing keys do the same.
        Prefs.SetInt(PrefsKeyTable.Abs, State ? 0 : 1);
    }

    /// <summary>
    /// True means automatic, stored as 0, and false means manual, stored as 1; the hub takes the
    /// same numbers. Manual returns early, because the steps after it only undo what belongs to
    /// manual driving.
    /// </summary>
    public void DriveAutoManual(bool State)
    {
        VehicleSettings.AutomaticGear = State;
        LookGearbox(State);
        if (!State)
        {
            Prefs.SetInt(PrefsKeyTable.DriveAutoManual, 1);
            Hub?.SelectedAutoManual(1);
            return;
        }
        Prefs.SetInt(PrefsKeyTable.DriveAutoManual, 0);
        GEAR?.SetActive(false);
        if (VehicleSettings.PlayerVehicle is { } vehicle) vehicle.SemiAutomaticGear = false;
        Hub?.SelectedAutoManual(0);
        // Only a bus in gear 0 is moved, to gear 2; a bus in any other gear keeps it.
        if (Hub?.KOV is { CurrentGear: 0 } kov) kov.CurrentGear = 2;
    }

    public void SoundOnOff(bool State)
    {
        AudioListener.Pause = !State;
        LookSound(State);
        Prefs.SetInt(PrefsKeyTable.Sound, State ? 0 : 1);
    }

    /// <summary>Stores the choice only: no music plays in the driving scene.</summary>
    public void MusicOnOff(bool State)
    {
        LookMusic(State);
        Prefs.SetInt(PrefsKeyTable.Music, State ? 0 : 1);
    }

    public void PostProcessingOnOff(bool State)
    {
        // Without a camera this step is skipped, yet the buttons, the weather volume and the key
        // still follow the choice.
        if (MainCamera() is { } cam) cam.PostProcessing = State;
        LookPostProcessing(State);
        WeatherManager.instance?.WhichTimeVilume(State);
        Prefs.SetInt(PrefsKeyTable.PostP, State ? 0 : 1);
    }

    /// <summary>0 high, 1 medium, 2 low: highlights the button; only those values set the quality and are stored.</summary>
    public void Qualitysetting(int Current)
    {
        SelectedQualitySetting(Current);
        if (Current is < 0 or > 2)
        {
            Log.Warning($"pause screen: quality {Current} is not 0, 1 or 2; the quality stays as it is");
            return;
        }
        // The menu counts down from high while the quality levels count up, so 0 becomes level 2,
        // 1 stays level 1 and 2 becomes level 0.
        QualitySettings.SetQualityLevel(2 - Current);
        Prefs.SetInt(PrefsKeyTable.QualitySetting, Current);
    }

    /// <summary>
    /// Clears every button before marking the chosen one, so no earlier highlight remains. The cast
    /// to uint turns a negative index into a huge number, so one comparison rejects both -1 and an
    /// index past the end.
    /// </summary>
    public void SelectedQualitySetting(int index)
    {
        // A value no button stands for leaves the looks as they are.
        if ((uint)index >= (uint)QualityButtons.Length) return;
        foreach (var b in QualityButtons) SettingLooks.Look(b, UnselectSprited);
        SettingLooks.Look(QualityButtons[index], SelectedSprite);
    }

    /// <summary>The menu button: the menu scene when there is one, else a note on the screen and the pause stays.</summary>
    public void GoToMenu()
    {
        if (Hub is not { } hub) return;
        if (SceneManager.IsRegistered(hub.MenuScene))
        {
            // Set before loading, so a time scale changed for the pause does not carry over into
            // the menu. The branch without a menu scene leaves it alone, and the drive stays
            // paused.
            GameTime.TimeScale = 1f;
            hub.LoadMainScene();
            return;
        }
        Log.Warning($"pause screen: the menu scene \"{hub.MenuScene}\" is missing; staying in the drive");
        MenuMissingNote?.SetActive(true);
    }

    // ---- The stored keys, applied on opening: a value not listed changes nothing ----

    public void Selected()
    {
        // Applies the stored mode without writing it back, unlike SetControlMode.
        int v = Prefs.GetInt(PrefsKeyTable.MenuSetting);
        if (RideChoice.ControlModeOf(v) is not { } mode) return;
        VehicleSettings.MobileController = mode;
        ShowMarker(v);
    }

    public void SelectedAbs()
    {
        if (SettingLooks.OnOff(PrefsKeyTable.Abs) is { } on) LookAbs(on);
    }

    public void SelectedAutoManual()
    {
        if (SettingLooks.OnOff(PrefsKeyTable.DriveAutoManual) is not { } automatic) return;
        LookGearbox(automatic);
        // Turns the flag back into the hub's numbers: automatic is 0, manual is 1.
        Hub?.SelectedAutoManual(automatic ? 0 : 1);
    }

    public void SelectedSound()
    {
        if (SettingLooks.OnOff(PrefsKeyTable.Sound) is not { } on) return;
        AudioListener.Pause = !on;
        LookSound(on);
    }

    public void SelectedMusicState()
    {
        int v = Prefs.GetInt(PrefsKeyTable.Music);
        if (v is not (0 or 1)) return;
        LookMusic(v == 0);
        Prefs.SetInt(PrefsKeyTable.Music, v);
    }

    public void SelectedPP()
    {
        if (SettingLooks.OnOff(PrefsKeyTable.PostP) is not { } on) return;
        LookPostProcessing(on);
        if (MainCamera() is { } cam) cam.PostProcessing = on;
        WeatherManager.instance?.WhichTimeVilume(on);
    }

    /// <summary>
    /// Searches below the hub camera's object, inactive children included, so a camera that is
    /// switched off still receives the setting.
    /// </summary>
    static Camera? MainCamera() => Hub?.KovCam?.Owner.GetComponentInChildren<Camera>(includeInactive: true);

    // ---- Looks ----

    void ShowMarker(int menuSetting)
    {
        // All three markers are set on each call, so choosing one also clears the other two.
        SettingLooks.Marker(ArrowButton, menuSetting == 0);
        SettingLooks.Marker(steerButton, menuSetting == 1);
        SettingLooks.Marker(GyroButton, menuSetting == 2);
    }

    /// <summary>
    /// The arguments run on-button, its selected and normal pictures, then the same three for the
    /// off-button; swapping two pictures would still compile but show the wrong state.
    /// </summary>
    void LookAbs(bool on) => SettingLooks.Pair(on, AbsOnBtn, AbsOnSelected, AbsOnNormal, AbsOffBtn, AbsOffSelected, AbsOffNormal);
    void LookSound(bool on) => SettingLooks.Pair(on, SoundOnBtn, SoundOnSelected, SoundOnNormal, SoundOffBtn, SoundOffSelected, SoundOffNormal);
    void LookMusic(bool on) => SettingLooks.Pair(on, MusicOnBtn, MusicOnSelected, MusicOnNormal, MusicOffBtn, MusicOffSelected, MusicOffNormal);
    void LookPostProcessing(bool on) => SettingLooks.Pair(on, PPONButton, PostProcessingOnSelected, PPOnNormal, PPOfButton, PostProcessingOffSelected, PPOffNormal);

    /// <summary>
    /// The two buttons always get opposite looks: automatic gives DriveAutoOn with DriveManualOff,
    /// manual gives DriveAutoOff with DriveManualOn.
    /// </summary>
    void LookGearbox(bool automatic)
    {
        SettingLooks.Look(DriveAutoBtn, automatic ? DriveAutoOn : DriveAutoOff);
        SettingLooks.Look(DriveManualBtn, automatic ? DriveManualOff : DriveManualOn);
    }

}
