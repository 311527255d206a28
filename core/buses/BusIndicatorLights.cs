namespace Core;

/// <summary>Blinks the bus's turn lamps. <see cref="State"/> uses the vehicle's indicator values: 0 off, 1 right,
/// 2 left, 3 all (hazard). Each side has its own lamp material, so a blink changes one emission value.</summary>
public sealed class BusIndicatorLights : Component
{
    public const int Off = 0, RightSide = 1, LeftSide = 2, All = 3;

    public int State;
    /// <summary>Seconds for one on-and-off cycle.</summary>
    public float Period = 0.8f;
    public Material? LeftLamp;
    public Material? RightLamp;
    /// <summary>The vehicle whose indicators the lamps show, when the bus drives; else <see cref="State"/> is set.</summary>
    public VehicleController? Vehicle;

    float clock;

    /// <summary>Whether a side's lamp is lit at this moment.</summary>
    public bool IsLit(bool right) => (State == All || State == (right ? RightSide : LeftSide)) && clock < Period / 2f;

    protected override void OnUpdate()
    {
        if (Vehicle != null) State = (int)Vehicle.Indicator;
        clock = State == Off ? 0f : (clock + GameTime.DeltaTime) % Period;
        Apply();
    }

    public void Apply()
    {
        if (LeftLamp is not null) LeftLamp.Emission = IsLit(false) ? 1f : 0f;
        if (RightLamp is not null) RightLamp.Emission = IsLit(true) ? 1f : 0f;
    }
}
