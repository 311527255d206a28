/*
 * Checks where passengers stand, walk and sit, from the geometry of single buses up to a running
 * ride. The first class builds a bus by number and tests its walk paths in the bus's own frame,
 * both at the path points and along the curve between them. The second fills the stops of a city's
 * first route and tests the spots against that city's lots, lamps and trees. The third starts the
 * real scene, compares the stops with the route plan, and then lets the people of one stop board.
 */
using System.Numerics;
using Content.Buses;
using Content.Driving;
using Content.Figures;
using Core;
using Driving;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Driving;

/// <summary>The walk paths and seats made for every bus fit that bus: through a doorway, never through a wall or
/// a seat, on the kerb or the floor, and the seated passenger inside the body.</summary>
public class PassengerFitTests : GameTest
{
    public static TheoryData<int> Buses => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8 };

    [Theory]
    [MemberData(nameof(Buses))]
    public void Every_seats_walk_path_enters_by_a_door_keeps_to_kerb_and_floor_and_ends_seated_inside(int number)
    {
        var d = BusCatalog.Get(number);
        var vehicle = BusVehicles.Build(number, $"Bus{number}", new Vector3(20, 0, -7), MathUtil.Euler(0, 35, 0));
        // The bus stands away from the origin and is turned by 35 degrees, so a path made in world
        // axes, or one that ignored the bus's pose, would fail the local checks below.
        var bus = BusWalkPaths.BusesOfScene(vehicle.Owner.Scene)[number]!;
        var root = vehicle.Transform;
        float w = d.Width / 2f;
        var seats = BusSeatPlan.Seats(d);
        var walker = new SceneObject("Walker");
        // Both figures are tried because the path and seat are worked out for a given body, and a
        // child's may differ from a man's.
        foreach (var kind in new[] { FigureKind.Man, FigureKind.Child })
        {
            var body = FigureBuilder.Build(FigureLook.Passenger(kind)).GetComponent<FigureBody>()!;
            for (int s = 0; s < bus.Layout.PassengerSeats.Count; s++)
            {
                var (path, seat) = BusWalkPaths.PathAndSeat(bus, s, body, $"{kind} {s}");
                string where = $"bus {number} seat {s} ({kind})";
                Assert.True(path.Length >= 9, $"{where}: {path.Length} points");
                // The path ends on the seat transform itself, not on a copy of its position, so
                // the end of the walk and the seat can't drift apart.
                Assert.Same(seat, path[^1]);
                Assert.Same(root, seat!.Parent?.Parent);

                // World positions are brought into the bus's frame, where X runs across the body,
                // Z along it, and the walls lie at plus and minus w.
                var local = path.Select(p => root.InverseTransformPoint(p.Position)).ToArray();
                // The last point is the seat, which has its own checks further down; these rules
                // are for the walking points.
                foreach (var p in local[..^1])
                {
                    // The 0.15 margin leaves a forbidden band around the wall. For a bus 2.5 wide,
                    // w is 1.25: a point is inside below 1.10 on either side, and outside only
                    // above 1.40 on the positive X side. A point at X = -1.5 fails, because nobody
                    // may walk on the far side of the bus.
                    bool inside = MathF.Abs(p.X) < w - 0.15f;
                    Assert.True(inside || p.X > w + 0.15f, $"{where}: point {p} stands in a wall");
                    Assert.Equal(inside ? d.FloorHeight : BusSeatPlan.KerbHeight, p.Y, 3);
                    // The distance is taken on the ground plane to all seats, the passenger's own
                    // included, so even the last step before sitting stays 0.3 clear of it.
                    if (inside)
                        Assert.All(seats, other => Assert.True(Flat(other.Position - p) > 0.3f, $"{where}: point {p} is in the seat at {other.Position}"));
                }
                var sat = local[^1];
                Assert.True(MathF.Abs(sat.X) < w - 0.2f && sat.Z > d.RearZ + 0.3f && sat.Z < d.FrontZ - 1f, $"{where}: seated at {sat}");
                // Feet on the floor, or hanging below a high seat; never under the floor.
                Assert.InRange(sat.Y, d.FloorHeight - 1e-3f, seats[s].Position.Y - 0.25f);

                // The walk itself, as the path tween curves it, crosses the bus side only within a doorway.
                var tween = walker.Transform.DoPath(path.Select(p => p.Position).ToArray(), 7f, PathType.CatmullRom);
                // Path points can be fine while the Catmull-Rom curve between them bulges through
                // a wall, so the curve is sampled at about 500 places.
                for (float f = 0f; f <= 1f; f += 0.002f)
                {
                    var q = root.InverseTransformPoint(tween.PointAt(f));
                    // Only samples within 0.12 of either side plane matter here; with w at 1.25
                    // that means an X between 1.13 and 1.37 in size.
                    if (MathF.Abs(MathF.Abs(q.X) - w) > 0.12f) continue;
                    // A crossing must be on the positive X side and keep 0.15 from the door's
                    // edges: a door 1.2 wide allows 0.45 either way from its centre.
                    Assert.True(q.X > 0 && d.Doors.Any(door => MathF.Abs(q.Z - door.Z) < door.Width / 2f - 0.15f),
                        $"{where}: the walk passes through the side at {q}");
                }
                // One walker serves the whole test, so its tween is ended before the next path is
                // put on it.
                tween.Kill();
            }
        }
    }

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}

