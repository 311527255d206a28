using Content.Hud;
using Core;
using Driving;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Driving;

/// <summary>The results panel over a small fixture (a hub with one bus, the coin pop-up, the drive statistics, the
/// route start, the ad dispatcher and the HUD's real results panel): its figures, the wheel after a payout, saving
/// the coins and the route progress.</summary>
public class ResultsTests : GameTest
{
    GameManager hub = null!;
    SceneObject bus = null!;
    ResultsPanel panel = null!;
    LevelComplete Results => LevelComplete.instance ?? throw new Xunit.Sdk.XunitException("the results panel never opened");

    /// <summary>Builds the fixture with the route's pop-up sums and opens the panel.</summary>
    void Open(int bonus, int earned, int deduced, int total, float metres = 0f, int passengers = 0, bool sourceOnBus = false)
    {
        bus = new SceneObject("Bus");
        if (sourceOnBus) bus.AddComponent<AudioSource>();
        else new SceneObject("EngineSound", bus.Transform).AddComponent<AudioSource>();
        new SceneObject("Ads").AddComponent<AddImplimantation>();
        var hud = new SceneObject("Hud");
        hud.AddComponent<Canvas>();
        hub = new GameManager { Bus = new[] { bus } };
        panel = ResultsPanel.Build(hud.Transform, hub);
        new SceneObject("GameManager").AddComponent(hub);
        hub.PassengerInCurrentLevel = passengers;
        var pop = new SceneObject("PopUp").AddComponent<PopUp>();
        (pop.LevelComplete, pop.CoinEarned, pop.Deduced, pop.totalCoin) = (bonus, earned, deduced, total);
        var clock = new SceneObject("Clock").AddComponent<Label>();
        clock.Text = "00:07:05";
        var xp = (DriverXp)new SceneObject("DriverXp").AddComponent(new DriverXp { timeText = clock });
        xp.TotalDistanceTraveled = metres;
        new SceneObject("LevelPlay").AddComponent(new LevelPlay());
        hub.levelCompletePanel!.SetActive(true);
    }

