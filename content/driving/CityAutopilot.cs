using System.Numerics;
using Content.Hud;
using Core;
using Driving;
using Menu;
using Platform;

namespace Content.Driving;

/// <summary>For benchmarks and checks: once the driving scene has released the bus, plays the stored route as a
/// careful player would with traffic running, keeping to the traffic and its lights: taps board, waits until the driver sits, starts the engine through its
/// button, then drives stop by stop, signalling its turns: pulls up at each stop, opens the door, waits for the
/// boarders, closes it and drives on, until the results panel opens after the final stop. On a first ride it
/// also uses each control the tutorial asks for, through the HUD.</summary>
public sealed class CityAutopilot : Component
{
    /// <summary>Stay at the first stop with the door open (for a picture of the passengers walking in).</summary>
    public bool HoldAtFirstDoor;
    /// <summary>Seconds a stop may take to offer the door once the bus stands at it.</summary>
    public float OfferPatience = 10f;
    /// <summary>Seconds the driver may take from the board tap to the seat.</summary>
    public float BoardingPatience = 20f;

    enum Phase { WaitingForRelease, Boarding, Driving, PullingUp, WaitingForOffer, DoorOpen, Closing, Holding, Done, GaveUp }

    Phase phase = Phase.WaitingForRelease;
    RoutePlan? route;
    List<(Vector3 Centre, float Radius)> junctions = new();
    int stop;
    float waited;
    RouteAutopilot? pilot;
    PullUp? pullUp;
    TurnSignals? signals;
    // The coin sums last seen, to log each pop-up for timing pictures.
    (int Earned, int Fined) coins;
    bool respawnOffered;
    // Metres along the route where the current leg's path begins, and where the bus has got to.
    float legStart, along;
    // The on-screen pedal or arrow held for the tutorial's step, let go when the step ends.
    VehiclePedal? heldForTutorial;
    // The first ride's tutorial, looked up once the route start has decided whether it runs.
    Instruction? tutorial;

    /// <summary>The results panel opened after the final stop.</summary>
    public bool ReachedFinalStop => phase == Phase.Done;
    public bool GaveUp => phase == Phase.GaveUp;
    /// <summary>Stops whose door cycle ended.</summary>
    public int StopsServed { get; private set; }
    /// <summary>Seconds of game time from the release of the bus.</summary>
    public float DriveSeconds { get; private set; }
    /// <summary>Indicator switches made for turns, on and off.</summary>
    public int IndicatorTaps { get; private set; }

    protected override void OnUpdate()
    {
        var hub = GameManager.instance;
        if (hub == null || hub.KOV is not { } bus) return;
        if (phase != Phase.WaitingForRelease && phase != Phase.Done && phase != Phase.GaveUp) DriveSeconds += GameTime.DeltaTime;
        LogCoins();
        AnswerTutorial();
        if (!respawnOffered && hub.RespawnButton is { ActiveSelf: true })
        {
            respawnOffered = true;
            Log.Warning($"autopilot: the bus counted as stuck ({phase}, stop {stop + 1}) at frame {GameTime.FrameCount}");
        }
        switch (phase)
        {
            case Phase.WaitingForRelease:
                if (hub.RGDBDY is not { IsKinematic: false }) return;
                var ride = DrivingRide.Current;
                var plan = CityPlans.For(Math.Clamp(ride.City, 0, 5));
                route = plan.Routes[RideChoice.ClampRoute(ride.Route, plan.Routes.Count)];
                signals = new TurnSignals(route.Cues);
                junctions = plan.Roads.Nodes.Where(n => n.IsJunction).Select(n => (n.Position, n.Clearance)).ToList();
                tutorial = SceneObject.FindObjectOfType<Instruction>();
                if (hub.KovCam is { TargetVehicle: null } cam) cam.TargetVehicle = bus;
                Board();
                Log.Info($"autopilot: board tapped at frame {GameTime.FrameCount}");
                waited = 0f;
                phase = Phase.Boarding;
                break;
            case Phase.Boarding:
                // The walk's points were taken where the bus stood at the tap: the bus waits for the driver.
                Brake(bus);
                if (DriverXp.Instace is not { Boarding: Boarding.Seated })
                {
                    if ((waited += GameTime.DeltaTime) <= BoardingPatience) return;
                    Log.Warning("autopilot: the driver did not reach the seat; the drive ends here");
                    phase = Phase.GaveUp;
                    return;
                }
                if (!hub.isEngineRunning) DrivingKeys.Press(hub.EngineStartButton?.Owner);
                if (!hub.isEngineRunning) hub.EngineStart();
                Log.Info($"autopilot: the driver is seated and the engine on at frame {GameTime.FrameCount}");
                DriveTo(bus);
                break;
            case Phase.Driving:
                Signal(hub, bus);
                if (pilot is not { Finished: true }) return;
                Destroy(pilot);
                pullUp = bus.Owner.AddComponent<PullUp>();
                pullUp.Target = route!.Stops[stop].Pose.Position;
                phase = Phase.PullingUp;
                break;
            case Phase.PullingUp:
                if (pullUp is not { Arrived: true }) return;
                Destroy(pullUp);
                Brake(bus);
                waited = 0f;
                phase = Phase.WaitingForOffer;
                break;
            case Phase.WaitingForOffer:
                Brake(bus);
                if (DoorButtonShowing(hub) && hub.doorIcon?.GetBool("Pick") != false)
                {
                    // The door cycle's camera circles from where it stands; held still ahead of the bus, it looks
                    // along the door side, where the boarders walk, clear of the buildings beside the pavement.
                    if (HoldAtFirstDoor && hub.KovCam is { } doorCamera)
                    {
                        doorCamera.Transform.Position = bus.Transform.Position + bus.Transform.Forward * 18f + bus.Transform.Right * 1.5f + Vector3.UnitY * 4f;
                        doorCamera.CinematicSpeed = 0f;
                    }
                    TapDoor(hub);
                    // The open door's drag holds the bus; a foot left on the brake would count as being stuck.
                    bus.BrakeInput = 0f;
                    if (stop == 0) Log.Info($"autopilot: door opened at the first stop at frame {GameTime.FrameCount}");
                    phase = HoldAtFirstDoor ? Phase.Holding : Phase.DoorOpen;
                }
                else if ((waited += GameTime.DeltaTime) > OfferPatience)
                {
                    Log.Warning($"autopilot: stop {stop + 1} did not offer the door; the drive ends here");
                    phase = Phase.GaveUp;
                }
                break;
            case Phase.DoorOpen:
                if (!DoorButtonShowing(hub) || hub.doorIcon?.GetBool("Pick") != false) return;
                TapDoor(hub);
                phase = Phase.Closing;
                break;
            case Phase.Closing:
                if (route!.Stops[stop].IsFinal)
                {
                    if (hub.levelCompletePanel is not { ActiveSelf: true }) return;
                    StopsServed++;
                    if (DriverXp.Instace is { LevelCompleted: false }) Log.Warning("autopilot: the route finished without the driver record saved");
                    Log.Info($"autopilot: route finished after {DriveSeconds:0.0} s of driving");
                    phase = Phase.Done;
                    return;
                }
                if (hub.RGDBDY is not { } body || body.Drag > GameManager.DrivingDrag) return;
                StopsServed++;
                stop++;
                DriveTo(bus);
                break;
        }
    }

