using Platform;

namespace Desktop;

/// <summary>The window host's side of the interface: load the font, feed Raylib input in before each frame,
/// draw every active canvas after the 3D scene.</summary>
public static class UiLayer
{
    static bool loaded;

    /// <summary>After the window opens: loads the shipped font.</summary>
    public static void Load()
    {
        UiSystem.Install();
        UiFonts.Load();
        loaded = true;
    }

    /// <summary>Before the window closes: frees the font (sprites live in the GPU cache).</summary>
    public static void Unload()
    {
        if (!loaded) return;
        UiFonts.Unload();
        loaded = false;
    }

    /// <summary>Once a frame, before Engine.Frame: hands this frame's keyboard, mouse and pad to the engine.</summary>
    public static void PollInput() => Input.Submit(UiInputFeed.Read());

    /// <summary>The interface font rasterised nearest to a pixel size, for other host drawing (overlays).</summary>
    public static Raylib_cs.Font FontFor(float pixelSize) => UiFonts.For(pixelSize);

    /// <summary>Once a frame, between BeginDrawing and EndDrawing, after the 3D pass (outside any 3D mode).</summary>
    public static void Draw()
    {
        if (!loaded) return;
        UiDraw.DrawAll();
    }
}
