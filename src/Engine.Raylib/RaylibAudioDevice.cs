using Raylib_cs;

namespace Holdout.Engine.Raylib;

/// <summary>
/// Plays the engine's clips through raylib's audio device. One-shots are aliases of a sound made
/// once per clip (so the same shot can overlap itself); loops are streams fed from the clip every
/// frame, so they wrap without a gap. <see cref="TryOpen"/> gives null when there is no device.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const int StreamChunkFrames = 2048;

    private abstract class Voice
    {
        public bool Paused;
        public abstract bool Finished { get; }
        public abstract void SetVolume(float v);
        public abstract void SetPitch(float p);
        public abstract void Pause();
        public abstract void Resume();
        public abstract void Release();
        public virtual void Feed() { }
    }

    private sealed class ShotVoice(Sound alias) : Voice
    {
        public override bool Finished => !Paused && !Raylib_cs.Raylib.IsSoundPlaying(alias);
        public override void SetVolume(float v) => Raylib_cs.Raylib.SetSoundVolume(alias, v);
        public override void SetPitch(float p) => Raylib_cs.Raylib.SetSoundPitch(alias, p);
        public override void Pause() => Raylib_cs.Raylib.PauseSound(alias);
        public override void Resume() => Raylib_cs.Raylib.ResumeSound(alias);
        public override void Release()
        {
            Raylib_cs.Raylib.StopSound(alias);
            Raylib_cs.Raylib.UnloadSoundAlias(alias);
        }
    }

    private sealed class LoopVoice : Voice
    {
        private readonly AudioStream stream;
        private readonly ReadOnlyMemory<short> pcm;
        private readonly short[] chunk = new short[StreamChunkFrames];
        private int cursor;

        public LoopVoice(ReadOnlyMemory<short> pcm, int sampleRate)
        {
            this.pcm = pcm;
            stream = Raylib_cs.Raylib.LoadAudioStream((uint)sampleRate, 16, 1);
            Feed();
            Raylib_cs.Raylib.PlayAudioStream(stream);
        }

        public override bool Finished => false;

        public override void Feed()
        {
            var pcm = this.pcm.Span;
            while (Raylib_cs.Raylib.IsAudioStreamProcessed(stream))
            {
                for (int i = 0; i < chunk.Length; i++)
                {
                    chunk[i] = pcm[cursor];
                    if (++cursor >= pcm.Length) cursor = 0;
                }
                fixed (short* p = chunk) Raylib_cs.Raylib.UpdateAudioStream(stream, p, chunk.Length);
            }
        }

        public override void SetVolume(float v) => Raylib_cs.Raylib.SetAudioStreamVolume(stream, v);
        public override void SetPitch(float p) => Raylib_cs.Raylib.SetAudioStreamPitch(stream, p);
        public override void Pause() => Raylib_cs.Raylib.PauseAudioStream(stream);
        public override void Resume() => Raylib_cs.Raylib.ResumeAudioStream(stream);
        public override void Release()
        {
            Raylib_cs.Raylib.StopAudioStream(stream);
            Raylib_cs.Raylib.UnloadAudioStream(stream);
        }
    }

    /// <summary>What a clip becomes on this device, kept on the clip: raylib's copy of its samples.</summary>
    private sealed class ClipData(Sound sound)
    {
        public readonly Sound Sound = sound;
    }

    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<ClipData> loaded = new();
    private readonly List<int> finished = new();
    private int nextId;
    private bool disposed;

    private RaylibAudioDevice() { }

    /// <summary>Opens the system's audio output; null (and a log line) when there is none.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        try
        {
            QuietAlsa();
            Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
            Raylib_cs.Raylib.InitAudioDevice();
            if (Raylib_cs.Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warn($"No sound: {e.Message}");
            return null;
        }
        Log.Warn("No sound: the audio device could not be opened; the game runs silent.");
        return null;
    }

    // ALSA prints a screenful to stderr when a machine has no sound card; raylib already
    // reports the failure in one line, so its own messages are dropped.
    private static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!System.Runtime.InteropServices.NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!System.Runtime.InteropServices.NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&IgnoreAlsaError);
    }

    [System.Runtime.InteropServices.UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void IgnoreAlsaError(nint file, int line, nint function, int err, nint fmt) { }

    public int Play(in AudioVoice voice)
    {
        if (disposed || voice.Clip.SampleCount == 0) return 0;
        var data = Prepare(voice.Clip);
        Voice v;
        if (voice.Loop)
        {
            v = new LoopVoice(voice.Clip.Pcm, voice.Clip.SampleRate);
        }
        else
        {
            var alias = Raylib_cs.Raylib.LoadSoundAlias(data.Sound);
            v = new ShotVoice(alias);
            v.SetVolume(voice.Volume);
            v.SetPitch(voice.Pitch);
            Raylib_cs.Raylib.PlaySound(alias);
        }
        if (voice.Loop)
        {
            v.SetVolume(voice.Volume);
            v.SetPitch(voice.Pitch);
        }
        int id = ++nextId;
        if (nextId == int.MaxValue) nextId = 0;
        voices[id] = v;
        return id;
    }

    private ClipData Prepare(AudioClip clip)
    {
        if (clip.BackendHandle is ClipData cached) return cached;
        Sound sound;
        fixed (short* p = clip.Pcm.Span)
        {
            // raylib copies the samples into its own buffer.
            var wave = new Wave { SampleCount = (uint)clip.SampleCount, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = p };
            sound = Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }
        var data = new ClipData(sound);
        clip.BackendHandle = data;
        loaded.Add(data);
        return data;
    }

    public void Stop(int voiceId)
    {
        if (voices.Remove(voiceId, out var v)) v.Release();
    }

    public void Pause(int voiceId)
    {
        if (voices.TryGetValue(voiceId, out var v) && !v.Paused) { v.Paused = true; v.Pause(); }
    }

    public void Resume(int voiceId)
    {
        if (voices.TryGetValue(voiceId, out var v) && v.Paused) { v.Paused = false; v.Resume(); }
    }

    public void SetVolume(int voiceId, float volume)
    {
        if (voices.TryGetValue(voiceId, out var v)) v.SetVolume(Math.Clamp(volume, 0f, 1f));
    }

    public void SetPitch(int voiceId, float pitch)
    {
        if (voices.TryGetValue(voiceId, out var v)) v.SetPitch(Math.Clamp(pitch, 0.05f, 8f));
    }

    public void Update()
    {
        if (disposed) return;
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (v.Finished) finished.Add(id);
            else if (!v.Paused) v.Feed();
        }
        foreach (var id in finished) Stop(id);
    }

    public void Dispose()
    {
        if (disposed) return;
        foreach (var v in voices.Values) v.Release();
        voices.Clear();
        foreach (var d in loaded) Raylib_cs.Raylib.UnloadSound(d.Sound);
        loaded.Clear();
        disposed = true;
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}
