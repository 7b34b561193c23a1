namespace Holdout.Engine;

/// <summary>
/// Plays clips from an object: one main clip (<see cref="Play"/>, optionally looping) and any number
/// of overlapping one-shots. Timing runs in real time, whatever the time scale, so
/// <see cref="IsPlaying"/> is true for a clip's length divided by the pitch. Disabling or destroying
/// the source stops its sounds.
/// </summary>
public sealed class AudioSource : Component
{
    private sealed class Voice
    {
        public int Id;
        public AudioClip Clip = null!;
        public float Time;
        public float Scale;
        public int StartFrame;
    }

    private Voice? main;
    private readonly List<Voice> shots = new();
    private static readonly Stack<Voice> pool = new();
    private float volume = 1f, pitch = 1f;
    private bool mute, paused;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    /// <summary>Plays <see cref="Clip"/> when the source is first enabled.</summary>
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set { volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f; RefreshVolume(); }
    }

    /// <summary>Playback rate: 2 plays an octave up in half the time. Kept within [0.05, 3].</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 3f) : 1f;
            ForEachVoice(VoiceOp.Pitch);
        }
    }

    /// <summary>Silent but still playing: the clip's time runs on.</summary>
    public bool Mute
    {
        get => mute;
        set { mute = value; RefreshVolume(); }
    }

    public bool IsPlaying => !paused && (main != null || shots.Count > 0);
    public bool IsPaused => paused;
    /// <summary>Seconds into the main clip.</summary>
    public float Time => main?.Time ?? 0f;

    /// <summary>Starts <see cref="Clip"/> from the beginning, replacing the main clip if one plays.</summary>
    public void Play()
    {
        EndVoice(ref main);
        paused = false;
        if (Clip == null) return;
        main = Start(Clip, 1f, Loop);
    }

    /// <summary>Plays a clip once over whatever else plays; <paramref name="volumeScale"/> multiplies the volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || clip.SampleCount == 0) return;
        if (!IsActiveAndEnabled) return;
        shots.Add(Start(clip, float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f, loop: false));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        EndVoice(ref main);
        for (int i = 0; i < shots.Count; i++) { var v = shots[i]; EndVoice(ref v); }
        shots.Clear();
        paused = false;
    }

    public void Pause()
    {
        if (paused || (main == null && shots.Count == 0)) return;
        paused = true;
        ForEachVoice(VoiceOp.Pause);
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        ForEachVoice(VoiceOp.Resume);
    }

    protected internal override void OnEnable()
    {
        GameObject.World.System<AudioSystem>();
        GameObject.World.Registry<AudioSource>().Add(this);
        if (PlayOnAwake && Clip != null && main == null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        GameObject.World.Registry<AudioSource>().Remove(this);
    }

    protected internal override void OnDestroy() => Stop();

    private Voice Start(AudioClip clip, float scale, bool loop)
    {
        var v = pool.Count > 0 ? pool.Pop() : new Voice();
        v.Clip = clip; v.Time = 0f; v.Scale = scale; v.StartFrame = Engine.Time.FrameCount;
        v.Id = 0;
        var voice = new AudioVoice(clip, EffectiveVolume(scale), pitch, loop);
        try { v.Id = Audio.Device.Play(voice); }
        catch (Exception e) { Log.Error($"Audio device failed to play '{clip.Name}': {e.Message}"); }
        return v;
    }

    private float EffectiveVolume(float scale) => mute ? 0f : volume * scale * Audio.MasterVolume;

    internal void RefreshVolume() => ForEachVoice(VoiceOp.Volume);

    private enum VoiceOp { Stop, Pause, Resume, Volume, Pitch }

    private void ForEachVoice(VoiceOp op)
    {
        if (main != null) Apply(main, op);
        foreach (var s in shots) Apply(s, op);
    }

    // A switch rather than delegates: in busy play one-shots end every few frames, and a closure each time is garbage.
    private void Apply(Voice v, VoiceOp op)
    {
        if (v.Id == 0) return;
        try
        {
            switch (op)
            {
                case VoiceOp.Stop: Audio.Device.Stop(v.Id); break;
                case VoiceOp.Pause: Audio.Device.Pause(v.Id); break;
                case VoiceOp.Resume: Audio.Device.Resume(v.Id); break;
                case VoiceOp.Volume: Audio.Device.SetVolume(v.Id, EffectiveVolume(v.Scale)); break;
                case VoiceOp.Pitch: Audio.Device.SetPitch(v.Id, pitch); break;
            }
        }
        catch (Exception e) { Log.Error($"Audio device call failed: {e.Message}"); }
    }

    private void EndVoice(ref Voice? v)
    {
        if (v == null) return;
        Apply(v, VoiceOp.Stop);
        v.Clip = null!;
        pool.Push(v);
        v = null;
    }

    /// <summary>Advances the clocks by real seconds; finished voices end.</summary>
    internal void Advance(float unscaledDt)
    {
        if (paused) return;
        float step = unscaledDt * pitch;
        int frame = Engine.Time.FrameCount;
        if (main != null && main.StartFrame != frame)
        {
            main.Time += step;
            float len = main.Clip.Length;
            if (main.Time >= len)
            {
                if (Loop && len > 0f) main.Time %= len;
                else EndVoice(ref main);
            }
        }
        for (int i = shots.Count - 1; i >= 0; i--)
        {
            var s = shots[i];
            if (s.StartFrame == frame) continue;
            s.Time += step;
            if (s.Time >= s.Clip.Length)
            {
                Voice? v = s;
                EndVoice(ref v);
                shots.RemoveAt(i);
            }
        }
    }
}

/// <summary>Keeps every source's clock, in real time, at the end of the frame.</summary>
public sealed class AudioSystem : IWorldSystem
{
    public FramePhase Phase => FramePhase.AfterLateUpdate;

    public void Step(float dt, float unscaledDt)
    {
        var set = World.Current.Registry<AudioSource>();
        for (int i = 0; i < set.Count; i++) set[i].Advance(unscaledDt);
        try { Audio.Device.Update(); }
        catch (Exception e) { Log.Error($"Audio device update failed: {e.Message}"); }
    }

    internal void RefreshVolumes()
    {
        var set = World.Current.Registry<AudioSource>();
        for (int i = 0; i < set.Count; i++) set[i].RefreshVolume();
    }
}
