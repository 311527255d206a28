using Core;
using Menu;
using Platform;

namespace Content.Garage;

/// <summary>Keeps the strip's marks true to the store: a lock on each bus for sale, a tick on the equipped one.</summary>
public sealed class StripMarks : Component
{
    public GrageManager Garage = null!;
    public List<CarSelectionBtnRef> Marks = new();
    int[] shown = Array.Empty<int>();

    protected override void OnEnable() => shown = Enumerable.Repeat(-1, Marks.Count).ToArray();

    protected override void OnLateUpdate()
    {
        int equipped = Prefs.GetInt(PrefsKeyTable.PlayerCarNumber);
        for (int k = 0; k < Marks.Count && k < Garage.PlayerCars.Count; k++)
        {
            bool owned = Garage.PlayerCars[k].GetComponent<UnlockManager>()?.checkIsUnlock() ?? false;
            int state = !owned ? 0 : k == equipped ? 2 : 1;
            if (shown[k] == state) continue;
            shown[k] = state;
            if (state == 0) Marks[k].EnableLock();
            else if (state == 2) Marks[k].EnabSelected();
            else Marks[k].DisAbleLock();
        }
    }
}
