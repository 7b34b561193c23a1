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
        var box = Mesh.Box(size);
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        Batch(material).Add(Tiled(box, tile), center, rot, Vector3.One, tint);
    }

    /// <summary>
    /// The box with each face's 0..1 UVs stretched to its size in tiles, the texture upright: a
    /// corner's neighbours along u and v on the same face give that face's width and height.
    /// </summary>
    private static Mesh Tiled(Mesh box, float tile)
    {
        var p = box.Vertices;
        var n = box.Normals;
        var uv = box.Uvs!;
        var tiled = new Vector2[p.Length];
        for (int i = 0; i < p.Length; i++)
        {
            float width = 0f, height = 0f;
            for (int j = 0; j < p.Length; j++)
            {
                if (n[j] != n[i]) continue;
                if (uv[j].Y == uv[i].Y && uv[j].X != uv[i].X) width = Vector3.Distance(p[i], p[j]);
                if (uv[j].X == uv[i].X && uv[j].Y != uv[i].Y) height = Vector3.Distance(p[i], p[j]);
            }
            tiled[i] = new Vector2(uv[i].X * width / tile, (1f - uv[i].Y) * height / tile);
        }
        return new Mesh(box.Name, p, n, box.Triangles, null, tiled);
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
