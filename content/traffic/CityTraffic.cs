using System.Numerics;
using System.Runtime.CompilerServices;
using Core;
using Platform;

namespace Content.Traffic;

/// <summary>The traffic's view of a city: its lanes, the ways through junctions, stop lines and lights.</summary>
public static class CityTraffic
{
    static readonly ConditionalWeakTable<CityPlan, TrafficNetwork> networks = new();

    /// <summary>The lane network of a city plan, built once per plan.</summary>
    public static TrafficNetwork NetworkOf(CityPlan plan) => networks.GetValue(plan, Build);

    static TrafficNetwork Build(CityPlan plan)
    {
        var g = plan.Lanes;
        var roads = plan.Roads;
        var n = new TrafficNetwork();
        foreach (var l in g.Lanes)
            n.Lanes.Add(new TrafficLane { Points = [l.Start, l.End], SpeedLimit = l.SpeedLimit, Road = l.Edge * 2 + (l.Forward ? 0 : 1) });
        foreach (var c in g.Connections)
        {
            // Cars keep their lane along a street; only junctions change it.
            if (c.Turn == TurnKind.LaneChange || c.Junction < 0) continue;
            var kind = roads.Nodes[c.Junction].Kind;
            n.Connections.Add(new TrafficConnection
            {
                FromLane = c.FromLane,
                ToLane = c.ToLane,
                Points = g.ConnectionPath(roads, c).ToArray(),
                Junction = c.Junction,
                Control = kind switch
                {
                    JunctionKind.TrafficLight => JunctionControl.Signal,
                    JunctionKind.Bend => JunctionControl.None,
                    _ => JunctionControl.Yield,
                },
                // Every lane of an approach joins the same ring at a roundabout, so its lanes take turns there.
                Approach = kind == JunctionKind.Roundabout ? 1_000_000 + c.FromLane : -1,
                CrossesOncoming = c.Turn is TurnKind.Left or TurnKind.UTurn,
                Weight = c.Turn switch { TurnKind.Straight => 1f, TurnKind.UTurn => 0.05f, _ => 0.6f },
            });
        }
        foreach (var s in g.StopLines) n.StopLines.Add(new TrafficStopLine(s.Lane, s.Junction, s.SignalGroup));
        foreach (var t in g.Lights) n.Lights.Add(new TrafficLightSite(t.Junction, t.GroupCount, roads.Nodes[t.Junction].Position));
        return n;
    }

    /// <summary>Adds the traffic to an object: the city's lanes and the car models. Settings keep their defaults
    /// unless changed afterwards; the player is left for the caller.</summary>
    public static TrafficManager AddTo(SceneObject obj, CityPlan plan)
    {
        var m = obj.AddComponent<TrafficManager>();
        m.VehiclePool = TrafficCarModels.CreateTemplates();
        m.Seed = (int)(plan.Description.Seed & 0x7FFFFFFF);
        m.Network = NetworkOf(plan);
        return m;
    }
}
