/*
 * Keeps one chosen index into a list of strings and, while open, a temporary child object with its
 * own canvas and one button per option. Activate opens the list through Show, or chooses the
 * highlighted row if it is already open. A row click and the keyboard both end in Choose, which
 * closes the list, takes the selection back and then sets Value. Cancelling, deselecting,
 * disabling or pressing outside goes through Hide, which leaves the value alone.
 */
namespace Platform;

/// <summary>A choice among text options. Pressing it opens a list of the options on top of everything;
/// choosing one sets <see cref="Value"/>. A press outside the open list closes it.</summary>
public class Dropdown : Selectable
{
    /// <summary>
    /// Canvases draw in ascending sort order, so the list covers canvases with a lower order than
    /// this.
    /// </summary>
    public const int ListSortOrder = 30000;

    int value;
    /// <summary>
    /// Null while closed: Show builds it anew and Hide destroys it.
    /// </summary>
    SceneObject? list;
    /// <summary>
    /// Entry i is the row for option i; UpdateItemLooks relies on that match.
    /// </summary>
    readonly List<Button> items = new();

    public event Action<int>? OnValueChanged;

    public List<string> Options { get; } = new();

    /// <summary>Shows the chosen option's text.</summary>
    public Label? CaptionLabel { get; set; }

    /// <summary>Height of one row of the open list, canvas units.</summary>
    public float ItemHeight { get; set; } = 36f;

    public Color ListColor { get; set; } = new(0.15f, 0.15f, 0.18f, 0.98f);
    public Color ItemColor { get; set; } = new(0.22f, 0.22f, 0.26f);
    public Color ChosenItemColor { get; set; } = new(0.25f, 0.45f, 0.8f);
    public Color TextColor { get; set; } = Color.White;

    public bool IsExpanded => list is not null && list.IsAlive && list.ActiveSelf;

    /// <summary>The row the keyboard points at while open.</summary>
    public int Highlighted { get; private set; }

    /// <summary>Index of the chosen option; out-of-range values clamp to the options.</summary>
    public int Value { get => value; set => Set(value, notify: true); }

    public void SetValueWithoutNotify(int v) => Set(v, notify: false);

    /// <summary>
    /// Null when there are no options, or when Options was shortened directly and the index now
    /// lies past its end.
    /// </summary>
    public string? SelectedText => value >= 0 && value < Options.Count ? Options[value] : null;

    void Set(int v, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0; an empty list gives 0, as Clamp would
        // throw on a maximum of -1.
        v = Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);
        // Compared after clamping, so choosing the current option again raises no event.
        bool changed = v != value;
        value = v;
        RefreshShownValue();
        if (changed && notify) Raise(OnValueChanged, v);
    }

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
        RefreshShownValue();
    }

    /// <summary>
    /// Needed after editing Options directly, since the plain list does not update the caption.
    /// </summary>
    public void RefreshShownValue()
    {
        if (CaptionLabel is not null) CaptionLabel.Text = SelectedText ?? "";
    }

    public override void Activate()
    {
        if (!IsUsable) return;
        if (IsExpanded) Choose(Highlighted);
        else Show();
    }

    protected internal override void OnPointerClick(PointerEvent e)
    {
        // A click on the open dropdown closes it, whereas Activate would choose the highlighted
        // row.
        if (IsExpanded) Hide();
        else Activate();
    }

    /// <summary>Opens the list below the dropdown.</summary>
    public void Show()
    {
        if (IsExpanded || !IsUsable || Options.Count == 0) return;
        Highlighted = value;
        list = new SceneObject("Dropdown List", Owner.Transform);
        var rect = list.AddComponent<UiRect>();
        // Anchored to the owner's bottom edge at full width, with the pivot on top, so the list
        // hangs below.
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 0);
        // The extra 4 leaves 2 units above and below the rows: three rows of 36 give 112, and the
        // last spans 74 to 110.
        rect.Size = new Vector2(0, ItemHeight * Options.Count + 4);
        list.AddComponent(new Canvas { SortOrder = ListSortOrder });
        list.AddComponent(new Image { Color = ListColor });
        items.Clear();
        float fontSize = CaptionLabel?.FontSize ?? 20f;
        for (int i = 0; i < Options.Count; i++)
        {
            var item = new SceneObject($"Item {i}: {Options[i]}", list.Transform);
            item.AddComponent<UiRect>().Place(UiRect.TopLeft, new Vector2(2, 2 + i * ItemHeight), Vector2.Zero);
            var ir = item.GetComponent<UiRect>()!;
            ir.AnchorMax = new Vector2(1, 0);
            ir.Size = new Vector2(-4, ItemHeight);
            item.AddComponent(new Image { Color = ItemColor });
            var button = item.AddComponent<Button>();
            // Each handler needs its own copy; capturing i would give every row the final count.
            int index = i;
            button.OnClick += () => Choose(index);
            var text = new SceneObject("Item Label", item.Transform);
            text.AddComponent<UiRect>().Stretch(10, 0, 10, 0);
            text.AddComponent(new Label { Text = Options[i], FontSize = fontSize, Color = TextColor, Alignment = TextAlign.Left, Wrap = false });
            items.Add(button);
        }
        UpdateItemLooks();
        UiSystem.SetModal(this, list);
    }

    /// <summary>Closes the list without choosing.</summary>
    public void Hide()
    {
        if (list is null) return;
        UiSystem.ClearModal(this);
        if (list.IsAlive)
        {
            list.SetActive(false);
            SceneObject.Destroy(list);
        }
        list = null;
        items.Clear();
    }

    void Choose(int index)
    {
        // Closing first means OnValueChanged handlers see the list already shut.
        Hide();
        if (IsUsable) UiFocus.Select(this, UiFocus.FromNavigation);
        Value = index;
    }

    void UpdateItemLooks()
    {
        for (int i = 0; i < items.Count; i++)
            if (items[i].TargetGraphic is { } img) img.Color = i == Highlighted ? ChosenItemColor : ItemColor;
    }

    protected internal override bool OnMove(MoveDirection d)
    {
        if (!IsExpanded) return false;
        if (d is MoveDirection.Up or MoveDirection.Down)
        {
            // Stops at the first and last row without wrapping; Value stays unchanged until
            // Choose.
            Highlighted = Math.Clamp(Highlighted + (d == MoveDirection.Down ? 1 : -1), 0, Options.Count - 1);
            UpdateItemLooks();
        }
        // Left and right are consumed too, so navigation cannot leave an open list.
        return true;
    }

    protected internal override bool OnCancel()
    {
        if (!IsExpanded) return false;
        Hide();
        return true;
    }

    /// <summary>The modal list was pressed outside.</summary>
    internal void PressedOutside() => Hide();

    protected internal override void OnDeselect()
    {
        // Pressing a row of the open list selects that row; the list must stay until the click lands.
        if (list is not null && UiFocus.Selected is { } s && s.Transform.IsChildOf(list.Transform)) return;
        Hide();
    }

    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }
}
