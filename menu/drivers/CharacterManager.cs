using System.Globalization;

namespace Menu;

/// <summary>The drivers screen: the shown driver's statistics, the select, selected and purchase buttons. When
/// created it also starts the video-ad service and the app-services check.</summary>
public class CharacterManager : Component
{
    /// <summary>The live drivers screen.</summary>
    public static CharacterManager? Instance;

    /// <summary>The driver whose statistics are shown (set by that driver's record).</summary>
    public Character? Character;
    /// <summary>The shown driver's purchase data (set when its object is shown).</summary>
    public BuyCharacter? buyCharacter;
    /// <summary>The driver objects, in driver-number order.</summary>
    public SceneObject[] Drivers = Array.Empty<SceneObject>();
    public Label DriverName = null!, XP = null!, DistanceCovered = null!, NumberOfLevelsCompleted = null!, LongestDrive = null!, TotalHoursDrive = null!;
    public SceneObject SelectButton = null!, SelectedButton = null!, PurchaseButton = null!;
    internal Label? Price;

    static CharacterManager() => Engine.AddResetHook(() => Instance = null);

    protected override void OnCreate()
    {
        if (Instance == null)
        {
            Instance = this;
            Character.ShowOnDriversScreen = Show;
        }
        else Destroy(this);
        VideoAdsStart.Initialize();
        AppServices.CheckAndFixDependenciesAsync().ContinueWith(t =>
        {
            // Runs on whatever thread reports the check: it only logs or fetches the client.
            if (t.IsCompletedSuccessfully && t.Result == DependencyStatus.Available) AppServices.GetDefaultInstance();
            else Log.Error($"Could not resolve all app-services dependencies: {(t.IsCompletedSuccessfully ? t.Result.ToString() : "the check failed")}");
        }, TaskScheduler.Default);
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        Character.ShowOnDriversScreen = null;
    }

    static void Show(Character driver)
    {
        if (Instance == null) return;
        Instance.Character = driver;
        Instance.DriverInfo();
    }

    /// <summary>Fills the six statistics labels from the shown driver's record.</summary>
    public void DriverInfo()
    {
        if (Character == null) return;
        var record = Character.driverPrefData;
        var culture = CultureInfo.CurrentCulture;
        if (DriverName) DriverName.Text = Character.CharacterName;
        if (XP) XP.Text = record.XP.ToString("G7", culture);
        if (DistanceCovered) DistanceCovered.Text = record.DistanceCovered.ToString("F1", culture) + " km";
        if (NumberOfLevelsCompleted) NumberOfLevelsCompleted.Text = record.NumberOfLevelCompleted.ToString(CultureInfo.InvariantCulture);
        if (TotalHoursDrive) TotalHoursDrive.Text = IntToTimeString(record.TotalHoursDrive);
        if (LongestDrive) LongestDrive.Text = IntToTimeString(record.LongestDrive);
    }

    /// <summary>Whole seconds as hours:minutes:seconds, each at least two digits (3725 is 01:02:05).</summary>
    public string IntToTimeString(int timeInSeconds)
    {
        int hours = timeInSeconds / 3600;
        int minutes = timeInSeconds % 3600 / 60;
        int seconds = timeInSeconds % 60;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", hours, minutes, seconds);
    }

    /// <summary>Shows driver <paramref name="Current"/> alone and sets the buttons by its state.</summary>
    public void DriverToEnable(int Current)
    {
        foreach (var d in Drivers)
            if (d) d.SetActive(false);
        if ((uint)Current >= (uint)Drivers.Length || !Drivers[Current])
        {
            Log.Warning($"the drivers screen has no driver {Current}");
            return;
        }
        Drivers[Current].SetActive(true);
        if (buyCharacter == null) return;
        if (!buyCharacter.isUnlock) Purchasebutton(buyCharacter.price);
        else if (Prefs.GetInt(buyCharacter.CharacterPrefValue) != 2) Selectbutton();
        else Selectedbutton();
    }

    public void Selectbutton() => SetButtons(select: true, selected: false, purchase: false);

    public void Selectedbutton() => SetButtons(select: false, selected: true, purchase: false);

    public void Purchasebutton(int price)
    {
        SetButtons(select: false, selected: false, purchase: true);
        if (Price) Price!.Text = price.ToString(CultureInfo.InvariantCulture);
    }

    void SetButtons(bool select, bool selected, bool purchase)
    {
        if (SelectButton) SelectButton.SetActive(select);
        if (SelectedButton) SelectedButton.SetActive(selected);
        if (PurchaseButton) PurchaseButton.SetActive(purchase);
    }

    /// <summary>The select button: the shown driver becomes the one who drives.</summary>
    public void SelectCurrentDriver()
    {
        if (buyCharacter == null) return;
        if (!buyCharacter.checkIsUnlock())
        {
            Log.Warning($"driver {buyCharacter.characterNumber} is not owned; it cannot be selected");
            return;
        }
        foreach (var d in Drivers)
            if (d && d.GetComponent<BuyCharacter>() is { } other) other.SelectedChar(other.checkIsUnlock() ? 1 : 0);
        buyCharacter.SelectedChar(2);
        Prefs.SetInt(PrefsKeyTable.CurrentDriver, buyCharacter.characterNumber);
        Selectedbutton();
    }

    /// <summary>The purchase button.</summary>
    public void BuyDriverCharacter() => buyCharacter?.Buycharacter();
}
