/*
 * Builds drivers and passengers, steps frames and checks their shape, poses and saved records.
 * Most pose tests set an animator parameter, let the pose settle and then read the world direction
 * of a limb bone, where a Y near -1 means hanging down and a Z near 1 means pointing forward.
 * Copies are checked to share a mesh but move on their own bones. The arm reach test compares a
 * reaching driver with an untouched twin, so a difference in the arms can only come from the
 * reach.
 */
using System.Numerics;
using Content.Figures;
using Core;
using Driving;
using Menu;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Figures;

public class FigureTests : GameTest
{
    static Animator AnimatorOf(SceneObject o) => o.GetComponent<Animator>()!;
    static Transform Bone(SceneObject o, string path) => o.Transform.Find(path)!;

    /// <summary>Where a limb bone points in the world (limbs hang along their local -Y).</summary>
    static Vector3 Pointing(SceneObject o, string path) => Bone(o, path).TransformDirection(-Vector3.UnitY);

    /// <summary>
    /// Digits are driver numbers and words are passengers; BuildLook tells them apart.
    /// </summary>
    public static TheoryData<string> Looks => new() { "0", "1", "2", "3", "4", "man", "woman", "child" };

    /// <summary>
    /// Text that is not one of the three words goes to int.Parse, so a misspelt look throws and
    /// does not build a default figure.
    /// </summary>
    static SceneObject BuildLook(string look) => look switch
    {
        "man" => FigureBuilder.Build(FigureLook.Passenger(FigureKind.Man)),
        "woman" => FigureBuilder.Build(FigureLook.Passenger(FigureKind.Woman)),
        "child" => FigureBuilder.Build(FigureLook.Passenger(FigureKind.Child)),
        _ => DriverFactory.Build(int.Parse(look)),
    };

