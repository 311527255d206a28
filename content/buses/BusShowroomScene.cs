/*
 * Sets up preview scenes for the bus models on a plain stage. Register gives the scene manager one
 * builder per scene name. Each builder calls Stage for daylight, ground and bay lines, then Place
 * for one or more buses. Camera comes last, because the single-bus views that use named view
 * points are worked out from the placed bus's transform.
 */
using System.Numerics;
using Core;
using Driving;
using Menu;
using Platform;

namespace Content.Buses;

/// <summary>Look-over scenes for the bus models: "BusShowroom" lines up all nine on a depot apron, "BusCloseUp"
/// stands close to one with its doors open and hazard lights on, "BusInterior" looks down the saloon, "BusRear" shows
/// one from behind, "BusCab" looks over the driver's shoulder, and "BusView0" .. "BusView8" show each model alone from its front three-quarter view point.</summary>
public static class BusShowroomScene
{
    public const string Name = "BusShowroom";
    public const string CloseUpName = "BusCloseUp";
    public const string InteriorName = "BusInterior";
    public const string RearName = "BusRear";
    public const string CabName = "BusCab";
    public const string ViewPrefix = "BusView";
    public const float Spacing = 5.6f;

    public static void Register()
    {
        SceneManager.Register(-1, Name, BuildShowroom);
        SceneManager.Register(-1, CloseUpName, BuildCloseUp);
        SceneManager.Register(-1, InteriorName, BuildInterior);
        SceneManager.Register(-1, RearName, _ => BuildView(0, "RearThreeQuarter"));
        SceneManager.Register(-1, CabName, _ => BuildView(7, "Cab"));
        for (int i = 0; i < BusCatalog.Count; i++)
        {
            // Copied because a for loop has one variable for all its passes. A lambda that
            // captured i itself would later see BusCatalog.Count, for every scene.
            int number = i;
            SceneManager.Register(-1, ViewPrefix + i, _ => BuildView(number, "FrontThreeQuarter"));
        }
    }

    /// <summary>Bus <paramref name="number"/> placed with its front at z = 0.</summary>
    public static SceneObject Place(int number, float x)
    {
        var definition = BusCatalog.Get(number);
        var bus = SceneObject.Instantiate(BusModelBuilder.Build(definition));
        // Moving the bus back by FrontZ lines up fronts whatever the bus length: with FrontZ at 6,
        // the origin lies at z = -6 and the front at -6 + 6 = 0.
        bus.Transform.Position = new Vector3(x, 0, -definition.FrontZ);
        return bus;
    }

    public static void BuildShowroom(Scene scene)
    {
        Stage();
        for (int i = 0; i < BusCatalog.Count; i++) Place(i, i * Spacing);
        // The middle of the row: nine buses give 8 * 5.6 / 2 = 22.4.
        float mid = (BusCatalog.Count - 1) * Spacing / 2f;
        Camera(new Vector3(mid + 33f, 9f, 27f), new Vector3(mid + 1.5f, 0.8f, -5f), 38f);
    }

    public static void BuildCloseUp(Scene scene)
    {
        Stage();
        var bus = Place(4, 0);
        var layout = bus.GetComponent<BusLayout>()!;
        // The null-forgiving marks here mean that model 4 must have a layout, a door and
        // indicators, or the scene fails to build.
        layout.Door!.SetBool("Close", false);
        layout.Indicators!.State = BusIndicatorLights.All;
        Camera(new Vector3(4.6f, 1.7f, 3.6f), new Vector3(0.4f, 1.35f, -2.4f), 55f);
    }

    /// <summary>One bus seen from one of its named view points.</summary>
    public static void BuildView(int number, string viewPoint)
    {
        Stage();
        var bus = Place(number, 0);
        // First throws if the model has no view point of this name. View points are stored in the
        // bus's own space, so TransformPoint must bring them into the world, including the shift
        // made by Place.
        var view = bus.GetComponent<BusLayout>()!.ViewPoints.First(v => v.Name == viewPoint);
        Camera(bus.Transform.TransformPoint(view.Position), bus.Transform.TransformPoint(view.Target), 55f).NearClipPlane = 0.05f;
    }

    public static void BuildInterior(Scene scene)
    {
        Stage();
        var bus = Place(1, 0);
        var view = bus.GetComponent<BusLayout>()!.ViewPoints.First(v => v.Name == "Saloon");
        Camera(bus.Transform.TransformPoint(view.Position), bus.Transform.TransformPoint(view.Target), 70f).NearClipPlane = 0.05f;
    }

    internal static void Stage()
    {
        PreviewDay.Apply(80f, 260f);

        var ground = new SceneObject("Ground");
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Plane(400f, 400f, 4, 4);
        r.Material = new Material("Asphalt", new Color(0.3f, 0.31f, 0.32f)) { Smoothness = 0.1f };

        // Parking bay lines between the buses.
        var lines = new MeshBuilder();
        // Starting at -1 draws the outer line beside bus 0 as well, so nine buses get ten lines,
        // from x = -2.8 to x = 47.6.
        for (int i = -1; i < BusCatalog.Count; i++)
            lines.AddBox(new Vector3(i * Spacing + Spacing / 2f, 0.005f, -9f), new Vector3(0.12f, 0.01f, 18f), new Color(0.92f, 0.92f, 0.88f));
        lines.AddBox(new Vector3((BusCatalog.Count - 1) * Spacing / 2f, 0.005f, 0.8f), new Vector3(BusCatalog.Count * Spacing, 0.01f, 0.12f), new Color(0.95f, 0.8f, 0.15f));
        var markings = new SceneObject("BayLines");
        var mr = markings.AddComponent<MeshRenderer>();
        mr.Mesh = lines.ToMesh("BayLines");
        mr.Material = new Material("Paint");
        mr.CastShadows = false;
    }

    internal static Camera Camera(Vector3 position, Vector3 target, float fov)
    {
        // Written as Platform.Camera because the plain name would mean this method here.
        var cam = new SceneObject("Main Camera") { Tag = Platform.Camera.MainCameraTag };
        cam.Transform.Position = position;
        cam.Transform.LookAt(target);
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = fov;
        c.FarClipPlane = 400f;
        c.PostProcessing = true;
        return c;
    }
}
