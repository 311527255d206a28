using System.Text;

namespace Desktop;

/// <summary>One line of a label as drawn: its text and its width in pixels.</summary>
public readonly record struct TextLine(string Text, float Width);

/// <summary>A label's text broken into lines, kept with what it was worked out from, and each line ready for the
/// window library (UTF-8 ended by a zero). Most labels keep their text and box for many frames; measuring every
/// word again each frame cost more than drawing the glyphs.</summary>
public sealed class LaidOutText
{
    string text = "";
    float size, maxWidth;
    bool wrap;
    uint font;
    bool set;

    public IReadOnlyList<TextLine> Lines { get; private set; } = Array.Empty<TextLine>();

    /// <summary>Line <c>i</c> as zero-ended UTF-8.</summary>
    public byte[] Utf8(int i) => utf8[i];

    byte[][] utf8 = Array.Empty<byte[]>();

    /// <summary>Whether these lines were made from exactly this text, pixel size, box width, wrapping and font.</summary>
    public bool Matches(string text, float size, float maxWidth, bool wrap, uint font) =>
        set && this.text == text && this.size == size && this.maxWidth == maxWidth && this.wrap == wrap && this.font == font;

    /// <summary>Breaks the text again (see <see cref="Break"/>) and remembers what it was made from.</summary>
    public void Update(string text, float size, float maxWidth, bool wrap, uint font, Func<string, float> measure)
    {
        var lines = Break(text, maxWidth, wrap, measure);
        Lines = lines;
        utf8 = lines.Select(l => Encoding.UTF8.GetBytes(l.Text + "\0")).ToArray();
        (this.text, this.size, this.maxWidth, this.wrap, this.font, set) = (text, size, maxWidth, wrap, font, true);
    }

    /// <summary>Lines at each line break and, when wrapping into a positive width, at the spaces that keep each
    /// line within it (a word wider than the box keeps a line of its own).</summary>
    public static TextLine[] Break(string text, float maxWidth, bool wrap, Func<string, float> measure)
    {
        float Measure(string s) => s.Length == 0 ? 0f : measure(s);
        var lines = new List<TextLine>();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (!wrap || maxWidth <= 0)
            {
                lines.Add(new TextLine(paragraph, Measure(paragraph)));
                continue;
            }
            string current = "";
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && Measure(candidate) > maxWidth)
                {
                    lines.Add(new TextLine(current, Measure(current)));
                    current = word;
                }
                else current = candidate;
            }
            lines.Add(new TextLine(current, Measure(current)));
        }
        return lines.ToArray();
    }
}
