namespace Holdout.Game;

/// <summary>
/// The running figures of one battle: score, rank points, kills and head shots, and the figures the
/// result screen shows. The battle controller exposes them under their own names.
/// </summary>
public sealed class BattleTally
{
    public float Game_Score;
    /// <summary>Rank points, 0 to 100.</summary>
    public float Game_Rank;
    public int Result_Kill_Count;
    public int Result_Head_Shot_Count;
    public int Result_Max_Head_Shot_Count;
    public int Result_Score;
    public int Result_Exp;
    public int Result_Reward_Coin;
    public int Result_Rank;

    public void Reset()
    {
        Game_Score = Game_Rank = 0f;
        Result_Kill_Count = Result_Head_Shot_Count = Result_Max_Head_Shot_Count = 0;
        Result_Score = Result_Exp = Result_Reward_Coin = Result_Rank = 0;
    }

    /// <summary>
    /// One kill: survival only scores it; the other modes also add rank points (a share of the
    /// stage's zombies, more for a head shot), count it and keep the best head-shot combo.
    /// </summary>
    public void Kill(PLAY_MODE mode, bool headShot, int headShotCombo, int zombieMaxMake)
    {
        Game_Score += headShot ? 40f : 20f;
        if (mode == PLAY_MODE.SURVIVAL) return;
        Game_Rank = MathF.Min(100f, Game_Rank + BattleRules.Kill_Rank_Points(zombieMaxMake, headShot));
        Result_Kill_Count += 1;
        if (headShot) Result_Head_Shot_Count += 1;
        Result_Max_Head_Shot_Count = Math.Max(Result_Max_Head_Shot_Count, headShotCombo);
    }

    /// <summary>An unshielded blow on the player costs rank points, more on later stages.</summary>
    public void Hurt(int stage) => Game_Rank = MathF.Max(0f, Game_Rank - BattleRules.Hit_Rank_Penalty(stage));

    /// <summary>Takes the figures of a won battle's pay; a null figure keeps its value.</summary>
    public void Paid(BATTLE_REWARD paid)
    {
        Result_Reward_Coin = paid.Reward_Coin;
        if (paid.Exp is int exp) Result_Exp = exp;
        Result_Score = paid.Score;
        if (paid.Rank is int rank) Result_Rank = rank;
    }
}
