using System.Numerics;
using Content.CityScenes;
using Core;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.CityScenes;

/// <summary>Chunk scenes built headless from the city plans: what they hold, where the bus can stand, how the
/// build is spread over frames and what it costs to draw.</summary>
public class ChunkSceneTests : GameTest
{
    public ChunkSceneTests() => Content.CityScenes.CityScenes.RegisterAll();

    public static TheoryData<int> Cities() => new(Enumerable.Range(0, CityDescriptions.Count));

    Scene LoadChunk(string name)
    {
        var op = SceneManager.LoadSceneAsync(name);
        RunUntil(() => op.IsDone, 30f, $"chunk {name} to load");
        var stager = op.Scene!.Objects.Select(o => o.GetComponent<ColliderStager>()).Single(c => c is not null)!;
        // Colliders come on over the next frames, well within the second before the streaming flag is read.
        RunUntil(() => stager.IsReady, 1f, $"chunk {name}'s colliders");
        Platform.Physics.SyncNow();
        return op.Scene!;
    }

    static List<T> All<T>(Scene s) where T : class => s.Objects.SelectMany(o => o.Components.OfType<T>()).ToList();

    static bool OfPedestrians(Transform? t)
    {
        for (; t != null; t = t.Parent)
            if (t.Owner.Name == ChunkPedestrians.RootName) return true;
        return false;
    }

    [Theory]
    [MemberData(nameof(Cities))]
    public void First_chunk_builds_with_renderers_colliders_and_the_road_under_every_route_start(int city)
    {
        var plan = CityPlans.For(city);
        var scene = LoadChunk(plan.FirstChunk.Name);

        Assert.DoesNotContain(Log.Recent(), l => l.Level >= LogLevel.Warning);
        var renderers = All<MeshRenderer>(scene);
        Assert.True(renderers.Count >= 10, $"{renderers.Count} renderers");
        Assert.All(renderers, r => Assert.Null(r.Mesh!.Problem()));
        var ground = All<MeshCollider>(scene);
        Assert.True(ground.Sum(g => g.TriangleCount) > 500, $"{ground.Sum(g => g.TriangleCount)} ground triangles");
        Assert.All(ground, g => Assert.True(g.IsActiveAndEnabled));
        Assert.NotEmpty(All<BoxCollider>(scene));

        // Every route starts in this chunk: the road is right under the bus, and no building is in the way.
        foreach (var route in plan.Routes)
        {
            var p = route.Start.Position;
            Assert.True(Platform.Physics.Raycast(p + new Vector3(0, 2f, 0), -Vector3.UnitY, out var hit, 10f), $"route {route.Index}: nothing under the start");
            Assert.IsType<MeshCollider>(hit.Collider);
            Assert.InRange(hit.Point.Y, p.Y - 0.5f, p.Y + 0.5f);
        }
    }

    [Theory]
    [MemberData(nameof(Cities))]
    public void Chunk_costs_a_few_dozen_draw_calls_and_signal_heads_have_three_lamps(int city)
    {
        var plan = CityPlans.For(city);
        // The busiest chunk: the most lots.
        var chunk = plan.Chunks.Chunks.OrderByDescending(c => c.Lots.Count + c.Junctions.Count * 10).First();
        var scene = LoadChunk(chunk.Name);

        // The chunk's own geometry; its people are copies of a few looks shared by every chunk.
        var pairs = All<MeshRenderer>(scene).Where(r => !OfPedestrians(r.Transform)).Select(r => (r.Mesh, r.Material)).Distinct().Count();
        Assert.InRange(pairs, 5, 60);
        var heads = scene.Objects.Where(o => o.Name.StartsWith("TrafficLight ", StringComparison.Ordinal)).ToList();
        Assert.Equal(plan.Lanes.Lights.Where(l => chunk.Junctions.Contains(l.Junction)).Sum(l => l.Heads.Count), heads.Count);
        foreach (var head in heads)
        {
            Assert.Equal(["Red", "Yellow", "Green"], head.Transform.Children.Select(c => c.Owner.Name).Where(n => !n.EndsWith(" lens")).ToArray());
            Assert.NotNull(head.GetComponent<TrafficSignalHead>());
        }
    }

