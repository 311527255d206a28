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
    public static TheoryData<string, string, int, TimeOfDay, WeatherKind, bool> CommandLineWords => new()
    {
        // flag, word, city, time of day, weather afterwards, a warning logged
        { "--city", "4", 3, TimeOfDay.Morning, WeatherKind.Sunny, false },
        { "--city", "9", 5, TimeOfDay.Morning, WeatherKind.Sunny, false },
        { "--city", "0", 0, TimeOfDay.Morning, WeatherKind.Sunny, false },
        { "--time", "night", 0, TimeOfDay.Night, WeatherKind.Sunny, false },
        { "--time", "2", 0, TimeOfDay.Morning, WeatherKind.Sunny, true },
        { "--time", "Dusk", 0, TimeOfDay.Morning, WeatherKind.Sunny, true },
                { "--weather", "RAINY", 0, TimeOfDay.Morning, WeatherKind.Rainy, false },
        { "--weather", "Sunny,Rainy", 0, TimeOfDay.Morning, WeatherKind.Sunny, true },
    };

    [Theory]
    [MemberData(nameof(CommandLineWords))]
    public void Command_line_words_set_the_choice_and_a_bad_word_keeps_it_with_a_warning(
        string flag, string word, int city, TimeOfDay time, WeatherKind weather, bool warned)
    {
        var next = RideChoice.Next;
        RideChoice.Next = flag switch
        {
            "--city" => next.WithCityNumber(int.Parse(word)),
            "--time" => next.WithTimeOfDay(word),
            _ => next.WithWeather(word),
        };
        Assert.Equal((city, time, weather), (RideChoice.Next.City, RideChoice.Next.TimeOfDay, RideChoice.Next.Weather));
        Assert.Equal(warned, Log.Contains(word, LogLevel.Warning));
    }

    [Fact]
    public void The_named_statics_carry_the_choice_the_stored_keys_fill_it_and_an_engine_reset_forgets_it()
    {
        LevelManager.CityToLoad = 2;
        WeatherManager.TimeOfDay = TimeOfDay.Night;
        WeatherManager.weather = WeatherKind.Rainy;
        Assert.Equal(LevelPlay.City.city3, LevelPlay.Selectcity);
        LevelPlay.Selectcity = LevelPlay.City.city4;
        Assert.Equal(3, LevelManager.CityToLoad);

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
