namespace Platform;

/// <summary>Names of a figure's body parts, as child paths from its root object.</summary>
public static class FigureBones
{
    public const string Hips = "Hips";
    public const string Torso = "Hips/Torso";
    public const string Head = "Hips/Torso/Head";
    public static string UpperArm(int side) => $"Hips/Torso/{Side(side)}UpperArm";
    public static string LowerArm(int side) => $"{UpperArm(side)}/{Side(side)}LowerArm";
    public static string Hand(int side) => $"{LowerArm(side)}/{Side(side)}Hand";
    public static string UpperLeg(int side) => $"Hips/{Side(side)}UpperLeg";
    public static string LowerLeg(int side) => $"{UpperLeg(side)}/{Side(side)}LowerLeg";
    public static string Foot(int side) => $"{LowerLeg(side)}/{Side(side)}Foot";

    /// <summary>0 is the left side, 1 the right.</summary>
    public static string Side(int side) => side == 0 ? "Left" : "Right";
}
