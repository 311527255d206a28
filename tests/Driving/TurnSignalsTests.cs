using System.Numerics;
using Content.Driving;
using Core;
using Platform;
using Xunit;

namespace Tests.Driving;

/// <summary>Where along a route the autopilot shows which indicator.</summary>
public class TurnSignalsTests
{
    // A left turn at 100 m, a right turn 30 m after it (with its light), and a light passed straight on at 300 m.
    static readonly TurnSignals Route = new(new[]
    {
        Cue(CueKind.Turn, 65f, CueDirection.Left),
        Cue(CueKind.Turn, 95f, CueDirection.Right),
        Cue(CueKind.TrafficLight, 126f, CueDirection.Right),
        Cue(CueKind.NextStop, 200f, CueDirection.Straight),
        Cue(CueKind.TrafficLight, 296f, CueDirection.Straight),
    });

    [Theory]
    [InlineData(0f, IndicatorState.Off)]
    [InlineData(54f, IndicatorState.Off)]
    [InlineData(56f, IndicatorState.Left)]   // before the bus's front meets the left turn's cue
    [InlineData(100f, IndicatorState.Left)]  // at the junction
    [InlineData(101f, IndicatorState.Right)] // past it, the next turn is close: straight to the other side
    [InlineData(126f, IndicatorState.Right)] // the light at the right turn is met with the right indicator
    [InlineData(141f, IndicatorState.Right)]
    [InlineData(143f, IndicatorState.Off)]   // past the right turn
    [InlineData(290f, IndicatorState.Off)]   // a light passed straight on
    public void The_indicator_shows_each_turn_from_its_cue_until_past_the_junction(float along, IndicatorState wanted) =>
        Assert.Equal(wanted, Route.At(along));

    static CuePlan Cue(CueKind kind, float at, CueDirection dir) =>
        new() { Kind = kind, Direction = dir, Pose = new Pose(Vector3.Zero, 0f), Distance = at, HalfWidth = 4f };
}
