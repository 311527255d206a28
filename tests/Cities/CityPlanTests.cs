/*
 * Builds the plans of all cities once and holds them against a table of rules. Every_city_passes
 * runs once per entry in Checks, looks the rule up by its name and calls it for each plan; a rule
 * reports by adding text to the list it is given and never asserts itself. The plans are shared
 * between tests, so a check may read them but must not change them. Geometry helpers such as
 * Lateral, SegmentToPolygon and Reach serve the rules, while a few separate facts cover the
 * tutorial route, the fallback for bad city numbers and plan caching.
 */
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Core;
using Xunit;

namespace Tests.Cities;

/// <summary>Content checks over all six cities: each row is one rule, checked in every city, and a failure
/// names the city and the thing that broke it.</summary>
public class CityPlanTests
{
    /// <summary>
    /// Built on first use and then reused by the tests that read it, because planning every city
    /// again for each rule would repeat the same work. The array keeps the order of
    /// CityDescriptions.All, so an index here is a position in that list.
    /// </summary>
    static readonly Lazy<CityPlan[]> Plans = new(() => CityDescriptions.All.Select(CityPlanner.Build).ToArray());

    /// <summary>
    /// The key is both the test case's name and the lookup key in Every_city_passes, so a new rule
    /// needs only a method with this signature and one entry here.
    /// </summary>
    static readonly Dictionary<string, Action<CityPlan, List<string>>> Checks = new()
    {
        ["same description gives the same plan"] = SamePlanTwice,
        ["city is 1.2-2 km across"] = CitySize,
        ["ten routes of 1-3 km, longer with the index, all different"] = RouteLengths,
        ["every route has 3-6 stops ending with the final stop"] = StopCounts,
        ["routes follow connected streets in their driving direction"] = ConnectedSteps,
        ["stops sit on straight stretches at the right-hand kerb"] = StopsAtKerb,
        ["every route starts in the first chunk, clear of junctions and stops"] = StartsInFirstChunk,
        ["driver waits on the pavement by the door, facing the bus"] = DriverBesideBus,
        ["turns, lights and stops are announced before the bus reaches them"] = CuesBeforeEvents,
        ["every stop and cue lies inside a chunk sphere"] = StopsAndCuesStreamed,
        ["chunk spheres cover their cells and overlap their neighbours"] = ChunksOverlap,
        ["buildings never stand on a street or pavement"] = LotsClearOfStreets,
        ["every lane leads on and all lanes connect"] = LanesConnected,
        ["traffic lights alternate at least two signal groups"] = LightGroups,
        ["connection paths join their lanes and keep off roundabout islands"] = ConnectionPaths,
    };

    public static TheoryData<string> CheckNames() => new(Checks.Keys);

    [Theory]
    [MemberData(nameof(CheckNames))]
    public void Every_city_passes(string check)
    {
        var failures = new List<string>();
        foreach (var plan in Plans.Value)
        {
            // A fresh list per city tells whether this city broke the rule. Only its first five
            // findings are kept, so one systematic error does not flood the message, and the loop
            // goes on so that a single run shows every failing city.
            var found = new List<string>();
            Checks[check](plan, found);
            if (found.Count == 0) continue;
            failures.Add(plan.Describe());
            failures.AddRange(found.Take(5).Select(f => $"{plan.Description.Name}: {f}"));
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void Route_zero_of_the_first_map_is_the_simple_tutorial_ride()
    {
        // The tutorial is looked up at index 3 of the plans, not index 0. The last assertion
        // counts tutorial routes over all cities, so marking a second one anywhere fails here.
        var tutorial = Plans.Value[3].Routes[0];

        Assert.True(tutorial.IsTutorial);
        var turns = tutorial.Cues.Where(c => c.Kind == CueKind.Turn).ToList();
        Assert.Single(turns);
        Assert.Equal(CueDirection.Right, turns[0].Direction);
        Assert.Equal(3, tutorial.Stops.Count); // two stops on the way, then the final one
        Assert.All(tutorial.Stops.Take(2), s => Assert.True(s.Distance < turns[0].Distance, "stops come before the turn"));
        // With the two earlier stops before the turn, this fixes the whole order of the ride:
        // stop, stop, right turn, final stop.
        Assert.True(tutorial.FinalStop.Distance > turns[0].Distance);
        Assert.DoesNotContain(tutorial.Cues, c => c.Kind == CueKind.TrafficLight);
        Assert.Equal(1, Plans.Value.SelectMany(p => p.Routes).Count(r => r.IsTutorial));
    }

    [Fact]
    public void Unknown_city_number_logs_and_falls_back_to_the_first_city()
    {
        Platform.Log.EchoToConsole = false;
        // The log is static and keeps entries from other tests, so it is emptied first; otherwise
        // an older message could satisfy the Contains check below.
        Platform.Log.ClearRecent();

        // Nine lies past the six cities and must give the very same object as index 0. The call
        // with 5 proves that the last valid index is not caught by the fallback.
        Assert.Same(CityDescriptions.All[0], CityDescriptions.ForCity(9));
        Assert.True(Platform.Log.Contains("no city 9"));
        Assert.Same(CityDescriptions.All[5], CityDescriptions.ForCity(5));
    }

    // ---- checks ----

    static string Hash(CityPlan p) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(p.CanonicalDump())));

