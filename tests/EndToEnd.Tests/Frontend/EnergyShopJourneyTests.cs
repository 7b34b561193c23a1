/*
 * Plays one path through the menu: too little energy for a boss battle, a purchase with gold in
 * the shop that opens, then the battle itself. A first world exists only to write a save into an
 * in-memory store; a second world then loads the menu scene from that store. From there the test
 * acts through Press, which clicks a shown button, and ticks the world to let the result appear.
 * The store outlives both worlds, which is how the purchase can be checked in the save as well as
 * in memory.
 */
using Holdout.Engine;
using Holdout.Game;
using Holdout.Game.Content;

namespace Holdout.EndToEnd.Tests.Frontend;

/// <summary>The main menu scene run headless in this process, its buttons pressed as a player would.</summary>
public class EnergyShopJourneyTests
{
    private const float Dt = 1f / 60f;

    private static void Frames(World world, int n) { for (int i = 0; i < n; i++) world.Tick(Dt); }

    /// <summary>
    /// Looks only for a button that is shown under the panel and throws when there is none, so a
    /// hidden button fails the test by name. Key_Down followed by Key_Up makes one full click.
    /// </summary>
    private static void Press(Component panel, string name)
    {
        var b = Button_Script.Find_Shown(panel.Transform, name) ?? throw new InvalidOperationException($"no shown button '{name}' on {panel.GetType().Name}");
        b.Key_Down();
        b.Key_Up();
    }

    [Fact]
    public void Short_of_energy_the_boss_button_opens_the_energy_shop_and_energy_bought_with_gold_starts_the_battle()
    {
        // A saved player with 2 energy and 30 gold, past every tutorial.
        var store = new MemoryPrefStore();
        var world = World.Reset();
        Time.FixedFrameTime = Dt;
        Prefs.Store = store;
        Rng.Seed(5);
        var link = Link_Script.i;
        // One tick lets the global state load first, so that the edits below are made to a loaded
        // player.
        world.Tick(Dt);
        for (int t = 0; t < link.Tutorial_Check.Length; t++) link.Tutorial_Check[t] = true;
        ENERGY_TIME_Script.i.Energy_Minus(); // the refill countdown runs, as after a battle
        // Set after Energy_Minus, so the saved count is exactly 2 whatever that call took off.
        link.Energy_Count = 2;
        link.User_Gold = 30;
        link.Player_Data_Save();

        // The cached data is emptied along with the world and the same store is attached again
        // before the scene loads, so the menu must get its 2 energy from the save.
        world = World.Reset();
        ALLDATA.Clear();
        Link_Script.Resources_Load_Dic.Clear();
        Prefs.Store = store;
        GameEntry.RegisterContent();
        world.Scenes.LoadImmediate(MenuScene.Scene_Name);
        link = Link_Script.i;
        var menu = world.FindFirst<MAINMENU_Script>()!;
        for (int i = 0; i < 120 && menu.MainMenu_State != MAINMENU_STATE.MAIN_MENU; i++) world.Tick(Dt);
        Assert.Equal(MAINMENU_STATE.MAIN_MENU, menu.MainMenu_State);
        Assert.Equal(2, link.Energy_Count);

        Press(menu.MainMenu_UI_Script!, "BossMode_Button");
        Frames(world, 2);
        var shop = world.FindFirst<ENERGY_SHOP_UI_Script>();
        Assert.NotNull(shop);
        Assert.Equal(MAINMENU_STATE.MAIN_MENU, menu.MainMenu_State);

        Press(shop!, "Gold_Buy_Button");
        Frames(world, 2);
        Assert.True(shop!.IsDestroyed);
        // Ten gold buys ten energy: 2 + 10 = 12 and 30 - 10 = 20.
        Assert.Equal((12, 20), (link.Energy_Count, link.User_Gold));
        Assert.Equal((12, 20), (store.GetInt("Energy_Count"), store.GetInt("User_Gold")));

        Press(menu.MainMenu_UI_Script!, "BossMode_Button");
        GAMEPLAY_Script? battle = null;
        // The pattern also fails on null, so the loop ticks on while no battle exists yet, for at
        // most 600 frames or ten seconds.
        for (int i = 0; i < 600 && battle is not { GamePlay_State: GAMEPLAY_STATE.GAME_PLAY }; i++)
        {
            world.Tick(Dt);
            battle = world.FindFirst<GAMEPLAY_Script>();
        }
        Assert.Equal("Boss_Scene", world.Scenes.ActiveScene);
        Assert.Equal(GAMEPLAY_STATE.GAME_PLAY, battle!.GamePlay_State);
        Assert.Equal(PLAY_MODE.BOSS, link.Play_Mode);
        // Entering the boss battle costs 5, so 12 becomes 7; the 2 held at first were too few.
        Assert.Equal(7, link.Energy_Count);
    }
}
