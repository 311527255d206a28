namespace Core;

/// <summary>A position and a heading (degrees about +Y; 0 faces +Z, 90 faces +X).</summary>
public readonly record struct Pose(Vector3 Position, float Yaw)
{
    public Vector3 Forward => new(MathF.Sin(Yaw * MathF.PI / 180f), 0f, MathF.Cos(Yaw * MathF.PI / 180f));
    public Vector3 Right => new(MathF.Cos(Yaw * MathF.PI / 180f), 0f, -MathF.Sin(Yaw * MathF.PI / 180f));
}

/// <summary>What a cue trigger does; numbered like the driving scene's trigger types.</summary>
public enum CueKind { Turn = 0, TrafficLight = 1, NextStop = 2, Destination = 3 }

/// <summary>Which way the route goes at a cue's junction; Straight is neither left nor right.</summary>
public enum CueDirection { Left = 0, Right = 1, Straight = 2 }

/// <summary>A cue trigger across the driving lanes, facing the way the bus drives.</summary>
public sealed class CuePlan
{
    public required CueKind Kind { get; init; }
    public CueDirection Direction { get; init; } = CueDirection.Straight;
    public required Pose Pose { get; init; }
    /// <summary>Metres along the route from the start.</summary>
    public required float Distance { get; init; }
    /// <summary>Half the trigger's width across the road.</summary>
    public required float HalfWidth { get; init; }
    /// <summary>Junction announced or judged (turns and lights), else -1.</summary>
    public int Junction { get; init; } = -1;
    /// <summary>For a light: the street the bus arrives on and its signal group there.</summary>
    public int ApproachEdge { get; init; } = -1;
    public int SignalGroup { get; init; } = -1;
    /// <summary>For announcements: the stop announced, else -1.</summary>
    public int Stop { get; init; } = -1;
}

/// <summary>A bus stop at the kerb of the driving lane. The bus parks at Pose; the two markers sit ahead of and behind it.</summary>
public sealed class BusStopPlan
{
    public required int Index { get; init; }
    public required Pose Pose { get; init; }
    /// <summary>The stop sign and waiting spot on the pavement.</summary>
    public required Vector3 Sign { get; init; }
    public required Vector3 MarkerFront { get; init; }
    public required Vector3 MarkerBack { get; init; }
    public required float Distance { get; init; }
    public required int Edge { get; init; }
    public required bool IsFinal { get; init; }
    /// <summary>Size of the stop's zone along and across the lane.</summary>
    public float ZoneLength { get; init; } = 18f;
    public required float ZoneWidth { get; init; }
}

/// <summary>One bus route: the streets it follows, where it starts, its stops and its cue triggers.</summary>
public sealed class RoutePlan
{
    public required int Index { get; init; }
    public required int City { get; init; }
    public required bool IsTutorial { get; init; }
    /// <summary>The bus's start pose (the route root's transform).</summary>
    public required Pose Start { get; init; }
    /// <summary>Where the driver stands at the start: on the pavement by the bus's door side, facing the bus.</summary>
    public required Pose Driver { get; init; }
    /// <summary>Streets in driving order.</summary>
    public required List<DirectedEdge> Steps { get; init; }
    /// <summary>The kerb-lane centre line from the start to the final stop.</summary>
    public required List<Vector3> Path { get; init; }
    public required float Length { get; init; }
    public required List<BusStopPlan> Stops { get; init; }
    /// <summary>Cue triggers in the order the bus meets them.</summary>
    public required List<CuePlan> Cues { get; init; }

    public BusStopPlan FinalStop => Stops[^1];

    /// <summary>Point and flat heading of the path at a distance from the start.</summary>
    public (Vector3 Position, Vector2 Direction) PointAt(float distance) => Polyline.PointAt(Path, distance);
}

/// <summary>Walking along a 3D polyline by distance (measured in 3D).</summary>
public static class Polyline
{
    public static float Length(IReadOnlyList<Vector3> pts)
    {
        float len = 0f;
        for (int i = 1; i < pts.Count; i++) len += Vector3.Distance(pts[i - 1], pts[i]);
        return len;
    }

    public static (Vector3 Position, Vector2 Direction) PointAt(IReadOnlyList<Vector3> pts, float distance)
    {
        float left = MathF.Max(0f, distance);
        for (int i = 1; i < pts.Count; i++)
        {
            float seg = Vector3.Distance(pts[i - 1], pts[i]);
            if (seg < 1e-4f) continue;
            var dir = Vector2.Normalize(Geometry.Flat(pts[i]) - Geometry.Flat(pts[i - 1]));
            if (left <= seg || i == pts.Count - 1)
                return (Vector3.Lerp(pts[i - 1], pts[i], Math.Clamp(left / seg, 0f, 1f)), dir);
            left -= seg;
        }
        return (pts.Count > 0 ? pts[^1] : Vector3.Zero, Vector2.UnitY);
    }
}
