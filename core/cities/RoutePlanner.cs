namespace Core;

/// <summary>Plans a city's bus routes (ten in the game's cities) along its streets, all starting inside the first
/// chunk, each longer than the one before, with stops at the kerb on straight stretches and cue triggers before
/// turns, lights and stops.</summary>
public static class RoutePlanner
{
    public const int RoutesPerCity = 10;
    public const float MinLength = 1000f, MaxLength = 3000f;
    /// <summary>Clear distance from the start to the first junction.</summary>
    public const float StartLead = 50f;
    /// <summary>How far before a junction a turn is announced.</summary>
    public const float TurnCueLead = 35f;
    public const float StopSpacing = 120f;

    // ---- Lengths (metres along the route) ----
    /// <summary>Route i aims at the city's shortest length + FirstTargetExtra + i × TargetLengthStep, so each is longer than the last.</summary>
    const float FirstTargetExtra = 100f, TargetLengthStep = 190f;
    /// <summary>How far past its target a route may end, to reach a good place for the final stop.</summary>
    const float FinalSlack = 150f;
    /// <summary>The tutorial route runs straight this far before its one right turn.</summary>
    const float TutorialStraight = 900f;

    // ---- Starts ----
    /// <summary>Start places keep this far inside the first chunk's edges.</summary>
    const float StartChunkMargin = 8f;
    /// <summary>Route 0 starts this far along its street (less on a short street).</summary>
    const float FirstStartAlong = 15f;
    /// <summary>Spacing of the candidate start places along a kerb lane.</summary>
    const float StartCandidateSpacing = 10f;
    /// <summary>Two routes' starts are at least this far apart (and on different streets).</summary>
    const float StartSeparation = 25f;
    /// <summary>No stop stands this close to any route's start.</summary>
    const float StartClearance = 12f;

    // ---- Stops ----
    public const int MinStops = 3, MaxStops = 6, TutorialStops = 3;
    /// <summary>A route gets one more stop for each this many metres beyond the city's shortest route length.</summary>
    const float LengthPerExtraStop = 650f;
    const float ExtraStopChance = 0.4f;
    /// <summary>Clear road a stop keeps from the start of the first street.</summary>
    const float FirstStreetLead = 60f;
    /// <summary>Clear road a stop keeps from a junction, and from a bend (where the street only changes direction).</summary>
    const float JunctionMargin = 30f, BendMargin = 15f;
    /// <summary>Clear road the final stop, and any other stop, keeps before the end of its street.</summary>
    const float FinalStopEndMargin = 25f, StopEndMargin = 55f;
    /// <summary>Step of the search for a stop's place along a street.</summary>
    const float StopSearchStep = 5f;
    /// <summary>The first stop is at least this far from the start.</summary>
    const float FirstStopMinDistance = 100f;
    /// <summary>The parked bus's centre line keeps this far from the kerb.</summary>
    const float StopKerbGap = 1.5f;
    /// <summary>The stop's two markers sit this far ahead of and behind the parking place.</summary>
    const float MarkerOffset = 4.5f;
    /// <summary>A stop's zone is this much wider than its lane.</summary>
    const float ZoneExtraWidth = 1f;

    // ---- Cues ----
    /// <summary>A cue trigger reaches this far past the outer edge of the main lanes.</summary>
    const float CueWidthMargin = 0.5f;
    /// <summary>A light's cue sits this far before the street's end, just short of the stop line.</summary>
    const float LightCueLead = 4f;
    /// <summary>A stop is announced this far ahead, but no nearer than <see cref="StopCueMinLead"/>.</summary>
    const float StopCueLead = 70f, StopCueMinLead = 15f;
    /// <summary>The first announcement comes no sooner than this after the start, the others this far past the previous stop.</summary>
    const float FirstCueDistance = 5f, CueAfterStop = 20f;

    // ---- The driver at the start ----
    /// <summary>The driver waits this far ahead of the bus's centre (by the front door) and this far onto the pavement.</summary>
    const float DriverAhead = 3f, DriverOnPavement = 0.9f;

