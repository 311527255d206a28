/*
 * Checks how the weather manager dresses a scene for a route's time of day and weather, and how a
 * mesh dissolves. The constructor registers a small city whose builder fills the fields at each
 * load, and StartRoute sets the manager's static choices, loads that city and steps frames. Road,
 * light, rain and fog are checked at once, the sky's hour and preset only after two real seconds.
 * The two materials are static and outlive a scene load, so a test can see whether the next route
 * undoes what the last one did.
 */
using Driving;
using Platform;
using Tests.Kit;
using Xunit;
using TimeOfDay = Driving.WeatherManager.timeOfDay;
using WeatherKind = Driving.WeatherManager.Weather;

namespace Tests.Driving;

public class WeatherTests : GameTest
{
    static readonly Material Glow = new("glow");
    static readonly Material Road = new("road");
    /// <summary>
    /// Null until the first StartRoute. Each load replaces these objects, so after a second
    /// StartRoute they refer to the new scene.
    /// </summary>
    SkyController sky = null!;
    Light sun = null!;
    SceneObject rain = null!;
    readonly SceneObject[] volumes = new SceneObject[4];

    public WeatherTests()
    {
        SceneManager.Register(1, "City", _ =>
        {
            var skyObject = new SceneObject("Sky");
            sun = skyObject.AddComponent<Light>();
            sky = skyObject.AddComponent<SkyController>();
            sky.Sun = sun;
            rain = new SceneObject("Rain");
            // Starts switched off, so finding it active later shows that the manager turned it on.
            rain.SetActive(false);
            for (int i = 0; i < 4; i++) volumes[i] = new SceneObject("Volume" + i);
            var wm = new SceneObject("Weather").AddComponent<WeatherManager>();
            // These are assigned after AddComponent returns, so the manager can use them only in
            // work it does later, such as in its first frame.
            wm.EmissionMat = new[] { Glow };
            wm.RainyWetRoadMat = Road;
            wm.AtmoLight = sun;
            wm.RainParticle = rain;
            wm.Sky = sky;
            (wm.MorningVolume, wm.AfterNoonVolume, wm.EveningVolume, wm.NightVolume) = (volumes[0], volumes[1], volumes[2], volumes[3]);
        });
    }

    void StartRoute(TimeOfDay time, WeatherKind weather)
    {
        // The choices are static and must be set before the load, because the new manager takes
        // them up as it starts.
        WeatherManager.TimeOfDay = time;
        WeatherManager.weather = weather;
        LoadScene("City");
        StepFrames();
    }

    [Theory]
    [InlineData(TimeOfDay.Morning, 7f)]
    [InlineData(TimeOfDay.Afternoon, 13f)]
    [InlineData(TimeOfDay.Evening, 18f)]
    [InlineData(TimeOfDay.Night, 2f)]
    public void Hour_is_set_two_real_seconds_after_start_even_while_paused(TimeOfDay time, float hour)
    {
        StartRoute(time, WeatherKind.Sunny);
        float before = sky.Hour;
        GameTime.TimeScale = 0f;
        // The waits add up to 2.1 seconds with time standing still throughout: at 1.9 the hour is
        // untouched, at 2.1 it is set. A delay counted in game time would never end here.
        StepSeconds(1.9f);
        Assert.Equal(before, sky.Hour);
        StepSeconds(0.2f);
        Assert.Equal(hour, sky.Hour);
        Assert.Equal(0, sky.Weather);
    }

    [Fact]
    public void Rainy_afternoon_wets_the_road_drops_shadows_shows_rain_and_sets_preset_one()
    {
        StartRoute(TimeOfDay.Afternoon, WeatherKind.Rainy);
        Assert.Equal(1f, Road.Smoothness);
        Assert.Equal(LightShadows.None, sun.Shadows);
        Assert.True(rain.ActiveSelf);
        Assert.True(RenderSettings.Fog);
        Assert.Equal((180f, 250f), (RenderSettings.FogStartDistance, RenderSettings.FogEndDistance));
        StepSeconds(2.1f);
        Assert.Equal(1, sky.Weather);

        // The same Road material goes into the second scene, so its smoothness has to be put back
        // from 1 to 0. The light is a new object.
        StartRoute(TimeOfDay.Afternoon, WeatherKind.Sunny);
        Assert.Equal(0f, Road.Smoothness);
        Assert.Equal(LightShadows.Hard, sun.Shadows);
    }

    [Fact]
    public void Night_glow_turns_on_for_a_night_route_and_off_again_for_the_next_morning()
    {
        // The material is shared by the whole class, so its emission is set to black here and not
        // left to whatever ran before.
        Glow.SetColor(Material.EmissionColorProperty, new Color(0, 0, 0, 1));
        StartRoute(TimeOfDay.Night, WeatherKind.Sunny);
        Assert.Equal(new Color(1, 1, 1, 1), Glow.GetColor(Material.EmissionColorProperty));
        Assert.Equal(1f, Glow.GetFloat(Material.EmissionProperty));
        StartRoute(TimeOfDay.Night, WeatherKind.Sunny); // already white: nothing changes
        Assert.Equal(1f, Glow.GetFloat(Material.EmissionProperty));
        StartRoute(TimeOfDay.Morning, WeatherKind.Sunny);
        Assert.Equal(new Color(0, 0, 0, 1), Glow.GetColor(Material.EmissionColorProperty));
        Assert.Equal(0f, Glow.GetFloat(Material.EmissionProperty));
    }

    [Fact]
    public void Turning_the_time_of_day_volume_off_hides_only_the_current_one()
    {
        StartRoute(TimeOfDay.Evening, WeatherKind.Sunny);
        WeatherManager.instance!.WhichTimeVilume(false);
        // Evening is the third volume, so only index 2 goes dark and the other three stay as they
        // were.
        Assert.Equal(new[] { true, true, false, true }, volumes.Select(v => v.ActiveSelf));
    }

    [Fact]
    public void Dissolve_hides_the_mesh_after_about_one_and_two_thirds_seconds_and_stands_still_when_paused()
    {
        var mat = new Material("dissolve");
        var o = new SceneObject("ghost");
        var renderer = o.AddComponent<MeshRenderer>();
        var fade = o.AddComponent<Vantu_Transition>();
        fade.material = mat;
        fade.maskAmount = 1f;
        StepFrames();
        fade.playAnim = true;
        GameTime.TimeScale = 0f;
        StepSeconds(1f);
        Assert.InRange(fade.maskAmount, 0.98f, 1f); // at rest it flickers one step below the top
        GameTime.TimeScale = 1f;
        // After 1.5 seconds of running time the mesh is still visible, and 0.3 seconds later it is
        // hidden, which places the end between 1.5 and 1.8 seconds. The paused second before does
        // not count.
        StepSeconds(1.5f);
        Assert.True(renderer.Enabled);
        StepSeconds(0.3f);
        Assert.False(renderer.Enabled);
        Assert.False(fade.playAnim);
        Assert.InRange(mat.MaskAmount, 0f, 0.2f); // hidden, and already climbing back for the next play
    }
}