    [Fact]
    public void Chunk_build_yields_often_with_few_objects_per_step()
    {
        var plan = CityPlans.For(0);
        var chunk = plan.Chunks.Chunks.OrderByDescending(c => c.Lots.Count).First();
        int steps = 0, most = 0, before = 0;
        foreach (var _ in ChunkSceneBuilder.Build(0, chunk.Index))
        {
            steps++;
            int now = SceneManager.ActiveScene?.Objects.Count() ?? 0;
            most = Math.Max(most, now - before);
            before = now;
        }

        Assert.True(steps >= chunk.Lots.Count / 6 + chunk.Roads.Count, $"{steps} steps for {chunk.Lots.Count} lots");
        Assert.InRange(most, 1, 45);
    }

    [Fact]
    public void Chunks_of_a_city_share_its_materials()
    {
        var plan = CityPlans.For(1);
        var a = LoadChunk(plan.FirstChunk.Name);
        var neighbour = plan.Chunks.Chunks.First(c => c.Index != plan.StartChunk && c.Roads.Count > 0 && c.Lots.Count > 0);
        var b = LoadChunk(neighbour.Name);
        var mats = CityMaterials.For(1);

        var inA = All<MeshRenderer>(a).Select(r => r.Material).ToHashSet();
        var inB = All<MeshRenderer>(b).Select(r => r.Material).ToHashSet();
        Assert.Contains(mats.WetRoadMaterial, inA);
        Assert.Contains(mats.WetRoadMaterial, inB);
        Assert.Contains(mats.Facades[0], inA.Concat(inB));
        Assert.Same(mats, CityMaterials.For(1));
        Assert.NotSame(mats.Asphalt, CityMaterials.For(2).Asphalt);
        // Night glow starts off, so the weather's night rule finds it not white and switches it on.
        Assert.Same(mats.StreetLamp, mats.EmissionMaterials[0]);
        Assert.All(mats.EmissionMaterials, m => Assert.Equal(Color.Black, m.GetColor("_EmissionColor")));
        Assert.Contains(mats.StreetLamp, inA.Concat(inB));
    }

    [Fact]
    public void Lit_windows_and_lamp_pools_show_only_while_their_light_glows()
    {
        var plan = CityPlans.For(0);
        var scene = LoadChunk(plan.FirstChunk.Name);
        var glow = scene.Objects.Select(o => o.GetComponent<NightGlowSwitch>()).Single(c => c is not null)!;
        var mats = CityMaterials.For(0);
        Assert.NotEmpty(glow.Renderers);
        // The pool is added light on the ground: drawn over the picture, never in the shadow map.
        var pool = Assert.Single(glow.Renderers, r => r.Material == mats.LampPool);
        Assert.True(pool.Material!.Additive);
        Assert.False(pool.CastShadows);
        Assert.All(glow.Renderers, r => Assert.False(r.Visible));
        try
        {
            // What the weather does at night.
            foreach (var m in mats.EmissionMaterials) { m.SetFloat("_Emission", 1f); m.SetColor("_EmissionColor", Color.White); }
            StepFrames();
            Assert.All(glow.Renderers, r => Assert.True(r.Visible));
            // The switch sets full white; on screen a lit window is a warm light short of pure white.
            Assert.All(mats.WindowGlow, m => Assert.True(m.EffectiveEmission is { R: < 0.95f, G: < 0.95f, B: < 0.95f } e && e.R > e.B, $"{m}: {m.EffectiveEmission}"));
        }
        finally
        {
            foreach (var m in mats.EmissionMaterials) { m.SetFloat("_Emission", 0f); m.SetColor("_EmissionColor", Color.Black); }
        }
        StepFrames();
        Assert.All(glow.Renderers, r => Assert.False(r.Visible));
    }
}
