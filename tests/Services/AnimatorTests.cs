/*
 * Checks how an Animator turns parameters into poses on child objects, through bindings, clips and
 * blends. Tests set a bool, trigger or float, step the game, then read the weight or play state
 * along with the child's local pose. The door tests share DoorTemplate, whose binding moves
 * between two poses over 0.6 seconds. Expected values follow from the share of that time that has
 * passed, so a change to the template's numbers changes the assertions too.
 */
using System.Numerics;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Services;

public class AnimatorTests : GameTest
{
    static readonly AnimatorPose Closed = AnimatorPose.At(Vector3.Zero, Vector3.Zero);
    static readonly AnimatorPose Open = AnimatorPose.At(new Vector3(-1.2f, 0, 0), new Vector3(0, 90, 0));

    /// <summary>A bus door as content builds it: the animator on the door object, the moving leaf a child,
    /// open while "Close" is false.</summary>
    static SceneObject DoorTemplate()
    {
        var door = SceneObject.CreateTemplate("Door");
        new SceneObject("Leaf", door.Transform);
        var animator = door.AddComponent<Animator>();
        animator.Bindings.Add(new AnimatorBinding
        {
            Name = "Open", Target = "Leaf", When = AnimatorCondition.IsFalse("Close"),
            Off = Closed, On = Open, TransitionSeconds = 0.6f,
        });
        // An unset bool reads false, which would satisfy the condition and start the door opening
        // in its first frame.
        animator.SetBool("Close", true);
        return door;
    }

