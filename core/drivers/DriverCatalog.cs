namespace Core;

/// <summary>One driver the player can choose: the object name and <see cref="CharacterName"/> that make up the
/// driver's save name (equal in the menu and the driving scene), the look, the price and the first statistics.</summary>
public sealed record DriverEntry(int CharacterNumber, string ObjectName, string CharacterName, FigureLook Look,
    int Price, bool BuyWithDiamond, string OwnershipKey)
{
    /// <summary>Free drivers are owned from the start.</summary>
    public bool IsFree => Price <= 0;

    /// <summary>The statistics a driver starts with before any save is read: all zeros.</summary>
    public DrivePrefDAta StartRecord() => new();
}

/// <summary>The five drivers, indexed by driver number (the value kept under "CurrentDriver").</summary>
public static class DriverCatalog
{
    static readonly Color Navy = new(0.1f, 0.14f, 0.28f);
    static readonly Color UniformBlue = new(0.6f, 0.75f, 0.92f);

    public static readonly IReadOnlyList<DriverEntry> Drivers = new[]
    {
        new DriverEntry(0, "Driver1", "Alex", new FigureLook
        {
            Kind = FigureKind.Man, Height = 1.78f, Skin = new(0.87f, 0.67f, 0.53f), Hair = new(0.3f, 0.2f, 0.11f),
            HairStyle = HairStyle.Short, Top = TopStyle.ShirtAndTie, Shirt = UniformBlue, Tie = Navy, Trousers = Navy,
            Cap = true, CapColor = Navy,
        }, 0, false, "CharacterAlex"),
        new DriverEntry(1, "Driver2", "Maria", new FigureLook
        {
            Kind = FigureKind.Woman, Height = 1.67f, Build = 0.95f, Skin = new(0.78f, 0.56f, 0.42f), Hair = new(0.12f, 0.08f, 0.06f),
            HairStyle = HairStyle.Bun, Top = TopStyle.Polo, Shirt = new(0.85f, 0.2f, 0.18f), Tie = new(0.95f, 0.85f, 0.3f),
            Trousers = new(0.15f, 0.15f, 0.18f), Glasses = true,
        }, 2500, false, "CharacterMaria"),
        new DriverEntry(2, "Driver3", "Sam", new FigureLook
        {
            Kind = FigureKind.Man, Height = 1.88f, Build = 1.18f, Skin = new(0.45f, 0.3f, 0.2f), Hair = new(0.07f, 0.05f, 0.04f),
            HairStyle = HairStyle.Bald, Beard = true, Top = TopStyle.Polo, Shirt = new(0.2f, 0.5f, 0.3f), Tie = new(0.95f, 0.95f, 0.9f),
            Trousers = new(0.3f, 0.27f, 0.22f),
        }, 6000, false, "CharacterSam"),
        new DriverEntry(3, "Driver4", "Jonas", new FigureLook
        {
            Kind = FigureKind.Man, Height = 1.72f, Build = 0.92f, Skin = new(0.93f, 0.77f, 0.66f), Hair = new(0.85f, 0.72f, 0.42f),
            HairStyle = HairStyle.Short, Top = TopStyle.ShirtAndTie, Shirt = new(0.95f, 0.95f, 0.93f), Tie = new(0.7f, 0.1f, 0.12f),
            LongSleeves = true, Trousers = new(0.18f, 0.18f, 0.2f), Glasses = true, Moustache = true,
            Cap = true, CapColor = new(0.7f, 0.1f, 0.12f),
        }, 12000, false, "CharacterJonas"),
        new DriverEntry(4, "Driver5", "Priya", new FigureLook
        {
            Kind = FigureKind.Woman, Height = 1.65f, Build = 0.9f, Skin = new(0.66f, 0.46f, 0.33f), Hair = new(0.05f, 0.04f, 0.04f),
            HairStyle = HairStyle.Ponytail, Top = TopStyle.ShirtAndTie, Shirt = new(0.95f, 0.8f, 0.35f), Tie = new(0.2f, 0.25f, 0.5f),
            Trousers = new(0.2f, 0.25f, 0.5f), Cap = true, CapColor = new(0.2f, 0.25f, 0.5f),
        }, 150, true, "CharacterPriya"),
    };

    public static int Count => Drivers.Count;

    /// <summary>The driver of a number; a number out of range logs and falls back to driver 0.</summary>
    public static DriverEntry Get(int characterNumber)
    {
        if ((uint)characterNumber < (uint)Drivers.Count) return Drivers[characterNumber];
        Log.Warning($"no driver number {characterNumber}; using driver 0");
        return Drivers[0];
    }
}
