namespace Platform;

/// <summary>An on/off switch. <see cref="Checkmark"/> shows while on. In a <see cref="ToggleGroup"/> at most one is on.</summary>
public class Toggle : Selectable
{
    bool isOn;
    ToggleGroup? group;

    public event Action<bool>? OnValueChanged;

    /// <summary>The image shown while on (its enabled flag follows the value).</summary>
    public Image? Checkmark { get; set; }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Remove(this);
            group = value;
            group?.Add(this);
            if (isOn) group?.TurnedOn(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        if (isOn == value) { SyncCheckmark(); return; }
        if (!value && group is { AllowSwitchOff: false } && group.IsOnlyOn(this) && group.Switching == 0) { SyncCheckmark(); return; }
        isOn = value;
        SyncCheckmark();
        if (value) group?.TurnedOn(this);
        if (notify) Raise(OnValueChanged, value);
    }

    void SyncCheckmark()
    {
        if (Checkmark is not null) Checkmark.Enabled = isOn;
    }

    public override void Activate()
    {
        if (IsUsable) IsOn = !IsOn;
    }

    protected internal override void OnPointerClick(PointerEvent e) => Activate();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        SyncCheckmark();
    }

    protected internal override void OnDestroy() => group?.Remove(this);
}

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public class ToggleGroup : Component
{
    readonly List<Toggle> toggles = new();

    /// <summary>Whether the toggle that is on may be switched off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    internal int Switching { get; private set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public Toggle? ActiveToggle => toggles.FirstOrDefault(t => t.IsOn);

    internal void Add(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Remove(Toggle t) => toggles.Remove(t);

    internal bool IsOnlyOn(Toggle t) => toggles.All(o => o == t || !o.IsOn);

    internal void TurnedOn(Toggle on)
    {
        Switching++;
        try
        {
            foreach (var t in toggles.ToArray())
                if (t != on && t.IsOn) t.IsOn = false;
        }
        finally { Switching--; }
    }
}
