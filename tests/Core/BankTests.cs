/*
 * Tests Bank, which keeps the Cash and Diamond balances in Prefs and writes them to lists of
 * labels, and the key names in PrefsKeyTable. Most bank tests register a menu scene, load it, run
 * a frame so that the bank starts, then call an operation and compare both the stored number and
 * the label text. The scene callback puts the objects it builds into a Menu holder, so after a
 * reload the holder points at the new scene's bank. One Bank at a time is the shared instance.
 */
using Core;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Core;

public class BankTests : GameTest
{
    /// <summary>
    /// Bank stays null and the lists stay empty until the scene is loaded, because registering only
    /// stores the callback that fills them.
    /// </summary>
    sealed class Menu
    {
        public Bank Bank = null!;
        public List<Label> Cash = new(), Diamonds = new();
    }

    /// <summary>Registers a scene "Menu" with one bank showing two cash and two diamond labels.</summary>
    Menu RegisterMenu(int labels = 2)
    {
        var menu = new Menu();
        SceneManager.Register(0, "Menu", _ =>
        {
            var canvas = new SceneObject("Canvas");
            menu.Cash = Enumerable.Range(0, labels).Select(i => new SceneObject("Cash" + i, canvas.Transform).AddComponent<Label>()).ToList();
            menu.Diamonds = Enumerable.Range(0, labels).Select(i => new SceneObject("Gem" + i, canvas.Transform).AddComponent<Label>()).ToList();
            menu.Bank = new SceneObject("Bank").AddComponent<Bank>();
            // ToList hands the bank its own copy, so a change the bank made to its list would not
            // alter the labels the test checks.
            menu.Bank.Cashtext = menu.Cash.ToList();
            menu.Bank.DiamondText = menu.Diamonds.ToList();
        });
        SceneManager.Register(1, "Elsewhere", _ => { });
        return menu;
    }

    /// <summary>
    /// A balance that the labels should show from the start has to be in Prefs before this call.
    /// </summary>
    Menu StartMenu(int labels = 2)
    {
        var menu = RegisterMenu(labels);
        LoadScene("Menu");
        StepFrames(); // starts run
        return menu;
    }

    [Fact]
    public void Fresh_store_shows_zero_on_every_label()
    {
        var menu = StartMenu();

        Assert.All(menu.Cash.Concat(menu.Diamonds), l => Assert.Equal("0", l.Text));
        Assert.Same(menu.Bank, Bank.instance);
    }

