using System.Globalization;

namespace Menu;

/// <summary>The customisation screen's tuning panel: its widgets show and change the driving properties of the bus
/// on show (the vehicle layer's player vehicle) at once. Camber is sold (<see cref="UIManager.BuyAndApplyCamber"/>);
/// a camber change left unbought goes back when the panel closes. The rest of the tuning is free, and crosses into
/// the driving scene only when stored (<see cref="SaveSpring"/>, <see cref="SaveStats"/>).</summary>
public partial class ZQ_Customizatoin : Component
{
    public SceneObject? wheelsMenu;
    public SceneObject? configurationMenu;
    public SceneObject? steeringAssistancesMenu;
    public SceneObject? colorsMenu;
    public Slider? frontCamber;
    public Slider? rearCamber;
    public Slider? frontSuspensionDistances;
    public Slider? rearSuspensionDistances;
    public Slider? frontSuspensionDampers;
    public Slider? rearSuspensionDampers;
    public Slider? frontSuspensionSprings;
    public Slider? rearSuspensionSprings;
    public Slider? gearShiftingThreshold;
    public Slider? clutchThreshold;
    public Toggle? TCS;
    public Toggle? ABS;
    public Toggle? ESP;
    public Toggle? SteeringHelperToggle;
    public Toggle? counterSteering;
    public Toggle? steeringSensitivity;
    public Toggle? NOS;
    public Toggle? turbo;
    public Toggle? exhaustFlame;
    public Toggle? revLimiter;
    public Toggle? transmission;
    public InputField? maxSpeed;
    public InputField? maxBrake;
    public InputField? maxTorque;
    public Dropdown? drivetrainMode;

    /// <summary>The live customisation screen, set when it is created.</summary>
    public static ZQ_Customizatoin? Instance;

    /// <summary>What the text fields fall back to when they hold no number.</summary>
    public const float SpeedFallback = 200f, TorqueFallback = 2000f, BrakeFallback = 2000f;

    // The camber the bus had when the panel opened; what an unbought change goes back to when no camber was bought.
    VehicleController? tunedVehicle;
    float openingFrontCamber, openingRearCamber;

    static VehicleController? Vehicle => VehicleSettings.PlayerVehicle;

    protected override void OnCreate() => Instance = this;

    protected override void OnStart() => CheckUIs();

    // ---- Panel ----

    /// <summary>Fills every widget from the bus on show; with none, leaves them as they are. The widgets take the
    /// values without raising their handlers, so filling them never changes the bus.</summary>
    public void CheckUIs()
    {
        var v = Vehicle;
        if (v is null) return;
        var fl = v.FrontLeftWheel;
        var rl = v.RearLeftWheel;
        if (fl is not null)
        {
            frontCamber?.SetValueWithoutNotify(fl.Camber);
            frontSuspensionDistances?.SetValueWithoutNotify(fl.SuspensionDistance);
            frontSuspensionDampers?.SetValueWithoutNotify(fl.Damper);
            frontSuspensionSprings?.SetValueWithoutNotify(fl.Spring);
        }
        if (rl is not null)
        {
            rearCamber?.SetValueWithoutNotify(rl.Camber);
            rearSuspensionDistances?.SetValueWithoutNotify(rl.SuspensionDistance);
            rearSuspensionDampers?.SetValueWithoutNotify(rl.Damper);
            rearSuspensionSprings?.SetValueWithoutNotify(rl.Spring);
        }
        gearShiftingThreshold?.SetValueWithoutNotify(v.GearShiftingThreshold);
        clutchThreshold?.SetValueWithoutNotify(v.ClutchInertia);
        TCS?.SetIsOnWithoutNotify(v.TCS);
        ABS?.SetIsOnWithoutNotify(v.ABS);
        ESP?.SetIsOnWithoutNotify(v.ESP);
        SteeringHelperToggle?.SetIsOnWithoutNotify(v.SteeringHelper);
        counterSteering?.SetIsOnWithoutNotify(v.CounterSteering);
        NOS?.SetIsOnWithoutNotify(v.NOS);
        turbo?.SetIsOnWithoutNotify(v.Turbo);
        exhaustFlame?.SetIsOnWithoutNotify(v.ExhaustFlame);
        revLimiter?.SetIsOnWithoutNotify(v.RevLimiter);
        transmission?.SetIsOnWithoutNotify(VehicleSettings.AutomaticGear);
        maxSpeed?.SetTextWithoutNotify(Text(v.MaxSpeed));
        maxBrake?.SetTextWithoutNotify(Text(v.BrakeTorque));
        maxTorque?.SetTextWithoutNotify(Text(v.MaxEngineTorque));
        if (drivetrainMode is not null && v.Drivetrain is DrivetrainMode.FrontWheelDrive or DrivetrainMode.RearWheelDrive
                or DrivetrainMode.AllWheelDrive or DrivetrainMode.Biased)
            drivetrainMode.SetValueWithoutNotify((int)v.Drivetrain);
    }

