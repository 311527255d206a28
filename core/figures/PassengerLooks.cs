/*
 * Makes random but repeatable people for a crowd. Pick draws a kind, an age, colours and then the
 * details of that kind, and lays them over the plain figure from FigureLook.Passenger, so members
 * it does not set keep that figure's values. The colour tables are fixed, and Of picks from them.
 * The result depends on the state of the SeededRandom passed in, and a call moves that stream on
 * by a number of draws that varies with the person.
 */
namespace Core;

/// <summary>Varied everyday looks for the people at stops (and, later, on the pavements): a mix of men, women and
/// children with their own heights, builds, skin, hair and clothes, all drawn from one seeded stream.</summary>
public static class PassengerLooks
{
    static readonly Color[] Skins =
    {
        new(0.96f, 0.8f, 0.68f), new(0.93f, 0.76f, 0.64f), new(0.86f, 0.66f, 0.52f), new(0.76f, 0.57f, 0.42f),
        new(0.62f, 0.43f, 0.3f), new(0.45f, 0.3f, 0.2f), new(0.34f, 0.22f, 0.15f),
    };

    static readonly Color[] Hairs =
    {
        new(0.08f, 0.06f, 0.05f), new(0.2f, 0.13f, 0.08f), new(0.4f, 0.26f, 0.14f), new(0.55f, 0.33f, 0.16f),
        new(0.8f, 0.65f, 0.4f), new(0.6f, 0.22f, 0.1f),
    };

    /// <summary>
    /// Kept out of Hairs, so a younger person cannot draw it.
    /// </summary>
    static readonly Color Grey = new(0.72f, 0.72f, 0.7f);

    /// <summary>
    /// Serves both tops and men's caps, so a colour added here can turn up on either.
    /// </summary>
    static readonly Color[] Clothes =
    {
        new(0.78f, 0.25f, 0.32f), new(0.3f, 0.45f, 0.3f), new(0.62f, 0.76f, 0.9f), new(0.95f, 0.75f, 0.15f),
        new(0.2f, 0.3f, 0.6f), new(0.85f, 0.85f, 0.82f), new(0.15f, 0.15f, 0.17f), new(0.55f, 0.2f, 0.55f),
        new(0.9f, 0.45f, 0.2f), new(0.35f, 0.6f, 0.6f), new(0.5f, 0.4f, 0.3f),
    };

    static readonly Color[] Legs =
    {
        new(0.13f, 0.16f, 0.26f), new(0.42f, 0.36f, 0.28f), new(0.2f, 0.2f, 0.24f), new(0.25f, 0.4f, 0.65f),
        new(0.1f, 0.1f, 0.1f), new(0.55f, 0.52f, 0.45f),
    };

    static readonly Color[] Shoes = { new(0.08f, 0.07f, 0.07f), new(0.3f, 0.2f, 0.12f), new(0.85f, 0.85f, 0.85f), new(0.35f, 0.12f, 0.1f) };

    /// <summary>
    /// Spends one draw on the index. Adding, removing or moving entries changes who a given seed
    /// produces, and an empty array throws because it has no valid index.
    /// </summary>
    static T Of<T>(SeededRandom rng, T[] items) => items[rng.Next(items.Length)];

    /// <summary>One look: about a quarter children, the rest men and women; some older adults with grey hair.</summary>
    public static FigureLook Pick(SeededRandom rng, out bool elderly)
    {
        // One roll splits the kinds: below 0.25 a child, then below 0.62 a woman, otherwise a man,
        // so roughly 25, 37 and 38 percent. A roll of 0.3 gives a woman.
        float roll = rng.NextFloat();
        var kind = roll < 0.25f ? FigureKind.Child : roll < 0.62f ? FigureKind.Woman : FigureKind.Man;
        // A child skips the age draw, because && stops at the first false.
        elderly = kind != FigureKind.Child && rng.Chance(0.2f);
        var hair = elderly ? Grey : Of(rng, Hairs);
        var top = Of(rng, Clothes);
        var legs = Of(rng, Legs);
        // Initialisers run in written order and share one stream, so moving, adding or removing a
        // draw changes every later value for the same seed.
        return kind switch
        {
            FigureKind.Child => FigureLook.Passenger(FigureKind.Child) with
            {
                Height = rng.Range(1.05f, 1.45f), Skin = Of(rng, Skins), Hair = hair,
                HairStyle = rng.Chance(0.5f) ? HairStyle.Short : HairStyle.Ponytail, Top = TopStyle.TShirt, Shirt = top,
                Trousers = legs, Shoes = Of(rng, Shoes),
            },
            FigureKind.Woman => FigureLook.Passenger(FigureKind.Woman) with
            {
                Height = rng.Range(1.55f, 1.78f), Build = rng.Range(0.9f, 1.1f), Skin = Of(rng, Skins), Hair = hair,
                HairStyle = elderly ? HairStyle.Bun : Of(rng, new[] { HairStyle.Long, HairStyle.Bun, HairStyle.Ponytail, HairStyle.Short }),
                Top = rng.Chance(0.6f) ? TopStyle.Blouse : TopStyle.Jacket, Shirt = top, LongSleeves = rng.Chance(0.4f),
                Skirt = rng.Chance(0.5f), Trousers = legs, Shoes = Of(rng, Shoes), Glasses = elderly || rng.Chance(0.15f),
            },
            _ => FigureLook.Passenger(FigureKind.Man) with
            {
                Height = rng.Range(1.66f, 1.92f), Build = rng.Range(0.92f, 1.15f), Skin = Of(rng, Skins), Hair = hair,
                HairStyle = elderly && rng.Chance(0.5f) ? HairStyle.Bald : HairStyle.Short,
                Top = Of(rng, new[] { TopStyle.Jacket, TopStyle.Polo, TopStyle.TShirt, TopStyle.ShirtAndTie }), Shirt = top,
                LongSleeves = rng.Chance(0.5f), Trousers = legs, Shoes = Of(rng, Shoes), Glasses = elderly || rng.Chance(0.15f),
                Beard = rng.Chance(0.15f), Moustache = rng.Chance(0.1f), Cap = rng.Chance(0.15f), CapColor = Of(rng, Clothes),
            },
        };
    }
}
