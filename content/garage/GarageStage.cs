using System.Numerics;
using Core;
using Menu;
using Platform;

namespace Content.Garage;

/// <summary>Where the garage stands in a room: the showcase spot, the way the buses face and the floor's colour
/// (which the buses' soft shadows fade into).</summary>
public sealed record ShowcaseSpot(Vector3 Position, float Yaw, Color Floor)
{
    /// <summary>The drivers' stage beside the bus on show, on the side the garage's view does not see.</summary>
    public Vector3 Stage => Position + Vector3.Transform(new Vector3(-5.6f, 0, -0.5f), MathUtil.Euler(0, Yaw, 0));
}

/// <summary>What the garage added to a scene.</summary>
public sealed record GarageParts(GrageManager Garage, CameraViewGamepLay Camera, SceneObject GaragePanel, SceneObject DriversPanel, CharacterManager Drivers);

/// <summary>Builds the garage into a menu scene in two steps: <see cref="AddShowcase"/> before the hub's object is
/// made (so the garage manager starts first and the hub's start finds the equipped bus browsed), then
/// <see cref="AddTo"/> with the hub and the menu's canvas.</summary>
public static class GarageStage
{
    /// <summary>The garage manager and its nine buses on the spot, hidden until the garage shows one.</summary>
    public static GrageManager AddShowcase(Scene scene, ShowcaseSpot spot) => ShowcaseBuses.Build(spot.Position, spot.Yaw, spot.Floor);

    /// <summary>The garage and drivers screens on <paramref name="canvas"/> (both hidden), the drivers' stage, the
    /// strip's pictures and the showcase camera with its views; the hub's garage fields are set here.</summary>
    public static GarageParts AddTo(Scene scene, UIManager hub, GrageManager garage, Transform canvas, ShowcaseSpot spot)
    {
        var camera = GarageCamera.Build(spot.Position, spot.Yaw, garage, spot.Stage);
        var pictures = BusPictures.Build();
        var garagePanel = GaragePanel.Build(canvas, hub, garage, pictures, camera);
        garagePanel.SetActive(false);
        var (drivers, driversPanel) = DriversStage.Build(canvas, hub, spot.Stage, spot.Yaw, spot.Floor);
        return new GarageParts(garage, camera, garagePanel, driversPanel, drivers);
    }

    /// <summary>The customisation screen's camera preset: the bus on show stands clear of the screen's panel.</summary>
    public static MagnageCameras AddCustomisePreset(SceneObject screen) => (MagnageCameras)screen.AddComponent(new MagnageCameras
    {
        Moveto = GarageCamera.CustomiseView, MoveBackTo = GarageCamera.CustomiseView, _distance = 12f, distMin = 7f, distMax = 17f,
        _rotation = 6f, _smoothTransition = 6f, yMin = 2f, yMax = 55f, TransitionSpeed = 3f,
    });

    /// <summary>The main menu panel's camera preset: showing it glides the camera back to the wide view.</summary>
    public static MagnageCameras AddMenuPreset(SceneObject mainPanel) => (MagnageCameras)mainPanel.AddComponent(new MagnageCameras
    {
        Moveto = GarageCamera.MenuView, _distance = 14f, distMin = 8f, distMax = 18f, _rotation = 6f, _smoothTransition = 6f,
        yMin = 2f, yMax = 55f, TransitionSpeed = 3f,
    });
}
