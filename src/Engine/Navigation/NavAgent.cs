using System.Numerics;

namespace Holdout.Engine;

public enum NavPathStatus { None, Complete, Partial }

/// <summary>
/// Walks its object over the active <see cref="NavSurface"/> to a destination, steering around other
/// agents and obstacles. With <see cref="UpdatePosition"/> off it only simulates: the caller copies
/// <see cref="NextPosition"/> to the transform when it wants to.
/// </summary>
public sealed class NavAgent : Component
{
    internal Vector3 Pos;          // on the ground
    internal Vector3 Vel;
    internal Vector3 Preferred;
    internal readonly List<Vector3> Corners = new();
    internal int CornerIndex;
    internal int WrittenVersion = int.MinValue;
    internal bool Registered;
    /// <summary>Arrived, or stood against others that arrived at the same point: it stops pressing on.</summary>
    internal bool Settled;
    private Vector3 destination;
    private bool hasPath;
    private NavPathStatus status;

    public float Speed { get; set; } = 3.5f;
    /// <summary>Degrees per second the object turns toward its heading.</summary>
    public float AngularSpeed { get; set; } = 240f;
    public float Acceleration { get; set; } = 8f;
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    /// <summary>The agent stops this far (along the path) from its destination.</summary>
    public float StoppingDistance { get; set; }
    /// <summary>Height of the object's pivot above the ground.</summary>
    public float BaseOffset { get; set; }
    /// <summary>Slow down before the destination instead of overshooting it.</summary>
    public bool AutoBraking { get; set; } = true;
    public bool UpdatePosition { get; set; } = true;
    public bool UpdateRotation { get; set; } = true;
    /// <summary>Stopped agents keep their path but hold still (and are not shoved by walking ones).</summary>
    public bool IsStopped { get; set; }

    public Vector3 Destination => destination;
    public bool HasPath => hasPath;
    /// <summary>Paths are found at once; kept for callers written against engines that queue them.</summary>
    public bool PathPending => false;
    public NavPathStatus PathStatus => hasPath ? status : NavPathStatus.None;
    public bool IsOnNavMesh => Registered && NavigationWorld.Of(GameObject.World).Surface != null;
    public Vector3 Velocity => Vel;
    /// <summary>The corners still ahead, ending at the destination.</summary>
    public IReadOnlyList<Vector3> Path => Corners;

    /// <summary>Where the simulation has the agent (its pivot, base offset included).</summary>
    public Vector3 NextPosition
    {
        get => Pos + new Vector3(0f, BaseOffset, 0f);
        set => Pos = value - new Vector3(0f, BaseOffset, 0f);
    }

    /// <summary>Distance left along the path (0 without a path).</summary>
    public float RemainingDistance
    {
        get
        {
            if (!hasPath || Corners.Count == 0) return 0f;
            float d = Flat(Pos, Corners[CornerIndex]);
            for (int i = CornerIndex; i < Corners.Count - 1; i++) d += Flat(Corners[i], Corners[i + 1]);
            return d;
        }
    }

    internal float PathRadius => Radius * 1.25f + 0.1f;

    internal static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>Finds a path to the point (or as near as the surface allows); false when there is none.</summary>
    public bool SetDestination(Vector3 target)
    {
        destination = target;
        Settled = false;
        var surface = Registered ? NavigationWorld.Of(GameObject.World).Surface : null;
        if (surface == null || !float.IsFinite(target.X) || !float.IsFinite(target.Z)) { ResetPath(); return false; }
        // Paths keep a little more room than the agent needs, so crowds can pass corners side by side.
        if (!surface.FindPath(Pos, target, PathRadius, Corners)) { ResetPath(); return false; }
        CornerIndex = Corners.Count > 1 ? 1 : 0;
        hasPath = true;
        var end = Corners[^1];
        status = Flat(end, target) <= MathF.Max(Radius, surface.CellSize) * 1.5f ? NavPathStatus.Complete : NavPathStatus.Partial;
        return true;
    }

    public void ResetPath()
    {
        hasPath = false;
        status = NavPathStatus.None;
        Corners.Clear();
        CornerIndex = 0;
    }

    /// <summary>Puts the agent at a point of the surface at once, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        Vel = Vector3.Zero;
        var surface = Registered ? NavigationWorld.Of(GameObject.World).Surface : null;
        var ground = position - new Vector3(0f, BaseOffset, 0f);
        bool ok = true;
        if (surface != null)
        {
            if (surface.TrySample(ground, 5f + Radius, Radius, out var hit)) ground = hit.Position;
            else ok = false;
        }
        Pos = ground;
        if (UpdatePosition)
        {
            Transform.Position = NextPosition;
            WrittenVersion = Transform.Version;
        }
        return ok;
    }

    /// <summary>Recomputes the path to the same destination (after the surface changed).</summary>
    internal void Repath()
    {
        if (hasPath) SetDestination(destination);
    }

    internal void AdvanceCorners(float step)
    {
        while (CornerIndex < Corners.Count - 1 && Flat(Pos, Corners[CornerIndex]) <= MathF.Max(0.05f, step)) CornerIndex++;
    }

    protected internal override void OnEnable()
    {
        Pos = Transform.Position - new Vector3(0f, BaseOffset, 0f);
        Vel = Vector3.Zero;
        var nav = NavigationWorld.Of(GameObject.World);
        var surface = nav.Surface;
        if (surface != null && surface.TrySample(Pos, 2f + Radius, Radius, out var hit)) Pos = hit.Position;
        WrittenVersion = int.MinValue;
        nav.AddAgent(this);
    }

    protected internal override void OnDisable()
    {
        NavigationWorld.Of(GameObject.World).RemoveAgent(this);
        ResetPath();
        Vel = Vector3.Zero;
    }
}
