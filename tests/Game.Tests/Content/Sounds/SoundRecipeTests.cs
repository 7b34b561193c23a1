/*
 * Synthesises each sound recipe by name and checks its raw samples for length, loudness, finite
 * values and a quiet end.
 */
using Holdout.Engine;
using Holdout.Game.Content;

namespace Holdout.Game.Tests.Content.Sounds;

public class SoundRecipeTests
{
    public static TheoryData<string> Recipes() => new() { "pistol", "shotgun", "minigun", "rocket", "explosion", "reload", "groan", "footstep", "click", "music" };

    /// <summary>
    /// A new recipe needs its name in the list above and an arm here, since a name without an arm
    /// falls through to the music bed.
    /// </summary>
    private static AudioClip Make(string name) => name switch
    {
        "pistol" => SoundRecipes.Pistol(),
        "shotgun" => SoundRecipes.Shotgun(),
        "minigun" => SoundRecipes.Minigun(),
        "rocket" => SoundRecipes.RocketWhoosh(),
        "explosion" => SoundRecipes.Explosion(),
        "reload" => SoundRecipes.ReloadClick(),
        "groan" => SoundRecipes.ZombieGroan(),
        "footstep" => SoundRecipes.Footstep(),
        "click" => SoundRecipes.UiClick(),
        _ => SoundRecipes.MusicBed(),
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Recipes_are_audible_unclipped_and_end_quietly(string name)
    {
        var c = Make(name);
        Assert.True(c.Length > 0.03f);
        var samples = c.ReadSamples();
        float peak = samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 1f);
        // Max passes over NaN when other numbers are present, so the peak check alone would not
        // catch a broken sample.
        Assert.All(samples, x => Assert.True(float.IsFinite(x)));
        // The last few milliseconds are near silence, so a clip never ends on a click.
        float tail = samples.TakeLast(64).Max(MathF.Abs);
        Assert.True(tail < 0.1f, $"tail {tail}");
    }
}
