namespace Driving;

/// <summary>A passenger who waits at a stop, walks into the bus along the path made for the driven bus, sits,
/// and later walks out and away. The stop logic decides who boards and who alights and when; this component
/// performs the walks and reports back to the hub.</summary>
public class PassengerAI : Component
{
    /// <summary>Pose while waiting at the stop.</summary>
    public enum AnimationOnStart { TalkingStanding = 0, TalkingSetting = 1, IdleStanding = 2, IdleSetting = 3 }

    /// <summary>Walking style.</summary>
    public enum WalkingAnim { WomenWalk = 0, MenWalk = 1, WomenWalkHighHeel = 2, OldMenWomenWalk = 3 }

    /// <summary>Seated pose inside the bus.</summary>
    public enum AnimationInBus { UprightSitting = 0, LeaningForward = 1, LegGrossed = 2, Normal = 3 }

    /// <summary>Chooses the voice of the greeting and the thanks.</summary>
    public enum CharacterType { Children = 0, Men = 1, Women = 2 }

    // Walk paths per bus index 0..8: waypoint objects from the kerb to the passenger's place in the bus.
    public Transform[] B1 = Array.Empty<Transform>();
    public Transform[] B2 = Array.Empty<Transform>();
    public Transform[] B3 = Array.Empty<Transform>();
    public Transform[] B4 = Array.Empty<Transform>();
    public Transform[] B5 = Array.Empty<Transform>();
    public Transform[] B6 = Array.Empty<Transform>();
    public Transform[] B7 = Array.Empty<Transform>();
    public Transform[] B8 = Array.Empty<Transform>();
    public Transform[] B9 = Array.Empty<Transform>();
    public Transform[] currentPath = Array.Empty<Transform>();
    /// <summary>The stop's last boarder: reaching its greeting waypoint brings the door button back for closing.</summary>
    public bool finalPassenger;
    public Tween? CurrrentTween;
    public int currentWaypointPickIndex = 4;
    public int currentWaypointDropIndex = 8;
    public float WaitInBus = 0.5f;
    public float PickUpDuration = 7f;
    public AnimationOnStart animationOnStart;
    public bool ShouldPlaySound;
    public CharacterType Charactertype;
    public WalkingAnim animationOfWalk;
    public AnimationInBus InsideBusAnim;
    public Animator? animator;
    /// <summary>Has boarded; set by the stop logic and never cleared.</summary>
    public bool picked;
    /// <summary>Per bus index 0..8: the seat whose local pose the passenger takes under the bus.</summary>
    public Transform[] seat = Array.Empty<Transform>();
    public NavigationAgent? Agent;
    public Transform? finalDestination;
    public PathType pt = PathType.CatmullRom;
    public Ease ease = Ease.Linear;

    /// <summary>"CurrentState" at the moment of the call to board.</summary>
    public const int CalledState = 5;
    /// <summary>Seconds between the call to board and the first step.</summary>
    public const float CallToWalk = 0.5f;
    /// <summary>Seconds an alighted passenger stays in view, walking off, before it is hidden.</summary>
    public const float HideAfterAlighting = 30f;
    /// <summary>Taken off <see cref="PickUpDuration"/> once an alighting walk has ended.</summary>
    public const float DurationCutAfterAlighting = 2.3f;

    protected override void OnEnable()
    {
        animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        Agent = GetComponent<NavigationAgent>();
        if (Agent != null)
        {
            Agent.Enabled = false;
            Agent.Arrived -= StandAtDestination;
            Agent.Arrived += StandAtDestination;
        }
        AnimationnnStart();
    }

    /// <summary>Boarding order: the boarding pose now, the walk in 0.5 s later.</summary>
    public void PickUpPassenger()
    {
        animator?.SetInteger("CurrentState", CalledState);
        Invoke(nameof(PickUp), CallToWalk);
    }

    public void PickUp()
    {
        WalkAnimationToBus();
        PickAndDropPassenger(PathOfWhichBus(), false);
    }

