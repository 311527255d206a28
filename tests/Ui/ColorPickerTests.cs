/*
 * Checks that a colour picker keeps its hue, saturation and value in step with its colour, its
 * slider and its cursor. One test sets colours from code and compares the parts; the other drives
 * the field by mouse, keys and pad, and collects the change events. Comparisons of computed floats
 * go through the nested comparer or a rounding precision.
 */
using System.Numerics;
using Platform;
using Xunit;

namespace Tests.Ui;

public class ColorPickerTests : UiTestBase
{
    /// <summary>
    /// Value is the largest channel and saturation its spread over that: (0.4, 0.2, 0.2) gives 0.4
    /// and 0.2 / 0.4 = 0.5. Grey has no hue and reads 0. In the last row 2 becomes 1, and -1 and
    /// NaN become 0, which leaves pure red.
    /// </summary>
    public static TheoryData<Color, float, float, float> Colours => new()
    {
        { Color.Red, 0f, 1f, 1f },
        { new Color(0f, 1f, 1f), 0.5f, 1f, 1f },
        { new Color(0.4f, 0.2f, 0.2f), 0f, 0.5f, 0.4f },
        { new Color(0.8f, 0.8f, 0.8f), 0f, 0f, 0.8f },
        { new Color(2f, -1f, float.NaN), 0f, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void A_colour_goes_to_hue_saturation_and_value_and_back(Color c, float h, float s, float v)
    {
        var picker = UiFactory.ColorPicker(Root, "Picker", Color.White, UiRect.TopLeft, new Vector2(100, 100), new Vector2(400, 200));
        picker.SetColorWithoutNotify(c);
        Assert.Equal((h, s, v), (picker.Hue, picker.Saturation, picker.Value), new Near());
        // Built from the expected parts instead of c, because the out-of-range row does not come
        // back as it went in.
        var back = Color.FromHsv(h, s, v);
        Assert.Equal((back.R, back.G, back.B), (picker.Color.R, picker.Color.G, picker.Color.B), new Near());
        Assert.Equal(v, picker.ValueSlider!.Value, 3);
    }

    [Fact]
    public void The_pointer_picks_on_the_field_keys_and_pad_step_it_once_picking_and_the_slider_sets_brightness()
    {
        var picker = UiFactory.ColorPicker(Root, "Picker", Color.Red, UiRect.TopLeft, new Vector2(100, 100), new Vector2(400, 200));
        var below = UiFactory.Button(Root, "Below", "Below", UiRect.TopLeft, new Vector2(100, 400), new Vector2(200, 50));
        var seen = new List<Color>();
        picker.OnValueChanged += seen.Add;
        StepFrames();
        var field = picker.RectTransform.ScreenRect;

        PointerDown(new Vector2(field.X + field.Width * 0.5f, field.Y + field.Height * 0.25f));
        // Hue runs left to right and saturation bottom to top, so a quarter of the way down is
        // 0.75.
        Assert.Equal((0.5f, 0.75f), (picker.Hue, picker.Saturation), new Near());
        Input.MoveMouse(new Vector2(field.XMax + 50, field.YMax + 50)); // dragged past the corner: clamped
        StepFrames();
        PointerUp();
        Assert.Equal((1f, 0f), (picker.Hue, picker.Saturation), new Near());
        // One event for the press and one for the drag; the release adds none.
        Assert.Equal(2, seen.Count);

        // Arrows move the selection until picking starts, then they move the picked point.
        picker.SetColorWithoutNotify(Color.FromHsv(0.5f, 0.5f, 1f));
        PressKey(Key.Enter);
        Assert.True(picker.IsPicking);
        Assert.Equal(ColorPicker.PickingCursorSize, picker.Cursor!.Size.X);
        PressKey(Key.Right);
        TapPad(PadButton.DpadUp);
        // One press up adds 0.1 to the saturation of 0.5, and one press right adds HueStep to the
        // hue.
        Assert.Equal((0.5f + ColorPicker.HueStep, 0.6f), (picker.Hue, picker.Saturation), new Near());
        TapPad(PadButton.FaceRight);
        Assert.False(picker.IsPicking);
        Assert.Equal(ColorPicker.CursorSize, picker.Cursor.Size.X);
        // Leaving picking mode keeps the picker selected, so the next D-pad press moves on from
        // it.
        Assert.Same(picker, UiFocus.Selected);

        // The brightness slider sits below the field; halving it halves every channel.
        var before = picker.Color;
        TapPad(PadButton.DpadDown);
        Assert.Same(picker.ValueSlider, UiFocus.Selected);
        picker.ValueSlider!.Value = 0.5f;
        Assert.Equal(before.R * 0.5f, picker.Color.R, 3);
        Assert.Equal(picker.Color, seen[^1]);
        // The field is tinted grey by the same factor, so it shows the brightness being picked at.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), picker.Field!.Color);
        TapPad(PadButton.DpadDown);
        Assert.Same(below, UiFocus.Selected);
    }

    sealed class Near : IEqualityComparer<(float, float)>, IEqualityComparer<(float, float, float)>
    {
        static bool Close(float a, float b) => MathF.Abs(a - b) < 1e-3f;
        public bool Equals((float, float) a, (float, float) b) => Close(a.Item1, b.Item1) && Close(a.Item2, b.Item2);
        public bool Equals((float, float, float) a, (float, float, float) b) => Close(a.Item1, b.Item1) && Close(a.Item2, b.Item2) && Close(a.Item3, b.Item3);
        /// <summary>
        /// Values within the tolerance count as equal but could hash apart, so a constant is the
        /// hash that agrees with Equals.
        /// </summary>
        public int GetHashCode((float, float) v) => 0;
        public int GetHashCode((float, float, float) v) => 0;
    }
}
