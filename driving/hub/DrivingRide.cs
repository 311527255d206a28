namespace Driving;

/// <summary>The ride the running driving scene drives: <see cref="RideChoice.Next"/> with the stored keys read in,
/// read once by the first builder or component of the scene that asks and shared by every later reader there, so
/// nothing the menu or a key changes meanwhile moves the drive under way. A new scene (a retry, the next route)
/// reads it afresh.</summary>
public static class DrivingRide
{
    static RideChoice? ride;
    static Scene? readFor;

    static DrivingRide() => Engine.AddResetHook(() => (ride, readFor) = (null, null));

    public static RideChoice Current
    {
        get
        {
            var scene = SceneManager.ActiveScene;
            if (ride is null || !ReferenceEquals(readFor, scene))
            {
                ride = RideChoice.Next.WithStoredKeys();
                readFor = scene;
            }
            return ride;
        }
    }
}
