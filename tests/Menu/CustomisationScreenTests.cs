/*
 * Plays through the customisation screen by pressing its buttons, then checks the item shown on
 * the bus, the record in memory, the record on file and the cash in the prefs. Each test calls
 * OpenScreen first, because the bus and the panels that the other helpers read exist once it has
 * loaded the scene. Order and Look then read a category's grid and buy button. The tests keep
 * preview and purchase apart: a tap moves the index on the bus, while record and cash change when
 * the buy button is pressed.
 */
using Core;
using Menu;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Menu;

/// <summary>The customisation screen over the bus on show: the order and marks of a category's items, previews that
/// store nothing, buying with cash, equipping what is owned, and the cash shop when the balance falls short.</summary>
public class CustomisationScreenTests : DrivingSceneTest
{
    const int BusNumber = 3;
    /// <summary>
    /// The number in this name has to match BusNumber, or the record a test saves is not the one
    /// that the bus on show loads.
    /// </summary>
    const string SaveName = "Bus3Custom";

    /// <summary>
    /// Looked up afresh at each use, so after a test swaps the bus it describes the new one.
    /// </summary>
    static CarCustomValues Custom => ZQ_Customizatoin.ActiveCustomValues ?? throw new Xunit.Sdk.XunitException("no bus on show");
    static int Cash => Prefs.GetInt(PrefsKeyTable.Cash);
    /// <summary>
    /// Read back from the file at each use, so it shows what was really written, unlike
    /// Custom.PrefDataInstance, which is the copy in memory. It throws when there is no file.
    /// </summary>
    static CarPrefData Saved => NewGameSaver.Load<CarPrefData>(SaveName) ?? throw new Xunit.Sdk.XunitException("no customisation file");

    /// <summary>
    /// Prefs and record are written before the scene loads, so the bus and the screen come up with
    /// them. Without a record nothing is saved here, and the bus starts with its defaults.
    /// </summary>
    void OpenScreen(int cash = 0, CarPrefData? record = null)
    {
        Prefs.SetInt(PrefsKeyTable.PlayerCarNumber, BusNumber);
        Prefs.SetInt(PrefsKeyTable.CurrentBus, BusNumber);
        Prefs.SetInt(PrefsKeyTable.Cash, cash);
        if (record != null) NewGameSaver.Save(SaveName, record);
        LoadScene("CustomisationScreen");
        StepFrames(3);
        // The screen opens on the tyres, which is why the tyre tests tap items without pressing a
        // tab first.
        Assert.True(FindObject("TyrePanel").ActiveInHierarchy);
    }

    /// <summary>Item indices in the order the category's grid shows them.</summary>
    static List<int> Order(ItemCategory category) =>
        FindObject(category + "Grid").Transform.Find("Content")!.Children
            .Select(slot => slot.Children[0].Owner.GetComponent<BtnReference>()!.index).ToList();

    static BuybtnValueRef BuyButtonOf(ItemCategory category) =>
        SceneObject.Find(category + "BuyButton")?.GetComponent<BuybtnValueRef>() ?? throw new Xunit.Sdk.XunitException($"no {category} buy button");

    /// <summary>
    /// What the buy button tells the player. The price is a single space when there is nothing to
    /// pay, and the index is -1 when the button names no item.
    /// </summary>
    static (string State, string Price, int Index, bool Usable) Look(ItemCategory category)
    {
        var b = BuyButtonOf(category);
        return (b.StateText!.Text, b.PriceText!.Text, b.Index, b.GetComponent<Button>()!.Interactable);
    }

    void Tap(ItemCategory category, int item) => PressButton($"{category}Item{item}");

