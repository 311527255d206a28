// placeholder: the settings screen is built elsewhere; this holds only the shop-tab highlight the garage calls.
namespace Menu;

/// <summary>The settings screen, reached through <see cref="Instance"/>; here only its shop tabs.</summary>
public class SettingSctript : Component
{
    public static SettingSctript? Instance;

    /// <summary>The shop's tab images: 0 cash, 1 diamonds.</summary>
    public List<Image> ShopTabs = new();

    static SettingSctript() => Engine.AddResetHook(() => Instance = null);

    protected override void OnCreate()
    {
        if (Instance == null) Instance = this;
    }

    /// <summary>Marks shop tab <paramref name="ghen"/> red and the others white.</summary>
    public void ShopMenubuttons(int ghen)
    {
        for (int i = 0; i < ShopTabs.Count; i++)
            if (ShopTabs[i]) ShopTabs[i].Color = i == ghen ? new Color(1, 0, 0, 1) : Color.White;
    }
}
