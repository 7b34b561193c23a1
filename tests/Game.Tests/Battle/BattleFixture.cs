using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Tests.Battle;

/// <summary>
/// A battle controller in a fresh world with an in-memory save, a one-row stage table and a bare
/// zombie template, so the flow runs without a scene or the data files.
/// </summary>
internal sealed class BattleFixture
{
    public const int Kind = 10001;
    public readonly GAMEPLAY_Script Battle;
    public readonly Link_Script Link;

    public BattleFixture(PLAY_MODE mode = PLAY_MODE.STAGE, int stage = 1, int bossLevel = 10)
    {
        World.Reset();
        Prefs.Store = new MemoryPrefStore();
        SoundManager.Reset_Clips();
        Rng.Seed(7);
        // The global state loads the (absent) data files at its start: let it, then fill the tables.
        Link = Link_Script.i;
        World.Current.Tick(1f / 60f);
        ALLDATA.Stage_Data_Class.Clear();
        ALLDATA.ZOMBIE_DATA.Clear();
        for (int row = 1; row <= 100; row++)
            ALLDATA.Stage_Data_Class[row] = new STAGE_DATA_CLASS { Index = row, Map_Index = (row - 1) % 3 + 1, Zombie_Index = Enumerable.Repeat(Kind, 10).ToArray() };
        ALLDATA.ZOMBIE_DATA[Kind] = new ZOMBIE_DATA_CLASS { Index = Kind, OJ_Type = 0, Sex = 1, Atk_Type = 1, Atk_Distance = 1, HP = 100f, Power = 10f, Speed = 150, Atk_Delay = 200 };
        // Templates and the loaded-resource cache are process-wide: whatever overlay an earlier test
        // class left there must not decide whether this battle's tutorial opens.
        Link_Script.Resources_Load_Dic.Clear();
        Resources.RegisterTemplate(Link_Script.Tutorial_Panel_Path(TUTO_IDX.IDX_3), () =>
        {
            var go = new GameObject("Battle_Tutorial");
            go.AddComponent(new TUTORIAL_UI_Script
            {
                Tutorial_List_Data = new[] { new TUTORIAL_LIST_DATA { Next_Type = TUTORIAL_NEXT_TYPE.BUTTON } },
            });
            return go;
        });
        foreach (int k in new[] { Kind, BattleRules.Raid_Boss_Index, BattleRules.Stage_Boss_Index })
            Resources.RegisterTemplate("2_Char_Prefab/" + k, () =>
            {
                var go = new GameObject("zombie");
                go.AddComponent<ZOMBIE_Script>();
                return go;
            });

        var obj = new GameObject(GAMEPLAY_Script.Object_Name);
        Battle = obj.AddComponent<GAMEPLAY_Script>();
        Link.Play_Mode = mode;
        Link.Now_Play_Stage = stage;
        Link.Boss_Now_Level = bossLevel;
        Link.Tutorial_Check[(int)TUTO_IDX.IDX_3] = true;
        Link.User_Level = 1;
    }

    /// <summary>Runs frames until the battle is in play (IDLE → ready → set-up → play).</summary>
    public GAMEPLAY_Script Play()
    {
        for (int i = 0; i < 10 && Battle.GamePlay_State != GAMEPLAY_STATE.GAME_PLAY; i++) World.Current.Tick(1f / 60f);
        Assert.Equal(GAMEPLAY_STATE.GAME_PLAY, Battle.GamePlay_State);
        return Battle;
    }

    /// <summary>Runs frames until the battle reaches a state (at most a second of them).</summary>
    public void Run_Until(GAMEPLAY_STATE state)
    {
        for (int i = 0; i < 60 && Battle.GamePlay_State != state; i++) World.Current.Tick(1f / 60f);
        Assert.Equal(state, Battle.GamePlay_State);
    }

    /// <summary>The three drones in shop order, bare, in the scene's drone holder "Camera_SET".</summary>
    public DRONE_SET_Script Drones()
    {
        var set = new GameObject("Camera_SET").AddComponent<DRONE_SET_Script>();
        set.Drone_Move_Point = new[] { new GameObject("Drone_Move_Point_0"), new GameObject("Drone_Move_Point_1") };
        set.Drone_Script = Link.Drone_List_Index.Select(index =>
        {
            var go = new GameObject("Drone_" + index, set.Transform);
            go.SetActive(false);
            return go.AddComponent(new DRONE_Script { Drone_Index = index });
        }).ToArray();
        Battle.Drone_Set_Script = set;
        return set;
    }

    public void Kill(int n, bool head = false, string kind = "RIFLE", int sex = 1)
    {
        for (int i = 0; i < n; i++) Battle.Zombie_Kill_Count(head, sex, kind);
    }

    /// <summary>Runs the clear sequence to the result (3 s at time scale 0.2, then 1).</summary>
    public void Finish_Clear()
    {
        for (int i = 0; i < 2000 && Battle.GamePlay_State == GAMEPLAY_STATE.GAME_RESULT_INIT; i++) World.Current.Tick(1f / 60f);
        Assert.Equal(GAMEPLAY_STATE.GAME_RESULT, Battle.GamePlay_State);
    }
}
