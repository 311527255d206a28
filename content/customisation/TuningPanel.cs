/*
 * Builds the tuning panel in one pass and wires it to its handlers, keeping no reference to what
 * it made. Build creates the root, then calls one method per sub-menu; each gets its frame from
 * SubMenu, fills it through SliderRow, ToggleAt and FieldRow, and stores widgets in fields of the
 * ZQ_Customizatoin passed in. Control later runs the other way, from a widget's event to a handler
 * on that object or on the hub. The sub-menus have to exist before the tab buttons that refer to
 * them. All positions derive from a few fixed sizes, so changing one moves or crowds the rest.
 */
using System.Numerics;
using Menu;
using Platform;

namespace Content.Customisation;

/// <summary>Builds the customisation screen's tuning panel on the right of the screen: four tabs, each opening one
/// sub-menu (wheels, configuration, steering assists, colours), and a row of buttons that store, reload, reset and
/// repair. Every widget is bound to its handler on <see cref="ZQ_Customizatoin"/>, the camber purchase to the hub.</summary>
public static class TuningPanel
{
    public const float Width = 500f, RowHeight = 40f;
    /// <summary>
    /// The width leaves 16 on either side of the panel. The height holds ten rows: row 9 starts at
    /// 444 and ends at 484, while a row 10 would start at 492 and run out of the frame.
    /// </summary>
    static readonly Vector2 MenuSize = new(Width - 32, 500);
    static readonly Color MenuColor = new(0.13f, 0.15f, 0.19f, 0.95f);

    public static SceneObject Build(Transform parent, ZQ_Customizatoin panel, UIManager hub)
    {
        var root = new SceneObject("TuningPanel", parent);
        // The height of 688 is the sum of the fixed bands: title to 50, tabs from 58 to 100,
        // sub-menu from 112 to 612, action buttons from 628 to 672, then a margin of 16. A taller
        // sub-menu needs a taller panel, or it runs under the buttons.
        root.AddComponent<UiRect>().Place(UiRect.TopRight, new Vector2(-16, 16), new Vector2(Width, 688));
        root.AddComponent(new Image { Color = UiFactory.PanelColor, CornerRadius = 12 });
        UiFactory.Label(root.Transform, "TuningTitle", "Tuning", 30, UiRect.Top, new Vector2(0, 10), new Vector2(Width, 40));

        // These four assignments come before the tabs array because its tuples copy the references
        // at that moment; a menu assigned later would leave its tab holding the old value.
        panel.wheelsMenu = WheelsMenu(root.Transform, panel, hub);
        panel.configurationMenu = ConfigurationMenu(root.Transform, panel);
        panel.steeringAssistancesMenu = AssistsMenu(root.Transform, panel);
        panel.colorsMenu = ColoursMenu(root.Transform, panel);

        var tabs = new (string Name, string Text, SceneObject Menu)[]
        {
            ("WheelsTab", "Wheels", panel.wheelsMenu), ("ConfigurationTab", "Engine", panel.configurationMenu),
            ("AssistsTab", "Assists", panel.steeringAssistancesMenu), ("ColoursTab", "Colours", panel.colorsMenu),
        };
        // Four buttons with three gaps of 8 share the 468 between the margins, so each is 111 wide
        // and they start at 16, 135, 254 and 373, the last ending at 484. The gap count is written
        // out: with a fifth tab it must become 4, or the row runs 8 too far.
        float tabWidth = (Width - 32 - 3 * 8) / tabs.Length;
        for (int i = 0; i < tabs.Length; i++)
        {
            // The click handler needs a copy of its own for each pass. A lambda that used i would
            // share the one loop variable, which equals tabs.Length once the loop has ended, and
            // index past the array on a click.
            var menu = tabs[i].Menu;
            UiFactory.Button(root.Transform, tabs[i].Name, tabs[i].Text, UiRect.TopLeft, new Vector2(16 + i * (tabWidth + 8), 58), new Vector2(tabWidth, 42), 20)
                .OnClick += () => panel.OpenMenu(menu);
        }

        var actions = new (string Name, string Text, Action Act)[]
        {
            ("SaveTuningButton", "Save", panel.SaveStats), ("LoadTuningButton", "Load", panel.LoadStats),
            ("ResetTuningButton", "Reset", panel.ResetStats), ("RepairButton", "Repair", panel.RepairCar),
        };
        for (int i = 0; i < actions.Length; i++)
        {
            var act = actions[i].Act;
            // Reuses tabWidth so that the bottom row lines up with the tabs; this works because
            // both arrays have four entries. The delegate is added directly, without a lambda
            // around it.
            UiFactory.Button(root.Transform, actions[i].Name, actions[i].Text, UiRect.BottomLeft, new Vector2(16 + i * (tabWidth + 8), -16), new Vector2(tabWidth, 44), 20)
                .OnClick += act;
        }
        // Runs last, once all four menu fields are set. The sub-menus occupy the same rectangle,
        // so they would cover one another if shown together.
        panel.CloseAllMenus();
        return root;
    }

