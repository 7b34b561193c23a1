using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The work each battle state does to the scene: the HUD, the zombies, the weapon in hand, the
/// panels and screens, the music and the saves, in the order the flow needs them.
/// </summary>
internal sealed class BattleScene : IBattleSteps
{
    /// <summary>Metres from the barricade's end point within which a continue stuns the zombies.</summary>
    public const float Continue_Stun_Radius = 6f;

    private readonly GAMEPLAY_Script b;

    public BattleScene(GAMEPLAY_Script battle) => b = battle;

    private static Link_Script Link => Link_Script.i;

    public bool Idle()
    {
        bool tutorialDone = Link.Get_Tutorial_Check(TUTO_IDX.IDX_3);
        if (tutorialDone && b.Barricade_Set_OJ != null && Link.Stage_Data_Load(3) > 1) b.Barricade_Set_OJ.SetActive(false);
        return tutorialDone;
    }

    public void Set_Up() => BattleSetUp.Run(b);

    public bool Tutorial_Open() => (b.Tutorial_UI_Script = BattleLinks.Tutorial_Panel(TUTO_IDX.IDX_3, b.Tutorial_GamePlay_Delegate)) != null;

    /// <summary>One action per tutorial page: 0 turning; 1 turning, shooting and spread; 2 the same with the trigger released first.</summary>
    public void Tutorial_Frame()
    {
        int page = BattleLinks.Tutorial_Page(b.Tutorial_UI_Script);
        if (page is not (0 or 1 or 2)) return;
        if (page == 2) b.Shot_Button_Down_Check = false;
        b.Screen_Touch_Operation();
        if (page == 0) return;
        b.Shot_Operation();
        b.Aim_Move_Operation();
    }

    /// <summary>Touch, auto-shot, shooting, crosshair spread, the spawner, the watchdog and the guard clock, in that order.</summary>
    public void Play_Frame(float dt)
    {
        b.Screen_Touch_Operation();
        b.Auto_Shot_Operation();
        b.Shot_Operation();
        b.Aim_Move_Operation();
        b.Make_Enemy_Operation(dt);
        b.Watchdog_Operation(dt);
        b.Player_Guard_Operation(dt);
    }

    public void Last_Shot_Start() => b.Last_Shot_Init();

    public void Last_Shot_Frame() => b.Last_Shot_Opeartion();

    public void Pause()
    {
        b.Music.Stop();
        b.Zombie_Stop_All(true);
        b.Weapon_Animation_Pause_Resume(true);
        b.Weapon_Bullet_Save();
    }

    public void Options_Open() => BattleLinks.OPTION_Panel(b.OPTION_Panel_Delegate);

    public void Game_Over()
    {
        b.Music.Stop();
        b.Zombie_Stop_All(true);
        b.Game_UI_Script?.Aim_OJ_Active(false);
        BattleLinks.GameOver_UI_Init(b);
        b.Weapon_Bullet_Save();
        Link.Mission_Repeat_Data_Save();
        Link.Mission_Achievement_Data_Save();
        SoundManager.i.Effect(BattleSounds.Game_Over);
    }

    /// <summary>The clear sequence: slow motion, the banner, then the result.</summary>
    public bool Clear_Frame(float dt)
    {
        b.Music.Stop();
        var phase = b.Clear.Frame(dt);
        if (phase != CLEAR_PHASE.SLOW_MOTION)
        {
            Time.TimeScale = 1f;
            b.Game_UI_Script?.Aim_OJ_Active(false);
            if (b.Clear.Banner_First()) SoundManager.i.Effect(BattleSounds.Stage_Clear);
            b.Game_UI_Script?.Stage_Clear_Text_View();
            b.PlasmaGun_LaserBeam_Disable();
        }
        if (phase != CLEAR_PHASE.RESULT) return false;
        Result_Compute();
        return true;
    }

    public void Result_Open() => BattleLinks.Result_UI_Init(b);

    /// <summary>Loads the scene of <c>Now_Play_Stage</c>'s map, after raising the stage for the next one.</summary>
    public void Stage_Load(bool next)
    {
        if (next) Link.Now_Play_Stage += 1;
        int row = Link.Stage_Row_Index(Link.Now_Play_Stage);
        int map = ALLDATA.Stage_Data_Class.TryGetValue(row, out var rec) ? rec.Map_Index : 1;
        BattleLinks.Scene_Move(BattleRules.Stage_Scene_Name(map));
    }