    /// <summary>
    /// Worked case for the limits: withdrawing int.MinValue from 0 means 0 + 2147483648, one more
    /// than an int can hold, so the result stops at 2147483647. Negating the amount in 32 bits
    /// first would give int.MinValue back and the wrong sign. Likewise int.MinValue + 5 less 10
    /// stops at int.MinValue.
    /// </summary>
    [Theory]
    [InlineData("deposit cash", 50, 300, 350)]
    [InlineData("withdraw cash", 50, 80, -30)]
    [InlineData("deposit cash", 50, -20, 30)]           // a negative deposit lowers the balance
    [InlineData("withdraw diamond", 10, 15, -5)]        // shown with a leading minus
    [InlineData("deposit diamond", 0, 10, 10)]
    // Balances stop at the ends of the 32-bit range instead of wrapping round.
    [InlineData("deposit cash", 1, int.MaxValue, int.MaxValue)]
    [InlineData("deposit cash", -1, int.MinValue, int.MinValue)]
    [InlineData("withdraw cash", int.MinValue + 5, 10, int.MinValue)]
    [InlineData("withdraw diamond", 0, int.MinValue, int.MaxValue)]
    [InlineData("deposit diamond", int.MaxValue - 1, 1, int.MaxValue)]
    public void Operation_stores_the_balance_and_refreshes_only_its_labels(string op, int before, int amount, int after)
    {
        bool cash = op.EndsWith("cash");
        string key = cash ? "Cash" : "Diamond";
        Prefs.SetInt(key, before);
        var menu = StartMenu();
        var other = cash ? menu.Diamonds : menu.Cash;
        // The marker is written after the bank has started, so the initial refresh cannot hide it
        // and a later write to the other currency's labels would show.
        other.ForEach(l => l.Text = "untouched");

        switch (op)
        {
            case "deposit cash": menu.Bank.DepositlCash(amount); break;
            case "withdraw cash": menu.Bank.WithdrawalCash(amount); break;
            case "deposit diamond": menu.Bank.DepositlDiamond(amount); break;
            case "withdraw diamond": menu.Bank.WithdrawalDiamond(amount); break;
        }

        Assert.Equal(after, Prefs.GetInt(key));
        // Invariant formatting fixes the minus sign and digits, so the expected text does not
        // depend on the machine's culture.
        Assert.All(cash ? menu.Cash : menu.Diamonds, l => Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), l.Text));
        Assert.All(other, l => Assert.Equal("untouched", l.Text));
    }

    [Fact]
    public void Bank_without_labels_still_changes_the_store()
    {
        // Empty label lists leave nothing to refresh, yet both balances must change. The 2
        // withdrawn from nothing gives -2, as there is no floor at zero.
        var menu = StartMenu(labels: 0);

        menu.Bank.DepositlCash(7);
        menu.Bank.WithdrawalDiamond(2);

        Assert.Equal(7, Prefs.GetInt("Cash"));
        Assert.Equal(-2, Prefs.GetInt("Diamond"));
    }

    [Fact]
    public void Second_bank_removes_only_its_own_component_and_never_refreshes_its_labels()
    {
        var menu = new Menu();
        Label onlyOnSecond = null!;
        SceneObject secondObject = null!;
        SceneManager.Register(0, "Menu", _ =>
        {
            var canvas = new SceneObject("Canvas");
            menu.Cash = new() { new SceneObject("Cash", canvas.Transform).AddComponent<Label>() };
            menu.Bank = new SceneObject("Bank").AddComponent<Bank>();
            menu.Bank.Cashtext = menu.Cash.ToList();
            onlyOnSecond = new SceneObject("Extra", canvas.Transform).AddComponent<Label>();
            secondObject = new SceneObject("Shop");
            // This bank is added after the first one, so it is the one that must give way. Its
            // label is on no other list, so any text there could only have come from it.
            secondObject.AddComponent<Bank>().Cashtext = new() { onlyOnSecond };
        });
        Prefs.SetInt("Cash", 42);

        LoadScene("Menu");
        StepFrames(2);

        Assert.Same(menu.Bank, Bank.instance);
        Assert.Null(secondObject.GetComponent<Bank>());
        // Only the component may go: the object could carry other components that have to live on.
        Assert.True(secondObject.IsAlive);
        Assert.Equal("42", menu.Cash[0].Text);
        Assert.Equal("", onlyOnSecond.Text);
    }

    [Fact]
    public void Entering_the_menu_again_makes_the_new_scenes_bank_the_instance()
    {
        var menu = StartMenu();
        var first = menu.Bank;

        LoadScene("Elsewhere");
        // Written with == so that an overload on the component type is honoured, which Assert.Null
        // would bypass.
        Assert.True(Bank.instance == null);
        LoadScene("Menu");

        // The second load ran the callback again and replaced menu.Bank, so the old bank has to be
        // held in a separate variable.
        Assert.NotSame(first, menu.Bank);
        Assert.Same(menu.Bank, Bank.instance);
    }

    [Fact]
    public void Key_helpers_build_the_numbered_keys_and_the_table_lists_each_once()
    {
        Assert.Equal("City6Level", PrefsKeyTable.CityLevel(6));
        Assert.Equal("UnlockC5", PrefsKeyTable.UnlockCity(5));
        Assert.Equal("UM2", PrefsKeyTable.UnlockMap(2));
        Assert.Equal("Bus3_RearSuspensionsDistance", PrefsKeyTable.RearSuspensionsDistance("Bus3"));
        // These two calls mark the edges: city 5 and map 2 are accepted above, while city 6 and
        // map 1 are refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => PrefsKeyTable.UnlockCity(6));
        Assert.Throws<ArgumentOutOfRangeException>(() => PrefsKeyTable.UnlockMap(1));

        var keys = PrefsKeyTable.All.Select(k => k.Key).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // The table lists per-vehicle keys once, under a {vehicle} pattern, not once for each bus.
        // Single also fails if the pattern is missing or listed twice.
        Assert.Equal(0.2f, PrefsKeyTable.All.Single(k => k.Key == "{vehicle}_FrontSuspensionsDistance").Default);
        Assert.Equal(PrefType.String, PrefsKeyTable.Find("CName")!.Type);
        Assert.NotNull(PrefsKeyTable.Find("City3Level"));
        Assert.Equal("Cash", StaticValueManger.Cash);
    }
}
