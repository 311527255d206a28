/*
 * Checks the on-screen navigator, its full map and the road maps they draw from. MakeNavigator
 * sets up a small scene with a bare object tagged Player as the bus and a cross of two roads as
 * the map; tests then turn the bus or press a button, step frames, and read the navigator and its
 * interface objects. World X and Z become the map's X and Y, yaw 0 faces positive Z, and angles
 * grow to the right. Two tests build road maps without a navigator.
 */
using System.Numerics;
using Content.Navigation;
using Core;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Navigation;

public class NavigatorTests : GameTest
{
    /// <summary>
    /// Two roads 200 metres long and 10 wide, one along each axis, crossing at the origin.
    /// </summary>
    static readonly MapRoad[] Cross =
    {
        new(new[] { new Vector2(-100, 0), new Vector2(100, 0) }, 10f),
        new(new[] { new Vector2(0, -100), new Vector2(0, 100) }, 10f),
    };

    Transform bus = null!;

    /// <summary>
    /// Also fills the bus field, so a test must call it before touching the bus. The bus is not
    /// handed to the navigator; it carries the Player tag instead.
    /// </summary>
    RoadNavigator MakeNavigator()
    {
        Input.SetWindowSize(1280, 720);
        bus = new SceneObject("Bus") { Tag = "Player" }.Transform;
        var nav = new SceneObject("Navigator").AddComponent<RoadNavigator>();
        nav.SetMap(RoadMap.Build(Cross, metresPerPixel: 1f, margin: 20f));
        StepFrames();
        return nav;
    }

