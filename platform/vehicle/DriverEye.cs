namespace Platform;

/// <summary>Marks where the driver's eyes are in a vehicle's model, looking along the marker's forward axis:
/// the follow camera's driver's-seat view looks from here, so it shows that model's own cab and dashboard.</summary>
public sealed class DriverEye : Component
{
}
