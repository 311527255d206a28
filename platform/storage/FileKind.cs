using System.Runtime.InteropServices;

namespace Platform;

/// <summary>What sits at a path. Told without opening it: opening a named pipe waits for a writer forever.</summary>
public enum FileKind { Missing, Regular, Directory, Other }

/// <summary>Reads the kind of a path from the file system's own record of it.</summary>
public static class FileKinds
{
    const int AtCurrentFolder = -100, NoSuchEntry = 2, NotAFolder = 20;
    const uint WantType = 0x1;
    const int ModeOffset = 28, TypeMask = 0xF000, RegularType = 0x8000, FolderType = 0x4000;

    static bool statxMissing;

    /// <summary>The kind of <paramref name="path"/>, following links. Throws <see cref="IOException"/> when the
    /// system cannot tell (a folder on the way that may not be searched).</summary>
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && !statxMissing)
        {
            try { return OfLinux(path); }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { statxMissing = true; }
        }
        // Elsewhere the library's own view: devices are flagged, and there are no pipes at plain paths on Windows.
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        return File.GetAttributes(path).HasFlag(FileAttributes.Device) ? FileKind.Other : FileKind.Regular;
    }

    static FileKind OfLinux(string path)
    {
        // statx's record has one layout on every Linux machine, unlike stat's.
        var record = new byte[256];
        if (statx(AtCurrentFolder, path, 0, WantType, record) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error is NoSuchEntry or NotAFolder) return FileKind.Missing;
            throw new IOException($"cannot tell what {path} is (error {error}: {Marshal.GetPInvokeErrorMessage(error)})");
        }
        return (BitConverter.ToUInt16(record, ModeOffset) & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            FolderType => FileKind.Directory,
            _ => FileKind.Other,
        };
    }

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int folder, string path, int flags, uint mask, byte[] record);
}
