using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The effects a shot leaves in the world (tracers, marks, blood, explosions, damage numbers) and
/// its impact sounds. Each is a copy of a resource; a missing one is logged and skipped.
/// </summary>
public sealed class ShotEffects
{
    private int lastHitSoundFrame = -1;

    /// <summary>A copy of an effect resource in the world, or null (and a log line) when it is missing.</summary>
    public static GameObject? Make(string path, Vector3 position, Quaternion rotation)
    {
        var t = Resources.LoadTemplate(path);
        if (t == null) { Log.Warn("효과 리소스가 없다: " + path); return null; }
        return GameObject.Instantiate(t, position, rotation);
    }

    /// <summary>A tracer from the muzzle to the point hit.</summary>
    public static void Tracer(Transform? muzzle, Vector3 end)
    {
        var copy = Make(EffectPaths.Shot_Laser, Vector3.Zero, Quaternion.Identity);
        if (copy == null || muzzle == null) return;
        copy.GetComponent<LASERSHOT_Script>()?.Laser_Shot_Init(muzzle, end);
    }

    public static void Grenade_Explosion(Vector3 pos)
    {
        Make(EffectPaths.Grenade_Explosion, pos, Quaternion.Identity);
        SoundManager.i.Effect(WeaponSounds.Explosion_Big);
    }

    /// <summary>A blood splash turned to face the eye.</summary>
    public static void Blood(Vector3 pos, Vector3 eye)
    {
        var to = eye - pos;
        var rot = to.LengthSquared() > 1e-8f ? Euler.LookRotation(to, Vector3.UnitY) : Quaternion.Identity;
        Make(EffectPaths.Hit_Blood, pos, rot);
    }

    public void Bullet_Mark(Vector3 pos, Vector3 normal)
    {
        Make(EffectPaths.Bullet_Mark, pos, ShotRules.Up_To(normal));
        Hit_Sound(WeaponSounds.Hit_Wall);
    }

    /// <summary>A floating number on the HUD at a screen point (none for a hit behind the camera).</summary>
    public static void Damage_Number(Link_Script link, Vector3? hudPoint, int damage, bool critical)
    {
        if (hudPoint is not Vector3 p) return;
        var copy = link.Prefab_Load(EffectPaths.Damage_Num_OJ);
        copy?.GameObject.GetComponent<DAMAGE_NUM_Script>()?.Damage_Num_Init(p, damage, critical);
    }

    /// <summary>One impact sound per frame, so a shotgun's eight pellets do not stack eight times.</summary>
    public void Hit_Sound(int index)
    {
        if (lastHitSoundFrame == Time.FrameCount) return;
        lastHitSoundFrame = Time.FrameCount;
        SoundManager.i.Effect(index);
    }

    /// <summary>A zombie's thrown object made from its resource and sent on its flight.</summary>
    public static void Throw_Item(string path, Vector3 start, Vector3 target, Quaternion rotation, float damage, float hp)
    {
        var copy = Make(path, start, rotation);
        var item = copy?.GetComponent<THROW_ITEM_Script>();
        if (item == null) { if (copy != null) GameObject.Destroy(copy); return; }
        item.Thow_Item_Init(start, target, rotation, damage, hp);
    }

    /// <summary>The player is hurt: a hard shake and a second of coarse pixels.</summary>
    public static void Hurt(GAMECAMERA_Script? cam)
    {
        if (cam == null) return;
        cam.Camera_Shake_Time(0.5f, 4f);
        cam.Camera_Pixelation_Time(1f);
    }
}
