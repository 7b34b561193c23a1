namespace Holdout.Game;

/// <summary>The battle's own clip indexes (60–71, 100–109) in the sound manager's table.</summary>
public static class BattleSounds
{
    public const int Stage_Music = 60;
    public const int Boss_Music = 61;
    public const int Survival_Music = 62;
    public const int Stage_Clear = 63;
    public const int Player_Hit = 64;
    public const int Shield_Hit = 65;
    public const int Notice = 66;
    public const int No_Coin = 67;
    public const int Head_Shot = 68;
    public const int Wave_Start = 69;
    public const int Game_Over = 70;
    public const int Grenade_Throw = 71;
    /// <summary>The thud that tells the player their shot killed.</summary>
    public const int Kill_Confirm = 100;
}
