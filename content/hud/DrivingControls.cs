using Platform;

namespace Content.Hud;

/// <summary>Shows the steering set of the vehicle's control mode, checked every frame so a change made on the
/// pause screen takes effect at once: arrows for touch buttons, the wheel for the steering wheel, a tilt hint
/// for tilt. The pedals are shared by all three and stay as they are.</summary>
public sealed class DrivingControls : Component
{
    public SceneObject? TouchSet;
    public SceneObject? WheelSet;
    public SceneObject? TiltSet;

    /// <summary>The set for a mode.</summary>
    public SceneObject? SetFor(MobileControllerMode mode) => mode switch
    {
        MobileControllerMode.SteeringWheel => WheelSet,
        MobileControllerMode.Gyro => TiltSet,
        _ => TouchSet,
    };

    public void Apply()
    {
        var mode = VehicleSettings.MobileController;
        var shown = SetFor(mode);
        foreach (var set in new[] { TouchSet, WheelSet, TiltSet })
            if (set != null && set.ActiveSelf != (set == shown)) set.SetActive(set == shown);
    }

    protected override void OnEnable() => Apply();
    protected override void OnUpdate() => Apply();
}

/// <summary>Keeps the HUD's own readouts current from the player's vehicle: speed, fuel gauge and the gear label
/// (which the drive statistics read for reverse even while the gear display is hidden).</summary>
public sealed class HudReadouts : Component
{
    public Label? SpeedText;
    public Image? FuelGauge;
    public VehicleGearDisplay? GearDisplay;

    public static readonly Color FuelColor = new(0.35f, 0.85f, 0.5f);
    public static readonly Color FuelLowColor = new(0.95f, 0.32f, 0.28f);

    protected override void OnUpdate() => Refresh();
    protected override void OnFixedUpdate() => GearDisplay?.Refresh();

    public void Refresh()
    {
        GearDisplay?.Refresh();
        var v = VehicleSettings.PlayerVehicle;
        if (SpeedText != null) SpeedText.Text = v is null ? "0" : MathF.Round(v.Speed).ToString("0", System.Globalization.CultureInfo.InvariantCulture);
        if (FuelGauge != null)
        {
            float share = v is null || v.FuelTankCapacity <= 0f ? 1f : v.FuelTank / v.FuelTankCapacity;
            FuelGauge.FillAmount = share;
            FuelGauge.Color = share < 0.15f ? FuelLowColor : FuelColor;
        }
    }
}

/// <summary>Moves the loading bar on while the overlay shows, in real time: the scene's load gives no figure of
/// its own, and a bar that stands still looks like a hang.</summary>
public sealed class LoadingProgress : Component
{
    public Image? Bar;

    protected override void OnEnable()
    {
        if (Bar != null) Bar.FillAmount = 0.05f;
    }

    protected override void OnUpdate()
    {
        if (Bar == null) return;
        float dt = GameTime.UnscaledDeltaTime;
        Bar.FillAmount += (0.95f - Bar.FillAmount) * MathF.Min(1f, dt * 0.7f);
    }
}
