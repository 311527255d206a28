namespace Platform;

/// <summary>Walking style: stride, cadence and posture.</summary>
public enum WalkStyle { Men, Women, HighHeel, Old, Child }

/// <summary>Poses a built figure every frame from the parameters on its <see cref="Animator"/>, the way the game's
/// scripts set them:
/// integer "State" (drivers): 1 walking, 2 seated;
/// integer "CurrentState" (passengers): 6, 12, 13, 14 walking (women, men, high heels, old), 7, 9, 10, 11, 3, 4 seated
/// (9 leaning forward),
/// 1 and 3 talking (a hand gesturing, the head turning), anything else standing;
/// bool "IsStanding" (students and parents): once set, false sits and true stands; bool "Greeting" waves;
/// bool "Thanking" nods with a little bow;
/// bools "IsWalking" and "IsSitting" and float "Speed" (metres a second, &gt; 0 walks at that pace) for any other caller.
/// Changes blend over a fraction of a second; time is the animator's (scaled unless it runs unscaled), so a
/// paused game holds the pose. The figure's origin stays on the floor under its feet; seated, the thighs lie
/// level at knee height behind the origin, so a seat's surface belongs at (0, knee height, -upper leg).</summary>
public sealed class FigureMotion : Component
{
    const float SitSeconds = 0.5f, WalkSeconds = 0.3f, GreetSeconds = 0.35f;

    Animator? animator;
    FigureBody? body;
    Transform? hips, torso, head;
    readonly Transform?[] upperArm = new Transform?[2], lowerArm = new Transform?[2], hand = new Transform?[2];
    readonly Transform?[] upperLeg = new Transform?[2], lowerLeg = new Transform?[2], foot = new Transform?[2];
    Vector3 hipsRest;
    bool resolved;
    // What the last pose was written from, and the bones as it left them: a figure standing or sitting still
    // poses the same every frame, so the write (most of this component's cost) is skipped while both hold.
    PoseInputs? written;
    Transform[] posed = Array.Empty<Transform>();
    Quaternion[] posedRotations = Array.Empty<Quaternion>();
    Vector3 posedHips;

    readonly record struct PoseInputs(float Sit, float Walk, float Cycle, float Greet, float Lean, float Talk, float Thank,
        float WaveClock, float TalkClock, Gait Gait, float Thigh, float Knee, Vector3 HipsRest);

    /// <summary>0 standing .. 1 seated, as blended now.</summary>
    public float SitWeight { get; private set; }
    /// <summary>0 still .. 1 walking, as blended now.</summary>
    public float WalkWeight { get; private set; }
    /// <summary>Gait cycles walked so far (the fraction is the place in the stride).</summary>
    public float Cycle { get; private set; }
    float greet, lean, waveClock, talk, thank, talkClock;

    /// <summary>The walk used when the parameters do not name one ("State" 1, "IsWalking", "Speed").</summary>
    public WalkStyle DefaultWalk = WalkStyle.Men;

    protected internal override void OnStart() => Resolve();

    protected internal override void OnCloned()
    {
        resolved = false;
        written = null;
    }

    void Resolve()
    {
        animator = GetComponent<Animator>();
        body = GetComponent<FigureBody>();
        var t = Transform;
        hips = t.Find(FigureBones.Hips);
        torso = t.Find(FigureBones.Torso);
        head = t.Find(FigureBones.Head);
        for (int s = 0; s < 2; s++)
        {
            upperArm[s] = t.Find(FigureBones.UpperArm(s));
            lowerArm[s] = t.Find(FigureBones.LowerArm(s));
            hand[s] = t.Find(FigureBones.Hand(s));
            upperLeg[s] = t.Find(FigureBones.UpperLeg(s));
            lowerLeg[s] = t.Find(FigureBones.LowerLeg(s));
            foot[s] = t.Find(FigureBones.Foot(s));
        }
        if (hips is not null) hipsRest = new Vector3(0, body?.HipHeight ?? hips.LocalPosition.Y, 0);
        var bones = new List<Transform>();
        foreach (var b in new[] { hips, torso, head }.Concat(upperArm).Concat(lowerArm).Concat(hand).Concat(upperLeg).Concat(lowerLeg).Concat(foot))
            if (b is not null) bones.Add(b);
        posed = bones.ToArray();
        posedRotations = new Quaternion[posed.Length];
        written = null;
        if (body is not null && body.Kind == FigureKind.Child) DefaultWalk = WalkStyle.Child;
        else if (body is not null && body.Kind == FigureKind.Woman) DefaultWalk = WalkStyle.Women;
        resolved = true;
        if (hips is null || torso is null) Log.Warning($"{Owner}: figure motion finds no body parts to move");
    }

