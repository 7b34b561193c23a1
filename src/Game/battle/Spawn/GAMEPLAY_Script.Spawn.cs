using Holdout.Engine;

namespace Holdout.Game;

// Battle and wave sizes, the timed spawner and the bosses.
public partial class GAMEPLAY_Script
{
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
    /// <summary>This stage battle has a stage boss (every tenth stage).</summary>
    public bool Stage_Boss_Check;

    /// <summary>Sets the battle or wave size.</summary>
    public void Zombie_Max_Make_Init() { }

    /// <summary>The timed spawner, every frame of play.</summary>
    public void Make_Enemy_Operation() { }

    /// <summary>Creates one ordinary zombie now (initial burst, timer, raid-boss summons).</summary>
    public void Make_Zombie() { }

    public void Make_Boss_Zombie() { }

    public void Make_Stage_Boss_Zombie() { }

    /// <summary>Copy of "2_Char_Prefab/" + kind, named and detached; null when the template is missing.</summary>
    public Transform? Instantiate_Zombie_OJ(string Object_Name, int Zombie_Index)
    {
        var go = Resources.Instantiate("2_Char_Prefab/" + Zombie_Index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (go == null) return null;
        go.Name = Object_Name;
        go.Transform.SetParent(null);
        return go.Transform;
    }
}
