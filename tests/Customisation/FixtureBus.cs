using System.Numerics;
using Content.Buses;
using Content.Customisation;
using Menu;
using Platform;

namespace Tests.Customisation;

/// <summary>A small bus for the customisation: the vehicle layer's six wheels (four corners and an extra rear pair,
/// the right one marked <see cref="Right"/>), each wearing a stock tyre, one anchor per part with a part of the
/// scene's own under it, two body, two window and one seat material, and the real catalogue.</summary>
sealed class FixtureBus
{
    public const string ObjectName = "Bus4";
    public const string SaveName = "Bus4Custom";
    public const int Number = 4;

    public readonly VehicleController Vehicle;
    public readonly CarCustomValues Custom;
    public readonly Material Body = new("Body", new Color(0.2f, 0.3f, 0.4f));
    public static readonly Texture2D TrimDecal = new("Trim decal", 4, 4);
    /// <summary>A second body material with a factory decal.</summary>
    public readonly Material Trim = new("Trim", new Color(0.5f, 0.5f, 0.5f)) { Texture = TrimDecal };
    public readonly Material Glass = new("Glass", new Color(0.3f, 0.4f, 0.5f));
    public readonly Material UpperGlass = new("Upper glass", new Color(0.35f, 0.45f, 0.55f));
    public readonly Material Seats = new("Seats") { Texture = new Texture2D("Stock fabric", 4, 4) };

    public static ZQ_Wheels.ChangableWheels Catalogue => CustomisationCatalog.Get().wheels[0];

    /// <summary>Builds the bus; with <paramref name="record"/> the scene data starts from it.</summary>
    public FixtureBus(CarPrefData? record = null, bool hidden = false)
    {
        Vehicle = VehicleBuilder.Build(new VehicleDefinition { Axles = 3 }, ObjectName, Vector3.Zero, Quaternion.Identity);
        Vehicle.GetComponent<RigidBody>()!.IsKinematic = true;
        var stockTyre = new Material("Stock tyre");
        var stockRim = new Material("Stock rim");
        foreach (var w in Vehicle.AllWheels) BusModelBuilder.BuildWheel(0.5f, 0.3f, stockTyre, stockRim, w.WheelModel);
        Vehicle.ExtraRearWheels[1].Owner.AddComponent<Right>();
        if (hidden) Vehicle.Owner.SetActive(false);

        Transform Anchor(string name)
        {
            var a = new SceneObject(name, Vehicle.Transform);
            new SceneObject("Scene's own " + name, a.Transform);
            return a.Transform;
        }
        Custom = new CarCustomValues
        {
            ZQ_Wheels = CustomisationCatalog.Get(),
            BusNumber = Number,
            JasonName = "Custom",
            PrefDataInstance = record ?? new CarPrefData(),
            BackSafeGuardPos = Anchor("BackSafeGuardPos"), FrontSafeGuarPos = Anchor("FrontSafeGuarPos"), MugPosition = Anchor("MugPosition"),
            IndicatorPosition = Anchor("IndicatorPosition"), AcPosition = Anchor("AcPosition"), CurtainPosition = Anchor("CurtainPosition"),
            FlagInsidePosition = Anchor("FlagInsidePosition"), FlagOutSidePosition = Anchor("FlagOutSidePosition"),
            NumPlatePos = Anchor("NumPlatePos"), SteeringPos = Anchor("SteeringPos"), GPSScreenPos = Anchor("GPSScreenPos"),
            BodyMat = [Body, Trim], windowMat = [Glass, UpperGlass], seatMat = [Seats],
            TyreSizeValue = 0.5f,
        };
        Vehicle.Owner.AddComponent(Custom);
    }

    public Color FactoryColour => Catalogue.CarColors[Number];

    public IEnumerable<Transform> Anchors => new[]
    {
        Custom.BackSafeGuardPos!, Custom.FrontSafeGuarPos!, Custom.MugPosition!, Custom.IndicatorPosition!, Custom.AcPosition!,
        Custom.CurtainPosition!, Custom.FlagInsidePosition!, Custom.FlagOutSidePosition!, Custom.NumPlatePos!, Custom.SteeringPos!,
        Custom.GPSScreenPos!,
    };

    /// <summary>The active copy the customisation put under <paramref name="slot"/>, if any.</summary>
    public static SceneObject? Shown(Transform slot) =>
        slot.Children.Select(c => c.Owner).SingleOrDefault(o => o.ActiveSelf && o.GetComponent<FittedPart>() is not null);

    /// <summary>The rim on show on a wheel: the first active object with a rim marker.</summary>
    public static SceneObject RimOn(VehicleWheel w) => w.WheelModel!.Owner.GetComponentInChildren<Rim>()!.Owner;
}
