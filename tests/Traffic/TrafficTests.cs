/*
 * Tests traffic at three levels: a TrafficLightController advanced by hand, a small hand-made
 * crossing with cars placed at chosen spots, and a whole city network that fills itself. For the
 * last two, Build registers and loads a scene holding a player marker and a TrafficManager, and
 * keeps both in fields that the tests read. Tests then step frames or use RunUntil, which takes a
 * time limit, and check lanes, gaps and speeds. Junction ids, lane indexes and connection indexes
 * tie the network's parts together, so changing one means changing the tests that use it.
 */
using System.Numerics;
using Content.Traffic;
using Core;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Traffic;

public class TrafficLightTests : GameTest
{
    [Theory]
    [InlineData(2, 10f, 3f)]
    [InlineData(2, 6f, 2f)]
    [InlineData(3, 8f, 1f)]
    public void Groups_take_turns_green_yellow_red_and_never_two_are_green(int groups, float green, float yellow)
    {
        var light = new TrafficLightController(1, groups, green, yellow);
        var changes = new List<(float At, int Group, SignalState State)>();
        float t = 0f;
        // The handler captures t, so each change is stamped with the time at the end of the step
        // that caused it. This is why t is raised before Advance.
        light.StateChanged += (_, g, s) => changes.Add((t, g, s));
        Assert.Equal(SignalState.Green, light.GetState(0));
        for (int step = 0; step < (int)(light.CycleTime * 2 / 0.02f); step++)
        {
            t += 0.02f;
            light.Advance(0.02f);
            // Counts yellow as well as green, so a group must be back to red before the next one
            // starts.
            int lit = Enumerable.Range(0, groups).Count(g => light.GetState(g) != SignalState.Red);
            Assert.True(lit <= 1, $"{lit} groups not red at {t:0.00} s");
        }

        // A turn is green, yellow, then a pause with all groups red; group g starts g turns into
        // the cycle. With green 10 and yellow 3, group 1 turns green at 13 s plus the pause.
        float slot = green + yellow + TrafficLightController.AllRedTime;
        for (int g = 0; g < groups; g++)
        {
            var own = changes.Where(c => c.Group == g).ToList();
            // Group 0 starts green; every other group's first change is to green at its turn.
            var expected = new List<(float, SignalState)>();
            for (int cycle = 0; cycle < 2; cycle++)
            {
                float start = cycle * light.CycleTime + g * slot;
                // A start at 0 is the controller's initial state and not a change, so no event is
                // expected for it.
                if (start > 0f) expected.Add((start, SignalState.Green));
                expected.Add((start + green, SignalState.Yellow));
                expected.Add((start + green + yellow, SignalState.Red));
            }
            // Leaves out changes due in the last 0.01 s, which the loop might stop just short of
            // through rounding.
            expected = expected.Where(e => e.Item1 < light.CycleTime * 2 - 0.01f).ToList();
            Assert.Equal(expected.Select(e => e.Item2), own.Take(expected.Count).Select(c => c.State));
            // A change falling inside a 0.02 s step is noted at the end of that step, so it may
            // look up to 0.02 s late; the extra 0.001 is for rounding.
            for (int i = 0; i < expected.Count; i++) Assert.InRange(own[i].At, expected[i].Item1 - 0.001f, expected[i].Item1 + 0.021f);
        }
        Assert.Equal(SignalState.Red, light.GetState(groups)); // a group that does not exist
    }

    [Fact]
    public void A_head_shows_the_lamp_of_its_groups_state()
    {
        var light = new TrafficLightController(4, 2, 5f, 2f);
        var head = TrafficLightModels.Build(4, 1, Vector3.Zero, 0f);
        head.Controller = light;
        StepFrames();
        Assert.True(head.Red!.ActiveInHierarchy);
        Assert.False(head.Green!.ActiveInHierarchy);
        // No frame is stepped after this, so the head must change its lamps during Advance and not
        // at its next update.
        light.Advance(8.01f); // group 1's turn
        Assert.True(head.Green.ActiveInHierarchy);
        Assert.False(head.Red.ActiveInHierarchy || head.Yellow!.ActiveInHierarchy);
        // Uses up the 5 s green of group 1 and lands early in its 2 s yellow.
        light.Advance(5f);
        Assert.True(head.Yellow!.ActiveInHierarchy);
    }
}

