/*
 * Checks the engine's core by what it does: transforms, component lifecycle, routines, scene
 * loading, singletons, the log file and the preference store. The engine tests call Frames.Fresh
 * first, because the world, time and input are static, then build objects and step frames by hand
 * with Frames.Run or Frames.RunFor, so no real clock takes part. The log and preference tests work
 * on real files inside a TempDir and reopen the same path with a second store to see what reached
 * the disk. Log sinks and Prefs.Store are shared by the whole process, so a test that sets them
 * puts them back.
 */
using System.Text;
using System.Collections;
using System.Numerics;
using Holdout.TestSupport;

namespace Holdout.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance because rotations go through float trigonometry and rarely land on
    /// exact values. Angles are not wrapped here: -20 and 340 count as far apart, which the
    /// read-back test below relies on. A NaN result fails too, since the comparison is then false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The rows pin the sign of each axis. From a rest direction of (0, 0, 1), pitch 90 must give
    /// (0, -1, 0) and yaw 90 must give (1, 0, 0); a flipped sign in the rotation code would mirror
    /// aiming and cameras.
    /// </summary>
    [Theory]
    [InlineData("positive pitch looks down", 90f, 0f, 0f, -1f, 0f)]
    [InlineData("positive yaw turns right", 0f, 90f, 1f, 0f, 0f)]
    [InlineData("negative yaw turns left", 0f, -90f, -1f, 0f, 0f)]
    [InlineData("no rotation looks along +Z", 0f, 0f, 0f, 0f, 1f)]
    public void Euler_convention(string name, float pitch, float yaw, float fx, float fy, float fz)
    {
        // The label is there only for the test's display name; the discard marks it as used.
        _ = name;
        Frames.Fresh();
        var t = new GameObject("Cam").Transform;
        t.EulerAngles = new Vector3(pitch, yaw, 0);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Fact]
    public void Euler_angles_read_back_in_0_to_360_and_children_follow_parents()
    {
        Frames.Fresh();
        var rig = new GameObject("Rig").Transform;
        rig.LocalEulerAngles = new Vector3(-20, -30, 0);
        // Negative angles come back with a full turn added: -20 + 360 = 340 and -30 + 360 = 330.
        Near(new Vector3(340, 330, 0), rig.LocalEulerAngles);

        var parent = new GameObject("P").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("C", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        // Scale applies first, then rotation, then translation: (0, 0, 1) doubled is (0, 0, 2),
        // yaw 90 turns it to (2, 0, 0), and the parent's position makes it (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        // Keeping the world position means the local one must be recomputed: without that, the
        // detached child would jump to its old local value of (0, 0, 1).
        child.SetParent(null, worldPositionStays: true);
        Near(new Vector3(12, 0, 0), child.Position);
        // A transform that is its own parent would make a walk up the hierarchy endless, so the
        // call must throw.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));
    }
}

public class LifecycleTests
{
    /// <summary>
    /// Shared by the probes of this class, so the order across several objects shows in one list.
    /// Each test clears it after Frames.Fresh; xUnit runs the tests of one class one after another,
    /// so they do not mix their entries.
    /// </summary>
    private static readonly List<string> log = new();

    private sealed class Probe : Component
    {
        public string Tag = "";
        /// <summary>
        /// -1 means Awake has not run, which keeps that case apart from an Awake that saw no
        /// children.
        /// </summary>
        public int ChildrenSeenAtAwake = -1;
        protected internal override void Awake() { log.Add(Tag + ".Awake"); ChildrenSeenAtAwake = Transform.ChildCount; }
        protected internal override void OnEnable() => log.Add(Tag + ".OnEnable");
        protected internal override void Start() => log.Add(Tag + ".Start");
        /// <summary>
        /// Logs only the first update of each tag, so the expected list does not grow with the
        /// number of frames run.
        /// </summary>
        protected internal override void Update() { if (!log.Contains(Tag + ".Update")) log.Add(Tag + ".Update"); }
        protected internal override void OnDisable() => log.Add(Tag + ".OnDisable");
        protected internal override void OnDestroy() => log.Add(Tag + ".OnDestroy");
    }

