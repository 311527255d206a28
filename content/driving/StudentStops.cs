using System.Numerics;
using Content.Figures;
using Core;
using Driving;
using Platform;

namespace Content.Driving;

/// <summary>A stop where a group of students waits on a bench at the kerb, optionally with parents standing by:
/// its zone across the kerb lane holds a slow bus, the students stand, the door opens, and the stop lets the bus
/// go a little after the students sit back, as the scene data binds <see cref="StopBus.CloseDoor"/>. Which stops of
/// a route are student stops is the route's choice; this builds one at a pose (the bus's parking place). The
/// students go with the stop when it is hidden behind the closing door, as if aboard; the parents stay and walk off.</summary>
public static class StudentStops
{
    /// <summary>Seconds after the students sit back down that the door closes and the bus is let go.</summary>
    public const float CloseAfter = 4f;
    /// <summary>Seconds after a parent stands that it waves.</summary>
    const float WaveAfter = 1f;

    static readonly Material BenchPaint = new("Student bench", new Color(0.45f, 0.3f, 0.18f));

    public static StopBus Build(Transform? parent, Pose at, float kerbHeight, int students, bool parents, bool bothDoors, SeededRandom rng)
    {
        var o = new SceneObject("Student stop", parent);
        o.Transform.SetPositionAndRotation(at.Position, MathUtil.Euler(0, at.Yaw, 0));
        var zone = o.AddComponent<BoxCollider>();
        zone.Size = new Vector3(4f, 3f, 18f);
        zone.Center = new Vector3(0, 1.5f, 0);
        zone.IsTrigger = true;

        var stop = new StopBus { CurrentStop = o, MultiStudentStop = bothDoors, HaveParentAlongside = parents };
        var group = new List<PassengerAI>();
        var bench = new MeshBuilder();
        for (int i = 0; i < Math.Max(0, students); i++)
        {
            var look = PassengerLooks.Pick(rng, out _) with { Kind = FigureKind.Child, Height = rng.Range(1.1f, 1.45f) };
            var student = FigureBuilder.Build(look, $"Student {i + 1}", o.Transform);
            var body = student.GetComponent<FigureBody>()!;
            var spot = new Vector3(2.8f, kerbHeight, -3f + i * 0.75f);
            student.Transform.LocalPosition = spot;
            student.Transform.LocalRotation = MathUtil.Euler(0, -90f, 0);
            // The bench seat sits at knee height behind the feet, as a seated figure wants it.
            bench.AddBox(spot + new Vector3(body.UpperLeg + 0.05f, body.KneeHeight - 0.03f, 0), new Vector3(0.4f, 0.06f, 0.7f), Color.White);
            var animator = student.GetComponent<Animator>()!;
            animator.SetBool("IsStanding", false);
            group.Add(student.AddComponent(new PassengerAI { animationOnStart = PassengerAI.AnimationOnStart.IdleStanding }) as PassengerAI ?? throw new InvalidOperationException());
        }
        stop.StudentAi = group.ToArray();
        // Scene data: the door closes once the students have sat back after the door opened.
        if (group.Count > 0)
            o.AddComponent(new AnimatorEvent
            {
                Source = group[0].GetComponent<Animator>(), Parameter = "IsStanding", Value = false, Delay = CloseAfter, Handler = stop.CloseDoor,
            });
        else
            Log.Warning("student stop without students: nothing lets the bus go but leaving the zone");

        if (parents)
        {
            var list = new List<ParentAi>();
            var parentBench = bench;
            for (int i = 0; i < 2; i++)
            {
                var look = PassengerLooks.Pick(rng, out _);
                if (look.Kind == FigureKind.Child) look = FigureLook.Passenger(FigureKind.Woman);
                // Parents stay behind when the stop closes with the students aboard, so they stand beside it, not in it.
                var figure = FigureBuilder.Build(look, $"Parent {i + 1}", parent);
                figure.Transform.SetPositionAndRotation(o.Transform.TransformPoint(new Vector3(3.6f, kerbHeight, -2.5f + i * 2f)), MathUtil.Euler(0, at.Yaw - 90f, 0));
                var animator = figure.GetComponent<Animator>()!;
                bool standing = rng.Chance(0.5f);
                if (!standing)
                {
                    var body = figure.GetComponent<FigureBody>()!;
                    parentBench.AddBox(new Vector3(3.6f, kerbHeight, -2.5f + i * 2f) + new Vector3(body.UpperLeg + 0.05f, body.KneeHeight - 0.03f, 0), new Vector3(0.45f, 0.06f, 0.8f), Color.White);
                }
                var away = new SceneObject($"Parent {i + 1} walks to", parent).Transform;
                away.Position = o.Transform.TransformPoint(new Vector3(3.6f, kerbHeight, i == 0 ? -30f : 30f));
                var parentAi = new ParentAi
                {
                    IsStanding = standing, animator = animator, agent = figure.AddComponent<NavigationAgent>(), walkTowards = away,
                };
                figure.AddComponent(parentAi);
                // Scene data: a parent waves a moment after standing up for the bus.
                figure.AddComponent(new AnimatorEvent { Source = animator, Parameter = "IsStanding", Value = true, Delay = WaveAfter, Handler = parentAi.Greeting });
                list.Add(parentAi);
            }
            stop.StudentParent = list.ToArray();
        }
        if (bench.VertexCount > 0)
            new SceneObject("Bench", o.Transform).AddComponent(new MeshRenderer { Mesh = bench.ToMesh("Student bench"), Material = BenchPaint });
        o.AddComponent(stop);
        return stop;
    }
}
