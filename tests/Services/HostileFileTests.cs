using System.Text;
using Core;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Services;

/// <summary>The save files and the preferences tried as a hostile file system would: each row puts one kind of bad
/// file where a store keeps its file, lets the store load and then write new values, and ends with the player's
/// original intact, in place or in the copy kept aside.</summary>
public class HostileFileTests : GameTest
{
    public enum Store { Save, Prefs }

    const string SaveName = "DriverBChief";
    readonly FailingDisk disk = new();
    NamedPipe? pipe;

    string PathOf(Store store) => Path.Combine(DataFolder, store == Store.Save ? SaveName + SaveRecordFile.Extension : Prefs.FileName);

    static byte[] StreamOfJson(byte[] json) => NrbfString.Write(Convert.ToBase64String(json));
    static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    static byte[] WithBadByte(string text)
    {
        var bytes = Utf8(text);
        bytes[Array.IndexOf(bytes, (byte)'#')] = 0xFF;
        return bytes;
    }

    /// <summary>A good file of the store, as the player has it.</summary>
    static byte[] Good(Store store) => store == Store.Save
        ? SaveRecordFile.Encode(new DrivePrefDAta { LongestDrive = 640, NumberOfLevelCompleted = 7 })
        : Utf8("""{ "format": 1, "int": { "Cash": 350 }, "string": { "Name": "Ana" } }""");

    static readonly string[] Hostiles =
        ["no permission", "read error", "too large", "null", "bad value", "bad UTF-8", "pipe", "directory", "full disk"];

    public static TheoryData<string, Store> Rows()
    {
        var rows = new TheoryData<string, Store>();
        foreach (var hostile in Hostiles)
        foreach (var store in new[] { Store.Save, Store.Prefs })
            rows.Add(hostile, store);
        return rows;
    }

