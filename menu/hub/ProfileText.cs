namespace Menu;

/// <summary>What of a typed profile name can be kept and drawn: the characters the interface font carries
/// (printable Latin-1), up to what the name boxes show. Anything else is dropped, the rest kept as typed.</summary>
public static class ProfileText
{
    /// <summary>The longest name the profile and menu boxes show whole.</summary>
    public const int MaxLength = 18;

    public static bool Drawable(char c) => c is >= ' ' and <= '~' or >= '\u00A0' and <= '\u00FF';

    /// <summary>The text without control characters or glyphs the font lacks, cut to <see cref="MaxLength"/>.</summary>
    public static string Storable(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var kept = new System.Text.StringBuilder(Math.Min(text.Length, MaxLength));
        foreach (char c in text)
        {
            if (kept.Length >= MaxLength) break;
            if (Drawable(c)) kept.Append(c);
        }
        return kept.ToString();
    }

    /// <summary>The text in capitals, leaving a letter whose capital the font lacks (ÿ, µ) as it is.</summary>
    public static string Capitals(string text)
    {
        var chars = text.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            char upper = char.ToUpperInvariant(chars[i]);
            if (Drawable(upper)) chars[i] = upper;
        }
        return new string(chars);
    }
}
