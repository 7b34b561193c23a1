namespace Holdout.Engine;

/// <summary>
/// A small sound-synthesis toolkit over mono float buffers at 44.1 kHz. Oscillators make new
/// buffers; shapers (envelopes, filters, distortion, delay) change a buffer in place and return it,
/// so a sound reads as a chain: <c>Synth.Decay(Synth.LowPass(Synth.Noise(0.3f, 1), 2000f), 0.08f)</c>.
/// </summary>
public static class Synth
{
    public const int Rate = AudioClip.DefaultSampleRate;

    public static int SamplesFor(float seconds) => Math.Max(0, (int)MathF.Round(MathF.Max(0f, seconds) * Rate));

    public static AudioClip Clip(string name, float[] samples) => new(name, samples, Rate);

    // ---- oscillators (frequency sweeps are exponential from start to end) ----

    public static float[] Sine(float seconds, float freq, float freqEnd = -1f) => Osc(seconds, freq, freqEnd, static p => MathF.Sin(p * 2f * MathF.PI));
    public static float[] Triangle(float seconds, float freq, float freqEnd = -1f) => Osc(seconds, freq, freqEnd, static p => 1f - 4f * MathF.Abs(p - 0.5f));
    public static float[] Saw(float seconds, float freq, float freqEnd = -1f) => Osc(seconds, freq, freqEnd, static p => 2f * p - 1f);

    public static float[] Square(float seconds, float freq, float freqEnd = -1f, float duty = 0.5f)
    {
        duty = Math.Clamp(duty, 0.05f, 0.95f);
        return Osc(seconds, freq, freqEnd, p => p < duty ? 1f : -1f);
    }

    private static float[] Osc(float seconds, float f0, float f1, Func<float, float> wave)
    {
        var b = new float[SamplesFor(seconds)];
        if (f1 <= 0f) f1 = f0;
        f0 = MathF.Max(1f, f0); f1 = MathF.Max(1f, f1);
        double phase = 0;
        double ratio = Math.Log(f1 / f0);
        for (int i = 0; i < b.Length; i++)
        {
            double k = b.Length > 1 ? i / (double)(b.Length - 1) : 0;
            double f = f0 * Math.Exp(ratio * k);
            b[i] = wave((float)phase);
            phase += f / Rate;
            phase -= Math.Floor(phase);
        }
        return b;
    }

    /// <summary>White noise from a seed, so the same recipe always sounds the same.</summary>
    public static float[] Noise(float seconds, int seed = 1)
    {
        var b = new float[SamplesFor(seconds)];
        uint s = (uint)seed * 2654435761u + 1u;
        for (int i = 0; i < b.Length; i++)
        {
            s ^= s << 13; s ^= s >> 17; s ^= s << 5;
            b[i] = (s / (float)uint.MaxValue) * 2f - 1f;
        }
        return b;
    }

    /// <summary>Silence, to mix things into.</summary>
    public static float[] Silence(float seconds) => new float[SamplesFor(seconds)];

    // ---- envelopes ----

    /// <summary>Attack, decay to the sustain level, hold, release to silence at the end.</summary>
    public static float[] Adsr(float[] b, float attack, float decay, float sustain, float release)
    {
        int n = b.Length;
        int a = SamplesFor(attack), d = SamplesFor(decay), r = Math.Min(n, SamplesFor(release));
        for (int i = 0; i < n; i++)
        {
            float e;
            if (i < a) e = i / (float)a;
            else if (i < a + d) e = 1f - (1f - sustain) * ((i - a) / (float)d);
            else e = sustain;
            int fromEnd = n - i;
            if (fromEnd <= r && r > 0) e *= fromEnd / (float)r;
            b[i] *= e;
        }
        return b;
    }

    /// <summary>Exponential decay: the level falls to about a third every <paramref name="timeConstant"/> seconds.</summary>
    public static float[] Decay(float[] b, float timeConstant)
    {
        if (timeConstant <= 0f) { Array.Clear(b); return b; }
        float k = MathF.Exp(-1f / (timeConstant * Rate)), e = 1f;
        for (int i = 0; i < b.Length; i++) { b[i] *= e; e *= k; }
        return b;
    }

    public static float[] FadeIn(float[] b, float seconds)
    {
        int n = Math.Min(b.Length, SamplesFor(seconds));
        for (int i = 0; i < n; i++) b[i] *= i / (float)n;
        return b;
    }

    public static float[] FadeOut(float[] b, float seconds)
    {
        int n = Math.Min(b.Length, SamplesFor(seconds));
        for (int i = 0; i < n; i++) b[b.Length - 1 - i] *= i / (float)n;
        return b;
    }

