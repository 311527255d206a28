/*
 * Ties one Jitter2 solver body to the scene object it stands for, and each collider to its solver
 * shapes. A body is created without shapes; Rebuild fills it from Colliders and, for a rigid body,
 * puts the solver origin at the centre of mass, so poses are shifted by Center on the way in and
 * out. BeforeStep carries transform changes, gathered forces and kinematic targets into the
 * solver, and AfterStep brings the result back. Both directions record Transform.Version, and a
 * later mismatch shows that the transform has changed since.
 */
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static Platform.PhysicsConvert;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Platform;

/// <summary>One collider as the solver sees it: its shapes and the body carrying them (none for a trigger).</summary>
internal sealed class ColliderRecord
{
    public ColliderRecord(Collider collider) => Collider = collider;
    public readonly Collider Collider;
    public BodyRecord? Body;
    public readonly List<RigidBodyShape> Shapes = new();
    public TriggerRecord? Trigger;

    /// <summary>Who a contact is about on this side: the rigid body when there is one, else the collider itself.</summary>
    public EngineObject ContactKey => (EngineObject?)Body?.Component ?? Collider;
}

/// <summary>A solver body and the scene side of it: either a <see cref="RigidBody"/> with its compound of
/// colliders, or the static carrier of one collider that has no rigid body.</summary>
internal sealed class BodyRecord
{
    /// <summary>
    /// Largest kinematic move in one step, in world units and radians, that still counts as motion.
    /// Beyond either, DriveKinematic places the body with zero velocity; with a 0.02 s step, 2
    /// units would otherwise mean 100 units a second.
    /// </summary>
    const float TeleportDistance = 2f;
    const float TeleportAngle = 30f * MathUtil.Deg2Rad;

    readonly PhysicsWorld world;
    /// <summary>
    /// Transform.Version at the last pose exchange, in either direction.
    /// </summary>
    int writtenVersion = -1;
    /// <summary>
    /// Poses of the object's origin, not the centre of mass, after the last two steps; the
    /// interpolated getters blend between them.
    /// </summary>
    Vector3 prevPos, currPos;
    Quaternion prevRot = Quaternion.Identity, currRot = Quaternion.Identity;
    /// <summary>
    /// World-space sums gathered between steps, spent and zeroed by BeforeStep.
    /// </summary>
    Vector3 pendingForce, pendingTorque;
    /// <summary>
    /// Targets for a kinematic body, used up by one DriveKinematic; null means the transform's own
    /// value is the target.
    /// </summary>
    Vector3? movePos;
    Quaternion? moveRot;
    /// <summary>
    /// Scale at the last Rebuild. It is baked into the shapes, so a static whose scale differs
    /// cannot be brought up to date by a new pose alone.
    /// </summary>
    Vector3 lastScale;
    /// <summary>
    /// Set by DriveKinematic when it gave the body a velocity, and read by AfterStep to decide
    /// whether the pose goes back to the transform.
    /// </summary>
    bool drivenThisStep;

    /// <summary>Place in the world's list of moving bodies, refreshed each step (orders contact pairs).</summary>
    public int Order;

    public BodyRecord(PhysicsWorld world, RigidBody? component, Transform transform)
    {
        this.world = world;
        Component = component;
        Transform = transform;
        Body = world.Solver.CreateRigidBody();
        Body.Tag = this;
        // Solver damping is off because BeforeStep applies Drag and AngularDrag itself; with both,
        // a body would be slowed twice.
        Body.Damping = (0f, 0f);
        lastScale = transform.LossyScale;
        if (component is null) Body.MotionType = MotionType.Static;
        else
        {
            ApplyMotionType();
            ApplyFlags();
        }
        PoseFromTransform();
        ResetInterpolation();
    }

    public readonly RigidBody? Component;
    public readonly Transform Transform;
    public readonly JBody Body;
    public readonly List<ColliderRecord> Colliders = new();

