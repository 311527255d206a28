/*
 * Copies vectors and quaternions field by field between the two maths libraries, and normalises
 * each rotation coming back from the solver so rounding drift does not reach the transforms.
 */
using Jitter2.LinearMath;

namespace Platform;

/// <summary>Conversions between the engine's System.Numerics types and the solver's own.</summary>
internal static class PhysicsConvert
{
    public static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToN(JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToN(JQuaternion q) => Quaternion.Normalize(new Quaternion(q.X, q.Y, q.Z, q.W));
    public static JMatrix ToMatrix(Quaternion q) => JMatrix.CreateFromQuaternion(ToJ(q));
}
