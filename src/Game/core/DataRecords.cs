namespace Holdout.Game;

/// <summary>One row of the weapon table.</summary>
public sealed class WEAPON_DATA_CLASS
{
    public int Weapon_Index;
    /// <summary>Model name; the battle looks for "M134" (minigun) and "ROCKET".</summary>
    public string Weapon_Name = "";
    /// <summary>"PISTOL", "REVOLVER", "SMG", "RIFLE", "PUMPSHOTGUN", "AUTOSHOTGUN", "MINIGUN", "ROCKET", "LAUNCHER" or "LASER".</summary>
    public string Weapon_Type = "";
    public string Weapon_Reload_Kind = "";
    public float Speed_Fire;
    public float Speed_Reload;
    public float Atk;
    public float Critical;
    public int Totoal_Bullet;
    public int Magazine_MAX;
    public float Normal_Play_FOV;
    public float Normal_Weapon_FOV;
    public float ZoomIn_Play_FOV;
    public float ZoomIn_Weapon_FOV;
    public float Aim_Distance_Start;
    public float Aim_Distance_Plus;
    public float Aim_Distance_Minus;
    public int List_Order;
    public int Unlock_Gold_Price;
    public int Unlock_Coin_Price;
    public int Upgrade_Coin_Price;
    public int Unlock_Mission_Index;
    public int Bullet_Coin;
    public int Fake_Fire_Speed;
    public int Fake_Reload_Speed;
    public float Through_Value;
    public float Bomb_Value;
    public float Stun_Value;
    public float Burn_Value;
}

/// <summary>One row of the zombie table.</summary>
public sealed class ZOMBIE_DATA_CLASS
{
    public int Index;
    /// <summary>A ZOMBIE_TYPE value.</summary>
    public int OJ_Type;
    /// <summary>Body class 0..3 (bosses, made without a row, use 4).</summary>
    public int Sex;
    /// <summary>A ZOMBIE_ATK_TYPE value, 0..7.</summary>
    public int Atk_Type;
    public int Atk_Distance;
    public float HP;
    public float Power;
    /// <summary>Hundredths; the battle multiplies by 0.01.</summary>
    public int Speed;
    /// <summary>Hundredths of a second.</summary>
    public int Atk_Delay;
    public int Animator_Idel_Index;
    public int Animator_Move_Index;
    public int Animator_Atk_Index;
    public int Multiply;
}

/// <summary>One of the 100 stage rows.</summary>
public sealed class STAGE_DATA_CLASS
{
    public int Index;
    /// <summary>Battle scene number: the scene is this number followed by "_Game_Scene".</summary>
    public int Map_Index;
    /// <summary>Ten zombie ids; each spawn picks one uniformly.</summary>
    public int[] Zombie_Index = new int[10];
}

/// <summary>One row of the mission table.</summary>
public sealed class MAKE_MISSION_DATA_CLASS
{
    public int Index;
    /// <summary>A MISSION_TYPE value: 2 repeat, 3 achievement.</summary>
    public int Mission_Type;
    /// <summary>Target count.</summary>
    public int Count;
    /// <summary>A MISSION_REWARD_TYPE value.</summary>
    public int Reward_Type;
    public int Reward_Value;
}

public sealed class TEXT_DATA_CLASS
{
    public int Index;
    public string Text_Data = "";
}
