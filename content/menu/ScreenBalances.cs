using System.Numerics;
using Core;
using Platform;
using static Content.Menu.MenuWidgets;

namespace Content.Menu;

/// <summary>Both balances on a screen where money is spent (the garage, the drivers, the customisation screen), kept
/// up to date by the bank like the main menu's; each pill opens the shop on its page.</summary>
static class ScreenBalances
{
    /// <param name="cashAt">The coin pill's place from <paramref name="anchor"/>.</param>
    public static void AddTo(Transform screen, Bank bank, Vector2 anchor, Vector2 cashAt, Action<int> openShop)
    {
        var (cashPill, cash, diamondPill, diamonds) = Balances(screen, screen.Owner.Name + "Cash", screen.Owner.Name + "Diamonds", anchor, cashAt);
        bank.Cashtext.Add(cash);
        bank.DiamondText.Add(diamonds);
        cashPill.OnClick += () => openShop(0);
        diamondPill.OnClick += () => openShop(1);
    }
}
