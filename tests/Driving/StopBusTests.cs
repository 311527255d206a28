/*
 * Drives a student stop with a bus that is teleported into its trigger zone, and reads the outcome
 * from drag, velocity and animator flags. The first class wires a StopBus by hand around one
 * student, so each case can vary the entry speed or the door choice. The second takes a stop from
 * the content builder and follows the whole visit on the clock. In both, the bus is first built 40
 * m away and stepped, then moved into the zone, and the waits after that must run in order:
 * students sit, then the bus is released.
 */
using System.Numerics;
using Core;
using Driving;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Driving;

/// <summary>A student stop meeting a bus that drives into its zone.</summary>
public class StopBusTests : GameTest
{
    readonly StopBus stop;
    readonly SceneObject next, current, arrow;
    readonly Animator student;

    public StopBusTests()
    {
        current = new SceneObject("Student stop");
        // The zone is 12 m long and centred here, so it covers z from -6 to 6. The bus body, 10 m
        // long at z = -40, starts well clear of it.
        current.Transform.Position = new Vector3(0, 1, 0);
        var zone = current.AddComponent<BoxCollider>();
        zone.Size = new Vector3(8, 4, 12);
        zone.IsTrigger = true;
        next = new SceneObject("Next stop");
        arrow = new SceneObject("Arrow");
        var figure = new SceneObject("Student");
        student = new SceneObject("Figure", figure.Transform).AddComponent<Animator>();
        var ai = figure.AddComponent<PassengerAI>();
        stop = current.AddComponent(new StopBus { CurrentStop = current, nextStop = next, Arrow = arrow, StudentAi = new[] { ai } }) as StopBus ?? throw new InvalidOperationException();
        // By the end of this step the stop has hidden the next stop, which the tests rely on as
        // their starting state.
        StepFrames();
    }

    (RigidBody Body, Animator Front, Animator Middle) Bus()
    {
        var bus = new SceneObject("Bus") { Tag = "Player" };
        bus.Transform.Position = new Vector3(0, 1, -40);
        bus.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 2, 10);
        var body = bus.AddComponent<RigidBody>();
        body.UseGravity = false;
        var layout = new SceneObject("Model", bus.Transform).AddComponent<BusLayout>();
        var front = new SceneObject("Front door", layout.Transform).AddComponent<Animator>();
        var middle = new SceneObject("Middle door", layout.Transform).AddComponent<Animator>();
        // True means shut for doorState, so both doors start closed and an opening shows as false.
        front.SetBool("doorState", true);
        middle.SetBool("doorState", true);
        // The order matters: the middle door must come second, since the list is the stop's way to
        // tell it from the front one.
        layout.DoorAnimators.AddRange(new[] { front, middle });
        StepFrames();
        return (body, front, middle);
    }

    /// <summary>
    /// Moves the bus straight into the zone instead of driving it there, so the speed at entry is
    /// exactly the one given. Two frames are enough for the stop to react to the overlap.
    /// </summary>
    void Enter(RigidBody body, float speed)
    {
        body.Transform.Position = new Vector3(0, 1, 0);
        body.Velocity = new Vector3(0, 0, speed);
        StepFrames(2);
    }

    /// <summary>
    /// The limit is inclusive: 20 m/s is held, 20.5 passes through with its drag still 0 and the
    /// arrow still showing.
    /// </summary>
    [Theory]
    [InlineData(20f, true)]
    [InlineData(20.5f, false)]
    public void A_bus_entering_at_up_to_twenty_metres_a_second_is_held_and_its_own_door_opens(float speed, bool held)
    {
        Assert.False(next.ActiveSelf);
        var (body, front, middle) = Bus();
        Enter(body, speed);

        Assert.Equal(held ? StopBus.HoldDrag : 0f, body.Drag);
        Assert.Equal(held, body.Velocity.Length() < 0.5f);
        Assert.Equal(held, student.GetBool("IsStanding"));
        Assert.Equal(!held, arrow.ActiveSelf);
        // By 2.1 s the student has sat down again and the door has opened. For a bus that was too
        // fast nothing stood up or opened, so the same checks hold with the door still shut.
        StepSeconds(2.1f);
        // The students use the middle door of the bus that came in; the front door stays shut at a single stop.
        Assert.Equal(!held, middle.GetBool("doorState"));
        Assert.True(front.GetBool("doorState"));
        Assert.False(student.GetBool("IsStanding"));
    }

    /// <summary>
    /// Calls CloseDoor directly, so the release is checked without waiting for whatever would close
    /// the door in play.
    /// </summary>
    [Fact]
    public void Closing_the_door_releases_the_bus_shows_the_next_stop_and_hides_this_one()
    {
        // With this set the front door opens as well as the middle one, so closing has to shut
        // both.
        stop.MultiStudentStop = true;
        var (body, front, middle) = Bus();
        Enter(body, 5f);
        StepSeconds(2.1f);
        Assert.False(front.GetBool("doorState"));

        stop.CloseDoor();
        Assert.Equal(StopBus.FreeDrag, body.Drag);
        Assert.True(next.ActiveSelf);
        Assert.True(middle.GetBool("doorState") && front.GetBool("doorState"));
        Assert.False(current.ActiveSelf);
    }
}

/// <summary>A student stop as content builds it, with its bindings.</summary>
public class StudentStopTests : GameTest
{
    /// <summary>
    /// This bus has no BusLayout and so no doors: holding and releasing must work without them. The
    /// entry speed of 8 m/s is well under the limit of 20.
    /// </summary>
    [Fact]
    public void The_built_student_stop_holds_a_slow_bus_then_lets_it_go_after_the_students_sit_back_and_a_parent_waves_and_walks_off()
    {
        var stop = Content.Driving.StudentStops.Build(null, new Pose(Vector3.Zero, 0f), 0.15f, students: 3, parents: true, bothDoors: false, new SeededRandom(3));
        var bus = new SceneObject("Bus") { Tag = "Player" };
        bus.Transform.Position = new Vector3(0, 1, -40);
        bus.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 2, 10);
        var body = bus.AddComponent<RigidBody>();
        body.UseGravity = false;
        StepFrames();
        var parents = stop.StudentParent;
        Assert.Equal(2, parents.Length);
        foreach (var s in stop.StudentAi) Assert.False(s.animator!.GetBool("IsStanding"));

        body.Transform.Position = new Vector3(0, 1, 0);
        body.Velocity = new Vector3(0, 0, 8);
        StepFrames(2);
        Assert.Equal(StopBus.HoldDrag, body.Drag);
        Assert.All(parents, p => Assert.True(p.animator!.GetBool("IsStanding")));
        Assert.All(stop.StudentAi, s => Assert.True(s.animator!.GetBool("IsStanding")));

        StepSeconds(2.1f);
        Assert.All(stop.StudentAi, s => Assert.False(s.animator!.GetBool("IsStanding")));
        Assert.Equal(StopBus.HoldDrag, body.Drag);
        // Counted from after the students sat down, so the bus is still held at 2.1 s and free
        // only once this further wait is over.
        StepSeconds(Content.Driving.StudentStops.CloseAfter);
        Assert.Equal(StopBus.FreeDrag, body.Drag);
        // The stop's own object is inactive here, yet the next check wants a parent active in the
        // hierarchy, so parents must not hang below the object that gets hidden.
        Assert.False(stop.Owner.ActiveSelf);
        // A parent who stood up for the bus waved and then set off.
        Assert.Contains(parents, p => p.agent!.Destination is not null && p.Owner.ActiveInHierarchy);
    }
}
