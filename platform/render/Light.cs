namespace Platform;

public enum LightType { Directional }

public enum LightShadows { None, Hard, Soft }

/// <summary>A light. A directional light (the sun) shines along its object's forward (+Z) axis.</summary>
public sealed class Light : Component
{
    static readonly Registry<Light> live = new(ordered: true);

    static Light() => RenderSystem.Ensure();

    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Whether it casts shadows (drawn at the highest quality level only).</summary>
    public LightShadows Shadows { get; set; } = LightShadows.Hard;

    public bool CastsShadows => Shadows != LightShadows.None;

    /// <summary>The way the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>The sun: <see cref="RenderSettings.Sun"/> when set and live, else the first enabled directional light.</summary>
    public static Light? Sun
    {
        get
        {
            var s = RenderSettings.Sun;
            if (s is not null && s.IsActiveAndEnabled) return s;
            foreach (var l in live.Items)
                if (l.Type == LightType.Directional) return l;
            return null;
        }
    }

    public static IReadOnlyList<Light> ActiveLights => live.Items;

    protected internal override void OnEnable() => live.Add(this);
    protected internal override void OnDisable() => live.Remove(this);

    internal static void ClearRegistry() => live.Clear();
}
