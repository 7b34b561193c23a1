using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The last-shot kill camera: the world freezes, the winning bullet flies in slow motion followed
/// by a camera of its own from one of six angles, the zombie falls when it arrives, the camera
/// trembles, then the battle goes on to its result.
/// </summary>
public sealed class KillCam
{
    public bool Last_Shot_Use_Check;
    public ZOMBIE_Script? Last_Shot_Zombie_Script;
    public bool Last_Shot_Head_Check;
    public Vector3 Last_Target_Hit_Pos;
    public LAST_SHOT_STATE Last_Shot_State;
    public LAST_SHOT_RENDER_STATE Last_Shot_Render_State;
    public float Last_Shot_Time;
    public Vector3 Last_Shot_Hit_Shake_Vec;
    public LAST_BULLET_Script? Last_Bullet_Script;
    public Vector3 Dir_Up, Dir_Forward, Dir_Back, Dir_Left, Dir_Right;

    private readonly IKillCamStage stage;

    public KillCam(IKillCamStage stage) => this.stage = stage;

    /// <summary>Each bullet hit on a zombie records whether it was far enough away to be replayed; a won battle keeps the last record.</summary>
    public void Distance_Check(Vector3 Point_1, Vector3 Point_2, bool cleared)
    {
        if (cleared) return;
        Last_Shot_Use_Check = Vector3.Distance(Point_1, Point_2) > ShotRules.Last_Shot_Distance;
    }

    /// <summary>The kill camera will show this kill: the zombie and the drone hold back its fall and effects.</summary>
    public bool Zombie_Check(bool cleared) => Last_Shot_Use_Check && cleared;

    /// <summary>Entering the sequence: the world freezes, the HUD goes, the shake and the beam stop.</summary>
    public void Enter()
    {
        foreach (var z in stage.Zombies.Values)
        {
            if (z == null || z.IsDestroyed) continue;
            z.Zombie_Stop_Init(true);
            z.Animator_Speed_Init(0f);
        }
        stage.Hud?.Panel_View(false);
        var cam = stage.Cameras;
        if (cam != null) { cam.Shake_Time = 0f; cam.Shake_Size = 1f; }
        stage.Beam_Off();
        Last_Shot_State = LAST_SHOT_STATE.INIT;
        Last_Shot_Render_State = LAST_SHOT_RENDER_STATE.RENDER_1;
    }

    /// <summary>One frame of the sequence; true on the frame it ends (the battle goes on to its result).</summary>
    public bool Frame(float dt)
    {
        switch (Last_Shot_State)
        {
            case LAST_SHOT_STATE.INIT: Init_Step(); return false;
            case LAST_SHOT_STATE.MOVE: Move_Step(dt); return false;
            case LAST_SHOT_STATE.HIT: return Hit_Step(dt);
            default: return false;
        }
    }

    private void Init_Step()
    {
        Time.TimeScale = LastShotRules.Slow_Time_Scale;
        Last_Shot_Time = 0f;
        Cameras_For_Kill(true);
        if (WeaponKind.Is_Shotgun(stage.Weapon_Kind ?? ""))
        {
            Make_Bullet(LAST_BULLET_KIND.SHOTGUN, Last_Target_Hit_Pos);
            for (int i = 0; i < ShotRules.Shotgun_Pellets - 1; i++)
                if (stage.Scatter_Hit() is Vector3 point) Make_Bullet(LAST_BULLET_KIND.SHOTGUN_CLONE, point);
        }
        else Make_Bullet(LAST_BULLET_KIND.NORMAL, Last_Target_Hit_Pos);
        Make_Explosion();
        SoundManager.i.Effect(WeaponSounds.Kill_Cam_Whoosh);
        Last_Shot_Render_State = (LAST_SHOT_RENDER_STATE)Rng.Range(0, 6);
        Last_Shot_State = LAST_SHOT_STATE.MOVE;
    }

    /// <summary>Swaps the play and weapon cameras for the kill camera, which starts where the eyes are.</summary>
    private void Cameras_For_Kill(bool on)
    {
        var cam = stage.Cameras;
        if (cam == null) return;
        if (cam.Play_Camera != null) cam.Play_Camera.Enabled = !on;
        if (cam.Weapon_Camera != null) cam.Weapon_Camera.Enabled = !on;
        if (cam.Last_Shot_Camera_OJ == null) return;
        if (on && cam.Play_Camera_OJ != null)
        {
            cam.Last_Shot_Camera_OJ.Transform.SetPositionAndRotation(cam.Play_Camera_OJ.Position, cam.Play_Camera_OJ.Rotation);
            if (cam.Last_Shot_Camera_Component != null && cam.Play_Camera != null)
                cam.Last_Shot_Camera_Component.FieldOfView = cam.Play_Camera.FieldOfView;
        }
        cam.Last_Shot_Camera_OJ.SetActive(on);
    }

