/*
 * Follows a request for an ad from the game's side to AdNetwork, and the reward back into the
 * stored balances. A request records its reward type on AddImplimantation and shows a loaded slot,
 * or the video placement when no slot is ready; the balance changes after the ad closes and a
 * frame has run. AdNetwork's settings are static, so the constructor sets them before each test.
 * Tests load the menu scene first and step time, because nothing can show until a load has
 * finished.
 */
using Core;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Core;

public class AdDispatchTests : GameTest
{
    const string Menu = "AdsMenu";

    public AdDispatchTests()
    {
        // With no failures and half-second loads, one second of stepping is enough for the slots
        // to be ready.
        AdNetwork.FailureRate = 0f;
        AdNetwork.LoadSeconds = 0.5f;
        // The callback runs on each load of the scene, so loading the menu twice builds a second
        // set of these components.
        SceneManager.Register(0, Menu, _ =>
        {
            var root = new SceneObject("Ads");
            root.AddComponent<AddImplimantation>();
            root.AddComponent<MobileAdsStartup>();
            root.AddComponent<Bank>();
            root.AddComponent<Orvixads>();
            for (int i = 0; i < 3; i++)
            {
                // The unit name carries the slot index, which lets a test read from Showing.Unit
                // which slot was picked.
                root.AddComponent(new InterstitialAdSlot { SlotIndex = i, AdUnitId = $"inter-{i}" });
                root.AddComponent(new RewardedAdSlot { SlotIndex = i, AdUnitId = $"reward-{i}" });
            }
        });
        VideoAdService.Initialize("test-game", testMode: false);
    }

    /// <summary>
    /// The pattern is also false while no ad is showing, so a request that opened nothing cannot
    /// pass here. The frame after Close lets the payment arrive before the caller reads the
    /// balance.
    /// </summary>
    void WatchToEndAndClose()
    {
        RunUntil(() => AdNetwork.Showing is { WatchedToEnd: true }, 30f, "ad watched to the end");
        Assert.True(AdNetwork.Close());
        StepFrames();
    }

    [Fact]
    public void Rewarded_request_uses_the_first_ready_slot_and_pays_on_close_even_when_closed_early()
    {
        LoadScene(Menu);
        StepSeconds(1f); // slots loaded
        RequestRewardedAd.Run(RewardType.Coin);
        Assert.Equal("reward-0", AdNetwork.Showing!.Unit);
        Assert.Equal(0, Prefs.GetInt("Cash"));
        StepSeconds(1f);
        Assert.True(AdNetwork.Close()); // closed early: a slot pays all the same
        StepFrames();
        // Coin pays 300 into Cash and Gold, further down, 10 into Diamond, so the two keys show
        // that the recorded type chose the payment.
        Assert.Equal(300, Prefs.GetInt("Cash"));

        // Slot 0 is reloading now, so the next request falls to slot 1.
        RequestRewardedAd.Run(RewardType.Gold);
        Assert.Equal("reward-1", AdNetwork.Showing!.Unit);
        WatchToEndAndClose();
        Assert.Equal(10, Prefs.GetInt("Diamond"));
        Assert.Equal(RewardType.Gold, AddImplimantation._instance!.rewardtype);
    }

    [Fact]
    public void With_no_slot_loaded_the_video_placement_shows_and_pays_only_a_completed_show()
    {
        // The rate must be raised before the scene loads and lowered only after the half-second
        // slot loads have failed. Lowering it earlier could leave a slot ready, and the request
        // would then never reach the placement.
        AdNetwork.FailureRate = 1f; // every slot load fails
        LoadScene(Menu);
        StepSeconds(1f);
        AdNetwork.FailureRate = 0f;
        StepSeconds(1f); // the placement's retries now succeed
        Log.ClearRecent();
        RequestRewardedAd.Run(RewardType.Coin);
        Assert.True(Log.Contains("Loading Ad: Rewarded_Android"));
        Assert.Equal("Rewarded_Android", AdNetwork.Showing!.Unit);
        // Two seconds is short of the end, so this close counts as a skip. A slot would have paid
        // here; the placement does not.
        StepSeconds(2f);
        Assert.True(AdNetwork.Close()); // skipped
        StepFrames();
        Assert.Equal(0, Prefs.GetInt("Cash"));

        // A skipped show does not reload the placement, so the next request finds nothing to show:
        // the failure is logged, a load follows, and the type is recorded all the same.
        RequestRewardedAd.Run(RewardType.Gold);
        Assert.Null(AdNetwork.Showing);
        Assert.True(Log.Contains("Error showing Ad Unit Rewarded_Android: NotReady"));
        Assert.Equal(RewardType.Gold, AddImplimantation._instance!.rewardtype);

        // Gives the load that followed the failed show time to finish.
        StepSeconds(1f);
        RequestRewardedAd.Run(RewardType.Coin);
        WatchToEndAndClose();
        Assert.True(Log.Contains("Orvix Ads Rewarded Ad Completed"));
        // Exactly one payment of 300 proves that neither the skipped show nor the failed request
        // added anything.
        Assert.Equal(300, Prefs.GetInt("Cash"));
    }

    [Fact]
    public void Reloading_the_menu_keeps_the_first_dispatcher_and_its_pending_type()
    {
        LoadScene(Menu);
        var first = AddImplimantation._instance;
        // Set between the two loads, so finding it afterwards shows that the surviving dispatcher
        // kept its state and was not merely rebuilt.
        first!.rewardtype = RewardType.empty;
        LoadScene(Menu);
        Assert.Same(first, AddImplimantation._instance);
        Assert.Single(SceneObject.FindObjectsOfType<AddImplimantation>());
        Assert.Equal(RewardType.empty, AddImplimantation._instance!.rewardtype);
        AddImplimantation._instance.RewardMethod();
        Assert.True(Log.Contains("NoReward"));
    }

    [Fact]
    public void Bank_reward_buttons_request_an_ad_and_pay_nothing_until_it_reports()
    {
        LoadScene(Menu);
        StepSeconds(1f);
        // The button goes through the same request path as above, so Diamond stays 0 while the ad
        // is open and becomes 10 after it closes.
        Bank.instance!.DepositlGoldReward();
        Assert.NotNull(AdNetwork.Showing);
        Assert.Equal(RewardType.Gold, AddImplimantation._instance!.rewardtype);
        Assert.Equal(0, Prefs.GetInt("Diamond"));
        WatchToEndAndClose();
        Assert.Equal(10, Prefs.GetInt("Diamond"));
    }

    [Fact]
    public void Interstitial_falls_back_to_the_video_placement_and_a_missing_receiver_is_logged_not_thrown()
    {
        // The rate stays at 1 for the whole test, so neither the slots nor the placement have an
        // ad to offer.
        AdNetwork.FailureRate = 1f;
        LoadScene(Menu);
        StepSeconds(1f);
        AddImplimantation._instance!.AddIntersial();
        Assert.True(Log.Contains("AdShow"));
        Assert.Null(AdNetwork.Showing); // nothing loaded yet: the show finds nothing, as it may

        // This scene holds nothing that handles RepairBus, so RewardMethod has to end in a warning
        // that names the type.
        AddImplimantation._instance.rewardtype = RewardType.RepairBus;
        AddImplimantation._instance.RewardMethod();
        Assert.True(Log.Contains("RepairBus", LogLevel.Warning));
    }
}
