using Content.Cities;
using Platform;

namespace Content.Driving;

/// <summary>The driver object the route start places beside the bus.</summary>
public static class DriverObjects
{
    public static Transform Build(Pose pose)
    {
        var o = new SceneObject("Driver");
        o.Transform.SetPositionAndRotation(pose.Position, MathUtil.Euler(0, pose.Yaw, 0));
        return o.Transform;
    }
}
