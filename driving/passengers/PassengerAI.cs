namespace Driving;

/// <summary>A passenger who walks to and from the bus. Its walks arrive with the stops and passengers.</summary>
public class PassengerAI : Component
{
}
