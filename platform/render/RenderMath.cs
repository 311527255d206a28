namespace Platform;

/// <summary>The matrices drawing needs, in System.Numerics' row-vector convention (v' = v * M), and the one
/// conversion to the column-major layout GL shaders and Raylib take. Our world is left-handed (+Z forward);
/// GL's eye space looks down −Z, so the view flips Z and the picture comes out unmirrored.</summary>
public static class RenderMath
{
    /// <summary>Row-vector matrix to the layout Raylib's Matrix and GLSL's mat4 (column vectors) expect:
    /// the same transform, transposed. Translation moves from M41..M43 to M14..M34.</summary>
    public static Matrix4x4 ToColumnMajor(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>World to GL eye space for an eye at <paramref name="position"/> facing along its rotated +Z.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var eyeToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(eyeToWorld, out var worldToEye);
        return worldToEye * Matrix4x4.CreateScale(1, 1, -1);
    }

    /// <summary>GL perspective projection (depth −1..1) with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(Math.Clamp(fovYDegrees, 1f, 179f) * MathUtil.Deg2Rad / 2f);
        aspect = aspect > 1e-6f ? aspect : 1f;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>GL orthographic projection of a <paramref name="width"/> × <paramref name="height"/> box centred on the view axis.</summary>
    public static Matrix4x4 Orthographic(float width, float height, float near, float far) =>
        new(
            2f / width, 0, 0, 0,
            0, 2f / height, 0, 0,
            0, 0, -2f / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);

    /// <summary>A world point to normalised device coordinates (x right, y up, z −1 near .. 1 far) and its clip w.</summary>
    public static Vector3 ToNdc(Vector3 world, Matrix4x4 viewProjection, out float w)
    {
        var c = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        w = c.W;
        return MathF.Abs(c.W) < 1e-12f ? Vector3.Zero : new Vector3(c.X, c.Y, c.Z) / c.W;
    }
}
