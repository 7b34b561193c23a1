using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>What hit resolution asks of the battle around it.</summary>
public interface IHitSide
{
    /// <summary>The scattered ray of one hit check through the crosshair.</summary>
    Ray Shot_Ray();
    /// <summary>Attack, critical chance and level of the weapon in hand; null without one.</summary>
    (float atk, float critical, int level)? Hand_Attack();
    /// <summary>Where the player's eye is; blood faces it and the kill camera measures from it.</summary>
    Vector3 Eye();
    /// <summary>Where shots start, when a weapon is in hand.</summary>
    Vector3? Muzzle_Position();
    void Shake(float time, float size);
    ICollection<ZOMBIE_Script> Zombies { get; }
    /// <summary>The kill camera will replay this kill, so it shows no number and no blood now.</summary>
    bool Kill_Replayed { get; }
    /// <summary>A zombie is hit at this distance from the eye (the kill camera wants far kills).</summary>
    void Kill_Distance(Vector3 zombie, Vector3 eye);
    void Damage_Number(int damage, bool critical, Vector3 at);
    void Marker(HIT_MARKER_KIND kind);
    /// <summary>A shot killed a zombie: the record the kill camera replays.</summary>
    void Killed(ZOMBIE_Script zombie, bool head, Vector3 at);
}

/// <summary>What one hit of a shot did.</summary>
public enum SHOT_HIT_OUTCOME { WALL, BARREL, THROW_ITEM, ZOMBIE_HIT, ZOMBIE_KILLED, NOTHING }

/// <summary>
/// Hit resolution: the rays of a shot, what each hit does (walls, barrels, thrown objects,
/// zombies) and the damage of a hit and of blasts; the battle comes in through <see cref="IHitSide"/>.
/// </summary>
public sealed class ShotHits(IHitSide side, ShotEffects effects)
{
    /// <summary>
    /// What shots can hit: everything but the layer that ignores ray casts, the player's own trigger,
    /// the drone, effects, the first-person models and bodies already falling.
    /// </summary>
    public const int Layer_Mask = Layers.DefaultRaycastLayers & ~(1 << GameLayers.Player) & ~(1 << GameLayers.Drone)
        & ~(1 << GameLayers.Effect) & ~(1 << GAMECAMERA_Script.Weapon_Layer) & ~(1 << GameLayers.RagdollDie);

    /// <summary>The point of the latest hit; a tracer ends there, and a miss leaves the one before.</summary>
    public Vector3 Target_Pos;
    /// <summary>The latest single-ray hit.</summary>
    public RaycastHit Last_Hit;

    private readonly List<RaycastHit> throughHits = new();
    private readonly List<Collider> overlapHits = new();
    private readonly HashSet<int> splashHit = new();

    /// <summary>One scattered ray: the first hit, or every hit along it nearest first.</summary>
    public void Ray(WEAPON_Script w, bool through)
    {
        var ray = side.Shot_Ray();
        if (!through)
        {
            if (Physics.Raycast(ray, out Last_Hit, float.PositiveInfinity, Layer_Mask)) One(w, Last_Hit);
            return;
        }
        Physics.RaycastAll(ray, throughHits, float.PositiveInfinity, Layer_Mask);
        // A copy: handling a hit may spawn or destroy colliders and re-enter the physics queries.
        var hits = throughHits.ToArray();
        foreach (var h in hits) One(w, h);
    }

    /// <summary>Handles one hit of a shot, then rolls the weapon's splash.</summary>
    public SHOT_HIT_OUTCOME One(WEAPON_Script w, RaycastHit hit)
    {
        Target_Pos = hit.Point;
        var go = hit.Collider.GameObject;
        var outcome = SHOT_HIT_OUTCOME.NOTHING;
        switch (go.Tag)
        {
            case GAMEPLAY_Script.Wall_Tag:
                effects.Bullet_Mark(hit.Point, hit.Normal);
                outcome = SHOT_HIT_OUTCOME.WALL;
                break;
            case GAMEPLAY_Script.Barrel_Tag:
                Barrel(go);
                side.Shake(0.5f, 1f);
                outcome = SHOT_HIT_OUTCOME.BARREL;
                break;
            case GAMEPLAY_Script.Throw_Item_Tag:
                float atk = Attack(out _);
                go.GetComponentInParent<THROW_ITEM_Script>()?.Minus_HP(atk);
                ShotEffects.Make(EffectPaths.Emeny_Throw_Destroy, hit.Point, Quaternion.Identity);
                effects.Hit_Sound(WeaponSounds.Hit_Throw_Item);
                outcome = SHOT_HIT_OUTCOME.THROW_ITEM;
                break;
            default:
                var zombie = Zombie_Of(hit.Collider);
                if (zombie != null) outcome = Zombie(w, zombie, hit);
                break;
        }
        if (ShotRules.Chance(w.Bomb_Value, Rng.Range(0, 100)))
            Area(Target_Pos, Attack(out _), ShotRules.Splash_Radius);
        return outcome;
    }