    /// <summary>A route under construction: the kerb-lane line through a chain of streets.</summary>
    sealed class Track
    {
        public readonly List<DirectedEdge> Steps = new();
        public readonly List<Vector3> Points = new();
        /// <summary>Distance along the track where each step's lane starts and ends.</summary>
        public readonly List<float> StepStart = new(), StepEnd = new();
        float length;

        public float Length => length;

        readonly List<int> pointsPerStep = new();

        /// <summary>Adds a street's lane from <paramref name="from"/> to <paramref name="to"/>, reached from the last
        /// one through <paramref name="through"/> (round a roundabout's island) or else straight across the junction.</summary>
        public void Push(DirectedEdge d, Vector3 from, Vector3 to, IReadOnlyList<Vector3>? through = null)
        {
            float start = length;
            int before = Points.Count;
            foreach (var p in through ?? [])
            {
                if (Points.Count > 0) start += Vector3.Distance(Points[^1], p);
                Points.Add(p);
            }
            if (Points.Count > 0) start += Vector3.Distance(Points[^1], from);
            Steps.Add(d);
            Points.Add(from);
            Points.Add(to);
            pointsPerStep.Add(Points.Count - before);
            StepStart.Add(start);
            StepEnd.Add(start + Vector3.Distance(from, to));
            length = StepEnd[^1];
        }

        public void Pop()
        {
            Steps.RemoveAt(Steps.Count - 1);
            int added = pointsPerStep[^1];
            pointsPerStep.RemoveAt(pointsPerStep.Count - 1);
            Points.RemoveRange(Points.Count - added, added);
            StepStart.RemoveAt(StepStart.Count - 1);
            StepEnd.RemoveAt(StepEnd.Count - 1);
            length = StepEnd.Count > 0 ? StepEnd[^1] : 0f;
        }
    }

    readonly record struct StartPlace(DirectedEdge Street, float Along, Vector3 Position);

    sealed class Context
    {
        public required CityDescription City;
        public required RoadGraph Roads;
        public required LaneGraph Lanes;
        public required List<StartPlace> Starts;
    }

    public static List<RoutePlan> Build(CityDescription d, RoadGraph roads, LaneGraph lanes, ChunkGrid chunks, SeededRandom rng, out int startChunk)
    {
        var first = FirstStart(d, roads, lanes);
        startChunk = chunks.IndexAt(Geometry.Flat(first.Position));
        var cell = chunks.Chunks[Math.Max(0, startChunk)];
        var candidates = StartCandidates(roads, lanes, cell.Min + new Vector2(StartChunkMargin), cell.Max - new Vector2(StartChunkMargin));
        var starts = PickStarts(first, candidates, d.RouteCount, rng.Fork(1));
        var ctx = new Context { City = d, Roads = roads, Lanes = lanes, Starts = starts };

        var routes = new List<RoutePlan>();
        for (int i = 0; i < d.RouteCount; i++)
        {
            var routeRng = rng.Fork(100 + (ulong)i);
            bool tutorial = i == 0 && d.TutorialRoute;
            float target = d.MinRouteLength + FirstTargetExtra + i * TargetLengthStep;
            RoutePlan? plan = null;
            for (int attempt = 0; attempt < 60 && plan == null; attempt++)
            {
                // Keep the chosen start for most attempts, then try other start places clear of the stops planned so far.
                var start = starts[i];
                if (attempt >= 20 && candidates.Count > 0)
                {
                    var other = candidates[routeRng.Next(candidates.Count)];
                    if (routes.All(r => r.Stops.All(st => Vector3.Distance(st.Pose.Position, other.Position) >= StartClearance))) start = other;
                }
                plan = TryRoute(ctx, i, start, target, tutorial, routeRng.Fork((ulong)attempt));
                if (plan != null) starts[i] = start;
            }
            if (plan == null && routes.Count > 0)
            {
                // Keep the game playable with a repeat of the previous route rather than no route at all.
                Platform.Log.Error($"cities: {d.Name} has no street chain for route {i}; repeating route {i - 1}");
                plan = Repeat(routes[^1], i);
            }
            routes.Add(plan ?? throw new InvalidOperationException($"{d.Name}: not even route 0 fits its streets"));
        }
        return routes;
    }

