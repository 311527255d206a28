using Platform;

namespace Content.Driving;

/// <summary>The traffic package's object of the driving scene, started when the start routine shows it.</summary>
public static class SceneTraffic
{
    public static SceneObject Build(int city, Transform player)
    {
        var o = new SceneObject("Traffic");
        return o;
    }
}
