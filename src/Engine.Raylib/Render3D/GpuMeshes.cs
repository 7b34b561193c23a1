using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Holdout.Engine.Raylib.Render3D;

/// <summary>
/// Our meshes on the GPU, uploaded on first draw and again when their version changes. Raylib
/// indexes with 16 bits, so a big merged mesh is uploaded as several pieces.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private sealed class Entry
    {
        public int Version;
        public RlMesh[] Pieces = [];
        public int LastUsedFrame;
    }

    /// <summary>
    /// Keyed by object identity, so two meshes with the same content have separate entries.
    /// </summary>
    private readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> stale = new();
    private int frame;

    /// <summary>
    /// Counts meshes uploaded, not pieces: a mesh split in three adds one.
    /// </summary>
    public int UploadsThisFrame { get; private set; }

    public void BeginFrame()
    {
        frame++;
        // The sweep runs on every 256th frame and frees entries idle for more than 600. A mesh
        // last drawn on frame 100 survives the sweep at 512 (idle 412) and goes at 768 (idle 668).
        UploadsThisFrame = 0;
        // Free meshes no one has drawn for a while (a scene's merged map after it unloads).
        if ((frame & 255) != 0) return;
        stale.Clear();
        foreach (var (m, e) in entries) if (frame - e.LastUsedFrame > 600) stale.Add(m);
        // The GPU pieces are reachable only through the entry, so they are freed before it is
        // removed. If the mesh is drawn again, Get uploads it afresh.
        foreach (var m in stale) { Free(entries[m]); entries.Remove(m); }
    }

    /// <summary>
    /// The returned pieces are owned here and get unloaded on a version change or after long
    /// disuse, so callers should ask again each frame and not keep them.
    /// </summary>
    public RlMesh[] Get(Mesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var e))
        {
            // Version -1 differs from any non-negative mesh version, which forces the first
            // upload.
            e = new Entry { Version = -1 };
            entries[mesh] = e;
        }
        e.LastUsedFrame = frame;
        if (e.Version != mesh.Version)
        {
            Free(e);
            e.Pieces = Upload(mesh);
            e.Version = mesh.Version;
            UploadsThisFrame++;
        }
        return e.Pieces;
    }

    private static RlMesh[] Upload(Mesh mesh)
    {
        var tris = mesh.Triangles;
        // An empty mesh gives no pieces, yet Get still records its version, so it is not tried
        // again until it changes.
        if (mesh.VertexCount == 0 || tris.Length == 0) return [];
        if (mesh.VertexCount <= ushort.MaxValue)
            return [UploadPiece(mesh, tris, 0, tris.Length, null)];

        // Split by triangles into pieces that each use at most 65535 vertices.
        var pieces = new List<RlMesh>();
        // Maps a source vertex index to its index in the current piece. A vertex used by two
        // pieces is copied into both.
        var remap = new Dictionary<int, int>();
        int start = 0;
        for (int i = 0; i < tris.Length; i += 3)
        {
            int newVerts = 0;
            for (int k = 0; k < 3; k++) if (!remap.ContainsKey(tris[i + k])) newVerts++;
            // New vertices are counted before any is added, so a triangle is never divided between
            // pieces. With 65534 in use and two more needed, the total of 65536 is too many: the
            // piece closes at i and this triangle opens the next.
            if (remap.Count + newVerts > ushort.MaxValue)
            {
                pieces.Add(UploadPiece(mesh, tris, start, i - start, remap));
                remap = new Dictionary<int, int>();
                start = i;
            }
            // Count is read before the insertion, so vertices are numbered 0, 1, 2 and so on in
            // order of first use.
            for (int k = 0; k < 3; k++) if (!remap.ContainsKey(tris[i + k])) remap[tris[i + k]] = remap.Count;
        }
        // Never empty: a piece closed inside the loop leaves at least the current triangle for the
        // next.
        pieces.Add(UploadPiece(mesh, tris, start, tris.Length - start, remap));
        return pieces.ToArray();
    }

    private static RlMesh UploadPiece(Mesh mesh, int[] tris, int first, int count, Dictionary<int, int>? remap)
    {
        int vcount = remap?.Count ?? mesh.VertexCount;
        var m = new RlMesh
        {
            VertexCount = vcount,
            TriangleCount = count / 3,
            Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(vcount * 3 * sizeof(float))),
            Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(vcount * 3 * sizeof(float))),
            TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(vcount * 2 * sizeof(float))),
            Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(vcount * 4)),
            Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(count * sizeof(ushort))),
        };
        var verts = mesh.Vertices; var norms = mesh.Normals; var uvs = mesh.Uvs; var cols = mesh.Colors;
        void Put(int src, int dst)
        {
            var p = verts[src]; var n = norms[src];
            m.Vertices[dst * 3] = p.X; m.Vertices[dst * 3 + 1] = p.Y; m.Vertices[dst * 3 + 2] = p.Z;
            m.Normals[dst * 3] = n.X; m.Normals[dst * 3 + 1] = n.Y; m.Normals[dst * 3 + 2] = n.Z;
            var uv = uvs != null ? uvs[src] : Vector2.Zero;
            m.TexCoords[dst * 2] = uv.X; m.TexCoords[dst * 2 + 1] = uv.Y;
            var c = cols != null ? cols[src] : Color.White;
            m.Colors[dst * 4] = Color.ToByte(c.R); m.Colors[dst * 4 + 1] = Color.ToByte(c.G);
            m.Colors[dst * 4 + 2] = Color.ToByte(c.B); m.Colors[dst * 4 + 3] = Color.ToByte(c.A);
        }
        if (remap == null)
        {
            for (int i = 0; i < vcount; i++) Put(i, i);
            for (int i = 0; i < count; i++) m.Indices[i] = (ushort)tris[first + i];
        }
        else
        {
            foreach (var (src, dst) in remap) Put(src, dst);
            for (int i = 0; i < count; i++) m.Indices[i] = (ushort)remap[tris[first + i]];
        }
        Raylib_cs.Raylib.UploadMesh(ref m, false);
        // The GPU has its copy and the engine's mesh keeps the original; only the index pointer must
        // stay, since raylib draws a mesh without one as unindexed.
        Raylib_cs.Raylib.MemFree(m.Vertices); m.Vertices = null;
        Raylib_cs.Raylib.MemFree(m.Normals); m.Normals = null;
        Raylib_cs.Raylib.MemFree(m.TexCoords); m.TexCoords = null;
        Raylib_cs.Raylib.MemFree(m.Colors); m.Colors = null;
        return m;
    }

    private static void Free(Entry e)
    {
        foreach (var p in e.Pieces) Raylib_cs.Raylib.UnloadMesh(p);
        e.Pieces = [];
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Free(e);
        entries.Clear();
    }
}

