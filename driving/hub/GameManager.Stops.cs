namespace Driving;

/// <summary>The hub's share of the stops: the door button's two-tap cycle, the timed steps "PickNow",
/// "ThirdPCMode" and "LevelComplete", the final stop and the wrong-parking warning.</summary>
public partial class GameManager
{
    /// <summary>Seconds from the closing tap until the camera, the controls and the bus are released.</summary>
    public const float ReleaseDelay = 3f;
    /// <summary>Seconds from the final closing tap until the results panel opens.</summary>
    public const float ResultsDelay = 4f;
    /// <summary>The bus's drag while the door is open, and when it drives.</summary>
    public const float HoldDrag = 100f, DrivingDrag = 0.01f;

    // A marker left while the door button showed hides it; only then does touching both markers bring it back.
    bool doorButtonHiddenByMarker;
    // The time scale the wrong-parking warning found, given back by its OK.
    float timeScaleBeforeWarning = 1f;

    /// <summary>Arrival (true) or leaving (false): the door button shown or hidden, its icon offering to open.</summary>
    public void StopReached(bool po)
    {
        PassengerPickAndDropButton?.SetActive(po);
        doorIcon?.SetBool("Pick", true);
        doorButtonHiddenByMarker = false;
    }

    /// <summary>The door animator's "Close" set to <paramref name="State"/>, and the camera circles the bus.</summary>
    public void OpenCloseDoor(bool State)
    {
        Door?.SetBool("Close", State);
        SetCameraMode(VehicleCameraMode.Cinematic);
    }

    /// <summary>The door button: the first tap at a stop opens the door, the second closes it.</summary>
    public void OpenDoorAndLetThemInOut()
    {
        var stop = CurrentbusStop;
        if (stop == null || stop.DoorClosed)
        {
            Log.Warning(stop == null ? "door tapped with no stop reached; nothing happens" : $"{stop.Name}: door already closed; the tap does nothing");
            return;
        }
        PassengerPickAndDropButton?.SetActive(false);
        doorButtonHiddenByMarker = false;
        ShowDrivingControls(false);
        float d = PassengerDurtaion();
        if (!Picking) OpeningTap(stop, d);
        else ClosingTap(stop);
    }

    void OpeningTap(BusStop stop, float d)
    {
        Picking = true;
        stop.DoorCycleBegun = true;
        if (RGDBDY != null) RGDBDY.Drag = HoldDrag;
        SetCameraMode(VehicleCameraMode.Cinematic);
        OpenCloseDoor(false);
        PlayDoorClip(SoundManagerTorvel_9.instance?.DoorOpening);
        int n = PassengerToDrop.Count;
        if (n == 0 && !stop.FinalStop)
        {
            stop.PassengerToPicked();
            ShowNextStop(stop);
        }
        else if (n == 0)
        {
            // Nobody aboard at the final stop: the route still ends, with the door offered for closing at once.
            stop.finalUsed = true;
            SaveDriverRecord();
            completePanel();
        }
        else if (stop.FinalStop)
        {
            FinalStopPassenger = n;
            FinalStop();
            SaveDriverRecord();
        }
        else
        {
            stop.PassengertoDrop();
            Invoke(nameof(PickNow), d - 1f);
        }
        SetCameraMode(VehicleCameraMode.Cinematic);
    }

    void ClosingTap(BusStop stop)
    {
        stop.DoorClosed = true;
        OpenCloseDoor(true);
        PlayDoorClip(SoundManagerTorvel_9.instance?.DoorClosing);
        PassengerPickAndDropButton?.SetActive(false);
        if (!stop.FinalStop) Invoke(nameof(ThirdPCMode), ReleaseDelay);
        if (stop.finalUsed) Invoke(nameof(LevelComplete), ResultsDelay);
    }

    /// <summary>Appends the walk time of everybody aboard to <see cref="Duration"/> and returns its largest value.</summary>
    public float PassengerDurtaion()
    {
        foreach (var p in PassengerToDrop) Duration.Add(p.PickUpDuration);
        return Duration.Count > 0 ? Duration.Max() : 0f;
    }

    /// <summary>Run by name one second short of the longest walk time: the waiting passengers board.</summary>
    public void PickNow()
    {
        var stop = CurrentbusStop;
        if (stop == null) return;
        stop.PassengerToPicked();
        ShowNextStop(stop);
    }

