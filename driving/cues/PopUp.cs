using System.Globalization;

namespace Driving;

/// <summary>The coin pop-up over the road (<see cref="instance"/>): shows each amount won or lost for a moment
/// and keeps the route's sums, which the results panel reads when the route ends.</summary>
public class PopUp : Component
{
    public static PopUp? instance;

    public SceneObject? PopUpTextContainer;
    public Label? RewardRansomText;
    /// <summary>The route's completion bonus.</summary>
    public int LevelComplete;
    /// <summary>Coins for a traffic light passed correctly (positive).</summary>
    public int SignalFllowed;
    /// <summary>Coins for a traffic light passed wrongly (negative).</summary>
    public int SignalBroke;
    public int HitTrafficCar;
    public int HitObject;
    /// <summary>Sum of the sizes of every value shown in this route.</summary>
    public int totalCoin;
    /// <summary>Sum of the positive values shown.</summary>
    public int CoinEarned;
    /// <summary>Sum of the sizes of the negative values shown.</summary>
    public int Deduced;

    /// <summary>Seconds a pop-up stays up (game time, so it waits while paused).</summary>
    public const float ShowSeconds = 1.3f;

    static PopUp() => Engine.AddResetHook(() => instance = null);

    protected override void OnCreate()
    {
        if (instance == null) instance = this;
        else Destroy(this);
        CoinEarned = 0;
        Deduced = 0;
        totalCoin = 0;
    }

    /// <summary>Shows <paramref name="RewardValue"/> in <paramref name="color"/> and adds it to the route's sums:
    /// its sign decides which, and 0 adds nothing.</summary>
    public void ShowPopUp(int RewardValue, Color color)
    {
        PopUpTextContainer?.SetActive(true);
        if (RewardRansomText != null)
        {
            RewardRansomText.Text = RewardValue.ToString(CultureInfo.InvariantCulture);
            RewardRansomText.Color = color;
        }
        long size = Math.Abs((long)RewardValue);
        if (RewardValue > 0) CoinEarned = Add(CoinEarned, size);
        else if (RewardValue < 0) Deduced = Add(Deduced, size);
        totalCoin = Add(totalCoin, size);
        // Each pop-up schedules its own hiding, so a quick second one may go early with the first one's timer.
        Invoke(nameof(disablePopUp), ShowSeconds);
    }

    public void disablePopUp() => PopUpTextContainer?.SetActive(false);

    // A route's sums stay far below this; a runaway value must not wrap round into a negative sum.
    static int Add(int sum, long size) => (int)Math.Min(int.MaxValue, sum + size);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
