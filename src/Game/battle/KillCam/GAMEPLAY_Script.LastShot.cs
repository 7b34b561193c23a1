/*
 * Joins the battle controller to its KillCam in both directions. The public members forward to the
 * one KillCam object, which holds all the state of the sequence, and the explicit interface
 * members give that object what it needs from the battle. Hits are recorded first through
 * Last_Shot_Distance_Check; Last_Shot_Init then enters the sequence, and Last_Shot_Opeartion
 * advances it frame by frame until the battle moves to its result.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

// The last-shot kill camera, in KillCam; the controller keeps its names and is the camera's stage.
public partial class GAMEPLAY_Script : IKillCamStage
{
    private KillCam? killCam;
    /// <summary>
    /// Made on first use, because it needs this controller as its stage; later reads return the
    /// same object.
    /// </summary>
    public KillCam Kill_Cam => killCam ??= new KillCam(this);

    public bool Last_Shot_Use_Check { get => Kill_Cam.Last_Shot_Use_Check; set => Kill_Cam.Last_Shot_Use_Check = value; }
    public ZOMBIE_Script? Last_Shot_Zombie_Script { get => Kill_Cam.Last_Shot_Zombie_Script; set => Kill_Cam.Last_Shot_Zombie_Script = value; }
    public bool Last_Shot_Head_Check { get => Kill_Cam.Last_Shot_Head_Check; set => Kill_Cam.Last_Shot_Head_Check = value; }
    public Vector3 Last_Target_Hit_Pos { get => Kill_Cam.Last_Target_Hit_Pos; set => Kill_Cam.Last_Target_Hit_Pos = value; }
    public LAST_SHOT_STATE Last_Shot_State { get => Kill_Cam.Last_Shot_State; set => Kill_Cam.Last_Shot_State = value; }
    public LAST_SHOT_RENDER_STATE Last_Shot_Render_State { get => Kill_Cam.Last_Shot_Render_State; set => Kill_Cam.Last_Shot_Render_State = value; }
    public float Last_Shot_Time { get => Kill_Cam.Last_Shot_Time; set => Kill_Cam.Last_Shot_Time = value; }
    public Vector3 Last_Shot_Hit_Shake_Vec { get => Kill_Cam.Last_Shot_Hit_Shake_Vec; set => Kill_Cam.Last_Shot_Hit_Shake_Vec = value; }
    public LAST_BULLET_Script? Last_Bullet_Script { get => Kill_Cam.Last_Bullet_Script; set => Kill_Cam.Last_Bullet_Script = value; }
    /// <summary>
    /// Camera offsets that KillCam works out again on each frame of the bullet's flight, and zero
    /// when there is no bullet to follow.
    /// </summary>
    public Vector3 Dir_Up => Kill_Cam.Dir_Up;
    public Vector3 Dir_Forward => Kill_Cam.Dir_Forward;
    public Vector3 Dir_Back => Kill_Cam.Dir_Back;
    public Vector3 Dir_Left => Kill_Cam.Dir_Left;
    public Vector3 Dir_Right => Kill_Cam.Dir_Right;

    /// <summary>
    /// Records are ignored once Game_Clear_Check is set, so the winning hit has to be recorded
    /// before that.
    /// </summary>
    public void Last_Shot_Distance_Check(Vector3 Point_1, Vector3 Point_2) => Kill_Cam.Distance_Check(Point_1, Point_2, Game_Clear_Check);
    public bool Last_Zombie_Check() => Kill_Cam.Zombie_Check(Game_Clear_Check);
    public void Last_Shot_Init() => Kill_Cam.Enter();
    /// <summary>
    /// Frame returns true when the hit step has run its time. KillCam then stays in its HIT state
    /// with the clock at zero, so it is the new GamePlay_State that marks the end.
    /// </summary>
    public void Last_Shot_Opeartion() { if (Kill_Cam.Frame(Time.DeltaTime)) GamePlay_State = GAMEPLAY_STATE.GAME_RESULT_INIT; }
    public void Last_Button_Make(LAST_BULLET_KIND kind, Vector3 _Last_Target_Hit_Pos) => Kill_Cam.Make_Bullet(kind, _Last_Target_Hit_Pos);
    public void Last_Shot_Explosion_Make() => Kill_Cam.Make_Explosion();
    public void Last_Shot_Zombie_Die_Animator() => Kill_Cam.Zombie_Fall();
    public static Quaternion SmoothLooAk(Transform Rotation_Transform, Vector3 Target_Position, float Speed) =>
        KillCam.SmoothLooAk(Rotation_Transform, Target_Position, Speed);

    IReadOnlyDictionary<int, ZOMBIE_Script> IKillCamStage.Zombies => Zombie_Script;
    GAME_UI_Script? IKillCamStage.Hud => Game_UI_Script;
    string? IKillCamStage.Weapon_Kind => Weapon_In_Hand()?.Weapon_Type;
    /// <summary>
    /// Without a muzzle transform the bullet leaves from the camera, and the blast below gets no
    /// rotation.
    /// </summary>
    Vector3 IKillCamStage.Muzzle_Position => Shot_Hit_Start_Transform?.Position ?? Camera_Position();
    Quaternion IKillCamStage.Muzzle_Rotation => Shot_Hit_Start_Transform?.Rotation ?? Quaternion.Identity;
    /// <summary>
    /// The ray has no distance limit; on a miss the null makes KillCam skip that pellet's clone.
    /// </summary>
    Vector3? IKillCamStage.Scatter_Hit() => Physics.Raycast(Screen_Camera_Ray(), out var hit, float.PositiveInfinity, Shot_Layer_Mask) ? hit.Point : null;
    void IKillCamStage.Beam_Off() => PlasmaGun_LaserBeam_Disable();
    void IKillCamStage.Vibrate(float seconds) => Link.Vibration_Start(seconds);
    GameObject? IKillCamStage.Effect(string path, Vector3 position, Quaternion rotation) => Effect_Make(path, position, rotation);
}