    /// <summary>Alighting order: the walk out starts after <see cref="WaitInBus"/> seconds.</summary>
    public void DropPassenger() => DropNow();

    public void DropNow() => Invoke(nameof(Drop), WaitInBus);

    public void Drop()
    {
        WalkAnimationToBus();
        PickAndDropPassenger(PathOfWhichBus(), true);
    }

    /// <summary>The walk along <paramref name="PickOrDropPath"/>: in from the kerb to the seat while boarding,
    /// out along the same points reversed when <paramref name="isPicked"/> (alighting).</summary>
    public void PickAndDropPassenger(Transform[] PickOrDropPath, bool isPicked)
    {
        var points = (PickOrDropPath ?? Array.Empty<Transform>()).Where(t => t != null).Select(t => t.Position).ToArray();
        if (points.Length < 2) Log.Warning($"{this}: walk path for bus {Hub?.curentBus} has {points.Length} points");
        if (isPicked) Array.Reverse(points);
        // A boarder steps off from where it waits, so nobody jumps to the first kerb point.
        else if (points.Length > 0) points[0] = Transform.Position;
        greeted = false;
        var tween = Transform.DoPath(points, PickUpDuration, pt, lookAhead: 0f, keepLevel: true);
        tween.SetEase(ease);
        tween.OnWaypointChange(i => WaypointReached(i, isPicked));
        tween.OnComplete(() => WalkEnded(isPicked));
        // The stride keeps pace with the walk, so feet never slide over the ground.
        Pace(PickUpDuration > 0f ? tween.Length / PickUpDuration : 0f);
        CurrrentTween = tween;
        tween.Play();
    }

    bool greeted;

    void OfferClosing()
    {
        var hub = Hub;
        hub?.PassengerPickAndDropButton?.SetActive(true);
        hub?.doorIcon?.SetBool("Pick", false);
    }

    void WaypointReached(int index, bool isPicked)
    {
        var hub = Hub;
        if (index == 0 && hub?.KovCam is { } cam && cam.CameraMode != VehicleCameraMode.Cinematic)
            cam.CameraMode = VehicleCameraMode.Fixed;
        if (!isPicked && index == currentWaypointPickIndex)
        {
            greeted = true;
            if (finalPassenger) OfferClosing();
            PassengerHello();
        }
        if (isPicked && index == currentWaypointDropIndex) PassengerThankU();
    }

    void WalkEnded(bool isPicked)
    {
        var hub = Hub;
        if (!isPicked)
        {
            // A path too short to reach the greeting must not leave the door without its closing button.
            if (finalPassenger && !greeted)
            {
                Log.Warning($"{this}: its walk ended before waypoint {currentWaypointPickIndex}; the door button returns now");
                OfferClosing();
            }
            AnimationOnSettingInBus();
            Pace(0f);
            if (hub == null || hub.Bus.Length == 0) return;
            int bus = Clamped(hub.curentBus, hub.Bus.Length, "bus");
            if (hub.Bus[bus] == null) return;
            Transform.SetParent(hub.Bus[bus].Transform, keepWorldPose: true);
            if (seat.Length == 0) { Log.Warning($"{this}: no seats; it rides where its walk ended"); return; }
            if (seat[Clamped(bus, seat.Length, "seat")] is { } place)
            {
                Transform.LocalPosition = place.LocalPosition;
                Transform.LocalRotation = place.LocalRotation;
            }
            return;
        }
        Pace(0f);
        if (Agent != null)
        {
            Agent.Enabled = true;
            if (finalDestination != null)
            {
                Agent.SetDestination(finalDestination.Position);
                Pace(Agent.Speed);
            }
        }
        Invoke(nameof(DeActivatePassenger), HideAfterAlighting);
        Transform.SetParent(null, keepWorldPose: true);
        PickUpDuration -= DurationCutAfterAlighting;
        hub?.FinalStopToOpenDoor();
    }

    int Clamped(int bus, int count, string what)
    {
        if ((uint)bus < (uint)count) return bus;
        int clamped = Math.Clamp(bus, 0, count - 1);
        Log.Warning($"{this}: bus {bus} is outside its {count} {what} entries; using {clamped}");
        return clamped;
    }

