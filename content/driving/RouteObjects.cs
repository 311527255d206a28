using System.Numerics;
using Core;
using Driving;
using Platform;

namespace Content.Driving;

/// <summary>The route roots of one city: one object per route at the bus's start pose holding that route's stops
/// and cue points, plus the driver's start pose of each route.</summary>
public sealed record CityRoutes(Transform[] Roots, Transform[] Drivers);

public static class RouteObjects
{
    static readonly Material ShelterFrame = new("Shelter frame", new Color(0.22f, 0.25f, 0.3f));
    static readonly Material ShelterGlass = new("Shelter glass", new Color(0.55f, 0.7f, 0.78f));
    static readonly Material SignPlate = new("Stop sign", new Color(0.95f, 0.75f, 0.1f)) { EmissionColor = new Color(0.3f, 0.22f, 0f), Emission = 1f };
    static readonly Material BayPaint = new("Bus bay paint", new Color(0.9f, 0.78f, 0.15f));

    /// <summary>Roots for all six cities. Only the driven city gets its stops and cues; the others stay bare
    /// poses, since the scene never shows them.</summary>
    public static CityRoutes[] BuildAll(int drivenCity)
    {
        var all = new CityRoutes[6];
        for (int c = 0; c < 6; c++) all[c] = Build(c, detailed: c == drivenCity);
        return all;
    }

    public static CityRoutes Build(int city, bool detailed)
    {
        var plan = CityPlans.For(city);
        var holder = new SceneObject($"Routes city{city + 1}");
        var roots = new Transform[plan.Routes.Count];
        var drivers = new Transform[plan.Routes.Count];
        for (int r = 0; r < plan.Routes.Count; r++)
        {
            var rp = plan.Routes[r];
            var root = new SceneObject($"city{city + 1} route {r}", holder.Transform);
            root.Transform.SetPositionAndRotation(rp.Start.Position, MathUtil.Euler(0, rp.Start.Yaw, 0));
            roots[r] = root.Transform;
            var pose = new SceneObject($"driver pose {r}", holder.Transform);
            pose.Transform.SetPositionAndRotation(rp.Driver.Position, MathUtil.Euler(0, rp.Driver.Yaw, 0));
            drivers[r] = pose.Transform;
            if (detailed) Fill(root.Transform, rp);
            root.SetActive(false);
        }
        return new CityRoutes(roots, drivers);
    }

    static void Fill(Transform root, RoutePlan route)
    {
        var stops = new BusStop[route.Stops.Count];
        foreach (var stop in route.Stops) stops[stop.Index] = BuildStop(root, stop);
        for (int i = 0; i + 1 < stops.Length; i++) stops[i].NextStop = stops[i + 1].Transform;
        // Only the stop driven to shows: the first when the route is switched on, each next one from the door cycle.
        if (stops.Length > 0) root.Owner.AddComponent(new FirstStop { firststop = stops[0].Transform });
        foreach (var stop in route.Stops) StopPassengers.Populate(stops[stop.Index], stop, route);
        foreach (var cue in route.Cues)
        {
            var o = new SceneObject($"Cue {cue.Kind} {cue.Direction}", root);
            o.Transform.SetPositionAndRotation(cue.Pose.Position, MathUtil.Euler(0, cue.Pose.Yaw, 0));
            CueTriggers.Equip(o, cue);
        }
    }

    /// <summary>A hidden stop: its zone over the parking place, the two markers, the bay paint, the shelter and
    /// the sign with its highlight. The sign comes before the waiting passengers, so the stop finds its animator first.</summary>
    static BusStop BuildStop(Transform root, BusStopPlan stop)
    {
        var o = new SceneObject(stop.IsFinal ? "Final stop" : $"Stop {stop.Index + 1}", root);
        o.SetActive(false);
        o.Transform.SetPositionAndRotation(stop.Pose.Position, MathUtil.Euler(0, stop.Pose.Yaw, 0));
        var zone = o.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(stop.ZoneWidth, ZoneHeight, stop.ZoneLength);
        zone.Center = new Vector3(0, ZoneHeight / 2f, 0);
        var busStop = o.AddComponent(new BusStop { FinalStop = stop.IsFinal });
        var bay = new SceneObject("Bay", o.Transform);
        bay.Transform.LocalPosition = new Vector3(0, 0.02f, 0);
        bay.AddComponent(new MeshRenderer { Mesh = BayMesh, Material = BayPaint, CastShadows = false });
        var front = Marker(o.Transform, "MarkerFront", stop.MarkerFront, stop.ZoneWidth);
        var back = Marker(o.Transform, "MarkerBack", stop.MarkerBack, stop.ZoneWidth);
        front.SiblingTrigger = back.Owner;
        back.SiblingTrigger = front.Owner;
        var shelter = new SceneObject("Shelter", o.Transform);
        shelter.Transform.Position = stop.Sign;
        shelter.Transform.Rotation = MathUtil.Euler(0, stop.Pose.Yaw, 0);
        foreach (var (mesh, material) in ShelterParts)
            new SceneObject(material.Name, shelter.Transform).AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        Sign(shelter.Transform);
        return (BusStop)busStop;
    }

