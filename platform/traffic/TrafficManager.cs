namespace Platform;

/// <summary>Traffic around a player: a fixed pool of cars driven along the lanes of a <see cref="TrafficNetwork"/>,
/// added in a ring around the player and removed beyond a larger distance. Cars follow the car ahead, wait at
/// stop lines while their light is not green, take turns at junctions without lights, and keep off the player.
/// The junctions' lights run here too. Everything steps in fixed steps from a seed, so runs repeat exactly.</summary>
public sealed class TrafficManager : Component
{
    public const string AiCarTag = "AiCar";

    // ---- Settings (scene data) ----

    /// <summary>How many cars the pool holds; at most this many drive at once.</summary>
    public int NumberOfVehicles = 20;
    /// <summary>Car templates; the pool cycles through them.</summary>
    public List<SceneObject> VehiclePool = new();
    /// <summary>Cars are added on lanes up to this far from the player.</summary>
    public float SpawnRadius = 150f;
    /// <summary>Cars further than this from the player go back to the pool.</summary>
    public float DespawnRadius = 200f;
    /// <summary>Cars are never added closer to the player than this.</summary>
    public float MinSpawnDistance = 45f;
    /// <summary>Seconds each signal group shows green, then yellow; a one-second all-red gap follows.</summary>
    public float GreenTime = 10f;
    public float YellowTime = 3f;
    /// <summary>Same seed, same player path: the same traffic.</summary>
    public int Seed = 1;
    /// <summary>Cruising speeds are drawn between these (metres per second: 30 to 50 km/h).</summary>
    public float MinSpeed = 8.3f;
    public float MaxSpeed = 13.9f;
    /// <summary>Adds cars by itself; off, cars appear only through <see cref="SpawnAt"/>.</summary>
    public bool AutoSpawn = true;
    /// <summary>Half the player's length and width, for keeping clear of it (taken from its box collider when it has one).</summary>
    public float PlayerHalfLength = 6f;
    public float PlayerHalfWidth = 1.3f;

    // ---- Driving model ----

    const float MaxAccel = 2f;
    const float ComfortBrake = 2.5f;
    const float MaxBrake = 8f;
    const float MinGap = 2f;
    const float Headway = 1.2f;
    const float Lookahead = 60f;
    const float YellowStopBrake = 3.5f;
    const float StuckLimit = 10f;
    const float TurnWaitLimit = 30f;
    const float SpawnSpacing = 14f;
    const float CornerAccel = 2.2f;
    const float ApproachStarveTime = 2f;

    sealed class Segment
    {
        public required Vector3[] Points;
        public required float[] Cum;
        public float Length;
        public float SpeedCap;
        public bool IsLane;
        // Lanes: the ways out and the light at the end.
        public int[] Out = Array.Empty<int>();
        public float[] OutWeight = Array.Empty<float>();
        public int Light = -1, Group;
        // Connections: where they lead and what governs them.
        public int To = -1;
        public int Junction = -1;
        public JunctionControl Control;
        public int Approach = -1;
        public TrafficCar? Head;
    }

    TrafficNetwork? network;
    Transform? player;
    // The player's pose as it stood when this step's decisions began.
    Vector3 playerPosition, playerForward;
    RigidBody? playerBody;
    Segment[] segs = Array.Empty<Segment>();
    int laneCount;
    readonly List<TrafficLightController> lights = new();
    readonly Dictionary<int, TrafficLightController> lightByJunction = new();
    // Junction state for taking turns, by compact junction index.
    int[] jOccupants = Array.Empty<int>(), jApproach = Array.Empty<int>(), jPending = Array.Empty<int>();
    float[] jPendingSince = Array.Empty<float>(), jPendingSeen = Array.Empty<float>();
    readonly List<TrafficCar> cars = new();
    int[] candidates = Array.Empty<int>();
    int candidateCount;
    TrafficRandom rng = new(1);
    float clock, nextCandidates, nextSpawn;
    bool initialised, filled;

    static TrafficManager? latest;
    static float lastSearch = float.NegativeInfinity;

    /// <summary>The lanes to drive on. Setting it creates the junctions' lights at once, so light heads can show them.</summary>
    public TrafficNetwork? Network
    {
        get => network;
        set
        {
            network = value;
            Compile();
            latest = this;
        }
    }

    /// <summary>The point around which cars are added and removed. The game may replace it before the traffic starts.</summary>
    public Transform? Player
    {
        get => player;
        set
        {
            player = value;
            playerBody = value?.Owner.GetComponent<RigidBody>();
            if (value?.Owner.GetComponent<BoxCollider>() is { } box)
            {
                var size = box.Size * value.LossyScale;
                PlayerHalfLength = MathF.Abs(size.Z) * 0.5f;
                PlayerHalfWidth = MathF.Abs(size.X) * 0.5f;
            }
        }
    }