    public void Main_Menu() => BattleLinks.Scene_Move(GAMEPLAY_Script.MainMenu_Scene);

    /// <summary>Kill accounting and clear detection, once per zombie death.</summary>
    public void Kill(bool headShot, int zombieSex, string weaponKind)
    {
        if (b.Player_HP == 0f && b.GamePlay_State == GAMEPLAY_STATE.GAME_RESULT_INIT) return;
        var link = Link;
        var mode = link.Play_Mode;
        b.Tally.Kill(mode, headShot, b.Head_Shot_Combo_Count, b.Zombie_Max_Make);
        if (mode == PLAY_MODE.SURVIVAL) b.Game_UI_Script?.Survival_Score_Init((int)b.Game_Score);
        else BattleReward.Kill_Opens(link);
        switch (b.Waves.Kill(mode, zombieSex))
        {
            case WAVE_KILL.CLEARED:
                if (mode == PLAY_MODE.BOSS) b.Zombie_Stop_All(true);
                if (b.Clear.Start(b.Last_Shot_Use_Check, weaponKind) is GAMEPLAY_STATE next)
                {
                    Time.TimeScale = ClearSequence.Slow_Motion;
                    b.GamePlay_State = next;
                }
                break;
            case WAVE_KILL.NEXT_WAVE:
                b.Game_UI_Script?.Survival_Wave_Count_Text_Init(b.Survival_Wave_Count);
                break;
        }
        b.Game_UI_Script?.Zombie_Count_UI_Init(b.Zombie_Remain_Kill, b.Zombie_Max_Make);
        b.Game_UI_Script?.Rank_UI_Init(b.Game_Rank);
        BattleReward.Kill_Missions(link, Weapon_Type_In_Hand(), headShot, zombieSex);
    }

    /// <summary>The kind of the weapon in hand, from the table when the scene has no model for it.</summary>
    private string Weapon_Type_In_Hand() =>
        b.Weapon_In_Hand()?.Weapon_Type ?? (ALLDATA.WEAPON_DATA.TryGetValue(b.Player_Gun_Index, out var record) ? record.Weapon_Type : "");

    /// <summary>Rewards, stage rank, saves, mission reports and the analytics event of a won battle.</summary>
    public void Result_Compute()
    {
        var link = Link;
        b.Tally.Paid(BattleReward.Pay(link, b.Game_Score, b.Game_Rank));
        b.Zombie_Stop_All(true);
        b.Weapon_Bullet_Save();
        BattleReward.Report(link, b.Result_Max_Head_Shot_Count);
    }

    /// <summary>The options panel closed; on resume the zombies walk, the weapon moves and the turning starts afresh.</summary>
    public void Options_Closed(bool leave)
    {
        if (!b.Flow.Options_Closed(leave, Link.Play_Mode)) return;
        b.Zombie_Stop_All(false);
        b.Weapon_Animation_Pause_Resume(false);
        b.Touch_Init();
        b.Music.Start(Link.Play_Mode);
    }

    /// <summary>
    /// Continue after game over. It is a fresh start, not the same death again: the zombies at the
    /// barricade are stunned, objects in flight are gone, the view is clear of the last blow's
    /// pixelation, and the player is guarded a while.
    /// </summary>
    public void Continue(bool payGold)
    {
        if (!b.Player_Side.Continue(payGold)) return;
        BattleLinks.GameOver_Panel_View(b, false);
        b.Zombie_Stop_All(false);
        var end = GameObject.Find("Move_End_Pos")?.Transform.Position;
        foreach (var z in b.Zombie_Script.Values)
            if (z != null && !z.IsDestroyed && z.Is_Alive && z.Zombie_OJ_Type != ZOMBIE_TYPE.RAID_BOSS
                && (end == null || Vector3.Distance(z.Transform.Position, end.Value) < Continue_Stun_Radius))
                z.Stun_Effect_View(true);
        var thrown = new List<THROW_ITEM_Script>();
        b.GameObject.World.FindAll(thrown);
        foreach (var t in thrown) GameObject.Destroy(t.GameObject);
        b.Cameras?.Pixelation_End();
        b.Touch_Init();
        if (b.Flow.Continued()) b.Music.Start(Link.Play_Mode);
    }

    public static void Stop_All(Dictionary<int, ZOMBIE_Script> zombies, bool stop)
    {
        foreach (var z in zombies.Values)
            if (z != null && !z.IsDestroyed) z.Zombie_Stop_Init(stop);
    }
}
