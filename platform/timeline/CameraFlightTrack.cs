namespace Platform;

/// <summary>A keyframe of a camera flight: where the camera is and the point it looks at.</summary>
public readonly record struct CameraKey(float Time, Vector3 Position, Vector3 LookAt);

/// <summary>Flies a transform (usually the camera, or a virtual camera) through keyframes on a smooth curve
/// that passes through every key, looking at a point that glides the same way.</summary>
public sealed class CameraFlightTrack : TimelineTrack
{
    readonly List<CameraKey> keys = new();

    public CameraFlightTrack(Transform? target, IEnumerable<CameraKey> keyframes)
    {
        Target = target;
        keys.AddRange(keyframes.Where(k => !float.IsNaN(k.Time)).OrderBy(k => k.Time));
        if (keys.Count == 0) Log.Warning("camera flight without keyframes: it will not move anything");
    }

    /// <summary>What it moves; a destroyed or missing target is skipped.</summary>
    public Transform? Target { get; set; }

    public IReadOnlyList<CameraKey> Keys => keys;

    public override float Duration => keys.Count == 0 ? 0f : Math.Max(0f, keys[^1].Time);

    /// <summary>The pose at a time: position and rotation looking at the key's point.</summary>
    public (Vector3 Position, Quaternion Rotation) Sample(float localTime)
    {
        if (keys.Count == 0) return (Target?.Position ?? Vector3.Zero, Target?.Rotation ?? Quaternion.Identity);
        Vector3 pos, look;
        if (keys.Count == 1 || localTime <= keys[0].Time) { pos = keys[0].Position; look = keys[0].LookAt; }
        else if (localTime >= keys[^1].Time) { pos = keys[^1].Position; look = keys[^1].LookAt; }
        else
        {
            int i = 0;
            while (i < keys.Count - 2 && localTime >= keys[i + 1].Time) i++;
            var k1 = keys[i];
            var k2 = keys[i + 1];
            var k0 = i > 0 ? keys[i - 1] : k1;
            var k3 = i + 2 < keys.Count ? keys[i + 2] : k2;
            float t = MathUtil.InverseLerp(k1.Time, k2.Time, localTime);
            pos = CatmullRom(k0.Position, k1.Position, k2.Position, k3.Position, t);
            look = CatmullRom(k0.LookAt, k1.LookAt, k2.LookAt, k3.LookAt, t);
        }
        var dir = look - pos;
        var rot = dir.LengthSquared() > 1e-8f ? MathUtil.LookRotation(dir, Vector3.UnitY) : Target?.Rotation ?? Quaternion.Identity;
        return (pos, rot);
    }

    public override void Evaluate(float localTime)
    {
        if (Target is null || Target.Owner.IsDestroyed) return;
        var (p, r) = Sample(localTime);
        Target.SetPositionAndRotation(p, r);
    }

    static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}

/// <summary>Ready-made camera flights.</summary>
public static class CameraFlights
{
    /// <summary>An opening flight around a pose: starts high and wide ahead of it, circles round while coming
    /// down, and ends low behind it looking the way it faces, where a chase camera would take over.</summary>
    /// <param name="position">The pose's position (a vehicle on the ground).</param>
    /// <param name="rotation">The pose's rotation; its forward is the way it faces.</param>
    /// <param name="duration">Seconds of the whole flight.</param>
    /// <param name="sweepDegrees">How far round it circles.</param>
    public static List<CameraKey> OrbitAndDescend(Vector3 position, Quaternion rotation, float duration = 14f,
        float startRadius = 38f, float endRadius = 11f, float startHeight = 26f, float endHeight = 4.2f, float sweepDegrees = 220f)
    {
        if (!(duration > 0f)) duration = 14f;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        float yaw = MathF.Atan2(forward.X, forward.Z);
        var keys = new List<CameraKey>();
        int steps = Math.Max(4, (int)MathF.Ceiling(duration));
        for (int i = 0; i <= steps; i++)
        {
            float u = i / (float)steps;
            float s = u * u * (3f - 2f * u);
            // Angle round the pose measured from its forward; 180 is straight behind it.
            float around = (180f - sweepDegrees * (1f - s)) * MathUtil.Deg2Rad + yaw;
            float radius = startRadius + (endRadius - startRadius) * s;
            float height = startHeight + (endHeight - startHeight) * s;
            var offset = new Vector3(MathF.Sin(around) * radius, height, MathF.Cos(around) * radius);
            // The gaze drifts from the pose itself to a point ahead of it.
            var look = position + new Vector3(0f, 1.2f, 0f) + forward * (6f * s);
            keys.Add(new CameraKey(duration * u, position + offset, look));
        }
        return keys;
    }
}
