/*
 * Tests NewGameSaver, which turns a record into JSON, then Base64 text, then a binary string
 * stream in a .save file under the data folder. Loading undoes these layers. A missing file gives
 * null, a file that cannot be decoded gives null and is moved aside, and one that decodes with
 * losses is loaded while a copy of it is kept. Some tests go through Save and Load, while others
 * write crafted bytes straight to the path and then call Load. Failed saves must leave the
 * previous record readable.
 */
using System.Text;
using Core;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Core;

public class NewGameSaverTests : GameTest
{
    /// <summary>
    /// Apart from Flag, the initial values differ from the type defaults, so a member the loader
    /// left alone can be told from one it reset to zero or null.
    /// </summary>
    public sealed class Record
    {
        public int Count = 4;
        public float Ratio = 0.25f;
        public bool Flag;
        public List<int>? Items = new() { 1 };
        public string Note = "default";
    }

    string SavePath(string name) => Path.Combine(DataFolder, name + ".save");

    /// <summary>
    /// Builds the same layers as a real save from JSON chosen by the test, so a fault can be placed
    /// in the JSON while the layers round it stay valid.
    /// </summary>
    static byte[] StreamOfJson(string json) => NrbfString.Write(Convert.ToBase64String(Encoding.UTF8.GetBytes(json)));

    [Fact]
    public void Save_then_load_gives_the_same_fields()
    {
        // The values are ones that are easily damaged: the lowest int, a float that needs all its
        // digits, quotes that must be escaped and a letter that takes two bytes in UTF-8.
        var saved = new Record { Count = int.MinValue, Ratio = 1f / 3f, Flag = true, Items = new() { 0, 3, 18 }, Note = "Zoë \"Q\"" };
        NewGameSaver.Save("Bus3Custom", saved);

        var loaded = NewGameSaver.Load<Record>("Bus3Custom")!;

        Assert.Equal(saved.Count, loaded.Count);
        Assert.Equal(saved.Ratio, loaded.Ratio);
        Assert.True(loaded.Flag);
        Assert.Equal(saved.Items, loaded.Items);
        Assert.Equal(saved.Note, loaded.Note);
        Assert.Equal(new[] { "Bus3Custom.save" }, Directory.GetFiles(DataFolder).Select(Path.GetFileName)); // no temp left
    }

    [Fact]
    public void Missing_file_loads_as_null_logs_only_the_path_and_creates_nothing()
    {
        Log.ClearRecent();

        Assert.Null(NewGameSaver.Load<Record>("Nobody"));

        // Single also rules out a warning or an error: a record never saved is a normal case.
        var line = Assert.Single(Log.Recent());
        Assert.Equal((LogLevel.Info, Application.DataFolder + "/Nobody.save"), line);
        Assert.Empty(Directory.GetFileSystemEntries(DataFolder));
    }

    [Fact]
    public void Members_missing_from_the_text_keep_the_constructor_values()
    {
        // Flag is the one known member in the text, and Unknown matches no field and must be
        // ignored.
        File.WriteAllBytes(SavePath("Partial"), StreamOfJson("{\"Flag\":true,\"Unknown\":5}"));

        var loaded = NewGameSaver.Load<Record>("Partial")!;

        Assert.True(loaded.Flag);
        Assert.Equal(4, loaded.Count);
        Assert.Equal(0.25f, loaded.Ratio);
        // A loader that appended to the existing list, or cleared it, would fail here.
        Assert.Equal(new[] { 1 }, loaded.Items);
        Assert.Equal("default", loaded.Note);
    }

    /// <summary>
    /// The rows break different layers in turn: the stream itself, the Base64 text, the JSON
    /// syntax, and the JSON's shape. The last row is valid JSON but yields no record, and it is
    /// treated as damage too.
    /// </summary>
    public static TheoryData<string, byte[]> Undecodable => new()
    {
        { "zero bytes", Array.Empty<byte>() },
        { "cut short", NrbfString.Write(new string('A', 200))[..40] },
        {
            "root is an int array", new byte[]
            {
                0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0,
                0x0F, 1, 0, 0, 0, 2, 0, 0, 0, 8, 5, 0, 0, 0, 6, 0, 0, 0, 0x0B,
            }
        },
        { "not Base64", NrbfString.Write("not base64 !!") },
        { "broken JSON", StreamOfJson("{\"Count\":") },
        { "JSON of the wrong shape", StreamOfJson("{\"Count\":\"many\"}") },
        { "JSON array root", StreamOfJson("[1,2]") },
        { "JSON null", StreamOfJson("null") },
    };