    /// <summary>Route 0's start: on the street leaving the description's start junction in its heading.</summary>
    static StartPlace FirstStart(CityDescription d, RoadGraph roads, LaneGraph lanes)
    {
        int node = roads.Grid[Math.Clamp(d.StartColumn, 0, d.Columns - 1), Math.Clamp(d.StartRow, 0, d.Rows - 1)];
        var want = d.StartHeading switch
        {
            Heading.North => Vector2.UnitY, Heading.South => -Vector2.UnitY, Heading.East => Vector2.UnitX, _ => -Vector2.UnitX,
        };
        var street = roads.Outgoing(node).OrderByDescending(o => Vector2.Dot(roads.Direction(o), want)).First();
        var lane = lanes.Lanes[lanes.KerbLane(street)];
        float along = Math.Min(FirstStartAlong, MathF.Max(0f, lane.Length - StartLead));
        return new StartPlace(street, along, LanePoint(lane, along));
    }

    static Vector3 LanePoint(Lane lane, float along) => Vector3.Lerp(lane.Start, lane.End, Math.Clamp(along / MathF.Max(1e-3f, lane.Length), 0f, 1f));

    /// <summary>Places on kerb lanes inside the first chunk with room ahead before the next junction.</summary>
    static List<StartPlace> StartCandidates(RoadGraph roads, LaneGraph lanes, Vector2 min, Vector2 max)
    {
        var list = new List<StartPlace>();
        foreach (var e in roads.Edges)
            foreach (bool forward in new[] { true, false })
            {
                var d = new DirectedEdge(e.Id, forward);
                if (e.IsBridge || !roads.Allowed(d)) continue;
                var lane = lanes.Lanes[lanes.KerbLane(d)];
                float room = StartLead - roads.Nodes[roads.End(d)].Clearance;
                for (float along = StartCandidateSpacing; along <= lane.Length - room; along += StartCandidateSpacing)
                {
                    var p = LanePoint(lane, along);
                    var f = Geometry.Flat(p);
                    if (f.X >= min.X && f.Y >= min.Y && f.X <= max.X && f.Y <= max.Y) list.Add(new StartPlace(d, along, p));
                }
            }
        return list;
    }

    /// <summary>Route 0 keeps its start; the others spread over the first chunk's streets.</summary>
    static List<StartPlace> PickStarts(StartPlace first, List<StartPlace> candidates, int count, SeededRandom rng)
    {
        var starts = new List<StartPlace> { first };
        var pool = candidates.ToList();
        rng.Shuffle(pool);
        for (int i = 1; i < count; i++)
        {
            var pick = pool.FirstOrDefault(c => starts.All(s => Vector3.Distance(s.Position, c.Position) > StartSeparation && s.Street != c.Street));
            if (pick == default) pick = pool.Count > 0 ? pool[rng.Next(pool.Count)] : first;
            starts.Add(pick);
        }
        return starts;
    }

    static RoutePlan? TryRoute(Context ctx, int index, StartPlace start, float target, bool tutorial, SeededRandom rng)
    {
        var roads = ctx.Roads;
        var track = new Track();
        var firstLane = ctx.Lanes.Lanes[ctx.Lanes.KerbLane(start.Street)];
        track.Push(start.Street, start.Position, firstLane.End);
        var usedEdges = new HashSet<int> { start.Street.Edge };
        var usedNodes = new HashSet<int> { roads.Start(start.Street), roads.End(start.Street) };
        int budget = 3000;
        float final;
        bool found = tutorial
            ? WalkTutorial(ctx, track, usedEdges, usedNodes, out final)
            : Walk(ctx, track, usedEdges, usedNodes, target, rng, ref budget, out final);
        if (!found || final < ctx.City.MinRouteLength || final > ctx.City.MaxRouteLength) return null;

        var stops = PlaceStops(ctx, track, final, tutorial ? TutorialStops : StopCount(final, ctx.City.MinRouteLength, rng), start);
        if (stops == null) return null;
        var path = Truncate(track.Points, final);
        var cues = PlaceCues(ctx, track, stops, path);
        var lane = ctx.Lanes.Lanes[ctx.Lanes.KerbLane(start.Street)];
        var startPose = new Pose(start.Position, Geometry.YawOf(lane.Direction));
        return new RoutePlan
        {
            Index = index, City = ctx.City.Index, IsTutorial = tutorial, Start = startPose, Driver = DriverPose(startPose, lane.Width),
            Steps = track.Steps.Take(StepAt(track, final) + 1).ToList(), Path = path, Length = final, Stops = stops, Cues = cues,
        };
    }

