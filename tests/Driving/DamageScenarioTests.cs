using System.Numerics;
using Driving;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Driving;

/// <summary>Damage, repair and respawn in the driving scene over the test town, as a player meets them.</summary>
public class DamageScenarioTests : DrivingSceneTest
{
    /// <summary>Lets the opening flight end: it clears the collision count and sets the respawn point.</summary>
    void WaitForTheOpeningFlight() => StepSeconds(Player.CutsceneSeconds + 0.5f);

    [Fact]
    public void A_crash_brings_the_warning_and_the_repair_offer_and_the_ad_pays_the_repair()
    {
        AdNetwork.FailureRate = 0f;
        StartRide();
        WaitForTheOpeningFlight();
        float topSpeed = Bus.MaxSpeed;
        Bus.CollisionNumber = DamageRule.FirstWarningAt - 1;

        CrashIntoWall();
        Assert.True(Bus.CollisionNumber >= DamageRule.FirstWarningAt);
        Assert.True(Hub.WarningPanels[0].ActiveSelf);
        Assert.True(Hub.RepairButton!.ActiveSelf);
        Assert.True(Bus.MaxSpeed < topSpeed);

        // The offer asks for an ad and repairs nothing until the ad is closed.
        PressButton("RepairButton");
        Assert.NotNull(AdNetwork.Showing);
        Assert.True(Hub.RepairButton.ActiveSelf);
        RunUntil(() => AdNetwork.Showing is { CanClose: true }, 15f, "the ad can be closed");
        Assert.True(AdNetwork.Close());
        StepFrames();

        Assert.Equal(0, Bus.CollisionNumber);
        Assert.Equal(topSpeed, Bus.MaxSpeed);
        Assert.False(Hub.RepairButton.ActiveSelf);
        Assert.All(Hub.WarningPanels, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void A_keyboard_player_stuck_at_a_wall_is_offered_the_respawn_which_clears_the_cars_there_and_puts_the_bus_back()
    {
        StartRide();
        WaitForTheOpeningFlight();
        var traffic = QuietTraffic();
        // Three cars standing at the respawn point before the zone ever shows.
        int lane = LaneNearest(Hub.RespawnPosition, traffic);
        var cars = new[] { 20f, 26f, 32f }.Select(d => traffic.SpawnAt(lane, d, 0f) ?? throw new Xunit.Sdk.XunitException("the pool has no car left")).ToList();
        StepFrames();
        traffic.Enabled = false; // they stand still from here on
        Hub.RespawnPosition = cars[1].Object.Transform.Position;
        Hub.RespawnRotation = cars[1].Object.Transform.EulerAngles;
        int driving = traffic.ActiveCount;

        // Against the wall, the foot off every pedal: the count starts again (the run-up to the wall counted).
        CrashIntoWall();
        Bus.ExternalInput = false;
        StepSeconds(0.5f);
        Assert.Equal("1", Bus.GearLabel);
        Assert.Equal(0f, Hub.RespawnTime);

        // The keyboard's gas counts as the on-screen pedal.
        Input.Next.KeysDown.Add(Key.W);
        StepSeconds(4f);
        Assert.True(Hub.RespawnTime > 3f, $"stuck for {Hub.RespawnTime} s");
        Assert.False(Hub.RespawnButton!.ActiveSelf);
        RunUntil(() => Hub.RespawnButton.ActiveSelf, 3f, "the respawn offer comes up");
        var zone = Hub.RemoveAiCarXone!;
        Assert.True(zone.Owner.ActiveSelf);
        Assert.True(Vector3.Distance(Hub.RespawnPosition, zone.Position) < 0.01f);
        Input.Next.KeysDown.Remove(Key.W);

        // The offer stays up; taken while the bus is on the move again, it keeps none of that motion.
        var body = Hub.RGDBDY!;
        body.Velocity = -Bus.Transform.Forward * 8f;
        body.AngularVelocity = new Vector3(0f, 1.5f, 0f);
        PressButton("RespawnButton");
        Assert.True(body.Velocity.Length() < 0.5f, $"the bus moves at {body.Velocity.Length()} m/s");
        Assert.True(body.AngularVelocity.Length() < 0.2f, $"the bus turns at {body.AngularVelocity.Length()} rad/s");
        Assert.All(cars, c => Assert.False(c.IsActive || c.Object.ActiveSelf, $"{c} is still out"));
        Assert.Equal(driving - 3, traffic.ActiveCount);
        Assert.False(zone.Owner.ActiveSelf);
        Assert.Empty(zone.Owner.GetComponent<RemoveAiCarOnRespawn>()!.AiCar);
        Assert.False(Hub.RespawnButton.ActiveSelf);
        Assert.True(Hub.RespawnTime < 0.1f, $"the stuck count is {Hub.RespawnTime} s after the respawn"); // the eased-out gas may add a step

        // The body itself went there: it stays, and does not drift back to where the physics last had it.
        StepSeconds(0.5f);
        Assert.True(Vector3.Distance(Hub.RespawnPosition, body.Transform.Position) < 0.6f, $"the bus stands at {body.Transform.Position}, the respawn point is {Hub.RespawnPosition}");
    }

    /// <summary>The scene's traffic on, adding no cars of its own.</summary>
    static TrafficManager QuietTraffic()
    {
        var traffic = SceneObject.FindObjectOfType<TrafficManager>(includeInactive: true) ?? throw new Xunit.Sdk.XunitException("the scene has no traffic");
        traffic.AutoSpawn = false;
        traffic.Owner.SetActive(true);
        traffic.Initialise();
        return traffic;
    }

    /// <summary>A lane whose car 26 m along it stands well clear of the bus and its wall but near <paramref name="point"/>.</summary>
    static int LaneNearest(Vector3 point, TrafficManager traffic)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int lane = 0; lane < traffic.LaneCount; lane++)
        {
            var car = traffic.SpawnAt(lane, 26f, 0f);
            if (car == null) continue;
            float d = Vector3.Distance(car.Position, point);
            traffic.Return(car.Object);
            if (d > 40f && d < bestDistance) (best, bestDistance) = (lane, d);
        }
        return best >= 0 ? best : throw new Xunit.Sdk.XunitException("the test town has no lane");
    }
}