    [Fact]
    public void Opening_a_category_puts_the_equipped_item_first_then_the_owned_ones_and_primes_the_buy_button()
    {
        // Wheel 3 is equipped without being owned, and wheel 2 is listed twice, so the grid has to
        // cope with both.
        var record = new CarPrefData { selectedWheel = 3, unlockedWheel = { 2, 5, 2 }, selectedRim = 1, unlockedRim = { 1 } };
        OpenScreen(record: record);
        int tyrePrice = Custom.wheelPrice;

        // The equipped 3 leads, the owned 2 and 5 follow with the duplicate dropped, and the
        // unowned 0, 1 and 4 close the row in ascending order.
        Assert.Equal(new[] { 3, 2, 5, 0, 1, 4 }, Order(ItemCategory.Tyre));
        Assert.Equal(("Buy", tyrePrice.ToString(), 3, true), Look(ItemCategory.Tyre)); // equipped, never bought
        var owned = Order(ItemCategory.Tyre).Where(i => FindObject($"TyreItem{i}").GetComponent<BtnReference>()!.isUnlocked);
        Assert.Equal(new[] { 2, 5 }, owned);

        PressButton("RimTab");
        Assert.Equal(1, Order(ItemCategory.Rim)[0]);
        // Rim 1 is both equipped and owned, so unlike tyre 3 it has no price.
        Assert.Equal(("Equipped", " ", 1, true), Look(ItemCategory.Rim));

        // Nothing equipped: the buy button names no item until one is tapped.
        PressButton("PaintPageButton");
        PressButton("WindowTab");
        Assert.Equal(("Pick an item", " ", -1, false), Look(ItemCategory.Window));
        Tap(ItemCategory.Window, 2);
        Assert.Equal(("Buy", Custom.windowPrice.ToString(), 2, true), Look(ItemCategory.Window));

        // The tuning page replaces the item panels and comes up on its wheels menu.
        PressButton("TuningPageButton");
        Assert.True(FindObject("WheelsMenu").ActiveInHierarchy);
        // The window panel was the last one open, so it is the one that could be left behind.
        Assert.Null(SceneObject.Find("WindowPanel"));
    }

    /// <summary>
    /// Swaps the bus under the open screen instead of loading the scene again. The grid was built
    /// for a bus owning tyres 2 and 4, so pressing the tab has to rebuild it from the new bus's
    /// record, or those two would still be marked as owned.
    /// </summary>
    [Fact]
    public void Another_bus_on_show_owns_only_its_own_items_when_the_category_opens_again()
    {
        OpenScreen(record: new CarPrefData { selectedWheel = 2, unlockedWheel = { 2, 4 } });
        var first = VehicleSettings.PlayerVehicle!;
        var other = Content.Buses.BusVehicles.Build(5, "Bus5", new System.Numerics.Vector3(20, 0, 0), System.Numerics.Quaternion.Identity);
        Content.Customisation.BusCustomisation.Attach(other, 5);
        // The old bus is hidden before the new one becomes the player's, so a single bus is on
        // show when the category opens.
        first.Owner.SetActive(false);
        VehicleSettings.PlayerVehicle = other;
        StepFrames();
        PressButton("TyreTab");

        Assert.All(Order(ItemCategory.Tyre), i => Assert.False(FindObject($"TyreItem{i}").GetComponent<BtnReference>()!.isUnlocked));
        // The test saves no record for bus 5, so its default tyre 0 counts as equipped and leads
        // the row, yet still has to be bought.
        Assert.Equal(0, Order(ItemCategory.Tyre)[0]);
        Assert.Equal(("Buy", Custom.wheelPrice.ToString(), 0, true), Look(ItemCategory.Tyre));
    }

    /// <summary>
    /// Being owned decides between a price and none, and being equipped decides between Equipped
    /// and Equip. An item that is equipped but not owned still says Buy, as body colour 0 does
    /// here.
    /// </summary>
    [Theory]
    [InlineData(ItemCategory.Tyre, 1, "Equipped")]  // owned and equipped
    [InlineData(ItemCategory.Tyre, 4, "Equip")]     // owned, not equipped
    [InlineData(ItemCategory.Tyre, 2, "Buy")]
    [InlineData(ItemCategory.BodyColor, 0, "Buy")]  // equipped, never bought
    [InlineData(ItemCategory.BodyColor, 6, "Equip")]
    public void A_tap_shows_the_item_on_the_bus_and_gives_the_buy_button_its_look(ItemCategory category, int item, string state)
    {
        OpenScreen(record: new CarPrefData { selectedWheel = 1, unlockedWheel = { 1, 4 }, selectedBodyColor = 0, unlockedBodyColor = { 6 } });
        // The body colours are on the paint page, so that page has to be opened before its tab can
        // be pressed.
        if (category == ItemCategory.BodyColor)
        {
            PressButton("PaintPageButton");
            PressButton("BodyColorTab");
        }
        Tap(category, item);

        // The index on the bus follows the tap at once, whether or not the item is owned.
        Assert.Equal(item, category == ItemCategory.Tyre ? Custom.tyreIndex : Custom.BodyColorIndex);
        var (shown, price, index, _) = Look(category);
        Assert.Equal((state, item), (shown, index));
        Assert.Equal(state == "Buy", price != " ");
    }

