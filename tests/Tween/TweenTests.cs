/*
 * Starts moves, paths and shakes on fresh scene objects, advances the game by whole frames, then
 * reads positions, callback records and tween status. The step helpers inherited from GameTest
 * drive the clock, so a tween makes no progress between two steps unless the test calls Complete
 * or Kill on it. Callbacks are attached before the first step and write into locals that the
 * assertions read. Time bounds allow a few frames of lag, while end positions are compared
 * exactly.
 */
using System.Numerics;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Tween;

public class TweenTests : GameTest
{
    /// <summary>
    /// Point i lies at x = i, so the path is 4 units long and ends at (4, 0, 0), the position that
    /// finished walks are compared with.
    /// </summary>
    static readonly Vector3[] Straight = { new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0), new(4, 0, 0) };

    static SceneObject Walker() => new("Walker");

    /// <summary>Completion times: duration plus delay, times the loops, measured in scaled frames of 1/60 s.</summary>
    [Theory]
    [InlineData(1f, 0f, 1, 1f)]
    [InlineData(1f, 0.5f, 1, 1.5f)]
    [InlineData(0.5f, 0f, 3, 1.5f)]
    [InlineData(0f, 0.25f, 1, 0.25f)]
    public void A_tween_completes_after_its_delay_and_loops(float duration, float delay, int loops, float expected)
    {
        var o = Walker();
        float? doneAt = null;
        // The callback stores the scaled clock when it runs. OutBounce touches its target before
        // the end and falls back, so position alone could not show when the tween finished.
        o.Transform.DoLocalMoveY(2f, duration).SetDelay(delay).SetLoops(loops).SetEase(Ease.OutBounce)
            .OnComplete(() => doneAt = GameTime.Time);
        StepSeconds(expected + 0.5f);
        Assert.NotNull(doneAt);
        // Completion is noticed on a frame, so it may come up to 2.5 frames late but not early
        // beyond rounding. For 1 s plus 0.5 s delay the range is 1.4999 to about 1.5417.
        Assert.InRange(doneAt!.Value, expected - 1e-4f, expected + 2.5f / 60f);
        Assert.Equal(2f, o.Transform.LocalPosition.Y);
    }

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    public void A_path_reports_each_waypoint_in_order_then_completes(PathType type)
    {
        var o = Walker();
        var events = new List<string>();
        var times = new List<float>();
        o.Transform.DoPath(Straight, 2f, type).SetEase(Ease.Linear)
            .OnWaypointChange(i => { events.Add("waypoint " + i); times.Add(GameTime.Time); })
            .OnComplete(() => events.Add("complete"));
        StepSeconds(2.5f);
        // The start point counts as waypoint 0, and the last waypoint is reported before
        // completion.
        Assert.Equal(new[] { "waypoint 0", "waypoint 1", "waypoint 2", "waypoint 3", "waypoint 4", "complete" }, events);
        // Evenly spaced points on an even-speed path: one every half second.
        for (int i = 1; i < 4; i++) Assert.InRange(times[i], i * 0.5f - 1e-4f, i * 0.5f + 2.5f / 60f);
        Assert.Equal(new Vector3(4, 0, 0), o.Transform.Position);
    }

    [Fact]
    public void Facing_along_a_path_looks_ahead_and_can_keep_level()
    {
        var o = Walker();
        var corner = new[] { new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 0, 10) };
        o.Transform.DoPath(corner, 4f, PathType.Linear, lookAhead: 0f).SetEase(Ease.Linear);
        // The path is 20 units in 4 s, or 5 units a second: here the walker is at x = 2.5 on the
        // first leg, and 2.5 s later it is at z = 5 on the second.
        StepSeconds(0.5f);
        Assert.True(Vector3.Dot(o.Transform.Forward, Vector3.UnitX) > 0.99f, $"forward {o.Transform.Forward}");
        Assert.True(Vector3.Dot(o.Transform.Up, Vector3.UnitY) > 0.99f);
        StepSeconds(2.5f);
        Assert.True(Vector3.Dot(o.Transform.Forward, Vector3.UnitZ) > 0.99f, $"forward {o.Transform.Forward}");

        // A long look-ahead already turns towards the second leg before the corner.
        var early = Walker();
        early.Transform.DoPath(corner, 4f, PathType.Linear, lookAhead: 0.3f).SetEase(Ease.Linear);
        // The walker is 7.5 units in, still 2.5 short of the corner, so a Z part in its forward
        // vector can come only from looking ahead.
        StepSeconds(1.5f);
        Assert.True(early.Transform.Forward.Z > 0.2f, $"forward {early.Transform.Forward}");

        var climber = Walker();
        // This path climbs at 45 degrees; without keepLevel the forward vector would have a Y of
        // about 0.71 instead of 0.
        climber.Transform.DoPath(new[] { Vector3.Zero, new Vector3(0, 5, 5) }, 2f, PathType.Linear, lookAhead: 0f, keepLevel: true);
        StepSeconds(0.5f);
        Assert.Equal(0f, climber.Transform.Forward.Y, 4);
        Assert.True(climber.Transform.Forward.Z > 0.99f);
    }

    [Fact]
    public void With_time_scale_zero_a_tween_stands_still_unless_it_runs_on_real_time()
    {
        var scaled = Walker();
        var real = Walker();
        scaled.Transform.DoMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        real.Transform.DoMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetUpdate(true);
        // Six frames are 0.1 s, which puts both movers near x = 1 before the clock is stopped.
        StepFrames(6);
        float before = scaled.Transform.Position.X;
        GameTime.TimeScale = 0f;
        StepSeconds(0.5f);
        Assert.Equal(before, scaled.Transform.Position.X);
        // Half a second of real time is worth 5 units at this speed; asking for 4 leaves room for
        // frame rounding.
        Assert.True(real.Transform.Position.X > before + 4f);
        GameTime.TimeScale = 1f;
        // The scaled tween still has about 0.9 s to run, so 1.2 s takes it past its end.
        StepSeconds(1.2f);
        Assert.Equal(10f, scaled.Transform.Position.X);
    }

    [Fact]
    public void Killing_and_completing_from_callbacks_is_safe()
    {
        var a = Walker();
        var b = Walker();
        var c = Walker();
        // Declared ahead of the chain because the callback captures both, and self has no value
        // until the chain returns. The Platform prefix is needed because Tween alone names the
        // enclosing namespace here.
        Platform.Tween? other = null, self = null;
        int completions = 0;
        other = b.Transform.DoMove(new Vector3(5, 0, 0), 3f);
        // Kills and completes the tween from inside its own completion; the count must still be 1.
        self = a.Transform.DoMove(new Vector3(1, 0, 0), 0.2f).OnComplete(() =>
        {
            completions++;
            self!.Kill();
            other!.Kill();
            self.Complete();
        });
        var walk = c.Transform.DoPath(Straight, 2f, PathType.Linear);
        // Completing during waypoint 1 runs the later waypoints from within this handler; the test
        // on i keeps it from calling Complete again.
        walk.OnWaypointChange(i => { if (i == 1) walk.Complete(); });
        int ends = 0;
        walk.OnComplete(() => ends++);

        StepSeconds(1f);
        Assert.Equal(1, completions);
        Assert.False(other.IsActive);
        // The other tween was killed about 0.2 s into its 3 s. It must stay where it was, neither
        // moving on nor jumping to its target.
        float stoppedAt = b.Transform.Position.X;
        StepSeconds(0.5f);
        Assert.Equal(stoppedAt, b.Transform.Position.X);
        Assert.Equal(1, ends);
        Assert.Equal(new Vector3(4, 0, 0), c.Transform.Position);
        Assert.False(walk.IsPlaying);
        Assert.Equal(0, Platform.Tweens.ActiveCount);
    }

    [Fact]
    public void Complete_jumps_to_the_end_and_a_destroyed_object_ends_its_tween_quietly()
    {
        var o = Walker();
        var seen = new List<int>();
        bool done = false;
        var walk = o.Transform.DoPath(Straight, 5f).OnWaypointChange(seen.Add).OnComplete(() => done = true);
        StepSeconds(0.1f);
        Assert.True(walk.IsPlaying);
        walk.Complete();
        // No frame is stepped after Complete, so the skipped waypoints and the completion callback
        // must run inside that call.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, seen);
        Assert.True(done);
        Assert.Equal(Straight[^1], o.Transform.Position);

        var doomed = Walker();
        bool called = false;
        var t = doomed.Transform.DoShakePosition(2f, 1f).OnComplete(() => called = true);
        StepFrames(2);
        SceneObject.Destroy(doomed);
        // Three seconds outlast the 2 s shake, so a completion callback that survived the
        // destroyed object would have shown up.
        StepSeconds(3f);
        Assert.False(t.IsActive);
        Assert.False(called);
    }

    [Fact]
    public void A_shake_moves_about_its_start_and_ends_there()
    {
        var o = Walker();
        // A start away from the origin tells a shake about the object's own place from one about
        // zero.
        o.Transform.LocalPosition = new Vector3(1, 2, 3);
        o.Transform.DoShakePosition(1f, 0.5f, vibrato: 10);
        float furthest = 0f;
        for (int i = 0; i < 40; i++)
        {
            StepFrames(1);
            float d = Vector3.Distance(o.Transform.LocalPosition, new Vector3(1, 2, 3));
            furthest = MathF.Max(furthest, d);
            // A strength of 0.5 on three axes gives a longest offset of 0.5 × √3, about 0.87. The
            // lower bound after the loop rules out a shake that does not move.
            Assert.True(d <= 0.5f * MathF.Sqrt(3f) + 1e-4f);
        }
        Assert.True(furthest > 0.1f);
        StepSeconds(0.5f);
        Assert.Equal(new Vector3(1, 2, 3), o.Transform.LocalPosition);
    }
}