/// <summary>Waiting people at the stops of each of the six cities' first route, against that city's own streets.</summary>
public class CityStopPassengerTests : GameTest
{
    public static TheoryData<int> Cities => new() { 0, 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Cities))]
    public void Waiting_spots_and_walk_off_points_lie_on_open_pavement(int city)
    {
        var plan = CityPlans.For(city);
        var route = plan.Routes[0];
        foreach (var stopPlan in route.Stops)
        {
            var o = new SceneObject($"Stop {stopPlan.Index + 1}");
            o.Transform.SetPositionAndRotation(stopPlan.Pose.Position, MathUtil.Euler(0, stopPlan.Pose.Yaw, 0));
            var stop = o.AddComponent<BusStop>();
            StopPassengers.Populate(stop, stopPlan, route);
            foreach (var p in stop.Passsengers)
                foreach (var (what, at) in new[] { ("waits", p.Transform.Position), ("walks off to", p.finalDestination!.Position) })
                {
                    // Height is dropped, so buildings, lamps and trees are compared with the spot
                    // on the ground plan alone.
                    var flat = Geometry.Flat(at);
                    Assert.False(plan.Lots.Any(l => Geometry.Contains(l.Footprint, flat)), $"city {city} {p.Name} {what} {at}, inside a building");
                    Assert.False(plan.StreetLights.Any(l => Vector2.Distance(Geometry.Flat(l.Position), flat) < 0.5f), $"city {city} {p.Name} {what} {at}, in a lamp post");
                    Assert.False(plan.Trees.Any(t => Vector2.Distance(Geometry.Flat(t.Position), flat) < 0.5f), $"city {city} {p.Name} {what} {at}, in a tree");
                }
        }
    }
}

