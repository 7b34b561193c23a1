/*
 * Runs a battle drone as three small state machines (hovering, targeting and shooting) and keeps
 * its ownership and levels in the saved store. Drone_Init hands over the battle, the zombie map
 * and the hover points and opens the gate in Update, which then advances the machines in a fixed
 * order each frame. They meet in two shared fields: targeting fills Target_Zombie_Script, which
 * shooting reads, and the end of a burst sets Drone_Target_State back to SEARCH. Shooting is paced
 * by the fire clip, or by a countdown when there is no clip player, and sends bullets off with a
 * snapshot of the drone's strength. The saved record is keyed by Drone_Index, so the index has to
 * be set before loading or saving.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// A companion drone: it hops between hover points, picks one of the two zombies nearest the
/// barricade that it can see, turns its gun head to it and fires bursts of physical bullets.
/// </summary>
public sealed class DRONE_Script : Component
{
    public int Drone_Index;
    public DRONE_TYPE Drone_Type;
    public string Drone_Name = "DroneName";
    public float Drone_Atk = 10f;
    public float Drone_Critical = 10f;
    /// <summary>
    /// Playback speed of the fire clip; without a clip player it divides the fallback shot interval
    /// instead, so a higher value means faster fire either way.
    /// </summary>
    public float Drone_Fire_Speed = 1f;
    /// <summary>
    /// Pause between bursts in seconds; with ATK_Time_MAX as the burst length, the defaults give
    /// one burst about every 3 seconds.
    /// </summary>
    public float ATK_Wait_Time_MAX = 1f;
    public float ATK_Time_MAX = 2f;
    public float Drone_Head_Move_Speed = 1.5f;
    public float Drone_Time_MAX = 3f;
    public float Bullet_Move_Speed = 200f;
    /// <summary>
    /// Largest random turn of a shotgun pellet on each rotation axis, in either direction; other
    /// drone types ignore it.
    /// </summary>
    public float Bullet_Aim_Distance = 4f;
    public int Buy_Coin_Pirce = 100;
    public int Upgrade_Atk_Pirce = 100;
    public int Upgrade_Critical_Pirce = 100;
    public int Drone_Unlock_State;
    public int Drone_Atk_Level = 1;
    public int Drone_Critical_Level = 1;
    public IDroneClipPlayer? Animation_Component;
    public GameObject? Zombie_Look_OJ;
    public GameObject? Shot_Point_OJ;
    public IZombieBattle? Battle;

    /// <summary>The battle controller; setting it sets <see cref="Battle"/>.</summary>
    public GAMEPLAY_Script? GamePlay_Script
    {
        // Null also when the battle is some other implementation of IZombieBattle, so code that
        // works with any battle reads Battle instead.
        get => Battle as GAMEPLAY_Script;
        set => Battle = value;
    }

    public IReadOnlyDictionary<int, ZOMBIE_Script>? Zombie_Script;
    public ZOMBIE_Script? Target_Zombie_Script;
    public string Fire_Ani_Name = "Fire";
    public string Weapon_Type = "DRONE";
    public Vector3 Drone_Offset_Vec;
    public bool Operation_Check;
    public DRONE_MOVE_STATE Drone_Move_State;
    public DRONE_TARGET_STATE Drone_Target_State;
    public DRONE_ATK_STATE Drone_Atk_State;
    public GameObject[] Drone_Move_Point = Array.Empty<GameObject>();
    public float Drone_Move_Time;
    public int Drone_Move_Point_Index;
    public Vector3 Zombie_Target_Offset_Vec;
    public Vector3 Boss_Target_Offset_Vec;
    /// <summary>
    /// Holds a world position to aim at, not a direction; SmoothLooAk subtracts the head's position
    /// from it.
    /// </summary>
    public Vector3 Target_Dir;
    public float Tartget_Pos_Time;
    public float Drone_Atk_Wait_Time;
    public float Drone_Atk_Time;

    public const string Drone_Bullet_Path = "10_Effect_Prefab/Drone_Bullet_OJ";
    /// <summary>Shot interval when the drone has no fire clip to pace it.</summary>
    public const float Fallback_Shot_Seconds = 0.15f;
    /// <summary>
    /// Seconds left before the next shot without a clip; it starts at 0, so the first shot goes out
    /// at once.
    /// </summary>
    private float fallbackClipLeft;
    private readonly List<(int id, float distance)> candidates = new();

    protected override void Awake()
    {
        // A player assigned before Awake is kept; otherwise the children are searched, inactive
        // ones included.
        Animation_Component ??= GetComponentInChildren<IDroneClipPlayer>(includeInactive: true);
        Drone_Move_State = DRONE_MOVE_STATE.IDLE;
        Drone_Target_State = DRONE_TARGET_STATE.IDLE;
        Drone_Atk_State = DRONE_ATK_STATE.IDLE;
    }

    // ---- saved record ----

    private string Key(string prefix) => prefix + Drone_Index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Loads the drone's saved record, creating it on first use (drones 1001 and 1002 come owned).</summary>
    public void Drone_Data_Load()
    {
        var store = Prefs.Store;
        if (SAVE_Script.LoadData_Get_Bool(Key("Drone_Data_Check_")))
        {
            Drone_Unlock_State = store.GetInt(Key("Drone_Unlock_State_"));
            // Levels are held at 1 or more because prices are multiples of them: a stored 0 would
            // make the next upgrade cost 0.
            Drone_Atk_Level = Math.Max(1, store.GetInt(Key("Drone_Atk_Level_")));
            Drone_Critical_Level = Math.Max(1, store.GetInt(Key("Drone_Critical_Level_")));
            return;
        }
        SAVE_Script.SaveData(Key("Drone_Data_Check_"), true);
        Drone_Atk_Level = 1;
        Drone_Critical_Level = 1;
        Drone_Unlock_State = Drone_Index is 1001 or 1002 ? 2 : 0;
        Drone_Data_Save();
    }

    /// <summary>Writes ownership and both levels and commits the store.</summary>
    public void Drone_Data_Save()
    {
        var store = Prefs.Store;
        store.SetInt(Key("Drone_Unlock_State_"), Drone_Unlock_State);
        store.SetInt(Key("Drone_Atk_Level_"), Drone_Atk_Level);
        store.SetInt(Key("Drone_Critical_Level_"), Drone_Critical_Level);
        store.Save();
    }

    /// <summary>
    /// Prices use the current level and the results below use the steps above level 1: level 3
    /// costs 30 and gives 20, level 1 costs 10 and gives 0.
    /// </summary>
    public int Damage_Upgrade_Price() => Drone_Atk_Level * 10;
    public int Critical_Damage_Upgrade_Price() => Drone_Critical_Level * 10;
    public int Damage_Up_Result() => Drone_Atk_Level * 10 - 10;
    public int Critical_Damage_Up_Result() => Drone_Critical_Level * 10 - 10;

    // ---- battle ----

    /// <summary>Starts the drone for a battle at hover point 0.</summary>
    public void Drone_Init(IZombieBattle _GamePlay_Script, IReadOnlyDictionary<int, ZOMBIE_Script> _Zombie_Script, GameObject[] _Drone_Move_Point)
    {
        Battle = _GamePlay_Script;
        Zombie_Script = _Zombie_Script;
        Drone_Move_Point = _Drone_Move_Point ?? Array.Empty<GameObject>();
        Drone_Target_State = DRONE_TARGET_STATE.IDLE;
        Zombie_Target_Offset_Vec = new Vector3(0f, 1.2f, 0f);
        Boss_Target_Offset_Vec = new Vector3(0f, 2f, 0f);
        Drone_Move_Time = 0f;
        Drone_Move_Point_Index = 0;
        if (Drone_Move_Point.Length > 0 && Drone_Move_Point[0] != null)
            Transform.SetPositionAndRotation(Drone_Move_Point[0].Transform.Position, Drone_Move_Point[0].Transform.Rotation);
        // Scales the field in place, ahead of the first shot: a speed of 1 becomes 2, which cuts
        // the fallback interval from 0.15 to 0.075 seconds.
        if (Battle.Item_Drone_SpeedUp_Check) Drone_Fire_Speed *= 2f;
        // Set last, since Update does nothing until this is true and the machines rely on the
        // fields filled above.
        Operation_Check = true;
    }

    /// <summary>Forces a new target search.</summary>
    public void Drone_Target_Search_Start() => Drone_Target_State = DRONE_TARGET_STATE.SEARCH;

    protected override void Update()
    {
        if (!Operation_Check || Battle == null || !Battle.Zombie_Frame_Check) return;
        Drone_Operation(Time.DeltaTime);
    }

    /// <summary>One frame: hover, then targeting, then shooting.</summary>
    public void Drone_Operation(float dt)
    {
        // Targeting runs before shooting so that a burst fires at the target and head pose of this
        // frame; a search asked for by the end of a burst therefore waits for the next frame.
        Move_Operation(dt);
        Target_Operation(dt);
        Atk_Operation(dt);
    }

    private void Move_Operation(float dt)
    {
        switch (Drone_Move_State)
        {
            case DRONE_MOVE_STATE.IDLE:
                // With the timer at 0 the first WAIT ends on its first frame, so a new drone sets
                // off without a pause.
                Drone_Move_Time = 0f;
                Drone_Move_State = DRONE_MOVE_STATE.WAIT;
                break;
            case DRONE_MOVE_STATE.WAIT:
                Drone_Move_Time -= dt;
                if (Drone_Move_Time > 0f) break;
                // Reloaded here but counted down only in WAIT, so travel time does not shorten the
                // pause at the next point.
                Drone_Move_Time = Drone_Time_MAX;
                if (Drone_Move_Point.Length > 1)
                {
                    // Redraws until the point differs from the current one, but at most ten times,
                    // so a frame cannot hang on unlucky draws. With two points, all ten fail about
                    // once in 1024, and the drone then just stays for another pause.
                    for (int tries = 0; tries < 10; tries++)
                    {
                        int k = Rng.Range(0, Drone_Move_Point.Length);
                        if (k != Drone_Move_Point_Index) { Drone_Move_Point_Index = k; break; }
                    }
                }
                Drone_Move_State = DRONE_MOVE_STATE.MOVE;
                break;
            case DRONE_MOVE_STATE.MOVE:
            {
                if (Drone_Move_Point.Length == 0) { Drone_Move_State = DRONE_MOVE_STATE.WAIT; break; }
                var target = Drone_Move_Point[Math.Clamp(Drone_Move_Point_Index, 0, Drone_Move_Point.Length - 1)].Transform.Position;
                // A smooth approach that slows near the point.
                Transform.Position = Vector3.Lerp(Transform.Position, target, Math.Clamp(dt, 0f, 1f));
                // The approach covers only a fraction of the remaining distance each frame, so
                // arrival needs a tolerance. From 2 units away at 0.02 seconds a frame it takes
                // about 114 frames, or 2.3 seconds.
                if (Vector3.Distance(Transform.Position, target) < 0.2f) Drone_Move_State = DRONE_MOVE_STATE.WAIT;
                break;
            }
        }
    }

    private Vector3 Muzzle_Pos => (Shot_Point_OJ ?? GameObject).Transform.Position;

    private void Target_Operation(float dt)
    {
        switch (Drone_Target_State)
        {
            case DRONE_TARGET_STATE.IDLE:
                Drone_Target_State = DRONE_TARGET_STATE.SEARCH;
                break;
            case DRONE_TARGET_STATE.SEARCH:
                Target_Search();
                break;
            case DRONE_TARGET_STATE.HEAD_MOVE:
            {
                var t = Target_Zombie_Script;
                if (t == null || t.IsDestroyed || t.Zombie_NOW_HP <= 0f)
                {
                    Drone_Target_State = DRONE_TARGET_STATE.SEARCH;
                    break;
                }
                Tartget_Pos_Time -= dt;
                if (Tartget_Pos_Time <= 0f)
                {
                    // The aim point is redrawn twice a second with fresh scatter and stays fixed
                    // in between, so a walking zombie is followed in steps, which the head's
                    // smooth turn evens out.
                    Tartget_Pos_Time = 0.5f;
                    bool boss = t.Zombie_OJ_Type is ZOMBIE_TYPE.RAID_BOSS or ZOMBIE_TYPE.STAGE_BOSS;
                    Target_Dir = t.Transform.Position + (boss ? new Vector3(0f, 2f, 0f) : new Vector3(0f, 1.2f, 0f))
                        + new Vector3(Rng.Range(-0.3f, 0.3f), Rng.Range(-0.3f, 0.3f), Rng.Range(-0.2f, 0.2f));
                }
                SmoothLooAk(dt);
                break;
            }
        }
    }

    private void Target_Search()
    {
        // The old target is dropped first, so shooting holds its fire while nothing is found. Each
        // early return leaves the state at SEARCH, and the search repeats next frame.
        Target_Zombie_Script = null;
        var zombies = Zombie_Script;
        var battle = Battle;
        if (zombies == null || battle == null) return;
        candidates.Clear();
        var from = Muzzle_Pos;
        foreach (var z in zombies.Values)
        {
            if (z == null || z.IsDestroyed) continue;
            var dir = z.Transform.Position + new Vector3(0f, 1.2f, 0f) - from;
            // A zombie's aim point right at the muzzle gives no usable ray direction.
            if (dir.LengthSquared() < 1e-8f) continue;
            var hitObj = battle.Raycast(from, dir);
            // The ray may strike a limb, so the script is looked up on the root of whatever was
            // hit; a wall, or no hit, yields null and rules this zombie out.
            var hitZombie = hitObj?.Transform.Root.GameObject.GetComponent<ZOMBIE_Script>();
            if (hitZombie == null || !DroneRules.Targetable(hitZombie)) continue;
            candidates.Add((z.Zombie_ID, z.End_OJ_Distance()));
        }
        if (candidates.Count == 0) return;
        int id = DroneRules.Pick_Target(candidates, Rng.Range(0, 2));
        if (!zombies.TryGetValue(id, out var chosen)) return;
        Target_Zombie_Script = chosen;
        // Makes the first HEAD_MOVE frame compute a new aim point instead of turning toward the
        // previous target's.
        Tartget_Pos_Time = 0f;
        Drone_Target_State = DRONE_TARGET_STATE.HEAD_MOVE;
    }

    /// <summary>Turns the gun head toward the aim point, smoothly.</summary>
    private void SmoothLooAk(float dt)
    {
        var head = (Zombie_Look_OJ ?? GameObject).Transform;
        var d = Target_Dir - head.Position;
        if (d.LengthSquared() < 1e-8f) return;
        // The offset is multiplied on the right, so it acts in the head's own frame and corrects
        // how the model faces before the look rotation is applied.
        var wanted = Euler.LookRotation(d, Vector3.UnitY) * Euler.ToQuaternion(Drone_Offset_Vec);
        // Turns by a share of the remaining angle: 0.02 seconds at speed 1.5 closes 3 percent. The
        // clamp keeps a long frame from swinging past the target.
        head.Rotation = Quaternion.Slerp(head.Rotation, wanted, Math.Clamp(dt * Drone_Head_Move_Speed, 0f, 1f));
    }

    private void Atk_Operation(float dt)
    {
        switch (Drone_Atk_State)
        {
            case DRONE_ATK_STATE.IDLE:
                Drone_Atk_Wait_Time = 0f;
                Drone_Atk_Time = 0f;
                Drone_Atk_State = DRONE_ATK_STATE.WAIT;
                break;
            case DRONE_ATK_STATE.WAIT:
                Drone_Atk_Wait_Time += dt;
                if (Drone_Atk_Wait_Time >= ATK_Wait_Time_MAX)
                {
                    Drone_Atk_Wait_Time = 0f;
                    Drone_Atk_Time = 0f;
                    Drone_Atk_State = DRONE_ATK_STATE.SHOT;
                }
                break;
            case DRONE_ATK_STATE.SHOT:
                var t = Target_Zombie_Script;
                if (t != null && !t.IsDestroyed && t.Zombie_NOW_HP > 0f) Drone_Fire(dt);
                // Burst time runs on even without a living target, so losing one shortens the
                // firing rather than delaying the next search.
                Drone_Atk_Time += dt;
                if (Drone_Atk_Time >= ATK_Time_MAX)
                {
                    Drone_Atk_Wait_Time = 0f;
                    Drone_Atk_Time = 0f;
                    // A new target for every burst.
                    Drone_Target_State = DRONE_TARGET_STATE.SEARCH;
                    Drone_Atk_State = DRONE_ATK_STATE.WAIT;
                }
                break;
        }
    }

    /// <summary>
    /// Called every frame of a burst with a living target; it returns early until the last shot's
    /// clip or countdown is over, which sets the rate of fire.
    /// </summary>
    private void Drone_Fire(float dt)
    {
        var clip = Animation_Component;
        if (clip != null)
        {
            if (clip.IsPlaying(Fire_Ani_Name)) return;
        }
        else
        {
            fallbackClipLeft -= dt;
            if (fallbackClipLeft > 0f) return;
        }
        int n = Drone_Type == DRONE_TYPE.SHOTGUN ? DroneRules.Shotgun_Pellets : 1;
        for (int i = 0; i < n; i++) Drone_Bullet_Make();
        // The floor of 0.01 avoids dividing by zero: a speed of 0 gives a 15 second interval.
        if (clip != null) clip.Play(Fire_Ani_Name, Drone_Fire_Speed);
        else fallbackClipLeft = Fallback_Shot_Seconds / MathF.Max(0.01f, Drone_Fire_Speed);
        Fired_Count++;
        Fired?.Invoke(this);
    }

    /// <summary>Shots fired (each shotgun shot counts once); read by the drone's sound and tests.</summary>
    public int Fired_Count { get; private set; }
    /// <summary>Raised after every shot.</summary>
    public event Action<DRONE_Script>? Fired;

    /// <summary>The hit data of the next bullet: muzzle pose (spread for a shotgun) and the drone's strength.</summary>
    public DRONE_HIT_DATA Make_Hit_Data()
    {
        var muzzle = (Shot_Point_OJ ?? GameObject).Transform;
        var rot = muzzle.Rotation;
        if (Drone_Type == DRONE_TYPE.SHOTGUN)
        {
            // Each call draws its own spread, and Drone_Fire reaches this once per pellet, so the
            // pellets of one shot fan out. The muzzle itself is not turned.
            var e = Euler.FromQuaternion(rot);
            float s = Bullet_Aim_Distance;
            e += new Vector3(Rng.Range(-s, s), Rng.Range(-s, s), Rng.Range(-s, s));
            rot = Euler.ToQuaternion(e);
        }
        return new DRONE_HIT_DATA
        {
            Battle = Battle,
            Start_Pos = muzzle.Position,
            Start_Rotation = rot,
            Move_Speed = Bullet_Move_Speed,
            Drone_Atk = Drone_Atk,
            Drone_Critical = Drone_Critical,
            Drone_Atk_Level = Drone_Atk_Level,
            Drone_Critical_Level = Drone_Critical_Level,
        };
    }

    private void Drone_Bullet_Make()
    {
        var data = Make_Hit_Data();
        var go = Resources.Instantiate(Drone_Bullet_Path);
        // A missing template costs only the bullet: the shot is still counted and announced by
        // Drone_Fire.
        if (go == null)
        {
            Log.Warn($"리소스 없음: {Drone_Bullet_Path}");
            return;
        }
        go.GetComponent<DRONE_BULLET_Script>()?.Drone_Bullet_Init(data);
    }
}
