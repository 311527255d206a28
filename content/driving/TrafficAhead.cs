using System.Numerics;
using Platform;

namespace Content.Driving;

/// <summary>What the route driver sees ahead on its own path: the nearest traffic car in its lane, as the traffic
/// system knows the cars, and how fast that car moves along the path.</summary>
public static class TrafficAhead
{
    /// <summary>A car nearer the path's line than this, less the two half widths, is in the bus's lane.</summary>
    const float LaneMargin = 0.5f;

    /// <summary>The clear metres from the bus's front to the back of the nearest car on the path within
    /// <paramref name="probe"/> metres ahead of the bus's point <paramref name="progress"/>, with that car's speed
    /// along the path (m/s, never negative); null with nothing there. <paramref name="segment"/> is the path segment
    /// the bus stands on, <paramref name="before"/> the path's metres up to it.</summary>
    public static (float Gap, float Speed, TrafficCar Car)? Nearest(TrafficManager traffic, IReadOnlyList<Vector3> path,
        int segment, float before, float progress, Vector3 bus, float busHalfLength, float busHalfWidth, float probe)
    {
        (float Gap, float Speed, TrafficCar Car)? best = null;
        float reach = probe + busHalfLength + 10f;
        var cars = traffic.Cars;
        for (int c = 0; c < cars.Count; c++)
        {
            var car = cars[c];
            if (!car.IsActive || Vector3.DistanceSquared(Flat(car.Position), Flat(bus)) > reach * reach) continue;
            float start = before;
            for (int i = segment; i < path.Count - 1 && start - progress < probe + busHalfLength; i++)
            {
                var a = Flat(path[i]);
                var ab = Flat(path[i + 1]) - a;
                float len = ab.Length();
                if (len < 1e-3f) continue;
                var dir = ab / len;
                float t = Math.Clamp(Vector3.Dot(Flat(car.Position) - a, dir), 0f, len);
                float side = Vector3.Distance(a + dir * t, Flat(car.Position));
                float ahead = start + t - progress;
                start += len;
                if (side > car.HalfWidth + busHalfWidth + LaneMargin || ahead <= 0f) continue;
                float gap = ahead - busHalfLength - car.HalfLength;
                if (gap > probe || (best is { } b && b.Gap <= gap)) break;
                float along = MathF.Max(0f, car.Speed * Vector3.Dot(Flat(car.Object.Transform.Forward), dir));
                best = (gap, along, car);
                break;
            }
        }
        return best;
    }

    /// <summary>The clear metres from the bus's front to the nearest car just ahead of it by the bus's own heading,
    /// whatever its path: the car crossing or turning in front, which the path's line may not reach yet.</summary>
    public static (float Gap, TrafficCar Car)? InFront(TrafficManager traffic, Transform bus, float busHalfLength, float busHalfWidth, float reach)
    {
        (float Gap, TrafficCar Car)? best = null;
        var fwd = Flat(bus.Forward);
        var right = Flat(bus.Right);
        var busPosition = bus.Position;
        var cars = traffic.Cars;
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            if (!car.IsActive) continue;
            var q = Flat(car.Position - busPosition);
            float z = Vector3.Dot(q, fwd), gap = z - busHalfLength - car.HalfLength;
            // The car's half length counts across too: a car side on to the bus is longer that way.
            if (z <= 0f || gap > reach || MathF.Abs(Vector3.Dot(q, right)) > busHalfWidth + car.HalfLength + LaneMargin) continue;
            if (best is not { } b || gap < b.Gap) best = (gap, car);
        }
        return best;
    }

    /// <summary>The nearest car inside any of the junctions the bus is about to enter (its front within
    /// <paramref name="reach"/> metres of the junction's edge, the bus still outside), with the metres left to that edge.</summary>
    public static (float Room, TrafficCar Car)? InJunctionAhead(TrafficManager traffic, IReadOnlyList<(Vector3 Centre, float Radius)> junctions,
        Transform bus, float busHalfLength, float reach)
    {
        var centre = Flat(bus.Position);
        var front = centre + Flat(bus.Forward) * busHalfLength;
        for (int j = 0; j < junctions.Count; j++)
        {
            var (c, r) = junctions[j];
            float room = Vector3.Distance(front, Flat(c)) - r;
            if (room < 0f || room > reach || Vector3.Distance(centre, Flat(c)) < Vector3.Distance(front, Flat(c))) continue;
            var cars = traffic.Cars;
            for (int i = 0; i < cars.Count; i++)
                if (cars[i].IsActive && Vector3.Distance(Flat(cars[i].Position), Flat(c)) < r) return (room, cars[i]);
        }
        return null;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
