using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// Steps every enabled <see cref="NavAgent"/> once a frame after the per-frame steps: follows paths,
/// keeps agents apart and out of obstacles, and keeps carving up to date.
/// </summary>
public sealed class NavigationWorld : IWorldSystem
{
    private NavSurface? surface;
    private readonly List<NavAgent> agents = new();
    private readonly List<NavObstacle> obstacles = new();
    internal bool ObstaclesDirty = true;

    /// <summary>Extra gap agents keep between each other, in metres.</summary>
    public float Separation { get; set; } = 0.1f;

    /// <summary>Within this distance of its destination an agent that bumps into arrived ones counts as arrived.</summary>
    public float CrowdRadius { get; set; } = 4f;

    public FramePhase Phase => FramePhase.AfterUpdate;

    public static NavigationWorld Of(World world) => world.System<NavigationWorld>();

    public NavSurface? Surface
    {
        get => surface;
        set { surface = value; ObstaclesDirty = true; }
    }

    public IReadOnlyList<NavAgent> Agents => agents;

    internal void AddAgent(NavAgent a) { if (!a.Registered) { a.Registered = true; agents.Add(a); } }
    internal void RemoveAgent(NavAgent a) { if (a.Registered) { a.Registered = false; agents.Remove(a); } }
    internal void AddObstacle(NavObstacle o) { if (!obstacles.Contains(o)) obstacles.Add(o); ObstaclesDirty = true; }
    internal void RemoveObstacle(NavObstacle o) { if (obstacles.Remove(o)) ObstaclesDirty = true; }

    void IWorldSystem.OnSceneUnloaded() { ObstaclesDirty = true; }

    public void Step(float dt, float unscaledDt)
    {
        var s = surface;
        if (s == null || s.IsDestroyed) return;
        s.EnsureBuilt();
        RefreshCarving(s);
        if (!(dt > 0f) || agents.Count == 0) return;

        foreach (var a in agents) Prepare(a, s, dt);
        SettleCrowds();
        for (int i = 0; i < agents.Count; i++) Steer(i, dt);
        foreach (var a in agents) Move(a, s, dt);
        Relax(s);
        foreach (var a in agents) Write(a, s, dt);
    }

    private void RefreshCarving(NavSurface s)
    {
        foreach (var o in obstacles)
        {
            int v = o.Transform.Version;
            if (v != o.SeenVersion) { o.SeenVersion = v; if (o.Carving) ObstaclesDirty = true; }
        }
        if (!ObstaclesDirty) return;
        ObstaclesDirty = false;
        s.ClearCarving();
        foreach (var o in obstacles)
            if (o.Carving && o.IsActiveAndEnabled) s.MarkCarved(o, true);
        s.RefreshClearance();
        // Agents whose way is now blocked look for another.
        foreach (var a in agents)
        {
            if (!a.HasPath) continue;
            var from = a.Pos;
            for (int i = a.CornerIndex; i < a.Corners.Count; i++)
            {
                if (!s.IsClear(from, a.Corners[i], a.Radius)) { a.Repath(); break; }
                from = a.Corners[i];
            }
        }
    }

    private static void Prepare(NavAgent a, NavSurface s, float dt)
    {
        var tf = a.Transform;
        if (a.UpdatePosition && tf.Version != a.WrittenVersion && a.WrittenVersion != int.MinValue)
        {
            // Code moved the object: the agent follows it.
            a.Pos = tf.Position - new Vector3(0f, a.BaseOffset, 0f);
        }
        a.Preferred = Vector3.Zero;
        if (!a.HasPath || a.IsStopped || a.Corners.Count == 0) return;
        a.AdvanceCorners(a.Speed * dt);
        // A turning point others are crowding need not be touched: once the next leg is in clear
        // sight (or we are about there), head for the one after.
        while (a.CornerIndex < a.Corners.Count - 1)
        {
            float d = NavAgent.Flat(a.Pos, a.Corners[a.CornerIndex]);
            if (d > 2f + a.Radius) break;
            if (d > a.Radius && !s.IsClear(a.Pos, a.Corners[a.CornerIndex + 1], a.Radius)) break;
            a.CornerIndex++;
        }
        float remaining = a.RemainingDistance;
        float left = remaining - a.StoppingDistance;
        if (left <= 0.01f) { a.Settled = true; return; }
        if (a.Settled) return;
        var target = a.Corners[a.CornerIndex];
        var to = new Vector3(target.X - a.Pos.X, 0f, target.Z - a.Pos.Z);
        float len = to.Length();
        if (len < 1e-5f) return;
        float speed = a.Speed;
        if (a.AutoBraking && a.Acceleration > 0f)
        {
            float braking = speed * speed / (2f * a.Acceleration);
            if (left < braking) speed *= MathF.Max(0.15f, left / braking);
        }
        // Never step past the end of the path in one frame.
        speed = MathF.Min(speed, left / dt);
        a.Preferred = to / len * speed;
    }

