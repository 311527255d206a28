namespace Platform;

/// <summary>Walks its object to a destination over the walkable ground while enabled: straight at
/// <see cref="Speed"/>, turning to face the way it goes and easing its height towards the destination's, and
/// raises <see cref="Arrived"/> once when it gets there. Content picks destinations along a pavement, so a
/// straight walk stays on it. A disabled agent leaves its object where it is.</summary>
public class NavigationAgent : Component
{
    public Vector3? Destination { get; private set; }

    /// <summary>Walking pace in metres a second.</summary>
    public float Speed = 1.3f;
    /// <summary>How close counts as there.</summary>
    public float StoppingDistance = 0.1f;

    /// <summary>True from arrival until a new destination is set.</summary>
    public bool HasArrived { get; private set; }

    public event Action? Arrived;

    public void SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            Log.Warning($"{this}: destination {target} is not a place; staying put");
            return;
        }
        Destination = target;
        HasArrived = false;
    }

    protected internal override void OnUpdate() => Step(GameTime.DeltaTime);

    /// <summary>Walks on by <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (Destination is not { } goal || HasArrived || !(dt > 0f)) return;
        var pos = Transform.Position;
        var flat = new Vector3(goal.X - pos.X, 0f, goal.Z - pos.Z);
        float distance = flat.Length();
        if (distance <= StoppingDistance)
        {
            Transform.Position = goal;
            HasArrived = true;
            Arrived?.Invoke();
            return;
        }
        float step = MathF.Min(distance, Speed * dt);
        var dir = flat / distance;
        float climb = (goal.Y - pos.Y) * (step / distance);
        Transform.Position = pos + dir * step + new Vector3(0f, climb, 0f);
        Transform.Rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
    }
}