    public bool Initialised => initialised;
    public IReadOnlyList<TrafficCar> Cars => cars;
    public int ActiveCount { get; private set; }
    public IReadOnlyList<TrafficLightController> Lights => lights;
    public int LaneCount => laneCount;

    public TrafficLightController? GetLight(int junction) => lightByJunction.GetValueOrDefault(junction);

    /// <summary>The light state a lane's traffic sees at its end; false for a lane without a stop line.</summary>
    public bool TryGetSignal(int lane, out SignalState state)
    {
        state = SignalState.Green;
        if ((uint)lane >= (uint)laneCount || segs[lane].Light < 0) return false;
        state = lights[segs[lane].Light].GetState(segs[lane].Group);
        return true;
    }

    /// <summary>The light of a junction in the running traffic, or null. Light heads use it to find their controller.</summary>
    public static TrafficLightController? FindLight(int junction)
    {
        if (latest is { IsDestroyed: true }) latest = null;
        if (latest is null)
        {
            // Scenes without traffic would otherwise search on every head every frame.
            if (MathF.Abs(GameTime.Time - lastSearch) < 1f) return null;
            lastSearch = GameTime.Time;
            latest = SceneObject.FindObjectOfType<TrafficManager>(includeInactive: true);
        }
        return latest?.GetLight(junction);
    }

    protected internal override void OnCreate()
    {
        if (network is not null) latest = this;
    }

    protected internal override void OnStart()
    {
        if (!initialised) Initialise();
    }

    protected internal override void OnDestroy()
    {
        if (latest == this) latest = null;
    }

    /// <summary>Builds the car pool from the settings and the current <see cref="Player"/>. The first fixed step
    /// after it fills the ring with cars. Calling it again starts the traffic afresh.</summary>
    public void Initialise()
    {
        if (network is null)
        {
            Log.Warning($"traffic '{Name}': no lane network; no cars will drive");
            return;
        }
        if (player is null) Log.Warning($"traffic '{Name}': no player transform; cars gather around the traffic object");
        SanitiseSettings();
        foreach (var c in cars) Release(c);
        rng = new TrafficRandom(Seed);
        if (cars.Count != NumberOfVehicles) BuildPool();
        clock = 0f;
        nextCandidates = nextSpawn = 0f;
        filled = false;
        initialised = true;
    }

    void SanitiseSettings()
    {
        if (NumberOfVehicles < 0) { Log.Warning($"traffic: {NumberOfVehicles} vehicles asked for, using 0"); NumberOfVehicles = 0; }
        if (!(SpawnRadius > 0f)) { Log.Warning($"traffic: spawn radius {SpawnRadius} is not usable, using 150"); SpawnRadius = 150f; }
        if (!(MinSpawnDistance >= 0f) || MinSpawnDistance >= SpawnRadius) MinSpawnDistance = MathF.Min(45f, SpawnRadius * 0.5f);
        if (!(DespawnRadius > SpawnRadius))
        {
            Log.Warning($"traffic: removal distance {DespawnRadius} is not beyond the spawn radius {SpawnRadius}; using {SpawnRadius + 30f}");
            DespawnRadius = SpawnRadius + 30f;
        }
        if (!(MinSpeed > 0f)) MinSpeed = 8.3f;
        if (!(MaxSpeed >= MinSpeed)) MaxSpeed = MinSpeed;
    }

    void BuildPool()
    {
        foreach (var c in cars)
            if (c.Object.IsAlive) SceneObject.Destroy(c.Object);
        cars.Clear();
        var templates = VehiclePool.Where(t => t is not null && t.IsAlive).ToList();
        if (templates.Count == 0 && NumberOfVehicles > 0)
        {
            Log.Warning($"traffic '{Name}': the vehicle pool is empty; using plain boxes");
            templates.Add(PlainCar());
        }
        for (int i = 0; i < NumberOfVehicles; i++)
        {
            var obj = SceneObject.Instantiate(templates[i % templates.Count], Transform);
            obj.SetActive(false);
            obj.Name = $"{obj.Name} {i}";
            obj.Tag = AiCarTag;
            var body = obj.GetComponent<RigidBody>() ?? obj.AddComponent<RigidBody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            var box = obj.GetComponent<BoxCollider>();
            if (box is null)
            {
                box = obj.AddComponent<BoxCollider>();
                box.Size = new Vector3(1.8f, 1.4f, 4.2f);
                box.Center = new Vector3(0f, 1f, 0f);
            }
            var size = Vector3.Abs(box.Size * obj.Transform.LocalScale);
            cars.Add(new TrafficCar(i, obj, body, size.Z * 0.5f, size.X * 0.5f) { LaneCount = laneCount });
        }
    }

