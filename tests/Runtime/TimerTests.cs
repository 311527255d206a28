/*
 * Checks delayed calls and routines on a component against scaled time, real time, frames and
 * fixed steps. Tests take a started Clock from MakeClock, schedule work on it and move the game on
 * with StepFrames or StepSeconds. The scheduled methods append to the clock's list, whose content
 * and order show what ran; the fixed-step test uses counters instead. GameTime.TimeScale is global
 * and affects only the steps that follow, so where a test sets it matters.
 */
using System.Collections;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Runtime;

public class TimerTests : GameTest
{
    sealed class Clock : Component
    {
        /// <summary>
        /// Hides the platform's Log inside Clock; the test methods outside still reach that one as
        /// Log.
        /// </summary>
        public readonly List<string> Log = new();
        public void Ping() => Log.Add($"ping@{GameTime.Time:0.00}");
        public void A() => Log.Add("A");
        public void B() => Log.Add("B");
        public void C() => Log.Add("C");
        public void Tick() => Log.Add("tick");

        /// <summary>
        /// The second wait starts only once the first has ended, so its real seconds do not overlap
        /// the scaled ones.
        /// </summary>
        public IEnumerator Waiter(float seconds)
        {
            Log.Add("begin");
            yield return new WaitSeconds(seconds);
            Log.Add("after-scaled");
            yield return new WaitRealSeconds(seconds);
            Log.Add("after-real");
        }

        public IEnumerator Frames()
        {
            for (int i = 0; i < 3; i++)
            {
                Log.Add($"frame{i}");
                yield return null;
            }
        }
    }

    Clock MakeClock()
    {
        var c = new SceneObject("clock").AddComponent<Clock>();
        StepFrames(); // started
        return c;
    }

    /// <summary>
    /// The scale changes after scheduling, so the 0.5 s delay must be measured as time passes. At
    /// scale 0 the call stays pending.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void Delayed_call_counts_scaled_time(float timeScale, bool expectRun)
    {
        var c = MakeClock();
        c.Invoke(nameof(Clock.Ping), 0.5f);
        GameTime.TimeScale = timeScale;
        StepSeconds(1f);
        Assert.Equal(expectRun, c.Log.Count == 1);
        Assert.Equal(!expectRun, c.IsInvoking(nameof(Clock.Ping)));
    }

    /// <summary>
    /// A is scheduled last but due first; B and C tie at 0.3 s and keep their scheduling order.
    /// </summary>
    [Fact]
    public void Same_time_calls_run_in_scheduling_order_and_earlier_due_first()
    {
        var c = MakeClock();
        c.Invoke(nameof(Clock.B), 0.3f);
        c.Invoke(nameof(Clock.C), 0.3f);
        c.Invoke(nameof(Clock.A), 0.1f);
        StepSeconds(0.5f);
        Assert.Equal(new[] { "A", "B", "C" }, c.Log);
    }

    [Fact]
    public void Repeating_call_runs_until_cancelled_and_survives_hiding_but_not_destruction()
    {
        var c = MakeClock();
        // Due at 0.09, 0.18, 0.27, 0.36 and 0.45 s: five calls, with the sixth at 0.54 s clear of
        // the 0.5 s mark.
        c.InvokeRepeating(nameof(Clock.Tick), 0.09f, 0.09f);
        StepSeconds(0.5f);
        Assert.Equal(5, c.Log.Count);
        c.Owner.SetActive(false);
        // Reaches 0.7 s in all, past the calls due at 0.54 and 0.63 s, which makes seven.
        StepSeconds(0.2f);
        Assert.True(c.Log.Count >= 7);
        c.CancelInvoke(nameof(Clock.Tick));
        int n = c.Log.Count;
        StepSeconds(0.3f);
        Assert.Equal(n, c.Log.Count);

        c.Owner.SetActive(true);
        c.InvokeRepeating(nameof(Clock.Tick), 0.1f, 0.1f);
        // Destroyed before the first 0.1 s is up, so the count must stay at n.
        SceneObject.Destroy(c.Owner);
        StepSeconds(0.5f);
        Assert.Equal(n, c.Log.Count);
    }

