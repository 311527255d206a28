/*
 * Gives each item button a colour or a picture. For answers colour and image categories straight
 * from the catalogue's lists and sends parts to Of, which returns a cached texture at once and
 * leaves the painting until that texture is read. Paint then turns the part's triangles into view
 * space, fits them to the square and has Fill draw them one by one against a shared depth buffer.
 * The cache is the only state kept between calls.
 */
using System.Numerics;
using Menu;
using Platform;

namespace Content.Customisation;

/// <summary>The picture on each item button, drawn from the item itself: a colour is its swatch, an image is
/// itself, and a part is its own meshes seen from the front three-quarter, filled flat and lit from above.</summary>
public static class ItemPictures
{
    public const int Size = 96;
    static readonly Color Empty = new(0.3f, 0.32f, 0.36f);
    /// <summary>
    /// Keyed by the object itself, so two parts with the same name still get their own pictures.
    /// </summary>
    static readonly Dictionary<SceneObject, Texture2D> drawn = new(ReferenceEqualityComparer.Instance);

    /// <summary>What item <paramref name="k"/> of a category looks like on its button: a sprite, or none and a colour.</summary>
    public static (Texture2D? Sprite, Color Color) For(ItemCategory category, ZQ_Wheels.ChangableWheels w, int k)
    {
        switch (category)
        {
            case ItemCategory.BodyColor: return (null, At(w.BodyColors, k));
            case ItemCategory.RimColor: return (null, At(w.TyreRimColor, k));
            case ItemCategory.Window: return (null, At(w.WindowColors, k));
            case ItemCategory.BodyTexture: return Image(w.BodyVinyls, k);
            case ItemCategory.SeatTexture: return Image(w.SeatTexture, k);
            case ItemCategory.FullBodyTexture: return Image(w.FullBodyTextureB, k);
        }
        // Every category without its own arm falls through to the steering wheels, so a new part
        // category must be added here.
        var parts = category switch
        {
            ItemCategory.Tyre => w.wheel, ItemCategory.Rim => w.Rim, ItemCategory.BackSafeGuard => w.SafeGuardBack,
            ItemCategory.FrontSafeGuard => w.SafeGuardFront, ItemCategory.Curtain => w.Curtain, ItemCategory.AirConditioner => w.AC,
            ItemCategory.GpsScreen => w.GPS_LCD, ItemCategory.Indicator => w.Indicator, ItemCategory.Cup => w.Cup,
            ItemCategory.FlagIn => w.FlagInSide, ItemCategory.FlagOut => w.FlagOutSide, ItemCategory.NumberPlate => w.NumberPlate,
            _ => w.Steering,
        };
        // Wheels and rims show their outer face; the other parts are seen from the front left.
        float yaw = category is ItemCategory.Tyre or ItemCategory.Rim ? MathF.PI * 1.3f : MathF.PI * 0.7f;
        // The range is tested before parts[k] is read, so an index outside the list or an empty
        // entry gives the grey colour without a sprite.
        return k >= 0 && k < parts.Count && parts[k] ? (Of(parts[k], yaw), Color.White) : (null, Empty);
    }

    static Color At(List<Color> colours, int k) => k >= 0 && k < colours.Count ? colours[k] : Empty;

    static (Texture2D?, Color) Image(Texture2D?[] images, int k) =>
        k >= 0 && k < images.Length && images[k] is { } t ? (t, Color.White) : (null, Empty);

    /// <summary>One picture per part, painted only when first drawn, so a screen that is never looked at costs nothing.</summary>
    static Texture2D Of(SceneObject part, float yaw)
    {
        // The yaw is not part of the key: a part keeps the view it was first asked for with.
        if (drawn.TryGetValue(part, out var t)) return t;
        t = new Texture2D(part.Name + "Picture", Size, Size);
        var picture = t;
        t.PaintWhenRead(() => Paint(picture, part, yaw));
        drawn[part] = t;
        return t;
    }

    readonly record struct Corner(Vector3 P, Vector2 Uv);

