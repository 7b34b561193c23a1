/*
 * Covers the pure rules for a blow on the player: Judge names the outcome and Hp_After gives the
 * health that remains.
 */
using Holdout.Game;

namespace Holdout.Game.Tests.Battle.Player;

public class PlayerBlowsTests
{
    /// <summary>
    /// Being out of play comes before the guard, and the guard before shields and health. Damage
    /// equal to the health already kills, and NaN leaves the health at 30.
    /// </summary>
    [Theory]
    [InlineData("not in play", false, 0f, 0, 10f, 50f, BLOW_RESULT.IGNORED, 10f)]
    [InlineData("guarded, even without shields", true, 0.1f, 0, 10f, 50f, BLOW_RESULT.GLANCED, 10f)]
    [InlineData("a shield takes it", true, 0f, 1, 10f, 50f, BLOW_RESULT.SHIELDED, 10f)]
    [InlineData("hurt", true, 0f, 0, 100f, 30f, BLOW_RESULT.HURT, 70f)]
    [InlineData("exactly to zero dies", true, 0f, 0, 30f, 30f, BLOW_RESULT.DIED, 0f)]
    [InlineData("overkill stops at zero", true, 0f, 0, 30f, 500f, BLOW_RESULT.DIED, 0f)]
    [InlineData("a damage that is not a number does nothing", true, 0f, 0, 30f, float.NaN, BLOW_RESULT.HURT, 30f)]
    public void A_blow(string what, bool inPlay, float guard, int shields, float hp, float damage, BLOW_RESULT result, float hpAfter)
    {
        _ = what;
        Assert.Equal(result, PlayerBlows.Judge(inPlay, guard, shields, hp, damage));
        // Health is computed only for blows that reach it, so hpAfter goes unchecked in the other
        // rows.
        if (result is BLOW_RESULT.HURT or BLOW_RESULT.DIED) Assert.Equal(hpAfter, PlayerBlows.Hp_After(hp, damage));
    }
}
