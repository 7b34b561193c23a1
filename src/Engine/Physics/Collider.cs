using System.Numerics;

namespace Holdout.Engine;

/// <summary>Which local axis a capsule runs along.</summary>
public enum CapsuleAxis { X = 0, Y = 1, Z = 2 }

/// <summary>
/// A collision shape on a scene object. Its world shape follows the object's transform (position,
/// rotation and scale); a trigger reports overlaps instead of pushing back.
/// </summary>
public abstract class Collider : Component
{
    private static int nextId;
    private Vector3 center;
    private bool isTrigger;

    internal readonly int Id = Interlocked.Increment(ref nextId);
    internal PhysicsWorld? Owner;
    internal int Slot = -1;
    internal Transform? Tf;
    internal int SyncedVersion = int.MinValue;
    internal bool ShapeDirty = true;
    internal Bounds WorldBounds;
    internal Rigidbody? Body;
    internal Transform? BoundParent;

    // World shape. Spheres and capsules are a segment A..B swept by Radius (A == B for a sphere);
    // boxes are a centre, an orientation and half extents.
    internal Vector3 SegA, SegB;
    internal float WorldRadius;
    internal Vector3 BoxCenter, BoxHalf;
    internal Quaternion BoxRotation = Quaternion.Identity;
    internal Mat3 BoxAxes = Mat3.Identity;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; Touch(); }
    }

    /// <summary>A trigger reports overlaps (<see cref="ITriggerHandler"/>) and never blocks anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { isTrigger = value; Owner?.OnColliderChanged(this); }
    }

    /// <summary>Coulomb friction against other surfaces (the pair uses the mean of both).</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Restitution: 0 stops dead, 1 bounces back at full speed (the pair uses the larger).</summary>
    public float Bounciness { get; set; }

    /// <summary>The rigid body this collider moves with: its own object's or the nearest ancestor's.</summary>
    public Rigidbody? AttachedRigidbody => Body;

    public int Layer => GameObject.Layer;

    /// <summary>World-space box around the shape.</summary>
    public Bounds Bounds { get { Sync(); return WorldBounds; } }

    internal abstract bool IsBox { get; }

    protected void Touch()
    {
        ShapeDirty = true;
        Owner?.OnColliderChanged(this);
    }

    protected internal override void OnEnable()
    {
        Tf = Transform;
        BoundParent = Tf.Parent;
        ShapeDirty = true;
        PhysicsWorld.Of(GameObject.World).AddCollider(this);
    }

    protected internal override void OnDisable() => Owner?.RemoveCollider(this);

    protected internal override void OnDestroy() => Owner?.RemoveCollider(this);

    internal void Sync()
    {
        var tf = Tf ?? Transform;
        int v = tf.Version;
        if (v == SyncedVersion && !ShapeDirty) return;
        SyncedVersion = v;
        if (tf.Parent != BoundParent && Owner != null)
        {
            // Re-parented: it may now belong to another body.
            BoundParent = tf.Parent;
            Owner.Rebind(this);
        }
        ShapeDirty = false;
        ComputeWorldShape(tf);
    }

    internal abstract void ComputeWorldShape(Transform tf);

    /// <summary>The point on (or in) the shape nearest to a world point.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        Sync();
        return IsBox ? ShapeMath.ClosestOnBox(point, BoxCenter, BoxAxes, BoxHalf) : ShapeMath.ClosestOnCapsule(point, SegA, SegB, WorldRadius);
    }

    /// <summary>Exact ray test against this shape alone, ignoring layers and triggers.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        Sync();
        hit = default;
        if (!ShapeMath.RayShape(this, ray.Origin, ray.Direction, maxDistance, out float t, out var n)) return false;
        hit = new RaycastHit(this, ray.Origin + ray.Direction * t, n, t);
        return true;
    }

    protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}

/// <summary>A ball.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = MathF.Max(0f, value); Touch(); }
    }

    internal override bool IsBox => false;

    internal override void ComputeWorldShape(Transform tf)
    {
        var m = tf.LocalToWorld;
        var s = tf.LossyScale;
        var c = Vector3.Transform(Center, m);
        SegA = SegB = c;
        WorldRadius = radius * MathF.Max(MathF.Abs(s.X), MaxAbs(s.Y, s.Z));
        var e = new Vector3(WorldRadius);
        WorldBounds = Bounds.FromMinMax(c - e, c + e);
    }
}

/// <summary>A cylinder with half-sphere ends, running along one local axis; Height includes both ends.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleAxis axis = CapsuleAxis.Y;

    public float Radius
    {
        get => radius;
        set { radius = MathF.Max(0f, value); Touch(); }
    }

    public float Height
    {
        get => height;
        set { height = MathF.Max(0f, value); Touch(); }
    }

    public CapsuleAxis Axis
    {
        get => axis;
        set { axis = value; Touch(); }
    }

    internal override bool IsBox => false;

    internal override void ComputeWorldShape(Transform tf)
    {
        var m = tf.LocalToWorld;
        var s = Vector3.Abs(tf.LossyScale);
        float along, across;
        Vector3 dir;
        switch (axis)
        {
            case CapsuleAxis.X: along = s.X; across = MathF.Max(s.Y, s.Z); dir = Vector3.UnitX; break;
            case CapsuleAxis.Z: along = s.Z; across = MathF.Max(s.X, s.Y); dir = Vector3.UnitZ; break;
            default: along = s.Y; across = MathF.Max(s.X, s.Z); dir = Vector3.UnitY; break;
        }
        WorldRadius = radius * across;
        float half = MathF.Max(0f, height * along * 0.5f - WorldRadius);
        var c = Vector3.Transform(Center, m);
        var d = Vector3.Normalize(Vector3.Transform(dir, tf.Rotation)) * half;
        SegA = c - d;
        SegB = c + d;
        var e = new Vector3(WorldRadius);
        WorldBounds = Bounds.FromMinMax(Vector3.Min(SegA, SegB) - e, Vector3.Max(SegA, SegB) + e);
    }
}

/// <summary>An oriented box.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { size = Vector3.Abs(value); Touch(); }
    }

    internal override bool IsBox => true;

    internal override void ComputeWorldShape(Transform tf)
    {
        var m = tf.LocalToWorld;
        BoxRotation = tf.Rotation;
        BoxAxes = Mat3.FromQuaternion(BoxRotation);
        BoxCenter = Vector3.Transform(Center, m);
        BoxHalf = size * 0.5f * Vector3.Abs(tf.LossyScale);
        // Extent of the rotated box along each world axis: |R| · half.
        var ext = new Vector3(
            MathF.Abs(BoxAxes.R0.X) * BoxHalf.X + MathF.Abs(BoxAxes.R0.Y) * BoxHalf.Y + MathF.Abs(BoxAxes.R0.Z) * BoxHalf.Z,
            MathF.Abs(BoxAxes.R1.X) * BoxHalf.X + MathF.Abs(BoxAxes.R1.Y) * BoxHalf.Y + MathF.Abs(BoxAxes.R1.Z) * BoxHalf.Z,
            MathF.Abs(BoxAxes.R2.X) * BoxHalf.X + MathF.Abs(BoxAxes.R2.Y) * BoxHalf.Y + MathF.Abs(BoxAxes.R2.Z) * BoxHalf.Z);
        WorldBounds = Bounds.FromMinMax(BoxCenter - ext, BoxCenter + ext);
    }
}