/// <summary>A renderer and the mesh drawn for it this frame (its own, or its far stand-in).</summary>
internal readonly record struct DrawnMesh(MeshRenderer Renderer, Mesh Mesh);

/// <summary>
/// Small meshes of one material drawn with one call: their vertices stay as modelled, each tagged
/// with its part number, and the lit program places every part by its own matrix. So a batch of
/// moving limbs is uploaded once and rebuilt only when its parts change (one appears, leaves the
/// view or is reshaped); from frame to frame only the matrices are sent.
/// </summary>
internal sealed unsafe class PartBatch : IDisposable
{
    /// <summary>
    /// Indices reach at most 16383, well within 16 bits. MaxIndices is then 49152, or 16384
    /// triangles.
    /// </summary>
    public const int MaxVertices = 16384;
    public const int MaxIndices = MaxVertices * 3;

    private readonly record struct Part(MeshRenderer Renderer, Mesh Mesh, int Version, bool Flip);

    private RlMesh gpu;
    private readonly List<Part> parts = new();
    // Filled only while a batch is rebuilt and sent at once, so every batch shares them (drawing
    // runs on one thread).
    private static readonly float[] pos = new float[MaxVertices * 3];
    private static readonly float[] nrm = new float[MaxVertices * 3];
    private static readonly float[] uv = new float[MaxVertices * 2];
    private static readonly float[] tag = new float[MaxVertices * 2];
    private static readonly byte[] col = new byte[MaxVertices * 4];
    private static readonly ushort[] idx = new ushort[MaxIndices];

    /// <summary>Each part's matrix as three rows, for the program's part uniform.</summary>
    public readonly Vector4[] Rows = new Vector4[Shaders.MaxParts * 3];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public int PartCount => parts.Count;
    public int LastUsedFrame;

