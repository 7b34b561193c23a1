using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// One tween: moves, scales or turns a transform, or drives a value, from a start to an end over a
/// duration with an easing curve. Made by the static factories, configured fluently, stepped by the
/// world's <see cref="TweenSystem"/> after the per-frame steps. A tween on an object ends, without
/// its completion callback, when the object is destroyed.
/// </summary>
public sealed class Tween
{
    private enum Kind { Move, LocalMove, Scale, Rotate, Float, Vector }

    private readonly Kind kind;
    private readonly Transform? transform;
    private Vector3 from, to;
    private bool hasFrom, started;
    private readonly Action<float>? onFloat;
    private readonly Action<Vector3>? onVector;
    private Action? onComplete;
    private Action<Tween>? onUpdate;
    private float delayLeft;
    private float elapsed;

    private Tween(Kind kind, Transform? transform, Vector3 to, float duration)
    {
        this.kind = kind;
        this.transform = transform;
        this.to = to;
        Duration = MathF.Max(0f, float.IsFinite(duration) ? duration : 0f);
        Target = transform?.GameObject;
    }

    private Tween(float from, float to, float duration, Action<float> onUpdate) : this(Kind.Float, null, new Vector3(to, 0, 0), duration)
    {
        this.from = new Vector3(from, 0, 0);
        hasFrom = true;
        onFloat = onUpdate;
    }

    private Tween(Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate) : this(Kind.Vector, null, to, duration)
    {
        this.from = from;
        hasFrom = true;
        onVector = onUpdate;
    }

    public float Duration { get; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public LoopMode LoopMode { get; private set; } = LoopMode.None;
    /// <summary>Number of cycles; -1 repeats for ever.</summary>
    public int Loops { get; private set; } = 1;
    public bool Unscaled { get; private set; }
    /// <summary>The object whose destruction ends the tween, and by which it can be killed.</summary>
    public GameObject? Target { get; private set; }
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>Seconds played since the delay ended, over every cycle.</summary>
    public float Elapsed => elapsed;

    // ---- factories ----

    /// <summary>Moves to a world position.</summary>
    public static Tween Move(Transform t, Vector3 to, float duration) => Add(new Tween(Kind.Move, t, to, duration));
    public static Tween LocalMove(Transform t, Vector3 to, float duration) => Add(new Tween(Kind.LocalMove, t, to, duration));
    /// <summary>Scales (local scale).</summary>
    public static Tween Scale(Transform t, Vector3 to, float duration) => Add(new Tween(Kind.Scale, t, to, duration));
    /// <summary>
    /// Turns the local rotation to Euler angles (degrees). The angles are interpolated as written,
    /// so (0,0,0) to (0,0,360) is a whole turn; the start is the present rotation unless <see cref="From(Vector3)"/> sets it.
    /// </summary>
    public static Tween Rotate(Transform t, Vector3 toEuler, float duration) => Add(new Tween(Kind.Rotate, t, toEuler, duration));
    public static Tween Value(float from, float to, float duration, Action<float> onUpdate) => Add(new Tween(from, to, duration, onUpdate));
    public static Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate) => Add(new Tween(from, to, duration, onUpdate));
    /// <summary>Calls back after a delay (a value tween that changes nothing).</summary>
    public static Tween Delay(float seconds, Action onComplete) => Value(0f, 1f, seconds, static _ => { }).SetEase(Ease.Linear).OnComplete(onComplete);

    /// <summary>Ends every tween on the object; with <paramref name="complete"/> they jump to their end first. Returns how many.</summary>
    public static int Kill(GameObject? target, bool complete = false) =>
        target == null ? 0 : World.Current.System<TweenSystem>().Kill(target, complete);

    public static int Kill(Transform? target, bool complete = false) => Kill(target?.GameObject, complete);

    public static bool IsTweening(GameObject? target) => target != null && World.Current.System<TweenSystem>().Has(target);

    private static Tween Add(Tween t)
    {
        World.Current.System<TweenSystem>().Add(t);
        return t;
    }

    // ---- configuration ----

    public Tween From(Vector3 start) { from = start; hasFrom = true; return this; }
    public Tween From(float start) { from = new Vector3(start, 0, 0); hasFrom = true; return this; }
    public Tween SetEase(Ease ease) { Ease = ease; return this; }

    /// <summary>Cycles (-1 for ever) and what happens between them.</summary>
    public Tween SetLoops(int count, LoopMode mode = LoopMode.Restart)
    {
        Loops = count < 0 ? -1 : Math.Max(1, count);
        LoopMode = mode;
        return this;
    }

    public Tween SetDelay(float seconds) { delayLeft = MathF.Max(0f, seconds); return this; }
    /// <summary>Plays in real time, ignoring the time scale (menus, pause screens).</summary>
    public Tween SetUnscaled(bool unscaled = true) { Unscaled = unscaled; return this; }
    public Tween SetTarget(GameObject? target) { Target = target; return this; }
    public Tween OnComplete(Action? callback) { onComplete = callback; return this; }
    public Tween OnUpdate(Action<Tween>? callback) { onUpdate = callback; return this; }

