using System.Numerics;
using Platform;
using Xunit;

namespace Tests.Ui;

public class ScrollGridTests : UiTestBase
{
    [Fact]
    public void Grid_fills_rows_in_sibling_order_and_keys_and_pad_walk_it_scrolling_the_focused_cell_into_view()
    {
        // 260 wide with padding 6 and gaps 6: three cells of 74 a row; ten cells make four rows, 326 tall in a 200 window.
        var grid = UiFactory.ScrollGrid(Root, "Paints", UiRect.TopLeft, new Vector2(100, 100), new Vector2(260, 200), new Vector2(74, 74));
        var cells = Enumerable.Range(0, 10)
            .Select(i => UiFactory.Button(grid.Content!.Transform, $"Paint{i}", $"{i}", UiRect.TopLeft, Vector2.Zero, Vector2.Zero))
            .ToArray();
        StepFrames();

        RectF At(int i) => cells[i].RectTransform.Rect;
        Assert.Equal(new Vector2(106, 106), new Vector2(At(0).X, At(0).Y));
        Assert.Equal(new Vector2(266, 186), new Vector2(At(5).X, At(5).Y));
        Assert.Equal(new Vector2(74, 74), new Vector2(At(9).Width, At(9).Height));
        Assert.Equal(126f, grid.MaxOffset.Y, 1);

        PointerClick("Paint0");
        PressKey(Key.Right);
        PressKey(Key.Down);
        Assert.Equal("Paint4", UiFocus.Selected!.Name);
        TapPad(PadButton.DpadDown);
        Assert.Equal("Paint7", UiFocus.Selected!.Name);
        Assert.Equal(40f, grid.ContentOffset.Y, 1);   // row 3 ends at 240 in a 200 window
        TapPad(PadButton.DpadDown);
        Assert.Equal("Paint9", UiFocus.Selected!.Name);
        Assert.Equal(120f, grid.ContentOffset.Y, 1);

        // A cell moved to the front of its siblings takes the first place; a hidden one leaves no gap, and the grid,
        // now three rows (246) tall, pulls its scroll back within it.
        cells[9].Transform.SetSiblingIndex(0);
        cells[1].Owner.SetActive(false);
        StepFrames();
        Assert.Equal(46f, grid.ContentOffset.Y, 1);
        Assert.Equal(new Vector2(106, 106 - 46), new Vector2(At(9).X, At(9).Y));
        Assert.Equal(106 + 80 + 80, At(2).X);
        Assert.Equal(At(2).Y, At(9).Y);

        // The wheel scrolls it, and the cells stay pressable where they show.
        Input.MoveMouse(new Vector2(200, 200));
        Input.Scroll(10);
        StepFrames();
        Assert.Equal(0f, grid.ContentOffset.Y);
        int clicks = 0;
        cells[9].OnClick += () => clicks++;
        PointerClick("Paint9");
        Assert.Equal(1, clicks);
    }
}
