using BenchmarkDotNet.Attributes;
using Holdout.Engine;
using Holdout.Game;
using Holdout.Game.Content;

namespace Holdout.Bench;

/// <summary>
/// One simulated frame of a real stage battle, headless: the street map, the HUD, 20 zombies of
/// the stage's kinds walking, striking and dying, the bot turning and firing with its effects.
/// The wave never runs out and the player never falls, so every measured frame is a busy one.
/// Goal: well under 1 ms and no allocation a collector would have to chase.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBench
{
    private World world = null!;
    private GAMEPLAY_Script battle = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = World.Reset();
        var store = new MemoryPrefStore();
        Fill_Player(store);
        Prefs.Store = store;
        Rng.Seed(3);
        Time.FixedFrameTime = 1f / 60f;
        Resources.Root = Path.Combine(AppContext.BaseDirectory, "Resources");
        LaunchOptions.Current = new LaunchOptions { Scene = "1_Game_Scene", Mode = "STAGE", Stage = 50, Autoplay = true, Headless = true };
        GameEntry.RegisterContent();
        world.Scenes.LoadImmediate("1_Game_Scene");
        battle = GAMEPLAY_Script.Find() ?? throw new InvalidOperationException("no battle in the scene");
        // Fill the lane: the spawner adds one zombie every 1 to 1.5 s up to its cap of 20.
        for (int i = 0; i < 60 * 40 && battle.Zombie_Script.Count < 20; i++) Frame();
        Console.WriteLine($"// battle: {battle.GamePlay_State}, {battle.Zombie_Script.Count} zombies, {battle.Result_Kill_Count} kills so far");
    }

    /// <summary>A player past the battle tutorial, with a rifle in hand.</summary>
    internal static void Fill_Player(IPrefStore store)
    {
        store.SetInt("Player_Data_Check", 1);
        store.SetInt("User_Level", 20);
        store.SetInt("User_Weapon_Slot_0", 13100);
        store.SetInt("User_Weapon_Slot_1", 10000);
        store.SetInt("Boss_Now_Level", 10);
        store.SetString("Tutorial_Check_2", "True");
        store.SetInt("Weapon_Data_Load_Check", 1);
        store.SetInt("Index13100", 13100);
        store.SetInt("Lock_Check13100", 2);
        store.SetInt("Level13100", 10);
        store.SetInt("Totoal_Bullet13100", 1000000);
    }

    private void Keep_Busy()
    {
        battle.Zombie_Remain_Make = 100000;
        battle.Zombie_Remain_Kill = 100000;
        battle.Player_HP = battle.Player_HP_MAX;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// after: {battle.GamePlay_State}, {battle.Zombie_Script.Count} zombies, {battle.Result_Kill_Count} kills");
        Time.FixedFrameTime = null;
    }

    /// <summary>A frame as the game loop runs it: input (the bot's), then the world.</summary>
    [Benchmark]
    public void Frame()
    {
        Keep_Busy();
        Input.Update();
        world.Tick(1f / 60f);
    }
}
