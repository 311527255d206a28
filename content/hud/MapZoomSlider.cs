using System.Numerics;
using Platform;

namespace Content.Hud;

/// <summary>The full map's zoom slider along its bottom edge, on a canvas of its own just above the navigator's:
/// left of the middle zooms out, right zooms in. The map shows and hides it with the full map.</summary>
public static class MapZoomSlider
{
    public static Slider Build(RoadNavigator navigator)
    {
        var canvas = new SceneObject("MapZoom", navigator.Transform);
        canvas.AddComponent(new Canvas { SortOrder = 6 });
        return UiFactory.Slider(canvas.Transform, "ZoomSlider", -1f, 1f, 0f, UiRect.Bottom, new Vector2(0, -40), new Vector2(360, 36));
    }
}