    /// <summary>The zombie a collider belongs to (its own object or an ancestor carries the script).</summary>
    public static ZOMBIE_Script? Zombie_Of(Collider c) => c.GameObject.GetComponentInParent<ZOMBIE_Script>();

    private static bool Alive([NotNullWhen(true)] ZOMBIE_Script? z) => z != null && !z.IsDestroyed && z.Zombie_NOW_HP > 0f;

    /// <summary>
    /// A barrel goes up: hidden, an explosion at it, 50 to every living zombie, a mission step.
    /// Shells call it too, so the shake of a shot barrel stays with the shot.
    /// </summary>
    public void Barrel(GameObject barrelPart)
    {
        var barrel = barrelPart.Transform;
        while (barrel.Parent != null && barrel.Parent.GameObject.Tag == GAMEPLAY_Script.Barrel_Tag) barrel = barrel.Parent;
        if (!barrel.GameObject.ActiveInHierarchy) return;
        barrel.GameObject.SetActive(false);
        ShotEffects.Grenade_Explosion(barrel.Position);
        SoundManager.i.Effect(WeaponSounds.Barrel_Explosion);
        All(ShotRules.Barrel_Damage);
        Link_Script.i.Mission_Count_Check(MISSION_INDEX.R_110017, 1, false);
    }

    /// <summary>The attack of one hit of the weapon in hand: level-scaled, doubled on a critical.</summary>
    public float Attack(out bool critical)
    {
        if (side.Hand_Attack() is not (float atk, float chance, int level)) { critical = false; return 0f; }
        var (attack, crit) = ShotRules.Attack(atk, chance, level, Rng.Range(0f, 100f));
        critical = crit;
        return attack;
    }

    /// <summary>A bullet hit on a zombie: head shots, criticals, stun and burn, the kill record for the last shot.</summary>
    public SHOT_HIT_OUTCOME Zombie(WEAPON_Script w, ZOMBIE_Script? zombie, RaycastHit hit)
    {
        if (!Alive(zombie)) return SHOT_HIT_OUTCOME.NOTHING;
        float attack = Attack(out bool critical);
        bool head = Is_Head_Shot_Layer(hit.Collider.GameObject.Layer);
        var rolls = new ShotRolls(w.Weapon_Type, w.Stun_Value, Rng.Range(0, 100), w.Burn_Value, Rng.Range(0, 100));
        var eye = side.Eye();
        side.Kill_Distance(zombie.Transform.Position, eye);
        var data = ShotHit.Make(rolls, attack, critical, head, side.Muzzle_Position() ?? eye, hit.Point, hit.Collider.GameObject);
        var result = zombie.Zombi_Hit_Operation(data);
        bool kill = result == ZOMBIE_HIT_RESULT.KILLED;
        if (!side.Kill_Replayed)
        {
            side.Damage_Number((int)data.Total_Damage, critical, hit.Point);
            ShotEffects.Blood(hit.Point, side.Eye());
            effects.Hit_Sound(ShotHit.Sound(result));
        }
        side.Marker(ShotHit.Marker(result, head));
        if (!kill) return SHOT_HIT_OUTCOME.ZOMBIE_HIT;
        side.Killed(zombie, head, hit.Point);
        return SHOT_HIT_OUTCOME.ZOMBIE_KILLED;
    }

    /// <summary>
    /// The head-shot layer. The global state may hold it as a layer number or as its one-bit mask;
    /// both are read the same way so a head shot is never missed.
    /// </summary>
    public bool Is_Head_Shot_Layer(int layer)
    {
        int v = Link_Script.i.Head_Shot_Target_Layer;
        if (v == 0) v = GameLayers.HeadShotTarget;
        return layer == v || ((uint)layer < 31 && v == 1 << layer);
    }

    /// <summary>The same damage to every living zombie, wherever it is (grenades and barrels).</summary>
    public void All(float damage)
    {
        foreach (var z in side.Zombies.ToArray())
        {
            if (!Alive(z)) continue;
            z.Zombi_Hit_Operation(new ZOMBIE_HIT_DATA { Total_Damage = damage, Weapon_Kind = ZombieHitKind.GRENADE });
        }
    }

    /// <summary>A small blast: every living zombie with a collider within the radius is hit once.</summary>
    public void Area(Vector3 at, float power, float radius)
    {
        ShotEffects.Make(EffectPaths.Small_Explosion, at, Quaternion.Identity);
        SoundManager.i.Effect(WeaponSounds.Explosion_Small);
        Physics.OverlapSphere(at, radius, overlapHits, Layer_Mask);
        splashHit.Clear();
        foreach (var c in overlapHits.ToArray())
        {
            var z = Zombie_Of(c);
            if (!Alive(z) || !splashHit.Add(z.Zombie_ID)) continue;
            z.Zombi_Hit_Operation(new ZOMBIE_HIT_DATA
            {
                Total_Damage = power,
                Shot_Start_Pos = at,
                Shot_Hit_Pos = at,
                Weapon_Kind = ZombieHitKind.SMALL_GRENADE,
            });
        }
    }
}
