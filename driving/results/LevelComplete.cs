using System.Collections;
using System.Globalization;

namespace Driving;

/// <summary>The results panel (<see cref="instance"/>): on every opening it shows the route's figures, slides its
/// boxes in, stops the bus, advances the city's route progress, plays the results music and asks for an
/// interstitial. It offers the reward wheel, turned by a rewarded ad, and saving the coin sum into "Cash".</summary>
public class LevelComplete : Component
{
    /// <summary>Where the wheel stands: it only ever moves forward, so one route gives at most one spin.</summary>
    public enum WheelState { Ready, Turning, Stopped, Collected }

    public static LevelComplete? instance;

    /// <summary>Locked while the wheel turns, unlocked when its reward is collected.</summary>
    public Button[] NextButton = Array.Empty<Button>();
    public Image? Stars;
    public Label? NumberOfPassenger;
    public Label? KiloMeterTraveled;
    public Label? TimeSpendInThisLevel;
    public Label? TotalCoin;
    public Label? CoinDeDuction;
    public Label? CoinEearned;
    public Label? SignalFollowed;
    public Label? LevelWinReward;
    public SceneObject[] BoxLeft = Array.Empty<SceneObject>();
    public SceneObject[] BoxRight = Array.Empty<SceneObject>();
    public SceneObject? spinButton;
    public Ease animationEaseType = Ease.OutBounce;
    public SceneObject[] Images = Array.Empty<SceneObject>();
    public Image[] Dots = Array.Empty<Image>();
    public int current;
    /// <summary>Seconds between two wheel steps; grows while the wheel turns and is never reset.</summary>
    public float ReduceSpeed;
    public SceneObject? CollectButton;
    public bool collected;
    public float StopNow;
    public bool Spining;
    /// <summary>The route's coin sum, changed by the wheel and saved by <see cref="SaveCoin"/>.</summary>
    public int CoinEarned;
    /// <summary>Reward code per segment: 2 doubles the sum, 3 triples it, any other value is added.</summary>
    public int[] SpinnngReward = Array.Empty<int>();
    /// <summary>The save button; it takes one press per opening.</summary>
    public Button? SaveButton;
    /// <summary>Says so on screen when the menu scene is not in the game.</summary>
    public Label? MenuMissing;

    public WheelState Wheel { get; private set; } = WheelState.Ready;
    /// <summary>The coin sum has been saved since the panel last opened.</summary>
    public bool Saved { get; private set; }

    public const float BoxSlideSeconds = 1f, BoxGapSeconds = 0.5f;
    public const float ShakeSeconds = 7f, ShakeEverySeconds = 10f;
    public const float MinStopSeconds = 5f, MaxStopSeconds = 10f, CollectDelay = 2f;
    public const float StepGrowth = 0.0005f;
    public static readonly Color DotLit = new(1f, 235f / 255f, 4f / 255f, 1f);

    static LevelComplete() => Engine.AddResetHook(() => instance = null);

    protected override void OnCreate() => instance = this;

    protected override void OnEnable()
    {
        var gm = GameManager.instance;
        collected = false;
        Saved = false;
        if (SaveButton != null) SaveButton.Interactable = true;
        MenuMissing?.Owner.SetActive(false);

        var pop = PopUp.instance;
        int bonus = pop?.LevelComplete ?? 0, earned = pop?.CoinEarned ?? 0, deduced = pop?.Deduced ?? 0, total = pop?.totalCoin ?? 0;
        if (pop == null) Log.Warning("results: no coin pop-up in the scene; the figures show 0");
        Show(LevelWinReward, Text(bonus));
        Show(SignalFollowed, Text(earned));
        Show(CoinDeDuction, "- " + Text(deduced));
        CoinEarned = Counters.Add(Counters.Add(bonus, earned), -(long)deduced);
        Show(CoinEearned, Text(CoinEarned));
        Show(NumberOfPassenger, Text(gm?.PassengerInCurrentLevel ?? 0));
        var xp = DriverXp.Instace;
        Show(KiloMeterTraveled, Kilometres(xp?.TotalDistanceTraveled ?? 0f));
        if (Stars != null) Stars.FillAmount = StarFill(earned, total);
        Show(TimeSpendInThisLevel, xp?.timeText?.Text ?? "00:00:00");

        StartRoutine(MoveRightBox());
        StartRoutine(MoveLefttBox());
        StartRoutine(ShakeSpinButton());
        gm?.SilenceBusAudio();
        gm?.KOV?.StopEngine();
        if (LevelPlay.instance != null) LevelPlay.instance.LevelPassPanel();
        else Log.Warning("results: no route start in the scene; the route progress stays");
        SoundManagerTorvel_9.instance?.PlayMusicInLoop();
        if (AddImplimantation._instance != null) AddImplimantation._instance.AddIntersial();
        else Log.Warning("results: no ad dispatcher; no interstitial");
    }

    /// <summary>Share of the route's pop-up coins that were won; a route with no pop-up at all earned nothing.</summary>
    public static float StarFill(int earned, int total) => total > 0 ? Math.Clamp((float)earned / total, 0f, 1f) : 0f;

    /// <summary>Metres as kilometres with two decimals: 12 345.6 m is "12.35 km".</summary>
    public static string Kilometres(float metres) => (metres / 1000f).ToString("0.00", CultureInfo.InvariantCulture) + " km";

