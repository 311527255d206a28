namespace Core;

/// <summary>How a settings screen reads an on/off key and shows a choice: both the menu's settings and the pause
/// screen's use these, so the two screens cannot drift apart.</summary>
public static class SettingLooks
{
    /// <summary>A 0-on, 1-off key as on (true) or off; any other stored value is null, and changes nothing.</summary>
    public static bool? OnOff(string key) => Prefs.GetInt(key) switch { 0 => true, 1 => false, _ => null };

    /// <summary>The pressed side of an on/off pair shows its chosen look, the other side its plain one.</summary>
    public static void Pair(bool on, Button? onBtn, Texture2D? onSelected, Texture2D? onNormal, Button? offBtn, Texture2D? offSelected, Texture2D? offNormal)
    {
        Look(onBtn, on ? onSelected : onNormal);
        Look(offBtn, on ? offNormal : offSelected);
    }

    public static void Look(Button? button, Texture2D? sprite)
    {
        if (button?.GetComponent<Image>() is { } image) image.Sprite = sprite;
    }

    /// <summary>A control choice's marker, its first child.</summary>
    public static void Marker(Button? button, bool shown)
    {
        var children = button?.Transform.Children;
        if (children is { Count: > 0 }) children[0].Owner.SetActive(shown);
    }
}
