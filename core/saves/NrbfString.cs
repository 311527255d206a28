using System.Formats.Nrbf;
using System.Text;

namespace Core;

/// <summary>A stream in the MS-NRBF record format whose only object is one string: a stream header,
/// one BinaryObjectString record and the end record. We only ever write this one shape, so the writer is ours;
/// reading goes through System.Formats.Nrbf, which decodes records without creating any types.</summary>
public static class NrbfString
{
    const byte SerializedStreamHeader = 0x00;
    const byte BinaryObjectString = 0x06;
    const byte MessageEnd = 0x0B;
    const int RootId = 1, HeaderId = -1, MajorVersion = 1, MinorVersion = 0, ObjectId = 1;

    /// <summary>The whole stream for <paramref name="text"/>, encoded as UTF-8 inside the record.</summary>
    public static byte[] Write(string text)
    {
        byte[] body = Encoding.UTF8.GetBytes(text);
        using var ms = new MemoryStream(24 + body.Length);
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(SerializedStreamHeader);
            w.Write(RootId);
            w.Write(HeaderId);
            w.Write(MajorVersion);
            w.Write(MinorVersion);
            w.Write(BinaryObjectString);
            w.Write(ObjectId);
            WriteLengthPrefix(w, body.Length);
            w.Write(body);
            w.Write(MessageEnd);
        }
        return ms.ToArray();
    }

    /// <summary>The length in 7-bit groups, lowest first, the high bit set on all but the last byte.</summary>
    public static byte[] LengthPrefix(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        var bytes = new List<byte>(5);
        uint v = (uint)length;
        while (v >= 0x80)
        {
            bytes.Add((byte)(v | 0x80));
            v >>= 7;
        }
        bytes.Add((byte)v);
        return bytes.ToArray();
    }

    static void WriteLengthPrefix(BinaryWriter w, int length) => w.Write(LengthPrefix(length));

    /// <summary>The root string of a stream. Throws when the stream is damaged or its root is not a string.</summary>
    public static string Read(Stream stream)
    {
        var root = NrbfDecoder.Decode(stream, leaveOpen: true);
        if (root is PrimitiveTypeRecord<string> text) return text.Value;
        throw new InvalidDataException($"the stream's root is a {root.RecordType} record, not a string");
    }
}
