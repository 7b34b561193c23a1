using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The soft-lock watchdog: a battle in which nothing is hit and the player is not hurt for a long
/// time while zombies live may have a zombie the player cannot reach. Any such zombie is logged as
/// an error (tests fail on it) and put back where it can be shot.
/// </summary>
public sealed class BattleWatchdog
{
    /// <summary>Seconds of play without a hit on a zombie and without harm to the player before the watchdog looks.</summary>
    public const float Quiet_Seconds = 30f;

    public float Quiet_Time;
    private readonly Dictionary<int, float> watchdogHp = new();
    private float watchdogPlayerHp = -1f;
    private readonly List<ZOMBIE_Script> watchdogStuck = new();
    // Where each zombie stood halfway through the quiet time: one walking behind cover is not stuck.
    private readonly Dictionary<int, System.Numerics.Vector3> watchdogHalfway = new();

    /// <summary>One frame of play: counts quiet time; true once it has lasted too long (and the count starts again).</summary>
    public bool Frame(float dt, float playerHp, Dictionary<int, ZOMBIE_Script> zombies)
    {
        bool progress = playerHp < watchdogPlayerHp;
        watchdogPlayerHp = playerHp;
        bool alive = false;
        foreach (var (id, z) in zombies)
        {
            if (z == null || z.IsDestroyed) continue;
            float hp = z.Zombie_NOW_HP;
            if (watchdogHp.TryGetValue(id, out float before) && hp < before) progress = true;
            watchdogHp[id] = hp;
            alive |= z.Unstick_Candidate;
        }
        if (watchdogHp.Count > zombies.Count + 20) Forget_Gone(zombies);
        if (progress || !alive) { Quiet_Time = 0f; return false; }
        float half = Quiet_Seconds * 0.5f;
        if (Quiet_Time < half && Quiet_Time + dt >= half)
        {
            watchdogHalfway.Clear();
            foreach (var (id, z) in zombies) if (z != null && !z.IsDestroyed) watchdogHalfway[id] = z.Transform.Position;
        }
        Quiet_Time += dt;
        if (Quiet_Time < Quiet_Seconds) return false;
        Quiet_Time = 0f;
        return true;
    }

    private void Forget_Gone(Dictionary<int, ZOMBIE_Script> zombies)
    {
        var gone = new List<int>();
        foreach (var id in watchdogHp.Keys) if (!zombies.ContainsKey(id)) gone.Add(id);
        foreach (var id in gone) watchdogHp.Remove(id);
    }

    private bool Standing_Still(int id, ZOMBIE_Script z) =>
        watchdogHalfway.TryGetValue(id, out var then) && System.Numerics.Vector3.Distance(then, z.Transform.Position) < 0.5f;

    /// <summary>
    /// Moves every living zombie the player cannot shoot from the camera rig (within the turning
    /// limits, through the shot mask) to a point where it can be shot; returns how many.
    /// </summary>
    public int Unstick(Dictionary<int, ZOMBIE_Script> zombies, GameObject? rig, int limitX, int limitY, int shotMask)
    {
        if (rig == null) return 0;
        var eye = rig.Transform.Position;
        var turn = rig.Transform.Rotation;
        watchdogStuck.Clear();
        foreach (var (id, z) in zombies)
            if (z != null && !z.IsDestroyed && z.Unstick_Candidate && Standing_Still(id, z)
                && BattleReach.Hit_Point(z, eye, turn, limitX, limitY, shotMask, throughZombies: true) == null)
                watchdogStuck.Add(z);
        if (watchdogStuck.Count == 0)
        {
            Log.Info($"전투 감시: {Quiet_Seconds:0}초 동안 아무것도 맞지 않았지만 모든 좀비를 쏠 수 있다");
            return 0;
        }
        foreach (var z in watchdogStuck)
        {
            var from = z.Transform.Position;
            var state = z.Zombie_Move_State;
            Transform? placed = null;
            foreach (var p in z.Unstick_Points())
            {
                z.Unstick_To(p);
                placed = p;
                if (BattleReach.Hit_Point(z, eye, turn, limitX, limitY, shotMask, throughZombies: true) != null) break;
            }
            Log.Error($"전투 감시: 쏠 수 없는 좀비 {z.Zombie_Name} (종류 {z.Zombie_Index}, {state}, {from}) 를 {placed?.GameObject.Name ?? "없음"} 로 옮겼다");
        }
        return watchdogStuck.Count;
    }
}
