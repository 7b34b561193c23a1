namespace Holdout.Engine;

/// <summary>One named clip of a <see cref="ClipPlayer"/>: its time, speed, weight and wrap mode.</summary>
public sealed class ClipState
{
    internal float TargetWeight, FadeRate;
    internal bool Finishing;

    internal ClipState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    /// <summary>Seconds of the clip at speed 1.</summary>
    public float Length => Clip.Length;
    /// <summary>Playback speed; 0 freezes the clip while it still counts as playing.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }
    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }
    public WrapMode WrapMode { get; set; } = WrapMode.Default;
    public float Weight { get; set; }
    /// <summary>Playing.</summary>
    public bool Enabled { get; set; }

    internal WrapMode EffectiveWrap(WrapMode playerDefault)
    {
        var w = WrapMode != WrapMode.Default ? WrapMode : playerDefault;
        if (w == WrapMode.Default) w = Clip.Loop ? WrapMode.Loop : WrapMode.Once;
        return w;
    }
}

/// <summary>
/// Named clips on one object, played one at a time or cross-faded (a held prop, a small machine).
/// A clip in <see cref="WrapMode.Once"/> stops at its end holding its last pose; with speed 0 it
/// stays playing, frozen.
/// </summary>
public sealed class ClipPlayer : Component
{
    private readonly List<ClipState> states = new();
    private readonly Dictionary<string, ClipState> byName = new();
    private RigPose? pose;
    private readonly Action<AnimationEvent> fireEvent;
    private readonly List<IAnimationEventReceiver> receivers = new();

    public ClipPlayer() => fireEvent = FireEvent;

    /// <summary>Wrap mode for clips that do not set their own.</summary>
    public WrapMode WrapMode { get; set; } = WrapMode.Default;
    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;
    /// <summary>The clip <see cref="Play()"/> plays, and the one started on enable with <see cref="PlayAutomatically"/>.</summary>
    public string? DefaultClip { get; set; }
    public bool PlayAutomatically { get; set; }
    public IReadOnlyList<ClipState> Clips => states;
    public event Action<AnimationEvent>? EventFired;

    public ClipState? this[string name] => byName.TryGetValue(name, out var s) ? s : null;

