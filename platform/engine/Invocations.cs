/*
 * Keeps one list of scheduled calls for all components. Schedule resolves a method name through
 * Lookup and adds an entry, Cancel removes entries, and RunDue compares them with GameTime.Time,
 * invoking the earliest due one until none is left. The list has no lock, so these calls must not
 * overlap on different threads.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

/// <summary>Delayed and repeated calls of a component's parameterless methods by name. They count scaled
/// time (so they stand still while paused), run in order of due time then of scheduling, and end only
/// when cancelled or when their component is destroyed.</summary>
internal static class Invocations
{
    sealed class Entry
    {
        public required Component Target;
        public required string Method;
        public required MethodInfo? Info;
        public float Due;
        /// <summary>
        /// Scaled seconds between repeats; zero or less means the call runs once.
        /// </summary>
        public float Rate;
        public long Seq;
        public bool Cancelled;
    }

    static readonly List<Entry> entries = new();
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();
    static long seq;

    public static void Reset()
    {
        entries.Clear();
        seq = 0;
    }

    public static void Schedule(Component target, string method, float delay, float rate)
    {
        var info = Lookup(target.GetType(), method);
        if (info is null)
        {
            Log.Warning($"{target}: no method '{method}' to run by name");
            return;
        }
        // A negative delay counts as zero; even then the call waits for RunDue to reach it.
        entries.Add(new Entry { Target = target, Method = method, Info = info, Due = GameTime.Time + Math.Max(0f, delay), Rate = rate, Seq = seq++ });
    }

    public static void Cancel(Component target, string? method)
    {
        foreach (var e in entries)
            if (ReferenceEquals(e.Target, target) && (method is null || e.Method == method)) e.Cancelled = true;
        entries.RemoveAll(e => e.Cancelled);
    }

    public static bool IsPending(Component target, string? method) =>
        entries.Exists(e => !e.Cancelled && ReferenceEquals(e.Target, target) && (method is null || e.Method == method));

    public static void RunDue()
    {
        float now = GameTime.Time;
        while (true)
        {
            // Searched afresh each round, because the method just invoked may have scheduled or
            // cancelled entries.
            Entry? next = null;
            foreach (var e in entries)
            {
                if (e.Cancelled || e.Due > now + 1e-6f) continue;
                if (next is null || e.Due < next.Due || (e.Due == next.Due && e.Seq < next.Seq)) next = e;
            }
            if (next is null) break;

            if (next.Target.IsDestroyed) { next.Cancelled = true; entries.Remove(next); continue; }
            if (next.Rate > 0f)
            {
                // Counts from the old due time, not from now, so repeats do not drift and missed
                // ones are caught up: due 0.5, rate 0.2 and now 1.0 runs for 0.5, 0.7 and 0.9.
                next.Due += next.Rate;
                next.Seq = seq++;
            }
            else
            {
                next.Cancelled = true;
                // Removed before the call, so a method that schedules itself again keeps its new
                // entry.
                entries.Remove(next);
            }
            var call = next;
            Engine.Safe(() => call.Info!.Invoke(call.Target, null), $"{call.Target}.{call.Method}");
        }
    }

    internal static MethodInfo? Lookup(Type type, string name) => methods.GetOrAdd((type, name), key =>
    {
        for (var t = key.Item1; t is not null; t = t.BaseType)
        {
            // Reflection on a derived type does not return private methods of its bases, hence the
            // walk up one declaring type at a time.
            var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null) return m;
        }
        return null;
    });
}
