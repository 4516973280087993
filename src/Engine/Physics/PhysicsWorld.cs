using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// The one Jitter world behind the physics components: registration of bodies, colliders and joints,
/// keeping them in step with their transforms, and the fixed step itself. Main thread only.
/// </summary>
static class PhysicsWorld
{
    internal static World world = NewWorld();
    internal static readonly List<Collider> colliders = new();
    internal static readonly List<Collider> triggers = new();
    internal static readonly List<Rigidbody> bodies = new();
    internal static readonly List<Joint> joints = new();
    internal static readonly Dictionary<ulong, ColliderShape> shapesById = new();
    internal static readonly HashSet<long> ignoredPairs = new();
    internal static readonly Dictionary<(ulong, ulong), int> jointPairs = new();
    internal static readonly uint[] layerCollides = new uint[32];
    internal static readonly List<StaticMesh> staticMeshes = new();
    static readonly List<ShapePiece> pieces = new();
    static readonly List<Arbiter> scratchArbiters = new();
    static readonly List<Collider> scratchColliders = new();
    internal static int stepCount;

    static PhysicsWorld() => Array.Fill(layerCollides, uint.MaxValue);

    static World NewWorld()
    {
        var w = new World
        {
            SubstepCount = 2,
            // Ten passes let a ragdoll lying on the ground come to rest and sleep; six leave it twitching.
            SolverIterations = (10, 4),
            BroadPhaseFilter = new PairFilter(),
        };
        w.PostSubStep += AfterSubstep;
        w.DynamicTree.Filter = TreeFilter;
        return w;
    }

