/*
 * Builds the pause card in code and leaves it hidden, with its panel object stored in
 * hub.pausePannel for whoever opens it. Build lays out the setting rows through ChoiceRow and
 * Choice, adds the exit pills, then has Wire attach a PauseMenu to the panel and connect the
 * clicks. Buttons travel between these steps as arrays matched by position, so the order of
 * choices in a row decides which handler and which property each button gets. The returned record
 * and the PauseMenu hold the same Button objects.
 */
using System.Numerics;
using Driving;
using Platform;
using static Content.Hud.HudPalette;
using static Content.Hud.HudWidgets;

namespace Content.Hud;

/// <summary>The pause panel (<c>pausePannel</c>, hidden): one row of choices per setting and the resume, restart
/// and menu exits, by the names its settings component knows them by. A control-mode choice's first child is its
/// selection marker; <see cref="SelectedSprite"/> and <see cref="NormalSprite"/> are the chosen and not-chosen
/// looks of every on/off and quality button.</summary>
public sealed record PausePanel
{
    public required Button steerButton { get; init; }
    public required Button ArrowButton { get; init; }
    public required Button GyroButton { get; init; }
    public required Button AbsOnBtn { get; init; }
    public required Button AbsOffBtn { get; init; }
    public required Button DriveAutoBtn { get; init; }
    public required Button DriveManualBtn { get; init; }
    public required Button PPONButton { get; init; }
    public required Button PPOfButton { get; init; }
    public required Button SoundOnBtn { get; init; }
    public required Button SoundOffBtn { get; init; }
    public required Button MusicOnBtn { get; init; }
    public required Button MusicOffBtn { get; init; }
    /// <summary>
    /// Position is the quality value: Wire passes the index to Qualitysetting, so 0 is High, 1 is
    /// Medium and 2 is Low.
    /// </summary>
    public required Button[] QualityButtons { get; init; }
    public required Button ResumeButton { get; init; }
    public required Button RestartButton { get; init; }
    public required Button MenuButton { get; init; }
    /// <summary>
    /// The component Wire adds to the panel object; it answers the clicks, while this record only
    /// exposes the buttons.
    /// </summary>
    public required PauseMenu Menu { get; init; }
    public Texture2D SelectedSprite => HudIcons.ChoiceSelected;
    public Texture2D NormalSprite => HudIcons.ChoiceNormal;

