/*
 * Builds the warning dialog and ties it to the hub in both directions: the OK button calls the
 * hub's handler, and the hub receives the panel so that it can be shown later. The panel is left
 * inactive.
 */
using System.Numerics;
using Driving;
using Platform;
using static Content.Hud.HudPalette;
using static Content.Hud.HudWidgets;

namespace Content.Hud;

/// <summary>The wrong-parking warning (<c>WrongParkWrning</c>, hidden): what went wrong and an OK button.</summary>
public static class WrongParkPanel
{
    /// <summary>Fills <c>WrongParkWrning</c>; returns the OK button.</summary>
    public static Button Build(Transform panels, GameManager hub)
    {
        var (panel, card) = Modal(panels, "WrongParkWrning", new Vector2(520, 270));
        // Pivot Y 0 hangs the icon from its top edge, so it covers y 24 to 80 and ends 8 units
        // above the title.
        Icon(card, "Icon", HudIcons.Warning, UiRect.Top, new Vector2(0, 24), 56, Amber).RectTransform.Pivot = new Vector2(0.5f, 0);
        UiFactory.Label(card, "Title", "Wrong parking", 30, UiRect.Top, new Vector2(0, 88), new Vector2(460, 40));
        UiFactory.Label(card, "Text", "Drive in straight along the stop, within 45°.", 19, UiRect.Top, new Vector2(0, 132), new Vector2(470, 52), color: Muted);
        var ok = Pill(card, "WrongParkOk", "OK", null, UiRect.Bottom, new Vector2(0, -22), new Vector2(180, 52), Accent, 22);
        ok.OnClick += hub.OkGotWrongParkWarning;
        panel.SetActive(false);
        hub.WrongParkWrning = panel;
        return ok;
    }
}
