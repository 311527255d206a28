namespace Core;

/// <summary>The layout family a city is built from; each adds its own feature to the street grid.</summary>
public enum CityLayout
{
    /// <summary>Regular blocks, avenues and one-way side streets.</summary>
    Grid,
    /// <summary>A river between two rows of blocks, crossed by bridges.</summary>
    Riverside,
    /// <summary>Rolling ground and streets that bend between junctions.</summary>
    Hilly,
    /// <summary>A long seafront road with the sea to the south and parallel streets inland.</summary>
    Coastal,
    /// <summary>Wide roads and long blocks.</summary>
    Industrial,
    /// <summary>An irregular old core with a market square and a few missing street links.</summary>
    MarketTown,
}

/// <summary>Compass direction of a street leaving a junction (+Z is north, +X east).</summary>
public enum Heading { North, East, South, West }

/// <summary>Ground height: a gentle wave plus a tilt towards +Z. Heights in metres.</summary>
public sealed record HeightProfile(float Amplitude, float Wavelength, float SlopeNorth)
{
    public static readonly HeightProfile Flat = new(0f, 1000f, 0f);

    /// <summary>Ground height at a point; the phase comes from the city seed so two cities never share hills.</summary>
    public float At(float x, float z, float phase)
    {
        float k = 2f * MathF.PI / MathF.Max(1f, Wavelength);
        return Amplitude * MathF.Sin(k * x + phase) * MathF.Cos(k * 0.8f * z + phase * 0.5f) + SlopeNorth * z;
    }
}

/// <summary>A city in a handful of numbers; <see cref="CityPlanner.Build"/> turns it into streets, lots,
/// lanes, chunks and routes. Distances in metres.</summary>
public sealed record CityDescription
{
    /// <summary>City number as the menu counts it (0 = city1 .. 5 = city6).</summary>
    public required int Index { get; init; }
    public required string Name { get; init; }
    public required CityLayout Layout { get; init; }
    public required ulong Seed { get; init; }

    /// <summary>Junctions west to east and south to north.</summary>
    public required int Columns { get; init; }
    public required int Rows { get; init; }
    /// <summary>Junction spacing east-west and north-south.</summary>
    public required float BlockWidth { get; init; }
    public required float BlockDepth { get; init; }
    /// <summary>Random shift of each junction, for irregular towns.</summary>
    public float Jitter { get; init; }
    /// <summary>Sideways bow of long streets; 0 keeps them straight.</summary>
    public float Curve { get; init; }

    public float LaneWidth { get; init; } = 3.5f;
    public float PavementWidth { get; init; } = 3f;
    /// <summary>Lanes each way on avenues and on ordinary streets.</summary>
    public int MainLanes { get; init; } = 2;
    public int SideLanes { get; init; } = 1;
    /// <summary>Every n-th grid line (from 0) is an avenue; 0 means none.</summary>
    public int AvenueEvery { get; init; }
    /// <summary>Inner side streets running east-west are one-way, alternating.</summary>
    public bool OneWayStreets { get; init; }
    /// <summary>Share of eligible junctions that get traffic lights.</summary>
    public float LightShare { get; init; } = 0.4f;
    public int Roundabouts { get; init; }
    /// <summary>Share of inner street links removed (kept connected).</summary>
    public float DropShare { get; init; }

    public HeightProfile Height { get; init; } = HeightProfile.Flat;

    public required string Palette { get; init; }
    public float MinBuildingHeight { get; init; } = 6f;
    public float MaxBuildingHeight { get; init; } = 18f;
    /// <summary>How much taller buildings get towards the centre, 0..1.</summary>
    public float CentreBias { get; init; }
    public float MinLotDepth { get; init; } = 14f;
    public float MaxLotDepth { get; init; } = 30f;
    public float MinFrontage { get; init; } = 12f;
    public float MaxFrontage { get; init; } = 26f;

    /// <summary>Park trees per hectare; street trees every so many metres (0 = none).</summary>
    public float TreeDensity { get; init; } = 60f;
    public float StreetTreeSpacing { get; init; }
    public float ParkShare { get; init; } = 0.05f;
    public float StreetLightSpacing { get; init; } = 36f;
    public float StreetLightHeight { get; init; } = 8f;

    /// <summary>River between rows <see cref="RiverRow"/> and the next, with this many bridges.</summary>
    public int RiverRow { get; init; } = -1;
    public float RiverWidth { get; init; } = 60f;
    public int Bridges { get; init; } = 2;

    /// <summary>Route 0 starts on the street leaving this junction in this direction; its chunk is the first chunk.</summary>
    public required int StartColumn { get; init; }
    public required int StartRow { get; init; }
    public required Heading StartHeading { get; init; }
    /// <summary>Route 0 is the first-ride tutorial: straight on, one right turn, two stops before the final one.</summary>
    public bool TutorialRoute { get; init; }
    /// <summary>How many routes the city has, each longer than the one before, within the length range.</summary>
    public int RouteCount { get; init; } = RoutePlanner.RoutesPerCity;
    public float MinRouteLength { get; init; } = RoutePlanner.MinLength;
    public float MaxRouteLength { get; init; } = RoutePlanner.MaxLength;

    public float ChunkSize { get; init; } = 250f;
    public float ChunkMargin { get; init; } = 30f;

    /// <summary>The phase of the height wave, from the seed.</summary>
    public float HeightPhase => (Seed % 6283UL) / 1000f;

    public float GroundHeight(float x, float z) => Height.At(x, z, HeightPhase);

    public float GroundHeight(Vector2 p) => GroundHeight(p.X, p.Y);
}
