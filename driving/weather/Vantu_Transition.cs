/*
 * Setting playAnim starts a fade: each frame moves maskAmount towards targetValue and writes it to
 * the material, until reaching 0 clears the flag.
 */
namespace Driving;

/// <summary>Fades a mesh out through its material's mask value, then hides it; the mask climbs back afterwards.</summary>
public class Vantu_Transition : Component
{
    public Material? material;
    public float maskAmount;
    public float targetValue = 1f;
    public bool playAnim;

    protected override void OnUpdate()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (playAnim)
        {
            if (renderer is not null) renderer.Enabled = true;
            targetValue = -0.1f;
        }
        else targetValue = 1f;

        float step = targetValue > maskAmount ? 0.1f : -0.1f;
        // Moves 0.6 per second, so a fade from 1 takes about 1.7 seconds.
        maskAmount = Math.Clamp(maskAmount + GameTime.DeltaTime * step * 6f, 0f, 1f);
        material?.SetFloat(Material.MaskAmountProperty, maskAmount);
        // The clamp lands on exactly 0, so equality is enough here.
        if (maskAmount == 0f)
        {
            if (renderer is not null) renderer.Enabled = false;
            playAnim = false;
        }
    }
}
