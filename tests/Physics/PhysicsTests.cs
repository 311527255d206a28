/*
 * Builds small scenes from code, advances simulated time with StepSeconds, StepFrames or
 * Engine.Frame, and checks what the physics did to poses, velocities, contacts and ray queries.
 * Box makes nearly all the objects, and one is a moving body only where it has a RigidBody.
 * Contact tests attach a listening component and read its record after stepping, so it must be
 * attached before the step whose callbacks it should hear. Expected values follow from the
 * geometry: the ground's top lies at y = 0, so a unit crate rests with its centre at 0.5.
 */
using System.Numerics;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Physics;

public class PhysicsTests : GameTest
{
    /// <summary>Writes down every contact callback its object hears.</summary>
    sealed class ContactLog : Component
    {
        public readonly List<string> Events = new();
        public readonly List<Collision> Collisions = new();
        public readonly List<Collider> Others = new();
        /// <summary>
        /// Matches on the start of the text, so "trigger enter" counts enters from every collider,
        /// whatever its name.
        /// </summary>
        public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix));
        /// <summary>
        /// Others grows on enters only, so calling Single() on it also proves that there was just
        /// one.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) { Events.Add("trigger enter " + other.Name); Others.Add(other); }
        protected override void OnTriggerStay(Collider other) => Events.Add("trigger stay " + other.Name);
        protected override void OnTriggerExit(Collider other) => Events.Add("trigger exit " + other.Name);
        protected override void OnCollisionEnter(Collision c) { Events.Add("collision enter " + c.GameObject.Name); Collisions.Add(c); }
        protected override void OnCollisionStay(Collision c) => Events.Add("collision stay " + c.GameObject.Name);
        protected override void OnCollisionExit(Collision c) => Events.Add("collision exit " + c.GameObject.Name);
    }

    /// <summary>Moves its object along a fixed velocity each fixed step, as game code would.</summary>
    sealed class Mover : Component
    {
        public Vector3 Speed;
        /// <summary>
        /// Writes the transform directly and never tells the body, so the engine has to pick the
        /// movement up from the transform.
        /// </summary>
        protected override void OnFixedUpdate() => Transform.Position += Speed * GameTime.DeltaTime;
    }

    /// <summary>
    /// Without a mass the object gets no RigidBody and stands as a static collider; with one it
    /// starts as a body that a test may then make kinematic. The position is the centre and the
    /// size is the full extent, so a height of 1 at y = 0.5 spans 0 to 1.
    /// </summary>
    static SceneObject Box(string name, Vector3 position, Vector3 size, float? mass = null, bool trigger = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        if (mass is { } m) o.AddComponent<RigidBody>().Mass = m;
        return o;
    }

    /// <summary>
    /// The centre lies half the height below zero, which puts the upper face at y = 0; the slab
    /// covers -20 to 20 along X and Z.
    /// </summary>
    static SceneObject Ground() => Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));

    static SceneObject MeshGround()
    {
        var o = new SceneObject("Ground");
        var mesh = o.AddComponent<MeshCollider>();
        var v = new List<Vector3>();
        var idx = new List<int>();
        // A 20 x 20 grid of quads: many small triangles, as city geometry has.
        for (int z = 0; z <= 20; z++)
            for (int x = 0; x <= 20; x++)
                v.Add(new Vector3(x * 2 - 20, 0, z * 2 - 20));
        for (int z = 0; z < 20; z++)
            for (int x = 0; x < 20; x++)
            {
                // A row holds 21 vertices, so the neighbour one row further along Z is 21 higher.
                // The first quad is 0, 1, 21, 22, split into (0, 21, 1) and (1, 21, 22); in this
                // order the right-hand normals of both triangles point up. A different grid size
                // needs a different 21.
                int a = z * 21 + x, b = a + 1, c = a + 21, d = c + 1;
                idx.AddRange(new[] { a, c, b, b, c, d });
            }
        mesh.SetMesh(v.ToArray(), idx.ToArray());
        return o;
    }

    /// <summary>
    /// The crate falls 2.5 m in about 0.7 s, so three seconds leave it time to settle. Its
    /// footprint covers the grid vertex at the origin, so on the mesh it rests across the inner
    /// edges of several triangles, which must neither tip it nor keep it moving.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("mesh")]
    public void A_falling_box_comes_to_rest_on_the_ground(string ground)
    {
        if (ground == "box") Ground(); else MeshGround();
        var box = Box("Crate", new Vector3(0.3f, 3, 0.2f), Vector3.One, mass: 10);
        StepSeconds(3);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(box.GetComponent<RigidBody>()!.Velocity.Length() < 0.05f);
        Assert.InRange(MathUtil.Angle(box.Transform.Up, Vector3.UnitY), 0f, 2f);
    }

    /// <summary>
    /// The bus travels from x = -10 to 10, and its own box overlaps the zone while its centre is
    /// between -3 and 3, about 1.2 s. The parts reach from y = 1.55 to 2.05, so they cut the zone's
    /// top at 2; being narrower, they enter later and leave earlier than the main box. Six
    /// overlapping colliders must still give one enter and one exit.
    /// </summary>
    [Fact]
    public void A_compound_body_enters_stays_in_and_leaves_a_trigger_once()
    {
        var zone = Box("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var bus = Box("Bus", new Vector3(-10, 1, 0), new Vector3(2, 1, 4));
        bus.Tag = "Player";
        bus.AddComponent<RigidBody>().IsKinematic = true;
        for (int i = 0; i < 5; i++)
        {
            // The parts get no RigidBody of their own, so as children they belong to the body of
            // the bus.
            var part = new SceneObject("Part" + i, bus.Transform);
            part.Transform.LocalPosition = new Vector3(0, 0.8f, -2 + i);
            part.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.5f, 0.8f);
        }
        var busLog = bus.AddComponent<ContactLog>();
        bus.AddComponent<Mover>().Speed = new Vector3(5, 0, 0);

        StepSeconds(4);

        Assert.Equal(1, zoneLog.Count("trigger enter"));
        Assert.Equal(1, zoneLog.Count("trigger exit"));
        Assert.True(zoneLog.Count("trigger stay") > 10);
        // The collider on the body's own object stands for the body, carrying its tag.
        Assert.Equal("Player", zoneLog.Others.Single().Tag);
        Assert.Equal(new[] { "trigger enter Zone", "trigger exit Zone" }, busLog.Events.Where(e => !e.Contains("stay")));
    }

    [Theory]
    [InlineData("switched on")]
    [InlineData("moved")]
    public void A_trigger_reports_a_body_already_inside_it_and_lets_it_go_when_hidden(string how)
    {
        Ground();
        var crate = Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One, mass: 5);
        var crateLog = crate.AddComponent<ContactLog>();
        StepSeconds(1);
        // Either way the zone can't touch the crate at first: it stands 30 m off, or it is
        // switched off before a step has run. The empty log below shows that the later enter comes
        // from the change alone.
        var zone = Box("Zone", how == "moved" ? new Vector3(30, 1, 0) : new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true);
        var log = zone.AddComponent<ContactLog>();
        if (how == "switched on") zone.SetActive(false);
        StepSeconds(0.5f);
        Assert.Empty(log.Events);

        if (how == "moved") zone.Transform.Position = new Vector3(0, 1, 0);
        else zone.SetActive(true);
        StepSeconds(0.5f);
        Assert.Equal("trigger enter Crate", log.Events.First());
        Assert.Equal(1, log.Count("trigger enter"));
        Assert.DoesNotContain("trigger enter Ground", log.Events); // two static things never meet

        // Only the collider is disabled; the object and its listener stay active, so the zone can
        // still hear the exit itself.
        zone.GetComponent<BoxCollider>()!.Enabled = false;
        StepSeconds(0.5f);
        Assert.Equal(new[] { "trigger enter Zone", "trigger exit Zone" }, crateLog.Events.Where(e => e.StartsWith("trigger") && !e.Contains("stay")));
        Assert.Equal(1, log.Count("trigger exit"));
    }

    [Fact]
    public void A_ray_reports_the_nearest_hit_and_skips_what_the_filter_and_mask_exclude()
    {
        Ground();
        var bus = Box("Bus", new Vector3(0, 2, 0), Vector3.One, mass: 1);
        bus.GetComponent<RigidBody>()!.IsKinematic = true;
        var zone = Box("Zone", new Vector3(0, 5, 0), new Vector3(2, 2, 2), trigger: true);
        var body = bus.GetComponent<RigidBody>()!;
        var down = -Vector3.UnitY;
        var from = new Vector3(0.1f, 10, 0.1f);

        // No step has run since the boxes were made, so the query must see fresh colliders. The
        // top of the bus is at 2.5, giving 10 - 2.5 = 7.5; the zone above it, from 4 to 6, is
        // passed through because triggers are left out unless asked for.
        Assert.True(Platform.Physics.Raycast(from, down, out var hit, 100f));
        Assert.Equal("Bus", hit.Collider.Name);
        Assert.Equal(7.5f, hit.Distance, 3);
        Assert.Equal(2.5f, hit.Point.Y, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);

        Assert.True(Platform.Physics.Raycast(from, down, out hit, 100f, filter: Platform.Physics.Ignoring(body)));
        Assert.Equal("Ground", hit.Collider.Name);
        Assert.Equal(10f, hit.Distance, 3);

        bus.Layer = 3;
        // The mask has every bit set but bit 3, so the bus's new layer is the one left out.
        Assert.True(Platform.Physics.Raycast(from, down, out hit, 100f, layerMask: ~(1 << 3)));
        Assert.Equal("Ground", hit.Collider.Name);

        // With triggers included, the zone's top at y = 6 comes first, 4 m down and ahead of the
        // bus.
        Assert.True(Platform.Physics.Raycast(from, down, out hit, 100f, queryTriggers: true));
        Assert.Equal(zone.GetComponent<Collider>(), hit.Collider);
        Assert.Equal(4f, hit.Distance, 3);

        // A length of 7 ends at y = 3, half a metre above the bus. The linecasts run beside it:
        // the first stops at 0.5, still above the ground, and the second crosses y = 0 after 1 m.
        Assert.False(Platform.Physics.Raycast(from, down, out _, 7f));
        Assert.False(Platform.Physics.Linecast(new Vector3(5, 1, 5), new Vector3(5, 0.5f, 5)));
        Assert.True(Platform.Physics.Linecast(new Vector3(5, 1, 5), new Vector3(5, -0.5f, 5), out hit));
        Assert.Equal(1f, hit.Distance, 3);
    }

    /// <summary>Hears one contact callback only, as most game components do.</summary>
    sealed class HearsTriggerEnter : Component { public int Heard; protected override void OnTriggerEnter(Collider other) => Heard++; }
    /// <summary>
    /// One override per type means a count can come from that callback alone; ContactLog overrides
    /// all six, so it could not show that a lone override is enough.
    /// </summary>
    sealed class HearsTriggerStay : Component { public int Heard; protected override void OnTriggerStay(Collider other) => Heard++; }
    sealed class HearsTriggerExit : Component { public int Heard; protected override void OnTriggerExit(Collider other) => Heard++; }
    sealed class HearsCollisionEnter : Component { public int Heard; protected override void OnCollisionEnter(Collision c) => Heard++; }
    sealed class HearsCollisionStay : Component { public int Heard; protected override void OnCollisionStay(Collision c) => Heard++; }
    sealed class HearsCollisionExit : Component { public int Heard; protected override void OnCollisionExit(Collision c) => Heard++; }

    /// <summary>
    /// The zone spans 2.5 to 3.5. The crate's bottom reaches it after falling 2 m (0.64 s) and its
    /// top leaves it after 4 m (0.90 s), so steps of 0.02 s give about 13 stays, well under the cap
    /// of 40. It lands at about 1.06 s, which leaves nearly two seconds of resting contact.
    /// </summary>
    [Fact]
    public void A_component_that_overrides_one_contact_callback_hears_exactly_that_one()
    {
        var ground = Ground();
        var zone = Box("Zone", new Vector3(0, 3, 0), new Vector3(3, 1, 3), trigger: true);
        var enter = zone.AddComponent<HearsTriggerEnter>();
        var stay = zone.AddComponent<HearsTriggerStay>();
        var exit = zone.AddComponent<HearsTriggerExit>();
        var landed = ground.AddComponent<HearsCollisionEnter>();
        var resting = ground.AddComponent<HearsCollisionStay>();
        var left = ground.AddComponent<HearsCollisionExit>();
        // Falls through the zone and comes to rest on the ground.
        var crate = Box("Crate", new Vector3(0, 6, 0), Vector3.One, mass: 2);
        StepSeconds(3);
        Assert.Equal((1, 1), (enter.Heard, exit.Heard));
        Assert.InRange(stay.Heard, 1, 40);
        Assert.Equal((1, 0), (landed.Heard, left.Heard));
        Assert.True(resting.Heard > 10);

        // Hiding a resting body has to close its contact, so the ground now hears the exit that
        // was still at zero above.
        crate.SetActive(false);
        StepFrames(3);
        Assert.Equal(1, left.Heard);
    }

    [Fact]
    public void Listeners_added_and_removed_while_a_body_is_inside_hear_from_then_on()
    {
        Ground();
        var crate = Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One, mass: 5);
        var zone = Box("Zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true);
        StepSeconds(0.3f);

        // The zone heard nothing so far; a listener added now hears the stays, then the exit.
        var stay = zone.AddComponent<HearsTriggerStay>();
        var exit = zone.AddComponent<HearsTriggerExit>();
        // Added with the crate already inside, this one must stay at zero: a late listener gets no
        // replay of the enter.
        var enter = zone.AddComponent<HearsTriggerEnter>();
        StepSeconds(0.2f);
        Assert.True(stay.Heard > 0);
        // Removing one listener leaves the others hearing.
        Component.Destroy(stay);
        StepFrames(1);
        // Read after one more frame, so a stay heard during the frame of the removal is not held
        // against it.
        int stays = stay.Heard;
        crate.SetActive(false);
        StepSeconds(0.2f);
        Assert.Equal(stays, stay.Heard);
        Assert.Equal((0, 1), (enter.Heard, exit.Heard));
    }

    [Fact]
    public void A_trigger_under_a_moved_parent_is_found_where_the_parent_took_it()
    {
        Ground();
        var crate = Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One, mass: 5);
        var carrier = new SceneObject("Carrier");
        carrier.Transform.Position = new Vector3(30, 0, 0);
        var zone = Box("Zone", Vector3.Zero, new Vector3(3, 2, 3), trigger: true);
        // With keepWorldPose off the zone follows the carrier's pose, and the local position set
        // next puts it at (30, 1, 0), far from the crate.
        zone.Transform.SetParent(carrier.Transform, keepWorldPose: false);
        zone.Transform.LocalPosition = new Vector3(0, 1, 0);
        var log = zone.AddComponent<ContactLog>();
        StepSeconds(0.5f);
        Assert.Empty(log.Events);

        // Only the parent moves: the trigger's own pose is untouched.
        carrier.Transform.Position = Vector3.Zero;
        StepSeconds(0.2f);
        Assert.Equal("trigger enter Crate", log.Events.First());

        carrier.Transform.Position = new Vector3(30, 0, 0);
        StepSeconds(0.2f);
        Assert.Equal(1, log.Count("trigger exit"));

        // Stretched by the parent alone, the zone reaches the crate again from where it stands.
        carrier.Transform.LocalScale = new Vector3(30, 1, 1);
        StepSeconds(0.2f);
        Assert.Equal(2, log.Count("trigger enter"));
    }

    /// <summary>
    /// Cart and zone share one centre and neither moves during the test, so only the change of
    /// parent can cause the exit and the second enter.
    /// </summary>
    [Fact]
    public void A_trigger_given_to_a_body_stops_reporting_that_body_and_goes_back_when_taken_off()
    {
        var cart = Box("Cart", new Vector3(0, 1, 0), Vector3.One, mass: 1);
        cart.GetComponent<RigidBody>()!.IsKinematic = true;
        var zone = Box("Zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true);
        var log = zone.AddComponent<ContactLog>();
        StepSeconds(0.2f);
        Assert.Equal(new[] { "trigger enter Cart" }, log.Events.Where(e => !e.Contains("stay")));

        // Carried by the cart, the zone is part of it: a body is never inside its own trigger.
        zone.Transform.SetParent(cart.Transform, keepWorldPose: true);
        StepSeconds(0.2f);
        Assert.Equal(1, log.Count("trigger exit"));
        zone.Transform.SetParent(null, keepWorldPose: true);
        StepSeconds(0.2f);
        Assert.Equal(2, log.Count("trigger enter"));
    }

    [Fact]
    public void A_static_collider_moved_and_turned_at_once_is_hit_where_it_now_lies()
    {
        // A wall along X, then in one step moved and turned to run along Z.
        var wall = Box("Wall", new Vector3(0, 1, 0), new Vector3(10, 2, 0.2f));
        StepFrames(2);
        Assert.True(Platform.Physics.Raycast(new Vector3(4, 10, 0), -Vector3.UnitY, out _, 20f));

        wall.Transform.SetPositionAndRotation(new Vector3(5, 1, 0), MathUtil.Euler(0, 90, 0));
        StepFrames(2);
        // The two rays tell the move and the turn apart. A wall turned but not moved would still
        // lie under x = 0, and one moved but not turned would not reach z = 4.
        Assert.False(Platform.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _, 20f));
        Assert.True(Platform.Physics.Raycast(new Vector3(5, 10, 4), -Vector3.UnitY, out var hit, 20f));
        Assert.Equal("Wall", hit.Collider.Name);
        Assert.Equal(2f, hit.Point.Y, 3);
    }

    [Fact]
    public void A_small_static_moved_far_from_everything_is_where_its_transform_says_once_a_ray_or_a_body_comes()
    {
        var post = Box("Post", new Vector3(0, 0.5f, 0), new Vector3(0.5f, 1, 0.5f));
        StepFrames(2);

        post.Transform.Position = new Vector3(50, 0.5f, 0);
        StepFrames(2);
        Assert.True(Platform.Physics.Raycast(new Vector3(50, 10, 0), -Vector3.UnitY, out var hit, 20f));
        Assert.Equal("Post", hit.Collider.Name);
        Assert.False(Platform.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _, 20f));

        // Moved again with no ray near, then a crate dropped onto its new place lands on it.
        post.Transform.Position = new Vector3(90, 0.5f, 0);
        StepFrames(2);
        var crate = Box("Crate", new Vector3(90, 3, 0), Vector3.One, mass: 1);
        StepSeconds(2);
        Assert.Equal(1.5f, crate.Transform.Position.Y, 1);
    }

    /// <summary>Drives a kinematic body through MovePosition each fixed step.</summary>
    sealed class BodyDriver : Component
    {
        public Vector3 Speed;
        protected override void OnFixedUpdate()
        {
            var rb = GetComponent<RigidBody>()!;
            // The target is absolute, so the step's travel is added to the present position before
            // the body is asked to go there.
            rb.MovePosition(Transform.Position + Speed * GameTime.DeltaTime);
        }
    }

    /// <summary>
    /// At 2 m/s the pusher goes from x = 0 to 4 in two seconds and meets the crate on reaching x =
    /// 1. Both are 1 m wide, so touching centres are 1 m apart, and 0.9 allows a little overlap.
    /// Its height must not change, because gravity does not move a kinematic body.
    /// </summary>
    [Theory]
    [InlineData("transform")]
    [InlineData("MovePosition")]
    public void A_kinematic_body_pushes_a_dynamic_body_out_of_its_way(string how)
    {
        Ground();
        var crate = Box("Crate", new Vector3(2, 0.5f, 0), Vector3.One, mass: 2);
        var pusher = Box("Pusher", new Vector3(0, 0.75f, 0), new Vector3(1, 1.5f, 2), mass: 1);
        pusher.GetComponent<RigidBody>()!.IsKinematic = true;
        if (how == "transform") pusher.AddComponent<Mover>().Speed = new Vector3(2, 0, 0);
        else pusher.AddComponent<BodyDriver>().Speed = new Vector3(2, 0, 0);
        StepSeconds(2);
        Assert.InRange(pusher.Transform.Position.X, 3.9f, 4.1f);
        Assert.Equal(0.75f, pusher.Transform.Position.Y, 3);
        Assert.True(crate.Transform.Position.X > pusher.Transform.Position.X + 0.9f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void The_drawn_pose_lies_between_the_last_two_steps()
    {
        var crate = Box("Crate", new Vector3(0, 50, 0), Vector3.One, mass: 1);
        var rb = crate.GetComponent<RigidBody>()!;
        StepSeconds(0.5f);
        float before = crate.Transform.Position.Y;
        // A frame shorter than the fixed step leaves the drawing between two steps.
        Engine.Frame(GameTime.FixedDeltaTime);
        float after = crate.Transform.Position.Y;
        // Half a step more runs no further fixed step, as the unchanged transform confirms; the
        // leftover time shows only in the interpolated pose.
        Engine.Frame(GameTime.FixedDeltaTime * 0.5f);
        Assert.Equal(after, crate.Transform.Position.Y);
        float drawn = rb.InterpolatedPosition.Y;
        Assert.InRange(Platform.Physics.InterpolationAlpha, 0.01f, 0.99f);
        // The crate is falling, so the newer height is the lower bound and the older one the
        // upper.
        Assert.InRange(drawn, after, before);
        Assert.NotEqual(after, drawn);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collision_reports_once_with_the_impact_speed_on_both_sides(bool compound)
    {
        var ground = Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        var crate = Box("Crate", new Vector3(0, 5.5f, 0), Vector3.One, mass: 3);
        if (compound)
        {
            // Four feet under the crate touch the ground together: still one contact between the two.
            for (int i = 0; i < 4; i++)
            {
                var foot = new SceneObject("Foot" + i, crate.Transform);
                // Integer division and remainder spread the four feet over the corners: i = 0
                // gives (-0.5, -0.5) and i = 3 gives (0.5, 0.5).
                foot.Transform.LocalPosition = new Vector3(i % 2 - 0.5f, -0.4f, i / 2 - 0.5f);
                foot.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.2f, 0.3f);
            }
        }
        var log = crate.AddComponent<ContactLog>();
        StepSeconds(3);

        Assert.Equal(1, log.Count("collision enter"));
        Assert.Equal(0, log.Count("collision exit"));
        Assert.True(log.Count("collision stay") > 10);
        var c = log.Collisions.Single();
        Assert.Equal("Ground", c.GameObject.Name);
        float fall = compound ? 4.9f : 5f;
        // Free fall from rest gives v = sqrt(2gh), about 9.9 m/s for 5 m. The ten percent band,
        // roughly 8.9 to 10.9, allows for the speed being known only at whole steps.
        float expected = MathF.Sqrt(2 * 9.81f * fall);
        Assert.InRange(c.RelativeVelocity.Length(), expected * 0.9f, expected * 1.1f);
        Assert.True(c.RelativeVelocity.Y < 0, "the crate was moving down relative to the ground");
        Assert.InRange(c.ContactNormal.Y, 0.95f, 1.01f);
        Assert.InRange(c.ContactPoint.Y, -0.1f, 0.1f);
        Assert.Equal(1, groundLog.Count("collision enter"));
        Assert.Equal("collision enter Crate", groundLog.Events.First());
        // Each side gets the velocity relative to the other, so the two reports must be exact
        // opposites.
        Assert.Equal(-c.RelativeVelocity, groundLog.Collisions.Single().RelativeVelocity);

        crate.SetActive(false);
        StepFrames(3);
        Assert.Equal(1, groundLog.Count("collision exit"));
    }

    /// <summary>
    /// The flag tells whether the push is repeated on every step: Force and Acceleration act over
    /// time, while Impulse and VelocityChange do their whole work in one call.
    /// </summary>
    public static TheoryData<ForceMode, bool> Modes => new()
    {
        { ForceMode.Force, true }, { ForceMode.Acceleration, true }, { ForceMode.Impulse, false }, { ForceMode.VelocityChange, false },
    };

    /// <summary>Each mode, used as meant, gives a 4 kg body 1 m/s along X within one second.</summary>
    [Theory]
    [MemberData(nameof(Modes))]
    public void Force_modes_change_velocity_as_their_units_say(ForceMode mode, bool everyStep)
    {
        var o = Box("Body", new Vector3(0, 10, 0), Vector3.One, mass: 4);
        var rb = o.GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        StepFrames(1);
        // Force and Impulse are divided by the mass, so 4 / 4 kg gives 1; the other two modes
        // ignore mass and take 1 as it is.
        float amount = mode is ForceMode.Force or ForceMode.Impulse ? 4f : 1f;
        int steps = 0;
        // Fifty fixed steps of 0.02 s make up the one second.
        while (steps < 50)
        {
            if (everyStep || steps == 0) rb.AddForce(new Vector3(amount, 0, 0), mode);
            Engine.Frame(GameTime.FixedDeltaTime);
            steps++;
        }
        Assert.Equal(1f, rb.Velocity.X, 2);
        // Speeding up evenly from rest covers ½ · 1 · 1² = 0.5 m, while having the full speed from
        // the first step covers 1 m. One decimal place absorbs the small error of stepping.
        Assert.Equal(everyStep ? 0.5f : 1f, o.Transform.Position.X, 1);
    }

    [Fact]
    public void A_push_off_centre_turns_the_body_and_point_velocities_follow_the_turn()
    {
        var o = Box("Body", new Vector3(0, 10, 0), new Vector3(1, 1, 4), mass: 4);
        var rb = o.GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        StepFrames(1);
        // A sideways push at the front end turns the nose right: a positive yaw.
        rb.AddForceAtPosition(new Vector3(2, 0, 0), o.Transform.Position + new Vector3(0, 0, 2), ForceMode.Impulse);
        Assert.True(rb.AngularVelocity.Y > 0);
        // A point's velocity is the body's own plus spin crossed with the lever, so the turn adds
        // to X at the front and takes the same amount off at the back.
        var front = rb.GetPointVelocity(o.Transform.Position + new Vector3(0, 0, 2));
        var back = rb.GetPointVelocity(o.Transform.Position - new Vector3(0, 0, 2));
        Assert.True(front.X > rb.Velocity.X && back.X < rb.Velocity.X);
        Assert.Equal(0.5f, rb.Velocity.X, 3);

        // Teleport must also drop the motion the push left behind. Gravity is still off, so the
        // frame that follows adds none and the comparison can be exact.
        rb.Teleport(new Vector3(5, 1, 5), Quaternion.Identity);
        StepFrames(1);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.Equal(new Vector3(5, 1, 5), o.Transform.Position);
    }

    [Fact]
    public void Drag_slows_a_body_by_one_over_one_plus_drag_times_dt_each_step()
    {
        var o = Box("Body", new Vector3(0, 10, 0), Vector3.One, mass: 1);
        var rb = o.GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        rb.Drag = 2f;
        StepFrames(1);
        // Set after the first frame, so exactly the 25 steps below slow it down.
        rb.Velocity = new Vector3(10, 0, 0);
        for (int i = 0; i < 25; i++) Engine.Frame(GameTime.FixedDeltaTime);
        // With 0.02 s steps each one divides the speed by 1.04, leaving about 3.75 m/s. A smooth
        // exponential decay would give about 3.68, which three decimals tell apart.
        Assert.Equal(10f * MathF.Pow(1f / (1f + 2f * GameTime.FixedDeltaTime), 25), rb.Velocity.X, 3);
    }

    /// <summary>
    /// Offsets, tilts and masses that grow with height make the stack topple, so many contacts feed
    /// into the final poses and a small difference in order or rounding would show.
    /// </summary>
    static (Vector3, Quaternion)[] TumblingStack()
    {
        Ground();
        var boxes = new List<SceneObject>();
        for (int i = 0; i < 6; i++)
        {
            var b = Box("B" + i, new Vector3(i * 0.13f, 0.6f + i * 1.05f, i * -0.07f), Vector3.One, mass: 1 + i);
            b.Transform.Rotation = MathUtil.Euler(i * 7f, i * 13f, i * 3f);
            boxes.Add(b);
        }
        // A frame of 1/60 s is shorter than a fixed step, so some frames run no step and the
        // carried-over time has to repeat exactly too.
        for (int i = 0; i < 150; i++) Engine.Frame(1f / 60f);
        return boxes.Select(b => (b.Transform.Position, b.Transform.Rotation)).ToArray();
    }

    [Fact]
    public void The_same_run_twice_ends_in_the_same_poses()
    {
        var first = TumblingStack();
        // Without a new boot the first stack would still be in the scene and the second would
        // collide with it.
        Host.Boot(DataFolder);
        var second = TumblingStack();
        // Compares with no tolerance: the poses must match to the last bit of rounding.
        Assert.Equal(first, second);
    }
}
