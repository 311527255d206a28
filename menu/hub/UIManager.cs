using System.Globalization;

namespace Menu;

/// <summary>The menu scene's hub: the references to the screens and widgets of the main menu, the garage, the
/// shop and the customisation screen, and what the main menu itself does: the backdrop, the profile, the time of
/// day with its spin, the weather, the popup, quitting and starting the drive. The garage, the customisation item
/// panels and the camber purchase add their own operations in partial files of their own.</summary>
public partial class UIManager : Component
{
    /// <summary>The live hub: the first one created keeps the place until it is destroyed.</summary>
    public static UIManager? Instance;

    public List<SceneObject> Garages = new();
    public SceneObject? notEnoughCoins;
    /// <summary>The garage manager whose bus list the garage browses.</summary>
    public GrageManager? GMAnager;
    public SceneObject? PopUp;
    public SceneObject? GaragePanel;
    public SceneObject? MainPanel;
    public SceneObject? PurchaseBtnCoin;
    public SceneObject? PurchaseBtnDiamond;
    public SceneObject? wheelsBuyBtn;
    public SceneObject? backSgBuyBtn;
    public SceneObject? frontSgBuyBtn;
    public SceneObject? AcBuyBtn;
    public SceneObject? cupBuyBtn;
    public SceneObject? IndicatorBuyBtn;
    public SceneObject? curtainBuyBtn;
    public SceneObject? GpsBuyBtn;
    public SceneObject? windowBuyBtn;
    public SceneObject? bodyColorBuyBtn;
    public SceneObject? bodyTextureBuyBtn;
    public SceneObject? AcColorBuyButton;
    public SceneObject? rimColorBuyBtn;
    public SceneObject? flagInBuyBtn;
    public SceneObject? flagOutBuyBtn;
    public SceneObject? rimBuyBtn;
    public SceneObject? NumPlateBuyBtn;
    public SceneObject? steeringBuyButton;
    public SceneObject? seatTextureBuyBtn;
    public SceneObject? fullBodyTextureBtn;
    public SceneObject? PurchaseCoinBar;
    public SceneObject? CarLockImage;
    public Label? purchaseTxtCoin;
    public Label? purchasetxtDiamond;
    public Label? weightText;
    public Label? PowerText;
    public Label? MaxSpeedText;
    public Label? AccelerationText;
    public Image? WeightFill;
    public Image? PowerFill;
    public Image? MaxSpeedFill;
    public Image? AccelerationFill;
    public List<SceneObject> SHOPPANELS = new();
    public int CurCarIndex;
    public int index;
    public UiRect? GarageContent;
    public float simpleSildervalue;
    public float hybridSildervalue;
    public float ElecrtricSildervalue;
    public List<Texture2D> SimpleUnselectSprite = new();
    public List<Texture2D> SimpleSelectedSprite = new();
    public List<Texture2D> HybridUnselectSprite = new();
    public List<Texture2D> HybridSelectedSprite = new();
    public List<Texture2D> ElectricUnselectSprite = new();
    public List<Texture2D> ElectricSelectedSprite = new();
    public List<Image> SimpleBtn = new();
    public List<Image> HybridBtn = new();
    public List<Image> ElectricBtn = new();
    public SceneObject? SelectButton;
    public List<Texture2D> Avatars = new();
    public Image? currentAvatar;
    public List<Image> MainScreenAvatar = new();
    public int CurenntAvImage;
    public int selectedAvatar;
    public InputField? UserName;
    public string CurrentName = "";
    public string ChangedName = "";
    public new List<Label> Name = new();
    public InputField? CompanyName;
    public string CurrentCName = "";
    public string ChangedCName = "";
    public List<Label> Company = new();
    public Texture2D? SelectBus;
    public Texture2D? SelectedBus;
    public Texture2D? DiamondSprite;
    public Texture2D? CashSprite;
    public SceneObject? customizationPanel;
    public Bank? bank;
    public List<SceneObject> MainCustomizationPannels = new();
    public List<SceneObject> ExtreiorCustomizationPannels = new();
    public List<SceneObject> InteriorCustomizationPannels = new();
    public List<SceneObject> PaintCustomizationPannels = new();
    public List<SceneObject> TextureCustomizationPanel = new();
    public List<Button> GarageButtons = new();
    public List<Button> CustomizationOptionbuttom = new();
    public Texture2D? SelectedSprite;
    public Texture2D? UnselectSprited;
    public List<Image> TimeOfDayBtn = new();
    public List<Image> Weather = new();
    public int Currenttime;

