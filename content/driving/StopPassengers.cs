using Core;
using Driving;
using Platform;

namespace Content.Driving;

/// <summary>The people waiting at one stop of the driven route, with their walk paths and seats for every bus.</summary>
public static class StopPassengers
{
    /// <summary>Puts the stop's waiting passengers beside it and lists them in <see cref="BusStop"/>'s boarding order.</summary>
    public static void Populate(BusStop stop, BusStopPlan plan, RoutePlan route)
    {
    }
}
