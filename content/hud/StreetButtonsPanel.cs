using System.Numerics;
using Driving;
using Platform;
using static Content.Hud.HudPalette;
using static Content.Hud.HudWidgets;

namespace Content.Hud;

/// <summary>The bottom centre: the board button, the refuel, repair and respawn offers (hidden until offered) and
/// the indicators.</summary>
public sealed record StreetButtonsPanel
{
    public required SceneObject Group { get; init; }
    public required Button BoardButton { get; init; }
    /// <summary>The indicators' group, hidden while the scene starts and while a stop holds the bus.</summary>
    public required SceneObject Indicators { get; init; }
    public required Button IndicatorLeft { get; init; }
    public required Button IndicatorRight { get; init; }
    public required Button IndicatorBoth { get; init; }

    public static StreetButtonsPanel Build(Transform root, GameManager hub)
    {
        var group = Group(root, "BottomCenter");
        var board = Pill(group, "BoardButton", "BOARD BUS", HudIcons.Board, UiRect.Bottom, new Vector2(0, -112), new Vector2(250, 60), Go, 24);
        board.OnClick += () => Board(board);
        Offers(group, hub);

        var indicators = Group(group, "Indicators");
        var left = RoundButton(indicators, "IndicatorLeft", HudIcons.Indicator, UiRect.Bottom, new Vector2(-84, -30), 60, GlassLight);
        var hazard = RoundButton(indicators, "IndicatorBoth", HudIcons.Hazard, UiRect.Bottom, new Vector2(0, -30), 60, GlassLight);
        var right = RoundButton(indicators, "IndicatorRight", HudIcons.IndicatorRight, UiRect.Bottom, new Vector2(84, -30), 60, GlassLight);
        TintIcon(left, Go);
        TintIcon(right, Go);
        TintIcon(hazard, Stop);
        left.OnClick += () => hub.IndicatorButton(IndicatorState.Left);
        right.OnClick += () => hub.IndicatorButton(IndicatorState.Right);
        hazard.OnClick += () => hub.IndicatorButton(IndicatorState.All);
        return new StreetButtonsPanel
        {
            Group = group.Owner, BoardButton = board,
            Indicators = indicators.Owner, IndicatorLeft = left, IndicatorRight = right, IndicatorBoth = hazard,
        };
    }

    /// <summary>The board tap sends the chosen driver to the bus; once the driver is on the way the button has done
    /// its work and goes.</summary>
    static void Board(Button board)
    {
        DriverXp.Instace?.GoToBus();
        if (DriverXp.Instace is { Boarding: not Boarding.OnShow }) board.Owner.SetActive(false);
    }

    static void Offers(Transform group, GameManager hub)
    {
        var offers = Group(group, "Offers");
        var fuel = Pill(offers, "FuelButton", "REFUEL", HudIcons.FuelPump, UiRect.Bottom, new Vector2(-200, -188), new Vector2(184, 52), Amber, 20, dark: true);
        var repair = Pill(offers, "RepairButton", "REPAIR", HudIcons.Wrench, UiRect.Bottom, new Vector2(0, -188), new Vector2(184, 52), Accent, 20);
        AdBadge(repair.Transform);
        var respawn = Pill(offers, "RespawnButton", "RESPAWN", HudIcons.Respawn, UiRect.Bottom, new Vector2(200, -188), new Vector2(184, 52), new Color(0.55f, 0.4f, 0.95f), 20);
        hub.FuelButton = fuel.Owner;
        hub.RepairButton = repair.Owner;
        hub.RespawnButton = respawn.Owner;
        foreach (var o in new[] { fuel, repair, respawn }) o.Owner.SetActive(false);

        fuel.OnClick += hub.FuelFilling;
        // One press names the damage and asks for the ad that pays the repair.
        repair.OnClick += () =>
        {
            hub.RepairButtton();
            hub.RepairBusReward();
        };
        // Taken once: the offer hides until the bus is stuck again.
        respawn.OnClick += () =>
        {
            var zone = hub.RemoveAiCarXone?.Owner.GetComponent<RemoveAiCarOnRespawn>();
            if (zone != null) zone.DisableAiCar();
            else hub.Respawn(new List<SceneObject>());
            hub.RespawnButton?.SetActive(false);
        };
    }
}
