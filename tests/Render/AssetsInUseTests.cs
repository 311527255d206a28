/*
 * Builds two scenes that each use one mesh, one surface texture, one sprite and one render target,
 * then checks which of them AssetsInUse still reports. Build fills a scene and returns its assets
 * as a Built record, so the test keeps references after the scene is gone. The scenes must load in
 * order, because the second load is what should drop the first scene's assets from the sets.
 */
using System.Numerics;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Render;

/// <summary>What the window host keeps on the GPU after a scene load: only what running scenes refer to.</summary>
public class AssetsInUseTests : GameTest
{
    sealed record Built(Mesh Mesh, Texture2D Surface, Texture2D Sprite, RenderTexture Target);

    static Built Build(string name)
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        var surface = new Texture2D(name + " surface", 2, 2);
        var sprite = new Texture2D(name + " sprite", 2, 2);
        var target = new RenderTexture(name + " mirror", 64, 32);
        var r = new SceneObject(name + " box").AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(name, Color.White) { Texture = surface };
        var canvas = new SceneObject(name + " canvas");
        canvas.AddComponent<Canvas>();
        var hidden = UiFactory.Image(canvas.Transform, name + " icon", Color.White, UiRect.TopRight, Vector2.Zero, new Vector2(16, 16), sprite);
        // A hidden panel may show again any frame: its sprite stays.
        hidden.Owner.SetActive(false);
        new SceneObject(name + " mirror").AddComponent<Camera>().TargetTexture = target;
        return new Built(mesh, surface, sprite, target);
    }

    [Fact]
    public void After_a_scene_load_only_the_new_scenes_meshes_textures_sprites_and_targets_are_in_use()
    {
        Built? built = null;
        // The callbacks run at load time, not here, so built changes with each LoadScene and must
        // be copied before the next one.
        SceneManager.Register(0, "First", _ => built = Build("first"));
        SceneManager.Register(1, "Second", _ => built = Build("second"));
        LoadScene("First");
        var first = built!;
        Assert.Contains(first.Sprite, AssetsInUse.OfRunningScenes().Textures);

        LoadScene("Second");
        var second = built!;
        var used = AssetsInUse.OfRunningScenes();
        // The test still holds these objects through first, so the sets must come from running
        // scenes, not from what is alive in memory.
        Assert.DoesNotContain(first.Mesh, used.Meshes);
        Assert.DoesNotContain(first.Target, used.Targets);
        Assert.Contains(second.Mesh, used.Meshes);
        Assert.Contains(second.Target, used.Targets);
        // SetEquals demands exactly these two, so a leftover texture from the first scene would
        // fail here.
        Assert.True(used.Textures.SetEquals(new[] { second.Surface, second.Sprite }));
    }
}
