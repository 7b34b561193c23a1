/*
 * Creates the battle's music and effects from synthesised waveforms. Register links each sound
 * index to a function that makes its clip: the three long beds go through Register_Scene_Clip, the
 * short effects through Register_Clip. The builders share no state and follow one pattern: shape
 * tones and noise with Synth, combine them, normalise to a chosen level and wrap the result as a
 * named clip.
 */
using Holdout.Engine;

namespace Holdout.Game.Content;

/// <summary>The battle's own sounds (indexes 60–71 and 100 on): music beds, notices, the clear fanfare, hits.</summary>
internal static class BattleSoundBank
{
    public static void Register()
    {
        // The lambdas let one builder serve two tracks. Eight bars last 32 beats, so the stage bed
        // at 104 bpm runs about 18.5 s and the boss bed at 132 bpm about 14.5 s.
        SoundManager.Register_Scene_Clip(BattleSounds.Stage_Music, () => Music("battle_stage", bpm: 104f, root: 55f, seed: 3, heavy: false));
        SoundManager.Register_Scene_Clip(BattleSounds.Boss_Music, () => Music("battle_boss", bpm: 132f, root: 46.25f, seed: 5, heavy: true));
        SoundManager.Register_Scene_Clip(BattleSounds.Survival_Music, Survival_Ambience);
        SoundManager.Register_Clip(BattleSounds.Stage_Clear, Fanfare);
        SoundManager.Register_Clip(BattleSounds.Player_Hit, Player_Hit);
        SoundManager.Register_Clip(BattleSounds.Shield_Hit, Shield_Hit);
        SoundManager.Register_Clip(BattleSounds.Notice, () => Blip("notice", 880f, 1320f));
        SoundManager.Register_Clip(BattleSounds.No_Coin, No_Coin);
        SoundManager.Register_Clip(BattleSounds.Head_Shot, () => Blip("head_shot", 1568f, 2093f, 0.5f));
        SoundManager.Register_Clip(BattleSounds.Wave_Start, Wave_Horn);
        SoundManager.Register_Clip(BattleSounds.Game_Over, Game_Over);
        SoundManager.Register_Clip(BattleSounds.Grenade_Throw, Grenade_Throw);
        SoundManager.Register_Clip(BattleSounds.Kill_Confirm, Kill_Confirm);
    }

    /// <summary>A dull thud with a bright tick on top: the shot killed. Unlike the wet hit, it reads through gunfire.</summary>
    private static AudioClip Kill_Confirm()
    {
        var thud = Synth.Decay(Synth.Sine(0.18f, 150f, 60f), 0.06f);
        var tick = Synth.Decay(Synth.Sine(0.06f, 2400f), 0.015f);
        return Synth.Clip("kill_confirm", Synth.Normalize(Synth.Mix(thud, Synth.Gain(tick, 0.5f)), 0.75f));
    }

