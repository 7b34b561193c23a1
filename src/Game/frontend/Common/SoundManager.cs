using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The sound manager: one source for overlapping one-shot effects, one for the looping music or
/// ambience, and the game's clip table addressed by index. Each area registers its own clips by
/// index from its content module (<see cref="Register_Clip"/>); clips are synthesised the first
/// time they play, so start-up stays quick.
/// Index ranges: 0–9 buttons and popups, 10–39 weapons, 40–59 zombies and drone, 60–71 battle,
/// 72 main menu music, 73–99 front end, 100–109 more battle.
/// </summary>
public sealed class SoundManager : Component
{
    public const string Template_Path = "100_Common_Prefab/SoundManager";

    private static readonly Dictionary<int, Func<AudioClip>> makers = new();
    private static readonly Dictionary<int, AudioClip> made = new();
    private static readonly HashSet<int> reportedMissing = new();
    // Long clips (the music beds) one scene plays: made while that scene is prepared, let go when
    // a scene that does not play them is prepared, so only the playing scene's music is held.
    private static readonly HashSet<int> sceneClips = new();
    private static readonly Dictionary<int, Task<AudioClip?>> building = new();
    // Bumped whenever the table changes, so a clip built for an older table is not kept.
    private static int generation;

    public static SoundManager? Instance;

    public AudioSource Audio_Source_Effect = null!;
    public AudioSource Audio_Source_Loop = null!;
    public float Sound_Volume = 1f;

    /// <summary>The singleton: a copy of the template, kept across scene loads.</summary>
    public static SoundManager i
    {
        get
        {
            if (Instance == null || Instance.IsDestroyed || Instance.GameObject.World != World.Current.Home)
            {
                var go = Resources.Instantiate(Template_Path) ?? Build_Default();
                var sm = go.GetComponent<SoundManager>() ?? go.AddComponent<SoundManager>();
                sm.Ensure_Sources();
                Instance = sm;
                GameObject.DontDestroyOnLoad(go);
            }
            return Instance;
        }
    }

    /// <summary>The object the template makes: the manager with its two sources.</summary>
    public static GameObject Build_Default()
    {
        var go = new GameObject("SoundManager");
        var sm = go.AddComponent<SoundManager>();
        sm.Ensure_Sources();
        return go;
    }

    private void Ensure_Sources()
    {
        if (Audio_Source_Effect == null || Audio_Source_Effect.IsDestroyed)
            Audio_Source_Effect = new GameObject("Audio_Source_Effect", Transform).AddComponent<AudioSource>();
        if (Audio_Source_Loop == null || Audio_Source_Loop.IsDestroyed)
            Audio_Source_Loop = new GameObject("Audio_Source_Loop", Transform).AddComponent<AudioSource>();
    }

    /// <summary>Adds (or replaces) the clip at an index; <paramref name="make"/> runs on first use.</summary>
    public static void Register_Clip(int Sound_Index, Func<AudioClip> make)
    {
        lock (makers)
        {
            makers[Sound_Index] = make;
            made.Remove(Sound_Index);
            sceneClips.Remove(Sound_Index);
            generation++;
        }
    }

    /// <summary>
    /// Adds a clip that only some scenes play: it is not made at start-up but while a scene that
    /// plays it is prepared (<see cref="Prepare_Scene_Clips"/>), and dropped when another is.
    /// </summary>
    public static void Register_Scene_Clip(int Sound_Index, Func<AudioClip> make)
    {
        lock (makers)
        {
            Register_Clip(Sound_Index, make);
            sceneClips.Add(Sound_Index);
        }
    }

    public static bool Has_Clip(int Sound_Index)
    {
        lock (makers) return makers.ContainsKey(Sound_Index);
    }

    /// <summary>The clip at an index, or null (logged once) when the table has none.</summary>
    public static AudioClip? Audio_Clip(int Sound_Index) => Clip(Sound_Index, waitForBuild: true);

