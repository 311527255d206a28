using System.Numerics;
using Core;
using Driving;
using Platform;
using Tests.Kit;
using Xunit;
using Dir = Driving.TurnLeftRight.Direction;

namespace Tests.Cues;

/// <summary>A bus driven through one cue trigger: the traffic light's judgement, the respawn point it records and
/// the coin pop-up with its sums; and the indicator buttons' tick.</summary>
public class CueTriggerTests : GameTest
{
    const float Speed = 10f;
    readonly SoundManagerTorvel_9 sounds;
    readonly PopUp popUp;
    readonly Label amount;
    readonly SceneObject container;
    readonly GameManager hub;
    readonly VehicleController bus;

    public CueTriggerTests()
    {
        sounds = SoundManagerSetup.Build(new SceneObject("SoundManager"));
        container = new SceneObject("PopUpTextContainer");
        amount = container.AddComponent<Label>();
        container.SetActive(false);
        popUp = (PopUp)new SceneObject("Hud").AddComponent(new PopUp
        {
            PopUpTextContainer = container, RewardRansomText = amount, SignalFllowed = 50, SignalBroke = -50,
        });

        bus = VehicleBuilder.Build(VehicleDefinition.CityBus, "Bus", new Vector3(0, 0.05f, -20), Quaternion.Identity);
        bus.Owner.Tag = "Player";
        bus.GetComponent<RigidBody>()!.IsKinematic = true;
        // A part sticking out ahead of the body's own box, turned, so it is the first of the bus to reach a cue.
        var bumper = new SceneObject("Bumper", bus.Transform);
        bumper.Transform.LocalPosition = new Vector3(0, 0.6f, VehicleDefinition.CityBus.Length * 0.5f + 1f);
        bumper.Transform.LocalRotation = MathUtil.Euler(0, 30, 0);
        bumper.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 0.4f, 2f);
        hub = (GameManager)new SceneObject("GameManager").AddComponent(new GameManager { Bus = new[] { bus.Owner } });
    }

    /// <summary>A traffic-light cue across the road at the origin, as a route builds it, its green lamp shown or not.</summary>
    static TurnLeftRight LightCue(bool green, Dir dir)
    {
        var plan = new CuePlan { Kind = CueKind.TrafficLight, Pose = new Pose(Vector3.Zero, 0f), Distance = 0f, HalfWidth = 4f };
        var t = Content.Driving.CueTriggers.Equip(new SceneObject("Cue TrafficLight"), plan);
        var lamp = new SceneObject("Green");
        lamp.SetActive(green);
        (t.Dir, t.Green) = (dir, lamp);
        return t;
    }

    /// <summary>Rolls the bus straight on along +Z.</summary>
    sealed class Roll : Component
    {
        protected override void OnFixedUpdate() => Transform.Position += Vector3.UnitZ * Speed * GameTime.DeltaTime;
    }

    public static TheoryData<bool, Dir, IndicatorState, int?> Lights => new()
    {
        // light green?, the way the route goes, the bus's indicator → the amount shown (none: no pop-up)
        { true, Dir.Left, IndicatorState.Left, 50 },
        { true, Dir.Right, IndicatorState.Right, 50 },
        { true, Dir.Straight, IndicatorState.Off, 50 },
        { true, Dir.Left, IndicatorState.Off, -50 },
        { true, Dir.Left, IndicatorState.Right, -50 },
        { true, Dir.Right, IndicatorState.All, -50 },
        { true, Dir.Straight, IndicatorState.Left, -50 },
        { false, Dir.Left, IndicatorState.Left, -50 },
        { false, Dir.Straight, IndicatorState.Off, -50 },
        { true, (Dir)7, IndicatorState.Off, null },
        { false, (Dir)7, IndicatorState.Off, -50 },
    };

    [Theory]
    [MemberData(nameof(Lights))]
    public void A_light_pays_for_green_and_the_right_indicator_and_fines_anything_else(bool green, Dir dir, IndicatorState indicator, int? shown)
    {
        var cue = LightCue(green, dir);
        bus.Indicator = indicator;
        bus.Owner.AddComponent<Roll>();
        RunUntil(() => container.ActiveSelf || bus.Transform.Position.Z > 0f, 5f, "the bus reaches the light");
        StepSeconds(40f / Speed);

        if (shown is not { } value)
        {
            Assert.Equal((0, 0, 0), (popUp.CoinEarned, popUp.Deduced, popUp.totalCoin));
            Assert.Null(sounds.efxSource.Clip);
        }
        else
        {
            Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), amount.Text);
            Assert.Equal(value > 0 ? new Color(0, 1, 0, 1) : new Color(1, 0, 0, 1), amount.Color);
            Assert.Equal((Math.Max(value, 0), Math.Max(-value, 0), Math.Abs(value)), (popUp.CoinEarned, popUp.Deduced, popUp.totalCoin));
            Assert.Same(value > 0 ? sounds.CoinAdd : sounds.CoinSubtract, sounds.efxSource.Clip);
        }
        // Shown for a moment only; and the cue is spent once the bus has left it.
        Assert.False(container.ActiveSelf);
        Assert.False(cue.Owner.ActiveSelf);
    }

    [Fact]
    public void A_light_judges_a_bus_once_however_many_of_its_parts_cross_it_and_keeps_the_bus_pose()
    {
        // A part with a body of its own, tagged like the bus, crossing beside it.
        var part = new SceneObject("Trailer part", bus.Transform) { Tag = "Player" };
        part.Transform.LocalPosition = new Vector3(1.5f, 1f, -3f);
        part.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 2f);
        part.AddComponent<RigidBody>().IsKinematic = true;
        var cue = LightCue(green: true, Dir.Straight);
        bus.Owner.AddComponent<Roll>();
        RunUntil(() => container.ActiveSelf, 5f, "the bus reaches the light");
        float entered = bus.Transform.Position.Z;
        StepSeconds(40f / Speed);

        Assert.Equal((50, 0, 50), (popUp.CoinEarned, popUp.Deduced, popUp.totalCoin));
        Assert.False(cue.Owner.ActiveSelf);
        // The respawn point is where the bus's own object stood as its first part reached the cue: on the bus's
        // line and heading, not the turned bumper's.
        float bumperTip = VehicleDefinition.CityBus.Length * 0.5f + 2f;
        Assert.InRange(hub.RespawnPosition.Z, -1f - bumperTip - Speed * 0.05f, entered);
        Assert.Equal(0f, hub.RespawnPosition.X, 3);
        Assert.Equal(bus.Transform.Position.Y, hub.RespawnPosition.Y, 3);
        Assert.Equal(Vector3.Zero, Round(hub.RespawnRotation));
    }

    [Theory]
    [InlineData(TurnLeftRight.TriggreType.Sound, Dir.Left, GameSounds.TurnLeft)]
    [InlineData(TurnLeftRight.TriggreType.Sound, Dir.Right, GameSounds.TurnRight)]
    [InlineData(TurnLeftRight.TriggreType.Sound, Dir.Straight, null)]
    [InlineData(TurnLeftRight.TriggreType.NextStopIsNear, Dir.Straight, GameSounds.NextStopArriving)]
    [InlineData(TurnLeftRight.TriggreType.destinationReached, Dir.Straight, GameSounds.DestinationReached)]
    public void Announcements_play_their_clip_and_move_the_respawn_point(TurnLeftRight.TriggreType kind, Dir dir, string? clip)
    {
        var cue = LightCue(green: false, dir);
        cue.TriggerType = kind;
        bus.Owner.AddComponent<Roll>();
        StepSeconds(40f / Speed);
        Assert.Equal(clip, sounds.efxSource.Clip?.Name);
        Assert.Equal((0, 0), (popUp.totalCoin, popUp.Deduced));
        Assert.InRange(hub.RespawnPosition.Z, -20f, 0f);
        Assert.False(cue.Owner.ActiveSelf);
    }

    [Theory]
    // button presses in turn → whether the tick loops after each
    [InlineData("left right", "on on")]
    [InlineData("left left", "on off")]
    [InlineData("right left right right", "on on on off")]
    [InlineData("hazard left hazard hazard", "on on on off")]
    public void The_tick_follows_the_indicators_after_each_press(string presses, string ticks)
    {
        var expected = ticks.Split(' ');
        var pressed = presses.Split(' ');
        for (int i = 0; i < pressed.Length; i++)
        {
            hub.IndicatorButton(pressed[i] switch { "left" => IndicatorState.Left, "right" => IndicatorState.Right, _ => IndicatorState.All });
            StepSeconds(0.5f);
            bool ticking = sounds.efxSource.IsPlaying && sounds.efxSource.Clip == sounds.indicatorSound && sounds.efxSource.Loop;
            Assert.True(ticking == (expected[i] == "on"), $"after {string.Join(", ", pressed[..(i + 1)])} the tick is {(ticking ? "on" : "off")}");
        }
    }

    [Fact]
    public void Pop_ups_show_each_value_and_keep_the_sums_with_a_zero_changing_none()
    {
        popUp.ShowPopUp(50, Color.White);
        StepSeconds(1f);
        popUp.ShowPopUp(-100, new Color(1, 0, 0, 1));
        Assert.Equal("-100", amount.Text);
        // The first pop-up's hiding ends the second one early.
        StepSeconds(0.4f);
        Assert.False(container.ActiveSelf);
        popUp.ShowPopUp(0, Color.White);
        Assert.Equal(("0", true), (amount.Text, container.ActiveSelf));
        Assert.Equal((50, 100, 150), (popUp.CoinEarned, popUp.Deduced, popUp.totalCoin));
    }

    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2) % 360f, MathF.Round(v.Y, 2) % 360f, MathF.Round(v.Z, 2) % 360f);
}
