using System.Numerics;
using Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Desktop.Ads;

/// <summary>Draws the sponsor card on show over the whole window and lets the player close it with the mouse,
/// Escape/Enter or the pad's B button once its countdown allows.</summary>
public static class AdCardPainter
{
    static readonly RColor[] accents =
    {
        new(231, 111, 81, 255), new(42, 157, 143, 255), new(233, 196, 106, 255), new(38, 70, 83, 255), new(244, 162, 97, 255),
    };

    /// <summary>Where the close button sits for a window of this size.</summary>
    public static Rectangle CloseButton(int width, int height)
    {
        float s = MathF.Min(width / 1280f, height / 720f);
        return new Rectangle(width - 190 * s, 28 * s, 160 * s, 56 * s);
    }

    /// <summary>Closes the card when the player asks and it may close. Call once per frame before the game's input.</summary>
    /// <returns>True while a card is on show (the game should then ignore this frame's input).</returns>
    public static bool HandleInput()
    {
        var card = AdNetwork.Showing;
        if (card is null) return false;
        bool ask = Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Enter)
            || (Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight));
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            var r = CloseButton(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), r)) ask = true;
        }
        if (ask) AdNetwork.Close();
        return true;
    }

    public static void Draw(Font font)
    {
        var card = AdNetwork.Showing;
        if (card is null) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float s = MathF.Min(w / 1280f, h / 720f);
        var accent = accents[Math.Abs(card.Sponsor.GetHashCode(StringComparison.Ordinal)) % accents.Length];

        Raylib.DrawRectangle(0, 0, w, h, new RColor(12, 16, 24, 255));
        // A slow sweep of colour so the card reads as a moving advert, not a frozen frame.
        float t = card.Elapsed / MathF.Max(0.1f, card.Length);
        Raylib.DrawRectangleGradientH(0, (int)(h * 0.25f), w, (int)(h * 0.5f), accent, new RColor(12, 16, 24, 255));
        Raylib.DrawCircle((int)(w * (0.2f + 0.6f * t)), (int)(h * 0.5f), 120 * s, new RColor(255, 255, 255, 40));

        string kind = card.Format == AdFormat.Rewarded ? "REWARDED AD" : "ADVERTISEMENT";
        Text(font, kind, new Vector2(40 * s, 40 * s), 26 * s, new RColor(200, 200, 200, 255));
        var title = card.Sponsor.Split(" — ");
        Text(font, title[0], new Vector2(80 * s, h * 0.38f), 64 * s, RColor.White);
        if (title.Length > 1) Text(font, title[1], new Vector2(80 * s, h * 0.38f + 80 * s), 34 * s, new RColor(235, 235, 235, 255));

        // Progress bar of the countdown.
        Raylib.DrawRectangle((int)(80 * s), (int)(h - 90 * s), (int)(w - 160 * s), (int)(10 * s), new RColor(60, 60, 70, 255));
        Raylib.DrawRectangle((int)(80 * s), (int)(h - 90 * s), (int)((w - 160 * s) * Math.Clamp(t, 0f, 1f)), (int)(10 * s), accent);
        string left = card.SecondsLeft > 0 ? $"{MathF.Ceiling(card.SecondsLeft):0} s" : "done";
        Text(font, left, new Vector2(80 * s, h - 70 * s), 26 * s, RColor.White);
        if (card.Format == AdFormat.Rewarded && !card.WatchedToEnd)
            Text(font, "Watch to the end for your reward", new Vector2(220 * s, h - 70 * s), 26 * s, new RColor(220, 220, 220, 255));

        var btn = CloseButton(w, h);
        bool can = card.CanClose;
        bool hover = can && Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), btn);
        Raylib.DrawRectangleRounded(btn, 0.4f, 8, can ? (hover ? new RColor(255, 255, 255, 255) : new RColor(230, 230, 230, 255)) : new RColor(90, 90, 100, 255));
        string label = can ? "Close ×" : $"Close in {MathF.Ceiling(card.ClosableAfter - card.Elapsed):0}";
        var size = Raylib.MeasureTextEx(font, label, 26 * s, 1);
        Text(font, label, new Vector2(btn.X + (btn.Width - size.X) / 2, btn.Y + (btn.Height - size.Y) / 2), 26 * s, can ? new RColor(20, 20, 30, 255) : new RColor(200, 200, 200, 255));
    }

    static void Text(Font font, string text, Vector2 at, float size, RColor color) =>
        Raylib.DrawTextEx(font, text, at, size, 1, color);
}
