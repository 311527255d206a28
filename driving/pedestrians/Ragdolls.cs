namespace Driving;

/// <summary>What every ragdoll does when it takes over from a figure.</summary>
public static class Ragdolls
{
    /// <summary>Share of the bus's speed a body takes on, and the lift that tips it off its feet.</summary>
    const float Carry = 0.6f, Lift = 1.5f, MaxSpeed = 12f;

    /// <summary>Sets every body of the ragdoll moving with <paramref name="push"/> (the bus's velocity), so it falls away from the bus.</summary>
    public static void Throw(SceneObject ragdoll, Vector3 push)
    {
        if (!float.IsFinite(push.X) || !float.IsFinite(push.Y) || !float.IsFinite(push.Z)) push = Vector3.Zero;
        var v = push * Carry;
        if (v.Length() > MaxSpeed) v = Vector3.Normalize(v) * MaxSpeed;
        v.Y = MathF.Max(v.Y, 0f) + Lift;
        foreach (var body in ragdoll.GetComponentsInChildren<RigidBody>(includeInactive: true)) body.Velocity = v;
    }
}
