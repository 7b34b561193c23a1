/*
 * Finds overlapping triggers and turns contacts and overlaps into enter, stay and exit calls on
 * handler components. FindTriggers fills curTriggers, and Report fills curContacts from the step's
 * manifolds, so both must run after the solver. Report compares each set with that of the step
 * before, swaps the two, and only then calls handlers through SendCollision and SendTrigger. The
 * dictionaries, lists and the one Collision object are reused from step to step.
 */
using System.Numerics;

namespace Holdout.Engine;

public sealed partial class PhysicsWorld
{
    private struct PairState
    {
        public Collider A, B;
        public int Manifold; // -1 when carried over while asleep
    }

    /// <summary>
    /// Each prev and cur pair of dictionaries is swapped at the end of the comparison, so the old
    /// set becomes the buffer that is cleared and refilled next step.
    /// </summary>
    private Dictionary<long, PairState> prevContacts = new();
    private Dictionary<long, PairState> curContacts = new();
    private Dictionary<long, PairState> prevTriggers = new();
    private Dictionary<long, PairState> curTriggers = new();
    private readonly List<Collider> triggerList = new();
    private readonly List<PairState> enterList = new(), stayList = new(), exitList = new();
    private readonly List<PairState> tEnter = new(), tStay = new(), tExit = new();
    private readonly List<ICollisionHandler> collisionHandlers = new();
    private readonly List<ITriggerHandler> triggerHandlers = new();
    /// <summary>
    /// Refilled for each collider that is told of a contact, so a handler that keeps the reference
    /// will see its contents change.
    /// </summary>
    private readonly Collision collision = new();

    /// <summary>
    /// Tests triggers afresh whether or not their bodies sleep: tree query first, then cheap
    /// filters, then bounds, and the exact shape test last.
    /// </summary>
    private void FindTriggers()
    {
        curTriggers.Clear();
        triggerList.Clear();
        foreach (var c in colliders) if (c.IsTrigger) triggerList.Add(c);
        foreach (var t in triggerList)
        {
            scratchSlots.Clear();
            bvh.Query(t.WorldBounds, scratchSlots);
            foreach (int s in scratchSlots)
            {
                var o = colliders[s];
                if (o == t) continue;
                // Someone has to be a body, as in the engines players know.
                if (t.Body == null && o.Body == null) continue;
                // Parts of one compound body do not trigger each other.
                if (t.Body != null && t.Body == o.Body) continue;
                if (!Layers.Collide(t.GameObject.Layer, o.GameObject.Layer)) continue;
                long key = PairKey(t, o);
                // Two overlapping triggers each find the other; the key check keeps them as one
                // pair, which relies on PairKey ignoring the order of its arguments.
                if (curTriggers.ContainsKey(key) || ignoredPairs.Contains(key)) continue;
                if (!t.WorldBounds.Intersects(o.WorldBounds) || !Narrowphase.Overlaps(t, o)) continue;
                curTriggers[key] = new PairState { A = t, B = o, Manifold = -1 };
            }
        }
    }

    private static bool Alive(Collider c) => c.Owner != null && c.IsActiveAndEnabled;

    /// <summary>
    /// No body means fixed scenery. A kinematic body counts as resting even while it moves.
    /// </summary>
    private static bool Resting(Rigidbody? rb) => rb == null || rb.IsKinematic || rb.Sleeping;

    private void Report()
    {
        // Solid contacts.
        curContacts.Clear();
        // Only the first manifoldCount entries belong to this step; later ones are leftovers in
        // the pool.
        for (int mi = 0; mi < manifoldCount; mi++)
        {
            var m = manifoldPool[mi];
            // Touching, or about to: the solver had to hold them apart this step.
            bool touching = m.Touching;
            // A pair can have a gap wider than TouchDistance and still count, if a normal impulse
            // was needed to stop it closing.
            for (int i = m.First; !touching && i < m.First + m.Count; i++) touching = points[i].Jn > 1e-6f;
            if (!touching) continue;
            long key = PairKey(m.A, m.B);
            curContacts[key] = new PairState { A = m.A, B = m.B, Manifold = mi };
        }
        enterList.Clear(); stayList.Clear(); exitList.Clear();
        foreach (var (key, st) in curContacts)
        {
            if (prevContacts.ContainsKey(key)) stayList.Add(st); else enterList.Add(st);
        }
        foreach (var (key, st) in prevContacts)
        {
            if (curContacts.ContainsKey(key)) continue;
            bool alive = Alive(st.A) && Alive(st.B);
            // Sleeping bodies make no contacts, but they still touch: keep the pair quietly.
            if (alive && Resting(st.A.Body) && Resting(st.B.Body))
            {
                // The pair goes into neither list, so handlers hear nothing while it rests, yet it
                // stays known: when the bodies wake still touching, it is reported as stay, not
                // enter. The index is dropped because manifolds are refilled each step.
                curContacts[key] = new PairState { A = st.A, B = st.B, Manifold = -1 };
                continue;
            }
            exitList.Add(st);
        }
        (prevContacts, curContacts) = (curContacts, prevContacts);

        // Triggers.
        tEnter.Clear(); tStay.Clear(); tExit.Clear();
        // Sleeping pairs need no carrying over here, because FindTriggers finds them again every
        // step.
        foreach (var (key, st) in curTriggers)
        {
            if (prevTriggers.ContainsKey(key)) tStay.Add(st); else tEnter.Add(st);
        }
        foreach (var (key, st) in prevTriggers)
            if (!curTriggers.ContainsKey(key)) tExit.Add(st);
        (prevTriggers, curTriggers) = (curTriggers, prevTriggers);

        // The sets are compared and swapped before any handler runs, so a handler that removes
        // objects cannot disturb the loops over the dictionaries.
        foreach (var st in enterList) SendCollision(st, 0);
        foreach (var st in stayList) SendCollision(st, 1);
        foreach (var st in exitList) SendCollision(st, 2);
        foreach (var st in tEnter) SendTrigger(st, 0);
        foreach (var st in tStay) SendTrigger(st, 1);
        foreach (var st in tExit) SendTrigger(st, 2);
    }