    static RoutePlan Repeat(RoutePlan r, int index) => new()
    {
        Index = index, City = r.City, IsTutorial = false, Start = r.Start, Driver = r.Driver, Steps = r.Steps, Path = r.Path,
        Length = r.Length, Stops = r.Stops, Cues = r.Cues,
    };

    static int StopCount(float length, float shortest, SeededRandom rng) =>
        Math.Clamp(MinStops + (int)((length - shortest) / LengthPerExtraStop) + (rng.Chance(ExtraStopChance) ? 1 : 0), MinStops, MaxStops);

    /// <summary>Depth-first walk with random choices, preferring straight on, that ends where the final stop can sit at the target length.</summary>
    static bool Walk(Context ctx, Track track, HashSet<int> usedEdges, HashSet<int> usedNodes, float target, SeededRandom rng, ref int budget, out float final)
    {
        final = 0f;
        int i = track.Steps.Count - 1;
        if (FinalRange(ctx, track, i, out float lo, out float hi) && hi >= target && lo <= target + FinalSlack)
        {
            final = MathF.Max(lo, target);
            return true;
        }
        if (track.StepEnd[i] > target + FinalSlack || --budget <= 0) return false;

        var here = track.Steps[i];
        int node = ctx.Roads.End(here);
        var next = ctx.Roads.Outgoing(node).Where(o => !usedEdges.Contains(o.Edge) && !usedNodes.Contains(ctx.Roads.End(o))).ToList();
        rng.Shuffle(next);
        int straight = next.FindIndex(o => LaneGraph.Classify(Geometry.TurnAngle(ctx.Roads.Direction(here), ctx.Roads.Direction(o))) == TurnKind.Straight);
        if (straight > 0 && rng.Chance(0.5f)) (next[0], next[straight]) = (next[straight], next[0]);
        foreach (var o in next)
        {
            var lane = ctx.Lanes.Lanes[ctx.Lanes.KerbLane(o)];
            track.Push(o, lane.Start, lane.End, RoundaboutArc(ctx, here, o));
            usedEdges.Add(o.Edge);
            usedNodes.Add(ctx.Roads.End(o));
            if (Walk(ctx, track, usedEdges, usedNodes, target, rng, ref budget, out final)) return true;
            usedNodes.Remove(ctx.Roads.End(o));
            usedEdges.Remove(o.Edge);
            track.Pop();
        }
        return false;
    }

    /// <summary>The arc a car drives round the island of a roundabout between two streets' kerb lanes, without its
    /// ends (the lanes' own ends); null at any other junction, whose straight crossing stays on the asphalt. A line
    /// straight over the island would meet its kerb.</summary>
    static IReadOnlyList<Vector3>? RoundaboutArc(Context ctx, DirectedEdge here, DirectedEdge next)
    {
        if (ctx.Roads.Nodes[ctx.Roads.End(here)].Kind != JunctionKind.Roundabout) return null;
        int from = ctx.Lanes.KerbLane(here), to = ctx.Lanes.KerbLane(next);
        if (from < 0 || to < 0) return null;
        foreach (int c in ctx.Lanes.Next(from))
        {
            var connection = ctx.Lanes.Connections[c];
            if (connection.ToLane != to) continue;
            var arc = ctx.Lanes.ConnectionPath(ctx.Roads, connection);
            return arc.Count > 2 ? arc.GetRange(1, arc.Count - 2) : null;
        }
        return null;
    }

