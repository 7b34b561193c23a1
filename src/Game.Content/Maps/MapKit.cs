using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game.Content;

/// <summary>
/// Builds a map's static scenery as one merged mesh per material (software GL pays per draw
/// call, so a whole street is a handful of them), plus the invisible colliders the battle needs.
/// </summary>
internal sealed class MapKit
{
    private readonly List<(Material material, MeshBuilder builder)> batches = new();
    private readonly List<Action<Transform>> colliders = new();

    public Mesh UnitBox { get; } = Mesh.Box(1f, 1f, 1f);
    public Mesh UnitCylinder { get; } = Mesh.Cylinder(0.5f, 1f, 14);
    public Mesh UnitCone { get; } = Mesh.Cone(0.5f, 1f, 10);
    public Mesh UnitSphere { get; } = Mesh.Sphere(0.5f, 12, 8);

    public MeshBuilder Batch(Material material)
    {
        foreach (var (m, b) in batches) if (ReferenceEquals(m, material)) return b;
        var nb = new MeshBuilder();
        batches.Add((material, nb));
        return nb;
    }

    /// <summary>A box whose texture repeats every <paramref name="tile"/> metres on every face.</summary>
    public void TexturedBox(Material material, Vector3 center, Vector3 size, float tile, Color? tint = null, float yaw = 0f)
    {
        var b = Batch(material);
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var h = size * 0.5f;
        ReadOnlySpan<(Vector3 n, Vector3 u, Vector3 v)> faces =
        [
            (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        ];
        var c = tint ?? Color.White;
        foreach (var (n, u, v) in faces)
        {
            float hu = Math.Abs(Vector3.Dot(h, u)), hv = Math.Abs(Vector3.Dot(h, v)), hn = Math.Abs(Vector3.Dot(h, n));
            var fc = n * hn;
            Span<Vector3> corners = [fc - u * hu - v * hv, fc + u * hu - v * hv, fc + u * hu + v * hv, fc - u * hu + v * hv];
            Span<Vector2> uvs = [new(0, 0), new(2 * hu / tile, 0), new(2 * hu / tile, 2 * hv / tile), new(0, 2 * hv / tile)];
            var wn = Vector3.Transform(n, rot);
            int i0 = -1;
            for (int k = 0; k < 4; k++)
            {
                int idx = b.AddVertex(center + Vector3.Transform(corners[k], rot), wn, uvs[k], c);
                if (k == 0) i0 = idx;
            }
            b.AddTriangleFacingNormals(i0, i0 + 1, i0 + 2);
            b.AddTriangleFacingNormals(i0, i0 + 2, i0 + 3);
        }
    }

    public void Box(Material material, Vector3 center, Vector3 size, Color tint, float yaw = 0f) =>
        Batch(material).Add(UnitBox, center, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f), size, tint);

    public void Box(Material material, Vector3 center, Vector3 size, Color tint, Vector3 euler) =>
        Batch(material).Add(UnitBox, center, Euler.ToQuaternion(euler), size, tint);

    public void Cylinder(Material material, Vector3 center, float radius, float height, Color tint, Vector3? euler = null) =>
        Batch(material).Add(UnitCylinder, center, Euler.ToQuaternion(euler ?? Vector3.Zero), new Vector3(radius * 2f, height, radius * 2f), tint);

    public void Cone(Material material, Vector3 center, float radius, float height, Color tint) =>
        Batch(material).Add(UnitCone, center, Quaternion.Identity, new Vector3(radius * 2f, height, radius * 2f), tint);

    public void Sphere(Material material, Vector3 center, Vector3 size, Color tint) =>
        Batch(material).Add(UnitSphere, center, Quaternion.Identity, size, tint);

    /// <summary>An invisible solid that stops bullets: tagged "WALL".</summary>
    public void Wall(Vector3 center, Vector3 size, float yaw = 0f) => Solid("WALL", center, size, yaw, MapColliders.Wall_Layer);

    /// <summary>Walkable, shootable ground.</summary>
    public void Ground(Vector3 center, Vector3 size) => Solid("Untagged", center, size, 0f, MapColliders.Ground_Layer);

    private void Solid(string tag, Vector3 center, Vector3 size, float yaw, int layer)
    {
        colliders.Add(parent =>
        {
            var go = new GameObject(tag == "WALL" ? "Wall" : "Ground", parent) { Tag = tag, Layer = layer };
            go.Transform.Position = center;
            go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            MapColliders.AddBox(go, size);
        });
    }

    /// <summary>Makes the merged renderers and colliders under a new object.</summary>
    public GameObject Finish(string name, Transform? parent = null)
    {
        var root = new GameObject(name, parent);
        foreach (var (m, b) in batches)
        {
            if (b.VertexCount == 0) continue;
            var mesh = b.Build(name + "_" + m.Name);
            mesh.IsStaticBatch = true;
            MeshRenderer.Create(name + "_" + m.Name, mesh, m, root.Transform);
        }
        foreach (var c in colliders) c(root.Transform);
        return root;
    }
}
