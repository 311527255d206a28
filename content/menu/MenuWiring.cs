/*
 * Turns clicks into calls: Wire goes over the built screens once and attaches handlers to their
 * buttons, which then do the work when clicked. The handlers pass a fixed argument or a button's
 * array index to the hub, the settings or the screen switcher, so the order in which a panel fills
 * its arrays decides what each button does. Settings and shop tabs also switch their pages here,
 * turning one on and the rest off.
 */
using Core;
using Menu;
using Platform;

namespace Content.Menu;

/// <summary>What each menu control runs: the bindings between the screens' buttons and the hub, the settings,
/// the route selection, the money and the screen switcher.</summary>
static class MenuWiring
{
    /// <summary>
    /// Needs all panels built, and is meant to run once for them: each += adds a handler, so a
    /// second call would run the actions twice per click.
    /// </summary>
    internal static void Wire(UIManager hub, SettingSctript settings, MapPanel.Built map, MainMenuPanel main, ProfilePanel profile,
        SettingsPanel settingsPanel, ShopPanel shop, MenuScreens screens, Bank bank)
    {
        main.ProfileButton.OnClick += () => screens.Open(profile.Panel.Name);
        main.SettingsButton.OnClick += () => screens.Open(settingsPanel.Panel.Name);
        main.QuitButton.OnClick += hub.QuitGame;
        main.ShopButton.OnClick += () => OpenShop(screens, shop, settings, 0);
        main.CashPill.OnClick += () => OpenShop(screens, shop, settings, 0);
        main.DiamondPill.OnClick += () => OpenShop(screens, shop, settings, 1);
        main.PlayButton.OnClick += () => screens.Open(map.Panel.Name);
        main.GarageButton.OnClick += () => screens.Open("GaragePanel");
        main.CustomiseButton.OnClick += () => screens.Open("CustomizationPanel");
        main.DriversButton.OnClick += () => screens.Open("DriversPanel");
        for (int i = 0; i < main.TimeOfDay.Length; i++)
        {
            // Lambdas made in a for loop share one i, which equals the array length when the loop
            // ends; the copy gives each button its own number. That number is the time of day, so
            // the buttons must follow the order of WeatherManager.timeOfDay.
            int time = i;
            main.TimeOfDay[i].OnClick += () => hub.SelectRandomButton(time);
        }
        main.SpinButton.OnClick += hub.TimeOdDay;
        // True stands for sunny, so the sunny button has to be first.
        main.Weather[0].OnClick += () => hub.WeatherSelection(true);
        main.Weather[1].OnClick += () => hub.WeatherSelection(false);

        for (int i = 0; i < profile.AvatarButtons.Length; i++)
        {
            int avatar = i;
            profile.AvatarButtons[i].OnClick += () => hub.Changeavatar(avatar);
        }
        profile.SaveAvatar.OnClick += hub.SaveAvatar;
        profile.CancelAvatar.OnClick += hub.CancelAvatar;
        profile.SaveName.OnClick += hub.SaveName;
        profile.CancelName.OnClick += hub.CancelName;

        var s = settingsPanel;
        for (int i = 0; i < s.Tabs.Length; i++)
        {
            int tab = i;
            s.Tabs[i].OnClick += () =>
            {
                settings.SettingMenuButtons(tab);
                for (int p = 0; p < s.Pages.Length; p++) s.Pages[p].SetActive(p == tab);
            };
        }
        s.Controls[0].OnClick += settings.SetArrow;
        s.Controls[1].OnClick += settings.SetSteering;
        s.Controls[2].OnClick += settings.SetJaro;
        Pair(s.Gearbox, settings.DriveAutoManual);
        Pair(s.Abs, settings.AbsOnOff);
        Pair(s.Sound, settings.SoundOnOff);
        Pair(s.Music, settings.MusicOnOff);
        Pair(s.Effects, settings.PPOnOff);
        for (int i = 0; i < s.Quality.Length; i++)
        {
            int q = i;
            s.Quality[i].OnClick += () => settings.Qualitysetting(q);
        }
        s.Restore.OnClick += settings.Restore;
        s.EffectsVolume.AddComponent<PostProcessingVolume>();

        for (int i = 0; i < shop.Tabs.Length; i++)
        {
            int tab = i;
            shop.Tabs[i].OnClick += () => ShowShopPage(shop, settings, tab);
        }
        foreach (var pack in shop.Packs) pack.OnClick += hub.Popup;
        // In the bank's method names the coins are cash and the diamonds gold, while the Gold tint
        // on the balance pills belongs to the coins.
        shop.CoinVideo.OnClick += bank.DepositlCashReward;
        shop.DiamondVideo.OnClick += bank.DepositlGoldReward;

        map.PlayButton.OnClick += hub.LoadCity;
    }

    /// <summary>
    /// Expects the "on" button first; for the gearbox that is Automatic.
    /// </summary>
    static void Pair(Button[] onOff, Action<bool> set)
    {
        onOff[0].OnClick += () => set(true);
        onOff[1].OnClick += () => set(false);
    }

    /// <summary>
    /// Page 0 is the coins' and page 1 the diamonds'. The page is set at each opening, so the shop
    /// doesn't come up on the one left last.
    /// </summary>
    internal static void OpenShop(MenuScreens screens, ShopPanel shop, SettingSctript settings, int page)
    {
        screens.Open(shop.Panel.Name);
        ShowShopPage(shop, settings, page);
    }

    static void ShowShopPage(ShopPanel shop, SettingSctript settings, int page)
    {
        settings.ShopMenubuttons(page);
        for (int p = 0; p < shop.Pages.Length; p++) shop.Pages[p].SetActive(p == page);
    }
}
