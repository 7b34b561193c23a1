/*
 * Drives ScenePreparation with small hand-made plans and records what the display is asked to
 * prepare. A plan holds background work, foreground work done in steps on the main thread, and
 * follow-up work that adds what was made to the display's list. Begin starts a scene's plan, Step
 * advances it within a budget, and Finish runs the rest to the end. ScenePreparation is static, so
 * it is reset before and after each test.
 */
using Holdout.Engine;

namespace Holdout.Engine.Tests.Core;

/// <summary>Preparing a scene: the content's work runs where it must, spread over frames, and the display gets what it made.</summary>
public class ScenePreparationTests : IDisposable
{
    /// <summary>
    /// Writes one line per call, so a single list shows both what the display received and in which
    /// order.
    /// </summary>
    private sealed class Recorder : IDisplayPreparer
    {
        public readonly List<string> Log = new();
        public void Start() => Log.Add("start");
        public void Text(TextNeed need) => Log.Add($"text {need.Text} {need.MinSize}-{need.MaxSize} {(need.Bold ? "bold" : "regular")}");
        public void Sprite(SpriteTexture texture) => Log.Add("sprite " + texture.Name);
        public void Texture(Texture texture) => Log.Add($"texture {texture.Width}");
        public void Mesh(Mesh mesh) => Log.Add("mesh " + mesh.Name);
    }

    private readonly Recorder display = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts from a reset state with an
    /// empty recorder.
    /// </summary>
    public ScenePreparationTests()
    {
        ScenePreparation.Reset();
        ScenePreparation.Display = display;
    }

    public void Dispose() => ScenePreparation.Reset();

    [Fact]
    public void Main_thread_work_is_one_piece_a_frame_at_a_small_budget_and_the_display_gets_what_the_work_made()
    {
        var made = new List<string>();
        int? backgroundThread = null;
        var painted = new SpriteTexture("painted", 2, 2);
        ScenePreparation.Register("Test_Scene_A", plan =>
        {
            // The sleep makes it likely that this piece is still running while the steps below go
            // on, so they must not depend on it.
            plan.Background.Add(() => { Thread.Sleep(20); backgroundThread = Environment.CurrentManagedThreadId; });
            plan.Foreground.Add(() => made.Add("first"));
            plan.Foreground.Add(() => made.Add("second"));
            // The mesh does not exist until this follow-up runs, so the display can only receive
            // it if its list is read afterwards.
            plan.Then.Add(p => { p.Sprites.Add(painted); p.Meshes.Add(new Mesh("made", [], [], [])); });
            plan.Texts.Add(new TextNeed("ab", 8f, 36f, true));
        });

        ScenePreparation.Begin("Test_Scene_A");
        Assert.Empty(made);
        // Even a budget of 0 makes progress, one thing per call: the first starts the display, the
        // next two run one foreground piece each. Without that minimum, a slow machine would never
        // finish.
        ScenePreparation.Step(0);
        Assert.Equal(["start"], display.Log);
        ScenePreparation.Step(0);
        Assert.Equal(["first"], made);
        ScenePreparation.Step(0);
        Assert.Equal(["first", "second"], made);

        ScenePreparation.Finish();
        Assert.False(ScenePreparation.Busy);
        // The display's part waited for the background's pictures.
        Assert.NotNull(backgroundThread);
        Assert.Equal(["start", "mesh made", "sprite painted", "text ab 8-36 bold"], display.Log);
    }

    [Fact]
    public void A_failing_piece_is_logged_and_the_rest_still_runs_and_the_display_starts_only_once()
    {
        var lines = new List<string>();
        Log.AddSink((_, m) => { lock (lines) lines.Add(m); });
        try
        {
            var made = new List<string>();
            ScenePreparation.Register("Test_Scene_B", plan =>
            {
                plan.Background.Add(() => throw new InvalidOperationException("no paint"));
                plan.Foreground.Add(() => throw new InvalidOperationException("no model"));
                plan.Foreground.Add(() => made.Add("after"));
            });
            ScenePreparation.Begin("Test_Scene_B");
            // A second Begin for the same scene runs its plan again, hence "after" twice, but the
            // display is started just once.
            ScenePreparation.Begin("Test_Scene_B");
            ScenePreparation.Finish();

            Assert.Equal(["after", "after"], made);
            Assert.Single(display.Log, l => l == "start");
            Assert.Contains(lines, l => l.Contains("no paint"));
            Assert.Contains(lines, l => l.Contains("no model"));
        }
        finally { Log.ClearSinks(); }
    }

    [Fact]
    public void A_long_text_goes_to_the_display_in_pieces_of_its_distinct_characters()
    {
        // Hangul, a character outside the basic plane and repeats: every character once, none split.
        string text = "가나다라마바사가나 😀 abcabc" + new string('x', 3);
        var pieces = ScenePreparation.Pieces(text, 4);

        Assert.All(pieces, p => Assert.True(p.EnumerateRunes().Count() <= 4, p));
        var joined = string.Concat(pieces);
        // Sorting both sides compares the sets of characters without fixing their order. Counting
        // runes, not chars, catches an emoji cut in half between two pieces.
        Assert.Equal(text.EnumerateRunes().Distinct().Order(), joined.EnumerateRunes().Order());
        Assert.Equal(joined.EnumerateRunes().Count(), joined.EnumerateRunes().Distinct().Count());
    }

    [Fact]
    public void A_scene_without_a_plan_and_a_run_without_a_display_prepare_nothing_and_fail_nothing()
    {
        // Both absences are tested together: neither the missing display nor the unknown name may
        // throw or leave Busy set.
        ScenePreparation.Display = null;
        ScenePreparation.Begin("No_Such_Plan");
        ScenePreparation.Finish();
        Assert.False(ScenePreparation.Busy);
        Assert.Empty(display.Log);
    }
}