    /// <summary>The first ride: straight on past two stops, one right turn, the final stop on the street after it.</summary>
    static bool WalkTutorial(Context ctx, Track track, HashSet<int> usedEdges, HashSet<int> usedNodes, out float final)
    {
        final = 0f;
        var roads = ctx.Roads;
        while (true)
        {
            var here = track.Steps[^1];
            var options = roads.Outgoing(roads.End(here)).Where(o => !usedEdges.Contains(o.Edge) && !usedNodes.Contains(roads.End(o))).ToList();
            TurnKind Turn(DirectedEdge o) => LaneGraph.Classify(Geometry.TurnAngle(roads.Direction(here), roads.Direction(o)));
            bool turnNow = track.StepEnd[^1] >= TutorialStraight;
            var pick = options.Where(o => Turn(o) == (turnNow ? TurnKind.Right : TurnKind.Straight)).Cast<DirectedEdge?>().FirstOrDefault();
            if (pick == null) return false;
            var lane = ctx.Lanes.Lanes[ctx.Lanes.KerbLane(pick.Value)];
            track.Push(pick.Value, lane.Start, lane.End, RoundaboutArc(ctx, here, pick.Value));
            usedEdges.Add(pick.Value.Edge);
            usedNodes.Add(roads.End(pick.Value));
            if (!turnNow) continue;
            if (!FinalRange(ctx, track, track.Steps.Count - 1, out float lo, out float hi)) return false;
            final = (lo + hi) * 0.5f;
            return true;
        }
    }

    /// <summary>Where on step i the final stop may stand: a straight stretch clear of both ends.</summary>
    static bool FinalRange(Context ctx, Track track, int i, out float lo, out float hi)
    {
        StopRange(ctx, track, i, out lo, out hi, endMargin: FinalStopEndMargin);
        return hi > lo;
    }

    static void StopRange(Context ctx, Track track, int i, out float lo, out float hi, float endMargin)
    {
        var d = track.Steps[i];
        var roads = ctx.Roads;
        bool bendBefore = roads.Nodes[roads.Start(d)].Kind == JunctionKind.Bend;
        bool bendAfter = roads.Nodes[roads.End(d)].Kind == JunctionKind.Bend;
        lo = i == 0 ? track.StepStart[0] + FirstStreetLead : track.StepStart[i] + (bendBefore ? BendMargin : JunctionMargin);
        hi = track.StepEnd[i] - (bendAfter ? BendMargin : endMargin);
        if (roads.Edges[d.Edge].IsBridge) hi = lo - 1f;
    }

    static List<BusStopPlan>? PlaceStops(Context ctx, Track track, float final, int count, StartPlace start)
    {
        var distances = new List<float>();
        float prev = 0f;
        for (int j = 1; j < count; j++)
        {
            float ideal = j * final / count;
            float best = -1f;
            for (int i = 0; i < track.Steps.Count && track.StepStart[i] < final; i++)
            {
                StopRange(ctx, track, i, out float lo, out float hi, endMargin: StopEndMargin);
                for (float s = lo; s <= hi; s += StopSearchStep)
                {
                    if (s < prev + StopSpacing || s > final - StopSpacing || s < FirstStopMinDistance) continue;
                    if (NearAStart(ctx, track, s)) continue;
                    if (best < 0f || MathF.Abs(s - ideal) < MathF.Abs(best - ideal)) best = s;
                }
            }
            if (best < 0f) break;
            distances.Add(best);
            prev = best;
        }
        if (NearAStart(ctx, track, final)) return null;
        distances.Add(final);
        if (distances.Count < MinStops || distances.Count > MaxStops) return null;

        var stops = new List<BusStopPlan>();
        for (int j = 0; j < distances.Count; j++)
        {
            int step = StepAt(track, distances[j]);
            var e = ctx.Roads.Edges[track.Steps[step].Edge];
            var (p, dir) = Polyline.PointAt(track.Points, distances[j]);
            var right = Geometry.RightOf(dir);
            var pose = new Pose(p + Geometry.Lift(right * MathF.Max(0f, e.LaneWidth * 0.5f - StopKerbGap), 0f), Geometry.YawOf(dir));
            var sign = p + Geometry.Lift(right * (e.LaneWidth * 0.5f + e.PavementWidth * 0.5f), StreetPlanner.KerbHeight);
            stops.Add(new BusStopPlan
            {
                Index = j, Pose = pose, Sign = sign, Distance = distances[j], Edge = e.Id, IsFinal = j == distances.Count - 1,
                MarkerFront = pose.Position + pose.Forward * MarkerOffset, MarkerBack = pose.Position - pose.Forward * MarkerOffset,
                ZoneWidth = e.LaneWidth + ZoneExtraWidth,
            });
        }
        return stops;
    }

