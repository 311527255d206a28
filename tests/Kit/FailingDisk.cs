using Platform;

namespace Tests.Kit;

/// <summary>The real disk, except where a test makes it fail: reads of chosen files (a read error, or a file the
/// user may not read: tests run as root, which reads any file whatever its mode bits say), and every write while
/// <see cref="Full"/> (a new file stops half way, as on a disk that fills up).</summary>
public sealed class FailingDisk : IStoreDisk
{
    readonly IStoreDisk real = LocalDisk.Instance;
    readonly Dictionary<string, Exception> readFailures = new(StringComparer.Ordinal);

    public bool Full { get; set; }
    readonly HashSet<string> unmovable = new(StringComparer.Ordinal);

    public void FailReadsOf(string path, Exception failure) => readFailures[Path.GetFullPath(path)] = failure;

    /// <summary>Renaming this file away fails (a folder the user may add files to but not change).</summary>
    public void FailMovesOf(string path) => unmovable.Add(Path.GetFullPath(path));

    public FileKind KindOf(string path) => real.KindOf(path);
    public long LengthOf(string path) => real.LengthOf(path);

    public byte[] ReadAll(string path, long maxBytes) =>
        readFailures.TryGetValue(Path.GetFullPath(path), out var failure) ? throw failure : real.ReadAll(path, maxBytes);

    public void WriteNew(string path, byte[] bytes)
    {
        if (!Full)
        {
            real.WriteNew(path, bytes);
            return;
        }
        real.WriteNew(path, bytes[..(bytes.Length / 2)]);
        throw NoSpace();
    }

    public void Move(string from, string to, bool overwrite)
    {
        if (unmovable.Contains(Path.GetFullPath(from))) throw new IOException("Operation not permitted");
        real.Move(from, to, overwrite);
    }
    public void Delete(string path) => real.Delete(path);
    public IEnumerable<string> FilesIn(string folder) => real.FilesIn(folder);
    public Stream OpenAppend(string path) => new FillingStream(real.OpenAppend(path), this);

    static IOException NoSpace() => new("No space left on device");

    /// <summary>A file stream whose writes fail while the disk is full.</summary>
    sealed class FillingStream(Stream inner, FailingDisk disk) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (disk.Full) throw NoSpace();
            inner.Write(buffer, offset, count);
        }

        public override void Flush()
        {
            if (disk.Full) throw NoSpace();
            inner.Flush();
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
