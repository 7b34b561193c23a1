/*
 * Tests the engine's base services: transforms, component lifecycle, routines, scene loading,
 * singletons and preference stores. Engine tests reset the current world with Frames.Fresh, build
 * objects, step frames and compare what happened with the frame or time it was due. Lifecycle
 * tests read a shared static log that probe components write to, so they clear it first. The file
 * store tests need no world; they write real files in a temporary folder and open a second store
 * on the same path to see what was kept.
 */
using System.Collections;
using System.Numerics;

namespace Holdout.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Rotations go through trigonometry and rarely land on exact values, so a distance below
    /// 0.0001 counts as equal.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Fixes the sign of each axis through the forward vector: a pitch of 90 turns +Z to -Y and a
    /// yaw of 90 turns it to +X. Camera and aiming code that assumes these signs would break if a
    /// row changed.
    /// </summary>
    [Theory]
    [InlineData("positive pitch looks down", 90f, 0f, 0f, -1f, 0f)]
    [InlineData("positive yaw turns right", 0f, 90f, 1f, 0f, 0f)]
    [InlineData("negative yaw turns left", 0f, -90f, -1f, 0f, 0f)]
    [InlineData("no rotation looks along +Z", 0f, 0f, 0f, 0f, 1f)]
    public void Euler_convention(string name, float pitch, float yaw, float fx, float fy, float fz)
    {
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
        // Negative angles come back with a full turn added: -20 reads as 340 and -30 as 330.
        Near(new Vector3(340, 330, 0), rig.LocalEulerAngles);

        var parent = new GameObject("P").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("C", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        // Scale, then rotation, then position: (0,0,1) becomes (0,0,2), the yaw of 90 turns it to
        // (2,0,0), and the parent's 10 makes 12.
        Near(new Vector3(12, 0, 0), child.Position);
        // Detaching must rewrite the local values so that the child doesn't move in the world.
        child.SetParent(null, worldPositionStays: true);
        Near(new Vector3(12, 0, 0), child.Position);
        // A transform that was its own parent would send any walk up the hierarchy round for ever.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));
    }
}

public class LifecycleTests
{
    /// <summary>
    /// Static because the probes are separate objects that write to one ordered list. It outlives a
    /// test, hence the Clear at the start of those that use it.
    /// </summary>
    private static readonly List<string> log = new();

    /// <summary>
    /// Writes its callbacks to the log under Tag. Update is logged the first time only, so the
    /// expected list doesn't depend on the number of frames. ChildrenSeenAtAwake stays at -1 until
    /// Awake has run.
    /// </summary>
    private sealed class Probe : Component
    {
        public string Tag = "";
        public int ChildrenSeenAtAwake = -1;
        protected internal override void Awake() { log.Add(Tag + ".Awake"); ChildrenSeenAtAwake = Transform.ChildCount; }
        protected internal override void OnEnable() => log.Add(Tag + ".OnEnable");
        protected internal override void Start() => log.Add(Tag + ".Start");
        protected internal override void Update() { if (!log.Contains(Tag + ".Update")) log.Add(Tag + ".Update"); }
        protected internal override void OnDisable() => log.Add(Tag + ".OnDisable");
        protected internal override void OnDestroy() => log.Add(Tag + ".OnDestroy");
    }

