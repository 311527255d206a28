/*
 * Builds the shop screen's object tree in one pass and returns a record of the parts that matter
 * after building. Build makes the balances, card and tabs, then calls Page for coins and again for
 * diamonds; both calls append to one list of buy buttons, so their order fixes the order of Packs.
 * The offline note and the not-enough-money notice come last and start hidden. Build itself
 * subscribes to the OK button and hands out the tabs, buy buttons and video buttons through the
 * record.
 */
using System.Numerics;
using Content.Hud;
using Core;
using Menu;
using Platform;
using static Content.Hud.HudPalette;
using static Content.Hud.HudWidgets;
using static Content.Menu.MenuWidgets;

namespace Content.Menu;

/// <summary>The shop: a coins tab and a diamonds tab, each a page of packs. The packs are offline stand-ins that
/// sell nothing and say so; a sponsor video on each page pays for real. The not-enough-money notice sits on top.</summary>
public sealed record ShopPanel
{
    public required SceneObject Panel { get; init; }
    /// <summary>
    /// Same order as Pages, so one index picks a tab and its page.
    /// </summary>
    public required Button[] Tabs { get; init; }
    /// <summary>[0] coins, [1] diamonds.</summary>
    public required SceneObject[] Pages { get; init; }
    /// <summary>
    /// Buy buttons of both pages in one array: 0 to 2 are the coin packs and 3 to 5 the diamond
    /// packs, so Packs[4] is DiamondPacks[1], 300 diamonds. Adding a coin pack shifts the diamond
    /// indices.
    /// </summary>
    public required Button[] Packs { get; init; }
    public required Button CoinVideo { get; init; }
    public required Button DiamondVideo { get; init; }
    public required Label Cash { get; init; }
    public required Label Diamonds { get; init; }
    public required SceneObject NotEnoughCoins { get; init; }
    /// <summary>The line a pack shows for three seconds: nothing is sold.</summary>
    public required SceneObject OfflineNote { get; init; }

    /// <summary>
    /// Price is display text that goes onto the button as it stands. Each entry takes a column 216
    /// wide and the video card takes the next one: after three packs it spans 680 to 876 on the
    /// 900-wide card, so a fourth pack would push it past the edge.
    /// </summary>
    static readonly (int Amount, string Price)[] CoinPacks = { (5_000, "0.99"), (30_000, "4.99"), (80_000, "9.99") };
    static readonly (int Amount, string Price)[] DiamondPacks = { (50, "0.99"), (300, "4.99"), (800, "9.99") };

    public static ShopPanel Build(Transform root, MenuScreens screens)
    {
        var t = Screen(root, "ShopPanel", "SHOP", screens);
        var (_, cash, _, diamonds) = Balances(t, "ShopCash", "ShopDiamonds", UiRect.TopRight, new Vector2(-204, 22));
        var card = Card(t, "ShopCard", UiRect.Center, new Vector2(0, 44), new Vector2(900, 520));
        card.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var c = card.Transform;
        var tabs = new[]
        {
            Tab(c, "CoinsTab", "COINS", UiRect.TopLeft, new Vector2(32, 18), new Vector2(180, 46)),
            Tab(c, "DiamondsTab", "DIAMONDS", UiRect.TopLeft, new Vector2(232, 18), new Vector2(180, 46)),
        };
        var packs = new List<Button>();
        var coins = Page(c, "CoinsPage", CoinPacks, HudIcons.Coin, Gold, "coins", packs, out var coinVideo, $"+{Bank.RewardCoins} coins");
        var gems = Page(c, "DiamondsPage", DiamondPacks, MenuIcons.Diamond, DiamondTint, "diamonds", packs, out var gemVideo, $"+{Bank.RewardDiamonds} diamonds");
        // Both pages lay their cards at the same positions, so one has to be hidden; the shop
        // starts on coins.
        gems.SetActive(false);
        UiFactory.Label(c, "OfflineLine", "The shop is offline in this version: its packs sell nothing and charge nothing. Sponsor videos pay for real.", 17,
            UiRect.Bottom, new Vector2(0, -40), new Vector2(820, 50), TextAlign.Center, Muted);

        var note = Box(t, "OfflineNote", UiRect.Bottom, new Vector2(0, -30), new Vector2(700, 56), Amber, 16);
        UiFactory.Label(note.Transform, "Text", "The shop is offline: nothing is sold and nothing is charged.", 20, UiRect.Center, Vector2.Zero, new Vector2(680, 40), color: new Color(0.1f, 0.08f, 0.04f)).RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        note.Owner.SetActive(false);

        var (short_, shortCard) = Modal(t, "notEnoughCoins", new Vector2(520, 240));
        UiFactory.Label(shortCard, "Title", "NOT ENOUGH MONEY", 28, UiRect.Top, new Vector2(0, 30), new Vector2(460, 40));
        UiFactory.Label(shortCard, "Text", "Earn more on the road, or get some here.", 19, UiRect.Top, new Vector2(0, 84), new Vector2(460, 50), TextAlign.Center, Muted);
        var ok = Pill(shortCard, "NotEnoughOkButton", "OK", null, UiRect.Bottom, new Vector2(0, -26), new Vector2(180, 54), Accent, 22);
        // Hides the notice alone, which leaves the shop open for the player to use.
        ok.OnClick += () => short_.SetActive(false);
        short_.SetActive(false);

        return new ShopPanel
        {
            Panel = t.Owner, Tabs = tabs, Pages = new[] { coins, gems }, Packs = packs.ToArray(), CoinVideo = coinVideo, DiamondVideo = gemVideo,
            Cash = cash, Diamonds = diamonds, NotEnoughCoins = short_, OfflineNote = note.Owner,
        };
    }

