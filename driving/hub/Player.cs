/*
 * Holds the drive back until the chosen city's trigger reports its chunk loaded, then hands the
 * scene over to the player. Enabling the component starts the coroutine GT, which ends by
 * scheduling stopCutScene for when the cutscene time is up. That second step pauses the timeline,
 * applies the stored gearbox choice and records where the bus stands as its respawn pose.
 */
using System.Collections;

namespace Driving;

/// <summary>The driving scene's start routine: waits for the city chunk, starts traffic, releases the bus and
/// plays the 14-second opening cutscene.</summary>
public class Player : Component
{
    public const float CutsceneSeconds = 14f;

    public SceneObject? ui;
    public SceneObject? Traffic;
    public SceneObject? Cutscene;
    public TimelinePlayer? director;
    public SyncTrigger[] CityTrigger = Array.Empty<SyncTrigger>();

    protected override void OnEnable() => StartRoutine(GT());

    IEnumerator GT()
    {
        int city = DrivingRide.Current.City;
        var trigger = city >= 0 && city < CityTrigger.Length ? CityTrigger[city] : null;
        if (trigger == null) Log.Error($"no chunk trigger for city {city}; the scene stays behind the loading overlay");
        yield return new WaitUntil(() => trigger != null && trigger.isLoaded);

        LevelPlay.instance?.LoadingImage?.SetActive(false);
        Traffic?.SetActive(true);
        LevelPlay.instance?.Play();
        var gm = GameManager.instance;
        // Physics takes hold of the bus only here, after the wait, when the city's chunk is
        // loaded.
        if (gm?.RGDBDY != null) gm.RGDBDY.IsKinematic = false;
        Cutscene?.SetActive(true);
        Invoke(nameof(stopCutScene), CutsceneSeconds);
    }

    public void stopCutScene()
    {
        director?.Pause();
        var gm = GameManager.instance;
        if (gm?.KOV != null) gm.KOV.CollisionNumber = 0;
        int mode = Prefs.GetInt(PrefsKeyTable.DriveAutoManual);
        // Any other stored number leaves the gearbox as it is.
        if (mode is 0 or 1) gm?.SelectedAutoManual(mode);
        if (gm != null && gm.Bus.Length > 0)
        {
            var bus = gm.Bus[gm.curentBus].Transform;
            gm.RespawnPosition = bus.Position;
            gm.RespawnRotation = bus.EulerAngles;
        }
    }
}
