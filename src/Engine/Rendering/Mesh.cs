using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// Triangle mesh in pure C#: the renderer uploads it on first draw and again whenever
/// <see cref="Version"/> changes. Front faces follow the left-handed rule: for a triangle
/// (a, b, c), cross(b - a, c - a) points out of the visible side (clockwise seen from the front).
/// </summary>
public sealed partial class Mesh
{
    private Vector3[] vertices;
    private Vector3[] normals;
    private Color[]? colors;
    private Vector2[]? uvs;
    private int[] triangles;
    private Bounds bounds;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] triangles, Color[]? colors = null, Vector2[]? uvs = null)
    {
        Name = name;
        this.vertices = vertices;
        this.normals = normals;
        this.triangles = triangles;
        this.colors = colors;
        this.uvs = uvs;
        Validate();
        RecalculateBounds();
    }

    public string Name { get; set; }

    /// <summary>Bumped by every change; the backend re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>Unique id for the backend's caches.</summary>
    public int Id { get; } = Interlocked.Increment(ref nextId);
    private static int nextId;

    /// <summary>
    /// A hint for the renderer: the mesh is big and rarely changes (merged map props), so it stays
    /// on the GPU instead of being batched with others each frame.
    /// </summary>
    public bool IsStaticBatch { get; set; }

    /// <summary>
    /// A coarser stand-in of the same shape (fewer segments on round parts), which the renderer
    /// draws instead when the object is small on screen; null draws this mesh at every distance.
    /// </summary>
    public Mesh? Far { get; set; }

    public Vector3[] Vertices => vertices;
    public Vector3[] Normals => normals;
    /// <summary>Per-vertex colours; null means white.</summary>
    public Color[]? Colors => colors;
    /// <summary>Texture coordinates; null means (0, 0).</summary>
    public Vector2[]? Uvs => uvs;
    /// <summary>Three indices per triangle.</summary>
    public int[] Triangles => triangles;
    public int VertexCount => vertices.Length;
    public int TriangleCount => triangles.Length / 3;
    public Bounds Bounds => bounds;

    /// <summary>Replaces the geometry; arrays are kept, not copied.</summary>
    public void SetData(Vector3[] vertices, Vector3[] normals, int[] triangles, Color[]? colors = null, Vector2[]? uvs = null)
    {
        this.vertices = vertices;
        this.normals = normals;
        this.triangles = triangles;
        this.colors = colors;
        this.uvs = uvs;
        Validate();
        MarkChanged();
    }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    /// <summary>Fills every vertex colour (vertex colours multiply the material colour).</summary>
    public Mesh SetColor(Color c)
    {
        colors = new Color[vertices.Length];
        Array.Fill(colors, c);
        Version++;
        return this;
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { bounds = default; return; }
        Vector3 min = vertices[0], max = vertices[0];
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals from the triangles (area weighted).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var fn = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += fn; n[b] += fn; n[c] += fn;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
        Version++;
    }

    private void Validate()
    {
        if (normals.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{Name}': {normals.Length} normals for {vertices.Length} vertices.");
        if (colors != null && colors.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{Name}': {colors.Length} colours for {vertices.Length} vertices.");
        if (uvs != null && uvs.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{Name}': {uvs.Length} texture coordinates for {vertices.Length} vertices.");
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}': index count {triangles.Length} is not a multiple of 3.");
        foreach (int t in triangles)
            if ((uint)t >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh '{Name}': index {t} out of range (0..{vertices.Length - 1}).");
    }

    public override string ToString() => $"Mesh({Name}, {VertexCount} vertices, {TriangleCount} triangles)";
}
