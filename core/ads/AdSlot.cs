/*
 * Keeps full-screen ads loaded ahead of time in numbered slots, so a caller can show one at once.
 * OnCreate enters the component in its class's static table and requests an ad; the callback
 * stores it and hooks its close and failure events, which lead back to LoadAd. Callers fetch a
 * slot with Get, ask CanShow, then call Show. A rewarded slot also pays the pending reward through
 * AddImplimantation when its ad closes.
 */
namespace Core;

/// <summary>Shared behaviour of the six mobile-ads slots: each holds at most one loaded ad, loads at creation
/// and again after every close and every failed open; a failed load leaves it empty until its scene reloads.</summary>
public abstract class AdSlot<TAd> : Component where TAd : FullScreenAd
{
    /// <summary>Which of the three slots of its kind this is (0..2).</summary>
    public int SlotIndex;

    /// <summary>The ad unit this slot loads (a setting).</summary>
    public string AdUnitId = "";

    protected TAd? ad;

    public TAd? LoadedAd => ad;

    protected override void OnCreate()
    {
        Register();
        LoadAd();
    }

    protected abstract void Register();
    protected abstract void Unregister();
    protected abstract void RequestAd(Action<TAd?, string?> done);

    public void LoadAd()
    {
        // The old ad is released before the request goes out, so CanShow answers false until the
        // new one arrives.
        ad?.Destroy();
        ad = null;
        RequestAd((loaded, error) =>
        {
            // The answer may come after the slot's scene has gone, so the callback tests the slot
            // first, as both event handlers below do.
            if (this == null) return;
            if (loaded is null)
            {
                Log.Warning($"{GetType().Name} {SlotIndex}: ad failed to load: {error}");
                return;
            }
            ad = loaded;
            loaded.OnAdFullScreenContentClosed += () => { if (this != null) OnClosed(); };
            loaded.OnAdFullScreenContentFailed += why =>
            {
                if (this == null) return;
                Log.Error($"{GetType().Name} {SlotIndex}: ad failed to open: {why}");
                // The ad that failed is still held in the field here; LoadAd destroys it before
                // asking for another.
                LoadAd();
            };
        });
    }

    public bool CanShow() => ad is not null && ad.CanShowAd();

    public abstract void Show();

    /// <summary>
    /// An override must load again itself or call this one, or the slot stays empty after its first
    /// ad.
    /// </summary>
    protected virtual void OnClosed() => LoadAd();

    protected override void OnDestroy()
    {
        Unregister();
        ad?.Destroy();
    }
}

public class InterstitialAdSlot : AdSlot<InterstitialAd>
{
    public const int Count = 3;
    static readonly InterstitialAdSlot?[] slots = new InterstitialAdSlot?[Count];

    public static InterstitialAdSlot? Get(int index) => index is >= 0 and < Count ? slots[index] : null;

    protected override void Register()
    {
        if (SlotIndex is >= 0 and < Count) slots[SlotIndex] = this;
        else Log.Error($"interstitial slot index {SlotIndex} is out of range");
    }

    protected override void Unregister()
    {
        // Clears the entry only while it is still this slot's: if a new scene's slot 1 registered
        // first, the old slot 1 leaves it alone.
        if (SlotIndex is >= 0 and < Count && ReferenceEquals(slots[SlotIndex], this)) slots[SlotIndex] = null;
    }

    protected override void RequestAd(Action<InterstitialAd?, string?> done) => MobileAds.LoadInterstitial(AdUnitId, done);

    public override void Show() => ad?.Show();
}

public class RewardedAdSlot : AdSlot<RewardedAd>
{
    public const int Count = 3;
    static readonly RewardedAdSlot?[] slots = new RewardedAdSlot?[Count];

    public static RewardedAdSlot? Get(int index) => index is >= 0 and < Count ? slots[index] : null;

    protected override void Register()
    {
        if (SlotIndex is >= 0 and < Count) slots[SlotIndex] = this;
        else Log.Error($"rewarded slot index {SlotIndex} is out of range");
    }

    protected override void Unregister()
    {
        if (SlotIndex is >= 0 and < Count && ReferenceEquals(slots[SlotIndex], this)) slots[SlotIndex] = null;
    }

    protected override void RequestAd(Action<RewardedAd?, string?> done) => MobileAds.LoadRewarded(AdUnitId, done);

    /// <summary>
    /// Earning the reward is only logged here; the payout waits for OnClosed.
    /// </summary>
    public override void Show() => ad?.Show(reward => Log.Info($"rewarded slot {SlotIndex}: reward earned ({reward.Type} {reward.Amount})"));

    /// <summary>A closed rewarded ad pays, watched to the end or not.</summary>
    protected override void OnClosed()
    {
        if (AddImplimantation._instance != null) AddImplimantation._instance.RewardMethod();
        LoadAd();
    }
}
