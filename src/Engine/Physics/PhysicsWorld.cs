/*
 * Keeps the registry of colliders, bodies and joints for one world and answers ray, swept-sphere
 * and overlap queries against it. A collider's Slot is its index in the collider list, in two
 * parallel scan arrays and in the bounding-volume tree, so adding or removing one marks the
 * structure dirty and the next sync rebuilds the tree. Queries check their input, sync, let the
 * tree pick candidate slots, then filter by layer and trigger and test the exact shape.
 * Registration also ties a collider to the nearest registered body at or above it in the transform
 * hierarchy. Scratch lists are shared between calls, so queries on one world must not run at the
 * same time.
 */
using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// The physics of one world: its colliders, bodies and joints, the queries against them and the
/// fixed step that moves bodies and reports contacts and triggers.
/// </summary>
public sealed partial class PhysicsWorld : IWorldSystem
{
    public FramePhase Phase => FramePhase.FixedStep;

    public static PhysicsWorld Of(World world) => world.System<PhysicsWorld>();

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Velocity passes per step over contacts and joints.</summary>
    public int SolverIterations { get; set; } = 10;

    /// <summary>
    /// Indexed by Collider.Slot. The tree hands back these indices, so a change of order here must
    /// go with structureDirty.
    /// </summary>
    internal readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Joint> joints = new();
    private readonly Bvh bvh = new();
    /// <summary>
    /// Holds keys from PairKey, which do not depend on argument order.
    /// </summary>
    private readonly HashSet<long> ignoredPairs = new();
    private readonly List<int> scratchSlots = new();
    private bool structureDirty = true;
    private bool bodyOrderDirty = true;
    /// <summary>
    /// Both return to 0 on a full rebuild. The refit count rises once per sync that refitted,
    /// however many colliders moved.
    /// </summary>
    private int refitsSinceBuild, stepsSinceBuild;
    /// <summary>
    /// Parallel to the collider list by slot, together with scanVersion, so the move scan need not
    /// touch the collider objects.
    /// </summary>
    private Transform[] scanTf = new Transform[16];
    private int[] scanVersion = new int[16];
    private bool shapesTouched;

    public int ColliderCount => colliders.Count;
    public int BodyCount => bodies.Count;

    // ---- registration ----

