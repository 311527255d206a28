namespace Menu;

/// <summary>The map screen: the route locks of the first five cities and the locks of the five maps, applied
/// when the menu starts; the chosen city and route for the drive; a locked map opened by a rewarded ad; the two
/// coming-soon notices; and a button that shows an interstitial ad.</summary>
public class LevelManager : Component
{
    public static LevelManager? instance;

    /// <summary>The city to drive (0..5), set with <c>LevelPlay.Selectcity</c> by the route selection; the ride
    /// choice's city.</summary>
    public static int CityToLoad
    {
        get => RideChoice.Next.City;
        set => RideChoice.Next = RideChoice.Next with { City = value };
    }

    public List<Button> City1Levelsbtn = new();
    public List<SceneObject> City1LockImages = new();
    public List<OutlinePulse> City1_OutLine = new();
    public List<Button> City2Levelbtn = new();
    public List<SceneObject> City2LockImages = new();
    public List<OutlinePulse> City2_OutLine = new();
    public List<Button> City3levelbtn = new();
    public List<SceneObject> City3LockImages = new();
    public List<OutlinePulse> City3_OutLine = new();
    public List<Button> City4levelbtn = new();
    public List<SceneObject> City4LockImages = new();
    public List<OutlinePulse> City4_OutLine = new();
    public List<Button> City5levelbtn = new();
    public List<SceneObject> City5LockImages = new();
    public List<OutlinePulse> City5_OutLine = new();
    public List<Button> CitySelectionBtn = new();
    public List<SceneObject> ModeButtonsLockImages = new();
    public List<SceneObject> panels = new();
    public List<SceneObject> OpenlevepPanel = new();
    public List<SceneObject> CommingSoonButton = new();
    public bool islongonScreen;
    public Vector2 ComingSoonLongStart;
    public bool IsfreeOnScreen;
    public Vector2 ComingSoonFreeStart;

    /// <summary>The furthest route progress any city keeps (route 10 of 10).</summary>
    public const int LastRoute = 9;
    /// <summary>A map opens once its city's progress passes this (five routes finished).</summary>
    public const int MapOpensAbove = 4;
    /// <summary>What the ad payout writes into "UM2".."UM5"; a key above 1 counts as open.</summary>
    public const int AdUnlocked = 3;
    public const float NoticeInSeconds = 1f, NoticeShownSeconds = 3f;

    /// <summary>For each map 2..5 (index 0 = map 2): the city whose progress opens it (1..5).</summary>
    static readonly int[] MapProgressCity = { 4, 1, 2, 3 };

