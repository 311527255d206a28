using System.Globalization;

namespace Platform;

/// <summary>A one-line text entry. Selecting it starts editing; typed characters go in at the caret up to
/// <see cref="CharacterLimit"/>; Enter (or the pad's A) ends the edit, Escape (or B) restores the text the edit
/// began with, and the d-pad ends it and moves on. A number field (<see cref="NumberStep"/>) takes only number
/// characters, and left/right on the d-pad (or the arrows once the edit has ended) step its number, so a pad
/// can change it without typing.</summary>
public class InputField : Selectable
{
    string text = "";
    string textAtEditStart = "";
    int caret;
    int limit;

    public event Action<string>? OnValueChanged;

    /// <summary>Raised when an edit ends (Enter, Escape, or the field losing the selection), with the final text.</summary>
    public event Action<string>? OnEndEdit;

    /// <summary>Shows the text.</summary>
    public Label? TextLabel { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Label? Placeholder { get; set; }

    /// <summary>Most characters the text may hold; 0 means no limit.</summary>
    public int CharacterLimit
    {
        get => limit;
        set
        {
            limit = Math.Max(0, value);
            if (limit > 0 && text.Length > limit) Text = text[..limit];
        }
    }

    public bool IsEditing { get; private set; }

    /// <summary>Above 0 the field holds a number, in the invariant culture, stepped by this much.</summary>
    public float NumberStep { get; set; }

    public bool IsNumberField => NumberStep > 0f;

    const string NumberCharacters = "0123456789+-.,eE";

    /// <summary>Caret index into the text, 0..length.</summary>
    public int CaretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, text.Length);
    }

    /// <summary>The text; a longer one than the limit is cut to it.</summary>
    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    void SetText(string? value, bool notify)
    {
        value ??= "";
        if (limit > 0 && value.Length > limit) value = value[..limit];
        bool changed = value != text;
        text = value;
        caret = Math.Clamp(caret, 0, text.Length);
        SyncLabels();
        if (changed && notify) Raise(OnValueChanged, text);
    }

    void SyncLabels()
    {
        if (TextLabel is not null) TextLabel.Text = text;
        if (Placeholder is not null) Placeholder.Enabled = text.Length == 0;
    }

    public void BeginEdit()
    {
        if (IsEditing || !IsUsable) return;
        IsEditing = true;
        textAtEditStart = text;
        caret = text.Length;
    }

    /// <summary>Ends the edit keeping the text.</summary>
    public void EndEdit()
    {
        if (!IsEditing) return;
        IsEditing = false;
        Raise(OnEndEdit, text);
    }

    /// <summary>Ends the edit restoring the text it began with.</summary>
    public void CancelEdit()
    {
        if (!IsEditing) return;
        SetText(textAtEditStart, notify: true);
        EndEdit();
    }

    public override void Activate()
    {
        if (!IsUsable) return;
        if (!IsSelected) UiFocus.Select(this);
        BeginEdit();
    }

    protected internal override void OnPointerClick(PointerEvent e) => BeginEdit();
    protected internal override void OnSelect() => BeginEdit();
    protected internal override void OnDeselect() => EndEdit();

    protected internal override void OnDisable()
    {
        EndEdit();
        base.OnDisable();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        SyncLabels();
    }

    /// <summary>Adds <paramref name="steps"/> times <see cref="NumberStep"/> to the number shown (text without a
    /// number counts as 0) and ends the edit with it, as if typed.</summary>
    public void StepNumber(int steps)
    {
        if (!IsNumberField || !IsUsable) return;
        float n = float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var x) && float.IsFinite(x) ? x : 0f;
        SetText((n + steps * NumberStep).ToString(CultureInfo.InvariantCulture), notify: true);
        if (IsEditing) EndEdit();
        else Raise(OnEndEdit, text);
    }

    protected internal override bool OnMove(MoveDirection d)
    {
        if (!IsNumberField || d is MoveDirection.Up or MoveDirection.Down) return false;
        StepNumber(d == MoveDirection.Right ? 1 : -1);
        return true;
    }

    /// <summary>One frame of keyboard and pad while editing; false when the edit ended for the d-pad to move on.</summary>
    internal bool HandleKeys()
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(PadButton.FaceRight)) { CancelEdit(); return true; }
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter) || Input.GetPadButtonDown(PadButton.FaceDown)) { EndEdit(); return true; }
        if (Input.GetPadButtonDown(PadButton.DpadLeft) || Input.GetPadButtonDown(PadButton.DpadRight)
            || Input.GetPadButtonDown(PadButton.DpadUp) || Input.GetPadButtonDown(PadButton.DpadDown))
        {
            EndEdit();
            return false;
        }

        string t = text;
        int c = caret;
        foreach (char ch in Input.TypedCharacters)
        {
            if (limit > 0 && t.Length >= limit) break;
            if (IsNumberField && !NumberCharacters.Contains(ch)) continue;
            t = t.Insert(c, ch.ToString());
            c++;
        }
        if (Input.GetKeyRepeat(Key.Backspace) && c > 0) { t = t.Remove(c - 1, 1); c--; }
        if (Input.GetKeyRepeat(Key.Delete) && c < t.Length) t = t.Remove(c, 1);
        if (Input.GetKeyRepeat(Key.Left)) c = Math.Max(0, c - 1);
        if (Input.GetKeyRepeat(Key.Right)) c = Math.Min(t.Length, c + 1);
        if (Input.GetKeyDown(Key.Home)) c = 0;
        if (Input.GetKeyDown(Key.End)) c = t.Length;
        if (t != text) SetText(t, notify: true);
        caret = Math.Clamp(c, 0, text.Length);
        return true;
    }
}
