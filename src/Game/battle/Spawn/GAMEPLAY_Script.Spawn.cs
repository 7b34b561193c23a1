using System.Globalization;
using Holdout.Engine;

namespace Holdout.Game;

// Battle and wave sizes, the timed spawner and the bosses.
public partial class GAMEPLAY_Script
{
    public const string Zombie_Prefab_Folder = "2_Char_Prefab/";

    /// <summary>Ground spawn points (position and facing).</summary>
    public GameObject[] Respawn_Pos_OJ = Array.Empty<GameObject>();
    /// <summary>Sky-drop points, used in turn through <see cref="Zombie_Drop_Count"/>.</summary>
    public GameObject[] Sky_Respawn_Pos_OJ = Array.Empty<GameObject>();
    /// <summary>Landing height of zombies dropping from the sky.</summary>
    public GameObject? Drop_Point_Pos_OJ;

    public int Zombie_ID_Count;
    /// <summary>Seconds until the next timed spawn.</summary>
    public float Zombie_Make_Time;
    /// <summary>Kills this battle or wave needs (denominator of the kill counter).</summary>
    public int Zombie_Max_Make;
    public int Zombie_Remain_Kill;
    public int Zombie_Remain_Make;
    /// <summary>Index of the next sky-drop point; wraps to 0.</summary>
    public int Zombie_Drop_Count;
    public int Survival_Wave_Count;
    /// <summary>The wave a survival run starts at: 1, or a later one asked for on the command line.</summary>
    public int Survival_Start_Wave = 1;
    /// <summary>This stage battle has a stage boss (every tenth stage).</summary>
    public bool Stage_Boss_Check;

    /// <summary>Sets the battle or wave size.</summary>
    public void Zombie_Max_Make_Init()
    {
        switch (Link.Play_Mode)
        {
            case PLAY_MODE.STAGE:
                (Zombie_Remain_Make, Zombie_Max_Make) = BattleRules.Stage_Wave_Size(Link.Now_Play_Stage, Stage_Boss_Check);
                Zombie_Remain_Kill = Zombie_Max_Make;
                Zombie_Make_Time = 1.5f;
                break;
            case PLAY_MODE.SURVIVAL:
                Zombie_Max_Make = Zombie_Remain_Kill = Zombie_Remain_Make = BattleRules.Survival_Wave_Size(Survival_Wave_Count);
                Zombie_Make_Time = 1.5f;
                break;
        }
    }

    /// <summary>The timed spawner, every frame of play.</summary>
    public void Make_Enemy_Operation() => Make_Enemy_Operation(Time.DeltaTime);

    public void Make_Enemy_Operation(float dt)
    {
        if (Link.Play_Mode == PLAY_MODE.BOSS) return;
        Zombie_Make_Time -= dt;
        if (Zombie_Make_Time > 0f) return;
        Zombie_Make_Time = Rng.Range(1f, 1.5f);
        // Dying zombies still hold their slot until they remove themselves.
        if (Zombie_Remain_Make > 0 && Zombie_Script.Count < BattleRules.Max_Zombies_In_Play)
        {
            Zombie_Remain_Make -= 1;
            Make_Zombie();
        }
    }

    /// <summary>Creates one ordinary zombie now (initial burst, timer, raid-boss summons).</summary>
    public void Make_Zombie()
    {
        var link = Link;
        int level = link.Play_Mode switch
        {
            PLAY_MODE.BOSS => link.Boss_Now_Level,
            PLAY_MODE.SURVIVAL => Survival_Wave_Count,
            _ => link.Now_Play_Stage,
        };
        int row = BattleRules.Stage_Row(level);
        if (link.Play_Mode == PLAY_MODE.STAGE) level = row; // stage levels repeat every hundred stages
        if (!ALLDATA.Stage_Data_Class.TryGetValue(row, out var stage) || stage.Zombie_Index.Length == 0)
        {
            Log.Error($"스테이지 데이터가 없다: {row}");
            return;
        }
        int kind = stage.Zombie_Index[Rng.Range(0, Math.Min(10, stage.Zombie_Index.Length))];
        if (!ALLDATA.ZOMBIE_DATA.TryGetValue(kind, out var data))
        {
            Log.Error($"좀비 데이터가 없다: {kind}");
            return;
        }
        var z = Spawn(kind);
        if (z == null) return;
        ZombieStats.Of(data, level).Apply(z);
        Finish_Spawn(z);
    }

    public void Make_Boss_Zombie()
    {
        var z = Spawn(BattleRules.Raid_Boss_Index);
        if (z == null) return;
        ZombieStats.Raid_Boss(Link.Boss_Now_Level).Apply(z);
        Finish_Spawn(z);
    }

    public void Make_Stage_Boss_Zombie()
    {
        var z = Spawn(BattleRules.Stage_Boss_Index);
        if (z == null) return;
        ZombieStats.Stage_Boss(Link.Now_Play_Stage).Apply(z);
        Finish_Spawn(z);
        Game_UI_Script?.Stage_Boss_UI_View(true);
    }

    /// <summary>Copy of "2_Char_Prefab/" + kind, named and detached; null when the template is missing.</summary>
    public Transform? Instantiate_Zombie_OJ(string Object_Name, int Zombie_Index)
    {
        var go = Resources.Instantiate(Zombie_Prefab_Folder + Zombie_Index.ToString(CultureInfo.InvariantCulture));
        if (go == null)
        {
            Log.Error($"좀비 리소스가 없다: {Zombie_Prefab_Folder}{Zombie_Index}");
            return null;
        }
        go.Name = Object_Name;
        go.Transform.SetParent(null);
        return go.Transform;
    }

    private ZOMBIE_Script? Spawn(int kind)
    {
        string name = Zombie_ID_Count.ToString(CultureInfo.InvariantCulture);
        var t = Instantiate_Zombie_OJ(name, kind);
        var z = t?.GameObject.GetComponent<ZOMBIE_Script>();
        if (z == null)
        {
            if (t != null) GameObject.Destroy(t.GameObject);
            return null;
        }
        Zombie_Script[Zombie_ID_Count] = z;
        z.Battle = this;
        z.Zombie_Name = name;
        z.Zombie_ID = Zombie_ID_Count;
        z.Zombie_Index = kind;
        return z;
    }

    private void Finish_Spawn(ZOMBIE_Script z)
    {
        z.Zombie_Init();
        Zombie_ID_Count += 1;
    }
}