    /// <summary>The solver body's origin (the centre of mass) in the object's unscaled local frame.</summary>
    public Vector3 Center { get; private set; }
    /// <summary>
    /// Mass-weighted centre of the shapes, kept even when ExplicitCenterOfMass overrides it in
    /// Center.
    /// </summary>
    public Vector3 ComputedCenter { get; private set; }
    /// <summary>
    /// Velocities with forces and drag applied but before the solver acts on contacts, so the
    /// approach speed survives the step.
    /// </summary>
    public Vector3 PreStepVelocity { get; private set; }
    public Vector3 PreStepAngularVelocity { get; private set; }
    public bool IsStatic => Component is null;
    public bool IsDynamic => Component is { IsKinematic: false };

    public Vector3 WorldCenter => ToN(Body.Position);

    /// <summary>
    /// Setting is ignored for static and kinematic bodies; a kinematic body's velocity comes from
    /// DriveKinematic.
    /// </summary>
    public Vector3 Velocity
    {
        get => ToN(Body.Velocity);
        set { if (IsDynamic) Body.Velocity = ToJ(value); }
    }

    public Vector3 AngularVelocity
    {
        get => ToN(Body.AngularVelocity);
        set { if (IsDynamic) Body.AngularVelocity = ToJ(value); }
    }

    /// <summary>
    /// Adds the turning part, ω × r: a spin of (0, 2, 0) at an offset of (1, 0, 0) contributes (0,
    /// 0, -2).
    /// </summary>
    public Vector3 PointVelocityBeforeStep(Vector3 worldPoint) =>
        IsStatic ? Vector3.Zero : PreStepVelocity + Vector3.Cross(PreStepAngularVelocity, worldPoint - WorldCenter);

    // ---- Settings ----

    public void ApplyMotionType()
    {
        if (Component is null) return;
        // Read before the type changes and written back below, so a body staying or becoming
        // dynamic keeps its motion. A kinematic one starts from rest.
        var v = Body.Velocity;
        var w = Body.AngularVelocity;
        var type = Component.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        bool changed = Body.MotionType != type;
        Body.MotionType = type;
        if (changed && Body.Shapes.Count > 0) world.RefreshPairs(Body);
        if (!Component.IsKinematic)
        {
            Body.Velocity = v;
            Body.AngularVelocity = w;
            ApplyMass();
        }
        else
        {
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
        }
        Body.SetActivationState(true);
    }

    public void ApplyFlags()
    {
        if (Component is null) return;
        Body.AffectedByGravity = Component.UseGravity;
        // Ten thousand days amounts to never falling asleep.
        Body.DeactivationTime = Component.CanSleep ? TimeSpan.FromSeconds(1) : TimeSpan.FromDays(10000);
        var c = Component.Constraints;
        // Built from all axes every time, so lifting a constraint frees its axis again.
        var axes = MotionAxes.All;
        if (c.HasFlag(RigidBodyConstraints.FreezePositionX)) axes &= ~MotionAxes.LinearX;
        if (c.HasFlag(RigidBodyConstraints.FreezePositionY)) axes &= ~MotionAxes.LinearY;
        if (c.HasFlag(RigidBodyConstraints.FreezePositionZ)) axes &= ~MotionAxes.LinearZ;
        if (c.HasFlag(RigidBodyConstraints.FreezeRotationX)) axes &= ~MotionAxes.AngularX;
        if (c.HasFlag(RigidBodyConstraints.FreezeRotationY)) axes &= ~MotionAxes.AngularY;
        if (c.HasFlag(RigidBodyConstraints.FreezeRotationZ)) axes &= ~MotionAxes.AngularZ;
        if (Body.AllowedMotion != axes) Body.AllowedMotion = axes;
        if (!Component.CanSleep) Body.SetActivationState(true);
    }

    public void ApplyMass()
    {
        if (Component is null || Component.IsKinematic) return;
        // Derives the inertia from the shapes at the component's mass, and throws when they give
        // none that can be used.
        try { Body.SetMassInertia(Component.Mass); }
        catch (ArgumentException e)
        {
            Log.Warning($"rigid body '{Component.Name}': inertia not usable ({e.Message}); using a unit sphere's");
            // A solid sphere of radius 1 has inertia 0.4 · mass on each axis: a mass of 5 gives 2.
            // The false says the matrix is the inertia, not its inverse.
            Body.SetMassInertia(JSymmetricMatrix.Identity * (0.4f * Component.Mass), Component.Mass, false);
        }
    }

