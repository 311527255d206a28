/*
 * Checks when components are created, enabled, started, updated, disabled and destroyed, and what
 * happens to objects that are hidden, kept across scenes or cloned. Recorder components write each
 * callback into the static calls list, and tests compare that list with an expected order. Frames
 * advance only through StepFrames, so a test decides exactly when deferred work such as a start, a
 * destroy or a scene load takes effect.
 */
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Runtime;

public class LifecycleTests : GameTest
{
    /// <summary>
    /// Static, so it outlives the test instance; each test that reads it clears it first.
    /// </summary>
    static readonly List<string> calls = new();

    sealed class Recorder : Component
    {
        public string Label = "";
        /// <summary>
        /// Off unless Add sets it, so a recorder made directly, as in the cloning test, logs no
        /// updates.
        /// </summary>
        public bool LogUpdates;
        protected override void OnCreate() => calls.Add($"{Label}.create");
        protected override void OnEnable() => calls.Add($"{Label}.enable");
        protected override void OnStart() => calls.Add($"{Label}.start");
        protected override void OnUpdate() { if (LogUpdates) calls.Add($"{Label}.update"); }
        protected override void OnDisable() => calls.Add($"{Label}.disable");
        protected override void OnDestroy() => calls.Add($"{Label}.destroy");
    }

    static Recorder Add(SceneObject o, string label, bool enabled = true)
    {
        // Label and Enabled are set before the component is attached, so its first callbacks
        // already log the right name and a disabled one logs no enable.
        var r = new Recorder { Label = label, LogUpdates = true, Enabled = enabled };
        o.AddComponent(r);
        return r;
    }

    /// <summary>
    /// Covers four cases: a1 is live, a2 is disabled, b sits on a child object, and h is on a
    /// hidden object and should never appear in the log.
    /// </summary>
    void RegisterTwoObjectScene()
    {
        SceneManager.Register(0, "Two", scene =>
        {
            var a = new SceneObject("A");
            Add(a, "a1");
            Add(a, "a2", enabled: false);
            var b = new SceneObject("B", a.Transform);
            Add(b, "b");
            var hidden = new SceneObject("Hidden");
            hidden.SetActive(false);
            Add(hidden, "h");
        });
        SceneManager.Register(1, "Empty", _ => { });
    }

