using System.Numerics;
using Platform;
using static Content.Hud.HudPalette;

namespace Content.Hud;

/// <summary>The pieces several HUD panels are built from: groups, rounded boxes, icons, round and pill buttons,
/// the ad badge and the modal card. A piece only one panel uses lives with that panel.</summary>
static class HudWidgets
{
    internal static Transform Group(Transform parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Stretch();
        return obj.Transform;
    }

    internal static Image Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius)
    {
        var image = UiFactory.Image(parent, name, color, anchor, position, size);
        image.CornerRadius = radius;
        return image;
    }

    internal static Image Icon(Transform parent, string name, Texture2D sprite, Vector2 anchor, Vector2 position, float size, Color color)
    {
        var image = UiFactory.Image(parent, name, color, anchor, position, new Vector2(size, size), sprite);
        image.RaycastTarget = false;
        return image;
    }

    internal static void TintIcon(Button button, Color color)
    {
        if (button.Transform.Find("Icon")?.Owner.GetComponent<Image>() is { } icon) icon.Color = color;
    }

    /// <summary>A round button with an icon ("Icon") and, when given, a caption under it ("Caption").</summary>
    internal static Button RoundButton(Transform parent, string name, Texture2D? icon, Vector2 anchor, Vector2 position, float size, Color color, string? caption = null)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Place(anchor, position, new Vector2(size, size));
        obj.AddComponent(new Image { Color = color, CornerRadius = size / 2 });
        var button = (Button)obj.AddComponent(new Button());
        if (icon is not null)
        {
            var i = Icon(obj.Transform, "Icon", icon, UiRect.Center, Vector2.Zero, size * 0.56f, Color.White);
            i.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        }
        if (caption is not null)
        {
            var c = UiFactory.Label(obj.Transform, "Caption", caption, 13, UiRect.Bottom, new Vector2(0, 17), new Vector2(size + 20, 16), color: new Color(1, 1, 1, 0.85f));
            c.RectTransform.Pivot = new Vector2(0.5f, 1f);
        }
        return button;
    }

    /// <summary>A rounded button with an optional icon at its left and a label ("Text").</summary>
    internal static Button Pill(Transform parent, string name, string text, Texture2D? icon, Vector2 anchor, Vector2 position, Vector2 size, Color color, float fontSize, bool dark = false)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Place(anchor, position, size);
        obj.AddComponent(new Image { Color = color, CornerRadius = MathF.Min(size.Y / 2, 18) });
        var button = (Button)obj.AddComponent(new Button());
        var fg = dark ? new Color(0.1f, 0.08f, 0.04f) : Color.White;
        float iconSize = size.Y * 0.56f;
        float textLeft = 0;
        if (icon is not null)
        {
            Icon(obj.Transform, "Icon", icon, UiRect.Left, new Vector2(16, 0), iconSize, fg);
            textLeft = 16 + iconSize;
        }
        var label = new SceneObject("Text", obj.Transform);
        label.AddComponent<UiRect>().Stretch(textLeft + 6, 0, 6, 0);
        label.AddComponent(new Label { Text = text, FontSize = fontSize, Color = fg, Wrap = false });
        return button;
    }

    /// <summary>A small "AD" tag at the corner: the offer is paid by watching a video.</summary>
    internal static void AdBadge(Transform button)
    {
        var tag = Box(button, "AdBadge", UiRect.TopRight, new Vector2(6, -8), new Vector2(34, 20), Gold, 6);
        tag.RectTransform.Pivot = new Vector2(1, 0);
        tag.RaycastTarget = false;
        UiFactory.Label(tag.Transform, "Text", "AD", 13, UiRect.Center, Vector2.Zero, new Vector2(34, 20), color: new Color(0.1f, 0.08f, 0.04f)).RectTransform.Pivot = new Vector2(0.5f, 0.5f);
    }

    /// <summary>A full-screen dimmer with a centred card; returns the dimmer (the panel) and the card.</summary>
    internal static (SceneObject Panel, Transform Card) Modal(Transform parent, string name, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Stretch();
        obj.AddComponent(new Image { Color = Dim });
        var card = Box(obj.Transform, "Card", UiRect.Center, Vector2.Zero, size, Card, 22);
        card.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        return (obj, card.Transform);
    }

    /// <summary>A looping swell of one child's scale: a gentle blink that asks to be pressed.</summary>
    internal static AnimatorClip Pulse(string name, string target, float peak)
    {
        var clip = new AnimatorClip { Name = name, Target = target, Loop = true };
        clip.Keys.Add(new AnimatorKey(0f, AnimatorPose.At(Vector3.Zero, Vector3.Zero)));
        clip.Keys.Add(new AnimatorKey(0.5f, AnimatorPose.At(Vector3.Zero, Vector3.Zero, new Vector3(peak, peak, 1))));
        clip.Keys.Add(new AnimatorKey(1f, AnimatorPose.At(Vector3.Zero, Vector3.Zero)));
        return clip;
    }
}
