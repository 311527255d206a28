namespace Menu;

/// <summary>On a garage view: when shown, brings back the equip button while the equipped bus is owned.</summary>
public class CarSelectionManager : Component
{
    protected override void OnEnable()
    {
        var garage = GrageManager.Instance;
        if (garage == null) return;
        for (int k = 0; k < garage.PlayerCars.Count; k++)
        {
            if (!garage.PlayerCars[k] || garage.PlayerCars[k].GetComponent<UnlockManager>() is not { } bus) continue;
            if (!bus.checkIsUnlock() || k != Prefs.GetInt(PrefsKeyTable.PlayerCarNumber)) continue;
            var hub = UIManager.Instance;
            // The equip button is the owned state of the browsed bus: a bus for sale keeps its buy buttons.
            if (hub != null && IsBrowsedOwned(garage, hub)) hub.EnableEquipBtn();
        }
    }

    static bool IsBrowsedOwned(GrageManager garage, UIManager hub) =>
        (uint)hub.CurCarIndex < (uint)garage.PlayerCars.Count && garage.PlayerCars[hub.CurCarIndex]
        && garage.PlayerCars[hub.CurCarIndex].GetComponent<UnlockManager>() is { } browsed && browsed.checkIsUnlock();
}
