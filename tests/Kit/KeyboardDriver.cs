using System.Numerics;
using Content.Driving;
using Core;
using Platform;

namespace Tests.Kit;

/// <summary>A player at the keyboard, for scenario tests: holds W, S, A, D and Space as a person would to follow a
/// path at a gentle speed and pull up at its end. It never sets the vehicle's inputs itself, so the drive goes
/// through the same devices as play.</summary>
public sealed class KeyboardDriver : Component
{
    public VehicleController? Vehicle;
    public IReadOnlyList<Vector3> Path = Array.Empty<Vector3>();
    public float CruiseKmh = 20f;
    const float LookAhead = 12f, SteerDeadBand = 2f;

    public bool Arrived { get; private set; }

    static readonly Key[] Keys = { Key.W, Key.S, Key.A, Key.D, Key.Space };

    protected override void OnUpdate()
    {
        var v = Vehicle;
        if (v == null || Path.Count < 2 || GameTime.TimeScale == 0f) return;
        float length = Polyline.Length(Path);
        float along = PullUp.DistanceAlong(Path, v.Transform.Position);
        float remaining = length - along;

        var to = Flat(Polyline.PointAt(Path, MathF.Min(along + LookAhead, length)).Position - v.Transform.Position);
        var fwd = Flat(v.Transform.Forward);
        float angle = MathF.Atan2(Vector3.Cross(fwd, to).Y, Vector3.Dot(fwd, to)) * MathUtil.Rad2Deg;
        bool near = remaining < 2f;
        Set(Key.D, !near && angle > SteerDeadBand);
        Set(Key.A, !near && angle < -SteerDeadBand);

        float want = remaining < 0.8f ? 0f : MathF.Min(CruiseKmh, 3f + remaining * 0.8f);
        float speed = v.Speed;
        Set(Key.W, want > 0f && speed < want - 1f);
        // The brake only while rolling: held at a standstill it would put the bus in reverse.
        Set(Key.S, speed > 2f && (speed > want + 3f || want == 0f));
        Set(Key.Space, want == 0f);
        if (want == 0f && speed < 0.5f) Arrived = true;
    }

    protected override void OnDisable()
    {
        foreach (var k in Keys) Input.Release(k);
    }

    static void Set(Key key, bool down)
    {
        if (down) Input.Hold(key);
        else Input.Release(key);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
