using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The hand grenade: thrown once with a force, it flies and falls under physics and goes off on its
/// first contact, hurting every living zombie while the battle plays. Gone after 5 s in any case.
/// </summary>
public sealed class GRENADE_Script : Component, ICollisionHandler
{
    public const float Life_Time = 5f;

    public GAMEPLAY_Script? GamePlay_Script;
    public Rigidbody? Ball_Rigidbody;
    private bool exploded;

    protected override void Awake()
    {
        GamePlay_Script ??= GAMEPLAY_Script.Find();
        Ball_Rigidbody = GetComponent<Rigidbody>();
        GameObject.Destroy(GameObject, Life_Time);
    }

    public void Grenade_Shot(Vector3 Start_Pos, Vector3 Force)
    {
        Transform.Position = Start_Pos;
        Ball_Rigidbody?.AddForce(Force);
        Ball_Rigidbody?.AddTorque(new Vector3(8f, 2f, 1f), ForceMode.VelocityChange);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (exploded) return;
        exploded = true;
        var battle = GamePlay_Script;
        if (battle != null && battle.GamePlay_State == GAMEPLAY_STATE.GAME_PLAY)
        {
            battle.Zombie_ALL_Damage(battle.Grenade_Power);
            battle.Cameras?.Camera_Shake_Time(1f, 1f);
            battle.Grenade_Explosion_Make(Transform.Position);
            Link_Script.i.Vibration_Start(0.5f);
        }
        GameObject.Destroy(GameObject);
    }
}
