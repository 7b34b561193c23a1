using Holdout.Game;

namespace Holdout.Game.Tests.Combatants.Weapons;

public class WeaponRulesTests
{
    [Theory]
    [InlineData(100, 30, false, 30, 70)]
    [InlineData(10, 30, false, 10, 0)]   // a reserve smaller than a magazine loads what there is
    [InlineData(30, 30, false, 30, 0)]
    [InlineData(0, 30, false, 0, 0)]
    [InlineData(0, 12, true, 12, 12)]    // the starting weapon is always full
    public void First_magazine(int reserve, int max, bool starting, int magazine, int left) =>
        Assert.Equal((magazine, left), WeaponRules.First_Magazine(reserve, max, starting));

    [Theory]
    [InlineData(5, 100, 30, false, 30, 75)]
    [InlineData(5, 10, 30, false, 15, 0)]
    [InlineData(30, 10, 30, false, 30, 10)]
    [InlineData(0, 12, 12, true, 12, 12)]   // the starting weapon's reserve is never spent
    public void Refill(int magazine, int reserve, int max, bool starting, int m, int r) =>
        Assert.Equal((m, r), WeaponRules.Refill(magazine, reserve, max, starting));

    [Theory]
    [InlineData(1f, 4f, 0.25f)]   // pistol: four shots a second
    [InlineData(1f, 20f, 0.05f)]  // minigun
    [InlineData(1f, 0.6f, 1.6667f)] // rocket
    public void The_fire_clip_sets_the_interval(float clip, float speed, float interval) =>
        Assert.Equal(interval, WeaponRules.Shot_Interval(clip, speed), 3);
}
