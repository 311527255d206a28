namespace Menu;

/// <summary>On a view of the equipped bus: when shown, shows that bus alone and stores it as the bus to drive.
/// Does nothing in a scene without a garage.</summary>
public class ShowSelectedCar : Component
{
    protected override void OnEnable()
    {
        var garage = GrageManager.Instance;
        if (garage == null) return;
        garage.DisableSelectedCar();
        garage.enableSelectedCar();
    }
}
