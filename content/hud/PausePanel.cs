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
    public required Button[] QualityButtons { get; init; }
    public required Button ResumeButton { get; init; }
    public required Button RestartButton { get; init; }
    public required Button MenuButton { get; init; }
    public Texture2D SelectedSprite => HudIcons.ChoiceSelected;
    public Texture2D NormalSprite => HudIcons.ChoiceNormal;

    public static PausePanel Build(Transform panels, GameManager hub)
    {
        var (panel, card) = Modal(panels, "pausePannel", new Vector2(700, 580));
        UiFactory.Label(card, "Title", "PAUSED", 34, UiRect.Top, new Vector2(0, 20), new Vector2(400, 44));
        float y = 82;
        Button[] Row(string name, string caption, params (string Name, string Text, bool On, bool Marker)[] choices)
        {
            var buttons = ChoiceRow(card, name, caption, y, choices);
            y += 56;
            return buttons;
        }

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
        panel.SetActive(false);
        hub.pausePannel = panel;
        return new PausePanel
        {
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

    /// <summary>A setting's caption and its choices side by side.</summary>
    static Button[] ChoiceRow(Transform card, string name, string caption, float y, (string Name, string Text, bool On, bool Marker)[] choices)
    {
        UiFactory.Label(card, name + "Caption", caption, 20, UiRect.TopLeft, new Vector2(40, y), new Vector2(180, 44), TextAlign.Left, Muted);
        var buttons = new Button[choices.Length];
        const float width = 140, gap = 10;
        for (int i = 0; i < choices.Length; i++)
            buttons[i] = Choice(card, choices[i].Name, choices[i].Text, new Vector2(220 + i * (width + gap), y), new Vector2(width, 44), choices[i].On, choices[i].Marker);
        return buttons;
    }

    /// <summary>A settings choice: the chosen or not-chosen look as its sprite; a control-mode choice carries its
    /// selection marker as the first child.</summary>
    static Button Choice(Transform parent, string name, string text, Vector2 position, Vector2 size, bool chosen, bool marker)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Place(UiRect.TopLeft, position, size);
        obj.AddComponent(new Image { Color = Accent, Sprite = chosen ? HudIcons.ChoiceSelected : HudIcons.ChoiceNormal });
        var button = (Button)obj.AddComponent(new Button());
        if (marker)
        {
            var m = Box(obj.Transform, "Marker", UiRect.Left, new Vector2(14, 0), new Vector2(10, 10), Color.White, 5);
            m.RaycastTarget = false;
            m.Owner.SetActive(chosen);
        }
        var label = new SceneObject("Text", obj.Transform);
        label.AddComponent<UiRect>().Stretch(marker ? 18 : 6, 0, 6, 0);
        label.AddComponent(new Label { Text = text, FontSize = 19, Color = Color.White, Wrap = false });
        return button;
    }
}
