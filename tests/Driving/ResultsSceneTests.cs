/*
 * Plays the route of the test town to its end and checks the results panel and the way out of it.
 * The ride has to serve all the stops in order, with boarding finished at each before the door
 * closes, or the panel doesn't open. The menu button is tried first with a missing scene, since
 * the panel must survive that for the next button to work.
 */
using Driving;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Driving;

/// <summary>The results panel at the end of a whole route of the test town.</summary>
public class ResultsSceneTests : DrivingSceneTest
{
    [Fact]
    public void A_finished_route_opens_the_results_with_its_figures_and_the_next_route()
    {
        StartRide();
        BoardTheBus();
        PressEngine();
        for (int s = 0; s < Route.Stops.Count; s++)
        {
            DriveToNextStop();
            OpenDoor();
            WaitUntilBoarded();
            CloseDoor();
        }
        Assert.True(Bus.EngineRunning, "the engine runs until the results");
        RunUntil(() => Hub.levelCompletePanel!.ActiveSelf, 6f, "the results panel opens");

        var results = LevelComplete.instance!;
        Assert.Equal(Hub.PassengerInCurrentLevel.ToString(), results.NumberOfPassenger!.Text);
        Assert.Equal(DriverXp.Instace!.timeText!.Text, results.TimeSpendInThisLevel!.Text);
        Assert.False(Bus.EngineRunning, "the results stop the bus's engine");
        Assert.True(Hub.Bus[Hub.curentBus].ActiveSelf, "the bus stays on the road");
        Assert.Equal(1, Prefs.GetInt("UnlockC1"));

        // A build whose menu scene went missing: the panel says so and stays.
        Hub.MenuScene = "NoSuchMenu";
        PressButton("MenuButton");
        StepFrames(2);
        Assert.True(Hub.levelCompletePanel!.ActiveSelf);
        Assert.Equal("\"NoSuchMenu\" is missing", FindObject("MenuMissing").GetComponent<Label>()!.Text);

        PressButton("NextButton");
        // The manager may be absent while the scene is replaced, hence the null check. A body that
        // is no longer kinematic shows that the new bus can be driven.
        RunUntil(() => GameManager.instance != null && GameManager.instance.RGDBDY is { IsKinematic: false }, 20f, "the next route comes up");
        Assert.Equal(1, Prefs.GetInt("City1Level"));
        Assert.False(Hub.levelCompletePanel!.ActiveSelf);
    }
}
