/*
 * Registers the scene at build index 0 and builds its canvas: a backdrop, an emblem, two labels
 * and an empty progress bar. The bar and the name of the menu scene are then handed to a
 * LoadingController; nothing here moves the bar afterwards.
 */
using System.Numerics;
using Content.Hud;
using Menu;
using Platform;
using static Content.Hud.HudPalette;
using static Content.Hud.HudWidgets;

namespace Content.Menu;

/// <summary>The first scene (build index 0): the game's name over a bar that fills while the menu loads behind it.</summary>
public static class LoadingScreenScene
{
    public const string Name = "LoadingScreen";
    public const int BuildIndex = 0;

    public static void Register() => SceneManager.Register(BuildIndex, Name, Build);

    static void Build(Scene scene)
    {
        var obj = new SceneObject("LoadingCanvas");
        obj.AddComponent(new Canvas { SortOrder = 20 });
        var t = obj.Transform;
        var back = UiFactory.Panel(t, "Background", new Color(0.05f, 0.07f, 0.1f, 1f));
        back.RaycastTarget = false;
        Icon(t, "Emblem", HudIcons.Board, UiRect.Center, new Vector2(0, -130), 96, Accent).RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        UiFactory.Label(t, "Title", "CITY BUS", 56, UiRect.Center, new Vector2(0, -30), new Vector2(700, 70)).RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        UiFactory.Label(t, "Text", "Opening the garage…", 24, UiRect.Center, new Vector2(0, 34), new Vector2(600, 34), color: Muted).RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var track = Box(t, "LoadingBarBack", UiRect.Center, new Vector2(0, 90), new Vector2(560, 16), new Color(1, 1, 1, 0.12f), 8);
        track.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // A child of the track with the same 560 by 16 size, anchored at its left, so a full bar
        // covers the track exactly.
        var bar = Box(track.Transform, "loadingBar", UiRect.Left, Vector2.Zero, new Vector2(560, 16), Accent, 8);
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        // The name must equal the one MainMenuScene registers, so both use the same constant; that
        // scene has no build index of its own to load by.
        obj.AddComponent(new LoadingController { loadingBar = bar, SceneToLoad = MainMenuScene.Name });
    }
}
