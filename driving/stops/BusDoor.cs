namespace Driving;

/// <summary>Marks the door of a bus model; its object carries the door animator (bool "Close").</summary>
public class BusDoor : Component
{
}
