/*
 * Builds the corner's widgets in one call and returns them in a record, whose labels and gauge can
 * then be updated directly. Build lays out a card of four cells: Readout fills three and returns
 * just the value label, while Fuel fills the fourth and returns the gauge's front bar. The police
 * badge leaves by another way: it is handed to the GameManager and is not in the record.
 */
using System.Numerics;
using Driving;
using Platform;
using static Content.Hud.HudPalette;
using static Content.Hud.HudWidgets;

namespace Content.Hud;

/// <summary>The top left corner: pause button, the drive's readouts (distance, drive time, passengers, fuel), the
/// key hint and the police-stop badge (hidden).</summary>
public sealed record ReadoutsPanel
{
    public required SceneObject Group { get; init; }
    public required Button PauseButton { get; init; }
    public required Label DistanceInKm { get; init; }
    public required Label timeText { get; init; }
    public required Label PassengersText { get; init; }
    public required Image FuelGauge { get; init; }
    public required Label KeyHint { get; init; }

    public static ReadoutsPanel Build(Transform root, GameManager hub)
    {
        var group = Group(root, "TopLeft");
        var pause = RoundButton(group, "PauseButton", HudIcons.Pause, UiRect.TopLeft, new Vector2(20, 20), 64, GlassLight);
        var card = Box(group, "Readouts", UiRect.TopLeft, new Vector2(96, 20), new Vector2(300, 100), Glass, 14).Transform;
        var distance = Readout(card, "Distance", "DISTANCE", "DistanceInKm", "0.00 KM", new Vector2(16, 8));
        var time = Readout(card, "Time", "DRIVE TIME", "timeText", "00:00:00", new Vector2(156, 8));
        var passengers = Readout(card, "Passengers", "PASSENGERS", "PassengersText", "0", new Vector2(16, 54));
        var fuel = Fuel(card);
        // The hint text is read once, here. It spans y 130 to 190, between the card's lower edge
        // at 120 and the police badge at 196.
        var hint = UiFactory.Label(group, "KeyHint", HudKeys.HintText(), 13, UiRect.TopLeft, new Vector2(22, 130), new Vector2(340, 60), TextAlign.TopLeft, new Color(1, 1, 1, 0.62f));
        var police = Pill(group, "policeStopBAdge", "POLICE STOP", null, UiRect.TopLeft, new Vector2(20, 196), new Vector2(170, 36), new Color(0.2f, 0.35f, 0.9f), 16);
        police.Owner.SetActive(false);
        // The hub gets the badge already hidden, and showing it later goes through this reference.
        hub.policeStopBAdge = police.Owner;
        return new ReadoutsPanel
        {
            Group = group.Owner, PauseButton = pause,
            DistanceInKm = distance, timeText = time, PassengersText = passengers, FuelGauge = fuel, KeyHint = hint,
        };
    }

    /// <summary>A small caption ("TimeCaption") over a value named as its readers know it ("timeText").</summary>
    static Label Readout(Transform card, string readout, string caption, string name, string value, Vector2 at)
    {
        UiFactory.Label(card, readout + "Caption", caption, 12, UiRect.TopLeft, at, new Vector2(130, 16), TextAlign.Left, Muted);
        // The value sits 16 below its caption, so the lower row at y 54 has its value from 70 to
        // 96, just inside the card's height of 100.
        return UiFactory.Label(card, name, value, 22, UiRect.TopLeft, at + new Vector2(0, 16), new Vector2(136, 26), TextAlign.Left);
    }

    static Image Fuel(Transform card)
    {
        Icon(card, "FuelIcon", HudIcons.FuelPump, UiRect.TopLeft, new Vector2(156, 58), 16, Muted);
        UiFactory.Label(card, "FuelCaption", "FUEL", 12, UiRect.TopLeft, new Vector2(176, 58), new Vector2(80, 16), TextAlign.Left, Muted);
        // Same place and size as the gauge, and created before it, so the faint bar shows wherever
        // the gauge is not filled.
        Box(card, "FuelGaugeBack", UiRect.TopLeft, new Vector2(156, 78), new Vector2(128, 12), new Color(1, 1, 1, 0.12f), 6);
        var fuel = Box(card, "FuelGauge", UiRect.TopLeft, new Vector2(156, 78), new Vector2(128, 12), HudReadouts.FuelColor, 6);
        fuel.Fill = FillMethod.Horizontal;
        fuel.RaycastTarget = false;
        return fuel;
    }
}
