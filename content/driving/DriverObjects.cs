using System.Numerics;
using Content.Figures;
using Core;
using Driving;
using Platform;

namespace Content.Driving;

/// <summary>The driver object the route start places beside the bus: all five driver models, each with its walk to
/// the seat of every bus, and the <see cref="CurrentSelecedDriver"/> that shows the chosen one. It is built
/// inactive: activate <see cref="Root"/> once the drive statistics exist, since they know who was chosen.</summary>
public sealed record DriverObjects(Transform Root, Character[] Characters, CurrentSelecedDriver Selector)
{
    /// <summary>Seconds of the walk from the pavement to the seat.</summary>
    public const float WalkSeconds = 6f;

    public static DriverObjects Build(Pose pose, IReadOnlyList<SceneObject> buses)
    {
        var root = new SceneObject("Driver");
        // Inactive while the models are made, so that only the driver put on show loads (and later saves) its record.
        root.SetActive(false);
        root.Transform.SetPositionAndRotation(pose.Position, MathUtil.Euler(0, pose.Yaw, 0));
        var paths = buses.Select(PathPoints).ToArray();
        int count = DriverCatalog.Drivers.Count;
        var figures = new SceneObject[count];
        var characters = new Character[count];
        for (int i = 0; i < count; i++)
        {
            var figure = DriverFactory.Build(i, root.Transform);
            figure.SetActive(false);
            figures[i] = figure;
            characters[i] = figure.GetComponent<Character>()!;
            figure.AddComponent(Driver(figure, buses, paths));
        }
        var selector = (CurrentSelecedDriver)root.AddComponent(new CurrentSelecedDriver { Drivers = figures });
        return new DriverObjects(root.Transform, characters, selector);
    }

    /// <summary>The driver's walk and seat in each bus: the bus's shared path, ending on this driver's own seat.</summary>
    static Driver Driver(SceneObject figure, IReadOnlyList<SceneObject> buses, Transform[][] paths)
    {
        var body = figure.GetComponent<FigureBody>()!;
        var seats = new Transform[buses.Count];
        var walks = new Transform[buses.Count][];
        for (int b = 0; b < buses.Count; b++)
        {
            seats[b] = Seat(figure.Name, body, buses[b]);
            walks[b] = paths[b].Append(seats[b]).ToArray();
        }
        Transform[] Walk(int b) => b < walks.Length ? walks[b] : Array.Empty<Transform>();
        return new Driver
        {
            totalDuration = WalkSeconds, SeatPos = seats,
            B1 = Walk(0), B2 = Walk(1), B3 = Walk(2), B4 = Walk(3), B5 = Walk(4), B6 = Walk(5), B7 = Walk(6), B8 = Walk(7), B9 = Walk(8),
        };
    }

    /// <summary>The bus's driver path up to the seat, as objects under the bus so they move with it.</summary>
    static Transform[] PathPoints(SceneObject bus)
    {
        var layout = Layout(bus);
        var points = layout?.DriverPath ?? Array.Empty<Vector3>();
        var group = new SceneObject("DriverPath", bus.Transform);
        // The path's last point is the cushion; each driver's walk ends on its own seat instead.
        return points.Take(Math.Max(0, points.Length - 1)).Select((p, k) =>
        {
            var o = new SceneObject($"Point {k}", group.Transform);
            o.Transform.LocalPosition = p;
            return o.Transform;
        }).ToArray();
    }

    /// <summary>The drawn model's layout; the model sits at the bus's origin, so its space is the bus's.</summary>
    static BusLayout? Layout(SceneObject bus) => bus.GetComponentInChildren<BusLayout>(includeInactive: true);

    /// <summary>Where this driver's origin goes under the bus when seated: seated figures rest their thighs at knee
    /// height one thigh behind the origin, so the origin sits that far ahead of the cushion and down at the feet.</summary>
    static Transform Seat(string driverName, FigureBody body, SceneObject bus)
    {
        var cushion = Layout(bus)?.DriverSeat;
        var seat = new SceneObject(driverName + "Seat", bus.Transform);
        if (cushion is null) return seat.Transform;
        seat.Transform.LocalPosition = cushion.LocalPosition + new Vector3(0, -body.KneeHeight, body.UpperLeg);
        seat.Transform.LocalRotation = cushion.LocalRotation;
        return seat.Transform;
    }
}