    const float ZoneHeight = 4f;

    /// <summary>A marker trigger across the lane, a metre deep, that the parked bus's body reaches over.</summary>
    static CheckStop Marker(Transform parent, string name, Vector3 at, float width)
    {
        var m = new SceneObject(name, parent);
        m.Transform.Position = at;
        var box = m.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(width, ZoneHeight, 1f);
        box.Center = new Vector3(0, ZoneHeight / 2f, 0);
        return (CheckStop)m.AddComponent(new CheckStop());
    }

    /// <summary>The stop sign on its pole: a plate (its sprite) that swells gently while the door is offered.</summary>
    static void Sign(Transform shelter)
    {
        var sign = new SceneObject("StopSign", shelter);
        sign.Transform.LocalPosition = new Vector3(-0.8f, 3.1f, 2.6f);
        var plate = new SceneObject("Plate", sign.Transform);
        plate.AddComponent(new MeshRenderer { Mesh = SignMesh, Material = SignPlate });
        plate.AddComponent<SpriteRenderer>();
        var highlight = (Animator)sign.AddComponent(new Animator());
        var clip = new AnimatorClip { Name = "Highlight", Target = "Plate", Loop = true };
        clip.Keys.Add(new AnimatorKey(0f, AnimatorPose.At(Vector3.Zero, Vector3.Zero)));
        clip.Keys.Add(new AnimatorKey(0.6f, AnimatorPose.At(Vector3.Zero, Vector3.Zero, new Vector3(1.25f, 1.25f, 1.25f))));
        clip.Keys.Add(new AnimatorKey(1.2f, AnimatorPose.At(Vector3.Zero, Vector3.Zero)));
        highlight.Clips.Add(clip);
        highlight.Play("Highlight");
        highlight.Enabled = false;
    }

    static readonly Mesh SignMesh = MeshBuilder.Merge(new[]
    {
        (MeshBuilder.Box(new Vector3(0.06f, 0.6f, 0.6f)), MeshBuilder.Trs(Vector3.Zero, Quaternion.Identity, Vector3.One), Color.White),
    }, "Stop sign");

    // A painted bay 18 m long on the kerb lane, as thin boxes so it reads from the driver's seat.
    static readonly Mesh BayMesh = MeshBuilder.Merge(new[]
    {
        (MeshBuilder.Box(new Vector3(0.2f, 0.02f, 18f)), MeshBuilder.Trs(new Vector3(-1.5f, 0, 0), Quaternion.Identity, Vector3.One), Color.White),
        (MeshBuilder.Box(new Vector3(0.2f, 0.02f, 18f)), MeshBuilder.Trs(new Vector3(1.5f, 0, 0), Quaternion.Identity, Vector3.One), Color.White),
        (MeshBuilder.Box(new Vector3(3.2f, 0.02f, 0.2f)), MeshBuilder.Trs(new Vector3(0, 0, 9f), Quaternion.Identity, Vector3.One), Color.White),
        (MeshBuilder.Box(new Vector3(3.2f, 0.02f, 0.2f)), MeshBuilder.Trs(new Vector3(0, 0, -9f), Quaternion.Identity, Vector3.One), Color.White),
    }, "Bus bay");

    static readonly (Mesh, Material)[] ShelterParts = BuildShelter();

    static (Mesh, Material)[] BuildShelter()
    {
        var frame = MeshBuilder.Merge(new[]
        {
            (MeshBuilder.Box(new Vector3(1.6f, 0.12f, 4.2f)), MeshBuilder.Trs(new Vector3(0.2f, 2.5f, 0), Quaternion.Identity, Vector3.One), Color.White),
            (MeshBuilder.Box(new Vector3(0.1f, 2.5f, 0.1f)), MeshBuilder.Trs(new Vector3(0.9f, 1.25f, 2f), Quaternion.Identity, Vector3.One), Color.White),
            (MeshBuilder.Box(new Vector3(0.1f, 2.5f, 0.1f)), MeshBuilder.Trs(new Vector3(0.9f, 1.25f, -2f), Quaternion.Identity, Vector3.One), Color.White),
            (MeshBuilder.Box(new Vector3(0.5f, 0.1f, 3.4f)), MeshBuilder.Trs(new Vector3(0.6f, 0.5f, 0), Quaternion.Identity, Vector3.One), Color.White),
            (MeshBuilder.Box(new Vector3(0.08f, 3.2f, 0.08f)), MeshBuilder.Trs(new Vector3(-0.8f, 1.6f, 2.6f), Quaternion.Identity, Vector3.One), Color.White),
        }, "Shelter frame");
        var glass = MeshBuilder.Merge(new[]
        {
            (MeshBuilder.Box(new Vector3(0.04f, 2.2f, 4f)), MeshBuilder.Trs(new Vector3(0.95f, 1.35f, 0), Quaternion.Identity, Vector3.One), Color.White),
        }, "Shelter glass");
        return new[] { (frame, ShelterFrame), (glass, ShelterGlass) };
    }
}
