using Content.Cities;
using Content.Figures;
using Core;
using Platform;

namespace Content.Driving;

/// <summary>The driver object the route start places beside the bus: the five driver figures, of which the
/// selected one ("CurrentDriver") is shown.</summary>
public static class DriverObjects
{
    public static Transform Build(Pose pose)
    {
        var root = new SceneObject("Driver");
        root.Transform.SetPositionAndRotation(pose.Position, MathUtil.Euler(0, pose.Yaw, 0));
        int chosen = StoredIndex.Driver(Prefs.GetInt(PrefsKeyTable.CurrentDriver), DriverCatalog.Drivers.Count);
        for (int i = 0; i < DriverCatalog.Drivers.Count; i++)
        {
            var figure = DriverFactory.Build(i, root.Transform);
            if (i != chosen) figure.SetActive(false);
        }
        return root.Transform;
    }
}
