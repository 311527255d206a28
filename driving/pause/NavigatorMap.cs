namespace Driving;

/// <summary>The game's own steps on the road navigator's map: the map button switches between the small navigator
/// and the full-screen map, which hides the HUD icons and brings its zoom slider; the mouse wheel zooms the full map.</summary>
public class NavigatorMap : Component
{
    /// <summary>True while the small navigator view shows, false while the full-screen map shows.</summary>
    public bool nevigator;
    /// <summary>The zoom slider (−1..1, a zoom rate); its object shows only with the full-screen map.</summary>
    public Slider? slider;
    public RoadNavigator? Navigator;

    /// <summary>Zoom change of one notch of the mouse wheel.</summary>
    public const float WheelZoomStep = 0.25f;

    protected override void OnCreate()
    {
        nevigator = true;
        if (Navigator != null) Navigator.MapButtonHandler = PressMapButton;
        if (slider != null)
        {
            slider.OnValueChanged += _ => ZoomStep();
            slider.Owner.SetActive(false);
        }
    }

    /// <summary>The HUD map button.</summary>
    public void PressMapButton()
    {
        if (Navigator is not { } map) return;
        var hub = GameManager.instance;
        if (nevigator)
        {
            nevigator = false;
            map.ShowFullMap();
            slider?.Owner.SetActive(true);
            hub?.HideButtons(hub.FullMapHideIcon, false);
        }
        else
        {
            nevigator = true;
            map.ShowNavigator();
            slider?.Owner.SetActive(false);
            hub?.HideButtons(hub.FullMapHideIcon, true);
        }
        if (map.Mode == NavigatorMode.FullMap) ZoomStep();
    }

    /// <summary>The slider's value as a zoom rate over the frame's scaled time, kept within the map's 1..3.</summary>
    public void ZoomStep() => Navigator?.ZoomStep(slider?.Value ?? 0f);

    protected override void OnUpdate()
    {
        if (Navigator is { Mode: NavigatorMode.FullMap } map && Input.MouseWheel is var wheel and not 0f)
            map.ApplyZoom(map.Zoom + wheel * WheelZoomStep);
    }
}
