using System.Diagnostics;

namespace Holdout.Engine;

/// <summary>Texts a scene draws: every glyph of them at the sizes between the two, in screen pixels, in one weight.</summary>
public readonly record struct TextNeed(string Text, float MinSize, float MaxSize, bool Bold);

/// <summary>
/// What the display makes the first time something is drawn: glyphs, atlas entries, uploads.
/// The window implements it; without one (headless) the display's part of a plan is dropped.
/// </summary>
public interface IDisplayPreparer
{
    /// <summary>Rasterises the glyphs of a text for every size it may be drawn at.</summary>
    void Text(TextNeed need);
    void Sprite(SpriteTexture texture);
    void Texture(Texture texture);
    void Mesh(Mesh mesh);
    /// <summary>Work of the display's own (programs to compile), done once when preparing starts.</summary>
    void Start() { }
}

/// <summary>What a scene's first frames need, made while a gauge or a fade shows, by its content.</summary>
public sealed class ScenePlan
{
    /// <summary>The scene this plan prepares.</summary>
    public string Scene { get; init; } = "";

    /// <summary>Work that touches no scene object (painting pictures, making sounds): run on a pool thread.</summary>
    public List<Action> Background { get; } = new();
    /// <summary>Work that must run on the main thread (building objects to capture): a few per frame.</summary>
    public List<Action> Foreground { get; } = new();
    public List<TextNeed> Texts { get; } = new();
    /// <summary>Called on the main thread after the foreground work, for what that work made (textures, meshes, sprites).</summary>
    public List<Action<ScenePlan>> Then { get; } = new();
    public List<SpriteTexture> Sprites { get; } = new();
    public List<Texture> Textures { get; } = new();
    public List<Mesh> Meshes { get; } = new();
}

/// <summary>
/// Makes ready, behind the boot gauge and the scene fade, what the next scene's first frames would
/// otherwise make when they first draw: the content says what per scene, the display does its
/// part, and the main-thread work is spread over frames within a time budget so the gauge keeps
/// moving. Nothing here changes what a scene does; a scene that was not prepared draws the same.
/// </summary>
public static class ScenePreparation
{
    private static readonly Dictionary<string, Action<ScenePlan>> planners = new();
    private static readonly List<Action<ScenePlan>> everyScene = new();
    private static readonly Queue<Action> queue = new();
    private static Task background = Task.CompletedTask;
    private static ScenePlan? waiting;
    private static bool displayStarted;

    /// <summary>The window's preparer; null headless.</summary>
    public static IDisplayPreparer? Display { get; set; }

    /// <summary>Main-thread time a frame may spend on preparation.</summary>
    public static double FrameBudgetMs { get; set; } = 6.0;

    /// <summary>The scene last prepared ("" before the first).</summary>
    public static string Preparing { get; private set; } = "";

    /// <summary>True while work of a plan is still waiting.</summary>
    public static bool Busy => queue.Count > 0 || waiting != null;

    /// <summary>Says what a scene needs; <paramref name="plan"/> runs on the main thread when the scene is about to load.</summary>
    public static void Register(string scene, Action<ScenePlan> plan)
    {
        lock (planners) planners[scene] = plan;
    }

    /// <summary>Adds to the plan of every scene (texts every screen shows, such as the fade's panel).</summary>
    public static void RegisterForEveryScene(Action<ScenePlan> plan)
    {
        lock (planners) everyScene.Add(plan);
    }

