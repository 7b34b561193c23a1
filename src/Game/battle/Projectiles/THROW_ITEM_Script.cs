using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// An object a zombie throws at the player: it flies straight at 4 units per second while the
/// battle plays, hurts the player on reaching the player's trigger, may be shot down when it has
/// health, and is gone 5 s after it was made in any case.
/// </summary>
public sealed class THROW_ITEM_Script : Component, ITriggerHandler
{
    public const float Fly_Speed = 4f;
    public const float Life_Time = 5f;

    public GAMEPLAY_Script? GamePlay_Script;
    public float Auto_Destroy_Time;
    public bool Thow_Check;
    public bool Destroy_Check;
    public Vector3 Start_Vec, Target_Vec;
    public float Damage;
    public float Now_HP;
    /// <summary>The model's tumble in flight, degrees per second about its right axis.</summary>
    public float Spin_Speed = 360f;
    public Transform? Spin_OJ;

    protected override void Awake() => GamePlay_Script ??= GAMEPLAY_Script.Find();

    public void Thow_Item_Init(Vector3 _Start_Vec, Vector3 _Target_Vec, Quaternion _Rotation, float _Damage, float _Now_HP)
    {
        Thow_Check = true;
        Start_Vec = _Start_Vec;
        Target_Vec = _Target_Vec;
        Damage = _Damage;
        Now_HP = _Now_HP;
        Destroy_Check = _Now_HP != 0f;
        Transform.SetPositionAndRotation(_Start_Vec, _Rotation);
    }

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        Auto_Destroy_Time += dt;
        if (Auto_Destroy_Time >= Life_Time)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        if (!Thow_Check || GamePlay_Script?.GamePlay_State != GAMEPLAY_STATE.GAME_PLAY) return;
        var d = Target_Vec - Start_Vec;
        if (d.LengthSquared() > 1e-10f) Transform.Position += Vector3.Normalize(d) * dt * Fly_Speed;
        if (Spin_OJ != null) Spin_OJ.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, Spin_Speed * dt * Euler.Deg2Rad);
    }

    public void Minus_HP(float _Damage)
    {
        if (!Destroy_Check || GameObject.IsDestroyed) return;
        Now_HP -= _Damage;
        if (Now_HP <= 0f) GameObject.Destroy(GameObject);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Player" || GameObject.IsDestroyed) return;
        GamePlay_Script?.Player_HP_Minus(Damage, DAMAGE_EFFECT_STATE.THROW);
        GameObject.Destroy(GameObject);
    }
}
