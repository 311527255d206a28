using System.Globalization;

namespace Platform;

/// <summary>What the road navigator shows.</summary>
public enum NavigatorMode { Hidden, Navigator, FullMap }

/// <summary>The road navigator: an arrow at the top of the screen aimed at a destination with the distance under
/// it, a round minimap in the corner that turns with the player, and a map button that opens a full-screen map
/// with zoom and close buttons. It builds its own interface under its object when it is created.
/// The player is <see cref="Player"/>, else the object tagged "Player".</summary>
public sealed class RoadNavigator : Component
{
    public const int MiniMapPixels = 160;

    Vector3? destination;
    RoadMap? map;
    Texture2D? miniTexture;
    Texture2D? fullTexture;
    Vector2 pan;
    float zoom = 1f;
    (Vector2 Centre, float Heading, Vector3? Target, RoadMap? Map) lastMini;
    (Vector2 Centre, float Zoom, int W, int H, RoadMap? Map) lastFull;

    // Interface objects, made at creation.
    SceneObject? ui, navigatorView, fullMapView;
    Image? arrow, miniMap, fullMapImage, playerMarker, targetMarker;
    Label? distanceLabel;

    /// <summary>The one who drives; null falls back to the object tagged "Player".</summary>
    public Transform? Player { get; set; }

    public bool ShowNavigatorOnStart { get; set; } = true;

    /// <summary>Width of ground the minimap shows, metres.</summary>
    public float MiniMapMetresAcross { get; set; } = 260f;

    public float MinZoom { get; set; } = 1f;
    public float MaxZoom { get; set; } = 3f;

    /// <summary>How fast a held zoom control changes the zoom (per frame at 60 frames a second, per unit of input).</summary>
    public float ZoomSpeed { get; set; } = 0.02f;

    /// <summary>Step of one press of a zoom button.</summary>
    public float ZoomButtonStep { get; set; } = 0.5f;

    public NavigatorMode Mode { get; private set; } = NavigatorMode.Hidden;

    /// <summary>Zoom of the full map: 1 shows the whole map, higher comes closer.</summary>
    public float Zoom => zoom;

    /// <summary>The zoom the player last chose.</summary>
    public float LastChosenZoom { get; private set; } = 1f;

    public Vector3? Destination => destination;

    public RoadMap? Map => map;

    /// <summary>What the map button (and the full map's close button) does; null toggles between the navigator
    /// and the full map. A game that keeps its own map state sets its handler here.</summary>
    public Action? MapButtonHandler { get; set; }

    /// <summary>Raised when the full map opens (true) or closes (false).</summary>
    public event Action<bool>? FullMapChanged;

    /// <summary>Arrow angle in degrees, clockwise from the player's heading (0 ahead, 90 right, ±180 behind).</summary>
    public float ArrowAngle { get; private set; }

    /// <summary>Flat distance to the destination, metres (0 with none).</summary>
    public float DistanceToDestination { get; private set; }

    /// <summary>The root of the full-screen map's interface, so a game can add its own controls to it.</summary>
    public SceneObject? FullMapRoot => fullMapView;

    public Texture2D? MiniMapTexture => miniTexture;
    public Texture2D? FullMapTexture => fullTexture;

    // ---- Operations ----

