using Content.Figures;
using Core;
using Driving;
using Menu;
using Platform;

namespace Content.Driving;

/// <summary>The driver object the route start places beside the bus: the five driver figures, of which the
/// chosen one is shown.</summary>
public static class DriverObjects
{
    public static Transform Build(Pose pose, int chosen)
    {
        var root = new SceneObject("Driver");
        root.Transform.SetPositionAndRotation(pose.Position, MathUtil.Euler(0, pose.Yaw, 0));
        chosen = StoredIndex.Driver(chosen, DriverCatalog.Drivers.Count);
        for (int i = 0; i < DriverCatalog.Drivers.Count; i++)
        {
            var figure = DriverFactory.Build(i, root.Transform);
            if (i != chosen) figure.SetActive(false);
        }
        return root.Transform;
    }
}
