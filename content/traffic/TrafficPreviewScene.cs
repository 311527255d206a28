using System.Numerics;
using Core;
using Platform;

namespace Content.Traffic;

/// <summary>A look at the traffic on its own: one junction with lights of the first city, its streets drawn as flat
/// strips on a ground plane, cars driving and the lights changing, seen from above a corner.</summary>
public static class TrafficPreviewScene
{
    public const string Name = "TrafficPreview";
    const float Range = 220f;

    public static void Register() => SceneManager.Register(-1, Name, Build);

    /// <summary>The junction shown: the light-controlled one nearest the start of the city's first route.</summary>
    public static RoadNode PickJunction(CityPlan plan)
    {
        var start = plan.Routes.Count > 0 ? plan.Routes[0].Start.Position : plan.Roads.Nodes[0].Position;
        var lit = plan.Roads.Nodes.Where(n => n.Kind == JunctionKind.TrafficLight).ToList();
        if (lit.Count == 0) return plan.Roads.Nodes.First(n => n.IsJunction);
        return lit.OrderBy(n => Vector3.DistanceSquared(n.Position, start)).First();
    }

    public static void Build(Scene scene)
    {
        var plan = CityPlans.For(0);
        var node = PickJunction(plan);
        var at = node.Position;

        var light = PreviewDay.Apply(120f, 250f, -30f);

        var ground = new SceneObject("Ground");
        // Below every street near by: the city is not flat.
        float low = plan.Roads.Nodes.Where(n => Vector3.Distance(n.Position, at) < Range * 2f).Min(n => n.Position.Y);
        ground.Transform.Position = new Vector3(at.X, low - 0.3f, at.Z);
        var gr = ground.AddComponent<MeshRenderer>();
        gr.Mesh = MeshBuilder.Plane(Range * 4f, Range * 4f, 8, 8);
        gr.Material = new Material("Ground", new Color(0.34f, 0.42f, 0.28f));

        var roads = new SceneObject("Roads");
        var rr = roads.AddComponent<MeshRenderer>();
        rr.Mesh = RoadStrips(plan, at);
        rr.Material = new Material("Roads") { Smoothness = 0.1f };
        rr.CastShadows = false;

        var signals = new SceneObject("Signals");
        foreach (var t in plan.Lanes.Lights)
        {
            if (Vector3.Distance(plan.Roads.Nodes[t.Junction].Position, at) > Range) continue;
            foreach (var h in t.Heads) TrafficLightModels.Build(t.Junction, h, signals.Transform);
        }

        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = at + new Vector3(-30f, 24f, -34f);
        cam.Transform.LookAt(at + new Vector3(4f, 0f, 6f));
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = 55f;
        c.FarClipPlane = 400f;

        var traffic = new SceneObject("Traffic");
        var m = CityTraffic.AddTo(traffic, plan);
        m.NumberOfVehicles = 30;
        m.SpawnRadius = 140f;
        m.DespawnRadius = 180f;
        m.MinSpawnDistance = 5f;
        // The camera is the point the cars gather around; it flies high, so no car stops for it.
        m.Player = cam.Transform;
    }

    /// <summary>The streets near a point as flat strips: lanes, junction boxes and stop lines.</summary>
    public static Mesh RoadStrips(CityPlan plan, Vector3 around)
    {
        var b = new MeshBuilder();
        var asphalt = new Color(0.2f, 0.2f, 0.22f);
        var paint = new Color(0.92f, 0.92f, 0.88f);
        foreach (var lane in plan.Lanes.Lanes)
        {
            var mid = (lane.Start + lane.End) * 0.5f;
            if (Vector3.Distance(mid, around) > Range + lane.Length * 0.5f) continue;
            // Sloped with the street, so hills do not bury it in the flat ground.
            var rot = MathUtil.LookRotation(Vector3.Normalize(lane.End - lane.Start), Vector3.UnitY);
            b.AddBox(mid, new Vector3(lane.Width + 0.02f, 0.04f, lane.Length), asphalt, rot);
            // A dashed line on the lane's left edge, between it and the next lane.
            var left = -Geometry.RightOf(lane.Direction) * (lane.Width * 0.5f);
            int dashes = (int)(lane.Length / 6f);
            for (int i = 0; i < dashes; i++)
            {
                var p = Vector3.Lerp(lane.Start, lane.End, (i + 0.5f) / dashes) + new Vector3(left.X, 0.03f, left.Y);
                b.AddBox(p, new Vector3(0.12f, 0.02f, 2.5f), paint, rot);
            }
        }
        foreach (var n in plan.Roads.Nodes)
        {
            if (!n.IsJunction || Vector3.Distance(n.Position, around) > Range + 20f) continue;
            b.AddBox(n.Position, new Vector3(n.Clearance * 2f, 0.04f, n.Clearance * 2f), asphalt);
        }
        foreach (var s in plan.Lanes.StopLines)
        {
            var lane = plan.Lanes.Lanes[s.Lane];
            if (Vector3.Distance(s.Position, around) > Range) continue;
            var rot = MathUtil.LookRotation(Vector3.Normalize(lane.End - lane.Start), Vector3.UnitY);
            b.AddBox(s.Position + new Vector3(0f, 0.03f, 0f), new Vector3(lane.Width, 0.02f, 0.4f), paint, rot);
        }
        return b.ToMesh("Road strips");
    }
}
