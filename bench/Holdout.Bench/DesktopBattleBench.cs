using BenchmarkDotNet.Attributes;
using Holdout.Desktop;
using Holdout.Engine;
using Holdout.Game;
using Holdout.Game.Content;

namespace Holdout.Bench;

/// <summary>
/// The headless battle exactly as the desktop game runs it: the desktop's own platform services
/// (network state, analytics file, ads, clocks), saved data in a real file, the log written to a
/// file, a stage-10 street battle held at 20 zombies with the bot firing. What the stand-in
/// services of <see cref="BattleFrameBench"/> cannot show (system queries, file writes) shows here.
/// Goal: at most 0.5 ms and 1 KB allocated a frame.
/// </summary>
[MemoryDiagnoser]
public class DesktopBattleBench
{
    private World world = null!;
    private GAMEPLAY_Script battle = null!;
    private string dataDir = "";

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Path.GetTempPath(), $"holdout-bench-{Environment.ProcessId}");
        Directory.CreateDirectory(dataDir);
        Log.AddFileSink(Path.Combine(dataDir, "log.txt"));
        world = World.Reset();
        var store = new FilePrefStore(Path.Combine(dataDir, "prefs.json"), Holdout.Desktop.UnixDurableFiles.Instance);
        BattleFrameBench.Fill_Player(store);
        store.Save();
        Prefs.Store = store;
        DesktopPlatform.Install(dataDir);
        Rng.Seed(1);
        Time.FixedFrameTime = 1f / 60f;
        Resources.Root = Path.Combine(AppContext.BaseDirectory, "Resources");
        LaunchOptions.Current = new LaunchOptions { Scene = "1_Game_Scene", Mode = "STAGE", Stage = 10, Autoplay = true, Headless = true, DataDir = dataDir };
        GameEntry.RegisterContent();
        world.Scenes.LoadImmediate("1_Game_Scene");
        battle = GAMEPLAY_Script.Find() ?? throw new InvalidOperationException("no battle in the scene");
        for (int i = 0; i < 60 * 40 && battle.Zombie_Script.Count < 20; i++) Frame();
        Console.WriteLine($"// battle: {battle.GamePlay_State}, {battle.Zombie_Script.Count} zombies, ads running: {AdMob_Script.Exists && AdMob_Script.i.Operation_Check}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// after: {battle.GamePlay_State}, {battle.Zombie_Script.Count} zombies, {battle.Result_Kill_Count} kills");
        Time.FixedFrameTime = null;
        Log.ClearSinks();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>A frame as the game loop runs it: input (the bot's), then the world.</summary>
    [Benchmark]
    public void Frame()
    {
        battle.Zombie_Remain_Make = 100000;
        battle.Zombie_Remain_Kill = 100000;
        battle.Player_HP = battle.Player_HP_MAX;
        Input.Update();
        world.Tick(1f / 60f);
    }
}
