using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

// What the zombies and the drone see of their battle.
public partial class GAMEPLAY_Script : IZombieBattle
{
    private readonly List<Transform> respawnTransforms = new(), skyTransforms = new();

    bool IZombieBattle.Zombie_Frame_Check => GamePlay_State is GAMEPLAY_STATE.GAME_PLAY or GAMEPLAY_STATE.GAME_RESULT_INIT;
    bool IZombieBattle.Zombie_Late_Frame_Check =>
        GamePlay_State is GAMEPLAY_STATE.GAME_PLAY or GAMEPLAY_STATE.GAME_PLAY_LAST_SHOT or GAMEPLAY_STATE.GAME_RESULT_INIT;
    bool IZombieBattle.Last_Shot_Check => GamePlay_State is GAMEPLAY_STATE.GAME_PLAY_LAST_SHOT_INIT or GAMEPLAY_STATE.GAME_PLAY_LAST_SHOT;

    PLAY_MODE IZombieBattle.Play_Mode => Link.Play_Mode;
    int IZombieBattle.Now_Play_Stage => Link.Now_Play_Stage;

    IReadOnlyList<Transform> IZombieBattle.Respawn_Pos_OJ => Transforms_Of(Respawn_Pos_OJ, respawnTransforms);
    IReadOnlyList<Transform> IZombieBattle.Sky_Respawn_Pos_OJ => Transforms_Of(Sky_Respawn_Pos_OJ, skyTransforms);

    private static List<Transform> Transforms_Of(GameObject[] points, List<Transform> cache)
    {
        if (cache.Count != points.Length)
        {
            cache.Clear();
            foreach (var p in points) if (p != null) cache.Add(p.Transform);
        }
        return cache;
    }

    int IZombieBattle.Zombie_Drop_Count { get => Zombie_Drop_Count; set => Zombie_Drop_Count = value; }
    Transform? IZombieBattle.Drop_Point_Pos_OJ => Drop_Point_Pos_OJ?.Transform;
    bool IZombieBattle.Barricade_Active_Check => Barricade_Set_OJ != null && Barricade_Set_OJ.ActiveInHierarchy;
    int IZombieBattle.Head_Shot_Combo_Count { get => Head_Shot_Combo_Count; set => Head_Shot_Combo_Count = value; }
    Vector3 IZombieBattle.Camera_Position => Camera_Position();
    IReadOnlyDictionary<int, ZOMBIE_Script> IZombieBattle.Zombies => Zombie_Script;

    void IZombieBattle.Player_HP_Minus(float damage) => Player_HP_Minus(damage, DAMAGE_EFFECT_STATE.APPROACH);

    /// <summary>Least seconds between two zombies' blows landing on the player at the barricade.</summary>
    public const float Strike_Spacing = 0.3f;

    private float lastStrikeTurn = float.NegativeInfinity;

    bool IZombieBattle.Take_Strike_Turn()
    {
        float now = Time.Now;
        if (now < lastStrikeTurn) lastStrikeTurn = float.NegativeInfinity; // the clock began again
        if (now - lastStrikeTurn < Strike_Spacing) return false;
        lastStrikeTurn = now;
        return true;
    }
    void IZombieBattle.Zombie_Kill_Count(bool headShot, int zombieSex, string weaponKind) => Zombie_Kill_Count(headShot, zombieSex, weaponKind);
    bool IZombieBattle.Last_Zombie_Check() => Last_Shot_Use_Check && Game_Clear_Check;
    void IZombieBattle.Make_Zombie() => Make_Zombie();
    float IZombieBattle.Player_ATK(out bool critical) => Player_ATK(out critical);
    void IZombieBattle.Remove_Zombie(int zombieId) => Zombie_Script.Remove(zombieId);

    void IZombieBattle.Kill_UI_View(bool headShot, int headShotCount) => Game_UI_Script?.Kill_UI_View(headShot, headShotCount);
    void IZombieBattle.Stage_Boss_HP_Init(float nowHp, float maxHp) => Game_UI_Script?.Stage_Boss_HP_Init(nowHp, maxHp);
    void IZombieBattle.Boss_HP_Init(float nowHp, float maxHp) => Game_UI_Script?.Boss_HP_Init(nowHp, maxHp);

    void IZombieBattle.Throw_Item(string path, Vector3 start, Vector3 target, Quaternion rotation, float damage, float hp) =>
        Throw_Item_Create(path, start, target, rotation, damage, hp);

    void IZombieBattle.Throw_Item_Minus_HP(GameObject throwItemRoot, float damage) => Throw_Item_Minus_HP(throwItemRoot, damage);

    void IZombieBattle.Make_Effect(string path, Vector3 position, Quaternion rotation)
    {
        var t = Resources.LoadTemplate(path);
        if (t == null) { Log.Warn($"효과 리소스가 없다: {path}"); return; }
        GameObject.Instantiate(t, position, rotation);
    }

    bool IZombieBattle.Item_Drone_SpeedUp_Check => Item_Drone_SpeedUp_Check;
    void IZombieBattle.Bullet_Mark_Make(Vector3 point, Vector3 normal) => Bullet_Mark_Make(point, normal);
    void IZombieBattle.Zombie_Damage_Num_Make(int damage, bool critical, Vector3 position) => Zombie_Damage_Num_Make(damage, critical, position);
    void IZombieBattle.Hit_Blood_Make(Vector3 position) => Hit_Blood_Make(position);

    GameObject? IZombieBattle.Raycast(Vector3 origin, Vector3 direction) =>
        PhysicsWorld.Of(GameObject.World).Raycast(origin, direction, out var hit) ? hit.Collider.GameObject : null;

    /// <summary>Where the player's eyes are: the camera rig, or the layout's camera point.</summary>
    internal Vector3 Camera_Position()
    {
        // Every zombie asks every frame: look the rig up by name only when it is not known yet.
        if (cameraRig is not { IsDestroyed: false, ActiveInHierarchy: true }) cameraRig = GameObject.Find("Camera_SET");
        return cameraRig?.Transform.Position ?? new Vector3(0f, 1.7f, 0f);
    }

    private GameObject? cameraRig;
}
