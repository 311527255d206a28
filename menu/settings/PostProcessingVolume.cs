namespace Menu;

/// <summary>The menu's picture effects: the main camera draws them while this object shows.</summary>
public class PostProcessingVolume : Component
{
    protected override void OnEnable() => Set(true);
    protected override void OnDisable() => Set(false);

    static void Set(bool on)
    {
        if (Camera.Main is { } cam) cam.PostProcessing = on;
    }
}
