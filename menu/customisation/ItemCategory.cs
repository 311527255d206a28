/*
 * Lets the item panels and buy buttons treat the categories alike, with one table row of delegates
 * for each category instead of a branch. A caller fetches a row by its enum value or walks the
 * whole table, then hands the row's delegates the screen, record, bus, hub or wheel catalogue they
 * work on. The rows keep no game state: each delegate reads or acts on the object passed at that
 * call, so a price or equipped index is as current as that object. Preview is given an item index,
 * while Equip and Record receive only the bus component. The enum and the table must stay in the
 * same order, because lookup goes by position.
 */
namespace Menu;

/// <summary>The nineteen kinds of item a bus can be dressed with.</summary>
public enum ItemCategory
{
    /// <summary>
    /// The values are implicit and count up from zero, so Tyre is 0 and Indicator is 9. Each number
    /// is also a row position in the table, so a category inserted here shifts all the later ones
    /// and needs its row inserted at the same place.
    /// </summary>
    Tyre, BackSafeGuard, FrontSafeGuard, Window, BodyColor, BodyTexture, Curtain, AirConditioner, GpsScreen, Indicator,
    /// <summary>
    /// The count runs on from Cup at 10 to FullBodyTexture at 18. A category added at the end needs
    /// a matching row at the end of the table, or looking it up throws.
    /// </summary>
    Cup, RimColor, Rim, FlagIn, FlagOut, NumberPlate, Steering, SeatTexture, FullBodyTexture,
}

