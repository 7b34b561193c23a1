/*
 * Follows one laser beam through its life: hung on a muzzle, faded, restarted, destroyed and made
 * again on another muzzle. Make returns true only when it creates a beam object.
 */
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Tests.Battle.Shooting;

public class LaserBeamTests
{
    /// <summary>
    /// Resets the whole world, so it may run only once per test; the second muzzle is therefore
    /// created directly.
    /// </summary>
    private static Transform Muzzle(string name)
    {
        World.Reset();
        Resources.RegisterTemplate(EffectPaths.Laser_Gun_Beam_1, () =>
        {
            var go = new GameObject("Laser_Gun_Beam_1");
            go.AddComponent<LASER_BEAM_Script>();
            return go;
        });
        return new GameObject(name).Transform;
    }

    [Fact]
    public void A_beam_sits_on_the_muzzle_and_a_switch_makes_the_next_one_anew_on_the_new_muzzle()
    {
        var first = Muzzle("Muzzle_1");
        var beam = new LaserBeam();
        Assert.False(beam.Make(null)); // no muzzle yet: nothing to hang it on
        Assert.Null(beam.Beam_OJ);

        Assert.True(beam.Make(first));
        var made = beam.Beam_OJ!;
        Assert.Same(first, made.Transform.Parent);
        beam.Fade();
        // A second fade must leave the beam fading, since the call can come repeatedly.
        beam.Fade();
        Assert.True(beam.Fading && beam.Beam_Script!.Fading);
        Assert.False(beam.Make(first)); // a fading beam is restarted, not made again
        Assert.Same(made, beam.Beam_OJ);
        Assert.False(beam.Fading || beam.Beam_Script!.Fading);

        // Make would reuse a beam that still exists, so the old one has to go before the beam can
        // move to a new muzzle.
        beam.Destroy();
        Assert.Null(beam.Beam_OJ);
        beam.Fade(); // a fade with no beam is harmless
        var second = new GameObject("Muzzle_2").Transform;
        Assert.True(beam.Make(second));
        Assert.Same(second, beam.Beam_OJ!.Transform.Parent);
    }
}
