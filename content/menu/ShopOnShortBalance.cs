using Menu;
using Platform;

namespace Content.Menu;

/// <summary>The not-enough-money notice lives in the shop screen, and a purchase on another screen (the garage, the
/// drivers) only shows the notice: bring the shop up under it, so the player sees it and back returns there.</summary>
public sealed class ShopOnShortBalance : Component
{
    public MenuScreens Screens = null!;
    public SceneObject Notice = null!;
    public SceneObject Shop = null!;

    protected override void OnUpdate()
    {
        if (Notice.ActiveSelf && !Shop.ActiveSelf) Screens.Open(Shop.Name);
    }
}
