using System.Numerics;

namespace Holdout.Engine;

public enum NavObstacleShape { Box, Capsule }

/// <summary>
/// Something agents must go around. A carving obstacle blocks the surface cells under it while it is
/// enabled, so paths avoid it; any enabled obstacle also pushes agents out of its footprint.
/// </summary>
public sealed class NavObstacle : Component
{
    private NavObstacleShape shape = NavObstacleShape.Capsule;
    private Vector3 center;
    private Vector3 size = Vector3.One;
    private float radius = 0.5f;
    private float height = 2f;
    private bool carving = true;
    internal int SeenVersion = int.MinValue;
    internal bool Registered;

    public NavObstacleShape Shape { get => shape; set { shape = value; Changed(); } }
    public Vector3 Center { get => center; set { center = value; Changed(); } }
    /// <summary>Box size in local space.</summary>
    public Vector3 Size { get => size; set { size = Vector3.Abs(value); Changed(); } }
    /// <summary>Capsule radius in local units.</summary>
    public float Radius { get => radius; set { radius = MathF.Max(0f, value); Changed(); } }
    public float Height { get => height; set { height = MathF.Max(0f, value); Changed(); } }
    public bool Carving { get => carving; set { carving = value; Changed(); } }

    private void Changed()
    {
        if (Registered) NavigationWorld.Of(GameObject.World).ObstaclesDirty = true;
    }

    /// <summary>Footprint on the ground: centre (x,z), the box's two half axes, or a radius when round.</summary>
    internal void Footprint(out Vector2 c, out Vector2 halfX, out Vector2 halfZ, out float r, out bool round)
    {
        var tf = Transform;
        var wc = tf.TransformPoint(center);
        c = new Vector2(wc.X, wc.Z);
        var s = Vector3.Abs(tf.LossyScale);
        round = shape == NavObstacleShape.Capsule;
        r = radius * MathF.Max(s.X, s.Z);
        var ax = tf.TransformDirection(Vector3.UnitX);
        var az = tf.TransformDirection(Vector3.UnitZ);
        var fx = new Vector2(ax.X, ax.Z);
        var fz = new Vector2(az.X, az.Z);
        if (fx.LengthSquared() > 1e-8f) fx = Vector2.Normalize(fx);
        if (fz.LengthSquared() > 1e-8f) fz = Vector2.Normalize(fz);
        halfX = fx * (size.X * s.X * 0.5f);
        halfZ = fz * (size.Z * s.Z * 0.5f);
    }

    /// <summary>Pushes a ground point (x,z) out of the footprint grown by a radius; false when it was outside.</summary>
    internal bool PushOut(ref Vector2 p, float agentRadius)
    {
        Footprint(out var c, out var hx, out var hz, out float r, out bool round);
        var d = p - c;
        if (round)
        {
            float min = r + agentRadius;
            float len = d.Length();
            if (len >= min) return false;
            p = c + (len > 1e-5f ? d / len : Vector2.UnitX) * min;
            return true;
        }
        float lx = hx.Length(), lz = hz.Length();
        var ux = lx > 1e-6f ? hx / lx : Vector2.UnitX;
        var uz = lz > 1e-6f ? hz / lz : Vector2.UnitY;
        float px = Vector2.Dot(d, ux), pz = Vector2.Dot(d, uz);
        float ex = lx + agentRadius, ez = lz + agentRadius;
        if (MathF.Abs(px) >= ex || MathF.Abs(pz) >= ez) return false;
        // Leave through the nearer side.
        if (ex - MathF.Abs(px) < ez - MathF.Abs(pz)) px = MathF.CopySign(ex, px == 0 ? 1 : px);
        else pz = MathF.CopySign(ez, pz == 0 ? 1 : pz);
        p = c + ux * px + uz * pz;
        return true;
    }

    protected internal override void OnEnable()
    {
        Registered = true;
        NavigationWorld.Of(GameObject.World).AddObstacle(this);
    }

    protected internal override void OnDisable()
    {
        NavigationWorld.Of(GameObject.World).RemoveObstacle(this);
        Registered = false;
    }
}
