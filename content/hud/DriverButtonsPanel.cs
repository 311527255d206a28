/*
 * Builds three buttons, wires their clicks to the hub's methods and stores the objects the hub
 * drives later in its own fields. The door icon, engine button and belt each carry an Animator on
 * unscaled time, so they keep moving while game time is stopped. Build depends on its helpers
 * having filled the hub: the engine helper stores the button that the returned record then reads.
 * DrivingHud.Build later takes the engine's parent and hub.SeatBuilt for its list of controls
 * hidden at the start, so this must run before that list is made.
 */
using System.Numerics;
using Driving;
using Platform;
using static Content.Hud.HudPalette;
using static Content.Hud.HudWidgets;

namespace Content.Hud;

/// <summary>The right column, the driver's own buttons: the door (hidden until a stop offers it), the engine
/// (asleep until the driver sits; its parent blinks) and the seat belt with its pulsing reminder.</summary>
public sealed record DriverButtonsPanel
{
    public required SceneObject Group { get; init; }
    /// <summary>The engine button's parent, which carries its blink.</summary>
    public required SceneObject EngineStart { get; init; }
    public required Button EngineButton { get; init; }
    /// <summary>The door button's icon, with its "Pick" bool.</summary>
    public required Animator DoorIcon { get; init; }

    public static DriverButtonsPanel Build(Transform root, GameManager hub)
    {
        var group = Group(root, "RightColumn");
        // The icon is null because BuildDoorIcon adds a pair of sprites that swap.
        var door = RoundButton(group, "PassengerPickAndDropButton", null, UiRect.TopRight, new Vector2(-28, 272), 88, Accent, "DOOR");
        hub.doorIcon = BuildDoorIcon(door.Transform);
        door.OnClick += hub.OpenDoorAndLetThemInOut;
        door.Owner.SetActive(false);
        hub.PassengerPickAndDropButton = door.Owner;
        var engineStart = BuildEngineButton(group, hub);
        hub.SeatBuilt = SeatBelt(group, hub);
        // The null-forgiving read of EngineStartButton holds only because BuildEngineButton ran
        // above.
        return new DriverButtonsPanel { Group = group.Owner, EngineStart = engineStart, EngineButton = hub.EngineStartButton!, DoorIcon = hub.doorIcon };
    }

    /// <summary>
    /// Returns the parent, not the button: hiding it hides button and blink together.
    /// </summary>
    static SceneObject BuildEngineButton(Transform group, GameManager hub)
    {
        var engineGroup = new SceneObject("EngineStart", group);
        engineGroup.AddComponent<UiRect>().Place(UiRect.TopRight, new Vector2(-28, 382), new Vector2(88, 88));
        var engine = RoundButton(engineGroup.Transform, "EngineStartButton", HudIcons.Engine, UiRect.Center, Vector2.Zero, 88, new Color(0.2f, 0.22f, 0.27f, 0.95f), "ENGINE");
        engine.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // The button starts dead and its blink off; they are separate switches, so waking the
        // engine button means setting both.
        engine.Interactable = false;
        engine.OnClick += hub.EngineStart;
        var blink = (Animator)engineGroup.AddComponent(new Animator { UseUnscaledTime = true });
        // The clip finds its target by name, so this string must match the name given to
        // RoundButton above.
        blink.Clips.Add(Pulse("Blink", "EngineStartButton", 1.08f));
        blink.Enabled = false;
        hub.EngineStartButton = engine;
        return engineGroup;
    }

    /// <summary>The belt button's image; its second child is the reminder ring, hidden once fastened.</summary>
    static Image SeatBelt(Transform group, GameManager hub)
    {
        var belt = RoundButton(group, "SeatBuilt", HudIcons.SeatBelt, UiRect.TopRight, new Vector2(-132, 396), 60, new Color(0.2f, 0.22f, 0.27f, 0.95f), "BELT");
        belt.OnClick += hub.DriverButton;
        var reminder = Icon(belt.Transform, "Reminder", HudIcons.Glow, UiRect.Center, Vector2.Zero, 78, Amber.WithAlpha(0.4f));
        reminder.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // A new child goes last; this makes the ring the second child, the position the summary
        // promises to anyone who looks it up by index.
        reminder.Transform.SetSiblingIndex(1);
        // Sits on the belt and reaches the ring by its name. Unlike the engine's blink it is left
        // enabled.
        var pulse = (Animator)belt.Owner.AddComponent(new Animator { UseUnscaledTime = true });
        pulse.Clips.Add(Pulse("Remind", "Reminder", 1.25f));
        return belt.Owner.GetComponent<Image>()!;
    }

    /// <summary>The door button's icon: "Open" shows while "Pick" is true (the tap opens), "Closed" while false.</summary>
    static Animator BuildDoorIcon(Transform button)
    {
        var obj = new SceneObject("DoorIcon", button);
        obj.AddComponent<UiRect>().Place(UiRect.Center, Vector2.Zero, new Vector2(52, 52), new Vector2(0.5f, 0.5f));
        foreach (var (name, sprite) in new[] { ("Open", HudIcons.DoorOpen), ("Closed", HudIcons.DoorClose) })
            Icon(obj.Transform, name, sprite, UiRect.Center, Vector2.Zero, 52, Color.White).RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var animator = (Animator)obj.AddComponent(new Animator { UseUnscaledTime = true });
        // Hides by shrinking to zero scale instead of deactivating, which lets the change between
        // icons be animated.
        var hidden = new AnimatorPose(Vector3.Zero, Quaternion.Identity, Vector3.Zero);
        // The two bindings test the same bool in opposite ways, so one icon is on at a time: when
        // "Pick" turns false, "Open" shrinks away while "Closed" grows, over 0.15 s.
        animator.Bindings.Add(new AnimatorBinding { Name = "OpenIcon", Target = "Open", When = AnimatorCondition.IsTrue("Pick"), Off = hidden, On = AnimatorPose.At(Vector3.Zero, Vector3.Zero), TransitionSeconds = 0.15f });
        animator.Bindings.Add(new AnimatorBinding { Name = "ClosedIcon", Target = "Closed", When = AnimatorCondition.IsFalse("Pick"), Off = hidden, On = AnimatorPose.At(Vector3.Zero, Vector3.Zero), TransitionSeconds = 0.15f });
        // Set before Snap, so the icon starts settled on "Open" with no opening transition.
        animator.SetBool("Pick", true);
        animator.Snap();
        return animator;
    }
}
