/*
 * Plays the garage as a player would, by browsing, buying, equipping, customising and driving, and
 * checks the menu's widgets against what Prefs stores. Saved state is written to Prefs before
 * OpenMenu, then OpenGarage and Browse bring a bus on show. Owning and equipping are kept apart: a
 * purchase sets the bus's ownership key, while equipping writes its number to both PlayerCarNumber
 * and CurrentBus. The same zero-based bus number indexes PlayerCars, GarageButtons and the
 * ownership keys. The helpers at the end list the visible buses and compare colours and fill
 * amounts.
 */
using Core;
using Menu;
using Platform;
using Xunit;

namespace Tests.Garage;

/// <summary>Buying, equipping and driving a bus, as a player does it in the garage.</summary>
public class GaragePurchaseTests : GarageTest
{
    /// <summary>Bus 8 costs 45000 cash or 300 diamonds; each row pays with one currency from a balance
    /// <paramref name="short"/> below the price.</summary>
    [Theory]
    [InlineData("BuyWithCash", "Cash", 45000, 0, 0)]
    [InlineData("BuyWithCash", "Cash", 45000, 1, 0)]
    [InlineData("BuyWithDiamonds", "Diamond", 300, 0, 1)]
    [InlineData("BuyWithDiamonds", "Diamond", 300, 1, 1)]
    public void A_purchase_pays_exactly_the_price_or_opens_the_shop_on_the_lacking_currency(string button, string balanceKey, int price, int @short, int shopTab)
    {
        // The balance is the exact price or one below it, 45000 or 44999 cash, which pins the
        // boundary: having just enough must buy, and one short must not.
        Prefs.SetInt(balanceKey, price - @short);
        OpenMenu();
        OpenGarage();
        Browse(8);
        Assert.True(Shown(MenuHub.PurchaseBtnCoin));
        Assert.Equal("45000", MenuHub.purchaseTxtCoin!.Text);
        Assert.Equal("300", MenuHub.purchasetxtDiamond!.Text);
        // The garage shows the balance being spent, kept up to date like the main menu's.
        string Balance() => FindObject("GaragePanel" + (balanceKey == "Cash" ? "Cash" : "Diamonds")).Transform.Find("Text")!.Owner.GetComponent<Label>()!.Text;
        Assert.Equal($"{price - @short}", Balance());

        PressButton(button);

        if (@short == 0)
        {
            Assert.Equal(0, Stored(balanceKey));
            Assert.Equal("0", Balance());
            Assert.Equal(1, Stored(OwnershipKey(8)));
            Assert.Equal(0, Stored(PrefsKeyTable.PlayerCarNumber)); // bought, not equipped
            Assert.True(Shown(MenuHub.SelectButton));
            // The same button carries two sprites: SelectBus means owned but not equipped,
            // SelectedBus means equipped. A fresh purchase must show the first.
            Assert.Same(MenuHub.SelectBus, MenuHub.SelectButton!.GetComponent<Image>()!.Sprite);
            Assert.False(Shown(MenuHub.PurchaseBtnCoin) || Shown(MenuHub.CarLockImage));
            Assert.False(Shown(MenuHub.notEnoughCoins));
            // The money and the bus reach the file in the same write.
            Assert.True(Prefs.Save());
            // Reads the text on disk, so the purchase is shown to have reached the file and not
            // only the running game's settings.
            string file = File.ReadAllText(Path.Combine(DataFolder, Prefs.FileName));
            Assert.Contains(OwnershipKey(8), file);
        }
        else
        {
            Assert.Equal(price - 1, Stored(balanceKey));
            // A refused purchase leaves no ownership key at all, and the balance above is
            // untouched.
            Assert.False(Prefs.HasKey(OwnershipKey(8)));
            Assert.True(Shown(MenuHub.notEnoughCoins));
            Assert.Equal(new[] { shopTab == 0, shopTab == 1 }, MenuHub.SHOPPANELS.Select(p => p.ActiveSelf));
            Assert.Equal(new[] { shopTab == 0, shopTab == 1 }, SettingSctript.Instance!.ShopMenuButtons.Select(t => t.Color.G == 0f));
            Assert.False(BusOnShow.checkIsUnlock());
            // The shop comes up over the screen: back closes the notice, back again returns to the garage.
            Assert.True(Shown(MenuHub.SHOPPANELS[shopTab]));
            TapKey(Key.Escape);
            TapKey(Key.Escape);
            Assert.True(Shown(MenuHub.GaragePanel));
        }
    }

