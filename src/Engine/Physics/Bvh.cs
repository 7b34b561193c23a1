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

    private const int LeafSize = 3;
    private Node[] nodes = new Node[16];
    private int nodeCount;
    private int[] items = Array.Empty<int>();
    private Vector3[] centers = Array.Empty<Vector3>();
    private int itemCount;
    private int[] stack = new int[128];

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
        var ext = cmax - cmin;
        int axis = ext.X >= ext.Y && ext.X >= ext.Z ? 0 : ext.Y >= ext.Z ? 1 : 2;
        int half = count / 2;
        Select(first, first + count - 1, first + half, axis);
        int left = nodeCount;
        nodeCount += 2;
        nodes[node].First = left;
        nodes[node].Count = 0;
        Split(left, first, half, colliders);
        Split(left + 1, first + half, count - half, colliders);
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
        var inv = Bounds.Reciprocal(dir);
        int sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            int n = stack[--sp];
            ref var node = ref nodes[n];
            if (!Grown(node.Box, grow).IntersectRay(origin, inv, max, out _)) continue;
            if (node.Count > 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++) max = visitor.Visit(items[i], max);
                continue;
            }
            // Near child last on the stack so it is opened first and shortens the limit early.
            int l = node.First, r = l + 1;
            bool hl = Grown(nodes[l].Box, grow).IntersectRay(origin, inv, max, out float tl);
            bool hr = Grown(nodes[r].Box, grow).IntersectRay(origin, inv, max, out float tr);
            if (sp + 2 > stack.Length) Array.Resize(ref stack, stack.Length * 2);
            if (hl && hr)
            {
                if (tl <= tr) { stack[sp++] = r; stack[sp++] = l; }
                else { stack[sp++] = l; stack[sp++] = r; }
            }
            else if (hl) stack[sp++] = l;
            else if (hr) stack[sp++] = r;
        }
    }

    private static Bounds Grown(in Bounds b, Vector3 grow) => new() { Min = b.Min - grow, Max = b.Max + grow };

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
