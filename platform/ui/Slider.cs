namespace Platform;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging along it,
/// or by arrows while selected. <see cref="FillRect"/> and <see cref="HandleRect"/> follow the value.</summary>
public class Slider : PointerValueSelectable
{
    float min, max = 1f, value;
    bool wholeNumbers;

    public event Action<float>? OnValueChanged;

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start to the value.</summary>
    public UiRect? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public UiRect? HandleRect { get; set; }

    public float MinValue { get => min; set { min = value; Set(this.value, notify: true); } }
    public float MaxValue { get => max; set { max = value; Set(this.value, notify: true); } }

    /// <summary>Rounds every value to a whole number.</summary>
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, notify: true); } }

    public float Value { get => value; set => Set(value, notify: true); }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => max == min ? 0f : (value - min) / (max - min);
        set => Value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

    void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) v = min;
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v, MidpointRounding.AwayFromZero);
        if (v == value) { UpdateVisuals(); return; }
        value = v;
        UpdateVisuals();
        if (notify) Raise(OnValueChanged, v);
    }

    /// <summary>Moves the fill and the handle to the value.</summary>
    public void UpdateVisuals()
    {
        float n = Math.Clamp(NormalizedValue, 0f, 1f);
        float along = Reversed ? 1f - n : n;
        if (FillRect is not null)
        {
            if (Vertical)
            {
                FillRect.AnchorMin = new Vector2(0, Reversed ? along : 0);
                FillRect.AnchorMax = new Vector2(1, Reversed ? 1 : along);
            }
            else
            {
                FillRect.AnchorMin = new Vector2(Reversed ? along : 0, 0);
                FillRect.AnchorMax = new Vector2(Reversed ? 1 : along, 1);
            }
            FillRect.Size = Vector2.Zero;
            FillRect.AnchoredPosition = Vector2.Zero;
        }
        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = Vertical ? new Vector2(0, along) : new Vector2(along, 0);
            HandleRect.AnchorMax = Vertical ? new Vector2(1, along) : new Vector2(along, 1);
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }

    protected override void SetFromPointer(Vector2 share)
    {
        float t = Vertical ? share.Y : share.X;
        NormalizedValue = Reversed ? 1f - t : t;
    }

    /// <summary>One keyboard step: 1 for whole numbers, else a tenth of the range.</summary>
    public float Step => wholeNumbers ? 1f : (max - min) * 0.1f;

    protected internal override bool OnMove(MoveDirection d)
    {
        if (!Interactable) return false;
        int sign = (Vertical, d) switch
        {
            (false, MoveDirection.Right) => 1,
            (false, MoveDirection.Left) => -1,
            (true, MoveDirection.Up) => 1,
            (true, MoveDirection.Down) => -1,
            _ => 0,
        };
        if (sign == 0) return false;
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) sign = -sign;
        Value += sign * Step;
        return true;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }
}
