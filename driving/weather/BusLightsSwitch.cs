namespace Driving;

/// <summary>Switches a bus's lights on when the route is driven at night or in rain, off otherwise. The choice is
/// made when the bus comes into the scene (time of day and weather do not change during a route); a bus leaving
/// the scene switches off, as its lamp materials are shared with every later copy of the model.</summary>
public class BusLightsSwitch : Component
{
    /// <summary>Whether a bus drives with its lights on at this time of day and weather.</summary>
    public static bool LightsWanted(WeatherManager.timeOfDay time, WeatherManager.Weather weather) =>
        time == WeatherManager.timeOfDay.Night || weather == WeatherManager.Weather.Rainy;

    protected override void OnEnable() => Switch(LightsWanted(WeatherManager.TimeOfDay, WeatherManager.weather));

    protected override void OnDisable() => Switch(false);

    void Switch(bool on)
    {
        foreach (var lights in Owner.GetComponentsInChildren<VehicleLights>(includeInactive: true)) lights.On = on;
    }
}
