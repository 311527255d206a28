namespace Driving;

/// <summary>A bus stop of a route: a trigger zone on the road with two marker triggers inside it. A bus that
/// enters within 45 degrees of the stop's direction and touches both markers is offered the door; the door cycle
/// itself runs on the hub (<see cref="GameManager.OpenDoorAndLetThemInOut"/>).</summary>
public class BusStop : Component
{
    /// <summary>The passengers waiting here, in boarding order.</summary>
    public List<PassengerAI> Passsengers = new();
    public bool FinalStop;
    /// <summary>Set when the final stop's passengers have been sent out.</summary>
    public bool finalUsed;
    /// <summary>The door was offered and the bus has not left the zone since.</summary>
    public bool Used;
    /// <summary>The stop sign's highlight, off until the bus arrives.</summary>
    public Animator? stopImage;
    public SpriteRenderer? StopSprite;
    public RoadNavigator? navigator;
    public Transform? NextStop;
    public CheckStop[] checkTrigger = Array.Empty<CheckStop>();
    public bool yes;
    public bool IsParkingOk;
    float maxAllowedAngle = 45f;

    /// <summary>The opening tap was made here. From then on the stop neither offers the door anew nor forgets the
    /// bus when it rolls out and back, so a cycle never restarts and the route is never counted twice.</summary>
    public bool DoorCycleBegun { get; internal set; }
    /// <summary>The closing tap was made here.</summary>
    public bool DoorClosed { get; internal set; }

    public float MaxAllowedAngle => maxAllowedAngle;

    protected override void OnEnable()
    {
        checkTrigger = GetComponentsInChildren<CheckStop>(includeInactive: true).ToArray();
        if (checkTrigger.Length < 2) Log.Warning($"{Name}: {checkTrigger.Length} markers, two needed; the door is never offered here");
        stopImage = GetComponentInChildren<Animator>(includeInactive: true);
        if (stopImage != null) stopImage.Enabled = false;
        StopSprite = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        navigator = SceneObject.FindObjectOfType<RoadNavigator>();
        finalUsed = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || DoorCycleBegun) return;
        if (ParksWell(Transform.Forward, other.Transform.Forward)) IsParkingOk = true;
        else
        {
            IsParkingOk = false;
            SoundManagerTorvel_9.instance?.PlaySingle(SoundManagerTorvel_9.instance.WrongParking);
            GameManager.instance?.WrongParkWarningStop();
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        if (IsParkingOk && !Used && !DoorCycleBegun && CheckTrigger()) OpenDoorButton();
    }

    protected override void OnTriggerExit(Collider other)
    {
        // During the door cycle the markers alone hide and bring back the button.
        if (!other.CompareTag("Player") || !Used || DoorCycleBegun) return;
        GameManager.instance?.StopReached(false);
        Used = false;
        StopAnim();
        IsParkingOk = false;
    }

    /// <summary>Within <see cref="MaxAllowedAngle"/> of the stop's direction, both taken in three dimensions.</summary>
    public bool ParksWell(Vector3 stopForward, Vector3 busForward) => AngleBetween(stopForward, busForward) <= maxAllowedAngle + AngleTolerance;

    // Directions come from rotations in floats: a bus set at exactly 45 degrees measures a few millionths either side.
    const float AngleTolerance = 1e-3f;

    /// <summary>Unsigned angle in degrees; 0 when either direction has no length.</summary>
    public static float AngleBetween(Vector3 a, Vector3 b)
    {
        float la = a.Length(), lb = b.Length();
        if (la <= 0f || lb <= 0f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f);
        return MathF.Acos(cos) * MathUtil.Rad2Deg;
    }

    /// <summary>Both markers touched.</summary>
    public bool CheckTrigger()
    {
        yes = checkTrigger.Length >= 2 && checkTrigger[0].PlayerEtered && checkTrigger[1].PlayerEtered;
        return yes;
    }

    /// <summary>The arrival: this stop becomes the hub's current one and offers the door.</summary>
    public void OpenDoorButton()
    {
        var hub = GameManager.instance;
        if (hub == null) return;
        hub.CurrentbusStop = this;
        hub.StopReached(true);
        Used = true;
        if (stopImage != null) stopImage.Enabled = true;
        hub.Picking = false;
    }

    public void StopAnim()
    {
        if (stopImage != null) stopImage.Enabled = false;
        if (StopSprite != null) StopSprite.color = Color.White;
    }

    /// <summary>Every waiting passenger not yet aboard is called in, in order. A stop nobody boards at offers the
    /// closing tap at once, and one whose boarders name no final passenger has its last boarder bring the door
    /// button back, so the door can always be closed.</summary>
    public void PassengerToPicked()
    {
        var hub = GameManager.instance;
        if (hub == null) return;
        PassengerAI? last = null;
        bool finalAmong = false;
        foreach (var p in Passsengers)
        {
            if (p == null || p.picked) continue;
            p.PickUpPassenger();
            hub.PassengerToDrop.Add(p);
            hub.PassengerInCurrentLevel++;
            p.picked = true;
            last = p;
            finalAmong |= p.finalPassenger;
        }
        if (last == null) DoorrButton();
        else if (!finalAmong)
        {
            Log.Warning($"{Name}: no waiting passenger is marked final; {last.Name}, the last to board, brings the door button back");
            last.finalPassenger = true;
        }
    }

    /// <summary>The drop rule with a fresh draw from 0 to 14.</summary>
    public void PassengertoDrop() => PassengertoDrop(GameRandom.Range(0, 15));

    /// <summary>The drop rule for a given draw <paramref name="r"/>: the earliest boarder always alights; the second
    /// when at least two ride and r is at most their number; the fifth boarder too when the second left, at least
    /// four still ride and r is at most that number.</summary>
    public void PassengertoDrop(int r)
    {
        var aboard = GameManager.instance?.PassengerToDrop;
        if (aboard == null || aboard.Count == 0 || !aboard[0].picked) return;
        Alight(aboard[0]);
        if (aboard.Count >= 2 && r <= aboard.Count)
        {
            Alight(aboard[1]);
            aboard.RemoveAt(1);
        }
        if (aboard.Count >= 4 && r <= aboard.Count)
        {
            Alight(aboard[3]);
            aboard.RemoveAt(3);
        }
        aboard.RemoveAt(0);
    }

    static void Alight(PassengerAI p)
    {
        p.WaitInBus = 0.5f;
        p.DropPassenger();
    }

    /// <summary>Walks still playing jump to their ends.</summary>
    public void CompletePassengerMove()
    {
        foreach (var p in Passsengers) p?.CompleteTheCurrentTween();
    }

    /// <summary>Brings the door button back for the closing tap, unless it is already showing.</summary>
    void DoorrButton()
    {
        var hub = GameManager.instance;
        if (hub?.PassengerPickAndDropButton is not { } button || button.ActiveSelf) return;
        button.SetActive(true);
        hub.doorIcon?.SetBool("Pick", false);
    }
}
