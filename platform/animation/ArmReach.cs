namespace Platform;

/// <summary>Puts a figure's hands on two targets (the grips of a steering wheel) with a two-bone solve of each
/// arm, blended over the animated pose by <see cref="Weight"/>: 0 leaves the arms as the motion posed them, 1
/// puts the palms on the targets (or as near as the arms reach). Runs after the motion each frame.</summary>
public sealed class ArmReach : Component
{
    public Transform? LeftTarget;
    public Transform? RightTarget;

    /// <summary>0 .. 1: how far the hands follow the targets.</summary>
    public float Weight;

    /// <summary>Which way the elbows bend, in the figure's own space: down, back and out to each side.</summary>
    public Vector3 ElbowHint = new(0.6f, -1f, -0.5f);

    FigureBody? body;
    readonly Transform?[] upper = new Transform?[2], lower = new Transform?[2], hand = new Transform?[2];
    bool built;

    public void SetWeight(float weight) => Weight = float.IsFinite(weight) ? Math.Clamp(weight, 0f, 1f) : 0f;

    /// <summary>Sets both targets (either may be null: that arm stays as animated) and rebuilds.</summary>
    public void SetTargets(Transform? left, Transform? right)
    {
        LeftTarget = left;
        RightTarget = right;
        Rebuild();
    }

    /// <summary>Finds the arm bones again (after the targets or the body changed).</summary>
    public void Rebuild()
    {
        body = GetComponent<FigureBody>();
        for (int s = 0; s < 2; s++)
        {
            upper[s] = Transform.Find(FigureBones.UpperArm(s));
            lower[s] = Transform.Find(FigureBones.LowerArm(s));
            hand[s] = Transform.Find(FigureBones.Hand(s));
        }
        built = true;
    }

    protected internal override void OnCloned() => built = false;

    protected internal override void OnLateUpdate() => Solve();

    /// <summary>Applies the reach to the current pose now.</summary>
    public void Solve()
    {
        if (Weight <= 0f) return;
        if (!built) Rebuild();
        if (body is null) return;
        for (int s = 0; s < 2; s++)
        {
            var target = s == 0 ? LeftTarget : RightTarget;
            if (target is null || !target.Owner.IsAlive) continue;
            if (upper[s] is { } u && lower[s] is { } l && hand[s] is { } h) Reach(u, l, h, target.Position, s == 0 ? -1f : 1f);
        }
    }

    /// <summary>Where the palm of a side's hand is now, in world space.</summary>
    public Vector3 PalmPosition(int side)
    {
        if (!built) Rebuild();
        var h = hand[side == 0 ? 0 : 1];
        if (h is null || body is null) return Transform.Position;
        return h.TransformPoint(new Vector3(0, -body.Hand * 0.45f, 0));
    }

    void Reach(Transform upperArm, Transform lowerArm, Transform handBone, Vector3 goal, float outward)
    {
        float a = body!.UpperArm;
        float b = body.LowerArm + body.Hand * 0.45f;
        var shoulder = upperArm.Position;
        var toGoal = goal - shoulder;
        float d = toGoal.Length();
        if (d < 1e-4f || !float.IsFinite(d)) return;
        var dir = toGoal / d;
        float reach = Math.Clamp(d, MathF.Abs(a - b) + 1e-3f, a + b - 1e-4f);
        float cos = Math.Clamp((a * a + reach * reach - b * b) / (2f * a * reach), -1f, 1f);
        float sin = MathF.Sqrt(1f - cos * cos);

        var hint = Transform.TransformDirection(new Vector3(ElbowHint.X * outward, ElbowHint.Y, ElbowHint.Z));
        var perp = hint - dir * Vector3.Dot(hint, dir);
        if (perp.LengthSquared() < 1e-8f) perp = Vector3.Cross(dir, Transform.Right);
        perp = Vector3.Normalize(perp);
        var elbow = shoulder + a * (dir * cos + perp * sin);
        var wristGoal = shoulder + dir * reach;

        var parentRotation = upperArm.Parent?.Rotation ?? Quaternion.Identity;
        var upperIk = FromTo(-Vector3.UnitY, Vector3.Transform(elbow - shoulder, Quaternion.Inverse(parentRotation)));
        upperArm.LocalRotation = Quaternion.Slerp(upperArm.LocalRotation, upperIk, Weight);

        var lowerIk = FromTo(-Vector3.UnitY, Vector3.Transform(wristGoal - lowerArm.Position, Quaternion.Inverse(upperArm.Rotation)));
        lowerArm.LocalRotation = Quaternion.Slerp(lowerArm.LocalRotation, lowerIk, Weight);
        handBone.LocalRotation = Quaternion.Slerp(handBone.LocalRotation, Quaternion.Identity, Weight);
    }

    /// <summary>The shortest rotation taking direction <paramref name="from"/> to <paramref name="to"/>.</summary>
    static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        if (to.LengthSquared() < 1e-12f) return Quaternion.Identity;
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float dot = Vector3.Dot(from, to);
        if (dot < -0.99999f)
        {
            var axis = Vector3.Cross(from, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(from, Vector3.UnitZ);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
    }
}
