using Platform;
using RL = Raylib_cs;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Desktop.Render;

/// <summary>Additive materials (a street lamp's pool of light, a headlight's beam on the road): drawn after the
/// solid surfaces, tested against their depth but not writing it, their colour added onto the picture and faded
/// out by the fog. They cost only the pixels they cover, so lamps light the street without a light in the shader.</summary>
public sealed partial class SceneRenderer
{
    readonly List<(Platform.Material Material, MeshRenderer Renderer, RL.Mesh Mesh, float Distance)> glows = new();
    RL.Shader glow;
    RL.Material glowMaterial;

    /// <summary>Vertex colour times material colour, faded to nothing where the fog takes over (adding the fog's
    /// colour would brighten the distance).</summary>
    const string GlowVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPos;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    const string GlowFragment = """
        #version 330
        in vec3 fragPos;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform int fogOn;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            float f = 0.0;
            if (fogOn == 1) f = clamp((length(viewPos - fragPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            finalColor = vec4(colDiffuse.rgb * fragColor.rgb * (1.0 - f), 1.0);
        }
        """;

    unsafe void LoadGlow()
    {
        glow = Raylib.LoadShaderFromMemory(GlowVertex, GlowFragment);
        if (!Raylib.IsShaderValid(glow) || glow.Id == Rlgl.GetShaderIdDefault()) Log.Error("the glow shader did not compile; light pools are not drawn");
        glow.Locs[(int)RL.ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(glow, "instanceTransform");
        glowMaterial = Raylib.LoadMaterialDefault();
        glowMaterial.Shader = glow;
    }

    /// <summary>Where <see cref="Collect"/> puts a section: additive ones wait for <see cref="DrawGlows"/>.</summary>
    List<(Platform.Material, MeshRenderer, RL.Mesh, float)> ListFor(Platform.Material m) => m.Additive ? glows : draws;

    unsafe void DrawGlows(Vector3 camPos, Vector2 fogRange)
    {
        if (glows.Count == 0) return;
        glows.Sort(static (a, b) => a.Material.Id != b.Material.Id ? a.Material.Id.CompareTo(b.Material.Id) : a.Mesh.VaoId.CompareTo(b.Mesh.VaoId));
        Rlgl.DrawRenderBatchActive();
        Set(glow, "viewPos", camPos);
        Set(glow, "fogOn", RenderSettings.Fog ? 1 : 0);
        Set(glow, "fogRange", fogRange);
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(RL.BlendMode.Additive);
        for (int i = 0; i < glows.Count;)
        {
            var (mat, _, section, _) = glows[i];
            int n = RunLength(glows, i);
            GatherRun(glows, i, n);
            i += n;
            glowMaterial.Maps[0].Color = Convert.ToRaylib(mat.Color);
            Raylib.DrawMeshInstanced(section, glowMaterial, instances, n);
            DrawCalls++;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }
}
