using System.Numerics;

namespace Holdout.Engine;

/// <summary>Where a pluggable system steps within the frame.</summary>
public enum FramePhase
{
    /// <summary>After starts, before per-frame steps: UI pointer and focus events, so a press is seen in its own frame.</summary>
    BeforeUpdate = -1,
    /// <summary>After per-frame steps and routines: navigation, tweens.</summary>
    AfterUpdate = 0,
    /// <summary>Each fixed physics step (50 per second of scaled time), after FixedUpdate.</summary>
    FixedStep = 1,
    /// <summary>Animation controllers and clip players, before late-frame steps.</summary>
    Animation = 2,
    /// <summary>After late-frame steps: particles, trails, anything that follows final positions.</summary>
    AfterLateUpdate = 3,
}

/// <summary>A subsystem the world steps in a fixed place of the frame (physics, navigation, animation...).</summary>
public interface IWorldSystem
{
    FramePhase Phase { get; }
    /// <summary>Lower runs first within a phase.</summary>
    int Order => 0;
    void Step(float dt, float unscaledDt);
    /// <summary>Called when the active scene is unloaded, after its objects are destroyed.</summary>
    void OnSceneUnloaded() { }
}

/// <summary>
/// Everything loaded: objects, components, routines, systems and the scene manager. One function,
/// <see cref="Tick"/>, owns the order of a frame.
/// </summary>
public sealed class World
{
    private static World? current;

    /// <summary>The world every new object joins. Tests call <see cref="Reset"/> for a clean one.</summary>
    public static World Current => current ??= new World();

    /// <summary>Starts over with an empty world and a fresh clock.</summary>
    public static World Reset()
    {
        current = new World();
        Time.Reset();
        return current;
    }

    internal readonly List<Transform> RootList = new();
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    private readonly List<Component> fixedUpdaters = new();
    private readonly List<Component> appListeners = new();
    private readonly List<Component> pendingStart = new();
    internal readonly List<Routine> Routines = new();
    private readonly List<(GameObject obj, float at)> delayedDestroys = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly Dictionary<Type, IWorldSystem> systems = new();
    private readonly List<IWorldSystem> systemOrder = new();
    private readonly Dictionary<Type, object> registries = new();
    private int deferDepth;
    private readonly List<Component> deferred = new();
    private float fixedAccumulator;
    private bool compactNeeded;

    private World()
    {
        Scenes = new SceneManager(this);
        Home = this;
    }

    /// <summary>
    /// The world whose services (singletons) code running in this one uses: itself, or for a world
    /// a scene is built aside in, the live world.
    /// </summary>
    public World Home { get; private set; }

    /// <summary>True while <see cref="BuildAside"/> runs: what is made now is thrown away.</summary>
    public bool IsAside => Home != this;

    /// <summary>
    /// Runs a build (a scene, a template) once in a world of its own that is then dropped: what a
    /// build makes the first time (cached meshes and models, the code's first run) is made now, and
    /// nothing of it wakes, starts, draws or joins the live world. The live world's singletons are
    /// seen, not copied; the random source is left as it was. False (and a log line) when it threw.
    /// </summary>
    public static bool BuildAside(Action build)
    {
        var live = Current;
        var aside = new World { Home = live.Home };
        // Held for good: no creation step of the throwaway objects ever runs.
        aside.deferDepth = 1;
        var random = Rng.Set_Source(new Random(0));
        current = aside;
        try
        {
            build();
            return true;
        }
        catch (Exception e)
        {
            Log.Warn($"Building ahead failed (the real build will show it): {e.Message}");
            return false;
        }
        finally
        {
            current = live;
            Rng.Set_Source(random);
        }
    }

    public SceneManager Scenes { get; }

    public IReadOnlyList<Transform> Roots => RootList;

    /// <summary>Number of live objects, for diagnostics and benchmarks.</summary>
    public int ObjectCount { get; private set; }

    // ---- systems and registries ----

