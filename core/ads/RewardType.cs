namespace Core;

/// <summary>What a rewarded ad pays once it reports its reward.</summary>
public enum RewardType
{
    Coin = 0,
    Gold = 1,
    UnlockPatch2 = 2,
    UnlockPatch3 = 3,
    UnlockPatch4 = 4,
    UnlockPatch5 = 5,
    RepairBus = 6,
    SpinTheWheel = 7,
    empty = 8,
}