    static SceneObject PlainCar()
    {
        var t = SceneObject.CreateTemplate("AiCar");
        var box = t.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.8f, 1.4f, 4.2f);
        box.Center = new Vector3(0f, 1f, 0f);
        var look = new SceneObject("Body", t.Transform);
        look.Transform.LocalPosition = new Vector3(0f, 0.85f, 0f);
        var r = look.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(new Vector3(1.8f, 1.3f, 4.2f));
        r.Material = new Material("AiCar", new Color(0.7f, 0.7f, 0.75f));
        return t;
    }

    // ---- Network ----

    void Compile()
    {
        lights.Clear();
        lightByJunction.Clear();
        foreach (var c in cars) Release(c);
        if (network is null)
        {
            segs = Array.Empty<Segment>();
            laneCount = 0;
            return;
        }
        var n = network;
        laneCount = n.Lanes.Count;
        segs = new Segment[n.Lanes.Count + n.Connections.Count];
        for (int i = 0; i < n.Lanes.Count; i++)
        {
            var l = n.Lanes[i];
            segs[i] = NewSegment(l.Points, true);
            segs[i].SpeedCap = l.SpeedLimit > 0f ? l.SpeedLimit : 13.9f;
        }
        var junctionIndex = new Dictionary<int, int>();
        var groupOfLane = new Dictionary<int, int>();
        foreach (var stop in n.StopLines) groupOfLane[stop.Lane] = stop.Group;
        var outs = new List<int>[laneCount];
        for (int i = 0; i < laneCount; i++) outs[i] = new List<int>();
        for (int i = 0; i < n.Connections.Count; i++)
        {
            var c = n.Connections[i];
            int id = laneCount + i;
            if ((uint)c.FromLane >= (uint)laneCount || (uint)c.ToLane >= (uint)laneCount)
            {
                Log.Warning($"traffic: connection {i} joins lanes {c.FromLane} and {c.ToLane}, which do not exist; skipped");
                segs[id] = NewSegment(Array.Empty<Vector3>(), false);
                continue;
            }
            var pts = c.Points.Length >= 2 ? c.Points : [Last(n.Lanes[c.FromLane].Points), n.Lanes[c.ToLane].Points[0]];
            var s = NewSegment(pts, false);
            s.To = c.ToLane;
            s.Control = c.Junction < 0 ? JunctionControl.None : c.Control;
            if (s.Control != JunctionControl.None)
            {
                if (!junctionIndex.TryGetValue(c.Junction, out int j)) junctionIndex[c.Junction] = j = junctionIndex.Count;
                s.Junction = j;
            }
            // Without lights, streams along one axis go together (they do not cross) and crossing ones take turns;
            // turns across the oncoming lanes take their own turn.
            s.Approach = c.Approach >= 0 ? c.Approach : 3_000_000 + AxisOf(n.Lanes[c.FromLane].Points) * 2 + (c.CrossesOncoming ? 1 : 0);
            // At lights the signal group is the approach: a group whose green has come waits until the last cars of
            // the group before have cleared the junction.
            if (s.Control == JunctionControl.Signal && groupOfLane.TryGetValue(c.FromLane, out int grp))
                s.Approach = 2_000_000 + grp * 2 + (c.CrossesOncoming ? 1 : 0);
            s.SpeedCap = MathF.Min(segs[c.ToLane].SpeedCap, CornerSpeed(pts));
            segs[id] = s;
            if (c.Weight > 0f) outs[c.FromLane].Add(id);
        }
        for (int i = 0; i < laneCount; i++)
        {
            segs[i].Out = outs[i].ToArray();
            segs[i].OutWeight = outs[i].Select(o => n.Connections[o - laneCount].Weight).ToArray();
        }
        int jn = junctionIndex.Count;
        jOccupants = new int[jn];
        jApproach = Enumerable.Repeat(-1, jn).ToArray();
        jPending = Enumerable.Repeat(-1, jn).ToArray();
        jPendingSince = new float[jn];
        jPendingSeen = new float[jn];

        foreach (var site in n.Lights)
        {
            if (lightByJunction.ContainsKey(site.Junction)) continue;
            var probe = new TrafficLightController(site.Junction, site.GroupCount, GreenTime, YellowTime);
            // Junctions start at different points of their cycles, so the lights of a street do not all switch together.
            float offset = (Hash((uint)site.Junction, (uint)Seed) % 10000u) / 10000f * probe.CycleTime;
            var light = new TrafficLightController(site.Junction, site.GroupCount, GreenTime, YellowTime, offset, site.Position);
            lightByJunction[site.Junction] = light;
            lights.Add(light);
        }
        foreach (var stop in n.StopLines)
        {
            if ((uint)stop.Lane >= (uint)laneCount || !lightByJunction.TryGetValue(stop.Junction, out var light)) continue;
            segs[stop.Lane].Light = lights.IndexOf(light);
            segs[stop.Lane].Group = stop.Group;
        }
        candidates = new int[laneCount];
        candidateCount = 0;
        foreach (var c in cars) c.LaneCount = laneCount;
    }

    static Vector3 Last(Vector3[] p) => p[^1];

    /// <summary>The compass axis (0..3, in steps of 45 degrees, both ways alike) a lane arrives along.</summary>
    static int AxisOf(Vector3[] p)
    {
        if (p.Length < 2) return 0;
        var d = p[^1] - p[^2];
        float deg = MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
        if (deg < 0f) deg += 180f;
        return (int)MathF.Round(deg / 45f) % 4;
    }

    static Segment NewSegment(Vector3[] points, bool lane)
    {
        var cum = new float[points.Length];
        for (int i = 1; i < points.Length; i++) cum[i] = cum[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        return new Segment { Points = points, Cum = cum, Length = points.Length > 0 ? cum[^1] : 0f, IsLane = lane };
    }

    /// <summary>A comfortable speed for a curve: from its tightest bend between neighbouring pieces.</summary>
    static float CornerSpeed(Vector3[] pts)
    {
        float best = float.PositiveInfinity;
        for (int i = 1; i + 1 < pts.Length; i++)
        {
            var a = Flat(pts[i] - pts[i - 1]);
            var b = Flat(pts[i + 1] - pts[i]);
            float la = a.Length(), lb = b.Length();
            if (la < 1e-3f || lb < 1e-3f) continue;
            float turn = MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / (la * lb), -1f, 1f));
            if (turn < 1e-3f) continue;
            float radius = 0.5f * (la + lb) / turn;
            best = MathF.Min(best, MathF.Sqrt(CornerAccel * radius));
        }
        return Math.Clamp(best, 3f, 20f);
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    static uint Hash(uint a, uint b)
    {
        uint x = a * 0x9E3779B1u ^ (b + 0x7F4A7C15u);
        x ^= x >> 16; x *= 0x7feb352d; x ^= x >> 15; x *= 0x846ca68b; x ^= x >> 16;
        return x;
    }

    // ---- Stepping ----

    protected internal override void OnFixedUpdate()
    {
        float dt = GameTime.FixedDeltaTime;
        for (int i = 0; i < lights.Count; i++) lights[i].Advance(dt);
        if (!initialised || network is null) return;
        clock += dt;

        var centre = player is not null && player.Owner.IsAlive ? player.Position : Transform.Position;

        // A car hidden from outside (the respawn zone clears cars) goes back to the pool.
        for (int i = 0; i < cars.Count; i++)
        {
            var c = cars[i];
            if (c.IsActive && (!c.Object.ActiveSelf || c.Object.IsDestroyed)) Release(c);
        }

        // Every car's heading and the player's pose stand still while the cars decide; take them once.
        for (int i = 0; i < cars.Count; i++)
        {
            var c = cars[i];
            if (!c.IsActive) continue;
            c.Forward = Vector3.Transform(Vector3.UnitZ, c.Rotation);
            c.Right = Vector3.Transform(Vector3.UnitX, c.Rotation);
        }
        if (player is not null && player.Owner.IsAlive)
        {
            playerPosition = player.Position;
            playerForward = player.Forward;
        }
        for (int i = 0; i < cars.Count; i++)
            if (cars[i].IsActive) cars[i].Accel = Decide(cars[i], centre);
        for (int i = 0; i < cars.Count; i++)
            if (cars[i].IsActive) Drive(cars[i], dt);

        float despawn2 = DespawnRadius * DespawnRadius;
        for (int i = 0; i < cars.Count; i++)
        {
            var c = cars[i];
            if (!c.IsActive) continue;
            if (FlatDistance2(c.Position, centre) > despawn2 || c.StuckTime > c.WaitLimit) Release(c);
        }

        if (clock >= nextCandidates)
        {
            nextCandidates = clock + 1f;
            FindCandidates(centre);
        }
        if (AutoSpawn && clock >= nextSpawn)
        {
            nextSpawn = clock + 0.25f;
            int attempts = filled ? 6 : NumberOfVehicles * 12;
            for (int a = 0; a < attempts && ActiveCount < NumberOfVehicles; a++) TrySpawn(centre);
            filled = true;
        }
    }

    static float FlatDistance2(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }

    /// <summary>Acceleration for this step: the car-following rule against the tightest of the car ahead, the player,
    /// a stop line and a junction it must wait at.</summary>
    float Decide(TrafficCar car, Vector3 centre)
    {
        float v = car.Speed;
        float v0 = MathF.Min(car.Desired, segs[car.Seg].SpeedCap);
        float accel = float.PositiveInfinity;
        // How long standing still is believable: forever at a red light or behind the player, a while when taking turns
        // at a junction, briefly when cars block each other.
        float limit = float.PositiveInfinity;

        // The car ahead along the planned path.
        var leader = FindLeader(car, out float gap);
        if (leader is not null)
        {
            float a = Follow(v, v0, gap, leader.Speed);
            if (a < accel)
            {
                accel = a;
                limit = leader.WaitLimit;
            }
        }

        // Inside a junction paths cross and merge: anything right in front counts, whichever path it is on.
        if (!segs[car.Seg].IsLane || car.S < 6f || segs[car.Seg].Length - car.S < 14f)
        {
            var other = CarInFront(car, leader, out float og);
            if (other is not null)
            {
                float a = Follow(v, v0, og, 0f);
                // Counted as a hold-up, so two cars that block each other are cleared in time.
                if (a < accel) { accel = a; limit = StuckLimit; }
            }
        }

        // Slower pieces ahead (turns) and stop lines or junctions to wait at.
        float offset = -car.S;
        for (int k = 0; k < 3; k++)
        {
            int id = k == 0 ? car.Seg : k == 1 ? car.Next1 : car.Next2;
            if (id < 0) break;
            var seg = segs[id];
            if (k > 0 && seg.SpeedCap < v0)
            {
                float before = MathF.Max(0f, offset - car.HalfLength);
                v0 = MathF.Min(v0, MathF.Sqrt(seg.SpeedCap * seg.SpeedCap + 2f * ComfortBrake * before));
            }
            float end = offset + seg.Length;
            float toLine = end - car.HalfLength;
            if (toLine > Lookahead) break;
            if (seg.IsLane && toLine > -0.5f)
            {
                int nextId = k == 0 ? car.Next1 : k == 1 ? car.Next2 : -1;
                if (seg.Light >= 0)
                {
                    var state = lights[seg.Light].GetState(seg.Group);
                    bool stop = state == SignalState.Red || (state == SignalState.Yellow && toLine > v * v / (2f * YellowStopBrake));
                    if (stop && toLine > 0f)
                    {
                        float a = Follow(v, v0, toLine, 0f);
                        if (a < accel) { accel = a; limit = float.PositiveInfinity; }
                        break;
                    }
                }
                if (nextId >= 0 && segs[nextId].Junction >= 0 && car.Held != segs[nextId].Junction)
                {
                    // Keep the junction clear: go in only with room beyond it and when it is this approach's turn.
                    if (!RoomBeyond(car, segs[nextId], toLine, v) || !MayEnter(car, segs[nextId], toLine, v))
                    {
                        float a = Follow(v, v0, MathF.Max(toLine, 0.01f), 0f);
                        if (a < accel) { accel = a; limit = TurnWaitLimit; }
                        break;
                    }
                }
            }
            offset = end;
        }

        // The player's vehicle in the way.
        if (player is not null && player.Owner.IsAlive)
        {
            float pg = PlayerGap(car, out float pv);
            if (pg < Lookahead)
            {
                float a = Follow(v, v0, pg, pv);
                if (a < accel) { accel = a; limit = float.PositiveInfinity; }
            }
        }

        if (float.IsPositiveInfinity(accel)) accel = MaxAccel * (1f - Pow4(v / v0));
        car.WaitLimit = limit;
        return Math.Clamp(accel, -MaxBrake, MaxAccel);
    }

    static float Pow4(float x) { x *= x; return x * x; }

    /// <summary>The intelligent-driver rule: free-road acceleration less a term that grows as the gap shrinks below
    /// the wanted one.</summary>
    static float Follow(float v, float v0, float gap, float leaderSpeed)
    {
        float want = MinGap + MathF.Max(0f, v * Headway + v * (v - leaderSpeed) / (2f * MathF.Sqrt(MaxAccel * ComfortBrake)));
        float g = MathF.Max(gap, 0.05f);
        float r = want / g;
        return MaxAccel * (1f - Pow4(v / MathF.Max(v0, 0.5f)) - r * r);
    }

    /// <summary>The nearest other car whose centre lies in this car's path just ahead, found by position rather than by lane.</summary>
    TrafficCar? CarInFront(TrafficCar car, TrafficCar? skip, out float gap)
    {
        gap = float.PositiveInfinity;
        TrafficCar? best = null;
        var fwd = car.Forward;
        var right = car.Right;
        for (int i = 0; i < cars.Count; i++)
        {
            var o = cars[i];
            if (!o.IsActive || o == car || o == skip) continue;
            var q = o.Position - car.Position;
            float z = Vector3.Dot(q, fwd);
            if (z <= 0.5f || z > 14f || MathF.Abs(q.Y) > 3f) continue;
            float corridor = car.HalfWidth + o.HalfWidth + 0.2f;
            if (MathF.Abs(Vector3.Dot(q, right)) > corridor) continue;
            // Two cars each in the other's way: the lower-numbered one goes first.
            if (o.Index > car.Index && Vector3.Dot(-q, o.Forward) > 0.5f && MathF.Abs(Vector3.Dot(-q, o.Right)) <= corridor) continue;
            float g = z - car.HalfLength - o.HalfLength;
            if (g < gap) { gap = g; best = o; }
        }
        return best;
    }

    TrafficCar? FindLeader(TrafficCar car, out float gap)
    {
        gap = float.PositiveInfinity;
        TrafficCar? best = null;
        float bestS = float.PositiveInfinity;
        for (var c = segs[car.Seg].Head; c is not null; c = c.NextInSeg)
        {
            if (c == car) continue;
            if (c.S > car.S || (c.S == car.S && c.Index < car.Index))
                if (c.S < bestS) { bestS = c.S; best = c; }
        }
        if (best is not null)
        {
            gap = bestS - car.S - best.HalfLength - car.HalfLength;
            return best;
        }
        float offset = segs[car.Seg].Length - car.S;
        for (int k = 0; k < 2 && offset < Lookahead; k++)
        {
            int id = k == 0 ? car.Next1 : car.Next2;
            if (id < 0) break;
            for (var c = segs[id].Head; c is not null; c = c.NextInSeg)
                if (c.S < bestS) { bestS = c.S; best = c; }
            if (best is not null)
            {
                gap = offset + bestS - best.HalfLength - car.HalfLength;
                return best;
            }
            offset += segs[id].Length;
        }
        return null;
    }

    /// <summary>Distance from the car's front to the player's body when it is in the car's way, and the player's
    /// speed along the car's heading; infinity when it is not in the way.</summary>
    float PlayerGap(TrafficCar car, out float playerSpeed)
    {
        playerSpeed = 0f;
        var fwd = car.Forward;
        var right = car.Right;
        var p = playerPosition;
        var pf = playerForward;
        float corridor = car.HalfWidth + PlayerHalfWidth + 0.3f;
        float best = float.PositiveInfinity;
        for (int i = -2; i <= 2; i++)
        {
            var q = p + pf * (PlayerHalfLength * i * 0.5f) - car.Position;
            if (MathF.Abs(q.Y) > 4f) continue;
            float z = Vector3.Dot(q, fwd);
            if (z <= 0f) continue;
            if (MathF.Abs(Vector3.Dot(q, right)) > corridor) continue;
            best = MathF.Min(best, z - car.HalfLength - PlayerHalfWidth);
        }
        if (float.IsFinite(best) && playerBody is { IsDestroyed: false } && playerBody.IsActiveAndEnabled)
            playerSpeed = MathF.Max(0f, Vector3.Dot(playerBody.Velocity, fwd));
        return best;
    }

    /// <summary>Whether a car may drive into a junction without lights now. Close to the junction it takes its turn:
    /// cars of one approach may follow each other in, other approaches wait until the junction is empty, and an
    /// approach that has waited a while gets the next turn.</summary>
    bool MayEnter(TrafficCar car, Segment conn, float toLine, float v)
    {
        float claimAt = MathF.Max(6f, v * v / (2f * ComfortBrake) + 4f);
        if (toLine > claimAt) return true;
        int j = conn.Junction;
        if (car.Held >= 0) return false; // still inside the previous junction
        bool pendingOther = jPending[j] >= 0 && jPending[j] != conn.Approach && clock - jPendingSeen[j] < 0.1f
            && clock - jPendingSince[j] > ApproachStarveTime;
        bool free = jOccupants[j] == 0 || jApproach[j] == conn.Approach;
        if (free && !pendingOther)
        {
            Hold(car, j, conn.Approach);
            if (jPending[j] == conn.Approach) jPending[j] = -1;
            return true;
        }
        if (jPending[j] < 0 || clock - jPendingSeen[j] >= 0.1f)
        {
            jPending[j] = conn.Approach;
            jPendingSince[j] = clock;
        }
        if (jPending[j] == conn.Approach) jPendingSeen[j] = clock;
        return false;
    }

    /// <summary>Whether the lane after a junction has room for this car, judged once it is close to the stop line.</summary>
    bool RoomBeyond(TrafficCar car, Segment conn, float toLine, float v)
    {
        if (toLine > MathF.Max(6f, v * v / (2f * ComfortBrake) + 4f)) return true;
        TrafficCar? last = null;
        for (var c = segs[conn.To].Head; c is not null; c = c.NextInSeg)
            if (last is null || c.S < last.S) last = c;
        return last is null || last.Speed > 2f || last.S - last.HalfLength > 2f * car.HalfLength + MinGap;
    }

    void Hold(TrafficCar car, int j, int approach)
    {
        if (car.Held == j) return;
        ReleaseJunction(car);
        car.Held = j;
        jOccupants[j]++;
        jApproach[j] = approach;
    }

    void ReleaseJunction(TrafficCar car)
    {
        if (car.Held < 0) return;
        int j = car.Held;
        car.Held = -1;
        if (--jOccupants[j] <= 0)
        {
            jOccupants[j] = 0;
            jApproach[j] = -1;
        }
    }

    void Drive(TrafficCar car, float dt)
    {
        float v = MathF.Max(0f, car.Speed + car.Accel * dt);
        if (v < 0.05f && car.Accel <= 0f) v = 0f;
        float ds = v * dt;
        // Never run into the car ahead, whatever the rule said.
        var leader = FindLeader(car, out float gap);
        if (leader is not null && ds > gap - 0.3f)
        {
            ds = MathF.Max(0f, gap - 0.3f);
            v = MathF.Min(v, leader.Speed);
        }
        car.Speed = v;
        car.StuckTime = v < 0.3f && float.IsFinite(car.WaitLimit) ? car.StuckTime + dt : 0f;
        if (ds <= 0f) return;

        car.S += ds;
        while (car.S > segs[car.Seg].Length)
        {
            if (car.Next1 < 0)
            {
                // A lane with no way on: the car leaves the roads.
                Release(car);
                return;
            }
            car.S -= segs[car.Seg].Length;
            Enter(car, car.Next1);
        }
        Place(car, move: true);
    }

    void Enter(TrafficCar car, int id)
    {
        var from = segs[car.Seg];
        Unlink(car);
        if (!from.IsLane && from.Junction >= 0 && car.Held == from.Junction) ReleaseJunction(car);
        var seg = segs[id];
        if (!seg.IsLane && seg.Junction >= 0 && car.Held != seg.Junction)
            Hold(car, seg.Junction, seg.Approach); // came in without a turn (spawned too close): take one now
        car.Seg = id;
        car.Next1 = car.Next2;
        car.Next2 = After(car.Next1);
        car.Cursor = 0;
        Link(car);
    }

    int After(int id)
    {
        if (id < 0) return -1;
        var seg = segs[id];
        if (!seg.IsLane) return seg.To;
        if (seg.Out.Length == 0) return -1;
        if (seg.Out.Length == 1) return seg.Out[0];
        float total = 0f;
        for (int i = 0; i < seg.OutWeight.Length; i++) total += seg.OutWeight[i];
        float pick = rng.NextFloat() * total;
        for (int i = 0; i < seg.Out.Length; i++)
        {
            pick -= seg.OutWeight[i];
            if (pick < 0f) return seg.Out[i];
        }
        return seg.Out[^1];
    }

    void Place(TrafficCar car, bool move)
    {
        var seg = segs[car.Seg];
        var p = seg.Points;
        var cum = seg.Cum;
        if (p.Length < 2)
        {
            car.Position = p.Length == 1 ? p[0] : car.Position;
            return;
        }
        while (car.Cursor < p.Length - 2 && cum[car.Cursor + 1] < car.S) car.Cursor++;
        int i = car.Cursor;
        float len = cum[i + 1] - cum[i];
        float t = len > 1e-5f ? Math.Clamp((car.S - cum[i]) / len, 0f, 1f) : 0f;
        var pos = Vector3.Lerp(p[i], p[i + 1], t);
        var dir = p[i + 1] - p[i];
        var target = dir.LengthSquared() > 1e-8f ? MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY) : car.Rotation;
        car.Position = pos;
        if (move)
        {
            // Turn smoothly from one piece of a curve to the next.
            car.Rotation = Quaternion.Normalize(Quaternion.Slerp(car.Rotation, target, 0.3f));
            car.Body.MovePosition(pos);
            car.Body.MoveRotation(car.Rotation);
        }
        else car.Rotation = target;
    }

    void Link(TrafficCar car)
    {
        var seg = segs[car.Seg];
        car.PrevInSeg = null;
        car.NextInSeg = seg.Head;
        if (seg.Head is not null) seg.Head.PrevInSeg = car;
        seg.Head = car;
    }

    void Unlink(TrafficCar car)
    {
        if (car.Seg < 0 || car.Seg >= segs.Length) return;
        var seg = segs[car.Seg];
        if (car.PrevInSeg is not null) car.PrevInSeg.NextInSeg = car.NextInSeg;
        else if (seg.Head == car) seg.Head = car.NextInSeg;
        if (car.NextInSeg is not null) car.NextInSeg.PrevInSeg = car.PrevInSeg;
        car.NextInSeg = car.PrevInSeg = null;
    }

    /// <summary>Sends one of the pool's driving cars back to the pool at once (hidden, off its lane), as clearing a
    /// place does; false when the object is not a driving car of this pool.</summary>
    public bool Return(SceneObject car)
    {
        foreach (var c in cars)
        {
            if (!ReferenceEquals(c.Object, car)) continue;
            if (!c.IsActive) return false;
            Release(c);
            return true;
        }
        return false;
    }

    void Release(TrafficCar car)
    {
        if (!car.IsActive) return;
        Unlink(car);
        ReleaseJunction(car);
        car.IsActive = false;
        car.Seg = car.Next1 = car.Next2 = -1;
        car.Speed = 0f;
        car.StuckTime = 0f;
        ActiveCount--;
        if (car.Object.IsAlive && car.Object.ActiveSelf) car.Object.SetActive(false);
    }

    // ---- Adding cars ----

    void FindCandidates(Vector3 centre)
    {
        candidateCount = 0;
        var c = Flat(centre);
        float r2 = SpawnRadius * SpawnRadius;
        float min2 = MinSpawnDistance * MinSpawnDistance;
        for (int i = 0; i < laneCount; i++)
        {
            var p = segs[i].Points;
            if (segs[i].Length < 2f * SpawnSpacing) continue;
            float near = float.PositiveInfinity, far = 0f;
            for (int k = 0; k < p.Length; k++)
            {
                float d = Vector2.DistanceSquared(Flat(p[k]), c);
                far = MathF.Max(far, d);
                if (k > 0) near = MathF.Min(near, SegmentDistance2(c, Flat(p[k - 1]), Flat(p[k])));
            }
            if (near <= r2 && far >= min2) candidates[candidateCount++] = i;
        }
    }

    static float SegmentDistance2(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float l2 = ab.LengthSquared();
        float t = l2 > 1e-8f ? Math.Clamp(Vector2.Dot(p - a, ab) / l2, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    void TrySpawn(Vector3 centre)
    {
        if (candidateCount == 0) return;
        int lane = candidates[rng.Next(candidateCount)];
        var seg = segs[lane];
        float s = rng.Range(SpawnSpacing * 0.5f, seg.Length - SpawnSpacing * 0.5f);
        float d2 = FlatDistance2(PointAt(seg, s), centre);
        if (d2 < MinSpawnDistance * MinSpawnDistance || d2 > SpawnRadius * SpawnRadius) return;
        for (var c = seg.Head; c is not null; c = c.NextInSeg)
            if (MathF.Abs(c.S - s) < SpawnSpacing) return;
        // Not just before a stop line that is not green: a car popping up there would have to stop dead.
        if (seg.Light >= 0 && seg.Length - s < 35f && lights[seg.Light].GetState(seg.Group) != SignalState.Green) return;
        SpawnOn(lane, s, -1f);
    }

    static Vector3 PointAt(Segment seg, float s)
    {
        var p = seg.Points;
        for (int i = 1; i < p.Length; i++)
            if (seg.Cum[i] >= s || i == p.Length - 1)
            {
                float len = seg.Cum[i] - seg.Cum[i - 1];
                return Vector3.Lerp(p[i - 1], p[i], len > 1e-5f ? Math.Clamp((s - seg.Cum[i - 1]) / len, 0f, 1f) : 0f);
            }
        return p.Length > 0 ? p[0] : Vector3.Zero;
    }

    /// <summary>Puts a car from the pool on a lane at a distance from its start; null when the pool is empty or the
    /// place does not exist. A negative speed starts it at a share of its cruising speed.</summary>
    public TrafficCar? SpawnAt(int lane, float distance, float speed = -1f)
    {
        if (!initialised || (uint)lane >= (uint)laneCount) return null;
        return SpawnOn(lane, Math.Clamp(distance, 0f, segs[lane].Length), speed);
    }

    TrafficCar? SpawnOn(int lane, float s, float speed)
    {
        TrafficCar? car = null;
        for (int i = 0; i < cars.Count && car is null; i++)
            if (!cars[i].IsActive && cars[i].Object.IsAlive) car = cars[i];
        if (car is null) return null;
        car.IsActive = true;
        ActiveCount++;
        car.Desired = rng.Range(MinSpeed, MaxSpeed);
        car.Speed = speed >= 0f ? speed : MathF.Min(car.Desired, segs[lane].SpeedCap) * 0.6f;
        car.Seg = lane;
        car.S = s;
        car.Cursor = 0;
        car.Held = -1;
        car.StuckTime = 0f;
        car.WaitLimit = float.PositiveInfinity;
        car.Next1 = After(lane);
        car.Next2 = After(car.Next1);
        Link(car);
        Place(car, move: false);
        car.Object.Transform.SetPositionAndRotation(car.Position, car.Rotation);
        car.Object.SetActive(true);
        car.Body.Teleport(car.Position, car.Rotation);
        return car;
    }

    /// <summary>A small seeded generator of the traffic's own, so other code drawing numbers never changes the traffic.</summary>
    sealed class TrafficRandom
    {
        ulong state;

        public TrafficRandom(int seed) => state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL ^ 0xD1B54A32D192ED03UL;

        ulong Next64()
        {
            state += 0x9E3779B97F4A7C15UL;
            ulong z = state;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }

        public float NextFloat() => (Next64() >> 40) * (1f / (1UL << 24));
        public float Range(float min, float max) => max <= min ? min : min + (max - min) * NextFloat();
        public int Next(int count) => count <= 1 ? 0 : (int)(Next64() % (ulong)count);
    }
}
