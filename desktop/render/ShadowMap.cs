using Platform;
using RL = Raylib_cs;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Desktop.Render;

/// <summary>Which shadow casters a pass draws.</summary>
enum Casters { Still, Moving }

/// <summary>The sun's shadow map over a square ahead of the main camera. What stands still (the streets' buildings,
/// trees, lamps) is drawn into a map of its own only when the square, the sun or those casters change; each frame
/// that map is copied and only what moves (the bus, the traffic) is drawn over it.</summary>
sealed class ShadowMap : IDisposable
{
    const float Area = 120f;
    /// <summary>Frames a new caster must stay put before it counts as still.</summary>
    const int SettleFrames = 30;
    const int GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlFramebuffer = 0x8D40, GlDepthBufferBit = 0x100;

    sealed class Caster
    {
        public int Version;
        public int StillFrames;
        public bool EverMoved;
        public long SeenFrame;
    }

    readonly Dictionary<MeshRenderer, Caster> casters = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<MeshRenderer> moving = new(ReferenceEqualityComparer.Instance);
    RL.RenderTexture2D still, combined;
    bool failed;
    long frame;
    StillKey? lastStill;
    long lastMoving;

    // Raylib-cs binds this one without its arguments.
    [System.Runtime.InteropServices.DllImport("raylib", EntryPoint = "rlBlitFramebuffer", CallingConvention = System.Runtime.InteropServices.CallingConvention.Cdecl)]
    static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    readonly record struct StillKey(Vector3 Focus, Vector3 Direction, int Size, long Casters, int Count);

    public int Size { get; private set; }
    public RL.Texture2D Depth => combined.Depth;
    public Matrix4x4 LightViewProjection { get; private set; }

    public bool IsMoving(MeshRenderer r) => moving.Contains(r);

