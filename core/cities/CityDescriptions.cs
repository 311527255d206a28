namespace Core;

/// <summary>The game's six cities, numbered as the menu numbers them (0 = city1 .. 5 = city6).</summary>
public static class CityDescriptions
{
    public const int Count = 6;

    /// <summary>city1: a grid downtown of tall blocks, avenues every third street, one-way side streets.</summary>
    public static readonly CityDescription Downtown = new()
    {
        Index = 0, Name = "Downtown", Layout = CityLayout.Grid, Seed = 0x1F0A_2C31UL,
        Columns = 8, Rows = 8, BlockWidth = 175f, BlockDepth = 165f,
        MainLanes = 2, SideLanes = 1, AvenueEvery = 3, OneWayStreets = true, LightShare = 0.7f,
        Height = new HeightProfile(1.5f, 1200f, 0f),
        Palette = "Glass", MinBuildingHeight = 16f, MaxBuildingHeight = 90f, CentreBias = 0.8f,
        MinLotDepth = 18f, MaxLotDepth = 34f, MinFrontage = 18f, MaxFrontage = 34f,
        TreeDensity = 40f, ParkShare = 0.04f, StreetLightSpacing = 32f,
        StartColumn = 3, StartRow = 2, StartHeading = Heading.North,
    };

    /// <summary>city2: a riverside town of brick streets on both banks, joined by two bridges.</summary>
    public static readonly CityDescription Riverside = new()
    {
        Index = 1, Name = "Riverside", Layout = CityLayout.Riverside, Seed = 0x2B7E_1516UL,
        Columns = 7, Rows = 7, BlockWidth = 200f, BlockDepth = 170f,
        MainLanes = 2, SideLanes = 1, AvenueEvery = 3, LightShare = 0.35f,
        RiverRow = 2, RiverWidth = 60f, Bridges = 2,
        Height = new HeightProfile(1f, 900f, 0.003f),
        Palette = "Brick", MinBuildingHeight = 8f, MaxBuildingHeight = 24f, CentreBias = 0.3f,
        TreeDensity = 70f, StreetTreeSpacing = 24f, ParkShare = 0.05f,
        StartColumn = 2, StartRow = 1, StartHeading = Heading.East,
    };

    /// <summary>city3: a hilly suburb of small houses on rolling ground, its streets bending between junctions.</summary>
    public static readonly CityDescription HillySuburb = new()
    {
        Index = 2, Name = "Hilly Suburb", Layout = CityLayout.Hilly, Seed = 0x3C6E_F372UL,
        Columns = 7, Rows = 7, BlockWidth = 210f, BlockDepth = 200f, Curve = 16f,
        MainLanes = 1, SideLanes = 1, AvenueEvery = 0, LightShare = 0.25f,
        Height = new HeightProfile(9f, 900f, 0.004f),
        Palette = "Pastel", MinBuildingHeight = 5f, MaxBuildingHeight = 11f,
        MinLotDepth = 14f, MaxLotDepth = 24f, MinFrontage = 16f, MaxFrontage = 26f,
        TreeDensity = 90f, StreetTreeSpacing = 18f, ParkShare = 0.08f,
        StartColumn = 3, StartRow = 3, StartHeading = Heading.East,
    };

    /// <summary>city4, the first map: a coastal strip with a long seafront road and parallel streets inland.
    /// Its route 0 is the first-ride tutorial.</summary>
    public static readonly CityDescription CoastalStrip = new()
    {
        Index = 3, Name = "Coastal Strip", Layout = CityLayout.Coastal, Seed = 0x4A5B_0C1DUL,
        Columns = 11, Rows = 3, BlockWidth = 185f, BlockDepth = 150f,
        MainLanes = 2, SideLanes = 1, AvenueEvery = 4, LightShare = 0.3f,
        Height = new HeightProfile(0.8f, 1400f, 0.02f),
        Palette = "Sand", MinBuildingHeight = 6f, MaxBuildingHeight = 20f,
        TreeDensity = 50f, StreetTreeSpacing = 20f, ParkShare = 0.04f,
        StartColumn = 9, StartRow = 0, StartHeading = Heading.West, TutorialRoute = true,
    };

    /// <summary>city5: an industrial zone of wide roads, long blocks and big sheds.</summary>
    public static readonly CityDescription IndustrialZone = new()
    {
        Index = 4, Name = "Industrial Zone", Layout = CityLayout.Industrial, Seed = 0x5D1F_9E08UL,
        Columns = 5, Rows = 7, BlockWidth = 360f, BlockDepth = 190f,
        LaneWidth = 3.75f, PavementWidth = 2.5f, MainLanes = 2, SideLanes = 1, AvenueEvery = 2, LightShare = 0.45f, Roundabouts = 1,
        Palette = "Concrete", MinBuildingHeight = 8f, MaxBuildingHeight = 16f,
        MinLotDepth = 25f, MaxLotDepth = 45f, MinFrontage = 30f, MaxFrontage = 60f,
        TreeDensity = 30f, ParkShare = 0.08f, StreetLightSpacing = 40f, StreetLightHeight = 10f,
        StartColumn = 2, StartRow = 3, StartHeading = Heading.North,
    };

    /// <summary>city6: a market town with an irregular old core around its square.</summary>
    public static readonly CityDescription MarketTown = new()
    {
        Index = 5, Name = "Market Town", Layout = CityLayout.MarketTown, Seed = 0x6E0B_77A4UL,
        Columns = 8, Rows = 8, BlockWidth = 175f, BlockDepth = 165f, Jitter = 22f, DropShare = 0.12f,
        LaneWidth = 3.25f, PavementWidth = 2.5f, MainLanes = 1, SideLanes = 1, AvenueEvery = 0, LightShare = 0.3f, Roundabouts = 1,
        Height = new HeightProfile(3f, 700f, 0f),
        Palette = "Terracotta", MinBuildingHeight = 7f, MaxBuildingHeight = 16f,
        MinLotDepth = 12f, MaxLotDepth = 22f, MinFrontage = 9f, MaxFrontage = 18f,
        TreeDensity = 60f, ParkShare = 0.07f, StreetTreeSpacing = 30f,
        StartColumn = 2, StartRow = 3, StartHeading = Heading.East,
    };

    /// <summary>All six in city order.</summary>
    public static IReadOnlyList<CityDescription> All { get; } = [Downtown, Riverside, HillySuburb, CoastalStrip, IndustrialZone, MarketTown];

    /// <summary>The description of a city number; out-of-range numbers log and fall back to city1.</summary>
    public static CityDescription ForCity(int index)
    {
        if (index >= 0 && index < Count) return All[index];
        Platform.Log.Warning($"cities: no city {index}; using city 0");
        return All[0];
    }
}
