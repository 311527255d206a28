/*
 * Tests how hour and weather shape the sky, both by calling SkyModel.Evaluate directly and by
 * running a SkyController whose results reach a Light and RenderSettings. MakeSky applies hour and
 * weather instantly and steps a frame, so a test starts from a settled look and then changes it.
 * The rain test stands apart: it follows mesh vertices around the main camera.
 */
using System.Numerics;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Sky;

public class SkyTests : GameTest
{
    (SkyController Sky, Light Sun) MakeSky(float hour, int weather = 0)
    {
        var sun = new SceneObject("AtmoLight").AddComponent<Light>();
        var sky = new SceneObject("Sky").AddComponent<SkyController>();
        sky.Sun = sun;
        sky.SetHour(hour, instant: true);
        sky.ChangeWeather(weather, instant: true);
        StepFrames();
        return (sky, sun);
    }

    /// <summary>
    /// Each row gives an hour and the allowed sun height in degrees. The range for hour 2 ends at
    /// 0, so that row takes the night branch; the other ranges start at 5 and take the day branch.
    /// </summary>
    [Theory]
    [InlineData(2f, -90f, 0f)]
    [InlineData(7f, 5f, 30f)]
    [InlineData(13f, 50f, 90f)]
    [InlineData(18f, 5f, 30f)]
    public void The_hour_sets_the_sun_height(float hour, float minElevation, float maxElevation)
    {
        var (sky, sun) = MakeSky(hour);

        Assert.InRange(sky.SunElevation, minElevation, maxElevation);
        if (sky.SunElevation > 0f)
        {
            // By day the light shines from the sun, down onto the ground.
            float lightElevation = MathF.Asin(-sun.Direction.Y) * MathUtil.Rad2Deg;
            // For a unit direction pointing down from the light, -Y is the sine of its height: Y =
            // -0.5 means 30 degrees.
            Assert.InRange(lightElevation, minElevation, maxElevation);
        }
        else
        {
            // At night the moon lights the streets from above, faintly.
            Assert.True(sun.Direction.Y < -0.3f);
            Assert.True(sun.Intensity < 0.3f);
        }
    }

    [Fact]
    public void Morning_noon_evening_and_night_look_plainly_different()
    {
        // The order fixes the indexes used below: 1 is 13 h and 3 is 2 h.
        var looks = new[] { 7f, 13f, 18f, 2f }.Select(h => SkyModel.Evaluate(h, WeatherPreset.Clear)).ToArray();
        for (int i = 0; i < looks.Length; i++)
            for (int j = i + 1; j < looks.Length; j++)
            {
                // Adds the differences of sky top, horizon and effective light, so two looks may
                // share one colour if the others differ enough.
                float d = Distance(looks[i].SkyTop, looks[j].SkyTop) + Distance(looks[i].SkyHorizon, looks[j].SkyHorizon)
                    + Distance(looks[i].LightColor * looks[i].LightIntensity, looks[j].LightColor * looks[j].LightIntensity);
                Assert.True(d > 0.25f, $"looks {i} and {j} differ by only {d}");
            }
        Assert.True(looks[1].LightIntensity > looks[3].LightIntensity * 3f);
        Assert.True(Brightness(looks[3].Ambient) < Brightness(looks[1].Ambient) * 0.5f);
    }

    [Fact]
    public void Rain_dims_and_greys_the_light_and_sky_and_sets_the_render_settings()
    {
        var (sky, sun) = MakeSky(13f);
        // Read before the weather changes, because the same light and the shared RenderSettings
        // are overwritten.
        float clearIntensity = sun.Intensity;
        var clearTop = RenderSettings.SkyTopColor;

        sky.ChangeWeather(1, instant: true);

        // No frame is stepped after the change, so an instant change must take effect within the
        // call.
        Assert.Equal(1, sky.Weather);
        Assert.True(sun.Intensity < clearIntensity * 0.6f);
        Assert.True(Saturation(RenderSettings.SkyTopColor) < Saturation(clearTop) * 0.5f);
        Assert.Equal(RenderSettings.SkyHorizonColor, RenderSettings.FogColor);
    }

    [Fact]
    public void A_runtime_change_blends_over_two_real_seconds_even_with_the_game_paused()
    {
        var (sky, sun) = MakeSky(13f);
        float clear = sun.Intensity;
        // Stops scaled time, so a blend driven by it would never move.
        GameTime.TimeScale = 0f;

        sky.ChangeWeather(1);
        StepSeconds(1f);
        float halfway = sun.Intensity;
        // Brings the total to 2.2 s, just past the two-second blend.
        StepSeconds(1.2f);

        // At 1 s the intensity must be at least 0.05 away from both ends, which rules out a jump
        // as well as a blend that has not begun.
        Assert.InRange(halfway, sky.TargetLook.LightIntensity + 0.05f, clear - 0.05f);
        Assert.Equal(sky.TargetLook.LightIntensity, sun.Intensity, 3);
        Assert.False(sky.IsTransitioning);
    }

    [Fact]
    public void An_unknown_preset_falls_back_to_clear()
    {
        // Starts in rain, so ending at weather 0 shows a real change and not the starting value.
        var (sky, _) = MakeSky(13f, weather: 1);

        sky.ChangeWeather(7, instant: true);

        Assert.Equal(0, sky.Weather);
        Assert.True(Log.Contains("no weather preset 7", LogLevel.Warning));
    }

    [Fact]
    public void Rain_falls_around_the_camera_and_keeps_to_its_box()
    {
        var cam = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(100f, 2f, -50f);
        var rain = new SceneObject("Rain").AddComponent<RainEffect>();
        StepFrames();
        // ToArray takes a snapshot, so the comparison still holds if the mesh reuses its vertex
        // list.
        var before = rain.Mesh!.Vertices.ToArray();
        StepFrames(10);
        var after = rain.Mesh.Vertices;

        // Most streaks have fallen; the few that reached the bottom start again at the top.
        int fell = 0;
        for (int i = 0; i < before.Length; i++) if (before[i].Y - after[i].Y > 1f) fell++;
        Assert.True(fell > before.Length * 0.7f, $"only {fell} of {before.Length} vertices fell");
        foreach (var v in after)
        {
            // The box is centred on the camera, far from the origin, so rain built around the
            // origin would fail. One unit of slack is allowed on each side.
            Assert.InRange(v.X, 100f - rain.Extent.X - 1f, 100f + rain.Extent.X + 1f);
            Assert.InRange(v.Y, 2f - rain.Extent.Y - 1f, 2f + rain.Extent.Y + 1f);
        }
    }

    /// <summary>
    /// Sum of the channel differences: 0 for equal colours, up to 3 for channels between 0 and 1.
    /// </summary>
    static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
    static float Brightness(Color c) => c.R + c.G + c.B;
    /// <summary>
    /// Largest channel minus smallest, so any grey gives 0 and (0.2, 0.4, 0.9) gives 0.7.
    /// </summary>
    static float Saturation(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));
}