    internal void AddCollider(Collider c)
    {
        if (c.Owner == this) return;
        c.Owner = this;
        c.Slot = colliders.Count;
        colliders.Add(c);
        // Both arrays grow together and keep equal length: the 17th collider finds 16 entries and
        // doubles them to 32.
        if (scanTf.Length < colliders.Count)
        {
            Array.Resize(ref scanTf, Math.Max(16, scanTf.Length * 2));
            Array.Resize(ref scanVersion, scanTf.Length);
        }
        scanTf[c.Slot] = c.Tf ?? c.Transform;
        // Marks the slot as not yet synced, so the version compare does not take the new collider
        // for up to date.
        scanVersion[c.Slot] = int.MinValue;
        // Owner is already set here, and the body may be null, which leaves the collider without
        // one.
        Bind(c, NearestBody(c, null));
        structureDirty = true;
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.Owner != this) return;
        int last = colliders.Count - 1;
        // Swap-remove: the last collider takes the freed slot, so removal shifts nothing else.
        // With five colliders, removing slot 1 moves slot 4 to 1 and updates its Slot and scan
        // entries. The tree still holds the old numbers until it is rebuilt.
        if (c.Slot != last)
        {
            colliders[c.Slot] = colliders[last];
            colliders[c.Slot].Slot = c.Slot;
            scanTf[c.Slot] = scanTf[last];
            scanVersion[c.Slot] = scanVersion[last];
        }
        colliders.RemoveAt(last);
        // Drops the reference so the array does not keep a removed transform alive.
        scanTf[last] = null!;
        // Bodies resting on it must notice that it is gone.
        var b = c.WorldBounds;
        // The margin also catches bodies that rest with a small gap and do not quite overlap the
        // bounds.
        b.Expand(0.1f);
        foreach (var rb in bodies)
        {
            if (!rb.Sleeping) continue;
            foreach (var rc in rb.Colliders)
                if (rc.WorldBounds.Intersects(b)) { rb.WakeUp(); break; }
        }
        // Done after the wake pass, while the collider was still in its own body's list, so that
        // body is tested too. Bind also marks its mass for recomputation.
        Bind(c, null);
        c.Owner = null;
        c.Slot = -1;
        structureDirty = true;
    }

    internal void Rebind(Collider c)
    {
        // Looks the body up again from the current parents; when the answer is unchanged, Bind
        // does nothing.
        Bind(c, NearestBody(c, null));
        bodyOrderDirty = true;
    }

    internal void OnColliderChanged(Collider c)
    {
        // Only raises flags; the next SyncTransforms recomputes the world shape. With
        // AutoSyncTransforms off, this flag alone does not make a query sync.
        shapesTouched = true;
        if (c.Body != null) c.Body.MassDirty = true;
    }

    private static void Bind(Collider c, Rigidbody? body)
    {
        // Keeps both sides of the link in agreement: a collider is in a body's list exactly when
        // its Body is that body. Returning early on the same body prevents a duplicate entry, and
        // both the old and the new body get their mass marked dirty.
        if (c.Body == body) return;
        if (c.Body != null) { c.Body.Colliders.Remove(c); c.Body.MassDirty = true; }
        c.Body = body;
        if (body != null) { body.Colliders.Add(c); body.MassDirty = true; }
    }

    private Rigidbody? NearestBody(Collider c, Rigidbody? except)
    {
        // Starts at the collider's own object and climbs to the root, so the closest body wins.
        // Bodies not registered with this world are passed over, as is the one in except.
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb != null && rb != except && rb.Owner == this) return rb;
        }
        return null;
    }

    internal void AddBody(Rigidbody rb)
    {
        if (rb.Owner == this) return;
        // Must precede the collider search below, because NearestBody accepts only bodies owned by
        // this world.
        rb.Owner = this;
        rb.Slot = bodies.Count;
        bodies.Add(rb);
        rb.WrittenVersion = int.MinValue;
        rb.HasKinematicPose = false;
        rb.MassDirty = true;
        var list = new List<Collider>();
        rb.GameObject.GetComponentsInChildren(list);
        // Takes over colliders that had no body or belonged to one higher up. Those below a nearer
        // nested body fail the test and stay with it.
        foreach (var c in list)
            if (c.Owner == this && NearestBody(c, null) == rb) Bind(c, rb);
        bodyOrderDirty = true;
        jointPairsDirty = true;
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.Owner != this) return;
        bodies.Remove(rb);
        // Walks a copy because Bind removes from the list being read. The body still has its Owner
        // at this point, so it is passed as the exception; otherwise the search would find it
        // again.
        foreach (var c in rb.Colliders.ToArray()) Bind(c, NearestBody(c, rb));
        rb.Owner = null;
        rb.Slot = -1;
        bodyOrderDirty = true;
        jointPairsDirty = true;
    }

    internal void OnBodyChanged(Rigidbody rb) => rb.MassDirty = true;

    internal void AddJoint(Joint j)
    {
        if (j.Owner == this) return;
        j.Owner = this;
        joints.Add(j);
        jointPairsDirty = true;
    }

    internal void RemoveJoint(Joint j)
    {
        if (j.Owner != this) return;
        joints.Remove(j);
        j.Owner = null;
        jointPairsDirty = true;
    }

    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        // The smaller Id goes in the upper 32 bits, so (a, b) and (b, a) give one key: Ids 3 and 7
        // yield 3 * 2^32 + 7 = 12884901895 either way.
        long key = PairKey(a, b);
        if (ignore) ignoredPairs.Add(key); else ignoredPairs.Remove(key);
    }

    public bool IsCollisionIgnored(Collider a, Collider b) => ignoredPairs.Contains(PairKey(a, b));

    internal static long PairKey(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    void IWorldSystem.OnSceneUnloaded()
    {
        prevContacts.Clear();
        curContacts.Clear();
        prevTriggers.Clear();
        curTriggers.Clear();
        // Ignored pairs go too, even for colliders that stay registered, so a pair that should
        // remain ignored has to be set again.
        ignoredPairs.RemoveWhere(_ => true);
        structureDirty = true;
    }

    // ---- keeping shapes and the tree in step with transforms ----

    /// <summary>
    /// On (the default), every query first catches up with every transform change. Off, queries catch
    /// up once per frame and after colliders come or go (as engines with manual sync do): cheaper with
    /// hundreds of animated bones, at the price of not seeing moves made earlier in the same frame.
    /// Physics steps and <see cref="SyncTransforms"/> always catch up.
    /// </summary>
    public bool AutoSyncTransforms { get; set; } = true;

    /// <summary>
    /// Frame of the latest sync. With automatic syncing off, further queries in that frame skip the
    /// scan unless the structure is dirty.
    /// </summary>
    private int syncedFrame = -1;

    private void SyncForQuery()
    {
        if (!AutoSyncTransforms && !structureDirty && syncedFrame == Time.FrameCount) return;
        SyncTransforms();
    }

    /// <summary>Brings every collider's world shape up to date with its transform.</summary>
    public void SyncTransforms()
    {
        syncedFrame = Time.FrameCount;
        if (structureDirty)
        {
            // World shapes must be current before Build reads them. Storing the synced versions
            // keeps the next scan from treating these colliders as moved.
            for (int i = 0; i < colliders.Count; i++) { colliders[i].Sync(); scanVersion[i] = colliders[i].SyncedVersion; }
            bvh.Build(colliders);
            structureDirty = false;
            refitsSinceBuild = stepsSinceBuild = 0;
            return;
        }
        bool moved = false;
        // PERF: one version compare per collider over packed arrays; shapes are recomputed only when they moved.
        int n = colliders.Count;
        var tfs = scanTf;
        var versions = scanVersion;
        for (int i = 0; i < n; i++)
        {
            if (tfs[i].Version == versions[i]) continue;
            var c = colliders[i];
            c.Sync();
            versions[i] = c.SyncedVersion;
            moved = true;
        }
        // A second pass for shapes that changed while their transform stood still, which the
        // version compare cannot notice.
        if (shapesTouched)
        {
            shapesTouched = false;
            for (int i = 0; i < n; i++)
            {
                var c = colliders[i];
                if (!c.ShapeDirty) continue;
                c.Sync();
                versions[i] = c.SyncedVersion;
                moved = true;
            }
        }
        if (moved)
        {
            // Slots are unchanged on this path, so the tree keeps its layout and only its bounds
            // are updated.
            bvh.Refit(colliders);
            refitsSinceBuild++;
        }
    }

    // ---- queries ----

    private static bool Accept(Collider c, int mask, bool includeTriggers) =>
        (includeTriggers || !c.IsTrigger) && (mask & (1 << (c.GameObject.Layer & 31))) != 0;

    private struct ClosestVisitor : IRayVisitor
    {
        public List<Collider> Colliders;
        public Vector3 Origin, Dir;
        public float Radius;
        public int Mask;
        public bool Triggers;
        public Collider? Best;
        public float BestT;
        public Vector3 BestN;

        public Vector3 InvDir;

        public float Visit(int slot, float max)
        {
            var c = Colliders[slot];
            // The layer picks one bit of the mask: layer 3 needs bit value 8. Returning max
            // unchanged leaves the search range as it was.
            if (!Accept(c, Mask, Triggers)) return max;
            if (!HitShape(c, Origin, Dir, InvDir, Radius, max, out float t, out var n) || t > max) return max;
            Best = c; BestT = t; BestN = n;
            // Returning the hit distance shortens the rest of the search, so a later hit can
            // replace this one only if it is no farther.
            return t;
        }
    }

    /// <summary>A ray (radius 0) or swept sphere against one collider: its box first, then the exact shape.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static bool HitShape(Collider c, Vector3 origin, Vector3 dir, Vector3 invDir, float radius, float max, out float t, out Vector3 n)
    {
        // PERF: the shape's own box first; most leaf items along a ray are near misses.
        if (!Bvh.Enter(c.WorldBounds, new Vector3(radius), origin, invDir, max, out _)) { t = 0f; n = default; return false; }
        // With radius 0 the sweep is a plain ray and takes the ray test.
        return radius > 0f
            ? ShapeMath.SweepSphereShape(c, origin, dir, radius, max, out t, out n)
            : ShapeMath.RayShape(c, origin, dir, max, out t, out n);
    }

    private struct AllVisitor : IRayVisitor
    {
        public List<Collider> Colliders;
        public List<RaycastHit> Into;
        public Vector3 Origin, Dir;
        public float Radius;
        public int Mask;
        public bool Triggers;

        public Vector3 InvDir;

        public float Visit(int slot, float max)
        {
            var c = Colliders[slot];
            if (!Accept(c, Mask, Triggers)) return max;
            if (HitShape(c, Origin, Dir, InvDir, Radius, max, out float t, out var n)) Into.Add(new RaycastHit(c, Origin + Dir * t - n * Radius, n, t));
            // The range is never shortened, since hits behind the nearest one are wanted as well.
            return max;
        }
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, bool includeTriggers = true) =>
        Cast(origin, direction, 0f, out hit, maxDistance, layerMask, includeTriggers);

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, bool includeTriggers = true) =>
        Cast(origin, direction, MathF.Max(0f, radius), out hit, maxDistance, layerMask, includeTriggers);

    private bool Cast(Vector3 origin, Vector3 direction, float radius, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers)
    {
        hit = default;
        // NaN needs its own test because NaN < 0 is false. Infinity is allowed and means no limit.
        // Normalizing makes the hit parameter a distance in world units.
        if (!Normalize(ref direction) || !Finite(origin) || float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        SyncForQuery();
        var v = new ClosestVisitor { Colliders = colliders, Origin = origin, Dir = direction, InvDir = Bvh.SafeReciprocal(direction), Radius = radius, Mask = layerMask, Triggers = includeTriggers };
        bvh.Raycast(origin, direction, maxDistance, radius, ref v);
        if (v.Best == null) return false;
        // The swept centre stops at origin + direction * t, and stepping back along the normal by
        // the radius gives the contact point. From x = 0 along +X with radius 0.5, t = 4 and
        // normal -X, the point is x = 4.5.
        hit = new RaycastHit(v.Best, origin + direction * v.BestT - v.BestN * radius, v.BestN, v.BestT);
        return true;
    }

    /// <summary>Every hit along the ray, nearest first, written into <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, bool includeTriggers = true) =>
        CastAll(origin, direction, 0f, results, maxDistance, layerMask, includeTriggers);

    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, bool includeTriggers = true) =>
        CastAll(origin, direction, MathF.Max(0f, radius), results, maxDistance, layerMask, includeTriggers);

    private int CastAll(Vector3 origin, Vector3 direction, float radius, List<RaycastHit> results, float maxDistance, int layerMask, bool includeTriggers)
    {
        results.Clear();
        if (!Normalize(ref direction) || !Finite(origin) || float.IsNaN(maxDistance) || maxDistance < 0f) return 0;
        SyncForQuery();
        var v = new AllVisitor { Colliders = colliders, Into = results, Origin = origin, Dir = direction, InvDir = Bvh.SafeReciprocal(direction), Radius = radius, Mask = layerMask, Triggers = includeTriggers };
        bvh.Raycast(origin, direction, maxDistance, radius, ref v);
        // The tree visits slots in its own order, so nearest-first comes from this sort.
        SortByDistance(results);
        return results.Count;
    }

    /// <summary>Like the list form, into a caller's array; returns how many were written (nearest first).</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, bool includeTriggers = true)
    {
        int n = RaycastAll(origin, direction, scratchHits, maxDistance, layerMask, includeTriggers);
        // Hits are already sorted, so a short array loses the farthest: five hits into three
        // places keep the nearest three.
        n = Math.Min(n, results.Length);
        for (int i = 0; i < n; i++) results[i] = scratchHits[i];
        // Emptied so the list does not hold on to colliders between calls.
        scratchHits.Clear();
        return n;
    }

    private readonly List<RaycastHit> scratchHits = new();

    /// <summary>Every collider touching the sphere, written into <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.DefaultRaycastLayers, bool includeTriggers = true)
    {
        results.Clear();
        // Written as a negated comparison so that NaN is rejected along with negatives; a radius
        // of 0 passes and tests a point.
        if (!Finite(center) || !(radius >= 0f)) return 0;
        SyncForQuery();
        // Bounds takes the full size, so radius 1.5 gives a box 3 wide. The box only gathers
        // candidates; SphereOverlaps then drops those that touch just its corners.
        var box = new Bounds(center, new Vector3(radius * 2f));
        scratchSlots.Clear();
        bvh.Query(box, scratchSlots);
        foreach (int slot in scratchSlots)
        {
            var c = colliders[slot];
            if (Accept(c, layerMask, includeTriggers) && ShapeMath.SphereOverlaps(c, center, radius)) results.Add(c);
        }
        return results.Count;
    }

    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = Layers.DefaultRaycastLayers, bool includeTriggers = true)
    {
        OverlapSphere(center, radius, scratchColliders, layerMask, includeTriggers);
        // Overlaps are not sorted, so when the array is too short, which colliders are kept
        // depends on the tree's order.
        int n = Math.Min(scratchColliders.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = scratchColliders[i];
        scratchColliders.Clear();
        return n;
    }

    /// <summary>
    /// Shared by OverlapSphereNonAlloc and CheckSphere, and left empty by both.
    /// </summary>
    private readonly List<Collider> scratchColliders = new();

    public bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.DefaultRaycastLayers, bool includeTriggers = true)
    {
        bool any = OverlapSphere(center, radius, scratchColliders, layerMask, includeTriggers) > 0;
        scratchColliders.Clear();
        return any;
    }

    private static bool Normalize(ref Vector3 d)
    {
        float len = d.Length();
        // Rejects zero-length, NaN and infinite directions before the division; on failure the
        // vector is left as it was.
        if (!(len > 1e-12f) || !float.IsFinite(len)) return false;
        d /= len;
        return true;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // Insertion sort: hit lists are short, and List.Sort with a comparer allocates a delegate per call.
    private static void SortByDistance(List<RaycastHit> hits)
    {
        // Everything before i is already in order. Distances 5, 2, 4 become 2, 5, 4 and then 2, 4,
        // 5. The strict comparison keeps hits at equal distance in the order they were found.
        for (int i = 1; i < hits.Count; i++)
        {
            var h = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].Distance > h.Distance) { hits[j + 1] = hits[j]; j--; }
            hits[j + 1] = h;
        }
    }
}