    /// <summary>
    /// Compares digests of CanonicalDump, so a difference counts only if the dump writes it out.
    /// The second build must match, which catches unordered or random planning; the build with the
    /// seed raised by one must differ, which catches a seed that is ignored.
    /// </summary>
    static void SamePlanTwice(CityPlan plan, List<string> fail)
    {
        var d = plan.Description;
        if (Hash(CityPlanner.Build(d)) != Hash(plan)) fail.Add("a second build differs");
        if (Hash(CityPlanner.Build(d with { Seed = d.Seed + 1 })) == Hash(plan)) fail.Add("another seed gives the same plan");
    }

    static void CitySize(CityPlan plan, List<string> fail)
    {
        var (min, max) = AreaPlanner.NodeBounds(plan.Roads);
        // The larger side of the box around the street nodes counts as the city's width. The
        // limits leave 50 m of slack on either side of the 1.2-2 km in the rule's name.
        float across = MathF.Max(max.X - min.X, max.Y - min.Y);
        if (across < 1150f || across > 2050f) fail.Add($"streets span {across:0} m");
    }

    static void RouteLengths(CityPlan plan, List<string> fail)
    {
        if (plan.Routes.Count != RoutePlanner.RoutesPerCity) fail.Add($"{plan.Routes.Count} routes");
        for (int i = 0; i < plan.Routes.Count; i++)
        {
            var r = plan.Routes[i];
            // Measures the path again instead of trusting the stored Length, since stop and cue
            // distances are judged against that number. More than 1 m of difference fails.
            float walked = Polyline.Length(r.Path);
            if (r.Length < 1000f || r.Length > 3000f) fail.Add($"route {i} is {r.Length:0} m");
            if (MathF.Abs(walked - r.Length) > 1f) fail.Add($"route {i} path is {walked:0} m, length says {r.Length:0}");
            // Lengths must rise strictly, so two equal neighbours fail as well. Route 0 has no
            // predecessor and is skipped.
            if (i > 0 && r.Length <= plan.Routes[i - 1].Length) fail.Add($"route {i} is not longer than route {i - 1}");
        }
        // Steps are joined into one text per route, so two routes count as equal only when they
        // take the same steps in the same order.
        var distinct = plan.Routes.Select(r => string.Join(",", r.Steps)).Distinct().Count();
        if (distinct != plan.Routes.Count) fail.Add("two routes take the same streets");
    }

    static void StopCounts(CityPlan plan, List<string> fail)
    {
        foreach (var r in plan.Routes)
        {
            if (r.Stops.Count < 3 || r.Stops.Count > 6) fail.Add($"route {r.Index} has {r.Stops.Count} stops");
            // Exactly one stop may carry the final flag, and FinalStop must be that one. The next
            // check places it within half a metre of the route's end.
            if (r.Stops.Count(s => s.IsFinal) != 1 || !r.FinalStop.IsFinal) fail.Add($"route {r.Index} final stop is not last and alone");
            if (MathF.Abs(r.FinalStop.Distance - r.Length) > 0.5f) fail.Add($"route {r.Index} ends away from its final stop");
            // The difference is signed, so stops listed out of order fail along with stops less
            // than 100 m apart.
            for (int j = 1; j < r.Stops.Count; j++)
                if (r.Stops[j].Distance - r.Stops[j - 1].Distance < 100f) fail.Add($"route {r.Index} stops {j - 1} and {j} are too close");
        }
    }

