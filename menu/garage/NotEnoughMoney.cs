namespace Menu;

/// <summary>The step every purchase takes when the balance is short: the shop window opens on the lacking
/// currency's panel and tab (0 cash, 1 diamonds). Nothing is paid or written.</summary>
public static class NotEnoughMoney
{
    public const int CashTab = 0, DiamondTab = 1;

    public static void Show(int tab)
    {
        var hub = UIManager.Instance;
        if (hub == null)
        {
            Log.Warning($"not enough money, and no menu hub to open the shop on tab {tab}");
            return;
        }
        if (hub.notEnoughCoins) hub.notEnoughCoins!.SetActive(true);
        if (SettingSctript.Instance != null) SettingSctript.Instance.ShopMenubuttons(tab);
        foreach (var panel in hub.SHOPPANELS)
            if (panel) panel.SetActive(false);
        if ((uint)tab < (uint)hub.SHOPPANELS.Count && hub.SHOPPANELS[tab]) hub.SHOPPANELS[tab].SetActive(true);
    }
}
