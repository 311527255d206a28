namespace Platform;

/// <summary>Shows a vehicle's gear ("N", "R", "1".."6") in the <see cref="Label"/> on its object, every step and frame.</summary>
public sealed class VehicleGearDisplay : Component
{
    /// <summary>The vehicle shown; the player's vehicle when unset.</summary>
    public VehicleController? Vehicle { get; set; }

    protected internal override void OnFixedUpdate() => Refresh();
    protected internal override void OnUpdate() => Refresh();

    public void Refresh()
    {
        var v = Vehicle ?? VehicleSettings.PlayerVehicle;
        if (v is null || GetComponent<Label>() is not { } label) return;
        label.Text = v.GearLabel;
    }
}
