using System.Numerics;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Tests.Battle.Shooting;

/// <summary>
/// A battle controller held still (its state machine parked) with a camera set looking down +Z
/// from (0, 1.7, 0), one weapon in hand and helpers to put zombies, walls and barrels on the line
/// of fire. Effects are plain named objects so a test can see that one was made.
/// </summary>
internal sealed class WeaponFixture
{
    public const int Weapon_Index = 13100;
    public readonly GAMEPLAY_Script Battle;
    public readonly GAMECAMERA_Script Cameras;
    public readonly WEAPON_Script Weapon;
    public readonly Link_Script Link;

    public WeaponFixture(string type = "RIFLE", string name = "M4A1", float atk = 40f, float critical = 0f, float through = 0f,
        int magazineMax = 30, int bulletCoin = 150)
    {
        World.Reset();
        Prefs.Store = new MemoryPrefStore();
        SoundManager.Reset_Clips();
        Rng.Seed(11);
        Link = Link_Script.i;
        World.Current.Tick(1f / 60f);
        Link.Tutorial_Check[(int)TUTO_IDX.IDX_3] = true;
        ALLDATA.WEAPON_DATA.Clear();
        ALLDATA.WEAPON_DATA[Weapon_Index] = new WEAPON_DATA_CLASS
        {
            Weapon_Index = Weapon_Index, Weapon_Name = name, Weapon_Type = type, Speed_Fire = 10f, Speed_Reload = 1.25f, Atk = atk,
            Critical = critical, Magazine_MAX = magazineMax, Bullet_Coin = bulletCoin, Through_Value = through,
        };
        foreach (var path in EffectPaths.All)
        {
            string n = path.Substring(path.LastIndexOf('/') + 1);
            Resources.RegisterTemplate(path, () => new GameObject(n));
        }

        var set = new GameObject(GAMECAMERA_Script.Object_Name);
        set.Transform.Position = new Vector3(0f, 1.7f, 0f);
        new GameObject("Play_Camera_Rotation_OJ", set.Transform);
        var rig = new GameObject("Play_Camera_OJ", set.Transform);
        rig.AddComponent<Camera>().FieldOfView = 60f;
        var weaponCam = new GameObject("Weapon_Camera", rig.Transform).AddComponent<Camera>();
        weaponCam.FieldOfView = 55f;
        Cameras = set.AddComponent<GAMECAMERA_Script>();

        var obj = new GameObject(GAMEPLAY_Script.Object_Name);
        Battle = obj.AddComponent<GAMEPLAY_Script>();
        Battle.GameCamera_Script = Cameras;
        Cameras.GamePlay_Script = Battle;
        World.Current.Tick(1f / 60f);
        Battle.GamePlay_State = GAMEPLAY_STATE.GAME_PAUSE; // parked: the tests call the operations

        var model = new GameObject(Weapon_Index.ToString(), rig.Transform);
        var muzzle = new GameObject("Shot_Start", model.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0.1f, -0.1f, 0.4f);
        Weapon = model.AddComponent<WEAPON_Script>();
        Weapon.Shot_Start_Transform = muzzle.Transform;
        Weapon.Weapon_Record_Copy(ALLDATA.WEAPON_DATA[Weapon_Index]);
        Weapon.Totoal_Bullet = magazineMax * 3;
        Weapon.Weapon_Init();
        Battle.Weapon_Script[Weapon_Index] = Weapon;
        Battle.Player_Gun_Index = Weapon_Index;
        Battle.Shot_Hit_Start_Transform = muzzle.Transform;
        Link.Weapon_Class[Weapon_Index] = new WEAPON_CLASS { Index = Weapon_Index, Level = 1, Lock_State = 2 };
    }

    /// <summary>A zombie standing on the line of fire at depth z: a body box and a head box on the head-shot layer.</summary>
    public ZOMBIE_Script Zombie(float z, float x = 0f, float hp = 1000f, int id = -1)
    {
        var go = new GameObject("zombie_" + Battle.Zombie_Script.Count);
        go.Transform.Position = new Vector3(x, 0f, z);
        var zs = go.AddComponent<ZOMBIE_Script>();
        zs.Zombie_NOW_HP = zs.Zombie_MAX_HP = hp;
        zs.Zombie_Move_State = ZOMBIE_MOVE_STATE.MOVE_INIT;
        zs.Zombie_ID = id >= 0 ? id : Battle.Zombie_Script.Count;
        zs.Zombie_Name = zs.Zombie_ID.ToString();
        Box(go, "Spine", new Vector3(0f, 1.1f, 0f), new Vector3(0.5f, 1f, 0.3f), GameLayers.Ragdoll);
        Box(go, "Head", new Vector3(0f, 1.75f, 0f), new Vector3(0.25f, 0.25f, 0.25f), GameLayers.HeadShotTarget);
        Battle.Zombie_Script[zs.Zombie_ID] = zs;
        Physics.SyncTransforms();
        return zs;
    }

    public GameObject Wall(float z)
    {
        var go = new GameObject("Wall") { Tag = GAMEPLAY_Script.Wall_Tag, Layer = GameLayers.Wall };
        go.Transform.Position = new Vector3(0f, 1.7f, z);
        go.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
        Physics.SyncTransforms();
        return go;
    }

    public GameObject Barrel(float z)
    {
        var go = new GameObject("Barrel") { Tag = GAMEPLAY_Script.Barrel_Tag };
        go.Transform.Position = new Vector3(0f, 1.7f, z);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1.1f, 0.8f);
        Physics.SyncTransforms();
        return go;
    }

    private static void Box(GameObject parent, string name, Vector3 local, Vector3 size, int layer)
    {
        var b = new GameObject(name, parent.Transform) { Layer = layer };
        b.Transform.LocalPosition = local;
        b.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>Aims the play camera at a world point (no scatter without a HUD).</summary>
    public void Aim_At(Vector3 p)
    {
        var rig = Cameras.Play_Camera_OJ!;
        rig.Rotation = Euler.LookRotation(p - rig.Position, Vector3.UnitY);
        Physics.SyncTransforms();
    }

    /// <summary>Live objects of a name anywhere in the world.</summary>
    public int Count(string name)
    {
        int n = 0;
        foreach (var root in World.Current.Roots.ToArray()) Count_In(root, name, ref n);
        return n;
    }

    private static void Count_In(Transform t, string name, ref int n)
    {
        if (t.Name == name && !t.GameObject.IsDestroyed) n++;
        foreach (var c in t.Children) Count_In(c, name, ref n);
    }

    /// <summary>Steps the world one frame (the weapon's own reload, zoom and spin run).</summary>
    public void Frame(float dt = 1f / 60f) => World.Current.Tick(dt);
}
