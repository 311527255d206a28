/*
 * Collects body, collider and joint changes in queues and applies them in Flush, which runs around
 * each fixed step, before each ray cast and on request. Flush handles bodies first, then
 * colliders, then rebuilds, then joints, because colliders attach to body records and constraints
 * need both solver bodies. AfterFixedStep flushes, prepares the records, steps the solver, reads
 * the results back and dispatches contacts; BeforeUpdate then turns the number of steps into the
 * drawing blend. Components point to their records and the shape maps lead from solver shapes back
 * to colliders, so both directions must be changed together.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using static Platform.PhysicsConvert;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Platform;

/// <summary>The engine system that owns the solver world: it keeps bodies in step with the scene, steps
/// after the fixed-step callbacks, and reports trigger and collision contacts. Changes to bodies and colliders
/// are queued and carried out between solver steps, never inside one.</summary>
internal sealed class PhysicsWorld : IEngineSystem
{
    static PhysicsWorld? instance;

    public static PhysicsWorld Instance
    {
        get
        {
            if (instance is null)
            {
                // Stored before registration, so anything that asks for Instance during AddSystem
                // gets this object and not a second one.
                instance = new PhysicsWorld();
                Engine.AddSystem(instance);
            }
            return instance;
        }
    }

    /// <summary>
    /// Each list keeps the order of marking while its set refuses duplicates; the two must be
    /// filled and cleared together, or a later mark would be lost.
    /// </summary>
    readonly List<RigidBody> dirtyBodies = new();
    readonly HashSet<RigidBody> dirtyBodySet = new();
    readonly List<Collider> dirtyColliders = new();
    readonly HashSet<Collider> dirtyColliderSet = new();
    readonly List<BodyRecord> moving = new();
    readonly List<BodyRecord> statics = new();
    readonly List<TriggerRecord> triggers = new();
    readonly Dictionary<RigidBodyShape, ColliderRecord> byShape = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<ulong, ColliderRecord> byShapeId = new();
    /// <summary>
    /// Holds marked joints until they are destroyed, even while they have no constraints;
    /// jointRecords holds just those the solver has now.
    /// </summary>
    readonly List<CharacterJoint> joints = new();
    readonly List<JointRecord> jointRecords = new();
    bool jointsDirty;
    readonly Contacts contacts;
    int stepsThisFrame;
    /// <summary>
    /// Seconds since the last fixed step, kept within 0 and one fixed step; 0.005 at a step of 0.02
    /// draws a quarter of the way.
    /// </summary>
    float accumulated;

    PhysicsWorld()
    {
        Solver = CreateSolver();
        contacts = new Contacts(this);
    }

    public World Solver { get; private set; }

    public float InterpolationAlpha => Math.Clamp(accumulated / GameTime.FixedDeltaTime, 0f, 1f);

    static World CreateSolver()
    {
        var world = new World
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            SubstepCount = 1,
            SolverIterations = (6, 2),
        };
        world.DynamicTree.Filter = PairFilter;
        return world;
    }

    /// <summary>Broad-phase pairs worth keeping. The solver makes no contact between two bodies neither of which is
    /// dynamic, so such pairs (kinematic traffic over the city mesh, cars side by side) are never stored: walking
    /// them every step cost more than the whole rest of the step. A body that changes motion type is re-paired.</summary>
    static bool PairFilter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        // Also refuses jointed pairs, whose contacts would push against the socket holding them
        // together. The null test on instance matters because a world is created before that field
        // is set.
        if (!World.DefaultDynamicTreeFilter(a, b)) return false;
        if (a is RigidBodyShape { RigidBody: { } ba } && b is RigidBodyShape { RigidBody: { } bb })
            return (ba.MotionType == MotionType.Dynamic || bb.MotionType == MotionType.Dynamic) && instance?.AreJointed(ba, bb) != true;
        return true;
    }

    /// <summary>Puts a body's shapes back into the broad phase so its pairs follow its new motion type.</summary>
    internal void RefreshPairs(JBody body)
    {
        var tree = Solver.DynamicTree;
        foreach (var shape in body.Shapes)
        {
            // Read before the removal, so a sleeping shape goes back as sleeping; adding it again
            // sends its pairs through PairFilter.
            bool active = tree.IsActive(shape);
            tree.RemoveProxy(shape);
            tree.AddProxy(shape, active);
        }
    }

    public Vector3 Gravity
    {
        get => ToN(Solver.Gravity);
        set => Solver.Gravity = ToJ(value);
    }

    // ---- Queued changes ----

    public void MarkBody(RigidBody body)
    {
        if (dirtyBodySet.Add(body)) dirtyBodies.Add(body);
    }

    public void MarkCollider(Collider collider)
    {
        if (dirtyColliderSet.Add(collider)) dirtyColliders.Add(collider);
    }

    public void MarkJoint(CharacterJoint joint)
    {
        // A listed joint only needs the flag: FlushJoints compares its present bodies with those
        // in its record.
        if (!joints.Contains(joint)) joints.Add(joint);
        jointsDirty = true;
    }

    bool AreJointed(JBody a, JBody b)
    {
        foreach (var r in jointRecords)
            if (r.Joins(a, b)) return true;
        return false;
    }

    internal void RememberShapes(ColliderRecord cr)
    {
        foreach (var s in cr.Shapes)
        {
            byShape[s] = cr;
            byShapeId[s.ShapeId] = cr;
        }
    }

    internal void ForgetShapes(ColliderRecord cr)
    {
        // The maps are emptied using the shape list, so the list is cleared last; clearing it
        // sooner would leave entries for dead shapes.
        foreach (var s in cr.Shapes)
        {
            byShape.Remove(s);
            byShapeId.Remove(s.ShapeId);
        }
        cr.Shapes.Clear();
    }

    internal ColliderRecord? FindShape(RigidBodyShape shape) => byShape.GetValueOrDefault(shape);
    internal ColliderRecord? FindShape(ulong id) => byShapeId.GetValueOrDefault(id);

    /// <summary>Carries out queued additions, removals and rebuilds.</summary>
    public void Flush()
    {
        // Ray casts call this too, so the usual case of nothing queued must cost almost nothing.
        if (dirtyBodies.Count == 0 && dirtyColliders.Count == 0 && !jointsDirty) return;
        var rebuild = new List<BodyRecord>();

        while (dirtyBodies.Count > 0)
        {
            // Works on a copy, so a body marked during FlushBody waits for the next round and does
            // not alter the list being walked.
            var bodies = dirtyBodies.ToArray();
            dirtyBodies.Clear();
            dirtyBodySet.Clear();
            foreach (var rb in bodies) FlushBody(rb, rebuild);
        }

        // Taken only after the bodies, because FlushBody queues the colliders of bodies it adds or
        // removes.
        var colliders = dirtyColliders.ToArray();
        dirtyColliders.Clear();
        dirtyColliderSet.Clear();
        // Every queued collider is detached, even one still enabled, so that Attach builds it
        // afresh from its present state; disabled ones end here.
        foreach (var c in colliders) Detach(c, rebuild);
        foreach (var c in colliders)
            if (c.IsActiveAndEnabled && c.Record is null) Attach(c, rebuild);

        // A body that gained three colliders is listed three times but rebuilt once.
        foreach (var r in rebuild.Distinct())
        {
            // Skips records that left the solver after being listed: a static without its
            // collider, or a moving record its component no longer points to.
            if (r.IsStatic && r.Colliders.Count == 0) continue;
            if (!r.IsStatic && r.Component!.Record != r) continue;
            r.Rebuild();
        }
        FlushJoints();
    }

    /// <summary>Makes the constraints of joints whose two bodies both exist now, and drops those that lost one.</summary>
    void FlushJoints()
    {
        if (!jointsDirty) return;
        // Lowered before the loop because DropJoint raises it again; a drop here therefore causes
        // one more pass at the next flush.
        jointsDirty = false;
        for (int i = joints.Count - 1; i >= 0; i--)
        {
            var j = joints[i];
            // A joint that is not live gets two null bodies, which never match its record, so its
            // constraints are dropped.
            bool live = j.IsActiveAndEnabled;
            var a = live ? j.GetComponent<RigidBody>()?.Record?.Body : null;
            var b = live ? j.ConnectedBody?.Record?.Body : null;
            // Dropping clears j.Record, so a joint whose connected body changed from one to
            // another is remade by the next line in the same pass.
            if (j.Record is { } r && (r.A != a || r.B != b)) DropJoint(r);
            if (j.Record is null && a != null && b != null && a != b) MakeJoint(j, a, b);
            if (j.IsDestroyed) joints.RemoveAt(i);
        }
    }

    void MakeJoint(CharacterJoint j, JBody a, JBody b)
    {
        var axis = j.Transform.TransformDirection(j.Axis);
        // The negated test catches NaN as well as lengths up to 0.0001, which could not be
        // normalised into a usable axis.
        if (!(axis.LengthSquared() > 1e-8f)) axis = Vector3.UnitY;
        var socket = Solver.CreateConstraint<BallSocket>(a, b);
        socket.Initialize(ToJ(j.Transform.TransformPoint(j.Anchor)));
        var cone = Solver.CreateConstraint<ConeLimit>(a, b);
        // The limit is held to 0 to 179 degrees: 200 becomes 179 and -10 becomes 0.
        cone.Initialize(ToJ(Vector3.Normalize(axis)), AngularLimit.FromDegree(0f, Math.Clamp(j.SwingLimit, 0f, 179f)));
        var record = new JointRecord(j, a, b, socket, cone);
        j.Record = record;
        jointRecords.Add(record);
        // Pairs already in the broad phase were kept before the two were jointed.
        RefreshPairs(a);
        RefreshPairs(b);
    }

    void DropJoint(JointRecord r)
    {
        Solver.Remove(r.Socket);
        Solver.Remove(r.Cone);
        jointRecords.Remove(r);
        r.Joint.Record = null;
        jointsDirty = true;
    }

    /// <summary>Before a body leaves the solver: the solver would drop its constraints silently, so drop them here.</summary>
    void DropJointsOf(JBody body)
    {
        // Runs backwards because DropJoint removes the entry from this list.
        for (int i = jointRecords.Count - 1; i >= 0; i--)
            if (jointRecords[i].A == body || jointRecords[i].B == body) DropJoint(jointRecords[i]);
    }

    void FlushBody(RigidBody rb, List<BodyRecord> rebuild)
    {
        // Compares what the component wants with what exists: enabled without a record creates,
        // disabled with one removes, and enabled with one only rebuilds. Neither means nothing to
        // do.
        bool want = rb.IsActiveAndEnabled;
        if (want && rb.Record is null)
        {
            var rec = new BodyRecord(this, rb, rb.Transform);
            rb.Record = rec;
            rec.TakeMotionFromComponent();
            moving.Add(rec);
            rebuild.Add(rec);
            // Colliders that stood as statics until now are queued again, so the collider pass
            // moves them onto this body.
            foreach (var c in rb.Owner.GetComponentsInChildren<Collider>(includeInactive: true)) MarkCollider(c);
        }
        else if (!want && rb.Record is { } rec)
        {
            // Saved while the solver body still exists, so the component keeps its motion while it
            // has no record.
            rec.StoreMotionInComponent();
            foreach (var cr in rec.Colliders)
            {
                cr.Body = null;
                // With the record cleared, Detach skips this collider and Attach gives it a static
                // carrier if it is still enabled.
                cr.Collider.Record = null;
                ForgetShapes(cr);
                MarkCollider(cr.Collider);
            }
            rec.Colliders.Clear();
            contacts.Forget(rb);
            DropJointsOf(rec.Body);
            Solver.Remove(rec.Body);
            moving.Remove(rec);
            rb.Record = null;
        }
        else if (rb.Record is { } live) rebuild.Add(live);
    }

    void Detach(Collider c, List<BodyRecord> rebuild)
    {
        if (c.Record is not { } cr) return;
        c.Record = null;
        // A trigger has no shapes in the solver, so leaving the list and telling the contacts is
        // enough.
        if (cr.Trigger is { } tr)
        {
            triggers.Remove(tr);
            contacts.TriggerRemoved(tr);
            return;
        }
        if (cr.Body is { IsStatic: true }) contacts.Forget(c);
        ForgetShapes(cr);
        if (cr.Body is { } body)
        {
            body.Colliders.Remove(cr);
            cr.Body = null;
            // A static carrier belongs to one collider and leaves with it; a moving body stays and
            // is rebuilt without the shape.
            if (body.IsStatic)
            {
                Solver.Remove(body.Body);
                statics.Remove(body);
                // Otherwise a later ray could try to pose a body the solver no longer has.
                lateStatics.Remove(body);
            }
            else rebuild.Add(body);
        }
    }

    void Attach(Collider c, List<BodyRecord> rebuild)
    {
        var cr = new ColliderRecord(c);
        c.Record = cr;
        if (c.IsTrigger)
        {
            if (c is MeshCollider)
            {
                Log.Warning($"mesh collider '{c.Name}' cannot be a trigger; ignored");
                return;
            }
            cr.Trigger = new TriggerRecord(cr);
            triggers.Add(cr.Trigger);
            return;
        }
        var rb = c.AttachedBody;
        // Bodies were flushed first, so an enabled parent already has its record here; under a
        // disabled one the collider becomes static.
        if (rb?.Record is { } body && !c.StaticOnly)
        {
            cr.Body = body;
            body.Colliders.Add(cr);
            rebuild.Add(body);
            return;
        }
        if (rb?.Record is not null)
            Log.Warning($"mesh collider '{c.Name}' under a rigid body stays static; use boxes or capsules for moving bodies");
        var carrier = new BodyRecord(this, null, c.Transform);
        cr.Body = carrier;
        carrier.Colliders.Add(cr);
        statics.Add(carrier);
        rebuild.Add(carrier);
    }

    // ---- Statics posed late ----

    // A small static that moves (a walker's collider) while far from every moving body can touch nothing, yet each
    // move costs the solver a tree update: it keeps its old solver pose until a moving body or a ray comes near.
    const float QuietDistance = 25f;
    const float SmallStatic = 5f;
    /// <summary>
    /// World boxes of the moving shapes grown by QuietDistance on each side, so a shape 2 wide
    /// reaches across 52.
    /// </summary>
    readonly List<JBoundingBox> movingReach = new();
    readonly List<BodyRecord> lateStatics = new();

    void ReachOfMovingBodies()
    {
        movingReach.Clear();
        foreach (var m in moving)
        {
            foreach (var shape in m.Body.Shapes)
            {
                var b = shape.WorldBoundingBox;
                var margin = new JVector(QuietDistance, QuietDistance, QuietDistance);
                movingReach.Add(new JBoundingBox(b.Min - margin, b.Max + margin));
            }
        }
    }

    /// <summary>Whether a moved static may wait: small, and far from every moving body both where the solver has it
    /// and where its transform now is. One that waits is listed, so a ray can bring it up to date.</summary>
    internal bool MayPoseLater(BodyRecord s)
    {
        if (s.Body.Shapes.Count == 0) return false;
        foreach (var shape in s.Body.Shapes)
        {
            var b = shape.WorldBoundingBox;
            var size = b.Max - b.Min;
            if (size.X > SmallStatic || size.Y > SmallStatic || size.Z > SmallStatic) return false;
        }
        // Both poses count: a static that has left a body's surroundings must still be moved, or
        // the body could hit it at its old place.
        var was = s.Body.Position;
        var now = ToJ(s.Transform.Position);
        foreach (var reach in movingReach)
            if (Inside(reach, was) || Inside(reach, now)) return false;
        lateStatics.Add(s);
        return true;
    }

    static bool Inside(in JBoundingBox box, in JVector p) =>
        p.X >= box.Min.X && p.X <= box.Max.X && p.Y >= box.Min.Y && p.Y <= box.Max.Y && p.Z >= box.Min.Z && p.Z <= box.Max.Z;

    /// <summary>Brings the waiting statics near a ray's path up to date before it is cast.</summary>
    void CatchUpNear(Vector3 origin, Vector3 dir, float limit)
    {
        if (lateStatics.Count == 0) return;
        // Rays of 1000 or longer, unlimited ones included, bring every waiting static up to date
        // without testing distances.
        bool all = !(limit < 1000f);
        for (int i = lateStatics.Count - 1; i >= 0; i--)
        {
            var s = lateStatics[i];
            if (!all && Far(s.Transform.Position) && Far(ToN(s.Body.Position))) continue;
            s.CatchUpPose();
            lateStatics.RemoveAt(i);
        }

        bool Far(Vector3 p)
        {
            // Finds the nearest point on the ray, which needs dir to be of unit length. With a
            // limit of 10 along X from zero, a static at X 30 is 20 away and near; at X 40 it is
            // 30 away and far.
            float t = Math.Clamp(Vector3.Dot(p - origin, dir), 0f, limit);
            return Vector3.DistanceSquared(origin + dir * t, p) > QuietDistance * QuietDistance;
        }
    }

    // ---- Stepping ----

    public void AfterFixedStep(float dt)
    {
        Flush();
        foreach (var m in moving) m.BeforeStep(dt);
        // Measured after the moving bodies are prepared and before the statics run, since
        // MayPoseLater tests against these boxes. Clearing the late list leaves only statics that
        // wait in this step.
        ReachOfMovingBodies();
        lateStatics.Clear();
        foreach (var s in statics) s.BeforeStep(dt);
        Flush(); // a static whose scale changed asks for a rebuild
        Solver.Step(dt, multiThread: false);
        foreach (var m in moving) m.AfterStep();
        stepsThisFrame++;
        contacts.Update(moving, triggers);
        // Comes last, when poses and contacts are complete; body or collider changes made by
        // callbacks are queued for the next flush.
        contacts.Dispatch();
    }

    public void BeforeUpdate()
    {
        // Adds the frame and takes off the steps already run: 0.015 + 0.016 with one step of 0.02
        // leaves 0.011, a blend of 0.55.
        accumulated = Math.Clamp(accumulated + GameTime.DeltaTime - stepsThisFrame * GameTime.FixedDeltaTime, 0f, GameTime.FixedDeltaTime);
        stepsThisFrame = 0;
    }

    public void Reset()
    {
        // The whole world is dropped, so nothing is removed piece by piece. Gravity returns to its
        // default, and surviving components must be marked again to get new records.
        Solver.Dispose();
        Solver = CreateSolver();
        // Component links are cut while the lists still lead to them; a leftover record would
        // point into the disposed world and keep Attach from running.
        foreach (var m in moving) if (m.Component is { } rb) rb.Record = null;
        foreach (var r in statics.Concat(moving)) foreach (var cr in r.Colliders) cr.Collider.Record = null;
        foreach (var t in triggers) t.Collider.Record = null;
        foreach (var r in jointRecords) r.Joint.Record = null;
        jointRecords.Clear();
        joints.Clear();
        jointsDirty = false;
        moving.Clear();
        statics.Clear();
        lateStatics.Clear();
        triggers.Clear();
        byShape.Clear();
        byShapeId.Clear();
        dirtyBodies.Clear();
        dirtyBodySet.Clear();
        dirtyColliders.Clear();
        dirtyColliderSet.Clear();
        contacts.Clear();
        stepsThisFrame = 0;
        accumulated = 0f;
    }

    // ---- Queries ----

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool queryTriggers,
        Func<Collider, bool>? filter, out RaycastHit hit)
    {
        hit = default;
        // The negated test also refuses a NaN distance.
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        // Lets the ray meet colliders enabled or changed since the last step.
        Flush();
        var dir = Vector3.Normalize(direction);
        float limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        CatchUpNear(origin, dir, limit);
        bool found = Solver.DynamicTree.RayCast(ToJ(origin), ToJ(dir), limit,
            proxy => proxy is RigidBodyShape s && byShape.TryGetValue(s, out var cr) && Accept(cr.Collider, layerMask, filter),
            null, out var proxy, out var normal, out float lambda);
        if (found && proxy is RigidBodyShape hs && byShape.TryGetValue(hs, out var hitRec))
        {
            hit = new RaycastHit(origin + dir * lambda, ToN(normal), lambda, hitRec.Collider);
            // Shortens the search for the triggers below: with a wall at 8, a trigger at 5 wins
            // and one at 12 loses. Because dir has unit length, lambda is a distance.
            limit = lambda;
        }
        else found = false;

        if (queryTriggers)
        {
            var jo = ToJ(origin);
            var jd = ToJ(dir);
            // Triggers are not in the solver's tree, so each is tested by itself; the limit
            // shrinks with every hit, leaving the nearest.
            foreach (var t in triggers)
            {
                if (!Accept(t.Collider, layerMask, filter)) continue;
                var shape = t.Shape(out var pos, out var ori);
                if (NarrowPhase.RayCast(shape, ori, pos, jo, jd, out float l, out var n) && l < limit)
                {
                    limit = l;
                    hit = new RaycastHit(origin + dir * l, ToN(n), l, t.Collider);
                    found = true;
                }
            }
        }
        return found;
    }

    /// <summary>
    /// The layer wraps at 32, so layer 3 tests bit value 8 and layer 35 the same. The caller's
    /// filter runs only for colliders whose layer passes.
    /// </summary>
    static bool Accept(Collider c, int layerMask, Func<Collider, bool>? filter) =>
        (layerMask & (1 << (c.Layer & 31))) != 0 && (filter is null || filter(c));
}
