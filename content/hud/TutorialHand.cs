using System.Numerics;
using Driving;
using Platform;
using static Content.Hud.HudWidgets;

namespace Content.Hud;

/// <summary>The tutorial's pointing hand (<c>LevelPlay.hand</c>), hidden, in the middle of the screen.</summary>
public static class TutorialHand
{
    public static void Build(Transform root, LevelPlay play)
    {
        var hand = Icon(root, "hand", HudIcons.Hand, UiRect.Center, new Vector2(0, 40), 96, Color.White);
        hand.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        hand.Owner.SetActive(false);
        play.hand = hand.Owner;
    }
}
