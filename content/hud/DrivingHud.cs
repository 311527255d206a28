using System.Numerics;
using Platform;

namespace Content.Hud;

/// <summary>Builds the driving scene's HUD in code: readouts and pause at the top left, mirrors beside the
/// navigator, camera and mirror buttons by the minimap, door, engine and seat belt down the right, pedals at the
/// bottom right, steering at the bottom left, indicators and offers at the bottom centre, and the panels (pause,
/// results, warnings, wrong parking, loading) above everything. It starts as a scene comes up: panels hidden,
/// the loading overlay shown, the controls that wait for the driver listed in <c>HideButtonsInStart</c>.</summary>
public static class DrivingHud
{
    // The house palette: dark glass, one blue accent, amber for attention, green for go, red for stop.
    public static readonly Color Glass = new(0.06f, 0.08f, 0.11f, 0.72f);
    public static readonly Color GlassLight = new(0.16f, 0.19f, 0.24f, 0.82f);
    public static readonly Color Card = new(0.09f, 0.11f, 0.15f, 0.97f);
    public static readonly Color Row = new(0.15f, 0.18f, 0.23f, 1f);
    public static readonly Color Accent = new(0.2f, 0.56f, 0.98f);
    public static readonly Color Amber = new(1f, 0.7f, 0.16f);
    public static readonly Color Go = new(0.22f, 0.78f, 0.44f);
    public static readonly Color Stop = new(0.92f, 0.3f, 0.27f);
    public static readonly Color Muted = new(0.7f, 0.74f, 0.8f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);

    /// <summary>Reward codes of the wheel's segments: 2 doubles, 3 triples, any other value is added.</summary>
    public static readonly int[] WheelRewards = { 100, 2, 50, 250, 3, 150, 75, 500 };

    public static DrivingHudObjects Build(Transform? parent)
    {
        var rootObj = new SceneObject("DrivingHud", parent);
        var canvas = (Canvas)rootObj.AddComponent(new Canvas { SortOrder = 0 });
        var root = rootObj.Transform;

        // ---- Top left: pause, readouts, key hint ----
        var topLeft = Group(root, "TopLeft");
        var pause = RoundButton(topLeft, "PauseButton", HudIcons.Pause, UiRect.TopLeft, new Vector2(20, 20), 64, GlassLight);
        var card = Box(topLeft, "Readouts", UiRect.TopLeft, new Vector2(96, 20), new Vector2(300, 100), Glass, 14);
        var distance = Readout(card.Transform, "Distance", "DISTANCE", "0.00 KM", new Vector2(16, 8), out _);
        distance.Owner.Name = "DistanceInKm";
        var time = Readout(card.Transform, "Time", "DRIVE TIME", "00:00:00", new Vector2(156, 8), out _);
        time.Owner.Name = "timeText";
        var passengers = Readout(card.Transform, "Passengers", "PASSENGERS", "0", new Vector2(16, 54), out _);
        passengers.Owner.Name = "PassengersText";
        Icon(card.Transform, "FuelIcon", HudIcons.FuelPump, UiRect.TopLeft, new Vector2(156, 58), 16, Muted);
        UiFactory.Label(card.Transform, "FuelCaption", "FUEL", 12, UiRect.TopLeft, new Vector2(176, 58), new Vector2(80, 16), TextAlign.Left, Muted);
        Box(card.Transform, "FuelGaugeBack", UiRect.TopLeft, new Vector2(156, 78), new Vector2(128, 12), new Color(1, 1, 1, 0.12f), 6);
        var fuel = Box(card.Transform, "FuelGauge", UiRect.TopLeft, new Vector2(156, 78), new Vector2(128, 12), HudReadouts.FuelColor, 6);
        fuel.Fill = FillMethod.Horizontal;
        fuel.RaycastTarget = false;
        var hint = UiFactory.Label(topLeft, "KeyHint", HudKeys.HintText(), 13, UiRect.TopLeft, new Vector2(22, 130), new Vector2(340, 60), TextAlign.TopLeft, new Color(1, 1, 1, 0.62f));
        var police = Pill(topLeft, "policeStopBAdge", "POLICE STOP", null, UiRect.TopLeft, new Vector2(20, 196), new Vector2(170, 36), new Color(0.2f, 0.35f, 0.9f), 16);
        police.Owner.SetActive(false);

        // ---- Mirrors either side of the navigator's arrow; hidden until the mirror button ----
        var mirrorsGroup = Group(root, "Mirrors");
        var mirrorViews = new Image[2];
        var mirrors = new SceneObject[2];
        for (int i = 0; i < 2; i++)
        {
            bool left = i == 0;
            var frame = Box(mirrorsGroup, left ? "MirrorLeft" : "MirrorRight", UiRect.Top, new Vector2(left ? -40 : 40, 14), new Vector2(190, 104), new Color(0.05f, 0.05f, 0.06f, 0.95f), 18);
            frame.RectTransform.Pivot = new Vector2(left ? 1 : 0, 0);
            var view = new SceneObject("MirrorView", frame.Transform);
            view.AddComponent<UiRect>().Stretch(6, 6, 6, 6);
            // Empty glass until a mirror camera's picture is put here.
            mirrorViews[i] = (Image)view.AddComponent(new Image { Color = Color.White, Sprite = HudIcons.MirrorGlass, RaycastTarget = false });
            mirrors[i] = frame.Owner;
            frame.Owner.SetActive(false);
        }

        // ---- Top right, beside the minimap: camera and mirror buttons ----
        var topRight = Group(root, "TopRight");
        var camera = RoundButton(topRight, "CameraButton", HudIcons.Camera, UiRect.TopRight, new Vector2(-226, 24), 56, GlassLight);
        var mirrorButton = RoundButton(topRight, "MirrorButton", HudIcons.Mirror, UiRect.TopRight, new Vector2(-226, 92), 56, GlassLight);

        // ---- Damage warnings, a banner under the navigator ----
        var banners = Group(root, "Banners");
        string[] warningTexts =
        {
            "Bus damaged: drive carefully or repair it",
            "Heavy damage: top speed is limited",
            "Bus broken down: repair it to drive on",
        };
        Color[] warningColors = { Amber, new Color(1f, 0.5f, 0.15f), Stop };
        var warnings = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var b = Box(banners, $"WarningPanel{i}", UiRect.Top, new Vector2(0, 128), new Vector2(540, 56), new Color(0.08f, 0.09f, 0.12f, 0.9f), 14);
            Box(b.Transform, "Stripe", UiRect.Left, new Vector2(8, 0), new Vector2(6, 36), warningColors[i], 3);
            Icon(b.Transform, "Icon", HudIcons.Warning, UiRect.Left, new Vector2(24, 0), 32, warningColors[i]);
            UiFactory.Label(b.Transform, "Text", warningTexts[i], 20, UiRect.Left, new Vector2(68, 0), new Vector2(460, 40), TextAlign.Left);
            warnings[i] = b.Owner;
            b.Owner.SetActive(false);
        }

