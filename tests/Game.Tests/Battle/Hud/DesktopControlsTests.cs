/*
 * Feeds scripted keys, mouse buttons, wheel and pad into the static Input and checks that they
 * work the HUD's buttons and, through them, the battle. Hud builds a small HUD joined to a playing
 * battle, and each Frame call updates the input and then ticks the world. Input and
 * Desktop_Settings are shared by the whole process, so they are reset before a test builds its HUD
 * and again in Dispose.
 */
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Tests.Battle.Hud;

/// <summary>Bound keys, mouse buttons and pad buttons press the HUD's buttons, which show what presses them.</summary>
public class DesktopControlsTests : IDisposable
{
    private readonly ScriptedInput input = new();

    public void Dispose()
    {
        Input.Reset();
        Desktop_Settings.Reset();
    }

    /// <summary>
    /// The buttons are built under the names in GAME_UI_Script's constants, and HUD and battle are
    /// given references to each other before Play. The returned fireKey is the label that shows
    /// what currently fires.
    /// </summary>
    private (BattleFixture f, GAME_UI_Script hud, UIText fireKey) Hud()
    {
        Input.Reset();
        Desktop_Settings.Reset();
        var f = new BattleFixture();
        Input.Source = input;
        var root = new GameObject("GAME_UI");
        var hud = root.AddComponent<GAME_UI_Script>();
        var shot = new GameObject(GAME_UI_Script.Shot_Button, root.Transform);
        shot.AddComponent<Button_Script>().Sound_Button_Type = SOUND_BUTTON_TYPE.NO_SOUND;
        var fireKey = new GameObject("Fire_Key", shot.Transform).AddComponent<UIText>();
        new GameObject(GAME_UI_Script.GunChange_Button, root.Transform).AddComponent<Button_Script>().Sound_Button_Type = SOUND_BUTTON_TYPE.NO_SOUND;
        hud.GamePlay_Script = f.Battle;
        f.Battle.Game_UI_Script = hud;
        f.Play();
        return (f, hud, fireKey);
    }

    /// <summary>
    /// Input is updated first, so a press scripted just before the call is already visible to the
    /// scripts in the same frame's tick.
    /// </summary>
    private static void Frame() { Input.Update(); World.Current.Tick(1f / 60f); }

    [Fact]
    public void The_left_button_fires_in_the_frame_it_goes_down_only_while_the_pointer_is_captured()
    {
        var (f, _, _) = Hud();
        // The first frame lets the HUD capture the pointer; a press before that would not count as
        // fire.
        Frame();
        Assert.True(Input.CursorCaptured);
        input.SetMouseButton(0, true); Frame();
        Assert.True(f.Battle.Shot_Button_Down_Check);
        input.SetMouseButton(0, false); Frame(); Frame();
        Assert.False(f.Battle.Shot_Button_Down_Check);

        // Turning mouse look off frees the pointer, but only once the next frame has run. After
        // that the same left button must no longer fire.
        Desktop_Settings.Mouse_Look = false;
        Frame();
        input.SetMouseButton(0, true); Frame();
        Assert.False(f.Battle.Shot_Button_Down_Check); // the pointer presses what it is over instead
        input.SetMouseButton(0, false); Frame();
    }

    [Fact]
    public void A_key_tapped_between_two_frames_fires_exactly_one_shot()
    {
        Input.Reset();
        Desktop_Settings.Reset();
        // This test counts bullets, so it needs a weapon with a magazine, which this fixture
        // provides.
        var f = new Shooting.WeaponFixture();
        Input.Source = input;
        var hud = new GameObject("GAME_UI").AddComponent<GAME_UI_Script>();
        new GameObject(GAME_UI_Script.Shot_Button, hud.Transform).AddComponent<Button_Script>().Sound_Button_Type = SOUND_BUTTON_TYPE.NO_SOUND;
        hud.GamePlay_Script = f.Battle;
        f.Battle.Game_UI_Script = hud;
        f.Frame();
        int before = f.Weapon.Magazine_NOW;
        // The key goes down and up before any Input.Update, so it is never held during a frame.
        // Over the six frames a lost tap would leave the magazine full, and a press that stuck
        // could fire more than once.
        input.PressAndRelease(Key.Space);
        for (int i = 0; i < 6; i++) { Input.Update(); f.Frame(); f.Battle.Shot_Operation(); }
        Assert.Equal(before - 1, f.Weapon.Magazine_NOW);
        Assert.False(f.Battle.Shot_Button_Down_Check);
    }

    [Fact]
    public void A_rebound_fire_key_fires_and_shows_on_the_button_and_the_pad_hint_follows_the_pad()
    {
        var (f, _, fireKey) = Hud();
        Desktop_Settings.Mouse_Look = false;
        Frame();
        Assert.Equal("SPACE", fireKey.Text);

        Desktop_Settings.Bindings.RebindKey(Desktop_Settings.Fire, Key.F);
        Desktop_Settings.Save();
        Frame();
        Assert.Equal("F", fireKey.Text);
        // The old key is tried first and must do nothing, which shows that the new binding
        // replaced it and was not added beside it.
        input.KeyDown(Key.Space); Frame();
        Assert.False(f.Battle.Shot_Button_Down_Check);
        input.KeyUp(Key.Space).KeyDown(Key.F); Frame();
        Assert.True(f.Battle.Shot_Button_Down_Check);
        input.KeyUp(Key.F); Frame();

        // Both the trigger's axis and its button are set. Using the pad also switches the label
        // from the key to the pad's name for the control.
        input.PadAxisTo(PadAxis.RightTrigger, 1f).PadDown(PadButton.RightTrigger); Frame();
        Assert.True(f.Battle.Shot_Button_Down_Check);
        Assert.Equal("RT", fireKey.Text);
    }

    [Fact]
    public void The_wheel_and_the_number_keys_switch_weapons()
    {
        var (f, _, _) = Hud();
        var link = Link_Script.i;
        // The slot array is filled at 0 and 1, while Player_Gun_Index and the number keys count 1
        // and 2.
        link.User_Weapon_Slot[0] = 1; link.User_Weapon_Slot[1] = 2;
        f.Battle.Player_Gun_Index = 1;
        input.ScrollBy(-1f); Frame();
        Assert.Equal(2, f.Battle.Player_Gun_Index);
        input.TapKey(Key.D2); Frame();
        Assert.Equal(2, f.Battle.Player_Gun_Index); // already in hand
        input.TapKey(Key.D1); Frame();
        Assert.Equal(1, f.Battle.Player_Gun_Index);
    }
}
