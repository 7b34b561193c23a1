/*
 * Turns a table of named actions into one registered scene each, so that any front-end panel can
 * be brought up by a scene name. Loading such a scene builds the menu backdrop and adds a
 * Gallery_Opener, which waits for its second Update, tidies the menu and then runs the table's
 * action. The actions work on the shared Link_Script.i and on objects found in the current world,
 * so they need that scene and that state to exist first. Several of them alter coins, gold, levels
 * or mission counts so that the panel has something to show. Register has to run before one of
 * these scenes is asked for by name.
 */
using Holdout.Engine;

namespace Holdout.Game.Content;

/// <summary>
/// Scenes that open one front-end panel over the menu, for checking the look in every language
/// ("--scene Frontend_Gallery_Result --lang th --screenshot ..."): stage select, options (menu
/// and pause), a tutorial page, result, boss result, game over, survival end, level-up, free gold,
/// gift, leaderboard, the weapon and drone shops and the weapon-unlocked popup.
/// </summary>
public static class FrontendGallery
{
    /// <summary>
    /// Joined with a key of Shows to make the scene name: key "Result" gives
    /// "Frontend_Gallery_Result".
    /// </summary>
    public const string Prefix = "Frontend_Gallery_";

    /// <summary>
    /// The lambdas are only stored when this table is made; Link_Script.i is read when one is run.
    /// Each key becomes part of a scene name, and a key written twice would silently replace the
    /// earlier entry, because the indexer form does not throw.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action> Shows = new Dictionary<string, Action>
    {
        ["Menu"] = () => { },
        ["Stage_Select"] = () => Link_Script.i.Stage_Select_UI_Panel(null),
        ["Options"] = () => Link_Script.i.OPTION_Panel(OPTION_SCENE_STATE.MAIN_MENU, null),
        ["Pause"] = () => Link_Script.i.OPTION_Panel(OPTION_SCENE_STATE.IN_GAME, null),
        ["Controls"] = () => Link_Script.i.Panel_Open<CONTROLS_UI_Script>(CONTROLS_UI_Script.Template_Path, p => p.UI_Init()),
        ["Display"] = () => Link_Script.i.Panel_Open<DISPLAY_UI_Script>(DISPLAY_UI_Script.Template_Path, p => p.UI_Init()),
        ["Tutorial"] = () => Link_Script.i.Tutorial_Panel(TUTO_IDX.IDX_1, null),
        ["Tutorial_Battle"] = () => Link_Script.i.Tutorial_Panel(TUTO_IDX.IDX_3, null),
        ["Result"] = () => Result(PLAY_MODE.STAGE),
        ["Boss_Result"] = () => Result(PLAY_MODE.BOSS),
        ["Game_Over"] = () => Game_Over(PLAY_MODE.STAGE),
        ["Survival_Over"] = () => Game_Over(PLAY_MODE.SURVIVAL),
        ["Level_Up"] = () => { var l = Link_Script.i; l.User_EXP += 1000; l.Level_Up_UI_Panel(1000f, null); },
        ["Free_Gold"] = () => Link_Script.i.FreeGold_Panel_Open(null),
        ["Gift"] = () => Link_Script.i.Prefab_Load(FIREBASE_GIFT_UI_Script.Template_Path)?.GameObject.GetComponent<FIREBASE_GIFT_UI_Script>()?.UI_Init(2, 500, null),
        ["Network_Error"] = () => Link_Script.i.Network_Error_View(),
        ["Review"] = () => Link_Script.i.ReView_UI_Panel(null),
        ["Leaderboard"] = () => Link_Script.i.GPGS_Leaderboard_Record(),
        ["Item_Shop"] = () => Link_Script.i.Shop_UI_Panel(SHOP_TAP_KIND.ITEM, null, null),
        ["Item_Shop_Coins"] = () => Link_Script.i.Shop_UI_Panel(SHOP_TAP_KIND.COIN, null, null),
        ["Energy_Shop"] = () => { Link_Script.i.Energy_Count = 2; Link_Script.i.Energy_Shop_UI_Panel(null); },
        ["Missions"] = () => { Missions_Sample(); Link_Script.i.Mission_UI_Panel(MISSION_TYPE.REPEAT, true, null); },
        ["Missions_Achievements"] = () => { Missions_Sample(); Link_Script.i.Mission_UI_Panel(MISSION_TYPE.ACHIEVEMENT, true, null); },
        ["Missions_Received"] = () => { Missions_Sample(); (Link_Script.i.Mission_UI_Panel(MISSION_TYPE.REPEAT, true, null) as MISSION_UI_Script)?.Receiveall_Get(); },
        ["Item_Shop_Bought"] = () => { Link_Script.i.User_Gold += 500; (Link_Script.i.Shop_UI_Panel(SHOP_TAP_KIND.COIN, null, null) as SHOP_UI_Script)?.Coin_Buy_Start(1); },
        ["Goods_Empty"] = () => Link_Script.i.Goods_Empty_UI_Panel(GOODS_EMPTY_KIND.EMPTY_COIN, null),
        ["Goods_Empty_Gold"] = () => Link_Script.i.Goods_Empty_UI_Panel(GOODS_EMPTY_KIND.EMPTY_GOLD, null),
        ["Weapon_Shop"] = Weapon_Shop,
        ["Weapon_Shop_Locked"] = () => { Weapon_Shop(); World.Current.FindFirst<WEAPON_SHOP_UI_Script>()?.Button_Up_Event("Weapon_List_Item_1"); },
        ["Drone_Shop"] = () => Drone_Shop(1),
        ["Drone_Shop_Locked"] = () => Drone_Shop(0),
        ["Unlock"] = () => Link_Script.i.Panel_Open<IUnlock_Panel>(Link_Script.Unlock_Panel_Path, p => p.UI_Init(11000, true, null)),
    };

