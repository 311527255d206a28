using System.Numerics;
using Desktop.Render;
using Platform;
using Xunit;

namespace Tests.Desktop;

/// <summary>The sky's quad reaches only as far down the screen as the sky differs from the clear's ground colour.</summary>
public class SkyBottomTests
{
    // Each row: the camera's pitch (degrees, down positive) and the range the quad's lower edge must fall in.
    public static TheoryData<float, float, float> Pitches => new()
    {
        { 0f, -0.75f, -0.25f },  // level: the horizon mid-screen, the gradient's end a little below
        { 60f, 1f, 1f },         // looking down on the streets: no sky at all
        { 80f, 1f, 1f },
        { -50f, -1f, -1f },      // looking up: sky down to the bottom edge
    };

    [Theory, MemberData(nameof(Pitches))]
    public void TheQuadStopsWhereTheSkyTurnsToGround(float pitch, float min, float max)
    {
        var eye = new Vector3(10f, 3f, -20f);
        var rotation = Quaternion.CreateFromYawPitchRoll(0.7f, pitch * MathUtil.Deg2Rad, 0f);
        var viewProjection = RenderMath.View(eye, rotation) * RenderMath.Perspective(60f, 16f / 9f, 0.3f, 500f);
        Matrix4x4.Invert(viewProjection, out var inverse);
        float bottom = SceneRenderer.SkyBottom(inverse, eye);
        Assert.InRange(bottom, min, max);
    }
}
