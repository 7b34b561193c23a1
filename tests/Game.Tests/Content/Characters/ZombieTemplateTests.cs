/*
 * Instantiates the registered zombie prefabs and checks them as bodies and as working zombies.
 * Spawn dresses an instance with the values a battle would give it, enters it in the fixture's
 * battle and initialises it; the tests then advance the fixture and read the blows and throws that
 * battle recorded. The mesh comparison needs no battle and works on the bare prefab. Poses and
 * physics change only as the fixture ticks, so each check after a hit or a state change first lets
 * time pass.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game;
using Holdout.Game.Content;
using Holdout.Game.Tests.Combatants;

namespace Holdout.Game.Tests.Content;

/// <summary>
/// These tests use the shared static world, and xUnit does not run classes of one collection in
/// parallel.
/// </summary>
[Collection(WorldCollection.Name)]
public class ZombieTemplateTests
{
    /// <summary>
    /// Both bosses are appended to the ordinary kinds, and each number is wrapped in an array
    /// because MemberData takes one argument array per case.
    /// </summary>
    public static IEnumerable<object[]> Kinds() =>
        ZombieTemplates.Kinds.Append(ZombieTemplates.Raid_Boss_Index).Append(ZombieTemplates.Stage_Boss_Index).Select(k => new object[] { k });

    /// <summary>
    /// The prefabs must be registered before one is instantiated, and the stats, battle and map
    /// entry are all in place before Zombie_Init runs.
    /// </summary>
    private static ZOMBIE_Script Spawn(ZombieFixture f, int kind)
    {
        CharactersContent.Register();
        var go = Resources.Instantiate(ZombieTemplates.Prefix + kind)!;
        var z = go.GetComponent<ZOMBIE_Script>()!;
        z.Battle = f.Battle;
        z.Zombie_Index = kind;
        z.Zombie_OJ_Type = kind switch { ZombieTemplates.Raid_Boss_Index => ZOMBIE_TYPE.RAID_BOSS, ZombieTemplates.Stage_Boss_Index => ZOMBIE_TYPE.STAGE_BOSS, _ => ZOMBIE_TYPE.NORMAL };
        z.Zombie_Atk_Type = ZOMBIE_ATK_TYPE.APPROACH;
        z.Zombie_Level = 1;
        z.Zombie_MAX_HP = z.Zombie_NOW_HP = 100f;
        z.Zombie_Move_Speed = 1.2f;
        z.Zombie_Atk_Distance = 100;
        z.Atk_Delay = 2f;
        z.Animator_Idel_Index = z.Animator_Move_Index = z.Animator_Atk_Index = 1;
        f.Battle.Map[z.Zombie_ID] = z;
        z.Zombie_Init();
        return z;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_has_a_complete_template(int kind)
    {
        var f = new ZombieFixture();
        var z = Spawn(f, kind);
        Assert.NotNull(z.Char_Animator);
        Assert.NotNull(z.Navi_Mesh);
        Assert.NotNull(z.NavMesh_Obstacle);
        Assert.NotNull(z.Throw_Start_Pos_OJ);
        Assert.NotNull(z.Fire_Effect_OJ);
        Assert.NotNull(z.Stun_Effect_OJ);
        Assert.True(z.Ragdoll_Rigidbody.Count >= 6, "an articulated body");
        Assert.Equal(z.Ragdoll_OJ.Length, z.Ragdoll_Rigidbody.Count); // unique bone names
        Assert.All(z.Ragdoll_Rigidbody.Values, b => Assert.True(b.Ragdoll_Rigidbody.IsKinematic));
        Assert.All(z.Ragdoll_OJ, b => Assert.Equal(GameLayers.Ragdoll, b.Layer));
        var head = z.Transform.FindDeep("Head_Shot_Target")!;
        Assert.Equal(GameLayers.HeadShotTarget, head.GameObject.Layer);
        Assert.NotNull(head.GameObject.GetComponent<SphereCollider>());
        if (kind != ZombieTemplates.Stage_Boss_Index)
            Assert.NotEmpty(z.Animator_Script);
        if (kind == ZombieTemplates.Raid_Boss_Index) Assert.NotNull(z.Boss_Weapon_OJ);
        if (kind == ZombieTemplates.Stage_Boss_Index)
        {
            // Spawn gave it 100 HP, so a value over 1000 shows that the stage boss brings its own
            // stats.
            Assert.True(z.Zombie_MAX_HP > 1000f);
            Assert.True(z.Atk_Delay > 0f && z.Stage_Boss_Atk_Time < z.Atk_Delay);
        }
        // A second of life and a fall: nothing throws, the ragdoll leaves its kinematic pose.
        f.Seconds(1f);
        // The damage is far above the HP Spawn sets because the stage boss has a larger pool and
        // must fall to the same single hit.
        z.Zombi_Hit_Operation(ZombieFixture.Hit(1e6f, "PUMPSHOTGUN", bone: z.Ragdoll_OJ[1]));
        f.Tick();
        Assert.All(z.Ragdoll_Rigidbody.Values, b => Assert.False(b.Ragdoll_Rigidbody.IsKinematic));
        // Every bone but the root hangs from its parent by a joint.
        Assert.Equal(z.Ragdoll_OJ.Length - 1, z.Ragdoll_OJ.Count(b => b.GetComponent<CharacterJoint>() != null));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Far_stand_ins_are_the_same_body_in_fewer_triangles(int kind)
    {
        CharactersContent.Register();
        var go = Resources.Instantiate(ZombieTemplates.Prefix + kind)!;
        var parts = go.GetComponentsInChildren<MeshRenderer>().Where(r => r.Mesh != null).ToList();
        int near = parts.Sum(r => r.Mesh!.TriangleCount), far = parts.Sum(r => (r.Mesh!.Far ?? r.Mesh).TriangleCount);
        Assert.True(far < near, $"kind {kind}: {far} triangles far, {near} near");
        foreach (var r in parts)
        {
            if (r.Mesh!.Far is not { } f) continue;
            Assert.True(f.TriangleCount < r.Mesh.TriangleCount, $"{r.Mesh.Name}: {f.TriangleCount} far triangles, {r.Mesh.TriangleCount} near");
            // A part left out or placed wrong would move the outline; coarser round parts move it a little.
            var a = r.Mesh.Bounds;
            var b = f.Bounds;
            // The allowance is 15% of the longest side: a part 2 m long may have each bounds
            // corner move by less than 0.3 m.
            float tolerance = 0.15f * MathF.Max(a.Size.X, MathF.Max(a.Size.Y, a.Size.Z));
            Assert.True(Vector3.Distance(a.Min, b.Min) < tolerance && Vector3.Distance(a.Max, b.Max) < tolerance,
                $"{r.Mesh.Name}: near bounds {a.Min}..{a.Max}, far {b.Min}..{b.Max}");
            // The same paint: every colour of the full mesh is on the stand-in.
            Assert.True(r.Mesh.Colors!.ToHashSet().SetEquals(f.Colors!), $"{r.Mesh.Name}: the stand-in's colours differ");
        }
    }

    [Fact]
    public void A_zombie_walks_its_lane_to_the_end_point_and_its_blow_lands_on_the_attack_clip()
    {
        var f = new ZombieFixture();
        new GameObject("Ground").AddComponent<NavSurface>().AddRect(new Vector3(-10f, 0f, -2f), new Vector3(10f, 0f, 30f));
        var z = Spawn(f, 10001);
        // Stops at the first blow, with 1800 ticks as the limit so that a zombie that never
        // arrives fails the asserts instead of hanging the run.
        for (int i = 0; i < 60 * 30 && f.Battle.Blows.Count == 0; i++) f.Tick();
        Assert.Equal(ZOMBIE_MOVE_STATE.STOP, z.Zombie_Move_State);
        Assert.NotEmpty(f.Battle.Blows);
        Assert.InRange(Vector3.Distance(z.Transform.Position, z.End_Navi_Pos), 0f, 2.5f);
    }

    [Fact]
    public void A_throwers_rock_leaves_its_hand_with_the_throw_and_a_new_one_is_ready_for_the_next()
    {
        var f = new ZombieFixture();
        var z = Spawn(f, 10008);
        // Replaces the approach attack that Spawn set. Setting the stop and trigger states by hand
        // then skips the walk and the wait, so one tick is enough for the throw.
        z.Zombie_Atk_Type = ZOMBIE_ATK_TYPE.THROW_YES_DESTROY;
        var rock = z.Transform.FindDeep("Held_Item")!.GameObject;
        Assert.True(rock.ActiveSelf);
        z.Zombie_Move_State = ZOMBIE_MOVE_STATE.STOP;
        z.Atk_State = ATK_STATE.ATK_TRIGGER;
        f.Tick();
        Assert.Single(f.Battle.Throws);
        Assert.False(rock.ActiveSelf);
        f.Seconds(1f);
        Assert.True(rock.ActiveSelf);
    }

    [Fact]
    public void A_killed_zombie_falls_to_the_ground_with_the_push_of_the_shot()
    {
        var f = new ZombieFixture();
        var floor = new GameObject("Floor");
        var box = floor.AddComponent<BoxCollider>();
        // One metre thick and centred at -0.5, so the top of the floor lies at height 0.
        box.Size = new Vector3(60f, 1f, 60f);
        floor.Transform.Position = new Vector3(0f, -0.5f, 10f);
        var z = Spawn(f, 10001);
        f.Seconds(0.5f);
        var chest = z.Transform.FindDeep("Spine")!;
        float startY = chest.Position.Y, startZ = chest.Position.Z;
        // The shot starts 10 m behind the chest on Z, so its push is towards +Z, and 500 damage
        // against 100 HP kills at once.
        z.Zombi_Hit_Operation(new ZOMBIE_HIT_DATA
        {
            Total_Damage = 500f, Weapon_Kind = "PUMPSHOTGUN", Ragdoll_Hit_OJ = chest.GameObject,
            Shot_Start_Pos = chest.Position - new Vector3(0f, 0f, 10f), Shot_Hit_Pos = chest.Position,
        });
        // The chest has to be read now: a second later the zombie is destroyed.
        f.Seconds(2.5f);
        Assert.True(chest.Position.Y < startY - 0.4f, $"the chest drops ({startY} → {chest.Position.Y})");
        Assert.True(chest.Position.Z > startZ + 0.1f, $"and is thrown back along the shot ({startZ} → {chest.Position.Z})");
        Assert.True(chest.Position.Y > -0.2f, "and lies on the floor");
        f.Seconds(1f);
        Assert.True(z.IsDestroyed);
    }
}
