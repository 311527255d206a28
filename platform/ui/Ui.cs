namespace Platform;

/// <summary>Player-like shortcuts on the interface for tests and scripted checks.</summary>
public static class Ui
{
    /// <summary>The first active, enabled component of type T on an object of that name.</summary>
    public static T? Find<T>(string objectName) where T : Component
    {
        foreach (var s in Selectable.AllActive)
            if (s is T t && s.Name == objectName && s.IsActiveAndEnabled) return t;
        var obj = SceneObject.Find(objectName);
        return obj?.GetComponent<T>() is { IsActiveAndEnabled: true } c ? c : null;
    }

    /// <summary>Clicks the active, interactable element (button, toggle, dropdown, input field) with this
    /// object name: it becomes selected and acts as on a press and release. False when there is none.</summary>
    public static bool TryClick(string objectName) => Click(objectName, out _);

    /// <summary>As <see cref="TryClick"/>, but a missing or non-interactable element is an error that says which.</summary>
    public static void Click(string objectName)
    {
        if (!Click(objectName, out var why)) throw new InvalidOperationException(why);
    }

    static bool Click(string objectName, out string why)
    {
        Selectable? found = null;
        foreach (var s in Selectable.AllActive.ToArray())
        {
            if (s.Name != objectName || !s.IsActiveAndEnabled) continue;
            found ??= s;
            if (!s.Interactable) continue;
            UiFocus.Select(s);
            s.Activate();
            why = "";
            return true;
        }
        why = found is null
            ? $"no active button or other control named '{objectName}'"
            : $"'{objectName}' is not interactable";
        return false;
    }

    /// <summary>Centre of the active object's rectangle in window pixels (where a pointer would press it).</summary>
    public static Vector2 ScreenPointOf(string objectName)
    {
        var obj = SceneObject.Find(objectName) ?? throw new InvalidOperationException($"no active object named '{objectName}'");
        var rect = obj.GetComponent<UiRect>() ?? throw new InvalidOperationException($"'{objectName}' has no UiRect");
        return rect.ScreenRect.Center;
    }
}
