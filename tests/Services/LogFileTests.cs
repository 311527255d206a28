/*
 * Checks that the log keeps one earlier run beside the current one, and that lines logged while
 * the disk is full are held until they can be written.
 */
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Services;

public class LogFileTests : GameTest
{
    string LogPath => Path.Combine(DataFolder, Application.LogFileName);

    [Fact]
    public void Each_start_keeps_exactly_the_previous_runs_log_beside_it()
    {
        // Three runs are needed to see the oldest dropped: the second start sets "run one" aside,
        // and the third replaces it with "run two".
        foreach (var run in new[] { "run one", "run two", "run three" })
        {
            Application.StartLogFile();
            Log.Info(run);
            Log.CloseFile();
        }

        string current = File.ReadAllText(LogPath), older = File.ReadAllText(Log.OlderCopyOf(LogPath));
        Assert.Contains("run three", current);
        Assert.DoesNotContain("run two", current);
        Assert.Contains("run two", older);
        Assert.DoesNotContain("run one", older);
        Assert.Equal(new[] { "log.1.txt", "log.txt" }, Directory.GetFiles(DataFolder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Lines_logged_while_the_disk_is_full_reach_the_file_once_there_is_room()
    {
        var disk = new FailingDisk();
        SafeFile.Disk = disk;
        Application.StartLogFile();
        Log.Info("before");
        disk.Full = true;
        Log.Error("prefs: could not write prefs.json: No space left on device");
        Log.Warning("a second line while full");
        disk.Full = false;
        Log.Info("room again");
        Log.CloseFile();

        var lines = File.ReadAllLines(LogPath);
        string[] expected = ["[info] before", "[error] prefs: could not write prefs.json: No space left on device",
            "[warning] a second line while full", "[info] room again"];
        // Filtering keeps order and repeats, so a lost, doubled or misplaced line fails, while
        // other lines in the file are ignored.
        Assert.Equal(expected, lines.Where(l => expected.Contains(l)));
    }
}
