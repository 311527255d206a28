namespace Driving;

/// <summary>In the driving scene the traffic gathers round the driven bus rather than round the player of its
/// own settings. Sits before the traffic manager on its object, so it runs before the traffic starts.</summary>
public class TrafficPlayerFromHub : Component
{
    public const int DrivingSceneIndex = 1;

    protected override void OnEnable()
    {
        var manager = GetComponent<TrafficManager>();
        var hub = GameManager.instance;
        if (manager is null || hub == null || SceneManager.ActiveScene?.BuildIndex != DrivingSceneIndex) return;
        if (hub.curentBus >= 0 && hub.curentBus < hub.Bus.Length) manager.Player = hub.Bus[hub.curentBus].Transform;
    }
}
