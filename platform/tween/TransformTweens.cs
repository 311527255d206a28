namespace Platform;

/// <summary>Tween factories on transforms. Start values are read when a tween starts (after its delay).</summary>
public static class TransformTweens
{
    public static Tween DoMove(this Transform t, Vector3 end, float duration)
    {
        Vector3 from = default;
        return Tween.ForTarget(duration, t.Owner, () => from = t.Position, e => t.Position = Vector3.Lerp(from, end, e));
    }

    public static Tween DoLocalMove(this Transform t, Vector3 end, float duration)
    {
        Vector3 from = default;
        return Tween.ForTarget(duration, t.Owner, () => from = t.LocalPosition, e => t.LocalPosition = Vector3.Lerp(from, end, e));
    }

    public static Tween DoLocalMoveX(this Transform t, float end, float duration) => DoLocalMoveAxis(t, 0, end, duration);
    public static Tween DoLocalMoveY(this Transform t, float end, float duration) => DoLocalMoveAxis(t, 1, end, duration);
    public static Tween DoLocalMoveZ(this Transform t, float end, float duration) => DoLocalMoveAxis(t, 2, end, duration);

    static Tween DoLocalMoveAxis(Transform t, int axis, float end, float duration)
    {
        float from = 0f;
        return Tween.ForTarget(duration, t.Owner,
            () => from = Axis(t.LocalPosition, axis),
            e =>
            {
                var p = t.LocalPosition;
                float v = from + (end - from) * e;
                t.LocalPosition = axis switch { 0 => p with { X = v }, 1 => p with { Y = v }, _ => p with { Z = v } };
            });
    }

    static float Axis(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>Turns to world Euler angles (degrees) the short way round.</summary>
    public static Tween DoRotate(this Transform t, Vector3 endEuler, float duration)
    {
        Quaternion from = Quaternion.Identity;
        var end = MathUtil.Euler(endEuler);
        return Tween.ForTarget(duration, t.Owner, () => from = t.Rotation, e => t.Rotation = Quaternion.Slerp(from, end, e));
    }

    public static Tween DoLocalRotate(this Transform t, Vector3 endEuler, float duration)
    {
        Quaternion from = Quaternion.Identity;
        var end = MathUtil.Euler(endEuler);
        return Tween.ForTarget(duration, t.Owner, () => from = t.LocalRotation, e => t.LocalRotation = Quaternion.Slerp(from, end, e));
    }

    public static Tween DoScale(this Transform t, Vector3 end, float duration)
    {
        Vector3 from = default;
        return Tween.ForTarget(duration, t.Owner, () => from = t.LocalScale, e => t.LocalScale = Vector3.Lerp(from, end, e));
    }

    public static Tween DoScale(this Transform t, float end, float duration) => DoScale(t, new Vector3(end), duration);

    /// <summary>Moves along <paramref name="waypoints"/> (world, or local with <paramref name="local"/>) in
    /// <paramref name="duration"/> seconds. A <paramref name="lookAhead"/> of 0 or more turns the object to face
    /// along the path; <paramref name="keepLevel"/> keeps it from pitching.</summary>
    public static PathTween DoPath(this Transform t, Vector3[] waypoints, float duration, PathType pathType = PathType.CatmullRom,
        float lookAhead = -1f, bool local = false, bool keepLevel = false)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Length == 0) Log.Warning($"path tween on '{t.Owner.Name}' has no waypoints; it stays put");
        return new PathTween(t, waypoints, duration, pathType, lookAhead, local, keepLevel);
    }

    /// <summary>Shakes the local position: <paramref name="vibrato"/> swings a second, each turned from the last by up to
    /// <paramref name="randomness"/> degrees, fading out when asked; it ends where it began.</summary>
    public static Tween DoShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(t, rotation: false, duration, strength, vibrato, randomness, fadeOut);

    public static Tween DoShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        DoShakePosition(t, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees per axis; it ends where it began.</summary>
    public static Tween DoShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(t, rotation: true, duration, strength, vibrato, randomness, fadeOut);

    public static Tween DoShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        DoShakeRotation(t, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Kills every tween on this transform's object.</summary>
    public static int DoKill(this Transform t, bool complete = false) => Tweens.Kill(t.Owner, complete);
}
