namespace Driving;

/// <summary>Marks a body of a ragdoll copy. A thrown ragdoll tumbling along the bus is one hit already counted,
/// not six more knocks for the damage rule.</summary>
public sealed class RagdollPart : Component
{
}
