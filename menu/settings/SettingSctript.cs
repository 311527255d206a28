namespace Menu;

/// <summary>The menu's settings screen: applies the stored settings to the menu and to the vehicle's global
/// settings when the menu starts, picks a quality from the machine's memory on the first run, stores each
/// button's choice at once, and puts back the values the screen started with on restore. It also owns the shop's
/// tab highlight, which the purchases use when money is short.</summary>
public class SettingSctript : Component
{
    public static SettingSctript? Instance;

    public List<Image> MenuButtons = new();
    public List<Image> ShopMenuButtons = new();
    public Button? steerButton;
    public Button? ArrowButton;
    public Button? GyroButton;
    public int currentsteeringState;
    public Texture2D? DriveAutoOn, DriveAutoOff;
    public Button? DriveAutoBtn;
    public Texture2D? DriveManualOn, DriveManualOff;
    public Button? DriveManualBtn;
    public int autoManualState;
    public Texture2D? AbsOnSelected, AbsOnNormal;
    public Button? AbsOnBtn;
    public Texture2D? AbsOffSelected, AbsOffNormal;
    public Button? AbsOffBtn;
    public int currentAbsState;
    public Texture2D? SoundOnSelected, SoundOnNormal;
    public Button? SoundOnBtn;
    public Texture2D? SoundOffSelected, SoundOffNormal;
    public Button? SoundOffBtn;
    public List<VehicleController> CarSound = new();
    public int currentCarsound;
    public Texture2D? MusicOnSelected, MusicOnNormal;
    public Button? MusicOnBtn;
    public Texture2D? MusicOffSelected, MusicOffNormal;
    public Button? MusicOffBtn;
    public AudioSource? _Music;
    public AudioSource? ClicAudio;
    public bool Sounds;
    public Texture2D? PPOnSelected, PPOnNormal;
    public Button? PPOnButton;
    public Texture2D? PPOffSelected, PPOffNormal;
    public Button? PPOffButton;
    public SceneObject? PPVolume;
    public float CurrentVolume;
    public int currentQualitySetting;
    public List<Button> QualityButtons = new();
    public Texture2D? UnselectSprited, SelectedSprite;

    /// <summary>"FirstT" above this means the first-run quality choice was made.</summary>
    public const int DetectionPendingUpTo = 5;
    public const int DetectionDone = 10;

    bool duplicate;

