/*
 * Checks that World.BuildAside runs a build in a separate world and then puts the live one back.
 * Each test starts with Frames.Fresh, notes some live state, builds aside and compares: roots,
 * services, random numbers, and the active scene. BuildAside reports failure by returning false,
 * also when the build throws, so the tests read its result instead of catching exceptions.
 */
using Holdout.Engine;

namespace Holdout.Engine.Tests.Core;

/// <summary>A scene built aside pays its first-time costs and leaves the live world, its services and the random sequence as they were.</summary>
public class BuildAsideTests
{
    private sealed class Service : Singleton<Service> { public int Calls; }

    private sealed class Woken : Singleton<Woken>
    {
        public bool Awoken;
        protected internal override void Awake() => Awoken = true;
    }

    /// <summary>
    /// Counts every lifecycle call in one static number, so a single zero shows that none ran.
    /// Being static it outlives a world, and a test must reset it first.
    /// </summary>
    private sealed class Probe : Component
    {
        public static int Calls;
        protected internal override void Awake() => Calls++;
        protected internal override void OnEnable() => Calls++;
        protected internal override void Start() => Calls++;
        protected internal override void Update() => Calls++;
    }

    /// <summary>
    /// Sorted, so that two snapshots can be compared whatever order the roots are in.
    /// </summary>
    private static string[] RootNames() => World.Current.Roots.Select(r => r.Name).Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// ToArray draws the numbers at once; left lazy, they would be drawn when compared, out of
    /// turn.
    /// </summary>
    private static int[] Draws(int n) => Enumerable.Range(0, n).Select(_ => Rng.Range(0, 1_000_000)).ToArray();

    [Fact]
    public void What_is_built_aside_never_joins_wakes_or_runs_in_the_live_world_and_the_live_services_are_the_ones_it_sees()
    {
        var live = Frames.Fresh();
        Probe.Calls = 0;
        new GameObject("Live");
        Service.i.Calls = 1;
        // Taken after the service is first used, so that the service's own root is in the
        // snapshot.
        var before = RootNames();
        World? seen = null;

        bool built = World.BuildAside(() =>
        {
            seen = World.Current;
            var root = new GameObject("Aside");
            new GameObject("Child", root.Transform).AddComponent<Probe>();
            // Switching off and on would call OnEnable in a live world.
            root.SetActive(false);
            root.SetActive(true);
            Service.i.Calls++;
        });
        // Gives Start and Update three frames in which to run, should the probe have reached the
        // live world.
        Frames.Run(3);

        Assert.True(built);
        Assert.Same(live, World.Current);
        Assert.NotSame(live, seen);
        Assert.True(seen!.IsAside);
        Assert.Same(live, seen.Home);
        Assert.False(live.IsAside);
        Assert.Equal(before, RootNames());
        Assert.Null(GameObject.Find("Aside"));
        Assert.Equal(0, Probe.Calls);
        // One set live and one added in the build: 2 shows that both reached the same service.
        Assert.Equal(2, Service.i.Calls);
        Assert.Single(World.Current.Roots, r => r.Name == nameof(Service));
    }

    [Fact]
    public void A_service_first_asked_for_aside_is_not_the_live_one()
    {
        Frames.Fresh();
        // Drops an instance that another test may have left, so that the build is the first to
        // ask.
        Woken.ResetInstance();
        World.BuildAside(() => _ = Woken.i);

        // Must be checked before the next line, because asking for the service creates it.
        Assert.False(Woken.Exists);
        Assert.True(Woken.i.Awoken);
        Assert.Same(World.Current, Woken.i.GameObject.World);
    }

    /// <summary>
    /// Only the first case succeeds. Hanging an object under a live one makes the build fail, and
    /// the object must not stay there.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> Builds => new()
    {
        { "draws", _ => Draws(5) },
        { "draws then throws", _ => { Draws(5); throw new InvalidOperationException("broken build"); } },
        { "hangs an object under a live one", live => { Draws(1); new GameObject("Stray", live.Transform); } },
    };

    [Theory]
    [MemberData(nameof(Builds))]
    public void The_live_random_sequence_and_tree_are_the_same_after_a_build_aside_whether_it_works_or_not(string name, Action<GameObject> build)
    {
        Frames.Fresh();
        var anchor = new GameObject("Anchor");
        Rng.Seed(42);
        // The eight numbers of an undisturbed run. The same seed then gives 3, the build, and 5
        // more; if the build used up live numbers, the last five would be shifted.
        var expected = Draws(8);

        Rng.Seed(42);
        var head = Draws(3);
        bool built = World.BuildAside(() => build(anchor));
        var tail = Draws(5);

        Assert.Equal(name == "draws", built);
        Assert.Equal(expected, head.Concat(tail));
        Assert.Equal(0, anchor.Transform.ChildCount);
        Assert.False(World.Current.IsAside);
    }

    [Fact]
    public void A_scene_built_aside_leaves_the_active_scene_playing_and_an_unknown_one_is_refused()
    {
        Frames.Fresh();
        SceneManager.Register("Aside_Test_Playing", () => new GameObject("Playing"));
        SceneManager.Register("Aside_Test_Next", () => new GameObject("Next"));
        var scenes = World.Current.Scenes;
        scenes.LoadImmediate("Aside_Test_Playing");
        var loaded = new List<string>();
        // Subscribed after the first scene has loaded, so the list stays empty unless the build
        // aside raises the event.
        scenes.SceneLoaded += loaded.Add;

        Assert.True(SceneManager.BuildAside("Aside_Test_Next"));
        Assert.False(SceneManager.BuildAside("Aside_Test_None"));

        Assert.Equal("Aside_Test_Playing", scenes.ActiveScene);
        Assert.NotNull(GameObject.Find("Playing"));
        Assert.Null(GameObject.Find("Next"));
        Assert.Empty(loaded);
    }
}
