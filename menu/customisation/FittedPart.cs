namespace Menu;

/// <summary>Marks a copy the customisation put on a bus (a part under an anchor, a tyre, a rim), so the next change
/// destroys it instead of leaving it hidden; whatever else sits there is only switched off.</summary>
public sealed class FittedPart : Component { }
