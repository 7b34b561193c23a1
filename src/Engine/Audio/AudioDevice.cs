namespace Holdout.Engine;

/// <summary>What one playing sound asks of the device.</summary>
public readonly record struct AudioVoice(AudioClip Clip, float Volume, float Pitch, bool Loop);

/// <summary>
/// The sound output. The engine keeps the timing of every sound itself (so a game without a device
/// behaves the same); the device only makes the noise. Voice ids are positive; 0 means none.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts a voice; returns its id, or 0 when it could not play.</summary>
    int Play(in AudioVoice voice);
    void Stop(int voiceId);
    void Pause(int voiceId);
    void Resume(int voiceId);
    /// <summary>Volume of one voice (the source's volume, mute and the master volume already applied).</summary>
    void SetVolume(int voiceId, float volume);
    void SetPitch(int voiceId, float pitch);
    /// <summary>Called once per frame so a streaming backend can feed its buffers.</summary>
    void Update() { }
}

/// <summary>The device used when there is none: plays nothing, hands out ids.</summary>
public sealed class NullAudio : IAudioDevice
{
    private int next;
    /// <summary>Voices started so far (tests and diagnostics).</summary>
    public int VoicesStarted { get; private set; }
    public int Play(in AudioVoice voice) { VoicesStarted++; return ++next; }
    public void Stop(int voiceId) { }
    public void Pause(int voiceId) { }
    public void Resume(int voiceId) { }
    public void SetVolume(int voiceId, float volume) { }
    public void SetPitch(int voiceId, float pitch) { }
}

/// <summary>The audio hook: the backend sets <see cref="Device"/>; the game sets <see cref="MasterVolume"/>.</summary>
public static class Audio
{
    private static IAudioDevice device = new NullAudio();
    private static float masterVolume = 1f;

    public static IAudioDevice Device
    {
        get => device;
        set => device = value ?? new NullAudio();
    }

    /// <summary>Scales every source, 0 to 1. Changing it updates the sounds already playing.</summary>
    public static float MasterVolume
    {
        get => masterVolume;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (v == masterVolume) return;
            masterVolume = v;
            if (World.Current.HasSystem<AudioSystem>()) World.Current.System<AudioSystem>().RefreshVolumes();
        }
    }

    /// <summary>The null device and full volume (tests).</summary>
    public static void Reset()
    {
        device = new NullAudio();
        masterVolume = 1f;
    }
}
