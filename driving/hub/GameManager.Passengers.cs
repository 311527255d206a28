namespace Driving;

public partial class GameManager
{
    /// <summary>An alighting walk has ended. The final stop's count of finished walks lives with the stop logic;
    /// until it arrives the passengers' report goes nowhere.</summary>
    public void FinalStopToOpenDoor() { }
}
