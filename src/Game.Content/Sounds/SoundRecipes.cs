using Holdout.Engine;

namespace Holdout.Game.Content;

/// <summary>
/// Ready-made sounds built with <see cref="Synth"/>: the game's own sound set.
/// Every recipe is deterministic (seeded noise), so the same build always sounds the same.
/// </summary>
public static class SoundRecipes
{
    /// <summary>A short, punchy crack with a low thump.</summary>
    public static AudioClip Pistol(int seed = 1)
    {
        var crack = Synth.Decay(Synth.HighPass(Synth.Noise(0.25f, seed), 900f), 0.025f);
        var body = Synth.Decay(Synth.LowPass(Synth.Noise(0.25f, seed + 7), 2500f, 600f), 0.06f);
        var thump = Synth.Decay(Synth.Sine(0.25f, 180f, 55f), 0.05f);
        var mix = Synth.Mix(Synth.Gain(crack, 0.9f), Synth.Gain(body, 1.2f), Synth.Gain(thump, 0.9f));
        return Synth.Clip("pistol", Synth.Normalize(Synth.Distort(mix, 2.2f), 0.95f));
    }

    /// <summary>A wide boom with a long, darkening tail.</summary>
    public static AudioClip Shotgun(int seed = 2)
    {
        var blast = Synth.Decay(Synth.LowPass(Synth.Noise(0.6f, seed), 5000f, 400f), 0.12f);
        var crack = Synth.Decay(Synth.HighPass(Synth.Noise(0.6f, seed + 3), 1500f), 0.02f);
        var boom = Synth.Decay(Synth.Sine(0.6f, 120f, 40f), 0.14f);
        var mix = Synth.Mix(Synth.Gain(blast, 1.3f), crack, Synth.Gain(boom, 1.1f));
        return Synth.Clip("shotgun", Synth.Normalize(Synth.Distort(mix, 3f), 0.95f));
    }

    /// <summary>One buzzing round of a minigun; short enough to retrigger at a high rate.</summary>
    public static AudioClip Minigun(int seed = 3)
    {
        var buzz = Synth.Decay(Synth.Square(0.09f, 95f, 70f, 0.3f), 0.03f);
        var hiss = Synth.Decay(Synth.HighPass(Synth.Noise(0.09f, seed), 1200f), 0.015f);
        var mix = Synth.Mix(Synth.Gain(Synth.LowPass(buzz, 1800f), 0.8f), hiss);
        return Synth.Clip("minigun", Synth.Normalize(Synth.Distort(mix, 2.5f), 0.85f));
    }

    /// <summary>The rush of a rocket leaving the tube.</summary>
    public static AudioClip RocketWhoosh(int seed = 4)
    {
        var air = Synth.LowPass(Synth.Noise(1.1f, seed), 300f, 3500f);
        Synth.Adsr(air, 0.05f, 0.3f, 0.6f, 0.6f);
        var roar = Synth.Adsr(Synth.Saw(1.1f, 70f, 140f), 0.02f, 0.2f, 0.4f, 0.6f);
        var mix = Synth.Mix(Synth.Gain(air, 1.5f), Synth.Gain(Synth.LowPass(roar, 600f), 0.5f));
        return Synth.Clip("rocket", Synth.Normalize(mix, 0.85f));
    }

    /// <summary>A heavy explosion: crack, rolling low end and debris.</summary>
    public static AudioClip Explosion(int seed = 5)
    {
        var rumble = Synth.Decay(Synth.LowPass(Synth.Noise(2f, seed), 900f, 120f), 0.45f);
        var sub = Synth.Decay(Synth.Sine(2f, 70f, 28f), 0.35f);
        var crack = Synth.Decay(Synth.HighPass(Synth.Noise(2f, seed + 11), 700f), 0.04f);
        var mix = Synth.Mix(Synth.Gain(rumble, 2f), Synth.Gain(sub, 1.2f), Synth.Gain(crack, 0.8f));
        var debris = Synth.Decay(Synth.HighPass(Synth.Noise(0.6f, seed + 23), 2500f), 0.1f);
        Synth.MixInto(mix, Synth.Gain(debris, 0.25f), 0.25f);
        return Synth.Clip("explosion", Synth.Normalize(Synth.Distort(mix, 1.8f), 0.95f));
    }

    /// <summary>A metallic click, as of a magazine seating.</summary>
    public static AudioClip ReloadClick(int seed = 6)
    {
        var b = Synth.Silence(0.22f);
        var tick = Synth.Decay(Synth.HighPass(Synth.Noise(0.05f, seed), 3000f), 0.004f);
        var ring = Synth.Decay(Synth.Sine(0.05f, 2400f), 0.01f);
        Synth.MixInto(b, Synth.Mix(tick, Synth.Gain(ring, 0.4f)), 0f);
        var clack = Synth.Decay(Synth.LowPass(Synth.Noise(0.08f, seed + 1), 4000f), 0.008f);
        var knock = Synth.Decay(Synth.Sine(0.08f, 900f, 500f), 0.012f);
        Synth.MixInto(b, Synth.Mix(clack, Synth.Gain(knock, 0.6f)), 0.09f);
        return Synth.Clip("reload", Synth.Normalize(b, 0.8f));
    }

