namespace Platform;

/// <summary>Everything the sky sets in one moment: light, ambient, sky and fog colours, and how much of the sun's
/// (or moon's) disc the cloud lets through.</summary>
public readonly record struct SkyLook(
    Vector3 LightDirection,
    Color LightColor,
    float LightIntensity,
    Color Ambient,
    Color SkyTop,
    Color SkyHorizon,
    Color SkyGround,
    Color Fog,
    float SunDisc = 1f)
{
    public static SkyLook Lerp(SkyLook a, SkyLook b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var dir = Vector3.Lerp(a.LightDirection, b.LightDirection, t);
        dir = dir.LengthSquared() > 1e-8f ? Vector3.Normalize(dir) : b.LightDirection;
        return new SkyLook(dir,
            Color.Lerp(a.LightColor, b.LightColor, t),
            a.LightIntensity + (b.LightIntensity - a.LightIntensity) * t,
            Color.Lerp(a.Ambient, b.Ambient, t),
            Color.Lerp(a.SkyTop, b.SkyTop, t),
            Color.Lerp(a.SkyHorizon, b.SkyHorizon, t),
            Color.Lerp(a.SkyGround, b.SkyGround, t),
            Color.Lerp(a.Fog, b.Fog, t),
            a.SunDisc + (b.SunDisc - a.SunDisc) * t);
    }
}

/// <summary>A weather preset: how much cloud dims and greys the clear-sky look of the hour.</summary>
public sealed record WeatherPreset(string Name, float Cloudiness, float LightScale, float AmbientLift)
{
    public static readonly WeatherPreset Clear = new("Clear", 0f, 1f, 0f);
    public static readonly WeatherPreset Rain = new("Rain", 0.8f, 0.35f, 0.12f);
}

/// <summary>The day: where the sun stands at an hour and what the sky looks like then, for any weather preset.
/// Pure functions, so the look of an hour can be checked without a scene.</summary>
public static class SkyModel
{
    /// <summary>Hours of sunrise and sunset.</summary>
    public const float Sunrise = 6f, Sunset = 19f;

    /// <summary>Highest sun of the day, degrees above the horizon.</summary>
    public const float NoonElevation = 62f;

    /// <summary>Where the moon stands while the sun is down, degrees above the horizon.</summary>
    public const float MoonElevation = 38f;

    readonly record struct Key(float Hour, Color Top, Color Horizon, Color Light, float Intensity, Color Ambient);

    // Clear-sky colours through the day; between keys the colours blend.
    static readonly Key[] keys =
    {
        new(0f, new(0.015f, 0.025f, 0.075f), new(0.05f, 0.07f, 0.15f), new(0.55f, 0.65f, 0.95f), 0.22f, new(0.07f, 0.09f, 0.18f)),
        new(5f, new(0.015f, 0.025f, 0.075f), new(0.05f, 0.07f, 0.15f), new(0.55f, 0.65f, 0.95f), 0.22f, new(0.07f, 0.09f, 0.18f)),
        new(6f, new(0.2f, 0.27f, 0.5f), new(0.88f, 0.58f, 0.45f), new(1f, 0.62f, 0.42f), 0.35f, new(0.3f, 0.28f, 0.36f)),
        new(7.5f, new(0.36f, 0.56f, 0.86f), new(0.9f, 0.84f, 0.76f), new(1f, 0.88f, 0.72f), 0.8f, new(0.42f, 0.44f, 0.5f)),
        new(10f, new(0.2f, 0.44f, 0.86f), new(0.7f, 0.8f, 0.93f), new(1f, 0.97f, 0.9f), 1f, new(0.45f, 0.48f, 0.56f)),
        new(15.5f, new(0.2f, 0.44f, 0.86f), new(0.7f, 0.8f, 0.93f), new(1f, 0.97f, 0.9f), 1f, new(0.45f, 0.48f, 0.56f)),
        new(17f, new(0.26f, 0.42f, 0.76f), new(0.92f, 0.74f, 0.54f), new(1f, 0.8f, 0.52f), 0.88f, new(0.45f, 0.41f, 0.4f)),
        new(18.5f, new(0.28f, 0.26f, 0.52f), new(1f, 0.52f, 0.26f), new(1f, 0.52f, 0.22f), 0.72f, new(0.42f, 0.31f, 0.3f)),
        new(19.5f, new(0.08f, 0.08f, 0.24f), new(0.42f, 0.22f, 0.28f), new(0.9f, 0.45f, 0.35f), 0.2f, new(0.18f, 0.15f, 0.24f)),
        new(20.5f, new(0.015f, 0.025f, 0.075f), new(0.05f, 0.07f, 0.15f), new(0.55f, 0.65f, 0.95f), 0.22f, new(0.07f, 0.09f, 0.18f)),
        new(24f, new(0.015f, 0.025f, 0.075f), new(0.05f, 0.07f, 0.15f), new(0.55f, 0.65f, 0.95f), 0.22f, new(0.07f, 0.09f, 0.18f)),
    };

