using System.Text;

namespace Core;

/// <summary>The save-file format: the record's JSON text, encoded UTF-8 (no byte-order mark), then Base64,
/// then written as the only string of an MS-NRBF stream, in "&lt;data folder&gt;/&lt;save name&gt;.save".</summary>
public static class SaveRecordFile
{
    public const string Extension = ".save";

    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);
    static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Where the record of <paramref name="saveName"/> lives. The name must have passed <see cref="CheckName"/>.</summary>
    public static string PathFor(string saveName) => Application.DataFolder + "/" + saveName + Extension;

    /// <summary>Null when <paramref name="saveName"/> names a file directly inside the data folder;
    /// otherwise why not. Save names come from scene data, so a stray separator must not reach elsewhere.</summary>
    public static string? CheckName(string? saveName)
    {
        if (saveName is null) return "the save name is missing";
        if (saveName.IndexOfAny(['/', '\\', ':']) >= 0 || saveName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            return "the save name holds a path separator or a character not allowed in file names";
        if (saveName.Contains("..", StringComparison.Ordinal)) return "the save name holds \"..\"";
        if (Path.IsPathRooted(saveName)) return "the save name is a rooted path";
        string folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Application.DataFolder));
        string? parent = Path.GetDirectoryName(Path.GetFullPath(PathFor(saveName)));
        if (parent is null || !string.Equals(Path.TrimEndingDirectorySeparator(parent), folder, StringComparison.Ordinal))
            return "the save name leads outside the data folder";
        return null;
    }

    /// <summary>The Base64 text of a record (layers 1 to 3).</summary>
    public static string EncodeText(object? record) => Convert.ToBase64String(utf8.GetBytes(RecordJson.Write(record)));

    /// <summary>The whole file content of a record.</summary>
    public static byte[] Encode(object? record) => NrbfString.Write(EncodeText(record));

    /// <summary>The record held in a file's bytes; null for the JSON literal null. Throws when the bytes
    /// are no stream of one string, the string is not Base64, or the JSON does not fit <typeparamref name="T"/>.</summary>
    public static T? Decode<T>(byte[] content) where T : class => Decode<T>(content, out _);

    /// <summary>As <see cref="Decode{T}(byte[])"/>; <paramref name="textReplaced"/> tells whether invalid UTF-8 was
    /// read as the replacement character, so the record no longer holds every byte of the file.</summary>
    public static T? Decode<T>(byte[] content, out bool textReplaced) where T : class
    {
        using var stream = new MemoryStream(content, writable: false);
        string base64 = NrbfString.Read(stream);
        byte[] text = Convert.FromBase64String(base64);
        string json;
        try
        {
            json = strictUtf8.GetString(text);
            textReplaced = false;
        }
        catch (DecoderFallbackException)
        {
            // Invalid UTF-8 becomes the replacement character rather than failing.
            json = utf8.GetString(text);
            textReplaced = true;
        }
        return RecordJson.Read<T>(json);
    }
}
