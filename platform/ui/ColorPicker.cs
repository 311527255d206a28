namespace Platform;

/// <summary>Picks a colour on a field of hue (left to right) and saturation (top full, bottom none), with the
/// brightness on a <see cref="ValueSlider"/>. Pressing or dragging on the field picks; Enter or the pad's A starts
/// picking with arrows or the d-pad, and Enter, A, Escape or B ends it, so the d-pad can move on otherwise.</summary>
public class ColorPicker : PointerValueSelectable
{
    /// <summary>One arrow step across the hue, and one down the saturation.</summary>
    public const float HueStep = 1f / 24f, SaturationStep = 0.1f;

    float hue, saturation, value = 1f, alpha = 1f;
    Slider? valueSlider;

    /// <summary>Raised with the new colour whenever the player (or code, through <see cref="Color"/>) changes it.</summary>
    public event Action<Color>? OnValueChanged;

    /// <summary>The drawn field (its colour follows the brightness, so the field shows what can be picked).</summary>
    public Image? Field { get; set; }

    /// <summary>Marks the picked point on the field.</summary>
    public UiRect? Cursor { get; set; }

    /// <summary>Shows the picked colour.</summary>
    public Image? Swatch { get; set; }

    /// <summary>The brightness, 0..1, shown and set by this slider when there is one.</summary>
    public Slider? ValueSlider
    {
        get => valueSlider;
        set
        {
            if (valueSlider is not null) valueSlider.OnValueChanged -= FromSlider;
            valueSlider = value;
            if (valueSlider is null) return;
            valueSlider.MinValue = 0f;
            valueSlider.MaxValue = 1f;
            valueSlider.SetValueWithoutNotify(this.value);
            valueSlider.OnValueChanged += FromSlider;
        }
    }

    /// <summary>Arrows and the d-pad move the picked point (begun with Enter or the pad's A); the cursor grows meanwhile.</summary>
    public bool IsPicking
    {
        get => picking;
        private set
        {
            picking = value;
            UpdateVisuals();
        }
    }
    bool picking;

    /// <summary>Cursor sizes, canvas units, while picking with keys or pad and otherwise.</summary>
    public const float PickingCursorSize = 22f, CursorSize = 14f;

    public float Hue => hue;
    public float Saturation => saturation;
    public float Value => value;

    /// <summary>The picked colour; alpha is kept as given, since the field does not show it.</summary>
    public Color Color
    {
        get => Color.FromHsv(hue, saturation, value, alpha);
        set => SetColor(value, notify: true);
    }

    public void SetColorWithoutNotify(Color c) => SetColor(c, notify: false);

    void SetColor(Color c, bool notify)
    {
        static float F(float x) => float.IsFinite(x) ? Math.Clamp(x, 0f, 1f) : 0f;
        var clean = new Color(F(c.R), F(c.G), F(c.B), float.IsFinite(c.A) ? Math.Clamp(c.A, 0f, 1f) : 1f);
        var (h, s, v) = clean.ToHsv();
        // A grey has no hue of its own: keep the one the field shows.
        if (s <= 0f || v <= 0f) h = hue;
        if (v <= 0f) s = saturation;
        alpha = clean.A;
        Set(h, s, v, notify);
    }

    void Set(float h, float s, float v, bool notify)
    {
        h = float.IsFinite(h) ? Math.Clamp(h, 0f, 1f) : hue;
        s = float.IsFinite(s) ? Math.Clamp(s, 0f, 1f) : saturation;
        v = float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : value;
        bool changed = h != hue || s != saturation || v != value;
        hue = h;
        saturation = s;
        value = v;
        valueSlider?.SetValueWithoutNotify(v);
        UpdateVisuals();
        if (changed && notify) Raise(OnValueChanged, Color);
    }

    void FromSlider(float v) => Set(hue, saturation, v, notify: true);

    /// <summary>Puts the cursor at the picked point and tints the field and the swatch.</summary>
    public void UpdateVisuals()
    {
        if (Field is not null) Field.Color = new Color(value, value, value);
        if (Swatch is not null) Swatch.Color = Color.WithAlpha(1f);
        if (Cursor is not null)
        {
            var at = new Vector2(hue, 1f - saturation);
            Cursor.AnchorMin = Cursor.AnchorMax = at;
            Cursor.Size = new Vector2(picking ? PickingCursorSize : CursorSize);
            Cursor.AnchoredPosition = Vector2.Zero;
        }
    }

    protected override void SetFromPointer(Vector2 share) => Set(share.X, 1f - share.Y, value, notify: true);

    public override void Activate()
    {
        if (IsUsable) IsPicking = !IsPicking;
    }

    protected internal override bool OnMove(MoveDirection d)
    {
        if (!IsPicking || !Interactable) return false;
        switch (d)
        {
            case MoveDirection.Left: Set(hue - HueStep, saturation, value, notify: true); break;
            case MoveDirection.Right: Set(hue + HueStep, saturation, value, notify: true); break;
            case MoveDirection.Up: Set(hue, saturation + SaturationStep, value, notify: true); break;
            case MoveDirection.Down: Set(hue, saturation - SaturationStep, value, notify: true); break;
        }
        return true;
    }

    protected internal override bool OnCancel()
    {
        if (!IsPicking) return false;
        IsPicking = false;
        return true;
    }

    protected internal override void OnDeselect() => IsPicking = false;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    /// <summary>The field's picture: hue across, saturation falling downwards, at full brightness.</summary>
    public static Texture2D FieldTexture(int width = 96, int height = 48)
    {
        var t = new Texture2D("colour-field", width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.SetPixel(x, y, Color.FromHsv(x / (width - 1f), 1f - y / (height - 1f), 1f));
        t.Apply();
        return t;
    }
}
