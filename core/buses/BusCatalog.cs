/*
 * Holds the fixed data of the bus fleet and hands it out by bus number. Definitions writes out the
 * raw table, calling Figures for each bus's showcase numbers; Build then copies each entry with
 * its top speed filled in. The first read of All runs that chain and keeps the array, which later
 * reads share. Get looks a bus up by its position in that array, so entries must stand in the
 * order of their Number, starting at 0. Changing a value in the table therefore changes both the
 * model and the figures derived from it.
 */
namespace Core;

/// <summary>The nine bus models of the game, by bus number: 0-2 diesel, 3-5 hybrid, 6-8 battery electric.
/// Each differs in length, roof, livery and running gear; the two longest carry a third axle.</summary>
public static class BusCatalog
{
    /// <summary>
    /// Bounds the lookup in Get and is not taken from the table's length. With a tenth entry and
    /// Count still 9, Get(9) would return bus 0; with fewer entries than Count, Get would index
    /// past the end. GameSounds.BusCount holds the same number for the per-bus clips, so the two
    /// need to change together.
    /// </summary>
    public const int Count = 9;

    /// <summary>
    /// Trim colour shared by most liveries below. The table is built on the first read of All, not
    /// in a field initialiser, so these colours are set by then whatever order the fields stand in.
    /// </summary>
    static readonly Color Charcoal = new(0.12f, 0.12f, 0.13f);
    /// <summary>
    /// Slightly off pure white; it serves as a main, second or accent colour, depending on the
    /// livery.
    /// </summary>
    static readonly Color White = new(0.94f, 0.95f, 0.95f);

    /// <summary>
    /// Null until All is first read, then the finished table for the rest of the run.
    /// </summary>
    static BusModelDefinition[]? all;

    /// <summary>
    /// Builds on the first read only. Later reads return the same array, so callers share the same
    /// definitions and need not cache them.
    /// </summary>
    public static IReadOnlyList<BusModelDefinition> All => all ??= Build();

    /// <summary>The model with this bus number; an unknown number logs and falls back to bus 0.</summary>
    public static BusModelDefinition Get(int number)
    {
        // The cast covers both ends of the range in one test: -1 becomes 4294967295, which is not
        // below 9, so negative numbers fail just as 9 does. Numbers 0 to 8 pass and index the
        // table directly.
        if ((uint)number < Count) return All[number];
        // Callers get a usable model even for a bad number, so this warning is the only sign that
        // the bus returned is not the one asked for.
        Log.Warning($"no bus model {number}; using bus 0");
        return All[0];
    }

    // The showcase shows the top speed as it is.
    static BusModelDefinition[] Build() =>
        Definitions().Select(s => s with { Showcase = s.Showcase with { MaxSpeed = (int)s.TopSpeedKmh } }).ToArray();

