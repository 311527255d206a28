/*
 * Builds the settings screen and returns its controls in a record for MenuWiring.Wire to bind.
 * Build makes one tab and one page per name, then fills each page from the top down: Page starts
 * the first row, and Row and Note add the rest. They share a running y, each placing its content
 * there and moving it on for the next call, so the order of the calls is the order on screen. The
 * choices' first look is fixed here and not read from the settings.
 */
using System.Numerics;
using Content.Hud;
using Menu;
using Platform;
using static Content.Hud.HudPalette;
using static Content.Hud.HudWidgets;
using static Content.Menu.MenuWidgets;

namespace Content.Menu;

/// <summary>The settings screen: three tabs (controls, sound, picture), each a page of choice rows, and the
/// restore button. A control choice's first child is its marker; every other choice shows the chosen or the
/// plain look as its sprite.</summary>
public sealed record SettingsPanel
{
    public required SceneObject Panel { get; init; }
    public required Button[] Tabs { get; init; }
    /// <summary>
    /// Matched to Tabs by index: a click on tab 1 shows page 1 and hides the others.
    /// </summary>
    public required SceneObject[] Pages { get; init; }
    /// <summary>
    /// Arrows, wheel, tilt, in that order; Wire binds them by position, so a reordered row would
    /// switch to the wrong steering.
    /// </summary>
    public required Button[] Controls { get; init; }
    /// <summary>
    /// In this and the other two-button rows the first entry sends true and the second false; here
    /// true is Automatic.
    /// </summary>
    public required Button[] Gearbox { get; init; }
    public required Button[] Abs { get; init; }
    public required Button[] Sound { get; init; }
    public required Button[] Music { get; init; }
    public required Button[] Effects { get; init; }
    /// <summary>
    /// High, medium, low: the index 0 to 2 is itself the value handed to the settings.
    /// </summary>
    public required Button[] Quality { get; init; }
    public required Button Restore { get; init; }
    /// <summary>The menu's post-processing switch, shown while effects are on.</summary>
    public required SceneObject EffectsVolume { get; init; }

