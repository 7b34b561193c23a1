/*
 * Drives BattleFlow one frame at a time, or through its callbacks, against a fake scene, and
 * checks the state it lands in together with the ordered list of scene calls. Machine links the
 * two both ways: a test passes the steps to Frame, and the steps hold the flow so that some
 * entries can record the state seen at the moment of the call. One table covers single frames from
 * a given state. The other tests cover branches chosen by the scene's answers and calls that
 * arrive from outside, such as Tutorial_Exit, Options_Closed and Continued.
 */
using Holdout.Game;

namespace Holdout.Game.Tests.Battle.Flow;

/// <summary>The battle's state machine on its own, with a scene that records what it is asked to do.</summary>
public class BattleFlowMachineTests
{
    /// <summary>
    /// Calls append one entry each to Done, so comparing the joined list checks both which calls
    /// came and their order. The set-up, options and result entries also carry Flow.State, which
    /// shows whether the flow moved before or after it called the scene.
    /// </summary>
    private sealed class Steps : IBattleSteps
    {
        public readonly List<string> Done = new();
        /// <summary>
        /// Answers handed back to the flow. Clear_Over starts false, which keeps GAME_RESULT_INIT
        /// in place frame after frame until a test sets it.
        /// </summary>
        public bool Tutorial_Done = true, Has_Tutorial = true, Clear_Over;
        /// <summary>Called inside Options_Open, as a missing options panel answers at once.</summary>
        public Action? On_Options;
        /// <summary>
        /// Must be set before a frame reaches Set_Up, Options_Open or Result_Open, since those read
        /// its state; Machine fills it in.
        /// </summary>
        public BattleFlow? Flow;

        public bool Idle() { Done.Add("idle"); return Tutorial_Done; }
        public void Set_Up() => Done.Add("set-up " + Flow!.State);
        public bool Tutorial_Open() { Done.Add("tutorial"); return Has_Tutorial; }
        public void Tutorial_Frame() => Done.Add("tutorial frame");
        public void Play_Frame(float dt) => Done.Add("play");
        public void Last_Shot_Start() => Done.Add("last shot");
        public void Last_Shot_Frame() => Done.Add("last shot frame");
        public void Pause() => Done.Add("pause");
        public void Options_Open() { Done.Add("options " + Flow!.State); On_Options?.Invoke(); }
        public void Game_Over() => Done.Add("game over");
        public bool Clear_Frame(float dt) { Done.Add("clear"); return Clear_Over; }
        public void Result_Open() => Done.Add("result " + Flow!.State);
        public void Stage_Load(bool next) => Done.Add(next ? "next stage" : "same stage");
        public void Main_Menu() => Done.Add("main menu");
    }

    private static (BattleFlow flow, Steps steps) Machine(GAMEPLAY_STATE state)
    {
        var flow = new BattleFlow { State = state };
        return (flow, new Steps { Flow = flow });
    }

    /// <summary>
    /// An empty work string means that no scene call was recorded. The state inside an entry pins
    /// the order of call and move: GAME_READY records "set-up GAME_READY", so set-up runs before
    /// the move to GAME_PLAY, while GAME_PAUSE_INIT records "options GAME_PAUSE", so there the move
    /// comes first.
    /// </summary>
    public static TheoryData<GAMEPLAY_STATE, GAMEPLAY_STATE, string> One_frame => new()
    {
        // state, the state after one frame, the scene's work in that frame
        { GAMEPLAY_STATE.GAME_READY_INIT, GAMEPLAY_STATE.GAME_READY, "" },
        { GAMEPLAY_STATE.GAME_READY, GAMEPLAY_STATE.GAME_PLAY, "set-up GAME_READY" },
        { GAMEPLAY_STATE.GAME_PLAY, GAMEPLAY_STATE.GAME_PLAY, "play" },
        { GAMEPLAY_STATE.GAME_PLAY_LAST_SHOT_INIT, GAMEPLAY_STATE.GAME_PLAY_LAST_SHOT, "last shot" },
        { GAMEPLAY_STATE.GAME_PLAY_LAST_SHOT, GAMEPLAY_STATE.GAME_PLAY_LAST_SHOT, "last shot frame" },
        { GAMEPLAY_STATE.GAME_PAUSE_INIT, GAMEPLAY_STATE.GAME_PAUSE, "pause, options GAME_PAUSE" },
        { GAMEPLAY_STATE.GAME_PAUSE, GAMEPLAY_STATE.GAME_PAUSE, "" },
        { GAMEPLAY_STATE.GAME_OVER_INIT, GAMEPLAY_STATE.GAME_OVER, "game over" },
        { GAMEPLAY_STATE.GAME_OVER, GAMEPLAY_STATE.GAME_OVER, "" },
        { GAMEPLAY_STATE.GAME_RESULT_INIT, GAMEPLAY_STATE.GAME_RESULT_INIT, "clear" },
        { GAMEPLAY_STATE.GAME_RESULT, GAMEPLAY_STATE.GAME_RESULT, "" },
        { GAMEPLAY_STATE.AGAIN_AD_AGAIN_INIT, GAMEPLAY_STATE.AGAIN_STAGE_INIT, "" },
        { GAMEPLAY_STATE.AGAIN_STAGE_INIT, GAMEPLAY_STATE.AGAIN_STAGE, "same stage" },
        { GAMEPLAY_STATE.NEXT_AD_INIT, GAMEPLAY_STATE.NEXT_STAGE_INIT, "" },
        { GAMEPLAY_STATE.NEXT_STAGE_INIT, GAMEPLAY_STATE.NEXT_STAGE, "next stage" },
        { GAMEPLAY_STATE.NEXT_STAGE, GAMEPLAY_STATE.NEXT_STAGE, "" },
        { GAMEPLAY_STATE.MAINMENU_MOVE_AD_INIT, GAMEPLAY_STATE.MAINMENU_MOVE_INIT, "" },
        { GAMEPLAY_STATE.MAINMENU_MOVE_INIT, GAMEPLAY_STATE.MAINMENU_MOVE, "main menu" },
        { GAMEPLAY_STATE.AGAIN_AD_VIEW, GAMEPLAY_STATE.AGAIN_AD_VIEW, "" },
    };

