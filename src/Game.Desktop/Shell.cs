using Holdout.Engine;
using Holdout.Game;
using Holdout.Game.Content;

namespace Holdout.Desktop;

/// <summary>Start-up and shut-down of the desktop game: flags, data folder, log, saved data, content, loop.</summary>
internal static class Shell
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;

    public static int Start(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.Error != null)
        {
            Console.Error.WriteLine($"holdout: {parsed.Error}");
            Console.Error.WriteLine();
            Console.Error.Write(CommandLine.Usage);
            return CommandLine.UsageExitCode;
        }
        if (parsed.Help)
        {
            Console.Out.Write(CommandLine.Usage);
            return ExitOk;
        }
        if (parsed.PrefsTorturePath != null) return PrefsTorture.Run(parsed.PrefsTorturePath);

        var options = parsed.Options with { DataDir = ResolveDataDir(parsed.Options.DataDir) };
        try
        {
            Directory.CreateDirectory(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"holdout: cannot use the data folder '{options.DataDir}': {e.Message}");
            return ExitFailure;
        }

        // Two games on one folder would overwrite each other's progress: the second one stops here,
        // before it has read or written anything.
        var lockOutcome = DataFolderLock.TryAcquire(options.DataDir, out var folderLock, out var lockDetail);
        if (lockOutcome == DataFolderLock.Outcome.HeldByAnother)
        {
            Console.Error.WriteLine($"holdout: another Holdout is already running with the data folder '{options.DataDir}'. Close it first, or use --data-dir for a second game.");
            return ExitFailure;
        }
        using var heldLock = folderLock;

        Log.AddStderrSink();
        if (lockOutcome == DataFolderLock.Outcome.Unavailable)
            Log.Warn($"The data folder '{options.DataDir}' takes no lock file ({lockDetail}); a second game on it would not be stopped.");
        try { Log.AddFileSink(Path.Combine(options.DataDir, "log.txt")); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The log file in '{options.DataDir}' cannot be written ({e.Message}); logging to the terminal only.");
        }
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Log.Error($"Unhandled exception: {e.ExceptionObject}");

        try
        {
            return Run(options);
        }
        catch (DisplayUnavailableException e)
        {
            Log.Error(e.Message);
            return ExitFailure;
        }
        catch (Exception e)
        {
            // Start-up and shut-down failures end here; frame failures never get this far.
            Log.Error($"The game stopped: {e}");
            return ExitFailure;
        }
        finally
        {
            Prefs.Flush();
        }
    }

    private static int Run(LaunchOptions options)
    {
        Log.Info($"Holdout {typeof(Shell).Assembly.GetName().Version} starting; data in '{options.DataDir}'.");
        OpenPrefs(options.DataDir);
        DesktopPlatform.Install(options.DataDir);

        Resources.Root = Path.Combine(AppContext.BaseDirectory, "Resources");
        // A damaged table would let the game start and then play wrong; stop before any scene instead.
        var damaged = ContentCheck.Run();
        if (damaged.Count > 0)
        {
            Log.Error($"The game's own files are damaged; reinstalling the game should mend them. {string.Join("; ", damaged)}.");
            return ExitFailure;
        }
        if (options.Seed is int seed) Rng.Seed(seed);
        Time.FixedFrameTime = options.FixedDt;
        LaunchOptions.Current = options;

        GameEntry.RegisterContent();
        // Sounds and sprites are made while the boot screen shows, not in the frame that first uses one.
        var preparing = GameEntry.Prepare_In_Background();
        if (options.Scene != null && !SceneManager.IsRegistered(options.Scene))
        {
            Console.Error.WriteLine($"holdout: there is no scene '{options.Scene}'. Scenes: {string.Join(", ", SceneManager.Registered.Order(StringComparer.Ordinal))}.");
            return CommandLine.UsageExitCode;
        }
        string first = GameEntry.StartScene(options.Scene);

        var world = World.Current;
        using IFrameHost host = options.Headless
            ? new HeadlessHost(paced: options.FixedDt == null)
            : WindowHost.Open(options, world);
        Log.Info($"Starting in scene '{first}'{(options.Headless ? " (headless)" : "")}.");
        // A scene started directly has no gauge to prepare behind: its first frame is made ready now.
        // The title screen's few glyphs cost less than waiting for them would.
        if (first != GameEntry.BootScene)
        {
            ScenePreparation.Begin(first);
            ScenePreparation.Finish();
        }
        world.Scenes.LoadImmediate(first);

        Monkey? monkey = null;
        if (options.Monkey)
        {
            monkey = new Monkey(options.Seed ?? 1);
            monkey.Install();
        }
        var loop = new FrameLoop(host, world) { KeepFrameTimes = options.Stats, IgnoreGameQuit = options.Monkey, Trim = new HeapTrim(world, preparing) };
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; loop.QuitRequested = true; };
        var stats = loop.Run(options.Frames);
        // However the run ends (the window closed, the quit popup), what was set but not yet committed is kept.
        try { Prefs.Store.Save(); }
        catch (Exception e) { Log.Error($"Saving on exit failed: {e.Message}"); }

        if (options.ScreenshotPath != null) host.SaveScreenshot(options.ScreenshotPath);
        if (options.Stats) Console.Out.WriteLine(stats.Summary());
        if (monkey != null) Log.Info(monkey.Summary(stats.Frames));
        Log.Info($"Quit after {stats.Frames} frames.");
        return ExitOk;
    }

    /// <summary>The per-user data folder: the flag, else $XDG_DATA_HOME/holdout, else ~/.local/share/holdout.</summary>
    internal static string ResolveDataDir(string fromFlag)
    {
        // A relative flag is resolved against the working directory: "save" started in /tmp gives
        // /tmp/save. A blank flag counts as none.
        if (!string.IsNullOrWhiteSpace(fromFlag)) return Path.GetFullPath(fromFlag);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules say a relative value is to be ignored.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "holdout");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(home, ".local", "share", "holdout");
    }

    private static void OpenPrefs(string dataDir)
    {
        var store = new FilePrefStore(Path.Combine(dataDir, "prefs.json"), UnixDurableFiles.Instance);
        Log.Info($"Saved data: {store.LoadOutcome} ('{store.FilePath}').");
        // A first run writes the empty store, so the file exists for the player to back up.
        if (store.LoadOutcome is "new" or "reset") store.Save();
        // From here on the saves of one frame make one commit, written at the frame's end.
        store.DeferCommits = true;
        Prefs.Store = store;
    }
}
