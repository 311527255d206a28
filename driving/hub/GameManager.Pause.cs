namespace Driving;

/// <summary>The pause screen, the mirror button and the engine quality switch of the hub.</summary>
public partial class GameManager
{
    /// <summary>What each object of <see cref="AllUiButtonsAndIcons"/> showed when the pause began; null while not paused.</summary>
    bool[]? hudBeforePause;

    /// <summary>True from a pause to its resume.</summary>
    public bool IsPaused => hudBeforePause != null;

    /// <summary>Pause (true): the pause panel up, the HUD hidden, time stopped and an interstitial asked for.
    /// Resume (false): the panel down, time running and the HUD as it was before the pause, so controls that
    /// waited for the driver, the engine or the door still wait.</summary>
    public void Paused(bool pause)
    {
        if (pause)
        {
            pausePannel?.SetActive(true);
            // A second pause while paused must not take the hidden HUD for the state to return to.
            hudBeforePause ??= AllUiButtonsAndIcons.Select(o => o != null && o.ActiveSelf).ToArray();
            HideButtons(AllUiButtonsAndIcons, false);
            GameTime.TimeScale = 0f;
            AddImplimantation._instance?.AddIntersial();
            return;
        }
        pausePannel?.SetActive(false);
        GameTime.TimeScale = 1f;
        var before = hudBeforePause;
        hudBeforePause = null;
        for (int i = 0; i < AllUiButtonsAndIcons.Length; i++)
            AllUiButtonsAndIcons[i]?.SetActive(before == null || i >= before.Length || before[i]);
    }

    /// <summary>The mirror button: one mirror, both, none, one, …</summary>
    public void ToggleMirrors()
    {
        int was = CurrentMirrorIndex;
        CurrentMirrorIndex++;
        if (was == Mirror.Length) CurrentMirrorIndex = 0;
        EnableMirror();
    }

    /// <summary>Shows the mirrors of <see cref="CurrentMirrorIndex"/>: 0 none, 1 the first, 2 both.</summary>
    public void EnableMirror()
    {
        if (Mirror.Length < 2) return;
        switch (CurrentMirrorIndex)
        {
            case 0: Mirror[0]?.SetActive(false); Mirror[1]?.SetActive(false); break;
            case 1: Mirror[0]?.SetActive(true); Mirror[1]?.SetActive(false); break;
            case 2: Mirror[0]?.SetActive(true); Mirror[1]?.SetActive(true); break;
        }
    }

    /// <summary>0 high, 1 medium, 2 low: the engine quality level 2 − <paramref name="Current"/>; other values change nothing.</summary>
    public void Qualitysetting(int Current)
    {
        if (Current is >= 0 and <= 2) QualitySettings.SetQualityLevel(2 - Current);
    }
}
