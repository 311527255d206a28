// placeholder: the settings screen is built elsewhere; this holds only the shop-tab highlight the garage calls.
namespace Menu;

/// <summary>The settings screen, reached through <see cref="Instance"/>; here only its shop tabs.</summary>
public class SettingSctript : Component
{
    public static SettingSctript? Instance;

    /// <summary>The shop's tab buttons: 0 cash, 1 diamonds, each with a text label.</summary>
    public List<Image> ShopMenuButtons = new();

    static SettingSctript() => Engine.AddResetHook(() => Instance = null);

    protected override void OnCreate()
    {
        if (Instance == null) Instance = this;
    }

    /// <summary>Marks shop tab <paramref name="ghen"/> and its label red, the others white.</summary>
    public void ShopMenubuttons(int ghen)
    {
        for (int i = 0; i < ShopMenuButtons.Count; i++)
        {
            if (!ShopMenuButtons[i]) continue;
            var colour = i == ghen ? new Color(1, 0, 0, 1) : new Color(1, 1, 1, 1);
            ShopMenuButtons[i].Color = colour;
            if (ShopMenuButtons[i].GetComponentInChildren<Label>() is { } label) label.Color = colour;
        }
    }
}
