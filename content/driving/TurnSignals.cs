using Core;
using Platform;

namespace Content.Driving;

/// <summary>For the autopilot: which indicator a route wants at each distance along it, read from its cues. A left
/// or right turn shows its side from its turn cue, 35 m before the junction, until the bus is past the junction
/// (a light at a turn lies inside that stretch, so it is judged with the right indicator); everywhere else,
/// straight-on lights included, the indicator is off.</summary>
public sealed class TurnSignals
{
    /// <summary>Metres by which the bus's front, which meets a cue first, runs ahead of the point the autopilot
    /// measures from, with some to spare.</summary>
    public const float FrontMargin = 10f;
    /// <summary>Metres past the junction before the indicator goes off.</summary>
    public const float PastJunction = 12f;

    readonly record struct Turn(float From, float Junction, IndicatorState Side);

    readonly List<Turn> turns;

    public TurnSignals(IEnumerable<CuePlan> cues) =>
        turns = cues.Where(c => c.Kind == CueKind.Turn && c.Direction != CueDirection.Straight)
            .Select(c => new Turn(c.Distance - FrontMargin, c.Distance + RoutePlanner.TurnCueLead,
                c.Direction == CueDirection.Left ? IndicatorState.Left : IndicatorState.Right))
            .OrderBy(t => t.Junction).ToList();

    /// <summary>The indicator wanted with the bus <paramref name="along"/> metres along the route: the next junction
    /// ahead wins over one just passed, so two turns close together hand over straight from one side to the other.</summary>
    public IndicatorState At(float along)
    {
        IndicatorState wanted = IndicatorState.Off;
        foreach (var t in turns)
        {
            if (along < t.From || along > t.Junction + PastJunction) continue;
            wanted = t.Side;
            if (along <= t.Junction) break;
        }
        return wanted;
    }
}
