/*
 * Each method sets both overlays, so after any call at most one shows, whatever the earlier state.
 */
namespace Menu;

/// <summary>The lock and "selected" overlays of a bus button.</summary>
public class CarSelectionBtnRef : Component
{
    public SceneObject lockImage = null!;
    public SceneObject SelectedImage = null!;

    public void EnableLock()
    {
        // Each overlay is tested separately, so a missing one doesn't stop the other from
        // switching.
        if (lockImage) lockImage.SetActive(true);
        if (SelectedImage) SelectedImage.SetActive(false);
    }

    public void EnabSelected()
    {
        if (lockImage) lockImage.SetActive(false);
        if (SelectedImage) SelectedImage.SetActive(true);
    }

    /// <summary>
    /// Hides both overlays, not just the lock.
    /// </summary>
    public void DisAbleLock()
    {
        if (SelectedImage) SelectedImage.SetActive(false);
        if (lockImage) lockImage.SetActive(false);
    }
}
