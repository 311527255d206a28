namespace Menu;

/// <summary>Keeps a reference to an object in the scene data.</summary>
public class CarReference : Component
{
    public SceneObject? Parent;
}