    static void Paint(Texture2D t, SceneObject part, float yaw)
    {
        // Turned by the yaw and seen a little from above; the view's x and y are the picture's, z the depth.
        var view = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateRotationX(0.35f);
        // Undoes the part's own place in the world, so the picture is the same wherever it stands,
        // while its children keep their offsets from it. Matrices apply left to right: renderer to
        // world, to part, to view.
        Matrix4x4.Invert(part.Transform.WorldMatrix, out var toPart);
        var light = Vector3.Normalize(new Vector3(-0.4f, 0.8f, -0.5f));
        var triangles = new List<(Corner A, Corner B, Corner C, Material? M, float Shade)>();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in part.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh is not { } mesh) continue;
            var m = r.Transform.WorldMatrix * toPart * view;
            var v = mesh.Vertices;
            var uv = mesh.Uv;
            // A mesh without submeshes still gets one pass, over its whole triangle list.
            for (int s = 0; s < Math.Max(1, mesh.SubMeshCount); s++)
            {
                var tri = mesh.SubMeshCount > 0 ? mesh.GetTriangles(s) : mesh.Triangles;
                var material = r.MaterialFor(s);
                for (int i = 0; i + 2 < tri.Length; i += 3)
                {
                    Corner C(int j) => new(Vector3.Transform(v[tri[i + j]], m), tri[i + j] < uv.Length ? uv[tri[i + j]] : Vector2.Zero);
                    var (a, b, c) = (C(0), C(1), C(2));
                    var n = Vector3.Cross(b.P - a.P, c.P - a.P);
                    // A triangle without area has no normal, and normalising it would give NaN.
                    if (n.LengthSquared() < 1e-12f) continue;
                    // The absolute value lights both sides of a face alike, so winding doesn't
                    // matter; shade runs from 0.55 edge-on to the light up to 1 facing it.
                    float shade = 0.55f + 0.45f * MathF.Abs(Vector3.Dot(Vector3.Normalize(n), light));
                    triangles.Add((a, b, c, material, shade));
                    foreach (var p in new[] { a.P, b.P, c.P })
                    {
                        min = Vector2.Min(min, new Vector2(p.X, p.Y));
                        max = Vector2.Max(max, new Vector2(p.X, p.Y));
                    }
                }
            }
        }
        if (triangles.Count == 0) return;
        float extent = MathF.Max(max.X - min.X, max.Y - min.Y);
        // Fits the longer side into 84 pixels, leaving 6 on each edge, and uses one scale for both
        // axes to keep proportions. A part 2.1 m wide gets 40 pixels a metre. The lower limit
        // avoids dividing by zero.
        float scale = (Size - 12) / MathF.Max(extent, 1e-4f);
        var centre = (min + max) / 2;
        // Y is flipped because picture rows count downwards.
        Vector2 Pixel(Vector3 p) => new(Size / 2f + (p.X - centre.X) * scale, Size / 2f - (p.Y - centre.Y) * scale);
        var depth = new float[Size * Size];
        Array.Fill(depth, float.MaxValue);
        foreach (var (a, b, c, material, shade) in triangles)
            Fill(t, depth, Pixel(a.P), Pixel(b.P), Pixel(c.P), a, b, c, material, shade);
    }

    static void Fill(Texture2D t, float[] depth, Vector2 pa, Vector2 pb, Vector2 pc, Corner a, Corner b, Corner c, Material? material, float shade)
    {
        // Twice the signed area, negative for the opposite winding. Dividing by it below makes the
        // weights positive inside either way; a triangle seen edge-on is skipped.
        float area = Edge(pa, pb, pc);
        if (MathF.Abs(area) < 1e-6f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.X, MathF.Min(pb.X, pc.X))));
        int x1 = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(pa.X, MathF.Max(pb.X, pc.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y))));
        int y1 = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y))));
        var baseColour = material?.Color ?? Color.White;
        var texture = material?.Texture;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Each weight is the share of the area opposite its corner. For corners (0,0),
                // (4,0), (0,4) and the pixel centre (0.5,0.5), area is 16 and the weights are
                // 0.75, 0.125 and 0.125.
                float wa = Edge(pb, pc, p) / area, wb = Edge(pc, pa, p) / area, wc = 1f - wa - wb;
                if (wa < 0 || wb < 0 || wc < 0) continue;
                float z = wa * a.P.Z + wb * b.P.Z + wc * c.P.Z;
                // Smaller z is nearer; at equal depth the triangle drawn first stays.
                if (z >= depth[y * Size + x]) continue;
                depth[y * Size + x] = z;
                var colour = baseColour;
                if (texture is not null)
                {
                    var uv = wa * a.Uv + wb * b.Uv + wc * c.Uv;
                    // Coordinates outside 0 to 1 repeat the image; the clamp catches a fraction
                    // that rounds up to 1.
                    int tx = Math.Clamp((int)(Frac(uv.X) * texture.Width), 0, texture.Width - 1);
                    int ty = Math.Clamp((int)(Frac(uv.Y) * texture.Height), 0, texture.Height - 1);
                    var s = texture.GetPixel(tx, ty);
                    colour = new Color(s.R * colour.R, s.G * colour.G, s.B * colour.B);
                }
                t.SetPixel(x, y, new Color(colour.R * shade, colour.G * shade, colour.B * shade, 1f));
            }
    }

    /// <summary>
    /// Floor keeps negative values in range: -0.25 gives 0.75, where % would give -0.25.
    /// </summary>
    static float Frac(float v) => v - MathF.Floor(v);

    static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