    private void SendCollision(in PairState st, int kind)
    {
        // A pair carried over from sleep has no manifold; its handlers get no contact points and
        // zero vectors.
        var m = st.Manifold >= 0 ? manifoldPool[st.Manifold] : null;
        if (Alive(st.A)) SendCollisionTo(st.A, st.B, m, sideA: true, kind);
        // Checked after A's handlers have run, since they may have removed or disabled B.
        if (Alive(st.B)) SendCollisionTo(st.B, st.A, m, sideA: false, kind);
    }

    private void SendCollisionTo(Collider self, Collider other, Manifold? m, bool sideA, int kind)
    {
        collisionHandlers.Clear();
        self.GameObject.GetComponents(collisionHandlers);
        var bodyObj = self.Body?.GameObject;
        // A collider on a child also reports to its body's object. When both are the same object a
        // second search would list each handler twice.
        if (bodyObj != null && bodyObj != self.GameObject) bodyObj.GetComponents(collisionHandlers);
        if (collisionHandlers.Count == 0) return;

        collision.ThisCollider = self;
        collision.Collider = other;
        collision.contacts.Clear();
        collision.RelativeVelocity = Vector3.Zero;
        collision.Impulse = Vector3.Zero;
        if (m != null)
        {
            float sign = sideA ? -1f : 1f; // manifold normals point from A to B
            var impulse = Vector3.Zero;
            for (int i = m.First; i < m.First + m.Count; i++)
            {
                ref var p = ref points[i];
                collision.contacts.Add(new ContactPoint(p.Point, p.Normal * sign, p.Separation, self, other));
                // The sum points from self to other, against the flipped contact normals, and
                // leaves friction out. Two points with equal normals and impulses 2 and 3 give a
                // length of 5.
                impulse += p.Normal * (p.Jn * -sign);
            }
            collision.Impulse = impulse;
            // RelVel is B's velocity minus A's, so flipping it for B makes it the other's velocity
            // relative to self on both sides.
            collision.RelativeVelocity = sideA ? m.RelVel : -m.RelVel;
        }
        // Handlers may remove objects or add components; walk a copy.
        var handlers = collisionHandlers.ToArray();
        foreach (var h in handlers)
        {
            // An earlier handler in this loop may have disabled this one.
            if (h is Component comp && !comp.IsActiveAndEnabled) continue;
            // One failing handler is logged and must not stop the others or cut the step short.
            try
            {
                if (kind == 0) h.OnCollisionEnter(collision);
                else if (kind == 1) h.OnCollisionStay(collision);
                else h.OnCollisionExit(collision);
            }
            catch (Exception e) { Log.Error($"{h.GetType().Name} failed on a contact with '{other.Name}': {e}"); }
        }
    }

    private void SendTrigger(in PairState st, int kind)
    {
        if (Alive(st.A)) SendTriggerTo(st.A, st.B, kind);
        if (Alive(st.B)) SendTriggerTo(st.B, st.A, kind);
    }

    /// <summary>
    /// Gathers handlers as SendCollisionTo does, but passes only the other collider, as triggers
    /// have no contact points.
    /// </summary>
    private void SendTriggerTo(Collider self, Collider other, int kind)
    {
        triggerHandlers.Clear();
        self.GameObject.GetComponents(triggerHandlers);
        var bodyObj = self.Body?.GameObject;
        if (bodyObj != null && bodyObj != self.GameObject) bodyObj.GetComponents(triggerHandlers);
        if (triggerHandlers.Count == 0) return;
        // The shared list could change under the loop if a handler altered components, so a copy
        // is walked.
        var handlers = triggerHandlers.ToArray();
        foreach (var h in handlers)
        {
            if (h is Component comp && !comp.IsActiveAndEnabled) continue;
            try
            {
                if (kind == 0) h.OnTriggerEnter(other);
                else if (kind == 1) h.OnTriggerStay(other);
                else h.OnTriggerExit(other);
            }
            catch (Exception e) { Log.Error($"{h.GetType().Name} failed on a trigger with '{other.Name}': {e}"); }
        }
    }
}
