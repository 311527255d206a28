/*
 * Drives the drivers screen through its buttons and keys, then checks three things: what is on
 * show, what Prefs holds and what was logged. Tests that need saved state write it to Prefs before
 * OpenMenu, so the menu starts up on it; OpenDrivers and PressButton then act as the player.
 * Drivers go by a zero-based number that serves DriverCatalog, the DriverButton names and the
 * CurrentDriver key alike. A driver's ownership key holds 0 or nothing when not owned, 1 when
 * owned and 2 when also selected.
 */
using Content.Garage;
using Core;
using Menu;
using Platform;
using Xunit;

namespace Tests.Garage;

/// <summary>The drivers screen: careers, buying each driver with its own currency, selecting, and the services
/// it starts with the menu.</summary>
public class DriversScreenTests : GarageTest
{
    /// <summary>
    /// Looks the screen up at each use rather than keeping it, so a test that loads the menu gets
    /// the instance alive at that moment, and a missing one fails with a clear message instead of a
    /// null reference.
    /// </summary>
    static CharacterManager Screen => CharacterManager.Instance ?? throw new Xunit.Sdk.XunitException("the menu has no drivers screen");

    /// <summary>Driver 1 costs 2500 cash, driver 4 150 diamonds.</summary>
    [Theory]
    [InlineData(1, "Cash", 2500, 0, 0)]
    [InlineData(1, "Cash", 2500, 1, 0)]
    [InlineData(4, "Diamond", 150, 0, 1)]
    [InlineData(4, "Diamond", 150, 1, 1)]
    public void Buying_a_driver_pays_in_its_own_currency_or_opens_the_shop_on_it(int driver, string balanceKey, int price, int @short, int shopTab)
    {
        // Gives 100 more than the price, or exactly one less: driver 1 starts from 2600 or 2499
        // cash. The 100 left over shows that the price was subtracted rather than the balance
        // emptied.
        Prefs.SetInt(balanceKey, price - @short + 100 * (1 - @short));
        OpenMenu();
        OpenDrivers();
        PressButton($"DriverButton{driver}");
        Assert.True(Shown(Screen.PurchaseButton));
        Assert.Equal(price.ToString(), Screen.Price!.Text);

        PressButton("BuyDriver");

        string key = DriverCatalog.Get(driver).OwnershipKey;
        if (@short == 0)
        {
            Assert.Equal(100, Stored(balanceKey));
            Assert.Equal(1, Stored(key));
            Assert.True(Shown(Screen.SelectButton));
            Assert.False(Shown(Screen.PurchaseButton));
            Assert.False(Prefs.HasKey(PrefsKeyTable.CurrentDriver)); // bought, not selected
        }
        else
        {
            Assert.Equal(price - 1, Stored(balanceKey));
            // The key must be absent, which is stricter than reading 0: a refused purchase writes
            // nothing for the driver.
            Assert.False(Prefs.HasKey(key));
            Assert.True(Shown(MenuHub.notEnoughCoins));
            Assert.Equal(new[] { shopTab == 0, shopTab == 1 }, MenuHub.SHOPPANELS.Select(p => p.ActiveSelf));
            // The shop tab in use is recognised by its label having no green, so exactly the tab
            // of the lacking currency may be marked.
            Assert.Equal(new[] { shopTab == 0, shopTab == 1 }, SettingSctript.Instance!.ShopMenuButtons.Select(t => t.Color.G == 0f));
            // The shop comes up over the screen: back closes the notice, back again returns to the drivers.
            Assert.True(Shown(MenuHub.SHOPPANELS[shopTab]));
            TapKey(Key.Escape);
            TapKey(Key.Escape);
            Assert.Equal("DriversPanel", Screens.Current!.Name);
            Assert.True(Shown(Screens.Current));
        }
    }