    /// <summary>
    /// Makes the frame that the sub-menus have in common, at one position under the tabs. Rows is
    /// the menu's own transform, so widgets are its direct children and their offsets count from
    /// the frame's top left corner.
    /// </summary>
    static (SceneObject Menu, Transform Rows) SubMenu(Transform parent, string name)
    {
        var menu = new SceneObject(name, parent);
        menu.AddComponent<UiRect>().Place(UiRect.TopLeft, new Vector2(16, 112), MenuSize);
        menu.AddComponent(new Image { Color = MenuColor, CornerRadius = 8 });
        return (menu, menu.Transform);
    }

    /// <summary>
    /// Each row takes 48, its own height plus a gap of 8, after a top margin of 12: row 0 starts at
    /// 12, row 1 at 60, row 4 at 204.
    /// </summary>
    static float Y(int row) => 12 + row * (RowHeight + 8);

    /// <summary>
    /// Adds a label and a slider on one row and returns the slider, for callers that keep it. The
    /// handler receives the slider rather than the new value, so it reads the value from the widget
    /// itself.
    /// </summary>
    static Slider SliderRow(Transform rows, int row, string name, string text, float min, float max, Action<Slider> handler)
    {
        UiFactory.Label(rows, name + "Label", text, 19, UiRect.TopLeft, new Vector2(12, Y(row)), new Vector2(180, RowHeight), TextAlign.Left);
        // The third number is the starting value, so a slider begins at its minimum until
        // something else sets it. The handler is attached only afterwards and cannot run for this
        // first value.
        var slider = UiFactory.Slider(rows, name, min, max, min, UiRect.TopLeft, new Vector2(200, Y(row) + 4), new Vector2(MenuSize.X - 216, RowHeight - 8));
        slider.OnValueChanged += _ => handler(slider);
        return slider;
    }

    /// <summary>
    /// Places a toggle in one of two columns, 0 or 1. Each is 216 wide, so they start at 12 and 240
    /// and the second ends at 456, leaving the same margin of 12 on the right.
    /// </summary>
    static Toggle ToggleAt(Transform rows, int row, int column, string name, string text, Action<Toggle> handler)
    {
        float w = (MenuSize.X - 36) / 2;
        var toggle = UiFactory.Toggle(rows, name, text, UiRect.TopLeft, new Vector2(12 + column * (w + 12), Y(row) + 6), new Vector2(w, RowHeight - 12));
        toggle.OnValueChanged += _ => handler(toggle);
        return toggle;
    }

    /// <summary>
    /// Adds a label and a number field on one row. The step is the field's number step; it sets no
    /// lower or upper limit here, so range checks are up to the handler.
    /// </summary>
    static InputField FieldRow(Transform rows, int row, string name, string text, float step, Action<InputField> handler)
    {
        UiFactory.Label(rows, name + "Label", text, 19, UiRect.TopLeft, new Vector2(12, Y(row)), new Vector2(180, RowHeight), TextAlign.Left);
        var field = UiFactory.InputField(rows, name, "number", UiRect.TopLeft, new Vector2(200, Y(row)), new Vector2(MenuSize.X - 216, RowHeight), characterLimit: 12, numberStep: step);
        // Bound to the end of editing rather than to each change, so a half-typed number such as
        // the 2 of 240 is not passed on.
        field.OnEndEdit += _ => handler(field);
        return field;
    }

