using System.Numerics;
using Core;
using Driving;
using Platform;

namespace Content.Hud;

/// <summary>The driven bus's two mirror cameras, at its mirror heads looking back along its sides, each painting
/// its HUD mirror at a small size.</summary>
public static class MirrorCameras
{
    public const int Width = 178, Height = 92;
    /// <summary>How far the mirrors look out from straight back, degrees.</summary>
    const float Outward = 9f;

    public static void Build(SceneObject bus, MirrorsPanel mirrors, GameManager hub)
    {
        var layout = bus.GetComponentInChildren<BusLayout>(includeInactive: true);
        var heads = new[] { layout?.LeftMirror, layout?.RightMirror };
        for (int i = 0; i < 2 && i < hub.Mirror.Length; i++)
        {
            if (heads[i] is not { } head)
            {
                Log.Warning($"mirrors: the bus '{bus.Name}' has no mirror head {i}; that mirror keeps its plain glass");
                continue;
            }
            var obj = new SceneObject(i == 0 ? "LeftMirrorCamera" : "RightMirrorCamera", head);
            obj.Transform.LocalEulerAngles = new Vector3(4f, i == 0 ? Outward : -Outward, 0f);
            var target = new RenderTexture(obj.Name, Width, Height);
            var lens = (Camera)obj.AddComponent(new Camera
            {
                TargetTexture = target, FieldOfView = 34f, NearClipPlane = 0.2f, FarClipPlane = 140f, Depth = -10,
                Aspect = Width / (float)Height,
            });
            obj.AddComponent(new MirrorView { Lens = lens, Mirror = hub.Mirror[i], Slot = i });
            mirrors.MirrorViews[i].Picture = target;
            mirrors.MirrorViews[i].MirrorPicture = true;
        }
    }
}
