/*
 * Runs coroutines for components: an iterator body advances piece by piece, and what it yields
 * decides when it goes on. Start lists a routine and runs it at once up to its first yield; after
 * that StepFrame and StepFixed walk a snapshot of the list and resume those whose wait is over.
 * Advance does the actual running, using a stack of enumerators so that a yielded enumerator plays
 * inside its parent. A routine leaves the list when its body ends, throws or is stopped, and the
 * count of fixed-step waiters must follow each of these exits.
 */
using System.Collections;
using System.Reflection;

namespace Platform;

/// <summary>What a routine may yield: null (next frame), a <see cref="Wait"/> or another <see cref="Routine"/>.</summary>
public abstract class Wait
{
    internal abstract bool Ready(RoutineClock clock);
    internal virtual void Begin(RoutineClock clock) { }
    /// <summary>
    /// Selects the pass that may resume the wait: StepEach needs this to equal its fixedPass flag,
    /// so a true value hides the wait from frame passes.
    /// </summary>
    internal virtual bool FixedOnly => false;
}

internal readonly record struct RoutineClock(float Time, float UnscaledTime);

/// <summary>Waits this many seconds of scaled time (stands still while the time scale is 0).</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    /// <summary>
    /// Begin overwrites this, so an instance can be yielded again once its wait is over, but two
    /// routines waiting on one instance at once would share the later deadline.
    /// </summary>
    float until;
    internal override void Begin(RoutineClock clock) => until = clock.Time + seconds;
    /// <summary>
    /// The small allowance absorbs float rounding: 0.5 seconds begun at 2.0 ends at 2.5, and a
    /// clock reading 2.4999995 already counts.
    /// </summary>
    internal override bool Ready(RoutineClock clock) => clock.Time >= until - 1e-6f;
}

/// <summary>Waits this many seconds of real time, paused or not.</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    float until;
    internal override void Begin(RoutineClock clock) => until = clock.UnscaledTime + seconds;
    internal override bool Ready(RoutineClock clock) => clock.UnscaledTime >= until - 1e-6f;
}

/// <summary>Resumes on the first frame the condition holds (checked every frame, also while paused).</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override bool Ready(RoutineClock clock) => condition();
}

/// <summary>Resumes after the next fixed step.</summary>
public sealed class WaitFixedStep : Wait
{
    /// <summary>
    /// Being ready at once is enough, because FixedOnly already holds the routine back until a
    /// fixed pass comes round.
    /// </summary>
    internal override bool Ready(RoutineClock clock) => true;
    internal override bool FixedOnly => true;
}

/// <summary>A running routine. Ends when its body finishes, when stopped, or when its component is disabled or destroyed.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        stack.Push(body);
    }

    /// <summary>
    /// The innermost enumerator is on top; the ones below wait for it to finish.
    /// </summary>
    internal readonly Stack<IEnumerator> stack = new();
    internal object? current;
    internal int yieldedFrame;
    /// <summary>
    /// Set together with an increment of fixedWaiters, so that ClearFixedWait takes that increment
    /// back just once.
    /// </summary>
    internal bool waitsFixed;

    public Component Owner { get; }
    public string? Name { get; }
    public bool IsRunning { get; internal set; } = true;
}

internal static class Routines
{
    static readonly List<Routine> running = new();
    // The pass walks a copy (routines start and stop others as they run); one buffer serves every pass, as passes
    // never nest.
    static readonly List<Routine> stepping = new();
    // Routines parked on a fixed-step wait: with none, a fixed pass has nothing to resume and returns at once.
    static int fixedWaiters;

    static void ClearFixedWait(Routine r)
    {
        if (!r.waitsFixed) return;
        r.waitsFixed = false;
        fixedWaiters--;
    }

    public static void Reset()
    {
        running.Clear();
        stepping.Clear();
        fixedWaiters = 0;
    }

    /// <summary>
    /// The body runs to its first yield before this returns, so a body that yields nothing has
    /// already ended and IsRunning is false.
    /// </summary>
    public static Routine Start(Component owner, IEnumerator body, string? name)
    {
        var r = new Routine(owner, body, name);
        if (!owner.IsActiveAndEnabled)
        {
            Log.Warning($"{owner}: routine {name ?? "(unnamed)"} not started, the component is inactive");
            r.IsRunning = false;
            return r;
        }
        // Listed before the first Advance, which may remove it again; adding it afterwards would
        // leave a routine that ended at once in the list.
        running.Add(r);
        Advance(r);
        return r;
    }