    static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Opens one sub-menu (closing the others), or closes it when it is open.</summary>
    public void OpenMenu(SceneObject? activeMenu)
    {
        if (!activeMenu) return;
        if (activeMenu!.ActiveInHierarchy)
        {
            activeMenu.SetActive(false);
            return;
        }
        CloseAllMenus();
        activeMenu.SetActive(true);
    }

    public void CloseAllMenus()
    {
        foreach (var menu in new[] { wheelsMenu, configurationMenu, steeringAssistancesMenu, colorsMenu })
            if (menu) menu!.SetActive(false);
    }

    /// <summary>On: the bus on show takes no driving input and the widgets show it. Off: previews end, driving input
    /// returns, and camber that was changed but not bought goes back.</summary>
    public void SetCustomizationMode(bool state)
    {
        var v = Vehicle;
        if (v is null) return;
        if (state)
        {
            if (tunedVehicle != v)
            {
                RevertUnboughtCamber();
                tunedVehicle = v;
                openingFrontCamber = v.FrontLeftWheel?.Camber ?? 0f;
                openingRearCamber = v.RearLeftWheel?.Camber ?? 0f;
            }
            VehicleCustomization.SetCustomizationMode(v, true);
            CheckUIs();
            return;
        }
        VehicleCustomization.SetCustomizationMode(v, false);
        RevertUnboughtCamber();
    }

    /// <summary>Puts the tuned bus's camber back to what was bought for it, or to what it had when the panel opened.</summary>
    void RevertUnboughtCamber()
    {
        var v = tunedVehicle;
        tunedVehicle = null;
        if (!v) return;
        string front = PrefsKeyTable.FrontCamber(v!.Name), rear = PrefsKeyTable.RearCamber(v.Name);
        float f = Prefs.HasKey(front) ? Prefs.GetFloat(front) : openingFrontCamber;
        float r = Prefs.HasKey(rear) ? Prefs.GetFloat(rear) : openingRearCamber;
        if (v.FrontLeftWheel?.Camber != f) VehicleCustomization.SetFrontCambers(v, f);
        if (v.RearLeftWheel?.Camber != r) VehicleCustomization.SetRearCambers(v, r);
        if (ReferenceEquals(Vehicle, v)) CheckUIs();
    }

    // ---- Handlers that pass the widget's value on ----

