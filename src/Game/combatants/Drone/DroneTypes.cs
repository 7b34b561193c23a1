using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

public enum DRONE_TYPE { RIFLE = 0, SHOTGUN = 1 }
public enum DRONE_MOVE_STATE { IDLE = 0, WAIT = 1, MOVE = 2 }
public enum DRONE_TARGET_STATE { IDLE = 0, SEARCH = 1, HEAD_MOVE = 2 }
public enum DRONE_ATK_STATE { IDLE = 0, WAIT = 1, SHOT = 2 }

/// <summary>What one drone bullet carries: where it starts and how hard it hits.</summary>
public sealed class DRONE_HIT_DATA
{
    public IZombieBattle? Battle;
    public Vector3 Start_Pos;
    public Quaternion Start_Rotation = Quaternion.Identity;
    public float Move_Speed;
    public float Drone_Atk;
    public float Drone_Critical;
    public int Drone_Atk_Level;
    public int Drone_Critical_Level;
}

/// <summary>The drone's gun clip: it plays once per shot, and the drone fires again when it ends.</summary>
public interface IDroneClipPlayer
{
    bool IsPlaying(string clipName);
    void Play(string clipName, float speed);
}

/// <summary>The scene's drones and their hover points (on "Camera_SET").</summary>
public sealed class DRONE_SET_Script : Component
{
    public GameObject[] Drone_Move_Point = Array.Empty<GameObject>();
    /// <summary>Every drone, in shop order: 1000, 1001, 1002.</summary>
    public DRONE_Script[] Drone_Script = Array.Empty<DRONE_Script>();
}

/// <summary>The drone's formulas, as plain functions.</summary>
public static class DroneRules
{
    public const int Shotgun_Pellets = 8;

    /// <summary>Damage of one bullet; critical when the critical chance is at least the draw in 0..100.</summary>
    public static float Bullet_Damage(float atk, float critical, int atkLevel, int criticalLevel, float draw, out bool criticalCheck)
    {
        float a = atk * (1f + 0.1f * (atkLevel - 1));
        criticalCheck = critical >= draw;
        return criticalCheck ? a * (1f + 0.3f + 0.1f * (criticalLevel - 1)) : a;
    }

    /// <summary>Whether the drone may shoot at a zombie its ray meets first.</summary>
    public static bool Targetable(ZOMBIE_Script z)
    {
        if (z.Zombie_NOW_HP <= 0f || z.Zombie_Move_State == ZOMBIE_MOVE_STATE.DIE) return false;
        return z.Zombie_OJ_Type switch
        {
            ZOMBIE_TYPE.STAGE_BOSS => true,
            ZOMBIE_TYPE.RAID_BOSS => z.Zombie_Move_State is < ZOMBIE_MOVE_STATE.RAID_BOSS_DISAPPEAR_INIT or > ZOMBIE_MOVE_STATE.RAID_BOSS_SHOW,
            _ => z.Zombie_Move_State is not (ZOMBIE_MOVE_STATE.DOWN_START or ZOMBIE_MOVE_STATE.DOWN_DROP),
        };
    }

    /// <summary>Picks from candidates (id, distance to the end point): the nearest or the second nearest by the draw r in {0, 1}.</summary>
    public static int Pick_Target(List<(int id, float distance)> candidates, int r)
    {
        candidates.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        int k = candidates.Count > 1 ? Math.Clamp(r, 0, 1) : 0;
        return candidates[k].id;
    }
}
