/*
 * Feeds argument arrays to GameCommandLine.Parse and checks the request that comes back. Wrong
 * input must not throw: it adds a warning and leaves the option at its default, which is either
 * null or the value in a fresh HostOptions. The table of bad values drives one theory, a second
 * test mixes good values with an unknown flag, and the last covers the help text.
 */
using Desktop;
using Driving;
using Xunit;

namespace Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// Taken from a new HostOptions rather than written out, so the tests follow when a default
    /// changes.
    /// </summary>
    static readonly HostOptions Defaults = new();

    // Each row: the arguments, a piece of the one warning they give, and what must then still hold the default.
    public static TheoryData<string[], string, Func<LaunchRequest, bool>> BadValues => new()
    {
        { ["--city", "9"], "--city 9 is not a city (1-6)", r => r.City is null },
        { ["--city", "0"], "--city 0 is not a city", r => r.City is null },
        { ["--city", "two"], "--city two is not a city", r => r.City is null },
        { ["--size", "abc"], "--size abc is not a window size", r => r.Host.Width == Defaults.Width && r.Host.Height == Defaults.Height },
        { ["--size", "0x0"], "--size 0x0 is not a window size", r => r.Host.Width == Defaults.Width && r.Host.Height == Defaults.Height },
        { ["--size", "1600x"], "--size 1600x is not a window size", r => r.Host.Width == Defaults.Width },
        { ["--time", "Midnight"], "--time Midnight is not one of Morning, Afternoon, Evening, Night", r => r.Time is null },
        { ["--weather", "Snowy"], "--weather Snowy is not one of Sunny, Rainy", r => r.Weather is null },
        { ["--frames", "-5"], "--frames -5 is not a number of frames", r => r.Host.Frames == Defaults.Frames },
        { ["--frames", "99999999999"], "--frames 99999999999 is not a number", r => r.Host.Frames == Defaults.Frames },
        { ["--benchmark-frames", "0"], "--benchmark-frames 0 is not a number", r => r.Host.BenchmarkFrames == Defaults.BenchmarkFrames },
        { ["--quality", "7"], "--quality 7 is not a quality level (0-2)", r => r.Host.Quality is null },
        { ["--figure-focus", "8"], "--figure-focus 8 is not a figure (0-7)", r => r.FigureFocus is null },
        { ["--sky-hour", "25"], "--sky-hour 25 is not an hour", r => r.SkyHour is null },
        { ["--hud-show", "everything"], "--hud-show everything is not a panel", r => r.HudShow is null },
        { ["--screenshot", ""], "--screenshot  is not a file name", r => r.Host.ScreenshotPath is null },
        // A flag missing its value, at the end or followed by another flag (which it then takes as its value).
        { ["--frames"], "'--frames'", r => r.Host.Frames == Defaults.Frames },
        { ["--city", "--time", "Night"], "--city --time is not a city", r => r.City is null && r.Time is null },
        { ["--city", "2", "--city", "3"], "'--city' expects a single argument", r => r.City is null },
        { ["bogus"], "'bogus'", r => r.Scene is null },
    };

    /// <summary>
    /// Each row runs on its own, and its last item is a check on the parsed request, since the
    /// option that must keep its default differs from row to row.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_warns_and_keeps_the_default(string[] args, string warning, Func<LaunchRequest, bool> keptDefault)
    {
        var request = GameCommandLine.Parse(args);

        // One matching warning is enough, as a row may cause more: in "--city --time Night" the
        // city takes "--time" as its value and "Night" is left without a flag.
        Assert.Contains(request.Warnings, w => w.Contains(warning, StringComparison.Ordinal));
        Assert.All(request.Warnings, w => Assert.DoesNotContain('\n', w));
        Assert.True(keptDefault(request));
        // A bad value must not turn the launch into a request for help.
        Assert.False(request.Help);
    }

    [Fact]
    public void Good_values_are_read_without_a_warning_and_a_bad_one_spoils_only_itself()
    {
        // The lower-case "night" must still be read as Night, and the unknown flag at the end must
        // leave the values before it intact.
        var request = GameCommandLine.Parse(["--scene", "City", "--city", "3", "--time", "night", "--weather", "Rainy", "--size", "1600x900",
            "--frames", "840", "--quality", "0", "--screenshot", "out/a.png", "--autopilot", "--sky-hour", "20.5", "--frames-typo"]);

        // Single also proves that none of the good values gave a warning.
        Assert.Equal("Unrecognized command or argument '--frames-typo'. Ignored.", Assert.Single(request.Warnings));
        Assert.Equal("City", request.Scene);
        Assert.Equal(3, request.City);
        Assert.Equal(WeatherManager.timeOfDay.Night, request.Time);
        Assert.Equal(WeatherManager.Weather.Rainy, request.Weather);
        // The comparison is by value over the whole record, so a host option that was not passed
        // must still equal its default.
        Assert.Equal(Defaults with { Width = 1600, Height = 900, Frames = 840, Quality = 0, ScreenshotPath = "out/a.png" }, request.Host);
        Assert.True(request.Autopilot);
        Assert.Equal(20.5f, request.SkyHour);

        // No arguments at all is a normal start: no warning, and defaults throughout.
        var empty = GameCommandLine.Parse([]);
        Assert.Empty(empty.Warnings);
        Assert.Equal(Defaults, empty.Host);
        Assert.Null(empty.City);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        Assert.True(GameCommandLine.Parse(["--help"]).Help);
        Assert.True(GameCommandLine.Parse(["-h"]).Help);
        // Help wins even beside a bad city, so a player who mistypes can still ask for it.
        Assert.True(GameCommandLine.Parse(["--city", "9", "--help"]).Help);
        var help = new StringWriter();
        GameCommandLine.WriteHelp(help);
        // The loop runs over the parser's own list, so a newly added option is checked here
        // without a change to the test.
        foreach (var option in GameCommandLine.OptionNames) Assert.Contains(option, help.ToString());
        Assert.DoesNotContain("--version", help.ToString());
    }
}
