/*
 * Turns the record's indices into what the bus model shows, shortly after each enabling of the
 * bus. Most indices pass through Pick, which checks them against the catalogue, then land in a
 * show index that the applier called next reads, so the assignment must come before the call. The
 * Equipped helpers repeat that check for appliers that need the recorded rim, tint or paint during
 * a preview.
 */
namespace Menu;

public sealed partial class CarCustomValues
{
    /// <summary>Shows every equipped item of the record on the model. The record is never changed here: an index the
    /// catalogue does not hold is logged and its own category shows its start item instead, and the rest goes on.</summary>
    void LoadCustomizationValues()
    {
        if (Catalogue is not { } c)
        {
            Log.Error($"bus '{SaveName}': no parts catalogue, nothing shown");
            return;
        }
        var r = PrefDataInstance;
        var start = new CarPrefData();

        // The colour index is set before any rim is built, because RimPaint tints each new
        // material copy from it.
        RimColorIndex = Pick("rim colour", r.selectedRimColor, c.TyreRimColor.Count, start.selectedRimColor, noneAllowed: false);
        ChangeRimColor();
        int tyre = Pick("tyre", r.selectedWheel, c.wheel.Count, start.selectedWheel, noneAllowed: false);
        if (tyre >= 0) ChangeSelectedWheel(tyre);

        BackSGIndex = Pick("rear bumper guard", r.selectedBackSafeGuard, c.SafeGuardBack.Count, start.selectedBackSafeGuard);
        ChangeBackSafeguard();
        FrontSFIndex = Pick("front bumper guard", r.selectedFrontSafeGuard, c.SafeGuardFront.Count, start.selectedFrontSafeGuard);
        ChangeFrontSafeguard();
        MugIndex = Pick("cup", r.selectedCup, c.Cup.Count, start.selectedCup);
        ChangeCup();
        AcIndex = Pick("air conditioner", r.selectedAc, c.AC.Count, start.selectedAc);
        ChangeAC();
        IndicatorIndex = Pick("indicator lamps", r.selectedIndicator, c.Indicator.Count, start.selectedIndicator);
        ChangeIndicator();
        CurtainIndex = Pick("curtain", r.selectedCurtain, c.Curtain.Count, start.selectedCurtain);
        ChangeCurtain();
        GpsIndex = Pick("GPS screen", r.selectedGPSScreen, c.GPS_LCD.Count, start.selectedGPSScreen);
        ChangeGPS();
        WindowColorIndex = EquippedWindow(log: true);
        ChangeWindowColor();
        inFlagIndex = Pick("inside flag", r.selectedInFlag, c.FlagInSide.Count, start.selectedInFlag);
        ChangeFlagInside();
        outFlagIndex = Pick("outside flag", r.selectedOutFlag, c.FlagOutSide.Count, start.selectedOutFlag);
        ChangeFlagOutside();
        numPlateIndex = Pick("number plate", r.selectedNumplate, c.NumberPlate.Count, start.selectedNumplate);
        ChangeNumPlate();
        // The rim follows the tyre, since fitting a tyre clears everything under the wheel model.
        // ChangeSelectedWheel has already fitted this rim without logging; this pass reports a bad
        // index and still runs when no tyre was found.
        int rim = EquippedRim(log: true);
        if (rim >= 0) ChangeSelectedRim(rim);
        steeringIndex = Pick("steering wheel", r.selectedSteering, c.Steering.Count, start.selectedSteering);
        ChangeSteering();
        seatTextureIndex = Pick("seat texture", r.selectedSeatTexture, c.SeatTexture.Length, start.selectedSeatTexture, noneAllowed: false);
        ChangeSeatTexture();

        // The two flags choose one body look: isTexture alone gives the vinyl, isFullBodyTexture
        // alone the wrap, both or neither the paint. A wrap index that Pick turns into -1 also
        // ends at paint.
        if (r.isTexture && !r.isFullBodyTexture)
        {
            int vinyl = r.selectedBodyTexture < 0 ? -1 : Pick("body vinyl", r.selectedBodyTexture, c.BodyVinyls.Length, -1);
            ChangeBodyTexture(vinyl);
        }
        else if (!r.isTexture && r.isFullBodyTexture && Pick("full-body wrap", r.selectedFullBodyTexture, WrapCount(c), -1) is >= 0 and var wrap)
        {
            BodyColorIndex = -1;
            WindowColorIndex = -1;
            fullBodyTextureIndex = wrap;
            ChangeFullBodyTexture();
        }
        else ChangeBodyColor(EquippedPaint(log: true));
    }

    /// <summary><paramref name="index"/> when the catalogue holds it (or, where the category allows none, when it
    /// is below 0); otherwise a log line and the category's start item, or none when that is missing too.</summary>
    int Pick(string category, int index, int count, int fallback, bool noneAllowed = true, bool log = true)
    {
        if (index < 0 && noneAllowed) return -1;
        if (index >= 0 && index < count) return index;
        // With 5 items and a start item of 0, index 7 gives 0; with an empty list it gives -1.
        int shown = fallback >= 0 && fallback < count ? fallback : -1;
        if (log) Log.Warning($"bus '{SaveName}': {category} {index} is not in the catalogue; showing {(shown < 0 ? "none" : $"{category} {shown}")}");
        return shown;
    }

    int EquippedRim(bool log = false) =>
        Pick("rim", PrefDataInstance.selectedRim, Catalogue?.Rim.Count ?? 0, new CarPrefData().selectedRim, noneAllowed: false, log);

    /// <summary>
    /// A tint the catalogue lacks falls back to -1, the factory glass, not to a start item.
    /// </summary>
    int EquippedWindow(bool log = false) =>
        Pick("window tint", PrefDataInstance.selectedWindow, Catalogue?.WindowColors.Count ?? 0, -1, log: log);

    int EquippedPaint(bool log = false) =>
        Pick("body paint", PrefDataInstance.selectedBodyColor, Catalogue?.BodyColors.Count ?? 0, -1, log: log);

    /// <summary>
    /// A wrap needs both halves: 6 body and 5 window textures make 5 usable wraps, indices 0 to 4.
    /// </summary>
    static int WrapCount(ZQ_Wheels.ChangableWheels c) => Math.Min(c.FullBodyTextureB.Length, c.FullBodyTextureW.Length);
}
