/*
 * Drives a box-shaped bus into a pedestrian and follows what happens to the score, the figure and
 * its ragdoll. Street registers a small scene and loads it, which fills the bus and pedestrian
 * fields, so a test calls it before touching either. The penalised kind is charged and leaves a
 * separate ragdoll copy behind, while the walker swaps to a ragdoll of its own and costs nothing.
 * The tests wait for the hit itself and count seconds from there, so the approach time doesn't
 * matter.
 */
using System.Numerics;
using Content.CityScenes;
using Driving;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Driving;

/// <summary>A bus driven through a pedestrian on flat ground: the penalised kind and the walker, as the player
/// meets them on the street.</summary>
public class PedestrianTests : GameTest
{
    /// <summary>
    /// The bus is 6 long and centred at Z = -6, so its front starts at -3 and reaches the
    /// pedestrian at the origin in about half a second, well within the 3 seconds allowed.
    /// </summary>
    const float BusSpeed = 6f;
    RigidBody? bus;
    SceneObject pedestrian = null!;

    void Street(bool walker, bool withBus = true)
    {
        SceneManager.Register(1, "Street", _ =>
        {
            var ground = new SceneObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            // The slab is 1 thick and centred at -0.5, which puts its top at height 0. The bus's
            // underside is at 1.3 - 1.2 = 0.1, so it never rubs on the ground.
            ground.AddComponent<BoxCollider>().Size = new Vector3(80, 1, 80);
            new SceneObject("PopUp").AddComponent<PopUp>();
            pedestrian = SceneObject.Instantiate(ChunkPedestrians.Template(0, walker), Vector3.Zero, Quaternion.Identity);
            if (walker) pedestrian.GetComponent<PedestrianPathMover>()!.Points = new[] { new Vector3(0, 0, 0), new Vector3(0.5f, 0, 0) };
            if (!withBus) return;
            // A bus gliding at a steady pace a little above the ground, straight at the pedestrian.
            var o = new SceneObject("Bus") { Tag = "Player" };
            o.Transform.Position = new Vector3(0, 1.3f, -6f);
            o.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 2.4f, 6f);
            bus = o.AddComponent<RigidBody>();
            bus.Mass = 12000f;
            bus.UseGravity = false;
            // With gravity off and rotation frozen, the hit can't tip or turn the bus, and it
            // needs no wheels to keep its line.
            bus.Constraints = RigidBodyConstraints.FreezeRotation;
            bus.Velocity = new Vector3(0, 0, BusSpeed);
        });
        LoadScene("Street");
    }

    static List<DestroyRigDoll> Copies() => SceneObject.FindObjectsOfType<DestroyRigDoll>(includeInactive: true);

    [Fact]
    public void A_penalised_hit_costs_100_once_and_its_ragdoll_falls_and_is_gone_after_4_seconds()
    {
        Street(walker: false);
        var who = pedestrian.GetComponent<OndetectedPlayer>()!;
        Assert.Empty(Copies()); // the template waits outside the scene
        RunUntil(() => who.hit, 3f, "the bus hits the pedestrian");

        // The bus keeps pushing through the spot for the rest of the second: still one charge.
        StepSeconds(0.9f);
        Assert.Equal(100, PopUp.instance!.Deduced);
        Assert.Equal(0, PopUp.instance.CoinEarned);
        Assert.Equal(1, OndetectedPlayer.HitPedestrianRansom);
        // Exactly one copy may exist even though the bus is still pushing through the spot.
        var copy = Assert.Single(Copies()).Owner;
        Assert.True(pedestrian.ActiveSelf);
        // The struck figure is still shown 0.9 seconds after the hit and must be gone by 1.2.
        StepSeconds(0.3f);
        Assert.False(pedestrian.ActiveSelf);

        // Limp and down, yet in one piece: the head still sits on the torso.
        StepSeconds(1f);
        var torso = copy.Transform.Find("Torso")!.Position;
        var head = copy.Transform.Find("Head")!.Position;
        Assert.True(torso.Y < 0.6f, $"the torso is still up at {torso.Y:0.00} m");
        // The lower bound catches a head sunk into the torso, the upper one a head that has come
        // off.
        Assert.InRange(Vector3.Distance(torso, head), 0.2f, 0.7f);

        StepSeconds(1.5f);
        // Counted from the hit, this is 3.7 seconds, when the copy must still lie there; at 4.1 it
        // must be gone.
        Assert.Single(Copies());
        StepSeconds(0.4f);
        Assert.Empty(Copies());
        Assert.Equal(100, PopUp.instance.Deduced);
    }

    [Fact]
    public void A_walker_hit_costs_nothing_lies_5_seconds_and_stays_stopped_when_shown_again()
    {
        Street(walker: true);
        var walker = pedestrian.GetComponent<PedestrianHit>()!;
        RunUntil(() => walker.Ragdoll!.ActiveSelf, 3f, "the bus hits the walker");

        Assert.Equal(0, PopUp.instance!.totalCoin);
        // The walking figure gives way to the ragdoll, and its controller, mover and animator are
        // switched off so that nothing keeps it pacing.
        Assert.False(walker.Pedestrin!.ActiveSelf);
        Assert.False(walker.cc!.Enabled);
        Assert.False(walker.mover!.Enabled);
        Assert.False(pedestrian.GetComponentInChildren<Animator>(includeInactive: true)!.Enabled);
        StepSeconds(4.8f);
        Assert.True(pedestrian.ActiveSelf);
        StepSeconds(0.4f);
        Assert.False(pedestrian.ActiveSelf);

        pedestrian.SetActive(true);
        StepFrames();
        Assert.True(walker.Pedestrin!.ActiveSelf);
        Assert.False(walker.Ragdoll!.ActiveSelf);
        // Showing the walker again restores the standing figure in place of the ragdoll but
        // doesn't restart the walk, so controller and mover stay off.
        Assert.False(walker.cc.Enabled);
        Assert.False(walker.mover.Enabled);
        Assert.Equal(0, PopUp.instance.totalCoin);
    }

    [Fact]
    public void Without_a_bus_pedestrians_stand_and_walk_with_nothing_to_watch()
    {
        Street(walker: true, withBus: false);
        StepSeconds(2f);
        var watcher = pedestrian.GetComponent<PedestrianController>()!;
        // No object tagged Player exists in this street, so the watcher must cope with a null
        // player without logging an error.
        Assert.Null(watcher.player);
        Assert.False(watcher.isActive);
        Assert.DoesNotContain(Log.Recent(), l => l.Level == LogLevel.Error);
        Assert.NotEqual(Vector3.Zero, pedestrian.Transform.Position); // still pacing its path
    }
}
