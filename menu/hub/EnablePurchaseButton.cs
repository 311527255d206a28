namespace Menu;

/// <summary>Shows a linked button while its own object shows (unless it is a buy button), and always hides it
/// with its object.</summary>
public class EnablePurchaseButton : Component
{
    public SceneObject? PurchaseBtn;
    public bool IsBuyButton;

    protected override void OnEnable()
    {
        if (!IsBuyButton) PurchaseBtn?.SetActive(true);
    }

    protected override void OnDisable() => PurchaseBtn?.SetActive(false);
}
