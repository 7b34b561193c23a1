namespace Holdout.Game;

/// <summary>What each state of the battle does to its scene; the controller's side of <see cref="BattleFlow"/>.</summary>
public interface IBattleSteps
{
    /// <summary>The first frame: true when the battle tutorial is already done (the spare barricade may then go).</summary>
    bool Idle();
    /// <summary>The battle's set-up; the state tells the tutorial's from the real start.</summary>
    void Set_Up();
    /// <summary>Opens the in-battle tutorial; false when there is none to open.</summary>
    bool Tutorial_Open();
    void Tutorial_Frame();
    void Play_Frame(float dt);
    void Last_Shot_Start();
    void Last_Shot_Frame();
    /// <summary>Freezes the battle for the options panel and saves the rounds.</summary>
    void Pause();
    void Options_Open();
    /// <summary>Freezes the battle, opens the game-over screen and saves.</summary>
    void Game_Over();
    /// <summary>One frame of the clear sequence; true once its result has been paid.</summary>
    bool Clear_Frame(float dt);
    void Result_Open();
    /// <summary>Loads the stage's scene: the same stage again, or the next one.</summary>
    void Stage_Load(bool next);
    void Main_Menu();
}

/// <summary>
/// The battle's state machine: which state follows which, and when each state's work runs.
/// The work itself is the scene's (<see cref="IBattleSteps"/>); screens and panels may also set
/// <see cref="State"/> directly between frames, and the next frame acts on it.
/// </summary>
public sealed class BattleFlow
{
    public GAMEPLAY_STATE State = GAMEPLAY_STATE.IDLE;

    /// <summary>One frame of the dispatch.</summary>
    public void Frame(IBattleSteps steps, float dt)
    {
        switch (State)
        {
            case GAMEPLAY_STATE.IDLE:
                State = steps.Idle() ? GAMEPLAY_STATE.GAME_READY_INIT : GAMEPLAY_STATE.GAME_TUTORIAL_INIT;
                break;
            case GAMEPLAY_STATE.GAME_TUTORIAL_INIT:
                steps.Set_Up();
                State = GAMEPLAY_STATE.GAME_TUTORIAL;
                if (!steps.Tutorial_Open()) State = GAMEPLAY_STATE.GAME_READY_INIT; // no overlay: play on
                break;
            case GAMEPLAY_STATE.GAME_TUTORIAL:
                steps.Tutorial_Frame();
                break;
            case GAMEPLAY_STATE.GAME_READY:
                steps.Set_Up();
                State = GAMEPLAY_STATE.GAME_PLAY;
                break;
            case GAMEPLAY_STATE.GAME_PLAY:
                steps.Play_Frame(dt);
                break;
            case GAMEPLAY_STATE.GAME_PLAY_LAST_SHOT_INIT:
                steps.Last_Shot_Start();
                State = GAMEPLAY_STATE.GAME_PLAY_LAST_SHOT;
                break;
            case GAMEPLAY_STATE.GAME_PLAY_LAST_SHOT:
                steps.Last_Shot_Frame();
                break;
            case GAMEPLAY_STATE.GAME_PAUSE_INIT:
                steps.Pause();
                State = GAMEPLAY_STATE.GAME_PAUSE;
                steps.Options_Open(); // its callback may come at once
                break;
            case GAMEPLAY_STATE.GAME_OVER_INIT:
                steps.Game_Over();
                State = GAMEPLAY_STATE.GAME_OVER;
                break;
            case GAMEPLAY_STATE.GAME_RESULT_INIT:
                if (!steps.Clear_Frame(dt)) break;
                State = GAMEPLAY_STATE.GAME_RESULT;
                steps.Result_Open();
                break;
            case GAMEPLAY_STATE.AGAIN_STAGE_INIT or GAMEPLAY_STATE.NEXT_STAGE_INIT:
                bool next = State == GAMEPLAY_STATE.NEXT_STAGE_INIT;
                State = next ? GAMEPLAY_STATE.NEXT_STAGE : GAMEPLAY_STATE.AGAIN_STAGE;
                steps.Stage_Load(next);
                break;
            case GAMEPLAY_STATE.MAINMENU_MOVE_INIT:
                State = GAMEPLAY_STATE.MAINMENU_MOVE;
                steps.Main_Menu();
                break;
            default:
                if (Passes_To(State) is GAMEPLAY_STATE to) State = to;
                break;
        }
    }

    /// <summary>The states that only lead on to another in the frame they are handled (no advertisement between battles).</summary>
    public static GAMEPLAY_STATE? Passes_To(GAMEPLAY_STATE state) => state switch
    {
        GAMEPLAY_STATE.GAME_READY_INIT => GAMEPLAY_STATE.GAME_READY,
        GAMEPLAY_STATE.AGAIN_AD_AGAIN_INIT => GAMEPLAY_STATE.AGAIN_STAGE_INIT,
        GAMEPLAY_STATE.NEXT_AD_INIT => GAMEPLAY_STATE.NEXT_STAGE_INIT,
        GAMEPLAY_STATE.MAINMENU_MOVE_AD_INIT => GAMEPLAY_STATE.MAINMENU_MOVE_INIT,
        _ => null,
    };

    /// <summary>The pause button or the application's pause: taken only in play.</summary>
    public void Pause()
    {
        if (State == GAMEPLAY_STATE.GAME_PLAY) State = GAMEPLAY_STATE.GAME_PAUSE_INIT;
    }

    /// <summary>
    /// The options panel closed: leaving ends a survival run on the game-over screen and any other
    /// battle in the main menu; true when play resumes. A callback after the pause is over is stale and changes nothing.
    /// </summary>
    public bool Options_Closed(bool leave, PLAY_MODE mode)
    {
        if (State != GAMEPLAY_STATE.GAME_PAUSE) return false;
        if (leave) State = mode == PLAY_MODE.SURVIVAL ? GAMEPLAY_STATE.GAME_OVER_INIT : GAMEPLAY_STATE.MAINMENU_MOVE_AD_INIT;
        else State = GAMEPLAY_STATE.GAME_PLAY;
        return !leave;
    }

    /// <summary>The in-battle tutorial's exit: its step leads to the real start.</summary>
    public void Tutorial_Exit(int tutoIdx)
    {
        if (tutoIdx == (int)TUTO_IDX.IDX_3) State = GAMEPLAY_STATE.GAME_READY_INIT;
    }

    /// <summary>A continue resumes play, unless the battle was won meanwhile; true when it does.</summary>
    public bool Continued()
    {
        if (State == GAMEPLAY_STATE.GAME_RESULT_INIT) return false;
        State = GAMEPLAY_STATE.GAME_PLAY;
        return true;
    }
}
