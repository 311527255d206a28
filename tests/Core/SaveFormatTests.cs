/*
 * Pins the save format byte for byte, so that a change to RecordJson, NrbfString or NewGameSaver
 * that would alter written files fails here. A record's fields become compact JSON, the JSON's
 * UTF-8 bytes become Base64, and that text is wrapped in a binary-format stream holding a single
 * string. One test checks the whole file; the others check the length prefix, the stream size, the
 * float text and the field listing separately.
 */
using System.Formats.Nrbf;
using System.Text;
using Core;
using Tests.Kit;
using Xunit;

namespace Tests.Core;

public class SaveFormatTests : GameTest
{
    /// <summary>
    /// 96 ASCII bytes, which Base64 turns into exactly 128 characters without padding. That is the
    /// shortest text whose length prefix takes two bytes.
    /// </summary>
    const string ZeroDriverJson =
        "{\"LongestDrive\":0,\"TotalHoursDrive\":0,\"XP\":0.0,\"DistanceCovered\":0.0,\"NumberOfLevelCompleted\":0}";

    [Fact]
    public void Zero_driver_record_is_the_known_153_byte_file()
    {
        var expected = new List<byte>
        {
            0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, // stream header
            0x06, 1, 0, 0, 0, 0x80, 0x01,                                      // string record, length 128
        };
        expected.AddRange(Encoding.ASCII.GetBytes(Convert.ToBase64String(Encoding.UTF8.GetBytes(ZeroDriverJson))));
        expected.Add(0x0B);

        NewGameSaver.Save("DriverBChief", new DrivePrefDAta());

        byte[] file = File.ReadAllBytes(Path.Combine(DataFolder, "DriverBChief.save"));
        // 17 header bytes, 5 for the record type and id, 2 for the length, 128 of text and the
        // closing 0x0B make 153.
        Assert.Equal(153, file.Length);
        Assert.Equal(expected.ToArray(), file);
        Assert.Equal(ZeroDriverJson, RecordJson.Write(new DrivePrefDAta()));
    }

    /// <summary>
    /// The lowest seven bits come first, and a set high bit says another byte follows: 128 gives
    /// 0x80 (low bits zero, more to come) and then 0x01 (one times 128).
    /// </summary>
    [Theory]
    [InlineData(0, new byte[] { 0x00 })]
    [InlineData(124, new byte[] { 0x7C })]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    [InlineData(16383, new byte[] { 0xFF, 0x7F })]
    [InlineData(16384, new byte[] { 0x80, 0x80, 0x01 })]
    [InlineData(int.MaxValue, new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x07 })]
    public void Length_prefix_uses_7_bit_groups(int length, byte[] expected) =>
        Assert.Equal(expected, NrbfString.LengthPrefix(length));

    [Theory]
    [InlineData(124, 1)]
    [InlineData(128, 2)]
    [InlineData(20000, 3)]
    public void Written_stream_has_the_right_size_and_the_standard_decoder_reads_it(int n, int k)
    {
        string text = new('A', n);
        byte[] stream = NrbfString.Write(text);

        // The fixed 23 bytes are the header (17), record type and id (5) and end byte (1); k is
        // the prefix size, so n = 128 gives 23 + 2 + 128 = 153.
        Assert.Equal(23 + k + n, stream.Length);
        var root = NrbfDecoder.Decode(new MemoryStream(stream));
        Assert.Equal(text, Assert.IsAssignableFrom<PrimitiveTypeRecord<string>>(root).Value);
    }

    [Theory]
    [InlineData(0f, "0.0")]
    [InlineData(-0f, "-0.0")]
    [InlineData(12.5f, "12.5")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(100f, "100.0")]
    [InlineData(1234567f, "1234567.0")]
    [InlineData(1e7f, "1E+07")]
    [InlineData(1e-5f, "1E-05")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f / 3f, "0.333333343")]     // 7 digits do not read back: 9
    [InlineData(16777217f, "16777216.0")]    // stored as 2^24; 7 digits would read back as 16777220
    [InlineData(123456789f, "123456792.0")]
    [InlineData(float.MaxValue, "3.40282347E+38")]
    // Non-finite values are written as quoted names and read back as the same value.
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(float.PositiveInfinity, "\"Infinity\"")]
    [InlineData(float.NegativeInfinity, "\"-Infinity\"")]
    public void Floats_are_written_with_7_or_9_digits(float value, string expected)
    {
        Assert.Equal(expected, RecordJson.FormatFloat(value));
        var back = RecordJson.Read<FloatBox>("{\"V\":" + expected + "}")!;
        // Bits are compared because == treats 0 and -0 as equal and NaN as different from itself.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.V));
    }

    public sealed class FloatBox { public float V; }

    public enum Tint { Clear, Dark }

    /// <summary>
    /// The expected JSON leaves out the property and the static field, writes the enum as its
    /// number and keeps a null list as null.
    /// </summary>
    public sealed class Mixed
    {
        public int Index = -3;
        public bool Flag = true;
        public float Scale = 1.5f;
        public double Exact = 0.1;
        public string Label = "a\"b\\c\n\u00e9";
        public Tint Tint = Tint.Dark;
        public List<int> Bought = new() { 0, 3 };
        public List<int>? Never;
        public int[] Fixed = { 7 };
        public int NotAField { get; set; } = 9;
        public static int Shared = 5;
    }

    [Fact]
    public void Json_lists_public_fields_in_order_in_the_compact_form()
    {
        Assert.Equal(
            "{\"Index\":-3,\"Flag\":true,\"Scale\":1.5,\"Exact\":0.1,\"Label\":\"a\\\"b\\\\c\\n\u00e9\",\"Tint\":1," +
            "\"Bought\":[0,3],\"Never\":null,\"Fixed\":[7]}",
            RecordJson.Write(new Mixed()));
    }
}
