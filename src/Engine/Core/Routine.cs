using System.Collections;

namespace Holdout.Engine;

/// <summary>What a routine may yield besides null (next frame) and a nested enumerator.</summary>
public abstract class Wait
{
    /// <summary>Waits scaled seconds (slowed by the time scale).</summary>
    public static Wait Seconds(float s) => new WaitSeconds(s, realtime: false);
    /// <summary>Waits real seconds, whatever the time scale.</summary>
    public static Wait Realtime(float s) => new WaitSeconds(s, realtime: true);
    /// <summary>Waits this many frames.</summary>
    public static Wait Frames(int n) => new WaitFrames(n);
    /// <summary>Waits until the predicate holds.</summary>
    public static Wait Until(Func<bool> predicate) => new WaitUntil(predicate);

    internal abstract void Begin();
    /// <summary>True when the wait is over.</summary>
    internal abstract bool Tick(float dt, float unscaledDt);
}

internal sealed class WaitSeconds : Wait
{
    private readonly float duration;
    private readonly bool realtime;
    private float left;
    public WaitSeconds(float s, bool realtime) { duration = s; this.realtime = realtime; }
    internal override void Begin() => left = duration;
    internal override bool Tick(float dt, float unscaledDt)
    {
        left -= realtime ? unscaledDt : dt;
        return left <= 0f;
    }
}

internal sealed class WaitFrames : Wait
{
    private readonly int frames;
    private int left;
    public WaitFrames(int n) => frames = n;
    internal override void Begin() => left = frames;
    internal override bool Tick(float dt, float unscaledDt) => --left <= 0;
}

internal sealed class WaitUntil : Wait
{
    private readonly Func<bool> predicate;
    public WaitUntil(Func<bool> p) => predicate = p;
    internal override void Begin() { }
    internal override bool Tick(float dt, float unscaledDt) => predicate();
}

/// <summary>A running timed routine. It ends when its body ends, when stopped, or with its object.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private Wait? waiting;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    internal void Stop()
    {
        IsDone = true;
        stack.Clear();
        waiting = null;
    }

    /// <summary>Advances the routine; returns false once it is done.</summary>
    internal bool Step(float dt, float unscaledDt, bool firstStep = false)
    {
        if (IsDone) return false;
        if (Owner.IsDestroyed) { Stop(); return false; }
        if (!firstStep && waiting != null)
        {
            if (!waiting.Tick(dt, unscaledDt)) return true;
            waiting = null;
        }
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Routine of {Owner.GetType().Name} on '{Owner.Name}' failed: {e}");
                Stop();
                return false;
            }
            if (IsDone) return false; // stopped from inside its own body
            if (!moved) { stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    return true;
                case Wait w:
                    w.Begin();
                    // A zero wait still lasts until the next frame.
                    waiting = w;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Routine other:
                    waiting = Wait.Until(() => other.IsDone);
                    return true;
                default:
                    return true;
            }
        }
        IsDone = true;
        return false;
    }
}