    protected override void OnCreate()
    {
        GameTime.TimeScale = 1f;
        if (instance != null)
        {
            Destroy(this);
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnStart()
    {
        if (instance != this) return;
        City1Lock();
        City2Lock();
        City3Lock();
        City4Lock();
        City5Lock();
        Unlock2ndMap();
        Unlock3rdMap();
        Unlock4thMap();
        Unlock5thMap();
        ComingSoonLongStart = NoticeStart(0);
        ComingSoonFreeStart = NoticeStart(1);
    }

    // ---- Route locks ----

    public void City1Lock() => RouteLock(1, City1Levelsbtn, City1LockImages, City1_OutLine);
    public void City2Lock() => RouteLock(2, City2Levelbtn, City2LockImages, City2_OutLine);
    public void City3Lock() => RouteLock(3, City3levelbtn, City3LockImages, City3_OutLine);
    public void City4Lock() => RouteLock(4, City4levelbtn, City4LockImages, City4_OutLine);
    public void City5Lock() => RouteLock(5, City5levelbtn, City5LockImages, City5_OutLine);

    /// <summary>Routes 0..progress open; the furthest open one pulses. Nothing is ever locked again.</summary>
    static void RouteLock(int city, List<Button> buttons, List<SceneObject> locks, List<OutlinePulse> outlines)
    {
        int a = Progress(city);
        for (int i = 0; i <= a; i++)
        {
            if (i < buttons.Count && buttons[i] != null) buttons[i].Interactable = true;
            if (i < locks.Count) locks[i]?.SetActive(false);
            if (i < outlines.Count) outlines[i]?.Owner.SetActive(false);
        }
        if (a < outlines.Count && outlines[a] != null)
        {
            outlines[a].Owner.SetActive(true);
            outlines[a].Enabled = true;
        }
    }

    /// <summary>"UnlockC1".."UnlockC5" as a route index: a damaged key outside 0..9 is read as its nearest end
    /// (the key itself is left as it is).</summary>
    public static int Progress(int city)
    {
        string key = PrefsKeyTable.UnlockCity(city);
        int stored = Prefs.GetInt(key);
        int a = Math.Clamp(stored, 0, LastRoute);
        if (a != stored) Log.Warning($"map: \"{key}\" holds {stored}, not a route 0..{LastRoute}; reading {a}");
        return a;
    }

    // ---- Map locks ----

    public void Unlock2ndMap() => MapByProgress(2);
    public void Unlock3rdMap() => MapByProgress(3);
    public void Unlock4thMap() => MapByProgress(4);
    public void Unlock5thMap() => MapByProgress(5);

    void MapByProgress(int map)
    {
        bool open = Progress(MapProgressCity[map - 2]) > MapOpensAbove || Prefs.GetInt(PrefsKeyTable.UnlockMap(map)) > 1;
        if (!open) return;
        // The next map's lock carries its offer button; it becomes pressable once this map is open.
        if (map < 5 && LockButton(map) is { } next) next.Interactable = true;
        OpenMap(map);
    }

    Button? LockButton(int mapIndex) =>
        mapIndex < ModeButtonsLockImages.Count ? ModeButtonsLockImages[mapIndex]?.GetComponent<Button>() : null;

    /// <summary>Hides map k's lock and makes its city button pressable.</summary>
    void OpenMap(int map)
    {
        int i = map - 1;
        if (i < ModeButtonsLockImages.Count) ModeButtonsLockImages[i]?.SetActive(false);
        if (i < CitySelectionBtn.Count && CitySelectionBtn[i] != null) CitySelectionBtn[i].Interactable = true;
    }

    /// <summary>Opens maps 1..("ModeLock" + 1); a value beyond the five maps opens all five.</summary>
    public void CityLock()
    {
        int c = Prefs.GetInt(PrefsKeyTable.ModeLock);
        if (c < 0) return;
        int last = Math.Min(c, CitySelectionBtn.Count - 1);
        if (last != c) Log.Warning($"map: \"{PrefsKeyTable.ModeLock}\" holds {c}; there are {CitySelectionBtn.Count} maps");
        for (int i = 0; i <= last; i++) OpenMap(i + 1);
    }

    // ---- Rewarded-ad unlock ----

    public void UlockPatch2() => RequestRewardedAd.Run(RewardType.UnlockPatch2);
    public void UlockPatch3() => RequestRewardedAd.Run(RewardType.UnlockPatch3);
    public void UlockPatch4() => RequestRewardedAd.Run(RewardType.UnlockPatch4);
    public void UlockPatch5() => RequestRewardedAd.Run(RewardType.UnlockPatch5);

    public void ShowAddAndUlockPatch2() => MapByAd(2);
    public void ShowAddAndUlockPatch3() => MapByAd(3);
    public void ShowAddAndUlockPatch4() => MapByAd(4);
    public void ShowAddAndUlockPatch5() => MapByAd(5);

    void MapByAd(int map)
    {
        Prefs.SetInt(PrefsKeyTable.UnlockMap(map), AdUnlocked);
        OpenMap(map);
        int panel = map - 2;
        if (panel < panels.Count) panels[panel]?.SetActive(false);
    }

    // ---- City and route choice ----

    public void SelectCity1() => SelectCity(1);
    public void SelectCity2() => SelectCity(2);
    public void SelectCity3() => SelectCity(3);
    public void SelectCity4() => SelectCity(4);
    public void SelectCity5() => SelectCity(5);
    public void SelectCity6() => SelectCity(6);

    void SelectCity(int n)
    {
        CityToLoad = n - 1;
        LevelPlay.Selectcity = (LevelPlay.City)(n - 1);
        CityLevels(n - 1);
    }

    /// <summary>Shows route panel <paramref name="S"/> alone.</summary>
    public void CityLevels(int S)
    {
        foreach (var p in OpenlevepPanel) p?.SetActive(false);
        if ((uint)S < (uint)OpenlevepPanel.Count) OpenlevepPanel[S]?.SetActive(true);
    }

    public void PlayCity1(int index) => PlayCity(1, index);
    public void PlayCity2(int index) => PlayCity(2, index);
    public void PlayCity3(int index) => PlayCity(3, index);
    public void PlayCity4(int index) => PlayCity(4, index);
    public void PlayCity5(int index) => PlayCity(5, index);
    public void PlayCity6(int index) => PlayCity(6, index);

    static void PlayCity(int city, int index) => Prefs.SetInt(PrefsKeyTable.CityLevel(city), index);

    // ---- Coming-soon notices ----

    public void MoveTheLongTraveButton()
    {
        if (islongonScreen) return;
        SlideIn(0);
        islongonScreen = true;
        Invoke(nameof(removePopinComingsoonOfLong), NoticeShownSeconds);
    }

    public void removePopinComingsoonOfLong()
    {
        PutBack(0, ComingSoonLongStart);
        islongonScreen = false;
    }

    public void MoveThefreeride()
    {
        if (IsfreeOnScreen) return;
        SlideIn(1);
        IsfreeOnScreen = true;
        Invoke(nameof(removePopinComingsoonOfFree), NoticeShownSeconds);
    }

    public void removePopinComingsoonOfFree()
    {
        PutBack(1, ComingSoonFreeStart);
        IsfreeOnScreen = false;
    }

    Vector2 NoticeStart(int i)
    {
        var p = i < CommingSoonButton.Count && CommingSoonButton[i] != null ? CommingSoonButton[i].Transform.Position : Vector3.Zero;
        return new Vector2(p.X, p.Y);
    }

    void SlideIn(int i)
    {
        if (i < CommingSoonButton.Count && CommingSoonButton[i] != null)
            CommingSoonButton[i].Transform.DoLocalMoveY(0f, NoticeInSeconds).SetEase(Ease.OutBounce);
    }

    void PutBack(int i, Vector2 start)
    {
        if (i >= CommingSoonButton.Count || CommingSoonButton[i] == null) return;
        var t = CommingSoonButton[i].Transform;
        t.DoKill();
        t.Position = new Vector3(start.X, start.Y, 0f);
    }

    public void AddIntersialVideo()
    {
        if (AddImplimantation._instance != null) AddImplimantation._instance.AddIntersial();
        else Log.Warning("map: no ad dispatcher; no interstitial shown");
    }
}
