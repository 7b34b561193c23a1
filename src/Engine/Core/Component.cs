using System.Collections;
using System.Reflection;

namespace Holdout.Engine;

/// <summary>
/// Behaviour attached to a scene object. Override only the steps you use: the world calls
/// per-frame steps only on types that override them.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal bool destroyed;
    internal List<Routine>? routines;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject.World.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy, not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !destroyed && GameObject.ActiveInHierarchy;

    /// <summary>True once the component (or its object) is destroyed.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>Creation step, once, when the object first becomes active.</summary>
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    /// <summary>Before the component's first per-frame step.</summary>
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    /// <summary>Every physics step (50 per second of scaled time).</summary>
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    // ---- timed routines ----

    /// <summary>Runs a routine: yield null (next frame), <see cref="Wait"/> instructions or a nested enumerator.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var r = new Routine(this, body);
        (routines ??= new List<Routine>()).Add(r);
        GameObject.World.Routines.Add(r);
        // The first segment runs at once, as callers expect work before the first yield to happen now.
        r.Step(0f, 0f, firstStep: true);
        return r;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.Owner != this) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (routines == null) return;
        foreach (var r in routines) r.Stop();
        routines.Clear();
    }

    // ---- which steps a type overrides (reflection once per type) ----

    [Flags]
    internal enum Steps { None = 0, Update = 1, LateUpdate = 2, FixedUpdate = 4, Pause = 8, Focus = 16 }

    private static readonly Dictionary<Type, Steps> stepCache = new();

    internal static Steps StepsOf(Type t)
    {
        lock (stepCache)
        {
            if (stepCache.TryGetValue(t, out var s)) return s;
            s = Steps.None;
            if (Overrides(t, nameof(Update))) s |= Steps.Update;
            if (Overrides(t, nameof(LateUpdate))) s |= Steps.LateUpdate;
            if (Overrides(t, nameof(FixedUpdate))) s |= Steps.FixedUpdate;
            if (Overrides(t, nameof(OnApplicationPause), typeof(bool))) s |= Steps.Pause;
            if (Overrides(t, nameof(OnApplicationFocus), typeof(bool))) s |= Steps.Focus;
            stepCache[t] = s;
            return s;
        }
    }

    private static bool Overrides(Type t, string name, params Type[] args)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
