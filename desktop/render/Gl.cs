using System.Runtime.InteropServices;

namespace Desktop.Render;

/// <summary>The few OpenGL 1.x calls Raylib does not wrap, straight from the system's GL library.</summary>
static class Gl
{
    public const int Texture2D = 0x0DE1;
    public const int TextureMinFilter = 0x2801, TextureMagFilter = 0x2800, Linear = 0x2601;
    public const int TextureCompareMode = 0x884C, CompareRefToTexture = 0x884E, TextureCompareFunc = 0x884D, Lequal = 0x0203;

    [DllImport("libGL.so.1", EntryPoint = "glFinish")]
    static extern void FinishLinux();

    [DllImport("opengl32", EntryPoint = "glFinish")]
    static extern void FinishWindows();

    [DllImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    static extern void TexParameterLinux(int target, int name, int value);

    [DllImport("opengl32", EntryPoint = "glTexParameteri")]
    static extern void TexParameterWindows(int target, int name, int value);

    /// <summary>False when the GL library or the call is not there.</summary>
    public static bool TryFinish() => Try(() => { if (OperatingSystem.IsWindows()) FinishWindows(); else FinishLinux(); });

    public static bool TryTexParameter(int target, int name, int value) =>
        Try(() => { if (OperatingSystem.IsWindows()) TexParameterWindows(target, name, value); else TexParameterLinux(target, name, value); });

    static bool Try(Action call)
    {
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
