using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>How a dead zombie's ragdoll is pushed, as <see cref="ZombieFall.Plan"/> decides it.</summary>
public readonly record struct RagdollPush(RagdollPush.Form How, float Force = 0f, Vector3 Center = default, float Radius = 0f, float Up = 0f, Vector3 Impulse = default)
{
    public enum Form
    {
        /// <summary>No push: it collapses where it stands.</summary>
        NONE,
        /// <summary>An explosion impulse on every bone.</summary>
        BLAST,
        /// <summary>One impulse on the bone that was hit.</summary>
        HIT_BONE,
    }
}

/// <summary>
/// The fall that follows a kill: which push the ragdoll gets from what killed the zombie, where
/// the shot came from and went, and where the zombie and the camera are. The zombie applies it.
/// </summary>
public static class ZombieFall
{
    /// <summary>
    /// The push for a kill by <paramref name="weaponKind"/>. Grenade blasts draw their force,
    /// radius, lift and sideways centre from <see cref="Rng"/>, in that order.
    /// </summary>
    public static RagdollPush Plan(string weaponKind, Vector3 shotStart, Vector3 shotHit, bool hitBone, Vector3 position, Vector3 camera)
    {
        var row = WeaponKinds.Of(weaponKind);
        switch (row.Fall)
        {
            case RAGDOLL_FALL.SHELL_BLAST:
                return new RagdollPush(RagdollPush.Form.BLAST, 20f, shotStart, 3f, 0.5f);
            case RAGDOLL_FALL.BIG_BLAST:
            case RAGDOLL_FALL.SMALL_BLAST:
            {
                bool big = row.Fall == RAGDOLL_FALL.BIG_BLAST;
                float force = big ? Rng.Range(15f, 25f) : Rng.Range(5f, 15f);
                float radius = big ? Rng.Range(2f, 5f) : Rng.Range(1f, 3f);
                float up = big ? Rng.Range(0.1f, 0.5f) : Rng.Range(0.05f, 0.2f);
                return new RagdollPush(RagdollPush.Form.BLAST, force, Blast_Center(position, camera), radius, up);
            }
            case RAGDOLL_FALL.COLLAPSE:
                return new RagdollPush(RagdollPush.Form.NONE);
            default:
            {
                var dir = shotHit - shotStart;
                if (!hitBone || dir.LengthSquared() < 1e-10f) return new RagdollPush(RagdollPush.Form.NONE);
                return new RagdollPush(RagdollPush.Form.HIT_BONE, Impulse: Vector3.Normalize(dir) * row.Ragdoll_Push);
            }
        }
    }

    /// <summary>A grenade's push comes from beside the zombie, toward or away from the camera.</summary>
    private static Vector3 Blast_Center(Vector3 p, Vector3 camera)
    {
        var n = camera - p;
        n = n.LengthSquared() > 1e-10f ? Vector3.Normalize(n) : Vector3.Zero;
        float a = Rng.Range(-2f, 2f), b = Rng.Range(-2f, 2f);
        return new Vector3(p.X + n.X * a, p.Y, p.Z + n.Z * b);
    }
}
