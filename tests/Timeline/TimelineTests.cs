/*
 * Tests TimelinePlayer driving a camera along a CameraFlightTrack, and the shape of the opening
 * flight itself. MakeCutscene builds the player and keeps the camera's transform in a field; the
 * tests then step time and compare the player's clock and state with the camera's pose. The last
 * test needs no scene and samples the track directly.
 */
using System.Numerics;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Timeline;

public class TimelineTests : GameTest
{
    /// <summary>
    /// Set by MakeCutscene, so a test must call that before reading it.
    /// </summary>
    Transform camera = null!;

    TimelinePlayer MakeCutscene(bool active = true)
    {
        camera = new SceneObject("Camera").Transform;
        var cutscene = new SceneObject("Cutscene");
        // Set before the player is added, so with active false the component never sees an active
        // owner.
        cutscene.SetActive(active);
        var director = cutscene.AddComponent<TimelinePlayer>();
        director.Tracks.Add(new CameraFlightTrack(camera, CameraFlights.OrbitAndDescend(Vector3.Zero, Quaternion.Identity)));
        return director;
    }

    [Fact]
    public void The_cutscene_plays_when_shown_and_counts_scaled_time()
    {
        var director = MakeCutscene(active: false);
        // Time spent hidden must not count: the clock reads 2, not 3, after the two seconds that
        // follow.
        StepSeconds(1f);
        Assert.False(director.IsPlaying);

        director.Owner.SetActive(true);
        StepSeconds(2f);
        Assert.True(director.IsPlaying);
        Assert.Equal(2f, director.Time, 1);
        Assert.Equal(14f, director.Duration, 3);

        GameTime.TimeScale = 0f;
        StepSeconds(3f);
        Assert.Equal(2f, director.Time, 1);

        GameTime.TimeScale = 1f;
        director.Pause();
        var pose = camera.Position;
        StepSeconds(3f);
        Assert.Equal(2f, director.Time, 1);
        Assert.True(director.IsPaused);
        Assert.Equal(pose, camera.Position);

        director.Resume();
        StepSeconds(1f);
        Assert.Equal(3f, director.Time, 1);
        Assert.NotEqual(pose, camera.Position);
    }

    [Fact]
    public void At_the_end_it_holds_the_last_pose_and_says_so()
    {
        var director = MakeCutscene();
        int finished = 0;
        director.Finished += () => finished++;

        // Runs two seconds past the 14-second flight, so a second Finished or a clock running on
        // would show.
        StepSeconds(16f);

        Assert.False(director.IsPlaying);
        Assert.Equal(1, finished);
        Assert.Equal(14f, director.Time, 3);
        var last = ((CameraFlightTrack)director.Tracks[0]).Keys[^1];
        Assert.Equal(last.Position, camera.Position);
    }

    [Fact]
    public void Stop_rewinds_and_a_stopped_timeline_stands_still()
    {
        var director = MakeCutscene();
        StepSeconds(3f);

        director.Stop();
        StepSeconds(1f);

        Assert.False(director.IsPlaying);
        Assert.Equal(0f, director.Time);
    }

    [Fact]
    public void The_opening_flight_circles_down_and_ends_low_behind_the_pose_looking_ahead()
    {
        var pose = new Vector3(30f, 0f, -10f);
        // A quarter turn about Y takes +Z to +X, so "behind the pose" means a negative X offset
        // below.
        var facing = MathUtil.Euler(0f, 90f, 0f); // facing +X
        var keys = CameraFlights.OrbitAndDescend(pose, facing, duration: 14f);
        // The track has no camera to move here, as it is only sampled.
        var track = new CameraFlightTrack(null, keys);

        Assert.Equal(14f, track.Duration, 3);
        Assert.True(keys[0].Position.Y > keys[^1].Position.Y + 15f);
        var end = keys[^1].Position - pose;
        Assert.True(end.X < -8f && MathF.Abs(end.Z) < 1f, $"ends at offset {end}");
        var (_, rotation) = track.Sample(14f);
        // Turns the camera's forward axis, +Z, into world space; X above 0.8 keeps it within about
        // 37 degrees of the facing.
        Assert.True(Vector3.Transform(Vector3.UnitZ, rotation).X > 0.8f);
        // The camera keeps its distance from the pose all the way: it never dives into it.
        for (float t = 0; t <= 14f; t += 0.25f)
            Assert.True(Vector3.Distance(track.Sample(t).Position, pose) > 8f);
    }
}
