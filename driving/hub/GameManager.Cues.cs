namespace Driving;

/// <summary>The indicator buttons: the vehicle's toggle and the looping tick that follows it.</summary>
public partial class GameManager
{
    /// <summary>An indicator or hazard button (or its key): toggles that indicator on the driven bus, then sets the
    /// tick to match.</summary>
    public void IndicatorButton(IndicatorState side)
    {
        if (KOV == null) return;
        KOV.ToggleIndicator(side);
        IndicadorCheck();
    }

    /// <summary>Starts the looping tick while any indicator or the hazards are on and stops it when all are off.
    /// It reads the state after the button's toggle, so switching straight from one side to the other keeps
    /// the tick going.</summary>
    public void IndicadorCheck()
    {
        if (KOV == null || SoundManagerTorvel_9.instance is not { } sounds) return;
        switch (KOV.Indicator)
        {
            case IndicatorState.Off:
                sounds.PlayIndicator(sounds.indicatorSound, false);
                break;
            case IndicatorState.Right or IndicatorState.Left or IndicatorState.All:
                sounds.PlayIndicator(sounds.indicatorSound, true);
                break;
        }
    }
}
