namespace Platform;

/// <summary>Walks its object to a destination over the walkable ground (pavements and crossings) while enabled.</summary>
public class NavigationAgent : Component
{
    public Vector3? Destination { get; private set; }

    public void SetDestination(Vector3 target) => Destination = target;
}
