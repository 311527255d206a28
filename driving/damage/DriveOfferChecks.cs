namespace Driving;

/// <summary>The two checks the drive statistics make every physics step: the refuel offer shown while the tank is
/// nearly empty, and, outside reverse, the stuck test with the gear label and the two pedals.</summary>
public sealed class DriveOfferChecks : Component
{
    public Label? GearLable;
    /// <summary>The on-screen gas and brake pedals, in that order.</summary>
    public VehiclePedal?[] GasReversebtn = Array.Empty<VehiclePedal?>();

    protected override void OnFixedUpdate()
    {
        var hub = GameManager.instance;
        if (hub == null) return;
        hub.CheckFuel();
        if (GearLable?.Text != "R") hub.CheckIfStucked(GearLable, GasReversebtn);
    }
}