        // ---- Coin pop-up ----
        var popUp = Box(root, "PopUpTextContainer", UiRect.Center, new Vector2(0, -90), new Vector2(190, 64), new Color(0.06f, 0.07f, 0.1f, 0.8f), 32);
        popUp.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        Icon(popUp.Transform, "Coin", HudIcons.Coin, UiRect.Left, new Vector2(14, 0), 40, Gold);
        var reward = UiFactory.Label(popUp.Transform, "RewardRansomText", "+50", 36, UiRect.Left, new Vector2(62, 0), new Vector2(118, 50), TextAlign.Left, Go);
        popUp.Owner.SetActive(false);

        // ---- Right column: door, engine, seat belt ----
        var right = Group(root, "RightColumn");
        var door = RoundButton(right, "PassengerPickAndDropButton", null, UiRect.TopRight, new Vector2(-28, 272), 88, Accent, "DOOR");
        var doorIcon = DoorIcon(door.Transform);
        door.Owner.SetActive(false);

        var engineGroup = new SceneObject("EngineStart", right);
        engineGroup.AddComponent<UiRect>().Place(UiRect.TopRight, new Vector2(-28, 382), new Vector2(88, 88));
        var engine = RoundButton(engineGroup.Transform, "EngineStartButton", HudIcons.Engine, UiRect.Center, Vector2.Zero, 88, new Color(0.2f, 0.22f, 0.27f, 0.95f), "ENGINE");
        engine.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        engine.Interactable = false;
        var blink = (Animator)engineGroup.AddComponent(new Animator { UseUnscaledTime = true });
        blink.Clips.Add(Pulse("Blink", "EngineStartButton", 1.08f));
        blink.Enabled = false;

        var belt = RoundButton(right, "SeatBuilt", HudIcons.SeatBelt, UiRect.TopRight, new Vector2(-132, 396), 60, new Color(0.2f, 0.22f, 0.27f, 0.95f), "BELT");
        var beltImage = belt.Owner.GetComponent<Image>()!;
        // The belt button's second child is its reminder ring, hidden once fastened.
        var reminder = Icon(belt.Transform, "Reminder", HudIcons.Glow, UiRect.Center, Vector2.Zero, 78, Amber.WithAlpha(0.4f));
        reminder.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        reminder.Transform.SetSiblingIndex(1);
        var beltPulse = (Animator)belt.Owner.AddComponent(new Animator { UseUnscaledTime = true });
        beltPulse.Clips.Add(Pulse("Remind", "Reminder", 1.25f));