    public void SetFrontCambersBySlider(Slider slider) => VehicleCustomization.SetFrontCambers(Vehicle, slider.Value);
    public void SetRearCambersBySlider(Slider slider) => VehicleCustomization.SetRearCambers(Vehicle, slider.Value);
    public void SetFrontSuspensionTargetsBySlider(Slider slider) => VehicleCustomization.SetFrontSuspensionsTargets(Vehicle, slider.Value);
    public void SetRearSuspensionTargetsBySlider(Slider slider) => VehicleCustomization.SetRearSuspensionsTargets(Vehicle, slider.Value);
    public void SetAllSuspensionTargetsByButton(float strength) => VehicleCustomization.SetAllSuspensionsTargets(Vehicle, strength);
    public void SetFrontSuspensionDistancesBySlider(Slider slider) => VehicleCustomization.SetFrontSuspensionsDistances(Vehicle, slider.Value);
    public void SetRearSuspensionDistancesBySlider(Slider slider) => VehicleCustomization.SetRearSuspensionsDistances(Vehicle, slider.Value);
    public void SetSteeringHelperStrengthBySlider(Slider slider) => VehicleCustomization.SetSteeringHelperStrength(Vehicle, slider.Value);
    public void TogglePreviewSmokeByToggle(Toggle toggle) => VehicleCustomization.SetSmokePreview(Vehicle, toggle.IsOn);
    public void TogglePreviewExhaustFlameByToggle(Toggle toggle) => VehicleCustomization.SetExhaustFlamePreview(Vehicle, toggle.IsOn);
    public void SetCounterSteeringByToggle(Toggle toggle) => VehicleCustomization.SetCounterSteering(Vehicle, toggle.IsOn);
    public void SetSteeringLimitByToggle(Toggle toggle) => VehicleCustomization.SetSteeringLimit(Vehicle, toggle.IsOn);
    public void SetNOSByToggle(Toggle toggle) => VehicleCustomization.SetNOS(Vehicle, toggle.IsOn);
    public void SetTurboByToggle(Toggle toggle) => VehicleCustomization.SetTurbo(Vehicle, toggle.IsOn);
    public void SetExhaustFlameByToggle(Toggle toggle) => VehicleCustomization.SetExhaustFlame(Vehicle, toggle.IsOn);
    public void SetRevLimiterByToggle(Toggle toggle) => VehicleCustomization.SetRevLimiter(Vehicle, toggle.IsOn);
    public void SetESP(Toggle toggle) => VehicleCustomization.SetESP(Vehicle, toggle.IsOn);
    public void SetABS(Toggle toggle) => VehicleCustomization.SetABS(Vehicle, toggle.IsOn);
    public void SetTCS(Toggle toggle) => VehicleCustomization.SetTCS(Vehicle, toggle.IsOn);
    public void SetSteeringHelperByToggle(Toggle toggle) => VehicleCustomization.SetSteeringHelper(Vehicle, toggle.IsOn);
    public void SetSmokeColorByColorPicker(Color color) => VehicleCustomization.SetSmokeColor(Vehicle, 0, color);
    public void SetHeadlightColorByColorPicker(Color color) => VehicleCustomization.SetHeadlightsColor(Vehicle, color);
    public void RepairCar() => VehicleCustomization.Repair(Vehicle);

    // ---- Handlers that clamp first (the slider keeps what the player set) ----

    public void SetGearShiftingThresholdBySlider(Slider slider) => VehicleCustomization.SetGearShiftingThreshold(Vehicle, Math.Clamp(slider.Value, 0.5f, 0.95f));
    public void SetClutchThresholdBySlider(Slider slider) => VehicleCustomization.SetClutchThreshold(Vehicle, Math.Clamp(slider.Value, 0.1f, 0.9f));
    public void SetFrontSuspensionsSpringForceBySlider(Slider slider) => VehicleCustomization.SetFrontSuspensionsSpringForce(Vehicle, Math.Clamp(slider.Value, 10000f, 100000f));
    public void SetRearSuspensionsSpringForceBySlider(Slider slider) => VehicleCustomization.SetRearSuspensionsSpringForce(Vehicle, Math.Clamp(slider.Value, 10000f, 100000f));
    public void SetFrontSuspensionsSpringDamperBySlider(Slider slider) => VehicleCustomization.SetFrontSuspensionsSpringDamper(Vehicle, Math.Clamp(slider.Value, 1000f, 10000f));
    public void SetRearSuspensionsSpringDamperBySlider(Slider slider) => VehicleCustomization.SetRearSuspensionsSpringDamper(Vehicle, Math.Clamp(slider.Value, 1000f, 10000f));

