/*
 * Gives names to numeric text ids, so that panels such as the options window pass T a constant.
 */
namespace Holdout.Game.Content;

/// <summary>Text ids of the platform services (data/texts/services.json).</summary>
internal static class Services_Txt
{
    public const int Leaderboard = 9700, Furthest_Stage = 9701, First_Reached = 9702, Your_Reports = 9703, Stage = 9704,
        Reported = 9705, Nothing_Reported = 9706, Local_Profile = 9707, Push_Subscribed = 9710, Push_Pending = 9711;
}
