using System.Runtime.InteropServices;

namespace Tests.Kit;

/// <summary>A named pipe at a path. A writer waits on a second name of the same pipe, so code that wrongly opens
/// it reads an empty file instead of waiting forever, and the test can tell that it was opened.</summary>
public sealed class NamedPipe : IDisposable
{
    const int ReadOnly = 0, NonBlocking = 0x800;

    readonly string guardFolder;
    readonly string guardName;
    readonly Thread writer;
    volatile bool released;
    volatile bool openedByCode;

    public NamedPipe(string path)
    {
        if (mkfifo(path, 0x180) != 0) throw new IOException($"mkfifo {path} failed: error {Marshal.GetLastPInvokeError()}");
        // Beside the data folder (a second name must be on the same file system), but outside it.
        guardFolder = Path.Combine(Path.GetTempPath(), "citybus-pipe-guard-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(guardFolder);
        guardName = Path.Combine(guardFolder, "pipe");
        if (link(path, guardName) != 0) throw new IOException($"link to {path} failed: error {Marshal.GetLastPInvokeError()}");
        writer = new Thread(() =>
        {
            // Opening for writing waits until someone opens the pipe for reading.
            using var end = new FileStream(guardName, FileMode.Open, FileAccess.Write);
            if (!released) openedByCode = true;
        }) { IsBackground = true };
        writer.Start();
    }

    /// <summary>Whether anything opened the pipe before <see cref="Dispose"/>; valid after it.</summary>
    public bool WasOpened => openedByCode;

    public void Dispose()
    {
        if (released) return;
        released = true;
        // A reader that does not wait lets the writer go; it stays open until the writer has.
        int reader = open(guardName, ReadOnly | NonBlocking);
        writer.Join();
        if (reader >= 0) close(reader);
        Directory.Delete(guardFolder, recursive: true);
    }

    [DllImport("libc", SetLastError = true)] static extern int mkfifo(string path, uint mode);
    [DllImport("libc", SetLastError = true)] static extern int link(string existing, string added);
    [DllImport("libc", SetLastError = true)] static extern int open(string path, int flags);
    [DllImport("libc", SetLastError = true)] static extern int close(int fd);
}
