using System.Numerics;
using Content.Buses;
using Core;
using Menu;
using Platform;

namespace Content.Customisation;

/// <summary>Look checks of the customisation: "CustomisedBus" stands the stored bus ("CurrentBus") on the depot
/// apron wearing a full set of items, picked by its number so each bus shows a different set; "CustomisedBusCab"
/// looks from the aisle at the seats and the cab's items. The bus is a stand-in object ("LookBus3"), so the player's
/// own customisation file is never read or written here.</summary>
public static class CustomisedBusScene
{
    public const string Name = "CustomisedBus";
    public const string CabName = "CustomisedBusCab";

    public static void Register()
    {
        // Close in on the front corner: guards, lamps, plate, a front wheel, the roof flag and the air conditioner.
        SceneManager.Register(-1, Name, _ => Build(d => new BusViewPoint("Corner", new Vector3(d.Width / 2f + 4.6f, 3.1f, d.FrontZ + 4.4f),
            new Vector3(0, 1.3f, d.FrontZ - 3.6f)), 55f));
        // From the aisle behind the driver: the first seats, the wheel, the dashboard and the blind above it.
        SceneManager.Register(-1, CabName, _ => Build(d => new BusViewPoint("Aisle", new Vector3(0.5f, d.FloorHeight + 1.75f, d.FrontZ - 3.3f),
            new Vector3(d.DriverSeatPosition.X + 0.1f, d.FloorHeight + 1.05f, d.FrontZ - 0.2f)), 75f));
    }

    static void Build(Func<BusModelDefinition, BusViewPoint> view, float fov)
    {
        BusShowroomScene.Stage();
        int number = StoredIndex.Bus(Prefs.GetInt(PrefsKeyTable.CurrentBus), BusCatalog.Count);
        var definition = BusCatalog.Get(number);
        var v = BusVehicles.Build(number, $"LookBus{number}", new Vector3(0, 0.05f, -definition.FrontZ), Quaternion.Identity);
        v.GetComponent<RigidBody>()!.IsKinematic = true;
        var custom = BusCustomisation.Attach(v, number);
        custom.PrefDataInstance = FullSet(number);
        var layout = v.Owner.GetComponentInChildren<BusLayout>(includeInactive: true)!;
        var from = view(definition);
        BusShowroomScene.Camera(layout.Transform.TransformPoint(from.Position), layout.Transform.TransformPoint(from.Target), fov).NearClipPlane = 0.05f;
    }

    /// <summary>One item of every category, the body cover taking turns between paint, vinyl and wrap.</summary>
    public static CarPrefData FullSet(int n) => new()
    {
        selectedWheel = n % 6, selectedRim = (n + 1) % 6, selectedRimColor = (n + 2) % 8,
        selectedBackSafeGuard = n % 3, selectedFrontSafeGuard = (n + 1) % 3, selectedWindow = n % 6,
        selectedBodyColor = (n + 4) % 10, selectedBodyTexture = n % 5, selectedFullBodyTexture = n / 3 % 6,
        isTexture = n % 3 == 1, isFullBodyTexture = n % 3 == 2,
        selectedCurtain = n % 4, selectedAc = n % 3, selectedGPSScreen = n % 3, selectedIndicator = n % 3, selectedCup = n % 3,
        selectedInFlag = n % 4, selectedOutFlag = (n + 1) % 4, selectedNumplate = n % 4, selectedSteering = n % 4,
        selectedSeatTexture = n % 5,
    };
}
