using System.Numerics;
using Platform;

namespace Content.CityScenes;

/// <summary>The shared materials of one city, made once and reused by every chunk, so a change (night glow,
/// a wet road) shows everywhere at once.</summary>
public sealed class CityMaterials
{
    static readonly Dictionary<int, CityMaterials> cache = new();
    static readonly object gate = new();

    readonly Dictionary<(int Junction, int Group, int Lamp), Material> signalLamps = new();

    public int City { get; }
    public CityPalette Palette { get; }

    public Material Asphalt { get; }
    /// <summary>The road that turns wet in rain through "_Smoothness".</summary>
    public Material RoadWet => Asphalt;
    public Material MarkingWhite { get; }
    public Material MarkingYellow { get; }
    public Material Kerb { get; }
    public Material Pavement { get; }
    public Material Ground { get; }
    public Material Grass { get; }
    public Material Water { get; }
    public Material Roof { get; }
    public Material Concrete { get; }
    public Material[] Facades { get; }
    /// <summary>Lit windows, drawn over the facades; they glow at night.</summary>
    public Material[] WindowGlow { get; }
    public Material StreetLamp { get; }
    /// <summary>The pool of light each street lamp throws on the ground, shown while the lamps glow.</summary>
    public Material LampPool { get; }
    public Material Metal { get; }
    public Material TreeTrunk { get; }
    public Material TreeLeaves { get; }
    public Material SignalHousing { get; }

    /// <summary>Materials that glow at night ("_Emission", "_EmissionColor"); the first is the one tested.</summary>
    public Material[] EmissionMaterials { get; }

    /// <summary>The road material made wet in rain.</summary>
    public Material WetRoadMaterial => Asphalt;

    CityMaterials(int city)
    {
        City = city;
        var d = Core.CityDescriptions.ForCity(city);
        Palette = CityPalette.For(d.Palette);
        var p = Palette;
        Asphalt = new Material($"city{city + 1} RoadWet", p.Asphalt) { Texture = FacadeTextures.Grain("Asphalt grain", 0xA5FUL, 0.25f) };
        MarkingWhite = new Material($"city{city + 1} Marking white", new Color(0.93f, 0.93f, 0.9f));
        MarkingYellow = new Material($"city{city + 1} Marking yellow", new Color(0.95f, 0.75f, 0.15f));
        Kerb = new Material($"city{city + 1} Kerb", new Color(0.72f, 0.72f, 0.7f));
        Pavement = new Material($"city{city + 1} Pavement", p.Pavement) { Texture = FacadeTextures.Grain("Paving", 0xBA5EUL, 0.12f, tiles: 4) };
        Ground = new Material($"city{city + 1} Ground", Color.White) { Texture = FacadeTextures.Grain("Ground grain", 0x6A055UL, 0.3f) };
        Grass = new Material($"city{city + 1} Grass", p.Grass) { Texture = FacadeTextures.Grain("Grass grain", 0x6A55UL, 0.3f) };
        Water = new Material($"city{city + 1} Water", p.Water) { Smoothness = 0.85f };
        Roof = new Material($"city{city + 1} Roof", p.Roof);
        Concrete = new Material($"city{city + 1} Concrete", new Color(0.66f, 0.65f, 0.62f));
        Facades = new Material[FacadeTextures.Styles];
        WindowGlow = new Material[FacadeTextures.Styles];
        for (int s = 0; s < FacadeTextures.Styles; s++)
        {
            Facades[s] = new Material($"city{city + 1} Facade {s}", Color.White) { Texture = FacadeTextures.Facade(s, p.Glass), Smoothness = s == 0 ? 0.35f : 0.1f };
            // The mask cuts everything but the lit windows away; by day the glass colour matches the facade's.
            WindowGlow[s] = new Material($"city{city + 1} Window glow {s}", p.Glass * 1.05f)
            {
                MaskTexture = FacadeTextures.GlowMask(s), MaskAmount = 0.5f, EmissionColor = Color.Black, Emission = 0f,
                // Warm room light rather than the full white the night switch sets.
                EmissionTint = WindowLight,
            };
        }
        StreetLamp = new Material($"city{city + 1} Street lamp", new Color(0.95f, 0.93f, 0.85f)) { EmissionColor = Color.Black, Emission = 0f, EmissionTint = LampLight };
        LampPool = new Material($"city{city + 1} Lamp pool", LampLight * 0.5f) { Additive = true };
        Metal = new Material($"city{city + 1} Metal", new Color(0.3f, 0.32f, 0.34f)) { Smoothness = 0.4f };
        TreeTrunk = new Material($"city{city + 1} Tree trunk", new Color(0.42f, 0.31f, 0.22f));
        TreeLeaves = new Material($"city{city + 1} Tree leaves", Color.White);
        SignalHousing = new Material($"city{city + 1} Signal housing", new Color(0.12f, 0.12f, 0.13f));
        EmissionMaterials = [StreetLamp, .. WindowGlow];
    }