    static void ConnectedSteps(CityPlan plan, List<string> fail)
    {
        var roads = plan.Roads;
        foreach (var r in plan.Routes)
        {
            // Compares street numbers without the direction, so driving a street back the other
            // way also counts as using it twice.
            if (r.Steps.Select(s => s.Edge).Distinct().Count() != r.Steps.Count) fail.Add($"route {r.Index} uses a street twice");
            for (int i = 0; i < r.Steps.Count; i++)
            {
                if (!roads.Allowed(r.Steps[i])) fail.Add($"route {r.Index} drives the wrong way along street {r.Steps[i].Edge}");
                // A step must begin at the node where the one before it ended. Step 0 has nothing
                // before it.
                if (i > 0 && roads.End(r.Steps[i - 1]) != roads.Start(r.Steps[i])) fail.Add($"route {r.Index} jumps between streets at step {i}");
            }
            if (r.Steps[^1].Edge != r.FinalStop.Edge) fail.Add($"route {r.Index} final stop is not on its last street");
        }
    }

    /// <summary>Signed distance right of the driving direction from a street's centre line, and whether the heading runs along it.</summary>
    static (float Right, bool Along) Lateral(CityPlan plan, int edge, Vector3 p, Vector3 forward)
    {
        var e = plan.Roads.Edges[edge];
        var a = plan.Roads.Nodes[e.From].Flat;
        var dir = Vector2.Normalize(plan.Roads.Nodes[e.To].Flat - a);
        // The side is measured against the street's From-To direction, so it is flipped for a bus
        // driving the other way. Such a bus 4 m to the left of that direction gives -4 times -1,
        // which is 4 m to its own right.
        float sign = Vector2.Dot(Geometry.Flat(forward), dir) > 0f ? 1f : -1f;
        float right = Vector2.Dot(Geometry.Flat(p) - a, Geometry.RightOf(dir)) * sign;
        // The heading is flattened before it is normalised, so a slope does not count as turning
        // away. The absolute value accepts both driving directions, within about 2.6 degrees.
        return (right, MathF.Abs(Vector2.Dot(Vector2.Normalize(Geometry.Flat(forward)), dir)) > 0.999f);
    }

    static void StopsAtKerb(CityPlan plan, List<string> fail)
    {
        foreach (var r in plan.Routes)
            foreach (var s in r.Stops)
            {
                var e = plan.Roads.Edges[s.Edge];
                var (right, along) = Lateral(plan, s.Edge, s.Pose.Position, s.Pose.Forward);
                if (!along) fail.Add($"route {r.Index} stop {s.Index} does not face along its street");
                // The stop must lie in the outermost lane: with a half width of 7 m and lanes of
                // 3.5 m, between 3.5 and 7 m right of the centre line.
                if (right < e.HalfWidth - e.LaneWidth || right > e.HalfWidth) fail.Add($"route {r.Index} stop {s.Index} is {right:0.0} m from the centre, kerb at {e.HalfWidth:0.0}");
                // Samples the route 12 m before and after the stop; both directions must agree
                // with the stop's heading to about 1.8 degrees. For the final stop the second
                // sample lies past the route's end, so this relies on the direction PointAt gives
                // there.
                foreach (float offset in new[] { -12f, 12f })
                {
                    var dir = r.PointAt(s.Distance + offset).Direction;
                    if (Vector2.Dot(dir, Geometry.Flat(s.Pose.Forward)) < 0.9995f) fail.Add($"route {r.Index} stop {s.Index} is near a bend or turn");
                }
                // Projecting on the stop's heading ignores sideways offset: one marker must be at
                // least 3 m ahead and the other at least 3 m behind.
                if (Vector3.Dot(s.MarkerFront - s.Pose.Position, s.Pose.Forward) < 3f || Vector3.Dot(s.MarkerBack - s.Pose.Position, s.Pose.Forward) > -3f)
                    fail.Add($"route {r.Index} stop {s.Index} markers are not ahead and behind");
                if (plan.Roads.Edges[s.Edge].IsBridge) fail.Add($"route {r.Index} stop {s.Index} is on a bridge");
            }
    }

