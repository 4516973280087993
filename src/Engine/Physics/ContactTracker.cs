/*
 * Compares the pairs touching now with those of the previous dispatch and sends enter, stay and
 * exit callbacks from the difference. Dispatch fills the next lists through FindTriggers and
 * FindCollisions, lets Diff pick out vanished pairs, swaps the lists, then sends exits, trigger
 * enters and stays, and collision enters, in that order. EndPairs may run between dispatches or
 * from inside a callback, so the loops walk copies and recheck keys. All state is static, and Pair
 * objects and receiver lists are pooled.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// Turns the world's contacts and trigger overlaps into callbacks after each step. Pairs are tracked by
/// collider, so enter and exit come exactly once per pair, also when a collider is switched off or
/// destroyed while touching (its exits run at the next step). Receivers are the live behaviours
/// overriding the callback on the collider's object and on its body's object.
/// </summary>
static class ContactTracker
{
    sealed class Pair
    {
        public Collider a = null!, b = null!;
        /// <summary>
        /// Body objects are recorded when the pair is found, so an exit can still reach them after
        /// the collider has left its body.
        /// </summary>
        public GameObject? aBody, bBody;
        public long key;
        /// <summary>
        /// Filled only for a new collision, and only for a side that listens; otherwise null.
        /// </summary>
        public Collision? aEnter, bEnter;
    }

    // Pairs touching after the last dispatch, by kind.
    static List<Pair> triggerPairs = new(), collisionPairs = new();
    /// <summary>
    /// Each key set mirrors its list for quick lookup, so the two must change together.
    /// </summary>
    static HashSet<long> triggerKeys = new(), collisionKeys = new();
    static List<Pair> nextTriggers = new(), nextCollisions = new();
    static HashSet<long> nextTriggerKeys = new(), nextCollisionKeys = new();
    /// <summary>
    /// Keys of pairs found in this dispatch whose enter is still owed. Trigger and collision pairs
    /// share this set.
    /// </summary>
    static readonly HashSet<long> notYetEntered = new();
    static readonly List<(Pair pair, bool trigger)> pendingExits = new();
    static readonly List<(Pair pair, bool trigger)> exitsNow = new();
    static readonly List<Pair> dispatching = new();
    static readonly Stack<Pair> spare = new();
    static readonly List<IDynamicTreeProxy> candidates = new();
    static readonly List<ContactPoint> pointBuffer = new();
    static readonly Stack<List<Behaviour>> receiverLists = new();

    /// <summary>
    /// Forgets all pairs without sending exits. The scratch lists not cleared here are emptied by
    /// the methods that use them.
    /// </summary>
    internal static void Reset()
    {
        triggerPairs.Clear(); collisionPairs.Clear(); triggerKeys.Clear(); collisionKeys.Clear();
        nextTriggers.Clear(); nextCollisions.Clear(); nextTriggerKeys.Clear(); nextCollisionKeys.Clear();
        notYetEntered.Clear(); pendingExits.Clear(); exitsNow.Clear(); dispatching.Clear(); spare.Clear();
    }

    /// <summary>Ends every pair of <paramref name="c"/>: their exits run at the next dispatch.</summary>
    internal static void EndPairs(Collider c)
    {
        End(c, triggerPairs, triggerKeys, true);
        End(c, collisionPairs, collisionKeys, false);
    }

    static void End(Collider c, List<Pair> pairs, HashSet<long> keys, bool trigger)
    {
        // Walking backwards lets RemoveAt shift later entries without skipping one.
        for (int i = pairs.Count - 1; i >= 0; i--)
        {
            var p = pairs[i];
            if (p.a != c && p.b != c) continue;
            pairs.RemoveAt(i);
            keys.Remove(p.key);
            // A pair whose enter has not been delivered yet simply never happened.
            if (!notYetEntered.Remove(p.key)) pendingExits.Add((p, trigger));
        }
    }

    internal static void Dispatch()
    {
        // Both searches must run before the swap, because they decide what is new by looking in
        // the previous dispatch's key sets.
        FindTriggers();
        FindCollisions();

        exitsNow.Clear();
        // Exits queued by EndPairs are moved out before any callback runs. A callback that ends
        // more pairs then adds to pendingExits, which waits for the next dispatch, and leaves the
        // list being walked alone.
        exitsNow.AddRange(pendingExits);
        pendingExits.Clear();
        Diff(triggerPairs, nextTriggerKeys, true);
        Diff(collisionPairs, nextCollisionKeys, false);
        (triggerPairs, nextTriggers) = (nextTriggers, triggerPairs);
        (triggerKeys, nextTriggerKeys) = (nextTriggerKeys, triggerKeys);
        (collisionPairs, nextCollisions) = (nextCollisions, collisionPairs);
        (collisionKeys, nextCollisionKeys) = (nextCollisionKeys, collisionKeys);
        // After the swap these hold the previous pairs. Clearing is enough, since Diff has already
        // recycled each one or put it in exitsNow.
        nextTriggers.Clear(); nextTriggerKeys.Clear(); nextCollisions.Clear(); nextCollisionKeys.Clear();

        // Exits go first, so a pair that was ended by EndPairs but still touches gets its exit
        // before its new enter.
        foreach (var (p, trigger) in exitsNow)
        {
            if (trigger)
            {
                Send(p.a, p.aBody, Callback.OnTriggerExit, p.b);
                Send(p.b, p.bBody, Callback.OnTriggerExit, p.a);
            }
            else
            {
                // Wants is asked first so that a Collision is allocated only when somebody will
                // receive it.
                if (Wants(p.a, p.aBody, Callback.OnCollisionExit)) Send(p.a, p.aBody, new Collision(p.b, null, Vector3.Zero, Vector3.Zero), Callback.OnCollisionExit);
                if (Wants(p.b, p.bBody, Callback.OnCollisionExit)) Send(p.b, p.bBody, new Collision(p.a, null, Vector3.Zero, Vector3.Zero), Callback.OnCollisionExit);
            }
            Recycle(p);
        }
        exitsNow.Clear();

        // Triggers: enter once, then stay every step.
        dispatching.Clear();
        // Callbacks can disable or destroy colliders, which edits triggerPairs through EndPairs,
        // so the loop walks a copy.
        dispatching.AddRange(triggerPairs);
        foreach (var p in dispatching)
        {
            // An earlier callback in this loop may have ended the pair; the copy still lists it
            // but its key is gone.
            if (!triggerKeys.Contains(p.key)) continue;
            // Remove succeeds only on the first dispatch of a pair, so three overlapping steps
            // give enter, stay, stay, and the next step without overlap gives exit.
            bool enter = notYetEntered.Remove(p.key);
            var cb = enter ? Callback.OnTriggerEnter : Callback.OnTriggerStay;
            Send(p.a, p.aBody, cb, p.b);
            if (triggerKeys.Contains(p.key)) Send(p.b, p.bBody, cb, p.a);
        }
        dispatching.Clear();
        dispatching.AddRange(collisionPairs);
        foreach (var p in dispatching)
        {
            // Collisions have no stay callback, so pairs that have already entered are skipped.
            if (!collisionKeys.Contains(p.key) || !notYetEntered.Remove(p.key)) continue;
            if (p.aEnter is not null) Send(p.a, p.aBody, p.aEnter, Callback.OnCollisionEnter);
            if (p.bEnter is not null && collisionKeys.Contains(p.key)) Send(p.b, p.bBody, p.bEnter, Callback.OnCollisionEnter);
            // Dropping the references keeps a long-lasting touch from holding its enter data in
            // memory.
            p.aEnter = p.bEnter = null;
        }
        dispatching.Clear();
        // From here until the next dispatch, listed pairs count as entered, so ending one queues
        // an exit.
        notYetEntered.Clear();
    }

    /// <summary>
    /// A surviving pair has a fresh Pair in the next list, so the old object returns to the pool. A
    /// vanished one is kept until its exit has been sent.
    /// </summary>
    static void Diff(List<Pair> old, HashSet<long> nowKeys, bool trigger)
    {
        foreach (var p in old)
            if (!nowKeys.Contains(p.key)) exitsNow.Add((p, trigger));
            else Recycle(p);
    }

    /// <summary>
    /// Pooled objects are reused, so each field is set here. The body objects are null for static
    /// colliders.
    /// </summary>
    static Pair Take(Collider a, Collider b, long key)
    {
        var p = spare.Count > 0 ? spare.Pop() : new Pair();
        p.a = a; p.b = b; p.key = key;
        p.aBody = a.body?.gameObject;
        p.bBody = b.body?.gameObject;
        p.aEnter = p.bEnter = null;
        return p;
    }

    /// <summary>
    /// Call this only when no list will use the pair again. Clearing the references stops the pool
    /// from keeping colliders and objects alive.
    /// </summary>
    static void Recycle(Pair p)
    {
        p.a = p.b = null!;
        p.aBody = p.bBody = null;
        p.aEnter = p.bEnter = null;
        spare.Push(p);
    }

    // ---------- finding pairs ----------

    struct ProxySink : ISink<IDynamicTreeProxy>
    {
        /// <summary>
        /// A reference to the shared list, so even a copy of this struct would fill the same one.
        /// </summary>
        public List<IDynamicTreeProxy> list;
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }

    /// <summary>
    /// Queries the tree with the box of each trigger piece, then confirms the candidates with an
    /// exact shape test. The cheap filters come first to spare that test.
    /// </summary>
    static void FindTriggers()
    {
        var tree = PhysicsWorld.world.DynamicTree;
        var sink = new ProxySink { list = candidates };
        var triggers = PhysicsWorld.triggers;
        for (int ti = 0; ti < triggers.Count; ti++)
        {
            var t = triggers[ti];
            foreach (var ts in t.shapes)
            {
                candidates.Clear();
                var box = ts.WorldBoundingBox;
                tree.Query(ref sink, box);
                foreach (var proxy in candidates)
                {
                    var os = proxy as ColliderShape;
                    var ground = proxy as StaticMesh;
                    var o = os?.Collider ?? ground?.Collider;
                    if (o is null) continue;
                    // The query also returns the trigger's own pieces, since their boxes overlap
                    // themselves.
                    if (o == t || !o.registered) continue;
                    // Something has to move for a trigger to notice: one side needs a body, and not the same one.
                    if (t.body is null && o.body is null) continue;
                    if (t.body is not null && t.body == o.body) continue;
                    if (!PhysicsWorld.MayTouch(t, o)) continue;
                    long key = PhysicsWorld.PairKey(t, o);
                    // Colliders made of several pieces can appear repeatedly; one confirmed
                    // overlap settles the pair.
                    if (nextTriggerKeys.Contains(key)) continue;
                    if (ground is not null ? !ground.Overlaps(ts, ts.RigidBody!) : !Overlaps(ts, os!)) continue;
                    nextTriggerKeys.Add(key);
                    nextTriggers.Add(Take(t, o, key));
                    // triggerKeys still describes the previous dispatch here, so absence from it
                    // means the pair is new.
                    if (!triggerKeys.Contains(key)) notYetEntered.Add(key);
                }
            }
        }
        candidates.Clear();
    }

    static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        var ja = a.RigidBody!;
        var jb = b.RigidBody!;
        // Each shape carries its own offset within its body, so the bodies' poses are enough to
        // place both.
        return NarrowPhase.Overlap(a, b, ja.Orientation, jb.Orientation, ja.Position, jb.Position);
    }

    static void FindCollisions()
    {
        var contacts = PhysicsWorld.world.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            // A slot with no contact point in use is not a touch.
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
            if (!PhysicsWorld.ContactSide(cd.Key.Key1, out var c1, out var body1) || !PhysicsWorld.ContactSide(cd.Key.Key2, out var c2, out _)) continue;
            if (c1 == c2 || !c1.registered || !c2.registered) continue;
            long key = PhysicsWorld.PairKey(c1, c2);
            // Several shape contacts can belong to one collider pair. The first one found
            // represents it, so the enter data comes from that contact alone.
            if (nextCollisionKeys.Contains(key)) continue;
            nextCollisionKeys.Add(key);
            var p = Take(c1, c2, key);
            nextCollisions.Add(p);
            // A continuing touch only has to be listed, so that Diff does not report it as ended.
            if (collisionKeys.Contains(key)) continue;
            notYetEntered.Add(key);
            // Contact details cost an allocation: make them only for a side that listens.
            bool aWants = Wants(c1, p.aBody, Callback.OnCollisionEnter), bWants = Wants(c2, p.bBody, Callback.OnCollisionEnter);
            if (aWants || bWants) BuildEnter(ref cd, body1, p, aWants, bWants);
        }
    }

    /// <summary>The two sides' view of a new contact: points, normals, velocities and impulse.</summary>
    static void BuildEnter(ref ContactData cd, Jitter2.Dynamics.RigidBody first1, Pair p, bool aWants, bool bWants)
    {
        // Jitter's normal points from body 1 into body 2; find which collider is body 1.
        bool firstIsBody1 = Unsafe.AreSame(ref cd.Body1.Data, ref first1.Data);
        // Contact positions are stored relative to body 1, so AddPoint adds this back to get world
        // points.
        var body1Pos = cd.Body1.Data.Position.N();
        pointBuffer.Clear();
        var impulse = Vector3.Zero;
        // A contact has up to four point slots, and the mask tells which are in use. The impulse
        // accumulates over those.
        AddPoint(ref cd.Contact0, cd.UsageMask & ContactData.MaskContact0, body1Pos, ref impulse);
        AddPoint(ref cd.Contact1, cd.UsageMask & ContactData.MaskContact1, body1Pos, ref impulse);
        AddPoint(ref cd.Contact2, cd.UsageMask & ContactData.MaskContact2, body1Pos, ref impulse);
        AddPoint(ref cd.Contact3, cd.UsageMask & ContactData.MaskContact3, body1Pos, ref impulse);

        Collider first = p.a, second = p.b;
        // n1 points from body 1 to body 2; a side's normal points from the other side into it.
        var aPoints = aWants ? new ContactPoint[pointBuffer.Count] : null;
        var bPoints = bWants ? new ContactPoint[pointBuffer.Count] : null;
        // Side a needs the normal pointing into it. If a is body 1 and lies below body 2, the
        // stored normal (0, 1, 0) becomes (0, -1, 0) for a and stays (0, 1, 0) for b.
        float aSign = firstIsBody1 ? -1f : 1f;
        for (int i = 0; i < pointBuffer.Count; i++)
        {
            var cp = pointBuffer[i];
            if (aPoints is not null) aPoints[i] = new ContactPoint(cp.point, cp.normal * aSign, cp.separation, first, second);
            if (bPoints is not null) bPoints[i] = new ContactPoint(cp.point, -cp.normal * aSign, cp.separation, second, first);
        }
        // The step has already changed the current velocities, so the ones saved before it are
        // used; a collider without a body counts as still. If a falls at -5 onto static ground, a
        // sees a relative velocity of +5.
        var va = first.body?.preStepVelocity ?? Vector3.Zero;
        var vb = second.body?.preStepVelocity ?? Vector3.Zero;
        if (aWants) p.aEnter = new Collision(second, aPoints, vb - va, impulse * aSign);
        if (bWants) p.bEnter = new Collision(first, bPoints, va - vb, -impulse * aSign);
        pointBuffer.Clear();
    }

    static void AddPoint(ref ContactData.Contact c, uint used, Vector3 body1Pos, ref Vector3 impulse)
    {
        if (used == 0) return;
        var n = c.Normal.N();
        var point = body1Pos + c.RelativePosition1.N();
        impulse += n * c.Impulse;
        // The colliders are left null because this entry is only a buffer; BuildEnter makes each
        // side's final points.
        pointBuffer.Add(new ContactPoint(point, n, 0f, null!, null!));
    }

    // ---------- callbacks ----------

    static void Send(Collider self, GameObject? bodyObject, Callback cb, Collider other)
    {
        // Receivers are gathered before the first call, so components that a callback adds or
        // removes cannot disturb the loop.
        var list = Receivers(self, bodyObject, cb);
        foreach (var b in list)
        {
            // An earlier receiver may have destroyed this one since the list was made.
            if (b.IsDestroyed) continue;
            try
            {
                switch (cb)
                {
                    case Callback.OnTriggerEnter: b.OnTriggerEnter(other); break;
                    case Callback.OnTriggerStay: b.OnTriggerStay(other); break;
                    case Callback.OnTriggerExit: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) { Debug.LogException(e); }
        }
        Release(list);
    }

    static void Send(Collider self, GameObject? bodyObject, Collision collision, Callback cb)
    {
        // All receivers on this side get the same Collision instance. Each call is caught
        // separately, so one failing behaviour does not silence the rest.
        var list = Receivers(self, bodyObject, cb);
        foreach (var b in list)
        {
            if (b.IsDestroyed) continue;
            try
            {
                if (cb == Callback.OnCollisionEnter) b.OnCollisionEnter(collision);
                else b.OnCollisionExit(collision);
            }
            catch (Exception e) { Debug.LogException(e); }
        }
        Release(list);
    }

    /// <summary>Whether any live behaviour on the collider's or its body's object overrides <paramref name="cb"/>.</summary>
    static bool Wants(Collider self, GameObject? bodyObject, Callback cb)
    {
        if (self.IsDestroyed) return false;
        if (Listens(self.gameObject, cb)) return true;
        // When the collider sits on its body's own object, that object has already been checked.
        return bodyObject is not null && bodyObject != self.gameObject && Listens(bodyObject, cb);
    }

    static bool Listens(GameObject go, Callback cb)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && !b.IsDestroyed && b.Callbacks.Has(cb)) return true;
        return false;
    }

    /// <summary>
    /// The caller must hand the list back through Release. A destroyed collider yields an empty
    /// list, so its body's object is not called either.
    /// </summary>
    static List<Behaviour> Receivers(Collider self, GameObject? bodyObject, Callback cb)
    {
        var list = receiverLists.Count > 0 ? receiverLists.Pop() : new List<Behaviour>(4);
        if (self.IsDestroyed) return list;
        Collect(self.gameObject, cb, list);
        if (bodyObject is not null && bodyObject != self.gameObject && !bodyObject.IsDestroyed) Collect(bodyObject, cb, list);
        return list;
    }

    /// <summary>
    /// This applies the same test as Listens. Keep the two in step, or Wants will disagree with who
    /// is actually called.
    /// </summary>
    static void Collect(GameObject go, Callback cb, List<Behaviour> list)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && !b.IsDestroyed && b.Callbacks.Has(cb)) list.Add(b);
    }

    static void Release(List<Behaviour> list)
    {
        // Cleared before pooling, so the next user starts empty and no behaviour is kept alive.
        list.Clear();
        receiverLists.Push(list);
    }
}
