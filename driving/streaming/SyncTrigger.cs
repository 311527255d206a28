/*
 * Repeated position reports from StreamManager call LoadScene or UnloadScene, and the two flags
 * make those calls do nothing until the polling routine of the running operation settles them.
 */
using System.Collections;

namespace Driving;

/// <summary>One city chunk: its scene name, its trigger sphere and where its load stands.
/// States: unloaded, loading (isLoading), loaded (isLoaded), unloading (both).</summary>
public class SyncTrigger : Component
{
    public string sceneName = "";
    public Scene? scene;
    public SphereCollider? cityCollider;
    public bool isLoading;
    public bool isLoaded;

    public void LoadScene()
    {
        // Also refuses during an unload, so a chunk re-entered meanwhile loads on a later report,
        // once both flags are clear.
        if (isLoading || isLoaded) return;
        isLoading = true;
        if (string.IsNullOrEmpty(sceneName)) return;
        var op = SceneManager.LoadSceneAsync(sceneName);
        StartRoutine(CheckIsLoaded(op));
    }

    public void UnloadScene()
    {
        // A chunk left while still loading finishes first; a later report from outside unloads it.
        if (!isLoaded || isLoading) return;
        isLoading = true;
        if (string.IsNullOrEmpty(sceneName)) return;
        var op = SceneManager.UnloadSceneAsync(sceneName);
        StartRoutine(CheckIsUnloaded(op));
    }

    /// <summary>
    /// Polls once a second, so the flags can trail the finished load.
    /// </summary>
    public IEnumerator CheckIsLoaded(SceneLoad loadOperation)
    {
        while (!loadOperation.IsDone) yield return new WaitSeconds(1f);
        isLoading = false;
        isLoaded = true;
    }

    public IEnumerator CheckIsUnloaded(SceneLoad loadOperation)
    {
        while (!loadOperation.IsDone) yield return new WaitSeconds(1f);
        isLoading = false;
        isLoaded = false;
        SceneManager.UnloadUnusedAssets();
    }
}