    // ---- Shapes ----

    /// <summary>Builds the solver shapes of every collider this body carries, placing the body origin at the centre of mass.</summary>
    public void Rebuild()
    {
        foreach (var cr in Colliders) world.ForgetShapes(cr);
        // Preserve leaves mass and inertia alone while the shapes are swapped; ApplyMass below
        // sets them once the new ones are in.
        Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        lastScale = Transform.LossyScale;

        if (IsStatic)
        {
            // Posed before its shapes go in, so a city mesh's many thousand triangles take their world boxes once.
            PoseFromTransform();
            BuildStatic();
        }
        else BuildCompound();

        if (Colliders.Count > 0)
        {
            // Friction and restitution belong to the whole body, so the first collider decides for
            // the compound.
            Body.Friction = Math.Clamp(Colliders[0].Collider.Friction, 0f, 10f);
            Body.Restitution = Math.Clamp(Colliders[0].Collider.Bounciness, 0f, 1f);
        }
        ApplyMass();
        // Center may have changed in BuildCompound. Without a fresh solver position, the next
        // PoseToTransform would shift the object by the difference.
        if (!IsStatic) PoseFromTransform();
    }

    void BuildStatic()
    {
        // A static needs no centre of mass, so its solver origin is the object's own origin.
        Center = Vector3.Zero;
        var shapes = new List<RigidBodyShape>();
        foreach (var cr in Colliders)
        {
            var c = cr.Collider;
            var scale = c.Transform.LossyScale;
            if (c is MeshCollider mesh)
            {
                // The mesh's vertices are in the object's space; its centre offset moves them all.
                foreach (var s in mesh.CreateShapes(scale)) cr.Shapes.Add(s);
                if (c.Center != Vector3.Zero)
                    Log.Warning($"mesh collider '{c.Name}': a centre offset is not supported for meshes; ignored");
            }
            else
            {
                var shape = c.CreateShape(scale);
                // The solver pose holds no scale, so the offset is scaled here: a centre of (0, 1,
                // 0) under scale (1, 2, 1) sits 2 up.
                var offset = c.Center * scale;
                cr.Shapes.Add(offset == Vector3.Zero ? shape : new TransformedShape(shape, ToJ(offset)));
            }
            shapes.AddRange(cr.Shapes);
        }
        Body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        foreach (var cr in Colliders) world.RememberShapes(cr);
    }

    /// <summary>
    /// Works in two passes, because the shapes can only be placed around the centre of mass once
    /// all of them have been weighed.
    /// </summary>
    void BuildCompound()
    {
        var bodyPos = Transform.Position;
        var invRot = Quaternion.Inverse(Transform.Rotation);
        var parts = new List<(ColliderRecord Rec, RigidBodyShape Shape, Vector3 Pos, Quaternion Rot)>();
        Vector3 weighted = Vector3.Zero;
        float totalMass = 0f;
        foreach (var cr in Colliders)
        {
            var c = cr.Collider;
            var shape = c.CreateShape(c.Transform.LossyScale);
            // TransformPoint has already applied the scale, so removing the body's position and
            // rotation leaves an unscaled local offset. A collider centre at (12, 0, 0) on an
            // unrotated body at (10, 0, 0) gives (2, 0, 0).
            var pos = Vector3.Transform(c.Transform.TransformPoint(c.Center) - bodyPos, invRot);
            var rot = Quaternion.Normalize(invRot * c.Transform.Rotation);
            shape.CalculateMassInertia(out _, out var com, out float m);
            // The shape's own centre of mass may lie off its origin, so it is turned and added
            // first. Only the ratio of the masses matters here, as ApplyMass sets the real total:
            // 1 at x = 0 and 3 at x = 4 average to x = 3.
            weighted += (pos + Vector3.Transform(ToN(com), rot)) * m;
            totalMass += m;
            parts.Add((cr, shape, pos, rot));
        }
        // With no colliders the total is zero, and the centre falls back to the object's origin
        // instead of dividing by it.
        ComputedCenter = totalMass > 1e-9f ? weighted / totalMass : Vector3.Zero;
        Center = Component!.ExplicitCenterOfMass ?? ComputedCenter;

        var shapes = new List<RigidBodyShape>(parts.Count);
        foreach (var (rec, shape, pos, rot) in parts)
        {
            // Shifted so that the centre lands on the solver origin: with Center at x = 3, shapes
            // at 0 and 4 go to -3 and 1.
            var placed = new TransformedShape(shape, ToJ(pos - Center), ToMatrix(rot));
            rec.Shapes.Add(placed);
            shapes.Add(placed);
        }
        Body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        foreach (var cr in Colliders) world.RememberShapes(cr);
    }