    [Fact]
    public void A_copied_template_wakes_only_once_its_whole_tree_exists()
    {
        Frames.Fresh();
        log.Clear();
        var template = new Template("Test/Zombie", () =>
        {
            var root = new GameObject("Zombie");
            // The probe is passed in ready-made so that Tag is set before Awake can log it.
            root.AddComponent(new Probe { Tag = "root" });
            var arm = new GameObject("Arm", root.Transform);
            arm.AddComponent(new Probe { Tag = "arm" });
            return root;
        });
        var go = GameObject.Instantiate(template);
        // The arm is added after the root's probe, so an Awake run straight from AddComponent
        // would have counted 0 children.
        Assert.Equal(1, go.GetComponent<Probe>()!.ChildrenSeenAtAwake);
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "arm.Awake", "arm.OnEnable" }, log);
        Frames.Run(1);
        // Skips the four entries checked above. Both Starts come before the first Update, so an
        // Update may rely on what another object set up in Start.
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
        GameObject.Destroy(now);
        // The object stays usable for the rest of the frame, so code that runs after the Destroy
        // call can still reach it.
        Assert.False(now.IsDestroyed);
        Frames.Run(1);
        Assert.True(now.IsDestroyed);
        Assert.Contains("now.OnDisable", log);
        Assert.Contains("now.OnDestroy", log);

        GameObject.Destroy(later, 0.5f);
        // 24 frames are 0.4 s, before the 0.5 s delay; 9 more make 0.55 s, after it.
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
    /// Notes the frame number of each step and adds -1 only when it runs to its end, which tells a
    /// finished routine from a stopped one. The same wait object is yielded on every pass, so a
    /// wait has to work more than once.
    /// </summary>
    private static IEnumerator Count(List<int> into, Wait wait, int times)
    {
        for (int i = 0; i < times; i++) { into.Add(Time.FrameCount); yield return wait; }
        into.Add(-1);
    }

    /// <summary>
    /// At half speed 0.2 scaled seconds take 0.2 / 0.5 = 0.4 real seconds, while the real-time wait
    /// still takes 0.2. The body checks 0.05 s to either side.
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
        // The first step runs inside StartRoutine, at frame 0 before any tick. Two-frame waits
        // then give 2 and 4, and the last wait ends in the -1.
        Assert.Equal(new[] { 0, 2, 4, -1 }, frames);

        var stopped = new List<int>();
        var r = host.StartRoutine(Count(stopped, Wait.Frames(1), 100));
        Frames.Run(3);
        host.StopRoutine(r);
        // The count is taken after the stop, so growth over the next three frames would mean that
        // the routine still runs.
        int n = stopped.Count;
        Frames.Run(3);
        Assert.Equal(n, stopped.Count);

        var orphan = new List<int>();
        host.StartRoutine(Count(orphan, Wait.Frames(1), 100));
        GameObject.Destroy(host.GameObject);
        Frames.Run(3);
        // Destroy takes effect at the end of the frame, so one more step may follow the immediate
        // first one. A routine that outlived its object would have reached more than 2 in three
        // frames.
        Assert.True(orphan.Count <= 2);
    }
}

public class SceneAndSingletonTests
{
    private sealed class Service : Singleton<Service> { public int Calls; }

    [Fact]
    public void Scene_load_stops_at_0_9_until_activation_is_allowed()
    {
        Frames.Fresh();
        SceneManager.Register("Test_Scene_A", () => new GameObject("FromA"));
        SceneManager.Register("Test_Scene_B", () => new GameObject("FromB"));
        World.Current.Scenes.LoadImmediate("Test_Scene_A");
        var op = World.Current.Scenes.LoadAsync("Test_Scene_B")!;
        op.AllowSceneActivation = false;
        // Thirty frames give the load time to get as far as it can. With activation held back it
        // waits at 0.9 and the old scene stays in place.
        Frames.Run(30);
        Assert.Equal(0.9f, op.Progress, 4);
        Assert.False(op.IsDone);
        Assert.NotNull(GameObject.Find("FromA"));
        op.AllowSceneActivation = true;
        // One frame is enough to swap: the old scene's object is gone, the new one exists and
        // progress jumps to 1.
        Frames.Run(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Null(GameObject.Find("FromA"));
        Assert.NotNull(GameObject.Find("FromB"));
        Assert.Null(World.Current.Scenes.LoadAsync("No_Such_Scene"));
    }

    [Fact]
    public void A_singleton_is_made_once_named_after_its_class_and_survives_scene_loads()
    {
        Frames.Fresh();
        SceneManager.Register("Test_Scene_C", () => { });
        Service.i.Calls++;
        Service.i.Calls++;
        Assert.Equal(2, Service.i.Calls);
        Assert.NotNull(GameObject.Find("Service"));
        // The load clears ordinary scene objects, so a count still at 2 shows that the same
        // instance was kept and not made anew.
        World.Current.Scenes.LoadImmediate("Test_Scene_C");
        Assert.Equal(2, Service.i.Calls);
        Frames.Fresh();
        Assert.Equal(0, Service.i.Calls); // a new world gets a new instance
    }
}

public sealed class PrefStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets its own folder
    /// and cases can't see each other's files. The folder is not created here.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "holdout-prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The trailing underscore leaves the name File free for System.IO.File, which the tests also
    /// use.
    /// </summary>
    private string File_ => Path.Combine(dir, "prefs.json");

