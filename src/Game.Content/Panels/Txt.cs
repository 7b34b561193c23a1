/*
 * Gives names to the numeric ids by which panels look up their texts, so that builders pass a
 * constant and never a bare number. A value here has to match the id of its entry in the data
 * file; changing one side alone shows the wrong text or none. Ids are grouped by thousands, and
 * tutorial pages are computed instead of listed.
 */
namespace Holdout.Game.Content;

/// <summary>Text ids of the front end (data/texts/frontend.json).</summary>
internal static class Txt
{
    // common popups
    public const int OK = 1000, Connection_Title = 1001, Connection_Body = 1002, Review_Title = 1003, Review_Body = 1004,
        Review_Rate = 1005, Review_Sure = 1006, Quit_Title = 1007, Quit_Body = 1008, Quit = 1009, Stay = 1010, Loading = 1011, Close = 1012;

    // main menu, stage select, options
    public const int Play = 5000, Stages = 5001, Boss = 5002, Survival = 5003, Primary = 5005, Secondary = 5006,
        Drone = 5007, No_Drone = 5008, Items = 5009, Shop = 5010, Missions = 5011, Options = 5012, Free_Gold = 5013,
        Ranking = 5014, More_Games = 5015, Next_Free_Gold = 5016, Stage_Select = 5017, New = 5019,
        Sound = 5021, Sensitivity = 5022, Vibration = 5023, Notifications = 5024, Notifications_Off_Note = 5025,
        On = 5026, Off = 5027, Resume = 5028, Main_Menu = 5029, Version = 5030, Energy_Cost = 5031,
        Grenade = 5032, Shield = 5033, Exp_Boost = 5034, Quick_Reload = 5035, Drone_Boost = 5036, Paused = 5038, Tap_To_Start = 5039,
        Level = 5040, Boss_Level = 5041;

    // tutorials: 6000 + overlay number × 10 + page
    public static int Tutorial(int overlay, int page) => 6000 + overlay * 10 + page;
    /// <summary>
    /// These fit below the computed ids, which start at 6011 for overlay 1, page 1. An overlay has
    /// room for pages 1 to 9: page 11 of overlay 1 would give 6021, the id of overlay 2, page 1.
    /// </summary>
    public const int Next = 6001, Tutorial_Title = 6002;

    // result, game over, level-up, ads
    public const int Stage_Clear = 7000, Boss_Defeated = 7001, Kills = 7002, Headshots = 7003, Best_Streak = 7004, Score = 7005,
        Exp = 7006, Reward = 7007, Clear_Bonus = 7008, Menu = 7009, Retry = 7010, Next_Stage = 7011, Weapons = 7013, Drones = 7014,
        Game_Over = 7015, Continue = 7016, Free_Continue = 7017, Give_Up = 7018, Waves = 7019, New_Record = 7020, Coins_Earned = 7021,
        Survival_Bonus = 7022, Level_Up = 7023, Energy_Refilled = 7024, Awesome = 7025, Free_Gold_Title = 7026, Free_Gold_Body = 7027,
        Watch_Video = 7028, Gold_Received = 7029, Gift_Received = 7030, Collect = 7031, Rank = 7032, Ladder_Done = 7036, Continue_Body = 7037;
}
