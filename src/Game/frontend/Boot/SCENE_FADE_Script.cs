using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The scene fade: a black overlay on a canvas of its own that survives the switch. Its opacity
/// rises over the first half of the duration, the scene switches, it falls over the second half
/// and the overlay removes itself. It blocks touches while it is up.
/// </summary>
public sealed class SCENE_FADE_Script : Component
{
    public const string Object_Name = "Scene_Fade_Canvas";
    public const int Sort_Order = 30000;

    public string Scene_Name = "";
    public float Duration = 1f;
    public UIImage? Overlay;

    private float elapsed;
    private bool switched;

    /// <summary>True while a fade is running (a second request is refused then).</summary>
    public static bool Running => Current != null && !Current.IsDestroyed && Current.GameObject.World == World.Current;
    private static SCENE_FADE_Script? Current;

    /// <summary>Starts a fade to a scene; false when a fade is already running or the scene does not exist.</summary>
    public static bool Fade_To(string scene, float duration, Color color)
    {
        if (Running) { Log.Warn($"Scene fade to '{scene}' ignored: a fade to '{Current!.Scene_Name}' is running."); return false; }
        if (!SceneManager.IsRegistered(scene)) { Log.Error($"Scene '{scene}' is not registered; staying here."); return false; }
        var go = new GameObject(Object_Name);
        GameObject.DontDestroyOnLoad(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = Sort_Order;
        var img = new GameObject("Fade_Img", go.Transform).AddComponent<UIImage>();
        img.Rect.Stretch();
        img.Color = color with { A = 0f };
        img.RaycastTarget = true;
        var fade = go.AddComponent<SCENE_FADE_Script>();
        fade.Scene_Name = scene;
        fade.Duration = MathF.Max(0.02f, duration);
        fade.Overlay = img;
        Current = fade;
        // The next scene's first frames are made ready while the screen darkens.
        ScenePreparation.Begin(scene);
        return true;
    }

    protected override void Update()
    {
        // Real time: a battle may leave the clock slowed or stopped.
        elapsed += Time.UnscaledDeltaTime;
        float half = Duration * 0.5f;
        float a;
        if (!switched)
        {
            a = Math.Clamp(elapsed / half, 0f, 1f);
            if (elapsed >= half)
            {
                switched = true;
                elapsed = half;
                World.Current.Scenes.Load(Scene_Name);
            }
        }
        else
        {
            a = Math.Clamp(1f - (elapsed - half) / half, 0f, 1f);
            if (elapsed >= Duration) GameObject.Destroy(GameObject);
        }
        if (Overlay != null) Overlay.Color = Overlay.Color with { A = a };
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }
}
