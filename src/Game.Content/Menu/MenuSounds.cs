/*
 * Synthesises the front end's sounds and registers them with SoundManager under Frontend_Sounds
 * keys. Register hands over builder delegates, so it generates no audio itself; that happens when
 * a builder is invoked. A builder makes voices with Synth, shapes them with envelopes, mixes them
 * (the longer sounds at time offsets in a silent buffer), then normalises the result and wraps it
 * as a named clip. The builders share no state.
 */
using Holdout.Engine;

namespace Holdout.Game.Content;

/// <summary>The front end's clips: clicks, popups, the menu music, level-up and reward stings.</summary>
internal static class MenuSounds
{
    public static void Register()
    {
        SoundManager.Register_Clip(Frontend_Sounds.Button_Click, Click);
        SoundManager.Register_Clip(Frontend_Sounds.Popup_Open, () => Chime("popup", new[] { 660f, 880f }, 0.06f));
        SoundManager.Register_Clip(Frontend_Sounds.Page_Turn, () => Chime("page", new[] { 520f }, 0.05f));
        SoundManager.Register_Clip(Frontend_Sounds.Back, () => Chime("back", new[] { 600f, 420f }, 0.05f));
        SoundManager.Register_Scene_Clip(Frontend_Sounds.MainMenu_Music, Menu_Music);
        SoundManager.Register_Clip(Frontend_Sounds.Level_Up, () => Chime("level_up", new[] { 523f, 659f, 784f, 1047f }, 0.1f, 0.7f));
        SoundManager.Register_Clip(Frontend_Sounds.Reward, Coins);
        SoundManager.Register_Clip(Frontend_Sounds.Result_Fanfare, () => Chime("result", new[] { 392f, 523f, 659f, 784f }, 0.12f, 0.8f));
        SoundManager.Register_Clip(Frontend_Sounds.Game_Over_Sting, Game_Over);
        SoundManager.Register_Clip(Frontend_Sounds.Ad_Jingle, () => Chime("ad", new[] { 784f, 988f, 1175f }, 0.09f));
    }

    private static AudioClip Click()
    {
        var tick = Synth.Decay(Synth.HighPass(Synth.Noise(0.03f, 41), 2500f), 0.006f);
        var body = Synth.Decay(Synth.Sine(0.06f, 1400f, 700f), 0.015f);
        return Synth.Clip("ui_click", Synth.Normalize(Synth.Mix(Synth.Gain(tick, 0.5f), body), 0.5f));
    }

    private static AudioClip Chime(string name, float[] notes, float step, float length = 0.35f)
    {
        // The buffer is one step longer than the notes need: level_up gets 4 * 0.1 + 0.7 = 1.1 s,
        // while its last note runs from 0.3 to 1.0 s. Notes overlap as long as length exceeds
        // step.
        var o = Synth.Silence(step * notes.Length + length);
        for (int i = 0; i < notes.Length; i++)
        {
            // A quieter triangle an octave up colours the sine, and the release scales with the
            // note's length.
            var n = Synth.Adsr(Synth.Mix(Synth.Sine(length, notes[i]), Synth.Gain(Synth.Triangle(length, notes[i] * 2f), 0.25f)), 0.004f, 0.08f, 0.35f, length * 0.5f);
            Synth.MixInto(o, n, i * step, 0.6f);
        }
        return Synth.Clip(name, Synth.Normalize(o, 0.55f));
    }

    private static AudioClip Coins()
    {
        // Five pings start 0.07 s apart, so the last runs from 0.28 to 0.53 s and fits the 0.7 s.
        // The second partial stays at 1.5 times the first, from 1800 and 2700 Hz up to 2360 and
        // 3540 Hz.
        var o = Synth.Silence(0.7f);
        for (int i = 0; i < 5; i++)
            Synth.MixInto(o, Synth.Decay(Synth.Mix(Synth.Sine(0.25f, 1800f + i * 140f), Synth.Gain(Synth.Sine(0.25f, 2700f + i * 210f), 0.4f)), 0.05f), i * 0.07f, 0.5f);
        return Synth.Clip("coins", Synth.Normalize(o, 0.6f));
    }

    private static AudioClip Game_Over()
    {
        // The last note runs from 3 * 0.38 = 1.14 s to 1.84 s; more or longer notes need a longer
        // buffer.
        var o = Synth.Silence(2.2f);
        float[] notes = { 220f, 207.7f, 196f, 164.8f };
        for (int i = 0; i < notes.Length; i++)
            Synth.MixInto(o, Synth.Adsr(Synth.LowPass(Synth.Saw(0.7f, notes[i]), 900f), 0.01f, 0.2f, 0.6f, 0.3f), i * 0.38f, 0.5f);
        return Synth.Clip("game_over", Synth.Normalize(o, 0.6f));
    }

    /// <summary>A slow, uneasy loop: a minor pad, a heartbeat kick and distant wind.</summary>
    private static AudioClip Menu_Music()
    {
        const float bpm = 76f;
        float beat = 60f / bpm;
        int bars = 8;
        // 32 beats at 76 bpm make about 25.3 s. A change to bars needs a matching number of roots,
        // or the loop indexes past the array.
        var o = Synth.Silence(bars * 4 * beat);
        float[] roots = { 110f, 110f, 87.3f, 98f, 110f, 110f, 82.4f, 98f };
        for (int bar = 0; bar < bars; bar++)
        {
            float t0 = bar * 4 * beat, f = roots[bar];
            // Root, a slightly detuned fifth, and a minor third an octave up (110 * 2.378 is about
            // 261.6 Hz). The pad lasts exactly one bar, so it ends where the next begins.
            var pad = Synth.Adsr(Synth.LowPass(Synth.Mix(Synth.Saw(4 * beat, f), Synth.Saw(4 * beat, f * 1.5f * 1.003f), Synth.Gain(Synth.Triangle(4 * beat, f * 2.378f), 0.6f)), 520f), 0.8f, 0.5f, 0.7f, 0.9f);
            Synth.MixInto(o, pad, t0, 0.18f);
            for (int k = 0; k < 4; k += 2)
            {
                Synth.MixInto(o, Synth.Decay(Synth.Sine(0.4f, 70f, 38f), 0.09f), t0 + k * beat, 0.55f);
                Synth.MixInto(o, Synth.Decay(Synth.Sine(0.3f, 62f, 36f), 0.07f), t0 + k * beat + beat * 0.32f, 0.35f);
            }
            // A lonely bell on the last beat of every other bar.
            if (bar % 2 == 1) Synth.MixInto(o, Synth.Decay(Synth.Mix(Synth.Sine(2f, f * 4f), Synth.Gain(Synth.Sine(2f, f * 6.02f), 0.3f)), 0.6f), t0 + 3 * beat, 0.12f);
        }
        var wind = Synth.Tremolo(Synth.LowPass(Synth.Noise(bars * 4 * beat, 5), 400f, 700f), 0.1f, 0.6f);
        Synth.MixInto(o, wind, 0f, 0.12f);
        // Silent ends keep the seam from clicking when the clip repeats, so the fades must follow
        // the last mix.
        Synth.FadeIn(o, 0.01f);
        Synth.FadeOut(o, 0.01f);
        return Synth.Clip("menu_music", Synth.Normalize(o, 0.5f));
    }
}
