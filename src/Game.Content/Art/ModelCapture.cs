using System.Globalization;
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game.Content;

/// <summary>One material's share of a captured model, merged into a mesh in the model's own space.</summary>
public readonly record struct ModelPart(Mesh Mesh, Material Material);

/// <summary>
/// The still look of a weapon or drone model: its opaque meshes merged per material, in the
/// model's root space, with the first-person hands and sleeves taken off (a shop shows the gun,
/// not the arm holding it). The thumbnails and the shops' viewer share one capture per index.
/// </summary>
public static class ModelCapture
{
    private static readonly Dictionary<int, IReadOnlyList<ModelPart>?> captured = new();

    /// <summary>The hands of the first-person models are painted in these colours and nothing else is.</summary>
    public static readonly IReadOnlyList<Color> Hand_Colors = new[] { WeaponKit.Glove, WeaponKit.Skin, WeaponKit.Sleeve };

    public static bool Is_Drone(int index) => index is >= 1000 and < 2000;

    /// <summary>The model of a weapon (10000...) or drone (1000...) index; null when the game has none.</summary>
    public static IReadOnlyList<ModelPart>? Of(int index)
    {
        lock (captured)
        {
            if (captured.TryGetValue(index, out var parts)) return parts;
            parts = Capture(index);
            captured[index] = parts;
            return parts;
        }
    }

    /// <summary>Forgets every capture, so the next request builds the model again (tests).</summary>
    public static void Clear()
    {
        lock (captured) captured.Clear();
    }

    private static IReadOnlyList<ModelPart>? Capture(int index)
    {
        var world = World.Current;
        // Creation steps wait while the tree is built; the object is gone before they would run,
        // so nothing of the model (sounds, singletons, registries) ever wakes up in the scene.
        world.BeginDeferredActivation();
        GameObject? root = null;
        try
        {
            root = Build(index);
            if (root == null) return null;
            return Collect(root, strip_Hands: !Is_Drone(index), name: index.ToString(CultureInfo.InvariantCulture));
        }
        catch (Exception e)
        {
            Log.Warn($"Model {index} could not be captured: {e.Message}");
            return null;
        }
        finally
        {
            GameObject.DestroyImmediate(root);
            world.EndDeferredActivation();
        }
    }

    private static GameObject? Build(int index)
    {
        string path = (Is_Drone(index) ? DroneTemplates.Prefix : WeaponTemplates.Prefix) + index.ToString(CultureInfo.InvariantCulture);
        var template = Resources.LoadTemplate(path);
        if (template != null) return template.Build();
        return Is_Drone(index) ? DroneTemplates.Build(index) : WeaponTemplates.Build(index, Layers.Default);
    }

    /// <summary>Every shown, opaque renderer under <paramref name="root"/>, merged per material in root space.</summary>
    public static IReadOnlyList<ModelPart> Collect(GameObject root, bool strip_Hands, string name = "Model")
    {
        Matrix4x4.Invert(root.Transform.LocalToWorld, out var toRoot);
        var builders = new Dictionary<Material, MeshBuilder>();
        var order = new List<Material>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.GameObject.ActiveInHierarchy || !r.Enabled || r.Mesh == null || r.Material == null) continue;
            var m = r.Material;
            // Flashes and glows drawn over the scene are not part of the solid look.
            if (m.Transparent || m.Additive) continue;
            if (!builders.TryGetValue(m, out var b)) { builders[m] = b = new MeshBuilder(); order.Add(m); }
            b.Add(r.Mesh, r.Transform.LocalToWorld * toRoot);
        }
        var parts = new List<ModelPart>();
        foreach (var m in order)
        {
            var mesh = builders[m].Build(name + "_" + m.Name);
            if (strip_Hands) mesh = Without(mesh, Hand_Colors);
            if (mesh.TriangleCount > 0) parts.Add(new ModelPart(mesh, m));
        }
        return parts;
    }

    /// <summary>The mesh less every triangle whose three corners carry one of the colours.</summary>
    public static Mesh Without(Mesh mesh, IReadOnlyList<Color> colors)
    {
        var c = mesh.Colors;
        if (c == null) return mesh;
        var tris = mesh.Triangles;
        var keep = new List<int>(tris.Length);
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            if (Matches(c[tris[i]], colors) && Matches(c[tris[i + 1]], colors) && Matches(c[tris[i + 2]], colors)) continue;
            keep.Add(tris[i]); keep.Add(tris[i + 1]); keep.Add(tris[i + 2]);
        }
        if (keep.Count == tris.Length) return mesh;
        return new Mesh(mesh.Name, mesh.Vertices, mesh.Normals, keep.ToArray(), c, mesh.Uvs);
    }

    private static bool Matches(Color a, IReadOnlyList<Color> colors)
    {
        foreach (var b in colors)
            if (MathF.Abs(a.R - b.R) < 0.002f && MathF.Abs(a.G - b.G) < 0.002f && MathF.Abs(a.B - b.B) < 0.002f) return true;
        return false;
    }

    /// <summary>The box round every vertex that a triangle uses.</summary>
    public static (Vector3 min, Vector3 max) Extent(IReadOnlyList<ModelPart> parts, Matrix4x4 transform)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in parts)
        {
            var v = p.Mesh.Vertices;
            foreach (int t in p.Mesh.Triangles)
            {
                var q = Vector3.Transform(v[t], transform);
                min = Vector3.Min(min, q);
                max = Vector3.Max(max, q);
            }
        }
        return min.X > max.X ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }
}
