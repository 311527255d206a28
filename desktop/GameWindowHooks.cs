using Platform;

namespace Desktop;

/// <summary>Connects the interface, sound and sponsor card to the window loop.</summary>
public sealed class GameWindowHooks : IWindowHooks
{
    public void Opened()
    {
        UiLayer.Load();
        Audio.RaylibAudio.Install();
    }

    public void PollInput()
    {
        var frame = UiInputFeed.Read();
        // While a sponsor card covers the screen, the game sees no input; only the card's close button works.
        if (Ads.AdCardPainter.HandleInput())
            frame = new InputFrame { WindowWidth = frame.WindowWidth, WindowHeight = frame.WindowHeight, MousePosition = frame.MousePosition };
        Input.Submit(frame);
    }

    public void DrawOverlay()
    {
        UiLayer.Draw();
        Ads.AdCardPainter.Draw(UiLayer.FontFor(32));
    }

    public void Closing()
    {
        Audio.RaylibAudio.Shutdown();
        UiLayer.Unload();
    }
}
