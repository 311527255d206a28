using System.Numerics;
using Core;
using Driving;
using Menu;
using Platform;

namespace Content.Driving;

/// <summary>For benchmarks and checks: once the driving scene has released the bus, drives the stored route stop by
/// stop with traffic running: pulls up at each stop, opens the door, waits for the boarders, closes it and drives
/// on, until the results panel opens after the final stop.</summary>
public sealed class CityAutopilot : Component
{
    /// <summary>Stay at the first stop with the door open (for a picture of the passengers walking in).</summary>
    public bool HoldAtFirstDoor;
    /// <summary>Seconds a stop may take to offer the door once the bus stands at it.</summary>
    public float OfferPatience = 10f;

    enum Phase { WaitingForRelease, Driving, PullingUp, WaitingForOffer, DoorOpen, Closing, Holding, Done, GaveUp }

    Phase phase = Phase.WaitingForRelease;
    RoutePlan? route;
    int stop;
    float waited;
    RouteAutopilot? pilot;
    PullUp? pullUp;

    /// <summary>The results panel opened after the final stop.</summary>
    public bool ReachedFinalStop => phase == Phase.Done;
    public bool GaveUp => phase == Phase.GaveUp;
    /// <summary>Stops whose door cycle ended.</summary>
    public int StopsServed { get; private set; }
    /// <summary>Seconds of game time from the release of the bus.</summary>
    public float DriveSeconds { get; private set; }

    protected override void OnUpdate()
    {
        var hub = GameManager.instance;
        if (hub == null || hub.KOV is not { } bus) return;
        if (phase != Phase.WaitingForRelease && phase != Phase.Done && phase != Phase.GaveUp) DriveSeconds += GameTime.DeltaTime;
        // Nobody boards to end the opening flight's view, so it goes once the flight is over and the camera rides along.
        if (DriveSeconds >= Player.CutsceneSeconds && hub.CutSceneStart is { ActiveSelf: true } flight) flight.SetActive(false);
        switch (phase)
        {
            case Phase.WaitingForRelease:
                if (hub.RGDBDY is not { IsKinematic: false }) return;
                var ride = DrivingRide.Current;
                var plan = CityPlans.For(Math.Clamp(ride.City, 0, 5));
                route = plan.Routes[RideChoice.ClampRoute(ride.Route, plan.Routes.Count)];
                // Nobody has boarded to give the camera its bus.
                if (hub.KovCam is { TargetVehicle: null } cam) cam.TargetVehicle = bus;
                DriveTo(bus);
                break;
            case Phase.Driving:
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

    void DriveTo(VehicleController bus)
    {
        var target = route!.Stops[stop];
        pilot = bus.Owner.AddComponent<RouteAutopilot>();
        pilot.Vehicle = bus;
        pilot.Path = PullUp.PathTo(route.Path, bus.Transform.Position, target.Distance, target.Pose.Position);
        phase = Phase.Driving;
    }

    static void Brake(VehicleController bus)
    {
        bus.ExternalInput = true;
        (bus.ThrottleInput, bus.BrakeInput, bus.SteerInput) = (0f, 1f, 0f);
    }

    static bool DoorButtonShowing(GameManager hub) => hub.PassengerPickAndDropButton is { ActiveInHierarchy: true };

    static void TapDoor(GameManager hub) => hub.PassengerPickAndDropButton?.GetComponent<Button>()?.Activate();
}
