using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

/// <summary>Which callbacks a component type overrides, found once per type, so the frame loop
/// only visits components that do something in each phase.</summary>
internal sealed class ComponentTraits
{
    static readonly ConcurrentDictionary<Type, ComponentTraits> cache = new();

    public bool Update, FixedUpdate, LateUpdate, Contacts;
    /// <summary>The contact callbacks overridden, one bit each, in the order of <see cref="ContactCallbacks"/>.</summary>
    public int ContactMask;

    internal static readonly string[] ContactCallbacks =
    {
        nameof(Component.OnTriggerEnter), nameof(Component.OnTriggerStay), nameof(Component.OnTriggerExit),
        nameof(Component.OnCollisionEnter), nameof(Component.OnCollisionStay), nameof(Component.OnCollisionExit),
    };

    public static ComponentTraits Of(Type type) => cache.GetOrAdd(type, t =>
    {
        int mask = 0;
        for (int i = 0; i < ContactCallbacks.Length; i++)
            if (Overrides(t, ContactCallbacks[i])) mask |= 1 << i;
        return new ComponentTraits
        {
            Update = Overrides(t, nameof(Component.OnUpdate)),
            FixedUpdate = Overrides(t, nameof(Component.OnFixedUpdate)),
            LateUpdate = Overrides(t, nameof(Component.OnLateUpdate)),
            Contacts = mask != 0,
            ContactMask = mask,
        };
    });

    static bool Overrides(Type t, string name)
    {
        for (var type = t; type is not null && type != typeof(Component); type = type.BaseType)
        {
            var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (m is not null) return true;
        }
        return false;
    }
}
