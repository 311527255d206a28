/*
 * Copies a scene object with its children and components in two passes. CopyTree first builds the
 * new objects and shallow component copies, recording each original and its copy in a map; Remap
 * then uses the finished map to redirect the reference fields of those copies. Clone runs both
 * passes, attaches the components and only then restores the root's active state.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

/// <summary>Deep copy of an object tree. Fields that point into the copied tree are pointed at the copies;
/// fields that point elsewhere keep pointing there. Lists and arrays are copied, not shared.</summary>
internal static class ObjectCloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsOf = new();
    static readonly MethodInfo memberwiseClone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static SceneObject Clone(SceneObject original, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        // Keys are compared by reference, because EngineObject overrides equality and treats
        // destroyed objects as equal to one another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(SceneObject Target, Component Copy)>();
        var root = CopyTree(original, parent, map, copies, isRoot: true);
        // Hidden until the whole tree and its components exist, so no callback sees a half-made copy.
        root.SetActive(false);
        if (pose is { } p)
        {
            root.Transform.Position = p.Position;
            root.Transform.Rotation = p.Rotation;
        }

        // Waits for the whole tree, since a component may refer to a child or component that is
        // copied after it.
        foreach (var (_, copy) in copies) Remap(copy, map);

        foreach (var (target, copy) in copies) target.AddComponent(copy);
        // A separate loop, so every component is already attached when the first copy is handed to
        // the engine.
        foreach (var (_, copy) in copies) Engine.SafeCloned(copy);
        // Components come alive only now, once every reference inside the tree is in place.
        if (original.ActiveSelf) root.SetActive(true);
        return root;
    }

    static SceneObject CopyTree(SceneObject src, Transform? parent, Dictionary<object, object> map, List<(SceneObject, Component)> copies, bool isRoot)
    {
        var dst = new SceneObject(src.Name, parent);
        if (isRoot) dst.SetActive(false);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        // A child's inactive state is copied here; the root's is left to Clone, which needs it
        // hidden until the end.
        if (!src.ActiveSelf && !isRoot) dst.SetActive(false);

        foreach (var c in src.Components)
        {
            if (!c.IsAlive) continue;
            // A memberwise clone runs no constructor and copies private fields too, but its
            // reference fields still point at the original's lists, arrays and tree members until
            // Remap.
            var copy = (Component)memberwiseClone.Invoke(c, null)!;
            copy.ResetForClone();
            map[c] = copy;
            copies.Add((dst, copy));
        }
        foreach (var child in src.Transform.Children)
            if (child.Owner.IsAlive) CopyTree(child.Owner, dst.Transform, map, copies, isRoot: false);
        return dst;
    }

    static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value is null) continue;
            var mapped = MapValue(value, f.FieldType, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(copy, mapped);
        }
    }

    /// <summary>
    /// Gives the value a copied field should hold. A list of a child in the tree, an outside object
    /// and null becomes a new list of the child's copy, the same outside object and null. New lists
    /// and arrays are not entered in the map, so two fields sharing one list end up with a list
    /// each.
    /// </summary>
    static object? MapValue(object value, Type declared, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var m)) return m;
        switch (value)
        {
            case string:
                return value;
            case Array arr when arr.Rank == 1:
            {
                var et = arr.GetType().GetElementType()!;
                var copy = Array.CreateInstance(et, arr.Length);
                for (int i = 0; i < arr.Length; i++)
                {
                    var v = arr.GetValue(i);
                    copy.SetValue(v is null ? null : MapValue(v, et, map), i);
                }
                return copy;
            }
            // Matches exactly List<T>; a class derived from it, like other collections, falls
            // through to the default and stays shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var et = value.GetType().GetGenericArguments()[0];
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var v in list) copy.Add(v is null ? null : MapValue(v, et, map));
                return copy;
            }
            default:
                return value;
        }
    }

    static FieldInfo[] FieldsOf(Type t) => fieldsOf.GetOrAdd(t, type =>
    {
        var list = new List<FieldInfo>();
        // Stops below Component, so fields declared there are not remapped. Each level is read
        // separately because private base fields are not returned for a derived type.
        for (var x = type; x is not null && x != typeof(Component); x = x.BaseType)
            list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return list.Where(f => !f.FieldType.IsValueType).ToArray();
    });
}
