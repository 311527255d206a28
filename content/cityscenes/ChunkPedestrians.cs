using System.Numerics;
using Content.Figures;
using Core;
using Driving;
using Platform;

namespace Content.CityScenes;

/// <summary>The few people of one chunk: walkers pacing a stretch of pavement (<see cref="PedestrianHit"/>) and
/// people waiting at the kerb by the zebra crossings (<see cref="OndetectedPlayer"/>). Chunks stream in only
/// around the bus, so the people are only ever near it. They come in a handful of looks, each built once and
/// copied, so copies share their meshes and draw together.</summary>
public static class ChunkPedestrians
{
    public const int WalkersPerChunk = 6, WaitingPerChunk = 3, Looks = 8;
    /// <summary>Longest stretch of pavement a walker paces, in metres.</summary>
    const float WalkStretch = 30f;
    public const string RootName = "Pedestrians";

    static readonly Dictionary<(int Look, bool Walker), SceneObject> templates = new();

    /// <summary>Adds the chunk's people under <paramref name="parent"/>, one per build step.</summary>
    public static IEnumerable<object?> Build(CityPlan plan, ChunkPlan chunk, Transform parent)
    {
        var rng = new SeededRandom(plan.Description.Seed * 7919UL + (ulong)chunk.Index * 131UL + 5UL);
        var root = new SceneObject(RootName, parent);
        var edges = chunk.Roads.Select(r => r.Edge).ToHashSet();
        var pavements = plan.Pavements.Where(p => edges.Contains(p.Edge)).ToList();
        // Most walk the streets the routes use, where the driver sees them.
        var routeEdges = plan.Routes.SelectMany(r => r.Steps).Select(s => s.Edge).ToHashSet();
        var onRoutes = pavements.Where(p => routeEdges.Contains(p.Edge)).ToList();
        for (int i = 0; i < WalkersPerChunk && pavements.Count > 0; i++)
        {
            var from = onRoutes.Count > 0 && rng.Chance(0.7f) ? onRoutes : pavements;
            var pavement = from[rng.Next(from.Count)];
            var path = i == 0 && chunk.Index == plan.StartChunk ? AheadOfTheDriver(plan.Routes[0]) : Stretch(pavement, chunk, rng);
            if (path is null) continue;
            var walker = SceneObject.Instantiate(Template(rng.Next(Looks), walker: true), path[0], Quaternion.Identity, root.Transform);
            walker.Name = $"Walker {chunk.Name}.{i + 1}";
            var mover = walker.GetComponent<PedestrianPathMover>()!;
            mover.Points = path;
            yield return null;
        }
        var kerbs = CrossingKerbs(plan, chunk).ToList();
        for (int i = 0; i < WaitingPerChunk && kerbs.Count > 0; i++)
        {
            int at = rng.Next(kerbs.Count);
            var (spot, yaw) = kerbs[at];
            kerbs.RemoveAt(at);
            var waiting = SceneObject.Instantiate(Template(rng.Next(Looks), walker: false), spot, MathUtil.Euler(0, yaw, 0), root.Transform);
            waiting.Name = $"Pedestrian {chunk.Name}.{i + 1}";
            yield return null;
        }
    }

    /// <summary>The driver's own pavement beside the bus, walked from behind it towards the driver: someone is
    /// about as the driver walks to the door.</summary>
    static Vector3[] AheadOfTheDriver(RoutePlan route)
    {
        var driver = route.Driver;
        // Towards the back of the bus: the view of the driver waiting looks that way.
        var along = -route.Start.Forward;
        var near = driver.Position + along * 2f - driver.Forward * 0.8f;
        return new[] { near + along * WalkStretch, near };
    }

