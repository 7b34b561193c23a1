using System.Globalization;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// Creates the battle's zombies from their templates: an ordinary one of the stage's kinds at its
/// level, the raid boss, the stage boss. Each is entered in the battle's map under its id and set up;
/// a missing table row or template is logged and nothing is created.
/// </summary>
public sealed class ZombieSpawner
{
    public const string Zombie_Prefab_Folder = "2_Char_Prefab/";

    private readonly IZombieBattle battle;
    private readonly Dictionary<int, ZOMBIE_Script> zombies;
    private readonly ZombieWaves waves;

    public ZombieSpawner(IZombieBattle battle, Dictionary<int, ZOMBIE_Script> zombies, ZombieWaves waves)
    {
        this.battle = battle;
        this.zombies = zombies;
        this.waves = waves;
    }

    /// <summary>An ordinary zombie of a kind drawn from the stage row of the mode's number (stage, boss level or wave).</summary>
    public ZOMBIE_Script? Make_Zombie(PLAY_MODE mode, int stage, int bossLevel)
    {
        var (level, row) = waves.Zombie_Level(mode, stage, bossLevel);
        if (!ALLDATA.Stage_Data_Class.TryGetValue(row, out var record) || record.Zombie_Index.Length == 0)
        {
            Log.Error($"스테이지 데이터가 없다: {row}");
            return null;
        }
        int kind = record.Zombie_Index[Rng.Range(0, Math.Min(10, record.Zombie_Index.Length))];
        if (!ALLDATA.ZOMBIE_DATA.TryGetValue(kind, out var data))
        {
            Log.Error($"좀비 데이터가 없다: {kind}");
            return null;
        }
        return Spawn(kind, ZombieStats.Of(data, level));
    }

    public ZOMBIE_Script? Make_Boss(int bossLevel) => Spawn(BattleRules.Raid_Boss_Index, ZombieStats.Raid_Boss(bossLevel));

    public ZOMBIE_Script? Make_Stage_Boss(int stage) => Spawn(BattleRules.Stage_Boss_Index, ZombieStats.Stage_Boss(stage));

    /// <summary>Copy of "2_Char_Prefab/" + kind, named and detached; null when the template is missing.</summary>
    public static Transform? Instantiate(string name, int kind)
    {
        var go = Resources.Instantiate(Zombie_Prefab_Folder + kind.ToString(CultureInfo.InvariantCulture));
        if (go == null)
        {
            Log.Error($"좀비 리소스가 없다: {Zombie_Prefab_Folder}{kind}");
            return null;
        }
        go.Name = name;
        go.Transform.SetParent(null);
        return go.Transform;
    }

    private ZOMBIE_Script? Spawn(int kind, ZombieStats stats)
    {
        int id = waves.Zombie_ID_Count;
        string name = id.ToString(CultureInfo.InvariantCulture);
        var t = Instantiate(name, kind);
        var z = t?.GameObject.GetComponent<ZOMBIE_Script>();
        if (z == null)
        {
            if (t != null) GameObject.Destroy(t.GameObject);
            return null;
        }
        zombies[id] = z;
        z.Battle = battle;
        z.Zombie_Name = name;
        z.Zombie_ID = id;
        z.Zombie_Index = kind;
        stats.Apply(z);
        z.Zombie_Init();
        waves.Zombie_ID_Count += 1;
        return z;
    }
}
