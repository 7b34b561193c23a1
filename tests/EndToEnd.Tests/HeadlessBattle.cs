using Holdout.Engine;
using Holdout.Game;
using Holdout.Game.Content;

namespace Holdout.EndToEnd.Tests;

/// <summary>A real battle scene run headless in this process: tables, templates, navigation and physics.</summary>
internal static class HeadlessBattle
{
    public const float Dt = 1f / 60f;

    /// <summary>
    /// Starts a battle from a first-run save with every tutorial done; <paramref name="prepare"/>
    /// adjusts the player before the scene loads. Returns once the battle is in play.
    /// </summary>
    public static GAMEPLAY_Script Start(string scene, PLAY_MODE mode, int stage, Action<Link_Script>? prepare = null)
    {
        var world = World.Reset();
        Time.FixedFrameTime = Dt;
        Prefs.Store = new MemoryPrefStore();
        Rng.Seed(2024);
        var link = Link_Script.i;
        world.Tick(Dt); // the global state loads the tables and the first-run save
        link.Play_Mode = mode;
        link.Now_Play_Stage = stage;
        for (int t = 0; t < link.Tutorial_Check.Length; t++) link.Tutorial_Check[t] = true;
        prepare?.Invoke(link);
        GameEntry.RegisterContent();
        world.Scenes.LoadImmediate(scene);
        var battle = world.FindFirst<GAMEPLAY_Script>()!;
        for (int i = 0; i < 30 && battle.GamePlay_State != GAMEPLAY_STATE.GAME_PLAY; i++) world.Tick(Dt);
        Assert.Equal(GAMEPLAY_STATE.GAME_PLAY, battle.GamePlay_State);
        return battle;
    }
}
