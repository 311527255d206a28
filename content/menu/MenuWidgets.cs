using System.Numerics;
using Content.Hud;
using Menu;
using Platform;
using static Content.Hud.HudPalette;
using static Content.Hud.HudWidgets;

namespace Content.Menu;

/// <summary>The pieces the menu screens are built from: a screen with its title and back button, cards, tabs,
/// icon choices with their highlight marker, and the balance pills.</summary>
static class MenuWidgets
{
    /// <summary>A full-window screen, hidden until <see cref="MenuScreens"/> opens it; with a title, a back
    /// button at its top left ("BackButton") and a shaded band behind them.</summary>
    internal static Transform Screen(Transform root, string name, string title, MenuScreens screens)
    {
        var t = Group(root, name);
        var band = Box(t, "TitleBand", UiRect.Top, Vector2.Zero, new Vector2(0, 92), new Color(0.04f, 0.05f, 0.08f, 0.78f), 0);
        band.RectTransform.Stretch(0, 0, 0, 0);
        band.RectTransform.AnchorMin = new Vector2(0, 0);
        band.RectTransform.AnchorMax = new Vector2(1, 0);
        band.RectTransform.Pivot = new Vector2(0.5f, 0);
        band.RectTransform.Size = new Vector2(0, 92);
        band.RaycastTarget = false;
        var back = RoundButton(t, "BackButton", MenuIcons.Back, UiRect.TopLeft, new Vector2(24, 18), 56, GlassLight);
        back.OnClick += () => screens.Back();
        UiFactory.Label(t, "Title", title, 34, UiRect.TopLeft, new Vector2(98, 24), new Vector2(600, 44), TextAlign.Left);
        t.Owner.SetActive(false);
        return t;
    }

    internal static Image Card(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var card = Box(parent, name, anchor, position, size, HudPalette.Card, 18);
        return card;
    }

    /// <summary>A tab of a strip: its image is tinted white or red as a whole, its first label with it.</summary>
    internal static Button Tab(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Place(anchor, position, size);
        obj.AddComponent(new Image { Sprite = MenuIcons.Tab, Color = MenuButtonSelected.Plain });
        var button = (Button)obj.AddComponent(new Button());
        var label = new SceneObject("Text", obj.Transform);
        label.AddComponent<UiRect>().Stretch(4, 0, 4, 4);
        label.AddComponent(new Label { Text = text, FontSize = 22, Color = MenuButtonSelected.Plain, Wrap = false });
        return button;
    }

    /// <summary>An icon choice with a caption under it; its first child is the highlight marker, shown on the
    /// chosen entry only.</summary>
    internal static Button IconChoice(Transform parent, string name, Texture2D icon, string caption, Vector2 position, float size)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Place(UiRect.TopLeft, position, new Vector2(size, size));
        obj.AddComponent(new Image { Color = GlassLight, CornerRadius = 14 });
        var button = (Button)obj.AddComponent(new Button());
        var marker = Box(obj.Transform, "Marker", UiRect.Center, Vector2.Zero, new Vector2(size, size), Accent, 14);
        marker.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        marker.RaycastTarget = false;
        marker.Owner.SetActive(false);
        Icon(obj.Transform, "Icon", icon, UiRect.Center, new Vector2(0, -9), size * 0.46f, Color.White).RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var label = UiFactory.Label(obj.Transform, "Caption", caption, 14, UiRect.Bottom, new Vector2(0, -6), new Vector2(size - 4, 18));
        label.RectTransform.Pivot = new Vector2(0.5f, 1f);
        return button;
    }

    /// <summary>The diamonds' colour wherever the menu shows them.</summary>
    internal static readonly Color DiamondTint = new(0.5f, 0.86f, 1f);

    /// <summary>Both balances side by side: the coins at <paramref name="cashAt"/> from <paramref name="anchor"/>, the
    /// diamonds 180 to their right.</summary>
    internal static (Button CashPill, Label Cash, Button DiamondPill, Label Diamonds) Balances(Transform parent, string cashName, string diamondsName,
        Vector2 anchor, Vector2 cashAt)
    {
        var (cashPill, cash) = Balance(parent, cashName, HudIcons.Coin, Gold, anchor, cashAt);
        var (diamondPill, diamonds) = Balance(parent, diamondsName, MenuIcons.Diamond, DiamondTint, anchor, cashAt + new Vector2(180, 0));
        return (cashPill, cash, diamondPill, diamonds);
    }

    /// <summary>A balance: an icon and the figure, on a pill that opens the shop.</summary>
    internal static (Button Pill, Label Figure) Balance(Transform parent, string name, Texture2D icon, Color iconColor, Vector2 anchor, Vector2 position)
    {
        var pill = Pill(parent, name, "", null, anchor, position, new Vector2(170, 48), Glass, 22);
        Icon(pill.Transform, "Icon", icon, UiRect.Left, new Vector2(12, 0), 28, iconColor);
        var figure = pill.Transform.Find("Text")!.Owner.GetComponent<Label>()!;
        figure.RectTransform.Stretch(46, 0, 36, 0);
        figure.Alignment = TextAlign.Left;
        figure.Text = "0";
        var plus = Box(pill.Transform, "Plus", UiRect.Right, new Vector2(-8, 0), new Vector2(28, 28), Go, 14);
        plus.RaycastTarget = false;
        UiFactory.Label(plus.Transform, "Text", "+", 24, UiRect.Center, Vector2.Zero, new Vector2(28, 28)).RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        return (pill, figure);
    }
}