    // ---- Poses ----

    /// <summary>A static whose transform moved since its solver pose was last written.</summary>
    public bool PoseStale => Transform.Version != writtenVersion;

    /// <summary>Writes a static's moved transform into the solver now.</summary>
    public void CatchUpPose()
    {
        // A static whose scale changed stays stale here, so that BeforeStep still sees the
        // mismatch and marks its colliders.
        if (IsStatic && PoseStale && Transform.LossyScale == lastScale) PoseFromTransform();
    }

    /// <summary>
    /// Writes the transform into the solver, with the local Center turned into world space and
    /// added to the position. PoseToTransform is its inverse.
    /// </summary>
    void PoseFromTransform()
    {
        var rot = Transform.Rotation;
        var position = ToJ(Transform.Position + Vector3.Transform(Center, rot));
        var orientation = ToJ(rot);
        // Either setter stores its part and then refits the body's bounds, drops its contacts and wakes it; each
        // refit costs a tree update and a walker's collider moves every step. So a turn that also moves stores the
        // orientation as it is and lets the position's setter do the one refit for both.
        bool turned = !SameOrientation(Body.Orientation, orientation);
        bool moved = !SamePosition(Body.Position, position);
        if (turned && moved) Body.Data.Orientation = orientation;
        // When neither part differs, the position is still assigned, for the refit and wake its
        // setter brings.
        if (moved || !turned) Body.Position = position;
        else Body.Orientation = orientation;
        writtenVersion = Transform.Version;
    }