    [Fact]
    public void A_copied_template_wakes_only_once_its_whole_tree_exists()
    {
        Frames.Fresh();
        log.Clear();
        // The root gets its probe before the arm exists. Were Awake called from AddComponent
        // during the copy, the root would count 0 children; the expected 1 proves that waking
        // waits for the finished tree.
        var template = new Template("Test/Zombie", () =>
        {
            var root = new GameObject("Zombie");
            root.AddComponent(new Probe { Tag = "root" });
            var arm = new GameObject("Arm", root.Transform);
            arm.AddComponent(new Probe { Tag = "arm" });
            return root;
        });
        var go = GameObject.Instantiate(template);
        Assert.Equal(1, go.GetComponent<Probe>()!.ChildrenSeenAtAwake);
        // The parent comes before the child, and each object is enabled right after its own Awake.
        // Start is absent, since no frame has run yet.
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "arm.Awake", "arm.OnEnable" }, log);
        Frames.Run(1);
        // Skips the four entries checked above. Both Start calls come before the first Update, so
        // an Update may rely on every object of the copy having started.
        Assert.Equal(new[] { "root.Start", "arm.Start", "root.Update", "arm.Update" }, log.Skip(4));
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_or_the_delay()
    {
        Frames.Fresh();
        log.Clear();
        var now = new GameObject("Now");
        now.AddComponent(new Probe { Tag = "now" });
        var later = new GameObject("Later");
        later.AddComponent(new Probe { Tag = "later" });
        // Destroy only schedules the removal, so code later in the same frame can still use the
        // object; the next frame carries it out.
        GameObject.Destroy(now);
        Assert.False(now.IsDestroyed);
        Frames.Run(1);
        Assert.True(now.IsDestroyed);
        Assert.Contains("now.OnDisable", log);
        Assert.Contains("now.OnDestroy", log);

        GameObject.Destroy(later, 0.5f);
        // 0.4 s is 24 frames of 1/60 s, short of the 0.5 s delay; the 9 frames for 0.15 s bring
        // the total to 33, or 0.55 s, just past it.
        Frames.RunFor(0.4f);
        Assert.False(later.IsDestroyed);
        Frames.RunFor(0.15f);
        Assert.True(later.IsDestroyed);
        Assert.Null(GameObject.Find("Later"));
    }
}

public class RoutineTests
{
    private sealed class Host : Component { }

    /// <summary>
    /// Notes the frame number at each resume, then waits. The closing -1 shows that the routine ran
    /// to its end and was not cut off.
    /// </summary>
    private static IEnumerator Count(List<int> into, Wait wait, int times)
    {
        for (int i = 0; i < times; i++) { into.Add(Time.FrameCount); yield return wait; }
        into.Add(-1);
    }

    /// <summary>
    /// At half speed, 0.2 scaled seconds take 0.4 unscaled ones, while a real-time wait still takes
    /// 0.2. Expected is in unscaled time, which is what Frames.RunFor counts.
    /// </summary>
    [Theory]
    [InlineData("scaled seconds, half speed", false, 0.5f, 0.2f, 0.4f)]
    [InlineData("real seconds ignore the time scale", true, 0.5f, 0.2f, 0.2f)]
    public void Waits_count_scaled_or_real_time(string name, bool realtime, float timeScale, float wait, float expected)
    {
        _ = name;
        Frames.Fresh();
        var host = new GameObject("H").AddComponent<Host>();
        Time.TimeScale = timeScale;
        bool done = false;
        IEnumerator Body() { yield return realtime ? Wait.Realtime(wait) : Wait.Seconds(wait); done = true; }
        host.StartRoutine(Body());
        // The two checks bracket the expected moment by 0.05 s on each side. For 0.4 s that is
        // frame 21 (not done) and frame 27 (done), which leaves room for rounding to whole frames.
        Frames.RunFor(expected - 0.05f);
        Assert.False(done);
        Frames.RunFor(0.1f);
        Assert.True(done);
    }

