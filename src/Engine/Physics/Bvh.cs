using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// Bounding-volume tree over collider slots. Rebuilt when colliders come or go, refitted in place
/// when they only move (ragdoll bones move every frame; their tree shape barely changes).
/// </summary>
internal sealed class Bvh
{
    private struct Node
    {
        public Bounds Box;
        public int First;   // leaf: first item; inner: left child (right child is First + 1)
        public int Count;   // leaf: item count; inner: 0
    }

    private const int LeafSize = 2;
    private Node[] nodes = new Node[16];
    private int nodeCount;
    private int[] items = Array.Empty<int>();
    private Vector3[] centers = Array.Empty<Vector3>();
    private int itemCount;
    private int[] stack = new int[128];
    private float[] stackT = new float[128];

    public int Count => itemCount;

    public void Build(IReadOnlyList<Collider> colliders)
    {
        itemCount = colliders.Count;
        if (items.Length < itemCount)
        {
            items = new int[Math.Max(itemCount, items.Length * 2)];
            centers = new Vector3[items.Length];
        }
        for (int i = 0; i < itemCount; i++)
        {
            items[i] = i;
            centers[i] = colliders[i].WorldBounds.Center;
        }
        nodeCount = 0;
        if (itemCount == 0) return;
        int need = itemCount * 2;
        if (nodes.Length < need) nodes = new Node[need];
        int root = nodeCount++;
        Split(root, 0, itemCount, colliders);
    }

    private void Split(int node, int first, int count, IReadOnlyList<Collider> colliders)
    {
        var box = colliders[items[first]].WorldBounds;
        var cmin = centers[items[first]];
        var cmax = cmin;
        for (int i = first + 1; i < first + count; i++)
        {
            box.Encapsulate(colliders[items[i]].WorldBounds);
            cmin = Vector3.Min(cmin, centers[items[i]]);
            cmax = Vector3.Max(cmax, centers[items[i]]);
        }
        nodes[node].Box = box;
        if (count <= LeafSize)
        {
            nodes[node].First = first;
            nodes[node].Count = count;
            return;
        }
        int mid = SahSplit(first, count, cmin, cmax, colliders);
        if (mid <= first || mid >= first + count)
        {
            // No useful split by area (centres all together): halve by the median of the widest axis.
            var ext = cmax - cmin;
            int axis = ext.X >= ext.Y && ext.X >= ext.Z ? 0 : ext.Y >= ext.Z ? 1 : 2;
            mid = first + count / 2;
            Select(first, first + count - 1, mid, axis);
        }
        int left = nodeCount;
        nodeCount += 2;
        nodes[node].First = left;
        nodes[node].Count = 0;
        Split(left, first, mid - first, colliders);
        Split(left + 1, mid, first + count - mid, colliders);
    }

    private const int Bins = 12;
    private readonly Bounds[] binBox = new Bounds[Bins];
    private readonly int[] binCount = new int[Bins];
    private readonly float[] rightCost = new float[Bins];

