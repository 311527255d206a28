using System.Collections;

namespace Menu;

/// <summary>The loading screen: loads <see cref="SceneToLoad"/> with its activation held back while the bar
/// fills, lets it in once the bar is full, and then steps aside for it.</summary>
public class LoadingController : Component
{
    public static LoadingController? instance;

    public Image? loadingBar;
    public string SceneToLoad = "";

    public const float TargetProgress = 0.9f;

    /// <summary>The load under way, for tests and the window's figures.</summary>
    public SceneLoad? Operation { get; private set; }
    public float LastProgress { get; private set; }

    protected override void OnCreate()
    {
        if (instance == null) instance = this;
    }

    protected override void OnEnable() => StartRoutine(LoadNextScene());

    protected override void OnDisable()
    {
        if (instance == this) instance = null;
    }

    IEnumerator LoadNextScene()
    {
        if (!SceneManager.IsRegistered(SceneToLoad))
        {
            Log.Error($"loading screen: there is no scene \"{SceneToLoad}\" to load");
            yield break;
        }
        var own = Owner.Scene;
        Operation = SceneManager.LoadSceneAsync(SceneToLoad);
        Operation.AllowSceneActivation = false;
        LastProgress = 0f;
        while (LastProgress < TargetProgress)
        {
            LastProgress = Operation.Progress;
            if (loadingBar != null) loadingBar.FillAmount = Math.Clamp(LastProgress / TargetProgress, 0f, 1f);
            yield return null;
        }
        // The loaded scene takes this one's place.
        Operation.Completed += done =>
        {
            if (done.Scene is { } next) SceneManager.SetActiveScene(next);
            if (own is not null) SceneManager.UnloadSceneAsync(own.Name);
        };
        Operation.AllowSceneActivation = true;
    }
}
