using System.Collections;

namespace Driving;

/// <summary>Applies the chosen time of day and weather when the driving scene comes up: night glow, wet road,
/// rain, fog at once; the sky's hour and weather preset two seconds of real time later.</summary>
public class WeatherManager : Component
{
    public enum timeOfDay { Morning = 0, Afternoon = 1, Evening = 2, Night = 3 }

    public enum Weather { Sunny = 0, Rainy = 1 }

    public const float FogStart = 180f;
    public const float FogEnd = 250f;

    public static WeatherManager? instance;

    /// <summary>Materials that glow at night; the first is the one whose colour is tested.</summary>
    public Material[] EmissionMat = Array.Empty<Material>();

    /// <summary>The ride choice's time of day, as the menu sets it.</summary>
    public static timeOfDay TimeOfDay
    {
        get => RideChoice.Next.TimeOfDay;
        set => RideChoice.Next = RideChoice.Next with { TimeOfDay = value };
    }

    /// <summary>The ride choice's weather, as the menu sets it.</summary>
    public static Weather weather
    {
        get => RideChoice.Next.Weather;
        set => RideChoice.Next = RideChoice.Next with { Weather = value };
    }

    public Material? RainyWetRoadMat;
    public SceneObject? MorningVolume;
    public SceneObject? AfterNoonVolume;
    public SceneObject? EveningVolume;
    public SceneObject? NightVolume;
    public SceneObject? RainParticle;
    public Camera? Cam;
    public Light? AtmoLight;

    /// <summary>The sky, time-of-day and weather package of the scene.</summary>
    public SkyController? Sky;

    static readonly Color White = new(1, 1, 1, 1);

    protected override void OnCreate()
    {
        if (instance == null) instance = this;
        else Destroy(this);
    }

    protected override void OnStart()
    {
        ToggleEmission();
        StartRoutine(ChangeWeatherTime());
        weatherUtilities();
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = FogStart;
        RenderSettings.FogEndDistance = FogEnd;
    }

    public void ToggleEmission()
    {
        if (EmissionMat.Length == 0 || EmissionMat[0] is null) return;
        var c = EmissionMat[0].GetColor(Material.EmissionColorProperty);
        bool white = (c.R - 1) * (c.R - 1) + (c.G - 1) * (c.G - 1) + (c.B - 1) * (c.B - 1) + (c.A - 1) * (c.A - 1) < 1e-10f;
        var time = DrivingRide.Current.TimeOfDay;
        if (time == timeOfDay.Night && !white)
        {
            foreach (var m in EmissionMat)
            {
                if (m is null) continue;
                m.SetFloat(Material.EmissionProperty, 1f);
                m.SetColor(Material.EmissionColorProperty, White);
            }
        }
        else if (time != timeOfDay.Night && white)
        {
            foreach (var m in EmissionMat)
            {
                if (m is null) continue;
                m.SetFloat(Material.EmissionProperty, 0f);
                m.SetColor(Material.EmissionColorProperty, new Color(0, 0, 0, 1));
            }
        }
    }

    public void weatherUtilities()
    {
        if (DrivingRide.Current.Weather == Weather.Rainy)
        {
            RainyWetRoadMat?.SetFloat(Material.SmoothnessProperty, 1f);
            if (AtmoLight != null) AtmoLight.Shadows = LightShadows.None;
            RainParticle?.SetActive(true);
        }
        else
        {
            RainyWetRoadMat?.SetFloat(Material.SmoothnessProperty, 0f);
            if (AtmoLight != null) AtmoLight.Shadows = LightShadows.Hard;
        }
    }

    public void WhichTimeVilume(bool state)
    {
        var volume = DrivingRide.Current.TimeOfDay switch
        {
            timeOfDay.Morning => MorningVolume,
            timeOfDay.Afternoon => AfterNoonVolume,
            timeOfDay.Evening => EveningVolume,
            timeOfDay.Night => NightVolume,
            _ => null,
        };
        volume?.SetActive(state);
    }

    public IEnumerator ChangeWeatherTime()
    {
        yield return new WaitRealSeconds(2f);
        ChangeTimeOfDay();
    }

    /// <summary>The sky's hour for a time of day: 7, 13, 18 or 2; none for a value outside the four.</summary>
    public static float? HourOf(timeOfDay time) => time switch
    {
        timeOfDay.Morning => 7f,
        timeOfDay.Afternoon => 13f,
        timeOfDay.Evening => 18f,
        timeOfDay.Night => 2f,
        _ => null,
    };

    public void ChangeTimeOfDay()
    {
        var time = DrivingRide.Current.TimeOfDay;
        if (HourOf(time) is not { } hour) return;
        // The morning changes the weather before the hour; the others set the hour first.
        if (time == timeOfDay.Morning)
        {
            weatherchange();
            SetHour(hour);
        }
        else
        {
            SetHour(hour);
            weatherchange();
        }
    }

    public void weatherchange() => Sky?.ChangeWeather(DrivingRide.Current.Weather == Weather.Rainy ? 1 : 0);

    public void Weatherr() { }

    public void ChangeTime(Material? Sky, Texture2D? cubemap, Light? DirectionalLight, Color EnvColor) { }

    void SetHour(float hour) => Sky?.SetHour(hour);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