    /// <summary>Aims the arrow (and the target marker) at a world point.</summary>
    public void SetDestination(Vector3 point)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Z))
        {
            Log.Warning($"navigator: destination {point} is not a point; keeping the last one");
            return;
        }
        destination = point;
        Refresh();
    }

    public void ClearDestination()
    {
        destination = null;
        Refresh();
    }

    /// <summary>Gives the navigator the map to draw from (made once from the road lines).</summary>
    public void SetMap(RoadMap? roadMap)
    {
        map = roadMap;
        pan = Vector2.Zero;
        Refresh();
    }

    /// <summary>The map button: runs <see cref="MapButtonHandler"/>, or switches between navigator and full map.</summary>
    public void PressMapButton()
    {
        if (MapButtonHandler is { } h) h();
        else ToggleFullMap();
    }

    public void ToggleFullMap()
    {
        if (Mode == NavigatorMode.FullMap) ShowNavigator();
        else ShowFullMap();
    }

    public void ShowFullMap() => SetMode(NavigatorMode.FullMap);
    public void ShowNavigator() => SetMode(NavigatorMode.Navigator);
    public void Hide() => SetMode(NavigatorMode.Hidden);

    public void SetMode(NavigatorMode mode)
    {
        var was = Mode;
        Mode = mode;
        if (mode == NavigatorMode.FullMap && was != NavigatorMode.FullMap) pan = Vector2.Zero;
        ApplyVisibility();
        Refresh();
        if (was != NavigatorMode.FullMap && mode == NavigatorMode.FullMap) FullMapChanged?.Invoke(true);
        else if (was == NavigatorMode.FullMap && mode != NavigatorMode.FullMap) FullMapChanged?.Invoke(false);
    }

    /// <summary>Sets the full map's zoom (clamped to <see cref="MinZoom"/>..<see cref="MaxZoom"/>) and remembers it.</summary>
    public void ApplyZoom(float value)
    {
        if (float.IsNaN(value)) value = MinZoom;
        zoom = Math.Clamp(value, MinZoom, Math.Max(MinZoom, MaxZoom));
        LastChosenZoom = zoom;
        RefreshMapPosition(Vector2.Zero);
    }

    /// <summary>One zoom step from a held control: <paramref name="input"/> (−1..1) times the frame's scaled time.</summary>
    public void ZoomStep(float input) => ApplyZoom(zoom + input * GameTime.DeltaTime * 60f * ZoomSpeed);

    public void ZoomIn() => ApplyZoom(zoom + ZoomButtonStep);
    public void ZoomOut() => ApplyZoom(zoom - ZoomButtonStep);

    /// <summary>Moves the full map by a drag in canvas units (zero re-centres within the map's edges).</summary>
    public void RefreshMapPosition(Vector2 drag)
    {
        if (map is not null && fullMapImage is not null && drag != Vector2.Zero)
        {
            float mpu = FullMapMetresPerPixel() * (fullTexture is null ? 1f : fullTexture.Width / Math.Max(1f, fullMapImage.RectTransform.Rect.Width));
            pan += new Vector2(-drag.X, drag.Y) * mpu;
        }
        Refresh();
    }

    /// <summary>Angle in degrees, clockwise from the flat heading <paramref name="forward"/> to the way from
    /// <paramref name="position"/> to <paramref name="target"/>: 0 ahead, 90 right, 180 behind, −90 left.</summary>
    public static float AngleTo(Vector3 position, Vector3 forward, Vector3 target)
    {
        var to = target - position;
        if (to.X * to.X + to.Z * to.Z < 1e-8f) return 0f;
        float heading = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        float bearing = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
        return MathUtil.DeltaAngle(heading, bearing);
    }

    /// <summary>"250 m", "1.4 km".</summary>
    public static string FormatDistance(float metres)
    {
        if (!float.IsFinite(metres) || metres < 0f) metres = 0f;
        return metres < 1000f
            ? string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(metres / 5f) * 5f:0} m")
            : string.Create(CultureInfo.InvariantCulture, $"{metres / 1000f:0.0} km");
    }

    // ---- Lifecycle ----

    protected internal override void OnCreate() => BuildInterface();

    protected internal override void OnStart()
    {
        if (ShowNavigatorOnStart && Mode == NavigatorMode.Hidden) ShowNavigator();
        else ApplyVisibility();
    }

    protected internal override void OnLateUpdate() => Refresh();

    Transform? PlayerTransform()
    {
        if (Player is { } p && !p.Owner.IsDestroyed) return p;
        return SceneObject.FindWithTag("Player")?.Transform;
    }

    void Refresh()
    {
        if (ui is null) return;
        var player = PlayerTransform();
        UpdateArrow(player);
        if (Mode == NavigatorMode.Navigator) UpdateMiniMap(player);
        else if (Mode == NavigatorMode.FullMap) UpdateFullMap(player);
    }

    void UpdateArrow(Transform? player)
    {
        bool show = destination is not null && player is not null;
        if (arrow is not null) arrow.Owner.SetActive(show);
        if (distanceLabel is not null) distanceLabel.Owner.SetActive(show);
        if (!show)
        {
            ArrowAngle = 0f;
            DistanceToDestination = 0f;
            return;
        }
        var pos = player!.Position;
        var target = destination!.Value;
        ArrowAngle = AngleTo(pos, player.Forward, target);
        DistanceToDestination = Vector2.Distance(new Vector2(pos.X, pos.Z), new Vector2(target.X, target.Z));
        arrow!.Transform.LocalEulerAngles = new Vector3(0f, 0f, ArrowAngle);
        distanceLabel!.Text = FormatDistance(DistanceToDestination);
    }

    void UpdateMiniMap(Transform? player)
    {
        if (miniMap is null || miniTexture is null) return;
        miniMap.Owner.SetActive(map is not null);
        if (map is null) return;
        var centre = player is null ? map.Centre : new Vector2(player.Position.X, player.Position.Z);
        float heading = player is null ? 0f : MathF.Atan2(player.Forward.X, player.Forward.Z) * MathUtil.Rad2Deg;
        // Redraw only when something the picture shows has moved.
        if (Vector2.DistanceSquared(lastMini.Centre, centre) < 0.01f && MathF.Abs(MathUtil.DeltaAngle(lastMini.Heading, heading)) < 0.2f
            && lastMini.Target == destination && ReferenceEquals(lastMini.Map, map)) return;
        lastMini = (centre, heading, destination, map);
        var (texture, target, roads) = (miniTexture, destination, map);
        // Painted when a host draws it: headless, nobody does.
        texture.PaintWhenRead(() => PaintMiniMap(texture, roads, centre, heading, target));
    }

    void PaintMiniMap(Texture2D texture, RoadMap roads, Vector2 centre, float heading, Vector3? target)
    {
        float mpp = MiniMapMetresAcross / MiniMapPixels;
        MapView.Render(roads, texture, centre, heading, mpp, round: true);
        if (target is { } d)
        {
            var at = MapView.WorldToView(new Vector2(d.X, d.Z), centre, heading, mpp, MiniMapPixels, MiniMapPixels);
            // A destination off the minimap sits on its rim, in its direction.
            var mid = new Vector2(MiniMapPixels * 0.5f);
            float limit = MiniMapPixels * 0.5f - 12f;
            if (Vector2.Distance(at, mid) > limit) at = mid + Vector2.Normalize(at - mid) * limit;
            MapView.DrawDot(texture, at, 6f, MapView.TargetColor, Color.White);
        }
        MapView.DrawArrowhead(texture, new Vector2(MiniMapPixels * 0.5f), 0f, 9f, MapView.PlayerColor);
        texture.Apply();
    }

    float FullMapMetresPerPixel()
    {
        if (map is null || fullTexture is null) return 1f;
        var span = map.Max - map.Min;
        float fit = MathF.Max(span.X / fullTexture.Width, span.Y / fullTexture.Height);
        return fit / Math.Max(0.01f, zoom);
    }

    void UpdateFullMap(Transform? player)
    {
        if (fullMapImage is null || map is null) return;
        var rect = fullMapImage.RectTransform.Rect;
        int w = Math.Clamp((int)(rect.Width / 2f), 16, 1024), h = Math.Clamp((int)(rect.Height / 2f), 16, 1024);
        if (fullTexture is null || fullTexture.Width != w || fullTexture.Height != h)
        {
            fullTexture = new Texture2D("Full map", w, h);
            fullMapImage.Sprite = fullTexture;
        }
        float mpp = FullMapMetresPerPixel();
        // Zoomed in, the map centres on the player; a drag moves it; it never leaves the map's area.
        var focus = zoom <= MinZoom + 1e-3f || player is null ? map.Centre : new Vector2(player.Position.X, player.Position.Z);
        var centre = focus + pan;
        var halfView = new Vector2(w, h) * mpp * 0.5f;
        var lo = map.Min + halfView;
        var hi = map.Max - halfView;
        centre = new Vector2(lo.X > hi.X ? map.Centre.X : Math.Clamp(centre.X, lo.X, hi.X), lo.Y > hi.Y ? map.Centre.Y : Math.Clamp(centre.Y, lo.Y, hi.Y));
        pan = centre - focus;
        if (lastFull != (centre, zoom, w, h, map))
        {
            lastFull = (centre, zoom, w, h, map);
            MapView.Render(map, fullTexture, centre, 0f, mpp, round: false);
            fullTexture.Apply();
        }
        PlaceMarker(playerMarker, player is null ? null : player.Position, centre, mpp, w, h, rect,
            player is null ? 0f : MathF.Atan2(player.Forward.X, player.Forward.Z) * MathUtil.Rad2Deg);
        PlaceMarker(targetMarker, destination, centre, mpp, w, h, rect, 45f);
    }

    static void PlaceMarker(Image? marker, Vector3? world, Vector2 centre, float mpp, int w, int h, RectF rect, float angle)
    {
        if (marker is null) return;
        if (world is not { } p) { marker.Owner.SetActive(false); return; }
        var at = MapView.WorldToView(new Vector2(p.X, p.Z), centre, 0f, mpp, w, h);
        bool inside = at.X >= 0 && at.Y >= 0 && at.X <= w && at.Y <= h;
        marker.Owner.SetActive(inside);
        if (!inside) return;
        var r = marker.RectTransform;
        r.AnchoredPosition = new Vector2(at.X / w * rect.Width, at.Y / h * rect.Height);
        marker.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }

    void ApplyVisibility()
    {
        ui?.SetActive(Mode != NavigatorMode.Hidden);
        navigatorView?.SetActive(Mode == NavigatorMode.Navigator);
        fullMapView?.SetActive(Mode == NavigatorMode.FullMap);
    }

    // ---- Interface ----

    void BuildInterface()
    {
        ui = new SceneObject("NavigatorCanvas", Transform);
        ui.AddComponent(new Canvas { SortOrder = 5 });

        navigatorView = new SceneObject("NavigatorView", ui.Transform);
        navigatorView.AddComponent<UiRect>().Stretch();

        arrow = UiFactory.Image(navigatorView.Transform, "NavigatorArrow", new Color(1f, 0.85f, 0.2f), UiRect.Top, new Vector2(0, 52), new Vector2(60, 60), MapView.ArrowSprite());
        arrow.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        arrow.RaycastTarget = false;
        distanceLabel = UiFactory.Label(navigatorView.Transform, "Distance", "", 22, UiRect.Top, new Vector2(0, 88), new Vector2(200, 30));

        miniTexture = new Texture2D("Minimap", MiniMapPixels, MiniMapPixels);
        miniMap = UiFactory.Image(navigatorView.Transform, "MiniMap", Color.White, UiRect.TopRight, new Vector2(-20, 20), new Vector2(190, 190), miniTexture);
        miniMap.RaycastTarget = false;
        var mapButton = UiFactory.Button(navigatorView.Transform, "MapButton", "MAP", UiRect.TopRight, new Vector2(-65, 218), new Vector2(100, 38), 20);
        mapButton.OnClick += PressMapButton;

        fullMapView = new SceneObject("FullMap", ui.Transform);
        fullMapView.AddComponent<UiRect>().Stretch();
        fullMapView.AddComponent(new Image { Color = new Color(0.05f, 0.06f, 0.07f, 0.96f) });
        var imageObj = new SceneObject("FullMapImage", fullMapView.Transform);
        imageObj.AddComponent<UiRect>().Stretch(40, 40, 40, 40);
        fullMapImage = (Image)imageObj.AddComponent(new Image { Color = Color.White });
        imageObj.AddComponent(new MapDragArea { Navigator = this });

        playerMarker = UiFactory.Image(imageObj.Transform, "PlayerMarker", MapView.PlayerColor, UiRect.TopLeft, Vector2.Zero, new Vector2(22, 22), MapView.ArrowSprite(32));
        playerMarker.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        playerMarker.RaycastTarget = false;
        targetMarker = UiFactory.Image(imageObj.Transform, "TargetMarker", MapView.TargetColor, UiRect.TopLeft, Vector2.Zero, new Vector2(16, 16));
        targetMarker.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        targetMarker.RaycastTarget = false;

        UiFactory.Button(fullMapView.Transform, "ZoomIn", "+", UiRect.Right, new Vector2(-60, -40), new Vector2(56, 56), 34).OnClick += ZoomIn;
        UiFactory.Button(fullMapView.Transform, "ZoomOut", "-", UiRect.Right, new Vector2(-60, 30), new Vector2(56, 56), 34).OnClick += ZoomOut;
        var close = UiFactory.Button(fullMapView.Transform, "CloseMap", "X", UiRect.TopRight, new Vector2(-56, 56), new Vector2(56, 56), 28);
        close.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        close.OnClick += PressMapButton;

        ApplyVisibility();
    }

    /// <summary>Drag and wheel on the full map: pan and zoom.</summary>
    sealed class MapDragArea : UiElement
    {
        public RoadNavigator? Navigator { get; set; }
        protected internal override bool WantsDrag => true;
        protected internal override bool WantsScroll => true;
        protected internal override void OnDrag(PointerEvent e) => Navigator?.RefreshMapPosition(e.Delta);
        protected internal override void OnScroll(PointerEvent e) => Navigator?.ApplyZoom(Navigator.Zoom + e.Wheel * 0.25f);
    }
}