    // Two static shapes never touch, yet the tree would book every overlapping pair of them (the ground
    // against each prop standing on it, against the next patch). The tree keeps only pairs where something
    // can move. Runs for every pair the tree looks at, so it reads fields only.
    static bool TreeFilter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is ColliderShape a && proxyB is ColliderShape b)
            return a.Collider.body is not null ? a.Collider.body != b.Collider.body : b.Collider.body is not null;
        // A ground meets only shapes that can move.
        if (proxyA is StaticMesh) return proxyB is ColliderShape { Collider.body: not null };
        if (proxyB is StaticMesh) return proxyA is ColliderShape { Collider.body: not null };
        return World.DefaultDynamicTreeFilter(proxyA, proxyB);
    }

    // Joints add up what each substep's solve held, so their force covers the whole step.
    static readonly Jitter2.World.WorldStep AfterSubstep = _ =>
    {
        for (int i = 0; i < joints.Count; i++) joints[i].AfterSubstep();
    };

    /// <summary>Drops every body and starts an empty world (a new host is starting).</summary>
    internal static void Reset()
    {
        world.Dispose();
        world = NewWorld();
        foreach (var c in colliders)
        {
            c.registered = false; c.shapes.Clear(); c.jbody = null; c.body = null; c.index = c.triggerIndex = -1;
            if (c is MeshCollider mesh) mesh.staticMesh = null;
        }
        foreach (var b in bodies) { b.registered = false; b.jbody = null; b.index = -1; }
        foreach (var j in joints) j.Forget();
        colliders.Clear();
        triggers.Clear();
        bodies.Clear();
        joints.Clear();
        shapesById.Clear();
        staticMeshes.Clear();
        ignoredPairs.Clear();
        jointPairs.Clear();
        Array.Fill(layerCollides, uint.MaxValue);
        ContactTracker.Reset();
        Physics.ResetSettings();
        stepCount = 0;
    }

    // ---------- colliders ----------

    internal static void AddCollider(Collider c)
    {
        if (c.registered || c.gameObject.IsPrototype) return;
        c.registered = true;
        c.index = colliders.Count;
        colliders.Add(c);
        Attach(c);
    }

    internal static void RemoveCollider(Collider c)
    {
        if (!c.registered) return;
        Detach(c);
        c.registered = false;
        int i = c.index;
        int last = colliders.Count - 1;
        if (i >= 0 && i <= last && colliders[i] == c)
        {
            colliders[i] = colliders[last];
            colliders[i].index = i;
            colliders.RemoveAt(last);
        }
        c.index = -1;
    }

    /// <summary>Rebuilds a live collider (new geometry, trigger flag, or body above it).</summary>
    internal static void Reattach(Collider c)
    {
        Detach(c);
        Attach(c);
    }

    static void Attach(Collider c)
    {
        var t = c.transform;
        var rb = Collider.FindBody(t);
        c.body = rb;
        var scale = t.lossyScale;
        pieces.Clear();
        if (rb is null)
        {
            var jb = world.CreateRigidBody();
            jb.MotionType = MotionType.Static;
            jb.Tag = c;
            jb.Position = t.position.J();
            jb.Orientation = t.rotation.J();
            if (c is MeshCollider { IsStaticMesh: true } mesh)
            {
                var sm = new StaticMesh(mesh, jb, mesh.VertexArray, mesh.TriangleArray, t.position, t.rotation, scale);
                world.DynamicTree.AddProxy(sm, false);
                mesh.staticMesh = sm;
                staticMeshes.Add(sm);
            }
            else
            {
                c.CreateShapes(scale, false, pieces);
                foreach (var p in pieces)
                {
                    var s = new ColliderShape(c, p.Shape, p.Offset.J(), JitterMath.Matrix(p.Rotation));
                    c.shapes.Add(s);
                    jb.AddShape(s, MassInertiaUpdateMode.Preserve);
                }
            }
            c.jbody = jb;
        }
        else
        {
            c.CreateShapes(scale, true, pieces);
            var bt = rb.transform;
            var inv = Quaternion.Conjugate(bt.rotation);
            var relRot = Quaternion.Normalize(inv * t.rotation);
            var relPos = Vector3.Transform(t.position - bt.position, inv) - rb.comOffset;
            foreach (var p in pieces)
            {
                var offset = relPos + Vector3.Transform(p.Offset, relRot);
                var s = new ColliderShape(c, p.Shape, offset.J(), JitterMath.Matrix(relRot * p.Rotation));
                c.shapes.Add(s);
                rb.jbody!.AddShape(s, MassInertiaUpdateMode.Preserve);
            }
            c.jbody = rb.jbody;
            UpdateMass(rb);
        }
        foreach (var s in c.shapes) shapesById[s.ShapeId] = s;
        if (c.isTrigger)
        {
            c.triggerIndex = triggers.Count;
            triggers.Add(c);
        }
        c.seenVersion = t.Version;
        c.seenScale = scale;
        c.seenParent = t.parent;
    }

    static void Detach(Collider c)
    {
        ContactTracker.EndPairs(c);
        if (c.triggerIndex >= 0)
        {
            int i = c.triggerIndex, last = triggers.Count - 1;
            triggers[i] = triggers[last];
            triggers[i].triggerIndex = i;
            triggers.RemoveAt(last);
            c.triggerIndex = -1;
        }
        var jb = c.jbody;
        if (jb is not null)
        {
            WakeTouching(jb);
            if (c.body is null)
            {
                if (c is MeshCollider { staticMesh: { } sm } mesh)
                {
                    world.DynamicTree.RemoveProxy(sm);
                    staticMeshes.Remove(sm);
                    mesh.staticMesh = null;
                }
                world.Remove(jb);
            }
            else if (jb.IsValid)
            {
                foreach (var s in c.shapes)
                {
                    RemoveGroundArbiters(jb, s, null);
                    jb.RemoveShape(s, MassInertiaUpdateMode.Preserve);
                }
                if (c.body.registered) UpdateMass(c.body);
            }
        }
        foreach (var s in c.shapes) shapesById.Remove(s.ShapeId);
        c.shapes.Clear();
        c.jbody = null;
        c.body = null;
    }

    /// <summary>Wakes a body and whatever touches it: something it rested on (or that rested on it) is going away.</summary>
    static void WakeTouching(JRigidBody jb)
    {
        if (!jb.IsValid) return;
        if (jb.MotionType == MotionType.Dynamic) jb.SetActivationState(true);
        foreach (var arbiter in jb.Contacts)
        {
            var other = arbiter.Body1 == jb ? arbiter.Body2 : arbiter.Body1;
            if (other.MotionType == MotionType.Dynamic) other.SetActivationState(true);
        }
    }

    // ---------- bodies ----------

    internal static void AddBody(Rigidbody rb)
    {
        if (rb.registered || rb.gameObject.IsPrototype) return;
        var t = rb.transform;
        var jb = world.CreateRigidBody();
        jb.Tag = rb;
        jb.Friction = 0.6f;
        jb.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.AffectedByGravity = rb.useGravity;
        jb.AllowedMotion = Rigidbody.ToMotionAxes(rb.constraints);
        jb.Damping = (0f, 0f);
        rb.comOffset = Vector3.Zero;
        jb.Position = t.position.J();
        jb.Orientation = t.rotation.J();
        rb.jbody = jb;
        rb.registered = true;
        Place(rb);

        // Colliders below that now belong to this body move onto it.
        scratchColliders.Clear();
        rb.gameObject.GetComponentsInChildren(false, scratchColliders);
        foreach (var c in scratchColliders)
            if (c.registered && Collider.FindBody(c.transform) == rb) Reattach(c);
        scratchColliders.Clear();
        UpdateMass(rb);
        if (!rb.isKinematic) rb.TakeHeldVelocity();
        rb.seenVersion = t.Version;
    }

    internal static void RemoveBody(Rigidbody rb)
    {
        if (!rb.registered) return;
        scratchColliders.Clear();
        foreach (var c in colliders) if (c.body == rb) scratchColliders.Add(c);
        foreach (var c in scratchColliders) Detach(c);
        if (!rb.isKinematic && rb.jbody is not null) rb.HoldVelocity(rb.jbody.Velocity.N(), rb.jbody.AngularVelocity.N());
        if (rb.jbody is { IsValid: true } jb) world.Remove(jb);
        rb.jbody = null;
        rb.registered = false;
        bodies.Remove(rb);
        // What is left falls back to a body further up, or becomes static.
        foreach (var c in scratchColliders) if (c.registered) Attach(c);
        scratchColliders.Clear();
    }

    /// <summary>Keeps the body list parents-first, so poses are written down the hierarchy in order.</summary>
    static void Place(Rigidbody rb)
    {
        var t = rb.transform;
        rb.depth = Depth(t);
        rb.seenParent = t.parent;
        bodies.Remove(rb);
        int at = bodies.Count;
        while (at > 0 && bodies[at - 1].depth > rb.depth) at--;
        bodies.Insert(at, rb);
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p is not null; p = p.parent) d++;
        return d;
    }

    /// <summary>Centre of mass and inertia from the attached solid shapes (triggers weigh nothing) and the body's mass.</summary>
    internal static void UpdateMass(Rigidbody rb)
    {
        var jb = rb.jbody;
        if (jb is null) return;
        float total = 0f;
        var sum = Vector3.Zero;
        foreach (var shape in jb.Shapes)
        {
            if (shape is ColliderShape { Collider.isTrigger: true }) continue;
            shape.CalculateMassInertia(out _, out var com, out float m);
            if (!(m > 0f) || !float.IsFinite(m)) continue;
            total += m;
            sum += com.N() * m;
        }
        Vector3 wanted;
        if (rb.CenterOfMassExplicit(out var scaled)) wanted = scaled;
        else wanted = total > 0f ? rb.comOffset + sum / total : rb.comOffset;
        var delta = wanted - rb.comOffset;
        if (delta.LengthSquared() > 0f)
        {
            foreach (var shape in jb.Shapes)
                if (shape is ColliderShape cs) cs.Translation = (cs.Translation.N() - delta).J();
            rb.comOffset = wanted;
        }
        var t = rb.transform;
        jb.Position = (t.position + Vector3.Transform(rb.comOffset, t.rotation)).J();
        if (jb.MotionType != MotionType.Dynamic) return;

        // Inertia about the new origin (the centre of mass), scaled from unit density to the body's mass.
        var inertia = JSymmetricMatrix.Zero;
        float unitMass = 0f;
        foreach (var shape in jb.Shapes)
        {
            if (shape is ColliderShape { Collider.isTrigger: true }) continue;
            shape.CalculateMassInertia(out var I, out _, out float m);
            if (!(m > 0f) || !float.IsFinite(m)) continue;
            inertia = Add(inertia, I);
            unitMass += m;
        }
        if (unitMass > 0f) jb.SetMassInertia(JSymmetricMatrix.Multiply(inertia, rb.mass / unitMass), rb.mass, false);
        else jb.SetMassInertia(JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, rb.mass * 0.1f), rb.mass, false);
    }

    static JSymmetricMatrix Add(in JSymmetricMatrix a, in JSymmetricMatrix b) =>
        new(a.M11 + b.M11, a.M12 + b.M12, a.M13 + b.M13, a.M22 + b.M22, a.M23 + b.M23, a.M33 + b.M33);

    internal static void SetKinematic(Rigidbody rb, bool kinematic)
    {
        var jb = rb.jbody!;
        SyncBody(rb);
        if (kinematic)
        {
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            jb.MotionType = MotionType.Kinematic;
            rb.HoldVelocity(Vector3.Zero, Vector3.Zero);
        }
        else
        {
            jb.MotionType = MotionType.Dynamic;
            UpdateMass(rb);
            rb.TakeHeldVelocity();
            jb.SetActivationState(true);
        }
        rb.hasMoveTarget = false;
    }

    /// <summary>Puts a body where its transform is (a teleport: velocity is kept).</summary>
    internal static void SyncBody(Rigidbody rb)
    {
        var jb = rb.jbody;
        if (jb is null) return;
        var t = rb.transform;
        var rot = t.rotation;
        jb.Position = (t.position + Vector3.Transform(rb.comOffset, rot)).J();
        jb.Orientation = rot.J();
        if (jb.MotionType == MotionType.Dynamic && !jb.IsActive) jb.SetActivationState(true);
        rb.seenVersion = t.Version;
    }

    /// <summary>Picks up transforms moved by game code since the last look.</summary>
    internal static void SyncTransforms()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var t = c.transform;
            // A collider moved to another parent may now belong to another body (or to none).
            if (t.parent != c.seenParent)
            {
                if (Collider.FindBody(t) != c.body) { Reattach(c); continue; }
                c.seenParent = t.parent;
            }
            if (c.body is not null || c.jbody is null) continue;
            if (t.Version == c.seenVersion) continue;
            // A ground's triangles are placed in world space when it is attached: moved, it is placed again.
            if (t.lossyScale != c.seenScale || c is MeshCollider { staticMesh: not null }) { Reattach(c); continue; }
            c.jbody.Position = t.position.J();
            c.jbody.Orientation = t.rotation.J();
            c.seenVersion = t.Version;
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.transform.Version == rb.seenVersion) continue;
            if (rb.transform.parent != rb.seenParent) { Place(rb); i = -1; continue; }
            SyncBody(rb);
        }
    }

    /// <summary>Queries see the world as the transforms are now.</summary>
    internal static void EnsureSynced() => SyncTransforms();

    // ---------- the step ----------

    internal static void Step(float dt)
    {
        if (!(dt > 0f)) return;
        SyncTransforms();
        for (int i = 0; i < joints.Count; i++) joints[i].PreStep(dt);
        var gravity = Physics.gravity;

        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var jb = rb.jbody!;
            if (rb.isKinematic)
            {
                if (rb.hasMoveTarget)
                {
                    var target = rb.movePosition + Vector3.Transform(rb.comOffset, rb.moveRotation);
                    jb.Velocity = ((target - jb.Position.N()) / dt).J();
                    jb.AngularVelocity = (AngularStep(jb.Orientation.N(), rb.moveRotation) / dt).J();
                    if (!jb.IsActive) jb.SetActivationState(true);
                }
                rb.preStepVelocity = jb.Velocity.N();
                continue;
            }
            bool pushed = rb.pendingForce != Vector3.Zero || rb.pendingAcceleration != Vector3.Zero
                || rb.pendingTorque != Vector3.Zero || rb.pendingAngularAcceleration != Vector3.Zero;
            // Gravity goes in with the other forces at the start of the step (Jitter's own would act a step late).
            bool falls = rb.useGravity && jb.IsActive && gravity != Vector3.Zero;
            if (pushed || falls || (jb.IsActive && (rb.drag > 0f || rb.angularDrag > 0f)))
            {
                var v = jb.Velocity.N() + (rb.pendingForce / rb.mass + rb.pendingAcceleration + (falls ? gravity : Vector3.Zero)) * dt;
                var w = jb.AngularVelocity.N() + rb.pendingAngularAcceleration * dt;
                if (rb.pendingTorque != Vector3.Zero) w += rb.ApplyInverseInertia(rb.pendingTorque) * dt;
                v *= MathF.Max(0f, 1f - rb.drag * dt);
                w *= MathF.Max(0f, 1f - rb.angularDrag * dt);
                // Through the raw data: the property setters would wake the body every step and keep it from sleeping.
                ref var data = ref jb.Data;
                data.Velocity = rb.MaskLinear(v).J();
                data.AngularVelocity = rb.MaskAngular(w).J();
                rb.pendingForce = rb.pendingAcceleration = rb.pendingTorque = rb.pendingAngularAcceleration = Vector3.Zero;
            }
            rb.preStepVelocity = jb.Velocity.N();
        }

        world.Gravity = JVector.Zero;
        // Two substeps hold stacks and joints at the usual 0.02 s; finer steps need none.
        world.SubstepCount = dt > 0.005f ? 2 : 1;
        world.Step(dt, Physics.multithreaded);
        stepCount++;

        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var jb = rb.jbody!;
            var t = rb.transform;
            if (rb.isKinematic)
            {
                if (!rb.hasMoveTarget) continue;
                rb.hasMoveTarget = false;
                jb.Position = (rb.movePosition + Vector3.Transform(rb.comOffset, rb.moveRotation)).J();
                jb.Orientation = rb.moveRotation.J();
                rb.HoldVelocity(jb.Velocity.N(), jb.AngularVelocity.N());
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
                t.SetPositionAndRotation(rb.movePosition, rb.moveRotation);
                continue;
            }
            if (!jb.IsActive)
            {
                // Asleep means at rest: drop the step of gravity given before the island went to sleep.
                ref var data = ref jb.Data;
                data.Velocity = JVector.Zero;
                data.AngularVelocity = JVector.Zero;
                continue;
            }
            var rot = jb.Orientation.N();
            t.SetPositionAndRotation(jb.Position.N() - Vector3.Transform(rb.comOffset, rot), rot);
        }
        // Writing a parent moves its children: take the versions only once every pose is down.
        for (int i = 0; i < bodies.Count; i++) bodies[i].seenVersion = bodies[i].transform.Version;

        for (int i = joints.Count - 1; i >= 0 && i < joints.Count; i--) joints[i].PostStep(dt);
        ContactTracker.Dispatch();
    }

    /// <summary>Rotation vector (axis × angle) turning <paramref name="from"/> into <paramref name="to"/>.</summary>
    static Vector3 AngularStep(Quaternion from, Quaternion to)
    {
        var d = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (d.W < 0f) d = new Quaternion(-d.X, -d.Y, -d.Z, -d.W);
        var axis = new Vector3(d.X, d.Y, d.Z);
        float s = axis.Length();
        if (s < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(s, d.W);
        return axis / s * angle;
    }

    // ---------- filtering ----------

    internal static long PairKey(Collider a, Collider b)
    {
        int x = a.GetInstanceID(), y = b.GetInstanceID();
        if (x > y) (x, y) = (y, x);
        return ((long)x << 32) | (uint)y;
    }

    internal static bool LayersCollide(int a, int b) => (layerCollides[a] & (1u << b)) != 0;

    /// <summary>Whether two solid colliders may touch (layers, ignored pairs, joined bodies).</summary>
    internal static bool MayTouch(Collider a, Collider b)
    {
        if (!LayersCollide(a.gameObject.layer, b.gameObject.layer)) return false;
        if (ignoredPairs.Count > 0 && ignoredPairs.Contains(PairKey(a, b))) return false;
        return true;
    }

    sealed class PairFilter : IBroadPhaseFilter
    {
        // Runs on worker threads when stepping multithreaded: it only reads, and books a ground's contacts
        // through the world, which takes them from its workers.
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            // A ground collides on its own and books its contacts itself: the world has nothing left to do with the pair.
            if (proxyA is StaticMesh ma) { CollideGround(ma, proxyB); return false; }
            if (proxyB is StaticMesh mb) { CollideGround(mb, proxyA); return false; }
            if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
            if (!a.Collider.registered || !b.Collider.registered) return false;
            if (a.Collider.isTrigger || b.Collider.isTrigger) return false;
            if (!MayTouch(a.Collider, b.Collider)) return false;
            if (jointPairs.Count > 0 && a.RigidBody is { } ba && b.RigidBody is { } bb)
            {
                ulong x = ba.RigidBodyId, y = bb.RigidBodyId;
                if (x > y) (x, y) = (y, x);
                if (jointPairs.ContainsKey((x, y))) return false;
            }
            return true;
        }
    }

    static void CollideGround(StaticMesh ground, IDynamicTreeProxy other)
    {
        if (other is not ColliderShape s || s.RigidBody is not { } jb) return;
        var c = s.Collider;
        if (!ground.Collider.registered || !c.registered || c.isTrigger) return;
        // As the world's own narrow phase: a sleeping body or one that does not move by contacts is left alone.
        if (!jb.IsActive || jb.MotionType != MotionType.Dynamic) return;
        if (!MayTouch(ground.Collider, c)) return;
        ground.Collide(world, s, jb);
    }

    /// <summary>Removes the contacts of <paramref name="shape"/> (on <paramref name="jb"/>) with a ground (any ground when null).</summary>
    internal static void RemoveGroundArbiters(JRigidBody jb, Shape shape, StaticMesh? ground)
    {
        if (staticMeshes.Count == 0 || !jb.IsValid) return;
        scratchArbiters.Clear();
        foreach (var arbiter in jb.Contacts)
        {
            if (arbiter.Body1.Tag is not MeshCollider { staticMesh: { } sm } || (ground is not null && sm != ground)) continue;
            if (arbiter.Handle.Data.Key.Key2 == shape.ShapeId) scratchArbiters.Add(arbiter);
        }
        foreach (var arbiter in scratchArbiters) world.Remove(arbiter);
        scratchArbiters.Clear();
    }

    /// <summary>The collider and Jitter body behind a contact id: a shape's, or a ground triangle's.</summary>
    internal static bool ContactSide(ulong id, out Collider collider, out JRigidBody body)
    {
        if (shapesById.TryGetValue(id, out var s))
        {
            collider = s.Collider;
            body = s.RigidBody!;
            return true;
        }
        foreach (var m in staticMeshes)
        {
            if (id - m.FirstId >= (ulong)m.TriangleCount) continue;
            collider = m.Collider;
            body = m.Body;
            return true;
        }
        collider = null!;
        body = null!;
        return false;
    }

    internal static void IgnoreBodies(JRigidBody a, JRigidBody b, bool ignore)
    {
        ulong x = a.RigidBodyId, y = b.RigidBodyId;
        if (x > y) (x, y) = (y, x);
        jointPairs.TryGetValue((x, y), out int n);
        n += ignore ? 1 : -1;
        if (n > 0) jointPairs[(x, y)] = n;
        else jointPairs.Remove((x, y));
        if (ignore) RemoveContacts(a, b);
    }

    static void RemoveContacts(JRigidBody a, JRigidBody b)
    {
        foreach (var sa in a.Shapes)
            foreach (var sb in b.Shapes)
                RemoveArbiter(sa, sb);
    }

    internal static void RemoveArbiter(Shape sa, Shape sb)
    {
        if (world.GetArbiter(sa.ShapeId, sb.ShapeId, out var arb)) world.Remove(arb);
        if (world.GetArbiter(sb.ShapeId, sa.ShapeId, out arb)) world.Remove(arb);
    }

    // ---------- geometry helpers ----------

    /// <summary>The point of <paramref name="c"/> nearest to <paramref name="p"/> (p itself when inside).</summary>
    internal static Vector3 ClosestPoint(Collider c, Vector3 p, out float distance)
    {
        if (c is MeshCollider { staticMesh: { } ground }) return ground.ClosestPoint(p, out distance);
        var best = p;
        distance = float.PositiveInfinity;
        var point = new SphereSupport(0f);
        var pj = p.J();
        var identity = JQuaternion.Identity;
        foreach (var s in c.shapes)
        {
            var jb = s.RigidBody!;
            var pos = jb.Position;
            var ori = jb.Orientation;
            if (!NarrowPhase.Distance(s, point, ori, identity, pos, pj, out var pa, out _, out _, out float d))
            {
                distance = 0f;
                return p;
            }
            if (d < distance) { distance = d; best = pa.N(); }
        }
        return best;
    }

    /// <summary>Nearest point of a body's solid colliders to <paramref name="p"/> (its centre of mass when it has none).</summary>
    internal static Vector3 ClosestPointOfBody(Rigidbody rb, Vector3 p)
    {
        var best = rb.worldCenterOfMass;
        float bestD = float.PositiveInfinity;
        for (int pass = 0; pass < 2 && float.IsPositiveInfinity(bestD); pass++)
        {
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (c.body != rb || (pass == 0 && c.isTrigger)) continue;
                var q = ClosestPoint(c, p, out float d);
                if (d < bestD) { bestD = d; best = q; }
            }
        }
        return best;
    }

    /// <summary>A ray against one collider; a ray starting inside it does not hit it.</summary>
    internal static bool RayAgainst(Collider c, Vector3 origin, Vector3 unitDir, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        float best = float.PositiveInfinity;
        var o = origin.J();
        var d = unitDir.J();
        if (c is MeshCollider { staticMesh: { } ground })
        {
            if (!ground.RayCast(o, d, out var gn, out float at) || at > maxDistance) return false;
            hit = new RaycastHit(c, origin + unitDir * at, gn.N(), at);
            return true;
        }
        foreach (var s in c.shapes)
        {
            if (!s.RayCast(o, d, out var n, out float lambda)) continue;
            if (n.LengthSquared() < 1e-12f || lambda > maxDistance || lambda >= best) continue;
            best = lambda;
            hit = new RaycastHit(c, origin + unitDir * lambda, n.N(), lambda);
        }
        return best < float.PositiveInfinity;
    }
}