    /// <summary>
    /// Lays out one currency's page, a card per offer from left to right and then the video card.
    /// The buy buttons are appended to the caller's list, and the video button comes back through
    /// the out parameter. With no offers the video card would move to the first column.
    /// </summary>
    static SceneObject Page(Transform card, string name, (int Amount, string Price)[] offers, Texture2D icon, Color tint, string unit,
        List<Button> packs, out Button video, string reward)
    {
        var page = Group(card, name);
        const float w = 196, h = 300, gap = 20;
        for (int i = 0; i < offers.Length; i++)
        {
            var pack = Card(page, $"Pack{i + 1}", UiRect.TopLeft, new Vector2(32 + i * (w + gap), 92), new Vector2(w, h));
            pack.Color = Row;
            // Icons grow with the pack: 64, 76, then 88. The pivot on the top edge keeps them
            // hanging from 24, so the largest ends at 112, clear of the amount at 128.
            Icon(pack.Transform, "Icon", icon, UiRect.Top, new Vector2(0, 24), 64 + i * 12, tint).RectTransform.Pivot = new Vector2(0.5f, 0f);
            // The invariant culture fixes the separator: 5000 reads 5,000 whatever the device's
            // language.
            UiFactory.Label(pack.Transform, "Amount", offers[i].Amount.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), 30, UiRect.Top, new Vector2(0, 128), new Vector2(w, 40));
            UiFactory.Label(pack.Transform, "Unit", unit, 17, UiRect.Top, new Vector2(0, 168), new Vector2(w, 24), TextAlign.Center, Muted);
            var buy = Pill(pack.Transform, "BuyButton", offers[i].Price, null, UiRect.Bottom, new Vector2(0, -18), new Vector2(w - 36, 50), Accent, 22);
            // Each pill is created with the same name, so the page name and a number from 1 tell
            // them apart, as in CoinsPageBuy2.
            buy.Owner.Name = $"{name}Buy{i + 1}";
            packs.Add(buy);
        }
        var free = Card(page, "VideoOffer", UiRect.TopLeft, new Vector2(32 + offers.Length * (w + gap), 92), new Vector2(w, h));
        free.Color = new Color(0.13f, 0.22f, 0.16f, 1f);
        Icon(free.Transform, "Icon", icon, UiRect.Top, new Vector2(0, 24), 64, tint).RectTransform.Pivot = new Vector2(0.5f, 0f);
        UiFactory.Label(free.Transform, "Amount", reward, 24, UiRect.Top, new Vector2(0, 128), new Vector2(w - 12, 40));
        UiFactory.Label(free.Transform, "Unit", "for a sponsor video", 16, UiRect.Top, new Vector2(0, 168), new Vector2(w - 12, 24), TextAlign.Center, Muted);
        video = Pill(free.Transform, name + "VideoButton", "WATCH", null, UiRect.Bottom, new Vector2(0, -18), new Vector2(w - 36, 50), Go, 22);
        AdBadge(video.Transform);
        return page.Owner;
    }
}
