namespace Menu;

// Parts placed on the bus: one copy under each anchor, a tyre and a rim on every wheel.
public sealed partial class CarCustomValues
{
    public void ChangeSelectedBackSafeGuard(int Index) { BackSGIndex = Index; ChangeBackSafeguard(); }
    public void ChangeSelectedFrontSafeGuard(int Index) { FrontSFIndex = Index; ChangeFrontSafeguard(); }
    public void ChangeSelectedCup(int Index) { MugIndex = Index; ChangeCup(); }
    public void ChangeSelectedAC(int Index) { AcIndex = Index; ChangeAC(); }
    public void ChangeSelectedIndicator(int Index) { IndicatorIndex = Index; ChangeIndicator(); }
    public void ChangeSelectedCurtain(int Index) { CurtainIndex = Index; ChangeCurtain(); }
    public void ChangeSelectedGps(int Index) { GpsIndex = Index; ChangeGPS(); }
    public void ChangeSelectedFlagInside(int Index) { inFlagIndex = Index; ChangeFlagInside(); }
    public void ChangeSelectedFlagOutSide(int Index) { outFlagIndex = Index; ChangeFlagOutside(); }
    public void ChangeSelecteNumPlate(int Index) { numPlateIndex = Index; ChangeNumPlate(); }
    public void ChangeSelectedSteering(int Index) { steeringIndex = Index; ChangeSteering(); }

    void ChangeBackSafeguard() => Fit("rear bumper guard", BackSafeGuardPos, Catalogue?.SafeGuardBack, BackSGIndex);
    void ChangeFrontSafeguard() => Fit("front bumper guard", FrontSafeGuarPos, Catalogue?.SafeGuardFront, FrontSFIndex);
    void ChangeCup() => Fit("cup", MugPosition, Catalogue?.Cup, MugIndex);
    void ChangeAC() => Fit("air conditioner", AcPosition, Catalogue?.AC, AcIndex);
    void ChangeIndicator() => Fit("indicator lamps", IndicatorPosition, Catalogue?.Indicator, IndicatorIndex);
    void ChangeCurtain() => Fit("curtain", CurtainPosition, Catalogue?.Curtain, CurtainIndex);
    void ChangeGPS() => Fit("GPS screen", GPSScreenPos, Catalogue?.GPS_LCD, GpsIndex);
    void ChangeFlagInside() => Fit("inside flag", FlagInsidePosition, Catalogue?.FlagInSide, inFlagIndex);
    void ChangeFlagOutside() => Fit("outside flag", FlagOutSidePosition, Catalogue?.FlagOutSide, outFlagIndex);
    void ChangeNumPlate() => Fit("number plate", NumPlatePos, Catalogue?.NumberPlate, numPlateIndex);
    void ChangeSteering() => Fit("steering wheel", SteeringPos, Catalogue?.Steering, steeringIndex);

    /// <summary>Clears the anchor (our earlier copy destroyed, the scene's own parts switched off) and, for an index
    /// of 0 or more, puts a copy of that template under it in the template's own local pose.</summary>
    void Fit(string category, Transform? anchor, List<SceneObject>? templates, int index)
    {
        if (anchor is null || templates is null)
        {
            Log.Error($"bus '{SaveName}': no {(anchor is null ? "anchor" : "catalogue list")} for the {category}");
            return;
        }
        ClearSlot(anchor);
        if (index < 0) return;
        if (index >= templates.Count)
        {
            Log.Error($"bus '{SaveName}': {category} {index} is not in the catalogue");
            return;
        }
        Fitted(SceneObject.Instantiate(templates[index], anchor));
    }

    static void ClearSlot(Transform slot)
    {
        foreach (var child in slot.Children.ToList()) Unfit(child.Owner);
    }

    /// <summary>Our own copies go for good; anything else is only switched off.</summary>
    static void Unfit(SceneObject o)
    {
        o.SetActive(false);
        if (o.GetComponent<FittedPart>() is not null) SceneObject.Destroy(o);
    }

    static SceneObject Fitted(SceneObject copy)
    {
        copy.AddComponent<FittedPart>();
        return copy;
    }

    // ---- Tyres and rims ----

