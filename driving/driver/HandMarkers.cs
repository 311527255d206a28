namespace Driving;

// Empty marker components on each bus model's steering wheel: the driver's hands reach for them by type.

/// <summary>The left-hand grip point on the steering wheel.</summary>
public sealed class LeftHand : Component { }

/// <summary>The right-hand grip point on the steering wheel.</summary>
public sealed class RightHand : Component { }
