using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// Whether the player can hit something from where they stand: a ray from the eye, inside the
/// view's turning limits, whose first hit (as a shot sees the scene) is the thing itself. The
/// soft-lock watchdog asks it of stuck zombies, and the map checks ask it of every stop point.
/// </summary>
public static class BattleReach
{
    /// <summary>Whether local view angles (pitch, yaw; degrees) are inside the turning limits.</summary>
    public static bool In_Limits(float pitch, float yaw, int limitX, int limitY) =>
        Inside(pitch, limitX) && Inside(yaw, limitY);

    // The turning rule keeps an angle in [0, 45 − L) ∪ (315 + L, 360].
    private static bool Inside(float angle, int limit)
    {
        float a = MathF.Abs(Euler.Wrap180(angle));
        return a < 45f - limit;
    }

    /// <summary>The local view angles (pitch down positive, yaw right positive) that look from the eye at a point.</summary>
    public static Vector2 Look_Angles(Vector3 eye, Quaternion rigParent, Vector3 point)
    {
        var d = Vector3.Transform(point - eye, Quaternion.Inverse(rigParent));
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
        return new Vector2(pitch, yaw);
    }

    /// <summary>
    /// A point of the zombie a shot aimed from the eye reaches first, inside the limits; null when
    /// every sampled point of its hit volumes is out of turning range or behind something solid.
    /// With <paramref name="throughZombies"/> other zombies in the way do not count: shooting them
    /// down opens the line, so a zombie behind the crowd is not out of reach.
    /// </summary>
    public static System.Numerics.Vector3? Hit_Point(ZOMBIE_Script zombie, Vector3 eye, Quaternion rigParent, int limitX, int limitY, int layerMask,
        bool throughZombies = false)
    {
        foreach (var c in zombie.GameObject.GetComponentsInChildren<Collider>())
        {
            if (!c.Enabled || !c.GameObject.ActiveInHierarchy) continue;
            var b = c.Bounds;
            var center = b.Center;
            var e = b.Size * 0.3f;
            // The centre, then points toward the edges: a crawler's back can show above a plank its head is behind.
            for (int i = 0; i < Offsets.Length; i++)
            {
                var p = center + Offsets[i] * e;
                if (Reaches(zombie, eye, rigParent, p, limitX, limitY, layerMask, throughZombies)) return p;
            }
        }
        return null;
    }

    /// <summary>Whether a shot from the eye at the point hits the zombie first (inside the limits).</summary>
    public static bool Reaches(ZOMBIE_Script zombie, Vector3 eye, Quaternion rigParent, Vector3 p, int limitX, int limitY, int layerMask,
        bool throughZombies = false)
    {
        var a = Look_Angles(eye, rigParent, p);
        if (!In_Limits(a.X, a.Y, limitX, limitY)) return false;
        var dir = p - eye;
        float len = dir.Length();
        if (len < 1e-3f) return false;
        dir /= len;
        if (!throughZombies)
            return Physics.Raycast(eye, dir, out var hit, len + 2f, layerMask) && hit.Collider.GameObject.GetComponentInParent<ZOMBIE_Script>() == zombie;
        hits.Clear();
        Physics.RaycastAll(eye, dir, hits, len + 2f, layerMask);
        foreach (var h in hits)
        {
            var owner = h.Collider.GameObject.GetComponentInParent<ZOMBIE_Script>();
            if (owner == zombie) return true;
            if (owner == null || !owner.Is_Alive) return false;
        }
        return false;
    }

    private static readonly List<RaycastHit> hits = new();

    private static readonly Vector3[] Offsets =
    {
        Vector3.Zero, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX, new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f),
    };
}
