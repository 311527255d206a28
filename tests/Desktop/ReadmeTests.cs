/*
 * Compares the README with the running code: its scene list against the scenes that can be opened,
 * and its text against the command line's option names. The scene registry is shared static state,
 * so the test clears it before registering and again at the end, even on failure.
 */
using System.Text.RegularExpressions;
using Desktop;
using Platform;
using Xunit;

namespace Tests.Desktop;

/// <summary>The README is a new player's first page: it must name what the game really offers.</summary>
public class ReadmeTests
{
    static string Readme()
    {
        // Climbs from the test output folder; the solution file beside it tells the right README
        // from another on the way.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "README.md");
            if (File.Exists(path) && File.Exists(Path.Combine(dir.FullName, "CityBus.slnx"))) return File.ReadAllText(path);
        }
        throw new Xunit.Sdk.XunitException("README.md not found above the test folder");
    }

    [Fact]
    public void The_scene_list_is_the_openable_scenes_and_every_flag_is_named()
    {
        SceneManager.ClearRegistry();
        try
        {
            Content.ContentScenes.RegisterAll();
            var openable = Content.ContentScenes.Openable();
            Assert.Contains(Content.Driving.CityScene.Name, openable);
            Assert.DoesNotContain(openable, Content.CityScenes.CityScenes.IsChunk);
            Assert.True(SceneManager.RegisteredNames.Count > openable.Count, "the chunk scenes are registered but not listed");

            var readme = Readme();
            // The list ends at the next line starting with #. Names are the backticked words
            // before a bullet's first colon.
            var section = Regex.Match(readme, @"### Scenes(?<list>.*?)\n#", RegexOptions.Singleline).Groups["list"].Value;
            var names = Regex.Matches(section, @"^- (?<names>[^:]*):", RegexOptions.Multiline)
                .SelectMany(m => Regex.Matches(m.Groups["names"].Value, "`([A-Za-z0-9]+)`")).Select(m => m.Groups[1].Value);
            // Both sides are sorted, so order is free, but a missing, extra or repeated name
            // fails.
            Assert.Equal(openable.Order(), names.Order());

            foreach (var option in GameCommandLine.OptionNames) Assert.Contains($"`{option}", readme);
        }
        finally { SceneManager.ClearRegistry(); }
    }
}