    /// <summary>The world's instance of a system, created and registered on first use.</summary>
    public T System<T>() where T : class, IWorldSystem, new()
    {
        if (systems.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T();
        systems[typeof(T)] = created;
        systemOrder.Add(created);
        systemOrder.Sort((a, b) => a.Phase != b.Phase ? a.Phase.CompareTo(b.Phase) : a.Order.CompareTo(b.Order));
        return created;
    }

    public bool HasSystem<T>() where T : class, IWorldSystem => systems.ContainsKey(typeof(T));

    /// <summary>A per-world set of components of one kind (renderers, lights, cameras, colliders...).</summary>
    public ComponentSet<T> Registry<T>() where T : class
    {
        if (registries.TryGetValue(typeof(T), out var r)) return (ComponentSet<T>)r;
        var set = new ComponentSet<T>();
        registries[typeof(T)] = set;
        return set;
    }

    // ---- the frame ----

    /// <summary>
    /// One frame: per-frame steps, routines, systems, physics, animation, late-frame steps,
    /// end-of-frame destroys and the scene switch. Input must already be polled for this frame.
    /// </summary>
    public void Tick(float unscaledDt)
    {
        Time.Advance(unscaledDt);
        float dt = Time.DeltaTime, udt = Time.UnscaledDeltaTime;

        RunStarts();
        StepSystems(FramePhase.BeforeUpdate, dt, udt);
        for (int i = 0; i < updaters.Count; i++)
        {
            var c = updaters[i];
            if (c.IsActiveAndEnabled && c.started) Safe(c, static x => x.Update());
        }
        StepRoutines(dt, udt);
        StepSystems(FramePhase.AfterUpdate, dt, udt);

        fixedAccumulator += dt;
        int steps = 0;
        while (fixedAccumulator >= Time.FixedDeltaTime && steps < 8)
        {
            fixedAccumulator -= Time.FixedDeltaTime;
            steps++;
            for (int i = 0; i < fixedUpdaters.Count; i++)
            {
                var c = fixedUpdaters[i];
                if (c.IsActiveAndEnabled && c.started) Safe(c, static x => x.FixedUpdate());
            }
            StepSystems(FramePhase.FixedStep, Time.FixedDeltaTime, udt);
        }
        if (steps == 8) fixedAccumulator = 0f;

        StepSystems(FramePhase.Animation, dt, udt);
        for (int i = 0; i < lateUpdaters.Count; i++)
        {
            var c = lateUpdaters[i];
            if (c.IsActiveAndEnabled && c.started) Safe(c, static x => x.LateUpdate());
        }
        StepSystems(FramePhase.AfterLateUpdate, dt, udt);

        EndOfFrame();
        Scenes.EndOfFrame();
    }

    private void StepSystems(FramePhase phase, float dt, float udt)
    {
        for (int i = 0; i < systemOrder.Count; i++)
        {
            var s = systemOrder[i];
            if (s.Phase != phase) continue;
            try { s.Step(dt, udt); }
            catch (Exception e) { Log.Error($"System {s.GetType().Name} failed: {e}"); }
        }
    }

    private static void Safe(Component c, Action<Component> step)
    {
        try { step(c); }
        catch (Exception e) { Log.Error($"{c.GetType().Name} on '{c.GameObject.Name}' failed: {e}"); }
    }

    private void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        // Starts may add components; those start next frame.
        int n = pendingStart.Count;
        for (int i = 0; i < n; i++)
        {
            var c = pendingStart[i];
            if (c.started || c.destroyed) continue;
            if (!c.IsActiveAndEnabled) continue;
            c.started = true;
            Safe(c, static x => x.Start());
        }
        pendingStart.RemoveAll(c => c.started || c.destroyed);
    }