    private static AudioClip? Clip(int Sound_Index, bool waitForBuild)
    {
        Func<AudioClip>? make;
        int builtFor;
        Task<AudioClip?>? inFlight;
        lock (makers)
        {
            if (made.TryGetValue(Sound_Index, out var clip)) return clip;
            if (!waitForBuild || !building.TryGetValue(Sound_Index, out inFlight)) inFlight = null;
            makers.TryGetValue(Sound_Index, out make);
            builtFor = generation;
        }
        // Being made for the coming scene: waiting for it is shorter than making it again.
        if (inFlight != null && inFlight.Wait(TimeSpan.FromSeconds(5)) && inFlight.Result is { } ready)
        {
            lock (makers) if (generation == builtFor) return ready;
        }
        if (make == null)
        {
            lock (makers) if (!reportedMissing.Add(Sound_Index)) return null;
            Log.Warn($"SoundManager: no clip at index {Sound_Index}");
            return null;
        }
        AudioClip? built = null;
        try { built = make(); }
        catch (Exception e) { Log.Error($"SoundManager: clip {Sound_Index} failed to build: {e.Message}"); }
        if (built == null) return null;
        lock (makers)
        {
            // Built twice at once (the frame and the preparing thread): the first one stays.
            if (made.TryGetValue(Sound_Index, out var first)) return first;
            if (generation == builtFor) made[Sound_Index] = built;
        }
        return built;
    }

    /// <summary>
    /// Synthesises every registered clip not made yet on a pool thread, lowest index first, so no
    /// frame waits for a sound the first time it plays (the music beds take tens of milliseconds).
    /// </summary>
    public static Task Prepare_All_In_Background()
    {
        int[] indexes;
        lock (makers) indexes = makers.Keys.Where(k => !made.ContainsKey(k) && !sceneClips.Contains(k)).Order().ToArray();
        return Task.Run(() =>
        {
            foreach (var index in indexes) Audio_Clip(index);
        });
    }

    /// <summary>
    /// Makes the scene clips a coming scene plays and lets go of the others (a source still
    /// playing one keeps it until it stops). Runs on a pool thread while the scene is prepared.
    /// </summary>
    public static void Prepare_Scene_Clips(params int[] Sound_Indexes)
    {
        var tasks = new List<Task<AudioClip?>>();
        lock (makers)
        {
            foreach (var k in sceneClips)
                if (Array.IndexOf(Sound_Indexes, k) < 0) made.Remove(k);
            foreach (var k in Sound_Indexes)
            {
                if (!sceneClips.Contains(k) || made.ContainsKey(k)) continue;
                if (!building.TryGetValue(k, out var t))
                {
                    int index = k;
                    t = new Task<AudioClip?>(() => Clip(index, waitForBuild: false));
                    building[k] = t;
                    t.ContinueWith(_ => { lock (makers) if (building.TryGetValue(index, out var b) && b == t) building.Remove(index); },
                        TaskContinuationOptions.ExecuteSynchronously);
                    t.Start();
                }
                tasks.Add(t);
            }
        }
        Task.WaitAll(tasks.ToArray());
    }

    /// <summary>Bytes the samples of the clips made so far take (a memory figure of <c>--stats</c>).</summary>
    public static long Made_Clip_Bytes()
    {
        lock (makers) return made.Values.Sum(c => c.SizeBytes);
    }

    /// <summary>Plays a clip once; one-shots overlap.</summary>
    public void Sound_One_Play(AudioSource? source, int Sound_Index)
    {
        var clip = Audio_Clip(Sound_Index);
        if (source == null || clip == null) return;
        source.Loop = false;
        source.Volume = Sound_Volume;
        source.PlayOneShot(clip);
    }

    /// <summary>Makes a clip the source's own and loops it.</summary>
    public void Sound_Loop_Play(AudioSource? source, int Sound_Index)
    {
        var clip = Audio_Clip(Sound_Index);
        if (source == null || clip == null) return;
        source.Loop = true;
        source.Volume = Sound_Volume;
        source.Clip = clip;
        source.Play();
    }

    public void Sound_Stop_Play(AudioSource? source) => source?.Stop();

    /// <summary>Applies the volume option to a source (the options panel calls it).</summary>
    public void Sound_Volume_Init(AudioSource? source)
    {
        if (source != null) source.Volume = Sound_Volume;
    }

    /// <summary>Does nothing: calling it makes the singleton during start-up.</summary>
    public void SoundManager_Start() { }

    // Shortcuts for the two sources.
    public void Effect(int Sound_Index) => Sound_One_Play(Audio_Source_Effect, Sound_Index);
    public void Loop(int Sound_Index) => Sound_Loop_Play(Audio_Source_Loop, Sound_Index);
    public void Stop_Loop() => Sound_Stop_Play(Audio_Source_Loop);

    /// <summary>Forgets every registered clip (tests).</summary>
    public static void Reset_Clips()
    {
        lock (makers) { makers.Clear(); made.Clear(); reportedMissing.Clear(); sceneClips.Clear(); building.Clear(); generation++; }
        Instance = null;
    }
}
