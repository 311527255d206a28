using Driving;
using Menu;
using Platform;

namespace Content.Menu;

/// <summary>For pictures of the menu: opens one screen once the menu is up (or the drive, for its timing), and shows a time of day and a
/// weather as if the player had picked them, the way the player's buttons would.</summary>
public sealed class MenuPictures : Component
{
    /// <summary>The screens that can be opened for a picture, by the names the command line takes.</summary>
    public static readonly IReadOnlyDictionary<string, string> Screens = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
    {
        ["Profile"] = "ProfilePanel", ["Settings"] = "SettingsPanel", ["Map"] = "MapPanel", ["Shop"] = "ShopPanel",
        ["Garage"] = "GaragePanel", ["Customise"] = "CustomizationPanel", ["Drivers"] = "DriversPanel",
        [DriveNow] = "MapPanel",
    };

    /// <summary>Opens the route screen and presses its drive button, for the time the drive takes to come up.</summary>
    public const string DriveNow = "Drive";

    public string? Screen;
    public WeatherManager.timeOfDay? Time;
    public WeatherManager.Weather? Weather;
    bool done;

    protected override void OnLateUpdate()
    {
        if (done || UIManager.Instance == null) return;
        done = true;
        if (Time is { } time) UIManager.Instance.SelectRandomButton((int)time);
        if (Weather is { } weather) UIManager.Instance.WeatherSelection(weather == WeatherManager.Weather.Sunny);
        if (Screen is not null && Screens.TryGetValue(Screen, out var name)) SceneObject.FindObjectOfType<MenuScreens>()?.Open(name);
        if (string.Equals(Screen, DriveNow, StringComparison.OrdinalIgnoreCase)) UIManager.Instance.LoadCity();
    }
}