    /// <summary>
    /// Needs hub.Gear assigned beforehand, because Wire reads it once while creating the PauseMenu.
    /// Sets hub.pausePannel as a side effect.
    /// </summary>
    public static PausePanel Build(Transform panels, GameManager hub, LevelPlay play)
    {
        var (panel, card) = Modal(panels, "pausePannel", new Vector2(700, 580));
        UiFactory.Label(card, "Title", "PAUSED", 34, UiRect.Top, new Vector2(0, 20), new Vector2(400, 44));
        // Shared with the local function Row, which moves it down 56 after each row: the seven
        // rows sit at 82, 138, 194 and so on to 418. Rows are 44 high, so 12 stays free between
        // them, and the last ends at 462 of the card's 580, above the exits. Calling Row in
        // another order reorders the card.
        float y = 82;
        Button[] Row(string name, string caption, params (string Name, string Text, bool On, bool Marker)[] choices)
        {
            var buttons = ChoiceRow(card, name, caption, y, choices);
            y += 56;
            return buttons;
        }

        // The On flags choose only the look at build time; no setting is read or applied here.
        // Keep the order of choices in step with the indexes used in Wire and in the record below:
        // here 0 is arrows, 1 the wheel and 2 tilt.
        var modes = Row("Controls", "Controls", ("ArrowButton", "Arrows", true, true), ("steerButton", "Wheel", false, true), ("GyroButton", "Tilt", false, true));
        var gearbox = Row("Gearbox", "Gearbox", ("DriveAutoBtn", "Automatic", true, false), ("DriveManualBtn", "Manual", false, false));
        var abs = Row("Abs", "ABS", ("AbsOnBtn", "On", true, false), ("AbsOffBtn", "Off", false, false));
        var sound = Row("Sound", "Sound", ("SoundOnBtn", "On", true, false), ("SoundOffBtn", "Off", false, false));
        var music = Row("Music", "Music", ("MusicOnBtn", "On", true, false), ("MusicOffBtn", "Off", false, false));
        var pp = Row("Effects", "Effects", ("PPONButton", "On", true, false), ("PPOfButton", "Off", false, false));
        var quality = Row("Quality", "Quality", ("QualityHigh", "High", true, false), ("QualityMedium", "Medium", false, false), ("QualityLow", "Low", false, false));

        var resume = Pill(card, "ResumeButton", "RESUME", null, UiRect.Bottom, new Vector2(-200, -24), new Vector2(180, 56), Go, 22);
        var restart = Pill(card, "RestartButton", "RESTART", null, UiRect.Bottom, new Vector2(0, -24), new Vector2(180, 56), GlassLight, 22);
        var menu = Pill(card, "PauseMenuButton", "MENU", null, UiRect.Bottom, new Vector2(200, -24), new Vector2(180, 56), GlassLight, 22);
        var menuMissing = UiFactory.Label(card, "MenuMissingNote", "The menu is not part of this build yet", 18, UiRect.Bottom, new Vector2(0, -88), new Vector2(560, 28), TextAlign.Center, Muted);
        // Hidden from the start; the settings component receives it below, once Wire has returned,
        // so it is not yet set while that component is being added.
        menuMissing.Owner.SetActive(false);
        panel.SetActive(false);
        hub.pausePannel = panel;
        var settings = Wire(panel, hub, play, modes, gearbox, abs, sound, music, pp, quality, resume, restart, menu);
        settings.MenuMissingNote = menuMissing.Owner;
        return new PausePanel
        {
            Menu = settings,
            ArrowButton = modes[0], steerButton = modes[1], GyroButton = modes[2],
            DriveAutoBtn = gearbox[0], DriveManualBtn = gearbox[1],
            AbsOnBtn = abs[0], AbsOffBtn = abs[1],
            SoundOnBtn = sound[0], SoundOffBtn = sound[1],
            MusicOnBtn = music[0], MusicOffBtn = music[1],
            PPONButton = pp[0], PPOfButton = pp[1],
            QualityButtons = quality,
            ResumeButton = resume, RestartButton = restart, MenuButton = menu,
        };
    }

    /// <summary>The panel's settings component with every look and button it answers, and the three exits.</summary>
    static PauseMenu Wire(SceneObject panel, GameManager hub, LevelPlay play, Button[] modes, Button[] gearbox, Button[] abs,
        Button[] sound, Button[] music, Button[] pp, Button[] quality, Button resume, Button restart, Button menu)
    {
        // Every pair of looks shares these two sprites, the same ones Choice draws at build time,
        // so a button keeps one style when its state changes.
        Texture2D on = HudIcons.ChoiceSelected, off = HudIcons.ChoiceNormal;
        // The fields are filled in before the component joins the panel, so it never sits there
        // without its buttons and sprites. GEAR takes whatever hub.Gear holds at this moment;
        // assigning hub.Gear later does not reach it.
        var m = (PauseMenu)panel.AddComponent(new PauseMenu
        {
            ArrowButton = modes[0], steerButton = modes[1], GyroButton = modes[2],
            DriveAutoBtn = gearbox[0], DriveManualBtn = gearbox[1], DriveAutoOn = on, DriveAutoOff = off, DriveManualOn = on, DriveManualOff = off,
            AbsOnBtn = abs[0], AbsOffBtn = abs[1], AbsOnSelected = on, AbsOnNormal = off, AbsOffSelected = on, AbsOffNormal = off,
            SoundOnBtn = sound[0], SoundOffBtn = sound[1], SoundOnSelected = on, SoundOnNormal = off, SoundOffSelected = on, SoundOffNormal = off,
            MusicOnBtn = music[0], MusicOffBtn = music[1], MusicOnSelected = on, MusicOnNormal = off, MusicOffSelected = on, MusicOffNormal = off,
            PPONButton = pp[0], PPOfButton = pp[1], PostProcessingOnSelected = on, PPOnNormal = off, PostProcessingOffSelected = on, PPOffNormal = off,
            QualityButtons = quality, SelectedSprite = on, UnselectSprited = off,
            GEAR = hub.Gear,
        });
        modes[0].OnClick += m.SetArrow;
        modes[1].OnClick += m.SetSteering;
        modes[2].OnClick += m.SetGyro;
        // In each two-way row the first button passes true and the second false, so swapping the
        // choices in Build would reverse the setting.
        gearbox[0].OnClick += () => m.DriveAutoManual(true);
        gearbox[1].OnClick += () => m.DriveAutoManual(false);
        abs[0].OnClick += () => m.AbsOnOff(true);
        abs[1].OnClick += () => m.AbsOnOff(false);
        sound[0].OnClick += () => m.SoundOnOff(true);
        sound[1].OnClick += () => m.SoundOnOff(false);
        music[0].OnClick += () => m.MusicOnOff(true);
        music[1].OnClick += () => m.MusicOnOff(false);
        pp[0].OnClick += () => m.PostProcessingOnOff(true);
        pp[1].OnClick += () => m.PostProcessingOnOff(false);
        for (int i = 0; i < quality.Length; i++)
        {
            // A copy per pass: the lambda captures the variable, not its value, so using i
            // directly would make every button send 3, the value left after the loop.
            int value = i;
            quality[i].OnClick += () => m.Qualitysetting(value);
        }
        // The same call the pause key makes when the game is already paused, so both ways of
        // resuming go through the hub.
        resume.OnClick += () => hub.Paused(false);
        restart.OnClick += play.LoadCurrentScene;
        menu.OnClick += m.GoToMenu;
        return m;
    }

