namespace Platform;

/// <summary>The file operations of the stores and the log. The game runs on <see cref="LocalDisk"/>; tests put a
/// failing disk in its place (full, a read error, a file the user may not read).</summary>
public interface IStoreDisk
{
    FileKind KindOf(string path);
    long LengthOf(string path);
    /// <summary>The whole file; throws <see cref="IOException"/> once it holds more than <paramref name="maxBytes"/>.</summary>
    byte[] ReadAll(string path, long maxBytes);
    /// <summary>Creates a file that must not exist yet, writes <paramref name="bytes"/> and flushes them to the disk.</summary>
    void WriteNew(string path, byte[] bytes);
    void Move(string from, string to, bool overwrite);
    /// <summary>Removes a file; nothing happens when there is none.</summary>
    void Delete(string path);
    /// <summary>The paths of the entries in <paramref name="folder"/> that are not folders.</summary>
    IEnumerable<string> FilesIn(string folder);
    Stream OpenAppend(string path);
}

/// <summary>The machine's own disk.</summary>
public sealed class LocalDisk : IStoreDisk
{
    public static readonly LocalDisk Instance = new();

    public FileKind KindOf(string path) => FileKinds.Of(path);

    public long LengthOf(string path) => new FileInfo(path).Length;

    public byte[] ReadAll(string path, long maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var content = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = stream.Read(chunk)) > 0)
        {
            // The length was checked before opening, but a file can grow while it is read.
            if (content.Length + n > maxBytes) throw new IOException($"{path} holds more than {maxBytes} bytes");
            content.Write(chunk, 0, n);
        }
        return content.ToArray();
    }

    public void WriteNew(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);

    public void Delete(string path) => File.Delete(path);

    public IEnumerable<string> FilesIn(string folder) => Directory.EnumerateFiles(folder);

    public Stream OpenAppend(string path) => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
}
