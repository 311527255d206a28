/*
 * Walks the UI system's draw list once per call and turns each node into Raylib 2D calls. DrawAll
 * owns the scissor and culling state, and DrawNode scales a node's rectangle from canvas units to
 * window pixels and hands it to the image, label and caret code. Images end up either as a rounded
 * rectangle or as a textured triangle fan built from an outline in the unit square. Labels go
 * through a per-label layout cache, so text is measured again when its text, size, width, wrapping
 * or font changes. Everything past DrawNode works in window pixels, and the drawing order is the
 * list order.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Desktop.Render;
using Platform;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>Draws the interface of every running scene with Raylib 2D, canvas by canvas in sort order.
/// Reads the widgets only; it never changes them.</summary>
static class UiDraw
{
    static readonly RL.Color FocusColor = new(255, 210, 40, 255);

    public static void DrawAll()
    {
        var nodes = UiSystem.DrawList();
        if (nodes.Count == 0) return;
        RectF? scissor = null;
        // The winding of a radial fan depends on its fill direction, so culling is off while nodes
        // are drawn.
        RL.Rlgl.DisableBackfaceCulling();
        try
        {
            foreach (var node in nodes)
            {
                float k = node.Canvas.ScaleFactor;
                var clip = node.Clip?.Scaled(k);
                // The clip is compared after scaling, in window pixels, so neighbouring nodes with
                // an equal clip share one scissor and the batch is not broken between them.
                if (clip != scissor)
                {
                    // Ending the scissor flushes what is queued, so nodes already drawn keep their
                    // own clip before the next one starts.
                    if (scissor is not null) EndScissorMode();
                    if (clip is { } c) BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
                    scissor = clip;
                }
                DrawNode(node, k);
            }
        }
        finally
        {
            // Runs even when a node's drawing throws; otherwise whatever is drawn next would stay
            // clipped to this node's box.
            if (scissor is not null) EndScissorMode();
            RL.Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>
    /// Components draw in the order the object lists them, so an image listed before a label lies
    /// behind it. The object must have a UiRect, since the image code reads its rotation and pivot.
    /// </summary>
    static void DrawNode(UiSystem.Node node, float k)
    {
        var obj = node.Object;
        var rect = node.Rect.Scaled(k);
        var uiRect = obj.GetComponent<UiRect>()!;
        foreach (var c in obj.Components)
        {
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case Platform.Image image: DrawImage(image, rect, uiRect, k); break;
                case Label label: DrawLabel(label, rect, k); break;
            }
        }
        // Comes after the components so that the caret lies over the field's own image and text.
        if (obj.GetComponent<InputField>() is { IsEditing: true } field) DrawCaret(field, k);
        if (UiFocus.FromNavigation && UiFocus.Selected is { } sel && sel.Owner == obj)
        {
            // The ring sits 3 window pixels outside the node whatever the canvas scale, and it is
            // still cut by the node's scissor.
            var r = new RL.Rectangle(rect.X - 3, rect.Y - 3, rect.Width + 6, rect.Height + 6);
            DrawRectangleRoundedLinesEx(r, 0.2f, 6, 3f, FocusColor);
        }
    }

    /// <summary>
    /// Rounds each channel and clamps it before the cast, because a byte cast would wrap: 1.2 gives
    /// 306, which is held at 255 instead of becoming 50.
    /// </summary>
    static RL.Color ToRaylib(Platform.Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));

    // ---- Images ----

    static void DrawImage(Platform.Image image, RectF rect, UiRect uiRect, float k)
    {
        // Picks between two paths. A plain, unrotated image with a corner radius and a straight
        // fill becomes a rounded rectangle; pictures, sprites, rotated images and radial fills go
        // through the polygon path, where the radius has no effect.
        var color = ToRaylib(image.DrawColor);
        if (color.A == 0 || rect.Width <= 0 || rect.Height <= 0) return;
        float rotation = uiRect.Rotation;
        float radius = image.CornerRadius * k;
        bool square = MathF.Abs(rotation) < 0.01f;

        var picture = image.Picture is { } rt && GpuCache.Current is { } targets ? targets.RenderTexture(rt).Texture.Id : 0u;
        if (picture == 0 && image.Sprite is null && radius > 0 && square && image.Fill is FillMethod.None or FillMethod.Horizontal or FillMethod.Vertical)
        {
            var r = FilledBox(image, rect);
            if (r.Width <= 0 || r.Height <= 0) return;
            // Raylib takes roundness as a share of half the shorter side. A radius of 10 in a 100
            // by 40 box gives 20 / 40 = 0.5; a radius of 30 would give 1.5 and is held at 1, a
            // full half-circle end.
            float roundness = Math.Clamp(2f * radius / MathF.Min(r.Width, r.Height), 0f, 1f);
            DrawRectangleRounded(new RL.Rectangle(r.X, r.Y, r.Width, r.Height), roundness, 8, color);
            return;
        }

        var polygon = FillPolygon(image);
        // Fewer than three points means nothing is filled, for example at a fill amount of zero.
        if (polygon.Count < 3) return;
        var pivot = new Vector2(rect.X + uiRect.Pivot.X * rect.Width, rect.Y + uiRect.Pivot.Y * rect.Height);
        float rad = rotation * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        Vector2 ToScreen(Vector2 uv)
        {
            // Rotation happens in pixels after scaling, so a rectangle that is not square turns
            // without shearing. With Y pointing down, a positive angle turns clockwise: at 90
            // degrees a point right of the pivot moves below it.
            var p = new Vector2(rect.X + uv.X * rect.Width, rect.Y + uv.Y * rect.Height) - pivot;
            return pivot + new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
        }

        uint texture;
        // A camera's picture lies upside down in its target; a mirror's also runs right to left.
        bool flipV = picture != 0, flipH = picture != 0 && image.MirrorPicture;
        if (picture != 0)
        {
            texture = picture;
            RL.Rlgl.DrawRenderBatchActive();
        }
        else if (image.Sprite is { } sprite)
        {
            // Raylib's batch drops a custom texture when the draw mode changes under it; start a clean batch.
            texture = GpuCache.Current is { } cache ? cache.Texture(sprite, TextureUse.Sprite).Id : RL.Rlgl.GetTextureIdDefault();
            RL.Rlgl.DrawRenderBatchActive();
        }
        else texture = RL.Rlgl.GetTextureIdDefault();
        // Makes room before Begin so the fan is not split by a full batch. It emits (Count - 2) *
        // 4 vertices, so this is a little generous: a box needs 8 and asks for 16.
        RL.Rlgl.CheckRenderBatchLimit(polygon.Count * 4);
        RL.Rlgl.SetTexture(texture);
        RL.Rlgl.Begin((int)RL.DrawMode.Quads);
        RL.Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // A fan from the first point covers the fill shapes; each triangle goes as a quad with its last corner twice.
        Vector2 Uv(Vector2 uv) => new(flipH ? 1f - uv.X : uv.X, flipV ? 1f - uv.Y : uv.Y);
        // A box of four points gives the triangles 0-2-1 and 0-3-2.
        for (int i = 1; i + 1 < polygon.Count; i++)
        {
            Vertex(Uv(polygon[0]), ToScreen(polygon[0]));
            Vertex(Uv(polygon[i + 1]), ToScreen(polygon[i + 1]));
            Vertex(Uv(polygon[i]), ToScreen(polygon[i]));
            Vertex(Uv(polygon[i]), ToScreen(polygon[i]));
        }
        RL.Rlgl.End();
        // Back to the default texture, so later shapes do not pick up this one.
        RL.Rlgl.SetTexture(0);
    }

    static void Vertex(Vector2 uv, Vector2 p)
    {
        RL.Rlgl.TexCoord2f(uv.X, uv.Y);
        RL.Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// Works in whatever space the rectangle is in: pixels for rounded boxes, the unit square for
    /// polygons. A box 200 wide filled to 0.25 from the right keeps its last 50.
    /// </summary>
    static RectF FilledBox(Platform.Image image, RectF r)
    {
        float f = image.FillAmount;
        return image.Fill switch
        {
            FillMethod.Horizontal when image.FillOrigin == FillOrigin.Right => new RectF(r.XMax - r.Width * f, r.Y, r.Width * f, r.Height),
            FillMethod.Horizontal => new RectF(r.X, r.Y, r.Width * f, r.Height),
            FillMethod.Vertical when image.FillOrigin == FillOrigin.Top => new RectF(r.X, r.Y, r.Width, r.Height * f),
            FillMethod.Vertical => new RectF(r.X, r.YMax - r.Height * f, r.Width, r.Height * f),
            _ => r,
        };
    }

    /// <summary>The shown part of the unit square (texture coordinates), as a convex outline.</summary>
    static List<Vector2> FillPolygon(Platform.Image image)
    {
        float f = image.FillAmount;
        var pts = new List<Vector2>();
        switch (image.Fill)
        {
            case FillMethod.None:
                // Without this, an image with no fill method but a fill amount of zero would
                // vanish at the zero test below.
                f = 1f;
                goto case FillMethod.Horizontal;
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
            {
                var box = FilledBox(image, new RectF(0, 0, 1, 1));
                if (image.Fill == FillMethod.None) box = new RectF(0, 0, 1, 1);
                if (f <= 0f) return pts;
                pts.Add(new Vector2(box.X, box.Y));
                pts.Add(new Vector2(box.XMax, box.Y));
                pts.Add(new Vector2(box.XMax, box.YMax));
                pts.Add(new Vector2(box.X, box.YMax));
                return pts;
            }
            case FillMethod.Radial360:
                return RadialPolygon(image, f);
        }
        return pts;
    }

    static List<Vector2> RadialPolygon(Platform.Image image, float f)
    {
        var pts = new List<Vector2>();
        if (f <= 0f) return pts;
        // Angles on screen (Y down): 0 points right, 90 down; clockwise on screen is increasing.
        float start = image.FillOrigin switch
        {
            FillOrigin.Top => -90f,
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            _ => 180f,
        };
        // A quarter filled clockwise from the top runs from -90 to 0 degrees, in 18 steps of 5.
        float sweep = 360f * f * (image.FillClockwise ? 1f : -1f);
        var centre = new Vector2(0.5f, 0.5f);
        // The centre must come first because the caller fans from the first point; past half a
        // turn the outline is no longer convex, and only a fan from here still covers it.
        pts.Add(centre);
        // Step finely enough that the square's corners fall between samples; the edge points lie on the square.
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / 5f));
        for (int i = 0; i <= steps; i++)
        {
            float a = (start + sweep * i / steps) * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Stretches the unit direction until its larger part is 0.5. At 45 degrees that is 0.5
            // / 0.707, which lands on the corner. The divisor is at least 0.707, so it cannot be
            // zero.
            float t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            pts.Add(centre + d * t);
        }
        return pts;
    }

    // ---- Text ----

    static readonly ConditionalWeakTable<Label, LaidOutText> laidOut = new();

    /// <summary>
    /// The table holds labels weakly, so a layout goes when its label does. A new entry matches
    /// nothing until its first update, and the font's texture id stands in for the font.
    /// </summary>
    static LaidOutText LayoutFor(Label label, RL.Font font, float size, float maxWidth)
    {
        var text = laidOut.GetOrCreateValue(label);
        if (!text.Matches(label.Text, size, maxWidth, label.Wrap, font.Texture.Id)) Relayout(text, label, font, size, maxWidth);
        return text;
    }

    // Apart, so a frame whose labels are unchanged makes no measuring closure.
    static void Relayout(LaidOutText text, Label label, RL.Font font, float size, float maxWidth) =>
        text.Update(label.Text, size, maxWidth, label.Wrap, font.Texture.Id, s => Measure(font, s, size));

    /// <summary>
    /// Spacing is zero here and in DrawLabel; the two must agree or alignment and wrapping drift
    /// from what is drawn.
    /// </summary>
    static float Measure(RL.Font font, string text, float size) => text.Length == 0 ? 0f : MeasureTextEx(font, text, size, 0f).X;

    static float LineHeight(float size) => size * 1.15f;

    /// <summary>
    /// Reads the alignment as a cell of a 3 by 3 grid, row by row: 5 is column 2, row 1, so right
    /// and middle. The enum's order must keep to this.
    /// </summary>
    static (float X, float Y) Origin(TextAlign align, RectF r, float lineWidth, float blockHeight)
    {
        int col = (int)align % 3, row = (int)align / 3;
        float x = col switch { 0 => r.X, 1 => r.X + (r.Width - lineWidth) * 0.5f, _ => r.XMax - lineWidth };
        float y = row switch { 0 => r.Y, 1 => r.Y + (r.Height - blockHeight) * 0.5f, _ => r.YMax - blockHeight };
        return (x, y);
    }

    static unsafe void DrawLabel(Label label, RectF rect, float k)
    {
        if (string.IsNullOrEmpty(label.Text)) return;
        float size = label.FontSize * k;
        if (size < 1f) return;
        var font = UiFonts.For(size);
        var color = ToRaylib(label.Color);
        var text = LayoutFor(label, font, size, rect.Width);
        var lines = text.Lines;
        float lh = LineHeight(size);
        float block = lines.Count * lh;
        for (int i = 0; i < lines.Count; i++)
        {
            // A blank line draws nothing but still takes up its row, since the offset comes from
            // i.
            if (lines[i].Text.Length == 0) continue;
            var (x, y) = Origin(label.Alignment, rect, lines[i].Width, block);
            // The spare line height is split above and below: at size 20 a line is 23, so the text
            // starts 1.5 lower before rounding to whole pixels.
            var at = new Vector2(MathF.Round(x), MathF.Round(y + i * lh + (lh - size) * 0.5f));
            fixed (byte* utf8 = text.Utf8(i)) DrawTextEx(font, (sbyte*)utf8, at, size, 0f, color);
        }
    }

    static void DrawCaret(InputField field, float k)
    {
        if (field.TextLabel is not { } label || !label.IsActiveAndEnabled) return;
        // Shown in the first half of each second: at 0.7 s the product truncates to 1, which is
        // odd, so it is hidden.
        if ((int)(GetTime() * 2.0) % 2 == 1) return; // blink
        var r = label.RectTransform.Rect.Scaled(k);
        float size = label.FontSize * k;
        var font = UiFonts.For(size);
        string text = field.Text;
        // Aligns the field's text as one line; when it is empty the width is 0 and a centred caret
        // stands in the middle.
        float full = Measure(font, text, size);
        var (x, y) = Origin(label.Alignment, r, full, LineHeight(size));
        // The clamp keeps the slice valid when the caret position lies outside the text.
        float cx = x + Measure(font, text[..Math.Clamp(field.CaretPosition, 0, text.Length)], size);
        DrawRectangleV(new Vector2(cx, y + size * 0.1f), new Vector2(MathF.Max(1f, 2f * k), size * 1.0f), ToRaylib(label.Color));
    }
}
