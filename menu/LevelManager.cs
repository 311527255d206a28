namespace Menu;

/// <summary>The menu's route and map selection. Until the menu exists, only the chosen city is carried here.</summary>
public class LevelManager : Component
{
    /// <summary>The city to drive (0..5), set with <c>LevelPlay.Selectcity</c> by the route selection.</summary>
    public static int CityToLoad;
}
