using System.Numerics;

namespace Holdout.Engine;

/// <summary>Procedural primitives. All are centred on the origin; round shapes run along +Y.</summary>
public sealed partial class Mesh
{
    /// <summary>A box of the given size: 24 vertices (flat faces), 12 triangles, 0..1 UVs per face.</summary>
    public static Mesh Box(Vector3 size, Color? color = null)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        // (normal, visual right, visual up) as seen from outside each face.
        ReadOnlySpan<(Vector3 n, Vector3 u, Vector3 v)> faces =
        [
            (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        ];
        foreach (var (n, u, v) in faces)
            b.AddQuad(n * h, u * h, v * h, n, color);
        return b.Build("Box");
    }

    public static Mesh Box(float x, float y, float z, Color? color = null) => Box(new Vector3(x, y, z), color);

    /// <summary>A cube of side 1.</summary>
    public static Mesh Cube(Color? color = null) => Box(Vector3.One, color);

    /// <summary>UV sphere: (rings + 1) × (segments + 1) vertices, 2 × segments × (rings − 1) triangles.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 16, int rings = 12, Color? color = null)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.AddVertex(n * radius, n, new Vector2(j / (float)segments, i / (float)rings), color);
            }
        }
        Grid(b, 0, rings, segments);
        return b.Build("Sphere");
    }

    /// <summary>Cylinder along Y with its centre at the origin.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 16, bool caps = true, Color? color = null) =>
        Frustum(radius, radius, height, segments, caps, color, "Cylinder");

    /// <summary>Cone along Y: base of <paramref name="radius"/> at −height/2, tip at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 16, bool cap = true, Color? color = null) =>
        Frustum(radius, 0f, height, segments, cap, color, "Cone");

    /// <summary>
    /// Truncated cone along Y (either radius may be 0). Side: 2 × (segments + 1) vertices,
    /// 2 × segments triangles (segments when one end is a point); each cap: segments + 1 vertices and segments triangles.
    /// </summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments = 16, bool caps = true, Color? color = null, string name = "Frustum")
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        float hy = height * 0.5f;
        // Side normals lean by the slope so lighting matches the surface.
        float slope = height > 0f ? (bottomRadius - topRadius) / height : 0f;
        int side = b.VertexCount;
        for (int j = 0; j <= segments; j++)
        {
            float phi = 2f * MathF.PI * j / segments;
            float c = MathF.Cos(phi), s = MathF.Sin(phi);
            var n = Vector3.Normalize(new Vector3(c, slope, s));
            float u = j / (float)segments;
            b.AddVertex(new Vector3(c * bottomRadius, -hy, s * bottomRadius), n, new Vector2(u, 1), color);
            b.AddVertex(new Vector3(c * topRadius, hy, s * topRadius), n, new Vector2(u, 0), color);
        }
        for (int j = 0; j < segments; j++)
        {
            int b0 = side + j * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            if (bottomRadius > 0f) b.AddTriangleFacingNormals(b0, b1, t0);
            if (topRadius > 0f) b.AddTriangleFacingNormals(t0, b1, t1);
        }
        if (caps)
        {
            if (bottomRadius > 0f) Cap(b, -hy, bottomRadius, segments, -1f, color);
            if (topRadius > 0f) Cap(b, hy, topRadius, segments, 1f, color);
        }
        return b.Build(name);
    }

    /// <summary>Capsule along Y; <paramref name="height"/> is the total height including the round ends.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16, int hemisphereRings = 6, Color? color = null)
    {
        segments = Math.Max(3, segments);
        hemisphereRings = Math.Max(1, hemisphereRings);
        float half = MathF.Max(0f, height * 0.5f - radius);
        var b = new MeshBuilder();
        int rows = hemisphereRings * 2 + 1;
        for (int i = 0; i <= rows; i++)
        {
            // Rows 0..h are the top cap (pole to equator), rows h+1..2h+1 the bottom one.
            bool top = i <= hemisphereRings;
            float theta = top ? MathF.PI * 0.5f * i / hemisphereRings
                              : MathF.PI * 0.5f + MathF.PI * 0.5f * (i - hemisphereRings - 1) / hemisphereRings;
            float yOff = top ? half : -half;
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                var p = n * radius + new Vector3(0, yOff, 0);
                b.AddVertex(p, n, new Vector2(j / (float)segments, 0.5f - p.Y / MathF.Max(height, 1e-6f)), color);
            }
        }
        Grid(b, 0, rows, segments);
        return b.Build("Capsule");
    }

    /// <summary>Flat rectangle in the XZ plane facing +Y, split into <paramref name="subdivisions"/>² cells.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 1, Color? color = null)
    {
        subdivisions = Math.Max(1, subdivisions);
        var b = new MeshBuilder();
        for (int i = 0; i <= subdivisions; i++)
        {
            float v = i / (float)subdivisions;
            for (int j = 0; j <= subdivisions; j++)
            {
                float u = j / (float)subdivisions;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, 1 - v), color);
            }
        }
        Grid(b, 0, subdivisions, subdivisions);
        return b.Build("Plane");
    }

    /// <summary>Rectangle in the XY plane facing −Z, that is toward a camera looking along +Z.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f, Color? color = null)
    {
        var b = new MeshBuilder();
        b.AddQuad(Vector3.Zero, new Vector3(width * 0.5f, 0, 0), new Vector3(0, height * 0.5f, 0), -Vector3.UnitZ, color);
        return b.Build("Quad");
    }

    /// <summary>Ring around the Y axis: (segments + 1) × (sides + 1) vertices, 2 × segments × sides triangles.</summary>
    public static Mesh Torus(float majorRadius = 0.5f, float minorRadius = 0.15f, int segments = 24, int sides = 12, Color? color = null)
    {
        segments = Math.Max(3, segments);
        sides = Math.Max(3, sides);
        var b = new MeshBuilder();
        for (int i = 0; i <= sides; i++)
        {
            float a = 2f * MathF.PI * i / sides;
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                var dir = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
                var n = dir * MathF.Cos(a) + Vector3.UnitY * MathF.Sin(a);
                b.AddVertex(dir * majorRadius + n * minorRadius, n, new Vector2(j / (float)segments, i / (float)sides), color);
            }
        }
        Grid(b, 0, sides, segments);
        return b.Build("Torus");
    }

    /// <summary>This mesh moved by a row-vector matrix, as a new mesh.</summary>
    public Mesh Transformed(Matrix4x4 transform) => new MeshBuilder().Add(this, transform).Build(Name);

    /// <summary>This mesh moved, turned (Euler degrees) and scaled, as a new mesh.</summary>
    public Mesh Transformed(Vector3 position, Vector3 eulerDegrees, Vector3? scale = null) =>
        new MeshBuilder().Add(this, position, Euler.ToQuaternion(eulerDegrees), scale ?? Vector3.One).Build(Name);

    // Triangulates rows × cols cells of a vertex grid of (rows + 1) × (cols + 1) starting at first.
    private static void Grid(MeshBuilder b, int first, int rows, int cols)
    {
        int stride = cols + 1;
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < cols; j++)
            {
                int a = first + i * stride + j, c = a + stride;
                b.AddTriangleFacingNormals(a, a + 1, c);
                b.AddTriangleFacingNormals(a + 1, c + 1, c);
            }
    }

    private static void Cap(MeshBuilder b, float y, float radius, int segments, float facing, Color? color)
    {
        var n = new Vector3(0, facing, 0);
        int centre = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f), color);
        for (int j = 0; j < segments; j++)
        {
            float phi = 2f * MathF.PI * j / segments;
            float c = MathF.Cos(phi), s = MathF.Sin(phi);
            b.AddVertex(new Vector3(c * radius, y, s * radius), n, new Vector2(0.5f + c * 0.5f, 0.5f + s * 0.5f), color);
        }
        for (int j = 0; j < segments; j++)
            b.AddTriangleFacingNormals(centre, centre + 1 + j, centre + 1 + (j + 1) % segments);
    }
}
