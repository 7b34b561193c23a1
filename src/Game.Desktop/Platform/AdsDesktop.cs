using System.Numerics;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Desktop;

/// <summary>
/// The desktop's rewarded "ad": it loads a short while after it is asked for (when the machine
/// is online) and plays as a full-screen clip of a few seconds with a close button. Watching to
/// the end earns the reward; closing early does not. HOLDOUT_ADS=fail-load or fail-show makes
/// those steps fail, to try the game's failure paths. Load results arrive from a timer thread,
/// as a real client's would; the game queues them into its frame.
/// </summary>
public sealed class DesktopRewardedAds : IRewardedAdClient
{
    public const float Clip_Seconds = 5f;
    private readonly TimeSpan loadDelay;
    private readonly string mode;
    private bool loaded;

    public DesktopRewardedAds(TimeSpan? loadDelay = null, string? mode = null)
    {
        this.loadDelay = loadDelay ?? TimeSpan.FromSeconds(1.5);
        this.mode = mode ?? Environment.GetEnvironmentVariable("HOLDOUT_ADS") ?? "";
    }

    public string TestRewardedUnitId => "desktop-test-rewarded";
    public string UnitId { get; private set; } = "";

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action<string>? FailedToShow;
    public event Action? EarnedReward;
    public event Action? Closed;

    public void Initialize() { }

    public void Create(string adUnitId) => UnitId = adUnitId ?? "";

    public void Load()
    {
        var delay = loadDelay;
        _ = Task.Run(async () =>
        {
            await Task.Delay(delay).ConfigureAwait(false);
            if (mode == "fail-load") { FailedToLoad?.Invoke("HOLDOUT_ADS=fail-load"); return; }
            loaded = true;
            Loaded?.Invoke();
        });
    }

    public void Show()
    {
        if (!loaded || mode == "fail-show") { FailedToShow?.Invoke(loaded ? "HOLDOUT_ADS=fail-show" : "no ad loaded"); return; }
        loaded = false;
        Opening?.Invoke();
        Ad_Clip.Play(Clip_Seconds, watched =>
        {
            if (watched) EarnedReward?.Invoke();
            Closed?.Invoke();
        });
    }
}

/// <summary>The clip: a full-screen card with a countdown bar and a close button, over everything.</summary>
internal sealed class Ad_Clip : Component, IButtonHandler
{
    private float length, elapsed;
    private Action<bool>? done;
    private UIImage? bar;
    private UIText? count;
    private Transform? spinner;

    public static void Play(float seconds, Action<bool> onClosed)
    {
        var go = new GameObject("Desktop_Ad_Canvas");
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<Canvas>().SortOrder = 31000;
        var clip = go.AddComponent<Ad_Clip>();
        clip.length = seconds;
        clip.done = onClosed;
        clip.Build(go.Transform);
    }

    private void Build(Transform root)
    {
        var bg = RectTransform.Of(new GameObject("Back", root)).Stretch();
        bg.GameObject.AddComponent<UIImage>().Color = new Color(0.06f, 0.08f, 0.12f);
        var glow = RectTransform.Of(new GameObject("Spin", root)).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(220f, 220f));
        var g = glow.GameObject.AddComponent<UIImage>();
        g.Color = new Color(0.98f, 0.63f, 0.12f);
        g.Type = ImageType.Filled; g.FillMethod = FillMethod.Radial360; g.FillAmount = 0.7f;
        g.RaycastTarget = false;
        spinner = glow.Transform;
        Text(root, "Title", "HOLDOUT · Advertisement", new Vector2(0f, 200f), 44);
        count = Text(root, "Count", "", new Vector2(0f, 40f), 64);
        var track = RectTransform.Of(new GameObject("Track", root)).Place(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(900f, 14f));
        track.GameObject.AddComponent<UIImage>().Color = new Color(1f, 1f, 1f, 0.15f);
        var fill = RectTransform.Of(new GameObject("Fill", track.Transform)).Stretch();
        bar = fill.GameObject.AddComponent<UIImage>().AsFilled(FillMethod.Horizontal, 0, 0f);
        bar.Color = new Color(0.45f, 0.78f, 0.22f);
        var close = RectTransform.Of(new GameObject("Ad_Close_Button", root)).Place(new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(64f, 64f));
        close.GameObject.AddComponent<UIImage>().Color = new Color(0f, 0f, 0f, 0.6f);
        close.GameObject.AddComponent<UIButton>().Panel = root;
        Text(close.Transform, "X", "✕", Vector2.Zero, 34);
    }

    private static UIText Text(Transform parent, string name, string text, Vector2 pos, int size)
    {
        var t = RectTransform.Of(new GameObject(name, parent)).Place(new Vector2(0.5f, 0.5f), pos, new Vector2(1000f, 90f)).GameObject.AddComponent<UIText>();
        t.Text = text; t.FontSize = size; t.Bold = true; t.Color = Color.White; t.Wrap = false;
        return t;
    }

    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        if (bar != null) bar.FillAmount = Math.Clamp(elapsed / length, 0f, 1f);
        if (count != null) count.Text = elapsed >= length ? "✓" : ((int)MathF.Ceiling(length - elapsed)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (spinner != null) spinner.LocalEulerAngles = new Vector3(0f, 0f, -elapsed * 240f);
        // A watched clip closes on its own a moment after it ends.
        if (elapsed >= length + 1.5f) Finish();
    }

    public void Button_Down_Event(string name) { }

    public void Button_Up_Event(string name)
    {
        if (name == "Ad_Close_Button") Finish();
    }

    private void Finish()
    {
        var d = done;
        done = null;
        if (d == null) return;
        GameObject.Destroy(GameObject);
        d(elapsed >= length);
    }
}
