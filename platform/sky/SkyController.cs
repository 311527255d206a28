namespace Platform;

/// <summary>The sky, time of day and weather: <see cref="Hour"/> and the weather preset drive the directional
/// light (<see cref="Sun"/>), the ambient light and the sky and fog colours of <see cref="RenderSettings"/>.
/// A change made while the scene runs blends over <see cref="TransitionSeconds"/> of real time; before the first
/// frame, or with <see cref="SetHour"/>'s instant flag, it shows at once. Fog distances are left to the scene.</summary>
public sealed class SkyController : Component
{
    float hour = 12f;
    int weather;
    bool started;
    SkyLook current;
    SkyLook from;
    float blend = 1f;

    /// <summary>The directional light it steers; when unset it takes the scene's sun at start.</summary>
    public Light? Sun { get; set; }

    /// <summary>Real seconds a runtime change of hour or weather takes to blend in; 0 switches at once.</summary>
    public float TransitionSeconds { get; set; } = 2f;

    /// <summary>Weather presets by number: 0 clear, 1 rain. Scenes may replace or extend the list.</summary>
    public List<WeatherPreset> Presets { get; } = new() { WeatherPreset.Clear, WeatherPreset.Rain };

    /// <summary>Raised after the weather preset changed (with its number).</summary>
    public event Action<int>? WeatherChanged;

    /// <summary>The hour of the day, 0..24 (wrapped). Setting it blends the sky over to the new hour.</summary>
    public float Hour
    {
        get => hour;
        set => SetHour(value);
    }

    /// <summary>Number of the weather preset in force.</summary>
    public int Weather => weather;

    public WeatherPreset CurrentPreset => Presets.Count > 0 ? Presets[Math.Clamp(weather, 0, Presets.Count - 1)] : WeatherPreset.Clear;

    /// <summary>Sun height at the current hour, degrees (negative at night).</summary>
    public float SunElevation => SkyModel.SunElevation(hour);

    /// <summary>What the sky aims for (the blend may still be on its way).</summary>
    public SkyLook TargetLook => SkyModel.Evaluate(hour, CurrentPreset);

    /// <summary>What is shown now.</summary>
    public SkyLook CurrentLook => current;

    public bool IsTransitioning => blend < 1f;

    public void SetHour(float value, bool instant = false)
    {
        if (float.IsNaN(value) || float.IsInfinity(value))
        {
            Log.Warning($"sky: hour {value} is not a number; keeping {hour}");
            return;
        }
        hour = SkyModel.WrapHour(value);
        Retarget(instant);
    }

    /// <summary>Switches to weather preset <paramref name="preset"/> (0 clear, 1 rain); an unknown number means clear.</summary>
    public void ChangeWeather(int preset) => ChangeWeather(preset, instant: false);

    public void ChangeWeather(int preset, bool instant)
    {
        if (preset < 0 || preset >= Presets.Count)
        {
            Log.Warning($"sky: no weather preset {preset}; using 0 (clear)");
            preset = 0;
        }
        bool changed = preset != weather;
        weather = preset;
        Retarget(instant);
        if (changed) WeatherChanged?.Invoke(preset);
    }

    /// <summary>Ends any blend and shows the target look now.</summary>
    public void SnapToTarget()
    {
        current = TargetLook;
        blend = 1f;
        Apply();
    }

    void Retarget(bool instant)
    {
        if (!started || instant || TransitionSeconds <= 0f)
        {
            if (started || IsActiveAndEnabled) SnapToTarget();
            return;
        }
        from = current;
        blend = 0f;
    }

    protected internal override void OnEnable()
    {
        Sun ??= Light.Sun;
        SnapToTarget();
    }

    protected internal override void OnStart()
    {
        started = true;
        Sun ??= Light.Sun;
        Apply();
    }

    protected internal override void OnUpdate()
    {
        if (blend >= 1f) return;
        blend = TransitionSeconds <= 0f ? 1f : Math.Min(1f, blend + GameTime.UnscaledDeltaTime / TransitionSeconds);
        float s = blend * blend * (3f - 2f * blend);
        current = SkyLook.Lerp(from, TargetLook, s);
        Apply();
    }

    void Apply()
    {
        RenderSettings.AmbientLight = current.Ambient;
        RenderSettings.SkyTopColor = current.SkyTop;
        RenderSettings.SkyHorizonColor = current.SkyHorizon;
        RenderSettings.SkyGroundColor = current.SkyGround;
        RenderSettings.FogColor = current.Fog;
        RenderSettings.SunDisc = current.SunDisc;
        if (Sun is null || Sun.IsDestroyed) return;
        if (RenderSettings.Sun is null) RenderSettings.Sun = Sun;
        Sun.Color = current.LightColor;
        Sun.Intensity = current.LightIntensity;
        var dir = current.LightDirection;
        if (dir.LengthSquared() > 1e-8f)
            Sun.Transform.Rotation = MathUtil.LookRotation(dir, MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
    }
}
