using System.Numerics;
using Menu;
using Platform;
using static Content.Hud.HudPalette;
using static Content.Menu.MenuWidgets;

namespace Content.Menu;

/// <summary>A screen still to come as an empty room over the backdrop (the customisation): it can be reached and
/// left, and says in one line what will live there.</summary>
public static class StandInScreens
{
    public static SceneObject Build(Transform root, MenuScreens screens, string name, string title, string line)
    {
        var t = Screen(root, name, title, screens);
        var card = Card(t, "Card", UiRect.Bottom, new Vector2(0, -28), new Vector2(640, 76));
        card.RectTransform.Pivot = new Vector2(0.5f, 1f);
        UiFactory.Label(card.Transform, "Text", line, 20, UiRect.Center, Vector2.Zero, new Vector2(600, 56), TextAlign.Center, Muted).RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        return t.Owner;
    }
}