    [Fact]
    public void Unknown_method_name_is_logged_not_thrown()
    {
        var c = MakeClock();
        c.Invoke("NoSuchStep", 0.1f);
        // No frame has been stepped: the warning comes from Invoke itself, and nothing is queued.
        Assert.True(Log.Contains("NoSuchStep", LogLevel.Warning));
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void Scaled_wait_stands_still_at_time_scale_zero_while_real_wait_runs()
    {
        var c = MakeClock();
        c.StartRoutine(nameof(Clock.Waiter), 1f);
        Assert.Equal(new[] { "begin" }, c.Log);
        GameTime.TimeScale = 0f;
        StepSeconds(2f);
        Assert.Equal(new[] { "begin" }, c.Log);
        GameTime.TimeScale = 1f;
        // The extra 0.05 s carries the scaled wait past its end but leaves the real wait, begun
        // only then, far short of its second.
        StepSeconds(1.05f);
        Assert.Equal(new[] { "begin", "after-scaled" }, c.Log);
        GameTime.TimeScale = 0f;
        StepSeconds(1.05f);
        Assert.Equal(new[] { "begin", "after-scaled", "after-real" }, c.Log);
    }

    [Fact]
    public void Routine_resumes_once_per_frame_and_ends_when_its_object_is_hidden()
    {
        var c = MakeClock();
        c.StartRoutine(c.Frames());
        Assert.Equal(new[] { "frame0" }, c.Log);
        StepFrames();
        Assert.Equal(new[] { "frame0", "frame1" }, c.Log);
        // Hiding ends the routine at once; showing the object again in the same frame does not
        // revive it, though three more frames would have reached frame2.
        c.Owner.SetActive(false);
        c.Owner.SetActive(true);
        StepFrames(3);
        Assert.Equal(new[] { "frame0", "frame1" }, c.Log);
    }

    [Fact]
    public void Routine_stopped_by_name_or_all()
    {
        var c = MakeClock();
        var r = c.StartRoutine(nameof(Clock.Waiter), 0.2f)!;
        c.StopRoutine(nameof(Clock.Waiter));
        Assert.False(r.IsRunning);
        c.StartRoutine(c.Frames());
        c.StopAllRoutines();
        // Long enough for either routine to log again had it survived; "begin" and "frame0" were
        // logged at the start, before the first yield.
        StepSeconds(1f);
        Assert.Equal(new[] { "begin", "frame0" }, c.Log);
    }

    [Fact]
    public void Wait_until_is_checked_each_frame_even_while_paused()
    {
        var c = MakeClock();
        bool flag = false;
        IEnumerator Body()
        {
            yield return new WaitUntil(() => flag);
            c.Log.Add("done");
        }
        c.StartRoutine(Body());
        GameTime.TimeScale = 0f;
        // The condition is polled by frame, not by scaled time, so one frame after the flag turns
        // is enough.
        StepFrames(3);
        Assert.Empty(c.Log);
        flag = true;
        StepFrames();
        Assert.Equal(new[] { "done" }, c.Log);
    }

    /// <summary>
    /// Counts the fixed steps themselves, so the test need not know their length.
    /// </summary>
    sealed class FixedCounter : Component
    {
        public int Steps;
        protected override void OnFixedUpdate() => Steps++;
    }

    [Fact]
    public void Fixed_step_wait_resumes_after_every_fixed_step_only_while_the_game_runs()
    {
        var c = MakeClock();
        var counter = c.Owner.AddComponent<FixedCounter>();
        int a = 0, b = 0;
        IEnumerator Count(Action tick)
        {
            while (true)
            {
                yield return new WaitFixedStep();
                tick();
            }
        }
        var first = c.StartRoutine(Count(() => a++))!;
        StepSeconds(0.5f);
        // A second waiter joins and the first leaves, twice over: the one left must go on resuming.
        c.StartRoutine(Count(() => b++));
        c.StopRoutine(first);
        c.StopRoutine(first);
        // Taken as the second waiter joins, so steps made before it are left out of the comparison
        // with b.
        int stepsBefore = counter.Steps, aBefore = a;
        GameTime.TimeScale = 0f;
        StepSeconds(0.5f);
        Assert.Equal(0, b);
        GameTime.TimeScale = 1f;
        StepSeconds(0.5f);
        Assert.True(aBefore > 0);
        Assert.Equal(aBefore, a);
        Assert.Equal(counter.Steps - stepsBefore, b);
    }
}