    protected internal override void OnUpdate()
    {
        if (!resolved) Resolve();
        float dt = animator is { UseUnscaledTime: true } ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
        Step(dt * (animator?.Speed ?? 1f));
    }

    /// <summary>What the parameters ask for now.</summary>
    (bool Walk, bool Sit, WalkStyle Style, bool Lean, bool Greet, float Speed, bool Talk, bool Thank) Wanted()
    {
        var a = animator;
        if (a is null) return (false, false, DefaultWalk, false, false, 0f, false, false);
        int state = a.GetInteger("State");
        int current = a.GetInteger("CurrentState");
        float speed = a.GetFloat("Speed");
        var style = current switch { 6 => WalkStyle.Women, 12 => WalkStyle.Men, 13 => WalkStyle.HighHeel, 14 => WalkStyle.Old, _ => DefaultWalk };
        bool walk = state == 1 || current is 6 or 12 or 13 or 14 || a.GetBool("IsWalking") || speed > 0.01f;
        bool sit = !walk && (state == 2 || current is 3 or 4 or 7 or 9 or 10 or 11 || a.GetBool("IsSitting")
            || (a.HasParameter("IsStanding") && !a.GetBool("IsStanding")));
        return (walk, sit, style, sit && current == 9, a.GetBool("Greeting"), speed, !walk && current is 1 or 3, a.GetBool("Thanking"));
    }

    /// <summary>Moves the blends and the gait on by <paramref name="dt"/> seconds and writes the pose.</summary>
    public void Step(float dt)
    {
        if (!resolved) Resolve();
        if (hips is null || torso is null) return;
        dt = float.IsFinite(dt) ? Math.Max(0f, dt) : 0f;
        var want = Wanted();
        SitWeight = MathUtil.MoveTowards(SitWeight, want.Sit ? 1f : 0f, dt / SitSeconds);
        WalkWeight = MathUtil.MoveTowards(WalkWeight, want.Walk ? 1f : 0f, dt / WalkSeconds);
        greet = MathUtil.MoveTowards(greet, want.Greet ? 1f : 0f, dt / GreetSeconds);
        lean = MathUtil.MoveTowards(lean, want.Lean ? 1f : 0f, dt / SitSeconds);
        talk = MathUtil.MoveTowards(talk, want.Talk ? 1f : 0f, dt / GreetSeconds);
        thank = MathUtil.MoveTowards(thank, want.Thank ? 1f : 0f, dt / GreetSeconds);
        if (talk > 0f) talkClock += dt; else talkClock = 0f;
        var g = Gait.Of(want.Style);
        float stride = (body?.Height ?? 1.75f) * 0.8f;
        float rate = want.Speed > 0.01f ? want.Speed / stride : g.Cadence;
        if (WalkWeight > 0f) Cycle += dt * rate;
        else Cycle = 0f;
        if (greet > 0f) waveClock += dt; else waveClock = 0f;
        var inputs = new PoseInputs(SitWeight, WalkWeight, Cycle, greet, lean, talk, thank, waveClock, talkClock, g,
            body?.UpperLeg ?? 0.42f, body?.KneeHeight ?? 0.5f, hipsRest);
        if (written == inputs && BonesAsPosed()) return;
        Write(g);
        written = inputs;
        for (int i = 0; i < posed.Length; i++) posedRotations[i] = posed[i].LocalRotation;
        posedHips = hips.LocalPosition;
    }

    /// <summary>No one else (a reach, a script) has moved a bone since the last write.</summary>
    bool BonesAsPosed()
    {
        if (hips!.LocalPosition != posedHips) return false;
        for (int i = 0; i < posed.Length; i++)
            if (posed[i].LocalRotation != posedRotations[i]) return false;
        return true;
    }