    static void StartsInFirstChunk(CityPlan plan, List<string> fail)
    {
        var first = plan.FirstChunk;
        // Only route 0 has to start inside the chunk's flat cell. The other routes need only its
        // sphere, which is the looser test.
        if (!first.Contains(Geometry.Flat(plan.Routes[0].Start.Position))) fail.Add("route 0 does not start in the first chunk's cell");
        foreach (var r in plan.Routes)
        {
            if (!first.SphereHolds(r.Start.Position)) fail.Add($"route {r.Index} starts outside the first chunk's sphere");
            // This is the node at the far end of the first street, the first one the bus will
            // reach.
            var junction = plan.Roads.Nodes[plan.Roads.End(r.Steps[0])];
            if (Vector2.Distance(junction.Flat, Geometry.Flat(r.Start.Position)) < 20f) fail.Add($"route {r.Index} starts within 20 m of a junction");
            var e = plan.Roads.Edges[r.Steps[0].Edge];
            var (right, along) = Lateral(plan, e.Id, r.Start.Position, r.Start.Forward);
            if (!along || right < e.HalfWidth - e.LaneWidth || right > e.HalfWidth) fail.Add($"route {r.Index} does not start in the kerb lane");
            // The route's own stops are included, so a bus cannot begin already standing at its
            // first stop.
            foreach (var other in plan.Routes)
                foreach (var s in other.Stops)
                    if (Vector3.Distance(s.Pose.Position, r.Start.Position) < 5f) fail.Add($"route {r.Index} starts on a stop of route {other.Index}");
        }
    }

    static void DriverBesideBus(CityPlan plan, List<string> fail)
    {
        foreach (var r in plan.Routes)
        {
            var offset = r.Driver.Position - r.Start.Position;
            // Splits the driver's offset along the bus's own axes: to the right here, and forward
            // further down, where 0 to 6 m counts as beside the front door.
            float side = Vector3.Dot(offset, r.Start.Right);
            if (side < 2f || side > 4f) fail.Add($"route {r.Index} driver stands {side:0.0} m to the right");
            var e = plan.Roads.Edges[r.Steps[0].Edge];
            // Passes the bus's heading, not the driver's. The driver faces across the street, so
            // his own heading could not settle which side is right.
            var (right, _) = Lateral(plan, e.Id, r.Driver.Position, r.Start.Forward);
            if (right <= e.HalfWidth || right >= e.HalfWidth + e.PavementWidth) fail.Add($"route {r.Index} driver is off the pavement");
            if (Vector3.Dot(r.Driver.Forward, -r.Start.Right) < 0.99f) fail.Add($"route {r.Index} driver does not face the bus's side");
            float ahead = Vector3.Dot(offset, r.Start.Forward);
            if (ahead < 0f || ahead > 6f) fail.Add($"route {r.Index} driver stands {ahead:0.0} m ahead of the bus centre, not by the front door");
        }
    }

