namespace Menu;

/// <summary>Brings the customisation screen up on its first page, with the first page button marked, each time it
/// is shown.</summary>
public sealed class OpeExt : Component
{
    protected override void OnEnable()
    {
        var hub = UIManager.Instance;
        if (!hub) return;
        hub!.MainCustomizationpanel(0);
        hub.SelectedCustomizationButton(0);
    }
}
