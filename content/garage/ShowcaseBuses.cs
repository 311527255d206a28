using System.Numerics;
using Content.Buses;
using Content.Customisation;
using Core;
using Menu;
using Platform;

namespace Content.Garage;

/// <summary>The garage manager with the nine buses on the showcase spot, each hidden, carrying its prices, figures,
/// class and ownership key, and a soft shadow on the floor that needs no shadow map. Each is built as the driving
/// scene builds it, standing still and wearing its customisation, so the showcase shows what the player equipped and
/// the customisation screen can tune it.</summary>
public static class ShowcaseBuses
{
    /// <summary>The ownership key of bus <paramref name="number"/>.</summary>
    public static string OwnershipKey(int number) => $"UnlockBus{number}";

    public static GrageManager Build(Vector3 spot, float yawDegrees, Color floor)
    {
        var root = new SceneObject("GarageManager");
        var garage = root.AddComponent<GrageManager>();
        for (int n = 0; n < BusCatalog.Count; n++)
        {
            var definition = BusCatalog.Get(n);
            var vehicle = BusVehicles.Build(n, BusVehicles.ObjectName(n), spot, MathUtil.Euler(0, yawDegrees, 0));
            // On show, not on the road: it never moves, and keys pressed in the menu never drive it.
            vehicle.GetComponent<RigidBody>()!.IsKinematic = true;
            vehicle.CanControl = false;
            var bus = vehicle.Owner;
            // Hidden before its customisation is attached, so its file is read only when the garage shows it.
            bus.SetActive(false);
            var figures = definition.Showcase;
            bus.AddComponent(new UnlockManager
            {
                PrefValue = OwnershipKey(n),
                IsUnlocked = figures.PriceCash <= 0 && figures.PriceDiamond <= 0,
                priceInCoin = figures.PriceCash,
                priceInDiamond = figures.PriceDiamond,
                Weight = figures.Weight,
                Power = figures.Power,
                MaxSpeed = figures.MaxSpeed,
                Acceleration = figures.Acceleration,
                Type = (UnlockManager.Bustype)(int)definition.Class,
            });
            ContactShadow(bus.Transform, definition, floor);
            BusCustomisation.Attach(vehicle, n);
            garage.PlayerCars.Add(bus);
        }
        return garage;
    }

    /// <summary>A darkened patch of floor under the body fading out to the floor's own colour around it.</summary>
    static void ContactShadow(Transform bus, BusModelDefinition definition, Color floor)
    {
        float hx = definition.Width / 2f + 0.1f, hz = definition.Length / 2f + 0.1f, fade = 1.1f;
        var dark = new Color(floor.R * 0.3f, floor.G * 0.3f, floor.B * 0.32f);
        var m = new MeshBuilder();
        var up = Vector3.UnitY;
        const float y = 0.004f;
        Vector3[] inner = { new(-hx, y, -hz), new(hx, y, -hz), new(hx, y, hz), new(-hx, y, hz) };
        Vector3[] outer = { new(-hx - fade, y, -hz - fade), new(hx + fade, y, -hz - fade), new(hx + fade, y, hz + fade), new(-hx - fade, y, hz + fade) };
        var i = inner.Select(p => m.Vertex(p, up, Vector2.Zero, dark)).ToArray();
        var o = outer.Select(p => m.Vertex(p, up, Vector2.Zero, floor)).ToArray();
        m.Triangle(i[0], i[1], i[2], up);
        m.Triangle(i[0], i[2], i[3], up);
        for (int k = 0; k < 4; k++)
        {
            int a = k, b = (k + 1) % 4;
            m.Triangle(i[a], o[a], o[b], up);
            m.Triangle(i[a], o[b], i[b], up);
        }
        var obj = new SceneObject("ContactShadow", bus);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = m.ToMesh("ContactShadow");
        r.Material = new Material("ContactShadow") { Smoothness = 0f };
        r.CastShadows = false;
    }
}
