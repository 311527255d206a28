namespace Driving;

/// <summary>Switches a bus's lights on when the route is driven at night or in rain, off otherwise. The choice is
/// made once when the bus comes into the scene: time of day and weather do not change during a route.</summary>
public class BusLightsSwitch : Component
{
    /// <summary>Whether a bus drives with its lights on at this time of day and weather.</summary>
    public static bool LightsWanted(WeatherManager.timeOfDay time, WeatherManager.Weather weather) =>
        time == WeatherManager.timeOfDay.Night || weather == WeatherManager.Weather.Rainy;

    protected override void OnEnable()
    {
        bool on = LightsWanted(WeatherManager.TimeOfDay, WeatherManager.weather);
        foreach (var lights in Owner.GetComponentsInChildren<VehicleLights>(includeInactive: true)) lights.On = on;
    }
}
