using System.Collections;

namespace Driving;

/// <summary>The steps of the first-ride tutorial, in the order the player meets them.</summary>
public enum TutorialStep { Board, Engine, Accelerate, Brake, Reverse, Steer, Door, Indicator }

/// <summary>The first-ride tutorial on route 0 of the fourth city: board, engine, accelerator, brake, reverse,
/// steering, door and indicator, one at a time. For each step the hand points at the control, its highlight
/// shows and a voice explains it; from the accelerator on, game time stands still until the control is used.
/// The step reached is kept in "currentBtn"; finishing the last one writes 1 to "TutorialShowed".
/// A control counts as used from any device: its on-screen control, its key or its gamepad button, and the
/// steering by keys, stick, mouse or on-screen wheel, so no player is left waiting at a standstill.</summary>
public class Instruction : Component
{
    public static Instruction? instance;

    /// <summary>The step targets: 0 board, 1 engine, 2 accelerator, 3 brake, 4 reverse, 5 and 6 steering,
    /// 7 the door button's icon, 8 shown with the rest, 9 and 10 the indicators. Each has its look (an image) and
    /// its highlight (its first child).</summary>
    public List<SceneObject> Buttons = new();
    public SceneObject? _finger;
    public List<Button> buttonsWhichNonFunctionalInTutorialMode = new();
    public string Cb = PrefsKeyTable.CurrentBtn;
    public bool EngineStartPressed, GasPressed, BrakePressed, ReversePressed, LeftRightPressed, PassengerInn, IndicatorPressed;
    public bool isMapFullViewPressed, MiniMapPeressed;
    public bool PassengerInnClickked;
    public bool passengerOutClick;
    public int x;
    public bool finalclixked;
    public bool GasReached, HandBrkeReched, BrakeReached, rightLeftReached, indicatorReached;
    public Player? P;
    public Color HideColor, NormalColor;

    /// <summary>The number of targets the steps use.</summary>
    public const int TargetCount = 11;
    /// <summary>Canvas units between a target's centre and the hand's.</summary>
    public const float FingerOffset = 80f;
    /// <summary>The bus's drag while the door step waits for its tap.</summary>
    public const float DoorStepDrag = 50f;
    /// <summary>Seconds from the chunk's arrival to the first step, and the waits between steps.</summary>
    public const float FirstStepDelay = 8f, EngineDelay = 9f, AcceleratorDelay = 2f, BrakeDelay = 3f, ReverseDelay = 3f,
        SteerDelay = 2f, IndicatorDelay = 16f;
    /// <summary>How far a pedal or the steering must go to count as used.</summary>
    public const float PressedAt = 0.1f;

    /// <summary>The step the hand points at now; null between steps.</summary>
    public TutorialStep? Showing { get; private set; }

    // The board tap ends the first step once, as the board button itself sends the driver once; a beginning that
    // comes after the step's own tap (the player was quicker) is skipped, so the hand never points at a control
    // already used.
    bool boardTapped;
    // The target the hand points at, kept over it while the window changes size.
    int pointingAt = -1;
    // The tap handlers, on the buttons that hold the targets while the tutorial runs.
    readonly List<(Button Button, Action Handler)> taps = new();

    bool Skipped => LevelPlay.instance != null && LevelPlay.instance.isPlayingTutorial;
    bool Running => IsActiveAndEnabled && !Skipped;

    protected override void OnEnable()
    {
        Prefs.SetInt(Cb, 0);
        if (Skipped) return;
        EngineStartPressed = GasPressed = BrakePressed = ReversePressed = LeftRightPressed = PassengerInn = IndicatorPressed = false;
        PassengerInnClickked = finalclixked = boardTapped = false;
        GasReached = HandBrkeReched = BrakeReached = rightLeftReached = indicatorReached = false;
        HideBtnsInstart();
        foreach (var b in buttonsWhichNonFunctionalInTutorialMode) if (b != null) b.Interactable = false;
        ListenForTaps();
    }

    protected override void OnDisable()
    {
        x = 0;
        StopListening();
        if (Skipped) return;
        ShowAllTargets();
        _finger?.SetActive(false);
        Showing = null;
        Unlock();
    }

    protected override void OnDestroy()
    {
        ShowAllTargets();
        Unlock();
    }

    /// <summary>Every target's look off, then the wait for the city to stream in.</summary>
    public void HideBtnsInstart()
    {
        for (int i = 0; i < Buttons.Count; i++) SetLook(i, false);
        StartRoutine(StartTheSHow());
    }

    IEnumerator StartTheSHow()
    {
        int city = DrivingRide.Current.City;
        var trigger = P != null && city >= 0 && city < P.CityTrigger.Length ? P.CityTrigger[city] : null;
        yield return new WaitUntil(() => trigger != null && trigger.isLoaded);
        Invoke(nameof(DriverInButton), FirstStepDelay);
    }

    // ---- Watching the controls (every frame, also while time stands still) ----