    /// <summary>
    /// Agents bound for one point cannot all stand on it: one that touches an arrived agent with the
    /// same destination, close to it, arrives too. Without this a crowd shoves forever.
    /// </summary>
    private void SettleCrowds()
    {
        for (int pass = 0; pass < 3; pass++)
        {
            bool changed = false;
            foreach (var a in agents)
            {
                if (a.Settled || !a.HasPath || a.IsStopped || a.Preferred == Vector3.Zero) continue;
                if (a.RemainingDistance - a.StoppingDistance > CrowdRadius) continue;
                foreach (var b in agents)
                {
                    if (b == a || !(b.Settled || b.IsStopped)) continue;
                    if (NavAgent.Flat(a.Destination, b.Destination) > 1f && !b.IsStopped) continue;
                    float touch = a.Radius + b.Radius + Separation + 0.15f;
                    if (NavAgent.Flat(a.Pos, b.Pos) > touch) continue;
                    a.Settled = true;
                    a.Preferred = Vector3.Zero;
                    changed = true;
                    break;
                }
            }
            if (!changed) break;
        }
    }

    private void Steer(int index, float dt)
    {
        var a = agents[index];
        var desired = a.Preferred;
        // Separation: lean away from close neighbours, more the closer they are.
        if (desired != Vector3.Zero)
        {
            var push = Vector3.Zero;
            for (int j = 0; j < agents.Count; j++)
            {
                if (j == index) continue;
                var b = agents[j];
                float min = a.Radius + b.Radius + Separation;
                var d = new Vector3(a.Pos.X - b.Pos.X, 0f, a.Pos.Z - b.Pos.Z);
                float dist = d.Length();
                if (dist >= min * 1.5f) continue;
                // Two on one spot part by their order, as Relax parts them: the same way every run.
                var away = dist > 1e-4f ? d / dist : new Vector3(index < j ? 1f : -1f, 0f, 0f);
                float w = (min * 1.5f - dist) / (min * 1.5f);
                push += away * w;
                // A neighbour standing in the way: slip past it sideways rather than into it.
                var dir = Vector3.Normalize(desired);
                if (Vector3.Dot(-away, dir) > 0.5f && (b.IsStopped || b.Settled || !b.HasPath || b.Vel.LengthSquared() < 0.04f))
                {
                    var side = new Vector3(-dir.Z, 0f, dir.X);
                    push += side * (Vector3.Dot(side, away) >= 0f ? 1f : -1f) * w;
                }
            }
            desired += push * a.Speed;
            float len = desired.Length();
            float max = a.Preferred.Length();
            if (len > max && len > 1e-5f) desired *= max / len;
        }
        // Reach the wanted velocity at the agent's acceleration (stopping is quicker).
        float accel = a.Acceleration * (desired == Vector3.Zero ? 2f : 1f);
        var dv = desired - a.Vel;
        float dvl = dv.Length();
        float maxStep = accel * dt;
        a.Vel = dvl <= maxStep ? desired : a.Vel + dv * (maxStep / dvl);
    }

    private static void Move(NavAgent a, NavSurface s, float dt)
    {
        if (a.Vel == Vector3.Zero) return;
        var next = a.Pos + a.Vel * dt;
        if (!Accept(s, a, next))
        {
            // Slide along whatever blocks us, one axis at a time.
            var xOnly = new Vector3(next.X, a.Pos.Y, a.Pos.Z);
            var zOnly = new Vector3(a.Pos.X, a.Pos.Y, next.Z);
            if (Accept(s, a, xOnly)) { next = xOnly; a.Vel = new Vector3(a.Vel.X, 0f, 0f); }
            else if (Accept(s, a, zOnly)) { next = zOnly; a.Vel = new Vector3(0f, 0f, a.Vel.Z); }
            else { a.Vel = Vector3.Zero; return; }
        }
        a.Pos = next;
    }

