using Content.Traffic;
using Core;
using Driving;
using Platform;

namespace Content.Driving;

/// <summary>The traffic package's object of the driving scene, hidden until the start routine shows it.</summary>
public static class SceneTraffic
{
    public static SceneObject Build(int city, Transform player)
    {
        var o = new SceneObject("Traffic");
        o.SetActive(false);
        o.AddComponent<TrafficPlayerFromHub>();
        var manager = CityTraffic.AddTo(o, CityPlans.For(city));
        manager.Player = player;
        return o;
    }
}
