using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>The window library's messages, written into our log instead of straight to the console. Its
/// warnings stay warnings, except inside <see cref="Quietly"/> (a probe whose failure we report ourselves) and
/// those about files it was refused (<see cref="RaylibFiles"/>), which go to log.txt only.</summary>
public static unsafe class RaylibLog
{
    static int quiet;

    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    /// <summary>Runs <paramref name="action"/> with the library's warnings kept out of the console.</summary>
    public static void Quietly(Action action)
    {
        quiet++;
        try { action(); }
        finally { quiet--; }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Write(int level, sbyte* text, sbyte* args)
    {
        // Nothing may be thrown back into native code.
        try
        {
            string message = Logging.GetLogMessage((nint)text, (nint)args);
            if (level >= (int)TraceLogLevel.Error) Log.Error($"raylib: {message}");
            else if (level == (int)TraceLogLevel.Warning && quiet == 0 && !RaylibFiles.WasRefused(message)) Log.Warning($"raylib: {message}");
            else Log.Info($"raylib: {message}");
        }
        catch (Exception e)
        {
            Log.Info($"raylib: a message could not be read ({e.GetType().Name})");
        }
    }
}
