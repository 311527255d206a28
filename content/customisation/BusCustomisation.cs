using Core;
using Menu;
using Platform;

namespace Content.Customisation;

/// <summary>Gives a drivable bus its <see cref="CarCustomValues"/>: the shared catalogue, the model's anchors and
/// materials, the prices and the start record. The garage and the driving scene both attach through here, to bus
/// objects named by <see cref="Content.Buses.BusVehicles.ObjectName"/>, so both read and write the same file and start from the same record.</summary>
public static class BusCustomisation
{
    /// <summary>The save-name suffix of every bus's customisation file ("Bus3Custom.save").</summary>
    public const string JasonName = "Custom";

    /// <summary>What a bus without a file shows: the record's own start values.</summary>
    public static CarPrefData StartRecord() => new();

    public static CarCustomValues Attach(VehicleController vehicle, int number)
    {
        var layout = vehicle.Owner.GetComponentInChildren<BusLayout>(includeInactive: true)
            ?? throw new InvalidOperationException($"'{vehicle.Name}' wears no bus model");
        var c = new CarCustomValues
        {
            ZQ_Wheels = CustomisationCatalog.Get(),
            BusNumber = number,
            JasonName = JasonName,
            PrefDataInstance = StartRecord(),
            TextureImages = CustomisationCatalog.Get().wheels[0].BodyVinyls.OfType<Texture2D>().ToList(),
            BackSafeGuardPos = layout.BackSafeGuardPos,
            FrontSafeGuarPos = layout.FrontSafeGuarPos,
            MugPosition = layout.MugPosition,
            IndicatorPosition = layout.IndicatorPosition,
            AcPosition = layout.AcPosition,
            CurtainPosition = layout.CurtainPosition,
            FlagInsidePosition = layout.FlagInsidePosition,
            FlagOutSidePosition = layout.FlagOutSidePosition,
            NumPlatePos = layout.NumPlatePos,
            SteeringPos = layout.SteeringPos,
            GPSScreenPos = layout.GPSScreenPos,
            BodyMat = new(layout.BodyMaterials),
            windowMat = new(layout.WindowMaterials),
            seatMat = new(layout.SeatMaterials),
            TyreSizeValue = layout.Definition?.WheelRadius ?? BusCatalog.Get(number).WheelRadius,
            // Prices in coins; the dearer classes charge a little more for the same part.
            wheelPrice = Price(400, number), backSGPrice = Price(250, number), frontSgPrice = Price(250, number),
            CupPrice = Price(60, number), IndicatorPrice = Price(150, number), CurtainPrice = Price(120, number),
            GpsPrice = Price(300, number), AcPrice = Price(500, number), windowPrice = Price(200, number),
            bodyColorPrice = Price(350, number), bodyTexturePrice = Price(600, number), numPlatePrice = Price(100, number),
            rimColorprice = Price(150, number), steeringPrice = Price(220, number), FlagOutPrice = Price(90, number),
            FlagInPrice = Price(70, number), rimPrice = Price(450, number), seatTexturePrice = Price(280, number),
            fullBodyTexturePrice = Price(900, number),
        };
        vehicle.Owner.AddComponent(c);
        return c;
    }

    static int Price(int basePrice, int number) => basePrice + basePrice * (int)BusCatalog.Get(number).Class / 4;
}