    /// <summary>Button: asks for the rewarded ad that pays a spin.</summary>
    public void SpinTheWheelReward() => RequestRewardedAd.Run(RewardType.SpinTheWheel);

    /// <summary>The ad's payout: starts the wheel, only while it is ready, however many payouts arrive.</summary>
    public void SpinTheWheel()
    {
        if (Wheel != WheelState.Ready || !IsActiveAndEnabled)
        {
            Log.Info($"results: the wheel is {(IsActiveAndEnabled ? Wheel.ToString() : "not showing")}; this spin payout changes nothing");
            return;
        }
        if (Images.Length == 0 || Dots.Length != Images.Length || SpinnngReward.Length != Images.Length)
        {
            Log.Error("results: the wheel's segments, dots and rewards do not match; no spin");
            return;
        }
        Wheel = WheelState.Turning;
        spinButton?.SetActive(false);
        Spining = true;
        StartRoutine(nameof(StartTheMAgic));
        StopNow = GameRandom.Range(MinStopSeconds, MaxStopSeconds);
        Invoke(nameof(StopnoW), StopNow);
        foreach (var b in NextButton) if (b != null) b.Interactable = false;
        // The sum is not final until the wheel pays.
        if (SaveButton != null) SaveButton.Interactable = false;
    }

    public IEnumerator StartTheMAgic()
    {
        do
        {
            yield return new WaitSeconds(ReduceSpeed);
            if (ReduceSpeed <= 1f) ReduceSpeed += StepGrowth;
            current = (current + 1) % Images.Length;
            SelectSprite(current);
        } while (Spining);
    }

    public void SelectSprite(int Current)
    {
        foreach (var o in Images) o?.SetActive(false);
        foreach (var d in Dots) if (d != null) d.Color = Color.White;
        Images[Current]?.SetActive(true);
        if (Dots[Current] != null) Dots[Current].Color = DotLit;
        var sound = SoundManagerTorvel_9.instance;
        sound?.ButtonClicSound(sound.SpinwheelSound);
    }

    public void StopnoW()
    {
        Spining = false;
        collected = false;
        StopRoutine(nameof(StartTheMAgic));
        Wheel = WheelState.Stopped;
        Invoke(nameof(CollectReward), CollectDelay);
    }

    /// <summary>Applies the lit segment's reward once and unlocks the exits.</summary>
    public void CollectReward()
    {
        if (collected) return;
        for (int i = 0; i < Images.Length && i < SpinnngReward.Length; i++)
        {
            if (Images[i] is not { ActiveSelf: true }) continue;
            CoinEarned = Apply(CoinEarned, SpinnngReward[i]);
        }
        Show(CoinEearned, Text(CoinEarned));
        collected = true;
        Wheel = WheelState.Collected;
        foreach (var b in NextButton) if (b != null) b.Interactable = true;
        if (SaveButton != null) SaveButton.Interactable = !Saved;
    }

    /// <summary>A segment's reward on the coin sum: 2 doubles it, 3 triples it, anything else is added.</summary>
    public static int Apply(int sum, int code) => code switch
    {
        2 => Counters.Add(sum, sum),
        3 => Counters.Add(sum, 2L * sum),
        _ => Counters.Add(sum, code),
    };

    /// <summary>Adds the coin sum to "Cash" on every call.</summary>
    public void SaveCoin()
    {
        Prefs.SetInt(PrefsKeyTable.Cash, Counters.Add(Prefs.GetInt(PrefsKeyTable.Cash), CoinEarned));
        if (Bank.instance != null) Bank.instance.UpdateCash();
    }

    /// <summary>The save button: one save per opening, and none while the wheel may still change the sum.</summary>
    public void SaveCoinsOnce()
    {
        if (Saved) return;
        if (Wheel is WheelState.Turning or WheelState.Stopped)
        {
            Log.Info("results: the wheel is still turning; the coins are saved once it has paid");
            return;
        }
        Saved = true;
        if (SaveButton != null) SaveButton.Interactable = false;
        SaveCoin();
    }

    /// <summary>The menu button: back to the menu scene, or, while the game has none, a line on the panel.</summary>
    public void BackToMenu()
    {
        var gm = GameManager.instance;
        string menu = gm?.MenuScene ?? "MainMenu";
        if (gm != null && SceneManager.IsRegistered(menu))
        {
            gm.LoadMainScene();
            return;
        }
        Log.Warning($"results: the scene \"{menu}\" is missing; staying on the results");
        if (MenuMissing != null)
        {
            MenuMissing.Text = $"\"{menu}\" is missing";
            MenuMissing.Owner.SetActive(true);
        }
    }

    IEnumerator MoveRightBox() => Slide(BoxRight);

    IEnumerator MoveLefttBox() => Slide(BoxLeft);

    IEnumerator Slide(SceneObject[] boxes)
    {
        foreach (var box in boxes)
        {
            box?.Transform.DoLocalMoveX(0f, BoxSlideSeconds).SetEase(animationEaseType);
            yield return new WaitSeconds(BoxGapSeconds);
        }
    }

    IEnumerator ShakeSpinButton()
    {
        while (true)
        {
            spinButton?.Transform.DoShakeRotation(ShakeSeconds, new Vector3(50f), 5, 30f, fadeOut: true);
            yield return new WaitSeconds(ShakeEverySeconds);
        }
    }

    static void Show(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
