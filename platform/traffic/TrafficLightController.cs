namespace Platform;

public enum SignalState
{
    Red,
    Yellow,
    Green,
}

/// <summary>The lights of one junction. Signal groups take turns: green, yellow, then a short all-red gap before the
/// next group's green. The state is a pure function of the controller's clock, so it is the same on every run.</summary>
public sealed class TrafficLightController
{
    public const float AllRedTime = 1f;

    readonly SignalState[] states;
    float time;

    public TrafficLightController(int junction, int groupCount, float greenTime, float yellowTime, float startOffset = 0f, Vector3 position = default)
    {
        if (groupCount < 1)
        {
            Log.Warning($"traffic light {junction}: {groupCount} signal groups, using 1");
            groupCount = 1;
        }
        if (!(greenTime >= 1f))
        {
            Log.Warning($"traffic light {junction}: green time {greenTime} s is not usable, using 10 s");
            greenTime = 10f;
        }
        if (!(yellowTime >= 0.5f))
        {
            Log.Warning($"traffic light {junction}: yellow time {yellowTime} s is not usable, using 3 s");
            yellowTime = 3f;
        }
        Junction = junction;
        GroupCount = groupCount;
        GreenTime = greenTime;
        YellowTime = yellowTime;
        Position = position;
        states = new SignalState[groupCount];
        time = float.IsFinite(startOffset) ? Math.Max(0f, startOffset) % CycleTime : 0f;
        for (int g = 0; g < groupCount; g++) states[g] = StateAt(g, time);
    }

    public int Junction { get; }
    public int GroupCount { get; }
    public float GreenTime { get; }
    public float YellowTime { get; }
    public Vector3 Position { get; }

    /// <summary>One full turn of every group.</summary>
    public float CycleTime => GroupCount * (GreenTime + YellowTime + AllRedTime);

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => time;

    /// <summary>Raised when a group changes state, with the group and its new state.</summary>
    public event Action<TrafficLightController, int, SignalState>? StateChanged;

    /// <summary>A group's state now; groups that do not exist are red.</summary>
    public SignalState GetState(int group) => (uint)group < (uint)states.Length ? states[group] : SignalState.Red;

    /// <summary>Seconds until the group next changes state.</summary>
    public float TimeToChange(int group)
    {
        if ((uint)group >= (uint)states.Length) return float.PositiveInfinity;
        float slot = GreenTime + YellowTime + AllRedTime;
        float into = time - group * slot;
        if (into < 0f) into += CycleTime;
        return into < GreenTime ? GreenTime - into
            : into < GreenTime + YellowTime ? GreenTime + YellowTime - into
            : CycleTime - into;
    }

    public void Advance(float dt)
    {
        if (!(dt > 0f)) return;
        time += dt;
        float cycle = CycleTime;
        while (time >= cycle) time -= cycle;
        for (int g = 0; g < states.Length; g++)
        {
            var now = StateAt(g, time);
            if (now == states[g]) continue;
            states[g] = now;
            StateChanged?.Invoke(this, g, now);
        }
    }

    SignalState StateAt(int group, float t)
    {
        float slot = GreenTime + YellowTime + AllRedTime;
        int active = Math.Min((int)(t / slot), GroupCount - 1);
        if (active != group) return SignalState.Red;
        float into = t - active * slot;
        return into < GreenTime ? SignalState.Green : into < GreenTime + YellowTime ? SignalState.Yellow : SignalState.Red;
    }
}
