using System.Numerics;
using Platform;

namespace Content.Driving;

/// <summary>For checks and benchmarks: rolls the vehicle it sits on slowly up to a point ahead and stops there,
/// the last metres to a stop's parking place that the route driver leaves short.</summary>
public sealed class PullUp : Component
{
    public Vector3 Target;
    public bool Arrived { get; private set; }

    protected override void OnFixedUpdate()
    {
        if (GetComponent<VehicleController>() is not { } v) return;
        v.ExternalInput = true;
        var to = Target - v.Transform.Position;
        float ahead = Vector3.Dot(to, v.Transform.Forward);
        float side = Vector3.Dot(to, v.Transform.Right);
        v.SteerInput = ahead > 1f ? Math.Clamp(MathF.Atan2(side, ahead) * MathUtil.Rad2Deg / 25f, -1f, 1f) : 0f;
        bool rolling = ahead > 0.5f;
        v.ThrottleInput = rolling && v.Speed < 6f ? 0.35f : 0f;
        v.BrakeInput = rolling ? 0f : 1f;
        if (!rolling && v.Speed < 0.5f) Arrived = true;
    }

    /// <summary>A route's line from the point nearest <paramref name="from"/> up to a stop <paramref name="stopDistance"/>
    /// metres along it, ending at the stop's parking place.</summary>
    public static List<Vector3> PathTo(IReadOnlyList<Vector3> line, Vector3 from, float stopDistance, Vector3 parkingPlace)
    {
        float start = MathF.Min(DistanceAlong(line, from), stopDistance);
        var path = new List<Vector3> { Core.Polyline.PointAt(line, start).Position };
        float walked = 0f;
        for (int i = 1; i < line.Count; i++)
        {
            walked += Vector3.Distance(line[i - 1], line[i]);
            if (walked > start && walked < stopDistance) path.Add(line[i]);
        }
        path.Add(parkingPlace);
        return path;
    }

    /// <summary>Metres along <paramref name="line"/> to its point nearest <paramref name="p"/>.</summary>
    public static float DistanceAlong(IReadOnlyList<Vector3> line, Vector3 p)
    {
        float best = float.MaxValue, along = 0f, walked = 0f;
        for (int i = 1; i < line.Count; i++)
        {
            var a = line[i - 1];
            var ab = line[i] - a;
            float len = ab.Length();
            float t = len < 1e-4f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / (len * len), 0f, 1f);
            float d = Vector3.DistanceSquared(a + ab * t, p);
            if (d < best) (best, along) = (d, walked + t * len);
            walked += len;
        }
        return along;
    }
}