    /// <summary>A flying bullet from the muzzle to a point; the camera follows the first of a shot, not a shotgun's clones.</summary>
    public void Make_Bullet(LAST_BULLET_KIND kind, Vector3 target)
    {
        string path = kind == LAST_BULLET_KIND.NORMAL ? EffectPaths.LAST_BULLET_OJ : EffectPaths.LAST_BULLET_SHOTGUN_OJ;
        var copy = stage.Effect(path, Vector3.Zero, Quaternion.Identity);
        if (copy == null) return;
        copy.Name = "LAST_BULLET_OJ";
        copy.Transform.SetParent(null);
        var bullet = copy.GetComponent<LAST_BULLET_Script>();
        if (bullet == null) return;
        if (kind != LAST_BULLET_KIND.SHOTGUN_CLONE) Last_Bullet_Script = bullet;
        bullet.Init(kind, stage.Muzzle_Position, target);
    }

    /// <summary>The muzzle blast the kill camera opens on.</summary>
    public void Make_Explosion() => stage.Effect(EffectPaths.LAST_SHOT_EXPLOSION, stage.Muzzle_Position, stage.Muzzle_Rotation);

    private void Move_Step(float dt)
    {
        Last_Shot_Time += dt;
        if (Last_Shot_Time >= LastShotRules.Early_Time) Time.TimeScale = 1f;
        Dir_Up = Dir_Forward = Dir_Back = Dir_Left = Dir_Right = Vector3.Zero;
        var b = Last_Bullet_Script;
        var cam = stage.Cameras;
        if (b == null || b.IsDestroyed)
        {
            // Nothing to follow: go straight to the fall and the clear.
            Arrived(cam);
            return;
        }
        var bt = b.Transform;
        var f = LastShotRules.Framing(Last_Shot_Render_State, Last_Shot_Time < LastShotRules.Early_Time);
        Dir_Up = bt.Up * f.Up;
        Dir_Forward = bt.Forward * f.Forward;
        Dir_Back = -bt.Forward * f.Back;
        Dir_Left = -bt.Right * f.Left;
        Dir_Right = bt.Right * f.Right;
        var target = bt.Position + Dir_Up + Dir_Forward + Dir_Back + Dir_Left + Dir_Right;
        var kill = cam?.Last_Shot_Camera_OJ?.Transform;
        if (kill != null)
        {
            var c = cam!.Last_Shot_Camera_Component;
            if (c != null) c.FieldOfView += (f.Fov - c.FieldOfView) * Math.Clamp(dt * 10f, 0f, 1f);
            kill.Rotation = SmoothLooAk(kill, bt.Position, f.Look_Speed);
            kill.Position = Vector3.Lerp(kill.Position, target, Math.Clamp(dt * f.Move_Factor, 0f, 1f));
        }
        if (b.End_Pos_Check) Arrived(cam);
    }

    private void Arrived(GAMECAMERA_Script? cam)
    {
        foreach (var z in stage.Zombies.Values)
            if (z != null && !z.IsDestroyed) z.Animator_Speed_Init(1f);
        Zombie_Fall();
        Last_Shot_Time = 0f;
        var kill = cam?.Last_Shot_Camera_OJ?.Transform;
        Last_Shot_Hit_Shake_Vec = kill != null ? Euler.FromQuaternion(kill.LocalRotation) : Vector3.Zero;
        stage.Vibrate(0.15f);
        Last_Shot_State = LAST_SHOT_STATE.HIT;
    }

    private bool Hit_Step(float dt)
    {
        Last_Shot_Time += dt;
        var cam = stage.Cameras;
        var kill = cam?.Last_Shot_Camera_OJ?.Transform;
        if (Last_Shot_Time <= LastShotRules.Hit_Shake_Time && kill != null)
        {
            var v = Last_Shot_Hit_Shake_Vec;
            float t = LastShotRules.Hit_Tremble;
            kill.LocalRotation = Euler.ToQuaternion(v.X + Rng.Range(-t, t), v.Y + Rng.Range(-t, t), v.Z);
        }
        if (Last_Shot_Time < LastShotRules.Hit_End_Time) return false;
        Last_Shot_Time = 0f;
        Cameras_For_Kill(false);
        var hud = stage.Hud;
        hud?.Panel_View(true);
        hud?.Normal_Kill_UI_OJ?.SetActive(false);
        hud?.Head_Kill_Text_OJ?.SetActive(false);
        return true;
    }

    /// <summary>The recorded zombie falls now that the bullet has reached it; one that is gone is logged and the sequence goes on.</summary>
    public void Zombie_Fall()
    {
        var z = Last_Shot_Zombie_Script;
        if (z == null || z.IsDestroyed)
        {
            Log.Error("Last_Shot_Zombie_Script : 라스트샷에 죽은 좀비가 셋팅됐는데 다른 이유때문에 오브젝트가 사라졌다");
            return;
        }
        try { z.Ani_Die_Play(); }
        catch (Exception e)
        {
            Log.Error("Exception : 라스트샷에 죽은 좀비가 셋팅됐는데 다른 이유때문에 오브젝트가 사라졌다 : " + e.Message);
        }
    }

    /// <summary>A rotation turned from the transform's toward looking at the target, by frame time × speed.</summary>
    public static Quaternion SmoothLooAk(Transform Rotation_Transform, Vector3 Target_Position, float Speed)
    {
        var dir = Target_Position - Rotation_Transform.Position;
        if (dir.LengthSquared() < 1e-10f) return Rotation_Transform.Rotation;
        var look = Euler.LookRotation(dir, Vector3.UnitY);
        return Quaternion.Slerp(Rotation_Transform.Rotation, look, Math.Clamp(Time.DeltaTime * Speed, 0f, 1f));
    }
}
