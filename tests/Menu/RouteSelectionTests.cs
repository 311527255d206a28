/*
 * Checks which maps and routes the menu opens for a stored progress, and what a choice there
 * leaves for the drive. The tests store their keys, call OpenMenu, press buttons, then read
 * Levels, LevelManager and Prefs. Three numberings meet here: maps count from 1 in screen order,
 * cities count from 1 in the preference keys, and CityToLoad counts cities from 0. Map 1 is city
 * 4, map 2 is city 1, map 4 is city 3 and map 5 is city 5, so a test has to convert between them.
 */
using Content.Menu;
using Core;
using Driving;
using Menu;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Menu;

/// <summary>The map screen: route and map locks from the stored progress, the sponsor unlock, and the choice of
/// city and route the drive reads.</summary>
public class RouteSelectionTests : MenuSceneTest
{
    /// <summary>
    /// Takes the one-based city number of the preference keys. The last arm catches whatever is not
    /// 1 to 4, so callers must stay within 1 to 5.
    /// </summary>
    static List<Button> RouteButtons(int city) => city switch
    {
        1 => Levels.City1Levelsbtn, 2 => Levels.City2Levelbtn, 3 => Levels.City3levelbtn, 4 => Levels.City4levelbtn, _ => Levels.City5levelbtn,
    };

    static List<OutlinePulse> Outlines(int city) => city switch
    {
        1 => Levels.City1_OutLine, 2 => Levels.City2_OutLine, 3 => Levels.City3_OutLine, 4 => Levels.City4_OutLine, _ => Levels.City5_OutLine,
    };

    /// <summary>
    /// Reads the buttons rather than the stored keys, and turns index i into map i + 1: buttons 0
    /// and 2 pressable gives { 1, 3 }.
    /// </summary>
    static int[] OpenMaps() => Enumerable.Range(0, 5).Where(i => Levels.CitySelectionBtn[i].Interactable).Select(i => i + 1).ToArray();

    /// <summary>
    /// Progress counts finished routes, so one more than that is open, held within 1 to 10: 4 opens
    /// five, 9 opens ten, and -3 opens one. Map 2 joins once progress reaches 5. A null row leaves
    /// the key unset and must behave like no progress.
    /// </summary>
    [Theory]
    [InlineData(null, 1, new[] { 1 })]
    [InlineData(4, 5, new[] { 1 })]
    [InlineData(5, 6, new[] { 1, 2 })]
    [InlineData(9, 10, new[] { 1, 2 })]
    [InlineData(12, 10, new[] { 1, 2 })] // beyond the last route: read as route 10
    [InlineData(-3, 1, new[] { 1 })]
    public void The_tutorial_citys_progress_opens_its_routes_and_past_five_the_next_map(int? progress, int openRoutes, int[] openMaps)
    {
        if (progress is { } p) Prefs.SetInt("UnlockC4", p);
        OpenMenu();
        var buttons = RouteButtons(4);
        Assert.Equal(openRoutes, buttons.Count(b => b.Interactable));
        // The count alone would accept gaps; this shows that the open routes are the first ones in
        // the list.
        Assert.All(buttons.Take(openRoutes), b => Assert.True(b.Interactable));
        Assert.All(Levels.City4LockImages.Take(openRoutes), l => Assert.False(l.ActiveSelf));
        Assert.All(Levels.City4LockImages.Skip(openRoutes), l => Assert.True(l.ActiveSelf));
        // An outline pulses when its object is active and its component enabled. A single one may
        // do so, on the furthest open route: progress 5 opens six routes and pulses index 5.
        var pulsing = Outlines(4).Where(o => o.Owner.ActiveSelf && o.Enabled).ToList();
        Assert.Single(pulsing);
        Assert.Same(Outlines(4)[openRoutes - 1], pulsing[0]);
        Assert.Equal(openMaps, OpenMaps());
        // Map 3's lock carries its offer, pressable once map 2 is open.
        Assert.Equal(openMaps.Contains(2), Levels.ModeButtonsLockImages[2].GetComponent<Button>()!.Interactable);
        // The limit applies to what is read, not to what is stored: 12 opens ten routes and stays
        // 12.
        if (progress is { } stored) Assert.Equal(stored, Prefs.GetInt("UnlockC4"));
        // The other cities keep their first route open only.
        Assert.Equal(1, RouteButtons(1).Count(b => b.Interactable));
    }

    [Fact]
    public void Each_map_opens_with_its_own_citys_progress_independently()
    {
        // City 1 with five routes done opens map 3, and city 3 with nine opens map 5. Map 2 waits
        // on city 4, which has no progress here, so the open maps need not be in a row.
        Prefs.SetInt("UnlockC1", 5);
        Prefs.SetInt("UnlockC3", 9);
        OpenMenu();
        Assert.Equal(new[] { 1, 3, 5 }, OpenMaps());
        Assert.Equal(10, RouteButtons(3).Count(b => b.Interactable));
    }

