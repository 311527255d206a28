using System.Numerics;
using Driving;
using Platform;

namespace Content.Driving;

/// <summary>Drives a vehicle along a path for checks and benchmarks: steers at a point ahead on the path and
/// holds a cruising speed, as a careful driver would: it keeps its distance from the traffic car ahead in its lane,
/// yields to a car inside a junction before entering it, halts short of a stop line whose light is not green, and
/// when a standing car that waits for the bus has held it for long, clears that car from the traffic. Not part of play; tests and the bench add it.</summary>
public sealed class RouteAutopilot : Component
{
    public VehicleController? Vehicle;
    public IReadOnlyList<Vector3> Path = Array.Empty<Vector3>();
    public float CruiseKmh = 35f;
    public float LookAhead = 14f;
    /// <summary>Stop lines on the path, in metres along it, with the light and signal group that governs each.</summary>
    public IReadOnlyList<StopLine> StopLines = Array.Empty<StopLine>();

    /// <summary>Junctions the path crosses (centre and radius): the bus waits outside one until no car is in it.</summary>
    public IReadOnlyList<(Vector3 Centre, float Radius)> Junctions = Array.Empty<(Vector3, float)>();

    /// <summary>A light's stop line at <see cref="At"/> metres along the path.</summary>
    public readonly record struct StopLine(float At, int Junction, int Group);

    int segment;
    // Metres of the path before the current segment, and the whole path's length.
    float before;
    float? pathLength;
    // Metres short of the end where the bus brakes to a halt, and the speed it comes in at.
    const float StopShort = 8f, ArriveKmh = 12f;
    // Metres probed ahead for cars, kept to a car's back, and kept short of a stop line; the braking planned on (m/s²),
    // and the firmer braking that still makes a stop line that turns from green.
    const float Probe = 40f, CarGap = 4f, LineGap = 1.5f, PlannedBrake = 2f, FirmBrake = 4f;
    // Seconds held by a standing car before the bus deals with it.
    const float BlockedPatience = 8f;
    // Metres before a junction's edge from which the bus yields to a car inside it.
    const float JunctionReach = 15f;
    TrafficManager? traffic;
    float trafficSearch = float.NegativeInfinity;
    float halfLength = -1f, halfWidth;
    float blocked;
    // The stop line last judged, and whether the bus halts for it or was too close to halt when it turned.
    int judgedLine = -1;
    bool haltingAtLine;

    public bool Finished { get; private set; }
    public float Travelled { get; private set; }
    /// <summary>Metres along the path to the point the bus stands beside.</summary>
    public float Progress { get; private set; }

    protected override void OnFixedUpdate()
    {
        var v = Vehicle;
        if (v == null || Path.Count < 2) return;
        if (!v.EngineRunning && !Finished) StartEngine(v);
        v.ExternalInput = true;
        var pos = v.Transform.Position;

        // Move on to the next segment once the bus has passed the end of this one, then aim a look-ahead
        // distance beyond the bus's own point on the path.
        while (segment < Path.Count - 2 && Along(pos, segment) >= 1f) before += Vector3.Distance(Path[segment], Path[++segment]);
        Progress = before + Vector3.Distance(Path[segment], Path[segment + 1]) * Math.Clamp(Along(pos, segment), 0f, 1f);
        var target = PointAhead(pos);
        var to = Flat(target - pos);
        var fwd = Flat(v.Transform.Forward);
        if (to.LengthSquared() < 1e-4f || fwd.LengthSquared() < 1e-4f) return;
        float angle = MathF.Atan2(Vector3.Cross(fwd, to).Y, Vector3.Dot(fwd, to)) * MathUtil.Rad2Deg;
        // Positive for a target on the right, which is also the way a positive steer turns.
        v.SteerInput = Math.Clamp(angle / 25f, -1f, 1f);

        // Measured along the path, as a route may end near where it began. The bus slows on the way in so that it
        // halts just short of the end: crawling the last metres with the throttle on would count as being stuck.
        pathLength ??= Core.Polyline.Length(Path);
        float remaining = pathLength.Value - Progress;
        float want = remaining < StopShort ? 0f : MathF.Min(CruiseKmh, ArriveKmh + (remaining - StopShort) * 1.2f);
        float speed = v.Speed;
        if (KeepClear(v, pos, speed, want)) return;
        v.HandbrakeInput = 0f;
        v.ThrottleInput = speed < want - 2f ? 0.7f : 0f;
        v.BrakeInput = speed > want + 4f || want == 0f ? 0.6f : 0f;
        if (want == 0f && speed < 1f) Finished = true;
        Travelled += speed / 3.6f * GameTime.FixedDeltaTime;
    }

