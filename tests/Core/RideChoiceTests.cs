/*
 * Treats RideChoice as a value compared by its members. One test applies parsed arguments to an
 * existing choice; the other writes through LevelManager, WeatherManager and LevelPlay and reads
 * the outcome from RideChoice.Next. Those statics share a single choice, so a write through one is
 * visible through the others until Engine.Reset.
 */
using Core;
using Driving;
using Menu;
using Platform;
using Tests.Kit;
using Xunit;
using TimeOfDay = Driving.WeatherManager.timeOfDay;
using WeatherKind = Driving.WeatherManager.Weather;

namespace Tests.Core;

/// <summary>The choice for the next drive: what the command line writes into it, the statics that carry it, the
/// stored keys read into it, and the engine reset that forgets it.</summary>
public class RideChoiceTests : GameTest
{
    /// <summary>
    /// The city argument counts from 1 and the choice from 0, so 4 becomes 3, while 9 is out of
    /// range and leaves 1. Words match in any case, but a number or a comma list is ignored,
    /// although Enum.Parse would accept both.
    /// </summary>
    public static TheoryData<string[], int, TimeOfDay, WeatherKind> CommandLineWords => new()
    {
        // arguments, then city, time of day and weather of the choice afterwards (it starts at city 2, Evening, Rainy)
        { ["--city", "4"], 3, TimeOfDay.Evening, WeatherKind.Rainy },
        { ["--city", "9"], 1, TimeOfDay.Evening, WeatherKind.Rainy },
        { ["--time", "night"], 1, TimeOfDay.Night, WeatherKind.Rainy },
        { ["--time", "2"], 1, TimeOfDay.Evening, WeatherKind.Rainy },
        { ["--weather", "SUNNY"], 1, TimeOfDay.Evening, WeatherKind.Sunny },
        { ["--weather", "Sunny,Rainy"], 1, TimeOfDay.Evening, WeatherKind.Rainy },
        { ["--scene", "City"], 1, TimeOfDay.Evening, WeatherKind.Rainy },
    };

    [Theory]
    [MemberData(nameof(CommandLineWords))]
    public void The_command_line_writes_what_it_was_given_into_the_choice_and_keeps_the_rest(
        string[] args, int city, TimeOfDay time, WeatherKind weather)
    {
        var before = new RideChoice { City = 1, TimeOfDay = TimeOfDay.Evening, Weather = WeatherKind.Rainy, Bus = 3 };
        var after = global::Desktop.GameCommandLine.Parse(args).ChooseRide(before);
        // Bus is 3 beforehand and no row names it, so it must come through unchanged.
        Assert.Equal((city, time, weather, 3), (after.City, after.TimeOfDay, after.Weather, after.Bus));
    }

    [Fact]
    public void The_named_statics_carry_the_choice_the_stored_keys_fill_it_and_an_engine_reset_forgets_it()
    {
        LevelManager.CityToLoad = 2;
        WeatherManager.TimeOfDay = TimeOfDay.Night;
        WeatherManager.weather = WeatherKind.Rainy;
        // CityToLoad counts from 0 and the enum names from 1, so 2 reads as city3 and setting
        // city4 stores 3.
        Assert.Equal(LevelPlay.City.city3, LevelPlay.Selectcity);
        LevelPlay.Selectcity = LevelPlay.City.city4;
        Assert.Equal(3, LevelManager.CityToLoad);

        // The route comes from the chosen city's key: city 3 reads City4Level and gets 7. The 2
        // under City3Level would expose an index that is off by one.
        Prefs.SetInt("City4Level", 7);
        Prefs.SetInt("City3Level", 2);
        Prefs.SetInt("CurrentBus", 5);
        Prefs.SetInt("CurrentDriver", 1);
        Prefs.SetInt("MenuSetting", 2);
        Prefs.SetInt("TutorialShowed", 1);
        var ride = RideChoice.Next.WithStoredKeys();
        Assert.Equal(new RideChoice
        {
            City = 3, Route = 7, Bus = 5, Driver = 1, TimeOfDay = TimeOfDay.Night, Weather = WeatherKind.Rainy,
            ControlMode = 2, TutorialShowed = 1,
        }, ride);

        Engine.Reset();
        Assert.Equal(new RideChoice(), RideChoice.Next);
        Assert.Equal((0, TimeOfDay.Morning, WeatherKind.Sunny), (LevelManager.CityToLoad, WeatherManager.TimeOfDay, WeatherManager.weather));
    }
}
