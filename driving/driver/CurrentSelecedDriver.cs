namespace Driving;

/// <summary>Shows the chosen driver beside the bus, and only that one, with the camera that frames it before
/// boarding. Enabled after <see cref="DriverXp"/> is created, which knows the chosen driver.</summary>
public class CurrentSelecedDriver : Component
{
    /// <summary>One driver model per driver number.</summary>
    public SceneObject[] Drivers = Array.Empty<SceneObject>();
    /// <summary>The camera that frames the driver before boarding.</summary>
    public VirtualCamera? vc;

    protected override void OnEnable()
    {
        foreach (var d in Drivers) d?.SetActive(false);
        int chosen = DriverXp.Instace?.currentDriver ?? 0;
        if ((uint)chosen >= (uint)Drivers.Length || Drivers[chosen] == null)
        {
            Log.Warning($"no driver model {chosen} to show beside the bus");
            return;
        }
        var shown = Drivers[chosen];
        shown.SetActive(true);
        if (vc != null) (vc.Follow, vc.LookAt) = (shown.Transform, shown.Transform);
    }
}
