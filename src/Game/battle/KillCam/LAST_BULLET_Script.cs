using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The kill camera's bullet: it spins once a second about its flight axis and flies from the muzzle
/// to the point that was hit, slowly while time is slowed and accelerating once it is back to normal.
/// On arrival it hides and leaves a blood splash; the object stays in the scene.
/// </summary>
public sealed class LAST_BULLET_Script : Component
{
    public GameObject? Bullet_OJ;
    public TrailRenderer? TrailRenderer_Component;
    public LAST_BULLET_KIND Last_Bullet_Kind;
    public bool End_Pos_Check;
    public float Bullet_OJAngle_Value;
    public Vector3 Start_Pos, Target_Pos;
    public bool Move_Operation_Check;
    public float Move_Speed;

    public void Init(LAST_BULLET_KIND _Last_Bullet_Kind, Vector3 _Start_Pos, Vector3 _Target_Pos)
    {
        Last_Bullet_Kind = _Last_Bullet_Kind;
        Start_Pos = _Start_Pos;
        Target_Pos = _Target_Pos;
        var dir = Target_Pos - Start_Pos;
        var rot = dir.LengthSquared() > 1e-10f ? Euler.LookRotation(dir, Vector3.UnitY) : Quaternion.Identity;
        Transform.SetPositionAndRotation(Start_Pos, rot);
        Move_Speed = Last_Bullet_Kind == LAST_BULLET_KIND.SHOTGUN_CLONE ? Rng.Range(4f, 8f) : 5f;
        if (TrailRenderer_Component != null) TrailRenderer_Component.Emitting = false;
        Move_Operation_Check = true;
        End_Pos_Check = false;
    }

    protected override void Update() => Step(Time.DeltaTime, Time.TimeScale);

    public void Step(float dt, float timeScale)
    {
        Bullet_OJAngle_Value += dt * 360f;
        if (Bullet_OJ != null) Bullet_OJ.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Bullet_OJAngle_Value * Euler.Deg2Rad);
        if (!Move_Operation_Check || End_Pos_Check) return;
        if (timeScale >= 1f)
        {
            Move_Speed += dt * 10f;
            if (TrailRenderer_Component != null) TrailRenderer_Component.Emitting = true;
        }
        Transform.Position += Transform.Forward * dt * Move_Speed;
        if (Vector3.Distance(Transform.Position, Start_Pos) < Vector3.Distance(Target_Pos, Start_Pos)) return;
        End_Pos_Check = true;
        Bullet_OJ?.SetActive(false);
        var back = Start_Pos - Target_Pos;
        var rot = back.LengthSquared() > 1e-10f ? Euler.LookRotation(back, Vector3.UnitY) : Quaternion.Identity;
        GAMEPLAY_Script.Effect_Make(EffectPaths.Hit_Blood, Target_Pos, rot);
        SoundManager.i.Effect(WeaponSounds.Kill_Cam_Impact);
    }
}
