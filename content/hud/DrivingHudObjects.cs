using Platform;

namespace Content.Hud;

/// <summary>The driving HUD's parts that no hub field holds, panel by panel, for the components that will take
/// them over and for previews and tests. The hub's and the route start's own fields are filled by the builders.</summary>
public sealed record DrivingHudObjects
{
    public required Canvas Canvas { get; init; }
    public required ReadoutsPanel Readouts { get; init; }
    public required MirrorsPanel Mirrors { get; init; }
    public required ViewButtonsPanel ViewButtons { get; init; }
    public required CoinPopUp PopUp { get; init; }
    public required StreetButtonsPanel Street { get; init; }
    public required DrivingControlsPanel Controls { get; init; }
    public required Button WrongParkOkButton { get; init; }
    public required PausePanel Pause { get; init; }
    public required ResultsPanel Results { get; init; }
    public required Image LoadingBar { get; init; }
    public required TutorialPanel Tutorial { get; init; }
}
