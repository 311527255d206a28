using System.Numerics;
using Driving;
using Platform;
using static Content.Hud.HudWidgets;

namespace Content.Hud;

/// <summary>The tutorial's pointing hand (<c>LevelPlay.hand</c>), hidden; turned to point down, since the
/// tutorial puts it above the control it teaches.</summary>
public static class TutorialHand
{
    public static SceneObject Build(Transform root, LevelPlay play)
    {
        var hand = Icon(root, "hand", HudIcons.Hand, UiRect.Center, new Vector2(0, 40), 96, Color.White);
        hand.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        hand.Transform.LocalEulerAngles = new Vector3(0, 0, 180);
        hand.Owner.SetActive(false);
        play.hand = hand.Owner;
        return hand.Owner;
    }
}
