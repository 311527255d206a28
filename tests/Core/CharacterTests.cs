/*
 * Tests how Character keeps a driver's record between sessions: it loads the record when its
 * object is enabled and saves it when the object is disabled, the scene is left or the game quits.
 * The save name joins the object's name and CharacterName, so DriverB and Chief give DriverBChief.
 * Tests register a scene whose callback creates the driver with known scene data, load it, change
 * the object's state and read the file back through NewGameSaver.
 */
using Core;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Core;

public class CharacterTests : GameTest
{
    /// <summary>
    /// Both fields are set by the scene callback, so they are null until Menu has been loaded.
    /// </summary>
    Character driver = null!;
    SceneObject driverObject = null!;

    /// <summary>Registers "Menu" holding the driver object DriverB (CharacterName Chief) with a scene-data record.</summary>
    void RegisterScenes(bool hidden = false)
    {
        SceneManager.Register(0, "Menu", _ =>
        {
            driverObject = new SceneObject("DriverB");
            // Deactivating the object before the component is added means Character is not enabled
            // while the scene loads, so it neither reads nor writes a file.
            if (hidden) driverObject.SetActive(false);
            driver = driverObject.AddComponent<Character>();
            driver.CharacterName = "Chief";
            driver.driverPrefData = new DrivePrefDAta { LongestDrive = 90, XP = 2.5f };
        });
        SceneManager.Register(1, "City", _ => { });
    }

    static DrivePrefDAta? Saved() => NewGameSaver.Load<DrivePrefDAta>("DriverBChief");

    [Fact]
    public void Driver_never_saved_keeps_its_scene_data_and_writes_it_when_hidden()
    {
        RegisterScenes(hidden: true);
        LoadScene("Menu");
        Assert.Empty(Directory.GetFiles(DataFolder)); // a driver never shown writes nothing

        driverObject.SetActive(true);
        // Enabling finds no file, and the null from the load must not replace the record set in
        // the scene.
        Assert.Equal(90, driver.driverPrefData.LongestDrive);
        driverObject.SetActive(false);

        var saved = Saved()!;
        Assert.Equal(90, saved.LongestDrive);
        Assert.Equal(2.5f, saved.XP);
        Assert.True(File.Exists(Path.Combine(DataFolder, "DriverBChief.save")));
    }

    [Fact]
    public void Enabled_driver_takes_the_saved_record_and_shows_it_twice_on_the_drivers_screen()
    {
        NewGameSaver.Save("DriverBChief", new DrivePrefDAta { NumberOfLevelCompleted = 7, DistanceCovered = 12.5f });
        var shown = new List<int>();
        // Stores the number at the moment of each call. Storing the Character itself would show 7
        // twice, since the same object is updated between the calls.
        Character.ShowOnDriversScreen = c => shown.Add(c.driverPrefData.NumberOfLevelCompleted);
        RegisterScenes();
        Log.ClearRecent();
        LoadScene("Menu");

        Assert.Equal(7, driver.driverPrefData.NumberOfLevelCompleted);
        Assert.Equal(12.5f, driver.driverPrefData.DistanceCovered);
        Assert.Equal(new[] { 0, 7 }, shown); // scene data first, then the saved figures
        string path = Application.DataFolder + "/DriverBChief.save";
        // The log was cleared after the Save above, so both path entries come from loading the
        // scene.
        Assert.Equal(2, Log.Recent().Count(l => l == (LogLevel.Info, path)));
    }

    [Fact]
    public void Undecodable_file_keeps_the_scene_data_and_is_not_overwritten()
    {
        string path = Path.Combine(DataFolder, "DriverBChief.save");
        File.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        RegisterScenes();
        LoadScene("Menu");

        Assert.Equal(90, driver.driverPrefData.LongestDrive);
        // By now the load has moved the damaged file aside, so this save writes to a free name and
        // the three bytes survive.
        driverObject.SetActive(false);

        Assert.Equal(90, Saved()!.LongestDrive);
        string aside = Assert.Single(Directory.GetFiles(DataFolder, "DriverBChief.save.corrupt-*"));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(aside));
    }

    [Theory]
    [InlineData("scene change")]
    [InlineData("quit")]
    public void Leaving_the_scene_or_closing_the_game_saves_the_record(string how)
    {
        RegisterScenes();
        LoadScene("Menu");
        driver.driverPrefData.TotalHoursDrive += 300;
        driver.driverPrefData.NumberOfLevelCompleted++;

        // Neither branch disables the object by hand, so the save has to come from the engine
        // tearing the scene down.
        if (how == "quit") Engine.Quit();
        else LoadScene("City");

        var saved = Saved()!;
        Assert.Equal(300, saved.TotalHoursDrive);
        Assert.Equal(1, saved.NumberOfLevelCompleted);
    }

    [Fact]
    public void Two_objects_sharing_a_save_name_share_one_file_and_the_last_disabled_wins()
    {
        RegisterScenes();
        LoadScene("Menu");
        var twinObject = new SceneObject("DriverB");
        var twin = twinObject.AddComponent<Character>();
        twin.CharacterName = "Chief";
        twin.driverPrefData.LongestDrive = 5;

        // The order decides the result: the driver writes 90 first, then the twin replaces the
        // whole record with 5.
        driverObject.SetActive(false);
        twinObject.SetActive(false);

        Assert.Equal(5, Saved()!.LongestDrive);
    }
}