    public static Routine? StartByName(Component owner, string method, object? argument)
    {
        MethodInfo? info = null;
        // Searches from the concrete type upwards, level by level, because private methods of a
        // base type are not reported for a derived one. At each level a parameter count that fits
        // the argument wins over one that merely has at most one parameter.
        for (var t = owner.GetType(); t is not null && info is null; t = t.BaseType)
            info = t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .FirstOrDefault(m => m.Name == method && typeof(IEnumerator).IsAssignableFrom(m.ReturnType) && m.GetParameters().Length == (argument is null ? 0 : 1))
                ?? t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .FirstOrDefault(m => m.Name == method && typeof(IEnumerator).IsAssignableFrom(m.ReturnType) && m.GetParameters().Length <= 1);
        if (info is null)
        {
            Log.Warning($"{owner}: no routine '{method}'");
            return null;
        }
        // The looser match can drop an argument the method does not take, or pass null to a
        // parameter; reflection turns null into the default for a value type, such as 0 for a
        // float.
        var args = info.GetParameters().Length == 0 ? null : new[] { argument };
        var body = (IEnumerator)info.Invoke(owner, args)!;
        return Start(owner, body, method);
    }

    public static void Stop(Routine? r)
    {
        if (r is null) return;
        r.IsRunning = false;
        ClearFixedWait(r);
        running.Remove(r);
    }

    public static void StopByName(Component owner, string name)
    {
        // Copied with ToList because Stop removes from the list being searched.
        foreach (var r in running.Where(r => r.Owner == owner && r.Name == name).ToList()) Stop(r);
    }

    public static void StopAll(Component owner)
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = running.Count - 1; i >= 0; i--)
            if (ReferenceEquals(running[i].Owner, owner))
            {
                running[i].IsRunning = false;
                ClearFixedWait(running[i]);
                running.RemoveAt(i);
            }
    }

    public static void StepFrame() => Step(fixedPass: false);
    public static void StepFixed() => Step(fixedPass: true);

    static void Step(bool fixedPass)
    {
        if (running.Count == 0 || (fixedPass && fixedWaiters == 0)) return;
        var clock = new RoutineClock(GameTime.Time, GameTime.UnscaledTime);
        stepping.Clear();
        stepping.AddRange(running);
        try { StepEach(fixedPass, clock); }
        finally { stepping.Clear(); }
    }

    static void StepEach(bool fixedPass, RoutineClock clock)
    {
        for (int i = 0; i < stepping.Count; i++)
        {
            var r = stepping[i];
            // An earlier routine of this same pass may have stopped this one, which is still in
            // the snapshot.
            if (!r.IsRunning) continue;
            // Whatever a routine yields, it resumes on a later frame at the earliest.
            if (!fixedPass && r.yieldedFrame >= GameTime.FrameCount) continue;
            // An inner routine counts as over however it ended: finished, stopped or failed. A
            // value of another kind, such as a number, acts like null and waits for the next frame
            // pass.
            bool ready = r.current switch
            {
                null => !fixedPass,
                Wait w => w.FixedOnly == fixedPass && w.Ready(clock),
                Routine inner => !fixedPass && !inner.IsRunning,
                _ => !fixedPass,
            };
            if (ready) Advance(r);
        }
    }

    static void Advance(Routine r)
    {
        ClearFixedWait(r);
        while (r.stack.Count > 0)
        {
            var top = r.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"exception in routine {r.Name ?? "(unnamed)"} of {r.Owner}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                Stop(r);
                return;
            }
            // The body may have stopped its own routine during MoveNext; recording a wait now
            // would count a fixed waiter that is no longer listed.
            if (!r.IsRunning) return;
            if (!moved)
            {
                // A finished nested enumerator hands back to its parent in the same call, so
                // nesting costs no extra frame.
                r.stack.Pop();
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested)
            {
                r.stack.Push(nested);
                continue;
            }
            r.current = y;
            r.yieldedFrame = GameTime.FrameCount;
            if (y is Wait w)
            {
                // Reads the clock afresh, as Start can bring a routine here outside a pass.
                w.Begin(new RoutineClock(GameTime.Time, GameTime.UnscaledTime));
                if (w.FixedOnly) { r.waitsFixed = true; fixedWaiters++; }
            }
            return;
        }
        r.IsRunning = false;
        running.Remove(r);
    }
}
