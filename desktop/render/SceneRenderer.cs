using Platform;
using RL = Raylib_cs;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Desktop.Render;

/// <summary>Draws every enabled mesh renderer of the running scenes through each enabled camera: sky, sun and
/// ambient light, emission, fog, sun shadows at the highest quality, culling by world bounds, then the final
/// full-screen pass (post-processing, edge smoothing, resolution scale).</summary>
public sealed partial class SceneRenderer : IDisposable
{

    const int CullFront = 0;
    const int CullBack = 1;
    /// <summary>A moving caster no bigger than this (its largest side, metres), such as a person, casts its shadow
    /// only within <see cref="SmallCasterReach"/> of the camera: further off its shadow is a few fogged pixels.</summary>
    const float SmallCaster = 2.5f;
    const float SmallCasterReach = 35f;

    readonly GpuCache cache;
    RL.Shader sky;
    /// <summary>The final pass by [smoothing + 2 × grading].</summary>
    readonly RL.Shader[] post = new RL.Shader[4];
    /// <summary>The lit surface in sixteen variants, by [masked + 2 × shadowed + 4 × skinned + 8 × smooth]: each
    /// compiles only the work it does.</summary>
    readonly RL.Shader[] lit = new RL.Shader[16];
    readonly RL.Material[] litMaterials = new RL.Material[16];
    /// <summary>The shadow casters' depth pass, plain and skinned.</summary>
    readonly RL.Shader[] depth = new RL.Shader[2];
    readonly RL.Material[] depthMaterials = new RL.Material[2];
    /// <summary>A skinned mesh's bone matrices, Raylib's way round, for the shader's bone array.</summary>
    readonly Matrix4x4[] bones = new Matrix4x4[MeshRenderer.MaxBones];
    RL.RenderTexture2D sceneTarget;
    readonly ShadowMap shadow = new();
    /// <summary>Uniform locations by program and name, looked up once: a frame sets hundreds.</summary>
    readonly Dictionary<(uint Shader, string Name), int> locs = new();
    readonly List<(Platform.Material Material, MeshRenderer Renderer, RL.Mesh Mesh, float Distance)> draws = new();
    Matrix4x4[] instances = new Matrix4x4[256];
    bool shadowsThisFrame;

    public SceneRenderer(GpuCache cache) => this.cache = cache;

    /// <summary>Draw calls of the last frame (all cameras and the shadow pass).</summary>
    public int DrawCalls { get; private set; }
    public int Culled { get; private set; }

    /// <summary>The yardstick: the same draw list through Raylib's default shader, one plain call per object,
    /// straight into the window: no sky, shadows or full-screen pass.</summary>
    public bool Bare { get; set; }
    RL.Material bareMaterial;

