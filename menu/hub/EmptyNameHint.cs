namespace Menu;

/// <summary>A line that stands in for an empty name label (a first run's profile card), shown only while the
/// label has nothing to show.</summary>
public class EmptyNameHint : Component
{
    public Label? Watched;
    public Label? Hint;

    protected override void OnLateUpdate()
    {
        if (Hint != null) Hint.Enabled = Watched != null && Watched.Text.Length == 0;
    }
}
