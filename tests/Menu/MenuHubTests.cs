/*
 * Opens the menu and works its hub as a player does, checking the labels and markers on screen
 * against the prefs and the shared time and weather. Prefs and RideChoice have to be set before
 * OpenMenu, because the hub reads or resets them as it starts. The profile tests follow a value
 * from storage to the screen and back, and keep what is shown apart from what is stored. The tests
 * of the spin and the popup step the clock by hand, so their seconds depend on how long the hub's
 * own timers run.
 */
using Core;
using Driving;
using Menu;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Menu;

/// <summary>The menu's hub: the profile, the time of day with its spin, the weather and the popup.</summary>
public class MenuHubTests : MenuSceneTest
{
    [Fact]
    public void Every_visit_starts_at_morning_and_sunny_with_the_stored_profile_or_an_empty_one()
    {
        // The last choice is set to night and rain, so morning and sunny below prove a reset and
        // not just a default.
        RideChoice.Next = RideChoice.Next with { TimeOfDay = WeatherManager.timeOfDay.Night, Weather = WeatherManager.Weather.Rainy };
        OpenMenu();
        Assert.Equal(WeatherManager.timeOfDay.Morning, WeatherManager.TimeOfDay);
        Assert.Equal(WeatherManager.Weather.Sunny, WeatherManager.weather);
        Assert.True(MarkerShown("MorningButton"));
        Assert.False(MarkerShown("NightButton"));
        Assert.True(MarkerShown("SunnyButton"));
        Assert.False(MarkerShown("RainyButton"));
        Assert.Equal("", LabelOf("PlayerName").Text);
        Assert.Equal("", MenuHub.UserName!.Text);
        // With no avatar stored, the first picture is shown.
        Assert.Same(MenuHub.Avatars[0], MenuHub.MainScreenAvatar[0].Sprite);
        Assert.True(LabelOf("ProfileHint").Enabled, "an empty profile card invites the player to fill it");

        PressButton("NightButton");
        PressButton("RainyButton");
        Assert.Equal(WeatherManager.timeOfDay.Night, WeatherManager.TimeOfDay);
        Assert.Equal(WeatherManager.Weather.Rainy, WeatherManager.weather);
        Assert.False(MarkerShown("MorningButton"));
        Assert.True(MarkerShown("NightButton"));
        Assert.False(MarkerShown("SunnyButton"));
    }

    /// <summary>
    /// Characters that cannot be drawn are dropped without a space in their place, so the tab
    /// leaves "Tabhere", while a space that was typed stays, as in " Anna". The long name is cut
    /// after 18 characters. Capitals are for display only and are not stored.
    /// </summary>
    [Theory]
    [InlineData("bus driver", "bus driver", "BUS DRIVER")]
    [InlineData("Zoë ÿ", "Zoë ÿ", "ZOË ÿ")] // ÿ's capital is not in the font: it stays small
    [InlineData("Tab\there\u0001", "Tabhere", "TABHERE")]
    [InlineData("東京 Anna", " Anna", " ANNA")]
    [InlineData("A very long company name indeed", "A very long compan", "A VERY LONG COMPAN")]
    public void A_saved_name_is_stored_as_typed_less_what_cannot_be_drawn_and_shown_in_capitals(string typed, string stored, string shown)
    {
        OpenMenu();
        PressButton("ProfileButton");
        MenuHub.UserName!.Text = typed;
        MenuHub.CompanyName!.Text = typed;
        PressButton("SaveNameButton");
        Assert.Equal(stored, Prefs.GetString(PrefsKeyTable.Name));
        Assert.Equal(stored, Prefs.GetString(PrefsKeyTable.CName));
        // The field itself changes to the stored form, so the player sees at once what was
        // dropped.
        Assert.Equal(stored, MenuHub.UserName.Text);
        GoBack();
        Assert.Equal(shown, LabelOf("PlayerName").Text);
        Assert.Equal(shown, LabelOf("CompanyName").Text);
    }

    [Fact]
    public void Cancel_drops_the_typing_and_a_stored_name_the_font_cannot_draw_is_shown_safely_but_never_rewritten()
    {
        // The escape takes exactly four digits, so the last "a" is a letter of the name and 0007
        // is the control character that cannot be drawn.
        Prefs.SetString(PrefsKeyTable.Name, "Ann\u0007a");
        Prefs.SetString(PrefsKeyTable.CName, "Lines");
        OpenMenu();
        Assert.Equal("ANNA", LabelOf("PlayerName").Text);
        PressButton("ProfileButton");
        MenuHub.UserName!.Text = "Bob";
        PressButton("CancelNameButton");
        // Cancel refills the field from the stored name in its cleaned form, while the pref keeps
        // the control character.
        Assert.Equal("Anna", MenuHub.UserName.Text);
        Assert.Equal("Ann\u0007a", Prefs.GetString(PrefsKeyTable.Name));
    }

