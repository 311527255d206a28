namespace Driving;

/// <summary>A student's parent at a student stop: stands up when the bus stops, waves, then walks off.</summary>
public class ParentAi : Component
{
    public bool IsStanding;
    public Animator? animator;
    public NavigationAgent? agent;
    public Transform? walkTowards;

    protected override void OnStart() => animator?.SetBool("IsStanding", IsStanding);

    public void StopReached()
    {
        if (!IsStanding) animator?.SetBool("IsStanding", true);
    }

    /// <summary>Bound in the scene data (no code calls it): the wave, and the walk off 4 s later.</summary>
    public void Greeting()
    {
        animator?.SetBool("Greeting", true);
        Invoke(nameof(Go), 4f);
    }

    public void Go()
    {
        animator?.SetBool("Greeting", false);
        if (agent != null && walkTowards != null) agent.SetDestination(walkTowards.Position);
    }
}