    [Fact]
    public void Equipping_an_owned_bus_stores_it_for_the_drive_at_once_and_a_bus_for_sale_is_never_equipped()
    {
        Prefs.SetInt(OwnershipKey(4), 1);
        OpenMenu();
        OpenGarage();
        Assert.Equal(0, Stored(PrefsKeyTable.CurrentBus));

        Browse(5); // for sale: no equip button, and a stale press changes nothing
        Assert.False(Shown(MenuHub.SelectButton));
        // The button is hidden for a bus on sale, so the handler is called directly. It has to
        // check ownership itself instead of relying on the button being out of reach.
        MenuHub.EquipeBtn();
        StepFrames();
        Assert.Equal(0, Stored(PrefsKeyTable.PlayerCarNumber));
        Assert.Equal(0, Stored(PrefsKeyTable.CurrentBus));

        Browse(4);
        Assert.Same(MenuHub.SelectBus, MenuHub.SelectButton!.GetComponent<Image>()!.Sprite);
        PressButton("EquipButton");
        Assert.Equal(4, Stored(PrefsKeyTable.PlayerCarNumber));
        // Both keys must change with the one press. Were only PlayerCarNumber written, the garage
        // and the drive could disagree about the bus.
        Assert.Equal(4, Stored(PrefsKeyTable.CurrentBus));
        Assert.Same(MenuHub.SelectedBus, MenuHub.SelectButton!.GetComponent<Image>()!.Sprite);
        Assert.Equal(new[] { 4 }, ShownBuses());

        // The strip marks follow: a tick on the equipped bus, a lock on each bus for sale.
        StepFrames();
        var marks = MenuHub.GarageButtons.Select(b => b.GetComponent<CarSelectionBtnRef>()!).ToArray();
        // Bus 0 is free and still owned but no longer equipped, so it carries neither tick nor
        // lock. Bus 4 has the only tick, and the seven others are locked.
        Assert.Equal(new[] { 4 }, Enumerable.Range(0, 9).Where(k => marks[k].SelectedImage.ActiveSelf));
        Assert.Equal(new[] { 1, 2, 3, 5, 6, 7, 8 }, Enumerable.Range(0, 9).Where(k => marks[k].lockImage.ActiveSelf));
    }