    public void Dispose()
    {
        // A missing folder raises a kind of IOException, so a test that wrote nothing, or a file
        // still in use, doesn't fail in cleanup.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void Values_survive_a_commit_and_uncommitted_ones_do_not()
    {
        var s = new FilePrefStore(File_);
        Assert.Equal("new", s.LoadOutcome);
        // One value of each type, with non-ASCII text to check that the encoding survives the trip
        // to disk.
        s.SetInt("Coin", 120); s.SetFloat("Sound", 0.3f); s.SetString("User_ID", "정수 ABC");
        s.Save();
        s.SetInt("Coin", 999); // never committed
        var again = new FilePrefStore(File_);
        Assert.Equal(120, again.GetInt("Coin"));
        Assert.Equal(0.3f, again.GetFloat("Sound"), 5);
        Assert.Equal("정수 ABC", again.GetString("User_ID"));
        // Save must leave no temporary file behind once it has finished.
        Assert.False(File.Exists(File_ + ".tmp"));
    }

    /// <summary>
    /// The first two texts can't be parsed. The other two are valid JSON of the wrong shape or
    /// type, so catching parse errors alone would not be enough.
    /// </summary>
    [Theory]
    [InlineData("truncated JSON", "{\"ints\": {\"Coin\": 5")]
    [InlineData("empty file", "")]
    [InlineData("wrong shape", "[1, 2, 3]")]
    [InlineData("wrong value type", "{\"ints\": {\"Coin\": \"lots\"}}")]
    public void A_damaged_file_is_set_aside_and_the_backup_used(string name, string damage)
    {
        _ = name;
        var s = new FilePrefStore(File_);
        s.SetInt("Coin", 1); s.Save();
        s.SetInt("Coin", 2); s.Save(); // backup now holds 1
        File.WriteAllText(File_, damage);
        var loaded = new FilePrefStore(File_);
        Assert.Equal("restored from backup", loaded.LoadOutcome);
        Assert.Equal(1, loaded.GetInt("Coin"));
        // The damaged file is kept under a new name, not deleted, so its contents can still be
        // examined.
        Assert.Single(Directory.GetFiles(dir, "prefs.json.damaged-*"));
    }

    [Fact]
    public void With_both_files_damaged_the_store_starts_empty_and_a_stray_temp_file_is_ignored()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(File_, "garbage");
        File.WriteAllText(File_ + ".bak", "garbage too");
        // Valid on purpose: if the store trusted the temporary file, Coin would be 77. It must be
        // ignored and removed, as it may come from a save that did not finish.
        File.WriteAllText(File_ + ".tmp", "{\"ints\": {\"Coin\": 77}}");
        var s = new FilePrefStore(File_);
        Assert.Equal("reset", s.LoadOutcome);
        Assert.False(s.HasKey("Coin"));
        Assert.False(File.Exists(File_ + ".tmp"));
    }

    [Fact]
    public void A_key_holds_one_type_at_a_time()
    {
        var s = new MemoryPrefStore();
        s.SetInt("K", 3);
        s.SetString("K", "x");
        // The string replaces the integer under the same key, so the integer read falls back to
        // its default of 0.
        Assert.Equal(0, s.GetInt("K"));
        Assert.Equal("x", s.GetString("K"));
    }
}
