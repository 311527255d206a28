namespace Menu;

// Empty marker components the customisation looks for on a bus's wheel models by type.

/// <summary>Where a rim sits on a wheel model (its pose is the rim's).</summary>
public sealed class WheelCup : Component { }

/// <summary>The object that holds a rim.</summary>
public sealed class Rim : Component { }

/// <summary>A right-hand wheel that is none of the four corner wheels (the extra rear axle's).</summary>
public sealed class Right : Component { }
