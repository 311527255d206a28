namespace Driving;

/// <summary>The hub's damage, repair, fuel and respawn operations: the offers' buttons and the stuck test.</summary>
public partial class GameManager
{
    /// <summary>Tank contents after a refuel, litres.</summary>
    public const float RefuelLitres = 20f;
    /// <summary>Stuck for longer than this (seconds) brings the respawn offer.</summary>
    public const float StuckSeconds = 5f;
    /// <summary>Below this speed (metres per second) a bus with a pedal down counts as stuck.</summary>
    public const float StuckSpeed = 3f;

    /// <summary>The repair offer: shows the warning that matches the count. Its bands (6, 9, 13) are not the damage
    /// rule's (8, 14, 17), so at a count of 9 it shows the second warning while the rule still shows the first.</summary>
    public void RepairButtton()
    {
        if (KOV == null) return;
        int n = KOV.CollisionNumber;
        if (n <= 5) return;
        ShowWarning(n <= 8 ? 0 : n <= 12 ? 1 : 2);
    }

    /// <summary>Asks for a rewarded ad; the repair comes only when the ad pays (<see cref="RepairBus"/>).</summary>
    public void RepairBusReward() => RequestRewardedAd.Run(RewardType.RepairBus);

    /// <summary>The repair the ad pays for: count, top speed, offer and warnings back to an intact bus.</summary>
    public void RepairBus()
    {
        if (KOV == null)
        {
            Log.Warning("repair paid but the scene has no driven bus; nothing repaired");
            return;
        }
        KOV.Repair();
        KOV.CollisionNumber = 0;
        KOV.MaxSpeed = maxSpeed;
        RepairButton?.SetActive(false);
        KOV.warning0Showed = KOV.Warning1Showed = KOV.Warning2Showed = false;
        HideButtons(WarningPanels, false);
    }

    /// <summary>The refuel offer: the tank holds <see cref="RefuelLitres"/>; the offer hides at the next step's fuel check.</summary>
    public void FuelFilling()
    {
        if (KOV != null) KOV.FuelTank = RefuelLitres;
    }

    /// <summary>Shows the refuel offer exactly while the tank holds less than a litre.</summary>
    public void CheckFuel()
    {
        if (KOV != null) FuelButton?.SetActive(KOV.FuelTank < 1f);
    }

    /// <summary>The stuck test, once per physics step: engine on in first gear, a pedal down and the bus below
    /// <see cref="StuckSpeed"/> for more than <see cref="StuckSeconds"/> brings the respawn offer and its zone.
    /// Releasing both pedals resets the count; driving faster only pauses it.</summary>
    public void CheckIfStucked(Label? Gear, VehiclePedal?[] btn)
    {
        if (KOV == null || !KOV.EngineRunning || Gear?.Text != "1") return;
        bool pressed = false;
        for (int i = 0; i < Math.Min(2, btn.Length); i++) pressed |= PedalDown(btn[i], KOV);
        if (!pressed)
        {
            RespawnTime = 0f;
            return;
        }
        if (RGDBDY == null || RGDBDY.Velocity.Length() >= StuckSpeed) return;
        RespawnTime += GameTime.DeltaTime;
        if (RespawnTime <= StuckSeconds) return;
        RespawnButton?.SetActive(true);
        if (RemoveAiCarXone != null)
        {
            RemoveAiCarXone.Owner.SetActive(true);
            RemoveAiCarXone.SetPositionAndRotation(RespawnPosition, MathUtil.Euler(RespawnRotation));
        }
    }

    /// <summary>An on-screen pedal held, or the same pedal pressed on the keyboard or gamepad (the vehicle's input of
    /// that kind), so a player without a touch screen is offered the respawn too.</summary>
    static bool PedalDown(VehiclePedal? pedal, VehicleController bus)
    {
        if (pedal == null) return false;
        if (pedal.IsPressed) return true;
        return pedal.Kind switch
        {
            PedalKind.Gas => bus.ThrottleInput > 0f,
            PedalKind.Brake => bus.BrakeInput > 0f,
            _ => false,
        };
    }

    /// <summary>Puts the driven bus at the respawn pose at rest: its body moves with it and keeps no speed or spin.</summary>
    public void MoveBus()
    {
        var rotation = MathUtil.Euler(RespawnRotation);
        if (KOV != null && Bus.Length > 0 && KOV.Owner == Bus[curentBus]) KOV.Teleport(RespawnPosition, rotation);
        else if (RGDBDY != null) RGDBDY.Teleport(RespawnPosition, rotation);
        else if (Bus.Length > 0) Bus[curentBus].Transform.SetPositionAndRotation(RespawnPosition, rotation);
        RespawnTime = 0f;
    }

    /// <summary>Clears the AI cars gathered at the respawn point (back into their traffic pool), puts the bus there
    /// and hides the zone.</summary>
    public void Respawn(List<SceneObject> aicar)
    {
        foreach (var car in aicar) ReturnCar(car);
        MoveBus();
        aicar.Clear();
        RemoveAiCarXone?.Owner.SetActive(false);
    }

    /// <summary>A car of a traffic pool goes back to its pool, which hides it; any other object is just hidden.</summary>
    static void ReturnCar(SceneObject? car)
    {
        if (car == null) return;
        var pool = car.GetComponentInParent<TrafficManager>(includeInactive: true);
        if (pool == null || !pool.Return(car)) car.SetActive(false);
    }

    /// <summary>Shows warning <paramref name="index"/> and hides the other two.</summary>
    internal void ShowWarning(int index)
    {
        for (int i = 0; i < WarningPanels.Length; i++) WarningPanels[i]?.SetActive(i == index);
    }
}