    [Fact]
    public void A_sponsor_video_opens_a_locked_map_at_once_and_the_next_maps_lock_at_the_next_visit()
    {
        OpenMenu();
        PressButton("PlayButton");
        StepSeconds(1f);
        PressButton("Map2Lock");
        Assert.True(Levels.panels[0].ActiveSelf);
        // Back closes the offer first, and leaves the screen only then.
        TapKey(Key.Escape);
        Assert.False(Levels.panels[0].ActiveSelf);
        Assert.Equal("MapPanel", Screens.Current!.Name);
        PressButton("Map2Lock");
        PressButton("WatchButton");
        Assert.Equal(RewardType.UnlockPatch2, AddImplimantation._instance!.rewardtype);
        // Accepting the offer notes the reward but opens nothing yet; the map opens after the
        // video has been watched and closed.
        Assert.Equal(new[] { 1 }, OpenMaps());
        RunUntil(() => AdNetwork.Showing is { WatchedToEnd: true }, 30f, "the sponsor video plays to its end");
        Assert.True(AdNetwork.Close());
        StepFrames();

        // The grant has a key of its own, apart from route progress, which is why the map is still
        // open on the next visit with UnlockC4 never set.
        Assert.Equal(3, Prefs.GetInt("UM2"));
        Assert.Equal(new[] { 1, 2 }, OpenMaps());
        Assert.False(Levels.panels[0].ActiveSelf);
        // Map 3's offer depends on map 2 being open, but the reward does not refresh that lock. It
        // turns pressable when the menu is opened again below.
        Assert.False(Levels.ModeButtonsLockImages[2].GetComponent<Button>()!.Interactable);
        OpenMenu();
        Assert.Equal(new[] { 1, 2 }, OpenMaps());
        Assert.True(Levels.ModeButtonsLockImages[2].GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Choosing_a_city_and_route_sets_the_drive_and_only_that_citys_route_key()
    {
        // Opens maps 2 to 5 by their sponsor keys, so progress can be set for city 3 alone: 4
        // finished routes open five, and route 3 is among them.
        for (int map = 2; map <= 5; map++) Prefs.SetInt($"UM{map}", 3);
        Prefs.SetInt("UnlockC3", 4);
        Prefs.SetInt("City5Level", 0);
        OpenMenu();
        PressButton("PlayButton");
        // Hilly Suburb (city3) is map 4.
        PressButton("Map4Button");
        Assert.Equal(2, LevelManager.CityToLoad);
        Assert.Equal(LevelPlay.City.city3, LevelPlay.Selectcity);
        Assert.True(Levels.OpenlevepPanel[2].ActiveSelf);
        Assert.Single(Levels.OpenlevepPanel, p => p.ActiveSelf);
        PressButton("Route3Button");
        Assert.Equal(2, Prefs.GetInt("City3Level"));
        Assert.Equal("Route 3 chosen", LabelOf("ChosenRoute").Text);
        // City 3 was just chosen and city 5 was stored at the start, so both are left out. A key
        // for city 1, 2, 4 or 6 would mean the choice wrote more than its own city.
        Assert.DoesNotContain(Enumerable.Range(1, 6).Where(c => c != 3 && c != 5), c => Prefs.HasKey($"City{c}Level"));

        // Another city then: the drive takes that city on its own stored route.
        PressButton("Map5Button");
        Assert.Equal(4, LevelManager.CityToLoad);
        // The route comes from the chosen city's key: city 5 holds 0, so the 2 picked for city 3
        // must not carry over.
        var ride = RideChoice.Next.WithStoredKeys();
        Assert.Equal((4, 0), (ride.City, ride.Route));

        // The sixth city has a button of its own, always open, with no lock key.
        PressButton("City6Button");
        PressButton("Route7Button");
        Assert.Equal((5, 6), (RideChoice.Next.City, Prefs.GetInt("City6Level")));
    }

    [Fact]
    public void A_locked_city_from_an_earlier_visit_gives_way_to_the_first_map_when_the_screen_opens()
    {
        // With nothing stored just map 1 is open, yet CityToLoad is 0, a city on locked map 2. The
        // value survives OpenMenu and is replaced when the map screen opens.
        OpenMenu();
        Assert.Equal(0, LevelManager.CityToLoad);
        PressButton("PlayButton");
        Assert.Equal(RideChoice.TutorialCity, LevelManager.CityToLoad);
        Assert.True(Levels.OpenlevepPanel[RideChoice.TutorialCity].ActiveSelf);
    }

    [Fact]
    public void ModeLock_beyond_the_five_maps_opens_them_all_and_is_left_as_stored()
    {
        Prefs.SetInt("ModeLock", 7);
        OpenMenu();
        // Applies the locks directly: a stored 7 must neither run past the five buttons nor be
        // written back as a smaller number.
        Levels.CityLock();
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, OpenMaps());
        Assert.Equal(7, Prefs.GetInt("ModeLock"));
    }

    [Fact]
    public void A_coming_soon_notice_bounces_in_once_and_returns_three_seconds_after_the_first_press()
    {
        OpenMenu();
        PressButton("PlayButton");
        var notice = Levels.CommingSoonButton[0].Transform;
        var start = notice.Position;
        PressButton("LongTravelButton");
        StepSeconds(1.2f);
        Assert.Equal(0f, notice.LocalPosition.Y, 3);
        PressButton("LongTravelButton");
        // 1.2 and 1.9 seconds make 3.1 since the first press but just 1.9 since the second. Had
        // the second press restarted the wait, the notice would still be on screen here.
        StepSeconds(1.9f);
        Assert.False(Levels.islongonScreen);
        Assert.Equal(start, notice.Position);
    }
}