    /// <summary>The materials of a city number (0..5), made on first use.</summary>
    public static CityMaterials For(int city)
    {
        city = Core.CityDescriptions.ForCity(city).Index;
        lock (gate)
        {
            if (!cache.TryGetValue(city, out var m)) cache[city] = m = new CityMaterials(city);
            return m;
        }
    }

    /// <summary>The colour a lit window shows on screen.</summary>
    public static readonly Color WindowLight = new(0.9f, 0.68f, 0.36f);

    /// <summary>The colour of street lamp light: a warm white.</summary>
    public static readonly Color LampLight = new(1f, 0.88f, 0.66f);

    /// <summary>Lamp colours of a signal head, in the order of its "Red", "Yellow", "Green" children.</summary>
    public static readonly Color[] SignalColours = [new(1f, 0.12f, 0.08f), new(1f, 0.72f, 0.05f), new(0.15f, 1f, 0.35f)];

    /// <summary>The lamp material of one colour (0 red, 1 yellow, 2 green) of one signal group at a junction.
    /// Heads of a group share it, so switching a group's state is one material change.</summary>
    public Material SignalLamp(int junction, int group, int lamp)
    {
        lock (gate)
        {
            if (signalLamps.TryGetValue((junction, group, lamp), out var m)) return m;
            var c = SignalColours[Math.Clamp(lamp, 0, 2)];
            m = new Material($"city{City + 1} Signal {junction}/{group} {SignalLampNames[Math.Clamp(lamp, 0, 2)]}", c * 0.25f);
            // Lit for good: the traffic lights show and hide the lit lamp over a dark lens.
            SetSignalLamp(m, lamp, on: true);
            signalLamps[(junction, group, lamp)] = m;
            return m;
        }
    }

    public static readonly string[] SignalLampNames = ["Red", "Yellow", "Green"];

    /// <summary>The unlit lens of one colour, shown behind the lit lamp.</summary>
    public Material SignalLens(int lamp)
    {
        lock (gate)
        {
            lamp = Math.Clamp(lamp, 0, 2);
            if (signalLenses[lamp] is { } m) return m;
            m = new Material($"city{City + 1} Signal lens {SignalLampNames[lamp]}");
            SetSignalLamp(m, lamp, on: false);
            return signalLenses[lamp] = m;
        }
    }

    readonly Material?[] signalLenses = new Material?[3];

    /// <summary>Switches one signal lamp material on (glowing in its colour) or off (dark glass).</summary>
    public static void SetSignalLamp(Material m, int lamp, bool on)
    {
        var c = SignalColours[Math.Clamp(lamp, 0, 2)];
        m.Color = on ? c : c * 0.22f;
        m.EmissionColor = on ? c * 0.9f : Color.Black;
        m.Emission = on ? 1f : 0f;
    }
}
