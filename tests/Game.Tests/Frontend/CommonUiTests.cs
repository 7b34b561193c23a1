/*
 * Covers behaviour shared by the front end's screens: how the back key picks panels, when a button
 * reports its release, how the loading gauge fills, and the loading spinner. Panel and button
 * tests run in a FrontendKit, where each frame first updates the scripted input and then ticks the
 * world. The gauge tests call the static Gauge_Load functions directly, with value and time passed
 * by reference and carried from step to step.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game.Tests.Frontend;

public class CommonUiTests
{
    [Fact]
    public void One_back_press_closes_only_the_topmost_panel()
    {
        using var kit = new FrontendKit();
        kit.Link.Tutorial_Check[(int)TUTO_IDX.IDX_2] = true; // no tutorial over the stage select
        var lower = kit.Link.Stage_Select_UI_Panel(null)!;
        var upper = kit.Link.OPTION_Panel(OPTION_SCENE_STATE.MAIN_MENU, null)!;

        kit.Back_Key();
        kit.Frames();
        Assert.True(upper.IsDestroyed);
        Assert.False(lower.IsDestroyed);

        kit.Back_Key();
        kit.Frames();
        Assert.True(lower.IsDestroyed);
    }

    [Fact]
    public void The_network_error_closes_on_the_back_key_even_under_another_panel()
    {
        using var kit = new FrontendKit();
        // The error is opened first so that the options lie above it. One back press must then
        // close both, an exception to the topmost-only rule.
        var error = kit.Link.Network_Error_View()!;
        var options = kit.Link.OPTION_Panel(OPTION_SCENE_STATE.MAIN_MENU, null)!;
        kit.Back_Key();
        kit.Frames();
        Assert.True(error.IsDestroyed);
        Assert.True(options.IsDestroyed);
    }

    /// <summary>
    /// Collects the events a button sends to its panel, in order and with the button's object name.
    /// </summary>
    private sealed class Recorder : Component, IButtonHandler
    {
        public readonly List<string> Events = new();
        public void Button_Down_Event(string name) => Events.Add("down " + name);
        public void Button_Up_Event(string name) => Events.Add("up " + name);
    }

    [Theory]
    [InlineData("released in place", 0f, true)]
    [InlineData("dragged and brought back", 200f, false)]
    public void A_dragged_button_sends_no_up_event(string _, float dragBy, bool upExpected)
    {
        using var kit = new FrontendKit();
        var rec = kit.Canvas.GameObject.AddComponent<Recorder>();
        var rt = RectTransform.Of(new GameObject("List_Entry", kit.Canvas)).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 200f));
        rt.GameObject.AddComponent<UIImage>();
        var b = rt.GameObject.AddComponent<Button_Script>();
        // The button reports to the handler on this transform, which is why the recorder sits on
        // the canvas.
        b.Panel_Transform = kit.Canvas;
        b.Sound_Button_Type = SOUND_BUTTON_TYPE.NO_SOUND;
        kit.Frames();

        kit.Keys.Press(640f, 360f); kit.Frames();
        // A frame follows each pointer step, otherwise moving away and back would cancel out
        // before the button saw it. At release the pointer is in the same place in both cases, so
        // the travel alone decides.
        kit.Keys.MoveTo(640f + dragBy, 360f); kit.Frames();
        kit.Keys.MoveTo(640f, 360f); kit.Frames();
        kit.Keys.Release(); kit.Frames();

        Assert.Equal("down List_Entry", rec.Events[0]);
        Assert.Equal(upExpected, rec.Events.Contains("up List_Entry"));
    }

    /// <summary>
    /// The percentage is cut, not rounded: 0.999 gives 99, so 100 cannot appear early.
    /// </summary>
    [Theory]
    [InlineData(0.999f, 99)]
    [InlineData(0.5f, 50)]
    [InlineData(1f, 100)]
    public void The_loading_label_shows_100_only_at_exactly_one(float value, int percent)
    {
        Assert.Equal(percent, Gauge_Load.Percent(value));
        Assert.Equal("Loading " + percent + "%", FIRST_Script.Label(value));
    }

    [Fact]
    public void At_the_held_progress_the_gauge_reaches_exactly_one_within_a_second()
    {
        float value = 0.3f, time = 0f;
        bool ready = false;
        int frames = 0;
        // The cap of 200 frames ends the loop if the gauge never gets ready. Sixty steps of 1/60
        // are the allowed second.
        while (!ready && frames < 200) { ready = Gauge_Load.Step(ref value, ref time, 0.9f, 1f / 60f); frames++; }
        Assert.True(ready);
        Assert.Equal(1f, value);
        Assert.True(frames <= 60);
    }

    [Fact]
    public void Below_the_held_progress_the_easing_restarts_when_it_catches_up()
    {
        float value = 0f, time = 0f;
        // A step of 1.5 seconds is long enough to reach the 0.2 target. The value must stop
        // exactly there and the easing time return to 0, ready for the next target.
        Gauge_Load.Step(ref value, ref time, 0.2f, 1.5f);
        Assert.Equal(0.2f, value);
        Assert.Equal(0f, time);
    }

    [Fact]
    public void The_spinner_is_never_shown_twice()
    {
        using var kit = new FrontendKit();
        kit.Link.Loading_Rotate(true);
        kit.Link.Loading_Rotate(true);
        Assert.Single(kit.Canvas.Children, c => c.GameObject.GetComponent<LOADING_Script>() != null);
        kit.Link.Loading_Rotate(false);
        kit.Link.Loading_Rotate(false);
        Assert.False(kit.Link.Loading_Rotate_Check());
    }
}
