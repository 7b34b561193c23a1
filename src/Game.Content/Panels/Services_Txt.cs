namespace Holdout.Game.Content;

/// <summary>Text ids of the platform services (data/texts/services.json).</summary>
internal static class Services_Txt
{
    public const int Leaderboard = 8400, Furthest_Stage = 8401, First_Reached = 8402, Your_Reports = 8403, Stage = 8404,
        Reported = 8405, Nothing_Reported = 8406, Local_Profile = 8407, Push_Subscribed = 8410, Push_Pending = 8411;
}