    /// <summary>A looping tension bed: a pulsing bass on a minor root, a low drone, sparse percussion.</summary>
    private static AudioClip Music(string name, float bpm, float root, int seed, bool heavy)
    {
        float beat = 60f / bpm;
        const int bars = 8;
        var o = Synth.Silence(bars * 4 * beat);
        // One factor per bar, applied to the root: with 55 Hz the bars use 55, 65.4, 73.4 and 49
        // Hz. The modulo below matters only if bars grows beyond the eight entries.
        float[] steps = { 1f, 1f, 1.189f, 1f, 1.335f, 1f, 1.189f, 0.891f }; // minor-third and fourth moves
        for (int bar = 0; bar < bars; bar++)
        {
            float t0 = bar * 4 * beat;
            float f = root * steps[bar % steps.Length];
            for (int q = 0; q < 8; q++)
            {
                // Eight notes per bar, one every half beat and 0.45 beat long, so a small gap
                // separates them. The last one (q = 7) jumps up an octave to lead into the next
                // bar.
                var note = Synth.Adsr(Synth.LowPass(Synth.Saw(beat * 0.45f, f * (q % 8 == 7 ? 2f : 1f)), heavy ? 420f : 340f), 0.004f, 0.1f, 0.45f, 0.05f);
                Synth.MixInto(o, note, t0 + q * beat * 0.5f, 0.4f);
            }
            // The factor 3.01 is slightly off the third harmonic of the bass on purpose of
            // movement: at 55 Hz it gives 165.55 against 165, a slow beat of about one in two
            // seconds.
            var drone = Synth.Adsr(Synth.LowPass(Synth.Mix(Synth.Triangle(4 * beat, f * 2f), Synth.Triangle(4 * beat, f * 3.01f)), 700f), 0.6f, 0.4f, 0.6f, 0.6f);
            Synth.MixInto(o, drone, t0, 0.08f);
            for (int k = 0; k < 4; k++)
            {
                // The low drum falls on beats 0 and 2, or on all four when heavy.
                if (heavy || k % 2 == 0)
                    Synth.MixInto(o, Synth.Decay(Synth.Sine(0.35f, 110f, 40f), 0.07f), t0 + k * beat, 0.6f);
                // The noise burst falls on beats 1 and 3. Its seed changes with bar and beat, so
                // neighbouring hits don't sound like copies; bar 2, beat 1 with seed 3 uses 12.
                if (k % 2 == 1)
                    Synth.MixInto(o, Synth.Decay(Synth.LowPass(Synth.Noise(0.2f, seed + bar * 4 + k), 2500f), 0.05f), t0 + k * beat, heavy ? 0.35f : 0.25f);
                // The half-beat offset puts this tick between the drum hits.
                Synth.MixInto(o, Synth.Decay(Synth.HighPass(Synth.Noise(0.04f, seed * 31 + bar * 4 + k), 8000f), 0.01f), t0 + (k + 0.5f) * beat, 0.08f);
            }
        }
        // The return values are ignored, so these calls count on the fades changing o itself. They
        // come after all mixing, and 5 ms at each end keeps the loop point from clicking.
        Synth.FadeIn(o, 0.005f);
        Synth.FadeOut(o, 0.005f);
        return Synth.Clip(name, Synth.Normalize(o, 0.55f));
    }

    /// <summary>Night wind through the pines with a slow low hum: survival is about waiting for the next wave.</summary>
    private static AudioClip Survival_Ambience()
    {
        const float dur = 12f;
        // Wind and hum are both made dur long, so neither layer drops out before the loop point.
        var wind = Synth.Tremolo(Synth.LowPass(Synth.Noise(dur, 77), 500f, 900f), 0.15f, 0.6f);
        var hum = Synth.Tremolo(Synth.Mix(Synth.Sine(dur, 55f), Synth.Sine(dur, 82.4f)), 0.08f, 0.4f);
        var o = Synth.Mix(Synth.Gain(wind, 0.7f), Synth.Gain(hum, 0.25f));
        Synth.FadeIn(o, 0.01f);
        Synth.FadeOut(o, 0.01f);
        return Synth.Clip("battle_survival", Synth.Normalize(o, 0.45f));
    }

    private static AudioClip Fanfare()
    {
        var o = Synth.Silence(1.6f);
        float[] notes = { 392f, 523.25f, 659.25f, 783.99f };
        for (int i = 0; i < notes.Length; i++)
        {
            // Notes start 0.14 s apart and last 0.16 s, so they overlap slightly. The last starts
            // at 0.42 s and is held for 0.9 s, ending at 1.32 s within the 1.6 s buffer.
            float len = i == notes.Length - 1 ? 0.9f : 0.16f;
            var n = Synth.Adsr(Synth.Mix(Synth.Square(len, notes[i], duty: 0.3f), Synth.Gain(Synth.Saw(len, notes[i] * 0.5f), 0.5f)), 0.01f, 0.08f, 0.7f, 0.25f);
            Synth.MixInto(o, Synth.LowPass(n, 3000f), i * 0.14f, 0.5f);
        }
        // The 0.42 s start is 3 × 0.14, which lands this noise splash on the final note; change it
        // along with the note spacing.
        Synth.MixInto(o, Synth.Decay(Synth.HighPass(Synth.Noise(0.6f, 9), 5000f), 0.2f), 0.42f, 0.2f);
        return Synth.Clip("stage_clear", Synth.Normalize(o, 0.8f));
    }