    protected override void OnUpdate()
    {
        if (!Running) return;
        if (_finger is { ActiveSelf: true }) PlaceFinger(pointingAt);
        if (GasReached && !GasPressed && Held(2)) AcceleratorClicked();
        if (HandBrkeReched && !BrakePressed && Held(3)) BrakeClicked();
        if (BrakeReached && !ReversePressed && Held(4)) ReverseClicked();
        if (rightLeftReached && !LeftRightPressed && (Held(5) || Held(6) || SteeredFromAnyDevice())) LeftRightClicked();
        if (!PassengerInn && Target(7) is { ActiveInHierarchy: true } door && door.GetComponent<Animator>()?.GetBool("Pick") == true)
            PassengerInButtons();
    }

    /// <summary>A pedal target is held while it shows and the player presses it: on screen, by its key or by the
    /// gamepad's trigger, which the vehicle reads alike.</summary>
    bool Held(int index)
    {
        var target = Target(index);
        if (target is not { ActiveInHierarchy: true }) return false;
        var pedal = target.GetComponentInParent<VehiclePedal>();
        if (pedal == null) return false;
        if (pedal.IsPressed) return true;
        var input = VehicleController.ReadPlayerDevices();
        return pedal.Kind switch
        {
            PedalKind.Gas => input.Gas > PressedAt,
            PedalKind.Brake => input.Brake > PressedAt,
            PedalKind.Handbrake => input.Handbrake > PressedAt,
            _ => false,
        };
    }

    /// <summary>Steering from any device while the driving controls show: keys, stick, mouse tilt, the on-screen
    /// wheel or the arrows. The pause screen may switch the control mode away from the arrows the route starts
    /// with; the step must still end.</summary>
    static bool SteeredFromAnyDevice() =>
        GameManager.instance?.ControlButton is { ActiveInHierarchy: true }
        && MathF.Abs(VehicleController.ReadPlayerDevices().Steer) > PressedAt;

    // ---- The steps ----

    void DriverInButton()
    {
        if (boardTapped) return;
        Begin(TutorialStep.Board, 0);
        Highlight(0, true);
        Voice(s => s.DiverEnter);
    }

    void DriveInClicked()
    {
        if (boardTapped) return;
        boardTapped = true;
        End();
        Invoke(nameof(EngineOnnButton), EngineDelay);
        Highlight(0, false);
    }

    void EngineOnnButton()
    {
        if (EngineStartPressed) return;
        Prefs.SetInt(Cb, 1);
        Begin(TutorialStep.Engine, 1);
        Voice(s => s.StartEngine);
        Highlight(1, true);
    }

    void EngingeOnClicked()
    {
        if (EngineStartPressed) return;
        EngineStartPressed = true;
        End();
        Invoke(nameof(AcceleratorButton), AcceleratorDelay);
        Highlight(1, false);
    }

    void AcceleratorButton()
    {
        GasReached = true;
        Prefs.SetInt(Cb, 2);
        Begin(TutorialStep.Accelerate, 2);
        Highlight(2, true);
        Voice(s => s.MoveForeard);
        TimeScale(0f);
    }

    void AcceleratorClicked()
    {
        GasPressed = true;
        TimeScale(1f);
        End();
        Invoke(nameof(BrakeButton), BrakeDelay);
        Highlight(2, false);
    }

    void BrakeButton()
    {
        HandBrkeReched = true;
        Prefs.SetInt(Cb, 3);
        Begin(TutorialStep.Brake, 3);
        Highlight(3, true);
        Voice(s => s.ApplyBreke);
        TimeScale(0f);
    }

    void BrakeClicked()
    {
        BrakePressed = true;
        TimeScale(1f);
        End();
        Invoke(nameof(ReverseButton), ReverseDelay);
        Highlight(3, false);
    }

    void ReverseButton()
    {
        BrakeReached = true;
        Prefs.SetInt(Cb, 4);
        Begin(TutorialStep.Reverse, 4);
        Highlight(4, true);
        Voice(s => s.MoveReverse);
        TimeScale(0f);
    }

    void ReverseClicked()
    {
        ReversePressed = true;
        TimeScale(1f);
        End();
        Highlight(4, false);
        Invoke(nameof(LeftRightButtons), SteerDelay);
    }

    void LeftRightButtons()
    {
        rightLeftReached = true;
        Prefs.SetInt(Cb, 6);
        Begin(TutorialStep.Steer, 5);
        Voice(s => s.TurnLeftRightt);
        TimeScale(0f);
        Highlight(5, true);
    }

    void LeftRightClicked()
    {
        LeftRightPressed = true;
        Highlight(5, false);
        TimeScale(1f);
        End();
    }

    /// <summary>The door is offered at a stop: the door step, which holds the bus by its drag, not the time.</summary>
    void PassengerInButtons()
    {
        PassengerInn = true;
        Highlight(7, true);
        Prefs.SetInt(Cb, 7);
        Begin(TutorialStep.Door, 7);
        if (GameManager.instance?.RGDBDY is { } body) body.Drag = DoorStepDrag;
        Voice(s => s.OpenDoorIn);
    }

