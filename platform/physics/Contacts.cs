using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static Platform.PhysicsConvert;

namespace Platform;

/// <summary>Finds trigger overlaps and collision contacts after each step and turns them into enter, stay and
/// exit callbacks: one per pair of rigid bodies (or static colliders), however many shapes touch.
/// Events are gathered first and dispatched afterwards, so callbacks may freely change the scene.</summary>
internal sealed class Contacts
{
    enum Phase { Enter, Stay, Exit }

    readonly record struct TriggerEvent(Phase Phase, Collider Trigger, Collider Other);
    readonly record struct CollisionEvent(Phase Phase, ContactPair Pair);

    sealed class ContactPair
    {
        public required EngineObject KeyA, KeyB;
        public required Collider ColliderA, ColliderB;
        public Vector3 Point, NormalTowardsA, VelocityOfARelativeToB;
        public int SeenStep;
    }

    readonly PhysicsWorld world;
    List<TriggerEvent> triggerEvents = new();
    List<CollisionEvent> collisionEvents = new();
    readonly Dictionary<(int, int), ContactPair> pairs = new();
    readonly List<IDynamicTreeProxy> candidates = new();
    // Kept between steps so a step's trigger checks allocate nothing.
    readonly List<(EngineObject Key, Collider Other, int Order)> now = new();
    readonly List<JBoundingBox> movingBoxes = new();
    List<TriggerEvent> dispatchingTriggers = new();
    List<CollisionEvent> dispatchingCollisions = new();
    readonly List<Component> receivers = new();
    int step;

    public Contacts(PhysicsWorld world) => this.world = world;

    public void Clear()
    {
        triggerEvents.Clear();
        collisionEvents.Clear();
        pairs.Clear();
        step = 0;
    }

    // ---- Triggers ----

    public void TriggerRemoved(TriggerRecord t)
    {
        foreach (var (_, other) in t.Inside) triggerEvents.Add(new(Phase.Exit, t.Collider, other));
        t.Inside.Clear();
    }

