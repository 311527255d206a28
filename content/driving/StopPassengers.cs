using System.Numerics;
using Content.Figures;
using Core;
using Driving;
using Platform;

namespace Content.Driving;

/// <summary>The people waiting at one stop of the driven route, with their walk paths and seats for every bus.</summary>
public static class StopPassengers
{
    public const int MinWaiting = 2, MaxWaiting = 4;
    /// <summary>How far along the pavement an alighted passenger heads off: far enough to still be walking when it is hidden.</summary>
    const float WalkOffDistance = 42f;

    /// <summary>How many wait at a stop; fixed by the route so seats can be handed out along it without overlap.</summary>
    public static int WaitingAt(RoutePlan route, int stop) =>
        StopRandom(route, stop).Between(MinWaiting, MaxWaiting);

    static SeededRandom StopRandom(RoutePlan route, int stop) =>
        new SeededRandom((ulong)(route.City * 1000 + route.Index * 37 + 11)).Fork((ulong)stop + 1);

    /// <summary>Puts the stop's waiting passengers beside it and lists them in <see cref="BusStop"/>'s boarding order.</summary>
    public static void Populate(BusStop stop, BusStopPlan plan, RoutePlan route)
    {
        if (stop == null || plan == null || route == null) { Log.Warning("stop passengers: no stop to fill"); return; }
        var buses = BusWalkPaths.BusesOfScene(stop.Owner.Scene);
        if (buses.Count == 0) Log.Warning($"stop {plan.Index + 1}: no buses in the scene; its passengers get no walk paths");
        int first = Enumerable.Range(0, Math.Min(plan.Index, route.Stops.Count)).Sum(s => WaitingAt(route, s));
        int count = WaitingAt(route, plan.Index);
        var rng = StopRandom(route, plan.Index).Fork(99);
        var city = CityPlans.For(route.City);
        var destinationAhead = WalkOffPoints(city, plan);
        int driven = StoredIndex.Bus(DrivingRide.Current.Bus, BusCatalog.Count);
        var obstacles = StreetObstacles(city, plan.Sign, 60f);
        var spots = WaitingSpots(BusCatalog.Get(driven), plan, city.Roads.Edges[plan.Edge].PavementWidth, obstacles, count, rng);

        for (int i = 0; i < count; i++)
        {
            // Spread along the pavement, never across it, and clear of its trees and lamp posts.
            var destination = destinationAhead[rng.Next(destinationAhead.Length)]
                + plan.Pose.Forward * rng.Range(-3f, 3f) + plan.Pose.Right * rng.Range(-0.3f, 0.3f);
            for (int step = 1; step < 12 && obstacles.Any(o => Flat(o - destination) < 0.8f); step++)
                destination += plan.Pose.Forward * (step % 2 == 1 ? step : -step);
            int n = first + i;
            var ai = Passenger(rng, $"Passenger {plan.Index + 1}.{i + 1}", stop.Transform, spots[i], buses,
                bus => BusWalkPaths.SeatFor(bus, route, n), destination, final: i == count - 1);
            stop.Passsengers.Add(ai);
        }
    }

    /// <summary>One waiting passenger of a random look at <paramref name="spot"/>, with a path and seat on every bus
    /// (the seat from <paramref name="seatOn"/>) and a place to walk off to after alighting.</summary>
    public static PassengerAI Passenger(SeededRandom rng, string name, Transform parent, Pose spot, IReadOnlyList<SceneBus?> buses,
        Func<SceneBus, int> seatOn, Vector3 walkOffTo, bool final)
    {
        var look = PassengerLooks.Pick(rng, out bool elderly);
        var figure = FigureBuilder.Build(look, name, parent);
        figure.Transform.Position = spot.Position;
        figure.Transform.Rotation = MathUtil.Euler(0, spot.Yaw, 0);
        figure.AddComponent<NavigationAgent>();
        var body = figure.GetComponent<FigureBody>()!;
        var destination = new SceneObject(name + " destination", parent).Transform;
        destination.Position = walkOffTo;
        var ai = new PassengerAI
        {
            finalPassenger = final,
            animationOnStart = rng.Chance(0.5f) ? PassengerAI.AnimationOnStart.TalkingStanding : PassengerAI.AnimationOnStart.IdleStanding,
            ShouldPlaySound = rng.Chance(0.75f),
            Charactertype = look.Kind switch
            {
                FigureKind.Child => PassengerAI.CharacterType.Children,
                FigureKind.Woman => PassengerAI.CharacterType.Women,
                _ => PassengerAI.CharacterType.Men,
            },
            animationOfWalk = elderly ? PassengerAI.WalkingAnim.OldMenWomenWalk
                : look.Kind == FigureKind.Woman ? (rng.Chance(0.3f) ? PassengerAI.WalkingAnim.WomenWalkHighHeel : PassengerAI.WalkingAnim.WomenWalk)
                : PassengerAI.WalkingAnim.MenWalk,
            InsideBusAnim = (PassengerAI.AnimationInBus)rng.Next(4),
            finalDestination = destination,
            seat = new Transform[BusCatalog.Count],
        };
        var paths = new Transform[BusCatalog.Count][];
        for (int b = 0; b < BusCatalog.Count; b++)
        {
            paths[b] = Array.Empty<Transform>();
            if (b >= buses.Count || buses[b] is not { } bus) continue;
            var (path, seat) = BusWalkPaths.PathAndSeat(bus, seatOn(bus), body, name);
            paths[b] = path;
            if (seat != null) ai.seat[b] = seat;
        }
        (ai.B1, ai.B2, ai.B3, ai.B4, ai.B5, ai.B6, ai.B7, ai.B8, ai.B9) =
            (paths[0], paths[1], paths[2], paths[3], paths[4], paths[5], paths[6], paths[7], paths[8]);
        figure.AddComponent(ai);
        return ai;
    }