    public PartBatch()
    {
        gpu = new RlMesh
        {
            VertexCount = MaxVertices,
            TriangleCount = MaxIndices / 3,
            Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(MaxVertices * 3 * sizeof(float))),
            Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(MaxVertices * 3 * sizeof(float))),
            TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(MaxVertices * 2 * sizeof(float))),
            TexCoords2 = (float*)Raylib_cs.Raylib.MemAlloc((uint)(MaxVertices * 2 * sizeof(float))),
            Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(MaxVertices * 4)),
            Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(MaxIndices * sizeof(ushort))),
        };
        Raylib_cs.Raylib.UploadMesh(ref gpu, true);
        // The GPU buffers are sized now and refilled from the shared arrays; the CPU copies are not
        // needed. The index pointer stays: raylib draws a mesh without one as unindexed.
        Raylib_cs.Raylib.MemFree(gpu.Vertices); gpu.Vertices = null;
        Raylib_cs.Raylib.MemFree(gpu.Normals); gpu.Normals = null;
        Raylib_cs.Raylib.MemFree(gpu.TexCoords); gpu.TexCoords = null;
        Raylib_cs.Raylib.MemFree(gpu.TexCoords2); gpu.TexCoords2 = null;
        Raylib_cs.Raylib.MemFree(gpu.Colors); gpu.Colors = null;
    }

    /// <summary>Whether a mesh this size can ever share a batch.</summary>
    public static bool Batchable(Mesh m) => m.VertexCount <= MaxVertices && m.Triangles.Length <= MaxIndices;

    /// <summary>How many renderers from <paramref name="start"/> on fit one batch (at least one).</summary>
    public static int Run(List<DrawnMesh> renderers, int start)
    {
        int v = 0, n = 0, end = start;
        while (end < renderers.Count && end - start < Shaders.MaxParts)
        {
            var m = renderers[end].Mesh;
            if (end > start && (v + m.VertexCount > MaxVertices || n + m.Triangles.Length > MaxIndices)) break;
            v += m.VertexCount;
            n += m.Triangles.Length;
            end++;
        }
        return end - start;
    }

    /// <summary>True when the batch already holds exactly these renderers' meshes, mirrored the same way.</summary>
    public bool Holds(List<DrawnMesh> renderers, int start, int count, ReadOnlySpan<bool> flips)
    {
        if (parts.Count != count) return false;
        for (int i = 0; i < count; i++)
        {
            var p = parts[i];
            var r = renderers[start + i];
            if (!ReferenceEquals(p.Renderer, r.Renderer) || !ReferenceEquals(p.Mesh, r.Mesh) || p.Version != r.Mesh.Version || p.Flip != flips[i]) return false;
        }
        return true;
    }

    /// <summary>Refills the batch with these renderers' meshes and sends it to the GPU.</summary>
    public void Rebuild(List<DrawnMesh> renderers, int start, int count, ReadOnlySpan<bool> flips)
    {
        parts.Clear();
        VertexCount = 0;
        IndexCount = 0;
        for (int i = 0; i < count; i++)
        {
            var r = renderers[start + i];
            Append(r.Mesh, i, flips[i]);
            parts.Add(new Part(r.Renderer, r.Mesh, r.Mesh.Version, flips[i]));
        }
        fixed (float* p = pos) Raylib_cs.Raylib.UpdateMeshBuffer(gpu, 0, p, VertexCount * 3 * sizeof(float), 0);
        fixed (float* t = uv) Raylib_cs.Raylib.UpdateMeshBuffer(gpu, 1, t, VertexCount * 2 * sizeof(float), 0);
        fixed (float* n = nrm) Raylib_cs.Raylib.UpdateMeshBuffer(gpu, 2, n, VertexCount * 3 * sizeof(float), 0);
        fixed (byte* c = col) Raylib_cs.Raylib.UpdateMeshBuffer(gpu, 3, c, VertexCount * 4, 0);
        fixed (float* g = tag) Raylib_cs.Raylib.UpdateMeshBuffer(gpu, 5, g, VertexCount * 2 * sizeof(float), 0);
        fixed (ushort* i = idx) Raylib_cs.Raylib.UpdateMeshBuffer(gpu, 6, i, IndexCount * sizeof(ushort), 0);
    }

    private void Append(Mesh m, int part, bool flip)
    {
        int b = VertexCount;
        var v = m.Vertices; var n = m.Normals; var u = m.Uvs; var c = m.Colors;
        for (int i = 0; i < v.Length; i++)
        {
            int k = (b + i) * 3;
            pos[k] = v[i].X; pos[k + 1] = v[i].Y; pos[k + 2] = v[i].Z;
            nrm[k] = n[i].X; nrm[k + 1] = n[i].Y; nrm[k + 2] = n[i].Z;
            var t = u != null ? u[i] : Vector2.Zero;
            uv[(b + i) * 2] = t.X; uv[(b + i) * 2 + 1] = t.Y;
            tag[(b + i) * 2] = part; tag[(b + i) * 2 + 1] = 0f;
            int ci = (b + i) * 4;
            if (c != null)
            {
                var cc = c[i];
                col[ci] = Color.ToByte(cc.R); col[ci + 1] = Color.ToByte(cc.G); col[ci + 2] = Color.ToByte(cc.B); col[ci + 3] = Color.ToByte(cc.A);
            }
            else { col[ci] = 255; col[ci + 1] = 255; col[ci + 2] = 255; col[ci + 3] = 255; }
        }
        // A mirrored part turns its faces inside out on screen; swapping two corners turns them back.
        var tris = m.Triangles;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            idx[IndexCount++] = (ushort)(b + tris[i]);
            idx[IndexCount++] = (ushort)(b + (flip ? tris[i + 2] : tris[i + 1]));
            idx[IndexCount++] = (ushort)(b + (flip ? tris[i + 1] : tris[i + 2]));
        }
        VertexCount += v.Length;
    }

    /// <summary>A mesh view that draws just the filled part.</summary>
    public RlMesh View()
    {
        var view = gpu;
        view.VertexCount = VertexCount;
        view.TriangleCount = IndexCount / 3;
        return view;
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadMesh(gpu);
}