    /// <summary>"PlayerCarNumber" from another version, a damaged file or a bus never bought: the garage equips an
    /// owned bus instead, says so, and hands that one to the drive.</summary>
    [Theory]
    [InlineData(40)]
    [InlineData(-1)]
    [InlineData(6)]
    public void A_stored_bus_that_is_no_owned_bus_falls_back_to_the_free_one(int stored)
    {
        // With nine buses, 40 is past the end and -1 before the start; 6 is a real bus, but its
        // ownership key was never set.
        Prefs.SetInt(PrefsKeyTable.PlayerCarNumber, stored);
        OpenMenu();
        // The fallback is already in force when the menu opens, before the garage is entered, so
        // the main menu does not show a bus the player lacks.
        Assert.Equal(0, MenuHub.CurCarIndex);
        Assert.Equal(new[] { 0 }, ShownBuses());
        Assert.Contains(Log.Recent(), l => l.Level == LogLevel.Warning && l.Text.Contains($"\"PlayerCarNumber\" holds {stored}"));

        OpenGarage();
        Assert.Equal(0, Stored(PrefsKeyTable.PlayerCarNumber));
        Assert.Equal(0, Stored(PrefsKeyTable.CurrentBus));
        Assert.Same(MenuHub.SelectedBus, MenuHub.SelectButton!.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void The_arrows_step_through_the_nine_buses_and_wrap_at_both_ends()
    {
        OpenMenu();
        OpenGarage();
        // Starts on bus 0, so one step back wraps to 8. The two steps forward then go 8, 0, 1,
        // crossing the other end.
        PressButton("PreviousBus");
        Assert.Equal(8, MenuHub.CurCarIndex);
        Assert.Equal(new[] { 8 }, ShownBuses());
        PressButton("NextBus");
        PressButton("NextBus");
        Assert.Equal(1, MenuHub.CurCarIndex);
        Assert.Equal(new[] { 1 }, ShownBuses());
    }

    /// <summary>The strip scrolls by bus number and the tabs follow the class; bars fill to their share of the scale.</summary>
    [Theory]
    [InlineData(2, 0, UnlockManager.Bustype.Simple)]
    [InlineData(3, 1, UnlockManager.Bustype.Hybrid)]
    [InlineData(5, 1, UnlockManager.Bustype.Hybrid)]
    [InlineData(6, 2, UnlockManager.Bustype.Electric)]
    [InlineData(8, 2, UnlockManager.Bustype.Electric)]
    public void Browsing_shows_the_class_section_tab_and_figures_of_the_bus(int bus, int section, UnlockManager.Bustype type)
    {
        // The rows sit on the class borders: buses 2 and 3 fall on either side of Simple and
        // Hybrid, 5 and 6 on either side of Hybrid and Electric. An offset of one in the class
        // limits would therefore show.
        OpenMenu();
        OpenGarage();
        Browse(bus);
        var hub = MenuHub;
        float[] sections = { hub.simpleSildervalue, hub.hybridSildervalue, hub.ElecrtricSildervalue };
        // The strip jumps to the offset of the bus's class, so buses 3 and 5 give the same scroll
        // position.
        Assert.Equal(sections[section], hub.GarageContent!.AnchoredPosition.X);
        Assert.Equal(type, BusOnShow.Type);
        // Pairs each tab's images with its sprites for the chosen and unchosen state. The order
        // must match the numeric values of Bustype, because the loop below compares the index with
        // the enum value.
        var tabs = new[] { (hub.SimpleBtn, hub.SimpleSelectedSprite, hub.SimpleUnselectSprite), (hub.HybridBtn, hub.HybridSelectedSprite, hub.HybridUnselectSprite),
            (hub.ElectricBtn, hub.ElectricSelectedSprite, hub.ElectricUnselectSprite) };
        for (int t = 0; t < 3; t++)
        {
            var (images, chosen, other) = tabs[t];
            var expected = t == (int)type ? chosen : other;
            Assert.Equal(expected, images.Select(i => i.Sprite!));
        }
        Assert.Equal(new UiColor(1, 0, 0), LabelColour(bus));
        Assert.All(Enumerable.Range(0, 9).Where(k => k != bus), k => Assert.Equal(new UiColor(1, 1, 1), LabelColour(k)));

        // Figures are passed in directly, so the expected fills do not depend on any bus's data.
        // The scales work out as 500 of 10000 for weight, 400 and 120 of 1000 for power and speed,
        // and 7.5 of 100 for acceleration.
        hub.SetSpecificationValues(500, 400, 120, 7.5f);
        Assert.Equal(new[] { 0.05f, 0.4f, 0.12f, 0.075f }, new[] { hub.WeightFill, hub.PowerFill, hub.MaxSpeedFill, hub.AccelerationFill }.Select(f => f!.FillAmount),
            new FloatNear(1e-6f));
        Assert.Equal(new[] { "500", "400", "120" }, new[] { hub.weightText!.Text, hub.PowerText!.Text, hub.MaxSpeedText!.Text });
    }

    [Fact]
    public void The_keyboard_moves_along_the_strip_and_enter_browses_the_bus_in_focus()
    {
        OpenMenu();
        OpenGarage();
        // Focus is placed on a known button first, so Right has a fixed start: it moves focus from
        // 2 to 3, and Enter then browses the bus in focus.
        UiFocus.Select(MenuHub.GarageButtons[2]);
        TapKey(Key.Right);
        Assert.Same(MenuHub.GarageButtons[3], UiFocus.Selected);
        TapKey(Key.Enter);
        Assert.Equal(3, MenuHub.CurCarIndex);
        Assert.Equal(new[] { 3 }, ShownBuses());

        TapKey(Key.Escape);
        Assert.False(MenuHub.GaragePanel!.ActiveSelf);
        Assert.True(MenuHub.MainPanel!.ActiveSelf);
    }

    [Fact]
    public void The_garage_left_by_its_own_buttons_keeps_the_menus_way_back_and_opens_again()
    {
        // Mixes the two ways of leaving: Escape from customisation, the garage's own back button,
        // then Escape from a reopened garage. If the button left a stale entry in the way back,
        // the last Escape would land somewhere other than the main panel.
        OpenMenu();
        OpenGarage();
        PressButton("CustomiseButton");
        Assert.Equal("CustomizationPanel", Screens.Current!.Name);
        TapKey(Key.Escape);
        Assert.True(Shown(MenuHub.GaragePanel));
        PressButton("GarageBack");
        Assert.True(Shown(MenuHub.MainPanel));
        OpenGarage();
        Assert.True(Shown(MenuHub.GaragePanel));
        TapKey(Key.Escape);
        Assert.True(Shown(MenuHub.MainPanel));
        Assert.False(Shown(MenuHub.GaragePanel));
    }

    [Fact]
    public void Customise_opens_only_for_the_equipped_bus()
    {
        // Bus 2 is owned but not equipped, so the refusal below can only come from its not being
        // equipped, not from a missing purchase.
        Prefs.SetInt(OwnershipKey(2), 1);
        OpenMenu();
        var customisation = new SceneObject("Customisation");
        customisation.SetActive(false);
        // An empty, inactive object takes the panel's place, so its active flag alone tells
        // whether the button opened customisation.
        MenuHub.customizationPanel = customisation;
        OpenGarage();
        Browse(2);
        PressButton("CustomiseButton");
        Assert.True(Shown(MenuHub.GaragePanel));
        Assert.False(customisation.ActiveSelf);

        // Bus 0 is the one equipped by default, so the same press now goes through.
        Browse(0);
        PressButton("CustomiseButton");
        Assert.False(MenuHub.GaragePanel!.ActiveSelf);
        Assert.True(customisation.ActiveSelf);
    }

    [Fact]
    public void The_bus_and_driver_bought_and_chosen_in_the_menu_are_the_ones_driven_and_the_garage_shows_that_bus_equipped_after()
    {
        Prefs.SetInt(PrefsKeyTable.Cash, 20000);
        OpenMenu();
        OpenGarage();
        Browse(3);
        PressButton("BuyWithCash");
        PressButton("EquipButton");
        PressButton("GarageBack");
        OpenDrivers();
        PressButton("DriverButton2");
        PressButton("BuyDriver");
        PressButton("SelectDriver");
        Assert.Equal(2, Stored(PrefsKeyTable.CurrentDriver));

        TapKey(Key.Escape);
        Drive();
        // The bus is held kinematic until the route is ready. Waiting for its release, for at most
        // 20 seconds, keeps the checks below from reading a half-loaded scene; the pattern also
        // fails on a null body, so the wait simply goes on.
        RunUntil(() => global::Driving.GameManager.instance != null && global::Driving.GameManager.instance.RGDBDY is { IsKinematic: false }, 20f, "the route streams in and the bus is released");
        Assert.Equal(3, Hub.curentBus);
        // Scene objects count drivers from one, so stored driver 2 is the object named Driver3.
        Assert.Equal("Driver3", Xp.CurrentDriver!.Name);
        BoardTheBus();
        // Once aboard, the driver hangs under the transform of bus 3, which ties both menu choices
        // together in the drive.
        Assert.Same(Hub.Bus[3].Transform, Xp.CurrentDriver.Transform.Parent);

        // Back in the menu the garage opens on the bus driven, owned and equipped.
        Hub.Paused(true);
        // Pressed only after pausing, since the button belongs to the pause menu; the two frames
        // let the menu scene come up before it is checked.
        PressButton("PauseMenuButton");
        StepFrames(2);
        Assert.Equal(Content.Menu.MainMenuScene.Name, SceneManager.ActiveScene!.Name);
        OpenGarage();
        Assert.Equal(3, MenuHub.CurCarIndex);
        Assert.Equal(new[] { 3 }, ShownBuses());
        Assert.True(Shown(MenuHub.SelectButton));
        Assert.Same(MenuHub.SelectedBus, MenuHub.SelectButton!.GetComponent<Image>()!.Sprite);
    }

    /// <summary>
    /// Returns the numbers of all active buses in ascending order, so comparing with a one-element
    /// array proves both that the bus is shown and that no other is.
    /// </summary>
    int[] ShownBuses() => Enumerable.Range(0, Garage.PlayerCars.Count).Where(k => Garage.PlayerCars[k].ActiveSelf).ToArray();

    /// <summary>
    /// Takes the label from the button's first child, so that child must stay first. Only red,
    /// green and blue are kept for the comparison.
    /// </summary>
    UiColor LabelColour(int bus)
    {
        var c = MenuHub.GarageButtons[bus].Transform.GetChild(0).Owner.GetComponent<Label>()!.Color;
        return new UiColor(c.R, c.G, c.B);
    }

    /// <summary>
    /// A record struct compares by value, which lets Assert.Equal match colours directly.
    /// </summary>
    record struct UiColor(float R, float G, float B);

    /// <summary>
    /// Lets Assert.Equal compare arrays of fills that come from float division, where a result such
    /// as 0.12 may differ in its last digits.
    /// </summary>
    sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code, so
        /// one constant serves them all.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
