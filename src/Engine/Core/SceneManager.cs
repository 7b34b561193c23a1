namespace Holdout.Engine;

/// <summary>An asynchronous scene load: progress stops at 0.9 until activation is allowed.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name) => SceneName = name;
    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    /// <summary>Called once the new scene is built and active.</summary>
    public event Action? Completed;
    internal void RaiseCompleted() => Completed?.Invoke();
}

/// <summary>Scenes are registered by name as builders; loading replaces every non-persistent object.</summary>
public sealed class SceneManager
{
    private static readonly Dictionary<string, Action> builders = new();
    private readonly World world;
    private SceneLoad? pending;

    /// <summary>Progress added per frame while "loading"; a real build happens at activation.</summary>
    public float ProgressPerFrame { get; set; } = 0.15f;

    internal SceneManager(World world) => this.world = world;

    public string ActiveScene { get; private set; } = "";

    /// <summary>Raised after a scene is built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Registers (or replaces) the builder of a scene. Builders are shared by every world.</summary>
    public static void Register(string name, Action build)
    {
        lock (builders) builders[name] = build;
    }

    public static bool IsRegistered(string name)
    {
        lock (builders) return builders.ContainsKey(name);
    }

    public static IReadOnlyCollection<string> Registered
    {
        get { lock (builders) return builders.Keys.ToArray(); }
    }

    /// <summary>Starts loading a scene; null (and a log line) when no such scene exists.</summary>
    public SceneLoad? LoadAsync(string name)
    {
        if (!IsRegistered(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return null;
        }
        pending = new SceneLoad(name);
        return pending;
    }

    /// <summary>Switches at the end of this frame.</summary>
    public void Load(string name)
    {
        var op = LoadAsync(name);
        if (op != null) op.Progress = 0.9f;
    }

    /// <summary>
    /// Builds a scene once aside (<see cref="World.BuildAside"/>) while the current one plays on, so
    /// the first-time costs of its build are paid behind a gauge or a fade, not in its first frame.
    /// </summary>
    public static bool BuildAside(string name)
    {
        Action? build;
        lock (builders) builders.TryGetValue(name, out build);
        return build != null && World.BuildAside(build);
    }

    /// <summary>Builds a scene now, replacing the current one (tests and boot).</summary>
    public void LoadImmediate(string name)
    {
        Action? build;
        lock (builders) builders.TryGetValue(name, out build);
        if (build == null) { Log.Error($"Scene '{name}' is not registered."); return; }
        world.UnloadSceneObjects();
        ActiveScene = name;
        world.BeginDeferredActivation();
        try { build(); }
        catch (Exception e) { Log.Error($"Building scene '{name}' failed: {e}"); }
        finally { world.EndDeferredActivation(); }
        SceneLoaded?.Invoke(name);
    }

    internal void EndOfFrame()
    {
        var op = pending;
        if (op == null) return;
        if (op.Progress < 0.9f)
        {
            op.Progress = MathF.Min(0.9f, op.Progress + ProgressPerFrame);
            return;
        }
        if (!op.AllowSceneActivation) return;
        pending = null;
        LoadImmediate(op.SceneName);
        op.Progress = 1f;
        op.IsDone = true;
        op.RaiseCompleted();
    }
}