    void Write(Gait g)
    {
        float s = SitWeight, w = WalkWeight * (1f - SitWeight);
        float phase = Cycle * MathF.Tau;
        float thigh = body?.UpperLeg ?? 0.42f;
        float knee = body?.KneeHeight ?? 0.5f;

        // Seated, the pelvis drops to knee height and moves back one thigh length, so the knees stay above the feet.
        var sitOffset = new Vector3(0, knee - hipsRest.Y, -thigh);
        float bob = w * 0.018f * (MathF.Cos(2f * phase) - 1f);
        hips!.LocalPosition = hipsRest + sitOffset * s + new Vector3(0, bob, 0);
        hips.LocalRotation = MathUtil.Euler(0, w * 5f * MathF.Sin(phase), 0);
        float torsoPitch = w * g.Stoop - s * 6f + lean * 20f + thank * 8f;
        torso!.LocalRotation = MathUtil.Euler(torsoPitch, -w * 8f * MathF.Sin(phase), 0);
        // Talking turns the head from side to side now and then; thanking nods.
        float headYaw = talk * 14f * MathF.Sin(talkClock * 0.9f);
        if (head is not null) head.LocalRotation = MathUtil.Euler(-torsoPitch * 0.6f + thank * 16f, headYaw, 0);

        for (int side = 0; side < 2; side++)
        {
            float ph = phase + side * MathF.PI;
            float sin = MathF.Sin(ph), cos = MathF.Cos(ph);
            float outward = side == 0 ? -1f : 1f;

            // Legs: a positive pitch swings a hanging limb backwards.
            float thighWalk = -g.Stride * sin;
            float kneeWalk = 4f + g.Knee * MathF.Max(0f, cos);
            float hipPitch = w * thighWalk - 90f * s;
            float kneeBend = w * kneeWalk + 90f * s;
            float legSpread = s * 3f;
            if (upperLeg[side] is { } ul) ul.LocalRotation = MathUtil.Euler(hipPitch, 0, outward * legSpread);
            if (lowerLeg[side] is { } ll) ll.LocalRotation = MathUtil.Euler(kneeBend, 0, -outward * legSpread);
            if (foot[side] is { } f) f.LocalRotation = MathUtil.Euler(-w * 0.7f * (thighWalk + kneeWalk), 0, 0);

            // Arms swing against the leg of their side; seated they rest the hands on the thighs.
            float shoulder = w * g.ArmSwing * sin - s * 32f - lean * 15f;
            float elbow = -(8f + w * (10f + 8f * MathF.Max(0f, -sin))) - s * 40f;
            float roll = outward * (5f + s * 4f);
            var shoulderRot = MathUtil.Euler(shoulder, 0, roll);
            var elbowRot = MathUtil.Euler(elbow, 0, 0);
            if (side == 0 && talk > 0f)
            {
                // A talker's hand comes up in front and moves with the words.
                shoulderRot = Quaternion.Slerp(shoulderRot, MathUtil.Euler(-25f, 0, -8f), talk);
                elbowRot = Quaternion.Slerp(elbowRot, MathUtil.Euler(-70f + 12f * MathF.Sin(talkClock * 4.3f), 0, 0), talk);
            }
            if (side == 1 && greet > 0f)
            {
                // A wave: the arm raised to the side, the forearm rocking.
                shoulderRot = Quaternion.Slerp(shoulderRot, MathUtil.Euler(0, 0, 150f), greet);
                elbowRot = Quaternion.Slerp(elbowRot, MathUtil.Euler(0, 0, 25f * MathF.Sin(waveClock * 9f)), greet);
            }
            if (upperArm[side] is { } ua) ua.LocalRotation = shoulderRot;
            if (lowerArm[side] is { } la) la.LocalRotation = elbowRot;
            if (hand[side] is { } h) h.LocalRotation = MathUtil.Euler(s * 20f, 0, 0);
        }
    }

    /// <summary>Degrees and cycles a second of one walking style.</summary>
    readonly record struct Gait(float Stride, float Knee, float ArmSwing, float Cadence, float Stoop)
    {
        public static Gait Of(WalkStyle style) => style switch
        {
            WalkStyle.Women => new(24f, 38f, 14f, 0.95f, 2f),
            WalkStyle.HighHeel => new(19f, 30f, 12f, 1.1f, 1f),
            WalkStyle.Old => new(15f, 28f, 8f, 0.7f, 12f),
            WalkStyle.Child => new(28f, 42f, 20f, 1.2f, 2f),
            _ => new(27f, 42f, 20f, 0.9f, 3f),
        };
    }
}