    [Fact]
    public void Frame_waits_stopping_and_ending_with_the_object()
    {
        Frames.Fresh();
        var host = new GameObject("H").AddComponent<Host>();
        var frames = new List<int>();
        host.StartRoutine(Count(frames, Wait.Frames(2), 3));
        Frames.Run(10);
        // Two frames lie between resumes, giving 0, 2 and 4; the third wait then ends at frame 6
        // with the -1, well inside the ten frames run.
        Assert.Equal(new[] { 0, 2, 4, -1 }, frames);

        var stopped = new List<int>();
        var r = host.StartRoutine(Count(stopped, Wait.Frames(1), 100));
        Frames.Run(3);
        host.StopRoutine(r);
        // Taken after the stop, so any later growth would mean the routine still runs.
        int n = stopped.Count;
        Frames.Run(3);
        Assert.Equal(n, stopped.Count);

        var orphan = new List<int>();
        host.StartRoutine(Count(orphan, Wait.Frames(1), 100));
        GameObject.Destroy(host.GameObject);
        Frames.Run(3);
        // The host lives until the end of the frame, so one entry at the start and one in that
        // frame are allowed. A routine that outlived its object would go on adding entries over
        // the three frames.
        Assert.True(orphan.Count <= 2);
    }
}

public class SceneAndSingletonTests
{
    /// <summary>
    /// The counter tells instances apart: a surviving service keeps its 2, a new one starts at 0.
    /// </summary>
    private sealed class Service : Singleton<Service> { public int Calls; }

    [Fact]
    public void Scene_load_stops_at_0_9_until_activation_is_allowed()
    {
        Frames.Fresh();
        SceneManager.Register("Test_Scene_A", () => new GameObject("FromA"));
        SceneManager.Register("Test_Scene_B", () => new GameObject("FromB"));
        World.Current.Scenes.LoadImmediate("Test_Scene_A");
        var op = World.Current.Scenes.LoadAsync("Test_Scene_B")!;
        // With activation held back, the load parks at 0.9 however many frames pass, and the old
        // scene stays in place. Once allowed, a single frame finishes the load and swaps the
        // objects.
        op.AllowSceneActivation = false;
        Frames.Run(30);
        Assert.Equal(0.9f, op.Progress, 4);
        Assert.False(op.IsDone);
        Assert.NotNull(GameObject.Find("FromA"));
        op.AllowSceneActivation = true;
        Frames.Run(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Null(GameObject.Find("FromA"));
        Assert.NotNull(GameObject.Find("FromB"));
        // An unknown scene name gives null instead of an exception, so callers must check the
        // result.
        Assert.Null(World.Current.Scenes.LoadAsync("No_Such_Scene"));
    }

    [Fact]
    public void A_singleton_is_made_once_named_after_its_class_and_survives_scene_loads()
    {
        Frames.Fresh();
        // This scene builds nothing, so a Service still counting 2 after the load can only be the
        // earlier instance, carried over.
        SceneManager.Register("Test_Scene_C", () => { });
        Service.i.Calls++;
        Service.i.Calls++;
        Assert.Equal(2, Service.i.Calls);
        Assert.NotNull(GameObject.Find("Service"));
        World.Current.Scenes.LoadImmediate("Test_Scene_C");
        Assert.Equal(2, Service.i.Calls);
        Frames.Fresh();
        Assert.Equal(0, Service.i.Calls); // a new world gets a new instance
    }
}

public sealed class LogFileTests : IDisposable
{
    private readonly TempDir tmp = new("holdout-log-");
    private string dir => tmp.Path;
    private string File_ => Path.Combine(dir, "log.txt");

    /// <summary>
    /// The sinks go first, so nothing is still writing to log.txt when its folder is disposed.
    /// </summary>
    public void Dispose()
    {
        Log.ClearSinks();
        tmp.Dispose();
    }

