using System.Collections;

namespace Platform;

/// <summary>A piece of behaviour on a scene object. The engine calls the On* methods at fixed moments:
/// create, enable, start (before the first update), update, fixed update, late update, contacts, disable, destroy.</summary>
public abstract class Component : EngineObject
{
    bool enabled = true;

    public SceneObject Owner { get; private set; } = null!;
    public Transform Transform => Owner.Transform;
    public string Name => Owner.Name;
    public string Tag => Owner.Tag;

    /// <summary>Disabled components get no updates; their object stays as it is.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Engine.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool Live { get; set; }
    internal bool QueuedForStart { get; set; }
    internal ComponentTraits Traits { get; private set; } = null!;

    /// <summary>A memberwise copy from a template starts as a new, unattached component.</summary>
    internal void ResetForClone()
    {
        Owner = null!;
        TakeNewId();
        Created = Started = Live = QueuedForStart = false;
        IsDestroyed = DestroyPending = false;
    }

    internal void Attach(SceneObject owner)
    {
        Owner = owner;
        Traits = ComponentTraits.Of(GetType());
    }

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>Called after this component was copied from a template, so it can deep-copy its own mutable state.</summary>
    protected internal virtual void OnCloned() { }

    // ---- Convenience lookups on the owner ----

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public List<T> GetComponents<T>() where T : class => Owner.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => Owner.GetComponentInParent<T>(includeInactive);
    public bool CompareTag(string tag) => Owner.CompareTag(tag);

    /// <summary>Removes just this component at the end of the frame.</summary>
    public static void Destroy(Component? component) => Engine.RequestDestroy(component);

    // ---- Delayed calls by method name ----

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => Invocations.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the method after <paramref name="delay"/>, then every <paramref name="rate"/> scaled seconds until cancelled.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate)
    {
        if (rate <= 0f) throw new ArgumentOutOfRangeException(nameof(rate), "repeat rate must be above 0");
        Invocations.Schedule(this, methodName, delay, rate);
    }

    public void CancelInvoke() => Invocations.Cancel(this, null);
    public void CancelInvoke(string methodName) => Invocations.Cancel(this, methodName);
    public bool IsInvoking() => Invocations.IsPending(this, null);
    public bool IsInvoking(string methodName) => Invocations.IsPending(this, methodName);

    // ---- Timed routines ----

    /// <summary>Starts a routine: it runs at once up to its first wait, then resumes after each wait.</summary>
    public Routine StartRoutine(IEnumerator body) => Routines.Start(this, body, null);

    /// <summary>Starts the routine method named <paramref name="methodName"/>, optionally with one argument.</summary>
    public Routine? StartRoutine(string methodName, object? argument = null) => Routines.StartByName(this, methodName, argument);

    public void StopRoutine(Routine? routine) => Routines.Stop(routine);
    public void StopRoutine(string methodName) => Routines.StopByName(this, methodName);
    public void StopAllRoutines() => Routines.StopAll(this);

    public override string ToString() => $"{Owner?.Name ?? "?"}/{GetType().Name}";
}
