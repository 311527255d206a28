namespace Driving;

/// <summary>One of a stop's two marker triggers, ahead of and behind the parking place. Leaving either hides the
/// door button; touching both again brings it back in the states where it was showing.</summary>
public class CheckStop : Component
{
    public bool PlayerEtered;
    /// <summary>The other marker of the pair.</summary>
    public SceneObject? SiblingTrigger;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        PlayerEtered = true;
        var sibling = SiblingTrigger?.GetComponent<CheckStop>();
        var stop = GetComponentInParent<BusStop>();
        if (sibling is { PlayerEtered: true } && stop is { IsParkingOk: true })
            GameManager.instance?.MarkersTouched();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        PlayerEtered = false;
        GameManager.instance?.MarkerLeft();
    }
}