    protected override void OnCreate()
    {
        if (Instance == null)
        {
            Instance = this;
            return;
        }
        duplicate = true;
        Destroy(this);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnStart()
    {
        if (duplicate) return;
        // The drive may have left every sound paused (its pause screen, sound off).
        AudioListener.Pause = false;
        Selected();
        SelectedAutoManual();
        SelectedAbs();
        SelectedSound();
        CurrentVolume = Prefs.GetFloat(PrefsKeyTable.MusicVolume);
        currentCarsound = Prefs.GetInt(PrefsKeyTable.Sound);
        currentAbsState = Prefs.GetInt(PrefsKeyTable.Abs);
        autoManualState = Prefs.GetInt(PrefsKeyTable.DriveAutoManual);
        currentsteeringState = Prefs.GetInt(PrefsKeyTable.MenuSetting);
        SelectedMusicState();
        TestDeviceCompatability();
        int q = Prefs.GetInt(PrefsKeyTable.QualitySetting);
        currentQualitySetting = q;
        Qualitysetting(q);
        SettingMenuButtons(0);
        ShopMenubuttons(0);
        SelectedPP();
    }

    // ---- The stored values, applied: a value not listed changes nothing ----

    public void Selected()
    {
        int v = Prefs.GetInt(PrefsKeyTable.MenuSetting);
        if (RideChoice.ControlModeOf(v) is not { } mode) return;
        VehicleSettings.MobileController = mode;
        SelectedDrivingButton(v switch { 0 => ArrowButton, 1 => steerButton, _ => GyroButton });
    }

    public void SelectedAutoManual()
    {
        if (SettingLooks.OnOff(PrefsKeyTable.DriveAutoManual) is { } automatic) ApplyGearbox(automatic);
    }

    public void SelectedAbs()
    {
        if (SettingLooks.OnOff(PrefsKeyTable.Abs) is { } on) LookAbs(on);
    }

    public void SelectedSound()
    {
        if (SettingLooks.OnOff(PrefsKeyTable.Sound) is { } on) ApplySound(on);
    }

    public void SelectedMusicState()
    {
        if (SettingLooks.OnOff(PrefsKeyTable.Music) is { } on) ApplyMusic(on);
    }

    public void SelectedPP()
    {
        if (SettingLooks.OnOff(PrefsKeyTable.PostP) is { } on) ApplyPostProcessing(on);
    }

    /// <summary>The first run's quality from the machine's memory: high above 5000 MB, low up to 3000 MB.</summary>
    public void TestDeviceCompatability()
    {
        if (Prefs.GetInt(PrefsKeyTable.FirstT) > DetectionPendingUpTo) return;
        int m = Application.SystemMemoryMB + Application.GraphicsMemoryMB;
        Prefs.SetInt(PrefsKeyTable.QualitySetting, QualityForMemory(m));
        Prefs.SetInt(PrefsKeyTable.FirstT, DetectionDone);
    }

    /// <summary>"QualitySetting" for <paramref name="megabytes"/> of system and graphics memory together.</summary>
    public static int QualityForMemory(long megabytes) => megabytes >= 5001 ? 0 : megabytes <= 3000 ? 2 : 1;

    /// <summary>0 high, 1 medium, 2 low. Another value (a damaged key) changes neither the level nor the looks.</summary>
    public void Qualitysetting(int Current)
    {
        if (Current is < 0 or > 2)
        {
            Log.Warning($"settings: quality {Current} is not 0, 1 or 2; the quality stays as it is");
            return;
        }
        SelectedQualitySetting(Current);
        QualitySettings.SetQualityLevel(2 - Current);
        Prefs.SetInt(PrefsKeyTable.QualitySetting, Current);
    }

    public void SelectedQualitySetting(int index)
    {
        if ((uint)index >= (uint)QualityButtons.Count) return;
        foreach (var b in QualityButtons) SettingLooks.Look(b, UnselectSprited);
        SettingLooks.Look(QualityButtons[index], SelectedSprite);
    }

    public void SettingMenuButtons(int ghen) => Tabs(MenuButtons, ghen);

    public void ShopMenubuttons(int ghen) => Tabs(ShopMenuButtons, ghen);

    static void Tabs(List<Image> tabs, int chosen)
    {
        for (int i = 0; i < tabs.Count; i++) MenuButtonSelected.Tint(tabs[i], i == chosen ? MenuButtonSelected.Chosen : MenuButtonSelected.Plain);
    }

    // ---- Controls ----

    public void SetArrow() => SetControl(0, 0, ArrowButton);
    public void SetSteering() => SetControl(1, 0, steerButton);
    public void SetJaro() => SetControl(2, 0, GyroButton);
    public void SetArrowWithSlider() => SetControl(0, 1, null);
    public void SetSteeringWithSlider() => SetControl(1, 1, null);
    public void SetJaroWithSlider() => SetControl(2, 1, null);

    void SetControl(int menuSetting, int gassBtn, Button? marker)
    {
        VehicleSettings.MobileController = RideChoice.ControlModeOf(menuSetting)!.Value;
        Prefs.SetInt(PrefsKeyTable.MenuSetting, menuSetting);
        Prefs.SetInt(PrefsKeyTable.GassBtn, gassBtn);
        if (marker != null) SelectedDrivingButton(marker);
    }

    public void SelectedDrivingButton(Button? btn)
    {
        SettingLooks.Marker(steerButton, false);
        SettingLooks.Marker(GyroButton, false);
        SettingLooks.Marker(ArrowButton, false);
        SettingLooks.Marker(btn, true);
    }

    public void JaroSetting(int i) => Prefs.SetInt(PrefsKeyTable.JaroSeting, i);

    // ---- On/off pairs: 0 on, 1 off ----

    public void DriveAutoManual(bool State)
    {
        ApplyGearbox(State);
        Prefs.SetInt(PrefsKeyTable.DriveAutoManual, State ? 0 : 1);
    }

    public void AbsOnOff(bool State)
    {
        LookAbs(State);
        Prefs.SetInt(PrefsKeyTable.Abs, State ? 0 : 1);
    }

    public void SoundOnOff(bool State)
    {
        ApplySound(State);
        Prefs.SetInt(PrefsKeyTable.Sound, State ? 0 : 1);
    }

    public void MusicOnOff(bool State)
    {
        ApplyMusic(State);
        Prefs.SetInt(PrefsKeyTable.Music, State ? 0 : 1);
    }

    public void PPOnOff(bool State)
    {
        ApplyPostProcessing(State);
        Prefs.SetInt(PrefsKeyTable.PostP, State ? 0 : 1);
    }

    /// <summary>A button's click, heard only while "Sound" is on.</summary>
    public void ButtonClicSound(AudioClip? clip)
    {
        if (Sounds && ClicAudio != null) ClicAudio.PlayOneShot(clip);
    }

    /// <summary>Puts back the values the screen started with; music and effects stay as they are.</summary>
    public void Restore()
    {
        Prefs.SetFloat(PrefsKeyTable.MusicVolume, CurrentVolume);
        Prefs.SetInt(PrefsKeyTable.Sound, currentCarsound);
        Prefs.SetInt(PrefsKeyTable.Abs, currentAbsState);
        Prefs.SetInt(PrefsKeyTable.DriveAutoManual, autoManualState);
        Prefs.SetInt(PrefsKeyTable.MenuSetting, currentsteeringState);
        Selected();
        SelectedAutoManual();
        SelectedAbs();
        SelectedSound();
        Qualitysetting(currentQualitySetting);
        // Only a quality that could be applied is written back.
        if (currentQualitySetting is >= 0 and <= 2) Prefs.SetInt(PrefsKeyTable.QualitySetting, currentQualitySetting);
    }

    // ---- Effects and looks ----

    void ApplyGearbox(bool automatic)
    {
        VehicleSettings.AutomaticGear = automatic;
        SettingLooks.Look(DriveAutoBtn, automatic ? DriveAutoOn : DriveAutoOff);
        SettingLooks.Look(DriveManualBtn, automatic ? DriveManualOff : DriveManualOn);
    }

    void LookAbs(bool on) => SettingLooks.Pair(on, AbsOnBtn, AbsOnSelected, AbsOnNormal, AbsOffBtn, AbsOffSelected, AbsOffNormal);

    void ApplySound(bool on)
    {
        Sounds = on;
        SettingLooks.Pair(on, SoundOnBtn, SoundOnSelected, SoundOnNormal, SoundOffBtn, SoundOffSelected, SoundOffNormal);
    }

    void ApplyMusic(bool on)
    {
        if (_Music != null)
        {
            if (on && !_Music.IsPlaying) _Music.Play();
            else if (!on) _Music.Stop();
        }
        SettingLooks.Pair(on, MusicOnBtn, MusicOnSelected, MusicOnNormal, MusicOffBtn, MusicOffSelected, MusicOffNormal);
    }

    void ApplyPostProcessing(bool on)
    {
        PPVolume?.SetActive(on);
        SettingLooks.Pair(on, PPOnButton, PPOnSelected, PPOnNormal, PPOffButton, PPOffSelected, PPOffNormal);
    }
}