    /// <summary>An hour folded into [0, 24); NaN counts as noon.</summary>
    public static float WrapHour(float hour)
    {
        if (float.IsNaN(hour) || float.IsInfinity(hour)) return 12f;
        float h = hour % 24f;
        return h < 0f ? h + 24f : h;
    }

    /// <summary>Sun height in degrees above the horizon (negative at night).</summary>
    public static float SunElevation(float hour) =>
        NoonElevation * MathF.Sin(MathF.PI * (WrapHour(hour) - Sunrise) / (Sunset - Sunrise));

    /// <summary>Sun bearing in degrees from +Z, clockwise from above: east (90) at sunrise, south (180) at midday.</summary>
    public static float SunAzimuth(float hour) => 90f + 180f * (WrapHour(hour) - Sunrise) / (Sunset - Sunrise);

    /// <summary>Unit vector from the ground towards the sun.</summary>
    public static Vector3 TowardsSun(float hour) => FromAngles(SunElevation(hour), SunAzimuth(hour));

    static Vector3 FromAngles(float elevation, float azimuth)
    {
        float e = elevation * MathUtil.Deg2Rad, a = azimuth * MathUtil.Deg2Rad;
        return new Vector3(MathF.Cos(e) * MathF.Sin(a), MathF.Sin(e), MathF.Cos(e) * MathF.Cos(a));
    }

    /// <summary>The look of an hour in a weather preset.</summary>
    public static SkyLook Evaluate(float hour, WeatherPreset weather)
    {
        float h = WrapHour(hour);
        int i = 0;
        while (i < keys.Length - 2 && h >= keys[i + 1].Hour) i++;
        var a = keys[i];
        var b = keys[i + 1];
        float t = MathUtil.InverseLerp(a.Hour, b.Hour, h);
        t = t * t * (3f - 2f * t);

        var top = Color.Lerp(a.Top, b.Top, t);
        var horizon = Color.Lerp(a.Horizon, b.Horizon, t);
        var light = Color.Lerp(a.Light, b.Light, t);
        float intensity = a.Intensity + (b.Intensity - a.Intensity) * t;
        var ambient = Color.Lerp(a.Ambient, b.Ambient, t);

        // Above the horizon the light is the sun; below it, the moon stands high opposite, so night streets
        // are lit from above rather than from under the ground.
        float elevation = SunElevation(h);
        var towards = elevation > 2f
            ? TowardsSun(h)
            : FromAngles(MoonElevation, SunAzimuth(h) + 180f);
        if (elevation is > -4f and <= 2f) intensity *= 0.5f; // the hand-over from sun to moon happens in half light

        // Cloud greys every colour towards its own brightness, dims the direct light and evens out the contrast.
        float c = Math.Clamp(weather.Cloudiness, 0f, 1f);
        top = Overcast(top, c);
        horizon = Overcast(horizon, c);
        light = Overcast(light, c);
        intensity *= Math.Clamp(weather.LightScale, 0f, 2f);
        var lift = weather.AmbientLift * Math.Clamp(Luma(horizon) * 2f, 0.2f, 1f);
        ambient = Overcast(ambient, c * 0.6f);
        ambient = new Color(ambient.R + lift, ambient.G + lift, ambient.B + lift);

        var ground = Color.Lerp(horizon, new Color(0.18f, 0.18f, 0.17f), 0.55f);
        // A thin haze still shows the disc; rain cloud hides it.
        float d = MathUtil.InverseLerp(0.3f, 0.6f, c);
        float disc = 1f - d * d * (3f - 2f * d);
        return new SkyLook(-towards, light, intensity, ambient, top, horizon, ground, horizon, disc);
    }

    static float Luma(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    static Color Overcast(Color c, float amount)
    {
        float y = Luma(c);
        // Rain clouds are a slightly blue grey a little darker than the clear colour.
        var grey = new Color(y * 0.78f, y * 0.82f, y * 0.9f, c.A);
        return Color.Lerp(c, grey, amount);
    }
}