    [Theory]
    [MemberData(nameof(One_frame))]
    public void A_frame_of_each_state_does_its_work_and_moves_on(GAMEPLAY_STATE state, GAMEPLAY_STATE after, string work)
    {
        var (flow, steps) = Machine(state);
        flow.Frame(steps, 1f / 60f);
        Assert.Equal(after, flow.State);
        Assert.Equal(work, string.Join(", ", steps.Done));
    }

    [Fact]
    public void The_tutorial_path_sets_up_twice_and_its_exit_leads_to_play()
    {
        var (flow, steps) = Machine(GAMEPLAY_STATE.IDLE);
        steps.Tutorial_Done = false;
        // Frame one asks Idle, which answers false and so leads to the tutorial; frame two sets up
        // and opens the overlay; frame three runs one tutorial frame. The two frames after the
        // exit go through GAME_READY_INIT and GAME_READY, and the second of them sets up again.
        for (int i = 0; i < 3; i++) flow.Frame(steps, 1f / 60f);
        Assert.Equal(GAMEPLAY_STATE.GAME_TUTORIAL, flow.State);
        flow.Tutorial_Exit((int)TUTO_IDX.IDX_2); // another overlay's exit is not this one's
        Assert.Equal(GAMEPLAY_STATE.GAME_TUTORIAL, flow.State);
        flow.Tutorial_Exit((int)TUTO_IDX.IDX_3);
        for (int i = 0; i < 2; i++) flow.Frame(steps, 1f / 60f);
        Assert.Equal(GAMEPLAY_STATE.GAME_PLAY, flow.State);
        Assert.Equal("idle, set-up GAME_TUTORIAL_INIT, tutorial, tutorial frame, set-up GAME_READY", string.Join(", ", steps.Done));
    }

    [Fact]
    public void Without_a_tutorial_overlay_the_battle_plays_on()
    {
        var (flow, steps) = Machine(GAMEPLAY_STATE.GAME_TUTORIAL_INIT);
        // With no overlay nothing would ever call Tutorial_Exit, so the flow must not wait in
        // GAME_TUTORIAL.
        steps.Has_Tutorial = false;
        flow.Frame(steps, 1f / 60f);
        Assert.Equal(GAMEPLAY_STATE.GAME_READY_INIT, flow.State);
    }

    [Fact]
    public void An_options_panel_that_answers_at_once_resumes_play_instead_of_freezing()
    {
        var (flow, steps) = Machine(GAMEPLAY_STATE.GAME_PAUSE_INIT);
        // Runs inside Options_Open, in the middle of the frame. It works only because GAME_PAUSE
        // is set before that call; setting it afterwards would overwrite the GAME_PLAY chosen
        // here.
        steps.On_Options = () => Assert.True(flow.Options_Closed(leave: false, PLAY_MODE.STAGE));
        flow.Frame(steps, 1f / 60f);
        Assert.Equal(GAMEPLAY_STATE.GAME_PLAY, flow.State);
    }

    [Fact]
    public void The_result_screen_opens_after_the_state_is_set_once_the_clear_is_over()
    {
        var (flow, steps) = Machine(GAMEPLAY_STATE.GAME_RESULT_INIT);
        // The clear ends within this one frame, so the same frame must also move on and open the
        // result. The recorded "result GAME_RESULT" shows that the move comes first.
        steps.Clear_Over = true;
        flow.Frame(steps, 1f / 60f);
        Assert.Equal(GAMEPLAY_STATE.GAME_RESULT, flow.State);
        Assert.Equal("clear, result GAME_RESULT", string.Join(", ", steps.Done));
    }

    [Theory]
    [InlineData(GAMEPLAY_STATE.GAME_PLAY)]
    [InlineData(GAMEPLAY_STATE.GAME_OVER)]
    [InlineData(GAMEPLAY_STATE.MAINMENU_MOVE_AD_INIT)]
    public void A_stale_options_callback_changes_nothing(GAMEPLAY_STATE state)
    {
        var flow = new BattleFlow { State = state };
        // Both answers are tried because they would lead to different states if they were
        // accepted; a refused call returns false and leaves the state as it was.
        Assert.False(flow.Options_Closed(leave: false, PLAY_MODE.STAGE));
        Assert.False(flow.Options_Closed(leave: true, PLAY_MODE.SURVIVAL));
        Assert.Equal(state, flow.State);
    }

    [Fact]
    public void A_continue_resumes_play_unless_the_battle_was_won_meanwhile()
    {
        var flow = new BattleFlow { State = GAMEPLAY_STATE.GAME_OVER };
        Assert.True(flow.Continued());
        Assert.Equal(GAMEPLAY_STATE.GAME_PLAY, flow.State);
        // Stands for a win that lands while the continue offer is still open. Accepting the
        // continue from here would throw the won battle back into play.
        flow.State = GAMEPLAY_STATE.GAME_RESULT_INIT;
        Assert.False(flow.Continued());
        Assert.Equal(GAMEPLAY_STATE.GAME_RESULT_INIT, flow.State);
    }
}