    public static void Register()
    {
        // Every pass has its own name and show, so a builder that runs much later still sees the
        // pair it was registered with.
        foreach (var (name, show) in Shows)
        {
            var s = show;
            SceneManager.Register(Prefix + name, () =>
            {
                // Only "Menu" gets the real controller. For the others Build_Scene leaves the
                // screen's MainMenu_Script null, which is the sign Gallery_Opener looks for before
                // filling the screen itself.
                MenuScene.Build_Scene(withController: name == "Menu");
                new GameObject("Gallery").AddComponent<Gallery_Opener>().Show = s;
            });
        }
    }

    /// <summary>Missions at every stage: some under way, some ready to claim, one achievement done.</summary>
    private static void Missions_Sample()
    {
        var link = Link_Script.i;
        int k = 0;
        // k runs on from the repeat missions into the achievements, so the pattern of three does
        // not restart between the two lists.
        foreach (var (id, r) in link.Mission_Repeat_Class.Concat(link.Mission_Achievement_Class))
        {
            // An id without a data row is skipped before k moves, so it does not use up a turn in
            // the pattern.
            if (!ALLDATA.MAKE_MISSOIN_DATA.TryGetValue(id, out var row)) continue;
            // With a goal of 10 the first three missions get 10, 5 and 0. The half is integer
            // division, so a goal of 1 gives 0 there.
            r.Count = (k++ % 3) switch { 0 => row.Count, 1 => row.Count / 2, _ => 0 };
        }
        // Comes after the loop because it must overwrite the count the loop gave this achievement.
        if (link.Mission_Achievement_Class.TryGetValue((int)MISSION_INDEX.A_120001, out var a)) { a.Count = 1; a.Get_Check = 1; }
    }

    /// <summary>The shop on an owned weapon part-way up its levels, with coins to spend.</summary>
    private static void Weapon_Shop()
    {
        var l = Link_Script.i;
        // Math.Max only lifts the balance: 300 coins become 12500, while 20000 stay 20000.
        l.User_Coin = Math.Max(l.User_Coin, 12500);
        // Changes nothing when the first slot's weapon is not in Weapon_Class; a level already
        // above 12 is kept.
        if (l.Weapon_Class.TryGetValue(l.User_Weapon_Slot[0], out var p)) p.Level = Math.Max(p.Level, 12);
        l.Weapon_Shop_UI_Panel(0, World.Current.FindFirst<WEAPON_3D_OJ_Script>(), null);
    }