    /// <summary>Brings the map up to date; false when there is none this frame. <paramref name="draw"/> draws one
    /// set of casters through the light's view into the bound target.</summary>
    public bool Update(Camera main, Light sun, int size, Action<Frustum, Vector3, Casters> draw)
    {
        if (size <= 0 || failed) return false;
        if (combined.Id == 0 || Size != size)
        {
            Free();
            if (!Create(size)) return false;
        }
        frame++;
        var dir = Vector3.Normalize(sun.Direction);
        // Centre the shadowed square ahead of the camera, snapped to a coarse grid in the light's plane: the map
        // then stays valid while the camera moves within a cell, and its edges do not crawl.
        var focus = main.Transform.Position + main.Transform.Forward * (Area * 0.3f);
        var rotation = MathUtil.LookRotation(dir, MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        float cell = Area / 16f;
        var local = Vector3.Transform(focus, Quaternion.Inverse(rotation));
        local = new Vector3(MathF.Round(local.X / cell) * cell, MathF.Round(local.Y / cell) * cell, MathF.Round(local.Z / 50f) * 50f);
        focus = Vector3.Transform(local, rotation);

        var (stillSignature, stillCount, movingSignature) = Classify();
        var eye = focus - dir * 300f;
        var view = RenderMath.View(eye, rotation);
        var projection = RenderMath.Orthographic(Area, Area, 1f, 600f);
        var frustum = Frustum.FromViewProjection(view * projection);

        var key = new StillKey(focus, dir, size, stillSignature, stillCount);
        bool stillRedrawn = key != lastStill;
        if (stillRedrawn)
        {
            lastStill = key;
            LightViewProjection = view * projection;
            FrameProfile.ShadowRedrawn();
            Begin(still, view, projection);
            Raylib.ClearBackground(RL.Color.White);
            draw(frustum, eye, Casters.Still);
            End();
        }
        if (!stillRedrawn && movingSignature == lastMoving) return true;
        lastMoving = movingSignature;

        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, still.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, combined.Id);
        BlitFramebuffer(0, 0, size, size, 0, 0, size, size, GlDepthBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
        Begin(combined, view, projection);
        draw(frustum, eye, Casters.Moving);
        End();
        return true;
    }

    static void Begin(RL.RenderTexture2D target, Matrix4x4 view, Matrix4x4 projection)
    {
        Raylib.BeginTextureMode(target);
        Rlgl.SetMatrixProjection(Convert.ToRaylib(projection));
        Rlgl.SetMatrixModelView(Convert.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    static void End()
    {
        Raylib.EndTextureMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Sorts this frame's casters into still and moving. A caster that ever moved stays moving, so a bus
    /// at a stop does not redraw the still map twice. The still signature ignores order, since the registry's
    /// order changes as chunks come and go.</summary>
    (long Still, int StillCount, long Moving) Classify()
    {
        moving.Clear();
        long stillSig = 0, movingSig = 17;
        int stillCount = 0;
        foreach (var r in MeshRenderer.ActiveRenderers)
        {
            if (!r.CastShadows || !r.Visible || r.Mesh is not { } mesh) continue;
            int version = r.Transform.Version;
            if (!casters.TryGetValue(r, out var c))
                casters[r] = c = new Caster { Version = version };
            else if (c.Version != version)
            {
                c.Version = version;
                c.EverMoved = true;
                c.StillFrames = 0;
            }
            else c.StillFrames++;
            c.SeenFrame = frame;
            long id = ((long)r.InstanceId * 31 + mesh.Version) * 31 + mesh.GetHashCode();
            if (c.EverMoved || c.StillFrames < SettleFrames)
            {
                moving.Add(r);
                movingSig = (movingSig * 31 + id) * 31 + version;
            }
            else
            {
                stillSig += unchecked(id * (long)0x9E3779B97F4A7C15UL) ^ (id >> 29);
                stillCount++;
            }
        }
        // Forget renderers that are gone, now and then.
        if (frame % 120 == 0)
            foreach (var (r, c) in casters.ToArray())
                if (c.SeenFrame < frame) casters.Remove(r);
        return (stillSig, stillCount, movingSig);
    }

    bool Create(int size)
    {
        still = DepthTarget(size);
        combined = DepthTarget(size);
        if (still.Id == 0 || combined.Id == 0 || !CompareOnSample(combined.Depth.Id))
        {
            Log.Error("the shadow map framebuffer is incomplete; shadows stay off");
            failed = true;
            Free();
            return false;
        }
        Size = size;
        lastStill = null;
        return true;
    }

    /// <summary>The lit shader reads the map as a shadow sampler: one filtered lookup compares four texels. Beyond
    /// the map's square the border's far depth reads as lit.</summary>
    static bool CompareOnSample(uint texture)
    {
        Rlgl.EnableTexture(texture);
        bool ok = Gl.TryTexParameter(Gl.Texture2D, Gl.TextureCompareMode, Gl.CompareRefToTexture)
            && Gl.TryTexParameter(Gl.Texture2D, Gl.TextureCompareFunc, Gl.Lequal)
            && Gl.TryTexParameter(Gl.Texture2D, Gl.TextureMinFilter, Gl.Linear)
            && Gl.TryTexParameter(Gl.Texture2D, Gl.TextureMagFilter, Gl.Linear)
            && Gl.TryTexParameter(Gl.Texture2D, Gl.TextureWrapS, Gl.ClampToBorder)
            && Gl.TryTexParameter(Gl.Texture2D, Gl.TextureWrapT, Gl.ClampToBorder)
            && Gl.TryTexParameter(Gl.Texture2D, Gl.TextureBorderColor, 1f, 1f, 1f, 1f);
        Rlgl.DisableTexture();
        return ok;
    }

    static RL.RenderTexture2D DepthTarget(int size)
    {
        var t = new RL.RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (t.Id == 0) return t;
        t.Texture.Width = size;
        t.Texture.Height = size;
        Rlgl.EnableFramebuffer(t.Id);
        t.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        t.Depth.Width = size;
        t.Depth.Height = size;
        t.Depth.Format = (RL.PixelFormat)19;
        t.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(t.Id, t.Depth.Id, RL.FramebufferAttachType.Depth, RL.FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(t.Id);
        Rlgl.DisableFramebuffer();
        if (complete) return t;
        Free(ref t);
        return default;
    }

    static void Free(ref RL.RenderTexture2D t)
    {
        if (t.Id == 0) return;
        if (t.Depth.Id != 0) Rlgl.UnloadTexture(t.Depth.Id);
        Rlgl.UnloadFramebuffer(t.Id);
        t = default;
    }

    void Free()
    {
        Free(ref still);
        Free(ref combined);
        Size = 0;
    }

    public void Dispose() => Free();
}
