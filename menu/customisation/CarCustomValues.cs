using System.Collections;

namespace Menu;

/// <summary>A bus model's customisation: its record <see cref="PrefDataInstance"/> (loaded from the bus's own save
/// file when the bus is enabled, shown on the model 0.01 s later, saved when the bus is disabled and after every
/// purchase), the show indices of what the model shows now, and the equip and record operations of the buy buttons.
/// The appliers that put items on the model are in the other parts of this class.</summary>
public sealed partial class CarCustomValues : Component
{
    /// <summary>The parts catalogue; only its first entry is read.</summary>
    public ZQ_Wheels? ZQ_Wheels;
    /// <summary>Vinyls in the catalogue of the bus enabled last.</summary>
    public static int numberOfBodytexture;
    /// <summary>Wraps in the catalogue of the bus enabled last (the wrap panel's button count).</summary>
    public static int numberOfFullBodyTexture;
    public List<Texture2D> TextureImages = new();
    public Transform? BackSafeGuardPos;
    public Transform? FrontSafeGuarPos;
    public Transform? MugPosition;
    public Transform? IndicatorPosition;
    public Transform? AcPosition;
    public Transform? CurtainPosition;
    public Transform? FlagInsidePosition;
    public Transform? FlagOutSidePosition;
    public Transform? NumPlatePos;
    public Transform? SteeringPos;
    public Transform? GPSScreenPos;
    /// <summary>The record; its starting value is what a bus without a save file shows.</summary>
    public CarPrefData PrefDataInstance = new();
    /// <summary>Suffix of the save name, after the object's name.</summary>
    public string JasonName = "";
    public List<Material> CaliperMat = new();
    /// <summary>The body materials that paint, vinyl and wrap change; element 0 is the main shell.</summary>
    public List<Material> BodyMat = new();
    /// <summary>Element 0 takes the window tint, element 1 the window half of a wrap.</summary>
    public List<Material> windowMat = new();
    public List<Material> seatMat = new();

    // Show indices: what the model shows now. Previews change them; equip and record operations copy them into the record.
    public int tyreIndex;
    public int BackSGIndex = -1;
    public int FrontSFIndex = -1;
    public int MugIndex = -1;
    public int IndicatorIndex = -1;
    public int AcIndex = -1;
    public int CurtainIndex = -1;
    public int GpsIndex = -1;
    public int BodyColorIndex = -1;
    public int BodyTextureIndex = -1;
    public int seatTextureIndex;
    public int WindowColorIndex = -1;
    public int acColorIndex;
    public int RimColorIndex;
    public int inFlagIndex = -1;
    public int outFlagIndex = -1;
    public int rimIndex;
    public int numPlateIndex;
    public int steeringIndex;
    public int fullBodyTextureIndex = -1;

    /// <summary>Uniform scale of this bus's tyres (the catalogue's tyres are built for a radius of 1).</summary>
    public float TyreSizeValue = 1f;
    public int wheelPrice, backSGPrice, frontSgPrice, CupPrice, IndicatorPrice, CurtainPrice, GpsPrice, AcPrice, caliperPrice,
        windowPrice, bodyColorPrice, bodyTexturePrice, numPlatePrice, rimColorprice, steeringPrice, FlagOutPrice, FlagInPrice,
        rimPrice, seatTexturePrice, fullBodyTexturePrice;

    /// <summary>This bus's number in the garage's list: its factory colour is <c>CarColors[BusNumber]</c> in either
    /// scene, whichever bus the menu has chosen.</summary>
    public int BusNumber;

    /// <summary>True once a save file that exists could not be read this run: it stays where it is, unwritten.</summary>
    bool fileUnreadable;

    /// <summary>The object's name followed directly by <see cref="JasonName"/>.</summary>
    public string SaveName => Name + JasonName;

    ZQ_Wheels.ChangableWheels? Catalogue => ZQ_Wheels?.wheels.Length > 0 ? ZQ_Wheels.wheels[0] : null;

    protected override void OnEnable()
    {
        LoadRecord();
        StartRoutine(CahangeWheels());
        if (Catalogue is { } c)
        {
            numberOfBodytexture = c.BodyVinyls.Length;
            numberOfFullBodyTexture = c.FullBodyTextureB.Length;
        }
        else Log.Error($"bus '{SaveName}': no parts catalogue");
    }

    protected override void OnDisable() => SaveGameData();

    void LoadRecord()
    {
        fileUnreadable = false;
        try
        {
            // The first load only tests that a record is there; the second is the one kept. A file that cannot be
            // decoded is set aside by the saver, so the record keeps its start value and the next save writes anew.
            if (NewGameSaver.Load<CarPrefData>(SaveName) is null) return;
            if (NewGameSaver.Load<CarPrefData>(SaveName) is { } saved) PrefDataInstance = saved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fileUnreadable = true;
            Log.Error($"bus '{SaveName}': customisation file cannot be read ({e.Message}); showing the start record and leaving the file alone");
        }
    }

