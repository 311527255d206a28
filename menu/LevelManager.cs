namespace Menu;

/// <summary>The menu's route and map selection. Until the menu exists, only the chosen city is carried here.</summary>
public class LevelManager : Component
{
    /// <summary>The city to drive (0..5), set with <c>LevelPlay.Selectcity</c> by the route selection; the ride
    /// choice's city.</summary>
    public static int CityToLoad
    {
        get => RideChoice.Next.City;
        set => RideChoice.Next = RideChoice.Next with { City = value };
    }
}
