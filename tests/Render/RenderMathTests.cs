/*
 * Pins down the conventions of the render maths: matrix layout, picture orientation, depth range,
 * winding on screen and culling. Platform matrices multiply a row vector from the left, and
 * ToColumnMajor gives the form that multiplies a column vector. View times Perspective takes a
 * world point to clip space, and ToNdc divides the result by w, which is also returned. The
 * frustum tests build on the same view-projection matrix.
 */
using System.Numerics;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Render;

public class RenderMathTests : GameTest
{
    /// <summary>
    /// Uneven scale, a turn about three axes and a move together make a wrong layout visible; a
    /// plain rotation or move could hide it.
    /// </summary>
    static Matrix4x4 SomePose(float yaw, Vector3 at) =>
        Matrix4x4.CreateScale(1.5f, 2f, 0.5f) * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(10, yaw, 5)) * Matrix4x4.CreateTranslation(at);

    /// <summary>
    /// Written out by hand because Vector4.Transform treats the vector as a row.
    /// </summary>
    static Vector4 ColumnTimes(Matrix4x4 m, Vector4 v) => new(
        m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z + m.M14 * v.W,
        m.M21 * v.X + m.M22 * v.Y + m.M23 * v.Z + m.M24 * v.W,
        m.M31 * v.X + m.M32 * v.Y + m.M33 * v.Z + m.M34 * v.W,
        m.M41 * v.X + m.M42 * v.Y + m.M43 * v.Z + m.M44 * v.W);

    [Theory]
    [InlineData(0f, 1f, 2f, 3f)]
    [InlineData(135f, -40f, 0.5f, 900f)]
    public void Column_major_form_is_the_same_transform_with_translation_in_the_last_column(float yaw, float x, float y, float z)
    {
        var m = SomePose(yaw, new Vector3(x, y, z));
        var c = RenderMath.ToColumnMajor(m);
        // In the row form the translation sits in M41, M42, M43; here it must be in the fourth
        // column.
        Assert.Equal(new Vector3(x, y, z), new Vector3(c.M14, c.M24, c.M34));
        var p = new Vector4(0.3f, -2f, 7f, 1f);
        var rowResult = Vector4.Transform(p, m);
        var columnResult = ColumnTimes(c, p);
        Assert.True(Vector4.Distance(rowResult, columnResult) < 1e-3f, $"{rowResult} vs {columnResult}");
        // Composition keeps its order: (A·B) in rows is B·A in columns.
        var b = SomePose(-30f, new Vector3(5, 0, 1));
        var composed = RenderMath.ToColumnMajor(m * b);
        // The row product m * b applies m first and then b, so in columns c acts on the point
        // first and b's matrix on the result.
        Assert.True(Vector4.Distance(ColumnTimes(composed, p), ColumnTimes(RenderMath.ToColumnMajor(b), ColumnTimes(c, p))) < 1e-2f);
    }

    // A camera at the origin turned by yaw; points in the world relative to it.
    [Theory]
    [InlineData(0f, 3f, 0f, 10f, 1, 0)]    // to the right: right half of the picture
    [InlineData(0f, -3f, 0f, 10f, -1, 0)]
    [InlineData(0f, 0f, 3f, 10f, 0, 1)]    // above: upper half
    [InlineData(90f, 10f, 0f, -3f, 1, 0)]  // turned to face +X, its right is −Z
    [InlineData(90f, 10f, 0f, 3f, -1, 0)]
    public void The_picture_is_not_mirrored(float yaw, float x, float y, float z, int signX, int signY)
    {
        var view = RenderMath.View(Vector3.Zero, MathUtil.Euler(0, yaw, 0));
        var vp = view * RenderMath.Perspective(60f, 16f / 9f, 0.3f, 1000f);
        var ndc = RenderMath.ToNdc(new Vector3(x, y, z), vp, out float w);
        // A point behind the camera would also get its signs flipped by the division, so w is
        // checked before the signs are trusted.
        Assert.True(w > 0f, "the point lies ahead of the camera");
        Assert.InRange(ndc.Z, -1f, 1f);
        // An expected 0 means that this axis is not checked in the case, not that the coordinate
        // must be zero.
        if (signX != 0) Assert.Equal(signX, Math.Sign(ndc.X));
        if (signY != 0) Assert.Equal(signY, Math.Sign(ndc.Y));
    }

    [Fact]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane_and_behind_is_negative_w()
    {
        var vp = RenderMath.View(Vector3.Zero, Quaternion.Identity) * RenderMath.Perspective(60f, 1f, 0.5f, 100f);
        Assert.Equal(-1f, RenderMath.ToNdc(new Vector3(0, 0, 0.5f), vp, out _).Z, 3);
        Assert.Equal(1f, RenderMath.ToNdc(new Vector3(0, 0, 100f), vp, out _).Z, 3);
        RenderMath.ToNdc(new Vector3(0, 0, -5f), vp, out float w);
        Assert.True(w < 0f);
    }

    [Fact]
    public void Front_faces_of_built_meshes_wind_clockwise_on_screen_which_the_host_keeps()
    {
        // The host culls GL's counter-clockwise faces; a box face turned to the camera must come out clockwise.
        var box = MeshBuilder.Box(Vector3.One);
        // The camera stands at Z = -5 and looks along +Z, so it sees the box's -Z face.
        var vp = RenderMath.View(new Vector3(0, 0, -5), Quaternion.Identity) * RenderMath.Perspective(60f, 1f, 0.3f, 100f);
        var tris = box.Triangles;
        int facing = 0;
        for (int t = 0; t < tris.Length; t += 3)
        {
            Vector3 a = box.Vertices[tris[t]], b = box.Vertices[tris[t + 1]], c = box.Vertices[tris[t + 2]];
            // On a unit box the cross product has length 1, so the dot product is 1 for the near
            // face, 0 for the sides and -1 for the far face; 0.5 separates them.
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), -Vector3.UnitZ) < 0.5f) continue; // only the face toward the camera
            facing++;
            var pa = RenderMath.ToNdc(a, vp, out _);
            var pb = RenderMath.ToNdc(b, vp, out _);
            var pc = RenderMath.ToNdc(c, vp, out _);
            // Twice the signed area of the projected triangle. With Y pointing up, a negative
            // value means clockwise.
            float area = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
            Assert.True(area < 0f, "clockwise on screen");
        }
        // One box face is two triangles. The count also keeps the test from passing when the loop
        // skips everything.
        Assert.Equal(2, facing);
    }
}

