namespace Holdout.Engine;

/// <summary>
/// A sound: mono 16-bit PCM at <see cref="SampleRate"/>, made in code from float samples in [-1, 1]
/// and shared by every source that plays it. Kept as 16-bit because that is what the device plays:
/// a float copy of every clip would double the memory of the game's sounds for nothing.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly short[] pcm;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name ?? "";
        pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = ToPcm(samples[i]);
        SampleRate = sampleRate;
    }

    public string Name { get; }
    /// <summary>The samples as the device plays them.</summary>
    public ReadOnlyMemory<short> Pcm => pcm;
    public int SampleRate { get; }
    public int Channels => 1;
    public int SampleCount => pcm.Length;
    /// <summary>Seconds at pitch 1.</summary>
    public float Length => pcm.Length / (float)SampleRate;
    /// <summary>Bytes the clip's samples take.</summary>
    public long SizeBytes => pcm.LongLength * sizeof(short);

    /// <summary>A float copy of the samples in [-1, 1] (for mixing a clip into another).</summary>
    public float[] ReadSamples()
    {
        var f = new float[pcm.Length];
        for (int i = 0; i < f.Length; i++) f[i] = pcm[i] / 32767f;
        return f;
    }

    /// <summary>One sample as 16-bit PCM; out-of-range and non-finite values are clamped (NaN is silence).</summary>
    public static short ToPcm(float sample) => float.IsNaN(sample) ? (short)0 : (short)(Math.Clamp(sample, -1f, 1f) * 32767f);

    /// <summary>Free for the backend to keep its uploaded copy of the clip.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => $"AudioClip({Name}, {Length:0.###} s)";
}
