/*
 * Reaches three GL functions by P/Invoke, each declared once per platform library because an
 * import's library name is fixed at compile time. The public wrappers choose the declaration at
 * run time and pass the call through Try, so a missing library or function becomes false instead
 * of an exception. They act on the GL context current on the calling thread, and the parameter
 * calls on the texture bound to the target.
 */
using System.Runtime.InteropServices;

namespace Desktop.Render;

/// <summary>The few OpenGL 1.x calls Raylib does not wrap, straight from the system's GL library.</summary>
static class Gl
{
    /// <summary>
    /// These are GL's own enum values, handed to the driver unchanged.
    /// </summary>
    public const int Texture2D = 0x0DE1;
    public const int TextureMinFilter = 0x2801, TextureMagFilter = 0x2800, Linear = 0x2601;
    public const int TextureWrapS = 0x2802, TextureWrapT = 0x2803, ClampToBorder = 0x812D, TextureBorderColor = 0x1004;
    public const int TextureCompareMode = 0x884C, CompareRefToTexture = 0x884E, TextureCompareFunc = 0x884D, Lequal = 0x0203;

    [DllImport("libGL.so.1", EntryPoint = "glFinish")]
    static extern void FinishLinux();

    [DllImport("opengl32", EntryPoint = "glFinish")]
    static extern void FinishWindows();

    [DllImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    static extern void TexParameterLinux(int target, int name, int value);

    [DllImport("opengl32", EntryPoint = "glTexParameteri")]
    static extern void TexParameterWindows(int target, int name, int value);

    [DllImport("libGL.so.1", EntryPoint = "glTexParameterfv")]
    static extern unsafe void TexParameterVectorLinux(int target, int name, float* values);

    [DllImport("opengl32", EntryPoint = "glTexParameterfv")]
    static extern unsafe void TexParameterVectorWindows(int target, int name, float* values);

    /// <summary>False when the GL library or the call is not there.</summary>
    public static bool TryFinish() => Try(() => { if (OperatingSystem.IsWindows()) FinishWindows(); else FinishLinux(); });

    public static bool TryTexParameter(int target, int name, int value) =>
        Try(() => { if (OperatingSystem.IsWindows()) TexParameterWindows(target, name, value); else TexParameterLinux(target, name, value); });

    /// <summary>
    /// For parameters that take four floats, such as TextureBorderColor.
    /// </summary>
    public static unsafe bool TryTexParameter(int target, int name, float r, float g, float b, float a) =>
        Try(() =>
        {
            // GL reads the four floats during the call, so stack memory that ends with this lambda
            // lasts long enough.
            float* v = stackalloc float[] { r, g, b, a };
            if (OperatingSystem.IsWindows()) TexParameterVectorWindows(target, name, v); else TexParameterVectorLinux(target, name, v);
        });

    static bool Try(Action call)
    {
        // An import is bound at its first call, so a missing library shows up here and not at
        // start-up.
        try
        {
            call();
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
