/*
 * Gives zombies and the drone a narrow view of the running battle through explicit interface
 * members, which are reachable only through an IZombieBattle reference. That is why a body such as
 * Remove_Zombie or Camera_Position can use the controller's own names without calling itself.
 * State checks and counters are read live from the controller and the global link, while spawn
 * points, strike turns, the camera rig, effects and ray casts go through one ZombieBattleSide. HUD
 * calls are dropped when no HUD is linked.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

// What the zombies and the drone see of their battle (Make_Zombie, Zombie_Kill_Count and the counters are the controller's own).
public partial class GAMEPLAY_Script : IZombieBattle
{
    private readonly ZombieBattleSide side = new();
    public const float Strike_Spacing = ZombieBattleSide.Strike_Spacing;

    bool IZombieBattle.Zombie_Frame_Check => GamePlay_State is GAMEPLAY_STATE.GAME_PLAY or GAMEPLAY_STATE.GAME_RESULT_INIT;
    /// <summary>
    /// Unlike the ordinary frame check, this also holds during GAME_PLAY_LAST_SHOT, but not during
    /// its INIT state.
    /// </summary>
    bool IZombieBattle.Zombie_Late_Frame_Check =>
        GamePlay_State is GAMEPLAY_STATE.GAME_PLAY or GAMEPLAY_STATE.GAME_PLAY_LAST_SHOT or GAMEPLAY_STATE.GAME_RESULT_INIT;
    bool IZombieBattle.Last_Shot_Check => GamePlay_State is GAMEPLAY_STATE.GAME_PLAY_LAST_SHOT_INIT or GAMEPLAY_STATE.GAME_PLAY_LAST_SHOT;
    PLAY_MODE IZombieBattle.Play_Mode => Link.Play_Mode;
    int IZombieBattle.Now_Play_Stage => Link.Now_Play_Stage;
    /// <summary>
    /// The transform list is refilled only when its count differs from the array's length, so
    /// swapping a point within an array of the same length goes unnoticed.
    /// </summary>
    IReadOnlyList<Transform> IZombieBattle.Respawn_Pos_OJ => side.Respawn_Points(Respawn_Pos_OJ);
    IReadOnlyList<Transform> IZombieBattle.Sky_Respawn_Pos_OJ => side.Sky_Points(Sky_Respawn_Pos_OJ);
    Transform? IZombieBattle.Drop_Point_Pos_OJ => Drop_Point_Pos_OJ?.Transform;
    bool IZombieBattle.Barricade_Active_Check => Barricade_Set_OJ != null && Barricade_Set_OJ.ActiveInHierarchy;
    Vector3 IZombieBattle.Camera_Position => Camera_Position();
    IReadOnlyDictionary<int, ZOMBIE_Script> IZombieBattle.Zombies => Zombie_Script;
    void IZombieBattle.Player_HP_Minus(float damage) => Player_HP_Minus(damage, DAMAGE_EFFECT_STATE.APPROACH);
    /// <summary>
    /// All strikers share one timer: a blow at 10.0 s takes the turn, one at 10.2 is refused
    /// without moving the timer, and one at 10.4 passes.
    /// </summary>
    bool IZombieBattle.Take_Strike_Turn() => side.Take_Strike_Turn(Time.Now);
    /// <summary>
    /// Turns true only after the winning kill has been counted, since that sets Game_Clear_Check.
    /// </summary>
    bool IZombieBattle.Last_Zombie_Check() => Last_Shot_Use_Check && Game_Clear_Check;
    float IZombieBattle.Player_ATK(out bool critical) => Player_ATK(out critical);
    void IZombieBattle.Remove_Zombie(int zombieId) => Zombie_Script.Remove(zombieId);
    void IZombieBattle.Kill_UI_View(bool headShot, int headShotCount) => Game_UI_Script?.Kill_UI_View(headShot, headShotCount);
    void IZombieBattle.Stage_Boss_HP_Init(float nowHp, float maxHp) => Game_UI_Script?.Stage_Boss_HP_Init(nowHp, maxHp);
    void IZombieBattle.Boss_HP_Init(float nowHp, float maxHp) => Game_UI_Script?.Boss_HP_Init(nowHp, maxHp);
    void IZombieBattle.Throw_Item(string path, Vector3 start, Vector3 target, Quaternion rotation, float damage, float hp) =>
        Throw_Item_Create(path, start, target, rotation, damage, hp);
    void IZombieBattle.Throw_Item_Minus_HP(GameObject throwItemRoot, float damage) => Throw_Item_Minus_HP(throwItemRoot, damage);
    void IZombieBattle.Make_Effect(string path, Vector3 position, Quaternion rotation) => ZombieBattleSide.Make_Effect(path, position, rotation);
    void IZombieBattle.Bullet_Mark_Make(Vector3 point, Vector3 normal) => Bullet_Mark_Make(point, normal);
    void IZombieBattle.Zombie_Damage_Num_Make(int damage, bool critical, Vector3 position) => Zombie_Damage_Num_Make(damage, critical, position);
    void IZombieBattle.Hit_Blood_Make(Vector3 position) => Hit_Blood_Make(position);
    GameObject? IZombieBattle.Raycast(Vector3 origin, Vector3 direction) => ZombieBattleSide.Raycast(GameObject.World, origin, direction);

    /// <summary>Where the player's eyes are: the camera rig, or the layout's camera point.</summary>
    internal Vector3 Camera_Position() => side.Camera_Position();
}
