namespace Platform;

/// <summary>A text label on a canvas.</summary>
public class Label : Component
{
    public string Text { get; set; } = "";
}