    /// <summary>A door tap. Whichever of this and the door cycle's own handler runs first, the bus ends up with the
    /// door cycle's drag: the tutorial lets go only of the drag it set itself.</summary>
    internal void PassengerInClickedClicked()
    {
        Log.Info("x" + x);
        if (PassengerInnClickked) return;
        PassengerInnClickked = true;
        x = 1;
        Log.Info("xafter" + x);
        Log.Info("PassengerinClicked");
        Invoke(nameof(IndicatorButtons), IndicatorDelay);
        Highlight(7, false);
        End();
        if (GameManager.instance?.RGDBDY is { } body && body.Drag == DoorStepDrag) body.Drag = GameManager.DrivingDrag;
    }

    void IndicatorButtons()
    {
        if (finalclixked) return;
        // Holding time while the indicators are put away (the door cycle hides them until the bus is released)
        // would stop the very release that brings them back: wait until they show.
        if (HolderOf(9) is not { IsUsable: true })
        {
            Invoke(nameof(IndicatorButtons), 0.5f);
            return;
        }
        finalclixked = true;
        indicatorReached = true;
        Highlight(9, true);
        Prefs.SetInt(Cb, 10);
        Begin(TutorialStep.Indicator, 9);
        Voice(s => s.Indicator);
        TimeScale(0f);
    }

    void IndicatorBtnClicked()
    {
        if (!indicatorReached) return;
        Highlight(9, false);
        if (IndicatorPressed) return;
        IndicatorPressed = true;
        TimeScale(1f);
        End();
        Prefs.SetInt(PrefsKeyTable.TutorialShowed, 1);
    }

    // ---- Pointing, looks and the shared time scale ----

    /// <summary>Puts the hand over target <paramref name="index"/>, pointing at it, and shows the looks of every
    /// target up to the stored step marker.</summary>
    void AnimateButton(int index)
    {
        pointingAt = index;
        PlaceFinger(index);
        int marker = Prefs.GetInt(Cb);
        for (int i = 0; i <= marker && i < Buttons.Count; i++) SetLook(i, true);
    }

    void PlaceFinger(int index)
    {
        if (_finger?.GetComponent<UiRect>() is not { } hand || Target(index)?.GetComponent<UiRect>() is not { } rect) return;
        var r = rect.Rect;
        // Canvas Y grows downwards: the hand sits above the control and points down at it.
        hand.AnchorMin = hand.AnchorMax = Vector2.Zero;
        hand.AnchoredPosition = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f - FingerOffset);
    }

    void Begin(TutorialStep step, int target)
    {
        AnimateButton(target);
        Showing = step;
        EnableDisableText(true);
    }

    void End()
    {
        EnableDisableText(false);
        Showing = null;
    }

    /// <summary>Shows or hides the hand.</summary>
    public void EnableDisableText(bool isActive) => _finger?.SetActive(isActive);

    /// <summary>Sets the game's one time scale, which the pause screen and the wrong-parking warning share.</summary>
    public void TimeScale(float timeScal) => GameTime.TimeScale = timeScal;

    static void Voice(Func<SoundManagerTorvel_9, AudioClip?> clip)
    {
        if (SoundManagerTorvel_9.instance is { } sounds) sounds.PlaySingle(clip(sounds));
    }

    SceneObject? Target(int index) => index >= 0 && index < Buttons.Count && Buttons[index] != null ? Buttons[index] : null;

    /// <summary>The button that holds a target: the first on it or above it.</summary>
    Button? HolderOf(int index) => Target(index)?.GetComponentInParent<Button>(includeInactive: true);

    void Highlight(int index, bool on)
    {
        if (Target(index) is { } t && t.Transform.Children.Count > 0) t.Transform.Children[0].Owner.SetActive(on);
    }

    void SetLook(int index, bool on)
    {
        if (Target(index)?.GetComponent<Image>() is { } image) image.Enabled = on;
    }

    void ShowAllTargets()
    {
        for (int i = 0; i < Buttons.Count; i++) SetLook(i, true);
    }

    void Unlock()
    {
        foreach (var b in buttonsWhichNonFunctionalInTutorialMode) if (b != null) b.Interactable = true;
    }

    void ListenForTaps()
    {
        StopListening();
        void On(int index, Action handler)
        {
            if (HolderOf(index) is not { } button) return;
            button.OnClick += handler;
            taps.Add((button, handler));
        }
        On(0, DriveInClicked);
        On(1, EngingeOnClicked);
        On(7, PassengerInClickedClicked);
        // Either indicator ends the last step; one button holding both targets counts once.
        On(9, IndicatorBtnClicked);
        if (HolderOf(10) != HolderOf(9)) On(10, IndicatorBtnClicked);
    }

    void StopListening()
    {
        foreach (var (button, handler) in taps) button.OnClick -= handler;
        taps.Clear();
    }
}
