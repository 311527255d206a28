using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

/// <summary>Which callbacks a component type overrides, found once per type, so the frame loop
/// only visits components that do something in each phase.</summary>
internal sealed class ComponentTraits
{
    static readonly ConcurrentDictionary<Type, ComponentTraits> cache = new();

    public bool Update, FixedUpdate, LateUpdate, Contacts;

    public static ComponentTraits Of(Type type) => cache.GetOrAdd(type, t => new ComponentTraits
    {
        Update = Overrides(t, nameof(Component.OnUpdate)),
        FixedUpdate = Overrides(t, nameof(Component.OnFixedUpdate)),
        LateUpdate = Overrides(t, nameof(Component.OnLateUpdate)),
        Contacts = new[]
        {
            nameof(Component.OnTriggerEnter), nameof(Component.OnTriggerStay), nameof(Component.OnTriggerExit),
            nameof(Component.OnCollisionEnter), nameof(Component.OnCollisionStay), nameof(Component.OnCollisionExit),
        }.Any(n => Overrides(t, n)),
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
