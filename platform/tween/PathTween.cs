/*
 * Drives a transform over time in two ways, both through the hooks of the `Tween` base: `Begin`
 * prepares a run and `Apply` writes the pose for the current progress. The path tween does its
 * heavy work once, in its constructor, by sampling the curve into a table of running distances;
 * `PointAt` then searches that table, so equal steps of progress cover equal lengths. The shake
 * tween instead draws a list of random offsets in `Begin` and blends between neighbours in
 * `Apply`. Both leave the transform alone once its owner is destroyed.
 */
namespace Platform;

/// <summary>How a path runs between its waypoints.</summary>
public enum PathType { Linear, CatmullRom }

/// <summary>Moves a transform along waypoints at an even speed. It starts at the first waypoint (index 0) and
/// reports each waypoint as it is passed. With a look-ahead of 0 or more the object faces a point that far ahead
/// along the path (as a fraction of its length), keeping +Y up; <see cref="KeepLevel"/> stops it pitching.</summary>
public sealed class PathTween : Tween
{
    const int Resolution = 10;

    readonly Transform transform;
    readonly Vector3[] points;
    readonly bool local;
    readonly Vector3[] samples;
    /// <summary>
    /// Runs parallel to `samples`, starts at 0 and does not decrease, which the binary search in
    /// `PointAt` depends on.
    /// </summary>
    readonly float[] sampleDistance;
    readonly float[] waypointDistance;
    int lastWaypoint = -1;

