using Platform;

namespace Content.Driving;

/// <summary>The post-processing look of each time of day, as four objects that start hidden; the weather manager
/// shows the current one when post-processing is on.</summary>
public static class TimeOfDayVolumes
{
    public static SceneObject[] Build()
    {
        var looks = new (string Name, Color Tint, float Saturation, float Contrast, float Vignette)[]
        {
            ("MorningVolume", new Color(1.02f, 1.0f, 0.97f), 1.1f, 1.04f, 0.4f),
            ("AfterNoonVolume", new Color(1.04f, 1.0f, 0.94f), 1.18f, 1.08f, 0.45f),
            ("EveningVolume", new Color(1.1f, 0.96f, 0.84f), 1.2f, 1.1f, 0.6f),
            ("NightVolume", new Color(0.86f, 0.92f, 1.1f), 0.9f, 1.12f, 0.7f),
        };
        var result = new SceneObject[looks.Length];
        for (int i = 0; i < looks.Length; i++)
        {
            var l = looks[i];
            var o = new SceneObject(l.Name);
            o.AddComponent(new PostProcessVolume { Tint = l.Tint, Saturation = l.Saturation, Contrast = l.Contrast, Vignette = l.Vignette });
            o.SetActive(false);
            result[i] = o;
        }
        return result;
    }
}