    /// <summary>A setting's caption and its choices side by side.</summary>
    static Button[] ChoiceRow(Transform card, string name, string caption, float y, (string Name, string Text, bool On, bool Marker)[] choices)
    {
        // The caption takes 40 to 220 across the card, and the first choice begins where it ends.
        UiFactory.Label(card, name + "Caption", caption, 20, UiRect.TopLeft, new Vector2(40, y), new Vector2(180, 44), TextAlign.Left, Muted);
        var buttons = new Button[choices.Length];
        const float width = 140, gap = 10;
        // Choices step by 150: they start at 220, 370 and 520, and the third ends at 660, leaving
        // 40 on the 700-wide card. A fourth would start at 670 and run past the edge.
        for (int i = 0; i < choices.Length; i++)
            buttons[i] = Choice(card, choices[i].Name, choices[i].Text, new Vector2(220 + i * (width + gap), y), new Vector2(width, 44), choices[i].On, choices[i].Marker);
        return buttons;
    }

    /// <summary>A settings choice: the chosen or not-chosen look as its sprite; a control-mode choice carries its
    /// selection marker as the first child.</summary>
    internal static Button Choice(Transform parent, string name, string text, Vector2 position, Vector2 size, bool chosen, bool marker)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Place(UiRect.TopLeft, position, size);
        // The sprite alone tells chosen from not chosen; the tint is the same for both.
        obj.AddComponent(new Image { Color = Accent, Sprite = chosen ? HudIcons.ChoiceSelected : HudIcons.ChoiceNormal });
        var button = (Button)obj.AddComponent(new Button());
        if (marker)
        {
            // Must be created before the text below, since child order follows creation and the
            // marker is expected first. It ignores pointer hits so the press lands on the button.
            var m = Box(obj.Transform, "Marker", UiRect.Left, new Vector2(14, 0), new Vector2(10, 10), Color.White, 5);
            m.RaycastTarget = false;
            // Follows the same flag as the sprite, so both agree about the starting choice.
            m.Owner.SetActive(chosen);
        }
        var label = new SceneObject("Text", obj.Transform);
        // The text starts further in, at 18 instead of 6, when there is a marker on the left.
        label.AddComponent<UiRect>().Stretch(marker ? 18 : 6, 0, 6, 0);
        label.AddComponent(new Label { Text = text, FontSize = 19, Color = Color.White, Wrap = false });
        return button;
    }
}