    [Theory]
    [MemberData(nameof(Undecodable))]
    public void Undecodable_file_loads_as_null_and_is_kept_aside(string what, byte[] content)
    {
        File.WriteAllBytes(SavePath("Driver"), content);

        Assert.Null(NewGameSaver.Load<Record>("Driver"));

        Assert.False(File.Exists(SavePath("Driver")), what);
        // The part after the last hyphen is chosen at run time, so the file is found by pattern.
        string aside = Assert.Single(Directory.GetFiles(DataFolder, "Driver.save.corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(Log.Recent(), l => l.Level == LogLevel.Error && l.Text.Contains(aside, StringComparison.Ordinal));

        // The next save writes a fresh file and leaves the damaged one alone.
        NewGameSaver.Save("Driver", new Record());
        Assert.NotNull(NewGameSaver.Load<Record>("Driver"));
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    [Fact]
    public void Text_that_is_not_utf8_loads_with_replacement_characters_and_a_copy_is_kept()
    {
        var json = Encoding.UTF8.GetBytes("{\"Count\":9,\"Note\":\"Zo#\"}");
        // The # is a single byte in UTF-8, so it can be swapped in place. 0xFF never occurs in
        // valid UTF-8 and decodes to U+FFFD. Saving the loaded record would then lose the original
        // byte for good, which is why a copy must exist.
        json[Array.IndexOf(json, (byte)'#')] = 0xFF;
        byte[] content = NrbfString.Write(Convert.ToBase64String(json));
        File.WriteAllBytes(SavePath("Bus"), content);

        var loaded = NewGameSaver.Load<Record>("Bus")!;

        Assert.Equal(9, loaded.Count);
        Assert.Equal("Zo\uFFFD", loaded.Note);
        string copy = Assert.Single(Directory.GetFiles(DataFolder, "Bus.save.skipped-*"));
        Assert.Equal(content, File.ReadAllBytes(copy));
        NewGameSaver.Save("Bus", loaded);
        Assert.Equal(content, File.ReadAllBytes(copy));
    }

    [Fact]
    public void Second_save_replaces_the_whole_file()
    {
        // The long list comes first so that a save which wrote over the old file without
        // shortening it would leave stray bytes at the end and fail the exact comparison below.
        NewGameSaver.Save("Bus", new Record { Items = Enumerable.Range(0, 200).ToList() });
        long longLength = new FileInfo(SavePath("Bus")).Length;

        NewGameSaver.Save("Bus", new Record { Items = null });

        byte[] file = File.ReadAllBytes(SavePath("Bus"));
        Assert.True(file.Length < longLength);
        Assert.Equal(SaveRecordFile.Encode(new Record { Items = null }), file);
        Assert.Null(NewGameSaver.Load<Record>("Bus")!.Items);
    }

    [Fact]
    public void Failed_save_keeps_the_previous_record_and_reaches_the_caller()
    {
        NewGameSaver.Save("Bus", new Record { Count = 11 });
        // A directory under the temporary name stops the file from being created there. The real
        // file is replaced only once the new content is complete, so the count stays 11.
        Directory.CreateDirectory(SavePath("Bus") + ".tmp"); // the new content cannot be written

        Assert.ThrowsAny<Exception>(() => NewGameSaver.Save("Bus", new Record { Count = 12 }));

        Assert.Equal(11, NewGameSaver.Load<Record>("Bus")!.Count);
    }

    [Fact]
    public void Save_into_a_data_folder_that_cannot_be_created_throws()
    {
        string blocker = Path.Combine(DataFolder, "not-a-folder");
        // An ordinary file stands where the data folder should be, so no directory can be made at
        // that path.
        File.WriteAllText(blocker, "x");
        Application.DataFolder = blocker;

        Assert.ThrowsAny<IOException>(() => NewGameSaver.Save("Bus", new Record()));
    }

    /// <summary>
    /// The names cover parent steps, both kinds of separator, a rooted path, a drive prefix and an
    /// embedded null character. Save reports a refusal by throwing, whereas Load returns null.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("..")]
    [InlineData("sub/name")]
    [InlineData("sub\\name")]
    [InlineData("/tmp/escape")]
    [InlineData("C:escape")]
    [InlineData("nul\0byte")]
    public void Save_names_that_leave_the_data_folder_are_refused(string name)
    {
        Assert.Throws<ArgumentException>(() => NewGameSaver.Save(name, new Record()));
        Assert.Null(NewGameSaver.Load<Record>(name));

        // One error comes from Save and one from Load. No Info line means that Load stopped before
        // logging a path, as it does for a name it accepts.
        Assert.Equal(2, Log.Recent().Count(l => l.Level == LogLevel.Error));
        Assert.DoesNotContain(Log.Recent(), l => l.Level == LogLevel.Info);
        Assert.Empty(Directory.GetFileSystemEntries(DataFolder));
        // Looks one level up, where ../escape would have landed.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(DataFolder)!, "escape.save")));
    }
}
