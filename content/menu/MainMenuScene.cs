/*
 * Assembles the menu scene in steps, as an iterator that pauses between the heavier parts. Rooms
 * and showcase come first, then money and sound, then the panels, and last the objects that need
 * those panels: settings, hub, customisation and garage. MenuScreens is created early because
 * panels take a reference to it, but it gets its lists of screens and popups only near the end.
 * MenuWiring then connects the buttons, and a final pass gives each button under the canvas a
 * click sound.
 */
using System.Numerics;
using Content.Customisation;
using Content.Driving;
using Content.Garage;
using Core;
using Menu;
using Platform;

namespace Content.Menu;

/// <summary>The menu scene "MainMenu", reached by name: a garage room with the equipped bus on show behind the
/// main menu, its screens (profile, settings, routes, shop, the garage and the drivers), the hub, the settings,
/// the route selection, the money, music and ads.</summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    /// <summary>What the menu opens or shows once it is up, for pictures and figures; null for nothing.</summary>
    public static MenuPictures? Pictures { get; set; }

    /// <summary>
    /// Five yields split Build into six stretches of work, which is the expected step count; keep
    /// the two in line when adding or removing a yield.
    /// </summary>
    public static void Register() => SceneManager.Register(-1, Name, Build, expectedSteps: 6);

    /// <summary>
    /// Being an iterator, it does nothing until it is enumerated, and each yield hands control back
    /// to the caller before the next stretch.
    /// </summary>
    internal static IEnumerable<object?> Build(Scene scene)
    {
        var rooms = GarageBackdrops.Build();
        yield return null;
        // The garage manager comes before the hub, so its start browses the equipped bus before the hub's start shows it.
        var spot = new ShowcaseSpot(GarageBackdrops.Spot, 0f, GarageBackdrops.Floor);
        var showcase = GarageStage.AddShowcase(scene, spot);
        yield return null;
        SceneAds.Build();
        // Created before the panels exist, so its cash and diamond labels are assigned further
        // down, once the main menu and the shop are built.
        var bank = new SceneObject("Bank").AddComponent<Bank>();
        var music = new SceneObject("MenuMusic").AddComponent(new AudioSource { Clip = AudioClips.Get(GameSounds.MusicMenu), Loop = true, IsMusic = true, Volume = 0.6f }) as AudioSource;
        var clicks = new SceneObject("ClickAudio").AddComponent<AudioSource>();
        yield return null;

        var canvasObj = new SceneObject("MenuCanvas");
        canvasObj.AddComponent(new Canvas());
        var root = canvasObj.Transform;
        // Not attached to the canvas yet: the panels below need the reference now, while its lists
        // can be filled only when all the screens exist.
        var screens = new MenuScreens();
        var main = MainMenuPanel.Build(root);
        // The profile panel and the hub receive the same avatar list, so an index means the same
        // picture in both.
        var profile = ProfilePanel.Build(root, screens, AvatarPictures.All);
        yield return null;
        var settingsPanel = SettingsPanel.Build(root, screens);
        var map = MapPanel.Build(root, screens);
        var shop = ShopPanel.Build(root, screens);
        yield return null;

        var settings = Settings(settingsPanel, shop, music!, clicks);
        new SceneObject("SettingSctript").AddComponent(settings);
        // MapPanel creates and fills the level manager without an owner; attaching it here makes
        // it part of the scene.
        new SceneObject("LevelManager").AddComponent(map.Levels);
        // Gathers references from the panels built above, so it has to follow them. Its fields are
        // set before it is attached, and whatever runs on attaching finds them filled.
        var hub = new UIManager
        {
            Garages = rooms, notEnoughCoins = shop.NotEnoughCoins, PopUp = shop.OfflineNote,
            MainPanel = main.Panel, SHOPPANELS = shop.Pages.ToList(),
            bank = bank,
            Avatars = AvatarPictures.All, currentAvatar = profile.Avatar, MainScreenAvatar = new List<Image> { main.Avatar },
            UserName = profile.UserName, CompanyName = profile.CompanyName,
            Name = new List<Label> { main.NameLabel }, Company = new List<Label> { main.CompanyLabel },
            TimeOfDayBtn = main.TimeOfDay.Select(b => b.GetComponent<Image>()!).ToList(),
            Weather = main.Weather.Select(b => b.GetComponent<Image>()!).ToList(),
            SelectedSprite = Hud.HudIcons.ChoiceSelected, UnselectSprited = Hud.HudIcons.ChoiceNormal,
            CashSprite = Hud.HudIcons.Coin, DiamondSprite = MenuIcons.Diamond,
        };
        // Two labels for each currency, one on the main menu and one in the shop, so both places
        // show the bank's balance.
        bank.Cashtext = new List<Label> { main.Cash, shop.Cash };
        bank.DiamondText = new List<Label> { main.Diamonds, shop.Diamonds };
        new SceneObject("UIManager").AddComponent(hub);
        // The hub must exist by now. The back action is a lambda, so it uses screens only when
        // pressed, after the lists below are set.
        var customise = CustomisationScreen.AddTo(canvasObj.GetComponent<Canvas>()!, hub, back: () => screens.Back(), name: "CustomizationPanel");
        GarageStage.AddCustomisePreset(customise);
        var garage = GarageStage.AddTo(scene, hub, showcase, root, spot);
        GarageStage.AddMenuPreset(main.Panel);
        // One shared way into the shop for the three balance displays below, with the page to open
        // passed as a number.
        void OpenShop(int page) => MenuWiring.OpenShop(screens, shop, settings, page);
        ScreenBalances.AddTo(garage.GaragePanel.Transform, bank, UiRect.TopRight, new Vector2(-324, 22), OpenShop);
        ScreenBalances.AddTo(garage.DriversPanel.Transform, bank, UiRect.TopRight, new Vector2(-324, 22), OpenShop);
        // The customisation screen carries its balances at the top left, unlike the garage and the
        // drivers.
        ScreenBalances.AddTo(customise.Transform, bank, UiRect.TopLeft, new Vector2(24, 22), OpenShop);
        screens.Screens = new List<SceneObject> { main.Panel, profile.Panel, settingsPanel.Panel, map.Panel, shop.Panel, garage.GaragePanel, customise, garage.DriversPanel };
        // Copies the map offers into a new list, so adding the shop's notice does not change the
        // level manager's own panels.
        screens.Popups = new List<SceneObject>(map.Levels.panels) { shop.NotEnoughCoins };
        canvasObj.AddComponent(screens);
        canvasObj.AddComponent(new ShopOnShortBalance { Screens = screens, Notice = shop.NotEnoughCoins, Shop = shop.Panel });
        // Comes after all its arguments are complete, including the screens' lists.
        MenuWiring.Wire(hub, settings, map, main, profile, settingsPanel, shop, screens, bank);
        // However the garage comes up (its button, or back from the shop), it shows the bus being browsed.
        screens.Opened += s => { if (s == garage.GaragePanel) hub.GarageBtnFun(); };
        if (Pictures is { } pictures)
        {
            // Cleared before use, so the request serves one build of the menu and a later return
            // to it starts plain.
            Pictures = null;
            new SceneObject("MenuPictures").AddComponent(pictures);
        }
        var click = AudioClips.Get(GameSounds.ButtonClick);
        // Runs last to reach the buttons made by all the steps above. Inactive ones are included
        // because most screens are hidden at this point and their buttons would otherwise stay
        // silent.
        foreach (var button in canvasObj.GetComponentsInChildren<Button>(includeInactive: true))
            button.OnClick += () => settings.ButtonClicSound(click);
    }

    /// <summary>
    /// Maps the panels' button arrays to named fields by position: controls are arrows, steering
    /// wheel, gyro; the gearbox is automatic, then manual; the other pairs are on, then off.
    /// Reordering an array in SettingsPanel would silently swap these.
    /// </summary>
    static SettingSctript Settings(SettingsPanel p, ShopPanel shop, AudioSource music, AudioSource clicks)
    {
        // The same two textures serve each pair. Both buttons of a pair take "on" as their
        // selected look, so a chosen "off" button is highlighted too.
        Texture2D on = Hud.HudIcons.ChoiceSelected, off = Hud.HudIcons.ChoiceNormal;
        return new SettingSctript
        {
            MenuButtons = p.Tabs.Select(b => b.GetComponent<Image>()!).ToList(),
            ShopMenuButtons = shop.Tabs.Select(b => b.GetComponent<Image>()!).ToList(),
            ArrowButton = p.Controls[0], steerButton = p.Controls[1], GyroButton = p.Controls[2],
            DriveAutoBtn = p.Gearbox[0], DriveManualBtn = p.Gearbox[1], DriveAutoOn = on, DriveAutoOff = off, DriveManualOn = on, DriveManualOff = off,
            AbsOnBtn = p.Abs[0], AbsOffBtn = p.Abs[1], AbsOnSelected = on, AbsOnNormal = off, AbsOffSelected = on, AbsOffNormal = off,
            SoundOnBtn = p.Sound[0], SoundOffBtn = p.Sound[1], SoundOnSelected = on, SoundOnNormal = off, SoundOffSelected = on, SoundOffNormal = off,
            MusicOnBtn = p.Music[0], MusicOffBtn = p.Music[1], MusicOnSelected = on, MusicOnNormal = off, MusicOffSelected = on, MusicOffNormal = off,
            PPOnButton = p.Effects[0], PPOffButton = p.Effects[1], PPOnSelected = on, PPOnNormal = off, PPOffSelected = on, PPOffNormal = off,
            PPVolume = p.EffectsVolume, _Music = music, ClicAudio = clicks,
            QualityButtons = p.Quality.ToList(), SelectedSprite = on, UnselectSprited = off,
        };
    }
}