    [Fact]
    public void A_preview_left_unbought_stores_nothing_and_reopening_describes_the_equipped_item()
    {
        OpenScreen(cash: 5000, record: new CarPrefData { selectedWheel = 0, unlockedWheel = { 0 } });
        Tap(ItemCategory.Tyre, 4);
        // Kept from before the screen closes, so that the same object can be switched on again
        // below without loading the scene.
        var screen = FindObject("CustomisationScreen");
        PressButton("CustomisationBackButton");
        Assert.False(screen.ActiveSelf);

        // The record still names tyre 0 although the bus shows tyre 4.
        Assert.Equal(0, Custom.PrefDataInstance.selectedWheel);
        Assert.Equal(new[] { 0 }, Custom.PrefDataInstance.unlockedWheel);
        Assert.Equal(5000, Cash);
        screen.SetActive(true);
        StepFrames();
        Assert.Equal(4, Custom.tyreIndex);                               // still on show
        Assert.Equal(("Equipped", " ", 0, true), Look(ItemCategory.Tyre));

        // Pressing now equips the item the button names, the owned tyre 0, not the preview.
        PressButton("TyreBuyButton");
        Assert.Equal((0, 0, 5000), (Custom.tyreIndex, Custom.PrefDataInstance.selectedWheel, Cash));
    }

    [Theory]
    [InlineData(0)]   // exactly the price
    [InlineData(-1)]  // one short
    public void Buying_with_cash_takes_the_price_and_keeps_the_item_on_file_and_a_short_balance_opens_the_cash_shop(int spare)
    {
        // The screen opens with no cash because the price is read from the bus, which exists only
        // now. The balance is set afterwards, so the purchase has to read it at the moment of the
        // press.
        OpenScreen();
        int price = Custom.rimPrice;
        Prefs.SetInt(PrefsKeyTable.Cash, price + spare);
        PressButton("RimTab");
        Tap(ItemCategory.Rim, 3);
        PressButton("RimBuyButton");

        bool bought = spare >= 0;
        // With a spare of 0 the balance falls to exactly 0. With -1 it stays at price - 1, so a
        // refused purchase takes nothing.
        Assert.Equal(bought ? 0 : price - 1, Cash);
        Assert.Equal(bought ? 3 : 0, Custom.PrefDataInstance.selectedRim);
        Assert.Equal(bought, Custom.PrefDataInstance.unlockedRim.Contains(3));
        Assert.Equal(bought ? ("Equipped", " ") : ("Buy", price.ToString()), (Look(ItemCategory.Rim).State, Look(ItemCategory.Rim).Price));
        // Written at once: a crash right after paying keeps the item.
        var file = NewGameSaver.Load<CarPrefData>(SaveName);
        // A refused purchase may leave no file at all, so a missing file counts as not bought
        // instead of failing the test.
        Assert.Equal(bought, file?.unlockedRim.Contains(3) == true && file.selectedRim == 3);
        Assert.Equal(!bought, SceneObject.Find("NotEnoughCoins") is { ActiveInHierarchy: true });
        // The remaining checks concern the cash shop, which opens only for the short balance.
        if (bought) return;
        Assert.True(FindObject("CoinsPanel").ActiveInHierarchy);
        Assert.Null(SceneObject.Find("DiamondsPanel"));
        // Red marks the chosen tab, so the shop has opened on coins and not on diamonds.
        Assert.Equal(Color.Red, FindObject("CoinsTab").GetComponent<Image>()!.Color);
    }