    void UpdateTrigger(TriggerRecord t, List<BodyRecord> moving)
    {
        var shape = t.Shape(out var pos, out var ori, out var box);
        var own = t.OwnBody;
        candidates.Clear();
        if (own is null)
        {
            // A trigger that never moves can only meet moving bodies: test their few shapes rather than every
            // static triangle under a chunk-sized box, and a body's shapes only when its whole box is near.
            for (int b = 0; b < moving.Count; b++)
            {
                if (!Overlaps(movingBoxes[b], box)) continue;
                foreach (var s in moving[b].Body.Shapes)
                    if (Overlaps(s.WorldBoundingBox, box)) candidates.Add(s);
            }
        }
        else world.Solver.DynamicTree.Query(candidates, box);

        now.Clear();
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape s || world.FindShape(s) is not { } cr || cr.Body is not { } body) continue;
            if (body == own) continue;
            // Two things that never move can't meet: at least one side needs a rigid body.
            if (own is null && body.IsStatic) continue;
            var key = cr.ContactKey;
            int at = IndexOf(now, key);
            int order = PreferenceOf(cr);
            if (at >= 0 && now[at].Order <= order) continue;
            var sb = s.RigidBody;
            var sp = sb.Position;
            var so = sb.Orientation;
            if (!Overlap(shape, s, ori, so, pos, sp)) continue;
            if (at >= 0) now[at] = (key, cr.Collider, order);
            else now.Add((key, cr.Collider, order));
        }
        if (now.Count > 1) now.Sort(static (a, b) => a.Key.InstanceId.CompareTo(b.Key.InstanceId));

        for (int i = t.Inside.Count - 1; i >= 0; i--)
        {
            var (key, other) = t.Inside[i];
            if (IndexOf(now, key) >= 0) continue;
            triggerEvents.Add(new(Phase.Exit, t.Collider, other));
            t.Inside.RemoveAt(i);
        }
        foreach (var (key, other, _) in now)
        {
            int at = IndexOf(t.Inside, key);
            if (at < 0)
            {
                t.Inside.Add((key, other));
                triggerEvents.Add(new(Phase.Enter, t.Collider, other));
            }
            else triggerEvents.Add(new(Phase.Stay, t.Collider, t.Inside[at].Other));
        }
    }

    static int IndexOf(List<(EngineObject Key, Collider Other, int Order)> list, EngineObject key)
    {
        for (int i = 0; i < list.Count; i++) if (ReferenceEquals(list[i].Key, key)) return i;
        return -1;
    }

    static int IndexOf(List<(EngineObject Key, Collider Other)> list, EngineObject key)
    {
        for (int i = 0; i < list.Count; i++) if (ReferenceEquals(list[i].Key, key)) return i;
        return -1;
    }

    /// <summary>The box around all of each moving body's shapes, for the static triggers' first cut.</summary>
    void BoxMovingBodies(List<BodyRecord> moving)
    {
        movingBoxes.Clear();
        foreach (var rec in moving)
        {
            // Starts inverted, so a body without shapes overlaps nothing.
            var min = new JVector(float.MaxValue, float.MaxValue, float.MaxValue);
            var max = new JVector(float.MinValue, float.MinValue, float.MinValue);
            foreach (var s in rec.Body.Shapes)
            {
                var sb = s.WorldBoundingBox;
                min = new JVector(MathF.Min(min.X, sb.Min.X), MathF.Min(min.Y, sb.Min.Y), MathF.Min(min.Z, sb.Min.Z));
                max = new JVector(MathF.Max(max.X, sb.Max.X), MathF.Max(max.Y, sb.Max.Y), MathF.Max(max.Z, sb.Max.Z));
            }
            movingBoxes.Add(new JBoundingBox(min, max));
        }
    }

    /// <summary>A sphere (a chunk's trigger) settles most cases from the other shape's box: wholly outside it, or
    /// wholly inside. Only a box across its surface needs the exact test.</summary>
    static bool Overlap(RigidBodyShape trigger, RigidBodyShape other, in JQuaternion ori, in JQuaternion otherOri, in JVector pos, in JVector otherPos)
    {
        if (trigger is SphereShape sphere)
        {
            var box = other.WorldBoundingBox;
            float r2 = sphere.Radius * sphere.Radius;
            float near = Sq(Gap(pos.X, box.Min.X, box.Max.X)) + Sq(Gap(pos.Y, box.Min.Y, box.Max.Y)) + Sq(Gap(pos.Z, box.Min.Z, box.Max.Z));
            if (near > r2) return false;
            float far = Sq(MathF.Max(pos.X - box.Min.X, box.Max.X - pos.X)) + Sq(MathF.Max(pos.Y - box.Min.Y, box.Max.Y - pos.Y)) + Sq(MathF.Max(pos.Z - box.Min.Z, box.Max.Z - pos.Z));
            if (far < r2) return true;
        }
        return NarrowPhase.Overlap(trigger, other, ori, otherOri, pos, otherPos);
    }

    static float Gap(float p, float min, float max) => p < min ? min - p : p > max ? p - max : 0f;
    static float Sq(float v) => v * v;

    static bool Overlaps(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    /// <summary>The collider on the rigid body's own object stands for the body (its tag and pose are the body's).</summary>
    static int PreferenceOf(ColliderRecord cr)
    {
        if (cr.Body?.Component is { } rb && cr.Collider.Owner == rb.Owner) return 0;
        return 1 + (cr.Body?.Colliders.IndexOf(cr) ?? 0);
    }

    // ---- Collisions ----

    public void Forget(EngineObject side)
    {
        foreach (var (k, p) in pairs.ToArray())
        {
            if (ReferenceEquals(p.KeyA, side) || ReferenceEquals(p.KeyB, side))
            {
                collisionEvents.Add(new(Phase.Exit, p));
                pairs.Remove(k);
            }
        }
    }

    void GatherCollisions(List<BodyRecord> moving)
    {
        var entered = new List<ContactPair>();
        for (int i = 0; i < moving.Count; i++) moving[i].Order = i;
        foreach (var rec in moving)
        {
            foreach (var arbiter in rec.Body.Contacts)
            {
                ref ContactData cd = ref arbiter.Handle.Data;
                if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
                if (world.FindShape(cd.Key.Key1) is not { Body: not null } c1 || world.FindShape(cd.Key.Key2) is not { Body: not null } c2) continue;
                // Orient the pair so side 1 is the solver's first body.
                if (c1.Body!.Body != arbiter.Body1) (c1, c2) = (c2, c1);
                var other = c1.Body == rec ? c2.Body! : c1.Body;
                // A pair of two moving bodies is visited from both; take it once.
                if (!other.IsStatic && other != rec && other.Order < rec.Order) continue;

                if (!ContactPoint(ref cd, arbiter, out var point, out var normal)) continue;
                var k1 = c1.ContactKey;
                var k2 = c2.ContactKey;
                if (ReferenceEquals(k1, k2)) continue;
                bool flip = k1.InstanceId > k2.InstanceId;
                var (ka, kb, ca, cb, ba, bb) = flip ? (k2, k1, c2, c1, c2.Body!, c1.Body) : (k1, k2, c1, c2, c1.Body, c2.Body!);
                // The solver's normal points from its first body towards the second.
                var nA = flip ? normal : -normal;
                var key = (ka.InstanceId, kb.InstanceId);
                if (!pairs.TryGetValue(key, out var pair))
                {
                    pair = new ContactPair { KeyA = ka, KeyB = kb, ColliderA = ca.Collider, ColliderB = cb.Collider, SeenStep = -1 };
                    pairs[key] = pair;
                    pair.VelocityOfARelativeToB = ba.PointVelocityBeforeStep(point) - bb.PointVelocityBeforeStep(point);
                    entered.Add(pair);
                }
                if (pair.SeenStep == step) continue;
                pair.SeenStep = step;
                pair.Point = point;
                pair.NormalTowardsA = nA;
                if (!entered.Contains(pair))
                    pair.VelocityOfARelativeToB = PointVelocity(ba, point) - PointVelocity(bb, point);
            }
        }

        foreach (var (k, p) in pairs.OrderBy(e => e.Key).ToArray())
        {
            if (p.SeenStep != step)
            {
                pairs.Remove(k);
                collisionEvents.Add(new(Phase.Exit, p));
            }
            else collisionEvents.Add(new(entered.Contains(p) ? Phase.Enter : Phase.Stay, p));
        }
    }

    static Vector3 PointVelocity(BodyRecord b, Vector3 p) =>
        b.IsStatic ? Vector3.Zero : b.Velocity + Vector3.Cross(b.AngularVelocity, p - b.WorldCenter);

    static bool ContactPoint(ref ContactData cd, Arbiter arbiter, out Vector3 point, out Vector3 normal)
    {
        var origin1 = ToN(arbiter.Body1.Position);
        var origin2 = ToN(arbiter.Body2.Position);
        Vector3 sum = Vector3.Zero, n = Vector3.Zero;
        int count = 0;
        void Take(in ContactData.Contact c)
        {
            // Halfway between the two bodies' points of the contact.
            sum += (origin1 + ToN(c.RelativePosition1) + origin2 + ToN(c.RelativePosition2)) * 0.5f;
            n = ToN(c.Normal);
            count++;
        }
        if ((cd.UsageMask & ContactData.MaskContact0) != 0) Take(cd.Contact0);
        if ((cd.UsageMask & ContactData.MaskContact1) != 0) Take(cd.Contact1);
        if ((cd.UsageMask & ContactData.MaskContact2) != 0) Take(cd.Contact2);
        if ((cd.UsageMask & ContactData.MaskContact3) != 0) Take(cd.Contact3);
        point = count > 0 ? sum / count : origin1;
        normal = n;
        return count > 0;
    }

    // ---- Per step ----

    public void Update(List<BodyRecord> moving, List<TriggerRecord> triggers)
    {
        step++;
        if (triggers.Count > 0) BoxMovingBodies(moving);
        foreach (var t in triggers) UpdateTrigger(t, moving);
        GatherCollisions(moving);
    }

    public void Dispatch()
    {
        // The step's events swap into a second list, so callbacks may queue new ones (a collider removed) safely.
        if (triggerEvents.Count > 0)
        {
            var events = triggerEvents;
            triggerEvents = dispatchingTriggers;
            dispatchingTriggers = events;
            foreach (var e in events) DispatchTrigger(e);
            events.Clear();
        }
        if (collisionEvents.Count > 0)
        {
            var events = collisionEvents;
            collisionEvents = dispatchingCollisions;
            dispatchingCollisions = events;
            foreach (var e in events) DispatchCollision(e);
            events.Clear();
        }
    }

    void DispatchTrigger(TriggerEvent e)
    {
        // The trigger's side hears about the other collider; the other side hears about the trigger.
        int wants = 1 << (int)e.Phase;
        foreach (var c in Receivers(e.Trigger, wants)) Call(c, e.Phase, e.Other);
        foreach (var c in Receivers(e.Other, wants)) Call(c, e.Phase, e.Trigger);
    }

    static void Call(Component c, Phase phase, Collider other)
    {
        try
        {
            switch (phase)
            {
                case Phase.Enter: c.OnTriggerEnter(other); break;
                case Phase.Stay: c.OnTriggerStay(other); break;
                default: c.OnTriggerExit(other); break;
            }
        }
        catch (Exception ex) { Engine.LogException(ex, c); }
    }

    void DispatchCollision(CollisionEvent e)
    {
        var p = e.Pair;
        var forA = new Collision { Collider = p.ColliderB, ContactPoint = p.Point, ContactNormal = p.NormalTowardsA, RelativeVelocity = p.VelocityOfARelativeToB };
        var forB = new Collision { Collider = p.ColliderA, ContactPoint = p.Point, ContactNormal = -p.NormalTowardsA, RelativeVelocity = -p.VelocityOfARelativeToB };
        int wants = 1 << (3 + (int)e.Phase);
        foreach (var c in Receivers(p.ColliderA, wants)) Call(c, e.Phase, forA);
        foreach (var c in Receivers(p.ColliderB, wants)) Call(c, e.Phase, forB);
    }

    static void Call(Component c, Phase phase, Collision collision)
    {
        try
        {
            switch (phase)
            {
                case Phase.Enter: c.OnCollisionEnter(collision); break;
                case Phase.Stay: c.OnCollisionStay(collision); break;
                default: c.OnCollisionExit(collision); break;
            }
        }
        catch (Exception ex) { Engine.LogException(ex, c); }
    }

    /// <summary>Components that hear about a collider's contacts: on its object and on its rigid body's object.
    /// Disabled components hear too (so they can wake themselves); hidden or destroyed objects do not. The list is
    /// a copy (callbacks may add components) in one reused buffer: dispatch never nests, so each use ends before
    /// the next begins. Only components that override the callback at hand (<paramref name="wants"/>, a bit of
    /// the traits' contact mask) are listed: a step's many "stay" events mostly reach nobody.</summary>
    List<Component> Receivers(Collider collider, int wants)
    {
        receivers.Clear();
        if (collider.IsDestroyed) return receivers;
        Collect(collider.Owner, receivers, wants);
        var rb = collider.AttachedBody;
        if (rb is not null && !rb.IsDestroyed && rb.Owner != collider.Owner) Collect(rb.Owner, receivers, wants);
        return receivers;
    }

    static void Collect(SceneObject obj, List<Component> list, int wants)
    {
        if ((obj.ContactMask & wants) == 0 || obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        foreach (var c in obj.Components)
            if (c.Created && !c.IsDestroyed && (c.Traits.ContactMask & wants) != 0) list.Add(c);
    }
}
