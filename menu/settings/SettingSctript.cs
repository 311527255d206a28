namespace Menu;

// placeholder: only the shop-tab highlight that the purchases call, until the settings screen lands.

/// <summary>The menu's settings screen (placeholder holding the shop-tab highlight).</summary>
public class SettingSctript : Component
{
    /// <summary>The live screen.</summary>
    public static SettingSctript? Instance;

    /// <summary>The shop's tab images, in tab order.</summary>
    public List<Image> ShopMenuButtons = new();

    protected override void OnCreate()
    {
        if (Instance == null) Instance = this;
        else Destroy(this);
    }

    /// <summary>Marks shop tab <paramref name="ghen"/> red and every other tab white.</summary>
    public void ShopMenubuttons(int ghen)
    {
        for (int i = 0; i < ShopMenuButtons.Count; i++)
            if (ShopMenuButtons[i]) ShopMenuButtons[i].Color = i == ghen ? Color.Red : Color.White;
    }
}
