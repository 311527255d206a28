/*
 * Builds a HUD canvas with a near-black loading panel and returns it in a set, whose Apply then
 * gives the hub its full-map icon list.
 */
using Driving;
using Platform;

namespace Content.Driving;

/// <summary>The driving scene's HUD objects, handed to the hub.</summary>
public sealed class DrivingHudSet
{
    public SceneObject? LoadingImage;
    /// <summary>
    /// Build leaves this empty, so Apply hands over an empty array, not null, unless the caller
    /// fills it first.
    /// </summary>
    public SceneObject[] FullMapHideIcon = Array.Empty<SceneObject>();

    public void Apply(GameManager hub)
    {
        hub.FullMapHideIcon = FullMapHideIcon;
    }
}

public static class DrivingHudFactory
{
    public static DrivingHudSet Build()
    {
        var canvas = UiFactory.Canvas("HUD");
        var loading = UiFactory.Panel(canvas.Transform, "LoadingImage", new Color(0.08f, 0.1f, 0.14f));
        return new DrivingHudSet { LoadingImage = loading.Owner };
    }
}
