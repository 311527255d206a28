using System.Numerics;
using Core;
using Platform;

namespace Content.Navigation;

/// <summary>Turns a city's streets into the lines the road navigator draws, and its map picture.</summary>
public static class CityMaps
{
    /// <summary>One line per street (its full width, carriageway only) and a ring per roundabout.</summary>
    public static List<MapRoad> RoadsOf(CityPlan plan)
    {
        var roads = new List<MapRoad>();
        var graph = plan.Roads;
        foreach (var e in graph.Edges)
        {
            if ((uint)e.From >= (uint)graph.Nodes.Count || (uint)e.To >= (uint)graph.Nodes.Count) continue;
            var a = graph.Nodes[e.From].Flat;
            var b = graph.Nodes[e.To].Flat;
            roads.Add(new MapRoad(new[] { a, b }, MathF.Max(4f, e.HalfWidth * 2f)));
        }
        foreach (var n in graph.Nodes)
        {
            if (n.Kind != JunctionKind.Roundabout || n.RoundaboutRadius <= 0f) continue;
            const int sides = 24;
            var ring = new Vector2[sides + 1];
            for (int i = 0; i <= sides; i++)
            {
                float a = i * MathF.Tau / sides;
                ring[i] = n.Flat + new Vector2(MathF.Cos(a), MathF.Sin(a)) * n.RoundaboutRadius;
            }
            roads.Add(new MapRoad(ring, 7f));
        }
        return roads;
    }

    /// <summary>The map picture of a city, about two metres a pixel.</summary>
    public static RoadMap BuildMap(CityPlan plan) => RoadMap.Build(RoadsOf(plan), metresPerPixel: 2f, margin: 60f);
}
