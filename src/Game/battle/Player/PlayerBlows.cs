namespace Holdout.Game;

/// <summary>What a blow on the player comes to.</summary>
public enum BLOW_RESULT
{
    /// <summary>The battle is not in play (won, paused, over): nothing happens.</summary>
    IGNORED,
    /// <summary>The last shield's or the continue's guard time still covers the player.</summary>
    GLANCED,
    /// <summary>A shield takes it and starts its guard time.</summary>
    SHIELDED,
    HURT,
    DIED,
}

/// <summary>The player's side of a blow, as a function of the battle's health, shields and guard time.</summary>
public static class PlayerBlows
{
    public static BLOW_RESULT Judge(bool inPlay, float guardTime, int shields, float hp, float damage)
    {
        if (!inPlay) return BLOW_RESULT.IGNORED;
        if (guardTime > 0f) return BLOW_RESULT.GLANCED;
        if (shields > 0) return BLOW_RESULT.SHIELDED;
        return Hp_After(hp, damage) <= 0f ? BLOW_RESULT.DIED : BLOW_RESULT.HURT;
    }

    /// <summary>Health after an unshielded blow, never below zero; a damage that is not a number does nothing.</summary>
    public static float Hp_After(float hp, float damage)
    {
        if (float.IsFinite(damage)) hp -= damage;
        return hp <= 0f ? 0f : hp;
    }
}
