/*
 * Plays one long session through the game's own screens and checks after each stage both what is
 * shown and what is stored. Money is the thread: the starting cash, less three purchases, plus the
 * wheel's prize, must match the saved value, the menu's label and the label after a restart. The
 * stages depend on each other, since the drive needs the bought bus and driver, and the checks
 * after the restart need what the drive saved. The preferences have to be written before
 * StartTheGame, so the game finds them when it starts.
 */
using Core;
using Driving;
using Menu;
using Platform;
using Tests.Customisation;
using Tests.Kit;
using Xunit;

namespace Tests.Playthrough;

/// <summary>The whole game in one run, as a player plays it: from the loading screen through the menu's garage, its
/// customisation screen and the drivers screen to a route driven stop by stop, the results and the wheel, back to
/// the menu, and a restart that finds everything kept.</summary>
public class WholeGameTests : PlaythroughTest
{
    const int BoughtBus = 2;
    const int Driver = 1;
    /// <summary>
    /// Has to cover the bus, the air conditioner and the driver together, or a purchase below can't
    /// go through.
    /// </summary>
    const int StartCash = 20000;
    const int AirConditioner = 2;
    /// <summary>
    /// Must name the same item as the index AirConditioner: one is checked against the fitted part,
    /// the other against the saved record.
    /// </summary>
    const string AirConditionerName = "AC Ribbed";

    [Fact]
    public void A_player_buys_a_bus_an_item_for_it_and_a_driver_drives_a_route_spins_the_wheel_and_finds_it_all_kept_after_a_restart()
    {
        Prefs.SetInt("UnlockC4", 5); // the first map's five routes are behind this player: the test town's map is open
        Prefs.SetInt(PrefsKeyTable.Cash, StartCash);
        StartTheGame();

        BuyAndEquipBus(BoughtBus);
        BuyOneCustomisation("AirConditioner", AirConditioner);
        BuyAndSelectDriver(Driver);
        int busPrice = BusCatalog.Get(BoughtBus).Showcase.PriceCash, driverPrice = DriverCatalog.Get(Driver).Price;
        // Prices are read from the game's own data, so a change of price does not break the sum.
        int cashBeforeDrive = StartCash - busPrice - Garage.PlayerCars[BoughtBus].GetComponent<CarCustomValues>()!.AcPrice - driverPrice;
        Assert.Equal(cashBeforeDrive, Stored(PrefsKeyTable.Cash));

        PickAndDrive(map: 2, route: 1);
        // The menu's map 2 and route 1 are city 0 and route 0 in the ride's own counting.
        Assert.Equal((0, 0), (DrivingRide.Current.City, DrivingRide.Current.Route));
        Assert.Equal(BoughtBus, Hub.curentBus);
        Assert.Equal(AirConditionerName, FixtureBus.Shown(Bus.GetComponent<CarCustomValues>()!.AcPosition!)?.Name);
        Assert.NotNull(SceneObject.FindObjectOfType<TrafficManager>()); // the route is driven among traffic
        var pilot = DriveTheRouteOnAutopilot();
        Assert.Equal(Route.Stops.Count, pilot.StopsServed);

        Assert.True(Hub.levelCompletePanel!.ActiveSelf, "the results show after the final stop");
        Assert.Equal(Hub.PassengerInCurrentLevel.ToString(), Results.NumberOfPassenger!.Text);
        Assert.True(Hub.PassengerInCurrentLevel > 0, "passengers rode along");
        if (AdNetwork.Showing != null) WatchTheAdAndClose(toTheEnd: false);
        // Taken before the spin, because the wheel overwrites CoinEarned with its result.
        int routeSum = Results.CoinEarned;
        SpinTheWheelAfterAnAd();
        int prize = Results.CoinEarned;
        // The one active image tells which reward the wheel stopped on; with none active the index
        // would be -1 and the lookup would throw.
        Assert.Equal(prize, LevelComplete.Apply(routeSum, Results.SpinnngReward[Array.FindIndex(Results.Images, o => o.ActiveSelf)]));
        PressButton("SaveButton");
        // The prize already contains the route's earnings, so routeSum is not added again.
        int cashAfter = cashBeforeDrive + prize;
        Assert.Equal(cashAfter, Stored(PrefsKeyTable.Cash));
        var record = NewGameSaver.Load<DrivePrefDAta>(DriverRecordName) ?? throw new Xunit.Sdk.XunitException("no driver record");
        Assert.Equal(1, record.NumberOfLevelCompleted);
        Assert.InRange(record.DistanceCovered, 0.3f, 2f);
        Assert.True(record.TotalHoursDrive > 0, "the drive's time is on the record");

        ReturnToTheMenu();
        Assert.Equal(cashAfter.ToString(), MenuHub.bank!.Cashtext[0].Text);

        // From here on the expected values come from before the restart, so they can match only if
        // the game saved and reloaded them.
        RestartTheGame();
        Assert.Equal(cashAfter.ToString(), MenuHub.bank!.Cashtext[0].Text);
        Assert.Equal((1, BoughtBus, BoughtBus), (Stored(OwnershipKey(BoughtBus)), Stored(PrefsKeyTable.PlayerCarNumber), Stored(PrefsKeyTable.CurrentBus)));
        Assert.Equal(Driver, Stored(PrefsKeyTable.CurrentDriver));
        Assert.Equal(1, Stored("UnlockC1")); // the next route of the city is open
        OpenGarage();
        Browse(BoughtBus);
        Assert.Same(MenuHub.SelectedBus, MenuHub.SelectButton!.GetComponent<Image>()!.Sprite);
        Assert.Equal(AirConditionerName, FixtureBus.Shown(Garage.PlayerCars[BoughtBus].GetComponent<CarCustomValues>()!.AcPosition!)?.Name);
        var custom = NewGameSaver.Load<CarPrefData>($"Bus{BoughtBus}Custom")!;
        Assert.Equal(AirConditioner, custom.selectedAc);
        Assert.Contains(AirConditioner, custom.unlockedAc);
        PressButton("GarageBack");
        OpenDrivers();
        var screen = CharacterManager.Instance!;
        Assert.True(Shown(screen.SelectedButton), "the chosen driver is still chosen");
        Assert.Equal("1", screen.NumberOfLevelsCompleted.Text);
        // The invariant culture fixes the decimal point, so 0.84 reads "0.8 km" on a machine of
        // any language.
        Assert.Equal(record.DistanceCovered.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " km", screen.DistanceCovered.Text);
        PressButton("DriversBack");
        PressButton("PlayButton");
        Assert.Equal("Route 1 chosen", LabelOf("ChosenRoute").Text);
    }

    /// <summary>
    /// Must equal the name the game saves the record under; otherwise the load above finds nothing
    /// and the test stops with "no driver record".
    /// </summary>
    static string DriverRecordName => DriverCatalog.Get(Driver).ObjectName + DriverCatalog.Get(Driver).CharacterName;
}