    // ---- Text fields, dropdown ----

    public void SetMaximumSpeedByInputField(InputField inputField) =>
        FromField(inputField, SpeedFallback, VehicleCustomization.SetMaximumSpeed, v => v.MaxSpeed);

    public void SetMaximumTorqueByInputField(InputField inputField) =>
        FromField(inputField, TorqueFallback, VehicleCustomization.SetMaximumTorque, v => v.MaxEngineTorque);

    public void SetMaximumBrakeByInputField(InputField inputField) =>
        FromField(inputField, BrakeFallback, VehicleCustomization.SetMaximumBrake, v => v.BrakeTorque);

    /// <summary>Applies the field's number (or the fallback) and shows what the bus then holds, clamped.</summary>
    void FromField(InputField field, float fallback, Action<VehicleController?, float> apply, Func<VehicleController, float> read)
    {
        var v = Vehicle;
        apply(v, StringToFloat(field.Text, fallback));
        if (v is not null) field.SetTextWithoutNotify(Text(read(v)));
    }

    /// <summary>The number in <paramref name="stringValue"/> (invariant culture: sign, point, exponent and thousands
    /// commas allowed), or <paramref name="defaultValue"/> when it holds none or no finite one.</summary>
    public float StringToFloat(string? stringValue, float defaultValue) =>
        float.TryParse(stringValue, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var n) && float.IsFinite(n)
            ? n : defaultValue;

    /// <summary>0 front-wheel, 1 rear-wheel, 2 all-wheel drive; any other entry (the biased one too) changes nothing.</summary>
    public void SetDriveTrainModeByDropdown(Dropdown dropdown)
    {
        if (dropdown.Value is >= 0 and <= 2) VehicleCustomization.SetDrivetrainMode(Vehicle, (DrivetrainMode)dropdown.Value);
    }

    public void ChangeWheelsBySlider(Slider slider) { }

    public void SetTransmission(Toggle toggle) { }

    // ---- Stored values ----

    /// <summary>Stores the bus's front and rear camber as bought; the purchase calls it after paying.</summary>
    public void SaveCamber()
    {
        var v = Vehicle;
        if (!VehicleCustomization.CheckVehicle(v)) return;
        Prefs.SetFloat(PrefsKeyTable.FrontCamber(v!.Name), v.FrontLeftWheel?.Camber ?? 0f);
        Prefs.SetFloat(PrefsKeyTable.RearCamber(v.Name), v.RearLeftWheel?.Camber ?? 0f);
    }

    /// <summary>Stores the front and rear suspension distances; free.</summary>
    public void SaveSpring()
    {
        var v = Vehicle;
        if (!VehicleCustomization.CheckVehicle(v)) return;
        if (v!.FrontLeftWheel is { } fl) Prefs.SetFloat(PrefsKeyTable.FrontSuspensionsDistance(v.Name), fl.SuspensionDistance);
        if (v.RearLeftWheel is { } rl) Prefs.SetFloat(PrefsKeyTable.RearSuspensionsDistance(v.Name), rl.SuspensionDistance);
    }

    /// <summary>Stores the bus's tuning, all but the camber, which only a purchase stores.</summary>
    public void SaveStats() => VehicleTuningStore.SaveStats(Vehicle, includeCamber: false);

    public void LoadStats()
    {
        VehicleTuningStore.LoadStats(Vehicle);
        CheckUIs();
    }

    /// <summary>Puts the bus back to its own factory tuning (not another vehicle's); stored values stay.</summary>
    public void ResetStats()
    {
        VehicleCustomization.ResetStats(Vehicle, reference: -1);
        CheckUIs();
    }
}
