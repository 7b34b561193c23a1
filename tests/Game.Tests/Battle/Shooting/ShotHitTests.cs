/*
 * Checks how one bullet hit is put together from rolls made beforehand, and which marker and sound
 * answer its result. Passing the rolls in keeps the outcomes free of chance.
 */
using System.Numerics;
using Holdout.Game;

namespace Holdout.Game.Tests.Battle.Shooting;

public class ShotHitTests
{
    /// <summary>
    /// A stun chance of 40 succeeds on a roll of 39 but not on 40, and a chance of 0 fails even on
    /// a roll of 0.
    /// </summary>
    [Theory]
    [InlineData(false, 40f, 39, 10f, 10, 100f, true, false)]
    [InlineData(true, 40f, 40, 10f, 9, 150f, false, true)]  // a chance beats only rolls below it
    [InlineData(false, 0f, 0, 0f, 0, 100f, false, false)]
    public void A_bullet_counts_its_head_shot_and_rolls_its_stun_and_burn(bool head, float stun, int stunRoll, float burn, int burnRoll,
        float damage, bool stuns, bool burns)
    {
        // The hit is critical in each row, yet a body shot stays at 100, so Make only carries the
        // flag; a head shot multiplies by 1.5.
        var hit = ShotHit.Make(new ShotRolls("SMG", stun, stunRoll, burn, burnRoll), 100f, critical: true, head, Vector3.UnitX, Vector3.UnitZ, bone: null);
        Assert.Equal((damage, stuns, burns, head, true, "SMG"),
            (hit.Total_Damage, hit.Stun_Check, hit.Burn_Check, hit.Head_Shot_Check, hit.Critical_Check, hit.Weapon_Kind));
        Assert.Equal((Vector3.UnitX, Vector3.UnitZ), (hit.Shot_Start_Pos, hit.Shot_Hit_Pos));
    }

    /// <summary>
    /// A head hit keeps its marker even when the zombie ignored it, whereas the sound depends on
    /// the kill alone.
    /// </summary>
    [Theory]
    [InlineData(ZOMBIE_HIT_RESULT.DAMAGED, false, HIT_MARKER_KIND.HIT)]
    [InlineData(ZOMBIE_HIT_RESULT.DAMAGED, true, HIT_MARKER_KIND.HEAD)]
    [InlineData(ZOMBIE_HIT_RESULT.KILLED, false, HIT_MARKER_KIND.KILL)]
    [InlineData(ZOMBIE_HIT_RESULT.KILLED, true, HIT_MARKER_KIND.HEAD_KILL)]
    [InlineData(ZOMBIE_HIT_RESULT.IGNORED, true, HIT_MARKER_KIND.HEAD)]
    public void The_marker_and_sound_follow_what_the_hit_did(ZOMBIE_HIT_RESULT result, bool head, HIT_MARKER_KIND marker)
    {
        Assert.Equal(marker, ShotHit.Marker(result, head));
        Assert.Equal(result == ZOMBIE_HIT_RESULT.KILLED ? BattleSounds.Kill_Confirm : WeaponSounds.Hit_Flesh, ShotHit.Sound(result));
    }
}
