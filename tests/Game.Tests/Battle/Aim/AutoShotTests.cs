/*
 * Steps AutoShot by single 0.1 s frames with no camera and checks both its answer and the two
 * timers it counts down, then checks which weapon kinds hold the trigger after a sighting.
 */
using Holdout.Game;

namespace Holdout.Game.Tests.Battle.Aim;

/// <summary>When auto-shot leaves the trigger alone and when it looks; without a camera a look sees nothing.</summary>
public class AutoShotTests
{
    [Theory]
    [InlineData("the option off leaves the trigger", false, 0f, "RIFLE", 0f, null, 0f, 0f)]
    [InlineData("the start delay counts down first", true, 1f, "RIFLE", 0f, null, 0.9f, 0f)]
    [InlineData("the delay never goes below zero", true, 0.05f, "RIFLE", 0f, null, 0f, 0f)]
    [InlineData("a laser's hold keeps the trigger", true, 0f, "LASER", 0.5f, null, 0f, 0.4f)]
    [InlineData("a laser's hold ending looks again", true, 0f, "LASER", 0.1f, false, 0f, 0f)]
    [InlineData("only a beam holds: a rifle looks at once", true, 0f, "RIFLE", 0.5f, false, 0f, 0.5f)]
    [InlineData("no weapon in hand looks at once", true, 0f, null, 0.5f, false, 0f, 0.5f)]
    public void One_frame(string name, bool enabled, float delay, string? kind, float laser, bool? trigger, float delayAfter, float laserAfter)
    {
        _ = name;
        var a = new AutoShot { Auto_Shot_Delay_Time = delay, Auto_Laser_Time = laser };
        // Null means the trigger is left as it was, false that a look found nothing. A laser hold
        // of 0.5 drops to 0.4 and gives null; one of 0.1 runs out and looks in the same frame. A
        // rifle's 0.5 is not counted down.
        Assert.Equal(trigger, a.Frame(enabled, 0.1f, kind, null, null, ~0));
        Assert.Equal(delayAfter, a.Auto_Shot_Delay_Time, 4);
        Assert.Equal(laserAfter, a.Auto_Laser_Time, 4);
    }

    [Fact]
    public void Only_the_beam_kinds_hold_the_trigger_after_a_sighting()
    {
        var holding = WeaponKinds.All.Where(r => AimRules.Holds_After_Sighting(r.Kind)).Select(r => r.Kind);
        Assert.Equal(new[] { WeaponKind.LASER }, holding);
    }
}
