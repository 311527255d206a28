namespace Platform;

/// <summary>Base of everything that lives in a scene. A destroyed object compares equal to null,
/// so game code can test "is it still there" with a plain null check.</summary>
public abstract class EngineObject
{
    static int nextId;

    /// <summary>Unique for the life of the process; stable order of creation.</summary>
    public int InstanceId { get; private set; } = Interlocked.Increment(ref nextId);

    /// <summary>A copy made from a template takes an id of its own.</summary>
    internal void TakeNewId() => InstanceId = Interlocked.Increment(ref nextId);

    /// <summary>False once destruction has been carried out.</summary>
    public bool IsAlive => !IsDestroyed;

    internal bool IsDestroyed { get; set; }

    /// <summary>True from the call to destroy until the end of the frame, when it takes effect.</summary>
    internal bool DestroyPending { get; set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && IsDestroyed;

    public override int GetHashCode() => InstanceId;
}