    /// <summary>
    /// a2 is created and later destroyed, but as it was never enabled it gets no start, update or
    /// disable. h was never created, so it is missing even from the destroy calls.
    /// </summary>
    public static TheoryData<string, string[]> Orders => new()
    {
        // Creation and enabling run per component in scene order; starts wait for the next frame, then updates.
        { "load", new[] { "a1.create", "a1.enable", "a2.create", "b.create", "b.enable" } },
        { "first frame", new[] { "a1.start", "b.start", "a1.update", "b.update" } },
        // Leaving the scene disables every live component, then destroys all created ones.
        { "unload", new[] { "a1.disable", "b.disable", "a1.destroy", "a2.destroy", "b.destroy" } },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Scene_load_and_unload_call_components_in_order(string phase, string[] expected)
    {
        // Every case runs all three phases, since each depends on the one before; phase only picks
        // which recorded list is compared.
        calls.Clear();
        RegisterTwoObjectScene();
        SceneManager.LoadScene("Two");
        StepFrames(); // the load takes effect at the end of this frame
        var afterLoad = calls.ToList();
        calls.Clear();
        StepFrames();
        var firstFrame = calls.ToList();
        calls.Clear();
        SceneManager.LoadScene("Empty");
        StepFrames();
        // The old scene still runs during the frame in which the load is requested, so its updates
        // are filtered out to leave the leaving order.
        var unload = calls.Where(c => !c.EndsWith(".update")).ToList();

        var actual = phase switch { "load" => afterLoad, "first frame" => firstFrame, _ => unload };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Hidden_object_is_created_when_first_shown_and_starts_next_frame()
    {
        calls.Clear();
        var o = new SceneObject("late");
        o.SetActive(false);
        Add(o, "x");
        Assert.Empty(calls);
        o.SetActive(true);
        // Showing the object creates and enables its component at once, inside SetActive; only the
        // start waits for a frame.
        Assert.Equal(new[] { "x.create", "x.enable" }, calls);
        StepFrames();
        Assert.Equal(new[] { "x.create", "x.enable", "x.start", "x.update" }, calls);
        o.SetActive(false);
        Assert.Equal("x.disable", calls[^1]);
    }

    [Fact]
    public void Destroy_is_deferred_to_end_of_frame_harmless_to_repeat_and_compares_as_null()
    {
        var o = new SceneObject("doomed");
        var r = Add(o, "d");
        StepFrames();
        SceneObject.Destroy(o);
        SceneObject.Destroy(o);
        // Still not null: Destroy only marks the object, and the frame has not ended.
        Assert.True(o != null);
        StepFrames();
        // The variable still holds a reference; the comparison reports null because the object is
        // destroyed, and so does the component it owned.
        Assert.True(o == null);
        Assert.True(r == null);
        Assert.False(o);
        Assert.Null(SceneObject.Find("doomed"));
        // Destroying an object that is already gone must also pass without an exception.
        SceneObject.Destroy(o);
        StepFrames();
    }

    [Fact]
    public void Exception_in_one_component_is_logged_and_others_still_update()
    {
        var o = new SceneObject("bad");
        // The throwing component is added before the good one, so its exception comes at a point
        // where it could stop the other's update.
        o.AddComponent<Throwing>();
        var ok = Add(new SceneObject("good"), "g");
        calls.Clear();
        StepFrames(2);
        Assert.Contains("g.update", calls);
        // The log entry names the object and the component type, which is how the failing
        // component can be found.
        Assert.True(Log.Contains("bad/Throwing", LogLevel.Error));
    }

    sealed class Throwing : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Kept_objects_survive_a_single_scene_load()
    {
        RegisterTwoObjectScene();
        LoadScene("Two");
        var keeper = new SceneObject("Keeper");
        SceneObject.KeepAcrossScenes(keeper);
        // A single load clears scene Two, so A disappears while the keeper, made in that same
        // scene, remains.
        LoadScene("Empty");
        Assert.True(keeper);
        Assert.Null(SceneObject.Find("A"));
        Assert.NotNull(SceneObject.Find("Keeper"));
    }

    /// <summary>
    /// Holds the three kinds of reference a clone must handle: one into the template, a list of
    /// such, and one to an object outside it.
    /// </summary>
    sealed class Holder : Component
    {
        public SceneObject? Child;
        public List<SceneObject> Items = new();
        public SceneObject? Outside;
    }

    [Fact]
    public void Cloning_a_template_points_inner_references_at_the_copies()
    {
        var outside = new SceneObject("outside");
        var template = SceneObject.CreateTemplate("T");
        var child = new SceneObject("child", template.Transform);
        var h = template.AddComponent<Holder>();
        h.Child = child;
        h.Items.Add(child);
        h.Outside = outside;
        template.AddComponent(new Recorder { Label = "t" });
        calls.Clear();
        StepFrames();
        Assert.Empty(calls); // templates stay inert

        var copy = SceneObject.Instantiate(template);
        var hc = copy.GetComponent<Holder>()!;
        Assert.Same(copy.Transform.Find("child")!.Owner, hc.Child);
        Assert.Same(hc.Child, hc.Items[0]);
        // The list itself must be new; a shared one would let changes to the copy reach the
        // template.
        Assert.NotSame(h.Items, hc.Items);
        // An object outside the template is not copied, so the reference must stay as it was.
        Assert.Same(outside, hc.Outside);
        Assert.Equal(new[] { "t.create", "t.enable" }, calls);
    }
}
