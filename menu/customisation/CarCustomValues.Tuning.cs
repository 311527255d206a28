/*
 * Applies stored wheel camber and suspension travel to the player's vehicle, which is looked up
 * through VehicleSettings and not taken from this component's own bus. LoadCamber and LoadSpring
 * read a front and a rear value and hand them to the setters, which change the wheels but store
 * nothing.
 */
namespace Menu;

// Camber and suspension over the player vehicle's wheels, from the keys the tuning panel stores per vehicle name.
public sealed partial class CarCustomValues
{
    /// <summary>
    /// Used for an axle whose key has not been stored yet.
    /// </summary>
    public const float DefaultSuspensionDistance = 0.2f;

    public void LoadCamber()
    {
        if (VehicleSettings.PlayerVehicle is not { } v)
        {
            Log.Error("Vehicle is missing!");
            return;
        }
        SetFrontCambers(v, Prefs.GetFloat(v.Name + "_FrontCamber", 0f));
        SetRearCambers(v, Prefs.GetFloat(v.Name + "_RearCamber", 0f));
    }

    public void SetFrontCambers(VehicleController? vehicle, float camberAngle)
    {
        if (!CheckVehicle(vehicle)) return;
        // A wheel that is inactive now keeps its old camber until a setter runs again while it is
        // active.
        foreach (var w in vehicle!.AllWheels)
            if (IsFront(vehicle, w) && w.IsActiveAndEnabled) w.Camber = camberAngle;
    }

    public void SetRearCambers(VehicleController? vehicle, float camberAngle)
    {
        if (!CheckVehicle(vehicle)) return;
        // Whatever is not one of the two named front wheels counts as rear, extra axles included.
        foreach (var w in vehicle!.AllWheels)
            if (!IsFront(vehicle, w) && w.IsActiveAndEnabled) w.Camber = camberAngle;
    }

    public void LoadSpring()
    {
        if (VehicleSettings.PlayerVehicle is not { } v)
        {
            Log.Error("Vehicle is missing!");
            return;
        }
        SetFrontSuspensionsDistances(v, Prefs.GetFloat(v.Name + "_FrontSuspensionsDistance", DefaultSuspensionDistance));
        SetRearSuspensionsDistances(v, Prefs.GetFloat(v.Name + "_RearSuspensionsDistance", DefaultSuspensionDistance));
    }

    public static void SetFrontSuspensionsDistances(VehicleController? vehicle, float distance)
    {
        if (!CheckVehicle(vehicle)) return;
        // A distance of 0.01 becomes 0.05, while 0.02 passes unchanged.
        distance = Floored(distance);
        foreach (var w in new[] { vehicle!.FrontLeftWheel, vehicle.FrontRightWheel })
            if (w is not null) w.SuspensionDistance = distance;
    }

    public static void SetRearSuspensionsDistances(VehicleController? vehicle, float distance)
    {
        if (!CheckVehicle(vehicle)) return;
        distance = Floored(distance);
        // Extra rear wheels get the same travel as the main rear pair; an unassigned wheel is
        // skipped.
        foreach (var w in new[] { vehicle!.RearLeftWheel, vehicle.RearRightWheel }.Concat(vehicle.ExtraRearWheels))
            if (w is not null) w.SuspensionDistance = distance;
    }

    /// <summary>A travel of 0.01 m or less would leave the wheel no spring at all.</summary>
    static float Floored(float distance) => distance <= 0.01f ? 0.05f : distance;

    static bool IsFront(VehicleController v, VehicleWheel w) => w == v.FrontLeftWheel || w == v.FrontRightWheel;
}
