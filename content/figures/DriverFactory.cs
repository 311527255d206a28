using Core;
using Platform;

namespace Content.Figures;

/// <summary>Makes driver objects for either scene.</summary>
public static class DriverFactory
{
    /// <summary>The figure of driver <paramref name="characterNumber"/>, named as its entry says, with a
    /// <see cref="Character"/> holding its name and start record. A number out of range builds driver 0.</summary>
    public static SceneObject Build(int characterNumber, Transform? parent = null)
    {
        var entry = DriverCatalog.Get(characterNumber);
        var driver = FigureBuilder.Build(entry.Look, entry.ObjectName, parent);
        // Inactive while the record is filled in: enabling loads the save named after CharacterName.
        driver.SetActive(false);
        var character = driver.AddComponent<Character>();
        character.CharacterName = entry.CharacterName;
        character.driverPrefData = entry.StartRecord();
        driver.SetActive(true);
        return driver;
    }
}
