/*
 * Gives each sound clip one name in code, so the rest of the game need not spell out file names.
 * Single clips are constants, while numbered families, per bus or per dialogue line, are built by
 * small methods from a zero-based index. BuildAll gathers both kinds once, when the class is
 * initialised, into the list that All exposes. SoundManagerSetup uses the same names to fetch the
 * clips for the driving scene.
 */
using System.Runtime.CompilerServices;

// The scene builders set the service's click source, which other game code must not touch.
[assembly: InternalsVisibleTo("Content")]
[assembly: InternalsVisibleTo("Tests")]

namespace Core;

/// <summary>Names of the game's shipped clips (assets/sounds/NAME.ogg, made by tools/sounds/make-sounds.sh).</summary>
public static class GameSounds
{
    /// <summary>One door set and one reverse beeper per bus model.</summary>
    public const int BusCount = 9;

    /// <summary>
    /// The index runs from 0 to BusCount - 1, giving door_open_0 to door_open_8, and is not checked
    /// here. SoundManagerSetup passes these three methods as functions from int to string and
    /// stores each result at its bus number.
    /// </summary>
    public static string DoorOpen(int bus) => $"door_open_{bus}";
    public static string DoorClose(int bus) => $"door_close_{bus}";
    public static string ReverseBeep(int bus) => $"reverse_beep_{bus}";

    public const string IndicatorTick = "indicator_tick";
    public const string HelloChild = "hello_child";
    public const string HelloMale = "hello_male";
    public const string HelloFemale = "hello_female";
    public const string ThankYouChild = "thank_you_child";
    public const string ThankYouMale = "thank_you_male";
    public const string ThankYouFemale = "thank_you_female";
    public const string WrongParking = "wrong_parking";
    public const string TurnRight = "turn_right";
    public const string TurnLeft = "turn_left";
    public const string WheelStep = "wheel_step";
    public const string DestinationReached = "destination_reached";
    public const string NextStopArriving = "next_stop_arriving";
    public const string TutorialDriverEnter = "tutorial_driver_enter";
    public const string TutorialStartEngine = "tutorial_start_engine";
    public const string TutorialMoveForward = "tutorial_move_forward";
    public const string TutorialApplyBrake = "tutorial_apply_brake";
    public const string TutorialMoveReverse = "tutorial_move_reverse";
    public const string TutorialTurnLeftRight = "tutorial_turn_left_right";
    public const string TutorialOpenDoor = "tutorial_open_door";
    public const string TutorialIndicator = "tutorial_indicator";
    public const string OpenDoorOut = "open_door_out";
    public const string CoinAdd = "coin_add";
    public const string CoinSubtract = "coin_subtract";
    /// <summary>
    /// Sets both how many dialogue names go into All and the length of the sound service's dialogue
    /// array; valid indexes are 0 to 2.
    /// </summary>
    public const int DialogueCount = 3;
    public static string Dialogue(int i) => $"dialogue_{i}";

    /// <summary>
    /// Used twice by SoundManagerSetup: as a clip field of the service and as the looping clip of
    /// its results source.
    /// </summary>
    public const string MusicResults = "music_results";
    public const string MusicMenu = "music_menu";
    public const string MusicDriving = "music_driving";
    public const string CityAmbience = "city_ambience";
    public const string RainLoop = "rain_loop";
    public const string ButtonClick = "button_click";
    public const string Horn = "horn";
    public const string EngineStart = "engine_start";
    public const string EngineIdle = "engine_idle";
    public const string Crash = "crash";
    public const string AirBrake = "air_brake";

    /// <summary>Every clip the game uses.</summary>
    public static IReadOnlyList<string> All { get; } = BuildAll();

    /// <summary>
    /// Yields 65 names: 27 for the buses (9 times 3), 35 constants and 3 dialogues.
    /// </summary>
    static string[] BuildAll()
    {
        var names = new List<string>();
        // Names are grouped by bus: open, close and beep for bus 0, then the same for bus 1.
        for (int b = 0; b < BusCount; b++) names.AddRange(new[] { DoorOpen(b), DoorClose(b), ReverseBeep(b) });
        // This list is kept by hand: a new constant above is missing from All until it is added
        // here too.
        names.AddRange(new[]
        {
            IndicatorTick, HelloChild, HelloMale, HelloFemale, ThankYouChild, ThankYouMale, ThankYouFemale,
            WrongParking, TurnRight, TurnLeft, WheelStep, DestinationReached, NextStopArriving,
            TutorialDriverEnter, TutorialStartEngine, TutorialMoveForward, TutorialApplyBrake, TutorialMoveReverse,
            TutorialTurnLeftRight, TutorialOpenDoor, TutorialIndicator, OpenDoorOut, CoinAdd, CoinSubtract,
            MusicResults, MusicMenu, MusicDriving, CityAmbience, RainLoop, ButtonClick, Horn, EngineStart,
            EngineIdle, Crash, AirBrake,
        });
        for (int i = 0; i < DialogueCount; i++) names.Add(Dialogue(i));
        return names.ToArray();
    }
}