    /// <summary>
    /// Binned surface-area split: big shapes (the ground, long walls) end up near the root instead of
    /// bloating every subtree a ray has to open. Returns the first item of the right half.
    /// </summary>
    private int SahSplit(int first, int count, Vector3 cmin, Vector3 cmax, IReadOnlyList<Collider> colliders)
    {
        float bestCost = float.PositiveInfinity;
        int bestAxis = -1, bestBin = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float lo = ShapeMath.Comp(cmin, axis), hi = ShapeMath.Comp(cmax, axis);
            if (hi - lo < 1e-6f) continue;
            float scale = Bins / (hi - lo);
            Array.Clear(binCount);
            for (int i = first; i < first + count; i++)
            {
                int b = Math.Min(Bins - 1, (int)((ShapeMath.Comp(centers[items[i]], axis) - lo) * scale));
                var box = colliders[items[i]].WorldBounds;
                if (binCount[b]++ == 0) binBox[b] = box; else binBox[b].Encapsulate(box);
            }
            // Sweep from the right, then from the left, costing each split plane.
            Bounds acc = default; int n = 0;
            for (int b = Bins - 1; b > 0; b--)
            {
                if (binCount[b] > 0) { if (n == 0) acc = binBox[b]; else acc.Encapsulate(binBox[b]); n += binCount[b]; }
                rightCost[b] = n == 0 ? 0f : Area(acc) * n;
            }
            n = 0;
            for (int b = 0; b < Bins - 1; b++)
            {
                if (binCount[b] > 0) { if (n == 0) acc = binBox[b]; else acc.Encapsulate(binBox[b]); n += binCount[b]; }
                if (n == 0 || n == count) continue;
                float cost = Area(acc) * n + rightCost[b + 1];
                if (cost < bestCost) { bestCost = cost; bestAxis = axis; bestBin = b; }
            }
        }
        if (bestAxis < 0) return -1;
        float l0 = ShapeMath.Comp(cmin, bestAxis), sc = Bins / (ShapeMath.Comp(cmax, bestAxis) - l0);
        int iL = first, iR = first + count - 1;
        while (iL <= iR)
        {
            int b = Math.Min(Bins - 1, (int)((ShapeMath.Comp(centers[items[iL]], bestAxis) - l0) * sc));
            if (b <= bestBin) iL++;
            else { (items[iL], items[iR]) = (items[iR], items[iL]); iR--; }
        }
        return iL;
    }

    private static float Area(in Bounds b)
    {
        var e = b.Max - b.Min;
        return e.X * e.Y + e.Y * e.Z + e.Z * e.X;
    }

    // Quickselect: items[k] ends up where a sort by centre along the axis would put it.
    private void Select(int lo, int hi, int k, int axis)
    {
        while (hi > lo)
        {
            float pivot = ShapeMath.Comp(centers[items[(lo + hi) >> 1]], axis);
            int i = lo, j = hi;
            while (i <= j)
            {
                while (ShapeMath.Comp(centers[items[i]], axis) < pivot) i++;
                while (ShapeMath.Comp(centers[items[j]], axis) > pivot) j--;
                if (i <= j) { (items[i], items[j]) = (items[j], items[i]); i++; j--; }
            }
            if (k <= j) hi = j;
            else if (k >= i) lo = i;
            else return;
        }
    }

    /// <summary>Recomputes every node box from the colliders' current boxes; children sit after parents.</summary>
    public void Refit(IReadOnlyList<Collider> colliders)
    {
        for (int n = nodeCount - 1; n >= 0; n--)
        {
            ref var node = ref nodes[n];
            if (node.Count > 0)
            {
                var box = colliders[items[node.First]].WorldBounds;
                for (int i = node.First + 1; i < node.First + node.Count; i++) box.Encapsulate(colliders[items[i]].WorldBounds);
                node.Box = box;
            }
            else
            {
                var box = nodes[node.First].Box;
                box.Encapsulate(nodes[node.First + 1].Box);
                node.Box = box;
            }
        }
    }

    /// <summary>Calls the visitor for every slot whose box the ray enters before <paramref name="max"/>;
    /// the visitor returns a new (shorter) limit, or the same one.</summary>
    public void Raycast<TVisitor>(Vector3 origin, Vector3 dir, float max, float inflate, ref TVisitor visitor) where TVisitor : struct, IRayVisitor
    {
        if (nodeCount == 0) return;
        var grow = new Vector3(inflate);
        var inv = SafeReciprocal(dir);
        int sp = 0;
        if (!Enter(nodes[0].Box, grow, origin, inv, max, out float t0)) return;
        stack[sp] = 0; stackT[sp] = t0; sp++;
        while (sp > 0)
        {
            sp--;
            // PERF: entry distances ride on the stack, so a popped node is dropped without a retest
            // once a nearer hit has shortened the ray.
            if (stackT[sp] > max) continue;
            ref var node = ref nodes[stack[sp]];
            if (node.Count > 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++) max = visitor.Visit(items[i], max);
                continue;
            }
            int l = node.First, r = l + 1;
            bool hl = Enter(nodes[l].Box, grow, origin, inv, max, out float tl);
            bool hr = Enter(nodes[r].Box, grow, origin, inv, max, out float tr);
            if (sp + 2 > stack.Length) { Array.Resize(ref stack, stack.Length * 2); Array.Resize(ref stackT, stack.Length); }
            if (hl && hr)
            {
                // Near child last, so it is opened first.
                if (tl <= tr) { stack[sp] = r; stackT[sp] = tr; sp++; stack[sp] = l; stackT[sp] = tl; sp++; }
                else { stack[sp] = l; stackT[sp] = tl; sp++; stack[sp] = r; stackT[sp] = tr; sp++; }
            }
            else if (hl) { stack[sp] = l; stackT[sp] = tl; sp++; }
            else if (hr) { stack[sp] = r; stackT[sp] = tr; sp++; }
        }
    }

    /// <summary>1/d with axis-parallel components made huge instead of infinite, so slabs never produce NaN.</summary>
    internal static Vector3 SafeReciprocal(Vector3 d) => new(SafeInv(d.X), SafeInv(d.Y), SafeInv(d.Z));

    private static float SafeInv(float v) => MathF.Abs(v) > 1e-20f ? 1f / v : MathF.CopySign(1e30f, v);

    /// <summary>Branch-free slab test of a (grown) box.</summary>
    internal static bool Enter(in Bounds b, Vector3 grow, Vector3 o, Vector3 inv, float max, out float t)
    {
        var t1 = (b.Min - grow - o) * inv;
        var t2 = (b.Max + grow - o) * inv;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        float tmin = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        float tmax = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, max));
        t = tmin;
        return tmin <= tmax;
    }

    /// <summary>Adds to <paramref name="into"/> every slot whose box touches <paramref name="box"/>.</summary>
    public void Query(in Bounds box, List<int> into)
    {
        if (nodeCount == 0) return;
        int sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            int n = stack[--sp];
            ref var node = ref nodes[n];
            if (!node.Box.Intersects(box)) continue;
            if (node.Count > 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++) into.Add(items[i]);
                continue;
            }
            if (sp + 2 > stack.Length) Array.Resize(ref stack, stack.Length * 2);
            stack[sp++] = node.First;
            stack[sp++] = node.First + 1;
        }
    }
}

internal interface IRayVisitor
{
    /// <summary>Tests one slot; returns the limit for the rest of the walk.</summary>
    float Visit(int slot, float max);
}
