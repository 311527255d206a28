namespace Platform;

/// <summary>The engine system that advances every tween once a frame, before the per-frame updates.</summary>
public sealed class Tweens : IEngineSystem
{
    static Tweens? instance;

    internal static Tweens Instance
    {
        get
        {
            if (instance is null)
            {
                instance = new Tweens();
                Engine.AddSystem(instance);
            }
            return instance;
        }
    }

    readonly List<Tween> running = new();

    Tweens() { }

    internal void Add(Tween tween) => running.Add(tween);

    /// <summary>Tweens still running (not killed, not finished).</summary>
    public static int ActiveCount => instance?.running.Count(t => t.IsActive) ?? 0;

    /// <summary>Kills every tween moving <paramref name="target"/>; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int Kill(EngineObject target, bool complete = false)
    {
        if (instance is null) return 0;
        int n = 0;
        foreach (var t in instance.running.ToArray())
        {
            if (!t.IsActive || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public static void KillAll()
    {
        if (instance is null) return;
        foreach (var t in instance.running.ToArray()) t.Kill();
        instance.running.Clear();
    }

    void IEngineSystem.BeforeUpdate()
    {
        // Tweens made by callbacks during this pass start with the next frame.
        int count = running.Count;
        float scaled = GameTime.DeltaTime, real = GameTime.UnscaledDeltaTime;
        for (int i = 0; i < count && i < running.Count; i++) running[i].Advance(scaled, real);
        running.RemoveAll(t => !t.IsActive);
    }

    void IEngineSystem.Reset()
    {
        foreach (var t in running) t.Abandon();
        running.Clear();
        ShakeTween.ResetRandom();
    }
}
