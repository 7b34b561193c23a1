using System.Runtime.InteropServices;
using Holdout.Engine.Raylib;

namespace Holdout.Engine.Raylib.Tests;

/// <summary>
/// Voices of the raylib device: each is a stream fed chunk by chunk from the clip, so a one-shot
/// must give all its samples, then end by itself, and a loop must wrap and play on.
/// </summary>
public class AudioDeviceTests
{
    private const int Chunk = 8;

    private static short[] Ramp(int n) => Enumerable.Range(1, n).Select(i => (short)i).ToArray();

    [Theory]
    [InlineData(3)]          // shorter than one chunk
    [InlineData(Chunk)]      // exactly one
    [InlineData(2 * Chunk)]  // exactly two
    [InlineData(2 * Chunk + 5)]
    public void A_shot_gives_every_sample_once_then_silence_and_ends_when_its_last_chunk_has_played(int length)
    {
        var pcm = Ramp(length);
        var feed = new ClipFeed(pcm, loop: false);
        var played = new List<short>();
        var chunk = new short[Chunk];
        int chunks = 0;
        while (!feed.Finished && chunks < 100)
        {
            feed.Next(chunk);
            played.AddRange(chunk);
            chunks++;
        }
        int dataChunks = (length + Chunk - 1) / Chunk;
        // The chunk with the end, then one turn for the chunk before it to finish and one for it.
        Assert.Equal(dataChunks + 2, chunks);
        Assert.Equal(pcm, played.Take(length));
        Assert.All(played.Skip(length), s => Assert.Equal(0, s));
    }

    [Fact]
    public void A_loop_wraps_without_a_gap_and_never_ends()
    {
        var pcm = Ramp(5);
        var feed = new ClipFeed(pcm, loop: true);
        var chunk = new short[Chunk];
        var played = new List<short>();
        for (int i = 0; i < 4; i++) { feed.Next(chunk); played.AddRange(chunk); }
        Assert.False(feed.Finished);
        Assert.Equal(Enumerable.Range(0, 4 * Chunk).Select(i => pcm[i % 5]), played);
    }

    [Fact]
    public void An_empty_clip_ends_after_silence()
    {
        foreach (bool loop in new[] { false, true })
        {
            var feed = new ClipFeed(ReadOnlyMemory<short>.Empty, loop);
            var chunk = new short[Chunk];
            for (int i = 0; i < 3 && !feed.Finished; i++) { feed.Next(chunk); Assert.All(chunk, s => Assert.Equal(0, s)); }
            Assert.True(feed.Finished);
        }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnv(string name, string value, int overwrite);

    [Fact]
    public void On_a_device_shots_end_by_themselves_and_a_loop_plays_until_stopped()
    {
        if (!File.Exists("/usr/share/alsa/alsa.conf")) return; // no ALSA here: nothing to play into
        using var dir = new TempDir();
        // ALSA's null output takes samples as fast as they come: no sound card needed.
        var conf = dir.File("alsa.conf");
        File.WriteAllText(conf, "</usr/share/alsa/alsa.conf>\npcm.!default { type null }\n");
        SetNativeEnv("ALSA_CONFIG_PATH", conf, 1);
        using var device = RaylibAudioDevice.TryOpen();
        if (device == null) return;

        static AudioClip Clip(string name, float seconds) =>
            new(name, Enumerable.Range(0, (int)(seconds * AudioClip.DefaultSampleRate)).Select(i => MathF.Sin(i * 0.05f) * 0.5f).ToArray());
        int loopId = device.Play(new AudioVoice(Clip("bed", 0.05f), 1f, 1f, Loop: true));
        foreach (var c in new[] { Clip("tick", 0.01f), Clip("long", 0.3f) })
            Assert.True(device.Play(new AudioVoice(c, 0.5f, 1.5f, Loop: false)) > 0);
        Assert.Equal(3, device.VoiceCount);

        var started = System.Diagnostics.Stopwatch.StartNew();
        while (device.VoiceCount > 1 && started.Elapsed < TimeSpan.FromSeconds(10))
        {
            device.Update();
            Thread.Sleep(2);
        }
        Assert.Equal(1, device.VoiceCount);
        device.Stop(loopId);
        Assert.Equal(0, device.VoiceCount);
    }
}