    static SceneObject WheelsMenu(Transform parent, ZQ_Customizatoin p, UIManager hub)
    {
        var (menu, rows) = SubMenu(parent, "WheelsMenu");
        p.frontCamber = SliderRow(rows, 0, "FrontCamberSlider", "Front camber", -8f, 8f, p.SetFrontCambersBySlider);
        p.rearCamber = SliderRow(rows, 1, "RearCamberSlider", "Rear camber", -8f, 8f, p.SetRearCambersBySlider);
        // The price is put into the caption once, when the panel is built. This purchase goes to
        // the hub, which is the only reason the method takes one.
        UiFactory.Button(rows, "BuyCamberButton", $"Buy camber  {UIManager.CamberPrice} coins", UiRect.TopLeft, new Vector2(200, Y(2)), new Vector2(MenuSize.X - 216, RowHeight), 20)
            .OnClick += hub.BuyAndApplyCamber;
        p.frontSuspensionDistances = SliderRow(rows, 3, "FrontSuspensionDistanceSlider", "Front travel", 0f, 0.5f, p.SetFrontSuspensionDistancesBySlider);
        p.rearSuspensionDistances = SliderRow(rows, 4, "RearSuspensionDistanceSlider", "Rear travel", 0f, 0.5f, p.SetRearSuspensionDistancesBySlider);
        p.frontSuspensionSprings = SliderRow(rows, 5, "FrontSpringSlider", "Front spring", 5000f, 300000f, p.SetFrontSuspensionsSpringForceBySlider);
        p.rearSuspensionSprings = SliderRow(rows, 6, "RearSpringSlider", "Rear spring", 5000f, 300000f, p.SetRearSuspensionsSpringForceBySlider);
        p.frontSuspensionDampers = SliderRow(rows, 7, "FrontDamperSlider", "Front damper", 500f, 20000f, p.SetFrontSuspensionsSpringDamperBySlider);
        p.rearSuspensionDampers = SliderRow(rows, 8, "RearDamperSlider", "Rear damper", 500f, 20000f, p.SetRearSuspensionsSpringDamperBySlider);
        // Sits on row 9, the last that fits the frame; another row here needs a larger MenuSize.
        UiFactory.Button(rows, "SaveSuspensionButton", "Keep suspension", UiRect.TopLeft, new Vector2(200, Y(9)), new Vector2(MenuSize.X - 216, RowHeight), 20)
            .OnClick += p.SaveSpring;
        return menu;
    }

    static SceneObject ConfigurationMenu(Transform parent, ZQ_Customizatoin p)
    {
        var (menu, rows) = SubMenu(parent, "ConfigurationMenu");
        p.maxSpeed = FieldRow(rows, 0, "MaxSpeedField", "Top speed km/h", 10f, p.SetMaximumSpeedByInputField);
        p.maxTorque = FieldRow(rows, 1, "MaxTorqueField", "Engine torque", 100f, p.SetMaximumTorqueByInputField);
        p.maxBrake = FieldRow(rows, 2, "MaxBrakeField", "Brake torque", 100f, p.SetMaximumBrakeByInputField);
        UiFactory.Label(rows, "DrivetrainLabel", "Drivetrain", 19, UiRect.TopLeft, new Vector2(12, Y(3)), new Vector2(180, RowHeight), TextAlign.Left);
        // The order of the options fixes their index, from 0 for front-wheel drive to 3 for
        // biased, so reordering the captions changes what a selection means to the handler.
        var drive = UiFactory.Dropdown(rows, "DrivetrainDropdown", new[] { "Front-wheel drive", "Rear-wheel drive", "All-wheel drive", "Biased" },
            UiRect.TopLeft, new Vector2(200, Y(3)), new Vector2(MenuSize.X - 216, RowHeight), 19);
        drive.OnValueChanged += _ => p.SetDriveTrainModeByDropdown(drive);
        p.drivetrainMode = drive;
        p.gearShiftingThreshold = SliderRow(rows, 4, "GearShiftSlider", "Shift point", 0.3f, 1f, p.SetGearShiftingThresholdBySlider);
        p.clutchThreshold = SliderRow(rows, 5, "ClutchSlider", "Clutch", 0f, 1f, p.SetClutchThresholdBySlider);
        p.NOS = ToggleAt(rows, 6, 0, "NosToggle", "Nitrous", p.SetNOSByToggle);
        p.turbo = ToggleAt(rows, 6, 1, "TurboToggle", "Turbo", p.SetTurboByToggle);
        p.exhaustFlame = ToggleAt(rows, 7, 0, "ExhaustFlameToggle", "Exhaust flames", p.SetExhaustFlameByToggle);
        p.revLimiter = ToggleAt(rows, 7, 1, "RevLimiterToggle", "Rev limiter", p.SetRevLimiterByToggle);
        p.transmission = ToggleAt(rows, 8, 0, "TransmissionToggle", "Automatic gears", p.SetTransmission);
        return menu;
    }

