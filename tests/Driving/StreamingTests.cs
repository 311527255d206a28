/*
 * Streams two chunk scenes around a moving bus and checks the flags that track them. The
 * constructor registers the chunks and a city whose builder creates the manager, one trigger
 * sphere per chunk and an inactive reporter. Positions reach the manager either from the reporter,
 * once it is enabled, or by direct calls to RecalculatePosition. A report starts a load or an
 * unload, and a later poll moves the flags on, so tests step past a second before they read the
 * result.
 */
using System.Numerics;
using Driving;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Driving;

public class StreamingTests : GameTest
{
    StreamManager manager = null!;
    /// <summary>
    /// Grows with each load of the city: after a second load, the first two entries still belong to
    /// the first scene.
    /// </summary>
    readonly List<SyncTrigger> triggers = new();
    SceneObject reporter = null!;

    public StreamingTests()
    {
        SceneManager.Register(-1, "ChunkA", s => new SceneObject("ChunkA-content"));
        SceneManager.Register(-1, "ChunkB", s => new SceneObject("ChunkB-content"));
        SceneManager.Register(1, "City", _ =>
        {
            manager = new SceneObject(StreamManager.ObjectName).AddComponent<StreamManager>();
            // Spheres of 100 m centred 150 m apart, so x from 50 to 100 lies in both.
            AddTrigger("ChunkA", new Vector3(0, 0, 100), 100f);
            AddTrigger("ChunkB", new Vector3(150, 0, 100), 100f);
            reporter = new SceneObject("Bus");
            reporter.Transform.Position = new Vector3(1, 0, 100);
            // Switched off before the component is added, so no position is reported until a test
            // enables the bus or calls the manager itself.
            reporter.SetActive(false);
            reporter.AddComponent<StreamPlayer>();
        });
        LoadScene("City");
    }

    void AddTrigger(string scene, Vector3 at, float radius)
    {
        var o = new SceneObject("Trigger-" + scene);
        o.Transform.Position = at;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        var t = o.AddComponent<SyncTrigger>();
        t.sceneName = scene;
        t.cityCollider = sphere;
        manager.cityTriggers.Add(t);
        triggers.Add(t);
    }

    [Fact]
    public void Reporter_loads_the_chunks_around_it_and_the_flag_follows_at_the_next_poll()
    {
        // Enabling reports at once: the flag is set before a single frame has been stepped.
        reporter.SetActive(true);
        Assert.True(triggers[0].isLoading);
        Assert.False(triggers[1].isLoading); // 149 m from B's centre: outside
        StepFrames(5);
        Assert.True(SceneManager.IsLoaded("ChunkA"));
        Assert.False(triggers[0].isLoaded); // seen only at the next poll, a second later
        StepSeconds(1.05f);
        Assert.True(triggers[0].isLoaded);
        Assert.False(triggers[0].isLoading);

        // Into the overlap: both load; then away from A: A unloads.
        reporter.Transform.Position = new Vector3(75, 0, 100);
        StepSeconds(2.1f);
        Assert.True(triggers[1].isLoaded);
        Assert.True(triggers[0].isLoaded);
        // 200 m from A and 50 m from B, so only A has to go.
        reporter.Transform.Position = new Vector3(200, 0, 100);
        StepSeconds(2.1f);
        Assert.False(triggers[0].isLoaded);
        Assert.Null(SceneObject.Find("ChunkA-content"));
        Assert.NotNull(SceneObject.Find("ChunkB-content"));
    }

    [Fact]
    public void A_position_on_the_sphere_surface_counts_as_outside()
    {
        manager.RecalculatePosition(new Vector3(100, 0, 100)); // exactly 100 m from A
        Assert.False(triggers[0].isLoading);
    }

    /// <summary>
    /// The two flags together give the state: isLoading alone is loading, isLoaded alone is loaded,
    /// and both mean unloading. The reporter stays off, so the manager hears only the positions
    /// given here.
    /// </summary>
    [Fact]
    public void Leaving_while_loading_is_ignored_until_loaded_then_the_next_report_unloads()
    {
        manager.RecalculatePosition(new Vector3(1, 0, 100));
        manager.RecalculatePosition(new Vector3(-500, 0, 100));
        Assert.True(triggers[0].isLoading);
        Assert.False(triggers[0].isLoaded);
        StepSeconds(1.1f);
        // The chunk still finishes loading although the last position was far outside. The ignored
        // report is not remembered, so another is needed to unload it.
        Assert.True(triggers[0].isLoaded);
        manager.RecalculatePosition(new Vector3(-500, 0, 100));
        Assert.True(triggers[0].isLoading && triggers[0].isLoaded); // unloading
        StepSeconds(1.1f);
        Assert.False(triggers[0].isLoaded);
    }

    /// <summary>
    /// A bus at exactly (0, 0, 0) raises an exception inside the routine, which ends it. Moving the
    /// bus afterwards does not revive it; only disabling and enabling the object starts a new one.
    /// </summary>
    [Fact]
    public void Origin_report_is_an_error_that_ends_the_reporting_routine()
    {
        reporter.Transform.Position = Vector3.Zero;
        reporter.SetActive(true);
        Assert.True(Log.Contains("exception in routine UpdatePosition", LogLevel.Error));
        reporter.Transform.Position = new Vector3(1, 0, 100);
        StepSeconds(2f);
        Assert.False(triggers[0].isLoading); // no further reports until enabled again
        reporter.SetActive(false);
        reporter.SetActive(true);
        Assert.True(triggers[0].isLoading);
    }

    [Fact]
    public void Empty_scene_name_stays_loading_and_a_reloaded_scene_looks_the_manager_up_again()
    {
        triggers[0].sceneName = "";
        manager.RecalculatePosition(new Vector3(1, 0, 100));
        // Long enough for more than two polls, so the flag is stuck and not merely late.
        StepSeconds(3f);
        Assert.True(triggers[0].isLoading);
        Assert.False(triggers[0].isLoaded);

        var first = StreamManager.GetInstance();
        // Runs the city's builder again, which also replaces the manager field. The lookup must
        // return that new manager and not one remembered from the earlier scene.
        LoadScene("City");
        Assert.NotSame(first, StreamManager.GetInstance());
        Assert.Same(manager, StreamManager.GetInstance());
    }
}
