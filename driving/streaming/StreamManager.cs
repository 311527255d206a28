namespace Driving;

/// <summary>Loads every city chunk whose trigger sphere holds the reported position and unloads the others.</summary>
public class StreamManager : Component
{
    public const string ObjectName = "StreamManager";

    Vector3 previousPos;

    /// <summary>The chunk triggers, in the order they are tested (scene data).</summary>
    public List<SyncTrigger> cityTriggers = new();

    static StreamManager? _instance;

    /// <summary>The live manager, looked up by its object's name on first use (and again after a scene change).</summary>
    public static StreamManager? GetInstance()
    {
        if (_instance == null)
        {
            var holder = SceneObject.Find(ObjectName);
            _instance = holder?.GetComponent<StreamManager>();
        }
        return _instance;
    }

    public void RecalculatePosition(Vector3 position)
    {
        // The origin means the reporter was never placed: treat it as a fault, not as a place in the city.
        if (position.LengthSquared() < 1e-10f) throw new InvalidOperationException();
        previousPos = position;
        foreach (var trigger in cityTriggers)
        {
            if (trigger == null || trigger.cityCollider == null) continue;
            float d = Vector3.Distance(trigger.cityCollider.Transform.Position, position);
            if (d < trigger.cityCollider.Radius) trigger.LoadScene();
            else trigger.UnloadScene();
        }
    }

    internal Vector3 PreviousPosition => previousPos;
}
