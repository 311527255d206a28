/*
 * Checks the application-wide settings: memory figures, the log file's place, and what happens
 * when the data folder cannot be written.
 */
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Services;

public class ApplicationTests : GameTest
{
    [Fact]
    public void Memory_is_measured_and_a_set_value_lasts_until_the_next_boot()
    {
        int measured = Application.SystemMemoryMB;
        Assert.True(measured > 0);
        Assert.Equal(0, Application.GraphicsMemoryMB);

        Application.SystemMemoryMB = 4096;
        Application.GraphicsMemoryMB = 1024;
        Assert.Equal(5120, Application.SystemMemoryMB + Application.GraphicsMemoryMB);

        // Booting again drops the values set above: system memory returns to the measured figure,
        // graphics memory to 0.
        Host.Boot(DataFolder);
        Assert.Equal(measured, Application.SystemMemoryMB);
        Assert.Equal(0, Application.GraphicsMemoryMB);
    }

    [Fact]
    public void The_log_file_lives_in_the_data_folder()
    {
        var path = Application.StartLogFile();
        try
        {
            Assert.Equal(Path.Combine(DataFolder, "log.txt"), path);
            Log.Warning("a line for the file");
        }
        finally { Log.CloseFile(); }
        Assert.Contains("[warning] a line for the file", File.ReadAllText(path));
    }

    [Fact]
    public void An_unwritable_data_folder_is_said_once_and_saves_stay_in_memory()
    {
        // An ordinary file stands where a parent folder is needed, so the data folder below it
        // cannot be created.
        var blocker = Path.Combine(DataFolder, "not-a-folder");
        File.WriteAllText(blocker, "the player's own file");
        Application.DataFolder = Path.Combine(blocker, "citybus");

        // The log file, the save and the preferences all meet the bad folder, yet only one line
        // above info level may result.
        Application.StartLogFile();
        global::Core.NewGameSaver.Save("Driver1Alex", new global::Core.DrivePrefDAta());
        Prefs.SetInt("Coins", 5);
        Engine.Quit();

        var said = Assert.Single(Log.Recent(), l => l.Level != LogLevel.Info);
        Assert.Equal($"the data folder {Application.DataFolder} cannot be written ({blocker} is a file, not a folder); progress will not be kept this run", said.Text);
        Assert.Equal("the player's own file", File.ReadAllText(blocker));
        // Nothing may have been written beside the blocking file either.
        Assert.Equal(new[] { blocker }, Directory.GetFileSystemEntries(DataFolder));

        Application.DataFolder = DataFolder;
        Assert.True(Application.DataFolderWritable);
    }
}