    public static SettingsPanel Build(Transform root, MenuScreens screens)
    {
        var t = Screen(root, "SettingsPanel", "SETTINGS", screens);
        var card = Card(t, "SettingsCard", UiRect.Center, new Vector2(0, 44), new Vector2(860, 520));
        card.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var c = card.Transform;
        string[] tabNames = { "CONTROLS", "SOUND", "PICTURE" };
        var tabs = new Button[tabNames.Length];
        var pages = new SceneObject[tabNames.Length];
        for (int i = 0; i < tabNames.Length; i++)
        {
            // Turns "CONTROLS" into "ControlsTab", and the page below into "ControlsPage". The
            // tabs start at 32, 232 and 432, 180 wide with 20 between.
            tabs[i] = Tab(c, tabNames[i][0] + tabNames[i][1..].ToLowerInvariant() + "Tab", tabNames[i], UiRect.TopLeft, new Vector2(32 + i * 200, 18), new Vector2(180, 46));
            var page = Group(c, tabNames[i][0] + tabNames[i][1..].ToLowerInvariant() + "Page");
            // The first page starts visible, since no tab has been clicked yet.
            page.Owner.SetActive(i == 0);
            pages[i] = page.Owner;
        }
        // Page one runs so: the steering row at 90 moves y to 154, the note to 198, the gearbox
        // row to 262, the ABS row to 326. The next Page call sets y back to 90.
        var controls = Page(pages[0].Transform, 90, out float y, "Controls", "Steering",
            ("ArrowButton", "Arrows", true, true), ("steerButton", "Wheel", false, true), ("GyroButton", "Tilt", false, true));
        Note(pages[0].Transform, ref y, "Arrows: W/A/S/D, the arrow keys or the on-screen pedals. Wheel: drag the on-screen wheel with the mouse. Tilt: the gamepad stick or the mouse steers.");
        var gearbox = Row(pages[0].Transform, ref y, "Gearbox", "Gearbox", ("DriveAutoBtn", "Automatic", true, false), ("DriveManualBtn", "Manual", false, false));
        var abs = Row(pages[0].Transform, ref y, "Abs", "ABS", ("AbsOnBtn", "On", true, false), ("AbsOffBtn", "Off", false, false));

        var sound = Page(pages[1].Transform, 90, out y, "Sound", "Sounds", ("SoundOnBtn", "On", true, false), ("SoundOffBtn", "Off", false, false));
        Note(pages[1].Transform, ref y, "Button clicks here, and every sound of the drive.");
        var music = Row(pages[1].Transform, ref y, "Music", "Music", ("MusicOnBtn", "On", true, false), ("MusicOffBtn", "Off", false, false));

        var effects = Page(pages[2].Transform, 90, out y, "Effects", "Effects", ("PPOnButton", "On", true, false), ("PPOffButton", "Off", false, false));
        Note(pages[2].Transform, ref y, "Glow, haze and colour grading over the picture.");
        var quality = Row(pages[2].Transform, ref y, "Quality", "Quality", ("QualityHigh", "High", true, false), ("QualityMedium", "Medium", false, false), ("QualityLow", "Low", false, false));
        Note(pages[2].Transform, ref y, "High draws shadows and the furthest; low draws a smaller picture, scaled up.");

        var restore = Pill(c, "RestoreButton", "RESTORE", null, UiRect.Bottom, new Vector2(0, -24), new Vector2(220, 54), GlassLight, 22);
        UiFactory.Label(c, "RestoreNote", "Puts back the settings this visit began with.", 15, UiRect.Bottom, new Vector2(0, -84), new Vector2(600, 22), TextAlign.Center, Muted);

        // Made bare here; Wire adds the PostProcessingVolume to it.
        var volume = new SceneObject("PPVolume", t);
        return new SettingsPanel
        {
            Panel = t.Owner, Tabs = tabs, Pages = pages, Controls = controls, Gearbox = gearbox, Abs = abs,
            Sound = sound, Music = music, Effects = effects, Quality = quality, Restore = restore, EffectsVolume = volume,
        };
    }

    /// <summary>
    /// Sets y rather than advancing it, so it must be the first call for a page; Row and Note then
    /// carry on from there.
    /// </summary>
    static Button[] Page(Transform page, float top, out float y, string name, string caption, params (string Name, string Text, bool On, bool Marker)[] choices)
    {
        y = top;
        return Row(page, ref y, name, caption, choices);
    }

    /// <summary>
    /// Returns the buttons in the order of the choices, which callers rely on as their index. On
    /// picks the look a choice starts with, and Marker is set only for the steering choices, whose
    /// first child shows the selection.
    /// </summary>
    static Button[] Row(Transform page, ref float y, string name, string caption, params (string Name, string Text, bool On, bool Marker)[] choices)
    {
        UiFactory.Label(page, name + "Caption", caption, 22, UiRect.TopLeft, new Vector2(48, y), new Vector2(200, 48), TextAlign.Left, Muted);
        var buttons = new Button[choices.Length];
        const float width = 170, gap = 12;
        // Buttons start at 260, 442 and 624, the third ending at 794 in a card 860 wide; a fourth
        // would end at 976, outside it.
        for (int i = 0; i < choices.Length; i++)
            buttons[i] = PausePanel.Choice(page, choices[i].Name, choices[i].Text, new Vector2(260 + i * (width + gap), y), new Vector2(width, 48), choices[i].On, choices[i].Marker);
        // A row is 48 high, so this leaves 16 before the next.
        y += 64;
        return buttons;
    }

    /// <summary>
    /// Sits 8 higher than y, halving the gap to the row it explains: after a row ending at 138, the
    /// note starts at 146 and not 154. Its box is 44 high, so longer text needs both that height
    /// and the step below raised.
    /// </summary>
    static void Note(Transform page, ref float y, string text)
    {
        UiFactory.Label(page, "Note", text, 16, UiRect.TopLeft, new Vector2(260, y - 8), new Vector2(540, 44), TextAlign.TopLeft, Muted);
        y += 44;
    }
}
