using System.Numerics;
using Driving;
using Platform;

namespace Content.Driving;

/// <summary>Drives a vehicle along a path for checks and benchmarks: steers at a point ahead on the path and
/// holds a cruising speed. Not part of play; tests and the bench add it.</summary>
public sealed class RouteAutopilot : Component
{
    public VehicleController? Vehicle;
    public IReadOnlyList<Vector3> Path = Array.Empty<Vector3>();
    public float CruiseKmh = 35f;
    public float LookAhead = 14f;

    int segment;
    // Metres of the path before the current segment, and the whole path's length.
    float before;
    float? pathLength;
    // Metres short of the end where the bus brakes to a halt, and the speed it comes in at.
    const float StopShort = 8f, ArriveKmh = 12f;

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
        v.ThrottleInput = speed < want - 2f ? 0.7f : 0f;
        v.BrakeInput = speed > want + 4f || want == 0f ? 0.6f : 0f;
        if (want == 0f && speed < 1f) Finished = true;
        Travelled += speed / 3.6f * GameTime.FixedDeltaTime;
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
