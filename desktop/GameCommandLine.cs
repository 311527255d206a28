/*
 * Turns the command-line arguments into a LaunchRequest for the game to read. Each option is a
 * static field, most with a parser that checks its own value, and BuildRoot gathers them into one
 * root command. Parse runs that command, notes which options failed and then reads them one by
 * one, so a bad value ends as a warning plus a null or default. ChooseRide can then lay the city,
 * time and weather over a ride. Static fields initialise from top to bottom, so the counts and
 * name lists must stand before the options that use them, and Root after all the options.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Core;
using Driving;
using Platform;

namespace Desktop;

/// <summary>What the command line asked for. Values left null were not given (or were nonsense, which
/// <see cref="Warnings"/> then says), so the game keeps its own choice for them.</summary>
public sealed record LaunchRequest
{
    public HostOptions Host { get; init; } = new();
    /// <summary>
    /// Kept apart from Host.Scene, which Parse leaves at its default, so a caller has to carry this
    /// name over to the window host itself.
    /// </summary>
    public string? Scene { get; init; }
    /// <summary>The city to drive, 1 to 6.</summary>
    public int? City { get; init; }
    /// <summary>
    /// Null leaves the ride's own time of day in place when ChooseRide runs.
    /// </summary>
    public WeatherManager.timeOfDay? Time { get; init; }
    public WeatherManager.Weather? Weather { get; init; }
    /// <summary>
    /// Parse sets this and AutopilotDoor independently: --autopilot-door alone leaves this false,
    /// so code that wants either must test both.
    /// </summary>
    public bool Autopilot { get; init; }
    /// <summary>The autopilot stays at the first stop with the door open, for a picture of the boarding.</summary>
    public bool AutopilotDoor { get; init; }
    /// <summary>The follow camera's view the driving scene starts in, skipping the opening flight.</summary>
    public VehicleCameraMode? Camera { get; init; }
    /// <summary>What the driving scene opens once the bus is released.</summary>
    public Content.Driving.DrivingScreen? Open { get; init; }
    public bool ListScenes { get; init; }
    /// <summary>
    /// True when parsing ended in the help action. Parse prints nothing itself; WriteHelp does
    /// that.
    /// </summary>
    public bool Help { get; init; }
    /// <summary>
    /// Holds the spelling from the panel list, not the one typed, so it can be compared exactly.
    /// </summary>
    public string? HudShow { get; init; }
    /// <summary>The menu screen "MainMenu" opens once it is up (for pictures).</summary>
    public string? MenuOpen { get; init; }
    /// <summary>
    /// Counts from 0, unlike City, which counts from 1.
    /// </summary>
    public int? FigureFocus { get; init; }
    public float? SkyHour { get; init; }
    public string? GarageShow { get; init; }
    public string? CustomiseShow { get; init; }
    /// <summary>One line per argument that was not used, saying why.</summary>
    public IReadOnlyList<string> Warnings { get; init; } = [];

    /// <summary>The ride with this request's city, time of day and weather written in: stand-ins for the menu's
    /// choices, so any of them can be opened directly. A choice not given keeps the ride's own.</summary>
    public RideChoice ChooseRide(RideChoice ride) => ride with
    {
        City = City is int city ? city - 1 : ride.City,
        TimeOfDay = Time ?? ride.TimeOfDay,
        Weather = Weather ?? ride.Weather,
    };
}

/// <summary>The game's command line, parsed by System.CommandLine: its help, value checks and messages. A bad
/// value never stops the game; it is reported in <see cref="LaunchRequest.Warnings"/> and the default is kept.</summary>
public static class GameCommandLine
{
    /// <summary>
    /// City numbers on the command line run from 1 to this count; ChooseRide subtracts 1, so --city
    /// 3 becomes index 2 in the ride.
    /// </summary>
    static readonly int CityCount = Enum.GetValues<LevelPlay.City>().Length;
    static readonly int QualityCount = Platform.QualitySettings.Levels.Count;
    static readonly int FigureCount = Content.Figures.FigurePreviewScene.FigureCount;
    /// <summary>
    /// The same list feeds the help text, the check and the error message, so a new panel needs no
    /// change here.
    /// </summary>
    static readonly IReadOnlyList<string> HudPanels = Content.Hud.HudPreviewScene.Panels;
    static readonly IReadOnlyList<string> GarageShows = Content.Garage.GarageShowcaseScene.Shows;
    static readonly IReadOnlyList<string> CustomiseShows = Content.Customisation.CustomisationScreenScene.Shows;
    /// <summary>
    /// Both ends are allowed: 320x240 and 16384x16384 pass, 319x240 does not.
    /// </summary>
    const int MinWidth = 320, MinHeight = 240, MaxSide = 16384;

    /// <summary>
    /// Has no check of its own: an unknown scene name passes through Parse without a warning.
    /// </summary>
    static readonly Option<string> SceneOption = new("--scene") { Description = "start this scene (--list-scenes lists them)", HelpName = "NAME" };
    static readonly Option<bool> ListScenesOption = new("--list-scenes") { Description = "list the scenes --scene can start, one a line" };
    static readonly Option<int?> CityOption = Checked("--city", "the city to drive", $"1-{CityCount}",
        Between(1, CityCount), $"is not a city (1-{CityCount})");
    static readonly Option<WeatherManager.timeOfDay?> TimeOption = Named<WeatherManager.timeOfDay>("--time", "the time of day to drive at");
    static readonly Option<WeatherManager.Weather?> WeatherOption = Named<WeatherManager.Weather>("--weather", "the weather to drive in (SkyPreview shows it too)");
    /// <summary>
    /// Checks only that the name is not empty and has no character invalid in paths. Whether the
    /// file can be written shows when the screenshot is saved.
    /// </summary>
    static readonly Option<string?> ScreenshotOption = Checked<string?>("--screenshot", "write the frame after --frames frames to this PNG file, then quit", "FILE.png",
        text => text.Length > 0 && text.IndexOfAny(Path.GetInvalidPathChars()) < 0 ? text : null, "is not a file name");
    /// <summary>
    /// The default in the help text is read from a fresh HostOptions, so the two cannot drift
    /// apart.
    /// </summary>
    static readonly Option<int?> FramesOption = Frames("--frames", $"frames to run before --screenshot (default {new HostOptions().Frames})");
    /// <summary>
    /// The default in this description is written out by hand; change it together with Width and
    /// Height in HostOptions.
    /// </summary>
    static readonly Option<(int Width, int Height)?> SizeOption = Checked("--size", "the window's size in pixels (default 1280x720)", "WIDTHxHEIGHT",
        Size, $"is not a window size (from {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide}, such as 1600x900)");
    static readonly Option<int?> QualityOption = Checked("--quality", QualityDescription(), $"0-{QualityCount - 1}",
        Between(0, QualityCount - 1), $"is not a quality level (0-{QualityCount - 1})");
    /// <summary>
    /// Leaving this option out is the way to have no benchmark: the host default is 0, but 0 cannot
    /// be typed, as Frames starts at 1.
    /// </summary>
    static readonly Option<int?> BenchmarkFramesOption = Frames("--benchmark-frames", "run this many frames as fast as possible, print the average and worst frame time, then quit");
    static readonly Option<int?> BenchmarkWarmupOption = Frames("--benchmark-warmup", $"frames run before the benchmark's clock starts (default {new HostOptions().BenchmarkWarmup})");
    static readonly Option<bool> AutopilotDoorOption = new("--autopilot-door") { Description = "like --autopilot, but stay at the first stop with the door open (for pictures of the boarding)" };
    static readonly Option<VehicleCameraMode?> CameraOption = Named<VehicleCameraMode>("--camera",
        "start the driving scene in this view of the follow camera, with no opening flight (for pictures)");
    static readonly Option<bool> BenchmarkBareOption = new("--benchmark-bare") { Description = "with --benchmark-frames: also time the same draw list in plain Raylib, in blocks between our own frames" };
    /// <summary>
    /// Uses Checked directly rather than Frames because 0 is a valid answer here and means no
    /// profiled frames.
    /// </summary>
    static readonly Option<int?> BenchmarkProfileOption = Checked("--benchmark-profile", $"with --benchmark-frames: frames profiled pass by pass after the timed ones (default {new HostOptions().BenchmarkProfile}, 0 for none)", "N",
        Between(0, int.MaxValue), "is not a number of frames (0 or more)");
    static readonly Option<Content.Driving.DrivingScreen?> OpenOption = Named<Content.Driving.DrivingScreen>("--open",
        "the driving scene opens the pause screen, the full map or both mirrors once the bus is released (for pictures)");
    static readonly Option<bool> AutopilotOption = new("--autopilot") { Description = "drive the route by itself once the bus is released (for frame times while moving)" };
    /// <summary>
    /// FirstOrDefault returns the list's own entry whatever the typed case, or null when nothing
    /// matches, which Checked reports as an error.
    /// </summary>
    static readonly Option<string?> HudShowOption = Checked<string?>("--hud-show", $"HudPreview: one panel over the driving controls ({string.Join(", ", HudPanels)})", "PANEL",
        text => HudPanels.FirstOrDefault(p => p.Equals(text, StringComparison.OrdinalIgnoreCase)), $"is not a panel ({string.Join(", ", HudPanels)})");
    static readonly Option<string?> MenuOpenOption = Checked<string?>("--menu-open", $"MainMenu: open one screen once the menu is up ({string.Join(", ", Content.Menu.MenuPictures.Screens.Keys)})", "SCREEN",
        text => Content.Menu.MenuPictures.Screens.Keys.FirstOrDefault(k => k.Equals(text, StringComparison.OrdinalIgnoreCase)), $"is not a menu screen ({string.Join(", ", Content.Menu.MenuPictures.Screens.Keys)})");
    static readonly Option<int?> FigureFocusOption = Checked("--figure-focus", "FigurePreview: frame this figure close up", $"0-{FigureCount - 1}",
        Between(0, FigureCount - 1), $"is not a figure (0-{FigureCount - 1})");
    /// <summary>
    /// Reads a decimal point whatever the system's language, so 13.5 works and 13,5 is refused.
    /// Both 0 and 24 are allowed; NaN parses but fails the comparisons.
    /// </summary>
    static readonly Option<float?> SkyHourOption = Checked<float?>("--sky-hour", "SkyPreview: the hour of the day to show (default 13)", "0-24",
        text => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float h) && h >= 0f && h <= 24f ? h : null, "is not an hour (0-24)");

    static readonly Option<string?> GarageShowOption = Checked<string?>("--garage-show", $"GarageShowcase: what to show ({string.Join(", ", GarageShows)})", "WHAT",
        text => GarageShows.FirstOrDefault(p => p.Equals(text, StringComparison.OrdinalIgnoreCase)), $"is not a garage picture ({string.Join(", ", GarageShows)})");
    static readonly Option<string?> CustomiseShowOption = Checked<string?>("--customise-show", $"CustomisationScreen: what to show ({string.Join(", ", CustomiseShows)})", "WHAT",
        text => CustomiseShows.FirstOrDefault(p => p.Equals(text, StringComparison.OrdinalIgnoreCase)), $"is not a customisation picture ({string.Join(", ", CustomiseShows)})");

    /// <summary>
    /// Must stay below every option field: initialised earlier, BuildRoot would collect nulls.
    /// </summary>
    static readonly RootCommand Root = BuildRoot();

    /// <summary>
    /// An option has to be listed here to be parsed and to show in the help and in OptionNames. The
    /// version options are copied to a list first, since removing them while walking root.Options
    /// would change the collection being enumerated.
    /// </summary>
    static RootCommand BuildRoot()
    {
        var root = new RootCommand("City Bus: drive a city bus. Close the window to quit.")
        {
            SceneOption, ListScenesOption, CityOption, TimeOption, WeatherOption, ScreenshotOption, FramesOption,
            SizeOption, QualityOption, BenchmarkFramesOption, BenchmarkWarmupOption, BenchmarkBareOption, BenchmarkProfileOption, AutopilotOption, AutopilotDoorOption, CameraOption, OpenOption,
            HudShowOption, MenuOpenOption, FigureFocusOption, SkyHourOption, GarageShowOption, CustomiseShowOption,
        };
        // The game has no version to report yet; help is the only built-in option.
        foreach (var version in root.Options.OfType<VersionOption>().ToList()) root.Options.Remove(version);
        return root;
    }

    /// <summary>Every option's name, as --help shows them.</summary>
    public static IEnumerable<string> OptionNames => Root.Options.Select(o => o.Name);

    /// <summary>
    /// Bad input does not throw here; it comes back in Warnings. The errors must be gone through
    /// before the first Value call, because Value relies on the rejected set being complete.
    /// </summary>
    public static LaunchRequest Parse(IReadOnlyList<string> args)
    {
        var result = Root.Parse(args);
        var warnings = new List<string>();
        var rejected = new HashSet<Option>();
        foreach (var error in result.Errors)
        {
            // An error tied to an option costs that option its value. Other errors, such as an
            // argument nobody knows, belong to no option and are just reported as ignored.
            if (error.SymbolResult is OptionResult option)
            {
                rejected.Add(option.Option);
                warnings.Add($"{OneLine(error.Message)} Using the default.");
            }
            else warnings.Add($"{OneLine(error.Message)} Ignored.");
        }

        // Reads one option without letting a bad value escape. A failed option gives default,
        // which is null for the nullable types and false for the flags.
        T? Value<T>(Option<T> option)
        {
            // The error loop has already warned about this option, so reading it again would
            // report the same mistake twice.
            if (rejected.Contains(option)) return default;
            // Where help cuts the checks short, a bad value surfaces only when it is read.
            try { return result.GetValue(option); }
            catch (InvalidOperationException e)
            {
                warnings.Add($"{OneLine(e.Message)} Using the default.");
                return default;
            }
        }

        // Starts from the defaults so the ?? fallbacks below have something to fall back on: with
        // no --frames, Frames stays 60.
        var host = new HostOptions();
        // Read once for both width and height, so a failure on reading adds a single warning.
        var size = Value(SizeOption);
        host = host with
        {
            ScreenshotPath = Value(ScreenshotOption),
            Frames = Value(FramesOption) ?? host.Frames,
            BenchmarkFrames = Value(BenchmarkFramesOption) ?? host.BenchmarkFrames,
            BenchmarkWarmup = Value(BenchmarkWarmupOption) ?? host.BenchmarkWarmup,
            BenchmarkBare = Value(BenchmarkBareOption),
            BenchmarkProfile = Value(BenchmarkProfileOption) ?? host.BenchmarkProfile,
            Width = size?.Width ?? host.Width,
            Height = size?.Height ?? host.Height,
            Quality = Value(QualityOption),
        };
        // The remaining Value calls may still add warnings. They reach the caller because Warnings
        // refers to this same list.
        return new LaunchRequest
        {
            Host = host,
            Scene = Value(SceneOption),
            City = Value(CityOption),
            Time = Value(TimeOption),
            Weather = Value(WeatherOption),
            Autopilot = Value(AutopilotOption),
            AutopilotDoor = Value(AutopilotDoorOption),
            Camera = Value(CameraOption),
            Open = Value(OpenOption),
            ListScenes = Value(ListScenesOption),
            Help = result.Action is HelpAction,
            HudShow = Value(HudShowOption),
            MenuOpen = Value(MenuOpenOption),
            FigureFocus = Value(FigureFocusOption),
            SkyHour = Value(SkyHourOption),
            GarageShow = Value(GarageShowOption),
            CustomiseShow = Value(CustomiseShowOption),
            Warnings = warnings,
        };
    }

    /// <summary>Writes System.CommandLine's help for the game's options.</summary>
    public static void WriteHelp(TextWriter output)
    {
        // Parsing --help selects the help action, and invoking it with Output set sends the text
        // to the given writer instead of the console.
        var result = Root.Parse(["--help"]);
        result.Invoke(new InvocationConfiguration { Output = output });
    }

    /// <summary>An option that takes one value; <paramref name="read"/> gives null for nonsense, which is then
    /// reported as "--name value {problem}".</summary>
    static Option<T> Checked<T>(string name, string description, string helpName, Func<string, T?> read, string problem) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = arg =>
        {
            // Only the first token counts; with none, the text is empty and goes through the same
            // check.
            string text = arg.Tokens.Count > 0 ? arg.Tokens[0].Value : "";
            var value = read(text.Trim());
            // T must be a nullable type, as null is the only sign of a refusal. With six cities,
            // --city 9 gives "--city 9 is not a city (1-6).", and Parse adds "Using the default."
            if (value is null) arg.AddError($"{name} {text} {problem}.");
            return value;
        },
    };

    static Option<int?> Frames(string name, string description) =>
        Checked(name, description, "N", Between(1, int.MaxValue), "is not a number of frames (1 or more)");

    /// <summary>
    /// Both bounds are included. Text that is no whole number gives null, just like a number out of
    /// range.
    /// </summary>
    static Func<string, int?> Between(int min, int max) => text => Int(text) is int n && n >= min && n <= max ? n : null;

    /// <summary>
    /// Accepts the enum's names in any case. The name check comes before Enum.Parse because that
    /// also takes numbers, so "7" could otherwise become a value the enum does not define.
    /// </summary>
    static Option<TEnum?> Named<TEnum>(string name, string description) where TEnum : struct, Enum
    {
        var names = Enum.GetNames<TEnum>();
        return Checked<TEnum?>(name, description, string.Join('|', names),
            text => names.Contains(text, StringComparer.OrdinalIgnoreCase) ? Enum.Parse<TEnum>(text, ignoreCase: true) : null,
            $"is not one of {string.Join(", ", names)}");
    }

    /// <summary>
    /// "1600x900" splits into 1600 and 900. "1600", "1600x900x2" and "1600 x 900" are refused: the
    /// first two have the wrong number of parts, the last has spaces that Int does not allow.
    /// </summary>
    static (int, int)? Size(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2 || Int(parts[0]) is not int w || Int(parts[1]) is not int h) return null;
        return w >= MinWidth && h >= MinHeight && w <= MaxSide && h <= MaxSide ? (w, h) : null;
    }

    /// <summary>
    /// Gives null instead of throwing for empty text, spaces, decimals, thousands separators and
    /// numbers too large for an int. A sign is allowed, so "-1" parses and is left to the caller's
    /// range check.
    /// </summary>
    static int? Int(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : null;

    /// <summary>
    /// The number before each name is its position in Levels, which is also the value --quality
    /// takes, so the order of Levels matters to users.
    /// </summary>
    static string QualityDescription() =>
        "drawing quality: " + string.Join(", ", Platform.QualitySettings.Levels.Select((l, i) => $"{i} {l.Name.ToLowerInvariant()}")) +
        $" (default {Platform.QualitySettings.DefaultLevel})";

    // System.CommandLine lists choices on lines of their own; a warning stays on one line.
    static string OneLine(string message) => string.Join(' ', message.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries));
}
