namespace Platform;

public enum AnimatorParameterKind { Bool, Int, Float, Trigger }

/// <summary>Drives transforms from named parameters. Content declares tracks: bindings (a pose that follows
/// a condition, with a transition time), clips (a pose sequence, one-shot on a trigger or looping) and
/// blends (a pose picked by a number). Each frame the animator moves them on by scaled time (or real time
/// with <see cref="UseUnscaledTime"/>) and writes the poses into the transforms, so a renderer only draws
/// transforms. A disabled animator, or a time scale of 0, holds every pose where it is.
/// Tracks run in the order bindings, blends, clips; give each transform one track.</summary>
public sealed class Animator : Component
{
    Dictionary<string, (AnimatorParameterKind Kind, double Value)> parameters = new(StringComparer.Ordinal);

    public List<AnimatorBinding> Bindings = new();
    public List<AnimatorBlend> Blends = new();
    public List<AnimatorClip> Clips = new();

    /// <summary>Multiplies the time every track moves by.</summary>
    public float Speed = 1f;

    /// <summary>Runs on real time, so it keeps moving while the game is paused (menus).</summary>
    public bool UseUnscaledTime;

    // ---- Parameters: setting one that no track reads just stores it ----

    public void SetBool(string name, bool value) => parameters[name] = (AnimatorParameterKind.Bool, value ? 1 : 0);
    public bool GetBool(string name) => ValueOf(name) != 0;

    public void SetInteger(string name, int value) => parameters[name] = (AnimatorParameterKind.Int, value);
    public int GetInteger(string name) => (int)ValueOf(name);

    public void SetFloat(string name, float value) => parameters[name] = (AnimatorParameterKind.Float, value);
    public float GetFloat(string name) => (float)ValueOf(name);

    /// <summary>Sets a trigger: it stays set until a clip that starts on it uses it up, or until reset.</summary>
    public void SetTrigger(string name) => parameters[name] = (AnimatorParameterKind.Trigger, 1);
    public void ResetTrigger(string name) => parameters[name] = (AnimatorParameterKind.Trigger, 0);

    public bool HasParameter(string name) => parameters.ContainsKey(name);
    public AnimatorParameterKind? KindOf(string name) => parameters.TryGetValue(name, out var p) ? p.Kind : null;

    internal double ValueOf(string name) => parameters.TryGetValue(name, out var p) ? p.Value : 0;

    internal bool ConsumeTrigger(string name)
    {
        if (!parameters.TryGetValue(name, out var p) || p.Value == 0) return false;
        parameters[name] = (p.Kind, 0);
        return true;
    }

    // ---- Tracks ----

    public AnimatorBinding? Binding(string name) => Bindings.Find(b => b.Name == name);
    public AnimatorBlend? Blend(string name) => Blends.Find(b => b.Name == name);
    public AnimatorClip? Clip(string name) => Clips.Find(c => c.Name == name);

    /// <summary>Starts a clip by name from its beginning, as its trigger would.</summary>
    public void Play(string clipName)
    {
        var clip = Clip(clipName);
        if (clip is null) Log.Warning($"{this}: no clip '{clipName}'");
        else clip.Start();
    }

    /// <summary>Ends every binding's transition and every blend's follow at once and writes the poses:
    /// a scene sets its parameters, then snaps, so nothing swings into place on the first frames.</summary>
    public void Snap()
    {
        foreach (var b in Bindings) b.Snap(this);
        foreach (var b in Blends)
        {
            b.Value = (float)ValueOf(b.Parameter);
            b.Stale = true;
        }
        Step(0f);
    }

    protected internal override void OnUpdate() =>
        Step((UseUnscaledTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime) * Speed);

    /// <summary>Moves every track on by <paramref name="dt"/> seconds and writes the poses that changed.</summary>
    public void Step(float dt)
    {
        for (int i = 0; i < Bindings.Count; i++) Drive(Bindings[i], dt);
        for (int i = 0; i < Blends.Count; i++) Drive(Blends[i], dt);
        for (int i = 0; i < Clips.Count; i++) Drive(Clips[i], dt);
    }

    void Drive(AnimatorTrack track, float dt)
    {
        var target = track.Resolve(this);
        if (!track.Advance(this, dt) || target is null) return;
        track.Pose.ApplyTo(target);
        track.Stale = false;
    }

    protected internal override void OnCloned()
    {
        parameters = new Dictionary<string, (AnimatorParameterKind, double)>(parameters, StringComparer.Ordinal);
        Bindings = Bindings.Select(b => (AnimatorBinding)b.Copy()).ToList();
        Blends = Blends.Select(b => (AnimatorBlend)b.Copy()).ToList();
        Clips = Clips.Select(c => (AnimatorClip)c.Copy()).ToList();
    }
}
