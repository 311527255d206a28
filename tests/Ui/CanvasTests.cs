/*
 * Checks where UI rectangles end up in window pixels and which one the pointer reaches. The canvas
 * and its 1280 by 720 reference size come from UiTestBase; tests change the window, scale or sort
 * order, and compare the computed rectangles or send a click.
 */
using System.Numerics;
using Platform;
using Xunit;

namespace Tests.Ui;

public class CanvasTests : UiTestBase
{
    [Theory]
    // window, match, scale, a 200x60 button 20 units in from the bottom-right corner, in window pixels
    [InlineData(1280, 720, 0.5f, 1f, 1060, 640, 200, 60)]
    [InlineData(1920, 1080, 0.5f, 1.5f, 1590, 960, 300, 90)]
    [InlineData(1920, 1080, 0f, 1.5f, 1590, 960, 300, 90)]
    [InlineData(2560, 720, 0f, 2f, 2120, 560, 400, 120)]
    [InlineData(2560, 720, 1f, 1f, 2340, 640, 200, 60)]
    public void Canvas_scales_with_the_window_and_anchors_follow(int w, int h, float match, float scale, float x, float y, float bw, float bh)
    {
        // The match value weighs the width ratio (0) against the height ratio (1). At 2560 by 720
        // these ratios are 2 and 1, so match 0 gives scale 2 and x = 2560 - (20 + 200) × 2 = 2120.
        Canvas.MatchWidthOrHeight = match;
        var b = UiFactory.Button(Root, "Corner", "", UiRect.BottomRight, new Vector2(-20, -20), new Vector2(200, 60));
        // Resized after the button exists, so its place must be worked out again.
        Input.SetWindowSize(w, h);
        StepFrames();

        Assert.Equal(scale, Canvas.ScaleFactor, 3);
        var r = b.RectTransform.ScreenRect;
        Assert.Equal(x, r.X, 1);
        Assert.Equal(y, r.Y, 1);
        Assert.Equal(bw, r.Width, 1);
        Assert.Equal(bh, r.Height, 1);

        // The pointer lands on it at the same window pixels.
        Assert.Same(b.Owner, UiSystem.HitTest(r.Center));
    }

    [Fact]
    public void Stretched_rectangles_inset_and_local_scale_grows_about_the_pivot()
    {
        var panel = new SceneObject("Panel", Root);
        var pr = panel.AddComponent<UiRect>().Stretch(10, 20, 30, 40);
        // The insets run left, top, right, bottom: 1280 - 10 - 30 = 1240 and 720 - 20 - 40 = 660.
        Assert.Equal(new RectF(10, 20, 1240, 660), pr.Rect);

        var child = new SceneObject("Child", panel.Transform);
        var cr = child.AddComponent<UiRect>().Place(UiRect.Center, Vector2.Zero, new Vector2(100, 50));
        // Scaling the parent doubles the child from 100 by 50 to 200 by 100 and leaves its centre
        // in place.
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        var r = cr.Rect;
        Assert.Equal(new Vector2(200, 100), r.Size);
        Assert.Equal(pr.Rect.Center, r.Center);
    }

    [Fact]
    public void The_higher_sort_order_takes_the_pointer_whatever_the_creation_order()
    {
        var top = UiFactory.Canvas("Top", sortOrder: 10);
        int topClicks = 0, bottomClicks = 0;
        UiFactory.Button(top.Transform, "A", "", UiRect.Center, Vector2.Zero, new Vector2(100, 100)).OnClick += () => topClicks++;
        var low = UiFactory.Canvas("Low", sortOrder: -5);
        UiFactory.Button(low.Transform, "B", "", UiRect.Center, Vector2.Zero, new Vector2(100, 100)).OnClick += () => bottomClicks++;
        StepFrames();

        // The window's centre, where both buttons lie; the one made first must win by sort order.
        PointerClick(new Vector2(640, 360));
        Assert.Equal((1, 0), (topClicks, bottomClicks));
    }
}
