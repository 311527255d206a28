/*
 * Defines the objects that make up a scene: each owns a transform and a list of components, and
 * belongs to one scene or, as a template, to none. Construction and MoveToScene keep the object,
 * the scene's object list and its root list in step, while changes of activity, added components
 * and destruction are handed to Engine. Whether an object is active is worked out on demand
 * through its ancestors up to the scene. Lookups go through an object's own components, its tree
 * or the running scenes, and pass over components that are no longer alive.
 */
namespace Platform;

/// <summary>A named object in a scene: a transform, a tag, an active flag and a list of components.</summary>
public sealed class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    readonly List<Component> components = new();
    bool activeSelf = true;

    /// <summary>Creates an object at the root of the scene being built, or of the active scene.</summary>
    public SceneObject(string name = "Object") : this(name, null) { }

    /// <summary>Creates an object under <paramref name="parent"/> (its local pose is identity).</summary>
    public SceneObject(string name, Transform? parent)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent is not null)
        {
            // Scene and template flag come from the parent, so a child of a template has no scene
            // and is not tracked. Only the parentless branch below enters the scene's root list.
            Scene = parent.Owner.Scene;
            IsTemplate = parent.Owner.IsTemplate;
            Scene?.Track(this);
            Transform.SetParent(parent, keepWorldPose: false);
        }
        else
        {
            Scene = SceneManager.SceneForNewObjects;
            Scene?.Track(this);
            Scene?.AddRoot(this);
        }
    }

    /// <summary>
    /// Leaves Scene null and tracks nothing, so scene-wide lookups do not meet a template.
    /// </summary>
    SceneObject(string name, bool template)
    {
        Name = name;
        Transform = new Transform(this);
        IsTemplate = template;
    }

    /// <summary>An inert object tree to clone from: it belongs to no scene and its components never run.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, template: true);

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    public bool IsTemplate { get; }
    /// <summary>
    /// Written with ListIndex by Scene.Track to name the one list slot that counts. An object that
    /// leaves slot 3 and later returns in slot 9 is listed once, because the old slot no longer
    /// matches its index.
    /// </summary>
    internal Scene? ListedIn { get; set; }
    internal int ListIndex { get; set; }
    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active, and part of a running scene.</summary>
    public bool ActiveInHierarchy =>
        activeSelf && !IsDestroyed && !IsTemplate && (Transform.Parent?.Owner.ActiveInHierarchy ?? (Scene?.IsRunning ?? false));

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        // Read before the flag changes, since afterwards the old state cannot be worked out. Under
        // an inactive parent it is false both before and after, although activeSelf changed.
        bool was = ActiveInHierarchy;
        activeSelf = value;
        Engine.ActiveStateChanged(this, was);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>
    /// Takes only a component without an owner and throws on a destroyed object. The component is
    /// listed and counted in ContactMask before Engine is told of it.
    /// </summary>
    public Component AddComponent(Component component)
    {
        if (component.Owner is not null) throw new InvalidOperationException("component already belongs to an object");
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        component.Attach(this);
        components.Add(component);
        ContactMask |= component.Traits.ContactMask;
        Engine.ComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Returns the first live match in the order of the list; T may also be an interface, as the
    /// match is a type test.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The out value is null when this returns false, despite its non-null type.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && c.IsAlive) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole subtree, as nothing below it can be
        // active. Templates are let through because ActiveInHierarchy is false for them by
        // definition.
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Fills one list shared by the whole recursion, own components before those of children, with
    /// the same pruning as GetComponentInChildren.
    /// </summary>
    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return;
        foreach (var c in components)
            if (c is T t && c.IsAlive) list.Add(t);
        foreach (var child in Transform.Children) child.Owner.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            // Skips this level rather than giving up, since an inactive object can still have an
            // active ancestor. The template test looks at the object the search began from.
            if (!includeInactive && !t.Owner.ActiveInHierarchy && !IsTemplate) continue;
            var c = t.Owner.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Every object of this tree, depth first, this one first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        // Children are read by index while the caller iterates, so copy the result first if the
        // loop adds, removes or reorders children.
        for (int i = 0; i < Transform.ChildCount; i++)
            foreach (var d in Transform.GetChild(i).Owner.SelfAndDescendants())
                yield return d;
    }

    // ---- Scene-wide lookups ----

    /// <summary>First active object with this name (or '/'-separated path from a root) in any loaded scene.</summary>
    public static SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            // Splits off only the first name: "/World/Props/Lamp" gives "World" for the root and
            // "Props/Lamp" for Transform.Find below it.
            var parts = nameOrPath.TrimStart('/').Split('/', 2);
            foreach (var root in SceneManager.RunningRoots())
                if (root.Name == parts[0])
                {
                    var t = root.Transform.Find(parts[1]);
                    // A miss or an inactive hit moves on to the next root, as several roots may
                    // share a name.
                    if (t is not null && t.Owner.ActiveInHierarchy) return t.Owner;
                }
            return null;
        }
        foreach (var o in SceneManager.RunningObjects())
            if (o.Name == nameOrPath && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>
    /// With several matches the kept scene wins, then the scenes in load order, as RunningObjects
    /// yields them that way.
    /// </summary>
    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var o in SceneManager.RunningObjects())
            if (o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    public static List<SceneObject> FindAllWithTag(string tag) =>
        SceneManager.RunningObjects().Where(o => o.Tag == tag && o.ActiveInHierarchy).ToList();

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in SceneManager.RunningObjects())
        {
            // Without includeInactive the component must be enabled too, which the lookups on a
            // single object or tree do not ask; includeInactive lifts both tests.
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            foreach (var c in o.components)
                if (c is T t && c.IsAlive && (includeInactive || c.Enabled)) return t;
        }
        return null;
    }

    /// <summary>
    /// An object with two matching components adds both; the returned list is separate, so callers
    /// may change the scene while walking it.
    /// </summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in SceneManager.RunningObjects())
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            foreach (var c in o.components)
                if (c is T t && c.IsAlive && (includeInactive || c.Enabled)) list.Add(t);
        }
        return list;
    }

    // ---- Creation and destruction ----

    /// <summary>Clones an object tree (usually a template) into the scene being built or the active scene.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        ObjectCloner.Clone(original, parent, null);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Clone(original, parent, (position, rotation));

    /// <summary>Destroys the object and its children at the end of the frame. Repeating it is harmless.</summary>
    public static void Destroy(SceneObject? obj) => Engine.RequestDestroy(obj, 0f);

    public static void Destroy(SceneObject? obj, float delaySeconds) => Engine.RequestDestroy(obj, delaySeconds);

    /// <summary>Keeps a root object alive across single scene loads.</summary>
    public static void KeepAcrossScenes(SceneObject obj)
    {
        // Moves the whole tree even when given a child, because a child's scene has to stay that
        // of its root.
        var root = obj.Transform.Root.Owner;
        root.MoveToScene(SceneManager.KeptScene);
    }

    /// <summary>
    /// Moves the object and its descendants to another scene's lists. The old scene must let go
    /// before Scene is reassigned, and Track comes after Untrack so that the new slot stands.
    /// </summary>
    internal void MoveToScene(Scene? target)
    {
        if (Scene == target) return;
        // Only a parentless object is in a root list; descendants change just their object list
        // entry.
        bool root = Transform.Parent is null;
        if (root) Scene?.RemoveRoot(this);
        Scene?.Untrack(this);
        Scene = target;
        Scene?.Track(this);
        if (root) Scene?.AddRoot(this);
        foreach (var child in Transform.Children) child.Owner.MoveToScene(target);
    }

    /// <summary>
    /// The caller passes the state from before the change, because ActiveInHierarchy already
    /// reflects the new parent here.
    /// </summary>
    internal void OnHierarchyChanged(bool wasActive) => Engine.ActiveStateChanged(this, wasActive);

    internal void RemoveComponentEntry(Component c)
    {
        components.Remove(c);
        int mask = 0;
        // Rebuilt from the remaining components because they may share bits: with masks 011 and
        // 110, removing the first must leave 110, whereas clearing its bits would leave 100.
        foreach (var left in components) mask |= left.Traits.ContactMask;
        ContactMask = mask;
    }

    /// <summary>Every contact callback that one of its components overrides, so contacts skip objects that hear none.</summary>
    internal int ContactMask { get; private set; }

    /// <summary>
    /// Sets only the flag, with no callbacks and no removal from lists; from then on
    /// ActiveInHierarchy is false and Scene.Objects passes the object over.
    /// </summary>
    internal void MarkDestroyed() => IsDestroyed = true;

    public override string ToString() => Name;
}
