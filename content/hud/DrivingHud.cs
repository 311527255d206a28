using Driving;
using Platform;

namespace Content.Hud;

/// <summary>Builds the driving scene's HUD in code, one panel builder after another, each filling the hub's and
/// the route start's fields of its own controls: readouts and pause at the top left, mirrors beside the navigator,
/// camera and mirror buttons by the minimap, door, engine and seat belt down the right, pedals at the bottom right,
/// steering at the bottom left, indicators and offers at the bottom centre, and the panels (wrong parking, pause,
/// results, loading) above everything. It starts as a scene comes up: panels hidden, the loading overlay shown,
/// the controls that wait for the driver listed in <c>HideButtonsInStart</c>.</summary>
public static class DrivingHud
{
    /// <summary>Call before <paramref name="hub"/> is added to its object: its creation hides
    /// <c>HideButtonsInStart</c>.</summary>
    public static DrivingHudObjects Build(Transform? parent, GameManager hub, LevelPlay play)
    {
        var rootObj = new SceneObject("DrivingHud", parent);
        var canvas = (Canvas)rootObj.AddComponent(new Canvas { SortOrder = 0 });
        var root = rootObj.Transform;

        var readouts = ReadoutsPanel.Build(root, hub);
        var mirrors = MirrorsPanel.Build(root, hub);
        var viewButtons = ViewButtonsPanel.Build(root);
        var banners = DamageBanners.Build(root, hub);
        var popUp = CoinPopUp.Build(root);
        var driverButtons = DriverButtonsPanel.Build(root, hub);
        var street = StreetButtonsPanel.Build(root, hub);
        var controls = DrivingControlsPanel.Build(root, hub);
        rootObj.AddComponent(new HudReadouts { SpeedText = controls.SpeedText, FuelGauge = readouts.FuelGauge, GearDisplay = controls.GearDisplay });
        var tutorial = TutorialPanel.Build(root, play, street, driverButtons, controls);

        var panelsObj = new SceneObject("HudPanels", root);
        panelsObj.AddComponent<UiRect>().Stretch();
        // Drawn above the navigator.
        panelsObj.AddComponent(new Canvas { SortOrder = 10 });
        var wrongParkOk = WrongParkPanel.Build(panelsObj.Transform, hub);
        var pause = PausePanel.Build(panelsObj.Transform, hub, play);
        var results = ResultsPanel.Build(panelsObj.Transform, hub);
        var loadingBar = LoadingOverlay.Build(root, play);

        // The groups that pause and the full map hide, and those that wait for the driver or a stop.
        var groups = new[] { readouts.Group, mirrors.Group, viewButtons.Group, banners, driverButtons.Group, street.Group, controls.Group, tutorial.Group };
        hub.AllUiButtonsAndIcons = groups;
        hub.FullMapHideIcon = groups;
        hub.HideButtonsInStart = new[] { driverButtons.EngineStart, hub.SeatBuilt!.Owner, street.Indicators };
        hub.UiButtonsControlButtons = new[] { controls.Steering, controls.Pedals, street.Indicators };
        readouts.PauseButton.OnClick += () => hub.Paused(true);
        viewButtons.MirrorButton.OnClick += hub.ToggleMirrors;

        return new DrivingHudObjects
        {
            Canvas = canvas, Readouts = readouts, Mirrors = mirrors, ViewButtons = viewButtons, PopUp = popUp,
            Street = street, Controls = controls, WrongParkOkButton = wrongParkOk, Pause = pause, Results = results,
            LoadingBar = loadingBar, Tutorial = tutorial,
        };
    }
}