/// <summary>Where one category's pieces live: its item buttons on the screen, its equipped field and bought list in
/// the record, its price and preview, equip and record operations on the bus, its buy button on the hub and the
/// length of its catalogue list. The item panels and the buy buttons read every category through this one table.</summary>
public sealed record ItemCategoryFields(
    ItemCategory Category,
    string Title,
    Func<ZQ_Customizatoin, List<SceneObject>> Buttons,
    Func<CarPrefData, int> Equipped,
    Func<CarPrefData, List<int>?> Bought,
    Func<CarCustomValues, int> Price,
    Func<UIManager, SceneObject?> BuyButton,
    Action<CarCustomValues, int> Preview,
    Action<CarCustomValues> Equip,
    Action<CarCustomValues> Record,
    Func<ZQ_Wheels.ChangableWheels, int> CatalogueCount)
{
    /// <summary>
    /// Uses the enum's number directly as the index, with no search: Rim is 12, so the thirteenth
    /// row, titled "Rims", comes back. The row's own Category is not compared with the argument,
    /// and a value outside 0 to 18 throws.
    /// </summary>
    public static ItemCategoryFields Of(ItemCategory category) => All[(int)category];

    /// <summary>
    /// Built once, when the type is initialised; the lambdas run only when a caller invokes them.
    /// Row order must match the enum: if the RimColor and Rim rows changed places, a lookup of Rim
    /// would quietly price, preview and record rim colours. Equip and Record have the same delegate
    /// type, so exchanging them within a row would still compile. Equipped can return -1, as a new
    /// record holds for Curtain, whereas Tyre starts at 0, so check the index before using it on a
    /// list.
    /// </summary>
    public static readonly IReadOnlyList<ItemCategoryFields> All = new ItemCategoryFields[]
    {
        new(ItemCategory.Tyre, "Tyres", z => z.WheelBtn, r => r.selectedWheel, r => r.unlockedWheel, c => c.wheelPrice,
            h => h.wheelsBuyBtn, (c, i) => c.ChangeSelectedWheel(i), c => c.setTyre(), c => c.SaveTyre(), w => w.wheel.Count),
        new(ItemCategory.BackSafeGuard, "Rear guards", z => z.backSafeGuardBtn, r => r.selectedBackSafeGuard, r => r.unlockedBackSafeGuard, c => c.backSGPrice,
            h => h.backSgBuyBtn, (c, i) => c.ChangeSelectedBackSafeGuard(i), c => c.setBackSG(), c => c.SaveBackSG(), w => w.SafeGuardBack.Count),
        new(ItemCategory.FrontSafeGuard, "Front guards", z => z.FrontSafeGuardBtn, r => r.selectedFrontSafeGuard, r => r.unlockedFrontSafeGuard, c => c.frontSgPrice,
            h => h.frontSgBuyBtn, (c, i) => c.ChangeSelectedFrontSafeGuard(i), c => c.setFrontSG(), c => c.SaveFrontSG(), w => w.SafeGuardFront.Count),
        new(ItemCategory.Window, "Window tints", z => z.WindowBtn, r => r.selectedWindow, r => r.unlockedWindowColor, c => c.windowPrice,
            h => h.windowBuyBtn, (c, i) => c.ChangeWindowColor(i), c => c.setWindow(), c => c.SaveWindow(), w => w.WindowColors.Count),
        new(ItemCategory.BodyColor, "Paint", z => z.BodyColorBtn, r => r.selectedBodyColor, r => r.unlockedBodyColor, c => c.bodyColorPrice,
            h => h.bodyColorBuyBtn, (c, i) => c.ChangeBodyColor(i), c => c.setBodyColor(), c => c.SaveBodyColor(), w => w.BodyColors.Count),
        new(ItemCategory.BodyTexture, "Vinyls", z => z.bodyTextureBtn, r => r.selectedBodyTexture, r => r.unlockedBodyTexture, c => c.bodyTexturePrice,
            h => h.bodyTextureBuyBtn, (c, i) => c.ChangeBodyTexture(i), c => c.setBodyTexture(), c => c.SaveBodyTexture(), w => w.BodyVinyls.Length),
        new(ItemCategory.Curtain, "Curtains", z => z.CurtainBtn, r => r.selectedCurtain, r => r.unlockedCurtain, c => c.CurtainPrice,
            h => h.curtainBuyBtn, (c, i) => c.ChangeSelectedCurtain(i), c => c.setCurtain(), c => c.SaveCurtain(), w => w.Curtain.Count),
        new(ItemCategory.AirConditioner, "Air conditioners", z => z.ACButton, r => r.selectedAc, r => r.unlockedAc, c => c.AcPrice,
            h => h.AcBuyBtn, (c, i) => c.ChangeSelectedAC(i), c => c.setAC(), c => c.SaveAC(), w => w.AC.Count),
        new(ItemCategory.GpsScreen, "Navigators", z => z.GPSButton, r => r.selectedGPSScreen, r => r.unlockedGpsScreen, c => c.GpsPrice,
            h => h.GpsBuyBtn, (c, i) => c.ChangeSelectedGps(i), c => c.setGPS(), c => c.SaveGPS(), w => w.GPS_LCD.Count),
        new(ItemCategory.Indicator, "Indicator lamps", z => z.IndicatorBtn, r => r.selectedIndicator, r => r.unlockedIndicator, c => c.IndicatorPrice,
            h => h.IndicatorBuyBtn, (c, i) => c.ChangeSelectedIndicator(i), c => c.setIndicator(), c => c.SaveIndicator(), w => w.Indicator.Count),
        new(ItemCategory.Cup, "Cups", z => z.CupBtn, r => r.selectedCup, r => r.unlockedCups, c => c.CupPrice,
            h => h.cupBuyBtn, (c, i) => c.ChangeSelectedCup(i), c => c.setCup(), c => c.SaveCup(), w => w.Cup.Count),
        new(ItemCategory.RimColor, "Rim colours", z => z.RimColorBtn, r => r.selectedRimColor, r => r.unlockedRimColor, c => c.rimColorprice,
            h => h.rimColorBuyBtn, (c, i) => c.ChangeRimColor(i), c => c.setrimColor(), c => c.SaveRimColor(), w => w.TyreRimColor.Count),
        new(ItemCategory.Rim, "Rims", z => z.RimBtn, r => r.selectedRim, r => r.unlockedRim, c => c.rimPrice,
            h => h.rimBuyBtn, (c, i) => c.ChangeSelectedRim(i), c => c.setrRim(), c => c.SaveRim(), w => w.Rim.Count),
        new(ItemCategory.FlagIn, "Desk flags", z => z.FlagInButton, r => r.selectedInFlag, r => r.unlockedFlagIn, c => c.FlagInPrice,
            h => h.flagInBuyBtn, (c, i) => c.ChangeSelectedFlagInside(i), c => c.setFlagIn(), c => c.SaveFlagIn(), w => w.FlagInSide.Count),
        new(ItemCategory.FlagOut, "Roof flags", z => z.FlagOutButton, r => r.selectedOutFlag, r => r.unlockedFlagOut, c => c.FlagOutPrice,
            h => h.flagOutBuyBtn, (c, i) => c.ChangeSelectedFlagOutSide(i), c => c.setFlagOut(), c => c.SaveFlagOut(), w => w.FlagOutSide.Count),
        new(ItemCategory.NumberPlate, "Number plates", z => z.NumPlateBtn, r => r.selectedNumplate, r => r.unlockedNumPlate, c => c.numPlatePrice,
            h => h.NumPlateBuyBtn, (c, i) => c.ChangeSelecteNumPlate(i), c => c.setNumPlate(), c => c.SaveNumPlate(), w => w.NumberPlate.Count),
        new(ItemCategory.Steering, "Steering wheels", z => z.SteeringBtn, r => r.selectedSteering, r => r.unlockedSteerings, c => c.steeringPrice,
            h => h.steeringBuyButton, (c, i) => c.ChangeSelectedSteering(i), c => c.setSteering(), c => c.SaveSteering(), w => w.Steering.Count),
        new(ItemCategory.SeatTexture, "Seats", z => z.seatTextureBtn, r => r.selectedSeatTexture, r => r.unlockedSeatTexture, c => c.seatTexturePrice,
            h => h.seatTextureBuyBtn, (c, i) => c.ChangeSeatTexture(i), c => c.setSeatTexture(), c => c.SaveSeatTexture(), w => w.SeatTexture.Length),
        new(ItemCategory.FullBodyTexture, "Wraps", z => z.FullBodyTextureBtn, r => r.selectedFullBodyTexture, r => r.unlockedFullBodyTextures, c => c.fullBodyTexturePrice,
            h => h.fullBodyTextureBtn, (c, i) => c.ChangeFullBodyTexture(i), c => c.SetFullBodyTexture(), c => c.SaveFullBodyTexture(), w => w.FullBodyTextureB.Length),
    };
}
