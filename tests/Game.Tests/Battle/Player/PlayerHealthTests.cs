/*
 * Exercises the player's side of a running battle: blows against shields, health and rank, then
 * the grenade and weapon switch buttons. Each test puts its stock on the link before f.Play()
 * starts the battle, then calls the battle's methods directly. Using an item must lower both the
 * battle's count and the link's, and blows and buttons must do nothing outside play.
 */
using Holdout.Game;

namespace Holdout.Game.Tests.Battle.Player;

public class PlayerHealthTests
{
    [Fact]
    public void Shields_absorb_any_hit_without_touching_health_or_rank()
    {
        var f = new BattleFixture();
        f.Link.User_Shield_Count = 3;
        var b = f.Play();
        b.Game_Rank = 40f;
        for (int i = 0; i < 3; i++)
        {
            b.Player_HP_Minus(1e9f, DAMAGE_EFFECT_STATE.THROW);
            // Without this the next blow would fall under the guard of the shield just spent and
            // cost no shield, so three blows would not use up all three.
            b.Player_Guard_Operation(GAMEPLAY_Script.Shield_Guard_Seconds); // the shield's cover runs out
        }
        Assert.Equal(100f, b.Player_HP);
        Assert.Equal(40f, b.Game_Rank);
        Assert.Equal(0, b.Item_Shield_Count);
        Assert.Equal(0, f.Link.User_Shield_Count);
        // With no shield or guard left, the fourth blow is the first to cost health (100 to 90)
        // and rank (40 to 18.99).
        b.Player_HP_Minus(10f, DAMAGE_EFFECT_STATE.APPROACH);
        Assert.Equal(90f, b.Player_HP);
        Assert.Equal(40f - 21.01f, b.Game_Rank, 3);
    }

    [Fact]
    public void A_shield_covers_a_crowd_striking_at_once_for_a_while_not_just_one_blow()
    {
        var f = new BattleFixture();
        f.Link.User_Shield_Count = 3;
        var b = f.Play();
        // Six zombies at the barricade strike within a third of a second.
        for (int i = 0; i < 6; i++) { b.Player_HP_Minus(30f, DAMAGE_EFFECT_STATE.APPROACH); b.Player_Guard_Operation(0.05f); }
        Assert.Equal(2, b.Item_Shield_Count);
        Assert.Equal(100f, b.Player_HP);
        // Three shields keep a player unhurt for over three seconds of steady blows.
        float t = 0.3f;
        // The clock starts at 0.3 because the six rounds above ran 0.05 seconds of guard each. The
        // limit of 10 seconds ends the loop if the player never gets hurt.
        while (b.Player_HP == 100f && t < 10f) { b.Player_HP_Minus(30f, DAMAGE_EFFECT_STATE.APPROACH); b.Player_Guard_Operation(0.1f); t += 0.1f; }
        // Blows come only every 0.1 seconds, so a guard that ends between two blows shifts the
        // total slightly; the margins allow for that.
        Assert.InRange(t, 3f * GAMEPLAY_Script.Shield_Guard_Seconds - 0.2f, 3f * GAMEPLAY_Script.Shield_Guard_Seconds + 0.3f);
        Assert.Equal(0, b.Item_Shield_Count);
    }

    [Fact]
    public void Health_stops_at_zero_and_the_killing_hit_starts_the_game_over()
    {
        var f = new BattleFixture();
        var b = f.Play();
        b.Player_HP_Minus(250f, DAMAGE_EFFECT_STATE.APPROACH);
        Assert.Equal(0f, b.Player_HP);
        Assert.Equal(0f, b.Game_Rank); // never below 0
        Assert.Equal(GAMEPLAY_STATE.GAME_OVER_INIT, b.GamePlay_State);
    }

    /// <summary>
    /// A blow of 500 would kill in play, so unchanged health and state show that it was dropped
    /// before any effect, including the move to GAME_OVER_INIT.
    /// </summary>
    [Theory]
    [InlineData(GAMEPLAY_STATE.GAME_RESULT_INIT)]
    [InlineData(GAMEPLAY_STATE.GAME_PAUSE)]
    [InlineData(GAMEPLAY_STATE.GAME_OVER)]
    public void Hits_outside_play_are_ignored(GAMEPLAY_STATE state)
    {
        var f = new BattleFixture();
        var b = f.Play();
        b.GamePlay_State = state;
        b.Player_HP_Minus(500f, DAMAGE_EFFECT_STATE.APPROACH);
        Assert.Equal(100f, b.Player_HP);
        Assert.Equal(state, b.GamePlay_State);
    }

    [Fact]
    public void Grenade_is_used_only_in_play_and_one_at_a_time()
    {
        var f = new BattleFixture();
        f.Link.User_Grenade_Count = 2;
        var b = f.Play();
        b.Grenade_Button_Event();
        Assert.True(b.Grenade_Ani_Check);
        Assert.Equal(1, b.Item_Grenade_Count);
        Assert.Equal(1, f.Link.User_Grenade_Count);
        b.Grenade_Button_Event(); // a throw is running
        Assert.Equal(1, b.Item_Grenade_Count);
        // Two seconds of world time let the throw finish, which clears Grenade_Ani_Check. The
        // refusal checked next can then come only from the pause, as one grenade is still in
        // stock.
        for (int i = 0; i < 120; i++) Holdout.Engine.World.Current.Tick(1f / 60f);
        Assert.False(b.Grenade_Ani_Check);
        b.GamePlay_State = GAMEPLAY_STATE.GAME_PAUSE;
        b.Grenade_Button_Event();
        Assert.Equal(1, b.Item_Grenade_Count);
    }

    /// <summary>
    /// The shooting must leave RELOADING as soon as the button is pressed, without waiting for a
    /// frame.
    /// </summary>
    [Fact]
    public void A_grenade_during_a_reload_returns_the_shooting_to_idle_for_the_throw()
    {
        var f = new BattleFixture();
        f.Link.User_Grenade_Count = 1;
        var b = f.Play();
        b.Shooting_State = SHOOTING_STATE.RELOADING;
        b.Grenade_Button_Event();
        Assert.Equal(SHOOTING_STATE.IDLE, b.Shooting_State);
        Assert.True(b.Grenade_Ani_Check);
    }

    [Fact]
    public void Weapon_switch_alternates_the_two_slots_only_in_play()
    {
        var f = new BattleFixture();
        f.Link.User_Weapon_Slot[0] = 10000;
        f.Link.User_Weapon_Slot[1] = 12100;
        var b = f.Play();
        b.Weapon_Change_Button_Event();
        Assert.Equal(12100, b.Player_Gun_Index);
        b.Weapon_Change_Button_Event();
        Assert.Equal(10000, b.Player_Gun_Index);
        b.GamePlay_State = GAMEPLAY_STATE.GAME_PAUSE;
        // A working switch would select 12100 here, so staying on 10000 proves that the pause
        // blocked it.
        b.Weapon_Change_Button_Event();
        Assert.Equal(10000, b.Player_Gun_Index);
    }
}