    [Fact]
    public void The_log_stays_under_its_size_keeping_one_previous_file_also_across_runs()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(File_, new string('x', 5000)); // an earlier run left a file past the size
        Log.AddFileSink(File_, maxBytes: 4096);
        // Adding the sink already checks the size: 5000 bytes exceed 4096, so the old file is
        // moved aside whole before the first new line.
        Assert.Equal(5000, new FileInfo(Log.PreviousFile(File_)).Length);
        for (int i = 0; i < 1000; i++) Log.Info($"line {i}");
        Log.ClearSinks();
        Assert.InRange(new FileInfo(File_).Length, 1, 4096);
        // The upper bound shows that the 5000-byte leftover has itself been replaced; the lower
        // one shows that a file is turned over only when nearly full, not early.
        Assert.InRange(new FileInfo(Log.PreviousFile(File_)).Length, 3000, 4096);
        Assert.Single(Directory.GetFiles(dir), f => f != File_);
        Assert.EndsWith("[Info] line 999", File.ReadAllLines(File_)[^1]);
        Assert.Equal(Path.Combine(dir, "log.old.txt"), Log.PreviousFile(File_));
    }
}

public sealed class PrefStoreTests : IDisposable
{
    private readonly TempDir tmp = new("holdout-prefs-");
    // A folder that does not exist yet: the store makes it on its first commit.
    private string dir => Path.Combine(tmp.Path, "data");
    private string File_ => Path.Combine(dir, "prefs.json");

    public void Dispose() => tmp.Dispose();

    [Fact]
    public void Values_survive_a_commit_and_uncommitted_ones_do_not()
    {
        var s = new FilePrefStore(File_);
        // The constructor does the loading and reports how it went in LoadOutcome; a missing file
        // is "new", not damage.
        Assert.Equal("new", s.LoadOutcome);
        s.SetInt("Coin", 120); s.SetFloat("Sound", 0.3f); s.SetString("User_ID", "정수 ABC");
        s.Save();
        s.SetInt("Coin", 999); // never committed
        var again = new FilePrefStore(File_);
        Assert.Equal(120, again.GetInt("Coin"));
        Assert.Equal(0.3f, again.GetFloat("Sound"), 5);
        Assert.Equal("정수 ABC", again.GetString("User_ID"));
        // A commit goes through a temporary file beside the real one, which must be gone once Save
        // returns.
        Assert.False(File.Exists(File_ + ".tmp"));
    }

    /// <summary>
    /// Two valid, empty sections to complete a file, so that a case built with them is refused for
    /// its own flaw and not for a missing section.
    /// </summary>
    private const string Empty3 = "\"floats\": {}, \"strings\": {}";

    // Each is a prefs.json the game could not have written; every one must be set aside, not "loaded".
    // The cases go to the runner by name only: a 16 MB argument is copied into every test display
    // name and serialisation, which took gigabytes.
    public static TheoryData<string> DamagedFiles() => new(Damages().Keys);

