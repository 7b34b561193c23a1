/*
 * Gets CPU meshes onto the GPU in two ways. GpuMeshes keeps an uploaded copy of each mesh:
 * BeginFrame advances the frame counter and evicts idle entries, while Get returns the pieces,
 * uploading them when the mesh's version differs. DynamicBatch gathers many small meshes into one
 * preallocated buffer: Reset, then Fits and Append for each mesh, then Upload, whose result has to
 * be drawn before the batch is uploaded again. Both hold native memory that Dispose gives back
 * through raylib.
 */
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
        // Allocated with raylib's allocator because UnloadMesh later frees these arrays itself.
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
            // Texture coordinates and colours are optional and default to zero and white;
            // positions and normals are read for each vertex.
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
        // Passed by ref because raylib writes the GPU buffer ids into the struct; the copy
        // returned must be the one made after this call.
        Raylib_cs.Raylib.UploadMesh(ref m, false);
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

/// <summary>
/// A growable GPU buffer refilled every frame: small meshes of one material, already moved to
/// world space, drawn with one call.
/// </summary>
internal sealed unsafe class DynamicBatch : IDisposable
{
    /// <summary>
    /// Indices reach at most 16383, well within 16 bits. MaxIndices is then 49152, or 16384
    /// triangles.
    /// </summary>
    public const int MaxVertices = 16384;
    public const int MaxIndices = MaxVertices * 3;

    private RlMesh gpu;
    /// <summary>
    /// CPU-side copies that Append fills; nothing reaches the GPU until Upload.
    /// </summary>
    private readonly float[] pos = new float[MaxVertices * 3];
    private readonly float[] nrm = new float[MaxVertices * 3];
    private readonly float[] uv = new float[MaxVertices * 2];
    private readonly byte[] col = new byte[MaxVertices * 4];
    private readonly ushort[] idx = new ushort[MaxIndices];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }

    public DynamicBatch()
    {
        gpu = new RlMesh
        {
            VertexCount = MaxVertices,
            TriangleCount = MaxIndices / 3,
            Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(MaxVertices * 3 * sizeof(float))),
            Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(MaxVertices * 3 * sizeof(float))),
            TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(MaxVertices * 2 * sizeof(float))),
            Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(MaxVertices * 4)),
            Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(MaxIndices * sizeof(ushort))),
        };
        Raylib_cs.Raylib.UploadMesh(ref gpu, true);
    }

    public void Reset() { VertexCount = 0; IndexCount = 0; }

    /// <summary>
    /// Ask before each Append, which does no capacity check of its own. An exact fit is accepted.
    /// </summary>
    public bool Fits(Mesh m) => VertexCount + m.VertexCount <= MaxVertices && IndexCount + m.Triangles.Length <= MaxIndices;

    /// <summary>Appends a mesh moved by a row-vector matrix (normals by its inverse transpose).</summary>
    public void Append(Mesh m, in Matrix4x4 world, in Matrix4x4 normalMatrix, bool flip)
    {
        // Offset of this mesh's first vertex in the batch, added to each of its indices: at b =
        // 100, triangle 0, 1, 2 is stored as 100, 101, 102.
        int b = VertexCount;
        var v = m.Vertices; var n = m.Normals; var u = m.Uvs; var c = m.Colors;
        for (int i = 0; i < v.Length; i++)
        {
            var p = Vector3.Transform(v[i], world);
            var q = Vector3.TransformNormal(n[i], normalMatrix);
            int k = (b + i) * 3;
            pos[k] = p.X; pos[k + 1] = p.Y; pos[k + 2] = p.Z;
            nrm[k] = q.X; nrm[k + 1] = q.Y; nrm[k + 2] = q.Z;
            var t = u != null ? u[i] : Vector2.Zero;
            uv[(b + i) * 2] = t.X; uv[(b + i) * 2 + 1] = t.Y;
            int ci = (b + i) * 4;
            if (c != null)
            {
                var cc = c[i];
                col[ci] = Color.ToByte(cc.R); col[ci + 1] = Color.ToByte(cc.G); col[ci + 2] = Color.ToByte(cc.B); col[ci + 3] = Color.ToByte(cc.A);
            }
            else { col[ci] = 255; col[ci + 1] = 255; col[ci + 2] = 255; col[ci + 3] = 255; }
        }
        var tris = m.Triangles;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            idx[IndexCount++] = (ushort)(b + tris[i]);
            // Flip swaps the last two corners, giving 100, 102, 101. A mirroring matrix reverses
            // the winding, and the swap turns it back.
            idx[IndexCount++] = (ushort)(b + (flip ? tris[i + 2] : tris[i + 1]));
            idx[IndexCount++] = (ushort)(b + (flip ? tris[i + 1] : tris[i + 2]));
        }
        VertexCount += v.Length;
    }

    /// <summary>Sends the filled part to the GPU and returns a mesh view that draws just that part.</summary>
    public RlMesh Upload()
    {
        // The second argument is raylib's buffer slot, where texture coordinates (1) come before
        // normals (2) and indices are 6. Sizes are in bytes and cover only the filled part.
        fixed (float* p = pos) Raylib_cs.Raylib.UpdateMeshBuffer(gpu, 0, p, VertexCount * 3 * sizeof(float), 0);
        fixed (float* t = uv) Raylib_cs.Raylib.UpdateMeshBuffer(gpu, 1, t, VertexCount * 2 * sizeof(float), 0);
        fixed (float* n = nrm) Raylib_cs.Raylib.UpdateMeshBuffer(gpu, 2, n, VertexCount * 3 * sizeof(float), 0);
        fixed (byte* c = col) Raylib_cs.Raylib.UpdateMeshBuffer(gpu, 3, c, VertexCount * 4, 0);
        fixed (ushort* i = idx) Raylib_cs.Raylib.UpdateMeshBuffer(gpu, 6, i, IndexCount * sizeof(ushort), 0);
        // A struct copy with smaller counts that shares its buffers with gpu. It must not be
        // unloaded by the caller, and the next Upload overwrites what it draws.
        var view = gpu;
        view.VertexCount = VertexCount;
        view.TriangleCount = IndexCount / 3;
        return view;
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadMesh(gpu);
}