    /// <summary>
    /// Z grows towards the front, and axles and doors are listed front to rear: bus 0 has axles at
    /// 2.65 and -2.35, a wheelbase of 5.0. Bus 8 alone sets JointZ; its joint at -0.4 lies between
    /// the second axle at 1.0 and the third at -6.0. Diesel buses have BatteryKWh 0, electric ones
    /// FuelLitres 0, and hybrids carry both. An initialiser cannot read the properties it is
    /// setting, so mass and power are written again in the Figures call; change both places, or the
    /// showcase will disagree with the model.
    /// </summary>
    static BusModelDefinition[] Definitions() => new[]
    {
        new BusModelDefinition
        {
            // Traced for this bus, Figures(0, 0, 10800, 180) gives weight 10800 / 2 = 5400, power
            // 180 * 1.341 = 241.38, rounded to 241, and acceleration 180 / 10.8 * 3 = 50. Its top
            // speed starts as 0 and becomes 85 in Build. By the same sums bus 8 gets 9300, 429 and
            // 51.6: far more power, but nearly the same acceleration, because its mass grows
            // almost as much. The first two arguments, cash and diamonds, are passed through
            // unchanged and rise with each bus number.
            Number = 0, Name = "Civic 105", Class = BusClass.Simple,
            Length = 10.5f, Height = 3.0f, FloorHeight = 0.36f, WindowBottom = 1.22f, WindowTop = 2.45f,
            FrontRake = 0.1f, RearEngineTower = true,
            AxleZ = new[] { 2.65f, -2.35f },
            Doors = new[] { new DoorPlan("FrontDoor", 4.2f, 1.1f), new DoorPlan("MiddleDoor", 0.25f, 1.2f) },
            Livery = new Livery(new Color(0.74f, 0.1f, 0.09f), new Color(0.96f, 0.9f, 0.74f), new Color(0.45f, 0.05f, 0.05f), Charcoal, LiveryPattern.Band, false),
            PlateText = "CB 105", RouteText = "12 TOWN HALL",
            MassKg = 10800, EnginePowerKw = 180, EngineTorqueNm = 950, TopSpeedKmh = 85, BrakeDeceleration = 3.5f,
            FuelLitres = 220, BatteryKWh = 0, StandingPlaces = 45, Showcase = Figures(0, 0, 10800, 180),
        },
        new BusModelDefinition
        {
            Number = 1, Name = "Civic 120", Class = BusClass.Simple,
            Length = 12.0f, Height = 3.05f, FloorHeight = 0.36f, WindowBottom = 1.2f, WindowTop = 2.5f,
            FrontRake = 0.14f, Roof = RoofEquipment.AirConditioner,
            AxleZ = new[] { 3.3f, -2.75f },
            Doors = new[] { new DoorPlan("FrontDoor", 4.95f, 1.15f), new DoorPlan("MiddleDoor", 0.1f, 1.25f) },
            Livery = new Livery(White, new Color(0.1f, 0.3f, 0.75f), new Color(0.98f, 0.78f, 0.1f), Charcoal, LiveryPattern.Swoosh, false),
            PlateText = "CB 120", RouteText = "4 CENTRAL STN",
            MassKg = 11900, EnginePowerKw = 220, EngineTorqueNm = 1100, TopSpeedKmh = 90, BrakeDeceleration = 3.6f,
            FuelLitres = 260, BatteryKWh = 0, StandingPlaces = 60, Showcase = Figures(2500, 25, 11900, 220),
        },
        new BusModelDefinition
        {
            Number = 2, Name = "Rover 130", Class = BusClass.Simple,
            Length = 13.0f, Height = 3.2f, FloorHeight = 0.5f, WindowBottom = 1.38f, WindowTop = 2.62f,
            FrontRake = 0.2f, Roof = RoofEquipment.AirConditioner,
            AxleZ = new[] { 3.75f, -3.1f },
            Doors = new[] { new DoorPlan("FrontDoor", 5.45f, 1.1f), new DoorPlan("MiddleDoor", -0.2f, 1.2f) },
            Livery = new Livery(new Color(0.96f, 0.74f, 0.08f), new Color(0.08f, 0.42f, 0.22f), new Color(0.02f, 0.2f, 0.1f), new Color(0.2f, 0.2f, 0.2f), LiveryPattern.Blocks, false),
            PlateText = "RV 130", RouteText = "X7 AIRPORT",
            MassKg = 12600, EnginePowerKw = 250, EngineTorqueNm = 1250, TopSpeedKmh = 95, BrakeDeceleration = 3.6f,
            FuelLitres = 300, BatteryKWh = 0, StandingPlaces = 50, Showcase = Figures(5000, 45, 12600, 250),
        },
        new BusModelDefinition
        {
            Number = 3, Name = "Duo 110", Class = BusClass.Hybrid,
            Length = 11.0f, Height = 3.05f, FloorHeight = 0.34f, WindowBottom = 1.15f, WindowTop = 2.5f,
            FrontRake = 0.22f, Roof = RoofEquipment.BatteryPod,
            AxleZ = new[] { 2.9f, -2.5f },
            Doors = new[] { new DoorPlan("FrontDoor", 4.45f, 1.1f), new DoorPlan("MiddleDoor", 0.2f, 1.2f) },
            Livery = new Livery(new Color(0.14f, 0.5f, 0.26f), White, new Color(0.62f, 0.85f, 0.2f), Charcoal, LiveryPattern.Waves, true),
            PlateText = "HY 110", RouteText = "3 PARK LANE",
            MassKg = 12200, EnginePowerKw = 210, EngineTorqueNm = 1600, TopSpeedKmh = 85, BrakeDeceleration = 3.7f,
            FuelLitres = 180, BatteryKWh = 24, StandingPlaces = 50, Showcase = Figures(8000, 70, 12200, 210),
        },
        new BusModelDefinition
        {
            Number = 4, Name = "Duo 125", Class = BusClass.Hybrid,
            Length = 12.5f, Height = 3.1f, FloorHeight = 0.34f, WindowBottom = 1.1f, WindowTop = 2.58f,
            FrontRake = 0.38f, Roof = RoofEquipment.BatteryPod,
            AxleZ = new[] { 3.55f, -2.95f },
            Doors = new[] { new DoorPlan("FrontDoor", 5.2f, 1.15f), new DoorPlan("MiddleDoor", 0.3f, 1.25f) },
            Livery = new Livery(new Color(0.74f, 0.76f, 0.79f), new Color(0.0f, 0.55f, 0.58f), new Color(0.98f, 0.5f, 0.1f), Charcoal, LiveryPattern.Swoosh, true),
            PlateText = "HY 125", RouteText = "9 HARBOUR",
            MassKg = 13100, EnginePowerKw = 240, EngineTorqueNm = 1850, TopSpeedKmh = 90, BrakeDeceleration = 3.7f,
            FuelLitres = 200, BatteryKWh = 32, StandingPlaces = 62, Showcase = Figures(12000, 95, 13100, 240),
        },
        new BusModelDefinition
        {
            Number = 5, Name = "Duo 150 Tri", Class = BusClass.Hybrid,
            Length = 15.0f, Height = 3.15f, FloorHeight = 0.36f, WindowBottom = 1.18f, WindowTop = 2.55f,
            FrontRake = 0.18f, Roof = RoofEquipment.BatteryPacks,
            AxleZ = new[] { 4.8f, -2.75f, -4.2f },
            Doors = new[] { new DoorPlan("FrontDoor", 6.45f, 1.15f), new DoorPlan("MiddleDoor", 1.2f, 1.25f) },
            Livery = new Livery(new Color(0.95f, 0.47f, 0.08f), new Color(0.16f, 0.16f, 0.18f), White, Charcoal, LiveryPattern.Band, false),
            PlateText = "HY 150", RouteText = "21 UNIVERSITY",
            MassKg = 16200, EnginePowerKw = 290, EngineTorqueNm = 2100, TopSpeedKmh = 88, BrakeDeceleration = 3.8f,
            FuelLitres = 280, BatteryKWh = 40, StandingPlaces = 85, Showcase = Figures(18000, 130, 16200, 290),
        },
        new BusModelDefinition
        {
            Number = 6, Name = "Volt 100", Class = BusClass.Electric,
            Length = 10.0f, Height = 3.05f, FloorHeight = 0.33f, WindowBottom = 1.05f, WindowTop = 2.52f,
            FrontRake = 0.28f, Roof = RoofEquipment.BatteryPacks,
            AxleZ = new[] { 2.5f, -2.2f },
            Doors = new[] { new DoorPlan("FrontDoor", 4.0f, 1.05f), new DoorPlan("MiddleDoor", 0.15f, 1.2f) },
            Livery = new Livery(new Color(0.88f, 0.95f, 0.9f), new Color(0.42f, 0.8f, 0.3f), new Color(0.05f, 0.4f, 0.2f), new Color(0.25f, 0.27f, 0.28f), LiveryPattern.Waves, true),
            PlateText = "EV 100", RouteText = "1 OLD TOWN",
            MassKg = 11200, EnginePowerKw = 160, EngineTorqueNm = 2200, TopSpeedKmh = 75, BrakeDeceleration = 3.8f,
            FuelLitres = 0, BatteryKWh = 280, StandingPlaces = 40, Showcase = Figures(25000, 170, 11200, 160),
        },
        new BusModelDefinition
        {
            Number = 7, Name = "Volt 122", Class = BusClass.Electric,
            Length = 12.2f, Height = 3.1f, FloorHeight = 0.33f, WindowBottom = 1.08f, WindowTop = 2.6f,
            FrontRake = 0.3f, Roof = RoofEquipment.BatteriesAndPantograph,
            AxleZ = new[] { 3.45f, -2.9f },
            Doors = new[] { new DoorPlan("FrontDoor", 5.05f, 1.15f), new DoorPlan("MiddleDoor", 0.25f, 1.25f) },
            Livery = new Livery(new Color(0.08f, 0.26f, 0.66f), White, new Color(0.2f, 0.8f, 0.95f), Charcoal, LiveryPattern.Blocks, true),
            PlateText = "EV 122", RouteText = "8 RIVERSIDE",
            MassKg = 13800, EnginePowerKw = 250, EngineTorqueNm = 2600, TopSpeedKmh = 85, BrakeDeceleration = 3.9f,
            FuelLitres = 0, BatteryKWh = 420, StandingPlaces = 62, Showcase = Figures(34000, 220, 13800, 250),
        },
        new BusModelDefinition
        {
            Number = 8, Name = "Volt 180 Link", Class = BusClass.Electric,
            Length = 18.0f, Height = 3.1f, FloorHeight = 0.34f, WindowBottom = 1.1f, WindowTop = 2.58f,
            FrontRake = 0.26f, Roof = RoofEquipment.BatteryPacks, JointZ = -0.4f,
            AxleZ = new[] { 6.3f, 1.0f, -6.0f },
            Doors = new[] { new DoorPlan("FrontDoor", 7.95f, 1.1f), new DoorPlan("MiddleDoor", 3.6f, 1.25f), new DoorPlan("RearDoor", -2.7f, 1.25f) },
            Livery = new Livery(new Color(0.42f, 0.16f, 0.56f), White, new Color(0.95f, 0.35f, 0.65f), Charcoal, LiveryPattern.Swoosh, true),
            PlateText = "EV 180", RouteText = "50 CROSSTOWN",
            MassKg = 18600, EnginePowerKw = 320, EngineTorqueNm = 3000, TopSpeedKmh = 80, BrakeDeceleration = 3.6f,
            FuelLitres = 0, BatteryKWh = 550, StandingPlaces = 110, Showcase = Figures(45000, 300, 18600, 320),
        },
    };

    /// <summary>Showcase figures: weight points (half the kerb mass in kg, so the bar spans the fleet), power in
    /// horsepower, top speed in km/h (filled in from the model), and an acceleration rating from the power-to-mass ratio.</summary>
    static ShowcaseFigures Figures(int cash, int diamonds, float massKg, float powerKw) =>
        new(cash, diamonds, (int)MathF.Round(massKg / 2f), (int)MathF.Round(powerKw * 1.341f),
            0, MathF.Round(powerKw / (massKg / 1000f) * 3f, 1));
}