    /// <summary>
    /// The names serve as test arguments and as keys to look the bytes up again, so a new case
    /// needs only an entry here. The arrays are built anew on each call.
    /// </summary>
    private static Dictionary<string, byte[]> Damages()
    {
        byte[] U(string text) => Encoding.UTF8.GetBytes(text);
        // The U+0001 marks a spot: it encodes as the single byte 1, which the next statement finds
        // and overwrites. Encoding a string cannot yield malformed UTF-8, so the bad byte has to
        // be put in afterwards.
        var badUtf8 = U("{\"ints\": {\"User_Coin\": 4830, \"User_Go\u0001d\": 150}, " + Empty3 + "}");
        badUtf8[Array.IndexOf(badUtf8, (byte)1)] = 0xC3; // a lead byte with no continuation
        // Several of these are well-formed JSON and must fail on stricter rules: three sections
        // present, no duplicate keys, a key in one section only, nothing unknown. The run of
        // spaces is refused for its size: the object starts only after MaxFileBytes + 1 bytes.
        return new Dictionary<string, byte[]>
        {
            { "truncated JSON", U("{\"ints\": {\"Coin\": 5") },
            { "empty file", U("") },
            { "only spaces", U("   \n ") },
            { "wrong shape", U("[1, 2, 3]") },
            { "wrong value type", U("{\"ints\": {\"Coin\": \"lots\"}, " + Empty3 + "}") },
            { "ints is a number", U("{\"ints\": 5}") },
            { "ints is a list", U("{\"ints\": [], " + Empty3 + "}") },
            { "only floats", U("{\"floats\": {}}") },
            { "one section missing", U("{\"ints\": {}, \"floats\": {}}") },
            { "a huge run of spaces first", U(new string(' ', MemoryPrefStore.MaxFileBytes + 1) + "{\"ints\": {}, " + Empty3 + "}") },
            { "duplicate key", U("{\"ints\": {\"Coin\": 5, \"Coin\": 6}, " + Empty3 + "}") },
            { "a key in two sections", U("{\"ints\": {\"Coin\": 5}, \"floats\": {\"Coin\": 1.5}, \"strings\": {}}") },
            { "duplicate section", U("{\"ints\": {}, \"ints\": {}, " + Empty3 + "}") },
            { "invalid UTF-8 in a key", badUtf8 },
            { "fraction in ints", U("{\"ints\": {\"Coin\": 1.5}, " + Empty3 + "}") },
            { "null text", U("{\"ints\": {}, \"floats\": {}, \"strings\": {\"User_ID\": null}}") },
            { "nested object", U("{\"ints\": {\"Coin\": {\"a\": 1}}, " + Empty3 + "}") },
            { "unknown top-level member", U("{\"ints\": {}, " + Empty3 + ", \"extra\": 1}") },
            { "something after the object", U("{\"ints\": {}, " + Empty3 + "} {}") },
            { "comment", U("{\"ints\": {} /* x */, " + Empty3 + "}") },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_whole_and_the_backup_used(string name)
    {
        var damage = Damages()[name];
        var s = new FilePrefStore(File_);
        s.SetInt("Coin", 1); s.Save();
        s.SetInt("Coin", 2); s.Save(); // backup now holds 1
        File.WriteAllBytes(File_, damage);
        var loaded = new FilePrefStore(File_);
        Assert.Equal("restored from backup", loaded.LoadOutcome);
        // Coming back from the backup costs the last commit: Coin is 1, not the 2 that the damaged
        // file held.
        Assert.Equal(1, loaded.GetInt("Coin"));
        var aside = Assert.Single(Directory.GetFiles(dir, "prefs.json.damaged-*"));
        // The damaged file is kept byte for byte, so its content can still be examined or rescued
        // by hand.
        Assert.Equal(damage, File.ReadAllBytes(aside));
        // The good backup is still there, and the restored state is on disk again.
        Assert.Equal(1, new FilePrefStore(File_).GetInt("Coin"));
    }

    [Fact]
    public void The_file_text_is_what_the_JSON_nodes_would_write()
    {
        // Saves written by earlier builds came from JSON nodes; the text must not change under them.
        var s = new MemoryPrefStore();
        // Keys are set out of order on purpose: the store must write them sorted, here B, Neg,
        // User_Coin.
        s.SetInt("User_Coin", 4830); s.SetInt("Neg", int.MinValue); s.SetInt("B", 0);
        s.SetFloat("Sound", 0.3f); s.SetFloat("Tiny", 1e-30f); s.SetFloat("Big", -3.4e38f); s.SetFloat("Whole", 2f);
        // Each character tests an escaping rule: quote, backslash, control character, HTML signs,
        // line separator and a surrogate pair.
        s.SetString("User_ID", "정수 \"ABC\" \\ \u0001 <&> \u2028 😀"); s.SetString("Empty", "");
        // JsonObject keeps insertion order, so the members are listed here in the sorted order the
        // store must produce.
        var expected = new System.Text.Json.Nodes.JsonObject
        {
            ["ints"] = new System.Text.Json.Nodes.JsonObject { ["B"] = 0, ["Neg"] = int.MinValue, ["User_Coin"] = 4830 },
            ["floats"] = new System.Text.Json.Nodes.JsonObject { ["Big"] = -3.4e38f, ["Sound"] = 0.3f, ["Tiny"] = 1e-30f, ["Whole"] = 2f },
            ["strings"] = new System.Text.Json.Nodes.JsonObject { ["Empty"] = "", ["User_ID"] = "정수 \"ABC\" \\ \u0001 <&> \u2028 😀" },
        }.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        Assert.Equal(expected, s.ToJson());
        // An empty store still writes all three sections, because a file lacking one counts as
        // damaged when loaded.
        Assert.Equal("{\n  \"ints\": {},\n  \"floats\": {},\n  \"strings\": {}\n}", new MemoryPrefStore().ToJson());
    }

    [Fact]
    public void A_file_the_game_wrote_loads_unchanged_also_with_a_byte_order_mark()
    {
        var s = new FilePrefStore(File_);
        s.SetInt("User_Coin", 4830); s.SetInt("Neg", int.MinValue); s.SetFloat("Sound", 0.3f); s.SetFloat("Tiny", 1e-30f);
        s.SetString("User_ID", "정수 \"ABC\" \\ \u0001"); s.SetString("Tutorial_Check_0", "True");
        s.Save();
        var written = File.ReadAllText(File_);
        // ReadAllText returned the bare text; this writes it back with the three-byte mark in
        // front, as some editors do on saving.
        File.WriteAllText(File_, written, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var again = new FilePrefStore(File_);
        Assert.Equal("loaded", again.LoadOutcome);
        // Comparing the whole text checks every value at once, including int.MinValue and the tiny
        // float.
        Assert.Equal(written, again.ToJson());
    }

    /// <summary>
    /// A number too large for its type is no damage: 1e39 exceeds the float range and becomes
    /// float.MaxValue, 5000000000 exceeds int and becomes 2147483647, and -1e400 lies beyond even a
    /// double. 1e3 is a whole number in exponent form and must read as plain 1000.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {}, \"floats\": {\"Sound\": 1e39}, \"strings\": {}}", "Sound", true, float.MaxValue)]
    [InlineData("{\"ints\": {}, \"floats\": {\"Sound\": -1e400}, \"strings\": {}}", "Sound", true, float.MinValue)]
    [InlineData("{\"ints\": {\"Coin\": 5000000000}, \"floats\": {}, \"strings\": {}}", "Coin", false, int.MaxValue)]
    [InlineData("{\"ints\": {\"Coin\": -1e12}, \"floats\": {}, \"strings\": {}}", "Coin", false, int.MinValue)]
    [InlineData("{\"ints\": {\"Coin\": 1e3}, \"floats\": {}, \"strings\": {}}", "Coin", false, 1000)]
    public void A_value_beyond_its_kind_is_clamped_with_a_log_line_and_the_store_still_saves(string json, string key, bool isFloat, double expected)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(File_, json);
        var lines = new List<string>();
        // The lock keeps the list intact should a line be logged from another thread.
        Log.AddSink((_, m) => { lock (lines) lines.Add(m); });
        try
        {
            var s = new FilePrefStore(File_);
            Assert.Equal("loaded", s.LoadOutcome);
            double got = isFloat ? s.GetFloat(key) : (double)s.GetInt(key);
            Assert.Equal(expected, got);
            // The 1000 row fits its type, so no log line is asked of it; for the others the line
            // must name the key.
            if (expected != 1000) Assert.Contains(lines, l => l.Contains($"'{key}'"));
            // A new key is needed to make Save write, since an unchanged store commits nothing.
            // The reload then shows that clamped values can be written and read back.
            s.SetInt("After", 1);
            s.Save();
            var again = new FilePrefStore(File_);
            Assert.Equal("loaded", again.LoadOutcome);
            Assert.Equal(1, again.GetInt("After"));
        }
        finally { Log.ClearSinks(); }
    }

    [Fact]
    public void A_float_the_file_cannot_hold_is_stored_as_the_nearest_it_can()
    {
        var s = new FilePrefStore(File_);
        s.SetFloat("A", float.NaN); s.SetFloat("B", float.PositiveInfinity); s.SetFloat("C", float.NegativeInfinity);
        s.Save();
        var again = new FilePrefStore(File_);
        // JSON has no literal for NaN or infinity, so writing them as they are would make the next
        // load treat the file as damaged. NaN becomes 0, the infinities the largest and smallest
        // float.
        Assert.Equal((0f, float.MaxValue, float.MinValue), (again.GetFloat("A"), again.GetFloat("B"), again.GetFloat("C")));
    }

    [Fact]
    public void With_both_files_damaged_it_starts_fresh_and_keeps_both_damaged_copies()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(File_, "garbage");
        File.WriteAllText(File_ + ".bak", "{\"ints\": 5}");
        var s = new FilePrefStore(File_);
        Assert.Equal("reset", s.LoadOutcome);
        Assert.Equal(2, s.SetAside.Count);
        // Two commits: the second would have turned a damaged backup left in place into a copy of the fresh file.
        s.SetInt("Coin", 1); s.Save();
        s.SetInt("Coin", 2); s.Save();
        // The two patterns do not overlap: the name of the backup's copy has ".bak" before
        // ".damaged-", so each search finds exactly one file.
        Assert.Equal("garbage", File.ReadAllText(Assert.Single(Directory.GetFiles(dir, "prefs.json.damaged-*"))));
        Assert.Equal("{\"ints\": 5}", File.ReadAllText(Assert.Single(Directory.GetFiles(dir, "prefs.json.bak.damaged-*"))));
    }

    [Fact]
    public void With_both_files_damaged_the_store_starts_empty_and_a_stray_temp_file_is_ignored()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(File_, "garbage");
        File.WriteAllText(File_ + ".bak", "garbage too");
        // A leftover temporary file may be half written, so its Coin of 77 must not be taken up
        // even when nothing else is readable; loading also removes it.
        File.WriteAllText(File_ + ".tmp", "{\"ints\": {\"Coin\": 77}}");
        var s = new FilePrefStore(File_);
        Assert.Equal("reset", s.LoadOutcome);
        Assert.False(s.HasKey("Coin"));
        Assert.False(File.Exists(File_ + ".tmp"));
    }

