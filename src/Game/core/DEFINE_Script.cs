namespace Holdout.Game;

/// <summary>Build-target settings. The shipped game is an Android device build in every rule that tests them.</summary>
public static class DEFINE_Script
{
    public static DEFINE_OS Define_OS = DEFINE_OS.ANDROID;
    public static DEFINE_DEVICE Define_DEVICE = DEFINE_DEVICE.DEVICE;

    public static void Define_Init()
    {
        Define_OS = DEFINE_OS.ANDROID;
        Define_DEVICE = DEFINE_DEVICE.DEVICE;
    }
}

/// <summary>Developer switches. All off in every build; a device build never honours them.</summary>
public static class CHEAT_Script
{
    public static bool Cheat_Data_Use;
    public static bool Cheat_Free_Gold;
    public static bool Cheat_Free_Coin;
    public static bool Cheat_Free_EXP;
    public static int Cheat_Mission_Clear_Stage;
    public static bool Cheat_Tutorial_Pass;
    public static bool Cheat_ScreenShot_Use;
    public static bool Cheat_Zombie_Fast_Make;
    public static bool Cheat_Zombie_One_Make;
    public static bool Cheat_Player_No_Damage;
    public static float Cheat_Player_Power;
    public static float Cheat_Drone_Power;
    public static bool Cheat_Through;
    public static bool Cheat_Bomb;
    public static bool Cheat_Stun;
    public static bool Cheat_Burn;
    /// <summary>-1: the system language; otherwise a LANGUAGE_KIND value.</summary>
    public static int Cheat_System_Language = -1;

    public static void Cheat_Init() { }

    public static bool Cheat_Data_Use_Check() => Cheat_Data_Use && DEFINE_Script.Define_DEVICE != DEFINE_DEVICE.DEVICE;
}