    private static AudioClip Player_Hit()
    {
        var thud = Synth.Decay(Synth.Sine(0.35f, 90f, 40f), 0.08f);
        // Distortion comes after the low-pass, so the overtones it adds above 1200 Hz are kept.
        var crunch = Synth.Decay(Synth.Distort(Synth.LowPass(Synth.Noise(0.25f, 13), 1200f), 3f), 0.05f);
        return Synth.Clip("player_hit", Synth.Normalize(Synth.Mix(thud, Synth.Gain(crunch, 0.6f)), 0.9f));
    }

    private static AudioClip Shield_Hit()
    {
        // The partials stand at about 1 : 1.5 : 2 and get quieter upwards, which gives a metallic
        // ring; the much shorter knock marks the impact.
        var ping = Synth.Decay(Synth.Mix(Synth.Sine(0.5f, 1244f), Synth.Gain(Synth.Sine(0.5f, 1867f), 0.5f), Synth.Gain(Synth.Sine(0.5f, 2489f), 0.3f)), 0.12f);
        var knock = Synth.Decay(Synth.LowPass(Synth.Noise(0.08f, 21), 3000f), 0.02f);
        return Synth.Clip("shield_hit", Synth.Normalize(Synth.Mix(ping, knock), 0.8f));
    }

    private static AudioClip Blip(string name, float a, float b, float gain = 0.6f)
    {
        // Plays a and then b, 0.17 s in all; both callers pass a higher b, so the blip rises. The
        // gain is the level given to Normalize, not a factor on the tones.
        var o = Synth.Concat(Synth.Adsr(Synth.Sine(0.07f, a), 0.003f, 0.03f, 0.5f, 0.03f), Synth.Adsr(Synth.Sine(0.1f, b), 0.003f, 0.04f, 0.4f, 0.05f));
        return Synth.Clip(name, Synth.Normalize(o, gain));
    }

    private static AudioClip No_Coin()
    {
        var o = Synth.Adsr(Synth.LowPass(Synth.Square(0.28f, 140f, 110f), 900f), 0.005f, 0.05f, 0.7f, 0.08f);
        return Synth.Clip("no_coin", Synth.Normalize(o, 0.6f));
    }

    private static AudioClip Wave_Horn()
    {
        // The two saws differ by 1.5 Hz at 220 Hz, so they beat slowly against each other and
        // sound like more than one horn.
        var o = Synth.Adsr(Synth.LowPass(Synth.Mix(Synth.Saw(1.1f, 220f, 262f), Synth.Saw(1.1f, 221.5f, 263f)), 1400f), 0.12f, 0.2f, 0.7f, 0.4f);
        return Synth.Clip("wave_start", Synth.Normalize(o, 0.65f));
    }

    private static AudioClip Game_Over()
    {
        var o = Synth.Silence(2f);
        float[] notes = { 392f, 349.23f, 311.13f, 196f };
        for (int i = 0; i < notes.Length; i++)
        {
            // The long final note is picked by the fixed index 3, so it is tied to the four
            // entries in notes.
            float len = i == 3 ? 1.2f : 0.3f;
            Synth.MixInto(o, Synth.Adsr(Synth.LowPass(Synth.Saw(len, notes[i]), 1500f), 0.01f, 0.1f, 0.6f, 0.3f), i * 0.28f, 0.5f);
        }
        return Synth.Clip("game_over", Synth.Normalize(o, 0.75f));
    }

    private static AudioClip Grenade_Throw()
    {
        var pin = Synth.Decay(Synth.HighPass(Synth.Noise(0.05f, 31), 4000f), 0.01f);
        var whoosh = Synth.FadeOut(Synth.FadeIn(Synth.LowPass(Synth.Noise(0.45f, 32), 600f, 2400f), 0.15f), 0.2f);
        var o = Synth.Silence(0.6f);
        Synth.MixInto(o, pin, 0f, 0.7f);
        // Starts 0.12 s after the pin click and lasts 0.45 s, ending at 0.57 s, just inside the
        // 0.6 s buffer.
        Synth.MixInto(o, whoosh, 0.12f, 0.6f);
        return Synth.Clip("grenade_throw", Synth.Normalize(o, 0.7f));
    }
}