    /// <summary>A throaty moan; each seed gives another voice.</summary>
    public static AudioClip ZombieGroan(int seed = 7)
    {
        var rnd = new Random(seed);
        float dur = 1.1f + (float)rnd.NextDouble() * 0.6f;
        float f0 = 70f + (float)rnd.NextDouble() * 40f;
        var voice = Synth.Mix(Synth.Saw(dur, f0, f0 * 0.75f), Synth.Gain(Synth.Square(dur, f0 * 1.01f, f0 * 0.74f, 0.4f), 0.4f));
        Synth.LowPass(voice, 900f, 350f);
        var breath = Synth.LowPass(Synth.HighPass(Synth.Noise(dur, seed), 300f), 1500f);
        var mix = Synth.Mix(voice, Synth.Gain(breath, 0.35f));
        Synth.Tremolo(mix, 5f + (float)rnd.NextDouble() * 3f, 0.35f);
        Synth.Adsr(mix, 0.15f, 0.3f, 0.7f, 0.45f);
        return Synth.Clip("groan", Synth.Normalize(Synth.Distort(mix, 1.6f), 0.8f));
    }

    /// <summary>A dull step on dirt or concrete.</summary>
    public static AudioClip Footstep(int seed = 8)
    {
        var thud = Synth.Decay(Synth.LowPass(Synth.Noise(0.16f, seed), 500f), 0.03f);
        var scuff = Synth.Decay(Synth.HighPass(Synth.Noise(0.16f, seed + 5), 1800f), 0.012f);
        return Synth.Clip("footstep", Synth.Normalize(Synth.Mix(Synth.Gain(thud, 1.4f), Synth.Gain(scuff, 0.3f)), 0.6f));
    }

    /// <summary>A crisp interface click.</summary>
    public static AudioClip UiClick()
    {
        var tone = Synth.Decay(Synth.Sine(0.06f, 1800f, 1200f), 0.012f);
        var tick = Synth.Decay(Synth.HighPass(Synth.Noise(0.06f, 9), 4000f), 0.003f);
        return Synth.Clip("click", Synth.Normalize(Synth.Mix(tone, Synth.Gain(tick, 0.5f)), 0.6f));
    }

    /// <summary>
    /// An eight-bar minor loop at 96 beats per minute (bass, pad, kick, hat) that repeats without a seam.
    /// </summary>
    public static AudioClip MusicBed()
    {
        const float bpm = 96f, beat = 60f / bpm;
        const int bars = 8;
        float dur = bars * 4 * beat;
        var o = Synth.Silence(dur);
        // A minor, F, C, G: two bars each, in Hz of the bass roots.
        float[] roots = { 55f, 43.65f, 65.41f, 49f };
        float[][] chords = { new[] { 220f, 261.63f, 329.63f }, new[] { 174.61f, 220f, 261.63f }, new[] { 196f, 261.63f, 329.63f }, new[] { 196f, 246.94f, 293.66f } };
        for (int bar = 0; bar < bars; bar++)
        {
            int c = (bar / 2) % 4;
            float t0 = bar * 4 * beat;
            for (int q = 0; q < 8; q++)
            {
                float f = roots[c] * (q % 4 == 3 ? 1.5f : 1f);
                var note = Synth.Adsr(Synth.LowPass(Synth.Saw(beat * 0.48f, f * 2f), 500f), 0.005f, 0.08f, 0.5f, 0.06f);
                Synth.MixInto(o, note, t0 + q * beat * 0.5f, 0.35f);
            }
            var pad = Synth.Mix(chords[c].Select(f => Synth.Triangle(4 * beat, f)).ToArray());
            Synth.Adsr(Synth.LowPass(pad, 1200f), 0.4f, 0.5f, 0.7f, 0.4f);
            Synth.MixInto(o, pad, t0, 0.09f);
            for (int k = 0; k < 4; k++)
            {
                var kick = Synth.Decay(Synth.Sine(0.3f, 120f, 45f), 0.06f);
                Synth.MixInto(o, kick, t0 + k * beat, 0.55f);
                var hat = Synth.Decay(Synth.HighPass(Synth.Noise(0.05f, bar * 4 + k), 7000f), 0.01f);
                Synth.MixInto(o, hat, t0 + (k + 0.5f) * beat, 0.12f);
            }
        }
        // Short fades at both ends keep the loop point free of clicks.
        Synth.FadeIn(o, 0.005f);
        Synth.FadeOut(o, 0.005f);
        return Synth.Clip("music_bed", Synth.Normalize(o, 0.7f));
    }
}
