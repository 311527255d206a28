namespace Menu;

/// <summary>On a view of the browsed bus (customisation): when shown, shows that bus alone.</summary>
public class ShowCustomizeCar : Component
{
    protected override void OnEnable()
    {
        var garage = GrageManager.Instance;
        var hub = UIManager.Instance;
        if (garage == null || hub == null) return;
        Log.Info($"customising on {garage.Owner}");
        garage.DisableSelectedCar();
        int i = hub.CurCarIndex;
        if ((uint)i < (uint)garage.PlayerCars.Count && garage.PlayerCars[i]) garage.PlayerCars[i].SetActive(true);
    }
}
