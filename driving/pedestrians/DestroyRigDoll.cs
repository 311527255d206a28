namespace Driving;

/// <summary>On a ragdoll copy: it dissolves through its parts' <see cref="Vantu_Transition"/> and is removed
/// <see cref="Lifetime"/> seconds after it appeared.</summary>
public class DestroyRigDoll : Component
{
    public const float Lifetime = 4f;
    /// <summary>How long the dissolve takes, so it ends as the copy goes.</summary>
    public const float DissolveSeconds = 1.7f;

    protected override void OnEnable()
    {
        SceneObject.Destroy(Owner, Lifetime);
        Invoke(nameof(Dissolve), Lifetime - DissolveSeconds);
    }

    /// <summary>Gives this copy its own material, so copies fade one by one, and starts each part's fade.</summary>
    public void Dissolve()
    {
        var fades = GetComponentsInChildren<Vantu_Transition>(includeInactive: true);
        Material? own = null;
        foreach (var fade in fades)
        {
            var renderer = fade.GetComponent<MeshRenderer>();
            if (renderer?.Material is not { } shared) continue;
            own ??= shared.Clone();
            renderer.Material = own;
            fade.material = own;
            fade.maskAmount = 1f;
            fade.playAnim = true;
            fade.Enabled = true;
        }
    }
}