public class TrafficCarTests : GameTest
{
    /// <summary>
    /// Links the connections, stop lines and light site of the crossing, and is the id under which
    /// its controller is looked up.
    /// </summary>
    const int Junction = 7;
    /// <summary>
    /// This and the player are assigned while the scene loads, so they can be used only after
    /// Build.
    /// </summary>
    TrafficManager traffic = null!;
    SceneObject player = null!;

    /// <summary>A crossing with lights: lane 0 runs north into it (group 0) and lane 1 on beyond; lane 2 runs east
    /// into it (group 1) and lane 3 on beyond.</summary>
    static TrafficNetwork Crossing()
    {
        var n = new TrafficNetwork();
        // Starts at the origin and runs along +Z, so a distance along this lane equals the world
        // Z.
        n.Lanes.Add(new TrafficLane { Points = [new(0, 0, 0), new(0, 0, 100)], Road = 0 });
        n.Lanes.Add(new TrafficLane { Points = [new(0, 0, 120), new(0, 0, 400)], Road = 1 });
        n.Lanes.Add(new TrafficLane { Points = [new(-100, 0, 110), new(-10, 0, 110)], Road = 2 });
        n.Lanes.Add(new TrafficLane { Points = [new(10, 0, 110), new(300, 0, 110)], Road = 3 });
        // The order of adding counts: this becomes connection 0, northbound, and the next
        // connection 1, eastbound. Their paths cross at (0, 0, 110), so cars on both at once would
        // meet.
        n.Connections.Add(new TrafficConnection { FromLane = 0, ToLane = 1, Points = [new(0, 0, 100), new(0, 0, 120)], Junction = Junction, Control = JunctionControl.Signal });
        n.Connections.Add(new TrafficConnection { FromLane = 2, ToLane = 3, Points = [new(-10, 0, 110), new(10, 0, 110)], Junction = Junction, Control = JunctionControl.Signal });
        // The arguments are lane, junction and signal group: lane 0 obeys group 0, and lane 2
        // below obeys group 1.
        n.StopLines.Add(new TrafficStopLine(0, Junction, 0));
        n.StopLines.Add(new TrafficStopLine(2, Junction, 1));
        n.Lights.Add(new TrafficLightSite(Junction, 2, new Vector3(0, 0, 110)));
        return n;
    }

    void Build(TrafficNetwork network, bool autoSpawn, int vehicles = 6, Vector3? playerAt = null)
    {
        // The callback runs when LoadScene is called below, and by then it has the network, pool
        // size and player position to give to the manager.
        SceneManager.Register(-1, "Traffic test", _ =>
        {
            // High above the road, so the cars gather round it without stopping for it.
            player = new SceneObject("Player marker");
            player.Transform.Position = playerAt ?? new Vector3(0, 50, 100);
            var o = new SceneObject("Traffic");
            traffic = o.AddComponent<TrafficManager>();
            traffic.VehiclePool = TrafficCarModels.CreateTemplates();
            // Also the size of the pool: with 2, a third SpawnAt returns null.
            traffic.NumberOfVehicles = vehicles;
            traffic.AutoSpawn = autoSpawn;
            traffic.Network = network;
            traffic.Player = player.Transform;
        });
        LoadScene("Traffic test");
        StepFrames();
    }

    SignalState Group(int g) => traffic.GetLight(Junction)!.GetState(g);

