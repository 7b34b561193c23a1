using Raylib_cs;

namespace Holdout.Engine.Raylib;

/// <summary>
/// Plays the engine's clips through raylib's audio device. Every voice is a stream of its own fed
/// from the clip's samples every frame: one-shots overlap themselves, loops wrap without a gap, and
/// no clip is copied into the device. <see cref="TryOpen"/> gives null when there is no device.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const int StreamChunkFrames = 2048;

    private abstract class Voice
    {
        /// <summary>
        /// Written by the device's Pause and Resume, not by the voice; Update and
        /// ShotVoice.Finished read it.
        /// </summary>
        public bool Paused;
        public abstract bool Finished { get; }
        public abstract void SetVolume(float v);
        public abstract void SetPitch(float p);
        public abstract void Pause();
        public abstract void Resume();
        public abstract void Release();
        public virtual void Feed() { }
    }

    /// <summary>
    /// A clip played through a stream fed from its own 16-bit samples: raylib's sounds keep a copy
    /// of every clip in the device's format (float stereo, four times the clip), so neither one-shots
    /// nor loops are uploaded. Two chunks are queued at the start, so a shot sounds at once.
    /// </summary>
    private sealed class StreamVoice : Voice
    {
        private readonly AudioStream stream;
        private ClipFeed feed;
        private readonly short[] chunk = new short[StreamChunkFrames];

        public StreamVoice(ReadOnlyMemory<short> pcm, int sampleRate, bool loop)
        {
            feed = new ClipFeed(pcm, loop);
            stream = Raylib_cs.Raylib.LoadAudioStream((uint)sampleRate, 16, 1);
        }

        public void Start()
        {
            Feed();
            Raylib_cs.Raylib.PlayAudioStream(stream);
        }

        public override bool Finished => feed.Finished;

        public override void Feed()
        {
            while (!feed.Finished && Raylib_cs.Raylib.IsAudioStreamProcessed(stream))
            {
                feed.Next(chunk);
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

    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private int nextId;
    private bool disposed;

    private RaylibAudioDevice() { }

    /// <summary>Opens the system's audio output; null (and a log line) when there is none.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        // A missing native library or entry point shows up as an exception from the first call
        // that needs it; it ends in the same null result as a device that does not open.
        try
        {
            // Has to run before InitAudioDevice, which is where ALSA is probed and prints.
            QuietAlsa();
            // Applies to streams loaded later, so a loop's buffers are requested at the same
            // length as the chunk Feed writes.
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
        // Each failed lookup just returns: the game still starts, with ALSA's messages left on.
        // The library handle is not freed, as the handler stays installed in it.
        if (!System.Runtime.InteropServices.NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!System.Runtime.InteropServices.NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&IgnoreAlsaError);
    }

    [System.Runtime.InteropServices.UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void IgnoreAlsaError(nint file, int line, nint function, int err, nint fmt) { }

    /// <summary>Voices still sounding (tests).</summary>
    internal int VoiceCount => voices.Count;

    public int Play(in AudioVoice voice)
    {
        if (disposed || voice.Clip.SampleCount == 0) return 0;
        var v = new StreamVoice(voice.Clip.Pcm, voice.Clip.SampleRate, voice.Loop);
        v.SetVolume(voice.Volume);
        v.SetPitch(voice.Pitch);
        v.Start();
        int id = ++nextId;
        if (nextId == int.MaxValue) nextId = 0;
        voices[id] = v;
        return id;
    }

    public void Stop(int voiceId)
    {
        // Removing the entry first means a repeated Stop finds nothing, so a voice's native handle
        // is released once.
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
        disposed = true;
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}

/// <summary>
/// The chunks a stream of two queued buffers is fed from a clip, one per buffer the device has
/// played: a loop wraps for ever; a one-shot is padded with silence and ends once the chunk holding
/// its last samples has played, which is two turns after it went in (the other buffer plays first).
/// </summary>
internal struct ClipFeed(ReadOnlyMemory<short> pcm, bool loop)
{
    private int cursor;
    private int draining = -1;

    public readonly bool Finished => draining == 0;

    /// <summary>Fills the next chunk; call once each time the device has played one.</summary>
    public void Next(Span<short> chunk)
    {
        var src = pcm.Span;
        if (draining > 0) draining--;
        int i = 0;
        if (loop && src.Length > 0)
            for (; i < chunk.Length; i++)
            {
                chunk[i] = src[cursor];
                if (++cursor >= src.Length) cursor = 0;
            }
        else
        {
            int n = Math.Min(chunk.Length, src.Length - cursor);
            src.Slice(cursor, n).CopyTo(chunk);
            cursor += n;
            i = n;
            if (cursor >= src.Length && draining < 0) draining = 2;
        }
        chunk[i..].Clear();
    }
}