    /// <summary>The board tap, on the HUD's button as a player's; with no button on show the driver is sent directly.</summary>
    static void Board()
    {
        DrivingKeys.Press(DrivingKeys.HudButton("BoardButton"));
        if (DriverXp.Instace is { Boarding: Boarding.OnShow } xp) xp.GoToBus();
    }

    void DriveTo(VehicleController bus)
    {
        var target = route!.Stops[stop];
        pilot = bus.Owner.AddComponent<RouteAutopilot>();
        pilot.Vehicle = bus;
        pilot.Path = PullUp.PathTo(route.Path, bus.Transform.Position, target.Distance, target.Pose.Position);
        legStart = MathF.Min(PullUp.DistanceAlong(route.Path, bus.Transform.Position), target.Distance);
        // The route's light cues sit at the stop lines; on this leg's path they lie as far in as the leg starts.
        pilot.StopLines = route.Cues
            .Where(c => c.Kind == CueKind.TrafficLight && c.Distance > legStart && c.Distance <= target.Distance)
            .Select(c => new RouteAutopilot.StopLine(c.Distance - legStart, c.Junction, c.SignalGroup)).ToList();
        pilot.Junctions = junctions.Where(j => pilot.Path.Any(p => Vector3.Distance(p with { Y = 0f }, j.Centre with { Y = 0f }) < j.Radius)).ToList();
        phase = Phase.Driving;
    }

    /// <summary>Puts the indicator where the route wants it at the bus's point along it, through the hub's
    /// indicator button, which toggles: the wanted side's button sets it, the shown side's button clears it.</summary>
    void Signal(GameManager hub, VehicleController bus)
    {
        if (pilot == null || signals == null) return;
        along = MathF.Max(along, legStart + pilot.Progress);
        var wanted = signals.At(along);
        if (bus.Indicator == wanted) return;
        hub.IndicatorButton(wanted == IndicatorState.Off ? bus.Indicator : wanted);
        IndicatorTaps++;
    }

    /// <summary>A held step of the tutorial stops the game's time until its control is used: holds the pedal or
    /// arrow it points at on screen, or taps the left indicator twice (on and off again). The vehicle drives on the
    /// autopilot's own inputs meanwhile, so the pedals move nothing.</summary>
    void AnswerTutorial()
    {
        if (tutorial == null) return;
        int target = tutorial.Showing switch
        {
            TutorialStep.Accelerate => 2, TutorialStep.Brake => 3, TutorialStep.Reverse => 4, TutorialStep.Steer => 5,
            _ => -1,
        };
        var pedal = target >= 0 ? tutorial.Buttons[target].GetComponent<VehiclePedal>() : null;
        if (heldForTutorial != pedal) heldForTutorial?.SetPressed(false);
        heldForTutorial = pedal;
        pedal?.SetPressed(true);
        if (tutorial.Showing == TutorialStep.Indicator)
        {
            var left = DrivingKeys.HudButton("IndicatorLeft");
            DrivingKeys.Press(left);
            DrivingKeys.Press(left);
        }
    }

    void LogCoins()
    {
        if (PopUp.instance is not { } popUp || (popUp.CoinEarned, popUp.Deduced) == coins) return;
        Log.Info($"autopilot: coins {(popUp.CoinEarned > coins.Earned ? "earned" : "fined")} at frame {GameTime.FrameCount}");
        coins = (popUp.CoinEarned, popUp.Deduced);
    }

    static void Brake(VehicleController bus)
    {
        bus.ExternalInput = true;
        (bus.ThrottleInput, bus.BrakeInput, bus.SteerInput) = (0f, 1f, 0f);
    }

    static bool DoorButtonShowing(GameManager hub) => hub.PassengerPickAndDropButton is { ActiveInHierarchy: true };

    static void TapDoor(GameManager hub) => hub.PassengerPickAndDropButton?.GetComponent<Button>()?.Activate();
}