    /// <summary>Run by name after the closing tap: camera behind the bus, walks finished, bus and controls free, stop hidden.</summary>
    public void ThirdPCMode()
    {
        SetCameraMode(VehicleCameraMode.ThirdPerson);
        if (KovCam != null)
        {
            KovCam.OrbitInThirdPerson = true;
            KovCam.AutoReverse = true;
        }
        CurrentbusStop?.CompletePassengerMove();
        if (RGDBDY != null) RGDBDY.Drag = DrivingDrag;
        ShowDrivingControls(true);
        OffCurrrentStop();
    }

    public void OffCurrrentStop() => CurrentbusStop?.Owner.SetActive(false);

    /// <summary>At the final stop: everybody aboard walks out; the button returns when the last walk ends.</summary>
    public void FinalStop()
    {
        foreach (var p in PassengerToDrop) p.DropPassenger();
        PassengerPickAndDropButton?.SetActive(false);
        if (CurrentbusStop != null) CurrentbusStop.finalUsed = true;
    }

    /// <summary>Each passenger's alighting walk reports its end here; at the final stop the last one brings the
    /// door button back.</summary>
    public void FinalStopToOpenDoor()
    {
        // Walks that end before the final stop's door opened belong to an earlier stop.
        if (CurrentbusStop is not { FinalStop: true, finalUsed: true }) return;
        PassengerinFinalCount++;
        if (PassengerinFinalCount == FinalStopPassenger) completePanel();
    }

    /// <summary>The door button back, offering to close.</summary>
    public void completePanel()
    {
        PassengerPickAndDropButton?.SetActive(true);
        doorIcon?.SetBool("Pick", false);
    }

    /// <summary>Run by name after the final closing tap.</summary>
    public void LevelComplete()
    {
        levelCompletePanel?.SetActive(true);
        Log.Info("LevelComplete: the results panel is shown");
    }

    /// <summary>A wrong entry into a stop: the route's first stops the game under the warning panel.</summary>
    public void WrongParkWarningStop()
    {
        if (WrongParkWarningHasShown) return;
        WrongParkWrning?.SetActive(true);
        WrongParkWarningHasShown = true;
        timeScaleBeforeWarning = GameTime.TimeScale;
        GameTime.TimeScale = 0f;
    }

    /// <summary>The warning's OK: the panel goes and time runs as it did before the warning, so a pause screen or
    /// a held tutorial step that stopped it keeps it stopped.</summary>
    public void OkGotWrongParkWarning()
    {
        bool wasShowing = WrongParkWrning != null && WrongParkWrning.ActiveSelf;
        WrongParkWrning?.SetActive(false);
        if (!wasShowing) return;
        bool pauseScreenUp = pausePannel != null && pausePannel.ActiveInHierarchy;
        if (!pauseScreenUp) GameTime.TimeScale = timeScaleBeforeWarning;
    }

    /// <summary>A marker was left: a showing door button hides until both markers are touched again.</summary>
    public void MarkerLeft()
    {
        if (PassengerPickAndDropButton is not { ActiveSelf: true } button) return;
        button.SetActive(false);
        doorButtonHiddenByMarker = true;
    }

    /// <summary>Both markers touched with the bus parked well.</summary>
    public void MarkersTouched()
    {
        if (!doorButtonHiddenByMarker) return;
        doorButtonHiddenByMarker = false;
        PassengerPickAndDropButton?.SetActive(true);
    }

    void ShowNextStop(BusStop stop)
    {
        if (stop.NextStop == null) return;
        stop.NextStop.Owner.SetActive(true);
        stop.navigator?.SetDestination(stop.NextStop.Position);
    }

    /// <summary>The driving controls on screen, and the keyboard and pad with them.</summary>
    void ShowDrivingControls(bool shown)
    {
        HideButtons(UiButtonsControlButtons, shown);
        if (KOV != null) KOV.PlayerDevicesPaused = !shown;
    }

    void SetCameraMode(VehicleCameraMode mode)
    {
        if (KovCam != null) KovCam.CameraMode = mode;
    }

    void PlayDoorClip(AudioClip?[]? clips)
    {
        if (clips == null || SoundManagerTorvel_9.instance is not { } sound) return;
        if ((uint)curentBus < (uint)clips.Length) sound.PlaySingle(clips[curentBus]);
    }

    static void SaveDriverRecord()
    {
        if (DriverXp.Instace != null) DriverXp.Instace.SavePlayerData();
        else Log.Warning("final stop: no driver statistics in the scene; the driver record is not updated");
    }
}
