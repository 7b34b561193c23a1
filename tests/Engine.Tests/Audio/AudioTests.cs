/*
 * Covers playback through AudioSource, the tone maker Synth, and the sample storage of AudioClip.
 * The source tests start with Frames.Fresh, then put a fake device in Audio.Device where the calls
 * or failures matter, and move time on with Frames.RunFor. Whether a source is playing follows
 * from time passed and not from the device, so no sound hardware is needed.
 */
namespace Holdout.Engine.Tests.Sound;


public class AudioSourceTests
{
    private sealed class RecordingDevice : IAudioDevice
    {
        /// <summary>
        /// Ids are counted up before use, so the first voice is 1; the volume test looks it up by
        /// that number.
        /// </summary>
        private int next;
        public readonly Dictionary<int, float> Volumes = new();
        public readonly List<int> Stopped = new();
        public int Play(in AudioVoice v) { Volumes[++next] = v.Volume; return next; }
        public void Stop(int id) => Stopped.Add(id);
        public void Pause(int id) { }
        public void Resume(int id) { }
        public void SetVolume(int id, float v) => Volumes[id] = v;
        public void SetPitch(int id, float p) { }
    }

    /// <summary>
    /// Silence will do, as only the length matters: 0.5 s is 22050 samples.
    /// </summary>
    private static AudioClip Beep(float seconds) => new("beep", new float[(int)(seconds * 44100)]);

    /// <summary>
    /// Call it after Frames.Fresh, so that the object joins the new world.
    /// </summary>
    private static AudioSource Source() => new GameObject("Speaker").AddComponent<AudioSource>();

    [Theory]
    [InlineData("normal pitch", 1f, 1f, 0.5f)]
    [InlineData("double pitch halves the time", 2f, 1f, 0.25f)]
    [InlineData("slow motion does not slow sound", 1f, 0.1f, 0.5f)]
    public void IsPlaying_lasts_the_clip_length_over_the_pitch_in_real_time(string name, float pitch, float timeScale, float seconds)
    {
        _ = name;
        Frames.Fresh();
        var s = Source();
        s.Clip = Beep(0.5f);
        s.Pitch = pitch;
        Time.TimeScale = timeScale;
        s.Play();
        Assert.True(s.IsPlaying);
        // Looks 0.05 s before and then 0.05 s after the expected end; at pitch 2 that is at 0.2
        // and 0.3 s.
        Frames.RunFor(seconds - 0.05f);
        Assert.True(s.IsPlaying);
        Frames.RunFor(0.1f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_Stop_ends_them_all()
    {
        Frames.Fresh();
        var dev = new RecordingDevice();
        Audio.Device = dev;
        var s = Source();
        s.PlayOneShot(Beep(1f));
        s.PlayOneShot(Beep(1f), 0.5f);
        Frames.RunFor(0.2f);
        Assert.True(s.IsPlaying);
        s.Stop();
        Assert.False(s.IsPlaying);
        // Each one-shot is a voice of its own, so Stop must reach the device twice.
        Assert.Equal(2, dev.Stopped.Count);
    }

    [Fact]
    public void Volume_mute_and_master_volume_reach_the_device_for_playing_voices()
    {
        Frames.Fresh();
        var dev = new RecordingDevice();
        Audio.Device = dev;
        var s = Source();
        s.Clip = Beep(2f);
        s.Volume = 0.5f;
        s.Play();
        Assert.Equal(0.5f, dev.Volumes[1], 4);
        // No frame runs between these changes, so each setter must pass the new volume on at once.
        // The device gets source volume times master volume: 0.5 x 0.5 is 0.25.
        Audio.MasterVolume = 0.5f;
        Assert.Equal(0.25f, dev.Volumes[1], 4);
        s.Mute = true;
        Assert.Equal(0f, dev.Volumes[1]);
        s.Mute = false;
        // 3 clamps to 1, and the master volume of 0.5 still applies; without the clamp the device
        // would get 1.5.
        s.Volume = 3f; // clamped
        Assert.Equal(0.5f, dev.Volumes[1], 4);
    }

    [Fact]
    public void Looping_plays_on_and_disabling_the_object_stops_it()
    {
        Frames.Fresh();
        var s = Source();
        s.Clip = Beep(0.2f);
        s.Loop = true;
        s.Play();
        // Five times the clip's length, so a source that did not loop would have ended long
        // before.
        Frames.RunFor(1f);
        Assert.True(s.IsPlaying);
        s.GameObject.SetActive(false);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_failing_device_never_stops_the_game()
    {
        Frames.Fresh();
        Audio.Device = new Failing();
        var s = Source();
        s.Clip = Beep(0.3f);
        s.Play();
        // Play threw inside the device, yet the source keeps its own time and ends after 0.3 s as
        // it would with sound.
        Assert.True(s.IsPlaying);
        Frames.RunFor(0.5f);
        Assert.False(s.IsPlaying);
    }

    private sealed class Failing : IAudioDevice
    {
        public int Play(in AudioVoice v) => throw new IOException("no device");
        public void Stop(int id) => throw new IOException("no device");
        public void Pause(int id) { }
        public void Resume(int id) { }
        public void SetVolume(int id, float v) { }
        public void SetPitch(int id, float p) { }
    }
}

public class SynthTests
{
    [Fact]
    public void A_sweep_ends_at_its_end_frequency_and_the_low_pass_cuts_highs()
    {
        // Zero crossings over the last 0.1 s of a 1 kHz-to-100 Hz sweep: about 20.
        var s = Synth.Sine(1f, 1000f, 100f);
        int crossings = 0;
        for (int i = s.Length - 4410; i < s.Length; i++) if (s[i - 1] < 0f != s[i] < 0f) crossings++;
        // 100 Hz crosses zero 200 times a second, so 20 times in these 4410 samples. The range
        // leaves room for the sweep still falling, but a straight-line sweep would average 145 Hz
        // here and give about 29.
        Assert.InRange(crossings, 18, 24);

        float Rms(float[] b) => MathF.Sqrt(b.Sum(x => x * x) / b.Length);
        var high = Synth.Sine(0.5f, 8000f);
        // Measured before the filter runs, so the comparison holds even if the filter were to
        // write into its input.
        float before = Rms(high);
        Assert.True(Rms(Synth.LowPass(high, 200f)) < before * 0.1f);
    }
}

public class AudioClipTests
{
    /// <summary>
    /// Samples are scaled by 32767 and cut toward zero, so 0.5 gives 16383 and not 16384. Both ends
    /// are symmetric: -32768 is not reached even by minus infinity. NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16383)]
    [InlineData(3f, 32767)]
    [InlineData(-7f, -32767)]
    [InlineData(float.PositiveInfinity, 32767)]
    [InlineData(float.NegativeInfinity, -32767)]
    [InlineData(float.NaN, 0)]
    public void Samples_are_stored_as_clamped_16_bit_pcm(float sample, short pcm)
    {
        var clip = new AudioClip("one", new[] { sample });
        Assert.Equal(pcm, clip.Pcm.Span[0]);
        Assert.Equal(2, clip.SizeBytes);
    }

    [Fact]
    public void Read_samples_give_back_the_made_sound_within_one_step()
    {
        var made = Synth.Sine(0.05f, 440f);
        var back = new AudioClip("sine", made).ReadSamples();
        Assert.Equal(made.Length, back.Length);
        // Cutting to 16 bits loses less than 1/32767 a sample; the tolerance is about twice that.
        for (int i = 0; i < made.Length; i++) Assert.InRange(back[i] - made[i], -1f / 16384f, 1f / 16384f);
    }
}
