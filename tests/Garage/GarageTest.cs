using Content.Garage;
using Core;
using Menu;
using Platform;
using Tests.Kit;

namespace Tests.Garage;

/// <summary>Base of the garage's scenario tests: the real garage and drivers screens in the menu scene, with verbs
/// for a player's steps in it.</summary>
public abstract class GarageTest : MenuSceneTest
{
    protected static GrageManager Garage => GrageManager.Instance ?? throw new Xunit.Sdk.XunitException("the menu has no garage");
    protected static CameraViewGamepLay ShowcaseCamera =>
        SceneObject.FindObjectOfType<CameraViewGamepLay>() ?? throw new Xunit.Sdk.XunitException("the menu has no showcase camera");

    protected void OpenGarage() => PressButton("GarageButton");

    protected void OpenDrivers() => PressButton("DriversButton");

    /// <summary>The main menu's drive button, then the route screen's: the route chosen last is driven.</summary>
    protected void Drive()
    {
        PressButton("PlayButton");
        PressButton("PlayButton");
    }

    protected void Browse(int bus) => PressButton($"BusButton{bus}");

    protected static int Stored(string key) => Prefs.GetInt(key);

    protected static bool Shown(SceneObject? o) => o is not null && o.ActiveInHierarchy;

    protected static string OwnershipKey(int bus) => ShowcaseBuses.OwnershipKey(bus);

    protected static UnlockManager BusOnShow => Garage.PlayerCars[MenuHub.CurCarIndex].GetComponent<UnlockManager>()!;
}
