namespace Driving;

/// <summary>Among a route's objects: when the route is switched on, shows its first stop and aims the navigator at it.</summary>
public class FirstStop : Component
{
    public RoadNavigator? navigator;
    public Transform? firststop;

    protected override void OnEnable()
    {
        navigator = SceneObject.FindObjectOfType<RoadNavigator>();
        if (firststop == null)
        {
            Log.Warning($"{Name}: no first stop named; the route shows none");
            return;
        }
        firststop.Owner.SetActive(true);
        navigator?.SetDestination(firststop.Position);
    }
}