    /// <summary>Spots on the pavement by the doors of the driven bus parked at the stop, facing the road, clear of
    /// the shelter's posts and bench and of lamp posts and trees.</summary>
    /// <summary>Lamp posts and trees within <paramref name="radius"/> of a point.</summary>
    static List<Vector3> StreetObstacles(CityPlan city, Vector3 near, float radius) =>
        city.StreetLights.Select(l => l.Position).Concat(city.Trees.Select(t => t.Position))
            .Where(p => Flat(p - near) < radius).ToList();

    static List<Pose> WaitingSpots(BusModelDefinition bus, BusStopPlan plan, float width, List<Vector3> street, int count, SeededRandom rng)
    {
        var pose = plan.Pose;
        var sign = plan.Sign;
        // Stop space: +X away from the road, +Z the way the bus drives, origin where the bus parks.
        Vector3 World(float x, float z) => (pose.Position + pose.Right * x + pose.Forward * z) with { Y = sign.Y };
        float signX = Vector3.Dot(sign - pose.Position, pose.Right);
        float kerbX = BusSeatPlan.KerbPoint(bus, 0).X;
        float outer = MathF.Max(kerbX + 0.2f, signX + width / 2f - 0.5f);
        var obstacles = new List<Vector3>
        {
            World(signX + 0.9f, 2f), World(signX + 0.9f, -2f), World(signX - 0.8f, 2.6f),
        };
        obstacles.AddRange(street);
        bool Clear(Vector3 p, IEnumerable<Vector3> taken)
        {
            float x = Vector3.Dot(p - pose.Position, pose.Right), z = Vector3.Dot(p - pose.Position, pose.Forward);
            // The bench and the back wall of the shelter.
            if (MathF.Abs(z) < 2.2f && x > signX + 0.25f) return false;
            return obstacles.All(o => Flat(o - p) > 0.6f) && taken.All(o => Flat(o - p) > 0.75f);
        }

        var spots = new List<Pose>();
        var doors = bus.Doors;
        for (int i = 0; i < count; i++)
        {
            var door = doors[i % doors.Length];
            Vector3 best = World(kerbX, door.Z);
            for (int tries = 0; tries < 40; tries++)
            {
                var p = World(rng.Range(kerbX - 0.1f, outer), door.Z + rng.Range(-2.5f, 2.5f));
                if (Clear(p, spots.Select(s => s.Position))) { best = p; break; }
            }
            float yaw = pose.Yaw - 90f + rng.Range(-25f, 25f);
            spots.Add(new Pose(best, yaw));
        }
        return spots;
    }

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>Points on the stop's own pavement a walk's length ahead and behind, so an alighted passenger
    /// walks off along it.</summary>
    static Vector3[] WalkOffPoints(CityPlan city, BusStopPlan plan)
    {
        var pavement = city.Pavements.Where(p => p.Edge == plan.Edge)
            .OrderBy(p => DistanceToSegment(plan.Sign, p.Start, p.End)).FirstOrDefault();
        var forward = plan.Pose.Forward;
        if (pavement is null) return new[] { plan.Sign + forward * WalkOffDistance, plan.Sign - forward * WalkOffDistance };
        var along = pavement.End - pavement.Start;
        float length = along.Length();
        if (length < 1f) return new[] { pavement.Start };
        float at = Vector3.Dot(plan.Sign - pavement.Start, along) / (length * length) * length;
        var points = new List<Vector3>();
        foreach (float d in new[] { at + WalkOffDistance, at - WalkOffDistance })
            points.Add(Vector3.Lerp(pavement.Start, pavement.End, Math.Clamp(d, 2f, length - 2f) / length));
        return points.ToArray();
    }

    static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Flat(p - (a + ab * t));
    }
}
