/*
 * Checks loading scenes on top of the active one over several frames, holding back their
 * activation, and unloading them. The constructor registers the scenes, limits building to 10
 * steps per frame and loads Main, so every test starts with an active scene. Chunk builds one
 * object per step and so needs about 10 frames; Marker counts how many of its components have been
 * created. Main's hub object shows whether the active scene survived.
 */
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Runtime;

public class SceneLoadTests : GameTest
{
    sealed class Marker : Component
    {
        public static int Created;
        protected override void OnCreate() => Created++;
    }

    static IEnumerable<object?> BuildChunk(Scene scene)
    {
        for (int i = 0; i < 100; i++)
        {
            new SceneObject($"piece{i}").AddComponent<Marker>();
            // Each yield ends one step, which lets the loader pause between objects when the
            // frame's steps are used up.
            yield return null;
        }
    }

    public SceneLoadTests()
    {
        Marker.Created = 0;
        SceneManager.Register(0, "Main", _ => new SceneObject("hub"));
        // expectedSteps gives progress its scale: 10 of 100 steps done is about a tenth.
        SceneManager.Register(-1, "Chunk", BuildChunk, expectedSteps: 100);
        SceneManager.Register(-1, "Small", _ => new SceneObject("small-piece"));
        SceneManager.StepsPerFrame = 10;
        LoadScene("Main");
    }

    public override void Dispose()
    {
        // StepsPerFrame is static, so it must be set back or later tests would load at this slower
        // pace.
        SceneManager.StepsPerFrame = 32;
        base.Dispose();
    }

    [Fact]
    public void Additive_load_builds_over_frames_then_activates()
    {
        var op = SceneManager.LoadSceneAsync("Chunk");
        StepFrames();
        Assert.False(op.IsDone);
        Assert.InRange(op.Progress, 0.05f, 0.2f);
        // The first pieces have been built by now, but their components stay uncreated and Find
        // does not see them.
        Assert.Equal(0, Marker.Created); // nothing runs until activation
        Assert.Null(SceneObject.Find("piece0"));

        RunUntil(() => op.IsDone, 2f, "chunk loaded");
        Assert.Equal(1f, op.Progress);
        Assert.Equal(100, Marker.Created);
        Assert.NotNull(SceneObject.Find("piece99"));
        // The load was additive, so Main stays the active scene.
        Assert.Equal("Main", SceneManager.ActiveScene!.Name);
        Assert.True(SceneManager.IsLoaded("Chunk"));
    }

    [Fact]
    public void Held_activation_stops_at_ninety_percent_until_allowed()
    {
        var op = SceneManager.LoadSceneAsync("Chunk");
        op.AllowSceneActivation = false;
        // 30 frames allow 300 steps, well over the 100 needed, so only the held activation can
        // keep progress at 0.9.
        StepFrames(30);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal(0, Marker.Created);
        op.AllowSceneActivation = true;
        // Building is already finished, so one frame is enough to activate and create all 100
        // components.
        StepFrames();
        Assert.True(op.IsDone);
        Assert.Equal(100, Marker.Created);
    }

    [Fact]
    public void Unload_removes_the_scene_objects_and_single_load_clears_additive_scenes()
    {
        var op = SceneManager.LoadSceneAsync("Chunk");
        RunUntil(() => op.IsDone, 2f, "chunk loaded");
        var un = SceneManager.UnloadSceneAsync("Chunk");
        StepFrames();
        Assert.True(un.IsDone);
        Assert.Null(SceneObject.Find("piece3"));
        Assert.False(SceneManager.IsLoaded("Chunk"));

        // Loading again shows that a scene can return after an unload, and sets up the single load
        // below.
        op = SceneManager.LoadSceneAsync("Chunk");
        RunUntil(() => op.IsDone, 2f, "chunk loaded again");
        LoadScene("Main");
        Assert.Null(SceneObject.Find("piece3"));
        Assert.NotNull(SceneObject.Find("hub"));
    }

    [Fact]
    public void Scene_built_in_one_go_puts_its_objects_in_itself_not_in_the_active_scene()
    {
        var op = SceneManager.LoadSceneAsync("Small");
        StepFrames();
        Assert.True(op.IsDone);
        // Main is active while the builder runs. If the object landed there, the unload below
        // would not remove it.
        Assert.Equal("Small", SceneObject.Find("small-piece")!.Scene!.Name);
        SceneManager.UnloadSceneAsync("Small");
        StepFrames();
        Assert.Null(SceneObject.Find("small-piece"));
    }

    [Fact]
    public void Unknown_scene_is_logged_and_reported_done()
    {
        var op = SceneManager.LoadSceneAsync("Nowhere");
        // The operation is done at once, so a caller waiting for it does not wait forever.
        Assert.True(op.IsDone);
        Assert.True(Log.Contains("Nowhere", LogLevel.Error));
        SceneManager.LoadScene("Nowhere");
        StepFrames();
        // The failed single load must leave Main in place, so its hub can still be found.
        Assert.NotNull(SceneObject.Find("hub"));
    }
}
