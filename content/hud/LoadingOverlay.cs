using System.Numerics;
using Driving;
using Platform;
using static Content.Hud.HudPalette;
using static Content.Hud.HudWidgets;

namespace Content.Hud;

/// <summary>The loading overlay (<c>LevelPlay.LoadingImage</c>), shown over everything until the city's first
/// chunk is in: an emblem, a line of text and a bar that creeps on.</summary>
public static class LoadingOverlay
{
    /// <summary>Fills <c>LoadingImage</c>; returns the bar.</summary>
    public static Image Build(Transform root, LevelPlay play)
    {
        var obj = new SceneObject("LoadingImage", root);
        obj.AddComponent<UiRect>().Stretch();
        obj.AddComponent(new Canvas { SortOrder = 20 });
        obj.AddComponent(new Image { Color = new Color(0.05f, 0.07f, 0.1f, 1f) });
        var t = obj.Transform;
        Icon(t, "Emblem", HudIcons.Board, UiRect.Center, new Vector2(0, -110), 84, Accent).RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        UiFactory.Label(t, "Text", "Loading the city…", 30, UiRect.Center, new Vector2(0, 10), new Vector2(600, 40), color: Muted).RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var back = Box(t, "LoadingBarBack", UiRect.Center, new Vector2(0, 80), new Vector2(520, 14), new Color(1, 1, 1, 0.12f), 7);
        back.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var bar = Box(back.Transform, "LoadingBar", UiRect.Left, Vector2.Zero, new Vector2(520, 14), Accent, 7);
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0.05f;
        obj.AddComponent(new LoadingProgress { Bar = bar });
        play.LoadingImage = obj;
        return bar;
    }
}
