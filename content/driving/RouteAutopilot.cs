using System.Numerics;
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

    public bool Finished { get; private set; }
    public float Travelled { get; private set; }

    protected override void OnFixedUpdate()
    {
        var v = Vehicle;
        if (v == null || Path.Count < 2) return;
        if (!v.EngineRunning && !Finished) v.StartEngine();
        v.ExternalInput = true;
        var pos = v.Transform.Position;

        // Move on to the next segment once the bus has passed the end of this one, then aim a look-ahead
        // distance beyond the bus's own point on the path.
        while (segment < Path.Count - 2 && Along(pos, segment) >= 1f) segment++;
        var target = PointAhead(pos);
        var to = Flat(target - pos);
        var fwd = Flat(v.Transform.Forward);
        if (to.LengthSquared() < 1e-4f || fwd.LengthSquared() < 1e-4f) return;
        float angle = MathF.Atan2(Vector3.Cross(fwd, to).Y, Vector3.Dot(fwd, to)) * MathUtil.Rad2Deg;
        // Positive for a target on the right, which is also the way a positive steer turns.
        v.SteerInput = Math.Clamp(angle / 25f, -1f, 1f);

        // A route may end near where it began, so only the last segment counts as arriving.
        bool lastSegment = segment >= Path.Count - 2;
        float remaining = Vector3.Distance(Flat(pos), Flat(Path[^1]));
        float want = lastSegment && remaining < 25f ? 0f : CruiseKmh;
        float speed = v.Speed;
        v.ThrottleInput = speed < want - 2f ? 0.7f : 0f;
        v.BrakeInput = speed > want + 4f || want == 0f ? 0.6f : 0f;
        if (want == 0f && speed < 1f) Finished = true;
        Travelled += speed / 3.6f * GameTime.FixedDeltaTime;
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