        // ---- Bottom centre: board, offers, indicators ----
        var bottom = Group(root, "BottomCenter");
        var board = Pill(bottom, "BoardButton", "BOARD BUS", HudIcons.Board, UiRect.Bottom, new Vector2(0, -112), new Vector2(250, 60), Go, 24);
        var offers = Group(bottom, "Offers");
        var fuelOffer = Pill(offers, "FuelButton", "REFUEL", HudIcons.FuelPump, UiRect.Bottom, new Vector2(-200, -188), new Vector2(184, 52), Amber, 20, dark: true);
        var repairOffer = Pill(offers, "RepairButton", "REPAIR", HudIcons.Wrench, UiRect.Bottom, new Vector2(0, -188), new Vector2(184, 52), Accent, 20);
        AdBadge(repairOffer.Transform);
        var respawnOffer = Pill(offers, "RespawnButton", "RESPAWN", HudIcons.Respawn, UiRect.Bottom, new Vector2(200, -188), new Vector2(184, 52), new Color(0.55f, 0.4f, 0.95f), 20);
        foreach (var o in new[] { fuelOffer, repairOffer, respawnOffer }) o.Owner.SetActive(false);

        var indicators = Group(bottom, "Indicators");
        var indLeft = RoundButton(indicators, "IndicatorLeft", HudIcons.Indicator, UiRect.Bottom, new Vector2(-84, -30), 60, GlassLight);
        var hazard = RoundButton(indicators, "IndicatorBoth", HudIcons.Hazard, UiRect.Bottom, new Vector2(0, -30), 60, GlassLight);
        var indRight = RoundButton(indicators, "IndicatorRight", HudIcons.IndicatorRight, UiRect.Bottom, new Vector2(84, -30), 60, GlassLight);
        TintIcon(indLeft, Go);
        TintIcon(indRight, Go);
        TintIcon(hazard, Stop);

        // ---- Driving controls ----
        var controlsArea = Group(root, "ControlsArea");
        var speedBox = Box(controlsArea, "Speed", UiRect.BottomRight, new Vector2(-28, -166), new Vector2(160, 54), Glass, 14);
        var speed = UiFactory.Label(speedBox.Transform, "SpeedText", "0", 32, UiRect.Left, new Vector2(14, 0), new Vector2(80, 44), TextAlign.Right);
        UiFactory.Label(speedBox.Transform, "Unit", "km/h", 16, UiRect.Left, new Vector2(100, 4), new Vector2(56, 30), TextAlign.Left, Muted);
        var gear = Box(controlsArea, "Gear", UiRect.BottomRight, new Vector2(-198, -166), new Vector2(54, 54), Glass, 27);
        var gearLabel = UiFactory.Label(gear.Transform, "GearLable", "N", 30, UiRect.Center, Vector2.Zero, new Vector2(54, 54));
        gearLabel.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var gearDisplay = gearLabel.Owner.AddComponent<VehicleGearDisplay>();
        gear.Owner.SetActive(false);

        var controlObj = new SceneObject("ControlButton", controlsArea);
        controlObj.AddComponent<UiRect>().Stretch();
        var pedals = Group(controlObj.Transform, "Pedals");
        var gas = PedalButton(pedals, "GasPedal", HudIcons.GasPedal, PedalKind.Gas, new Vector2(-28, -18), new Vector2(96, 146), new Vector4(0.22f, 0.06f, 0.22f, 0.06f));
        var brake = PedalButton(pedals, "BrakePedal", HudIcons.BrakePedal, PedalKind.Brake, new Vector2(-124, -18), new Vector2(116, 96), new Vector4(0.1f, 0.2f, 0.1f, 0.2f));
        var steering = Group(controlObj.Transform, "Steering");
        var touch = Group(steering, "TouchSet");
        var leftArrow = ArrowButton(touch, "LeftArrow", HudIcons.ArrowLeft, PedalKind.Left, new Vector2(28, -28));
        var rightArrow = ArrowButton(touch, "RightArrow", HudIcons.ArrowRight, PedalKind.Right, new Vector2(164, -28));
        var wheelSet = Group(steering, "WheelSet");
        var wheelObj = new SceneObject("SteeringWheel", wheelSet);
        wheelObj.AddComponent<UiRect>().Place(UiRect.BottomLeft, new Vector2(28 + 115, -24 - 115), new Vector2(230, 230), new Vector2(0.5f, 0.5f));
        wheelObj.AddComponent(new Image { Sprite = HudIcons.SteeringWheel, Color = new Color(0.93f, 0.94f, 0.97f, 0.92f) });
        var wheel = (SteeringWheelControl)wheelObj.AddComponent(new SteeringWheelControl());
        var tiltSet = Group(steering, "TiltSet");
        Pill(tiltSet, "TiltHint", "TILT TO STEER", HudIcons.Tilt, UiRect.BottomLeft, new Vector2(28, -40), new Vector2(230, 54), Glass, 18).Interactable = false;
        var controls = (DrivingControls)controlObj.AddComponent(new DrivingControls { TouchSet = touch.Owner, WheelSet = wheelSet.Owner, TiltSet = tiltSet.Owner });
        controlObj.SetActive(false);

        rootObj.AddComponent(new HudReadouts { SpeedText = speed, FuelGauge = fuel, GearDisplay = gearDisplay });