    /// <summary>Stops keep clear of every route's start, so no bus starts inside another route's stop.</summary>
    static bool NearAStart(Context ctx, Track track, float s)
    {
        var p = Polyline.PointAt(track.Points, s).Position;
        return ctx.Starts.Any(st => Vector3.Distance(st.Position, p) < StartClearance);
    }

    static int StepAt(Track track, float s)
    {
        for (int i = 0; i < track.Steps.Count; i++)
            if (s <= track.StepEnd[i]) return i;
        return track.Steps.Count - 1;
    }

    static List<CuePlan> PlaceCues(Context ctx, Track track, List<BusStopPlan> stops, List<Vector3> path)
    {
        var roads = ctx.Roads;
        var cues = new List<CuePlan>();
        float halfWidth = ctx.City.MainLanes * ctx.City.LaneWidth + CueWidthMargin;
        CuePlan Cue(CueKind kind, float at, CueDirection dir = CueDirection.Straight, int junction = -1, int edge = -1, int group = -1, int stop = -1)
        {
            var (p, heading) = Polyline.PointAt(path, at);
            return new CuePlan
            {
                Kind = kind, Direction = dir, Pose = new Pose(p, Geometry.YawOf(heading)), Distance = at, HalfWidth = halfWidth,
                Junction = junction, ApproachEdge = edge, SignalGroup = group, Stop = stop,
            };
        }

        float final = stops[^1].Distance;
        for (int i = 0; i + 1 < track.Steps.Count && track.StepEnd[i] < final; i++)
        {
            var node = roads.Nodes[roads.End(track.Steps[i])];
            if (!node.IsJunction) continue;
            var turn = LaneGraph.Classify(Geometry.TurnAngle(roads.Direction(track.Steps[i]), roads.Direction(track.Steps[i + 1])));
            var dir = turn == TurnKind.Left ? CueDirection.Left : turn == TurnKind.Right ? CueDirection.Right : CueDirection.Straight;
            float atJunction = track.StepEnd[i] + node.Clearance;
            if (dir != CueDirection.Straight)
                cues.Add(Cue(CueKind.Turn, MathF.Max(track.StepStart[i], atJunction - TurnCueLead), dir, node.Id));
            if (node.Kind == JunctionKind.TrafficLight)
            {
                int group = ctx.Lanes.StopLines.First(l => l.Junction == node.Id && l.Lane == ctx.Lanes.KerbLane(track.Steps[i])).SignalGroup;
                cues.Add(Cue(CueKind.TrafficLight, MathF.Max(track.StepStart[i], track.StepEnd[i] - LightCueLead), dir, node.Id, track.Steps[i].Edge, group));
            }
        }
        for (int j = 0; j < stops.Count; j++)
        {
            float lower = j == 0 ? FirstCueDistance : stops[j - 1].Distance + CueAfterStop;
            float at = MathF.Min(MathF.Max(stops[j].Distance - StopCueLead, lower), stops[j].Distance - StopCueMinLead);
            cues.Add(Cue(stops[j].IsFinal ? CueKind.Destination : CueKind.NextStop, at, stop: j));
        }
        return cues.OrderBy(c => c.Distance).ThenBy(c => (int)c.Kind).ToList();
    }

    static List<Vector3> Truncate(List<Vector3> points, float length)
    {
        var result = new List<Vector3> { points[0] };
        float walked = 0f;
        for (int i = 1; i < points.Count; i++)
        {
            float seg = Vector3.Distance(points[i - 1], points[i]);
            if (walked + seg >= length)
            {
                result.Add(Vector3.Lerp(points[i - 1], points[i], seg < 1e-4f ? 1f : (length - walked) / seg));
                return result;
            }
            walked += seg;
            result.Add(points[i]);
        }
        return result;
    }

    /// <summary>The driver waits on the pavement beside the front door (right side), facing the bus.</summary>
    static Pose DriverPose(Pose bus, float laneWidth)
    {
        var p = bus.Position + bus.Forward * DriverAhead + bus.Right * (laneWidth * 0.5f + DriverOnPavement) + new Vector3(0f, StreetPlanner.KerbHeight, 0f);
        return new Pose(p, Platform.MathUtil.Wrap360(bus.Yaw - 90f));
    }
}
