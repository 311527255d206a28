using System.Numerics;
using Core;
using Driving;
using Platform;

namespace Content.Driving;

/// <summary>A bus of the driving scene: its root (the object passengers ride under) and its model's layout.</summary>
public sealed record SceneBus(SceneObject Root, BusLayout Layout);

/// <summary>Waypoint objects and seat anchors on every bus, made from the bus model's seating plan, so a passenger's
/// path moves and turns with the bus it belongs to. Waypoints are shared by everybody walking to the same seat;
/// the last point of each path is the passenger's own seat anchor, sized to its body.</summary>
public static class BusWalkPaths
{
    const string PathsName = "Walk paths", SeatsName = "Passenger seats";

    /// <summary>The buses of <paramref name="scene"/> (which may still be being built) by bus number, null where a
    /// number has no bus.</summary>
    public static List<SceneBus?> BusesOfScene(Scene? scene)
    {
        var buses = new List<SceneBus?>(Enumerable.Repeat<SceneBus?>(null, BusCatalog.Count));
        var layouts = scene is null
            ? SceneObject.FindObjectsOfType<BusLayout>(includeInactive: true)
            : scene.Objects.SelectMany(o => o.GetComponents<BusLayout>());
        foreach (var layout in layouts)
        {
            if (layout.Definition is not { } d || (uint)d.Number >= (uint)buses.Count || buses[d.Number] is not null) continue;
            var root = layout.GetComponentInParent<VehicleController>(includeInactive: true)?.Owner ?? layout.Owner;
            buses[d.Number] = new SceneBus(root, layout);
        }
        return buses;
    }

    /// <summary>The seat of the route's <paramref name="passenger"/>-th waiting passenger on this bus: seats are handed
    /// out in a shuffled order, so people spread through the bus and no two of a route share one until all are taken.</summary>
    public static int SeatFor(SceneBus bus, RoutePlan route, int passenger)
    {
        int seats = bus.Layout.PassengerSeats.Count;
        if (seats == 0) return -1;
        var order = Enumerable.Range(0, seats).ToArray();
        new SeededRandom((ulong)(route.City * 100 + route.Index + 1)).Fork((ulong)bus.Layout.Definition!.Number + 7).Shuffle(order);
        return order[((passenger % seats) + seats) % seats];
    }

    /// <summary>The walk path to a seat for one passenger (the shared points, then its own seat anchor) and that anchor.</summary>
    public static (Transform[] Path, Transform? Seat) PathAndSeat(SceneBus bus, int seatIndex, FigureBody body, string passenger)
    {
        var layout = bus.Layout;
        if (layout.Definition is not { } definition || (uint)seatIndex >= (uint)layout.PassengerPaths.Count)
            return (Array.Empty<Transform>(), null);
        var local = layout.PassengerPaths[seatIndex];
        var root = bus.Root.Transform;
        var group = Child(Child(root, PathsName), $"Seat {seatIndex:00}");
        var path = new Transform[local.Length];
        for (int k = 0; k < local.Length - 1; k++)
        {
            var point = group.Find($"Point {k}") ?? new SceneObject($"Point {k}", group).Transform;
            point.LocalPosition = ToRoot(bus, local[k]);
            path[k] = point;
        }
        var seat = SeatOf(definition, layout, seatIndex);
        var anchor = new SceneObject(passenger, Child(root, SeatsName)).Transform;
        anchor.LocalPosition = ToRoot(bus, BusSeatPlan.SeatedOrigin(definition, seat, body.KneeHeight, body.UpperLeg));
        anchor.LocalRotation = MathUtil.Euler(0, seat.Yaw, 0);
        path[^1] = anchor;
        return (path, anchor);
    }

    static BusSeat SeatOf(BusModelDefinition definition, BusLayout layout, int seatIndex)
    {
        var seats = BusSeatPlan.Seats(definition);
        return seatIndex < seats.Count ? seats[seatIndex] : new BusSeat(layout.PassengerSeats[seatIndex].LocalPosition, 0f, 0);
    }

    // Layout points are in the model's space; the model may sit anywhere under the root.
    static Vector3 ToRoot(SceneBus bus, Vector3 modelPoint) =>
        bus.Root.Transform.InverseTransformPoint(bus.Layout.Transform.TransformPoint(modelPoint));

    static Transform Child(Transform parent, string name) => parent.Find(name) ?? new SceneObject(name, parent).Transform;
}