    /// <summary>Starts preparing a scene that is about to load. Work of an earlier plan still waiting is kept.</summary>
    public static void Begin(string scene)
    {
        Preparing = scene;
        var plan = Plan(scene);


        if (Display != null && !displayStarted)
        {
            displayStarted = true;
            queue.Enqueue(Display.Start);
        }
        if (plan.Background.Count > 0)
        {
            var work = plan.Background.ToArray();
            var before = background;
            background = Task.Run(() =>
            {
                before.Wait();
                Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = 3 }, Run);
            });
        }
        foreach (var a in plan.Foreground) queue.Enqueue(a);
        // The display's part waits for the pictures the background makes.
        queue.Enqueue(() => waiting = plan);
    }

    /// <summary>What the content says a scene needs, without doing any of it.</summary>
    public static ScenePlan Plan(string scene)
    {
        Action<ScenePlan>? planner;
        Action<ScenePlan>[] shared;
        lock (planners)
        {
            planners.TryGetValue(scene, out planner);
            shared = everyScene.ToArray();
        }
        var plan = new ScenePlan { Scene = scene };
        try
        {
            foreach (var p in shared) p(plan);
            planner?.Invoke(plan);
        }
        catch (Exception e) { Log.Error($"Planning the preparation of '{scene}' failed: {e.Message}"); }
        return plan;
    }

    private static void Run(Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Error($"Preparing a scene: {e.Message}"); }
    }

    /// <summary>Runs waiting main-thread work until the frame's budget is spent. Call once a frame.</summary>
    public static void Step() => Step(FrameBudgetMs);

    public static void Step(double budgetMs)
    {
        if (queue.Count == 0 && waiting == null) return;
        long start = Stopwatch.GetTimestamp();
        // At least one piece a frame, however small the budget: the work always ends.
        do
        {
            if (queue.Count > 0)
            {
                Run(queue.Dequeue());
                continue;
            }
            if (waiting == null || !background.IsCompleted) return;
            var plan = waiting;
            waiting = null;
            foreach (var then in plan.Then) Run(() => then(plan));
            Enqueue_Display(plan);
        }
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < budgetMs);
    }

    private static void Enqueue_Display(ScenePlan plan)
    {
        var d = Display;
        if (d == null) return;
        foreach (var t in plan.Textures) queue.Enqueue(() => d.Texture(t));
        foreach (var m in plan.Meshes) queue.Enqueue(() => d.Mesh(m));
        foreach (var s in plan.Sprites) queue.Enqueue(() => d.Sprite(s));
        foreach (var t in plan.Texts)
            foreach (var piece in Pieces(t.Text, TextPiece))
            {
                var need = t with { Text = piece };
                queue.Enqueue(() => d.Text(need));
            }
    }

    // Characters per piece of a text's glyphs: a whole language's text at once would take one frame tens of ms.
    private const int TextPiece = 24;

    /// <summary>The distinct characters of a text, in pieces of at most <paramref name="size"/>.</summary>
    internal static List<string> Pieces(string text, int size)
    {
        var seen = new HashSet<int>();
        var pieces = new List<string>();
        var sb = new System.Text.StringBuilder();
        int inPiece = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (!seen.Add(rune.Value)) continue;
            sb.Append(rune.ToString());
            if (++inPiece == size) { pieces.Add(sb.ToString()); sb.Clear(); inPiece = 0; }
        }
        if (sb.Length > 0) pieces.Add(sb.ToString());
        return pieces;
    }

    /// <summary>Runs everything waiting now (tests, and a run that must not leave work behind).</summary>
    public static void Finish()
    {
        background.Wait();
        while (Busy) Step(double.MaxValue);
    }

    /// <summary>Forgets waiting work and the display (tests).</summary>
    public static void Reset()
    {
        background.Wait();
        queue.Clear();
        waiting = null;
        Display = null;
        displayStarted = false;
        Preparing = "";
    }
}

/// <summary>The language texts are shown in ("en", "kr", ...): the game sets it, the display follows it.</summary>
public static class TextLanguage
{
    public static string Current { get; private set; } = "en";

    /// <summary>Raised on the main thread when the language changes, with the new code.</summary>
    public static event Action<string>? Changed;

    public static void Set(string code)
    {
        if (string.IsNullOrEmpty(code) || code == Current) return;
        Current = code;
        Changed?.Invoke(code);
    }
}
