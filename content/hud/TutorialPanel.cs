using System.Numerics;
using Driving;
using Platform;
using static Content.Hud.HudPalette;
using static Content.Hud.HudWidgets;

namespace Content.Hud;

/// <summary>What the first-ride tutorial shows over the HUD: the pointing hand, the card with the step's words at
/// the top, and a pulsing ring round each control it teaches (each target's first child). Pause and the full map
/// hide the group with the rest of the HUD.</summary>
public sealed record TutorialPanel
{
    public required SceneObject Group { get; init; }
    public required SceneObject Finger { get; init; }
    public required TutorialHint Hint { get; init; }
    /// <summary>The tutorial's eleven targets in its order: board, engine, accelerator, brake, reverse (the brake
    /// pedal: the bus reverses on the brake from a standstill), the two arrows, the door icon, the hazards and
    /// the two indicators.</summary>
    public required List<SceneObject> Targets { get; init; }

    public static TutorialPanel Build(Transform root, LevelPlay play, StreetButtonsPanel street, DriverButtonsPanel driver, DrivingControlsPanel controls)
    {
        var group = Group(root, "Tutorial");
        var finger = TutorialHand.Build(group, play);
        var card = Box(group, "TutorialCard", UiRect.Top, new Vector2(0, 128), new Vector2(560, 60), Card.WithAlpha(0.9f), 18);
        card.RectTransform.Pivot = new Vector2(0.5f, 0f);
        card.RaycastTarget = false;
        var text = UiFactory.Label(card.Transform, "Text", "", 24, UiRect.Center, Vector2.Zero, new Vector2(540, 52));
        text.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        card.Owner.SetActive(false);
        var hint = (TutorialHint)group.Owner.AddComponent(new TutorialHint { Card = card.Owner, Text = text });

        var targets = new List<SceneObject>
        {
            street.BoardButton.Owner, driver.EngineButton.Owner, controls.GasPedal.Owner, controls.BrakePedal.Owner,
            controls.BrakePedal.Owner, controls.LeftArrow.Owner, controls.RightArrow.Owner, driver.DoorIcon.Owner,
            street.IndicatorBoth.Owner, street.IndicatorLeft.Owner, street.IndicatorRight.Owner,
        };
        foreach (var target in targets.Distinct())
            Highlight(target.Transform, target == driver.DoorIcon.Owner ? 22 : 12);
        return new TutorialPanel { Group = group.Owner, Finger = finger, Hint = hint, Targets = targets };
    }

    /// <summary>A ring <paramref name="margin"/> units outside the target, pulsing in real time (it must show while
    /// the game's time stands still), put first among the target's children and hidden.</summary>
    static void Highlight(Transform target, float margin)
    {
        var obj = new SceneObject("Highlight", target);
        obj.AddComponent<UiRect>().Stretch(-margin, -margin, -margin, -margin);
        obj.Transform.SetSiblingIndex(0);
        var ring = new SceneObject("Ring", obj.Transform);
        ring.AddComponent<UiRect>().Stretch();
        ring.AddComponent(new Image { Sprite = HudIcons.HighlightRing, Color = Amber, RaycastTarget = false });
        var pulse = (Animator)obj.AddComponent(new Animator { UseUnscaledTime = true });
        pulse.Clips.Add(Pulse("Glow", "Ring", 1.12f));
        obj.SetActive(false);
    }
}
