namespace Platform;

/// <summary>A local pose of one transform: position, rotation and scale in its parent's space.</summary>
public readonly record struct AnimatorPose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    /// <summary>A pose from a position and Euler angles in degrees, at unit scale unless given.</summary>
    public static AnimatorPose At(Vector3 position, Vector3 eulerDegrees, Vector3? scale = null) =>
        new(position, MathUtil.Euler(eulerDegrees), scale ?? Vector3.One);

    /// <summary>The local pose a transform has now.</summary>
    public static AnimatorPose Of(Transform t) => new(t.LocalPosition, t.LocalRotation, t.LocalScale);

    public static AnimatorPose Lerp(AnimatorPose a, AnimatorPose b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t), Vector3.Lerp(a.Scale, b.Scale, t));
    }

    public void ApplyTo(Transform t)
    {
        t.LocalPosition = Position;
        t.LocalRotation = Rotation;
        t.LocalScale = Scale;
    }
}

/// <summary>How a transition's progress maps onto the pose: evenly, or easing in and out.</summary>
public enum AnimatorEase { Linear, Smooth }

/// <summary>A pose at a time (seconds) of a clip.</summary>
public readonly record struct AnimatorKey(float Time, AnimatorPose Pose);

/// <summary>A pose at a value of a blend's parameter.</summary>
public readonly record struct AnimatorBlendPoint(float Value, AnimatorPose Pose);

/// <summary>What a parameter must be for a binding to hold.</summary>
public enum AnimatorTest { IsTrue, IsFalse, Greater, Less, Equal, NotEqual }

/// <summary>A test of one parameter. Bools and triggers read as 1 or 0, integers as their value; a parameter
/// never set reads 0. Reading a trigger here does not use it up.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorTest Test = AnimatorTest.IsTrue, float Threshold = 0f)
{
    public static AnimatorCondition IsTrue(string parameter) => new(parameter, AnimatorTest.IsTrue);
    public static AnimatorCondition IsFalse(string parameter) => new(parameter, AnimatorTest.IsFalse);
    public static AnimatorCondition Equal(string parameter, float value) => new(parameter, AnimatorTest.Equal, value);
    public static AnimatorCondition Greater(string parameter, float value) => new(parameter, AnimatorTest.Greater, value);
    public static AnimatorCondition Less(string parameter, float value) => new(parameter, AnimatorTest.Less, value);

    public bool Holds(double value) => Test switch
    {
        AnimatorTest.IsTrue => value != 0,
        AnimatorTest.IsFalse => value == 0,
        AnimatorTest.Greater => value > Threshold,
        AnimatorTest.Less => value < Threshold,
        AnimatorTest.Equal => value == Threshold,
        AnimatorTest.NotEqual => value != Threshold,
        _ => false,
    };
}
