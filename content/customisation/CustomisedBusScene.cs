using System.Numerics;
using Content.Buses;
using Core;
using Menu;
using Platform;

namespace Content.Customisation;

/// <summary>Look checks of the customisation: "CustomisedBus" stands the stored bus ("CurrentBus") on the depot
/// apron wearing a full set of items, picked by its number so each bus shows a different set; "CustomisedBusCab"
/// looks over the driver's shoulder at the cab's items. The bus is a stand-in object ("LookBus3"), so the player's
/// own customisation file is never read or written here.</summary>
public static class CustomisedBusScene
{
    public const string Name = "CustomisedBus";
    public const string CabName = "CustomisedBusCab";

    public static void Register()
    {
        SceneManager.Register(-1, Name, _ => Build("FrontThreeQuarter", 55f));
        SceneManager.Register(-1, CabName, _ => Build("Cab", 70f));
    }

    static void Build(string viewPoint, float fov)
    {
        BusShowroomScene.Stage();
        int number = StoredIndex.Bus(Prefs.GetInt(PrefsKeyTable.CurrentBus), BusCatalog.Count);
        var definition = BusCatalog.Get(number);
        var v = BusVehicles.Build(number, $"LookBus{number}", new Vector3(0, 0.05f, -definition.FrontZ), Quaternion.Identity);
        v.GetComponent<RigidBody>()!.IsKinematic = true;
        var custom = BusCustomisation.Attach(v, number);
        custom.PrefDataInstance = FullSet(number);
        var layout = v.Owner.GetComponentInChildren<BusLayout>(includeInactive: true)!;
        var view = layout.ViewPoints.First(p => p.Name == viewPoint);
        BusShowroomScene.Camera(layout.Transform.TransformPoint(view.Position), layout.Transform.TransformPoint(view.Target), fov).NearClipPlane = 0.05f;
    }

    /// <summary>One item of every category, the body cover taking turns between paint, vinyl and wrap.</summary>
    public static CarPrefData FullSet(int n) => new()
    {
        selectedWheel = n % 6, selectedRim = (n + 1) % 6, selectedRimColor = (n + 2) % 8,
        selectedBackSafeGuard = n % 3, selectedFrontSafeGuard = (n + 1) % 3, selectedWindow = n % 6,
        selectedBodyColor = (n + 4) % 10, selectedBodyTexture = n % 5, selectedFullBodyTexture = n % 6,
        isTexture = n % 3 == 1, isFullBodyTexture = n % 3 == 2,
        selectedCurtain = n % 4, selectedAc = n % 3, selectedGPSScreen = n % 3, selectedIndicator = n % 3, selectedCup = n % 3,
        selectedInFlag = n % 4, selectedOutFlag = (n + 1) % 4, selectedNumplate = n % 4, selectedSteering = n % 4,
        selectedSeatTexture = n % 5,
    };
}