    /// <summary>Amplitude wobble (tremolo) at a rate, depth 0 to 1.</summary>
    public static float[] Tremolo(float[] b, float rateHz, float depth)
    {
        for (int i = 0; i < b.Length; i++)
            b[i] *= 1f - depth * 0.5f * (1f + MathF.Sin(2f * MathF.PI * rateHz * i / Rate));
        return b;
    }

    // ---- filters (one pole; a cutoff sweep goes exponentially from start to end) ----

    public static float[] LowPass(float[] b, float cutoff, float cutoffEnd = -1f)
    {
        if (cutoffEnd <= 0f) cutoffEnd = cutoff;
        float y = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float a = Alpha(Sweep(cutoff, cutoffEnd, i, b.Length));
            y += a * (b[i] - y);
            b[i] = y;
        }
        return b;
    }

    public static float[] HighPass(float[] b, float cutoff, float cutoffEnd = -1f)
    {
        if (cutoffEnd <= 0f) cutoffEnd = cutoff;
        float low = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float a = Alpha(Sweep(cutoff, cutoffEnd, i, b.Length));
            low += a * (b[i] - low);
            b[i] -= low;
        }
        return b;
    }

    private static float Sweep(float f0, float f1, int i, int n) =>
        n <= 1 || f0 == f1 ? f0 : f0 * MathF.Pow(f1 / f0, i / (float)(n - 1));

    private static float Alpha(float cutoff)
    {
        float rc = 1f / (2f * MathF.PI * Math.Clamp(cutoff, 1f, Rate * 0.49f));
        float dt = 1f / Rate;
        return dt / (rc + dt);
    }

    // ---- shaping and mixing ----

    /// <summary>Soft clipping: drive above 1 adds grit and loudness.</summary>
    public static float[] Distort(float[] b, float drive)
    {
        drive = MathF.Max(0.01f, drive);
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < b.Length; i++) b[i] = MathF.Tanh(b[i] * drive) * norm;
        return b;
    }

    /// <summary>Fewer amplitude steps, for a crunchy retro edge.</summary>
    public static float[] Crush(float[] b, int levels)
    {
        levels = Math.Max(2, levels);
        for (int i = 0; i < b.Length; i++) b[i] = MathF.Round(b[i] * levels) / levels;
        return b;
    }

    public static float[] Gain(float[] b, float gain)
    {
        for (int i = 0; i < b.Length; i++) b[i] *= gain;
        return b;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] b, float peak = 0.9f)
    {
        float max = 0f;
        foreach (var x in b) max = MathF.Max(max, MathF.Abs(x));
        return max > 1e-9f ? Gain(b, peak / max) : b;
    }

    /// <summary>Sums buffers (the result is as long as the longest).</summary>
    public static float[] Mix(params float[][] parts)
    {
        int n = 0;
        foreach (var p in parts) n = Math.Max(n, p.Length);
        var o = new float[n];
        foreach (var p in parts) for (int i = 0; i < p.Length; i++) o[i] += p[i];
        return o;
    }

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> from a time on, cut at the end of <paramref name="dst"/>.</summary>
    public static float[] MixInto(float[] dst, float[] src, float atSeconds, float gain = 1f)
    {
        int off = SamplesFor(atSeconds);
        for (int i = 0; i < src.Length && off + i < dst.Length; i++) dst[off + i] += src[i] * gain;
        return dst;
    }

    /// <summary>Multiplies two buffers sample by sample (ring modulation, or an envelope made by another oscillator).</summary>
    public static float[] Multiply(float[] b, float[] by)
    {
        for (int i = 0; i < b.Length; i++) b[i] *= i < by.Length ? by[i] : 0f;
        return b;
    }

    /// <summary>Echoes: a new buffer with the tail of the repeats added.</summary>
    public static float[] Delay(float[] b, float seconds, float feedback, float wet, int repeats = 4)
    {
        int d = Math.Max(1, SamplesFor(seconds));
        feedback = Math.Clamp(feedback, 0f, 0.95f);
        var o = new float[b.Length + d * Math.Max(0, repeats)];
        Array.Copy(b, o, b.Length);
        float g = wet;
        for (int r = 1; r <= repeats; r++, g *= feedback)
            for (int i = 0; i < b.Length; i++) o[i + d * r] += b[i] * g;
        return o;
    }

    public static float[] Concat(params float[][] parts)
    {
        var o = new float[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (var p in parts) { Array.Copy(p, 0, o, at, p.Length); at += p.Length; }
        return o;
    }
}
