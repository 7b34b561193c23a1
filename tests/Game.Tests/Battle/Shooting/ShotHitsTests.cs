/*
 * Sends one real raycast hit at a wall, a barrel or a zombie through ShotHits.One and checks the
 * outcome it returns. The recording side supplies the ray, the attack and the zombie map, and
 * collects kills and damage numbers. A bystander away from the ray reveals whether the hit also
 * harmed others.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game;
using Holdout.Game.Tests.Combatants;

namespace Holdout.Game.Tests.Battle.Shooting;

/// <summary>Hit resolution on its own: zombies of the zombie tests' fake battle, and a side that records.</summary>
public class ShotHitsTests
{
    /// <summary>
    /// Kills and damage numbers are recorded because the test asserts them; shakes, markers and
    /// kill distances are dropped.
    /// </summary>
    private sealed class Side : IHitSide
    {
        public readonly Dictionary<int, ZOMBIE_Script> Map = new();
        public readonly List<(ZOMBIE_Script zombie, bool head)> Kills = new();
        public readonly List<int> Numbers = new();
        public Ray Shot_Ray() => new(new Vector3(0f, 1f, 0f), Vector3.UnitZ);
        /// <summary>
        /// An attack of 40 with no critical chance lets a zombie with 100 health survive and kills
        /// one with 10.
        /// </summary>
        public (float atk, float critical, int level)? Hand_Attack() => (40f, 0f, 1);
        public Vector3 Eye() => Vector3.Zero;
        public Vector3? Muzzle_Position() => Vector3.Zero;
        public void Shake(float time, float size) { }
        public ICollection<ZOMBIE_Script> Zombies => Map.Values;
        public bool Kill_Replayed => false;
        public void Kill_Distance(Vector3 zombie, Vector3 eye) { }
        public void Damage_Number(int damage, bool critical, Vector3 at) => Numbers.Add(damage);
        public void Marker(HIT_MARKER_KIND kind) { }
        public void Killed(ZOMBIE_Script zombie, bool head, Vector3 at) => Kills.Add((zombie, head));
    }

    [Theory]
    [InlineData("wall", SHOT_HIT_OUTCOME.WALL, 1000f)]
    [InlineData("barrel", SHOT_HIT_OUTCOME.BARREL, 950f)]  // the bystander takes the barrel's 50
    [InlineData("zombie", SHOT_HIT_OUTCOME.ZOMBIE_HIT, 1000f)]
    [InlineData("lethal", SHOT_HIT_OUTCOME.ZOMBIE_KILLED, 1000f)]
    [InlineData("dead", SHOT_HIT_OUTCOME.NOTHING, 1000f)]  // a body already down takes nothing
    public void A_hit_says_what_it_did(string target, SHOT_HIT_OUTCOME outcome, float bystanderHp)
    {
        var zombies = new ZombieFixture();
        Prefs.Store = new MemoryPrefStore();
        SoundManager.Reset_Clips();
        foreach (var path in EffectPaths.All) Resources.RegisterTemplate(path, () => new GameObject(path));
        var side = new Side();
        var bystander = zombies.Make(hp: 1000f, id: 1);
        // The ray runs along +Z at x = 0, so the bullet cannot touch this zombie; only the
        // barrel's damage reaches it, taking 1000 to 950.
        bystander.Transform.Position = new Vector3(30f, 0f, 30f);
        side.Map[1] = bystander;

        var thing = new GameObject(target) { Tag = target switch { "wall" => GAMEPLAY_Script.Wall_Tag, "barrel" => GAMEPLAY_Script.Barrel_Tag, _ => "" } };
        ZOMBIE_Script? zombie = null;
        if (target is "zombie" or "lethal" or "dead")
        {
            zombie = zombies.Make(hp: target == "lethal" ? 10f : 100f, id: 2);
            // Zero health alone marks the body as down. It stays in the map with its collider, so
            // the ray still strikes it and One has to turn the hit away.
            if (target == "dead") zombie.Zombie_NOW_HP = 0f;
            side.Map[2] = zombie;
            // The collider goes on a bone, not the root, so the hit must be traced back to its
            // zombie. The chest also makes it a body hit, hence false in the expected kill.
            thing = zombie.Transform.Find("Chest")!.GameObject;
        }
        thing.Transform.Position = new Vector3(0f, 1f, 10f);
        thing.AddComponent<BoxCollider>().Size = Vector3.One;
        // The collider was just added and moved, and the raycast must see it in its new place.
        Physics.SyncTransforms();
        Assert.True(Physics.Raycast(side.Shot_Ray(), out var hit, 100f, ShotHits.Layer_Mask));

        var weapon = new GameObject("weapon").AddComponent<WEAPON_Script>();
        weapon.Weapon_Type = WeaponKind.RIFLE;
        var hits = new ShotHits(side, new ShotEffects());
        Assert.Equal(outcome, hits.One(weapon, hit));
        // The unit box is centred at z = 10, so its near face, where the bullet lands, is at 9.5.
        Assert.Equal(new Vector3(0f, 1f, 9.5f), hits.Target_Pos);
        Assert.Equal(bystanderHp, bystander.Zombie_NOW_HP);
        Assert.Equal(outcome == SHOT_HIT_OUTCOME.ZOMBIE_KILLED ? new[] { (zombie!, false) } : Array.Empty<(ZOMBIE_Script, bool)>(), side.Kills);
        // A number appears only for a living zombie struck by the bullet itself; the 50 the barrel
        // deals to the bystander adds none.
        Assert.Equal(outcome is SHOT_HIT_OUTCOME.ZOMBIE_HIT or SHOT_HIT_OUTCOME.ZOMBIE_KILLED ? 1 : 0, side.Numbers.Count);
    }
}
