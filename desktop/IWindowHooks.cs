using Platform;

namespace Desktop;

/// <summary>What the game adds to the window's loop, called on the window's thread.</summary>
public interface IWindowHooks
{
    /// <summary>Once after the window exists and before the first frame (interface fonts, sound device).</summary>
    void Opened();

    /// <summary>Once a frame before <see cref="Engine.Frame"/>: the input layer samples keyboard, mouse and pad here.</summary>
    void PollInput();

    /// <summary>Once a frame after the 3D picture and post-processing, in Raylib's 2D screen state: the UI draws here.</summary>
    void DrawOverlay();

    /// <summary>Once before the window closes.</summary>
    void Closing();
}
