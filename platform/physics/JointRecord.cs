using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Platform;

/// <summary>The solver side of one <see cref="CharacterJoint"/>: its two bodies and the constraints between them.</summary>
internal sealed class JointRecord(CharacterJoint joint, JBody a, JBody b, BallSocket socket, ConeLimit cone)
{
    public readonly CharacterJoint Joint = joint;
    public readonly JBody A = a, B = b;
    public readonly BallSocket Socket = socket;
    public readonly ConeLimit Cone = cone;

    public bool Joins(JBody x, JBody y) => (x == A && y == B) || (x == B && y == A);
}
