/*
 * Checks the state that rendering reads: materials, quality levels, fog, the list of active
 * renderers and the order of cameras. Materials are tested as shared objects whose named values
 * and typed properties are two views of the same data. Quality and fog are static, so one test
 * changes them and expects Engine.Reset to put them back. The renderer and camera tests build
 * small scenes and switch objects on and off to see the lists follow.
 */
using System.Numerics;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Render;

public class MaterialTests : GameTest
{
    [Fact]
    public void A_shared_material_changes_for_every_user_and_a_clone_does_not()
    {
        var shared = new Material("Glow", Color.Black);
        var a = new SceneObject("a").AddComponent<MeshRenderer>();
        var b = new SceneObject("b").AddComponent<MeshRenderer>();
        a.Material = shared;
        b.Material = shared;
        // The clone is taken before the changes below, so it shows whether later writes to shared
        // leak into it.
        var own = shared.Clone();

        shared.SetColor("_EmissionColor", Color.White);
        shared.SetFloat("_Emission", 1f);

        // The write went through shared and is read through b, which proves that the renderer
        // holds the same material and not a copy.
        Assert.Equal(Color.White, b.Material!.GetColor("_EmissionColor"));
        Assert.Equal(Color.Black, own.EmissionColor);
        Assert.NotEqual(shared.Id, own.Id);
    }

    [Fact]
    public void Restore_returns_to_the_saved_state_including_named_values()
    {
        var road = new Material("Road", Color.Gray) { Smoothness = 0f };
        road.SetFloat("_Custom", 2f);
        // The undo point is taken after _Custom was set to 2, so that value belongs to the saved
        // state and must come back.
        road.SaveOriginal();

        // This writes by name what line-up property Smoothness reads, so the restore has to cover
        // both routes.
        road.SetFloat("_Smoothness", 1f);
        road.SetFloat("_Custom", 5f);
        road.Color = Color.Red;
        road.RestoreOriginal();

        Assert.Equal(0f, road.Smoothness);
        Assert.Equal(2f, road.GetFloat("_Custom"));
        Assert.Equal(Color.Gray, road.Color);
        // A clone does not carry the original's undo point.
        var copy = road.Clone();
        copy.Color = Color.Blue;
        // With no saved state of its own the copy stays blue; had it inherited the undo point, it
        // would turn gray here.
        copy.RestoreOriginal();
        Assert.Equal(Color.Blue, copy.Color);
    }

    /// <summary>
    /// Known names are limited to 0..1, so 1.5 reads back as 1 and -0.1 as 0, while an unknown name
    /// keeps its value unchanged, 7 staying 7.
    /// </summary>
    [Theory]
    [InlineData("_Smoothness", 1.5f, 1f)]
    [InlineData("_MaskAmount", -0.1f, 0f)]
    [InlineData("_MaskAmount", 0.4f, 0.4f)]
    [InlineData("_Emission", 1f, 1f)]
    [InlineData("_Unknown", 7f, 7f)]
    public void Named_floats_reach_the_typed_values_clamped(string name, float set, float expected)
    {
        var m = new Material();
        m.SetFloat(name, set);
        Assert.Equal(expected, m.GetFloat(name));
        // Setting a value is enough to make the property exist, even for a name with no typed
        // counterpart.
        Assert.True(m.HasProperty(name));
    }
}

/// <summary>
/// Covers the static quality table and fog settings, including what a reset must undo.
/// </summary>
public class RenderSettingsTests : GameTest
{
    [Fact]
    public void Each_quality_level_is_defined_in_one_table_with_shadows_only_at_the_top()
    {
        Assert.Equal(3, QualitySettings.Levels.Count);
        Assert.Equal(new[] { false, false, true }, QualitySettings.Levels.Select(l => l.Shadows));
        Assert.True(QualitySettings.Levels[0].ResolutionScale < 1f);
        Assert.False(QualitySettings.Levels[0].AntiAliasing);
        // Zipping the list with itself shifted by one pairs levels 0 with 1 and 1 with 2, so the
        // draw distance must strictly grow with each level.
        Assert.True(QualitySettings.Levels.Zip(QualitySettings.Levels.Skip(1)).All(p => p.First.DrawDistanceScale < p.Second.DrawDistanceScale));
        // A level has a shadow map size above zero exactly when its shadows are on; neither may be
        // set without the other.
        Assert.All(QualitySettings.Levels, l => Assert.Equal(l.Shadows, l.ShadowMapSize > 0));
    }