    private void StepRoutines(float dt, float udt)
    {
        int n = Routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = Routines[i];
            if (r.IsDone) continue;
            // A routine pauses while its object is inactive; Unity-like engines stop them, we end them.
            if (!r.Owner.GameObject.ActiveInHierarchy) { r.Stop(); continue; }
            r.Step(dt, udt);
        }
        Routines.RemoveAll(static r => r.IsDone);
    }

    private void EndOfFrame()
    {
        if (delayedDestroys.Count > 0)
        {
            float now = Time.Now;
            for (int i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (delayedDestroys[i].at <= now)
                {
                    var o = delayedDestroys[i].obj;
                    delayedDestroys.RemoveAt(i);
                    if (!o.destroyed) destroyQueue.Add(o);
                }
            }
        }
        if (componentDestroyQueue.Count > 0)
        {
            foreach (var c in componentDestroyQueue) DestroyComponentNow(c);
            componentDestroyQueue.Clear();
        }
        // Destroys can queue more destroys (OnDestroy handlers); drain until quiet.
        for (int guard = 0; destroyQueue.Count > 0 && guard < 16; guard++)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var o in batch) if (!o.destroyed) DestroyNow(o);
        }
        if (compactNeeded)
        {
            updaters.RemoveAll(static c => c.destroyed);
            lateUpdaters.RemoveAll(static c => c.destroyed);
            fixedUpdaters.RemoveAll(static c => c.destroyed);
            appListeners.RemoveAll(static c => c.destroyed);
            compactNeeded = false;
        }
    }

    // ---- application events ----

    public void SendApplicationPause(bool paused)
    {
        foreach (var c in appListeners.ToArray())
            if (!c.destroyed) Safe(c, x => x.OnApplicationPause(paused));
    }

    public void SendApplicationFocus(bool focused)
    {
        foreach (var c in appListeners.ToArray())
            if (!c.destroyed) Safe(c, x => x.OnApplicationFocus(focused));
    }

    // ---- objects ----

    internal void AddRoot(GameObject o)
    {
        RootList.Add(o.Transform);
    }

    internal void RemoveRoot(GameObject o) => RootList.Remove(o.Transform);

    public GameObject? Find(string name)
    {
        foreach (var r in RootList)
        {
            var f = FindIn(r, name, includeInactive: false);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Like <see cref="Find"/> but also returns inactive objects.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var r in RootList)
        {
            var f = FindIn(r, name, includeInactive: true);
            if (f != null) return f;
        }
        return null;
    }

    private static GameObject? FindIn(Transform t, string name, bool includeInactive)
    {
        if (!includeInactive && !t.GameObject.ActiveInHierarchy) return null;
        if (t.Name == name) return t.GameObject;
        foreach (var c in t.children)
        {
            var f = FindIn(c, name, includeInactive);
            if (f != null) return f;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        var all = new List<GameObject>();
        FindAllWithTag(tag, all);
        return all.Count > 0 ? all[0] : null;
    }

    public void FindAllWithTag(string tag, List<GameObject> into)
    {
        void Walk(Transform t)
        {
            if (!t.GameObject.ActiveInHierarchy) return;
            if (t.GameObject.Tag == tag) into.Add(t.GameObject);
            foreach (var c in t.children) Walk(c);
        }
        foreach (var r in RootList) Walk(r);
    }

    /// <summary>Every component of a type on active objects, in hierarchy order.</summary>
    public void FindAll<T>(List<T> into) where T : class
    {
        foreach (var r in RootList.ToArray()) r.GameObject.GetComponentsInChildren(into);
    }

    public T? FindFirst<T>() where T : class
    {
        foreach (var r in RootList)
        {
            var c = r.GameObject.GetComponentInChildren<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal GameObject Instantiate(Template template, Transform? parent, Vector3? position = null, Quaternion? rotation = null)
    {
        BeginDeferredActivation();
        GameObject go;
        try
        {
            go = template.Build();
            if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
            if (position is Vector3 p) go.Transform.Position = p;
            if (rotation is Quaternion q) go.Transform.Rotation = q;
        }
        finally
        {
            EndDeferredActivation();
        }
        return go;
    }

    /// <summary>
    /// While building a tree of objects (a template, a scene), creation steps wait until the whole
    /// tree exists, so a component can find its siblings and children in its creation step.
    /// </summary>
    public void BeginDeferredActivation() => deferDepth++;

    public void EndDeferredActivation()
    {
        if (deferDepth == 0) return;
        if (--deferDepth > 0) return;
        var batch = deferred.ToArray();
        deferred.Clear();
        foreach (var c in batch) Activate(c);
    }

    internal void OnComponentAdded(Component c)
    {
        var steps = Component.StepsOf(c.GetType());
        if ((steps & Component.Steps.Update) != 0) updaters.Add(c);
        if ((steps & Component.Steps.LateUpdate) != 0) lateUpdaters.Add(c);
        if ((steps & Component.Steps.FixedUpdate) != 0) fixedUpdaters.Add(c);
        if ((steps & (Component.Steps.Pause | Component.Steps.Focus)) != 0) appListeners.Add(c);
        pendingStart.Add(c);
        if (deferDepth > 0) { deferred.Add(c); return; }
        Activate(c);
    }

    private void Activate(Component c)
    {
        if (c.destroyed || !c.GameObject.ActiveInHierarchy) return;
        if (!c.awoken)
        {
            c.awoken = true;
            Safe(c, static x => x.Awake());
        }
        if (c.Enabled && !c.enabledCalled && !c.destroyed && c.GameObject.ActiveInHierarchy)
        {
            c.enabledCalled = true;
            Safe(c, static x => x.OnEnable());
        }
    }

    internal void OnActiveChanged(GameObject o, bool active)
    {
        foreach (var c in o.components.ToArray())
        {
            if (active)
            {
                if (deferDepth > 0) { if (!deferred.Contains(c)) deferred.Add(c); }
                else Activate(c);
                if (!c.started && !pendingStart.Contains(c)) pendingStart.Add(c);
            }
            else if (c.enabledCalled)
            {
                c.enabledCalled = false;
                Safe(c, static x => x.OnDisable());
                c.StopAllRoutines();
            }
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.destroyed || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled)
        {
            if (deferDepth > 0) { deferred.Add(c); return; }
            Activate(c);
        }
        else if (c.enabledCalled)
        {
            c.enabledCalled = false;
            Safe(c, static x => x.OnDisable());
        }
    }

    internal void ScheduleDestroy(GameObject o, float delay)
    {
        if (delay <= 0f) { if (!destroyQueue.Contains(o)) destroyQueue.Add(o); }
        else delayedDestroys.Add((o, Time.Now + delay));
    }

    internal void DestroyComponent(Component c)
    {
        if (!c.destroyed && !componentDestroyQueue.Contains(c)) componentDestroyQueue.Add(c);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        if (c.enabledCalled) { c.enabledCalled = false; Safe(c, static x => x.OnDisable()); }
        c.StopAllRoutines();
        if (c.awoken) Safe(c, static x => x.OnDestroy());
        c.destroyed = true;
        c.GameObject.components.Remove(c);
        compactNeeded = true;
    }

    internal void DestroyNow(GameObject o)
    {
        if (o.destroyed) return;
        // Children first, as their handlers may still look at the parent.
        foreach (var child in o.Transform.children.ToArray()) DestroyNow(child.GameObject);
        foreach (var c in o.components.ToArray())
        {
            if (c.enabledCalled) { c.enabledCalled = false; Safe(c, static x => x.OnDisable()); }
            c.StopAllRoutines();
        }
        foreach (var c in o.components.ToArray())
        {
            if (c.awoken) Safe(c, static x => x.OnDestroy());
            c.destroyed = true;
        }
        o.destroyed = true;
        var p = o.Transform.Parent;
        if (p != null) p.children.Remove(o.Transform);
        else RemoveRoot(o);
        compactNeeded = true;
    }

    /// <summary>Destroys every object that does not survive scene loads.</summary>
    internal void UnloadSceneObjects()
    {
        foreach (var r in RootList.ToArray())
            if (!r.GameObject.persistent) DestroyNow(r.GameObject);
        delayedDestroys.RemoveAll(d => d.obj.destroyed);
        foreach (var s in systemOrder)
        {
            try { s.OnSceneUnloaded(); }
            catch (Exception e) { Log.Error($"System {s.GetType().Name} failed to unload: {e}"); }
        }
        EndOfFrame();
    }
}

/// <summary>A set of live components of one kind; order of insertion, O(1) removal.</summary>
public sealed class ComponentSet<T> where T : class
{
    private readonly List<T> items = new();
    private readonly Dictionary<T, int> index = new(ReferenceEqualityComparer.Instance as IEqualityComparer<T>);

    public int Count => items.Count;
    public T this[int i] => items[i];
    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    public void Add(T item)
    {
        if (index.ContainsKey(item)) return;
        index[item] = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        if (!index.TryGetValue(item, out int i)) return;
        int last = items.Count - 1;
        if (i != last)
        {
            items[i] = items[last];
            index[items[i]] = i;
        }
        items.RemoveAt(last);
        index.Remove(item);
    }

    public bool Contains(T item) => index.ContainsKey(item);
}