    public const float SpinStepSeconds = 0.09f;
    public const float SpinMinSeconds = 2f, SpinMaxSeconds = 6.5f;
    public const float PopUpSeconds = 3f;
    /// <summary>The driving scene's build index.</summary>
    public const int DrivingSceneIndex = 1;

    protected override void OnCreate()
    {
        // A later hub steps aside, yet still shows a backdrop as its creation always does.
        if (Instance == null) Instance = this;
        else Destroy(this);
        GarageSelection();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows the first backdrop four times in ten, the second otherwise.</summary>
    public void GarageSelection()
    {
        int r = GameRandom.Range(0, 10);
        int shown = r <= 3 ? 0 : 1;
        if (shown < Garages.Count && Garages[shown] != null) Garages[shown].SetActive(true);
    }

    protected override void OnStart()
    {
        // A later hub only showed its backdrop; the live one runs the menu.
        if (Instance != this) return;
        BusQuality(CurCarIndex);
        string name = Prefs.GetString(PrefsKeyTable.Name);
        string company = Prefs.GetString(PrefsKeyTable.CName);
        ShowNames(name, company);
        int a = StoredAvatar();
        ShowAvatar(a);
        selectedAvatar = a;
        // The preview starts at the stored avatar, so saving without a pick keeps it.
        CurenntAvImage = a;
        CurrentName = UserName?.Text ?? "";
        CurrentCName = CompanyName?.Text ?? "";
        bank?.UpdateCash();
        SelectRandomButton(0);
        WeatherSelection(true);
    }

    // ---- Time of day and weather ----

    /// <summary>Highlights one time-of-day choice; 0..3 also hands it to the drive.</summary>
    public void SelectRandomButton(int Current)
    {
        foreach (var image in TimeOfDayBtn)
        {
            if (image == null) continue;
            image.Enabled = true;
            Marker(image, false);
        }
        if (Current >= 0 && Current < TimeOfDayBtn.Count) Marker(TimeOfDayBtn[Current], true);
        if (Current is >= 0 and <= 3) WeatherManager.TimeOfDay = (WeatherManager.timeOfDay)Current;
    }

    public void WeatherSelection(bool IsSunny)
    {
        if (Weather.Count > 0) Marker(Weather[0], IsSunny);
        if (Weather.Count > 1) Marker(Weather[1], !IsSunny);
        WeatherManager.weather = IsSunny ? WeatherManager.Weather.Sunny : WeatherManager.Weather.Rainy;
    }

    /// <summary>The spin button: steps the marker every 0.09 s until a stop 2 to 6.5 s later.</summary>
    public void TimeOdDay()
    {
        InvokeRepeating(nameof(StartTheMAgic), 0f, SpinStepSeconds);
        float d = GameRandom.Range(SpinMinSeconds, SpinMaxSeconds);
        Invoke(nameof(StopnoW), d);
        Log.Info(d.ToString(CultureInfo.InvariantCulture) + " now");
    }

    public void StartTheMAgic()
    {
        Currenttime++;
        if (Currenttime >= TimeOfDayBtn.Count) Currenttime = 0;
        SelectRandomButton(Currenttime);
    }

    public void StopnoW()
    {
        CancelInvoke(nameof(StartTheMAgic));
        if (Currenttime is >= 0 and <= 3) WeatherManager.TimeOfDay = (WeatherManager.timeOfDay)Currenttime;
    }

    /// <summary>Whether the time-of-day spin is still stepping.</summary>
    public bool IsSpinning => IsInvoking(nameof(StartTheMAgic));

    // ---- Profile ----

    public void Changeavatar(int AvIndex)
    {
        if ((uint)AvIndex >= (uint)Avatars.Count)
        {
            Log.Warning($"menu: there is no avatar {AvIndex}; the preview stays");
            return;
        }
        CurenntAvImage = AvIndex;
        ShowAvatar(AvIndex);
    }

    public void SaveAvatar()
    {
        Prefs.SetInt(PrefsKeyTable.CurrentAvatar, CurenntAvImage);
        ShowAvatar(CurenntAvImage);
    }

    public void CancelAvatar()
    {
        Prefs.SetInt(PrefsKeyTable.CurrentAvatar, selectedAvatar);
        ShowAvatar(selectedAvatar);
    }

    public void SaveName()
    {
        ChangedName = ProfileText.Storable(UserName?.Text ?? "");
        Prefs.SetString(PrefsKeyTable.Name, ChangedName);
        ChangedCName = ProfileText.Storable(CompanyName?.Text ?? "");
        Prefs.SetString(PrefsKeyTable.CName, ChangedCName);
        ShowNames(Prefs.GetString(PrefsKeyTable.Name), Prefs.GetString(PrefsKeyTable.CName));
    }

    public void CancelName() => ShowNames(Prefs.GetString(PrefsKeyTable.Name), Prefs.GetString(PrefsKeyTable.CName));

    /// <summary>"CurrentAvatar", or 0 when it names no picture.</summary>
    int StoredAvatar()
    {
        int a = Prefs.GetInt(PrefsKeyTable.CurrentAvatar);
        if (a >= 0 && a < Avatars.Count) return a;
        if (a != 0) Log.Warning($"menu: stored avatar {a} is not one of the {Avatars.Count} pictures; showing avatar 0");
        return 0;
    }

    void ShowAvatar(int a)
    {
        var sprite = (uint)a < (uint)Avatars.Count ? Avatars[a] : null;
        if (currentAvatar != null) currentAvatar.Sprite = sprite;
        foreach (var image in MainScreenAvatar)
            if (image != null) image.Sprite = sprite;
    }

    // A stored name is shown in its safe form; the key itself is left as it is.
    void ShowNames(string name, string company)
    {
        string shownName = ProfileText.Storable(name), shownCompany = ProfileText.Storable(company);
        UserName?.SetTextWithoutNotify(shownName);
        CompanyName?.SetTextWithoutNotify(shownCompany);
        foreach (var label in Name)
            if (label != null) label.Text = ProfileText.Capitals(shownName);
        foreach (var label in Company)
            if (label != null) label.Text = ProfileText.Capitals(shownCompany);
    }

    // ---- Money, popup, leaving ----

    public void GiveReward1(int Reward)
    {
        Log.Info("RewardCheck" + Reward.ToString(CultureInfo.InvariantCulture));
        bank?.DepositlCash(Reward);
        Log.Info("Reward1Check" + Prefs.GetInt(PrefsKeyTable.Cash).ToString(CultureInfo.InvariantCulture));
    }

    public void Popup()
    {
        if (PopUp == null || PopUp.ActiveSelf) return;
        PopUp.SetActive(true);
        Invoke(nameof(DiSablePopUp), PopUpSeconds);
    }

    public void DiSablePopUp()
    {
        if (PopUp != null && PopUp.ActiveSelf) PopUp.SetActive(false);
    }

    public void QuitGame() => Engine.Quit();

    /// <summary>The play button: the driving scene replaces the menu; every choice is already stored.</summary>
    public void LoadCity() => SceneManager.LoadScene(DrivingSceneIndex);

    static void Marker(Image image, bool shown)
    {
        var children = image.Transform.Children;
        if (children.Count > 0) children[0].Owner.SetActive(shown);
    }
}