    [Fact]
    public void Setting_a_level_raises_one_change_and_an_unknown_level_is_ignored()
    {
        var seen = new List<int>();
        // Five facts rest on this list: the first call changes the level and is recorded, the
        // repeat is not a change, and 3 and -1 lie outside 0..2.
        QualitySettings.LevelChanged += seen.Add;
        QualitySettings.SetQualityLevel(0);
        QualitySettings.SetQualityLevel(0);
        QualitySettings.SetQualityLevel(3);
        QualitySettings.SetQualityLevel(-1);
        Assert.Equal(new[] { 0 }, seen);
        Assert.Equal(0, QualitySettings.Level);
        Assert.True(Log.Contains("quality level 3 does not exist", LogLevel.Warning));
    }

    [Fact]
    public void An_engine_reset_puts_fog_sky_and_quality_back()
    {
        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = 180f;
        RenderSettings.FogEndDistance = 250f;
        QualitySettings.SetQualityLevel(1);
        // Fog grows linearly between start and end: (215 - 180) / (250 - 180) = 35 / 70 = 0.5.
        Assert.Equal(0.5f, RenderSettings.FogFactor(215f), 3);

        Engine.Reset();

        Assert.False(RenderSettings.Fog);
        // The same distance that gave 0.5 now gives 0, because the factor depends on fog being on.
        Assert.Equal(0f, RenderSettings.FogFactor(215f));
        Assert.Equal(QualitySettings.DefaultLevel, QualitySettings.Level);
    }
}

/// <summary>
/// Checks which renderers and cameras are offered for drawing, and in what order.
/// </summary>
public class RendererRegistryTests : GameTest
{
    [Fact]
    public void Only_live_renderers_of_running_scenes_are_listed()
    {
        SceneManager.Register(0, "A", s => new SceneObject("box").AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(Vector3.One));
        SceneManager.Register(1, "B", s => new SceneObject("other"));
        LoadScene("A");
        var r = Assert.Single(MeshRenderer.ActiveRenderers);

        // The component's own switch and its owner's active state each remove the renderer, and
        // turning either back on lists it again.
        r.Enabled = false;
        Assert.Empty(MeshRenderer.ActiveRenderers);
        r.Enabled = true;
        r.Owner.SetActive(false);
        Assert.Empty(MeshRenderer.ActiveRenderers);
        r.Owner.SetActive(true);
        Assert.Single(MeshRenderer.ActiveRenderers);

        // Scene B has an object but no renderer, so anything still listed would belong to the
        // scene that was left.
        LoadScene("B");
        Assert.Empty(MeshRenderer.ActiveRenderers);
    }

    [Fact]
    public void World_bounds_follow_the_object()
    {
        var r = new SceneObject("box").AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(Vector3.One);
        r.Transform.Position = new Vector3(5, 0, 0);
        Assert.Equal(new Vector3(5, 0, 0), r.WorldBounds.Center);
        r.Transform.LocalScale = new Vector3(2, 2, 2);
        r.Transform.EulerAngles = new Vector3(0, 45, 0);
        // Scaling by 2 gives half sizes of 1, and a 45 degree turn about Y makes the X half size
        // cos 45 + sin 45 = √2, about 1.414. The bounds are therefore the world-aligned box around
        // the turned shape.
        Assert.Equal(MathF.Sqrt(2f), r.WorldBounds.Extents.X, 3);
    }

    [Fact]
    public void Cameras_draw_by_depth_and_the_main_one_is_found_by_tag()
    {
        // The cameras are created in the order 5, 10, -1, so the expected list can only come from
        // sorting by depth, lowest first.
        var back = new SceneObject("mirror").AddComponent<Camera>();
        back.Depth = 5;
        back.TargetTexture = new RenderTexture("mirror", 256, 128);
        var ui = new SceneObject("ui").AddComponent<Camera>();
        ui.Depth = 10;
        var main = new SceneObject("main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        main.Depth = -1;

        Assert.Equal(new[] { main, back, ui }, Camera.AllCameras());
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        // With the tagged camera disabled, Main falls back to the screen camera and not to the one
        // drawing into a texture.
        Assert.Same(ui, Camera.Main);
    }
}
