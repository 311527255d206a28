using System.Numerics;
using Content.Hud;
using Core;
using Platform;
using static Content.Hud.HudPalette;
using static Content.Menu.MenuWidgets;

namespace Content.Menu;

/// <summary>Both balances on a screen where money is spent (the garage, the drivers, the customisation screen), kept
/// up to date by the bank like the main menu's; each pill opens the shop on its page.</summary>
static class ScreenBalances
{
    /// <param name="cashAt">The coin pill's place from <paramref name="anchor"/>; the diamonds sit 180 to its right.</param>
    public static void AddTo(Transform screen, Bank bank, Vector2 anchor, Vector2 cashAt, Action<int> openShop)
    {
        var (cashPill, cash) = Balance(screen, screen.Owner.Name + "Cash", HudIcons.Coin, Gold, anchor, cashAt);
        var (diamondPill, diamonds) = Balance(screen, screen.Owner.Name + "Diamonds", MenuIcons.Diamond, new Color(0.5f, 0.86f, 1f), anchor, cashAt + new Vector2(180, 0));
        bank.Cashtext.Add(cash);
        bank.DiamondText.Add(diamonds);
        cashPill.OnClick += () => openShop(0);
        diamondPill.OnClick += () => openShop(1);
    }
}
