namespace Menu;

/// <summary>A tab strip: the chosen tab gets the chosen look and a red label, the others the plain look and a
/// white label; the chosen tab and its page are drawn over their siblings.</summary>
public class MenuButtonSelected : Component
{
    public Texture2D? SelectedImage;
    public Texture2D? UnSelectedImage;
    public List<Image> MenuButtons = new();
    public List<Transform> SubMenus = new();
    public UiRect? rt;
    public float recTrnsformValue = 3f;

    public static readonly Color Chosen = new(1f, 0f, 0f, 1f);
    public static readonly Color Plain = new(1f, 1f, 1f, 1f);

    protected override void OnEnable() => rt = GetComponent<UiRect>();

    public void ButtonState(int Current)
    {
        foreach (var b in MenuButtons) Look(b, UnSelectedImage, Plain);
        if ((uint)Current >= (uint)MenuButtons.Count) return;
        Look(MenuButtons[Current], SelectedImage, Chosen);
        MenuButtons[Current].Transform.SetSiblingIndex(1);
        if (Current < SubMenus.Count) SubMenus[Current]?.SetSiblingIndex(2);
        if (rt != null) rt.AnchoredPosition = new Vector2(recTrnsformValue, rt.AnchoredPosition.Y);
    }

    /// <summary>A tab's sprite and the colour of the first text label among its children.</summary>
    static void Look(Image? tab, Texture2D? sprite, Color labelColor)
    {
        if (tab == null) return;
        tab.Sprite = sprite;
        if (tab.Owner.GetComponentInChildren<Label>(includeInactive: true) is { } label) label.Color = labelColor;
    }

    /// <summary>A tab of a strip marked chosen (red) or not (white): its image and its first text label.</summary>
    public static void Tint(Image? tab, Color color)
    {
        if (tab == null) return;
        tab.Color = color;
        if (tab.Owner.GetComponentInChildren<Label>(includeInactive: true) is { } label) label.Color = color;
    }
}