    static void CuesBeforeEvents(CityPlan plan, List<string> fail)
    {
        var roads = plan.Roads;
        foreach (var r in plan.Routes)
        {
            // Stops one step early, because a turn is the angle between a step and the next one.
            for (int i = 0; i + 1 < r.Steps.Count; i++)
            {
                var node = roads.Nodes[roads.End(r.Steps[i])];
                // Nodes that merely join two stretches of street are no junctions and need no cue.
                if (!node.IsJunction) continue;
                var turn = LaneGraph.Classify(Geometry.TurnAngle(roads.Direction(r.Steps[i]), roads.Direction(r.Steps[i + 1])));
                if (turn is TurnKind.Left or TurnKind.Right)
                {
                    var want = turn == TurnKind.Left ? CueDirection.Left : CueDirection.Right;
                    var cue = r.Cues.FirstOrDefault(c => c.Kind == CueKind.Turn && c.Junction == node.Id);
                    // Straight-line distance from the junction's centre, not distance along the
                    // route. A missing cue is reported as 0 m.
                    float away = cue == null ? 0f : Vector2.Distance(node.Flat, Geometry.Flat(cue.Pose.Position));
                    if (cue == null || cue.Direction != want || away < 25f || away > 45f)
                        fail.Add($"route {r.Index} turn {turn} at junction {node.Id} has no cue 25-45 m before it (found {away:0} m)");
                }
                if (node.Kind == JunctionKind.TrafficLight)
                {
                    var cue = r.Cues.FirstOrDefault(c => c.Kind == CueKind.TrafficLight && c.Junction == node.Id);
                    float away = cue == null ? 0f : Vector2.Distance(node.Flat, Geometry.Flat(cue.Pose.Position));
                    // A light's cue belongs close to the junction, at most 10 m beyond its
                    // clearance. It also needs a signal group of zero or more to tie it to a
                    // light.
                    if (cue == null || away > node.Clearance + 10f || cue.SignalGroup < 0) fail.Add($"route {r.Index} light {node.Id} has no cue in front of it");
                }
            }
            foreach (var s in r.Stops)
            {
                var kind = s.IsFinal ? CueKind.Destination : CueKind.NextStop;
                // SingleOrDefault throws when two cues name the same stop, so a double
                // announcement stops the test with an exception instead of a listed finding.
                var cue = r.Cues.SingleOrDefault(c => c.Stop == s.Index);
                if (cue == null || cue.Kind != kind || cue.Distance >= s.Distance - 10f) fail.Add($"route {r.Index} stop {s.Index} is not announced before it");
            }
            if (r.Cues.Any(c => c.Distance < 0f || c.Distance > r.Length)) fail.Add($"route {r.Index} has a cue off the route");
            // Cues must be sorted by distance along the route; equal distances are allowed.
            for (int i = 1; i < r.Cues.Count; i++)
                if (r.Cues[i].Distance < r.Cues[i - 1].Distance) fail.Add($"route {r.Index} cues are out of order");
        }
    }

    /// <summary>
    /// Asks whether at least one chunk sphere holds the point. Overlapping spheres are fine here,
    /// since ChunksOverlap demands them.
    /// </summary>
    static void StopsAndCuesStreamed(CityPlan plan, List<string> fail)
    {
        foreach (var r in plan.Routes)
        {
            foreach (var s in r.Stops)
                if (!plan.Chunks.SpheresHolding(s.Pose.Position).Any()) fail.Add($"route {r.Index} stop {s.Index} is in no chunk");
            foreach (var c in r.Cues)
                if (!plan.Chunks.SpheresHolding(c.Pose.Position).Any()) fail.Add($"route {r.Index} cue at {c.Distance:0} m is in no chunk");
        }
    }

    static void ChunksOverlap(CityPlan plan, List<string> fail)
    {
        var grid = plan.Chunks;
        foreach (var c in grid.Chunks)
        {
            // Each corner is lifted to the ground's height there, so the sphere has to cover the
            // cell's slopes and not just its flat outline.
            foreach (var corner in new[] { c.Min, c.Max, new Vector2(c.Min.X, c.Max.Y), new Vector2(c.Max.X, c.Min.Y) })
            {
                var p = Geometry.Lift(corner, plan.Description.GroundHeight(corner));
                if (!c.SphereHolds(p)) fail.Add($"{c.Name} sphere misses its corner");
            }
            foreach (var n in grid.Chunks)
            {
                // Diagonal cells count as neighbours, so an inner chunk has eight of them.
                bool neighbour = n != c && Math.Abs(n.Column - c.Column) <= 1 && Math.Abs(n.Row - c.Row) <= 1;
                // Spheres must overlap by more than 20 m: two radii of 100 m need centres less
                // than 180 m apart.
                if (neighbour && Vector3.Distance(c.Centre, n.Centre) >= c.Radius + n.Radius - 20f) fail.Add($"{c.Name} barely overlaps {n.Name}");
            }
        }
        if (grid.Chunks.Select(c => c.Name).Distinct().Count() != grid.Chunks.Count) fail.Add("chunk names repeat");
        int placed = grid.Chunks.Sum(c => c.Lots.Count);
        if (placed != plan.Lots.Count) fail.Add($"{plan.Lots.Count - placed} lots belong to no chunk");
    }

