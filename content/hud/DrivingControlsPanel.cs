/*
 * Builds the speed and gear boxes directly under the group, then the pedals and steering under one
 * inactive object that the hub can switch on as a whole. The readouts are only laid out here:
 * DrivingHud.Build passes the speed label and gear display to HudReadouts, which refreshes them
 * from the player's vehicle. SteeringSets makes all three steering variants up front and leaves
 * the choice to DrivingControls, which applies the current mode when enabled and again on each
 * update. The returned record carries the parts on to the tutorial and to DrivingHudObjects.
 */
using System.Numerics;
using Driving;
using Platform;
using static Content.Hud.HudPalette;
using static Content.Hud.HudWidgets;

namespace Content.Hud;

/// <summary>The bottom corners, the driving controls: speed and gear readouts over the pedals at the right, and
/// the steering at the left in one set per control mode (arrows, wheel, tilt hint). The pedals and steering sit
/// under <c>ControlButton</c>, which shows only while the engine runs; the gear readout is <c>Gear</c>.</summary>
public sealed record DrivingControlsPanel
{
    public required SceneObject Group { get; init; }
    /// <summary>
    /// Kept apart from Steering because DrivingHud.Build lists the two separately in
    /// hub.UiButtonsControlButtons.
    /// </summary>
    public required SceneObject Pedals { get; init; }
    public required SceneObject Steering { get; init; }
    public required Label SpeedText { get; init; }
    public required Label GearLable { get; init; }
    /// <summary>
    /// HudReadouts calls its Refresh from the HUD root, so the label stays current even while the
    /// gear box is hidden.
    /// </summary>
    public required VehicleGearDisplay GearDisplay { get; init; }
    public required DrivingControls Controls { get; init; }
    public required VehiclePedal GasPedal { get; init; }
    public required VehiclePedal BrakePedal { get; init; }
    /// <summary>
    /// Both arrows live in the touch set, so they are hidden in the wheel and tilt modes.
    /// </summary>
    public required VehiclePedal LeftArrow { get; init; }
    public required VehiclePedal RightArrow { get; init; }
    public required SteeringWheelControl SteeringWheel { get; init; }

    /// <summary>Gas then brake: the pair the stuck check reads.</summary>
    public VehiclePedal[] GasReversebtn => new[] { GasPedal, BrakePedal };

    public static DrivingControlsPanel Build(Transform root, GameManager hub)
    {
        var group = Group(root, "ControlsArea");
        // Placed outside ControlButton, so the speed stays visible while the pedals and steering
        // are hidden.
        var speedBox = Box(group, "Speed", UiRect.BottomRight, new Vector2(-28, -166), new Vector2(160, 54), Glass, 14);
        var speed = UiFactory.Label(speedBox.Transform, "SpeedText", "0", 32, UiRect.Left, new Vector2(14, 0), new Vector2(80, 44), TextAlign.Right);
        UiFactory.Label(speedBox.Transform, "Unit", "km/h", 16, UiRect.Left, new Vector2(100, 4), new Vector2(56, 30), TextAlign.Left, Muted);
        var gear = Box(group, "Gear", UiRect.BottomRight, new Vector2(-198, -166), new Vector2(54, 54), Glass, 27);
        var gearLabel = UiFactory.Label(gear.Transform, "GearLable", "N", 30, UiRect.Center, Vector2.Zero, new Vector2(54, 54));
        gearLabel.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var gearDisplay = gearLabel.Owner.AddComponent<VehicleGearDisplay>();
        gear.Owner.SetActive(false);
        hub.Gear = gear.Owner;

        var controlObj = new SceneObject("ControlButton", group);
        // Fills the parent, so the corner anchors of the pedals and steering below still refer to
        // the full HUD area.
        controlObj.AddComponent<UiRect>().Stretch();
        var pedals = Group(controlObj.Transform, "Pedals");
        // The inset repeats the margins of the drawing in HudIcons: the gas pedal starts at 0.22,
        // 0.06 and is 0.56 by 0.88, leaving 0.22 and 0.06 on either side. Change the drawing and
        // this must follow. The brake's 0.1 and 0.2 come about the same way.
        var gas = PedalButton(pedals, "GasPedal", HudIcons.GasPedal, PedalKind.Gas, new Vector2(-28, -18), new Vector2(96, 146), new Vector4(0.22f, 0.06f, 0.22f, 0.06f));
        var brake = PedalButton(pedals, "BrakePedal", HudIcons.BrakePedal, PedalKind.Brake, new Vector2(-124, -18), new Vector2(116, 96), new Vector4(0.1f, 0.2f, 0.1f, 0.2f));
        var steering = SteeringSets(controlObj.Transform);
        // Switched off only after its children are built; switching it on again runs
        // DrivingControls.OnEnable, which picks the steering set at once.
        controlObj.SetActive(false);
        hub.ControlButton = controlObj;
        return new DrivingControlsPanel
        {
            Group = group.Owner, Pedals = pedals.Owner, Steering = steering.Group,
            SpeedText = speed, GearLable = gearLabel, GearDisplay = gearDisplay, Controls = steering.Controls,
            GasPedal = gas, BrakePedal = brake, LeftArrow = steering.Left, RightArrow = steering.Right, SteeringWheel = steering.Wheel,
        };
    }