    void SaveGameData()
    {
        if (fileUnreadable) return;
        try
        {
            NewGameSaver.Save(SaveName, PrefDataInstance);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"bus '{SaveName}': customisation not saved ({e.Message})");
        }
    }

    IEnumerator CahangeWheels()
    {
        yield return new WaitSeconds(0.01f);
        LoadCustomizationValues();
    }

    // ---- Equip: the shown item becomes the equipped one ----

    public void setTyre() => PrefDataInstance.selectedWheel = tyreIndex;
    public void setBackSG() => PrefDataInstance.selectedBackSafeGuard = BackSGIndex;
    public void setFrontSG() => PrefDataInstance.selectedFrontSafeGuard = FrontSFIndex;
    public void setWindow() => PrefDataInstance.selectedWindow = WindowColorIndex;
    public void setBodyColor()
    {
        PrefDataInstance.selectedBodyColor = BodyColorIndex;
        PrefDataInstance.isTexture = false;
        PrefDataInstance.isFullBodyTexture = false;
    }
    public void setBodyTexture()
    {
        PrefDataInstance.selectedBodyTexture = BodyTextureIndex;
        PrefDataInstance.isTexture = true;
        PrefDataInstance.isFullBodyTexture = false;
    }
    public void setCurtain() => PrefDataInstance.selectedCurtain = CurtainIndex;
    public void setAC() => PrefDataInstance.selectedAc = AcIndex;
    public void setGPS() => PrefDataInstance.selectedGPSScreen = GpsIndex;
    public void setIndicator() => PrefDataInstance.selectedIndicator = IndicatorIndex;
    public void setCup() => PrefDataInstance.selectedCup = MugIndex;
    public void setrimColor() => PrefDataInstance.selectedRimColor = RimColorIndex;
    public void setrRim() => PrefDataInstance.selectedRim = rimIndex;
    public void setFlagIn() => PrefDataInstance.selectedInFlag = inFlagIndex;
    public void setFlagOut() => PrefDataInstance.selectedOutFlag = outFlagIndex;
    public void setNumPlate() => PrefDataInstance.selectedNumplate = numPlateIndex;
    public void setSteering() => PrefDataInstance.selectedSteering = steeringIndex;
    public void setSeatTexture() => PrefDataInstance.selectedSeatTexture = seatTextureIndex;
    public void SetFullBodyTexture()
    {
        PrefDataInstance.selectedFullBodyTexture = fullBodyTextureIndex;
        PrefDataInstance.isTexture = false;
        PrefDataInstance.isFullBodyTexture = true;
    }

    // ---- Record: a paid item joins the bought list and reaches the file at once ----

    public void SaveTyre() => Bought(PrefDataInstance.unlockedWheel, tyreIndex);
    public void SaveBackSG() => Bought(PrefDataInstance.unlockedBackSafeGuard, BackSGIndex);
    public void SaveFrontSG() => Bought(PrefDataInstance.unlockedFrontSafeGuard, FrontSFIndex);
    public void SaveWindow()
    {
        if (WindowColorIndex < 0) return;
        Bought(PrefDataInstance.unlockedWindowColor, WindowColorIndex);
    }
    public void SaveBodyColor()
    {
        PrefDataInstance.isTexture = false;
        PrefDataInstance.isFullBodyTexture = false;
        if (BodyColorIndex < 0) SaveGameData();
        else Bought(PrefDataInstance.unlockedBodyColor, BodyColorIndex);
    }
    public void SaveBodyTexture()
    {
        PrefDataInstance.isTexture = true;
        PrefDataInstance.isFullBodyTexture = false;
        Bought(PrefDataInstance.unlockedBodyTexture, BodyTextureIndex);
    }
    public void SaveCurtain() => Bought(PrefDataInstance.unlockedCurtain, CurtainIndex);
    public void SaveAC() => Bought(PrefDataInstance.unlockedAc, AcIndex);
    public void SaveGPS() => Bought(PrefDataInstance.unlockedGpsScreen, GpsIndex);
    public void SaveIndicator() => Bought(PrefDataInstance.unlockedIndicator, IndicatorIndex);
    public void SaveCup() => Bought(PrefDataInstance.unlockedCups, MugIndex);
    public void SaveRimColor()
    {
        if (RimColorIndex < 0) return;
        Bought(PrefDataInstance.unlockedRimColor, RimColorIndex);
    }
    public void SaveRim() => Bought(PrefDataInstance.unlockedRim, rimIndex);
    public void SaveFlagIn() => Bought(PrefDataInstance.unlockedFlagIn, inFlagIndex);
    public void SaveFlagOut() => Bought(PrefDataInstance.unlockedFlagOut, outFlagIndex);
    public void SaveNumPlate() => Bought(PrefDataInstance.unlockedNumPlate, numPlateIndex);
    public void SaveSteering() => Bought(PrefDataInstance.unlockedSteerings, steeringIndex);
    public void SaveSeatTexture() => Bought(PrefDataInstance.unlockedSeatTexture, seatTextureIndex);
    public void SaveFullBodyTexture()
    {
        PrefDataInstance.isTexture = false;
        PrefDataInstance.isFullBodyTexture = true;
        Bought(PrefDataInstance.unlockedFullBodyTextures, fullBodyTextureIndex);
    }

    /// <summary>The price has already left the balance, so the file is written now rather than when the bus is
    /// hidden: a crash after paying keeps the item. An index already bought is not added again.</summary>
    void Bought(List<int> list, int index)
    {
        if (!list.Contains(index)) list.Add(index);
        SaveGameData();
    }
}
