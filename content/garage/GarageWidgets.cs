/*
 * Wraps the UiFactory and HudWidgets builders with the garage's fixed colours and corner sizes, so
 * panels pass only names, text and places. Each helper creates its objects under the given parent
 * at once and returns the part the caller goes on to use; nothing is remembered here.
 */
using System.Numerics;
using Content.Hud;
using Platform;

namespace Content.Garage;

/// <summary>Pieces the garage's and drivers' panels share: groups, cards, buttons, labels and bars in the
/// house palette.</summary>
static class GarageWidgets
{
    /// <summary>
    /// Slightly see-through, so the scene shows faintly behind; the bus strip's window uses it too.
    /// </summary>
    internal static readonly Color CardColor = new(0.07f, 0.09f, 0.12f, 0.86f);
    internal static readonly Color BarBack = new(1f, 1f, 1f, 0.12f);

    /// <summary>
    /// Stretched over its parent, so children anchor to the parent's full area.
    /// </summary>
    internal static SceneObject Group(Transform parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Stretch();
        return obj;
    }

    internal static Image Card(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        HudWidgets.Box(parent, name, anchor, position, size, CardColor, 14);

    /// <summary>
    /// The colour is nullable because Color.White cannot be a default parameter value; null becomes
    /// white.
    /// </summary>
    internal static Label Text(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAlign align = TextAlign.Left, Color? color = null) =>
        UiFactory.Label(parent, name, text, size, anchor, position, box, align, color ?? Color.White);

    /// <summary>
    /// The action is added to OnClick, so callers can append more handlers to the returned button.
    /// </summary>
    internal static Button Pill(Transform parent, string name, string text, Texture2D? icon, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action onClick)
    {
        var button = HudWidgets.Pill(parent, name, text, icon, anchor, position, size, color, 20);
        button.OnClick += onClick;
        return button;
    }

    /// <summary>A figure row: its name, its value ("Value") and a bar ("Fill") filled from the left.</summary>
    internal static (Label Value, Image Fill) FigureRow(Transform parent, string name, string caption, float y)
    {
        var row = new SceneObject(name, parent);
        row.AddComponent<UiRect>().Place(UiRect.TopLeft, new Vector2(20, y), new Vector2(300, 46));
        Text(row.Transform, "Caption", caption, 16, UiRect.TopLeft, Vector2.Zero, new Vector2(180, 20), color: HudPalette.Muted);
        var value = Text(row.Transform, "Value", "", 18, UiRect.TopRight, Vector2.Zero, new Vector2(120, 20), TextAlign.Right);
        HudWidgets.Box(row.Transform, "Bar", UiRect.TopLeft, new Vector2(0, 26), new Vector2(300, 10), BarBack, 5);
        // Same place and size as the track, and made after it to lie on top. The fill amount
        // shortens the visible bar while the rectangle stays 300 wide.
        var fill = HudWidgets.Box(row.Transform, "Fill", UiRect.TopLeft, new Vector2(0, 26), new Vector2(300, 10), HudPalette.Accent, 5);
        fill.Fill = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        return (value, fill);
    }
}
