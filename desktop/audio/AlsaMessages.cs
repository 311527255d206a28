using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Desktop.Audio;

/// <summary>Linux's sound library prints a few dozen lines to the terminal when it looks for a card that is not
/// there. While the device is probed its messages are dropped; the probe's outcome is reported on its own.</summary>
static unsafe partial class AlsaMessages
{
    const string Library = "libasound.so.2";

    [LibraryImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(nint handler);

    /// <summary>Runs <paramref name="probe"/> with the sound library's messages dropped, where that library exists.</summary>
    public static void Muted(Action probe)
    {
        bool muted = OperatingSystem.IsLinux() && TrySetHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Drop);
        try { probe(); }
        finally
        {
            // Null puts the library's own handler back, for a device that fails later on.
            if (muted) TrySetHandler(0);
        }
    }

    static bool TrySetHandler(nint handler)
    {
        try { return SetHandler(handler) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    // The library calls this as a variadic function; the extra arguments are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Drop(nint file, int line, nint function, int error, nint format) { }
}
