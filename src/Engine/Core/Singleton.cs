namespace Holdout.Engine;

/// <summary>
/// A service component reached through the static accessor <c>i</c>: on first use it makes a scene
/// object named after the class, adds itself (creation step runs at once) and survives scene loads.
/// A new world (tests) gets a new instance.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static T? s_Instance;

    /// <summary>Name of the object the accessor creates; the class name unless a class says otherwise.</summary>
    protected virtual string ObjectName => typeof(T).Name;

    public static T i
    {
        get
        {
            if (s_Instance == null || s_Instance.IsDestroyed || s_Instance.GameObject.World != World.Current.Home)
            {
                var probe = new T();
                var go = new GameObject(probe.ObjectName);
                s_Instance = go.AddComponent(probe);
                GameObject.DontDestroyOnLoad(go);
            }
            return s_Instance;
        }
    }

    /// <summary>True when an instance exists in the current world, without creating one.</summary>
    public static bool Exists => s_Instance != null && !s_Instance.IsDestroyed && s_Instance.GameObject.World == World.Current.Home;

    /// <summary>Lets a component that was placed in a scene or template become the instance.</summary>
    protected void ClaimInstance()
    {
        s_Instance = (T)this;
    }

    /// <summary>Forgets the instance (tests).</summary>
    public static void ResetInstance() => s_Instance = null;
}
