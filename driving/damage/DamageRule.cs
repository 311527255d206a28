namespace Driving;

/// <summary>The damage rule: every collision a vehicle reports counts on that vehicle, and from the eighth on the
/// top speed drops step by step, the repair offer comes up and the warnings grow, until at the seventeenth the bus
/// stops dead. It runs before the vehicle's own collision handling while this component is in the scene.</summary>
public sealed class DamageRule : Component
{
    public const int FirstWarningAt = 8;
    public const int SecondWarningAt = 14;
    public const int BrokenDownAt = 17;
    /// <summary>Top speeds at or below this (km/h) are not lowered further before the bus breaks down.</summary>
    public const float SpeedFloor = 20f;

    // Counted, so a scene's rule leaving after the next scene's arrived does not take the new one's away.
    static int live;

    static DamageRule() => Engine.AddResetHook(() => live = 0);

    protected override void OnEnable()
    {
        if (live++ == 0) VehicleSettings.CollisionRules.Add(OnCollision);
    }

    protected override void OnDisable()
    {
        if (--live == 0) VehicleSettings.CollisionRules.Remove(OnCollision);
    }

    /// <summary>Counts a knock, except a ragdoll's bodies touching the bus after the hit that threw them.</summary>
    public static void OnCollision(VehicleController vehicle, Collision collision)
    {
        if (collision.GameObject.GetComponent<RagdollPart>() != null) return;
        Apply(vehicle, GameManager.instance);
    }

    /// <summary>One collision of <paramref name="vehicle"/>: its count rises, its top speed and the hub's offer and
    /// warnings follow the count's band.</summary>
    public static void Apply(VehicleController vehicle, GameManager? hub)
    {
        int n = ++vehicle.CollisionNumber;
        if (n < FirstWarningAt) return;
        if (n < SecondWarningAt)
        {
            if (hub?.RepairButton is { ActiveSelf: false } offer) offer.SetActive(true);
            if (vehicle.MaxSpeed > SpeedFloor) vehicle.MaxSpeed -= 10f;
            if (!vehicle.warning0Showed)
            {
                hub?.ShowWarning(0);
                vehicle.warning0Showed = true;
            }
        }
        else if (n < BrokenDownAt)
        {
            if (vehicle.MaxSpeed > SpeedFloor) vehicle.MaxSpeed -= 20f;
            if (!vehicle.Warning1Showed)
            {
                hub?.ShowWarning(1);
                vehicle.Warning1Showed = true;
            }
        }
        else
        {
            vehicle.MaxSpeed = 0f;
            if (!vehicle.Warning2Showed)
            {
                hub?.ShowWarning(2);
                vehicle.Warning2Showed = true;
            }
        }
    }
}
