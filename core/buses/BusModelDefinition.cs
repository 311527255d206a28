namespace Core;

/// <summary>The garage's three classes; the numbers match the garage's bus type (0 simple, 1 hybrid, 2 electric).</summary>
public enum BusClass { Simple = 0, Hybrid = 1, Electric = 2 }

/// <summary>What sits on the roof besides the air-conditioner anchor.</summary>
public enum RoofEquipment { None, AirConditioner, BatteryPod, BatteryPacks, BatteriesAndPantograph }

/// <summary>How the livery decal runs along the lower side panels.</summary>
public enum LiveryPattern { Band, Swoosh, Blocks, Waves }

/// <summary>Factory colours: the body paint, the decal stripe and its accent, the skirt and the window pillars.</summary>
public sealed record Livery(Color Body, Color Stripe, Color Accent, Color Skirt, LiveryPattern Pattern, bool DarkPillars);

/// <summary>A doorway on the right-hand (+X, kerb) side: its centre along the bus (metres from the bus centre,
/// + forward) and its clear width.</summary>
public sealed record DoorPlan(string Name, float Z, float Width);

/// <summary>The figures the garage showcase shows and charges for this bus.</summary>
public sealed record ShowcaseFigures(int PriceCash, int PriceDiamond, int Weight, int Power, int MaxSpeed, float Acceleration);

/// <summary>Immutable definition of one bus model: size and shape, livery, doors, wheels and the physical figures
/// the vehicle layer drives it with. The model's origin is on the ground under the middle of the body, +Z forward.</summary>
public sealed record BusModelDefinition
{
    public required int Number { get; init; }
    public required string Name { get; init; }
    public required BusClass Class { get; init; }

    // ---- Size and shape (metres) ----
    public required float Length { get; init; }
    public float Width { get; init; } = 2.55f;
    /// <summary>Height of the body roof, without roof equipment.</summary>
    public required float Height { get; init; }
    public required float FloorHeight { get; init; }
    public required float WindowBottom { get; init; }
    public required float WindowTop { get; init; }
    /// <summary>How far the top of the windscreen leans back from its foot.</summary>
    public float FrontRake { get; init; } = 0.15f;
    public RoofEquipment Roof { get; init; }
    /// <summary>A raised engine tower over the rear of the roof (rear-engined diesels).</summary>
    public bool RearEngineTower { get; init; }
    /// <summary>Where the bellows of an articulated body sit (metres from the bus centre); null for a rigid body.</summary>
    public float? JointZ { get; init; }

    // ---- Running gear ----
    public float WheelRadius { get; init; } = 0.5f;
    public float TyreWidth { get; init; } = 0.3f;
    /// <summary>Axle positions from the front axle back; a third entry is the extra rear axle.</summary>
    public required float[] AxleZ { get; init; }
    public required DoorPlan[] Doors { get; init; }
    public required Livery Livery { get; init; }
    public required string PlateText { get; init; }
    public required string RouteText { get; init; }

    // ---- Physics and capacity ----
    public required float MassKg { get; init; }
    public required float EnginePowerKw { get; init; }
    public required float EngineTorqueNm { get; init; }
    public required float TopSpeedKmh { get; init; }
    /// <summary>Deceleration at full service braking on dry road, m/s².</summary>
    public required float BrakeDeceleration { get; init; }
    /// <summary>Diesel tank in litres; 0 for a battery bus.</summary>
    public required float FuelLitres { get; init; }
    /// <summary>Traction battery in kWh; 0 for a diesel.</summary>
    public required float BatteryKWh { get; init; }
    public required int StandingPlaces { get; init; }
    public required ShowcaseFigures Showcase { get; init; }

    public float FrontZ => Length / 2f;
    public float RearZ => -Length / 2f;
    public int AxleCount => AxleZ.Length;
    public bool HasExtraRearAxle => AxleZ.Length > 2;
    public float Wheelbase => AxleZ[0] - AxleZ[^1];
    /// <summary>Half the distance between the tyre centres across an axle.</summary>
    public float HalfTrack => Width / 2f - 0.1f - TyreWidth / 2f;

    /// <summary>Seat places, from the seating plan of this body.</summary>
    public int SeatCount => BusSeatPlan.Seats(this).Count;
    public int Capacity => SeatCount + StandingPlaces + 1;

    /// <summary>Braking force at full service braking, newtons.</summary>
    public float BrakeForce => MassKg * BrakeDeceleration;

    /// <summary>Where the driver's seat cushion is, in the bus's own space.</summary>
    public Vector3 DriverSeatPosition => new(-Width / 2f + 0.62f, FloorHeight + 0.5f, FrontZ - 1.45f);
}