    /// <summary>
    /// Exact, with no tolerance, so even the smallest move reaches the solver.
    /// </summary>
    static bool SamePosition(in JVector a, in JVector b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;
    static bool SameOrientation(in JQuaternion a, in JQuaternion b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z && a.W == b.W;

    void PoseToTransform()
    {
        var rot = ToN(Body.Orientation);
        Transform.SetPositionAndRotation(ToN(Body.Position) - Vector3.Transform(Center, rot), rot);
        // Read after the write, which itself changes the version; otherwise the next step would
        // take the solver's own result for a move by game code.
        writtenVersion = Transform.Version;
    }

    /// <summary>
    /// Makes both poses equal, so a placed object appears at its new spot instead of sliding there.
    /// </summary>
    void ResetInterpolation()
    {
        prevPos = currPos = Transform.Position;
        prevRot = currRot = Transform.Rotation;
    }

    /// <summary>
    /// Places the body at its transform and drops all motion: queued targets, gathered forces and
    /// both velocities.
    /// </summary>
    public void Teleport()
    {
        PoseFromTransform();
        movePos = null;
        moveRot = null;
        pendingForce = pendingTorque = Vector3.Zero;
        Body.Velocity = JVector.Zero;
        Body.AngularVelocity = JVector.Zero;
        Body.SetActivationState(true);
        ResetInterpolation();
    }

    public void MoveTarget(Vector3? position, Quaternion? rotation)
    {
        if (IsDynamic)
        {
            // A dynamic body is simply placed; the solver takes it from there.
            if (position is { } p) Transform.Position = p;
            if (rotation is { } r) Transform.Rotation = r;
            return;
        }
        // A later call before the step replaces only the parts it gives, so a position-only call
        // leaves an earlier rotation target standing.
        if (position is not null) movePos = position;
        if (rotation is not null) moveRot = rotation;
    }

    public Vector3 InterpolatedPosition(float alpha) => Vector3.Lerp(prevPos, currPos, alpha);
    public Quaternion InterpolatedRotation(float alpha) => Quaternion.Slerp(prevRot, currRot, alpha);

    // ---- Forces ----

    public void AddForce(Vector3 force, Vector3? at, ForceMode mode)
    {
        // Forces and accelerations wait for BeforeStep, while impulses and velocity changes act at
        // once. A force that is not finite is dropped, since it would spread into the velocity and
        // then the pose.
        if (!IsDynamic || !IsFinite(force)) return;
        float mass = Component!.Mass;
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                var f = mode == ForceMode.Acceleration ? force * mass : force;
                pendingForce += f;
                if (at is { } p) pendingTorque += Vector3.Cross(p - WorldCenter, f);
                break;
            default:
                // Multiplying by mass cancels the solver's division: a change of 3 on a mass of 4
                // is an impulse of 12, which adds 3.
                var impulse = mode == ForceMode.VelocityChange ? force * mass : force;
                var j = ToJ(impulse);
                if (at is { } q)
                {
                    var pj = ToJ(q);
                    Body.ApplyImpulse(j, pj, true);
                }
                else Body.ApplyImpulse(j, true);
                break;
        }
    }

    public void AddTorque(Vector3 torque, ForceMode mode)
    {
        if (!IsDynamic || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force:
                pendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                // Bypasses inertia, so it cannot join pendingTorque; one fixed step's worth is
                // added now, such as 10 · 0.02 = 0.2.
                AngularVelocity += torque * GameTime.FixedDeltaTime;
                break;
            case ForceMode.Impulse:
                AngularVelocity += WorldInverseInertia(torque);
                break;
            case ForceMode.VelocityChange:
                AngularVelocity += torque;
                break;
        }
    }

    Vector3 WorldInverseInertia(Vector3 angularImpulse)
    {
        // Local inverse inertia turned into world space: R · I⁻¹ · Rᵀ.
        var rot = ToN(Body.Orientation);
        var local = Vector3.Transform(angularImpulse, Quaternion.Inverse(rot));
        // The matrix is symmetric, so M12, M13 and M23 also serve for the mirrored entries.
        var inv = Body.InverseInertia;
        var l = new Vector3(
            inv.M11 * local.X + inv.M12 * local.Y + inv.M13 * local.Z,
            inv.M12 * local.X + inv.M22 * local.Y + inv.M23 * local.Z,
            inv.M13 * local.X + inv.M23 * local.Y + inv.M33 * local.Z);
        return Vector3.Transform(l, rot);
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // ---- Step ----

    /// <summary>Before the step: take poses from transforms game code moved, drive kinematic bodies, apply forces and drag.</summary>
    public void BeforeStep(float dt)
    {
        if (IsStatic)
        {
            if (Transform.Version != writtenVersion)
            {
                // New scale means new shapes, so the colliders are marked with the world instead
                // of posing the old ones. Recording the version keeps this from repeating every
                // step. When MayPoseLater accepts the body, the version stays stale for
                // CatchUpPose or a later step.
                if (Transform.LossyScale != lastScale)
                {
                    foreach (var cr in Colliders) world.MarkCollider(cr.Collider);
                    writtenVersion = Transform.Version;
                }
                else if (!world.MayPoseLater(this)) PoseFromTransform();
            }
            return;
        }

        if (Component!.IsKinematic) DriveKinematic(dt);
        else
        {
            // Game code moved a dynamic body: it is placed there with its velocity kept, and
            // interpolation restarts.
            if (Transform.Version != writtenVersion)
            {
                PoseFromTransform();
                ResetInterpolation();
            }
            var v = Body.Velocity;
            var w = Body.AngularVelocity;
            var vn = ToN(v) + pendingForce * (dt / Component.Mass);
            var wn = ToN(w) + WorldInverseInertia(pendingTorque * dt);
            // Dividing slows the body without ever reversing it. Drag 100 at 0.02 s divides by 3,
            // whereas multiplying by 1 - drag · dt would give -1 and flip the velocity.
            vn /= 1f + MathF.Max(Component.Drag, 0f) * dt;
            wn /= 1f + MathF.Max(Component.AngularDrag, 0f) * dt;
            if (vn != ToN(v)) Body.Velocity = ToJ(vn);
            if (wn != ToN(w)) Body.AngularVelocity = ToJ(wn);
        }
        pendingForce = pendingTorque = Vector3.Zero;
        PreStepVelocity = ToN(Body.Velocity);
        PreStepAngularVelocity = ToN(Body.AngularVelocity);
    }

    /// <summary>
    /// Moves a kinematic body by giving it the velocity that reaches the target in exactly one
    /// step, so the solver sees motion and can push what it touches.
    /// </summary>
    void DriveKinematic(float dt)
    {
        bool moved = Transform.Version != writtenVersion;
        drivenThisStep = false;
        if (movePos is null && moveRot is null && !moved)
        {
            // Clears the velocity of the previous drive, which would otherwise carry the body on
            // past its target.
            if (Body.Velocity.LengthSquared() > 0f) Body.Velocity = JVector.Zero;
            if (Body.AngularVelocity.LengthSquared() > 0f) Body.AngularVelocity = JVector.Zero;
            return;
        }
        // An explicit target wins over the transform. Rotation comes first because the centre's
        // offset depends on it.
        var targetRot = moveRot ?? Transform.Rotation;
        var targetPos = (movePos ?? Transform.Position) + Vector3.Transform(Center, targetRot);
        movePos = null;
        moveRot = null;

        var delta = targetPos - ToN(Body.Position);
        var dq = Quaternion.Normalize(targetRot * Quaternion.Inverse(ToN(Body.Orientation)));
        // q and -q are the same rotation; a positive W picks the shorter way round, so 350°
        // becomes 10° the other way.
        if (dq.W < 0f) dq = new Quaternion(-dq.X, -dq.Y, -dq.Z, -dq.W);
        // Rounding can push W just past 1, where Acos would return NaN.
        float angle = 2f * MathF.Acos(Math.Clamp(dq.W, -1f, 1f));
        if (delta.Length() > TeleportDistance || angle > TeleportAngle)
        {
            // A jump this large is a placement, not a motion: don't fling what stands nearby.
            Body.Position = ToJ(targetPos);
            Body.Orientation = ToJ(targetRot);
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            // drivenThisStep is false on this path, so AfterStep will not write the pose; a
            // MoveTarget jump has to reach the transform here.
            PoseToTransform();
            ResetInterpolation();
            return;
        }
        drivenThisStep = true;
        Body.Velocity = ToJ(delta / dt);
        var axis = new Vector3(dq.X, dq.Y, dq.Z);
        float s = axis.Length();
        // With almost no turn the axis has no usable direction, and dividing by its length would
        // blow up.
        Body.AngularVelocity = s > 1e-7f ? ToJ(axis / s * (angle / dt)) : JVector.Zero;
    }

    /// <summary>After the step: moving bodies write their pose back to the transform.</summary>
    public void AfterStep()
    {
        if (IsStatic) return;
        // A resting kinematic body keeps the pose game code gave it, untouched by rounding.
        if (Component!.IsKinematic ? drivenThisStep : Body.IsActive) PoseToTransform();
        // Shifts even when the body did not move, so once it rests both poses agree and
        // interpolation stands still.
        prevPos = currPos;
        prevRot = currRot;
        currPos = Transform.Position;
        currRot = Transform.Rotation;
    }

    /// <summary>
    /// Stores zero for a kinematic body, whose velocity only serves to reach a target.
    /// </summary>
    public void StoreMotionInComponent() => Component?.StoreMotion(IsDynamic ? Velocity : Vector3.Zero, IsDynamic ? AngularVelocity : Vector3.Zero);

    public void TakeMotionFromComponent()
    {
        // A kinematic body returns before TakeStoredMotion, leaving the component's stored motion
        // untouched.
        if (Component is null || !IsDynamic) return;
        Component.TakeStoredMotion(out var v, out var w);
        Body.Velocity = ToJ(v);
        Body.AngularVelocity = ToJ(w);
    }
}