/// <summary>The driven route's stops as the real scene builds them, filled with waiting passengers.</summary>
public class StopPassengerTests : DrivingSceneTest
{
    [Fact]
    public void Every_stop_has_waiting_people_with_one_final_boarder_last_and_a_path_and_seat_on_every_bus()
    {
        StartRide();
        var stops = SceneObject.FindObjectsOfType<BusStop>(includeInactive: true);
        Assert.Equal(Route.Stops.Count, stops.Count);
        var kinds = new HashSet<PassengerAI.CharacterType>();
        foreach (var stop in stops)
        {
            Assert.InRange(stop.Passsengers.Count, StopPassengers.MinWaiting, StopPassengers.MaxWaiting);
            Assert.Single(stop.Passsengers, p => p.finalPassenger);
            Assert.True(stop.Passsengers[^1].finalPassenger);
            // The scene objects carry no plan of their own here, so a stop is matched with the
            // planned stop nearest to it.
            var plan = Route.Stops.MinBy(s => Vector3.Distance(s.Pose.Position, stop.Transform.Position))!;
            float pavement = Plan.Roads.Edges[plan.Edge].PavementWidth;
            foreach (var p in stop.Passsengers)
            {
                // On the pavement beside the bay: past the kerb's edge, short of the buildings, at kerb height.
                var at = stop.Transform.InverseTransformPoint(p.Transform.Position);
                // X is measured in the stop's own frame, out from the road. With a pavement 3 wide
                // the allowed range runs from 1.6 to 4.3.
                Assert.InRange(at.X, 1.6f, 1.5f + pavement - 0.2f);
                Assert.Equal(plan.Sign.Y, p.Transform.Position.Y, 3);
                kinds.Add(p.Charactertype);
                // The array index is the bus number, so B1 belongs to bus 0 and B9 to bus 8, in
                // step with the seat array and Hub.Bus.
                var paths = new[] { p.B1, p.B2, p.B3, p.B4, p.B5, p.B6, p.B7, p.B8, p.B9 };
                for (int b = 0; b < paths.Length; b++)
                {
                    Assert.True(paths[b].Length >= 9, $"{p.Name}: bus {b} path has {paths[b].Length} points");
                    Assert.True(paths[b].All(t => t.IsChildOf(Hub.Bus[b].Transform)), $"{p.Name}: bus {b} path is not on bus {b}");
                    Assert.True(p.seat[b].IsChildOf(Hub.Bus[b].Transform));
                }
                // Alighted, they walk off along the stop's own pavement.
                var goal = p.finalDestination!.Position;
                // An edge can have more than one pavement, so the one whose centre line passes
                // closest to the stop's sign is taken as the stop's own.
                var strip = Plan.Pavements.Where(v => v.Edge == plan.Edge).MinBy(v => Across(plan.Sign, v.Start, v.End))!;
                Assert.True(Across(goal, strip.Start, strip.End) < strip.Width / 2f - 0.1f, $"{p.Name} walks off to {goal}, off the pavement");
            }
        }
        Assert.True(kinds.Count >= 2, "the waiting people are all of one kind");
        // No two passengers of the route share a seat on the driven bus.
        var seatsTaken = stops.SelectMany(s => s.Passsengers).Select(p => p.seat[Hub.curentBus].LocalPosition with { Y = 0 }).ToList();
        Assert.Equal(seatsTaken.Count, seatsTaken.Distinct().Count());
    }

    /// <summary>How far a point lies across from a pavement's centre line.</summary>
    static float Across(Vector3 p, Vector3 a, Vector3 b)
    {
        // The cross product of the two flat vectors, divided by the line's length, gives the
        // sideways distance. For a line from (0, 0) to (10, 0) and a point at (4, 3), that is 30 /
        // 10 = 3. The line has no ends here, so a point beyond either end is still measured only
        // sideways. The lower bound of 1e-4 avoids dividing by zero when both ends coincide.
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        return MathF.Abs(ab.X * ap.Y - ab.Y * ap.X) / MathF.Max(ab.Length(), 1e-4f);
    }

    [Fact]
    public void Waiting_people_board_the_parked_bus_and_ride_seated_inside_it()
    {
        StartRide();
        DriveToNextStop();
        var stop = SceneObject.FindObjectsOfType<BusStop>(includeInactive: true).Single(s => s.Name == "Stop 1");
        // The boarding is started by hand for the whole stop at once, without the door, so this
        // test depends only on the paths and seats.
        foreach (var p in stop.Passsengers) { p.PickUpPassenger(); p.picked = true; }
        // A boarding takes 7.5 seconds, half a second of being called and seven of walking, so
        // eight seconds see it finished.
        StepSeconds(8f);

        var bus = Hub.Bus[Hub.curentBus];
        var d = BusCatalog.Get(Hub.curentBus);
        foreach (var p in stop.Passsengers)
        {
            Assert.Same(bus.Transform, p.Transform.Parent);
            var at = p.Transform.LocalPosition;
            Assert.True(MathF.Abs(at.X) < d.Width / 2f - 0.2f && at.Z > d.RearZ && at.Z < d.FrontZ, $"{p.Name} sits at {at}");
        }
    }
}
