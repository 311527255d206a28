using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>The window library writes no files of its own: its capture key (F12, the same as ours) would leave
/// "screenshotNNN.png" in the current folder. Our files are written by .NET; any write the library attempts is
/// refused and noted in the log.</summary>
public static unsafe class RaylibFiles
{
    static readonly List<string> refused = new();
    static readonly object gate = new();

    public static void Install() => Raylib.SetSaveFileDataCallback(&Refuse);

    /// <summary>Whether a library message is about a file it was refused (its own "could not be saved" lines).</summary>
    public static bool WasRefused(string message)
    {
        lock (gate) return refused.Exists(p => message.Contains(p, StringComparison.Ordinal));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static CBool Refuse(sbyte* fileName, void* data, int size)
    {
        try
        {
            string name = Marshal.PtrToStringUTF8((nint)fileName) ?? "";
            lock (gate)
            {
                if (!refused.Contains(name)) refused.Add(name);
            }
            Log.Info($"raylib: its own write of {name} refused");
        }
        catch (Exception e)
        {
            Log.Info($"raylib: a file write refused ({e.GetType().Name})");
        }
        return false;
    }
}