    /// <summary>
    /// Stands in for the file system and refuses each hard link, which forces the store to make its
    /// backup by copying. It records the calls so the test can count them.
    /// </summary>
    private sealed class LinkingFiles : IDurableFiles
    {
        public readonly List<string> FlushedFolders = new();
        public int Links;

        public bool HardLink(string existing, string newPath)
        {
            Links++;
            return false;
        }

        public void FlushFolder(string dir) => FlushedFolders.Add(dir);
    }

    [Fact]
    public void A_commit_asks_the_given_file_system_for_the_backup_link_and_the_folder_flush_and_copies_when_it_cannot_link()
    {
        var files = new LinkingFiles();
        var s = new FilePrefStore(File_, files);
        s.SetInt("Coin", 1); s.Save();
        s.SetInt("Coin", 2); s.Save();
        // Two commits ask for one link, because the first has no earlier file to back up. The
        // folder is flushed once per commit.
        Assert.Equal(1, files.Links);
        Assert.Equal(new[] { dir, dir }, files.FlushedFolders);
        // The backup has the same format as the main file, so a store can open it directly to
        // check its content.
        Assert.Equal(1, new FilePrefStore(File_ + ".bak").GetInt("Coin"));
        Assert.Equal(2, new FilePrefStore(File_).GetInt("Coin"));
    }