    [Fact]
    public void Every_driver_has_its_own_object_name_and_character_name_and_reads_its_save()
    {
        // Saved before the drivers are built, since a record is read only when its object first
        // comes up. Exactly one driver has a save, so the others show the empty record.
        NewGameSaver.Save("Driver3Sam", new DrivePrefDAta { NumberOfLevelCompleted = 4, DistanceCovered = 9.5f });
        var drivers = Enumerable.Range(0, DriverCatalog.Count).Select(i => DriverFactory.Build(i)).ToList();

        Assert.Equal(5, drivers.Count);
        Assert.Equal(5, drivers.Select(d => d.Name).Distinct().Count());
        Assert.Equal(5, drivers.Select(d => d.GetComponent<Character>()!.CharacterName).Distinct().Count());
        for (int i = 0; i < drivers.Count; i++)
        {
            var entry = DriverCatalog.Drivers[i];
            var character = drivers[i].GetComponent<Character>()!;
            Assert.Equal(i, entry.CharacterNumber);
            Assert.Equal(entry.ObjectName, drivers[i].Name);
            Assert.Equal(entry.CharacterName, character.CharacterName);
            Assert.False(string.IsNullOrWhiteSpace(character.CharacterName));
        }
        Assert.True(DriverCatalog.Drivers[0].IsFree);
        // Two drivers with the same key would share one ownership record, so the keys must differ
        // like the names.
        Assert.Equal(5, DriverCatalog.Drivers.Select(d => d.OwnershipKey).Distinct().Count());
        // The record is read under the full save name when the object first comes up.
        Assert.Equal(4, drivers[2].GetComponent<Character>()!.driverPrefData.NumberOfLevelCompleted);
        Assert.Equal(0, drivers[0].GetComponent<Character>()!.driverPrefData.NumberOfLevelCompleted);

        // An unknown number gives the first driver and a log line, not an exception.
        Assert.Equal("Driver1", DriverFactory.Build(99).Name);
        Assert.Contains(Log.Recent(), l => l.Text.Contains("no driver number 99"));
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_figure_stands_at_its_height_in_at_most_ten_draw_calls(string look)
    {
        var figure = BuildLook(look);
        StepFrames();
        var renderers = figure.GetComponentsInChildren<MeshRenderer>();
        // Renderers that share both mesh and material count as one draw, so the limit is on
        // distinct pairs and not on renderers.
        int draws = renderers.Select(r => (r.Mesh, r.Material)).Distinct().Count();
        Assert.InRange(draws, 1, 10);
        Assert.All(renderers, r => Assert.Null(r.Mesh!.Problem()));

        float top = renderers.Max(r => r.WorldBounds.Max.Y);
        float bottom = renderers.Min(r => r.WorldBounds.Min.Y);
        float height = figure.GetComponent<FigureBody>()!.Height;
        // The visible size may differ from the stated height by five percent: a height of 1.8
        // allows 1.71 to 1.89. The next check puts the soles within 0.02 of the ground.
        Assert.InRange(top - bottom, height * 0.95f, height * 1.05f);
        Assert.InRange(bottom, -0.02f, 0.02f);
        if (look == "child") Assert.InRange(height, 1.1f, 1.3f);
        else Assert.InRange(height, 1.65f, 1.9f);
    }

    [Fact]
    public void A_figure_is_one_mesh_on_its_bones_and_a_copy_moves_on_its_own_bones()
    {
        var figure = BuildLook("man");
        var copy = SceneObject.Instantiate(figure, new Vector3(10, 0, 0), Quaternion.Identity);
        StepFrames();
        // Assert.Single both fails on a second renderer and returns the only one.
        MeshRenderer Skin(SceneObject o) => Assert.Single(o.GetComponentsInChildren<MeshRenderer>());
        var (original, copied) = (Skin(figure), Skin(copy));
        Assert.True(original.IsSkinned);
        Assert.Same(original.Mesh, copied.Mesh);
        Assert.All(copied.Bones!, b => Assert.True(b.IsChildOf(copy.Transform)));
        // The copy was placed at X = 10. A box still centred near 0 would mean that it follows the
        // bones of the figure it was copied from.
        Assert.InRange(copied.WorldBounds.Center.X, 9f, 11f);

        // An arm raised straight up reaches over the head: the box follows the bone, on the copy alone.
        float top = copied.WorldBounds.Max.Y, originalTop = original.WorldBounds.Max.Y;
        // A half turn about Z takes the arm from hanging along -Y to pointing along +Y. No frame
        // is stepped before the box is read, so the bounds must follow the bone at once.
        Bone(copy, FigureBones.UpperArm(0)).LocalEulerAngles = new Vector3(0, 0, 180);
        Assert.True(copied.WorldBounds.Max.Y > top + 0.3f, $"{copied.WorldBounds.Max.Y} after {top}");
        Assert.Equal(originalTop, original.WorldBounds.Max.Y);

        // Hiding the hips (a knocked-down walker) hides the whole body.
        Bone(copy, FigureBones.Hips).Owner.SetActive(false);
        // Only the hips object is switched off, yet the copy's renderer must leave the active
        // list, while the other figure's stays.
        Assert.DoesNotContain(copied, MeshRenderer.ActiveRenderers);
        Assert.Contains(original, MeshRenderer.ActiveRenderers);
    }

    [Theory]
    [InlineData("State", 1f)]
    [InlineData("CurrentState", 12f)]
    [InlineData("CurrentState", 14f)]
    [InlineData("Speed", 1.3f)]
    [InlineData("IsWalking", 1f)]
    public void The_walk_swings_the_legs_and_holds_still_while_time_stands_still(string parameter, float value)
    {
        var figure = DriverFactory.Build(0);
        var a = AnimatorOf(figure);
        // The theory passes each value as a float. Speed uses it directly, IsWalking ignores it
        // and is set to true, and the state parameters cast it to int.
        if (parameter == "Speed") a.SetFloat(parameter, value);
        else if (parameter == "IsWalking") a.SetBool(parameter, true);
        else a.SetInteger(parameter, (int)value);

        // Samples the forward part of the thigh's direction over 90 frames. A value of 0.2 is a
        // swing of about 11.5 degrees, and it must be reached both ways.
        var forwards = new List<float>();
        for (int i = 0; i < 90; i++)
        {
            StepFrames();
            forwards.Add(Pointing(figure, FigureBones.UpperLeg(0)).Z);
        }
        // Each leg swings forward and back by well over ten degrees.
        Assert.True(forwards.Max() > 0.2f && forwards.Min() < -0.2f, $"stride {forwards.Min():F2} .. {forwards.Max():F2}");

        var before = Bone(figure, FigureBones.UpperLeg(0)).LocalRotation;
        var kneeBefore = Bone(figure, FigureBones.LowerLeg(1)).LocalRotation;
        GameTime.TimeScale = 0f;
        StepFrames(20);
        GameTime.TimeScale = 1f;
        // The rotations are compared exactly, so even a small drift of the walk during the 20
        // stopped frames would fail.
        Assert.Equal(before, Bone(figure, FigureBones.UpperLeg(0)).LocalRotation);
        Assert.Equal(kneeBefore, Bone(figure, FigureBones.LowerLeg(1)).LocalRotation);

        // Standing again, the legs come back under the body.
        a.SetInteger("State", 0);
        a.SetInteger("CurrentState", 0);
        a.SetFloat("Speed", 0f);
        a.SetBool("IsWalking", false);
        StepSeconds(1f);
        Assert.True(Pointing(figure, FigureBones.UpperLeg(0)).Y < -0.99f);
    }

    [Theory]
    [InlineData("CurrentState", 1)]
    [InlineData("CurrentState", 3)]
    [InlineData("Thanking", 1)]
    [InlineData("Greeting", 1)]
    public void Talking_raises_a_hand_thanking_nods_and_greeting_waves_then_each_ends(string parameter, int value)
    {
        var figure = FigureBuilder.Build(FigureLook.Passenger(FigureKind.Man));
        var a = AnimatorOf(figure);
        StepFrames();
        Vector3 Forearm() => Pointing(figure, FigureBones.LowerArm(0));
        Vector3 Gaze() => Bone(figure, FigureBones.Head).TransformDirection(Vector3.UnitZ);
        Vector3 WavingArm() => Pointing(figure, FigureBones.UpperArm(1));
        // The same three limits are checked again at the end, so a gesture has to begin at rest
        // and return to it.
        Assert.True(Forearm().Y < -0.8f && MathF.Abs(Gaze().Y) < 0.1f && WavingArm().Y < -0.8f, "stands at rest");

        void Set(bool on)
        {
            // For CurrentState the gesture is ended with 2, not 0; the other parameters are plain
            // flags.
            if (parameter == "CurrentState") a.SetInteger(parameter, on ? value : 2);
            else a.SetBool(parameter, on);
        }
        Set(true);
        StepSeconds(1f);
        switch (parameter)
        {
            // The limits are parts of a unit direction: a forearm Z over 0.7 is within about 45
            // degrees of straight ahead, a gaze Y under -0.25 looks down by over 14 degrees, and
            // an arm Y over 0.5 points more than 30 degrees above level.
            case "CurrentState": Assert.True(Forearm().Z > 0.7f, $"forearm {Forearm()}"); break;
            case "Thanking": Assert.True(Gaze().Y < -0.25f, $"gaze {Gaze()}"); break;
            default: Assert.True(WavingArm().Y > 0.5f, $"arm {WavingArm()}"); break;
        }
        Set(false);
        StepSeconds(1f);
        Assert.True(Forearm().Y < -0.8f && MathF.Abs(Gaze().Y) < 0.1f && WavingArm().Y < -0.8f, "back at rest");
    }

    [Fact]
    public void A_copy_of_a_figure_moves_its_own_body()
    {
        var original = FigureBuilder.Build(FigureLook.Passenger(FigureKind.Man), "Template");
        // Lets the figure come up and take its pose before it is copied, so the copy is made from
        // one already in use.
        StepFrames();
        var copy = SceneObject.Instantiate(original);
        AnimatorOf(copy).SetInteger("CurrentState", 12);
        StepSeconds(0.5f);
        // A Y above -0.99 means the thigh is more than about 8 degrees off the vertical, while the
        // standing figure must stay within about 3.
        Assert.True(Pointing(copy, FigureBones.UpperLeg(0)).Y > -0.99f, "the copy walks");
        Assert.True(Pointing(original, FigureBones.UpperLeg(0)).Y < -0.999f, "the original stands");
    }

    [Theory]
    [InlineData("State", 2)]
    [InlineData("CurrentState", 7)]
    [InlineData("CurrentState", 9)]
    [InlineData("IsStanding", 0)]
    public void Seated_the_thighs_lie_level_and_the_shins_hang_at_knee_height(string parameter, int value)
    {
        var figure = FigureBuilder.Build(FigureLook.Passenger(FigureKind.Woman));
        var a = AnimatorOf(figure);
        StepFrames();
        Assert.True(Pointing(figure, FigureBones.UpperLeg(1)).Y < -0.99f, "stands before sitting");

        // The IsStanding row passes 0, which becomes false: a figure told that it is not standing
        // sits down.
        if (parameter == "IsStanding") a.SetBool(parameter, value != 0);
        else a.SetInteger(parameter, value);
        StepSeconds(1f);
        var body = figure.GetComponent<FigureBody>()!;
        for (int side = 0; side < 2; side++)
        {
            Assert.True(Pointing(figure, FigureBones.UpperLeg(side)).Z > 0.98f, "thigh points forward");
            Assert.True(Pointing(figure, FigureBones.LowerLeg(side)).Y < -0.98f, "shin hangs down");
        }
        // With level thighs and hanging shins the hips come down to knee height, which is what
        // lets a figure fit a seat of that height. Compared to two decimals.
        Assert.Equal(body.KneeHeight, Bone(figure, FigureBones.Hips).Position.Y, 2);

        a.SetBool("IsStanding", true);
        // Standing up needs both the flag and a zero state. The IsStanding row has no state
        // parameter of its own, so State is cleared for it.
        a.SetInteger(parameter == "IsStanding" ? "State" : parameter, 0);
        StepSeconds(1f);
        Assert.True(Pointing(figure, FigureBones.UpperLeg(0)).Y < -0.99f, "stands up again");
    }

    [Fact]
    public void Arm_reach_puts_the_palms_on_reachable_targets_and_leaves_the_arms_alone_at_weight_zero()
    {
        var driver = DriverFactory.Build(3);
        AnimatorOf(driver).SetInteger("State", 2);
        // A second driver of the same look and state, which never gets targets, shows how the arms
        // lie without any reach.
        var free = DriverFactory.Build(3);
        free.Transform.Position = new Vector3(5f, 0, 0);
        AnimatorOf(free).SetInteger("State", 2);
        StepSeconds(1f);

        var body = driver.GetComponent<FigureBody>()!;
        var left = new SceneObject("LeftHand");
        var right = new SceneObject("RightHand");
        // Grips of a wheel in front of the chest, well within reach.
        left.Transform.Position = new Vector3(-0.2f, body.KneeHeight + 0.4f, 0.05f);
        right.Transform.Position = new Vector3(0.22f, body.KneeHeight + 0.35f, 0.0f);
        var reach = driver.GetComponent<ArmReach>()!;
        reach.SetTargets(left.Transform, right.Transform);

        // Targets are set but the weight has not been raised, so the forearms must match the free
        // driver's exactly.
        StepFrames();
        for (int side = 0; side < 2; side++)
            Assert.Equal(Bone(free, FigureBones.LowerArm(side)).LocalRotation, Bone(driver, FigureBones.LowerArm(side)).LocalRotation);

        reach.SetWeight(1f);
        StepFrames(3);
        // Both palms have to come within 0.03 of their grips once the weight is 1.
        Assert.InRange(Vector3.Distance(reach.PalmPosition(0), left.Transform.Position), 0f, 0.03f);
        Assert.InRange(Vector3.Distance(reach.PalmPosition(1), right.Transform.Position), 0f, 0.03f);
        // The elbows bend down and out, not up through the wheel.
        Assert.True(Bone(driver, FigureBones.LowerArm(0)).Position.Y < left.Transform.Position.Y);

        // A target moved out of reach: the arm stretches towards it.
        left.Transform.Position = new Vector3(-0.2f, body.KneeHeight + 0.4f, 3f);
        StepFrames();
        var shoulder = Bone(driver, FigureBones.UpperArm(0)).Position;
        var towards = Vector3.Normalize(left.Transform.Position - shoulder);
        Assert.True(Vector3.Dot(Vector3.Normalize(reach.PalmPosition(0) - shoulder), towards) > 0.99f);

        // Back at weight zero the upper arms must equal the free driver's again, so the reach may
        // leave no rotation behind on the bones.
        reach.SetWeight(0f);
        StepFrames();
        for (int side = 0; side < 2; side++)
            Assert.Equal(Bone(free, FigureBones.UpperArm(side)).LocalRotation, Bone(driver, FigureBones.UpperArm(side)).LocalRotation);
    }
}