    internal PathTween(Transform transform, Vector3[] waypoints, float duration, PathType type, float lookAhead, bool local, bool keepLevel)
        : base(duration, transform.Owner)
    {
        this.transform = transform;
        this.local = local;
        // The clone keeps later edits to the caller's array from disagreeing with the baked
        // tables. An empty array becomes the current position, so `points` has at least one entry.
        points = waypoints.Length > 0 ? (Vector3[])waypoints.Clone() : new[] { local ? transform.LocalPosition : transform.Position };
        LookAhead = lookAhead;
        KeepLevel = keepLevel;
        // Must be set before the sampling below, because `Evaluate` reads it.
        PathType = type;

        int segments = points.Length - 1;
        int perSegment = type == PathType.Linear ? 1 : Resolution;
        // Four waypoints give 3 * 10 + 1 = 31 samples on a curve and 4 on a linear path; a single
        // waypoint gives one sample and a length of 0.
        samples = new Vector3[segments * perSegment + 1];
        sampleDistance = new float[samples.Length];
        waypointDistance = new float[points.Length];
        int k = 0;
        for (int s = 0; s < segments; s++)
            for (int j = 0; j < perSegment; j++)
                samples[k++] = Evaluate(s, j / (float)perSegment);
        // The loops stop short of t = 1 on the last segment, so the end point is added here
        // exactly.
        samples[k] = points[^1];
        for (int i = 1; i < samples.Length; i++)
            sampleDistance[i] = sampleDistance[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
        for (int w = 0; w < points.Length; w++) waypointDistance[w] = sampleDistance[w * perSegment];
        Length = sampleDistance[^1];
    }

    public PathType PathType { get; }
    public float Length { get; }
    /// <summary>Negative: the tween leaves the rotation alone.</summary>
    public float LookAhead { get; set; }
    public bool KeepLevel { get; set; }
    public IReadOnlyList<Vector3> Waypoints => points;

    /// <summary>Faces along the path, <paramref name="lookAhead"/> of its length ahead; <paramref name="keepLevel"/> locks pitch.</summary>
    public PathTween SetLookAt(float lookAhead, bool keepLevel = false)
    {
        // Clamping at 0 means this call turns facing on, since only a negative value disables it.
        LookAhead = MathF.Max(0f, lookAhead);
        KeepLevel = keepLevel;
        return this;
    }

    Vector3 Evaluate(int segment, float t)
    {
        var p1 = points[segment];
        var p2 = points[segment + 1];
        if (PathType == PathType.Linear) return Vector3.Lerp(p1, p2, t);
        // The end segments lack an outer neighbour, so their own end point stands in for it.
        var p0 = segment > 0 ? points[segment - 1] : p1;
        var p3 = segment + 2 < points.Length ? points[segment + 2] : p2;
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>The point at a fraction of the path's length.</summary>
    public Vector3 PointAt(float fraction)
    {
        if (Length <= 0f) return points[0];
        float d = Math.Clamp(fraction, 0f, 1f) * Length;
        int i = Array.BinarySearch(sampleDistance, d);
        if (i >= 0) return samples[i];
        // On a miss the complement is the index of the first larger distance. With distances 0, 3,
        // 7 and d = 3.5 that is 2, giving (3.5 - 3) / 4 = 0.125 of the way from sample 1 to 2.
        i = ~i;
        if (i <= 0) return samples[0];
        if (i >= samples.Length) return samples[^1];
        float span = sampleDistance[i] - sampleDistance[i - 1];
        return span <= 1e-9f ? samples[i] : Vector3.Lerp(samples[i - 1], samples[i], (d - sampleDistance[i - 1]) / span);
    }

    protected override void Begin()
    {
        lastWaypoint = -1;
        Place(0f);
    }

    protected override void LoopRestarted(bool reversed) => lastWaypoint = -1;

    protected override void Apply(float eased, float linear)
    {
        Place(eased);
        if (points.Length == 0) return;
        float d = eased * Length;
        // One step may pass several waypoints, hence the loop; `IsActive` is read again each time
        // because a handler may end the tween. The small tolerance lets rounding still reach the
        // last waypoint.
        while (IsActive && lastWaypoint + 1 < points.Length && waypointDistance[lastWaypoint + 1] <= d + 1e-4f)
        {
            lastWaypoint++;
            RaiseWaypoint(lastWaypoint);
        }
    }

    void Place(float fraction)
    {
        if (transform.Owner.IsDestroyed) return;
        var pos = PointAt(fraction);
        if (local) transform.LocalPosition = pos; else transform.Position = pos;
        if (LookAhead < 0f || Length <= 0f) return;

        const float Step = 1e-3f;
        float ahead = MathF.Max(LookAhead, Step);
        // Near the end there is no room ahead, so the direction is taken from behind: at 0.95 with
        // a look-ahead of 0.1 it runs from the point at 0.85 to the current one.
        var dir = fraction + ahead <= 1f ? PointAt(fraction + ahead) - pos : pos - PointAt(MathF.Max(0f, fraction - ahead));
        if (KeepLevel) dir.Y = 0f;
        // Without a usable direction, as on a vertical stretch with `KeepLevel`, the previous
        // rotation stays.
        if (dir.LengthSquared() < 1e-10f) return;
        var rot = MathUtil.LookRotation(dir, Vector3.UnitY);
        if (local) transform.LocalRotation = rot; else transform.Rotation = rot;
    }
}

/// <summary>Shakes a local position or rotation about where it started, then returns it there exactly.</summary>
internal sealed class ShakeTween : Tween
{
    /// <summary>
    /// Shared by all shakes, so the order in which they begin decides which offsets each gets. It
    /// must not be zero, or the shifts and xors would yield zero forever.
    /// </summary>
    static uint seed = 0x9E3779B9u;
    readonly Transform transform;
    readonly bool rotation;
    readonly Vector3 strength;
    readonly int vibrato;
    readonly float randomness;
    readonly bool fadeOut;
    Vector3[] offsets = Array.Empty<Vector3>();
    Vector3 startPosition;
    Quaternion startRotation;

    internal ShakeTween(Transform transform, bool rotation, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(duration, transform.Owner)
    {
        this.transform = transform;
        this.rotation = rotation;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        this.fadeOut = fadeOut;
        SetEase(Ease.Linear);
    }

    internal static void ResetRandom() => seed = 0x9E3779B9u;

    // A small generator of our own keeps shakes repeatable from run to run.
    static float Next()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFFFF) / (float)0x1000000;
    }

    static Vector3 RandomDirection()
    {
        // Picking z evenly from -1 to 1 and then an angle spreads directions evenly over the
        // sphere.
        float z = Next() * 2f - 1f, a = Next() * MathF.PI * 2f, r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    protected override void Begin()
    {
        startPosition = transform.LocalPosition;
        startRotation = transform.LocalRotation;
        // `vibrato` counts swings per unit of duration: 10 over 0.5 gives 5. At least 2 leaves one
        // non-zero offset between the zero entries at both ends.
        int n = Math.Max(2, (int)MathF.Round(vibrato * Duration));
        offsets = new Vector3[n + 1];
        var dir = RandomDirection();
        for (int k = 1; k < n; k++)
        {
            // Each swing turns away from the last by up to the randomness angle.
            var fresh = RandomDirection();
            // A randomness of 0 swings straight back and 180 takes the fresh direction; the tiny
            // extra term keeps the vector from cancelling to zero before it is normalized.
            dir = Vector3.Normalize(Vector3.Lerp(-dir, fresh, randomness / 180f) + fresh * 1e-3f);
            // With n = 5 the fade runs 0.8, 0.6, 0.4, 0.2.
            float fade = fadeOut ? 1f - k / (float)n : 1f;
            offsets[k] = dir * strength * fade;
        }
    }

    protected override void Apply(float eased, float linear)
    {
        if (transform.Owner.IsDestroyed) return;
        Vector3 offset;
        if (eased >= 1f || offsets.Length < 2) offset = Vector3.Zero;
        else
        {
            float f = eased * (offsets.Length - 1);
            int i = Math.Min((int)f, offsets.Length - 2);
            offset = Vector3.Lerp(offsets[i], offsets[i + 1], f - i);
        }
        // Each pose is built from the stored start, not the last frame, so offsets do not
        // accumulate and a zero offset restores it.
        if (rotation) transform.LocalRotation = startRotation * MathUtil.Euler(offset);
        else transform.LocalPosition = startPosition + offset;
    }
}
