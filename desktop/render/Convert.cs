using RL = Raylib_cs;

namespace Desktop.Render;

/// <summary>Our types to Raylib's. Matrices go through <see cref="Platform.RenderMath.ToColumnMajor"/> only.</summary>
static class Convert
{
    public static RL.Color ToRaylib(Platform.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Vector3 Rgb(Platform.Color c) => new(c.R, c.G, c.B);

    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Platform.RenderMath.ToColumnMajor(m);

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
