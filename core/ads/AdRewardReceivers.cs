namespace Core;

/// <summary>Pays the rewards whose receivers live in the driving scene and the menu. A reward whose
/// receiver is not in the loaded scene is logged and dropped.</summary>
public static class AdRewardReceivers
{
    public static void Pay(RewardType type)
    {
        switch (type)
        {
            case RewardType.RepairBus when GameManager.instance != null:
                GameManager.instance.RepairBus();
                break;
            case RewardType.SpinTheWheel when LevelComplete.instance != null:
                LevelComplete.instance.SpinTheWheel();
                break;
            case RewardType.UnlockPatch2 when LevelManager.instance != null:
                LevelManager.instance.ShowAddAndUlockPatch2();
                break;
            case RewardType.UnlockPatch3 when LevelManager.instance != null:
                LevelManager.instance.ShowAddAndUlockPatch3();
                break;
            case RewardType.UnlockPatch4 when LevelManager.instance != null:
                LevelManager.instance.ShowAddAndUlockPatch4();
                break;
            case RewardType.UnlockPatch5 when LevelManager.instance != null:
                LevelManager.instance.ShowAddAndUlockPatch5();
                break;
            default:
                Log.Warning($"reward {type} has no receiver in this scene; nothing paid");
                break;
        }
    }
}
