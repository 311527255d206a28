using Menu;
using Platform;

namespace Content.Garage;

/// <summary>Esc or the pad's B on a garage screen presses its back button, unless the shop window is open over it.</summary>
public sealed class BackKey : Component
{
    public Button Back = null!;
    public UIManager Hub = null!;
    int shownFrame = -1;

    // The press that brought the screen back (from the shop, say) is not also a press to leave it.
    protected override void OnEnable() => shownFrame = GameTime.FrameCount;

    protected override void OnUpdate()
    {
        if (GameTime.FrameCount == shownFrame) return;
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetPadButtonDown(PadButton.FaceRight)) return;
        if (Hub && Hub.notEnoughCoins is { ActiveInHierarchy: true } notice && notice) return;
        if (Back) Back.Activate();
    }
}
