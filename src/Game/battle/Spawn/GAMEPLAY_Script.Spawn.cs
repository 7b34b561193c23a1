using Holdout.Engine;

namespace Holdout.Game;

// Spawn points and the forwards to the zombie counts (ZombieWaves) and their creation (ZombieSpawner).
public partial class GAMEPLAY_Script
{
    public const string Zombie_Prefab_Folder = ZombieSpawner.Zombie_Prefab_Folder;

    /// <summary>Ground spawn points (position and facing).</summary>
    public GameObject[] Respawn_Pos_OJ = Array.Empty<GameObject>();
    /// <summary>Sky-drop points, used in turn through <see cref="Zombie_Drop_Count"/>.</summary>
    public GameObject[] Sky_Respawn_Pos_OJ = Array.Empty<GameObject>();
    /// <summary>Landing height of zombies dropping from the sky.</summary>
    public GameObject? Drop_Point_Pos_OJ;

    public readonly ZombieWaves Waves = new();
    private ZombieSpawner? spawner;
    private ZombieSpawner Spawner => spawner ??= new ZombieSpawner(this, Zombie_Script, Waves);

    public int Zombie_ID_Count { get => Waves.Zombie_ID_Count; set => Waves.Zombie_ID_Count = value; }
    public float Zombie_Make_Time { get => Waves.Zombie_Make_Time; set => Waves.Zombie_Make_Time = value; }
    public int Zombie_Max_Make { get => Waves.Zombie_Max_Make; set => Waves.Zombie_Max_Make = value; }
    public int Zombie_Remain_Kill { get => Waves.Zombie_Remain_Kill; set => Waves.Zombie_Remain_Kill = value; }
    public int Zombie_Remain_Make { get => Waves.Zombie_Remain_Make; set => Waves.Zombie_Remain_Make = value; }
    public int Zombie_Drop_Count { get => Waves.Zombie_Drop_Count; set => Waves.Zombie_Drop_Count = value; }
    public int Survival_Wave_Count { get => Waves.Survival_Wave_Count; set => Waves.Survival_Wave_Count = value; }
    public int Survival_Start_Wave { get => Waves.Survival_Start_Wave; set => Waves.Survival_Start_Wave = value; }
    public bool Stage_Boss_Check { get => Waves.Stage_Boss_Check; set => Waves.Stage_Boss_Check = value; }

    /// <summary>Sets the battle or wave size.</summary>
    public void Zombie_Max_Make_Init() => Waves.Size(Link.Play_Mode, Link.Now_Play_Stage);

    /// <summary>The timed spawner, every frame of play.</summary>
    public void Make_Enemy_Operation() => Make_Enemy_Operation(Time.DeltaTime);

    public void Make_Enemy_Operation(float dt)
    {
        if (Waves.Tick(Link.Play_Mode, dt, Zombie_Script.Count)) Make_Zombie();
    }

    /// <summary>Creates one ordinary zombie now (initial burst, timer, raid-boss summons).</summary>
    public void Make_Zombie() => Spawner.Make_Zombie(Link.Play_Mode, Link.Now_Play_Stage, Link.Boss_Now_Level);

    public void Make_Boss_Zombie() => Spawner.Make_Boss(Link.Boss_Now_Level);

    public void Make_Stage_Boss_Zombie()
    {
        if (Spawner.Make_Stage_Boss(Link.Now_Play_Stage) != null) Game_UI_Script?.Stage_Boss_UI_View(true);
    }

    public Transform? Instantiate_Zombie_OJ(string Object_Name, int Zombie_Index) => ZombieSpawner.Instantiate(Object_Name, Zombie_Index);
}
