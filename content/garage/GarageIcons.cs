using System.Numerics;
using Content.Hud;
using Platform;

namespace Content.Garage;

/// <summary>The garage's pictures, drawn in code as white shapes (tinted by their image): the three class marks
/// in a bright and a dim look, the tab plates, the diamond, the lock and the equip plates. Each is made once.</summary>
public static class GarageIcons
{
    static readonly Dictionary<string, Texture2D> cache = new();

    /// <summary>A fuel drop: the diesel class.</summary>
    public static Texture2D Simple(bool chosen) => Get("simple", chosen, p =>
    {
        p.Circle(0.5f, 0.62f, 0.26f);
        p.Polygon(false, new Vector2(0.5f, 0.08f), new Vector2(0.75f, 0.55f), new Vector2(0.25f, 0.55f));
    });

    /// <summary>A drop with a bolt cut through it: the hybrid class.</summary>
    public static Texture2D Hybrid(bool chosen) => Get("hybrid", chosen, p =>
    {
        p.Circle(0.5f, 0.62f, 0.28f);
        p.Polygon(false, new Vector2(0.5f, 0.06f), new Vector2(0.77f, 0.55f), new Vector2(0.23f, 0.55f));
        p.Polygon(true, new Vector2(0.55f, 0.3f), new Vector2(0.38f, 0.66f), new Vector2(0.5f, 0.66f), new Vector2(0.45f, 0.88f),
            new Vector2(0.63f, 0.52f), new Vector2(0.51f, 0.52f));
    });

    /// <summary>A bolt: the electric class.</summary>
    public static Texture2D Electric(bool chosen) => Get("electric", chosen, p =>
        p.Polygon(false, new Vector2(0.6f, 0.05f), new Vector2(0.22f, 0.56f), new Vector2(0.47f, 0.56f), new Vector2(0.38f, 0.95f),
            new Vector2(0.8f, 0.42f), new Vector2(0.54f, 0.42f)));

    public static Texture2D Diamond => Get("diamond", true, p =>
        p.Polygon(false, new Vector2(0.2f, 0.38f), new Vector2(0.34f, 0.18f), new Vector2(0.66f, 0.18f), new Vector2(0.8f, 0.38f), new Vector2(0.5f, 0.86f)));

    public static Texture2D Lock => Get("lock", true, p =>
    {
        p.RoundRect(0.2f, 0.44f, 0.6f, 0.46f, 0.08f);
        p.Ring(0.5f, 0.42f, 0.2f, 0.06f);
        p.RoundRect(0.3f, 0.42f, 0.4f, 0.06f, 0f, erase: true);
        p.Circle(0.5f, 0.64f, 0.06f, erase: true);
    });

    /// <summary>A tick: the bus on show is the one the player drives.</summary>
    public static Texture2D Tick => Get("tick", true, p =>
    {
        p.Line(new Vector2(0.2f, 0.52f), new Vector2(0.42f, 0.74f), 0.12f);
        p.Line(new Vector2(0.42f, 0.74f), new Vector2(0.82f, 0.28f), 0.12f);
    });

    /// <summary>The look of a chosen tab (filled) and of the others (outlined).</summary>
    public static Texture2D TabPlate(bool chosen) => chosen ? HudIcons.ChoiceSelected : HudIcons.ChoiceNormal;

    /// <summary>The equip button's two looks: a filled plate to equip, an outlined one once equipped.</summary>
    public static Texture2D EquipPlate => HudIcons.ChoiceSelected;
    public static Texture2D EquippedPlate => HudIcons.ChoiceNormal;

    static Texture2D Get(string name, bool bright, Action<IconPainter> draw)
    {
        string key = name + (bright ? "" : "-dim");
        if (cache.TryGetValue(key, out var t)) return t;
        var painter = new IconPainter(96, 96);
        draw(painter);
        t = painter.ToTexture("garage-" + key);
        if (!bright) Dim(t, 0.4f);
        cache[key] = t;
        return t;
    }

    static void Dim(Texture2D t, float share)
    {
        var px = t.Pixels;
        for (int i = 3; i < px.Length; i += 4) px[i] = (byte)(px[i] * share);
        t.Apply();
    }
}
