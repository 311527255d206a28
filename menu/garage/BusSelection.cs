namespace Menu;

/// <summary>Shows one object of its list and hides the rest.</summary>
public class BusSelection : Component
{
    /// <summary>The objects to choose from (scene data).</summary>
    internal SceneObject[] Bus = Array.Empty<SceneObject>();

    public void ChangeBus(int currentBusIndex)
    {
        foreach (var b in Bus)
            if (b) b.SetActive(false);
        if ((uint)currentBusIndex < (uint)Bus.Length && Bus[currentBusIndex]) Bus[currentBusIndex].SetActive(true);
    }
}
