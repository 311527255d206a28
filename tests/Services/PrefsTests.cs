/*
 * Tests the Prefs key-value store through its calls, the file it writes and the log. Most tests
 * set values, let a frame end or call Save, then call Restart, which boots a fresh engine over the
 * same DataFolder, so what is read afterwards must have come from disk. The corruption tests go
 * the other way: they put bytes in the file, restart, and compare what was loaded with the copy
 * kept beside it. Order matters, because a set stays in memory until a frame end, Save, Quit or a
 * change of folder writes it.
 */
using System.Text;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Services;

public class PrefsTests : GameTest
{
    string PrefsPath => Path.Combine(DataFolder, Prefs.FileName);

    /// <summary>What a restart of the game does: a fresh engine and store over the same data folder.</summary>
    void Restart() => Host.Boot(DataFolder);

    /// <summary>
    /// Counts how often Prefs.Written fires while the action runs. The event belongs to the type
    /// and not to an instance, so the finally removes the handler even when an assertion inside the
    /// action throws.
    /// </summary>
    int CountWrites(Action during)
    {
        int writes = 0;
        void Count(string _) => writes++;
        Prefs.Written += Count;
        try { during(); }
        finally { Prefs.Written -= Count; }
        return writes;
    }

    [Fact]
    public void Absent_keys_read_zero_or_the_given_default()
    {
        Assert.Equal(0, Prefs.GetInt("Cash"));
        Assert.Equal(0f, Prefs.GetFloat("MusicVolume"));
        Assert.Equal("", Prefs.GetString("Name"));
        Assert.Equal(0.2f, Prefs.GetFloat("Bus_FrontSuspensionsDistance", 0.2f));
        Assert.Equal(7, Prefs.GetInt("ModeLock", 7));
        // The reads above must leave no trace: neither a stored key nor a file.
        Assert.False(Prefs.HasKey("Cash"));
        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public void Values_survive_a_restart_with_their_types_and_exact_case()
    {
        // Two keys that differ only in case must stay two entries. The values also cover a
        // negative number and the top of the int range.
        Prefs.SetInt("Cash", -5);
        Prefs.SetInt("cash", int.MaxValue);
        Prefs.SetFloat("MusicVolume", 0.1f);
        // Mixes a non-ASCII letter, quotes, a line break and a control character, which the file
        // format must escape or encode and then restore.
        Prefs.SetString("Name", "Zoë \"the driver\"\n\u0001");
        Prefs.SetInt("FirstT", 5);
        Prefs.SetString("FirstT", "ten");   // a set of another type replaces the key
        StepFrames();

        Restart();
        Assert.Equal(-5, Prefs.GetInt("Cash"));
        Assert.Equal(int.MaxValue, Prefs.GetInt("cash"));
        Assert.Equal(0.1f, Prefs.GetFloat("MusicVolume"));
        Assert.Equal("Zoë \"the driver\"\n\u0001", Prefs.GetString("Name"));
        Assert.Equal("ten", Prefs.GetString("FirstT"));
        // The int 5 went when the string replaced it, so the default 3 comes back. In the same way
        // a float read of the int key Cash gives 0, not -5 converted.
        Assert.Equal(3, Prefs.GetInt("FirstT", 3));
        Assert.Equal(0f, Prefs.GetFloat("Cash"));

        // Another data folder is another store; a change not yet written goes to the file it belongs to.
        Prefs.SetInt("Diamond", 10);
        // No frame has passed since Diamond was set, so its 10 is still pending when the folder
        // changes. Reading 10 after the switch back shows that it reached the first folder's file.
        Application.DataFolder = Path.Combine(DataFolder, "other");
        Prefs.Load();
        Assert.False(Prefs.HasKey("Cash"));
        Application.DataFolder = DataFolder;
        Prefs.Load();
        Assert.Equal(-5, Prefs.GetInt("Cash"));
        Assert.Equal(10, Prefs.GetInt("Diamond"));
    }

    [Fact]
    public void Floats_read_back_bit_for_bit()
    {
        // Edge cases for a text round trip: both zeros, values below the normal range such as
        // 1e-40, the extremes, NaN and the infinities. 16777217 is 2^24 + 1, which a float cannot
        // hold, so the literal is already 16777216.
        var specials = new[]
        {
            0f, -0f, float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue, 1f / 3f, 0.1f, 16777217f,
            1.17549435E-38f, 1e-40f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
        };
        // The fixed seed makes each run draw the same numbers, so a failure can be repeated.
        var draws = new Random(1234);
        // Random ints reinterpreted as floats reach odd exponents that ordinary numbers would
        // miss. NaN has many bit patterns, and those that differ from float.NaN are filtered out,
        // so no other NaN pattern is required to survive.
        var all = specials.Concat(Enumerable.Range(0, 3000).Select(_ => BitConverter.Int32BitsToSingle(draws.Next(int.MinValue, int.MaxValue))))
            .Where(f => !float.IsNaN(f) || BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits(float.NaN)).ToArray();
        for (int i = 0; i < all.Length; i++) Prefs.SetFloat("f" + i, all[i]);
        Assert.True(Prefs.Save());

        Restart();
        // Compares bits, because 0f and -0f are equal as floats and a lost sign would go
        // unnoticed.
        for (int i = 0; i < all.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(all[i]), BitConverter.SingleToInt32Bits(Prefs.GetFloat("f" + i)));
    }

    [Fact]
    public void Many_sets_in_a_frame_cost_one_write_at_its_end()
    {
        Engine.Reset();   // the frame-end hook must outlive a reset
        int writes = CountWrites(() =>
        {
            for (int i = 0; i < 1000; i++) Prefs.SetInt("k" + i, i);
            // Checked after all 1000 sets but before the frame ends, so a store that wrote on each
            // set would fail here.
            Assert.False(File.Exists(PrefsPath));
            StepFrames();
        });
        Assert.Equal(1, writes);
        Assert.Contains("\"k999\": 999", File.ReadAllText(PrefsPath));

        writes = CountWrites(() =>
        {
            StepFrames(5);                  // nothing changed
            // The loop already stored 1 under k1, so this set must not mark the store as changed.
            Prefs.SetInt("k1", 1);          // the same value again
            StepFrames();
            Assert.True(Prefs.Save());      // nothing pending
        });
        Assert.Equal(0, writes);

        writes = CountWrites(() =>
        {
            Prefs.SetInt("k1", 2);
            // Save must also clear the pending state; otherwise the frame end below would write
            // again and the count would be 2.
            Assert.True(Prefs.Save());      // at once
            StepFrames();                   // already written
        });
        Assert.Equal(1, writes);
    }

    [Fact]
    public void Quitting_writes_what_is_pending()
    {
        Prefs.SetInt("Cash", 350);
        // No frame is stepped after the set, so the value can reach the file only through the
        // quit.
        Application.Quit();
        Restart();
        Assert.Equal(350, Prefs.GetInt("Cash"));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_intact_and_no_temp_file()
    {
        Prefs.SetInt("Cash", 100);
        StepFrames();
        var before = File.ReadAllBytes(PrefsPath);
        Assert.Equal(new[] { Prefs.FileName }, Directory.GetFileSystemEntries(DataFolder).Select(Path.GetFileName));

        // Something sits where the temp file must go, so the write fails before the rename.
        var blocker = Path.Combine(DataFolder, Prefs.FileName + ".tmp");
        Directory.CreateDirectory(blocker);
        Prefs.SetInt("Cash", 200);
        StepFrames(3);
        // Save returns true when nothing is pending, so false here also shows that the failed
        // writes at the frame ends did not drop the change.
        Assert.False(Prefs.Save());
        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        Assert.True(Log.Contains("could not write", LogLevel.Error));
        Assert.Equal(200, Prefs.GetInt("Cash"));   // still held, and still pending

        Directory.Delete(blocker);
        // No new set is made: the 200 held since the failure is what gets written now.
        Assert.True(Prefs.Save());
        Assert.Equal(new[] { Prefs.FileName }, Directory.GetFileSystemEntries(DataFolder).Select(Path.GetFileName));
        Restart();
        Assert.Equal(200, Prefs.GetInt("Cash"));
    }

    /// <summary>
    /// Contents from which no key can be loaded; the first item of each row names the case. The
    /// cut-short text breaks off after "Cash": 35, and the test expects 0, so a half-read number
    /// must not get through.
    /// </summary>
    public static TheoryData<string, byte[]> Corrupt => new()
    {
        { "empty", Array.Empty<byte>() },
        { "cut short", Encoding.UTF8.GetBytes("{ \"format\": 1, \"int\": { \"Cash\": 35") },
        { "not an object", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "binary", new byte[] { 0x00, 0xFF, 0x13, 0x37, 0x80 } },
        { "null", Encoding.UTF8.GetBytes("null") },
    };

    [Theory]
    [MemberData(nameof(Corrupt))]
    public void An_unreadable_file_is_moved_aside_and_kept_and_the_store_starts_empty(string what, byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);
        Restart();

        Assert.Equal(0, Prefs.GetInt("Cash"));
        Assert.False(File.Exists(PrefsPath), what);
        var aside = Assert.Single(Directory.GetFiles(DataFolder, Prefs.FileName + ".corrupt-*"));
        Assert.Matches(@"prefs\.json\.corrupt-\d{8}T\d{6}Z$", aside);
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.True(Log.Contains("moved aside", LogLevel.Error));

        // A later write must create a new preferences file without touching the one set aside, and
        // the next start must load it normally, adding no second aside file.
        Prefs.SetInt("Cash", 5);
        StepFrames();
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Single(Directory.GetFiles(DataFolder, Prefs.FileName + ".corrupt-*"));
        Restart();
        Assert.Equal(5, Prefs.GetInt("Cash"));
    }

    [Fact]
    public void A_key_of_the_wrong_type_is_skipped_alone_and_a_copy_of_the_file_is_kept()
    {
        // Each section mixes good and bad entries. 3000000000 is above int.MaxValue (2147483647),
        // 1.5 is not whole, and 1e39 is above the float limit of about 3.4e38. The comma after the
        // last section must be tolerated too, since the good keys are expected to load.
        const string text = """
            {
              "format": 1,
              "int": { "Cash": "lots", "Diamond": 7, "Big": 3000000000, "Half": 1.5 },
              "float": { "MusicVolume": true, "Camber": -0.25, "Huge": 1e39 },
              "string": { "Name": 5, "CName": "Blue Line" },
            }
            """;
        File.WriteAllText(PrefsPath, text);
        Restart();

        Assert.Equal(7, Prefs.GetInt("Diamond"));
        Assert.Equal(-0.25f, Prefs.GetFloat("Camber"));
        Assert.Equal("Blue Line", Prefs.GetString("CName"));
        foreach (var bad in new[] { "Cash", "Big", "Half", "MusicVolume", "Huge", "Name" })
        {
            // HasKey tells a skipped key from one stored as zero, which a plain read could not.
            Assert.False(Prefs.HasKey(bad), bad);
            Assert.True(Log.Contains($"key \"{bad}\"", LogLevel.Error), bad);
        }
        var copy = Assert.Single(Directory.GetFiles(DataFolder, Prefs.FileName + ".skipped-*"));
        Assert.Equal(text, File.ReadAllText(copy));
    }

    /// <summary>
    /// Encodes the text and overwrites its first '#' with 0xFF, a byte that never occurs in valid
    /// UTF-8. The text must contain a '#': without one IndexOf gives -1 and the assignment throws.
    /// </summary>
    static byte[] WithBadByte(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        bytes[Array.IndexOf(bytes, (byte)'#')] = 0xFF;
        return bytes;
    }

    public static TheoryData<string, byte[], string> OneBadValue => new()
    {
        { "format not a number", Encoding.UTF8.GetBytes("""{ "format": "one", "int": { "Cash": 350 }, "string": { "Name": "Ana" } }"""), "format" },
        { "format from another build", Encoding.UTF8.GetBytes("""{ "format": 2, "int": { "Cash": 350 }, "string": { "Name": "Ana" } }"""), "format" },
        { "invalid UTF-8 in a string", WithBadByte("""{ "format": 1, "int": { "Cash": 350 }, "string": { "Name": "Ana", "CName": "Blue#" } }"""), "CName" },
        { "invalid UTF-8 in a key", WithBadByte("""{ "format": 1, "int": { "Cash": 350, "Dia#": 3 }, "string": { "Name": "Ana" } }"""), "not valid UTF-8" },
        { "lone surrogate", Encoding.UTF8.GetBytes("""{ "format": 1, "int": { "Cash": 350 }, "string": { "Name": "Ana", "CName": "\uD800" } }"""), "CName" },
    };

    [Theory]
    [MemberData(nameof(OneBadValue))]
    public void One_bad_value_keeps_every_good_key_and_a_copy_of_the_file(string what, byte[] content, string logged)
    {
        File.WriteAllBytes(PrefsPath, content);
        Restart();

        Assert.Equal(350, Prefs.GetInt("Cash"));
        Assert.Equal("Ana", Prefs.GetString("Name"));
        Assert.True(Log.Contains(logged), what);
        var copy = Assert.Single(Directory.GetFiles(DataFolder, Prefs.FileName + ".skipped-*"));
        Assert.Equal(content, File.ReadAllBytes(copy));

        Restart(); // a start that changes nothing keeps no second copy
        Assert.Equal(350, Prefs.GetInt("Cash"));
        Assert.Single(Directory.GetFiles(DataFolder, Prefs.FileName + ".skipped-*"));

        // A real change rewrites the preferences file; the copy made at the first start must still
        // hold the old bytes.
        Prefs.SetInt("Cash", 400);
        Assert.True(Prefs.Save());
        Restart();
        Assert.Equal(400, Prefs.GetInt("Cash"));
        Assert.Equal(content, File.ReadAllBytes(copy));
    }
}
