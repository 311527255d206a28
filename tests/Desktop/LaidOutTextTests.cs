using Desktop;
using Xunit;

namespace Tests.Desktop;

public class LaidOutTextTests
{
    // Ten pixels a character, spaces included, so widths are easy to reason about.
    static float TenPerChar(string s) => s.Length * 10f;

    public static TheoryData<string, float, bool, string[]> Breaks => new()
    {
        { "Fuel low", 200f, true, ["Fuel low"] },
        // "C camera B" is 100 px: exactly the box, so it stays on one line; one more word breaks.
        { "C camera B board", 100f, true, ["C camera B", "board"] },
        { "Overtime", 30f, true, ["Overtime"] }, // a word wider than the box keeps a line of its own
        { "a b\r\nc", 30f, true, ["a b", "c"] },
        { "left indicator", 50f, false, ["left indicator"] }, // not wrapping: only line breaks split
        { "left indicator", 0f, true, ["left indicator"] },   // no width yet: nothing to wrap into
        { "", 100f, true, [""] },
    };

    [Theory, MemberData(nameof(Breaks))]
    public void Text_breaks_at_line_breaks_and_at_the_spaces_that_keep_lines_in_the_box(string text, float width, bool wrap, string[] expected)
    {
        var lines = LaidOutText.Break(text, width, wrap, TenPerChar);
        Assert.Equal(expected, lines.Select(l => l.Text));
        Assert.Equal(expected.Select(e => e.Length * 10f), lines.Select(l => l.Width));
    }

    // Each row changes one thing the lines were made from: the laid-out lines must not be reused.
    public static TheoryData<string, float, float, bool, uint> Changes => new()
    {
        { "0 km/h", 24f, 100f, true, 1u },
        { "12 km/h", 20f, 100f, true, 1u },
        { "12 km/h", 24f, 40f, true, 1u },
        { "12 km/h", 24f, 100f, false, 1u },
        { "12 km/h", 24f, 100f, true, 2u },
    };

    [Theory, MemberData(nameof(Changes))]
    public void Lines_are_reused_only_while_text_size_box_wrapping_and_font_stay_the_same(string text, float size, float width, bool wrap, uint font)
    {
        var laid = new LaidOutText();
        Assert.False(laid.Matches("12 km/h", 24f, 100f, true, 1u)); // nothing laid out yet, not even empty text
        laid.Update("12 km/h", 24f, 100f, true, 1u, TenPerChar);
        Assert.True(laid.Matches("12 km/h", 24f, 100f, true, 1u));
        Assert.False(laid.Matches(text, size, width, wrap, font));

        laid.Update(text, size, width, wrap, font, TenPerChar);
        Assert.Equal(LaidOutText.Break(text, width, wrap, TenPerChar), laid.Lines);
    }

    [Fact]
    public void Each_line_is_handed_to_the_window_as_zero_ended_utf8()
    {
        var laid = new LaidOutText();
        laid.Update("Café 5 €\nB board", 24f, 0f, true, 1u, TenPerChar);
        Assert.Equal([.. System.Text.Encoding.UTF8.GetBytes("Café 5 €"), 0], laid.Utf8(0));
        Assert.Equal([.. System.Text.Encoding.UTF8.GetBytes("B board"), 0], laid.Utf8(1));
    }
}
