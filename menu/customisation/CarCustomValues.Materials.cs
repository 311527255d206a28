using System.Runtime.CompilerServices;

namespace Menu;

// Colours and textures written into the bus's own materials, in place. Each applier first returns the materials
// it owns to their factory state where it leaves them unset, so what a bus shows follows from its record alone and
// a preview that was not bought never survives the next load.
public sealed partial class CarCustomValues
{
    static readonly Color White = new(1f, 1f, 1f, 1f);

    /// <summary>Each material's colour and texture as first seen, before any applier wrote to it.</summary>
    static readonly ConditionalWeakTable<Material, FactoryLook> factory = new();

    sealed record FactoryLook(Color Color, Texture2D? Texture);

    static FactoryLook Factory(Material m) => factory.GetValue(m, x => new FactoryLook(x.Color, x.Texture));

    static void Write(Material m, Color color, Texture2D? texture)
    {
        Factory(m);
        m.Color = color;
        m.Texture = texture;
    }

    static void Restore(Material m)
    {
        var f = Factory(m);
        m.Color = f.Color;
        m.Texture = f.Texture;
    }

    /// <summary>This bus's own copy of each rim template's material, so a rim colour shows on this bus alone.</summary>
    readonly Dictionary<SceneObject, Material> rimPaints = new();

    Material? RimPaint(SceneObject rim)
    {
        if (rimPaints.TryGetValue(rim, out var paint)) return paint;
        if (rim.GetComponent<MeshRenderer>()?.Material is not { } shared) return null;
        paint = shared.Clone();
        paint.Name = $"{shared.Name} ({SaveName})";
        if (RimColour() is { } c) paint.Color = c;
        return rimPaints[rim] = paint;
    }

    Color? RimColour() =>
        Catalogue?.TyreRimColor is { } colours && RimColorIndex >= 0 && RimColorIndex < colours.Count ? colours[RimColorIndex] : null;

    public void ChangeRimColor(int Index) { RimColorIndex = Index; ChangeRimColor(); }

    /// <summary>Tints this bus's rims: those on show now and those the rim applier builds later.</summary>
    void ChangeRimColor()
    {
        if (RimColour() is not { } c)
        {
            Log.Error($"bus '{SaveName}': rim colour {RimColorIndex} is not in the catalogue");
            return;
        }
        foreach (var paint in rimPaints.Values) paint.Color = c;
    }

    public void ChangeSeatTexture(int Index) { seatTextureIndex = Index; ChangeSeatTexture(); }

    /// <summary>The seat fabric; an empty catalogue entry gives the factory fabric.</summary>
    void ChangeSeatTexture()
    {
        var seats = Catalogue?.SeatTexture;
        if (seats is null || seatTextureIndex < 0 || seatTextureIndex >= seats.Length)
        {
            Log.Error($"bus '{SaveName}': seat texture {seatTextureIndex} is not in the catalogue");
            return;
        }
        foreach (var m in seatMat) Write(m, White, seats[seatTextureIndex] ?? Factory(m).Texture);
    }

    public void ChangeWindowColor(int Index) { WindowColorIndex = Index; ChangeWindowColor(); }

    /// <summary>Window material 0 takes the tint; below 0 it shows its factory glass.</summary>
    void ChangeWindowColor()
    {
        if (windowMat.Count == 0)
        {
            Log.Error($"bus '{SaveName}': no window material");
            return;
        }
        var glass = windowMat[0];
        var tints = Catalogue?.WindowColors;
        if (WindowColorIndex < 0) Write(glass, Factory(glass).Color, glass.Texture);
        else if (tints is not null && WindowColorIndex < tints.Count) Write(glass, tints[WindowColorIndex], glass.Texture);
        else Log.Error($"bus '{SaveName}': window tint {WindowColorIndex} is not in the catalogue");
    }

    public void ChangeBodyColor(int Index)
    {
        BodyColorIndex = Index;
        BodyTextureIndex = -1;
        ChangeBodyColor();
        WindowColorIndex = EquippedWindow();
        ChangeWindowColor();
    }

    public void ChangeBodyTexture(int Index)
    {
        BodyColorIndex = -1;
        BodyTextureIndex = Index;
        ChangeBodyTexture();
        WindowColorIndex = EquippedWindow();
        ChangeWindowColor();
    }

    public void ChangeFullBodyTexture(int Index)
    {
        fullBodyTextureIndex = Index;
        BodyColorIndex = -1;
        WindowColorIndex = -1;
        ChangeFullBodyTexture();
    }

    /// <summary>Paint <see cref="BodyColorIndex"/> on every body material, or the factory colour below 0.</summary>
    void ChangeBodyColor() => Paint(BodyColorIndex);

    /// <summary>The vinyl <see cref="BodyTextureIndex"/> under white on every body material (an empty entry leaves
    /// the factory texture). With no vinyl named the body shows the equipped paint, else the factory colour.</summary>
    void ChangeBodyTexture()
    {
        var vinyls = Catalogue?.BodyVinyls;
        if (BodyTextureIndex < 0 || vinyls is null || BodyTextureIndex >= vinyls.Length)
        {
            if (BodyTextureIndex >= 0) Log.Error($"bus '{SaveName}': body vinyl {BodyTextureIndex} is not in the catalogue");
            Paint(EquippedPaint());
            return;
        }
        UnwrapWindows();
        foreach (var m in BodyMat) Write(m, White, vinyls[BodyTextureIndex] ?? Factory(m).Texture);
    }

    /// <summary>The wrap's body half on body material 0 and its window half on window material 1, both under
    /// white. The other body materials return to the factory look; window material 0 keeps its tint.</summary>
    void ChangeFullBodyTexture()
    {
        var c = Catalogue;
        if (c is null || fullBodyTextureIndex < 0 || fullBodyTextureIndex >= WrapCount(c))
        {
            Log.Error($"bus '{SaveName}': full-body wrap {fullBodyTextureIndex} is not in the catalogue");
            return;
        }
        if (windowMat.Count < 2 || BodyMat.Count == 0)
        {
            Log.Error($"bus '{SaveName}': a wrap needs a body material and two window materials");
            return;
        }
        Write(windowMat[1], White, c.FullBodyTextureW[fullBodyTextureIndex]);
        Write(BodyMat[0], White, c.FullBodyTextureB[fullBodyTextureIndex]);
        for (int i = 1; i < BodyMat.Count; i++) Restore(BodyMat[i]);
    }

    void Paint(int paint)
    {
        var colours = Catalogue?.BodyColors;
        Color? colour = paint >= 0 && colours is not null && paint < colours.Count ? colours[paint] : null;
        if (paint >= 0 && colour is null) Log.Error($"bus '{SaveName}': body paint {paint} is not in the catalogue");
        colour ??= FactoryColour();
        UnwrapWindows();
        foreach (var m in BodyMat) Write(m, colour ?? Factory(m).Color, null);
    }

    /// <summary>This bus's factory colour, by its own number.</summary>
    Color? FactoryColour()
    {
        var colours = Catalogue?.CarColors;
        if (colours is not null && BusNumber >= 0 && BusNumber < colours.Count) return colours[BusNumber];
        Log.Error($"bus '{SaveName}': no factory colour for bus {BusNumber}");
        return null;
    }

    /// <summary>Paint and vinyl give the wrap's window half back its factory glass.</summary>
    void UnwrapWindows()
    {
        if (windowMat.Count > 1) Restore(windowMat[1]);
    }
}
