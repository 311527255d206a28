namespace Driving;

/// <summary>Walks a pedestrian along its path and back again through its <see cref="NavigationAgent"/>, and tells
/// the figure's animator the pace so the legs keep step.</summary>
public class PedestrianPathMover : Component
{
    public Vector3[] Points = Array.Empty<Vector3>();
    /// <summary>The animator of the walking figure.</summary>
    public Animator? animator;
    int next, step = 1;
    NavigationAgent? agent;

    protected override void OnStart()
    {
        agent = GetComponent<NavigationAgent>();
        if (agent == null || Points.Length < 2)
        {
            Log.Warning($"{this}: no walking agent or path; standing still");
            return;
        }
        agent.Arrived += Advance;
        next = 0;
        Advance();
    }

    void Advance()
    {
        if (agent == null || !Enabled) return;
        if (next + step < 0 || next + step >= Points.Length) step = -step;
        next += step;
        agent.SetDestination(Points[next]);
        animator?.SetFloat("Speed", agent.Speed);
    }

    /// <summary>Stops where it is.</summary>
    public void Stop()
    {
        if (agent != null) agent.Enabled = false;
        animator?.SetFloat("Speed", 0f);
    }
}