        var handImage = Icon(root, "hand", HudIcons.Hand, UiRect.Center, new Vector2(0, 40), 96, Color.White);
        handImage.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        handImage.Owner.SetActive(false);

        // ---- Panels, drawn above the navigator ----
        var panelsObj = new SceneObject("HudPanels", root);
        panelsObj.AddComponent<UiRect>().Stretch();
        panelsObj.AddComponent(new Canvas { SortOrder = 10 });
        var panels = panelsObj.Transform;

        var (wrongPark, wrongParkOk) = WrongParkPanel(panels);
        var pausePanel = BuildPausePanel(panels);
        var results = BuildResultsPanel(panels);
        var (loading, loadingBar) = LoadingOverlay(root);

        var topGroups = new[] { topLeft.Owner, mirrorsGroup.Owner, topRight.Owner, banners.Owner, right.Owner, bottom.Owner, controlsArea.Owner };

        return new DrivingHudObjects
        {
            Canvas = canvas,
            WarningPanels = warnings,
            FuelButton = fuelOffer.Owner,
            RepairButton = repairOffer.Owner,
            PassengerPickAndDropButton = door.Owner,
            doorIcon = doorIcon,
            levelCompletePanel = results.Panel,
            policeStopBAdge = police.Owner,
            EngineStartButton = engine,
            SeatBuilt = beltImage,
            pausePannel = pausePanel.Panel,
            Gear = gear.Owner,
            UiButtonsControlButtons = new[] { steering.Owner, pedals.Owner, indicators.Owner },
            AllUiButtonsAndIcons = topGroups,
            FullMapHideIcon = topGroups,
            HideButtonsInStart = new[] { engineGroup, belt.Owner, indicators.Owner },
            ControlButton = controlObj,
            RespawnButton = respawnOffer.Owner,
            Mirror = mirrors,
            WrongParkWrning = wrongPark,
            LoadingImage = loading,
            LoadingBar = loadingBar,
            hand = handImage.Owner,
            BoardButton = board,
            SeatBeltButton = belt,
            IndicatorLeft = indLeft,
            IndicatorRight = indRight,
            IndicatorBoth = hazard,
            PauseButton = pause,
            CameraButton = camera,
            MirrorButton = mirrorButton,
            WrongParkOkButton = wrongParkOk,
            RepairOfferButton = repairOffer,
            FuelOfferButton = fuelOffer,
            RespawnOfferButton = respawnOffer,
            MirrorViews = mirrorViews,
            PopUpTextContainer = popUp.Owner,
            RewardRansomText = reward,
            DistanceInKm = distance,
            timeText = time,
            PassengersText = passengers,
            SpeedText = speed,
            FuelGauge = fuel,
            GearLable = gearLabel,
            KeyHint = hint,
            Controls = controls,
            GasPedal = gas,
            BrakePedal = brake,
            LeftArrow = leftArrow,
            RightArrow = rightArrow,
            SteeringWheel = wheel,
            Pause = pausePanel,
            Results = results,
        };
    }

    // ---- Panels ----

    static (SceneObject Panel, Button Ok) WrongParkPanel(Transform panels)
    {
        var (panel, card) = Modal(panels, "WrongParkWrning", new Vector2(520, 270));
        Icon(card, "Icon", HudIcons.Warning, UiRect.Top, new Vector2(0, 24), 56, Amber).RectTransform.Pivot = new Vector2(0.5f, 0);
        UiFactory.Label(card, "Title", "Wrong parking", 30, UiRect.Top, new Vector2(0, 88), new Vector2(460, 40));
        UiFactory.Label(card, "Text", "Drive in straight along the stop, within 45°.", 19, UiRect.Top, new Vector2(0, 132), new Vector2(470, 52), color: Muted);
        var ok = Pill(card, "WrongParkOk", "OK", null, UiRect.Bottom, new Vector2(0, -22), new Vector2(180, 52), Accent, 22);
        panel.SetActive(false);
        return (panel, ok);
    }

    static PausePanelObjects BuildPausePanel(Transform panels)
    {
        var (panel, card) = Modal(panels, "pausePannel", new Vector2(700, 580));
        UiFactory.Label(card, "Title", "PAUSED", 34, UiRect.Top, new Vector2(0, 20), new Vector2(400, 44));
        float y = 82;
        Button[] ChoiceRow(string name, string caption, params (string Name, string Text, bool On, bool Marker)[] choices)
        {
            UiFactory.Label(card, name + "Caption", caption, 20, UiRect.TopLeft, new Vector2(40, y), new Vector2(180, 44), TextAlign.Left, Muted);
            var buttons = new Button[choices.Length];
            float w = choices.Length == 3 ? 140 : 140, gap = 10;
            for (int i = 0; i < choices.Length; i++)
                buttons[i] = Choice(card, choices[i].Name, choices[i].Text, new Vector2(220 + i * (w + gap), y), new Vector2(w, 44), choices[i].On, choices[i].Marker);
            y += 56;
            return buttons;
        }

        var modes = ChoiceRow("Controls", "Controls", ("ArrowButton", "Arrows", true, true), ("steerButton", "Wheel", false, true), ("GyroButton", "Tilt", false, true));
        var gearbox = ChoiceRow("Gearbox", "Gearbox", ("DriveAutoBtn", "Automatic", true, false), ("DriveManualBtn", "Manual", false, false));
        var abs = ChoiceRow("Abs", "ABS", ("AbsOnBtn", "On", true, false), ("AbsOffBtn", "Off", false, false));
        var sound = ChoiceRow("Sound", "Sound", ("SoundOnBtn", "On", true, false), ("SoundOffBtn", "Off", false, false));
        var music = ChoiceRow("Music", "Music", ("MusicOnBtn", "On", true, false), ("MusicOffBtn", "Off", false, false));
        var pp = ChoiceRow("Effects", "Effects", ("PPONButton", "On", true, false), ("PPOfButton", "Off", false, false));
        var quality = ChoiceRow("Quality", "Quality", ("QualityHigh", "High", true, false), ("QualityMedium", "Medium", false, false), ("QualityLow", "Low", false, false));

        var resume = Pill(card, "ResumeButton", "RESUME", null, UiRect.Bottom, new Vector2(-200, -24), new Vector2(180, 56), Go, 22);
        var restart = Pill(card, "RestartButton", "RESTART", null, UiRect.Bottom, new Vector2(0, -24), new Vector2(180, 56), GlassLight, 22);
        var menu = Pill(card, "PauseMenuButton", "MENU", null, UiRect.Bottom, new Vector2(200, -24), new Vector2(180, 56), GlassLight, 22);
        panel.SetActive(false);
        return new PausePanelObjects
        {
            Panel = panel,
            ArrowButton = modes[0], steerButton = modes[1], GyroButton = modes[2],
            DriveAutoBtn = gearbox[0], DriveManualBtn = gearbox[1],
            AbsOnBtn = abs[0], AbsOffBtn = abs[1],
            SoundOnBtn = sound[0], SoundOffBtn = sound[1],
            MusicOnBtn = music[0], MusicOffBtn = music[1],
            PPONButton = pp[0], PPOfButton = pp[1],
            QualityButtons = quality,
            ResumeButton = resume, RestartButton = restart, MenuButton = menu,
            SelectedSprite = HudIcons.ChoiceSelected, NormalSprite = HudIcons.ChoiceNormal,
        };
    }

    static ResultsPanelObjects BuildResultsPanel(Transform panels)
    {
        var (panel, card) = Modal(panels, "levelCompletePanel", new Vector2(980, 600));
        UiFactory.Label(card, "Title", "ROUTE COMPLETE", 36, UiRect.Top, new Vector2(0, 18), new Vector2(600, 46));
        var starsBack = UiFactory.Image(card, "StarsBack", new Color(1, 1, 1, 0.16f), UiRect.Top, new Vector2(0, 68), new Vector2(260, 52), StarRow());
        starsBack.RaycastTarget = false;
        var stars = UiFactory.Image(card, "Stars", Gold, UiRect.Top, new Vector2(0, 68), new Vector2(260, 52), StarRow());
        stars.Fill = FillMethod.Horizontal;
        stars.FillAmount = 0.8f;
        stars.RaycastTarget = false;

        var leftCol = new SceneObject("LeftColumn", card);
        leftCol.AddComponent<UiRect>().Place(UiRect.TopLeft, new Vector2(36, 140), new Vector2(440, 360));
        (string Name, string Caption, string Value)[] rows =
        {
            ("LevelWinReward", "Win bonus", "500"),
            ("SignalFollowed", "Coins earned", "150"),
            ("CoinDeDuction", "Coins deducted", "- 100"),
            ("NumberOfPassenger", "Passengers", "12"),
            ("KiloMeterTraveled", "Distance", "2.35 km"),
            ("TimeSpendInThisLevel", "Driving time", "00:07:05"),
        };
        var boxLeft = new SceneObject[rows.Length];
        var values = new Label[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            // Each row rests at local x 0, where the panel's opening slides it.
            var row = Box(leftCol.Transform, "Row" + rows[i].Name, UiRect.TopLeft, new Vector2(0, i * 60), new Vector2(440, 50), Row, 12);
            UiFactory.Label(row.Transform, "Caption", rows[i].Caption, 20, UiRect.Left, new Vector2(18, 0), new Vector2(240, 40), TextAlign.Left, Muted);
            values[i] = UiFactory.Label(row.Transform, rows[i].Name, rows[i].Value, 24, UiRect.Right, new Vector2(-18, 0), new Vector2(180, 40), TextAlign.Right);
            boxLeft[i] = row.Owner;
        }
        values[2].Color = new Color(1f, 0.55f, 0.5f);
        values[1].Color = new Color(0.55f, 0.95f, 0.65f);

        var rightCol = new SceneObject("RightColumn", card);
        rightCol.AddComponent<UiRect>().Place(UiRect.TopLeft, new Vector2(504, 140), new Vector2(440, 360));
        var totalBox = Box(rightCol.Transform, "TotalBox", UiRect.TopLeft, Vector2.Zero, new Vector2(440, 70), new Color(0.2f, 0.17f, 0.08f, 1f), 14);
        var totalCaption = UiFactory.Label(totalBox.Transform, "TotalCoin", "TOTAL", 20, UiRect.Left, new Vector2(18, 0), new Vector2(120, 40), TextAlign.Left, Gold);
        Icon(totalBox.Transform, "Coin", HudIcons.Coin, UiRect.Right, new Vector2(-200, 0), 38, Gold);
        var coinSum = UiFactory.Label(totalBox.Transform, "CoinEearned", "550", 36, UiRect.Right, new Vector2(-18, 0), new Vector2(170, 50), TextAlign.Right, Gold);

        var wheelBox = Box(rightCol.Transform, "WheelBox", UiRect.TopLeft, new Vector2(0, 82), new Vector2(440, 278), Row, 14);
        var wheelDisc = Box(wheelBox.Transform, "Wheel", UiRect.Left, new Vector2(130, 0), new Vector2(240, 240), new Color(0.1f, 0.12f, 0.16f, 1f), 120);
        wheelDisc.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        int n = WheelRewards.Length;
        var segments = new SceneObject[n];
        var dots = new Image[n];
        for (int i = 0; i < n; i++)
        {
            float a = -MathF.PI / 2 + i * 2 * MathF.PI / n;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var glow = Icon(wheelDisc.Transform, $"Segment{i}", HudIcons.Glow, UiRect.Center, dir * 78, 70, Gold.WithAlpha(0.75f));
            glow.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            glow.Owner.SetActive(i == 0);
            segments[i] = glow.Owner;
            int r = WheelRewards[i];
            var text = UiFactory.Label(wheelDisc.Transform, $"Reward{i}", r is 2 or 3 ? $"×{r}" : $"+{r}", 20, UiRect.Center, dir * 78, new Vector2(64, 28));
            text.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            var dot = Box(wheelDisc.Transform, $"Dot{i}", UiRect.Center, dir * 112, new Vector2(12, 12), i == 0 ? new Color(1f, 235f / 255f, 4f / 255f) : Color.White, 6);
            dot.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            dots[i] = dot;
        }
        var spin = Pill(wheelDisc.Transform, "spinButton", "SPIN", null, UiRect.Center, Vector2.Zero, new Vector2(86, 86), Accent, 22);
        spin.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        spin.Owner.GetComponent<Image>()!.CornerRadius = 43;
        AdBadge(spin.Transform);
        var collect = Pill(wheelBox.Transform, "CollectButton", "COLLECT", null, UiRect.Right, new Vector2(-18, 40), new Vector2(160, 48), Go, 20);
        collect.Owner.SetActive(false);
        UiFactory.Label(wheelBox.Transform, "WheelHint", "Watch a video to spin the wheel and boost your coins", 17, UiRect.Right, new Vector2(-14, -30), new Vector2(170, 110), TextAlign.Left, Muted);

        var save = Pill(card, "SaveButton", "SAVE COINS", HudIcons.Coin, UiRect.BottomLeft, new Vector2(36, -24), new Vector2(220, 56), Gold, 20, dark: true);
        var menu = Pill(card, "MenuButton", "MENU", null, UiRect.BottomRight, new Vector2(-424, -24), new Vector2(130, 56), GlassLight, 20);
        var retry = Pill(card, "RetryButton", "RETRY", HudIcons.Respawn, UiRect.BottomRight, new Vector2(-282, -24), new Vector2(130, 56), GlassLight, 20);
        var next = Pill(card, "NextButton", "NEXT ROUTE", HudIcons.ArrowRight, UiRect.BottomRight, new Vector2(-36, -24), new Vector2(234, 56), Go, 20);
        panel.SetActive(false);
        return new ResultsPanelObjects
        {
            Panel = panel,
            Stars = stars,
            LevelWinReward = values[0], SignalFollowed = values[1], CoinDeDuction = values[2],
            NumberOfPassenger = values[3], KiloMeterTraveled = values[4], TimeSpendInThisLevel = values[5],
            TotalCoin = totalCaption, CoinEearned = coinSum,
            BoxLeft = boxLeft, BoxRight = new[] { totalBox.Owner, wheelBox.Owner },
            spinButton = spin.Owner, Images = segments, Dots = dots, SpinnngReward = (int[])WheelRewards.Clone(),
            CollectButton = collect.Owner,
            SaveButton = save, NextRouteButton = next, RetryButton = retry, MenuButton = menu,
        };
    }

    static (SceneObject Overlay, Image Bar) LoadingOverlay(Transform root)
    {
        var obj = new SceneObject("LoadingImage", root);
        obj.AddComponent<UiRect>().Stretch();
        obj.AddComponent(new Canvas { SortOrder = 20 });
        obj.AddComponent(new Image { Color = new Color(0.05f, 0.07f, 0.1f, 1f) });
        var t = obj.Transform;
        Icon(t, "Emblem", HudIcons.Board, UiRect.Center, new Vector2(0, -110), 84, Accent).RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        UiFactory.Label(t, "Text", "Loading the city…", 30, UiRect.Center, new Vector2(0, 10), new Vector2(600, 40), color: Muted).RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var back = Box(t, "LoadingBarBack", UiRect.Center, new Vector2(0, 80), new Vector2(520, 14), new Color(1, 1, 1, 0.12f), 7);
        back.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var bar = Box(back.Transform, "LoadingBar", UiRect.Left, Vector2.Zero, new Vector2(520, 14), Accent, 7);
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0.05f;
        obj.AddComponent(new LoadingProgress { Bar = bar });
        return (obj, bar);
    }

    // ---- Widgets ----

    static Transform Group(Transform parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Stretch();
        return obj.Transform;
    }

    static Image Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius)
    {
        var image = UiFactory.Image(parent, name, color, anchor, position, size);
        image.CornerRadius = radius;
        return image;
    }

    static Image Icon(Transform parent, string name, Texture2D sprite, Vector2 anchor, Vector2 position, float size, Color color)
    {
        var image = UiFactory.Image(parent, name, color, anchor, position, new Vector2(size, size), sprite);
        image.RaycastTarget = false;
        return image;
    }

    static void TintIcon(Button button, Color color)
    {
        if (button.Transform.Find("Icon")?.Owner.GetComponent<Image>() is { } icon) icon.Color = color;
    }

    static Label Readout(Transform parent, string name, string caption, string value, Vector2 at, out Label captionLabel)
    {
        captionLabel = UiFactory.Label(parent, name + "Caption", caption, 12, UiRect.TopLeft, at, new Vector2(130, 16), TextAlign.Left, Muted);
        return UiFactory.Label(parent, name, value, 22, UiRect.TopLeft, at + new Vector2(0, 16), new Vector2(136, 26), TextAlign.Left);
    }

    /// <summary>A round button with an icon ("Icon") and, when given, a caption under it ("Caption").</summary>
    static Button RoundButton(Transform parent, string name, Texture2D? icon, Vector2 anchor, Vector2 position, float size, Color color, string? caption = null)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Place(anchor, position, new Vector2(size, size));
        obj.AddComponent(new Image { Color = color, CornerRadius = size / 2 });
        var button = (Button)obj.AddComponent(new Button());
        if (icon is not null)
        {
            var i = Icon(obj.Transform, "Icon", icon, UiRect.Center, Vector2.Zero, size * 0.56f, Color.White);
            i.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        }
        if (caption is not null)
        {
            var c = UiFactory.Label(obj.Transform, "Caption", caption, 13, UiRect.Bottom, new Vector2(0, 17), new Vector2(size + 20, 16), color: new Color(1, 1, 1, 0.85f));
            c.RectTransform.Pivot = new Vector2(0.5f, 1f);
        }
        return button;
    }

    /// <summary>A rounded button with an optional icon at its left and a label ("Text").</summary>
    static Button Pill(Transform parent, string name, string text, Texture2D? icon, Vector2 anchor, Vector2 position, Vector2 size, Color color, float fontSize, bool dark = false)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Place(anchor, position, size);
        obj.AddComponent(new Image { Color = color, CornerRadius = MathF.Min(size.Y / 2, 18) });
        var button = (Button)obj.AddComponent(new Button());
        var fg = dark ? new Color(0.1f, 0.08f, 0.04f) : Color.White;
        float iconSize = size.Y * 0.56f;
        float textLeft = 0;
        if (icon is not null)
        {
            Icon(obj.Transform, "Icon", icon, UiRect.Left, new Vector2(16, 0), iconSize, fg);
            textLeft = 16 + iconSize;
        }
        var label = new SceneObject("Text", obj.Transform);
        label.AddComponent<UiRect>().Stretch(textLeft + 6, 0, 6, 0);
        label.AddComponent(new Label { Text = text, FontSize = fontSize, Color = fg, Wrap = false });
        return button;
    }

    /// <summary>A small "AD" tag at the corner: the offer is paid by watching a video.</summary>
    static void AdBadge(Transform button)
    {
        var tag = Box(button, "AdBadge", UiRect.TopRight, new Vector2(6, -8), new Vector2(34, 20), Gold, 6);
        tag.RectTransform.Pivot = new Vector2(1, 0);
        tag.RaycastTarget = false;
        UiFactory.Label(tag.Transform, "Text", "AD", 13, UiRect.Center, Vector2.Zero, new Vector2(34, 20), color: new Color(0.1f, 0.08f, 0.04f)).RectTransform.Pivot = new Vector2(0.5f, 0.5f);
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

    /// <summary>A pedal on a dark plate that shows through its grooves; <paramref name="inset"/> is the sprite's
    /// clear margin (left, top, right, bottom, as fractions), so the plate hugs the drawn pedal.</summary>
    static VehiclePedal PedalButton(Transform parent, string name, Texture2D sprite, PedalKind kind, Vector2 position, Vector2 size, Vector4 inset)
    {
        const float pad = 8;
        var platePos = position + new Vector2(-inset.Z * size.X + pad, -inset.W * size.Y + pad);
        var plateSize = new Vector2(size.X * (1 - inset.X - inset.Z), size.Y * (1 - inset.Y - inset.W)) + new Vector2(2 * pad, 2 * pad);
        var plate = Box(parent, name + "Plate", UiRect.BottomRight, platePos, plateSize, Glass, 14);
        plate.RaycastTarget = false;
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Place(UiRect.BottomRight, position, size);
        obj.AddComponent(new Image { Sprite = sprite, Color = new Color(0.86f, 0.88f, 0.92f, 1f) });
        obj.AddComponent(new Button { PressedColor = new Color(0.55f, 0.78f, 1f) });
        return (VehiclePedal)obj.AddComponent(new VehiclePedal { Kind = kind });
    }

    static VehiclePedal ArrowButton(Transform parent, string name, Texture2D icon, PedalKind kind, Vector2 position)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Place(UiRect.BottomLeft, position, new Vector2(120, 120));
        obj.AddComponent(new Image { Color = Glass, CornerRadius = 60 });
        obj.AddComponent(new Button { PressedColor = new Color(0.5f, 0.75f, 1f) });
        Icon(obj.Transform, "Icon", icon, UiRect.Center, Vector2.Zero, 64, Color.White).RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        return (VehiclePedal)obj.AddComponent(new VehiclePedal { Kind = kind });
    }

    /// <summary>The door button's icon: "Open" shows while "Pick" is true (the tap opens), "Closed" while false.</summary>
    static Animator DoorIcon(Transform button)
    {
        var obj = new SceneObject("DoorIcon", button);
        obj.AddComponent<UiRect>().Place(UiRect.Center, Vector2.Zero, new Vector2(52, 52), new Vector2(0.5f, 0.5f));
        foreach (var (name, sprite) in new[] { ("Open", HudIcons.DoorOpen), ("Closed", HudIcons.DoorClose) })
            Icon(obj.Transform, name, sprite, UiRect.Center, Vector2.Zero, 52, Color.White).RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var animator = (Animator)obj.AddComponent(new Animator { UseUnscaledTime = true });
        var hidden = new AnimatorPose(Vector3.Zero, Quaternion.Identity, Vector3.Zero);
        animator.Bindings.Add(new AnimatorBinding { Name = "OpenIcon", Target = "Open", When = AnimatorCondition.IsTrue("Pick"), Off = hidden, On = AnimatorPose.At(Vector3.Zero, Vector3.Zero), TransitionSeconds = 0.15f });
        animator.Bindings.Add(new AnimatorBinding { Name = "ClosedIcon", Target = "Closed", When = AnimatorCondition.IsFalse("Pick"), Off = hidden, On = AnimatorPose.At(Vector3.Zero, Vector3.Zero), TransitionSeconds = 0.15f });
        animator.SetBool("Pick", true);
        animator.Snap();
        return animator;
    }

    /// <summary>A looping swell of one child's scale: a gentle blink that asks to be pressed.</summary>
    static AnimatorClip Pulse(string name, string target, float peak)
    {
        var clip = new AnimatorClip { Name = name, Target = target, Loop = true };
        clip.Keys.Add(new AnimatorKey(0f, AnimatorPose.At(Vector3.Zero, Vector3.Zero)));
        clip.Keys.Add(new AnimatorKey(0.5f, AnimatorPose.At(Vector3.Zero, Vector3.Zero, new Vector3(peak, peak, 1))));
        clip.Keys.Add(new AnimatorKey(1f, AnimatorPose.At(Vector3.Zero, Vector3.Zero)));
        return clip;
    }

    /// <summary>A full-screen dimmer with a centred card; returns the dimmer (the panel) and the card.</summary>
    static (SceneObject Panel, Transform Card) Modal(Transform parent, string name, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Stretch();
        obj.AddComponent(new Image { Color = Dim });
        var card = Box(obj.Transform, "Card", UiRect.Center, Vector2.Zero, size, Card, 22);
        card.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        return (obj, card.Transform);
    }

    static Texture2D? starRow;

    static Texture2D StarRow()
    {
        if (starRow is not null) return starRow;
        var p = new IconPainter(320, 64);
        for (int s = 0; s < 5; s++)
        {
            var pts = new Vector2[10];
            for (int i = 0; i < 10; i++)
            {
                float a = -MathF.PI / 2 + i * MathF.PI / 5;
                float r = i % 2 == 0 ? 0.44f : 0.19f;
                pts[i] = new Vector2(0.5f + s + r * MathF.Cos(a), 0.54f + r * MathF.Sin(a));
            }
            p.Polygon(false, pts);
        }
        return starRow = p.ToTexture("hud-star-row");
    }
}
