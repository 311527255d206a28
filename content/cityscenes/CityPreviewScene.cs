using System.Numerics;
using Core;
using Driving;
using Platform;

namespace Content.CityScenes;

/// <summary>"CityPreview0".."CityPreview5": a city streamed around route 0's start and seen from behind the
/// bus's start pose, under a day sky with the driving scene's fog. For looking at a city and timing its drawing.</summary>
public static class CityPreviewScene
{
    public const string NamePrefix = "CityPreview";
    public const float FogStart = 180f;
    public const float FogEnd = 250f;

    public static string Name(int city) => NamePrefix + city;

    public static void Register(int city) => SceneManager.Register(-1, Name(city), scene => Build(city, scene));

    static IEnumerable<object?> Build(int city, Scene scene)
    {
        var plan = CityPlans.For(city);
        yield return null;
        var start = plan.Routes[0].Start;

        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogStartDistance = FogStart;
        RenderSettings.FogEndDistance = FogEnd;
        RenderSettings.FogColor = new Color(0.75f, 0.81f, 0.88f);
        RenderSettings.SkyTopColor = new Color(0.25f, 0.46f, 0.82f);
        RenderSettings.SkyHorizonColor = new Color(0.75f, 0.81f, 0.88f);
        // Below the horizon, past the loaded chunks, the sky shows the fog's colour rather than a dark band.
        RenderSettings.SkyGroundColor = new Color(0.7f, 0.75f, 0.8f);
        RenderSettings.AmbientLight = new Color(0.46f, 0.48f, 0.55f);

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -40f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.85f;
        RenderSettings.Sun = light;

        CityTriggers.Build(city);

        var reporter = new SceneObject("Bus start");
        reporter.Transform.Position = start.Position + new Vector3(0f, 1f, 0f);
        reporter.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, start.Yaw * MathF.PI / 180f);
        reporter.AddComponent<StreamPlayer>();

        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = start.Position - start.Forward * 12f + new Vector3(0f, 3f, 0f);
        cam.Transform.LookAt(start.Position + start.Forward * 25f + new Vector3(0f, 1.2f, 0f));
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = 60f;
        c.NearClipPlane = 0.3f;
        // The fog's end is the draw distance.
        c.FarClipPlane = FogEnd;
    }
}
