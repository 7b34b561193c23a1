/*
 * Checks what GAME_UI_Script shows for given battle values and how its buttons act on the battle.
 * The Hud helper builds only the widgets the cases read and links HUD and battle in both
 * directions. Display cases call the HUD's init methods directly; button cases send named events,
 * or keys through a Button_Script, and read the battle's state afterwards.
 */
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Tests.Battle.Hud;

public class BattleHudTests
{
    /// <summary>A HUD with the widgets the cases look at, wired to the fixture's battle.</summary>
    private static (BattleFixture f, GAME_UI_Script hud) Hud()
    {
        var f = new BattleFixture();
        var root = new GameObject("GAME_UI");
        var hud = root.AddComponent<GAME_UI_Script>();
        UIText Text(string name) => new GameObject(name, root.Transform).AddComponent<UIText>();
        hud.Rank_Text = Text("Rank_Text");
        hud.Zombie_Count_text = Text("Zombie_Count_text");
        hud.Zombie_Count_Slider = new GameObject("Slider", root.Transform).AddComponent<UISlider>();
        hud.Player_HP_Text = Text("Player_HP_Text");
        hud.Shot_Button_Img_OJ = new GameObject("Shot_Button_Img_OJ", root.Transform);
        // Both links are needed: button events go from the HUD to the battle, and the battle holds
        // the HUD it updates.
        hud.GamePlay_Script = f.Battle;
        f.Battle.Game_UI_Script = hud;
        return (f, hud);
    }

    /// <summary>
    /// The text is the rank index, not the points: 20 still shows 1, and 20.5 already shows 2.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(20f, "1")]
    [InlineData(20.5f, "2")]
    [InlineData(100f, "5")]
    public void Rank_shows_its_step(float points, string shown)
    {
        var (_, hud) = Hud();
        hud.Rank_UI_Init(points);
        Assert.Equal(shown, hud.Rank_Text!.Text);
    }

    [Fact]
    public void Kill_counter_fills_as_the_wave_falls()
    {
        var (_, hud) = Hud();
        // The slider shows the share already killed, so 15 left of 15 is empty and 0 left of 15 is
        // full.
        hud.Zombie_Count_UI_Init(15, 15);
        Assert.Equal(0f, hud.Zombie_Count_Slider!.Value);
        hud.Zombie_Count_UI_Init(0, 15);
        Assert.Equal(1f, hud.Zombie_Count_Slider.Value);
        Assert.Equal("0/15", hud.Zombie_Count_text!.Text);
    }

    [Fact]
    public void Health_text_has_thousands_separators_and_no_decimals()
    {
        var (_, hud) = Hud();
        hud.Player_HP_Init(12345.7f, 20000f);
        // 12345.7 must come out as 12345, cut off and not rounded to 12346. The expected text uses
        // the same formatter, so the test does not depend on how the separator is written.
        Assert.Equal(Link_Script.Format(STRING_FORMAT.INTEGER_COMMA, 12345), hud.Player_HP_Text!.Text);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_shot_button_does_nothing_with_auto_shot_on(bool autoShot, bool fires)
    {
        var (f, hud) = Hud();
        f.Play();
        // Set after Play, so the button must look at the setting when it is pressed and not only
        // during set-up.
        f.Link.Auto_Shot_Check = autoShot;
        hud.Button_Down_Event(GAME_UI_Script.Shot_Button);
        Assert.Equal(fires, f.Battle.Shot_Button_Down_Check);
        // A press that counts shrinks the image to 0.85; an ignored press must leave it at full
        // size, so the player gets no false feedback.
        Assert.Equal(fires ? 0.85f : 1f, hud.Shot_Button_Img_OJ!.Transform.LocalScale.X);
        hud.Button_Up_Event(GAME_UI_Script.Shot_Button);
        Assert.False(f.Battle.Shot_Button_Down_Check);
    }

    [Fact]
    public void The_option_button_pauses_only_during_play()
    {
        var (f, hud) = Hud();
        // The battle was not started with Play; setting the state directly is enough, as the
        // button's answer depends on it.
        f.Battle.GamePlay_State = GAMEPLAY_STATE.GAME_RESULT;
        hud.Button_Up_Event(GAME_UI_Script.Option_Button);
        Assert.Equal(GAMEPLAY_STATE.GAME_RESULT, f.Battle.GamePlay_State);
        f.Battle.GamePlay_State = GAMEPLAY_STATE.GAME_PLAY;
        hud.Button_Up_Event(GAME_UI_Script.Option_Button);
        Assert.Equal(GAMEPLAY_STATE.GAME_PAUSE_INIT, f.Battle.GamePlay_State);
    }

    [Fact]
    public void A_key_presses_the_button_through_its_own_events()
    {
        var (f, hud) = Hud();
        f.Play();
        var button = new GameObject(GAME_UI_Script.Shot_Button, hud.Transform).AddComponent<Button_Script>();
        // One tick passes before the first key, giving the new button component a frame to start
        // up.
        World.Current.Tick(1f / 60f);
        button.Key_Down();
        Assert.True(f.Battle.Shot_Button_Down_Check);
        // The pointer flag is set by a key too, which shows that the key takes the same path as a
        // touch.
        Assert.True(button.OnPointerDown_Check);
        button.Key_Up();
        Assert.False(f.Battle.Shot_Button_Down_Check);
    }
}