    /// <summary>
    /// The expected angle is the target's bearing less the bus's heading. For the last row the
    /// bearing of (50, 50) is 45 and the heading 90, which gives -45.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 50f, 0f)]       // ahead
    [InlineData(0f, 50f, 0f, 90f)]      // right
    [InlineData(0f, 0f, -50f, 180f)]    // behind
    [InlineData(0f, -50f, 0f, -90f)]    // left
    [InlineData(90f, 0f, 50f, -90f)]    // heading east, target north: to the left
    [InlineData(90f, 50f, 50f, -45f)]
    public void The_arrow_points_at_the_target(float busYaw, float targetX, float targetZ, float expected)
    {
        var nav = MakeNavigator();
        bus.EulerAngles = new Vector3(0f, busYaw, 0f);

        nav.SetDestination(new Vector3(targetX, 0f, targetZ));
        StepFrames();

        Assert.Equal(expected, nav.ArrowAngle, 1);
        var arrow = FindObject("NavigatorArrow").GetComponent<UiRect>()!;
        // Compares by shortest turn, so a rotation kept as 270 still matches an expected -90.
        Assert.Equal(0f, MathUtil.DeltaAngle(expected, arrow.Rotation), 1);
        // The bus stays at the origin, so the distance is the length of the target's own
        // coordinates, about 70.7 for (50, 50).
        Assert.Equal(RoadNavigator.FormatDistance(MathF.Sqrt(targetX * targetX + targetZ * targetZ)), FindObject("Distance").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Without_a_destination_the_arrow_and_distance_hide()
    {
        MakeNavigator();

        Assert.Null(SceneObject.Find("NavigatorArrow"));
        Assert.Null(SceneObject.Find("Distance"));
        Assert.NotNull(SceneObject.Find("MiniMap"));
    }

    [Fact]
    public void The_map_button_opens_the_full_map_and_its_close_button_closes_it()
    {
        var nav = MakeNavigator();
        var calls = new List<bool>();
        nav.FullMapChanged += calls.Add;

        PressButton("MapButton");
        Assert.Equal(NavigatorMode.FullMap, nav.Mode);
        Assert.NotNull(SceneObject.Find("FullMapImage"));
        Assert.Null(SceneObject.Find("MiniMap"));

        PressButton("ZoomIn");
        Assert.Equal(1.5f, nav.Zoom, 3);

        PressButton("CloseMap");
        Assert.Equal(NavigatorMode.Navigator, nav.Mode);
        Assert.Null(SceneObject.Find("FullMapImage"));
        // The event carries the new state, once for opening and once for closing; the zoom press
        // in between raises none.
        Assert.Equal(new[] { true, false }, calls);
    }

    [Fact]
    public void A_game_handler_replaces_the_map_button_and_the_close_button()
    {
        var nav = MakeNavigator();
        int presses = 0;
        // The handler has to toggle the map itself, since it stands in for what both buttons do on
        // their own.
        nav.MapButtonHandler = () => { presses++; nav.ToggleFullMap(); };

        PressButton("MapButton");
        PressButton("CloseMap");

        Assert.Equal(2, presses);
        Assert.Equal(NavigatorMode.Navigator, nav.Mode);
    }

    /// <summary>
    /// The first and last rows would overshoot and stop at 3 and 1. In the middle two a zero input
    /// or a zero frame time makes the step nothing, so 2 stays 2.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 1f, 1f, 3f)]   // a large input stops at the top
    [InlineData(2f, 0f, 1f, 2f)]     // no input, no change
    [InlineData(2f, 1f, 0f, 2f)]     // paused: the frame time is 0
    [InlineData(1.1f, -1f, 1f, 1f)]
    public void Zoom_steps_with_scaled_time_and_stays_between_one_and_three(float start, float input, float timeScale, float expected)
    {
        var nav = MakeNavigator();
        nav.ZoomSpeed = 5f;
        nav.ShowFullMap();
        nav.ApplyZoom(start);
        // Set before the frames are stepped, so that ZoomStep works with a frame time already
        // scaled.
        GameTime.TimeScale = timeScale;
        StepFrames();

        nav.ZoomStep(input);

        Assert.Equal(expected, nav.Zoom, 3);
        Assert.Equal(expected, nav.LastChosenZoom, 3);
    }

    [Fact]
    public void The_map_has_road_pixels_along_the_lines_and_land_elsewhere()
    {
        var map = RoadMap.Build(Cross, metresPerPixel: 1f, margin: 20f);

        Assert.True(map.IsRoadAt(new Vector2(60f, 0f)));
        Assert.True(map.IsRoadAt(new Vector2(0f, -80f)));
        // A road reaches 5 metres to either side of its line: this point lies 3 metres off and is
        // road, while (-30, 12) below lies 12 metres off and is land.
        Assert.True(map.IsRoadAt(new Vector2(3f, 40f)));
        Assert.False(map.IsRoadAt(new Vector2(50f, 50f)));
        Assert.False(map.IsRoadAt(new Vector2(-30f, 12f)));
    }

    [Fact]
    public void The_minimap_turns_with_the_player_and_shows_the_road_ahead()
    {
        var nav = MakeNavigator();
        // Facing east along the east-west road: that road runs up the minimap, the other across it.
        bus.Position = new Vector3(-50f, 0f, 0f);
        bus.EulerAngles = new Vector3(0f, 90f, 0f);
        StepFrames();

        var tex = nav.MiniMapTexture!;
        // Ahead is up and pixel rows count from the top, so (mid, 20) lies ahead. The left side is
        // north here, where the bus at x = -50 has no road; the crossing road is 50 metres in
        // front.
        int mid = RoadNavigator.MiniMapPixels / 2;
        Assert.True(IsRoad(tex.GetPixel(mid, 20)), "road ahead of the player");
        Assert.False(IsRoad(tex.GetPixel(20, mid)), "no road to the player's left");
        Assert.Equal(0, tex.GetPixel(1, 1).A, 3); // round: the corners are clear
    }

    [Fact]
    public void A_city_plan_becomes_a_map_with_every_street_on_it()
    {
        var plan = CityPlans.For(0);
        var map = CityMaps.BuildMap(plan);

        foreach (var e in plan.Roads.Edges)
        {
            // Tests the middle of the street, away from its end nodes, where other streets could
            // have painted the road.
            var mid = (plan.Roads.Nodes[e.From].Flat + plan.Roads.Nodes[e.To].Flat) * 0.5f;
            Assert.True(map.IsRoadAt(mid), $"street {e.Id} is missing from the map");
        }
        Assert.True(map.Texture.Width <= 2048 && map.Texture.Height <= 2048);
    }

    /// <summary>
    /// Takes a pixel as road when red and green are both bright; blue is not looked at.
    /// </summary>
    static bool IsRoad(Color c) => c.R > 0.6f && c.G > 0.6f;
}