    /// <summary>Slows for what is ahead when it allows less than <paramref name="want"/> (km/h): a car in the lane
    /// or just in front, a car inside the junction it is about to enter, or a stop line that is not green. At a
    /// standstill the handbrake holds the bus with both pedals up, as the automatic gearbox backs up under a held brake. True when it set the pedals.</summary>
    bool KeepClear(VehicleController v, Vector3 pos, float speed, float want)
    {
        float dt = GameTime.FixedDeltaTime;
        if (halfLength < 0f) MeasureBus(v);
        float ms = speed / 3.6f;
        float allowed = float.PositiveInfinity;
        if (LineToHaltAt(ms) is { } line) allowed = Allowed(line - Progress - halfLength - LineGap, 0f);
        TrafficCar? blocker = null;
        if (Traffic() is { } t && TrafficAhead.Nearest(t, Path, segment, before, Progress, pos, halfLength, halfWidth, Probe) is { } car)
        {
            float forCar = Allowed(car.Gap - CarGap, car.Speed);
            if (forCar < allowed) (allowed, blocker) = (forCar, car.Car);
        }
        if (traffic != null && TrafficAhead.InFront(traffic, v.Transform, halfLength, halfWidth, CarGap * 2f) is { } close)
        {
            float forCar = Allowed(close.Gap - CarGap, 0f);
            if (forCar < allowed) (allowed, blocker) = (forCar, close.Car);
        }
        if (traffic != null && TrafficAhead.InJunctionAhead(traffic, Junctions, v.Transform, halfLength, JunctionReach) is { } busy)
        {
            float forJunction = Allowed(busy.Room - LineGap, 0f);
            if (forJunction < allowed) (allowed, blocker) = (forJunction, busy.Car);
        }
        if (allowed >= want)
        {
            blocked = 0f;
            return false;
        }
        if (allowed < 2f && speed < 2f)
        {
            (v.ThrottleInput, v.BrakeInput, v.HandbrakeInput) = (0f, 0f, 1f);
            blocked = blocker is { Speed: < 0.5f } ? blocked + dt : 0f;
            if (blocked > BlockedPatience && traffic != null && WaitsForBus(blocker!, pos))
            {
                // Each waits for the other: the car sees the bus in its way and will not move. The game's respawn
                // clears the cars at its zone back into their pool; this clears just the one.
                Log.Info($"autopilot: held {BlockedPatience:0} s by {blocker} waiting for the bus; it goes back to the traffic pool");
                traffic.Return(blocker!.Object);
                blocked = 0f;
            }
            return true;
        }
        blocked = 0f;
        v.HandbrakeInput = 0f;
        v.ThrottleInput = speed < allowed - 2f ? 0.5f : 0f;
        v.BrakeInput = speed > allowed + 1f ? Math.Clamp((speed - allowed) / 3f, 0.4f, 1f) : 0f;
        return true;
    }

    /// <summary>Whether a standing car faces the bus, so that the bus stands in its way.</summary>
    static bool WaitsForBus(TrafficCar car, Vector3 bus) => Vector3.Dot(car.Object.Transform.Forward, bus - car.Position) > 0f;

    /// <summary>The next stop line ahead whose light is not green and that the bus can still halt at, in metres along
    /// the path; a line the bus was too close to halt at when it turned is driven over, as a driver would.</summary>
    float? LineToHaltAt(float ms)
    {
        // Without running traffic the lights stand still: a red one would hold the bus for good.
        if (Traffic() == null) return null;
        for (int i = 0; i < StopLines.Count; i++)
        {
            var line = StopLines[i];
            float toLine = line.At - Progress - halfLength - LineGap;
            if (toLine < -1f) continue;
            if (toLine > Probe) return null;
            var state = TrafficManager.FindLight(line.Junction)?.GetState(line.Group) ?? SignalState.Green;
            if (state == SignalState.Green)
            {
                judgedLine = -1;
                return null;
            }
            if (judgedLine != i)
            {
                judgedLine = i;
                haltingAtLine = toLine >= ms * ms / (2f * FirmBrake);
            }
            return haltingAtLine ? line.At : null;
        }
        return null;
    }

    /// <summary>The speed (km/h) from which the bus halts within <paramref name="room"/> metres at the planned braking,
    /// or keeps pace with a car ahead moving at <paramref name="aheadSpeed"/> m/s.</summary>
    static float Allowed(float room, float aheadSpeed) =>
        3.6f * MathF.Sqrt(aheadSpeed * aheadSpeed + 2f * PlannedBrake * MathF.Max(0f, room));

    void MeasureBus(VehicleController v)
    {
        (halfLength, halfWidth) = (6f, 1.3f);
        if (v.Owner.GetComponent<BoxCollider>() is { } box)
        {
            var size = box.Size * v.Transform.LossyScale;
            (halfLength, halfWidth) = (MathF.Abs(size.Z) * 0.5f, MathF.Abs(size.X) * 0.5f);
        }
    }

    /// <summary>The running traffic, looked for at most once a second while there is none.</summary>
    TrafficManager? Traffic()
    {
        if (traffic is { IsActiveAndEnabled: false }) traffic = null;
        if (traffic == null && MathF.Abs(GameTime.Time - trafficSearch) >= 1f)
        {
            trafficSearch = GameTime.Time;
            traffic = SceneObject.FindObjectOfType<TrafficManager>();
        }
        return traffic is { Initialised: true } ? traffic : null;
    }

    /// <summary>The driven bus's engine goes on through the hub's engine button, as a player's would, so the hub
    /// knows it runs; any other vehicle, or one whose engine died under a running hub, is started directly.</summary>
    static void StartEngine(VehicleController v)
    {
        if (GameManager.instance is { } hub && ReferenceEquals(hub.KOV, v) && !hub.isEngineRunning) hub.EngineStart();
        else v.StartEngine();
    }

    /// <summary>How far along segment i the bus's position projects, 0 at its start and 1 at its end.</summary>
    float Along(Vector3 pos, int i)
    {
        var a = Flat(Path[i]);
        var ab = Flat(Path[i + 1]) - a;
        float len2 = ab.LengthSquared();
        return len2 < 1e-6f ? 1f : Vector3.Dot(Flat(pos) - a, ab) / len2;
    }

    Vector3 PointAhead(Vector3 pos)
    {
        float left = LookAhead;
        int i0 = Math.Min(segment, Path.Count - 2);
        var from = Path[i0] + (Path[i0 + 1] - Path[i0]) * Math.Clamp(Along(pos, i0), 0f, 1f);
        for (int i = i0 + 1; i < Path.Count; i++)
        {
            float d = Vector3.Distance(Flat(from), Flat(Path[i]));
            if (d >= left) return from + (Path[i] - from) * (left / MathF.Max(d, 1e-4f));
            left -= d;
            from = Path[i];
        }
        return Path[^1];
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
