/*
 * Overwrites the static render settings, then creates a sun object, and hands its light back so
 * the caller can adjust it further.
 */
using System.Numerics;
using Platform;

namespace Content;

/// <summary>The clear day the preview scenes are lit by: fog, sky and ambient colours and a sun with shadows.</summary>
public static class PreviewDay
{
    /// <summary>
    /// Used for both the fog and the sky's horizon, so distant geometry fades into the colour
    /// behind it; separate values would leave a visible edge.
    /// </summary>
    public static readonly Color Haze = new(0.74f, 0.8f, 0.88f);

    /// <summary>
    /// Settings are replaced on each call but a sun is added, so calling twice in one scene leaves
    /// two lights shining.
    /// </summary>
    public static Light Apply(float fogStart, float fogEnd, float sunYaw = -40f, float sunIntensity = 0.85f)
    {
        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = fogStart;
        RenderSettings.FogEndDistance = fogEnd;
        RenderSettings.FogColor = Haze;
        RenderSettings.SkyTopColor = new Color(0.22f, 0.42f, 0.8f);
        RenderSettings.SkyHorizonColor = Haze;
        RenderSettings.AmbientLight = new Color(0.45f, 0.48f, 0.55f);

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, sunYaw, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = sunIntensity;
        light.Shadows = LightShadows.Hard;
        return light;
    }
}