    [Fact]
    public void A_car_stops_at_a_red_stop_line_and_goes_on_green()
    {
        Build(Crossing(), autoSpawn: false);
        RunUntil(() => Group(0) == SignalState.Red, 40f, "group 0 red");
        var car = traffic.SpawnAt(0, 40f, 10f)!;
        // The limit is what remains of the red less half a second, so the car has to stop before
        // the light can let it go.
        RunUntil(() => car.Speed < 0.05f, traffic.GetLight(Junction)!.TimeToChange(0) - 0.5f, "the car to stop");
        Assert.Equal(SignalState.Red, Group(0));
        Assert.Equal(0, car.Lane);
        Assert.True(car.Speed < 0.2f, car.ToString());
        // Distance is measured to the car's middle, so the half length is added to get its front.
        // The front must lie within the last 10 units of the 100-unit lane.
        Assert.InRange(car.Distance + car.HalfLength, 90f, 100f);
        Assert.True(car.Object.Transform.Position.Z < 100f - car.HalfLength + 0.1f);

        RunUntil(() => Group(0) == SignalState.Green, 40f, "group 0 green");
        // Long enough for the car to pull away, cross the 20-unit connection and be on the far
        // lane.
        StepSeconds(6f);
        Assert.Equal(1, car.Lane);
        Assert.True(car.Speed > 3f, car.ToString());
    }

    [Fact]
    public void A_car_keeps_its_gap_behind_a_stopped_car()
    {
        Build(Crossing(), autoSpawn: false);
        RunUntil(() => Group(0) == SignalState.Red, 40f, "group 0 red");
        // Starts at rest 15 units before the lane's end, while the second car comes from 65 units
        // behind at speed 12.
        var first = traffic.SpawnAt(0, 85f, 0f)!;
        var second = traffic.SpawnAt(0, 20f, 12f)!;
        RunUntil(() => first.Speed < 0.05f && second.Speed < 0.05f, traffic.GetLight(Junction)!.TimeToChange(0) - 0.5f, "both cars to stop");
        // Rear of the first car to front of the second; the distance between their middles would
        // include half of each car.
        float gap = first.Distance - first.HalfLength - (second.Distance + second.HalfLength);
        Assert.InRange(gap, 1f, 6f);
        Assert.Equal(SignalState.Red, Group(0));
    }

    [Fact]
    public void A_car_waits_behind_the_player_standing_in_its_lane()
    {
        // Lane 1 starts at Z 120, so the player stands 130 units along it, at road height. The car
        // starts at 60 and has 70 units to their middles.
        Build(Crossing(), autoSpawn: false, playerAt: new Vector3(0, 0, 250));
        var car = traffic.SpawnAt(1, 60f, 12f)!;
        RunUntil(() => car.Speed < 0.05f, 30f, "the car to stop");
        StepSeconds(3f);
        float gap = 250f - traffic.PlayerHalfLength - (car.Position.Z + car.HalfLength);
        Assert.InRange(gap, 1f, 8f);
        Assert.Equal(0f, car.StuckTime); // waiting for the player is not a jam
    }