    public Tween Pause() { IsPaused = true; return this; }
    public Tween Play() { IsPaused = false; return this; }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end and calls back.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) { Finish(); return; }
        IsActive = false;
    }

    /// <summary>Jumps to the end and calls back (infinite loops end at the end of a forward cycle).</summary>
    public void Complete() => Kill(complete: true);

    // ---- stepping ----

    /// <summary>Advances by the frame's time; false once the tween is over.</summary>
    internal bool Step(float dt, float unscaledDt)
    {
        if (!IsActive) return false;
        if (Target != null && Target.IsDestroyed) { IsActive = false; return false; }
        if (IsPaused) return true;
        float d = Unscaled ? unscaledDt : dt;
        if (delayLeft > 0f)
        {
            delayLeft -= d;
            if (delayLeft > 0f) return true;
            d = -delayLeft;
            delayLeft = 0f;
        }
        if (!started) Begin();
        elapsed += d;
        // Endless tweens would lose precision after hours; whole yoyo pairs change nothing.
        if (Loops < 0 && Duration > 0f && elapsed > Duration * 2048f) elapsed -= Duration * 2048f;
        if (Duration <= 0f || (Loops > 0 && elapsed >= Duration * Loops))
        {
            Finish();
            return false;
        }
        int cycle = (int)(elapsed / Duration);
        float local = (elapsed - cycle * Duration) / Duration;
        Apply(Shape(cycle, local));
        return Callback();
    }

    private bool Callback()
    {
        if (onUpdate == null) return IsActive;
        try { onUpdate(this); }
        catch (Exception e) { Log.Error($"Tween update callback failed: {e}"); IsActive = false; }
        return IsActive;
    }

    /// <summary>Eased fraction of the way from start to end in a cycle.</summary>
    private float Shape(int cycle, float local)
    {
        if (LoopMode == LoopMode.Yoyo && (cycle & 1) == 1) local = 1f - local;
        return Easing.Evaluate(Ease, local);
    }

    private void Begin()
    {
        started = true;
        if (hasFrom)
        {
            if (transform != null) Apply(0f);
            return;
        }
        from = kind switch
        {
            Kind.Move => transform!.Position,
            Kind.LocalMove => transform!.LocalPosition,
            Kind.Scale => transform!.LocalScale,
            Kind.Rotate => Signed(transform!.LocalEulerAngles),
            _ => from,
        };
    }

    // A rotation read back as 350 degrees is the same as -10; taking the signed form keeps a
    // tween from (say) 350 to 0 from turning the long way round.
    private static Vector3 Signed(Vector3 e) => new(Euler.Wrap180(e.X), Euler.Wrap180(e.Y), Euler.Wrap180(e.Z));

    private void Finish()
    {
        if (!started) Begin();
        int last = Loops < 0 ? 0 : Loops - 1;
        Apply(Shape(last, 1f));
        IsActive = false;
        IsComplete = true;
        if (onComplete == null) return;
        try { onComplete(); }
        catch (Exception e) { Log.Error($"Tween completion callback failed: {e}"); }
    }

    private void Apply(float k)
    {
        var v = from + (to - from) * k;
        try
        {
            switch (kind)
            {
                case Kind.Move: transform!.Position = v; break;
                case Kind.LocalMove: transform!.LocalPosition = v; break;
                case Kind.Scale: transform!.LocalScale = v; break;
                case Kind.Rotate: transform!.LocalRotation = Euler.ToQuaternion(v); break;
                case Kind.Float: onFloat!(v.X); break;
                case Kind.Vector: onVector!(v); break;
            }
        }
        catch (Exception e) when (kind is Kind.Float or Kind.Vector)
        {
            Log.Error($"Tween value callback failed: {e}");
            IsActive = false;
        }
    }
}

/// <summary>Steps every tween of the world after the per-frame steps.</summary>
public sealed class TweenSystem : IWorldSystem
{
    private readonly List<Tween> tweens = new();
    private readonly List<Tween> added = new();
    private bool stepping;

    public FramePhase Phase => FramePhase.AfterUpdate;
    public int Order => 100;
    public int Count => tweens.Count + added.Count;

    internal void Add(Tween t)
    {
        if (stepping) added.Add(t);
        else tweens.Add(t);
    }

    public void Step(float dt, float unscaledDt)
    {
        stepping = true;
        try
        {
            for (int i = 0; i < tweens.Count; i++) tweens[i].Step(dt, unscaledDt);
        }
        finally
        {
            stepping = false;
            tweens.RemoveAll(static t => !t.IsActive);
            if (added.Count > 0) { tweens.AddRange(added); added.Clear(); }
        }
    }

    internal int Kill(GameObject target, bool complete)
    {
        int n = 0;
        foreach (var list in new[] { tweens, added })
            for (int i = 0; i < list.Count; i++)
            {
                var t = list[i];
                if (t.IsActive && t.Target == target) { t.Kill(complete); n++; }
            }
        return n;
    }

    internal bool Has(GameObject target)
    {
        foreach (var t in tweens) if (t.IsActive && t.Target == target) return true;
        foreach (var t in added) if (t.IsActive && t.Target == target) return true;
        return false;
    }

    public void OnSceneUnloaded()
    {
        tweens.RemoveAll(static t => t.Target != null && t.Target.IsDestroyed);
        added.RemoveAll(static t => t.Target != null && t.Target.IsDestroyed);
    }
}
