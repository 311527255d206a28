using Platform;

namespace Content.Buses;

// Empty marker components the game looks for on a bus model by type (the door marker is the driving code's own).

/// <summary>The left-hand grip point on the steering wheel.</summary>
public sealed class LeftHand : Component { }

/// <summary>The right-hand grip point on the steering wheel.</summary>
public sealed class RightHand : Component { }

/// <summary>Where a rim sits on a wheel model (its pose is the rim's).</summary>
public sealed class WheelCup : Component { }

/// <summary>The object that holds a rim.</summary>
public sealed class Rim : Component { }

/// <summary>A right-hand wheel that is none of the four corner wheels (the extra rear axle's).</summary>
public sealed class Right : Component { }