    [Theory]
    [InlineData(500, 150, 100, 250, 12345.6f, 550, "12.35 km", 0.6f)]
    [InlineData(0, 0, 0, 0, 0f, 0, "0.00 km", 0f)] // no pop-up on the route: no stars, no division by zero
    [InlineData(100, 50, 400, 450, 999f, -250, "1.00 km", 0.1111f)] // deductions beyond the rest: a debt
    public void The_opening_shows_the_routes_figures(int bonus, int earned, int deduced, int total, float metres, int sum, string km, float fill)
    {
        Open(bonus, earned, deduced, total, metres, passengers: 12);
        Assert.Equal(bonus.ToString(), panel.LevelWinReward.Text);
        Assert.Equal(earned.ToString(), panel.SignalFollowed.Text);
        Assert.Equal("- " + deduced, panel.CoinDeDuction.Text);
        Assert.Equal(sum, Results.CoinEarned);
        Assert.Equal(sum.ToString(), panel.CoinEearned.Text);
        Assert.Equal("12", panel.NumberOfPassenger.Text);
        Assert.Equal(km, panel.KiloMeterTraveled.Text);
        Assert.Equal("00:07:05", panel.TimeSpendInThisLevel.Text);
        Assert.Equal(fill, panel.Stars.FillAmount, 3);
        Assert.Equal(1, Prefs.GetInt("UnlockC1"));
        Assert.True(Log.Contains("AdShow"), "the opening asks for an interstitial");

        // The boxes slide in to their places.
        Assert.All(panel.BoxLeft.Concat(panel.BoxRight), b => Assert.NotEqual(0f, b.Transform.LocalPosition.X));
        StepSeconds(0.5f * panel.BoxLeft.Length + 1.2f);
        Assert.All(panel.BoxLeft.Concat(panel.BoxRight), b => Assert.Equal(0f, b.Transform.LocalPosition.X, 2));

        // A second showing runs the whole opening again: figures, progress step and interstitial.
        Log.ClearRecent();
        hub.levelCompletePanel!.SetActive(false);
        PopUp.instance!.LevelComplete = 700;
        Prefs.SetInt("City1Level", 1);
        hub.levelCompletePanel.SetActive(true);
        Assert.Equal((700 + earned - deduced).ToString(), panel.CoinEearned.Text);
        Assert.Equal(2, Prefs.GetInt("UnlockC1"));
        Assert.True(Log.Contains("AdShow"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bus_is_silenced_and_never_hidden(bool sourceOnBus)
    {
        Open(500, 0, 0, 0, sourceOnBus: sourceOnBus);
        Assert.True(bus.ActiveSelf, "the bus stays on the road");
        var source = bus.GetComponentInChildren<AudioSource>(includeInactive: true)!;
        if (sourceOnBus) Assert.True(source.Mute);
        else Assert.False(source.Owner.ActiveSelf, "the bus's sound object is hidden");
    }

    [Theory]
    [InlineData(550, 2, 1100)]
    [InlineData(550, 3, 1650)]
    [InlineData(550, 0, 550)]
    [InlineData(550, 5, 555)]
    [InlineData(-300, 2, -600)] // a debt doubles into a larger one
    [InlineData(-300, 100, -200)]
    [InlineData(int.MaxValue, 3, int.MaxValue)] // stops at the top instead of wrapping into a debt
    public void A_segment_code_multiplies_by_2_or_3_and_adds_anything_else(int sum, int code, int after) =>
        Assert.Equal(after, LevelComplete.Apply(sum, code));

    [Fact]
    public void One_route_gives_one_spin_however_many_payouts_arrive()
    {
        Open(500, 150, 100, 250);
        var exits = panel.NextButton;
        // A payout while the panel is hidden turns nothing and leaves the wheel ready.
        hub.levelCompletePanel!.SetActive(false);
        AdRewardReceivers.Pay(RewardType.SpinTheWheel);
        Assert.Equal(LevelComplete.WheelState.Ready, Results.Wheel);
        hub.levelCompletePanel.SetActive(true);
        AdRewardReceivers.Pay(RewardType.SpinTheWheel);
        Assert.Equal(LevelComplete.WheelState.Turning, Results.Wheel);
        Assert.False(panel.spinButton.ActiveSelf);
        Assert.All(exits, b => Assert.False(b.Interactable));
        float stop = Results.StopNow;
        Assert.InRange(stop, 5f, 10f);
        AdRewardReceivers.Pay(RewardType.SpinTheWheel);
        Assert.Equal(stop, Results.StopNow);

        StepSeconds(stop + 0.2f);
        Assert.Equal(LevelComplete.WheelState.Stopped, Results.Wheel);
        int lit = Array.FindIndex(panel.Images, o => o.ActiveSelf);
        Assert.Equal(1, panel.Images.Count(o => o.ActiveSelf));
        Assert.Equal(LevelComplete.DotLit, panel.Dots[lit].Color);
        StepSeconds(2.2f);
        int expected = LevelComplete.Apply(550, panel.SpinnngReward[lit]);
        Assert.Equal(expected, Results.CoinEarned);
        Assert.Equal(expected.ToString(), panel.CoinEearned.Text);
        Assert.All(exits, b => Assert.True(b.Interactable));

        Results.CollectReward();
        AdRewardReceivers.Pay(RewardType.SpinTheWheel);
        StepSeconds(12f);
        Assert.Equal(expected, Results.CoinEarned);
        Assert.Equal(LevelComplete.WheelState.Collected, Results.Wheel);
    }

    [Fact]
    public void Saving_adds_the_sum_once_per_opening_and_never_pays_twice_with_the_wheel()
    {
        Prefs.SetInt("Cash", 1000);
        Open(500, 150, 100, 250);
        PressButton("SaveButton");
        Results.SaveCoinsOnce();
        Assert.Equal(1550, Prefs.GetInt("Cash"));
        Assert.False(panel.SaveButton.Interactable);

        // A spin after saving changes the sum on the panel, and unlocking the exits leaves the save button latched.
        AdRewardReceivers.Pay(RewardType.SpinTheWheel);
        StepSeconds(12.5f);
        Assert.Equal(LevelComplete.WheelState.Collected, Results.Wheel);
        Assert.False(panel.SaveButton.Interactable);
        Results.SaveCoinsOnce();
        Assert.Equal(1550, Prefs.GetInt("Cash"));
    }

    [Fact]
    public void Coins_wait_for_the_wheel_and_a_debt_lowers_the_cash()
    {
        Prefs.SetInt("Cash", 100);
        Open(0, 0, 400, 400);
        AdRewardReceivers.Pay(RewardType.SpinTheWheel);
        Assert.False(panel.SaveButton.Interactable, "the sum is not final while the wheel turns");
        Results.SaveCoinsOnce();
        Assert.Equal(100, Prefs.GetInt("Cash"));
        StepSeconds(12.5f);
        Assert.True(panel.SaveButton.Interactable);
        int sum = Results.CoinEarned;
        Results.SaveCoinsOnce();
        Assert.Equal(100 + sum, Prefs.GetInt("Cash"));

        // The next opening offers one more save, of the route's own sum, a debt of 400.
        hub.levelCompletePanel!.SetActive(false);
        hub.levelCompletePanel.SetActive(true);
        Assert.True(panel.SaveButton.Interactable);
        PressButton("SaveButton");
        Results.SaveCoinsOnce();
        Assert.Equal(100 + sum - 400, Prefs.GetInt("Cash"));
    }

    [Theory]
    [InlineData(LevelPlay.City.city4, 3, 3, 4)] // the furthest open route opens the next
    [InlineData(LevelPlay.City.city4, 3, 2, 3)] // an earlier route changes nothing
    [InlineData(LevelPlay.City.city4, 9, 9, 9)] // ten routes a city
    [InlineData(LevelPlay.City.city1, 0, 0, 1)]
    [InlineData(LevelPlay.City.city5, 8, 8, 9)]
    public void Finishing_the_furthest_open_route_opens_the_next(LevelPlay.City city, int unlock, int route, int after)
    {
        int n = (int)city + 1;
        Prefs.SetInt($"UnlockC{n}", unlock);
        Prefs.SetInt($"City{n}Level", route);
        LevelPlay.Selectcity = city;
        new LevelPlay().LevelPassPanel();
        Assert.Equal(after, Prefs.GetInt($"UnlockC{n}"));
    }

    [Fact]
    public void A_route_of_the_sixth_city_changes_no_unlock_key()
    {
        Prefs.SetInt("City6Level", 0);
        LevelPlay.Selectcity = LevelPlay.City.city6;
        new LevelPlay().LevelPassPanel();
        Assert.All(Enumerable.Range(1, 5), c => Assert.False(Prefs.HasKey($"UnlockC{c}")));
    }
}
