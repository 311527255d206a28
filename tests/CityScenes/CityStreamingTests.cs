/*
 * Checks that the city scenes used for streaming agree with the plans CityPlans computes. The
 * constructor registers the scenes, then a test compares a plan with the registered names, with
 * the triggers CityTriggers builds, or with what a loaded preview scene has streamed in. The stop
 * test compares a plan with itself. Plan indices are also used to index the manager's trigger
 * list, so the order of the chunks matters as much as their content.
 */
using System.Numerics;
using Content.CityScenes;
using Core;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.CityScenes;

/// <summary>Chunk names and triggers against the plans, and a preview scene streaming its chunks in.</summary>
public class CityStreamingTests : GameTest
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the scenes are registered again before each
    /// one and no test leans on another's registrations.
    /// </summary>
    public CityStreamingTests() => Content.CityScenes.CityScenes.RegisterAll();

    [Fact]
    public void Every_chunk_of_every_city_is_registered_under_its_plan_name()
    {
        foreach (var d in CityDescriptions.All)
        {
            var plan = CityPlans.For(d.Index);
            Assert.Equal((plan.Chunks.Columns, plan.Chunks.Rows), Content.CityScenes.CityScenes.GridSize(d));
            Assert.All(plan.Chunks.Chunks, c => Assert.True(SceneManager.IsRegistered(c.Name), c.Name));
            Assert.True(SceneManager.IsRegistered(CityPreviewScene.Name(d.Index)));
        }
    }

    [Fact]
    public void Stops_and_starts_are_clear_of_buildings()
    {
        foreach (var d in CityDescriptions.All)
        {
            var plan = CityPlans.For(d.Index);
            foreach (var r in plan.Routes)
                foreach (var (what, p) in r.Stops.Select(s => ($"stop {s.Index}", s.Pose.Position)).Append(("start", r.Start.Position)).Append(("driver", r.Driver.Position)))
                    foreach (var lot in plan.Lots)
                        Assert.False(Geometry.Contains(lot.Footprint, Geometry.Flat(p)), $"{d.Name} route {r.Index} {what} inside building {lot.Id}");
        }
    }

    [Fact]
    public void Triggers_follow_the_chunks_in_order_and_the_first_is_the_start_chunk()
    {
        var plan = CityPlans.For(4);
        SceneManager.Register(-1, "Holder", _ => { });
        LoadScene("Holder");

        var set = CityTriggers.Build(4);

        Assert.Equal(plan.Chunks.Chunks.Select(c => c.Name), set.Triggers.Select(t => t.sceneName));
        Assert.Equal(set.Triggers, set.Manager.cityTriggers);
        Assert.Equal(plan.FirstChunk.Name, set.FirstChunk.sceneName);
        var first = set.FirstChunk.cityCollider!;
        Assert.True(first.IsTrigger);
        Assert.Equal(plan.FirstChunk.Radius, first.Radius);
        Assert.Equal(plan.FirstChunk.Centre, first.Transform.Position);
        Assert.Equal("StreamManager", set.Manager.Name);
    }

    [Fact]
    public void Preview_streams_in_the_chunks_round_the_start_and_nothing_else()
    {
        var plan = CityPlans.For(3);
        LoadScene(CityPreviewScene.Name(3));
        var manager = global::Driving.StreamManager.GetInstance()!;
        var first = manager.cityTriggers[plan.StartChunk];

        // The check below accepts a chunk that is still loading, but not one whose load has yet to
        // begin, so frames are run first.
        RunUntil(() => first.isLoaded, 20f, "the first chunk to load");

        var start = plan.Routes[0].Start.Position + Vector3.UnitY;
        foreach (var t in manager.cityTriggers)
        {
            // The expected state is worked out from the trigger spheres alone. A centre exactly
            // one radius away counts as outside, because the comparison is strict.
            bool inside = Vector3.Distance(t.cityCollider!.Transform.Position, start) < t.cityCollider.Radius;
            Assert.Equal(inside, SceneManager.IsLoaded(t.sceneName) || t.isLoading);
        }
        var cam = Camera.Main!;
        // The far plane and the end of the fog are both 250, so the fog is complete where drawing
        // stops.
        Assert.Equal(250f, cam.FarClipPlane);
        Assert.True(RenderSettings.Fog);
        Assert.Equal((180f, 250f), (RenderSettings.FogStartDistance, RenderSettings.FogEndDistance));
    }
}