    [Fact]
    public void Crossing_streams_take_turns_at_a_junction_without_lights()
    {
        var n = Crossing();
        // Keeps the lanes but adds neither stop lines nor lights, and makes both connections
        // yield, so only the junction rule can keep the streams apart.
        var plain = new TrafficNetwork();
        plain.Lanes.AddRange(n.Lanes);
        foreach (var c in n.Connections)
            plain.Connections.Add(new TrafficConnection { FromLane = c.FromLane, ToLane = c.ToLane, Points = c.Points, Junction = 5, Control = JunctionControl.Yield });
        Build(plain, autoSpawn: false, vehicles: 16, playerAt: new Vector3(0, 50, 110));
        int through = 0, across = 0;
        var was = new Dictionary<TrafficCar, int>();
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            // Once every 60 frames, each entry lane gets a new car if its first 20 units are free.
            // SpawnAt may return null when the pool is used up, so its result is not used.
            if (frame % 60 == 0)
                foreach (int lane in new[] { 0, 2 })
                    if (!traffic.Cars.Any(c => c.Lane == lane && c.Distance < 20f)) traffic.SpawnAt(lane, 5f, 10f);
            StepFrames();
            bool north = traffic.Cars.Any(c => c.Connection == 0), east = traffic.Cars.Any(c => c.Connection == 1);
            Assert.False(north && east, "cars of crossing streets inside the junction together");
            foreach (var c in traffic.Cars)
            {
                // A car counts once, in the frame it enters an exit lane; the remembered lane
                // keeps it from being counted again while it drives on. -1 stands for a car not
                // met before.
                int before = was.GetValueOrDefault(c, -1);
                if (c.Lane == 1 && before != 1) through++;
                if (c.Lane == 3 && before != 3) across++;
                was[c] = c.Lane;
            }
        }
        Assert.True(through >= 3 && across >= 3, $"{through} cars went north and {across} east in a minute");
    }

    [Fact]
    public void A_car_hidden_from_outside_goes_back_to_the_pool_and_is_used_again()
    {
        Build(Crossing(), autoSpawn: false, vehicles: 2);
        var a = traffic.SpawnAt(1, 20f)!;
        var b = traffic.SpawnAt(1, 80f)!;
        Assert.Null(traffic.SpawnAt(1, 150f)); // the pool holds two
        a.Object.SetActive(false);           // as the respawn zone clears cars
        StepFrames(2);
        Assert.False(a.IsActive);
        Assert.Equal(1, traffic.ActiveCount);
        // The pool was full a moment ago, so this spawn can succeed only by taking back the hidden
        // car, even though the new place is on another lane.
        var again = traffic.SpawnAt(3, 50f)!;
        Assert.Same(a, again);
        Assert.True(a.Object.ActiveSelf);
        Assert.Equal(3, again.Lane);
        Assert.True(b.IsActive);
        // Two tagged objects in total, so no third was built for the new spawn.
        Assert.Equal(2, SceneObject.FindAllWithTag(TrafficManager.AiCarTag).Count);
    }

    [Fact]
    public void The_bus_running_into_a_car_is_a_collision_both_sides_hear()
    {
        Build(Crossing(), autoSpawn: false);
        var car = traffic.SpawnAt(1, 60f, 0f)!;
        var bus = new SceneObject("Bus") { Tag = "Player" };
        // The bus is 10 long, so its front is at Z 155, and the car stands at Z 180 on the same
        // line. At speed 16 it closes that gap well inside the 5 s limit.
        bus.Transform.Position = new Vector3(0, 1.2f, 150f);
        bus.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 2f, 10f);
        var body = bus.AddComponent<RigidBody>();
        body.Mass = 9000f;
        // There is no ground here, so with gravity the bus would drop below the car.
        body.UseGravity = false;
        var heard = bus.AddComponent<ContactLog>();
        StepFrames();
        body.Velocity = new Vector3(0, 0, 16f);
        RunUntil(() => heard.Tags.Count > 0, 5f, "the bus to hit the car");
        Assert.Contains(TrafficManager.AiCarTag, heard.Tags);
        Assert.True(car.IsActive);
    }

    /// <summary>
    /// Collects the tag of the object named in each contact. The test expects the car's tag on the
    /// bus's log, so Owner has to be the other party.
    /// </summary>
    sealed class ContactLog : Component
    {
        public readonly List<string> Tags = new();
        protected override void OnCollisionEnter(Collision c) => Tags.Add(c.Owner.Tag);
    }

    [Fact]
    public void Cars_are_added_only_within_the_ring_and_removed_beyond_the_removal_distance()
    {
        var plan = CityPlans.For(0);
        var start = plan.Routes[0].Start.Position;
        Build(CityTraffic.NetworkOf(plan), autoSpawn: true, vehicles: 40, playerAt: start + new Vector3(0, 40, 0));
        traffic.SpawnRadius = 120f;
        traffic.DespawnRadius = 160f;
        traffic.MinSpawnDistance = 45f;
        // The scene is already loaded with other distances, so the manager is started again for
        // the new ones to shape the first fill.
        traffic.Initialise();

        var seen = new HashSet<TrafficCar>();
        void CheckNewcomers()
        {
            foreach (var c in traffic.Cars)
            {
                // Forgets a car that has gone back to the pool, so that it is checked as a
                // newcomer when it is used again.
                if (!c.IsActive) { seen.Remove(c); continue; }
                // A car already known may drive anywhere up to the removal distance; the ring
                // applies only to the place where it appears.
                if (!seen.Add(c)) continue;
                float d = Flat(c.Position - player.Transform.Position);
                Assert.InRange(d, 45f - 1f, 120f + 1f);
            }
        }
        StepFrames(2);
        Assert.True(traffic.ActiveCount >= 30, $"only {traffic.ActiveCount} cars after the first fill");
        for (int i = 0; i < 300; i++)
        {
            StepFrames();
            CheckNewcomers();
            foreach (var c in traffic.Cars.Where(c => c.IsActive))
                Assert.True(Flat(c.Position - player.Transform.Position) <= 160f + 0.5f, c.ToString());
            Assert.True(traffic.ActiveCount <= 40);
        }

        // The player jumps far away: every car left behind goes, new ones come round the new place.
        player.Transform.Position += new Vector3(500, 0, 0);
        StepFrames(3);
        foreach (var c in traffic.Cars.Where(c => c.IsActive))
            Assert.True(Flat(c.Position - player.Transform.Position) <= 160f + 0.5f, c.ToString());
        for (int i = 0; i < 120; i++) { StepFrames(); CheckNewcomers(); }
        Assert.Equal(40, traffic.Cars.Count);
        // The manager has one child per pooled car, so equal counts show that cars were reused and
        // not built anew.
        Assert.Equal(40, traffic.Transform.ChildCount);
    }

    /// <summary>
    /// Distance on the ground plane; the marker floats 40 units up and its height must not count.
    /// </summary>
    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>
    /// Runs the city for the given time and returns one position per pooled car, in pool order,
    /// with NaN for those not in use. The seed is set after the scene has loaded, so Initialise has
    /// to run again for it to take effect.
    /// </summary>
    List<Vector3> DriveCity(int seed, float seconds)
    {
        var plan = CityPlans.For(0);
        Build(CityTraffic.NetworkOf(plan), autoSpawn: true, vehicles: 40, playerAt: plan.Routes[0].Start.Position + new Vector3(0, 40, 0));
        traffic.Seed = seed;
        traffic.Initialise();
        StepSeconds(seconds);
        return traffic.Cars.Select(c => c.IsActive ? c.Object.Transform.Position : new Vector3(float.NaN)).ToList();
    }

    [Fact]
    public void The_same_seed_gives_the_same_traffic_and_cars_keep_moving()
    {
        var first = DriveCity(5, 30f);
        // Both figures are read before the next boot, since the second DriveCity puts a new
        // manager in the field.
        float moving = traffic.Cars.Where(c => c.IsActive).Average(c => c.Speed);
        int lanes = traffic.Cars.Count(c => c.IsActive);
        // A fresh engine and an empty scene registry let Build register its scene again, so
        // nothing carries over from the first run.
        Host.Boot(DataFolder);
        SceneManager.ClearRegistry();
        var second = DriveCity(5, 30f);
        Assert.Equal(first, second);
        Assert.True(lanes >= 30, $"{lanes} cars out");
        Assert.True(moving > 2f, $"mean speed {moving:0.0} m/s: traffic is jammed");
        Host.Boot(DataFolder);
        SceneManager.ClearRegistry();
        // A different seed must change the result; otherwise the equality above would hold even if
        // the seed were ignored.
        Assert.NotEqual(first, DriveCity(6, 30f));
    }
}
