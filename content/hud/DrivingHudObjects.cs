using Driving;
using Platform;

namespace Content.Hud;

/// <summary>Everything the driving scene's HUD is made of, by the names the hub and its helpers know them by.
/// <see cref="AssignTo(GameManager)"/> fills the hub's fields before the hub is added to its object.</summary>
public sealed record DrivingHudObjects
{
    public required Canvas Canvas { get; init; }

    // ---- Hub fields ----
    public required SceneObject[] WarningPanels { get; init; }
    public required SceneObject FuelButton { get; init; }
    public required SceneObject RepairButton { get; init; }
    public required SceneObject PassengerPickAndDropButton { get; init; }
    public required Animator doorIcon { get; init; }
    public required SceneObject levelCompletePanel { get; init; }
    public required SceneObject policeStopBAdge { get; init; }
    public required Button EngineStartButton { get; init; }
    public required Image SeatBuilt { get; init; }
    public required SceneObject pausePannel { get; init; }
    public required SceneObject Gear { get; init; }
    public required SceneObject[] UiButtonsControlButtons { get; init; }
    public required SceneObject[] AllUiButtonsAndIcons { get; init; }
    public required SceneObject[] FullMapHideIcon { get; init; }
    public required SceneObject[] HideButtonsInStart { get; init; }
    public required SceneObject ControlButton { get; init; }
    public required SceneObject RespawnButton { get; init; }
    public required SceneObject[] Mirror { get; init; }
    public required SceneObject WrongParkWrning { get; init; }

    // ---- Route start (LevelPlay) ----
    public required SceneObject LoadingImage { get; init; }
    public required Image LoadingBar { get; init; }
    public required SceneObject hand { get; init; }

    // ---- Other controls ----
    public required Button BoardButton { get; init; }
    public required Button SeatBeltButton { get; init; }
    public required Button IndicatorLeft { get; init; }
    public required Button IndicatorRight { get; init; }
    public required Button IndicatorBoth { get; init; }
    public required Button PauseButton { get; init; }
    public required Button CameraButton { get; init; }
    public required Button MirrorButton { get; init; }
    public required Button WrongParkOkButton { get; init; }
    public required Button RepairOfferButton { get; init; }
    public required Button FuelOfferButton { get; init; }
    public required Button RespawnOfferButton { get; init; }

    /// <summary>The two mirror pictures, where a mirror camera's render texture goes.</summary>
    public required Image[] MirrorViews { get; init; }

    // ---- Readouts ----
    public required SceneObject PopUpTextContainer { get; init; }
    public required Label RewardRansomText { get; init; }
    public required Label DistanceInKm { get; init; }
    public required Label timeText { get; init; }
    public required Label PassengersText { get; init; }
    public required Label SpeedText { get; init; }
    public required Image FuelGauge { get; init; }
    public required Label GearLable { get; init; }
    public required Label KeyHint { get; init; }

    // ---- Driving controls ----
    public required DrivingControls Controls { get; init; }
    public required VehiclePedal GasPedal { get; init; }
    public required VehiclePedal BrakePedal { get; init; }
    public required VehiclePedal LeftArrow { get; init; }
    public required VehiclePedal RightArrow { get; init; }
    public required SteeringWheelControl SteeringWheel { get; init; }

    /// <summary>Gas then brake: the pair the stuck check reads.</summary>
    public VehiclePedal[] GasReversebtn => new[] { GasPedal, BrakePedal };

    public required PausePanelObjects Pause { get; init; }
    public required ResultsPanelObjects Results { get; init; }

    /// <summary>Fills every HUD field of the hub; call before the hub is added, since its creation hides
    /// <see cref="HideButtonsInStart"/>.</summary>
    public void AssignTo(GameManager hub)
    {
        hub.WarningPanels = WarningPanels;
        hub.FuelButton = FuelButton;
        hub.RepairButton = RepairButton;
        hub.PassengerPickAndDropButton = PassengerPickAndDropButton;
        hub.doorIcon = doorIcon;
        hub.levelCompletePanel = levelCompletePanel;
        hub.policeStopBAdge = policeStopBAdge;
        hub.EngineStartButton = EngineStartButton;
        hub.SeatBuilt = SeatBuilt;
        hub.pausePannel = pausePannel;
        hub.Gear = Gear;
        hub.UiButtonsControlButtons = UiButtonsControlButtons;
        hub.AllUiButtonsAndIcons = AllUiButtonsAndIcons;
        hub.FullMapHideIcon = FullMapHideIcon;
        hub.HideButtonsInStart = HideButtonsInStart;
        hub.ControlButton = ControlButton;
        hub.RespawnButton = RespawnButton;
        hub.Mirror = Mirror;
        hub.WrongParkWrning = WrongParkWrning;
    }

    /// <summary>The loading overlay and the tutorial's hand of the route start.</summary>
    public void AssignTo(LevelPlay play)
    {
        play.LoadingImage = LoadingImage;
        play.hand = hand;
    }
}

/// <summary>The pause panel's controls, by the names its settings component knows them by. A choice button's
/// first child is its selection marker; <see cref="SelectedSprite"/> and <see cref="NormalSprite"/> are the
/// chosen and not-chosen looks of every on/off and quality button.</summary>
public sealed record PausePanelObjects
{
    public required SceneObject Panel { get; init; }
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
    public required Texture2D SelectedSprite { get; init; }
    public required Texture2D NormalSprite { get; init; }
}

/// <summary>The results panel's parts, by the names its component knows them by.</summary>
public sealed record ResultsPanelObjects
{
    public required SceneObject Panel { get; init; }
    public required Image Stars { get; init; }
    public required Label NumberOfPassenger { get; init; }
    public required Label KiloMeterTraveled { get; init; }
    public required Label TimeSpendInThisLevel { get; init; }
    public required Label TotalCoin { get; init; }
    public required Label CoinDeDuction { get; init; }
    public required Label CoinEearned { get; init; }
    public required Label SignalFollowed { get; init; }
    public required Label LevelWinReward { get; init; }
    public required SceneObject[] BoxLeft { get; init; }
    public required SceneObject[] BoxRight { get; init; }
    public required SceneObject spinButton { get; init; }
    public required SceneObject[] Images { get; init; }
    public required Image[] Dots { get; init; }
    public required int[] SpinnngReward { get; init; }
    public required SceneObject CollectButton { get; init; }
    public required Button SaveButton { get; init; }
    public required Button NextRouteButton { get; init; }
    public required Button RetryButton { get; init; }
    public required Button MenuButton { get; init; }

    /// <summary>The exits the wheel locks while it turns.</summary>
    public Button[] NextButton => new[] { NextRouteButton, RetryButton, MenuButton };
}
