/*
 * Creates the two round buttons under a "TopRight" group and returns them in one record with the
 * group's scene object. No click handler is attached here, so the caller that receives the record
 * has to wire both buttons.
 */
using System.Numerics;
using Platform;
using static Content.Hud.HudPalette;
using static Content.Hud.HudWidgets;

namespace Content.Hud;

/// <summary>The camera and mirror buttons beside the minimap, at the top right.</summary>
public sealed record ViewButtonsPanel
{
    public required SceneObject Group { get; init; }
    public required Button CameraButton { get; init; }
    public required Button MirrorButton { get; init; }

    public static ViewButtonsPanel Build(Transform root)
    {
        // Both buttons share x -226; the 68-unit step from y 24 to 92 leaves 12 units between the
        // 56-unit circles.
        var group = Group(root, "TopRight");
        return new ViewButtonsPanel
        {
            Group = group.Owner,
            CameraButton = RoundButton(group, "CameraButton", HudIcons.Camera, UiRect.TopRight, new Vector2(-226, 24), 56, GlassLight),
            MirrorButton = RoundButton(group, "MirrorButton", HudIcons.Mirror, UiRect.TopRight, new Vector2(-226, 92), 56, GlassLight),
        };
    }
}
