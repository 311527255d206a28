namespace Driving;

/// <summary>The drive statistics of the driving scene (<see cref="Instace"/>). For now it only notes the route's
/// end; the distance, time and the driver record's save come with the driver's own statistics.</summary>
public class DriverXp : Component
{
    public static DriverXp? Instace;
    /// <summary>The route was finished at its final stop.</summary>
    public bool LevelCompleted;

    protected override void OnCreate()
    {
        if (Instace != null && !ReferenceEquals(Instace, this)) { Destroy(this); return; }
        Instace = this;
    }

    /// <summary>The final stop's update of the driver record.</summary>
    public void SavePlayerData()
    {
        LevelCompleted = true;
        Log.Info("DriverXp.SavePlayerData: route finished; the driver record is kept as it is until drive statistics exist");
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instace, this)) Instace = null;
    }
}