    /// <summary>A point is fine if the agent fits there, or at least fits better than where it stands.</summary>
    private static bool Accept(NavSurface s, NavAgent a, Vector3 p)
    {
        float c = s.ClearanceAt(p);
        if (c < 0f) return false;
        return c >= a.Radius * 0.8f || c >= s.ClearanceAt(a.Pos);
    }

    /// <summary>Pushes overlapping agents apart and out of obstacles; standing agents barely give way.</summary>
    private void Relax(NavSurface s)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < agents.Count; i++)
            {
                var a = agents[i];
                for (int j = i + 1; j < agents.Count; j++)
                {
                    var b = agents[j];
                    float min = a.Radius + b.Radius;
                    var d = new Vector2(a.Pos.X - b.Pos.X, a.Pos.Z - b.Pos.Z);
                    float dist = d.Length();
                    if (dist >= min) continue;
                    var n = dist > 1e-4f ? d / dist : new Vector2(i < j ? 1f : -1f, 0f);
                    float wa = Give(a), wb = Give(b);
                    float sum = wa + wb;
                    float overlap = min - dist;
                    Nudge(s, a, n * (overlap * wa / sum));
                    Nudge(s, b, -n * (overlap * wb / sum));
                }
            }
            foreach (var a in agents) PushFromWalls(s, a);
            foreach (var o in obstacles)
            {
                if (!o.IsActiveAndEnabled) continue;
                foreach (var a in agents)
                {
                    if (a.GameObject == o.GameObject) continue;
                    var p = new Vector2(a.Pos.X, a.Pos.Z);
                    if (o.PushOut(ref p, a.Radius)) Nudge(s, a, p - new Vector2(a.Pos.X, a.Pos.Z));
                }
            }
        }
    }

    /// <summary>Edges and carved cells repel agents pressed closer than their radius (by a crowd, say).</summary>
    private static void PushFromWalls(NavSurface s, NavAgent a)
    {
        float need = a.Radius * 0.8f;
        float c = s.ClearanceAt(a.Pos);
        if (c >= need) return;
        float h = s.CellSize;
        float gx = s.ClearanceAt(a.Pos + new Vector3(h, 0, 0)) - s.ClearanceAt(a.Pos - new Vector3(h, 0, 0));
        float gz = s.ClearanceAt(a.Pos + new Vector3(0, 0, h)) - s.ClearanceAt(a.Pos - new Vector3(0, 0, h));
        var g = new Vector2(gx, gz);
        if (g.LengthSquared() < 1e-8f) return;
        var step = Vector2.Normalize(g) * MathF.Min(need - MathF.Max(c, 0f), h);
        Nudge(s, a, step);
    }

    private static float Give(NavAgent a) => a.HasPath && !a.IsStopped && !a.Settled ? 1f : 0.1f;

    private static void Nudge(NavSurface s, NavAgent a, Vector2 by)
    {
        var p = new Vector3(a.Pos.X + by.X, a.Pos.Y, a.Pos.Z + by.Y);
        if (s.ClearanceAt(p) >= 0f) a.Pos = p;
    }

    private static void Write(NavAgent a, NavSurface s, float dt)
    {
        a.Pos = new Vector3(a.Pos.X, s.HeightAt(a.Pos), a.Pos.Z);
        if (a.HasPath) a.AdvanceCorners(0.05f);
        var tf = a.Transform;
        if (a.UpdateRotation)
        {
            var flat = new Vector2(a.Vel.X, a.Vel.Z);
            if (flat.LengthSquared() > 0.01f)
            {
                float want = MathF.Atan2(flat.X, flat.Y) * (180f / MathF.PI);
                float have = tf.EulerAngles.Y;
                float yaw = Euler.MoveTowardsAngle(have, want, a.AngularSpeed * dt);
                tf.Rotation = Euler.ToQuaternion(0f, yaw, 0f);
            }
        }
        if (a.UpdatePosition) tf.Position = a.NextPosition;
        a.WrittenVersion = tf.Version;
    }
}
