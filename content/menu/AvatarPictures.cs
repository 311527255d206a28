/*
 * Paints a fixed set of 128×128 avatars, one per row of the look table, when the list is first
 * read, and keeps them for later readers. Each pixel is built from back to front: a
 * signed-distance shape gives a distance, that becomes a coverage from 0 to 1, and the coverage
 * blends the layer's colour over what is already there. The order of layers therefore decides what
 * hides what.
 */
using System.Numerics;
using Platform;

namespace Content.Menu;

/// <summary>The profile's avatar pictures, painted in code: a head and shoulders on a coloured disc, each with
/// its own skin, hair and clothes. Made once and shared.</summary>
public static class AvatarPictures
{
    /// <summary>
    /// Shirt also colours the cap. LongHair and Cap are independent flags, as long hair is drawn
    /// behind the head and the cap on top.
    /// </summary>
    sealed record Look(Color Back, Color Skin, Color Hair, Color Shirt, bool LongHair, bool Cap);

    static readonly Look[] looks =
    {
        new(new(0.2f, 0.5f, 0.95f), new(0.96f, 0.8f, 0.66f), new(0.25f, 0.16f, 0.1f), new(0.1f, 0.2f, 0.45f), false, true),
        new(new(0.93f, 0.42f, 0.36f), new(0.78f, 0.56f, 0.4f), new(0.1f, 0.08f, 0.07f), new(0.95f, 0.95f, 0.95f), true, false),
        new(new(0.26f, 0.74f, 0.5f), new(0.5f, 0.33f, 0.22f), new(0.08f, 0.06f, 0.05f), new(0.95f, 0.7f, 0.16f), false, false),
        new(new(0.62f, 0.42f, 0.92f), new(0.98f, 0.86f, 0.74f), new(0.86f, 0.62f, 0.22f), new(0.2f, 0.24f, 0.3f), true, false),
        new(new(1f, 0.72f, 0.2f), new(0.66f, 0.46f, 0.32f), new(0.35f, 0.35f, 0.38f), new(0.2f, 0.45f, 0.3f), false, true),
        new(new(0.16f, 0.7f, 0.82f), new(0.9f, 0.72f, 0.58f), new(0.55f, 0.22f, 0.1f), new(0.6f, 0.12f, 0.2f), true, false),
    };

    static List<Texture2D>? all;

    /// <summary>
    /// Reads the table only, so asking for the count paints nothing.
    /// </summary>
    public static int Count => looks.Length;

    /// <summary>
    /// Callers share one list and its textures, so a change made by one is seen by the others. The
    /// index matches the row in the table.
    /// </summary>
    public static List<Texture2D> All => all ??= looks.Select((l, i) => Paint(l, i)).ToList();

    const int Size = 128;

    static Texture2D Paint(Look look, int index)
    {
        var t = new Texture2D($"avatar-{index}", Size, Size);
        var centre = new Vector2(0.5f, 0.5f);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var q = new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size);
                // Radius 0.48 leaves about 2.5 pixels of clear margin at each side, room for the
                // smoothed edge.
                float disc = Cover(Vector2.Distance(q, centre) - 0.48f);
                if (disc <= 0f) { t.SetPixel(x, y, Color.Clear); continue; }
                var c = look.Back;
                // Shoulders, cut by the disc.
                c = Over(c, look.Shirt, Cover(Ellipse(q, new Vector2(0.5f, 1.02f), new Vector2(0.36f, 0.3f))));
                c = Over(c, look.Skin, Cover(Box(q, new Vector2(0.5f, 0.7f), new Vector2(0.07f, 0.08f))));
                // Must come before the face: the head ellipse then covers the middle and leaves a
                // rim of hair 0.05 wide at each side.
                if (look.LongHair) c = Over(c, look.Hair, Cover(Ellipse(q, new Vector2(0.5f, 0.5f), new Vector2(0.22f, 0.27f))));
                c = Over(c, look.Skin, Cover(Ellipse(q, new Vector2(0.5f, 0.45f), new Vector2(0.17f, 0.2f))));
                // Hair over the brow, or a cap with its peak.
                if (look.Cap)
                {
                    // The crown is cut straight at 0.37, the middle height of the peak drawn next.
                    float crown = Cover(Ellipse(q, new Vector2(0.5f, 0.34f), new Vector2(0.185f, 0.12f))) * (q.Y < 0.37f ? 1f : 0f);
                    c = Over(c, look.Shirt, crown);
                    c = Over(c, look.Shirt, Cover(Box(q, new Vector2(0.56f, 0.37f), new Vector2(0.18f, 0.025f))));
                }
                else
                {
                    // The cut at 0.36 keeps hair off the eyes, which begin at about 0.43.
                    float hair = Cover(Ellipse(q, new Vector2(0.5f, 0.33f), new Vector2(0.19f, 0.11f))) * (q.Y < 0.36f ? 1f : 0f);
                    c = Over(c, look.Hair, hair);
                }
                var eye = new Color(0.12f, 0.1f, 0.1f);
                c = Over(c, eye, Cover(Vector2.Distance(q, new Vector2(0.44f, 0.45f)) - 0.018f));
                c = Over(c, eye, Cover(Vector2.Distance(q, new Vector2(0.56f, 0.45f)) - 0.018f));
                c = Over(c, new Color(0.75f, 0.3f, 0.3f), Cover(Box(q, new Vector2(0.5f, 0.53f), new Vector2(0.04f, 0.008f))));
                // The disc's coverage replaces the alpha, which trims shoulders and hair to the
                // circle.
                t.SetPixel(x, y, c.WithAlpha(disc));
            }
        t.Apply();
        return t;
    }

    // Signed distances in picture units; coverage smooths one pixel.
    static float Cover(float distance) => Math.Clamp(0.5f - distance * Size, 0f, 1f);

    static float Ellipse(Vector2 q, Vector2 c, Vector2 r)
    {
        var d = (q - c) / r;
        // Zero on the outline and negative inside. With unequal radii this is an approximation:
        // for radii 0.22 and 0.27, a point 0.01 beyond the longer end gives about 0.008.
        return (d.Length() - 1f) * MathF.Min(r.X, r.Y);
    }

    static float Box(Vector2 q, Vector2 c, Vector2 half)
    {
        var d = Vector2.Abs(q - c) - half;
        // The first term is the distance outside the box, the second the negative depth inside;
        // one of them is zero at any point.
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    static Color Over(Color under, Color over, float a) => a <= 0f ? under : Color.Lerp(under, over, a);
}
