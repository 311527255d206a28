namespace Menu;

/// <summary>One item button of the customisation screen: which item of its category it stands for, and whether the
/// bus being dressed owns it at what price. The flags live only while the menu lasts; opening a category rebuilds
/// them from that bus's record.</summary>
public sealed class BtnReference : Component
{
    /// <summary>The item's position in its category's list.</summary>
    public int index;
    public bool isUnlocked;
    public int price;
    public SceneObject? LockBtn;
}
