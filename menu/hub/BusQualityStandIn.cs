namespace Menu;

public partial class UIManager
{
    /// <summary>Places the bus strip and shows the browsed bus with its figures. Until the garage does that, the
    /// call is only logged.</summary>
    public void BusQuality(int ins) => Log.Info($"menu: the garage would show bus {ins} here");
}