    static SceneObject AssistsMenu(Transform parent, ZQ_Customizatoin p)
    {
        var (menu, rows) = SubMenu(parent, "SteeringAssistsMenu");
        p.TCS = ToggleAt(rows, 0, 0, "TcsToggle", "Traction control", p.SetTCS);
        p.ABS = ToggleAt(rows, 0, 1, "AbsToggle", "Anti-lock brakes", p.SetABS);
        p.ESP = ToggleAt(rows, 1, 0, "EspToggle", "Stability control", p.SetESP);
        p.SteeringHelperToggle = ToggleAt(rows, 1, 1, "SteeringHelperToggle", "Steering helper", p.SetSteeringHelperByToggle);
        p.counterSteering = ToggleAt(rows, 2, 0, "CounterSteeringToggle", "Counter-steering", p.SetCounterSteeringByToggle);
        // The toggle is not kept in a field of the panel, so its starting state is given here.
        // Setting it without notifying shows it as on without running the handler during the
        // build.
        ToggleAt(rows, 2, 1, "SteeringLimitToggle", "Steering limit", p.SetSteeringLimitByToggle).SetIsOnWithoutNotify(true);
        // Likewise not kept: it starts at 0.1 instead of the minimum of 0, again without calling
        // the handler.
        SliderRow(rows, 3, "SteeringHelperStrengthSlider", "Helper strength", 0f, 1f, p.SetSteeringHelperStrengthBySlider).SetValueWithoutNotify(0.1f);
        return menu;
    }

    static SceneObject ColoursMenu(Transform parent, ZQ_Customizatoin p)
    {
        var (menu, rows) = SubMenu(parent, "ColoursMenu");
        // Each colour block takes four rows, or 192: a picker of 150 placed 32 below its label's
        // top needs 182. The blocks therefore start on rows 0 and 4, and row 8 is the first one
        // free for the toggles.
        var size = new Vector2(MenuSize.X - 24, 150);
        UiFactory.Label(rows, "HeadlightColourLabel", "Headlights", 19, UiRect.TopLeft, new Vector2(12, Y(0)), new Vector2(300, 30), TextAlign.Left);
        UiFactory.ColorPicker(rows, "HeadlightColourPicker", Color.White, UiRect.TopLeft, new Vector2(12, Y(0) + 32), size)
            .OnValueChanged += p.SetHeadlightColorByColorPicker;
        UiFactory.Label(rows, "SmokeColourLabel", "Tyre smoke", 19, UiRect.TopLeft, new Vector2(12, Y(4)), new Vector2(300, 30), TextAlign.Left);
        UiFactory.ColorPicker(rows, "SmokeColourPicker", new Color(0.8f, 0.8f, 0.8f), UiRect.TopLeft, new Vector2(12, Y(4) + 32), size)
            .OnValueChanged += p.SetSmokeColorByColorPicker;
        ToggleAt(rows, 8, 0, "SmokePreviewToggle", "Show smoke", p.TogglePreviewSmokeByToggle);
        ToggleAt(rows, 8, 1, "FlamePreviewToggle", "Show flames", p.TogglePreviewExhaustFlameByToggle);
        return menu;
    }
}