    /// <summary>Adds (or replaces) a clip under a name, by default its own.</summary>
    public ClipState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        if (byName.TryGetValue(name, out var old)) states.Remove(old);
        var s = new ClipState(name, clip);
        states.Add(s);
        byName[name] = s;
        DefaultClip ??= name;
        pose = null;
        return s;
    }

    public bool HasClip(string name) => byName.ContainsKey(name);

    /// <summary>Any clip playing (a frozen one, at speed 0, counts).</summary>
    public bool IsPlaying()
    {
        foreach (var s in states) if (s.Enabled) return true;
        return false;
    }

    public bool IsPlaying(string name) => byName.TryGetValue(name, out var s) && s.Enabled;

    protected internal override void OnEnable()
    {
        GameObject.World.System<AnimationSystem>();
        GameObject.World.Registry<ClipPlayer>().Add(this);
        if (PlayAutomatically && DefaultClip != null) Play(DefaultClip);
    }

    protected internal override void OnDisable() => GameObject.World.Registry<ClipPlayer>().Remove(this);

    /// <summary>Plays the default clip.</summary>
    public bool Play() => DefaultClip != null && Play(DefaultClip);

    /// <summary>
    /// Plays a clip alone at full weight. A clip already playing carries on from where it is; one
    /// that was stopped starts from its beginning. False (and a log line) for an unknown name.
    /// </summary>
    public bool Play(string name)
    {
        if (!byName.TryGetValue(name, out var s))
        {
            Log.Warn($"'{Name}' has no animation clip '{name}'.");
            return false;
        }
        foreach (var o in states)
            if (o != s) { o.Enabled = false; o.Weight = 0f; o.Finishing = false; }
        if (!s.Enabled) { s.Time = s.Speed < 0f ? s.Length : 0f; }
        s.Enabled = true;
        s.Finishing = false;
        s.Weight = s.TargetWeight = 1f;
        s.FadeRate = 0f;
        return true;
    }

    /// <summary>Fades a clip in over <paramref name="fadeLength"/> seconds while every other fades out.</summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        if (!byName.TryGetValue(name, out var s))
        {
            Log.Warn($"'{Name}' has no animation clip '{name}'.");
            return false;
        }
        if (fadeLength <= 0f) return Play(name);
        float rate = 1f / fadeLength;
        foreach (var o in states)
        {
            if (o == s || !o.Enabled) continue;
            o.TargetWeight = 0f;
            o.FadeRate = rate;
        }
        if (!s.Enabled) { s.Time = 0f; s.Weight = 0f; }
        s.Enabled = true;
        s.Finishing = false;
        s.TargetWeight = 1f;
        s.FadeRate = rate;
        return true;
    }

    /// <summary>Stops every clip, rewinding it; the bones keep their pose.</summary>
    public void Stop()
    {
        foreach (var s in states) StopState(s);
    }

    public void Stop(string name)
    {
        if (byName.TryGetValue(name, out var s)) StopState(s);
    }

    private static void StopState(ClipState s)
    {
        s.Enabled = false; s.Weight = 0f; s.Time = 0f; s.Finishing = false;
    }

    public void Rewind(string name)
    {
        if (byName.TryGetValue(name, out var s)) s.Time = 0f;
    }

    /// <summary>Poses the bones from the clips as they are now, without moving time.</summary>
    public void Sample() => Evaluate();

    /// <summary>One step of <paramref name="dt"/> seconds (the world calls it; tests may too).</summary>
    public void Step(float dt)
    {
        bool any = false;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.Enabled) continue;
            any = true;
            StepState(s, dt);
        }
        if (!any) return;
        Evaluate();
        // A clip that reached its end this step was posed at its end above; now it stops.
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (s.Finishing) StopState(s);
            else if (s.Enabled && s.TargetWeight <= 0f && s.Weight <= 0f) StopState(s);
        }
    }

    private void StepState(ClipState s, float dt)
    {
        if (s.FadeRate > 0f)
        {
            float d = s.FadeRate * dt;
            s.Weight = s.Weight < s.TargetWeight ? MathF.Min(s.TargetWeight, s.Weight + d) : MathF.Max(s.TargetWeight, s.Weight - d);
            if (s.Weight == s.TargetWeight) s.FadeRate = 0f;
        }
        float len = s.Length;
        float before = s.Time;
        s.Time += dt * s.Speed;
        var wrap = s.EffectiveWrap(WrapMode);
        if (len > 0f && s.Time != before)
        {
            // Events use an unwrapped normalised time so passes over the loop point fire too.
            float n0 = before / len, n1 = s.Time / len;
            if (n1 > n0) s.Clip.FireEvents(n0, n1, wrap is WrapMode.Loop or WrapMode.PingPong, fireEvent);
        }
        switch (wrap)
        {
            case WrapMode.Once:
                if (s.Time >= len || s.Time < 0f) { s.Time = Math.Clamp(s.Time, 0f, len); s.Finishing = true; }
                break;
            case WrapMode.ClampForever:
                s.Time = Math.Clamp(s.Time, 0f, len);
                break;
            case WrapMode.Loop:
                if (len > 0f && (s.Time >= len || s.Time < 0f)) s.Time -= MathF.Floor(s.Time / len) * len;
                break;
            case WrapMode.PingPong:
                if (len > 0f && s.Time >= 2f * len) s.Time -= MathF.Floor(s.Time / (2f * len)) * 2f * len;
                break;
        }
    }

    private void Evaluate()
    {
        if (states.Count == 0) return;
        if (pose == null)
        {
            pose = new RigPose(new Rig(states.Select(s => s.Clip)), Transform, Name);
            receivers.Clear();
            GameObject.GetComponents(receivers);
        }
        pose.Begin();
        bool any = false;
        foreach (var s in states)
        {
            if (!s.Enabled || s.Weight <= 0f) continue;
            float t = s.Time;
            if (s.EffectiveWrap(WrapMode) == WrapMode.PingPong && t > s.Length) t = 2f * s.Length - t;
            pose.Add(s.Clip, t, s.Weight);
            any = true;
        }
        if (any) pose.Write();
    }

    private void FireEvent(AnimationEvent e) => AnimationEventDispatch.Fire(e, EventFired, receivers, Name);
}