    [Fact]
    public void Selecting_marks_every_owned_driver_1_the_chosen_one_2_and_stores_its_number()
    {
        Prefs.SetInt(DriverCatalog.Get(1).OwnershipKey, 1); // bought in an earlier run, never shown in this one
        Prefs.SetInt(DriverCatalog.Get(2).OwnershipKey, 1);
        Prefs.SetInt(DriverCatalog.Get(3).OwnershipKey, 2); // a stale selection mark
        OpenMenu();
        OpenDrivers();
        PressButton("DriverButton2");
        PressButton("SelectDriver");

        // Driver 0 reads 1 without having been seeded, as the free driver. Driver 1 stays owned,
        // driver 2 becomes the selected one, driver 3 drops from its stale 2 to 1, and driver 4,
        // never bought, must not be raised to owned.
        Assert.Equal(new[] { 1, 1, 2, 1, 0 }, DriverCatalog.Drivers.Select(d => Stored(d.OwnershipKey)));
        Assert.Equal(2, Stored(PrefsKeyTable.CurrentDriver));
        Assert.True(Shown(Screen.SelectedButton));
        Assert.False(Shown(Screen.SelectButton) || Shown(Screen.PurchaseButton));

        // Opening the screen again marks the chosen driver's button and shows that driver.
        PressButton("DriversBack");
        OpenDrivers();
        Assert.Equal(new[] { false, false, true, false, false }, Enumerable.Range(0, 5).Select(ButtonIsRed));
        Assert.True(Screen.Drivers[2].ActiveSelf);
        // Together with the line above, this proves that the other drivers are hidden, not just
        // that driver 2 is visible.
        Assert.Single(Screen.Drivers, d => d.ActiveSelf);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(-2)]
    [InlineData(3)] // never bought
    public void A_stored_driver_beyond_the_screen_or_not_owned_falls_back_to_the_free_one(int stored)
    {
        // With five drivers, 9 lies past the end and -2 before the start, while 3 is a valid
        // number whose ownership key was never set. All three must end at driver 0, with the
        // stored number rewritten and a warning naming the rejected value.
        Prefs.SetInt(PrefsKeyTable.CurrentDriver, stored);
        OpenMenu();
        OpenDrivers();
        Assert.True(Screen.Drivers[0].ActiveSelf);
        Assert.Equal(0, Stored(PrefsKeyTable.CurrentDriver));
        Assert.Contains(Log.Recent(), l => l.Level == LogLevel.Warning && l.Text.Contains($"\"CurrentDriver\" holds {stored}"));
        Assert.True(ButtonIsRed(0));
    }

    [Fact]
    public void The_career_card_shows_the_saved_record_of_the_driver_on_show()
    {
        var maria = DriverCatalog.Get(1);
        // The record is saved under the object name followed by the character name. The screen has
        // to build the same key, or the card would show zeros.
        NewGameSaver.Save(maria.ObjectName + maria.CharacterName, new DrivePrefDAta
        {
            LongestDrive = 3725, TotalHoursDrive = 360000, XP = 12.5f, DistanceCovered = 12.34f, NumberOfLevelCompleted = 7,
        });
        OpenMenu();
        OpenDrivers();
        // Driver 0 is on show first and has no saved record, so its card must show zeros and not
        // Maria's figures.
        Assert.Equal(("Alex", "0", "0.0 km", "00:00:00"), (Screen.DriverName.Text, Screen.XP.Text, Screen.DistanceCovered.Text, Screen.LongestDrive.Text));
        PressButton("DriverButton1");
        // 3725 seconds are 1 hour, 2 minutes and 5 seconds; 360000 are 100 hours, so the hours
        // grow to three digits. The distance 12.34 is cut to one decimal.
        Assert.Equal(("Maria", "12.5", "12.3 km", "7", "01:02:05", "100:00:00"),
            (Screen.DriverName.Text, Screen.XP.Text, Screen.DistanceCovered.Text, Screen.NumberOfLevelsCompleted.Text, Screen.LongestDrive.Text, Screen.TotalHoursDrive.Text));
    }

    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(0, "00:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(360000, "100:00:00")]
    public void IntToTimeString_prints_hours_minutes_and_seconds_with_two_digits_at_least(int seconds, string text) =>
        Assert.Equal(text, new CharacterManager().IntToTimeString(seconds));

    [Fact]
    public void Driver_objects_and_the_opening_step_work_with_no_drivers_screen_alive()
    {
        // Builds a scene holding a driver and the opening step but no CharacterManager, so code
        // that reaches for the screen's instance finds none.
        SceneManager.Register(-1, "NoScreen", _ =>
        {
            var driver = new SceneObject("Driver2");
            driver.AddComponent(new Character { CharacterName = "Maria" });
            driver.AddComponent(new BuyCharacter { price = 10, CharacterPrefValue = "CharacterMaria" });
            new SceneObject("Opener").AddComponent<EnableSelectedDrived>();
        });
        LoadScene("NoScreen");
        StepFrames();
        Assert.DoesNotContain(Log.Recent(), l => l.Level == LogLevel.Error);
        // Confirms the premise: an instance left from another scene would let the check above pass
        // without testing anything.
        Assert.Null(CharacterManager.Instance);
    }

    [Fact]
    public void The_menu_starts_the_video_ads_and_logs_a_failed_app_services_check()
    {
        // Set before the menu opens, because opening it starts the check that reads this status.
        // The report arrives later, hence the wait of up to 30 seconds for the logged error.
        AppServices.Reported = DependencyStatus.UnavailableMissing;
        OpenMenu();
        Assert.True(VideoAdService.IsInitialized);
        Assert.Equal(VideoAdsStart.GameId, VideoAdService.GameId);
        RunUntil(() => Log.Contains("UnavailableMissing", LogLevel.Error), 30f, "the app-services check reports");
    }

    /// <summary>
    /// Reads the label inside the button, where full red with no green counts as the mark; blue is
    /// not looked at.
    /// </summary>
    bool ButtonIsRed(int driver)
    {
        var label = FindObject($"DriverButton{driver}").GetComponentInChildren<Label>()!;
        return label.Color.G == 0f && label.Color.R == 1f;
    }
}
