using System.Numerics;

namespace Holdout.Engine;

/// <summary>Draws a mesh with a material at its object's world matrix, on its object's layer.</summary>
public sealed class MeshRenderer : Component
{
    private Bounds worldBounds;
    private int boundsTransformVersion = -1, boundsMeshVersion = -1, boundsMeshId = -1;

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>Kept for callers that set them; our renderer has no shadows.</summary>
    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Convenience: a renderer on a new object.</summary>
    public static MeshRenderer Create(string name, Mesh mesh, Material material, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>World-space box around the mesh, cached until the transform or the mesh changes.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh == null) return new Bounds(Transform.Position, Vector3.Zero);
            if (boundsTransformVersion != Transform.Version || boundsMeshVersion != mesh.Version || boundsMeshId != mesh.Id)
            {
                worldBounds = mesh.Bounds.Transformed(Transform.LocalToWorld);
                boundsTransformVersion = Transform.Version;
                boundsMeshVersion = mesh.Version;
                boundsMeshId = mesh.Id;
            }
            return worldBounds;
        }
    }

    protected internal override void OnEnable() => GameObject.World.Registry<MeshRenderer>().Add(this);
    protected internal override void OnDisable() => GameObject.World.Registry<MeshRenderer>().Remove(this);
    protected internal override void OnDestroy() => GameObject.World.Registry<MeshRenderer>().Remove(this);
}