    /// <summary>Puts tyre <paramref name="Index"/> on every wheel, then the equipped rim on those tyres (a rim that
    /// was only previewed goes).</summary>
    public void ChangeSelectedWheel(int Index)
    {
        var tyres = Catalogue?.wheel;
        if (tyres is null || Index < 0 || Index >= tyres.Count)
        {
            Log.Error($"bus '{SaveName}': tyre {Index} is not in the catalogue");
            return;
        }
        ChangeWheels(GetComponent<VehicleController>(), tyres[Index], true, TyreSizeValue);
        if (EquippedRim() is >= 0 and var rim) ChangeSelectedRim(rim);
        tyreIndex = Index;
    }

    public void ChangeSelectedRim(int Index)
    {
        var rims = Catalogue?.Rim;
        if (rims is null || Index < 0 || Index >= rims.Count)
        {
            Log.Error($"bus '{SaveName}': rim {Index} is not in the catalogue");
            return;
        }
        ChangeRim(GetComponent<VehicleController>(), rims[Index]);
        rimIndex = Index;
    }

    /// <summary>A copy of the tyre template on every wheel of <paramref name="vehicle"/>, scaled to
    /// <paramref name="sizeOftyre"/>, mirrored on the right-hand side; with <paramref name="applyRadius"/> the wheel's
    /// radius follows the scaled template's size.</summary>
    public static void ChangeWheels(VehicleController? vehicle, SceneObject wheel, bool applyRadius, float sizeOftyre)
    {
        if (!CheckVehicle(vehicle)) return;
        foreach (var w in vehicle!.AllWheels)
        {
            if (w.WheelModel is not { } model) continue;
            if (model.Owner.GetComponent<MeshRenderer>() is { } own) own.Enabled = false;
            ClearSlot(model);
            wheel.Transform.LocalScale = new Vector3(sizeOftyre);
            var copy = Fitted(SceneObject.Instantiate(wheel, model.Position, model.Rotation, model));
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.Transform.LocalRotation = Quaternion.Identity;
            copy.Transform.LocalScale = wheel.Transform.LocalScale;
            if (model.LocalPosition.X > 0)
            {
                var s = copy.Transform.LocalScale;
                copy.Transform.LocalScale = s with { X = -s.X };
            }
            if (applyRadius) w.Radius = VehicleBounds.Measure(wheel);
        }
    }

    /// <summary>A copy of the rim template in the cup of every wheel, in this bus's rim colour, turned to face out:
    /// 180° on the right-hand wheels, as it is on the left.</summary>
    public void ChangeRim(VehicleController? vehicle, SceneObject Rim)
    {
        if (!CheckVehicle(vehicle)) return;
        var paint = RimPaint(Rim);
        foreach (var w in vehicle!.AllWheels)
        {
            if (w.WheelModel is not { } model) continue;
            if (model.Owner.GetComponentInChildren<Rim>() is { } old) Unfit(old.Owner);
            if (model.Owner.GetComponentInChildren<WheelCup>() is not { } cup)
            {
                Log.Error($"bus '{SaveName}': wheel '{w.Name}' has no rim cup");
                continue;
            }
            var copy = Fitted(SceneObject.Instantiate(Rim, cup.Transform));
            copy.Transform.LocalPosition = Vector3.Zero;
            // The rim keeps its size within the tyre; inside a mirrored tyre it is mirrored back so the turn below
            // is all that faces it outward.
            var scale = Rim.Transform.LocalScale;
            copy.Transform.LocalScale = cup.Transform.LossyScale.X < 0 ? scale with { X = -scale.X } : scale;
            if (RightTurn(vehicle, w) is { } turned) copy.Transform.LocalRotation = turned;
            else copy.Transform.LocalRotation = Quaternion.Identity;
            if (paint is not null && copy.GetComponent<MeshRenderer>() is { } r) r.Material = paint;
        }
    }

    static Quaternion? RightTurn(VehicleController v, VehicleWheel w)
    {
        if (w == v.FrontRightWheel || w == v.RearRightWheel) return MathUtil.Euler(0, 180, 0);
        if (w == v.FrontLeftWheel || w == v.RearLeftWheel) return Quaternion.Identity;
        // Our bus models carry the marker on the drawn wheel; the vehicle layer's wheel object may carry it too.
        bool right = w.GetComponent<Right>() is not null || w.WheelModel?.Owner.GetComponent<Right>() is not null;
        return right ? MathUtil.Euler(0, 180, 0) : null;
    }

    public static bool CheckVehicle(VehicleController? vehicle)
    {
        if (vehicle is not null) return true;
        Log.Error("Vehicle is missing!");
        return false;
    }

    public static void OverrideKOV(VehicleController? vehicle) => CheckVehicle(vehicle);
}