    /// <summary>The walk path made for the driven bus; an unknown bus index keeps the last one (or, before any walk,
    /// takes the nearest bus's).</summary>
    public Transform[] PathOfWhichBus()
    {
        int bus = Hub?.curentBus ?? 0;
        var paths = new[] { B1, B2, B3, B4, B5, B6, B7, B8, B9 };
        if ((uint)bus < (uint)paths.Length) currentPath = paths[bus];
        else if (currentPath.Length == 0) currentPath = paths[Clamped(bus, paths.Length, "walk path")];
        else Log.Warning($"{this}: bus {bus} has no walk path; keeping the last one");
        return currentPath;
    }

    /// <summary>A walk still playing jumps to its end and runs its end step.</summary>
    public void CompleteTheCurrentTween()
    {
        if (CurrrentTween is { IsPlaying: true } tween) tween.Complete();
    }

    public void DeActivatePassenger() => Owner.SetActive(false);

    public void PassengerHello()
    {
        var sounds = SoundManagerTorvel_9.instance;
        Cue("Greeting", sounds?.HelloChild, sounds?.HelloMale, sounds?.HelloFeMale);
    }

    public void PassengerThankU()
    {
        var sounds = SoundManagerTorvel_9.instance;
        Cue("Thanking", sounds?.ThankYouChild, sounds?.ThankYouMale, sounds?.ThankYouFeMale);
    }

    void Cue(string gesture, AudioClip? child, AudioClip? man, AudioClip? woman)
    {
        Gesture(gesture);
        Speak(Charactertype switch
        {
            CharacterType.Children => child,
            CharacterType.Men => man,
            CharacterType.Women => woman,
            _ => null,
        });
    }

    /// <summary>How long the wave of a greeting or the nod of a thanks lasts.</summary>
    public const float GestureSeconds = 1.5f;

    // The figure waves or nods along with the words, spoken or not.
    void Gesture(string parameter)
    {
        animator?.SetBool(parameter, true);
        Invoke(nameof(EndGestures), GestureSeconds);
    }

    public void EndGestures()
    {
        animator?.SetBool("Greeting", false);
        animator?.SetBool("Thanking", false);
    }

    void Speak(AudioClip? clip)
    {
        if (!ShouldPlaySound || clip == null) return;
        SoundManagerTorvel_9.instance?.PlaySingle(clip);
    }

    public void AnimationnnStart() => SetState(animationOnStart switch
    {
        AnimationOnStart.TalkingStanding => 1,
        AnimationOnStart.TalkingSetting => 3,
        AnimationOnStart.IdleStanding => 2,
        AnimationOnStart.IdleSetting => 4,
        _ => null,
    });

    public void WalkAnimationToBus() => SetState(animationOfWalk switch
    {
        WalkingAnim.WomenWalk => 6,
        WalkingAnim.MenWalk => 12,
        WalkingAnim.WomenWalkHighHeel => 13,
        WalkingAnim.OldMenWomenWalk => 14,
        _ => null,
    });

    public void AnimationOnSettingInBus() => SetState(InsideBusAnim switch
    {
        AnimationInBus.UprightSitting => 10,
        AnimationInBus.LeaningForward => 9,
        AnimationInBus.LegGrossed => 11,
        AnimationInBus.Normal => 7,
        _ => null,
    });

    /// <summary>A value outside an enumeration leaves the pose as it is.</summary>
    void SetState(int? state)
    {
        if (state is { } s) animator?.SetInteger("CurrentState", s);
    }

    // Once off the bus and at its destination the passenger stands instead of walking on the spot.
    void StandAtDestination()
    {
        Pace(0f);
        animator?.SetInteger("CurrentState", 2);
    }

    void Pace(float metresPerSecond) => animator?.SetFloat("Speed", metresPerSecond);

    static GameManager? Hub => GameManager.instance != null ? GameManager.instance : null;
}
