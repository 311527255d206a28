using Content.Driving;
using Content.Menu;
using Core;
using Driving;
using Menu;
using Platform;
using Tests.Garage;

namespace Tests.Kit;

/// <summary>Base of whole-game scenario tests: the game started through its loading screen, the real menu and the
/// real driving scene over the test town, with verbs for what a player does from the first screen to the results
/// and back.</summary>
public abstract class PlaythroughTest : GarageTest
{
    protected static LevelComplete Results => LevelComplete.instance ?? throw new Xunit.Sdk.XunitException("the results panel never opened");

    /// <summary>Starts the game as <c>./play</c> does: the loading screen, then the menu once its bar is full.</summary>
    protected void StartTheGame()
    {
        SceneManager.LoadScene(LoadingScreenScene.BuildIndex);
        StepFrames();
        RunUntil(() => UIManager.Instance != null && SceneManager.ActiveScene?.Name == MainMenuScene.Name, 20f, "the loading screen hands over to the menu");
        StepFrames(2);
    }

    /// <summary>Quits and starts the game again over the same data folder: a fresh engine, nothing kept in memory.</summary>
    protected void RestartTheGame()
    {
        RebootOverTheSameData();
        StartTheGame();
    }

    /// <summary>Buys a bus in the garage with cash and equips it, then goes back to the main screen.</summary>
    protected void BuyAndEquipBus(int bus)
    {
        OpenGarage();
        Browse(bus);
        PressButton("BuyWithCash");
        PressButton("EquipButton");
        PressButton("GarageBack");
    }

    /// <summary>In the garage, opens the customisation screen on the equipped bus, buys one item of a category and
    /// goes back to the main screen.</summary>
    protected void BuyOneCustomisation(string category, int item)
    {
        OpenGarage();
        PressButton("CustomiseButton");
        StepFrames(2);
        PressButton($"{category}Tab");
        PressButton($"{category}Item{item}");
        PressButton($"{category}BuyButton");
        PressButton("CustomisationBackButton");
        StepFrames(3);
        PressButton("GarageBack");
    }

    /// <summary>Buys a driver on the drivers screen and selects them, then goes back to the main screen.</summary>
    protected void BuyAndSelectDriver(int driver)
    {
        OpenDrivers();
        PressButton($"DriverButton{driver}");
        PressButton("BuyDriver");
        PressButton("SelectDriver");
        PressButton("DriversBack");
    }

    /// <summary>The main screen's drive button, a map's city and one of its routes, then drive: waits until the bus
    /// stands released in that city.</summary>
    protected void PickAndDrive(int map, int route)
    {
        PressButton("PlayButton");
        PressButton($"Map{map}Button");
        PressButton($"Route{route}Button");
        PressButton("PlayButton");
        RunUntil(() => GameManager.instance != null && GameManager.instance.RGDBDY is { IsKinematic: false }, 30f, "the drive starts in the chosen city");
    }

    /// <summary>Hands the wheel to the autopilot, which boards, starts the engine and serves every stop to the final
    /// one, until the results panel opens.</summary>
    protected CityAutopilot DriveTheRouteOnAutopilot()
    {
        var pilot = new SceneObject("Autopilot").AddComponent<CityAutopilot>();
        int frames = (int)MathF.Ceiling(600f / Host.FrameStep);
        if (!Host.StepUntil(() => pilot.ReachedFinalStop || pilot.GaveUp, frames) || pilot.GaveUp)
            throw new Xunit.Sdk.XunitException($"the autopilot did not reach the final stop ({pilot.StopsServed} stops served); its log:\n"
                + string.Join("\n", Log.Recent().Where(l => l.Level != LogLevel.Info || l.Text.StartsWith("autopilot")).Select(l => l.Text).TakeLast(20)));
        return pilot;
    }

    /// <summary>Waits out the sponsor card on show and closes it, as a player presses its close button.</summary>
    protected void WatchTheAdAndClose(bool toTheEnd)
    {
        RunUntil(() => AdNetwork.Showing is { } card && (toTheEnd ? card.WatchedToEnd : card.CanClose), 30f, "the sponsor card can be closed");
        if (!AdNetwork.Close()) throw new Xunit.Sdk.XunitException("the sponsor card would not close");
        StepFrames();
    }

    /// <summary>Taps the wheel's spin button, watches the rewarded sponsor video and waits until the wheel has
    /// stopped and its prize is in the sum (the exits open again then).</summary>
    protected void SpinTheWheelAfterAnAd()
    {
        PressButton("spinButton");
        WatchTheAdAndClose(toTheEnd: true);
        RunUntil(() => Results.Wheel == LevelComplete.WheelState.Turning, 5f, "the wheel starts turning");
        RunUntil(() => Results.Wheel == LevelComplete.WheelState.Collected, 20f, "the wheel stops and its prize is counted");
        StepFrames();
    }

    /// <summary>The results' menu button: waits until the menu is up again.</summary>
    protected void ReturnToTheMenu()
    {
        PressButton("MenuButton");
        RunUntil(() => UIManager.Instance != null && SceneManager.ActiveScene?.Name == MainMenuScene.Name, 20f, "the menu comes back");
        StepFrames(2);
    }
}
