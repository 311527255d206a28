using System.Numerics;
using Driving;
using Platform;
using static Content.Hud.HudPalette;
using static Content.Hud.HudWidgets;

namespace Content.Hud;

/// <summary>The coin pop-up over the road: a coin and the amount just won or lost, hidden, and the
/// <see cref="Driving.PopUp"/> that shows it and keeps the route's coin sums.</summary>
public sealed record CoinPopUp
{
    public required SceneObject PopUpTextContainer { get; init; }
    public required Label RewardRansomText { get; init; }
    public required PopUp Sums { get; init; }

    // What a route pays: its completion bonus, a light passed right or wrong, and knocks (kept, read by nothing yet).
    public const int LevelComplete = 500, SignalFollowed = 50, SignalBroke = -50, HitTrafficCar = -50, HitObject = -20;

    public static CoinPopUp Build(Transform root)
    {
        var popUp = Box(root, "PopUpTextContainer", UiRect.Center, new Vector2(0, -90), new Vector2(190, 64), new Color(0.06f, 0.07f, 0.1f, 0.8f), 32);
        popUp.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        Icon(popUp.Transform, "Coin", HudIcons.Coin, UiRect.Left, new Vector2(14, 0), 40, Gold);
        var reward = UiFactory.Label(popUp.Transform, "RewardRansomText", "50", 36, UiRect.Left, new Vector2(62, 0), new Vector2(118, 50), TextAlign.Left, Go);
        popUp.Owner.SetActive(false);
        // On the always-shown HUD root: the container is hidden between pop-ups, and its timer must still run.
        var sums = (PopUp)root.Owner.AddComponent(new PopUp
        {
            PopUpTextContainer = popUp.Owner, RewardRansomText = reward,
            LevelComplete = LevelComplete, SignalFllowed = SignalFollowed, SignalBroke = SignalBroke,
            HitTrafficCar = HitTrafficCar, HitObject = HitObject,
        });
        return new CoinPopUp { PopUpTextContainer = popUp.Owner, RewardRansomText = reward, Sums = sums };
    }
}
