using Core;
using Driving;
using Menu;
using Platform;

namespace Content.Driving;

/// <summary>For benchmarks and checks: once the driving scene has released the bus, drives it along the stored
/// route with traffic running.</summary>
public sealed class CityAutopilot : Component
{
    protected override void OnUpdate()
    {
        var hub = GameManager.instance;
        if (hub == null || hub.RGDBDY is not { IsKinematic: false } || hub.KOV == null) return;
        var ride = DrivingRide.Current;
        var plan = CityPlans.For(Math.Clamp(ride.City, 0, 5));
        int route = RideChoice.ClampRoute(ride.Route, plan.Routes.Count);
        var pilot = hub.KOV.Owner.AddComponent<RouteAutopilot>();
        pilot.Vehicle = hub.KOV;
        pilot.Path = plan.Routes[route].Path;
        Enabled = false;
    }
}
