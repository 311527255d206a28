using Driving;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Driving;

/// <summary>The damage rule's bands, the repair offer's own bands and the repair, on one bus and a hub holding its
/// three warnings and the repair offer.</summary>
public class DamageTests : GameTest
{
    readonly VehicleController bus;
    readonly GameManager hub;

    public DamageTests()
    {
        var busObject = new SceneObject("Bus");
        busObject.AddComponent<RigidBody>();
        bus = busObject.AddComponent<VehicleController>();
        hub = new GameManager
        {
            KOV = bus,
            WarningPanels = new[] { Hidden("WarningPanel0"), Hidden("WarningPanel1"), Hidden("WarningPanel2") },
            RepairButton = Hidden("RepairButton"),
        };
    }

    static SceneObject Hidden(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>Index of the one warning shown, -1 for none; fails when more than one shows.</summary>
    int Warning => Assert.Single(hub.WarningPanels.Select((p, i) => (p, i)).Where(w => w.p.ActiveSelf).Select(w => w.i).DefaultIfEmpty(-1));

    [Fact]
    public void A_thrown_ragdoll_touching_the_bus_is_no_further_knock_but_anything_else_is()
    {
        static Collision With(SceneObject o) => new() { Collider = o.AddComponent<BoxCollider>() };
        var part = new SceneObject("Torso");
        part.AddComponent<RagdollPart>();
        DamageRule.OnCollision(bus, With(part));
        Assert.Equal(0, bus.CollisionNumber);
        DamageRule.OnCollision(bus, With(new SceneObject("Wall")));
        Assert.Equal(1, bus.CollisionNumber);
    }

    void Collide(int times)
    {
        for (int i = 0; i < times; i++) DamageRule.Apply(bus, hub);
    }

    [Theory]
    [InlineData(25f, 7, 25f, -1, false)]   // below the first band nothing happens
    [InlineData(25f, 8, 15f, 0, true)]     // the eighth knock: 10 off, first warning, repair offer
    [InlineData(25f, 13, 15f, 0, true)]    // 15 is not above 20, so 9..13 leave it
    [InlineData(120f, 13, 60f, 0, true)]   // 8..13 take 10 each
    [InlineData(120f, 14, 40f, 1, true)]   // the second band takes 20 and the second warning replaces the first
    [InlineData(120f, 16, 20f, 1, true)]
    [InlineData(120f, 17, 0f, 2, true)]    // broken down
    [InlineData(120f, 20, 0f, 2, true)]
    public void Collisions_lower_the_top_speed_and_raise_the_warning_and_the_offer_by_band(float topSpeed, int collisions, float speed, int warning, bool offer)
    {
        bus.MaxSpeed = topSpeed;
        Collide(collisions);
        Assert.Equal(collisions, bus.CollisionNumber);
        Assert.Equal(speed, bus.MaxSpeed);
        Assert.Equal(warning, Warning);
        Assert.Equal(offer, hub.RepairButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(5, -1)]
    [InlineData(6, 0)]
    [InlineData(8, 0)]
    [InlineData(9, 1)]
    [InlineData(12, 1)]
    [InlineData(13, 2)]
    public void The_repair_offer_shows_the_warning_of_its_own_bands(int count, int warning)
    {
        bus.CollisionNumber = count;
        hub.RepairButtton();
        Assert.Equal(warning, Warning);
    }

    [Fact]
    public void The_offer_at_nine_shows_the_second_warning_and_the_rule_does_not_bring_the_first_back()
    {
        Collide(9);
        Assert.Equal(0, Warning);
        hub.RepairButtton();
        Assert.Equal(1, Warning);
        Collide(1);
        Assert.Equal(1, Warning);
    }

    [Fact]
    public void A_repair_brings_back_the_top_speed_of_the_scene_start_and_the_warnings_start_over()
    {
        hub.maxSpeed = bus.MaxSpeed = 90f;
        Collide(17);
        Assert.Equal(0f, bus.MaxSpeed);

        hub.RepairBus();
        Assert.Equal(0, bus.CollisionNumber);
        Assert.Equal(90f, bus.MaxSpeed);
        Assert.False(hub.RepairButton!.ActiveSelf);
        Assert.Equal(-1, Warning);
        Assert.False(bus.warning0Showed || bus.Warning1Showed || bus.Warning2Showed);

        Collide(7);
        Assert.Equal(-1, Warning);
        Collide(1);
        Assert.Equal(0, Warning);
        Assert.Equal(80f, bus.MaxSpeed);
    }
}