    /// <summary>The drone shop on an owned drone with gold for one upgrade, or on the one for sale.</summary>
    private static void Drone_Shop(int drone)
    {
        var l = Link_Script.i;
        // Menu_Drone_Show compares the same index, so this also decides which drone may hover in
        // the backdrop.
        l.Drone_Now_Index = drone;
        l.User_Gold = Math.Max(l.User_Gold, 15);
        l.Drone_Shop_UI_Panel(World.Current.FindFirst<DRONE_SET_Script>(), World.Current.FindFirst<WEAPON_3D_OJ_Script>(), true, null);
    }

    /// <summary>
    /// Sets the play mode and stage on Link_Script as well as the figures on the battle object, and
    /// leaves that object in the scene for the outcome panel.
    /// </summary>
    private static GAMEPLAY_Script Fake_Battle(PLAY_MODE mode)
    {
        var link = Link_Script.i;
        link.Play_Mode = mode;
        link.Now_Play_Stage = 12;
        var go = new GameObject(GAMEPLAY_Script.Object_Name);
        var battle = go.AddComponent<GAMEPLAY_Script>();
        battle.Enabled = false; // figures only: the battle itself must not run here
        battle.Result_Kill_Count = 42; battle.Result_Head_Shot_Count = 17; battle.Result_Max_Head_Shot_Count = 9;
        battle.Result_Score = 1240; battle.Result_Exp = 380; battle.Result_Reward_Coin = 1500; battle.Result_Rank = 5;
        battle.Game_Score = 3460f; battle.Survival_Wave_Count = 12;
        return battle;
    }

    private static void Result(PLAY_MODE mode)
    {
        var battle = Fake_Battle(mode);
        // Replaces the 1500 coins that Fake_Battle has just set, so it must follow that call.
        if (mode == PLAY_MODE.BOSS) battle.Result_Reward_Coin = 50;
        var canvas = GameObject.Find(Link_Script.Canvas_Name)!.Transform;
        var (result, _) = OutcomePanels.Place(canvas);
        // Gallery_Opener has already set this flag along with the rest; the line counts only when
        // the entry is run straight from Shows.
        Link_Script.i.Tutorial_Check[(int)TUTO_IDX.IDX_15] = true;
        result?.Result_UI_Init(battle);
    }

    /// <summary>
    /// GameOver_UI_Init takes no battle, so the returned one is dropped; the panel can reach the
    /// figures only through the scene or Link_Script.
    /// </summary>
    private static void Game_Over(PLAY_MODE mode)
    {
        Fake_Battle(mode);
        var canvas = GameObject.Find(Link_Script.Canvas_Name)!.Transform;
        var (_, over) = OutcomePanels.Place(canvas);
        over?.GameOver_UI_Init();
    }
}

/// <summary>Opens the gallery's panel on the second frame, once the global state has started.</summary>
internal sealed class Gallery_Opener : Component
{
    /// <summary>
    /// Assigned just after the component is added, before its first Update; null leaves the plain
    /// menu.
    /// </summary>
    public Action? Show;
    private int frames;

    protected override void Update()
    {
        // Testing for exactly 2 makes the rest run once; with "2 or more" the panel would open
        // again on every frame.
        if (++frames != 2) return;
        // Tutorials done, so the menu's own popups stay away from the picture.
        var link = Link_Script.i;
        for (int t = 0; t < link.Tutorial_Check.Length; t++) link.Tutorial_Check[t] = true;
        // Matches only a screen that exists and has no controller, since then nothing else here
        // fills its item counts.
        if (World.Current.FindFirst<MAINMENU_UI_Script>() is { MainMenu_Script: null } screen)
        {
            screen.Item_UI_Init();
            screen.UI_Update();
        }
        // Last, so the panel opens with the tutorial flags set and the menu behind it filled.
        Show?.Invoke();
    }
}
