/*
 * Advances the rigid bodies of a physics world by one fixed step. Step reads poses from the
 * transforms into the bodies, finds contacts, prepares contact and joint constraints, then
 * repeatedly changes the velocities V and W by impulses until they roughly satisfy those
 * constraints. Only afterwards are positions integrated, joints pulled together, transforms
 * written and islands put to sleep. Phases communicate through the pooled manifolds, the flat
 * point array and the joint rows, which are refilled each step and valid only up to their counts.
 * The phase order therefore matters, since each phase reads what earlier ones left behind.
 */
using System.Numerics;

namespace Holdout.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Shapes closer than this are in contact (a small gap keeps resting contacts steady).</summary>
    public const float ContactOffset = 0.02f;
    /// <summary>
    /// Contacts are created out to ContactOffset (0.02), but a manifold counts as touching only
    /// when a point is within 0.01. A pair 0.015 apart is thus solved without being marked as
    /// touching.
    /// </summary>
    private const float TouchDistance = 0.01f;
    /// <summary>
    /// Overlap up to this depth is left alone, so resting shapes keep a slight overlap and their
    /// contact persists from step to step instead of flickering.
    /// </summary>
    private const float Slop = 0.005f;
    private const float Baumgarte = 0.2f;
    /// <summary>
    /// Upper bound on the speed used to undo overlap, so a deeply buried body is eased out and not
    /// shot out.
    /// </summary>
    private const float MaxPushOut = 3f;
    private const float JointStiffness = 0.3f;
    /// <summary>
    /// Impacts slower than this do not bounce; otherwise a bouncy body at rest would keep hopping
    /// on the speed gravity adds in each step.
    /// </summary>
    private const float BounceThreshold = 1f;
    private const float SleepLinear = 0.12f;
    private const float SleepAngular = 0.25f;
    private const float SleepTime = 0.5f;

    /// <summary>
    /// One contact point as the solver sees it. RA and RB run from each body's centre of mass to
    /// the point. Normal points from A to B, so a positive normal velocity (B minus A) means the
    /// surfaces are separating.
    /// </summary>
    private struct PointConstraint
    {
        public Vector3 RA, RB, Normal, T1, T2;
        public float MassN, MassT1, MassT2;
        public float Target;         // wanted normal velocity after the solve
        public float Jn, Jt1, Jt2;   // accumulated impulses
        public float Separation;
        public Vector3 Point;
    }

    /// <summary>
    /// Contact data of one collider pair, whose points are the slice First..First+Count of the
    /// shared array. Instances are pooled, so AddManifold and PrepareContacts must set each field
    /// again or values of an earlier pair show through. FindContacts makes A the collider of an
    /// awake dynamic body; B may be anything, including a collider without a body.
    /// </summary>
    private sealed class Manifold
    {
        public Collider A = null!, B = null!;
        public Rigidbody? BodyA, BodyB;
        public int First, Count;
        public float Friction, Bounce;
        public Vector3 RelVel;
        public bool Touching;
    }

    private struct JointRow
    {
        public Joint Joint;
        /// <summary>
        /// Null for a side the joint cannot move (kinematic or the world): it then counts as having
        /// zero velocity and takes no impulse.
        /// </summary>
        public Rigidbody? A, B;
        public Vector3 RA, RB;
        public Mat3 Mass;
        public Vector3 Bias;
        public Vector3 SwingAxis;   // set when the joint is bent past its limit
        /// <summary>
        /// Zero means the swing limit is not active in this step, and SolveSwingLimits skips the
        /// row.
        /// </summary>
        public float SwingMass;
    }

    private readonly List<Manifold> manifoldPool = new();
    private int manifoldCount;
    /// <summary>
    /// Grown by replacing the array, so take a ref into it only once FindContacts has finished
    /// adding points.
    /// </summary>
    private PointConstraint[] points = new PointConstraint[256];
    private int pointCount;
    private JointRow[] jointRows = new JointRow[32];
    private int jointRowCount;
    private readonly HashSet<long> jointPairs = new();
    private bool jointPairsDirty = true;
    // Steps a refitted tree serves before it is built afresh: a crowd's hit boxes move every step, but
    // little in eight (0.16 s), and a fresh tree every step cost a crowd of 80 about 0.15 ms a frame.
    private const int RebuildEvery = 8;
    /// <summary>
    /// Union-find forest over body slots: each entry holds the slot of its parent, and a root
    /// points to itself. Both arrays are refilled by every UpdateSleep and carry nothing between
    /// steps.
    /// </summary>
    private int[] islandParent = Array.Empty<int>();
    private float[] islandMinTimer = Array.Empty<float>();

    /// <summary>The fixed step: forces, contacts, joints, integration, then contact and trigger reports.</summary>
    public void Step(float dt, float unscaledDt)
    {
        // Written as a negated comparison so that NaN is rejected along with zero and negative
        // steps; the phases below divide by dt.
        if (!(dt > 0f)) return;
        // Restore tree quality now and then.
        if (refitsSinceBuild > 0 && ++stepsSinceBuild >= RebuildEvery) structureDirty = true;
        SyncTransforms();
        if (bodyOrderDirty) SortBodies();
        if (jointPairsDirty) RebuildJointPairs();

        PrepareBodies(dt);
        // PrepareBodies may notice a changed parent while it enumerates the body list, where
        // sorting would break the enumeration. It only raises the flag, and the sort happens here,
        // before later phases rely on order and slots.
        if (bodyOrderDirty) SortBodies();
        // Needs the kinematic velocities PrepareBodies has just derived, and must precede
        // FindContacts, which starts only from awake bodies.
        WakeFromKinematics();
        FindContacts(dt);
        PrepareContacts(dt);
        PrepareJoints(dt);
        for (int it = 0; it < SolverIterations; it++)
        {
            // Joints go first, so within each iteration the contacts have the last word and a
            // joint is less able to drag a limb into the ground.
            SolveJoints();
            SolveContacts();
        }
        Integrate(dt);
        ProjectJoints();
        WriteBack();
        UpdateSleep(dt);
        // WriteBack has moved the transforms, so collider shapes must be refreshed before triggers
        // are tested against the new poses.
        SyncTransforms();
        FindTriggers();
        Report();
    }

    /// <summary>
    /// Orders bodies by how many ancestors their transform has and renumbers Slot to the list
    /// position. UpdateSleep uses Slot as an array index, so the two must agree.
    /// </summary>
    private void SortBodies()
    {
        foreach (var rb in bodies)
        {
            int d = 0;
            for (var t = rb.Transform.Parent; t != null; t = t.Parent) d++;
            rb.Depth = d;
        }
        // Parents are written before children so a child's world pose is not moved by its parent's write.
        bodies.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        for (int i = 0; i < bodies.Count; i++) bodies[i].Slot = i;
        bodyOrderDirty = false;
    }

    /// <summary>
    /// Collects the collider pairs of joined bodies so FindContacts and Sweep can skip them;
    /// without this, overlapping limbs would be pushed apart by contacts while their joint pulls
    /// them together. It also refreshes each joint's cached BodyA. The set is a snapshot, reused
    /// until jointPairsDirty is raised again.
    /// </summary>
    private void RebuildJointPairs()
    {
        jointPairs.Clear();
        foreach (var j in joints)
        {
            var a = j.GetComponent<Rigidbody>();
            j.BodyA = a;
            var b = j.ConnectedBody;
            if (a == null || b == null || j.EnableCollision) continue;
            foreach (var ca in a.Colliders)
                foreach (var cb in b.Colliders)
                    jointPairs.Add(PairKey(ca, cb));
        }
        jointPairsDirty = false;
    }

    private static bool IsDynamic(Rigidbody? rb) => rb != null && !rb.IsKinematic;

    private static bool IsAwakeDynamic(Rigidbody? rb) => rb != null && !rb.IsKinematic && !rb.Sleeping;

    /// <summary>
    /// Loads each body's pose from its transform and readies its velocity for the solver. Kinematic
    /// bodies get a velocity derived from their motion and an infinite mass; awake dynamic ones get
    /// gravity, forces and drag. Accumulated force and torque are cleared on each path, so they act
    /// for one step only, and those given to a body still asleep here are dropped.
    /// </summary>
    private void PrepareBodies(float dt)
    {
        var g = Gravity;
        foreach (var rb in bodies)
        {
            rb.EnsureMass();
            var tf = rb.Transform;
            if (tf.Parent != rb.BoundParent) { rb.BoundParent = tf.Parent; bodyOrderDirty = true; }
            var rot = tf.Rotation;
            var com = tf.TransformPoint(rb.LocalCom);
            if (rb.IsKinematic)
            {
                if (rb.HasKinematicPose)
                {
                    // Animation moves kinematic bodies by pose alone, so the speed contacts need
                    // is the change since the last step: 0.1 units in a 0.02 s step gives 5 units
                    // per second. The first step has no earlier pose and uses zero, which avoids a
                    // huge false speed.
                    rb.V = (com - rb.LastKinematicPos) / dt;
                    var dq = rot * Quaternion.Inverse(rb.LastKinematicRot);
                    rb.W = AngularVelocityOf(dq, dt);
                }
                else rb.V = rb.W = Vector3.Zero;
                rb.LastKinematicPos = com;
                rb.LastKinematicRot = rot;
                rb.HasKinematicPose = true;
                rb.Pos = com;
                rb.Rot = rot;
                rb.InvMass = 0f;
                rb.InvInertiaWorld = Mat3.Zero;
                rb.ForceAcc = rb.TorqueAcc = Vector3.Zero;
                continue;
            }
            // WriteBack records the transform version it produced. A different version here means
            // something else moved the object, so the body wakes; int.MinValue marks a body with
            // no recorded version, which is no reason to wake.
            if (tf.Version != rb.WrittenVersion && rb.WrittenVersion != int.MinValue) rb.WakeUp();
            rb.WrittenVersion = tf.Version;
            rb.Pos = com;
            rb.Rot = rot;
            rb.InvMass = 1f / rb.Mass;
            // Zero inverse inertia makes a fully rotation-locked body immune to torque inside the
            // solver. Freezing just one or two axes is left to ApplyFreeze, which clears the
            // velocity components.
            rb.InvInertiaWorld = (rb.Constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation
                ? Mat3.Zero
                : Mat3.Rotate(rot, rb.InvInertiaLocal);
            if (rb.Sleeping) { rb.ForceAcc = rb.TorqueAcc = Vector3.Zero; continue; }
            var v = rb.V;
            if (rb.UseGravity) v += g * dt;
            v += rb.ForceAcc * (rb.InvMass * dt);
            var w = rb.W + rb.InvInertiaWorld.Mul(rb.TorqueAcc) * dt;
            rb.ForceAcc = rb.TorqueAcc = Vector3.Zero;
            // Dividing by 1 + dt·drag never reverses the velocity, however large a positive drag
            // is, whereas multiplying by 1 − dt·drag could. With dt 0.02 and drag 5 the factor is
            // 1/1.1, about 0.91.
            v *= 1f / (1f + dt * rb.Drag);
            w *= 1f / (1f + dt * rb.AngularDrag);
            rb.V = v;
            rb.W = Rigidbody.ClampLength(w, rb.MaxAngularVelocity);
            ApplyFreeze(rb);
        }
    }

    /// <summary>
    /// Turns a rotation difference into an angular velocity in radians per second. The vector part
    /// of a unit quaternion has length sin(angle/2) and W is cos(angle/2). A quarter turn gives
    /// 0.707 for both, so the angle is 2·45° = 90°, and over 0.02 s that is about 78.5 rad/s.
    /// </summary>
    private static Vector3 AngularVelocityOf(Quaternion dq, float dt)
    {
        // A quaternion and its negative are the same rotation; a non-negative W picks the short
        // way round, at most 180°.
        if (dq.W < 0f) dq = new Quaternion(-dq.X, -dq.Y, -dq.Z, -dq.W);
        var axis = new Vector3(dq.X, dq.Y, dq.Z);
        float s = axis.Length();
        if (s < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(s, dq.W);
        return axis / s * (angle / dt);
    }

    private static void ApplyFreeze(Rigidbody rb)
    {
        var c = rb.Constraints;
        if (c == RigidbodyConstraints.None) return;
        var v = rb.V; var w = rb.W;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0f;
        rb.V = v; rb.W = w;
    }

    /// <summary>A moving kinematic body (an animated character) wakes the sleeping bodies it touches.</summary>
    private void WakeFromKinematics()
    {
        foreach (var rb in bodies)
        {
            if (!rb.IsKinematic || (rb.V == Vector3.Zero && rb.W == Vector3.Zero)) continue;
            foreach (var c in rb.Colliders)
            {
                if (!c.IsActiveAndEnabled || c.IsTrigger) continue;
                scratchSlots.Clear();
                // This compares boxes only, so a near miss also wakes a body; one woken needlessly
                // can fall asleep again through UpdateSleep. scratchSlots is shared with
                // FindContacts, so no other query may run while it is being read.
                bvh.Query(c.WorldBounds, scratchSlots);
                foreach (int s in scratchSlots)
                {
                    var o = colliders[s].Body;
                    if (o != null && o.Sleeping && !o.IsKinematic && !colliders[s].IsTrigger) o.WakeUp();
                }
            }
        }
    }

    // ---- contacts ----

    private Manifold NewManifold()
    {
        if (manifoldCount == manifoldPool.Count) manifoldPool.Add(new Manifold());
        return manifoldPool[manifoldCount++];
    }

    /// <summary>
    /// Gathers this step's solid contacts, starting from awake dynamic bodies only, so pairs in
    /// which neither side can move cost nothing. The tree supplies candidates, cheap filters thin
    /// them out, and Narrowphase does the exact test. The stack buffer is reused for each pair,
    /// which works because AddManifold copies the points out.
    /// </summary>
    private void FindContacts(float dt)
    {
        manifoldCount = 0;
        pointCount = 0;
        Span<ContactData> tmp = stackalloc ContactData[Narrowphase.MaxPoints];
        foreach (var rb in bodies)
        {
            if (!IsAwakeDynamic(rb)) continue;
            // The search box grows by the distance the body may cover in this step, so surfaces it
            // is about to reach are found too.
            float reach = ContactOffset + rb.V.Length() * dt;
            foreach (var c in rb.Colliders)
            {
                if (c.IsTrigger || c.Owner != this) continue;
                var box = c.WorldBounds;
                box.Min -= new Vector3(reach);
                box.Max += new Vector3(reach);
                scratchSlots.Clear();
                bvh.Query(box, scratchSlots);
                for (int k = 0; k < scratchSlots.Count; k++)
                {
                    var o = colliders[scratchSlots[k]];
                    if (o == c || o.IsTrigger || o.Body == rb) continue;
                    // A pair of two awake bodies is taken once, from the lower id.
                    if (IsAwakeDynamic(o.Body) && o.Id < c.Id) continue;
                    if (!Layers.Collide(c.GameObject.Layer, o.GameObject.Layer)) continue;
                    long key = PairKey(c, o);
                    if (ignoredPairs.Contains(key) || jointPairs.Contains(key)) continue;
                    if (!box.Intersects(o.WorldBounds)) continue;
                    int n = Narrowphase.Collide(c, o, ContactOffset, tmp);
                    if (n == 0) continue;
                    AddManifold(c, o, tmp[..n]);
                }
            }
        }
    }

    private void AddManifold(Collider a, Collider b, ReadOnlySpan<ContactData> pts)
    {
        var m = NewManifold();
        m.A = a; m.B = b;
        m.BodyA = a.Body; m.BodyB = b.Body;
        m.First = pointCount;
        m.Count = pts.Length;
        m.Friction = (a.Friction + b.Friction) * 0.5f;
        m.Bounce = MathF.Max(a.Bounciness, b.Bounciness);
        m.Touching = false;
        if (pointCount + pts.Length > points.Length) Array.Resize(ref points, points.Length * 2);
        foreach (var p in pts)
        {
            points[pointCount++] = new PointConstraint { Point = p.Point, Normal = p.Normal, Separation = p.Separation };
            if (p.Separation <= TouchDistance) m.Touching = true;
        }
        // InverseMass and ApplyImpulse treat a sleeping body as immovable, so a body that is
        // really touched must wake before the solve in order to be pushed.
        if (m.BodyB != null && m.BodyB.Sleeping && m.Touching && !m.BodyB.IsKinematic) m.BodyB.WakeUp();
    }

    /// <summary>
    /// Computes what stays constant while the solver iterates: lever arms, tangents, effective
    /// masses and the wanted normal speed. It runs before any impulse, so RelVel and the bounce
    /// speed reflect the approach, not a partly solved state.
    /// </summary>
    private void PrepareContacts(float dt)
    {
        float invDt = 1f / dt;
        for (int mi = 0; mi < manifoldCount; mi++)
        {
            var m = manifoldPool[mi];
            var a = m.BodyA; var b = m.BodyB;
            for (int i = m.First; i < m.First + m.Count; i++)
            {
                ref var p = ref points[i];
                p.RA = a != null ? p.Point - a.Pos : Vector3.Zero;
                p.RB = b != null ? p.Point - b.Pos : Vector3.Zero;
                var n = p.Normal;
                var vrel = PointVelocity(b, p.RB) - PointVelocity(a, p.RA);
                if (i == m.First) m.RelVel = vrel;
                float vn = Vector3.Dot(vrel, n);
                p.MassN = InverseMass(a, b, p.RA, p.RB, n);
                var vt = vrel - n * vn;
                // The first tangent follows the sliding direction, so most friction falls on one
                // axis. Without sliding there is no such direction, and normalizing a zero vector
                // would give NaN, so any perpendicular will do.
                if (vt.LengthSquared() > 1e-8f) p.T1 = Vector3.Normalize(vt);
                else p.T1 = Perpendicular(n);
                p.T2 = Vector3.Cross(n, p.T1);
                p.MassT1 = InverseMass(a, b, p.RA, p.RB, p.T1);
                p.MassT2 = InverseMass(a, b, p.RA, p.RB, p.T2);
                // Wanted separating speed: bounce, or push out of overlap, or allow closing a gap.
                float target;
                // With a 0.02 s step, a gap of 0.01 gives −0.5: the body may approach at 0.5, just
                // enough to close the gap. An overlap of 0.025 gives 0.2 · 50 · (0.025 − 0.005) =
                // 0.2, a gentle separation.
                if (p.Separation > 0f) target = -p.Separation * invDt;
                else target = MathF.Min(Baumgarte * invDt * MathF.Max(-p.Separation - Slop, 0f), MaxPushOut);
                // The larger speed wins, so bounce and push-out do not add up: an approach at 4
                // with bounce 0.5 asks for 2 on separating.
                if (vn < -BounceThreshold && m.Bounce > 0f) target = MathF.Max(target, -vn * m.Bounce);
                p.Target = target;
                p.Jn = p.Jt1 = p.Jt2 = 0f;
            }
        }
    }

    /// <summary>
    /// Crossing with an axis almost parallel to n would give a near-zero vector, so Y replaces X
    /// once n leans strongly along X.
    /// </summary>
    private static Vector3 Perpendicular(Vector3 n)
    {
        var t = MathF.Abs(n.X) < 0.9f ? Vector3.Cross(n, Vector3.UnitX) : Vector3.Cross(n, Vector3.UnitY);
        return Vector3.Normalize(t);
    }

    private static Vector3 PointVelocity(Rigidbody? rb, Vector3 r) => rb == null ? Vector3.Zero : rb.V + Vector3.Cross(rb.W, r);

    /// <summary>
    /// Returns the effective mass along n, the impulse per unit of velocity change, not its
    /// inverse. Each movable side adds its inverse mass plus how easily a push at that arm spins
    /// it. A lone body of mass 2 pushed through its centre gives k = 0.5 and returns 2. When
    /// neither side can move the result is 0, which makes the constraint do nothing.
    /// </summary>
    private static float InverseMass(Rigidbody? a, Rigidbody? b, Vector3 ra, Vector3 rb, Vector3 n)
    {
        float k = 0f;
        if (a != null && a.InvMass > 0f)
        {
            var c = Vector3.Cross(ra, n);
            k += a.InvMass + Vector3.Dot(c, a.InvInertiaWorld.Mul(c));
        }
        if (b != null && b.InvMass > 0f && !b.Sleeping)
        {
            var c = Vector3.Cross(rb, n);
            k += b.InvMass + Vector3.Dot(c, b.InvInertiaWorld.Mul(c));
        }
        return k > 1e-9f ? 1f / k : 0f;
    }

    private static void ApplyImpulse(Rigidbody? rb, Vector3 r, Vector3 j)
    {
        if (rb == null || rb.InvMass == 0f || rb.Sleeping) return;
        rb.V += j * rb.InvMass;
        rb.W += rb.InvInertiaWorld.Mul(Vector3.Cross(r, j));
    }

    /// <summary>
    /// One pass over the contact points, using the velocities left by the previous point. Fixing
    /// one point disturbs its neighbours, which is why Step repeats the pass.
    /// </summary>
    private void SolveContacts()
    {
        for (int mi = 0; mi < manifoldCount; mi++)
        {
            var m = manifoldPool[mi];
            var a = m.BodyA; var b = m.BodyB;
            for (int i = m.First; i < m.First + m.Count; i++)
            {
                ref var p = ref points[i];
                var vrel = PointVelocity(b, p.RB) - PointVelocity(a, p.RA);
                float vn = Vector3.Dot(vrel, p.Normal);
                float dj = (p.Target - vn) * p.MassN;
                // The clamp is on the accumulated impulse, not on the change, so a later pass can
                // take back too much push while the total never pulls. If the total is 2 and the
                // new change is −3, it becomes 0 and only −2 is applied.
                float jn = MathF.Max(p.Jn + dj, 0f);
                dj = jn - p.Jn;
                p.Jn = jn;
                var imp = p.Normal * dj;
                ApplyImpulse(a, p.RA, -imp);
                ApplyImpulse(b, p.RB, imp);

                // Friction is limited by the normal impulse so far, so the normal part must be
                // solved first. The velocity is read again because that impulse has just changed
                // it.
                float limit = m.Friction * p.Jn;
                vrel = PointVelocity(b, p.RB) - PointVelocity(a, p.RA);
                float d1 = -Vector3.Dot(vrel, p.T1) * p.MassT1;
                float j1 = Math.Clamp(p.Jt1 + d1, -limit, limit);
                d1 = j1 - p.Jt1; p.Jt1 = j1;
                float d2 = -Vector3.Dot(vrel, p.T2) * p.MassT2;
                float j2 = Math.Clamp(p.Jt2 + d2, -limit, limit);
                d2 = j2 - p.Jt2; p.Jt2 = j2;
                var ft = p.T1 * d1 + p.T2 * d2;
                ApplyImpulse(a, p.RA, -ft);
                ApplyImpulse(b, p.RB, ft);
            }
        }
    }

    // ---- joints ----

    private void PrepareJoints(float dt)
    {
        jointRowCount = 0;
        float invDt = 1f / dt;
        foreach (var j in joints)
        {
            if (!j.IsActiveAndEnabled) continue;
            var a = j.BodyA ??= j.GetComponent<Rigidbody>();
            var b = j.ConnectedBody;
            if (a == null || a.Owner != this) continue;
            if (b != null && (b.Owner != this || b.IsDestroyed)) b = null;
            if (!j.configured) j.Configure();
            bool aMoves = IsDynamic(a), bMoves = IsDynamic(b);
            if (!aMoves && !bMoves) continue;
            // One side awake wakes the other: a ragdoll sleeps and wakes as a whole.
            if (aMoves && bMoves && a.Sleeping != b!.Sleeping) { a.WakeUp(); b.WakeUp(); }
            if ((!aMoves || a.Sleeping) && (!bMoves || b!.Sleeping)) continue;
            var pa = a.Transform.TransformPoint(j.Anchor);
            var pb = b != null ? b.Transform.TransformPoint(j.ConnectedAnchor) : j.ConnectedAnchor;
            var ra = pa - a.Pos;
            var rb = b != null ? pb - b.Pos : Vector3.Zero;
            var k = Mat3.Zero;
            // Sums how much each moving side's anchor gives way to an impulse, by translation and
            // by rotation. Its inverse turns a velocity error at the anchor into the impulse that
            // removes it in all three directions at once; a joint whose matrix cannot be inverted
            // sits out this step.
            if (aMoves) k = k + Mat3.Diagonal(new Vector3(a.InvMass)) - Mat3.Skew(ra) * a.InvInertiaWorld * Mat3.Skew(ra);
            if (bMoves) k = k + Mat3.Diagonal(new Vector3(b!.InvMass)) - Mat3.Skew(rb) * b.InvInertiaWorld * Mat3.Skew(rb);
            if (!k.TryInvert(out var mass)) continue;
            if (jointRowCount == jointRows.Length) Array.Resize(ref jointRows, jointRows.Length * 2);
            ref var row = ref jointRows[jointRowCount++];
            row = new JointRow
            {
                Joint = j, A = aMoves ? a : null, B = bMoves ? b : null, RA = ra, RB = rb, Mass = mass,
                Bias = (pb - pa) * (JointStiffness * invDt),
            };
            PrepareSwing(ref row, a, b);
        }
    }

    /// <summary>Whether the joint is bent past its swing limit, and about which axis (once per step).</summary>
    private static void PrepareSwing(ref JointRow r, Rigidbody a, Rigidbody? b)
    {
        var j = r.Joint;
        r.SwingMass = 0f;
        if (j.SwingLimit <= 0f) return;
        var qa = a.Rot;
        var qb = b?.Rot ?? Quaternion.Identity;
        // Deviation of A from its rest pose relative to B, as an axis-angle.
        var dev = Quaternion.Inverse(qb) * qa * Quaternion.Inverse(j.RestRelative);
        if (dev.W < 0f) dev = new Quaternion(-dev.X, -dev.Y, -dev.Z, -dev.W);
        var axisLocal = new Vector3(dev.X, dev.Y, dev.Z);
        float s = axisLocal.Length();
        if (s < 1e-6f) return;
        float angle = 2f * MathF.Atan2(s, dev.W) * (180f / MathF.PI);
        if (angle <= j.SwingLimit) return;
        var axis = Vector3.Transform(axisLocal / s, qb);
        float ka = r.A != null ? Vector3.Dot(axis, r.A.InvInertiaWorld.Mul(axis)) : 0f;
        float kb = r.B != null ? Vector3.Dot(axis, r.B.InvInertiaWorld.Mul(axis)) : 0f;
        if (ka + kb < 1e-9f) return;
        r.SwingAxis = axis;
        r.SwingMass = 1f / (ka + kb);
    }

    private void SolveJoints()
    {
        for (int i = 0; i < jointRowCount; i++)
        {
            ref var r = ref jointRows[i];
            // Velocity of B's anchor relative to A's must cancel the drift (pb - pa).
            var cdot = PointVelocity(r.B, r.RB) - PointVelocity(r.A, r.RA);
            var impulse = r.Mass.Mul(-(cdot - r.Bias));
            ApplyImpulse(r.A, r.RA, -impulse);
            ApplyImpulse(r.B, r.RB, impulse);
        }
        SolveSwingLimits();
    }

    /// <summary>Soft swing limits: a joint bent past its limit may not bend further.</summary>
    private void SolveSwingLimits()
    {
        for (int i = 0; i < jointRowCount; i++)
        {
            ref var r = ref jointRows[i];
            if (r.SwingMass == 0f) continue;
            var wa = r.A?.W ?? Vector3.Zero;
            var wb = r.B?.W ?? Vector3.Zero;
            float opening = Vector3.Dot(wa - wb, r.SwingAxis);
            if (opening <= 0f) continue;
            float lambda = opening * r.SwingMass;
            if (r.A != null) r.A.W -= r.A.InvInertiaWorld.Mul(r.SwingAxis * lambda);
            if (r.B != null) r.B.W += r.B.InvInertiaWorld.Mul(r.SwingAxis * lambda);
        }
    }

    /// <summary>After moving, pull joint anchors back together (linear only) so limbs never drift apart.</summary>
    private void ProjectJoints()
    {
        for (int pass = 0; pass < 4; pass++)
        {
            for (int i = 0; i < jointRowCount; i++)
            {
                ref var r = ref jointRows[i];
                var j = r.Joint;
                var a = j.BodyA!;
                // RA was measured before the move, so it is turned by the rotation made since then
                // to give the current arm.
                var pa = a.Pos + Vector3.Transform(r.RA, a.Rot * Quaternion.Inverse(a.PrevRot));
                Vector3 pb;
                var cb = j.ConnectedBody;
                if (cb != null && cb.Owner == this) pb = cb.Pos + Vector3.Transform(r.RB, cb.Rot * Quaternion.Inverse(cb.PrevRot));
                else pb = j.ConnectedAnchor;
                var err = pb - pa;
                float wa = r.A != null ? r.A.InvMass : 0f, wb = r.B != null ? r.B.InvMass : 0f;
                float sum = wa + wb;
                if (sum <= 0f || err.LengthSquared() < 1e-8f) continue;
                // Each side moves in proportion to its inverse mass: with masses 1 and 3, A covers
                // three quarters of the gap and B one quarter. An immovable side has weight 0 and
                // leaves the whole correction to the other.
                if (r.A != null) r.A.Pos += err * (wa / sum);
                if (r.B != null) r.B.Pos -= err * (wb / sum);
            }
        }
    }

    // ---- moving ----

    private void Integrate(float dt)
    {
        foreach (var rb in bodies)
        {
            // Set for each body, before the skip below, because ProjectJoints also reads it for
            // kinematic bodies.
            rb.PrevRot = rb.Rot;
            if (!IsAwakeDynamic(rb)) continue;
            // The solver's impulses may have brought motion back on frozen axes, so the freeze and
            // the spin cap are applied again before moving.
            ApplyFreeze(rb);
            rb.W = Rigidbody.ClampLength(rb.W, rb.MaxAngularVelocity);
            var from = rb.Pos;
            var to = from + rb.V * dt;
            to = Sweep(rb, from, to);
            rb.Pos = to;
            var w = rb.W;
            if (w.LengthSquared() > 1e-12f)
            {
                var q = rb.Rot;
                var spin = new Quaternion(w.X, w.Y, w.Z, 0f) * q;
                // First-order integration, q + ½·dt·ω·q. The sum is slightly longer than a unit
                // quaternion, so it is normalized before being stored.
                q = new Quaternion(q.X + spin.X * 0.5f * dt, q.Y + spin.Y * 0.5f * dt, q.Z + spin.Z * 0.5f * dt, q.W + spin.W * 0.5f * dt);
                rb.Rot = Quaternion.Normalize(q);
            }
        }
    }

    /// <summary>Fast bodies are swept against solids so small fast projectiles cannot pass through thin walls.</summary>
    private Vector3 Sweep(Rigidbody rb, Vector3 from, Vector3 to)
    {
        var delta = to - from;
        float dist = delta.Length();
        if (dist < 1e-5f) return to;
        float allowed = dist;
        var dir = delta / dist;
        foreach (var c in rb.Colliders)
        {
            if (c.IsTrigger || c.Owner != this) continue;
            // A box is swept as a ball of its smallest half extent, a size that fits inside it, so
            // the sweep does not stop the box for surfaces it would clear.
            float r = c.IsBox ? MathF.Min(c.BoxHalf.X, MathF.Min(c.BoxHalf.Y, c.BoxHalf.Z)) : c.WorldRadius;
            if (dist < r * 0.5f) continue; // small moves are caught by ordinary contacts
            var center = c.IsBox ? c.BoxCenter : (c.SegA + c.SegB) * 0.5f;
            var v = new SweepVisitor { World = this, Self = c, Origin = center, Dir = dir, Radius = r, Best = allowed };
            bvh.Raycast(center, dir, allowed, r, ref v);
            if (v.Best < allowed) allowed = v.Best;
        }
        if (allowed >= dist) return to;
        // Stops 0.005 short of the surface, inside contact range, so the next step can find an
        // ordinary contact. For a move of 1 with a hit at 0.4, the body travels 0.395. Velocity is
        // left as it is, for the contact solver to deal with.
        return from + dir * MathF.Max(0f, allowed - TouchDistance * 0.5f);
    }

    private struct SweepVisitor : IRayVisitor
    {
        public PhysicsWorld World;
        public Collider Self;
        public Vector3 Origin, Dir;
        public float Radius;
        public float Best;

        /// <summary>
        /// Returns the distance still worth searching: max unchanged for a collider that does not
        /// count or is missed, or the hit distance, so farther shapes drop out. The filters mirror
        /// those of FindContacts; keep them in step, or a body would be halted by something it has
        /// no contact with.
        /// </summary>
        public float Visit(int slot, float max)
        {
            var o = World.colliders[slot];
            if (o == Self || o.IsTrigger || o.Body == Self.Body) return max;
            if (!Layers.Collide(Self.GameObject.Layer, o.GameObject.Layer)) return max;
            long key = PairKey(Self, o);
            if (World.ignoredPairs.Contains(key) || World.jointPairs.Contains(key)) return max;
            if (!ShapeMath.SweepSphereShape(o, Origin, Dir, Radius, max, out float t, out _)) return max;
            if (t < Best) Best = t;
            return MathF.Min(max, t);
        }
    }

    private void WriteBack()
    {
        foreach (var rb in bodies)
        {
            if (!IsAwakeDynamic(rb)) continue;
            var tf = rb.Transform;
            // Pos is the centre of mass, while the transform stores the object's origin, so the
            // rotated and scaled offset between them is taken off.
            var offset = Vector3.Transform(rb.LocalCom * tf.LossyScale, rb.Rot);
            tf.SetPositionAndRotation(rb.Pos - offset, rb.Rot);
            // Read after the write, so PrepareBodies does not mistake the solver's own move for an
            // outside one and keep the body awake.
            rb.WrittenVersion = tf.Version;
        }
    }

    // ---- sleeping: bodies joined by joints or touching each other sleep and wake together ----

    private int Find(int i)
    {
        // Each visited entry is redirected to its grandparent, which keeps chains short for later
        // lookups.
        while (islandParent[i] != i) { islandParent[i] = islandParent[islandParent[i]]; i = islandParent[i]; }
        return i;
    }

    private void Union(Rigidbody? a, Rigidbody? b)
    {
        // Kinematic bodies and bare colliders do not link islands; otherwise two piles on the same
        // moving platform would keep each other awake.
        if (!IsDynamic(a) || !IsDynamic(b)) return;
        int ra = Find(a!.Slot), rb = Find(b!.Slot);
        if (ra != rb) islandParent[ra] = rb;
    }

    /// <summary>
    /// Groups bodies linked by joints or contacts and puts a group to sleep once its least rested
    /// awake member has been slow for SleepTime, 25 steps of 0.02 s. One fast member resets its own
    /// timer to 0 and so holds the whole group awake.
    /// </summary>
    private void UpdateSleep(float dt)
    {
        int n = bodies.Count;
        if (islandParent.Length < n) { islandParent = new int[n * 2]; islandMinTimer = new float[n * 2]; }
        for (int i = 0; i < n; i++) { islandParent[i] = i; islandMinTimer[i] = float.PositiveInfinity; }
        for (int i = 0; i < jointRowCount; i++) Union(jointRows[i].Joint.BodyA, jointRows[i].Joint.ConnectedBody);
        for (int mi = 0; mi < manifoldCount; mi++) Union(manifoldPool[mi].BodyA, manifoldPool[mi].BodyB);
        foreach (var rb in bodies)
        {
            if (!IsAwakeDynamic(rb)) continue;
            bool slow = rb.V.LengthSquared() < SleepLinear * SleepLinear && rb.W.LengthSquared() < SleepAngular * SleepAngular;
            rb.SleepTimer = slow ? rb.SleepTimer + dt : 0f;
            int root = Find(rb.Slot);
            islandMinTimer[root] = MathF.Min(islandMinTimer[root], rb.SleepTimer);
        }
        // A separate loop, because an island's minimum is known only after each awake member has
        // reported its timer.
        foreach (var rb in bodies)
        {
            if (!IsAwakeDynamic(rb)) continue;
            if (islandMinTimer[Find(rb.Slot)] >= SleepTime) rb.Sleep();
        }
    }
}
