namespace Menu;

/// <summary>On a view of the browsed bus (customisation): when shown, shows that bus alone and makes it the player
/// vehicle the customisation works on; when hidden, lets it go again.</summary>
public class ShowCustomizeCar : Component
{
    VehicleController? customised;

    protected override void OnEnable()
    {
        var garage = GrageManager.Instance;
        var hub = UIManager.Instance;
        if (garage == null || hub == null) return;
        Log.Info($"customising on {garage.Owner}");
        garage.DisableSelectedCar();
        int i = hub.CurCarIndex;
        if ((uint)i >= (uint)garage.PlayerCars.Count || !garage.PlayerCars[i]) return;
        garage.PlayerCars[i].SetActive(true);
        customised = garage.PlayerCars[i].GetComponent<VehicleController>();
        if (customised is not null) VehicleSettings.PlayerVehicle = customised;
    }

    protected override void OnDisable()
    {
        // Only the vehicle set here is let go: another may have taken its place meanwhile.
        if (customised is not null && VehicleSettings.PlayerVehicle == customised) VehicleSettings.PlayerVehicle = null;
        customised = null;
    }
}
