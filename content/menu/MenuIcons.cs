/*
 * Makes an icon the first time it is read and hands out the same texture afterwards. An icon
 * property passes Get a name, a pixel size and a drawing lambda; on a miss, Get runs the lambda on
 * a fresh IconPainter and stores the result. Shapes are placed in fractions of the canvas, with y
 * growing downwards, and laid down in order, so an erasing shape cuts only what was drawn before
 * it. The tab look goes round this path: TabLook sets its pixels directly and keeps the texture in
 * its own field.
 */
using System.Numerics;
using Content.Hud;
using Platform;

namespace Content.Menu;

/// <summary>The menu's own icons, white shapes tinted by their image like the HUD's, made once and shared; and
/// the tab look, an underline with a faint fill, so a tab's white or red tint colours the whole tab.</summary>
public static class MenuIcons
{
    static readonly Dictionary<string, Texture2D> cache = new();

    public static Texture2D Lock => Get("lock", 96, p =>
    {
        p.Ring(0.5f, 0.38f, 0.2f, 0.06f);
        p.RoundRect(0.2f, 0.42f, 0.6f, 0.48f, 0.08f);
        // The keyhole is cut after the body is filled; the other way round, the body would cover
        // it again.
        p.Circle(0.5f, 0.6f, 0.07f, erase: true);
        p.RoundRect(0.47f, 0.6f, 0.06f, 0.16f, 0.02f, erase: true);
    });

    public static Texture2D Diamond => Get("diamond", 64, p =>
        p.Polygon(false, new Vector2(0.2f, 0.36f), new Vector2(0.34f, 0.16f), new Vector2(0.66f, 0.16f), new Vector2(0.8f, 0.36f), new Vector2(0.5f, 0.86f)));

    public static Texture2D Sun => Get("sun", 96, p =>
    {
        p.Circle(0.5f, 0.5f, 0.2f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(new Vector2(0.5f, 0.5f) + d * 0.3f, new Vector2(0.5f, 0.5f) + d * 0.42f, 0.07f);
        }
    });

    /// <summary>The sun low on the horizon: the afternoon.</summary>
    public static Texture2D SunLow => Get("sun-low", 96, p =>
    {
        p.Circle(0.5f, 0.62f, 0.24f);
        // Wipes all below 0.64, just under the disc's centre at 0.62. It has to come before the
        // horizon bar, which lies inside the wiped area.
        p.RoundRect(0f, 0.64f, 1f, 0.4f, 0f, erase: true);
        p.RoundRect(0.08f, 0.7f, 0.84f, 0.07f, 0.03f);
        for (int i = 1; i < 4; i++)
        {
            // Steps 1 to 3 give 225, 270 and 315 degrees, where the sine is negative, so the rays
            // point up; the middle one runs from y 0.3 to 0.18.
            float a = MathF.PI + i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(new Vector2(0.5f, 0.62f) + d * 0.32f, new Vector2(0.5f, 0.62f) + d * 0.44f, 0.07f);
        }
    });

    /// <summary>The sun half set behind a line: the evening.</summary>
    public static Texture2D Sunset => Get("sunset", 96, p =>
    {
        p.Circle(0.5f, 0.7f, 0.26f);
        // Leaves the cap of the disc from 0.44 to 0.66 and clears the ground for the two bars.
        p.RoundRect(0f, 0.66f, 1f, 0.4f, 0f, erase: true);
        p.RoundRect(0.08f, 0.72f, 0.84f, 0.07f, 0.03f);
        p.RoundRect(0.22f, 0.84f, 0.56f, 0.06f, 0.03f);
    });

    public static Texture2D Moon => Get("moon", 96, p =>
    {
        p.Circle(0.48f, 0.5f, 0.34f);
        p.Circle(0.64f, 0.4f, 0.3f, erase: true);
    });

    public static Texture2D Rain => Get("rain", 96, p =>
    {
        p.Circle(0.36f, 0.42f, 0.16f);
        p.Circle(0.58f, 0.36f, 0.2f);
        p.RoundRect(0.2f, 0.42f, 0.62f, 0.16f, 0.08f);
        for (int i = 0; i < 3; i++)
            p.Line(new Vector2(0.32f + i * 0.18f, 0.68f), new Vector2(0.27f + i * 0.18f, 0.86f), 0.06f);
    });

    public static Texture2D Gear => Get("gear", 96, p =>
    {
        p.Circle(0.5f, 0.5f, 0.3f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The teeth start at 0.26, inside the disc's radius of 0.3, so no gap shows between
            // tooth and wheel.
            p.Line(new Vector2(0.5f, 0.5f) + d * 0.26f, new Vector2(0.5f, 0.5f) + d * 0.42f, 0.13f);
        }
        p.Circle(0.5f, 0.5f, 0.12f, erase: true);
    });

    public static Texture2D Play => Get("play", 96, p =>
        p.Polygon(false, new Vector2(0.3f, 0.18f), new Vector2(0.82f, 0.5f), new Vector2(0.3f, 0.82f)));

    /// <summary>A circling arrow: the spin.</summary>
    public static Texture2D Spin => Get("spin", 96, p =>
    {
        p.Ring(0.5f, 0.5f, 0.3f, 0.065f);
        // Opens the ring on its upper right; the arrowhead drawn next fills part of that opening.
        p.Polygon(true, new Vector2(0.5f, 0.5f), new Vector2(0.95f, 0.1f), new Vector2(0.95f, 0.5f));
        p.Polygon(false, new Vector2(0.66f, 0.34f), new Vector2(0.92f, 0.28f), new Vector2(0.86f, 0.56f));
    });

    public static Texture2D Back => Get("back", 96, p => p.Arrow(new Vector2(0.8f, 0.5f), new Vector2(0.16f, 0.5f), 0.1f));

    public static Texture2D Person => Get("person", 96, p =>
    {
        p.Circle(0.5f, 0.32f, 0.17f);
        p.RoundRect(0.2f, 0.56f, 0.6f, 0.4f, 0.2f);
    });

    /// <summary>A tab: a bright underline over a faint fill, tinted white or red as a whole.</summary>
    public static Texture2D Tab => TabLook();

    static Texture2D? tab;

    static Texture2D TabLook()
    {
        if (tab is not null) return tab;
        const int w = 64, h = 32;
        var t = new Texture2D("menu-tab", w, h);
        // Rows 28 to 31 are opaque and form the underline; rows 0 to 27 get a tenth of the alpha.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, Color.White.WithAlpha(y >= h - 4 ? 1f : 0.1f));
        t.Apply();
        return tab = t;
    }

    /// <summary>
    /// The name alone is the key: on a hit, size and draw are ignored, so two icons under one name
    /// would both show whichever was read first.
    /// </summary>
    static Texture2D Get(string name, int size, Action<IconPainter> draw)
    {
        if (cache.TryGetValue(name, out var t)) return t;
        var painter = new IconPainter(size, size);
        draw(painter);
        t = painter.ToTexture("menu-" + name);
        cache[name] = t;
        return t;
    }
}
