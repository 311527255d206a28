namespace Platform;

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts: Left/Right for horizontal, Top/Bottom for vertical, any for radial.</summary>
public enum FillOrigin { Left, Right, Top, Bottom }

/// <summary>A coloured rectangle, optionally showing a sprite, rounded, or filled part-way
/// (bars, radial timers, the star bar).</summary>
public class Image : UiElement
{
    float fillAmount = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>The picture drawn over the rectangle, tinted by <see cref="Color"/>; null draws the colour alone.</summary>
    public Texture2D? Sprite { get; set; }

    /// <summary>A camera's picture (a side mirror's) drawn in place of the sprite where the host can; the sprite
    /// stays the look without one.</summary>
    public RenderTexture? Picture { get; set; }

    /// <summary>Shows <see cref="Picture"/> left to right reversed, as a mirror does.</summary>
    public bool MirrorPicture { get; set; }

    public FillMethod Fill { get; set; } = FillMethod.None;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills sweep clockwise when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Share of the image shown, 0..1 (a value outside is clamped; NaN shows nothing).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in canvas units; 0 draws square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The selectable whose state tints this image (set by the selectable).</summary>
    public Selectable? TintSource { get; internal set; }

    /// <summary>The colour to draw: own colour times the tint of the selectable that targets it.</summary>
    public Color DrawColor => TintSource is { } s && s.IsAlive && s.TargetGraphic == this ? Color * s.CurrentTint : Color;
}
