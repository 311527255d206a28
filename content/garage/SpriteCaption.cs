using Platform;

namespace Content.Garage;

/// <summary>Writes the caption that goes with an image's current look, so a button whose look alone tells its
/// state (equip or equipped) also says it in words.</summary>
public sealed class SpriteCaption : Component
{
    public Image Image = null!;
    public Label Label = null!;
    public Texture2D? Look;
    public string WithLook = "", Otherwise = "";

    protected override void OnLateUpdate()
    {
        if (Image && Label) Label.Text = Image.Sprite == Look ? WithLook : Otherwise;
    }
}