public class FrustumTests : GameTest
{
    /// <summary>
    /// With a 60 degree view and aspect 1, the half width at depth 20 is 20 × tan 30, about 11.5.
    /// The box centred at -14 with half size 3 reaches -11 and is kept, while the one at -60 ends
    /// at -59 and is dropped. At the far end, 499 with half size 2 starts at 497, before the clip
    /// at 500.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 20f, 1f, true)]
    [InlineData(0f, 0f, -20f, 1f, false)]      // behind
    [InlineData(0f, 0f, 600f, 1f, false)]      // past the far clip
    [InlineData(0f, 0f, 499f, 2f, true)]       // straddles the far clip
    [InlineData(-60f, 0f, 20f, 1f, false)]     // far outside the left edge
    [InlineData(-14f, 0f, 20f, 3f, true)]      // centre just outside the left edge, box reaches in
    [InlineData(0f, 30f, 20f, 1f, false)]      // above the top edge
    [InlineData(0f, 0f, 0f, 50f, true)]        // the camera inside the box
    public void A_box_is_kept_when_any_part_of_it_can_be_seen(float x, float y, float z, float halfSize, bool visible)
    {
        var vp = RenderMath.View(Vector3.Zero, Quaternion.Identity) * RenderMath.Perspective(60f, 1f, 0.3f, 500f);
        var frustum = Frustum.FromViewProjection(vp);
        Assert.Equal(visible, frustum.Intersects(new Bounds(new Vector3(x, y, z), new Vector3(halfSize))));
    }

    [Fact]
    public void A_camera_culls_by_its_draw_distance_at_the_current_quality()
    {
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.FarClipPlane = 400f;
        cam.Aspect = 1f;
        var far = new Bounds(new Vector3(0, 0, 300f), Vector3.One);
        Assert.True(cam.Frustum.Intersects(far));
        // At 60% the far limit drops from 400 to 240, while the box begins at 299. The camera must
        // pick up the new level without being told.
        QualitySettings.SetQualityLevel(0);
        Assert.False(cam.Frustum.Intersects(far), "level 0 draws 60% of the far clip");
    }
}