    [Fact]
    public void Folders_in_the_way_of_the_temporary_and_backup_files_are_moved_aside_and_commits_work()
    {
        var s = new FilePrefStore(File_);
        s.SetInt("Coin", 1); s.Save();
        // Folders now occupy the names the store needs for its own files, and a file cannot be
        // written where a folder stands.
        foreach (var stray in new[] { ".tmp", ".bak", ".bak.tmp" }) Directory.CreateDirectory(File_ + stray);
        // Content inside one folder shows that strays are renamed with what they hold, not
        // deleted.
        File.WriteAllText(Path.Combine(File_ + ".tmp", "inside"), "kept");
        var again = new FilePrefStore(File_);
        Assert.Equal(1, again.GetInt("Coin"));
        again.SetInt("Coin", 2); again.Save();
        again.SetInt("Coin", 3); again.Save();
        Assert.Equal(3, new FilePrefStore(File_).GetInt("Coin"));
        Assert.Equal(2, new FilePrefStore(File_ + ".bak").GetInt("Coin"));
        Assert.Equal(3, Directory.GetDirectories(dir, "prefs.json*.stray-*").Length);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(Assert.Single(Directory.GetDirectories(dir, "prefs.json.tmp.stray-*")), "inside")));
    }

    [Fact]
    public void A_save_that_is_a_symbolic_link_is_written_through_to_its_target()
    {
        var real = Path.Combine(dir, "elsewhere", "real.json");
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        new FilePrefStore(real).Save();
        File.CreateSymbolicLink(File_, real);
        var s = new FilePrefStore(File_);
        s.SetInt("Coin", 7); s.Save();
        s.SetInt("Coin", 8); s.Save();
        // Still being a link is the point: renaming a temporary file over the path itself would
        // replace the link with a plain file and leave the target at its old value.
        Assert.NotNull(new FileInfo(File_).LinkTarget);
        Assert.Equal(8, new FilePrefStore(real).GetInt("Coin"));
        Assert.Equal(8, new FilePrefStore(File_).GetInt("Coin"));
    }

    [Fact]
    public void In_a_folder_that_takes_no_writes_a_damaged_save_or_a_stray_temporary_file_never_throws()
    {
        var s = new FilePrefStore(File_);
        s.SetInt("Coin", 1); s.Save();
        s.SetInt("Coin", 2); s.Save();
        File.WriteAllText(File_, "{\"ints\": 5}");
        File.WriteAllText(File_ + ".tmp", "partial");
        if (OperatingSystem.IsWindows()) return;
        // Released when the method ends, which is before Dispose gives up the folder around it.
        using var ro = ReadOnlyFolder.Make(dir);
        if (ro == null) return; // this machine cannot make a folder read-only for this user

        // The damaged file cannot be moved aside here, yet loading must still fall back to the
        // backup, which holds 1.
        var loaded = new FilePrefStore(File_);
        Assert.Equal("restored from backup", loaded.LoadOutcome);
        Assert.Equal(1, loaded.GetInt("Coin"));
        loaded.SetInt("Coin", 5);
        loaded.Save();
        // Save returned without throwing and without effect: both files keep their text, and the 5
        // lives only in memory.
        Assert.Equal("{\"ints\": 5}", File.ReadAllText(File_));
        Assert.Equal("partial", File.ReadAllText(File_ + ".tmp"));
    }

    [Fact]
    public void Deferred_saves_of_one_frame_make_one_commit_and_an_unchanged_store_writes_nothing()
    {
        // With deferral on, Save only notes that a commit is due; Flush does the writing, so four
        // saves cost one disk write.
        var s = new FilePrefStore(File_) { DeferCommits = true };
        int commits = 0;
        s.Committed += _ => commits++;
        for (int g = 0; g < 4; g++) { s.SetInt("Group" + g, g); s.Save(); } // four group saves of one event
        Assert.Equal(0, commits);
        Assert.False(File.Exists(File_));
        Prefs.Store = s;
        Prefs.Flush();
        // The second flush finds nothing pending and must not commit again.
        Prefs.Flush();
        Assert.Equal(1, commits);
        Assert.Equal(3, new FilePrefStore(File_).GetInt("Group3"));
        // Setting a key to the value it already has does not count as a change, so even an
        // explicit flush writes nothing. The absent backup below confirms there was no second
        // commit.
        s.SetInt("Group3", 3); s.Save(); s.Flush(); // nothing changed
        Assert.Equal(1, commits);
        Assert.False(File.Exists(File_ + ".bak"));
        // Prefs.Store is static; an in-memory store takes over so that later code does not write
        // into this test's folder.
        Prefs.Store = new MemoryPrefStore();
    }

    [Fact]
    public void A_key_holds_one_type_at_a_time()
    {
        var s = new MemoryPrefStore();
        s.SetInt("K", 3);
        // Setting a string drops the integer under the same key, so GetInt falls back to 0. This
        // keeps the store from writing a key in two sections, which its own loader would refuse.
        s.SetString("K", "x");
        Assert.Equal(0, s.GetInt("K"));
        Assert.Equal("x", s.GetString("K"));
    }
}
