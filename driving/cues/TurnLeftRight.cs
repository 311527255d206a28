namespace Driving;

/// <summary>A cue trigger across the road. When the bus drives in it records the bus's pose as the respawn point,
/// then announces a turn, judges a traffic light, or announces the next stop or the destination; when the bus
/// drives out it hides itself, so each cue fires once.</summary>
public class TurnLeftRight : Component
{
    public enum TriggreType { Sound = 0, TrafficLight = 1, NextStopIsNear = 2, destinationReached = 3 }

    /// <summary>The way the route goes here; at a light passed straight on the right indicator is none at all.</summary>
    public enum Direction { Left = 0, Right = 1, Straight = 2 }

    /// <summary>What the light's verdict is on a bus driving in.</summary>
    public enum LightVerdict { Nothing, Followed, Broken }

    public TriggreType TriggerType;
    public Direction Dir;
    /// <summary>The light's green lamp, when the scene wires one: shown means green.</summary>
    public SceneObject? Green;
    /// <summary>Else the junction and signal group whose running light is judged (the city's lights stream in
    /// with its chunks, so a route's cue cannot hold their lamps).</summary>
    public int Junction = -1;
    public int SignalGroup = -1;

    public static readonly Color FollowedColor = new(0f, 1f, 0f, 1f);
    public static readonly Color BrokenColor = new(1f, 0f, 0f, 1f);

    // The bus this pass belongs to: a bus is judged once however many of its colliders cross the trigger.
    SceneObject? passing;

    protected override void OnEnable() => passing = null;

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerOf(other) is not { } bus || passing != null) return;
        passing = bus;
        // The bus's own pose, not the pose of whichever part touched first.
        if (GameManager.instance is { } hub)
        {
            hub.RespawnPosition = bus.Transform.Position;
            hub.RespawnRotation = bus.Transform.EulerAngles;
        }
        var sounds = SoundManagerTorvel_9.instance;
        switch (TriggerType)
        {
            case TriggreType.Sound:
                if (Dir == Direction.Left) sounds?.PlaySingle(sounds.TurnLef);
                else if (Dir == Direction.Right) sounds?.PlaySingle(sounds.TurnRight);
                break;
            case TriggreType.TrafficLight:
                SignalFollowed();
                break;
            case TriggreType.NextStopIsNear:
                sounds?.PlaySingle(sounds.NextStopIsAriving);
                break;
            case TriggreType.destinationReached:
                sounds?.PlaySingle(sounds.DestinationReached);
                break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (PlayerOf(other) != null) Owner.SetActive(false);
    }

    /// <summary>Green with the indicator showing the way the route goes (none when straight on) pays; any other
    /// light or indicator costs. Green on a cue whose direction is none of these is let pass without either.</summary>
    public static LightVerdict Judge(bool green, Direction dir, IndicatorState indicator)
    {
        if (!green) return LightVerdict.Broken;
        var expected = dir switch
        {
            Direction.Left => IndicatorState.Left,
            Direction.Right => IndicatorState.Right,
            Direction.Straight => IndicatorState.Off,
            _ => (IndicatorState?)null,
        };
        if (expected is null) return LightVerdict.Nothing;
        return indicator == expected ? LightVerdict.Followed : LightVerdict.Broken;
    }

    /// <summary>Whether the light shows green now.</summary>
    public bool GreenShowing() =>
        Green != null ? Green.ActiveInHierarchy : TrafficManager.FindLight(Junction)?.GetState(SignalGroup) == SignalState.Green;

    void SignalFollowed()
    {
        var indicator = GameManager.instance?.KOV?.Indicator ?? IndicatorState.Off;
        var verdict = Judge(GreenShowing(), Dir, indicator);
        if (verdict == LightVerdict.Nothing || PopUp.instance is not { } popUp) return;
        var sounds = SoundManagerTorvel_9.instance;
        if (verdict == LightVerdict.Followed)
        {
            popUp.ShowPopUp(popUp.SignalFllowed, FollowedColor);
            sounds?.PlaySingle(sounds.CoinAdd);
        }
        else
        {
            popUp.ShowPopUp(popUp.SignalBroke, BrokenColor);
            sounds?.PlaySingle(sounds.CoinSubtract);
        }
    }

    /// <summary>The bus a collider belongs to: its rigid body's object when that is the player's, else the
    /// collider's own object when that is; null for anything else.</summary>
    static SceneObject? PlayerOf(Collider c)
    {
        var body = c.AttachedBody?.Owner;
        if (body != null && body.CompareTag("Player")) return body;
        return c.Owner.CompareTag("Player") ? body ?? c.Owner : null;
    }
}
