namespace Core;

/// <summary>Static holder of the key names the game reaches through fields.</summary>
public class StaticValueManger
{
    public static string Cash = "Cash";
    public static string Diamond = "Diamond";
    public static string PlayerCarNumber = "PlayerCarNumber";
}