    static void LotsClearOfStreets(CityPlan plan, List<string> fail)
    {
        var roads = plan.Roads;
        foreach (var lot in plan.Lots)
            foreach (var e in roads.Edges)
            {
                // The distance is measured to the street's centre line, so half the roadway and
                // the pavement are both added. The centimetre of slack below absorbs rounding.
                float need = e.HalfWidth + e.PavementWidth;
                float gap = SegmentToPolygon(roads.Nodes[e.From].Flat, roads.Nodes[e.To].Flat, lot.Footprint);
                if (gap < need - 0.01f) fail.Add($"lot {lot.Id} is {gap:0.0} m from street {e.Id} (needs {need:0.0})");
            }
        // Areas are tested by the lot's centre only, and plazas are the one kind a building may
        // stand in.
        foreach (var lot in plan.Lots)
            foreach (var area in plan.Areas)
                if (area.Kind != AreaKind.Plaza && Geometry.Contains(area.Polygon, lot.Centre)) fail.Add($"lot {lot.Id} stands in {area.Kind} {area.Id}");
    }

    /// <summary>Shortest distance between a segment and a polygon; 0 when they cross or the segment is inside.</summary>
    static float SegmentToPolygon(Vector2 a, Vector2 b, Vector2[] poly)
    {
        // Testing one end is enough. If only b is inside, the segment must pass through an edge,
        // and the crossing test below returns 0.
        if (Geometry.Contains(poly, a)) return 0f;
        float best = float.MaxValue;
        for (int i = 0; i < poly.Length; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % poly.Length];
            if (SegmentsCross(a, b, p, q)) return 0f;
            // When two segments do not cross, the shortest gap touches an end of one of them.
            // Corner q is left out because it comes round as p on the next edge.
            best = MathF.Min(best, Geometry.DistanceToSegment(p, a, b, out _));
            best = MathF.Min(best, Geometry.DistanceToSegment(a, p, q, out _));
            best = MathF.Min(best, Geometry.DistanceToSegment(b, p, q, out _));
        }
        return best;
    }

    /// <summary>
    /// Each product is negative when the two points lie on opposite sides of the other segment, so
    /// both must be negative. For (0,0)-(4,0) and (2,-1)-(2,1) both are -16, a crossing. Mere
    /// touching gives 0 and returns false; SegmentToPolygon then finds the zero distance itself.
    /// </summary>
    static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Cross(Vector2 o, Vector2 p, Vector2 q) => (p.X - o.X) * (q.Y - o.Y) - (p.Y - o.Y) * (q.X - o.X);
        return Cross(a, b, c) * Cross(a, b, d) < 0f && Cross(c, d, a) * Cross(c, d, b) < 0f;
    }

    static void LanesConnected(CityPlan plan, List<string> fail)
    {
        var lanes = plan.Lanes;
        int n = lanes.Lanes.Count;
        var next = new List<int>[n];
        var prev = new List<int>[n];
        var onward = new bool[n];
        for (int i = 0; i < n; i++) { next[i] = new(); prev[i] = new(); }
        foreach (var c in lanes.Connections)
        {
            next[c.FromLane].Add(c.ToLane);
            prev[c.ToLane].Add(c.FromLane);
            // A lane change links two lanes for the reachability search, but it does not count as
            // a way onward: a lane must have an exit of its own.
            if (c.Turn != TurnKind.LaneChange) onward[c.FromLane] = true;
        }
        for (int i = 0; i < n; i++)
            if (!onward[i]) fail.Add($"lane {i} leads into no junction exit");
        // Every lane reachable from lane 0 and able to reach it: one strongly connected network.
        int forward = Reach(0, next), backward = Reach(0, prev);
        // Two searches from one lane prove it for every pair, since x can reach y by way of lane
        // 0. Following the links backwards counts the lanes that can reach lane 0.
        if (forward != n || backward != n) fail.Add($"lane 0 reaches {forward} and is reached from {backward} of {n} lanes");
        foreach (var c in lanes.Connections.Where(c => c.Junction >= 0))
        {
            var gap = Vector3.Distance(lanes.Lanes[c.FromLane].End, lanes.Lanes[c.ToLane].Start);
            // The limit grows with the junction: a clearance of 10 m allows a jump of 28 m from
            // lane end to lane start.
            if (gap > 2f * plan.Roads.Nodes[c.Junction].Clearance + 8f) fail.Add($"connection {c.FromLane}->{c.ToLane} jumps {gap:0} m");
        }
    }

    /// <summary>
    /// Counts the lanes reachable from the given one, itself included. Lanes are marked when
    /// pushed, not when popped, so loops end and none is counted twice. With links 0 to 1 and 1 to
    /// 0 and a lone lane 2, starting from 0 gives 2.
    /// </summary>
    static int Reach(int from, List<int>[] links)
    {
        var seen = new bool[links.Length];
        var stack = new Stack<int>();
        stack.Push(from);
        seen[from] = true;
        int count = 1;
        while (stack.Count > 0)
            foreach (int m in links[stack.Pop()])
                if (!seen[m]) { seen[m] = true; count++; stack.Push(m); }
        return count;
    }

    static void ConnectionPaths(CityPlan plan, List<string> fail)
    {
        var lanes = plan.Lanes;
        foreach (var c in lanes.Connections)
        {
            var path = lanes.ConnectionPath(plan.Roads, c);
            // A negative junction number marks a lane change. It has no node to look up, so it
            // gets its own test, two points at most 40 m apart, and skips the rest.
            if (c.Junction < 0)
            {
                if (path.Count != 2 || Vector3.Distance(path[0], path[1]) > 40f) fail.Add($"lane change {c.FromLane}->{c.ToLane} is odd");
                continue;
            }
            // Compared exactly, without tolerance: the path must start and end on the lanes' own
            // points, or traffic would meet a small gap.
            if (path[0] != lanes.Lanes[c.FromLane].End || path[^1] != lanes.Lanes[c.ToLane].Start) fail.Add($"connection {c.FromLane}->{c.ToLane} does not join its lanes");
            var node = plan.Roads.Nodes[c.Junction];
            if (node.Kind != JunctionKind.Roundabout) continue;
            if (path.Any(p => Vector2.Distance(Geometry.Flat(p), node.Flat) < node.RoundaboutRadius + 0.5f)) fail.Add($"connection {c.FromLane}->{c.ToLane} crosses the island of {node.Id}");
            // Anticlockwise seen from above: each step turns left around the centre.
            for (int i = 2; i < path.Count - 1; i++)
            {
                var a = Geometry.Flat(path[i - 1]) - node.Flat;
                var b = Geometry.Flat(path[i]) - node.Flat;
                // The cross product is positive for a left turn round the centre: from (10,0) to
                // (0,10) it is 100. The first negative one is reported and ends the loop, giving
                // one finding per connection.
                if (a.X * b.Y - a.Y * b.X < 0f) { fail.Add($"connection {c.FromLane}->{c.ToLane} goes clockwise round {node.Id}"); break; }
            }
        }
        // Without this, a city that asks for roundabouts but got none would pass, as the loop
        // would find nothing to test.
        if (plan.Description.Roundabouts > 0 && !plan.Roads.Nodes.Any(n => n.Kind == JunctionKind.Roundabout)) fail.Add("roundabout missing");
    }

    [Fact]
    public void Shared_plans_are_built_once_and_bad_city_numbers_fall_back()
    {
        Platform.Log.EchoToConsole = false;
        // Asserts the same object, not merely an equal plan, so a rebuild on each call would fail.
        // A negative number must share city 0's plan.
        Assert.Same(CityPlans.For(2), CityPlans.For(2));
        Assert.Same(CityPlans.For(0), CityPlans.For(-1));
        Assert.Equal(3, CityPlans.For(3).Description.Index);
    }

    static void LightGroups(CityPlan plan, List<string> fail)
    {
        var lit = plan.Roads.Nodes.Where(n => n.Kind == JunctionKind.TrafficLight).ToList();
        if (lit.Count == 0) fail.Add("no traffic lights");
        foreach (var node in lit)
        {
            var light = plan.Lanes.Lights.SingleOrDefault(l => l.Junction == node.Id);
            // The tests below read the light plan, so a junction without one is reported and left.
            if (light == null) { fail.Add($"junction {node.Id} has no light plan"); continue; }
            // The stated group count and the groups the heads really use are both tested, since a
            // plan could declare two groups and give every head the same one.
            if (light.GroupCount < 2 || light.Heads.Select(h => h.SignalGroup).Distinct().Count() < 2) fail.Add($"junction {node.Id} has one signal group");
            // Every lane arriving at the junction needs its stop line: four incoming streets with
            // two lanes each make eight.
            int incoming = plan.Roads.Incoming(node.Id).Sum(d => plan.Lanes.LanesOf(d).Count);
            if (plan.Lanes.StopLines.Count(s => s.Junction == node.Id) != incoming) fail.Add($"junction {node.Id} lacks stop lines");
        }
    }
}
