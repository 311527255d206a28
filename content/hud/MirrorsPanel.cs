using System.Numerics;
using Driving;
using Platform;
using static Content.Hud.HudWidgets;

namespace Content.Hud;

/// <summary>The two side mirrors either side of the navigator's arrow, hidden until the mirror button shows them.</summary>
public sealed record MirrorsPanel
{
    public required SceneObject Group { get; init; }
    /// <summary>The two mirror pictures, where a mirror camera's render texture goes.</summary>
    public required Image[] MirrorViews { get; init; }

    public static MirrorsPanel Build(Transform root, GameManager hub)
    {
        var group = Group(root, "Mirrors");
        var views = new Image[2];
        hub.Mirror = new SceneObject[2];
        for (int i = 0; i < 2; i++)
        {
            bool left = i == 0;
            var frame = Box(group, left ? "MirrorLeft" : "MirrorRight", UiRect.Top, new Vector2(left ? -40 : 40, 14), new Vector2(190, 104), new Color(0.05f, 0.05f, 0.06f, 0.95f), 18);
            frame.RectTransform.Pivot = new Vector2(left ? 1 : 0, 0);
            var view = new SceneObject("MirrorView", frame.Transform);
            view.AddComponent<UiRect>().Stretch(6, 6, 6, 6);
            // Empty glass until a mirror camera's picture is put here.
            views[i] = (Image)view.AddComponent(new Image { Color = Color.White, Sprite = HudIcons.MirrorGlass, RaycastTarget = false });
            hub.Mirror[i] = frame.Owner;
            frame.Owner.SetActive(false);
        }
        return new MirrorsPanel { Group = group.Owner, MirrorViews = views };
    }
}
