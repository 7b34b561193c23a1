/*
 * Checks the generated primitive meshes and the builder that merges and transforms them. The
 * theories pass shape names, which Make turns into meshes, so a name in the test data needs a
 * matching case there. Outward means one thing throughout: the cross product of a triangle's first
 * two edges, taken from its first corner, points out of the solid. The tests work on plain mesh
 * data and set up no world.
 */
using System.Numerics;

namespace Holdout.Engine.Tests.Rendering;

public class MeshShapesTests
{
    /// <summary>
    /// Gives name, vertices and triangles. Round shapes repeat the seam column, so 16 segments need
    /// 17 vertices per ring. The sphere has 12 bands of 16 quads, but the bands at the poles have
    /// one triangle per segment, giving 2 × 16 × 11 = 352. The box has 4 vertices for each of its 6
    /// faces, since corners with different normals can't be shared.
    /// </summary>
    public static TheoryData<string, int, int> Counts => new()
    {
        { "box", 24, 12 },
        { "sphere 16x12", 17 * 13, 2 * 16 * 11 },
        { "cylinder 16 with caps", 2 * 17 + 2 * 17, 2 * 16 + 2 * 16 },
        { "open cylinder 6", 2 * 7, 2 * 6 },
        { "cone 8", 2 * 9 + 9, 8 + 8 },
        { "plane 3x3", 16, 18 },
        { "quad", 4, 2 },
        { "torus 24x12", 25 * 13, 2 * 24 * 12 },
    };

    private static Mesh Make(string name) => name switch
    {
        "box" => Mesh.Box(1, 2, 3),
        "sphere 16x12" => Mesh.Sphere(0.5f, 16, 12),
        "cylinder 16 with caps" => Mesh.Cylinder(0.5f, 1f, 16),
        "open cylinder 6" => Mesh.Cylinder(0.5f, 1f, 6, caps: false),
        "cone 8" => Mesh.Cone(0.5f, 1f, 8),
        "plane 3x3" => Mesh.Plane(2, 2, 3),
        "quad" => Mesh.Quad(),
        "torus 24x12" => Mesh.Torus(0.5f, 0.15f, 24, 12),
        "capsule" => Mesh.Capsule(0.3f, 2f),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Primitives_have_the_documented_vertex_and_triangle_counts(string name, int vertices, int triangles)
    {
        var m = Make(name);
        Assert.Equal(vertices, m.VertexCount);
        Assert.Equal(triangles, m.TriangleCount);
    }

    /// <summary>
    /// Leaves out the plane, the quad and the open cylinder, which enclose no volume and so have no
    /// outside.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("sphere 16x12")]
    [InlineData("cylinder 16 with caps")]
    [InlineData("cone 8")]
    [InlineData("capsule")]
    [InlineData("torus 24x12")]
    public void Closed_shapes_face_outward_with_unit_normals(string name)
    {
        var m = Make(name);
        var centre = m.Bounds.Center;
        var v = m.Vertices; var t = m.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = v[t[i]]; var b = v[t[i + 1]]; var c = v[t[i + 2]];
            // The length is twice the triangle's area. A triangle with no area gives a zero vector
            // and fails the strict test below, so collapsed triangles at a pole or tip would be
            // caught too.
            var face = Vector3.Cross(b - a, c - a);
            var normals = m.Normals[t[i]] + m.Normals[t[i + 1]] + m.Normals[t[i + 2]];
            // The winding agrees with the normals, which point away from the inside.
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{name}: triangle {i / 3} is wound against its normals");
            // Facing away from the centre holds for convex shapes. The torus is exempt because the
            // wall around its hole rightly faces the centre.
            if (name != "torus 24x12")
                Assert.True(Vector3.Dot(face, (a + b + c) / 3f - centre) > -1e-6f, $"{name}: triangle {i / 3} faces inward");
        }
        foreach (var n in m.Normals) Assert.Equal(1f, n.Length(), 3);
    }

    [Fact]
    public void Bounds_enclose_the_shape_exactly()
    {
        var box = Mesh.Box(1, 2, 3);
        Assert.Equal(new Vector3(1, 2, 3), box.Bounds.Size);
        Assert.Equal(Vector3.Zero, box.Bounds.Center);
        var capsule = Mesh.Capsule(0.3f, 2f);
        // The capsule's height of 2 includes its round ends, and its width is twice the radius of
        // 0.3.
        Assert.Equal(2f, capsule.Bounds.Size.Y, 4);
        Assert.Equal(0.6f, capsule.Bounds.Size.X, 2);
    }

    [Fact]
    public void Plane_and_quad_face_up_and_toward_a_camera_looking_forward()
    {
        Assert.All(Mesh.Plane().Normals, n => Assert.Equal(Vector3.UnitY, n));
        var q = Mesh.Quad();
        var t = q.Triangles; var v = q.Vertices;
        // The quad faces -Z, toward a camera that looks along +Z.
        Assert.True(Vector3.Cross(v[t[1]] - v[t[0]], v[t[2]] - v[t[0]]).Z < 0f);
    }

    [Fact]
    public void Broken_geometry_is_refused_with_a_message()
    {
        // Three vertices allow indices 0 to 2, so the 3 is refused by the constructor.
        var e = Assert.Throws<ArgumentException>(() =>
            new Mesh("bad", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 3]));
        Assert.Contains("out of range", e.Message);
    }
}

public class MeshBuilderTests
{
    [Fact]
    public void Merged_parts_keep_every_vertex_moved_and_tinted()
    {
        var box = Mesh.Box(1, 1, 1);
        var merged = new MeshBuilder()
            .Add(box, new Vector3(10, 0, 0), Color.Red)
            .Add(box, new Vector3(-10, 0, 0))
            .Build("Props");
        Assert.Equal(48, merged.VertexCount);
        Assert.Equal(24, merged.TriangleCount);
        // The unit boxes are centred at 10 and -10, so together they reach from -10.5 to 10.5,
        // which is 21.
        Assert.Equal(new Vector3(21, 1, 1), merged.Bounds.Size);
        Assert.Equal(Color.Red, merged.Colors![0]);
        // Vertex 24 is the first of the second box. It was added without a tint, yet needs a
        // colour once another part has one, and gets white.
        Assert.Equal(Color.White, merged.Colors![24]);
        // A box has 36 indices and 24 vertices, so the second part starts at index 36 and its
        // values must be shifted by 24.
        Assert.All(merged.Triangles[36..], i => Assert.InRange(i, 24, 47));
    }

    [Fact]
    public void Rotation_turns_normals_and_a_mirror_keeps_faces_outward()
    {
        var box = Mesh.Box(1, 1, 1);
        var turned = box.Transformed(Vector3.Zero, new Vector3(0, 90, 0));
        // A quarter turn right takes forward to +X, and the +X face round to -Z.
        Assert.Contains(turned.Normals, n => Vector3.Distance(n, -Vector3.UnitZ) < 1e-4f);

        // A negative scale turns the handedness round, so moving the vertices alone would leave
        // the triangles wound inward. The builder has to reverse the winding to pass the check
        // below.
        var mirrored = new MeshBuilder().Add(box, Matrix4x4.CreateScale(-1, 1, 1)).Build();
        var v = mirrored.Vertices; var t = mirrored.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, mirrored.Normals[t[i]]) > 0f);
        }
    }
}