    public unsafe void Load()
    {
        for (int v = 0; v < lit.Length; v++)
        {
            bool masked = (v & 1) != 0, shadowed = (v & 2) != 0, skinned = (v & 4) != 0, smooth = (v & 8) != 0;
            lit[v] = Raylib.LoadShaderFromMemory(Shaders.LitVertex(shadowed, skinned, smooth), Shaders.LitFragment(masked, shadowed, smooth));
        }
        for (int v = 0; v < depth.Length; v++)
            depth[v] = Raylib.LoadShaderFromMemory(Shaders.DepthVertex(skinned: v == 1), Shaders.DepthFragment);
        sky = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        for (int v = 0; v < post.Length; v++)
            post[v] = Raylib.LoadShaderFromMemory(Shaders.QuadVertex, Shaders.PostFragment(smoothing: (v & 1) != 0, grading: (v & 2) != 0));
        foreach (var (s, n) in lit.Select((s, v) => (s, $"lit variant {v}")).Concat(depth.Select((s, v) => (s, $"depth variant {v}"))).Concat(post.Select((s, v) => (s, $"post variant {v}"))).Append((sky, "sky")))
            if (!Raylib.IsShaderValid(s) || s.Id == Rlgl.GetShaderIdDefault()) Log.Error($"the {n} shader did not compile; drawing falls back to Raylib's default");
        // Raylib 5.5 feeds instance matrices to the attribute stored in the model-matrix slot.
        foreach (var s in lit.Concat(depth))
            s.Locs[(int)RL.ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(s, "instanceTransform");
        for (int v = 0; v < lit.Length; v++)
        {
            litMaterials[v] = Raylib.LoadMaterialDefault();
            litMaterials[v].Shader = lit[v];
        }
        for (int v = 0; v < depth.Length; v++)
        {
            depthMaterials[v] = Raylib.LoadMaterialDefault();
            depthMaterials[v].Shader = depth[v];
        }
        LoadGlow();
        bareMaterial = Raylib.LoadMaterialDefault();
    }

    int Loc(RL.Shader shader, string name)
    {
        if (!locs.TryGetValue((shader.Id, name), out int loc)) locs[(shader.Id, name)] = loc = Raylib.GetShaderLocation(shader, name);
        return loc;
    }

    /// <summary>Window cameras in depth order, from the last one that paints the whole window: anything
    /// drawn before it would be painted over, so it is not drawn at all (an opening flight's camera over the
    /// chase camera, for one).</summary>
    internal static List<Camera> VisibleScreenCameras(IEnumerable<Camera> byDepth)
    {
        var list = byDepth.Where(c => c.TargetTexture is null).ToList();
        int from = list.FindLastIndex(c => c.Rect == ViewportRect.Full && c.ClearFlags is CameraClearFlags.Sky or CameraClearFlags.SolidColor);
        return from > 0 ? list.GetRange(from, list.Count - from) : list;
    }

    void Set(RL.Shader s, string name, float v) => Raylib.SetShaderValue(s, Loc(s, name), v, RL.ShaderUniformDataType.Float);
    void Set(RL.Shader s, string name, int v) => Raylib.SetShaderValue(s, Loc(s, name), v, RL.ShaderUniformDataType.Int);
    void Set(RL.Shader s, string name, Vector2 v) => Raylib.SetShaderValue(s, Loc(s, name), v, RL.ShaderUniformDataType.Vec2);
    void Set(RL.Shader s, string name, Vector3 v) => Raylib.SetShaderValue(s, Loc(s, name), v, RL.ShaderUniformDataType.Vec3);
    void Set(RL.Shader s, string name, Vector4 v) => Raylib.SetShaderValue(s, Loc(s, name), v, RL.ShaderUniformDataType.Vec4);
    void Set(RL.Shader s, string name, Matrix4x4 rowMajor) => Raylib.SetShaderValueMatrix(s, Loc(s, name), Convert.ToRaylib(rowMajor));

    /// <summary>Draws one frame into the window (call between BeginDrawing and EndDrawing); leaves Raylib's 2D state for the UI.</summary>
    public void Draw(int screenWidth, int screenHeight)
    {
        DrawCalls = 0;
        Culled = 0;
        // A minimised window has no pixels to draw into.
        if (screenWidth <= 0 || screenHeight <= 0) return;
        var cameras = Camera.AllCameras();
        var quality = QualitySettings.Current;

        var main = Camera.Main;
        shadowsThisFrame = false;
        FrameProfile.Switch(FramePass.Shadow);
        if (!Bare && quality.Shadows && Light.Sun is { CastsShadows: true } sun && main is not null)
        {
            shadowViewer = main.Transform.Position;
            shadowsThisFrame = shadow.Update(main, sun, quality.ShadowMapSize, drawCasters ??= DrawCasters);
        }

        FrameProfile.Switch(FramePass.Mirrors);
        foreach (var cam in cameras)
        {
            if (cam.TargetTexture is not { } rt) continue;
            var target = cache.RenderTexture(rt);
            Raylib.BeginTextureMode(target);
            DrawCamera(cam, rt.Width, rt.Height);
            Raylib.EndTextureMode();
        }

        var screenCameras = VisibleScreenCameras(cameras);
        FrameProfile.Switch(FramePass.Main);
        if (screenCameras.Count == 0)
        {
            Raylib.ClearBackground(RL.Color.Black);
            RestoreScreenState(screenWidth, screenHeight);
            return;
        }
        if (Bare)
        {
            foreach (var cam in screenCameras) DrawCameraBare(cam, screenWidth, screenHeight);
            RestoreScreenState(screenWidth, screenHeight);
            return;
        }

        bool grading = screenCameras.Any(c => c.PostProcessing);
        bool offscreen = grading || quality.AntiAliasing || quality.ResolutionScale < 0.999f;
        if (!offscreen)
        {
            foreach (var cam in screenCameras) DrawCamera(cam, screenWidth, screenHeight);
            RestoreScreenState(screenWidth, screenHeight);
            return;
        }

        int w = Math.Max(1, (int)(screenWidth * quality.ResolutionScale));
        int h = Math.Max(1, (int)(screenHeight * quality.ResolutionScale));
        if (sceneTarget.Id == 0 || sceneTarget.Texture.Width != w || sceneTarget.Texture.Height != h)
        {
            if (sceneTarget.Id != 0) Raylib.UnloadRenderTexture(sceneTarget);
            sceneTarget = Raylib.LoadRenderTexture(w, h);
            // At the window's own size every tap of the final pass lands on a texel's centre: a nearest lookup reads
            // one texel where a filtered one would weigh four. A scaled picture needs the filter to stretch.
            bool fullSize = w == screenWidth && h == screenHeight;
            Raylib.SetTextureFilter(sceneTarget.Texture, fullSize ? RL.TextureFilter.Point : RL.TextureFilter.Bilinear);
            // Blur taps near the border must not wrap round to the other side.
            Raylib.SetTextureWrap(sceneTarget.Texture, RL.TextureWrap.Clamp);
        }
        Raylib.BeginTextureMode(sceneTarget);
        foreach (var cam in screenCameras) DrawCamera(cam, w, h);
        Raylib.EndTextureMode();

        // The final pass: the scene picture over the whole window, graded and smoothed as asked.
        FrameProfile.Switch(FramePass.Post);
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var final = post[(quality.AntiAliasing ? 1 : 0) + (grading ? 2 : 0)];
        Raylib.BeginShaderMode(final);
        Set(final, "texel", new Vector2(1f / w, 1f / h));
        var look = PostProcessVolume.Current;
        var d = PostProcessVolume.Defaults;
        var tint = look?.Tint ?? d.Tint;
        Set(final, "tint", new Vector3(tint.R, tint.G, tint.B));
        Set(final, "saturation", look?.Saturation ?? d.Saturation);
        Set(final, "contrast", look?.Contrast ?? d.Contrast);
        Set(final, "vignette", look?.Vignette ?? d.Vignette);
        Rlgl.SetTexture(sceneTarget.Texture.Id);
        FullScreenQuad();
        Raylib.EndShaderMode();
        Rlgl.SetTexture(0);
        RestoreScreenState(screenWidth, screenHeight);
    }

    /// <param name="bottom">Where the quad's lower edge lies, from -1 (the window's bottom) up.</param>
    static void FullScreenQuad(float z = 0f, float bottom = -1f)
    {
        Rlgl.Begin((int)RL.DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(-1, bottom, z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(1, bottom, z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(1, 1, z);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(-1, 1, z);
        Rlgl.End();
    }

    /// <summary>Back to what BeginDrawing set up: the whole window, pixel coordinates, no depth.</summary>
    static void RestoreScreenState(int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, w, h);
        var ortho = new Matrix4x4(
            2f / w, 0, 0, 0,
            0, -2f / h, 0, 0,
            0, 0, -2f, 0,
            -1, 1, -1, 1);
        Rlgl.SetMatrixProjection(Convert.ToRaylib(ortho));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
    }

    void DrawCamera(Camera cam, int targetWidth, int targetHeight)
    {
        var r = cam.Rect;
        int x = (int)(Math.Clamp(r.X, 0f, 1f) * targetWidth);
        int y = (int)(Math.Clamp(r.Y, 0f, 1f) * targetHeight);
        int w = Math.Max(1, Math.Min(targetWidth - x, (int)(Math.Clamp(r.Width, 0f, 1f) * targetWidth)));
        int h = Math.Max(1, Math.Min(targetHeight - y, (int)(Math.Clamp(r.Height, 0f, 1f) * targetHeight)));
        cam.Aspect = (float)w / h;

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);

        var view = cam.ViewMatrix;
        var projection = cam.ProjectionMatrix;
        var viewProjection = view * projection;
        var sun = Light.Sun;
        var sunDir = sun is not null ? Vector3.Normalize(sun.Direction) : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var sunColor = sun is not null ? Convert.Rgb(sun.Color) * sun.Intensity : Vector3.Zero;

        switch (cam.ClearFlags)
        {
            case CameraClearFlags.Sky:
                // Well below the horizon the sky is the ground's colour all through: the clear paints that part.
                Raylib.ClearBackground(Convert.ToRaylib(RenderSettings.SkyGroundColor));
                break;
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(Convert.ToRaylib(cam.BackgroundColor));
                break;
            case CameraClearFlags.DepthOnly:
                // A clear honours the colour write mask: with colours masked off only depth is cleared.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
            default:
                break;
        }

        Begin3D(view, projection);
        var camPos = cam.Transform.Position;
        bool shadows = shadowsThisFrame && cam.TargetTexture is null;
        var fogRange = FogRange(cam.EffectiveFarClip);
        foreach (var s in lit)
        {
            Set(s, "sunDir", sunDir);
            Set(s, "sunColor", sunColor);
            Set(s, "ambient", Convert.Rgb(RenderSettings.AmbientLight));
            Set(s, "viewPos", camPos);
            Set(s, "fogOn", RenderSettings.Fog ? 1 : 0);
            Set(s, "fogRange", fogRange);
            Set(s, "fogColor", Convert.Rgb(RenderSettings.FogColor));
            if (shadows)
            {
                Set(s, "lightVP", shadow.LightViewProjection);
            }
        }

        Collect(Frustum.FromViewProjection(viewProjection), camPos, cam.EffectiveFarClip, casters: null);
        DrawCollected(lit: true, shadows);
        DrawGlows(camPos, fogRange);

        // The sky goes last, at the far plane, so only pixels no surface covered pay for it.
        if (cam.ClearFlags == CameraClearFlags.Sky)
        {
            var pass = FrameProfile.Current;
            FrameProfile.Switch(FramePass.Sky);
            DrawSky(cam, viewProjection, sunDir, sunColor);
            FrameProfile.Switch(pass);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableScissorTest();
    }

    /// <summary>The fog's start and end for a camera that draws as far as <paramref name="drawDistance"/>: a camera
    /// that stops short of the fog's end (a mirror, a lower quality's draw distance) has its fog end there, so what
    /// it leaves out fades away instead of vanishing from one frame to the next.</summary>
    public static Vector2 FogRange(float drawDistance)
    {
        float start = RenderSettings.FogStartDistance, end = RenderSettings.FogEndDistance;
        return drawDistance >= end ? new Vector2(start, end) : new Vector2(Math.Min(start, drawDistance * 0.7f), drawDistance);
    }

    /// <summary>The material's texture, or Raylib's one white pixel.</summary>
    RL.Texture2D SurfaceTexture(Platform.Material mat) => mat.Texture is { } tex
        ? cache.Texture(tex)
        : new RL.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };

    static void Begin3D(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.SetMatrixProjection(Convert.ToRaylib(projection));
        Rlgl.SetMatrixModelView(Convert.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Our front faces wind clockwise on screen; GL's default front is counter-clockwise.
        Rlgl.SetCullFace(CullFront);
    }

    /// <summary>A skinned figure goes through as one plain call like any mesh, its parts unposed at the hips:
    /// what the yardstick times is the calls and triangles, not the picture.</summary>
    unsafe void DrawCameraBare(Camera cam, int width, int height)
    {
        cam.Aspect = (float)width / height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Raylib.ClearBackground(Convert.ToRaylib(RenderSettings.SkyHorizonColor));
        var view = cam.ViewMatrix;
        var projection = cam.ProjectionMatrix;
        Begin3D(view, projection);
        Collect(Frustum.FromViewProjection(view * projection), cam.Transform.Position, cam.EffectiveFarClip, casters: null);
        foreach (var (mat, r, section, _) in draws)
        {
            bareMaterial.Maps[0].Color = Convert.ToRaylib(mat.Color);
            bareMaterial.Maps[0].Texture = SurfaceTexture(mat);
            Raylib.DrawMesh(section, bareMaterial, Convert.ToRaylib(r.Transform.WorldMatrix));
            DrawCalls++;
            FrameProfile.Count(1, section.TriangleCount);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
    }

    void DrawSky(Camera cam, Matrix4x4 viewProjection, Vector3 sunDir, Vector3 sunColor)
    {
        Matrix4x4.Invert(viewProjection, out var inverse);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(sky);
        Set(sky, "invViewProj", inverse);
        Set(sky, "camPos", cam.Transform.Position);
        Set(sky, "skyTop", Convert.Rgb(RenderSettings.SkyTopColor));
        Set(sky, "skyHorizon", Convert.Rgb(RenderSettings.SkyHorizonColor));
        Set(sky, "skyGround", Convert.Rgb(RenderSettings.SkyGroundColor));
        Set(sky, "sunDir", sunDir);
        Set(sky, "sunColor", sunColor);
        Set(sky, "sunDisc", RenderSettings.SunDisc);
        Set(sky, "fogOn", RenderSettings.Fog ? 1 : 0);
        Set(sky, "fogColor", Convert.Rgb(RenderSettings.FogColor));
        float bottom = SkyBottom(inverse, cam.Transform.Position);
        if (bottom < 1f) FullScreenQuad(z: 1f, bottom);
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
    }

    /// <summary>How far down the screen (-1 the bottom, 1 the top) the sky still differs from the ground's colour:
    /// below a sixth of the way down from the horizon its gradient has reached it. Screen rows are sampled down the
    /// left edge, the middle and the right edge, and the quad reaches one sample below the lowest that needs it,
    /// which holds for a rolled or steep camera too.</summary>
    public static float SkyBottom(Matrix4x4 inverseViewProjection, Vector3 eye)
    {
        const int Rows = 16;
        // A little above the gradient's end, for the part of a row between two samples.
        const float Needed = -1f / 6f - 0.05f;
        float lowest = 2f;
        for (int row = 0; row <= Rows; row++)
        {
            float y = -1f + 2f * row / Rows;
            for (int column = -1; column <= 1; column++)
            {
                var far = Vector4.Transform(new Vector4(column, y, 1f, 1f), inverseViewProjection);
                var dir = new Vector3(far.X, far.Y, far.Z) / far.W - eye;
                float length = dir.Length();
                if (length > 0f && dir.Y / length >= Needed) { lowest = y; break; }
            }
            if (lowest < 2f) break;
        }
        return lowest > 1f ? 1f : Math.Max(-1f, lowest - 2f / Rows);
    }

    /// <summary>Gathers the visible sections of every live renderer, sorted by material so uniforms change rarely.</summary>
    void Collect(Frustum frustum, Vector3 eye, float drawDistance, Casters? casters)
    {
        var pass = FrameProfile.Current;
        FrameProfile.Switch(FramePass.DrawList);
        draws.Clear();
        glows.Clear();
        float maxSqr = drawDistance * drawDistance;
        foreach (var r in MeshRenderer.ActiveRenderers)
        {
            if (!r.Visible || r.Mesh is not { } mesh || r.Materials.Length == 0) continue;
            if (casters is { } set && (!r.CastShadows || shadow.IsMoving(r) != (set == Casters.Moving))) continue;
            var b = r.WorldBounds;
            if (casters == Casters.Moving && b.Size.X <= SmallCaster && b.Size.Y <= SmallCaster && b.Size.Z <= SmallCaster
                && b.SqrDistance(shadowViewer) > SmallCasterReach * SmallCasterReach) continue;
            if ((casters is null && b.SqrDistance(eye) > maxSqr) || !frustum.Intersects(b)) { Culled++; continue; }
            foreach (var (sub, section) in cache.Mesh(mesh))
                if (r.MaterialFor(sub) is { } mat) ListFor(mat).Add((mat, r, section, b.SqrDistance(eye)));
        }
        draws.Sort(static (a, b) =>
        {
            int c = a.Material.Id.CompareTo(b.Material.Id);
            if (c != 0) return c;
            c = a.Mesh.VaoId.CompareTo(b.Mesh.VaoId);
            // Near to far inside a batch, so hidden surfaces fail the depth test before shading.
            return c != 0 ? c : a.Distance.CompareTo(b.Distance);
        });
        FrameProfile.Switch(pass);
    }

    Action<Frustum, Vector3, Casters>? drawCasters;
    Vector3 shadowViewer;

    void DrawCasters(Frustum lightFrustum, Vector3 lightEye, Casters set)
    {
        Collect(lightFrustum, lightEye, float.MaxValue, set);
        DrawCollected(lit: false, shadows: false);
    }

    /// <summary>The length of the run of equal material and mesh section starting at <paramref name="start"/>.</summary>
    static int RunLength(List<(Platform.Material Material, MeshRenderer Renderer, RL.Mesh Mesh, float Distance)> list, int start)
    {
        var (mat, first, section, _) = list[start];
        // A skinned mesh's bones are its own: it draws alone, placed by them.
        if (first.IsSkinned) return 1;
        int n = 1;
        while (start + n < list.Count && ReferenceEquals(list[start + n].Material, mat) && list[start + n].Mesh.VaoId == section.VaoId) n++;
        return n;
    }

    /// <summary>Puts the world matrices of the run of <paramref name="n"/> sections from <paramref name="start"/>
    /// into <see cref="instances"/>.</summary>
    void GatherRun(List<(Platform.Material Material, MeshRenderer Renderer, RL.Mesh Mesh, float Distance)> list, int start, int n)
    {
        if (list[start].Renderer.IsSkinned)
        {
            instances[0] = Matrix4x4.Identity;
            return;
        }
        if (n > instances.Length) Array.Resize(ref instances, Math.Max(n, instances.Length * 2));
        for (int k = 0; k < n; k++) instances[k] = Convert.ToRaylib(list[start + k].Renderer.Transform.WorldMatrix);
    }

    readonly List<(int Start, int Length, float Nearest)> runs = new();

    /// <summary>One instanced call per run of equal mesh section and material. Lit runs go nearest first (each
    /// run is near to far inside already), so what stands behind the nearest walls fails the depth test before
    /// it is shaded; on a software renderer every shaded pixel is paid for.</summary>
    unsafe void DrawCollected(bool lit, bool shadows)
    {
        runs.Clear();
        for (int i = 0; i < draws.Count;)
        {
            int n = RunLength(draws, i);
            runs.Add((i, n, draws[i].Distance));
            i += n;
        }
        if (lit) runs.Sort(static (a, b) => a.Nearest != b.Nearest ? a.Nearest.CompareTo(b.Nearest) : a.Start.CompareTo(b.Start));
        Platform.Material? current = null;
        int currentVariant = -1;
        foreach (var (start, n, _) in runs)
        {
            var (mat, renderer, section, _) = draws[start];
            GatherRun(draws, start, n);
            bool skinned = renderer.IsSkinned;
            var material = depthMaterials[skinned ? 1 : 0];
            if (lit)
            {
                bool mask = mat.MaskTexture is not null;
                int variant = (mask ? 1 : 0) + (shadows ? 2 : 0) + (skinned ? 4 : 0) + (mat.Smoothness > 0f ? 8 : 0);
                material = litMaterials[variant];
                if (!ReferenceEquals(mat, current) || variant != currentVariant)
                {
                    current = mat;
                    currentVariant = variant;
                    var shader = material.Shader;
                    material.Maps[0].Color = Convert.ToRaylib(mat.Color);
                    material.Maps[0].Texture = SurfaceTexture(mat);
                    material.Maps[1].Texture = mask ? cache.Texture(mat.MaskTexture!) : default;
                    material.Maps[2].Texture = shadows ? shadow.Depth : default;
                    var e = mat.EffectiveEmission;
                    Set(shader, "emission", new Vector3(e.R, e.G, e.B));
                    Set(shader, "smoothness", mat.Smoothness);
                    Set(shader, "maskOn", mask ? 1 : 0);
                    Set(shader, "maskAmount", mat.MaskAmount);
                }
            }
            if (skinned) SetBones(material.Shader, renderer.Bones!);
            Raylib.DrawMeshInstanced(section, material, instances, n);
            DrawCalls++;
            FrameProfile.Count(1, (long)section.TriangleCount * n);
        }
    }

    unsafe void SetBones(RL.Shader shader, Transform[] from)
    {
        int count = Math.Min(from.Length, bones.Length);
        for (int b = 0; b < count; b++) bones[b] = Convert.ToRaylib(from[b]?.WorldMatrix ?? Matrix4x4.Identity);
        Rlgl.EnableShader(shader.Id);
        fixed (Matrix4x4* p = bones) Rlgl.SetUniformMatrices(Loc(shader, "bones"), p, count);
    }

    public void Dispose()
    {
        if (sceneTarget.Id != 0) Raylib.UnloadRenderTexture(sceneTarget);
        shadow.Dispose();
        // The materials' map arrays belong to Raylib; unloading a material would also unload our shaders twice.
        foreach (var s in lit.Concat(depth).Concat(post).Append(sky).Append(glow))
            if (s.Id != 0) Raylib.UnloadShader(s);
    }
}
