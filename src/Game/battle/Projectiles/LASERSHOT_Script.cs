using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// A bullet's tracer: a streak from the muzzle to the hit point whose tail runs after its head at
/// 50 units per second, so it shrinks toward the hit and vanishes on arrival.
/// </summary>
public sealed class LASERSHOT_Script : Component
{
    public const float Tail_Speed = 50f;

    public LineRenderer? LineRenderer_Component;
    public readonly Vector3[] LineRenderer_Pos = new Vector3[2];
    public Transform? Start_Transform;
    public bool Operation_Check;
    public bool First_Setting_Check;

    protected override void Awake()
    {
        LineRenderer_Component ??= GetComponent<LineRenderer>();
        if (LineRenderer_Component != null)
        {
            LineRenderer_Component.UseWorldSpace = true;
            LineRenderer_Component.PositionCount = 2;
            LineRenderer_Component.Enabled = false;
        }
    }

    public void Laser_Shot_Init(Transform _Start_Transform, Vector3 Target_Pos)
    {
        Start_Transform = _Start_Transform;
        LineRenderer_Pos[0] = _Start_Transform.Position;
        LineRenderer_Pos[1] = Target_Pos;
        Operation_Check = true;
        First_Setting_Check = false;
        Draw();
    }

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        if (!Operation_Check) return;
        if (LineRenderer_Pos[0] == LineRenderer_Pos[1])
        {
            Operation_Check = false;
            GameObject.Destroy(GameObject);
            return;
        }
        if (!First_Setting_Check)
        {
            // The muzzle may have moved since the shot: the streak starts where it is now.
            First_Setting_Check = true;
            if (Start_Transform != null && !Start_Transform.GameObject.IsDestroyed) LineRenderer_Pos[0] = Start_Transform.Position;
        }
        else LineRenderer_Pos[0] = WeaponRules.Move_Towards(LineRenderer_Pos[0], LineRenderer_Pos[1], dt * Tail_Speed);
        Draw();
    }

    private void Draw()
    {
        if (LineRenderer_Component == null) return;
        LineRenderer_Component.Enabled = true;
        LineRenderer_Component.SetPosition(0, LineRenderer_Pos[0]);
        LineRenderer_Component.SetPosition(1, LineRenderer_Pos[1]);
    }
}
