using System.Numerics;
using Core;
using Driving;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Cues;

/// <summary>The cues of the test town's route, met by the bus in the real driving scene.</summary>
public class CueScenarioTests : DrivingSceneTest
{
    [Fact]
    public void A_green_light_passed_straight_on_with_the_indicators_off_pays_and_marks_the_respawn_point()
    {
        StartRide();
        var light = Route.Cues.Single(c => c.Kind == CueKind.TrafficLight);
        Assert.Equal(CueDirection.Straight, light.Direction);
        var signal = TrafficManager.FindLight(light.Junction) ?? throw new Xunit.Sdk.XunitException("the town's light is not running");
        // Traffic is off, so the light keeps what it shows now: green for the bus's way.
        while (signal.GetState(light.SignalGroup) != SignalState.Green) signal.Advance(0.5f);

        // The hazards on and off again from the pad, as a player who tried them would leave them.
        Hub.HideButtons(Hub.HideButtonsInStart, true);
        TapPad(PadButton.RightStick);
        Assert.Equal(IndicatorState.All, Bus.Indicator);
        TapPad(PadButton.RightStick);
        Assert.Equal(IndicatorState.Off, Bus.Indicator);

        DriveToNextStop();
        var popUp = PopUp.instance ?? throw new Xunit.Sdk.XunitException("the scene has no coin pop-up");
        Assert.Equal((50, 0, 50), (popUp.CoinEarned, popUp.Deduced, popUp.totalCoin));
        Assert.Equal(("50", new Color(0, 1, 0, 1)), (popUp.RewardRansomText!.Text, popUp.RewardRansomText.Color));
        Assert.False(popUp.PopUpTextContainer!.ActiveSelf);
        // The light's cue was the last one met: the bus would come back there, facing along the road.
        Assert.True(Vector3.Distance(Hub.RespawnPosition, light.Pose.Position) < VehicleDefinition.CityBus.Length,
            $"respawn point {Hub.RespawnPosition}, light cue at {light.Pose.Position}");
        Assert.InRange(MathF.Abs(Mod(Hub.RespawnRotation.Y - light.Pose.Yaw)), 0f, 15f);
        // The cues met so far are spent; those further on wait.
        Assert.Equal(Route.Cues.Count(c => c.Distance > Route.Stops[0].Distance), SceneObject.FindObjectsOfType<TurnLeftRight>().Count);
    }

    static float Mod(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