    /// <summary>
    /// Degrees between +Z and where the rotation takes it. It has no sign and does not see a roll
    /// about Z, which is enough for the yaw and pitch used here.
    /// </summary>
    static float Angle(Transform t) => MathUtil.Angle(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, t.LocalRotation));

    [Fact]
    public void The_door_opens_and_closes_over_its_transition_time()
    {
        var template = DoorTemplate();
        var door = SceneObject.Instantiate(template);
        var other = SceneObject.Instantiate(template);
        var animator = door.GetComponent<Animator>()!;
        var leaf = door.Transform.Find("Leaf")!;
        StepFrames();
        Assert.Equal(0f, animator.Binding("Open")!.Weight);
        Assert.Equal(Vector3.Zero, leaf.LocalPosition);

        animator.SetBool("Close", false);
        StepSeconds(0.3f);
        // 0.3 of 0.6 s is half way: half of -1.2 is -0.6, and half of 90° is 45°.
        Assert.Equal(0.5f, animator.Binding("Open")!.Weight, 3);
        Assert.Equal(-0.6f, leaf.LocalPosition.X, 2);
        Assert.Equal(45f, Angle(leaf), 0.5f);

        // 0.65 s in all overshoots the transition, so the weight must stop at exactly 1.
        StepSeconds(0.35f);
        Assert.Equal(1f, animator.Binding("Open")!.Weight);
        Assert.Equal(-1.2f, leaf.LocalPosition.X, 4);
        Assert.Equal(90f, Angle(leaf), 0.1f);
        // A copy of the same template drives its own leaf.
        Assert.Equal(Vector3.Zero, other.Transform.Find("Leaf")!.LocalPosition);

        animator.SetBool("Close", true);
        // Closing runs back from 1 at the same rate: 0.15 / 0.6 = 0.25, leaving 0.75.
        StepSeconds(0.15f);
        Assert.Equal(0.75f, animator.Binding("Open")!.Weight, 3);
        StepSeconds(0.5f);
        Assert.Equal(0f, animator.Binding("Open")!.Weight);
        Assert.Equal(0f, leaf.LocalPosition.X, 4);
        Assert.Equal(0f, Angle(leaf), 0.1f);
    }

    [Fact]
    public void The_door_stands_still_while_paused_or_disabled_unless_it_runs_on_real_time()
    {
        var door = SceneObject.Instantiate(DoorTemplate());
        var animator = door.GetComponent<Animator>()!;
        var open = animator.Binding("Open")!;
        StepFrames();
        animator.SetBool("Close", false);
        StepSeconds(0.1f);
        // About a sixth of the way open, so movement in either direction would show.
        float w = open.Weight;
        var pose = door.Transform.Find("Leaf")!.LocalPosition;

        GameTime.TimeScale = 0f;
        StepSeconds(1f);
        Assert.Equal(w, open.Weight);
        Assert.Equal(pose, door.Transform.Find("Leaf")!.LocalPosition);

        // Time runs again, so only the disabled animator can be holding the weight.
        GameTime.TimeScale = 1f;
        animator.Enabled = false;
        StepSeconds(1f);
        Assert.Equal(w, open.Weight);

        animator.Enabled = true;
        animator.UseUnscaledTime = true;
        // With scaled time stopped, the weight can reach 1 only on real time; one second covers
        // what was left of the 0.6.
        GameTime.TimeScale = 0f;
        StepSeconds(1f);
        Assert.Equal(1f, open.Weight);
    }

    [Fact]
    public void A_trigger_plays_a_clip_once_and_a_float_picks_a_blended_pose()
    {
        var figure = new SceneObject("Figure");
        var arm = new SceneObject("Arm", figure.Transform);
        var body = new SceneObject("Body", figure.Transform);
        var animator = figure.AddComponent<Animator>();
        animator.Clips.Add(new AnimatorClip
        {
            Name = "Wave", Target = "Arm", Trigger = "Greeting",
            Keys =
            {
                new AnimatorKey(0f, AnimatorPose.At(Vector3.Zero, Vector3.Zero)),
                new AnimatorKey(0.5f, AnimatorPose.At(new Vector3(0, 1, 0), Vector3.Zero)),
                new AnimatorKey(1f, AnimatorPose.At(new Vector3(0, 0.5f, 0), Vector3.Zero)),
            },
        });
        // A Speed of 1 lies midway between the points at 0 and 2, hence a pitch of 10° out of 20°.
        animator.Blends.Add(new AnimatorBlend
        {
            Name = "Walk", Target = "Body", Parameter = "Speed",
            Points = { new(0f, AnimatorPose.At(Vector3.Zero, Vector3.Zero)), new(2f, AnimatorPose.At(Vector3.Zero, new Vector3(20, 0, 0))) },
        });
        var wave = animator.Clip("Wave")!;
        StepFrames();
        Assert.False(wave.IsPlaying);

        animator.SetTrigger("Greeting");
        animator.SetFloat("Speed", 1f);
        StepSeconds(0.5f);
        Assert.False(animator.GetBool("Greeting"));   // used up
        Assert.True(wave.IsPlaying);
        // Half a second in is the middle key, the peak at Y = 1. One decimal is compared because
        // the clip may be a frame off that key.
        Assert.Equal(1f, arm.Transform.LocalPosition.Y, 1);
        Assert.Equal(10f, Angle(body.Transform), 0.1f);

        StepSeconds(1f);
        Assert.False(wave.IsPlaying);
        // A finished clip stays at its end, and the arm keeps the last key's height of 0.5 rather
        // than returning to rest.
        Assert.Equal(1f, wave.NormalizedTime);
        Assert.Equal(0.5f, arm.Transform.LocalPosition.Y, 4);

        // Triggering a finished clip again must start it from the beginning, so one frame later it
        // is still under a tenth through.
        animator.SetTrigger("Greeting");
        StepFrames();
        Assert.True(wave.IsPlaying);
        Assert.True(wave.NormalizedTime < 0.1f);
    }

    [Fact]
    public void Parameters_nobody_declared_are_just_stored()
    {
        // Has no bindings, clips or blends, so nothing refers to these parameters; unset ones read
        // as false or 0, and using them must log nothing.
        var animator = new SceneObject("Icon").AddComponent<Animator>();
        Assert.False(animator.GetBool("Pick"));
        Assert.Equal(0, animator.GetInteger("CurrentState"));
        animator.SetBool("Pick", true);
        animator.SetInteger("CurrentState", 3);
        animator.SetFloat("Blend", 0.25f);
        StepFrames();
        Assert.True(animator.GetBool("Pick"));
        Assert.Equal(3, animator.GetInteger("CurrentState"));
        Assert.Equal(0.25f, animator.GetFloat("Blend"));
        Assert.Empty(Log.Recent());
    }
}
