namespace Core;

public enum HairStyle { Short, Long, Bun, Bald, Ponytail }

/// <summary>What the figure wears on its upper body.</summary>
public enum TopStyle { ShirtAndTie, Polo, TShirt, Jacket, Blouse }

/// <summary>A figure's look: body, height, colours and accessories. Immutable; <see cref="FigureBuilder"/> makes
/// the object tree from it.</summary>
public sealed record FigureLook
{
    public FigureKind Kind { get; init; } = FigureKind.Man;

    /// <summary>Standing height in metres, hair included; clamped to 0.9 .. 2.1 when built.</summary>
    public float Height { get; init; } = 1.78f;

    /// <summary>Body width factor (1 average, 1.15 broad, 0.9 slim).</summary>
    public float Build { get; init; } = 1f;

    public Color Skin { get; init; } = new(0.86f, 0.66f, 0.52f);
    public Color Hair { get; init; } = new(0.2f, 0.13f, 0.08f);
    public HairStyle HairStyle { get; init; } = HairStyle.Short;

    public TopStyle Top { get; init; } = TopStyle.ShirtAndTie;
    public Color Shirt { get; init; } = new(0.62f, 0.76f, 0.9f);
    public Color Tie { get; init; } = new(0.12f, 0.16f, 0.35f);
    public bool LongSleeves { get; init; }

    public Color Trousers { get; init; } = new(0.13f, 0.16f, 0.26f);
    /// <summary>A skirt over bare (or tighted) legs instead of trousers.</summary>
    public bool Skirt { get; init; }
    public Color Shoes { get; init; } = new(0.08f, 0.07f, 0.07f);

    /// <summary>A peaked cap in <see cref="CapColor"/>.</summary>
    public bool Cap { get; init; }
    public Color CapColor { get; init; } = new(0.12f, 0.16f, 0.3f);

    public bool Glasses { get; init; }
    public bool Beard { get; init; }
    public bool Moustache { get; init; }

    /// <summary>A plain passenger of each kind, for previews and crowds.</summary>
    public static FigureLook Passenger(FigureKind kind) => kind switch
    {
        FigureKind.Woman => new FigureLook
        {
            Kind = FigureKind.Woman, Height = 1.68f, Build = 0.95f, Skin = new(0.93f, 0.76f, 0.64f),
            Hair = new(0.55f, 0.33f, 0.16f), HairStyle = HairStyle.Long, Top = TopStyle.Blouse,
            Shirt = new(0.78f, 0.25f, 0.32f), Skirt = true, Trousers = new(0.2f, 0.2f, 0.24f), Shoes = new(0.35f, 0.12f, 0.1f),
        },
        FigureKind.Child => new FigureLook
        {
            Kind = FigureKind.Child, Height = 1.2f, Skin = new(0.8f, 0.6f, 0.45f), Hair = new(0.1f, 0.07f, 0.05f),
            HairStyle = HairStyle.Short, Top = TopStyle.TShirt, Shirt = new(0.95f, 0.75f, 0.15f),
            Trousers = new(0.25f, 0.4f, 0.65f), Shoes = new(0.85f, 0.85f, 0.85f),
        },
        _ => new FigureLook
        {
            Kind = FigureKind.Man, Height = 1.8f, Build = 1.05f, Skin = new(0.62f, 0.43f, 0.3f), Hair = new(0.08f, 0.06f, 0.05f),
            Top = TopStyle.Jacket, Shirt = new(0.3f, 0.45f, 0.3f), LongSleeves = true, Trousers = new(0.42f, 0.36f, 0.28f),
            Shoes = new(0.3f, 0.2f, 0.12f),
        },
    };
}