    [Theory]
    [InlineData(4, null, 4)]   // saving without a pick keeps the stored avatar
    [InlineData(4, 2, 2)]
    [InlineData(99, null, 0)]  // a damaged key falls back to the first picture
    [InlineData(-1, 3, 3)]
    public void Saving_the_avatar_stores_the_one_shown(int stored, int? picked, int saved)
    {
        Prefs.SetInt(PrefsKeyTable.CurrentAvatar, stored);
        OpenMenu();
        // There are six avatars, 0 to 5, and anything outside that range is shown as the first.
        int shownAtStart = stored is >= 0 and < 6 ? stored : 0;
        Assert.Same(MenuHub.Avatars[shownAtStart], MenuHub.MainScreenAvatar[0].Sprite);
        // Opening the menu leaves a damaged number as it is; only the save button below replaces
        // it.
        Assert.Equal(stored, Prefs.GetInt(PrefsKeyTable.CurrentAvatar));
        PressButton("ProfileButton");
        if (picked is { } p) PressButton($"Avatar{p}");
        PressButton("SaveAvatarButton");
        Assert.Equal(saved, Prefs.GetInt(PrefsKeyTable.CurrentAvatar));
        Assert.Same(MenuHub.Avatars[saved], MenuHub.currentAvatar!.Sprite);

        // Cancel goes back to, and stores again, the avatar the visit began with.
        PressButton("Avatar5");
        PressButton("CancelAvatarButton");
        // With 4 stored and 2 saved, cancelling the tap on 5 stores 4 again, not 2. With 99 stored
        // it writes 0, the picture that was shown.
        Assert.Equal(shownAtStart, Prefs.GetInt(PrefsKeyTable.CurrentAvatar));
        Assert.Same(MenuHub.Avatars[shownAtStart], MenuHub.MainScreenAvatar[0].Sprite);
    }

    [Fact]
    public void The_spin_steps_from_the_afternoon_and_hands_the_drive_the_time_left_highlighted()
    {
        OpenMenu();
        PressButton("SpinButton");
        // The spin takes its first step within the press itself, from morning at 0 to afternoon at
        // 1.
        Assert.Equal(1, MenuHub.Currenttime);
        Assert.True(MarkerShown("AfternoonButton"));
        Assert.True(MenuHub.IsSpinning);
        // Long enough for the spin to run out. Where it stops is read below and not assumed.
        StepSeconds(6.6f);
        Assert.False(MenuHub.IsSpinning);
        int stopped = MenuHub.Currenttime;
        Assert.Equal((WeatherManager.timeOfDay)stopped, WeatherManager.TimeOfDay);
        Assert.True(MenuHub.TimeOfDayBtn[stopped].Transform.Children[0].Owner.ActiveSelf);
        // Exactly one marker is lit, so each step has to switch off the one before it.
        Assert.Equal(1, MenuHub.TimeOfDayBtn.Count(b => b.Transform.Children[0].Owner.ActiveSelf));

        // The next spin of the visit goes on from there.
        PressButton("SpinButton");
        // The modulo covers a stop on the last of the four times: from 3 the next step is 0.
        Assert.Equal((stopped + 1) % 4, MenuHub.Currenttime);
    }

    [Fact]
    public void A_shop_pack_says_for_three_seconds_that_nothing_is_sold_and_a_second_press_adds_no_timer()
    {
        OpenMenu();
        PressButton("ShopButton");
        PressButton("CoinsPageBuy1");
        Assert.True(MenuHub.PopUp!.ActiveSelf);
        StepSeconds(2f);
        PressButton("CoinsPageBuy2");
        // Now 3.1 seconds after the first press but 1.1 after the second. The popup is gone, so
        // the second press did not extend the three seconds.
        StepSeconds(1.1f);
        Assert.False(MenuHub.PopUp.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt(PrefsKeyTable.Cash));
        // No later call is waiting either, which would close a popup opened afterwards too early.
        Assert.False(MenuHub.IsInvoking(nameof(UIManager.DiSablePopUp)));
    }

    /// <summary>
    /// Adds a hub while one is running. The newcomer has to remove itself and leave Instance alone,
    /// but only after it has switched on one of the backdrops it was given.
    /// </summary>
    [Fact]
    public void A_second_hub_steps_aside_yet_shows_one_of_its_backdrops()
    {
        OpenMenu();
        var first = MenuHub;
        Assert.Single(first.Garages, g => g.ActiveSelf);
        var rooms = new List<SceneObject> { new("RoomA"), new("RoomB") };
        // Both rooms start hidden, so the one found active at the end was switched on by the
        // second hub.
        foreach (var r in rooms) r.SetActive(false);
        var second = (UIManager)new SceneObject("SecondHub").AddComponent(new UIManager { Garages = rooms });
        StepFrames(2);
        Assert.Same(first, UIManager.Instance);
        Assert.False(second.IsAlive);
        Assert.Single(rooms, r => r.ActiveSelf);
    }
}
