namespace Driving;

/// <summary>A bus stop of a route. Its parking check and door cycle arrive with the stops and passengers.</summary>
public class BusStop : Component
{
    public List<PassengerAI> Passsengers = new();
}
