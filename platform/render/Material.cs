namespace Platform;

/// <summary>How a surface looks. A material is shared by reference: a change shows on every renderer that uses it.
/// <see cref="Clone"/> makes an independent copy; <see cref="SaveOriginal"/> and <see cref="RestoreOriginal"/> undo
/// changes made at run time. Named properties ("_Color", "_EmissionColor", "_Smoothness", ...) reach the same
/// values as the typed ones, so scene code can address them by the names its data uses.</summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string EmissionProperty = "_Emission";
    public const string SmoothnessProperty = "_Smoothness";
    public const string MaskTextureProperty = "_MaskTex";
    public const string MaskAmountProperty = "_MaskAmount";

    static int nextId;

    Color color = Color.White;
    Color emissionColor = Color.Black;
    Color emissionTint = Color.White;
    float emission = 1f;
    float smoothness;
    float maskAmount = 1f;
    Texture2D? texture;
    Texture2D? maskTexture;
    Dictionary<string, float> floats = new(StringComparer.Ordinal);
    Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    Snapshot? original;

    public Material(string name = "Material") => Name = name;

    public Material(string name, Color color) : this(name) => this.color = color;

    /// <summary>Stable per material for the life of the process (hosts sort draws by it).</summary>
    public int Id { get; private set; } = Interlocked.Increment(ref nextId);

    public string Name { get; set; }

    /// <summary>Bumped on every change.</summary>
    public int Version { get; private set; }

    public Color Color { get => color; set { color = value; Version++; } }
    public Texture2D? Texture { get => texture; set { texture = value; Version++; } }

    /// <summary>Light the surface gives off by itself, added after lighting; black for none.</summary>
    public Color EmissionColor { get => emissionColor; set { emissionColor = value; Version++; } }

    /// <summary>Strength of the emission colour (the "_Emission" switch: 0 off, 1 on).</summary>
    public float Emission { get => emission; set { emission = Math.Max(0f, value); Version++; } }

    /// <summary>How the emission shows on screen, multiplying the emission colour: scene code may switch a glow to
    /// full white, and the surface still shows a warm light that does not burn out to pure white.</summary>
    public Color EmissionTint { get => emissionTint; set { emissionTint = value; Version++; } }

    /// <summary>Drawn after the solid surfaces and added onto what lies behind them, unlit, casting no shadow:
    /// light on the ground (a lamp's pool, a headlight's beam) without a light source to pay for.</summary>
    public bool Additive { get; set; }

    /// <summary>0 matt .. 1 glossy (a wet road): the size and strength of the sun's highlight.</summary>
    public float Smoothness { get => smoothness; set { smoothness = Math.Clamp(value, 0f, 1f); Version++; } }

    /// <summary>Greyscale mask for a dissolve: where the mask is at or above <see cref="MaskAmount"/>, the surface is cut away.</summary>
    public Texture2D? MaskTexture { get => maskTexture; set { maskTexture = value; Version++; } }

    /// <summary>1 shows the whole surface, 0 hides it (with a mask texture); values between dissolve it.</summary>
    public float MaskAmount { get => maskAmount; set { maskAmount = Math.Clamp(value, 0f, 1f); Version++; } }

    /// <summary>The emission as the shader adds it.</summary>
    public Color EffectiveEmission => new(emissionColor.R * emissionTint.R * emission, emissionColor.G * emissionTint.G * emission,
        emissionColor.B * emissionTint.B * emission, 1f);

    // ---- Named properties ----

    public bool HasProperty(string name) => name switch
    {
        ColorProperty or "_BaseColor" or MainTextureProperty or "_BaseMap" or EmissionColorProperty or EmissionProperty
            or SmoothnessProperty or "_Glossiness" or MaskTextureProperty or MaskAmountProperty => true,
        _ => floats.ContainsKey(name) || colors.ContainsKey(name),
    };

    public void SetFloat(string name, float value)
    {
        switch (name)
        {
            case EmissionProperty: Emission = value; break;
            case SmoothnessProperty or "_Glossiness": Smoothness = value; break;
            case MaskAmountProperty: MaskAmount = value; break;
            default: floats[name] = value; Version++; break;
        }
    }

    public float GetFloat(string name) => name switch
    {
        EmissionProperty => emission,
        SmoothnessProperty or "_Glossiness" => smoothness,
        MaskAmountProperty => maskAmount,
        _ => floats.TryGetValue(name, out var v) ? v : 0f,
    };

    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case ColorProperty or "_BaseColor": Color = value; break;
            case EmissionColorProperty: EmissionColor = value; break;
            default: colors[name] = value; Version++; break;
        }
    }

    public Color GetColor(string name) => name switch
    {
        ColorProperty or "_BaseColor" => color,
        EmissionColorProperty => emissionColor,
        _ => colors.TryGetValue(name, out var v) ? v : Color.Black,
    };

    public void SetTexture(string name, Texture2D? value)
    {
        switch (name)
        {
            case MainTextureProperty or "_BaseMap": Texture = value; break;
            case MaskTextureProperty: MaskTexture = value; break;
            default: Log.Warning($"material '{Name}' has no texture slot '{name}'"); break;
        }
    }

    public Texture2D? GetTexture(string name) => name switch
    {
        MainTextureProperty or "_BaseMap" => texture,
        MaskTextureProperty => maskTexture,
        _ => null,
    };

    // ---- Copies and undo ----

    /// <summary>An independent copy (textures are shared, as images are).</summary>
    public Material Clone()
    {
        var m = (Material)MemberwiseClone();
        m.Id = Interlocked.Increment(ref nextId);
        m.floats = new Dictionary<string, float>(floats, StringComparer.Ordinal);
        m.colors = new Dictionary<string, Color>(colors, StringComparer.Ordinal);
        m.original = null;
        m.Version = 0;
        return m;
    }

    /// <summary>Remembers the current state; a later <see cref="RestoreOriginal"/> returns to it.</summary>
    public void SaveOriginal() => original = Take();

    public bool HasSavedOriginal => original is not null;

    /// <summary>Returns to the state saved by <see cref="SaveOriginal"/>; does nothing if none was saved.</summary>
    public void RestoreOriginal()
    {
        if (original is not { } s) return;
        color = s.Color;
        emissionColor = s.EmissionColor;
        emission = s.Emission;
        smoothness = s.Smoothness;
        maskAmount = s.MaskAmount;
        texture = s.Texture;
        maskTexture = s.MaskTexture;
        floats = new Dictionary<string, float>(s.Floats, StringComparer.Ordinal);
        colors = new Dictionary<string, Color>(s.Colors, StringComparer.Ordinal);
        Version++;
    }

    Snapshot Take() => new(color, emissionColor, emission, smoothness, maskAmount, texture, maskTexture,
        new Dictionary<string, float>(floats, StringComparer.Ordinal), new Dictionary<string, Color>(colors, StringComparer.Ordinal));

    sealed record Snapshot(Color Color, Color EmissionColor, float Emission, float Smoothness, float MaskAmount,
        Texture2D? Texture, Texture2D? MaskTexture, Dictionary<string, float> Floats, Dictionary<string, Color> Colors);

    public override string ToString() => Name;
}