    /// <summary>One steering set per control mode; the <see cref="DrivingControls"/> that switches between them
    /// goes on the controls' object.</summary>
    static (SceneObject Group, DrivingControls Controls, VehiclePedal Left, VehiclePedal Right, SteeringWheelControl Wheel) SteeringSets(Transform controlObj)
    {
        var steering = Group(controlObj, "Steering");
        var touch = Group(steering, "TouchSet");
        var left = ArrowButton(touch, "LeftArrow", HudIcons.ArrowLeft, PedalKind.Left, new Vector2(28, -28));
        var right = ArrowButton(touch, "RightArrow", HudIcons.ArrowRight, PedalKind.Right, new Vector2(164, -28));
        var wheelSet = Group(steering, "WheelSet");
        var wheelObj = new SceneObject("SteeringWheel", wheelSet);
        // The pivot is the centre, so the wheel turns about its hub, and half its size (115) is
        // added to the margins of 28 and 24: the centre lands at 143, -139.
        wheelObj.AddComponent<UiRect>().Place(UiRect.BottomLeft, new Vector2(28 + 115, -24 - 115), new Vector2(230, 230), new Vector2(0.5f, 0.5f));
        wheelObj.AddComponent(new Image { Sprite = HudIcons.SteeringWheel, Color = new Color(0.93f, 0.94f, 0.97f, 0.92f) });
        var wheel = (SteeringWheelControl)wheelObj.AddComponent(new SteeringWheelControl());
        var tiltSet = Group(steering, "TiltSet");
        // A hint shaped like a button; it has no click handler and takes no presses.
        Pill(tiltSet, "TiltHint", "TILT TO STEER", HudIcons.Tilt, UiRect.BottomLeft, new Vector2(28, -40), new Vector2(230, 54), Glass, 18).Interactable = false;
        // Goes on the parent of the sets, not on one of them, since a component on a set it hides
        // would stop updating and could not bring it back. The sets are given in the initializer
        // so that they are in place before the component is enabled.
        var controls = (DrivingControls)controlObj.Owner.AddComponent(new DrivingControls { TouchSet = touch.Owner, WheelSet = wheelSet.Owner, TiltSet = tiltSet.Owner });
        return (steering.Owner, controls, left, right, wheel);
    }

    /// <summary>A pedal on a dark plate that shows through its grooves; <paramref name="inset"/> is the sprite's
    /// clear margin (left, top, right, bottom, as fractions), so the plate hugs the drawn pedal.</summary>
    static VehiclePedal PedalButton(Transform parent, string name, Texture2D sprite, PedalKind kind, Vector2 position, Vector2 size, Vector4 inset)
    {
        const float pad = 8;
        // Moves the plate's corner in by the clear margin, then out by the pad. For the gas pedal:
        // x is -28 - 0.22 * 96 + 8 = -41.12 and y is -18 - 0.06 * 146 + 8 = -18.76; the size is
        // 53.76 + 16 by 128.48 + 16, or 69.76 by 144.48.
        var platePos = position + new Vector2(-inset.Z * size.X + pad, -inset.W * size.Y + pad);
        var plateSize = new Vector2(size.X * (1 - inset.X - inset.Z), size.Y * (1 - inset.Y - inset.W)) + new Vector2(2 * pad, 2 * pad);
        var plate = Box(parent, name + "Plate", UiRect.BottomRight, platePos, plateSize, Glass, 14);
        // Leaves touches to the pedal itself, whose area is its full size, clear margin included.
        plate.RaycastTarget = false;
        // A sibling made after the plate, so it draws on top, and hiding or moving the pedal alone
        // leaves the plate where it is.
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Place(UiRect.BottomRight, position, size);
        obj.AddComponent(new Image { Sprite = sprite, Color = new Color(0.86f, 0.88f, 0.92f, 1f) });
        obj.AddComponent(new Button { PressedColor = new Color(0.55f, 0.78f, 1f) });
        return (VehiclePedal)obj.AddComponent(new VehiclePedal { Kind = kind });
    }

    /// <summary>
    /// Needs no separate plate: the button's own image is the disc, its radius of 60 being half of
    /// 120. With the left arrow at 28 and the right at 164, the gap between them is 16.
    /// </summary>
    static VehiclePedal ArrowButton(Transform parent, string name, Texture2D icon, PedalKind kind, Vector2 position)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Place(UiRect.BottomLeft, position, new Vector2(120, 120));
        obj.AddComponent(new Image { Color = Glass, CornerRadius = 60 });
        obj.AddComponent(new Button { PressedColor = new Color(0.5f, 0.75f, 1f) });
        Icon(obj.Transform, "Icon", icon, UiRect.Center, Vector2.Zero, 64, Color.White).RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        return (VehiclePedal)obj.AddComponent(new VehiclePedal { Kind = kind });
    }
}
