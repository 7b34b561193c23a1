using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The battle controller on "GamePlay_Script_OJ": one per battle scene, a per-frame state machine
/// over <see cref="GAMEPLAY_STATE"/>.
/// The class is split by concern across battle/: Flow (states, set-up, kills, result), Spawn,
/// Player (health, items, weapon switch) here; aiming, shooting and the last shot live in their own
/// partial files (battle/Aim, Shooting, KillCam), which declare their own fields and operations.
/// </summary>
public partial class GAMEPLAY_Script : Component
{
    public const string Object_Name = "GamePlay_Script_OJ";

    // ---- scene references ----
    /// <summary>Optional extra barricade, hidden once stage 3 is cleared.</summary>
    public GameObject? Barricade_Set_OJ;
    /// <summary>Explosive barrels; at most one is shown per battle.</summary>
    public GameObject[] Barrel_OJ = Array.Empty<GameObject>();

    /// <summary>The battle HUD (scene reference).</summary>
    public GAME_UI_Script? Game_UI_Script;

    // ---- flow ----
    public GAMEPLAY_STATE GamePlay_State = GAMEPLAY_STATE.IDLE;
    public int Head_Shot_Combo_Count;
    public float Game_Score;
    /// <summary>Rank points, 0 to 100.</summary>
    public float Game_Rank;
    public bool Game_Clear_Check;
    /// <summary>Seconds of the clear sequence still to run.</summary>
    public float Result_View_Time;

    // ---- figures handed to the result screen ----
    public int Result_Kill_Count;
    public int Result_Head_Shot_Count;
    public int Result_Max_Head_Shot_Count;
    public int Result_Score;
    public int Result_Exp;
    public int Result_Reward_Coin;
    public int Result_Rank;

    /// <summary>The controller of the loaded battle scene, or null.</summary>
    public static GAMEPLAY_Script? Find()
    {
        var go = GameObject.Find(Object_Name);
        return go?.GetComponent<GAMEPLAY_Script>();
    }

    /// <summary>HUD "Option_Button" released, or the back key during play: pause.</summary>
    public void Option_Button_Event()
    {
        if (GamePlay_State == GAMEPLAY_STATE.GAME_PLAY) GamePlay_State = GAMEPLAY_STATE.GAME_PAUSE_INIT;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Option_Button_Event();
    }

    /// <summary>The per-frame dispatch on <see cref="GamePlay_State"/>.</summary>
    public void GamePlay_Operation() { }

    /// <summary>The battle set-up; run by the tutorial and again by the ready state.</summary>
    public void GamePlay_Init() { }

    /// <summary>Kill accounting and clear detection; the zombie calls it once when it dies.</summary>
    public void Zombie_Kill_Count(bool Head_Shot_Check, int Zombie_Sex, string Weapon_Kind) { }

    /// <summary>Options panel closed: leave (true) or resume (false).</summary>
    public void OPTION_Panel_Delegate(bool MainMenu_Move_Check) { }

    /// <summary>The in-battle tutorial finished.</summary>
    public void Tutorial_GamePlay_Delegate(int Tuto_Idx)
    {
        if (Tuto_Idx == 2) GamePlay_State = GAMEPLAY_STATE.GAME_READY_INIT;
    }

    /// <summary>Continue after game over, paying gold when asked.</summary>
    public void GameOver_Continue_Operation(bool Gold_Minus) { }

    /// <summary>Puts the rounds of both carried weapons back into the saved reserve.</summary>
    public void Weapon_Bullet_Save() { }
}
