namespace Platform;

/// <summary>Body type: sets proportions (a child has a bigger head and shorter limbs) and the default walk.</summary>
public enum FigureKind { Man, Woman, Child }

/// <summary>Lengths of a built figure, in metres, kept on its root so motion and reach know the body.</summary>
public sealed class FigureBody : Component
{
    public FigureKind Kind;
    public float Height;
    public float HipHeight;
    public float UpperLeg;
    public float LowerLeg;
    public float AnkleHeight;
    public float UpperArm;
    public float LowerArm;
    public float Hand;
    public float ThighThickness;

    /// <summary>Height of the knees above the feet: where a seat's surface sits under the seated figure.</summary>
    public float KneeHeight => LowerLeg + AnkleHeight;
}
