namespace Menu;

// placeholder: only the fields of the menu hub that the camber purchase reads, until the hub itself lands.

/// <summary>The menu scene's hub (placeholder holding the shop fields the camber purchase needs).</summary>
public partial class UIManager : Component
{
    /// <summary>The live hub: the first one created keeps the place until it is destroyed.</summary>
    public static UIManager? Instance;

    /// <summary>The notice shown when a purchase cannot be paid.</summary>
    public SceneObject? notEnoughCoins;

    /// <summary>The shop's panels: [0] coins, [1] diamonds.</summary>
    public List<SceneObject> SHOPPANELS = new();

    /// <summary>The scene's money service.</summary>
    public Bank? bank;

    protected override void OnCreate()
    {
        if (Instance == null) Instance = this;
        else Destroy(this);
    }
}
