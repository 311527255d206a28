using System.Numerics;
using Content.Buses;
using Core;
using Platform;

namespace Content.Garage;

/// <summary>The pictures of the garage strip, taken from the bus models themselves: a booth far from the showcase
/// shows one bus a frame to a camera drawing into that bus's picture, and goes once all nine are taken.</summary>
public sealed class BusPictures : Component
{
    public const int Width = 256, Height = 150;
    /// <summary>Where the booth stands: far below the scene's floor, out of every other camera's view.</summary>
    static readonly Vector3 BoothSpot = new(0f, -500f, 0f);

    readonly List<SceneObject> buses = new();
    readonly List<RenderTexture> pictures = new();
    Camera lens = null!;
    int next;

    /// <summary>One picture per bus number, filled in over the first frames.</summary>
    public IReadOnlyList<RenderTexture> Pictures => pictures;

    public static BusPictures Build()
    {
        var booth = new SceneObject("BusPictureBooth");
        booth.Transform.Position = BoothSpot;
        var shots = (BusPictures)booth.AddComponent(new BusPictures());
        for (int n = 0; n < BusCatalog.Count; n++)
        {
            var bus = SceneObject.Instantiate(BusModelBuilder.Build(BusCatalog.Get(n)), booth.Transform);
            bus.Transform.LocalPosition = Vector3.Zero;
            bus.SetActive(false);
            shots.buses.Add(bus);
            shots.pictures.Add(new RenderTexture($"BusPicture{n}", Width, Height));
        }
        var cam = new SceneObject("BusPictureCamera", booth.Transform);
        shots.lens = (Camera)cam.AddComponent(new Camera
        {
            ClearFlags = CameraClearFlags.SolidColor, BackgroundColor = new Color(0.16f, 0.19f, 0.25f),
            FieldOfView = 40f, NearClipPlane = 0.1f, FarClipPlane = 80f, Depth = -20, Aspect = Width / (float)Height,
        });
        cam.SetActive(false);
        return shots;
    }

    protected override void OnUpdate()
    {
        if (next > 0) buses[next - 1].SetActive(false);
        if (next >= buses.Count)
        {
            SceneObject.Destroy(Owner);
            return;
        }
        var bus = buses[next];
        bus.SetActive(true);
        var definition = BusCatalog.Get(next);
        // Front three-quarter, the whole body in frame whatever its length.
        float reach = definition.Length * 0.62f + 4f;
        lens.Transform.Position = bus.Transform.Position + new Vector3(reach * 0.62f, 2.4f + definition.Length * 0.08f, reach * 0.78f);
        lens.Transform.LookAt(bus.Transform.Position + new Vector3(0f, 1.4f, 0f));
        lens.TargetTexture = pictures[next];
        lens.Owner.SetActive(true);
        next++;
    }
}