    /// <summary>A stretch of the pavement's centre line inside the chunk, from a random point onwards.</summary>
    static Vector3[]? Stretch(PavementPlan pavement, ChunkPlan chunk, SeededRandom rng)
    {
        if (!Geometry.ClipSegment(Geometry.Flat(pavement.Start), Geometry.Flat(pavement.End), chunk.Min, chunk.Max, out float t0, out float t1)) return null;
        float length = Vector3.Distance(pavement.Start, pavement.End) * (t1 - t0);
        if (length < 6f) return null;
        float walk = MathF.Min(WalkStretch, length);
        float from = t0 + (t1 - t0) * rng.Range(0f, 1f - walk / length);
        float to = from + (t1 - t0) * walk / length;
        // A little off the centre line, so two walkers on one pavement do not walk through each other.
        var offset = Vector3.Normalize(Vector3.Cross(pavement.End - pavement.Start, Vector3.UnitY)) * rng.Range(-0.4f, 0.4f) * pavement.Width * 0.5f;
        return new[] { Vector3.Lerp(pavement.Start, pavement.End, from) + offset, Vector3.Lerp(pavement.Start, pavement.End, to) + offset };
    }

    /// <summary>Places on the kerb at each end of the zebra crossings of the chunk's light-controlled junctions,
    /// facing across the street.</summary>
    static IEnumerable<(Vector3 Spot, float Yaw)> CrossingKerbs(CityPlan plan, ChunkPlan chunk)
    {
        var roads = plan.Roads;
        foreach (int j in chunk.Junctions)
        {
            var n = roads.Nodes[j];
            if (n.Kind != JunctionKind.TrafficLight) continue;
            foreach (int id in n.Edges)
            {
                var e = roads.Edges[id];
                var dir = Vector2.Normalize(roads.Nodes[e.Other(n.Id)].Flat - n.Flat);
                if (n.Clearance - 3.4f < e.HalfWidth + 0.5f) continue;
                var side = Geometry.RightOf(dir);
                float along = n.Clearance - 2f;
                foreach (int s in new[] { 1, -1 })
                {
                    var flat = n.Flat + dir * along + side * s * (e.HalfWidth + MathF.Min(0.8f, e.PavementWidth * 0.4f));
                    var facing = -side * s;
                    float yaw = MathF.Atan2(facing.X, facing.Y) * MathUtil.Rad2Deg;
                    yield return (new Vector3(flat.X, n.Position.Y + StreetPlanner.KerbHeight, flat.Y), yaw);
                }
            }
        }
    }

    /// <summary>One look of one kind, built once: a figure with its collider, behaviour and ragdoll.</summary>
    public static SceneObject Template(int look, bool walker)
    {
        if (templates.TryGetValue((look, walker), out var built)) return built;
        var definition = PassengerLooks.Pick(new SeededRandom(0xFEED_0000UL + (ulong)look), out bool elderly);
        var root = SceneObject.CreateTemplate(walker ? $"Walker look {look}" : $"Pedestrian look {look}");
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = definition.Height;
        capsule.Center = new Vector3(0, definition.Height * 0.5f, 0);
        root.AddComponent<PedestrianController>();
        if (walker)
        {
            var figure = FigureBuilder.Build(definition, "Figure", root.Transform);
            var ragdoll = RagdollBuilder.Build(definition, new SceneObject("Ragdoll", root.Transform));
            ragdoll.SetActive(false);
            var agent = root.AddComponent<NavigationAgent>();
            agent.Speed = elderly ? 0.9f : definition.Kind == FigureKind.Child ? 1.1f : 1.3f;
            root.AddComponent(new PedestrianPathMover { animator = figure.GetComponent<Animator>() });
            root.AddComponent(new PedestrianHit { Ragdoll = ragdoll, Pedestrin = figure });
        }
        else
        {
            var figure = FigureBuilder.Build(definition, "Figure", root.Transform);
            var ragdoll = SceneObject.CreateTemplate($"Ragdoll look {look}");
            RagdollBuilder.Build(definition, ragdoll);
            ragdoll.AddComponent<DestroyRigDoll>();
            root.AddComponent(new OndetectedPlayer
            {
                capsule = capsule, animator = figure.GetComponent<Animator>(), ragdoll = ragdoll,
                BodyParts = new[] { figure.Transform.Find(FigureBones.Hips)!.Owner },
            });
        }
        templates[(look, walker)] = root;
        return root;
    }
}