    [Fact]
    public void An_owned_item_is_equipped_for_free_and_two_purchases_are_both_kept_with_the_second_equipped()
    {
        OpenScreen(cash: 10000, record: new CarPrefData { unlockedCurtain = { 1 } });
        PressButton("InteriorPageButton");
        Assert.True(FindObject("CurtainPanel").ActiveInHierarchy);
        // The 10000 in hand has to cover two curtains at this price, or the second purchase below
        // would be refused.
        int price = Custom.CurtainPrice;

        Tap(ItemCategory.Curtain, 1);
        PressButton("CurtainBuyButton");
        Assert.Equal((10000, 1), (Cash, Custom.PrefDataInstance.selectedCurtain));
        PressButton("CurtainBuyButton");                                 // equipped already: nothing more
        Assert.Equal(10000, Cash);

        Tap(ItemCategory.Curtain, 0);
        PressButton("CurtainBuyButton");
        Tap(ItemCategory.Curtain, 2);
        PressButton("CurtainBuyButton");
        Assert.Equal(10000 - 2 * price, Cash);
        // The file keeps the order of acquiring: 1 was owned from the start, then 0 and 2 were
        // bought.
        Assert.Equal(new[] { 1, 0, 2 }, Saved.unlockedCurtain);
        Assert.Equal(2, Saved.selectedCurtain);
        PressButton("CurtainTab");                                       // reopened: rebuilt from the record
        // The grid does not follow that order: the equipped 2 leads, then the other owned items
        // ascend, 0 before 1.
        Assert.Equal(new[] { 2, 0, 1 }, Order(ItemCategory.Curtain).Take(3));
    }

    /// <summary>
    /// The bus goes away after tyre 2 has been previewed, so the buy button still names an item
    /// when it is pressed. Opening another category without a bus must not fail either.
    /// </summary>
    [Fact]
    public void With_no_bus_on_show_nothing_is_charged_or_stored()
    {
        OpenScreen(cash: 5000);
        Tap(ItemCategory.Tyre, 2);
        VehicleSettings.PlayerVehicle!.Owner.SetActive(false);
        StepFrames();
        PressButton("TyreBuyButton");
        PressButton("RimTab");
        Assert.Equal(5000, Cash);
        // Read from the file, since Custom needs a bus on show. Saved throws without a file, so
        // this also relies on bus 3 having one although no record was passed in.
        Assert.DoesNotContain(2, Saved.unlockedWheel);
    }

    [Fact]
    public void A_pad_alone_picks_an_item_and_buys_it()
    {
        OpenScreen(cash: 5000);
        // Taps one direction until the named control has the focus, and not at all if it has it
        // already. The limit of 30 makes a control that cannot be reached fail the test with the
        // name where the focus ended, instead of looping forever.
        void PadTo(PadButton b, string name)
        {
            for (int i = 0; i < 30 && UiFocus.Selected?.Name != name; i++) TapPad(b);
            Assert.Equal(name, UiFocus.Selected?.Name);
        }

        TapPad(PadButton.DpadDown);
        PadTo(PadButton.DpadRight, "NumberPlateTab");
        PadTo(PadButton.DpadDown, "TyreItem3");
        // Nothing is owned and tyre 0 is equipped, so the grid runs from 0 upwards and going left
        // from 3 passes 2 on the way to 1.
        PadTo(PadButton.DpadLeft, "TyreItem1");
        // This first press only previews the tyre; the one on the buy button pays for it.
        TapPad(PadButton.FaceDown);
        Assert.Equal(1, Custom.tyreIndex);
        PadTo(PadButton.DpadDown, "TyreBuyButton");
        TapPad(PadButton.FaceDown);

        Assert.Equal(5000 - Custom.wheelPrice, Cash);
        Assert.Equal(1, Saved.selectedWheel);
        Assert.Contains(1, Saved.unlockedWheel);
    }
}
