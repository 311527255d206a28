using System.Numerics;
using Core;
using Menu;
using Platform;

namespace Content.Garage;

/// <summary>The showcase camera with its drag pad and every bus's view points: 0 the menu's wide view, 1 the
/// garage's front three-quarter (the bus to the right of the garage panel), 2 the drivers' stage beside the bus,
/// 3 the customisation's front three-quarter (the bus to the left of the customisation panel).</summary>
public static class GarageCamera
{
    public const int MenuView = 0, GarageView = 1, DriversView = 2, CustomiseView = 3;

    public static CameraViewGamepLay Build(Vector3 spot, float yawDegrees, GrageManager garage, Vector3 stage)
    {
        var turn = MathUtil.Euler(0, yawDegrees, 0);
        Vector3 At(Vector3 local) => spot + Vector3.Transform(local, turn);

        var views = new SceneObject("GarageCameraViews");
        var target = Point(views.Transform, "OrbitTarget", At(new Vector3(0, 1.5f, 0)));
        var menuTarget = Point(views.Transform, "MenuTarget", At(new Vector3(0, 1.5f, 0)));

        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var lens = camObj.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.NearClipPlane = 0.1f;
        lens.FarClipPlane = 300f;
        lens.PostProcessing = true;
        var cam = camObj.AddComponent<CameraViewGamepLay>();
        cam.MainTarget = target;
        cam.MenuTarget = menuTarget;
        cam.Orbittarget = menuTarget;
        // The buses' bodies are solid: the bus on show never blocks its own view.
        var buses = garage.PlayerCars.Select(b => b.Transform).ToArray();
        cam.LineCastFilter = c => !buses.Any(b => c.Transform.IsChildOf(b));

        var lists = new Transform[BusCatalog.Count][];
        for (int n = 0; n < BusCatalog.Count; n++)
        {
            var d = BusCatalog.Get(n);
            float half = d.Length / 2f;
            var busViews = new SceneObject($"Views{n}", views.Transform).Transform;
            lists[n] = new[]
            {
                View(busViews, "Menu", At(new Vector3(half * 0.9f + 4f, 3.2f, half + 8f)), At(new Vector3(-1.2f, 1.3f, 0))),
                View(busViews, "Garage", At(new Vector3(half * 0.5f + 5.5f, 2.5f, half + 7.5f)), At(new Vector3(-2.6f, 1.3f, half * 0.1f - 1.5f))),
                View(busViews, "Drivers", stage + Vector3.Transform(new Vector3(-2.2f, 1.6f, 5.6f), turn), stage + Vector3.Transform(new Vector3(1.9f, 1.05f, -0.4f), turn)),
                View(busViews, "Customise", At(new Vector3(half * 0.5f + 5.5f, 2.5f, half + 7.5f)), At(new Vector3(0.5f, 1.1f, half * 0.1f + 4.5f))),
            };
        }
        cam.B1 = lists[0]; cam.B2 = lists[1]; cam.B3 = lists[2]; cam.B4 = lists[3]; cam.B5 = lists[4];
        cam.B6 = lists[5]; cam.B7 = lists[6]; cam.B8 = lists[7]; cam.B9 = lists[8];
        var start = lists[Math.Clamp(Prefs.GetInt(PrefsKeyTable.PlayerCarNumber), 0, BusCatalog.Count - 1)][MenuView];
        camObj.Transform.SetPositionAndRotation(start.Position, start.Rotation);

        // The drag pad lies under every panel, so dragging anywhere the panels leave open orbits the bus.
        var padCanvas = UiFactory.Canvas("GarageDragCanvas", sortOrder: -100);
        var pad = new SceneObject("GarageDragPad", padCanvas.Transform);
        pad.AddComponent<UiRect>().Stretch();
        cam._touchTrackPad = pad.AddComponent<TouchTrackPad>();
        return cam;
    }

    static Transform Point(Transform parent, string name, Vector3 position)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = position;
        return o.Transform;
    }

    static Transform View(Transform parent, string name, Vector3 position, Vector3 lookAt)
    {
        var v = Point(parent, name, position);
        v.LookAt(lookAt);
        return v;
    }
}
