using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// Collects vertices and triangles, and merges transformed copies of meshes into one
/// (static batching: a scene's props become a few meshes, a model one mesh per material).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();
    private bool anyColor;

    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;

    /// <summary>Colour given to vertices added without one.</summary>
    public Color CurrentColor { get; set; } = Color.White;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv = default, Color? color = null)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        var c = color ?? CurrentColor;
        if (c != Color.White) anyColor = true;
        colors.Add(c);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle as given: cross(b - a, c - a) must point out of the front side.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    /// <summary>
    /// Adds a triangle wound so its front faces where its vertex normals point; degenerate
    /// triangles (a sphere's pole) are dropped.
    /// </summary>
    public void AddTriangleFacingNormals(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-14f) return;
        var n = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, n) < 0f) AddTriangle(a, c, b);
        else AddTriangle(a, b, c);
    }

    /// <summary>A flat quad centred on <paramref name="center"/> with half sides <paramref name="halfRight"/> and <paramref name="halfUp"/>, seen from the side of <paramref name="normal"/>.</summary>
    public void AddQuad(Vector3 center, Vector3 halfRight, Vector3 halfUp, Vector3 normal, Color? color = null)
    {
        int i0 = AddVertex(center - halfRight - halfUp, normal, new Vector2(0, 1), color);
        int i1 = AddVertex(center + halfRight - halfUp, normal, new Vector2(1, 1), color);
        int i2 = AddVertex(center + halfRight + halfUp, normal, new Vector2(1, 0), color);
        int i3 = AddVertex(center - halfRight + halfUp, normal, new Vector2(0, 0), color);
        AddTriangleFacingNormals(i0, i1, i2);
        AddTriangleFacingNormals(i0, i2, i3);
    }

    /// <summary>Adds a copy of a mesh moved by a row-vector matrix, its colours multiplied by <paramref name="tint"/>.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        int baseIndex = positions.Count;
        Matrix4x4.Invert(transform, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        var t = tint ?? Color.White;
        var src = mesh.Vertices;
        var srcN = mesh.Normals;
        var srcC = mesh.Colors;
        var srcUv = mesh.Uvs;
        for (int i = 0; i < src.Length; i++)
        {
            positions.Add(Vector3.Transform(src[i], transform));
            var n = Vector3.TransformNormal(srcN[i], normalMatrix);
            normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
            var c = (srcC != null ? srcC[i] : Color.White) * t;
            if (c != Color.White) anyColor = true;
            colors.Add(c);
            uvs.Add(srcUv != null ? srcUv[i] : default);
        }
        // A mirroring transform turns triangles inside out; swap two corners to keep the front outside.
        bool flip = transform.GetDeterminant() < 0f;
        var tris = mesh.Triangles;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            indices.Add(baseIndex + tris[i]);
            if (flip) { indices.Add(baseIndex + tris[i + 2]); indices.Add(baseIndex + tris[i + 1]); }
            else { indices.Add(baseIndex + tris[i + 1]); indices.Add(baseIndex + tris[i + 2]); }
        }
        return this;
    }

    public MeshBuilder Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color? tint = null) =>
        Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), tint);

    /// <summary>Adds a copy placed at a position with Euler angles in degrees (the game's convention).</summary>
    public MeshBuilder Add(Mesh mesh, Vector3 position, Vector3 eulerDegrees, Color? tint = null) =>
        Add(mesh, position, Euler.ToQuaternion(eulerDegrees), Vector3.One, tint);

    public MeshBuilder Add(Mesh mesh, Vector3 position, Color? tint = null) =>
        Add(mesh, Matrix4x4.CreateTranslation(position), tint);

    public void Clear()
    {
        positions.Clear(); normals.Clear(); colors.Clear(); uvs.Clear(); indices.Clear();
        anyColor = false;
        CurrentColor = Color.White;
    }

    public Mesh Build(string name = "Mesh") =>
        new(name, positions.ToArray(), normals.ToArray(), indices.ToArray(), anyColor ? colors.ToArray() : null, uvs.ToArray());

    /// <summary>Merges parts in one call: each (mesh, transform, tint).</summary>
    public static Mesh Merge(string name, params (Mesh mesh, Matrix4x4 transform, Color tint)[] parts)
    {
        var b = new MeshBuilder();
        foreach (var (mesh, transform, tint) in parts) b.Add(mesh, transform, tint);
        return b.Build(name);
    }
}
