using Holdout.Engine;

namespace Holdout.Game;

public sealed partial class ZOMBIE_Script
{
    /// <summary>
    /// Whether the soft-lock watchdog may judge this zombie: alive and on its feet somewhere, not
    /// falling from the sky or away between a raid boss's appearances.
    /// </summary>
    public bool Unstick_Candidate => Is_Alive && Zombie_Move_State is not (ZOMBIE_MOVE_STATE.DOWN_START or ZOMBIE_MOVE_STATE.DOWN_DROP
        or ZOMBIE_MOVE_STATE.RAID_BOSS_DISAPPEAR_INIT or ZOMBIE_MOVE_STATE.RAID_BOSS_DISAPPEAR
        or ZOMBIE_MOVE_STATE.RAID_BOSS_SHOW_INIT or ZOMBIE_MOVE_STATE.RAID_BOSS_SHOW);

    /// <summary>
    /// Where the watchdog puts this zombie back in play, best first: a raid boss on its respawn
    /// point, anyone else on its approach lane's point and then the barricade end point, from
    /// where it walks in again.
    /// </summary>
    public IEnumerable<Transform> Unstick_Points()
    {
        if (Zombie_OJ_Type == ZOMBIE_TYPE.RAID_BOSS)
        {
            for (int k = 0; k < 9; k++)
                if (Boss_Respawn_Point((Boss_Respawn_Pos + k) % 9) is { } p) yield return p;
            yield break;
        }
        int lane = ((Zombie_ID % 3) + 3) % 3;
        for (int i = 0; i < 3; i++)
            if (GameObject.Find("Move_End_Before_Pos_" + ((lane + i) % 3)) is { } p) yield return p.Transform;
        if (GameObject.Find("Move_End_Pos") is { } end) yield return end.Transform;
    }

    /// <summary>Puts the zombie on a point and lets it walk in from there (a raid boss just stands).</summary>
    public void Unstick_To(Transform point)
    {
        Take_Pose_Of(point);
        if (Zombie_OJ_Type == ZOMBIE_TYPE.RAID_BOSS) return;
        Physics.SyncTransforms();
        End_Navi_Pos_Check = true;
        Zombie_Move_State = ZOMBIE_MOVE_STATE.NORMAL_START;
    }
}
