using System.Numerics;
using Driving;
using Platform;

namespace Content.Driving;

/// <summary>A look check of the damage warning: the driving scene, where after the opening flight the bus, already
/// knocked seven times, drives into a wall across the road and shows the first warning and the repair offer.</summary>
public static class CrashPreviewScene
{
    public const string Name = "CrashPreview";

    public static void Register() => SceneManager.Register(-1, Name, Build, expectedSteps: 20);

    static IEnumerable<object?> Build(Scene scene)
    {
        foreach (var step in CityScene.Build(scene)) yield return step;
        new SceneObject("CrashDriver").AddComponent<CrashDriver>();
    }

    sealed class CrashDriver : Component
    {
        float released = -1f;
        int knocks = -1;

        protected override void OnFixedUpdate()
        {
            var hub = GameManager.instance;
            if (hub == null || hub.KOV is not { } bus || hub.RGDBDY is not { IsKinematic: false }) return;
            if (released < 0f) released = GameTime.Time;
            // The flight's end clears the count, so the knocks are set after it.
            if (GameTime.Time - released < Player.CutsceneSeconds + 0.5f) return;
            bus.ExternalInput = true;
            if (knocks < 0)
            {
                // Traffic off, so the knock is the wall's and not a car's.
                SceneObject.Find("Traffic")?.SetActive(false);
                var t = bus.Transform;
                var wall = new SceneObject("Wall");
                wall.Transform.SetPositionAndRotation(t.Position + t.Forward * 14f + Vector3.UnitY * 1.5f, t.Rotation);
                wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 3f, 0.5f);
                var look = wall.AddComponent<MeshRenderer>();
                look.Mesh = MeshBuilder.Box(new Vector3(8f, 3f, 0.5f));
                look.Material = new Material("Wall", new Color(0.75f, 0.7f, 0.62f));
                bus.CollisionNumber = DamageRule.FirstWarningAt - 1;
                bus.StartEngine();
                knocks = bus.DamageCount;
            }
            // After the knock the handbrake holds it (the brake pedal at a standstill would back it up).
            bool crashed = bus.DamageCount > knocks;
            (bus.ThrottleInput, bus.HandbrakeInput) = crashed ? (0f, 1f) : (0.8f, 0f);
        }
    }
}
