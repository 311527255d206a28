namespace Platform;

/// <summary>One lamp of a vehicle: its material, which glows with <see cref="OffEmission"/> while the lights are
/// off (by day) and with <see cref="OnEmission"/> while they are on.</summary>
public sealed record VehicleLamp(Material Material, Color OffEmission, Color OnEmission);

/// <summary>A vehicle's lights for the dark: lamp materials switched between their day and night glow, and objects
/// (light thrown on the road) shown only while the lights are on.</summary>
public sealed class VehicleLights : Component
{
    bool on;

    public List<VehicleLamp> Lamps = new();

    /// <summary>Shown while the lights are on, hidden while they are off.</summary>
    public List<SceneObject> ShownWhenOn = new();

    public bool On
    {
        get => on;
        set
        {
            on = value;
            Apply();
        }
    }

    public void Apply()
    {
        foreach (var lamp in Lamps)
        {
            lamp.Material.EmissionColor = on ? lamp.OnEmission : lamp.OffEmission;
            lamp.Material.Emission = 1f;
        }
        foreach (var o in ShownWhenOn)
            if (o != null) o.SetActive(on);
    }
}