    /// <summary>Puts the hostile file at <paramref name="path"/>; returns what tells that one entry is the original.</summary>
    Func<string, bool> Plant(string hostile, Store store, string path)
    {
        switch (hostile)
        {
            case "no permission":
                // Root reads any file whatever its mode bits, so the disk refuses the read as it would for a player.
                disk.FailReadsOf(path, new UnauthorizedAccessException($"Access to the path '{path}' is denied."));
                return HoldsBytes(WriteFile(path, Good(store)));
            case "read error":
                disk.FailReadsOf(path, new IOException("Input/output error"));
                return HoldsBytes(WriteFile(path, Good(store)));
            case "too large":
            {
                byte[] start = Good(store);
                using (var file = File.Create(path))
                {
                    file.Write(start);
                    file.SetLength(SafeFile.MaxBytes + 1);
                }
                return p => IsRegular(p) && new FileInfo(p).Length == SafeFile.MaxBytes + 1
                    && File.ReadAllBytes(p).AsSpan(0, start.Length).SequenceEqual(start);
            }
            case "null":
                return HoldsBytes(WriteFile(path, store == Store.Save ? StreamOfJson(Utf8("null")) : Utf8("null")));
            case "bad value":
                return HoldsBytes(WriteFile(path, store == Store.Save
                    ? StreamOfJson(Utf8("""{"LongestDrive":640,"NumberOfLevelCompleted":"seven"}"""))
                    : Utf8("""{ "format": "one", "int": { "Cash": 350 } }""")));
            case "bad UTF-8":
                return HoldsBytes(WriteFile(path, store == Store.Save
                    ? StreamOfJson(WithBadByte("""{"LongestDrive":640,"Note#":1}"""))
                    : WithBadByte("""{ "format": 1, "int": { "Cash": 350 }, "string": { "Name": "An#" } }""")));
            case "pipe":
                pipe = new NamedPipe(path);
                return p => SafeFile.Disk.KindOf(p) == FileKind.Other;
            case "directory":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "notes.txt"), "mine");
                return p => Directory.Exists(p) && File.ReadAllText(Path.Combine(p, "notes.txt")) == "mine";
            case "full disk":
            {
                // The preferences hold a value that needs a copy kept, which the full disk cuts short.
                var original = WriteFile(path, store == Store.Save ? Good(store)
                    : WithBadByte("""{ "format": 1, "int": { "Cash": 350 }, "string": { "Name": "An#" } }"""));
                disk.Full = true;
                return HoldsBytes(original);
            }
            default: throw new ArgumentException(hostile);
        }
    }

    static byte[] WriteFile(string path, byte[] bytes)
    {
        File.WriteAllBytes(path, bytes);
        return bytes;
    }

    static bool IsRegular(string path) => SafeFile.Disk.KindOf(path) == FileKind.Regular;
    static Func<string, bool> HoldsBytes(byte[] bytes) => p => IsRegular(p) && File.ReadAllBytes(p).AsSpan().SequenceEqual(bytes);

    /// <summary>What the player does with each store: it is read, then new values are written. True when
    /// something reported trouble (a log line, or an error thrown to the caller as a failed open always was).</summary>
    bool LoadThenWrite(Store store)
    {
        int before = Log.Recent().Count(l => l.Level != LogLevel.Info);
        bool thrown = false;
        if (store == Store.Save)
        {
            try { NewGameSaver.Load<DrivePrefDAta>(SaveName); }
            catch (IOException) { thrown = true; }
            try { NewGameSaver.Save(SaveName, new DrivePrefDAta { LongestDrive = 1 }); }
            catch (IOException) { thrown = true; }
        }
        else
        {
            Prefs.GetInt("Cash");
            Prefs.SetInt("Cash", 1);
            Prefs.SetString("Name", "someone else");
            StepFrames();
            thrown = !Prefs.Save();
        }
        return thrown || Log.Recent().Count(l => l.Level != LogLevel.Info) > before;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_players_original_outlives_a_load_and_a_write(string hostile, Store store)
    {
        string path = PathOf(store);
        SafeFile.Disk = disk;
        var isOriginal = Plant(hostile, store, path);

        bool reported = LoadThenWrite(store);
        pipe?.Dispose();

        var candidates = Directory.GetFileSystemEntries(DataFolder, Path.GetFileName(path) + ".*-*").Prepend(path);
        Assert.True(candidates.Any(isOriginal), $"{hostile}: the original is gone");
        Assert.True(reported, $"{hostile}: nothing was said");
        Assert.False(pipe?.WasOpened ?? false, "the pipe was opened");
        Assert.Empty(Directory.GetFiles(DataFolder, "*" + SafeFile.TempSuffix));
        if (disk.Full)
            Assert.Empty(Directory.GetFiles(DataFolder, Path.GetFileName(path) + ".*-*")); // no partial copy
    }

    [Fact]
    public void Preferences_whose_copy_the_full_disk_cuts_short_are_not_written_this_run()
    {
        byte[] original = WithBadByte("""{ "format": 1, "int": { "Cash": 350 }, "string": { "Name": "An#" } }""");
        File.WriteAllBytes(PathOf(Store.Prefs), original);
        SafeFile.Disk = disk;
        disk.Full = true;

        Assert.Equal(350, Prefs.GetInt("Cash"));
        Assert.True(Log.Contains("no partial copy is left", LogLevel.Error));
        disk.Full = false; // room again, but the original is still the only whole copy
        Prefs.SetInt("Cash", 400);
        StepFrames();
        Assert.False(Prefs.Save());
        Assert.Equal(original, File.ReadAllBytes(PathOf(Store.Prefs)));
        Assert.Equal(400, Prefs.GetInt("Cash")); // held for this run

        // The next run reads the file again and can keep its copy now.
        Restart();
        Assert.Equal(350, Prefs.GetInt("Cash"));
        Assert.Single(Directory.GetFiles(DataFolder, Prefs.FileName + ".skipped-*"));
    }

    [Fact]
    public void A_save_that_could_not_be_read_nor_kept_aside_is_never_saved_over()
    {
        // A read error, and the rename aside fails too.
        string path = PathOf(Store.Save);
        byte[] original = WriteFile(path, Good(Store.Save));
        SafeFile.Disk = disk;
        disk.FailReadsOf(path, new IOException("Input/output error"));
        disk.FailMovesOf(path);

        Assert.Throws<IOException>(() => NewGameSaver.Load<DrivePrefDAta>(SaveName));
        Assert.True(Log.Contains("nor moved aside", LogLevel.Error));
        Assert.Throws<IOException>(() => NewGameSaver.Save(SaveName, new DrivePrefDAta()));
        Assert.Equal(original, File.ReadAllBytes(path));
    }

    [Fact]
    public void Leftover_temp_files_of_a_killed_write_are_removed_at_start_up()
    {
        string save = PathOf(Store.Save);
        File.WriteAllBytes(save, Good(Store.Save));
        File.WriteAllText(save + SafeFile.TempSuffix, "half a rec");
        File.WriteAllText(PathOf(Store.Prefs) + SafeFile.TempSuffix, "{ \"form");
        Restart();

        Prefs.GetInt("Cash");

        Assert.Equal(new[] { Path.GetFileName(save) }, Directory.GetFileSystemEntries(DataFolder).Select(Path.GetFileName));
        Assert.Equal(7, NewGameSaver.Load<DrivePrefDAta>(SaveName)!.NumberOfLevelCompleted);
        Assert.True(Log.Contains("left over from a write that never finished"));
    }

    void Restart() => Host.Boot(DataFolder);

    public override void Dispose()
    {
        pipe?.Dispose();
        base.Dispose();
    }
}
