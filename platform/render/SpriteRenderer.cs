namespace Platform;

/// <summary>A flat face drawn by the <see cref="MeshRenderer"/> on the same object, tinted by <see cref="color"/>:
/// white shows the face's own material, any other tint draws it through a private copy.</summary>
public sealed class SpriteRenderer : Component
{
    Color tint = Color.White;
    Material? own, tinted;

    /// <summary>The tint; opaque white (1, 1, 1, 1) shows the face as it was built.</summary>
    public Color color
    {
        get => tint;
        set
        {
            tint = value;
            if (GetComponent<MeshRenderer>() is not { } face) return;
            own ??= face.Material;
            if (own is null) return;
            if (value == Color.White) { face.Material = own; return; }
            tinted ??= own.Clone();
            tinted.Color = own.Color * value;
            face.Material = tinted;
        }
    }
}
