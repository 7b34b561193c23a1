/*
 * Presses the zoom button once for each mix of battle state, shooting state and zoom, then checks
 * the weapon's zoom and whether the crosshair object is active. The rows that toggle are in play
 * and either idle or shooting, with a weapon that can zoom.
 */
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Tests.Battle.Aim;

/// <summary>The zoom button: when it toggles the weapon's zoom, and that the crosshair hides while zoomed in.</summary>
public class ZoomTests
{
    [Theory]
    [InlineData("zooms in and hides the crosshair", GAMEPLAY_STATE.GAME_PLAY, SHOOTING_STATE.IDLE, ZOOM_STATE.ZOOM_OUT, ZOOM_STATE.ZOOM_IN, false)]
    [InlineData("zooms out and shows it", GAMEPLAY_STATE.GAME_PLAY, SHOOTING_STATE.SHOOTING, ZOOM_STATE.ZOOM_IN, ZOOM_STATE.ZOOM_OUT, true)]
    [InlineData("a weapon without a zoom", GAMEPLAY_STATE.GAME_PLAY, SHOOTING_STATE.IDLE, ZOOM_STATE.NO_ZOOM, ZOOM_STATE.NO_ZOOM, true)]
    [InlineData("starting a reload", GAMEPLAY_STATE.GAME_PLAY, SHOOTING_STATE.RELOAD_INIT, ZOOM_STATE.ZOOM_OUT, ZOOM_STATE.ZOOM_OUT, true)]
    [InlineData("reloading", GAMEPLAY_STATE.GAME_PLAY, SHOOTING_STATE.RELOADING, ZOOM_STATE.ZOOM_IN, ZOOM_STATE.ZOOM_IN, true)]
    [InlineData("paused", GAMEPLAY_STATE.GAME_PAUSE, SHOOTING_STATE.IDLE, ZOOM_STATE.ZOOM_OUT, ZOOM_STATE.ZOOM_OUT, true)]
    [InlineData("the clear sequence", GAMEPLAY_STATE.GAME_RESULT_INIT, SHOOTING_STATE.IDLE, ZOOM_STATE.ZOOM_OUT, ZOOM_STATE.ZOOM_OUT, true)]
    public void The_zoom_button(string name, GAMEPLAY_STATE state, SHOOTING_STATE shooting, ZOOM_STATE before, ZOOM_STATE after, bool crosshair)
    {
        _ = name;
        World.Reset();
        var hud = new GameObject("HUD").AddComponent<GAME_UI_Script>();
        // A new object starts active, so a refused press leaves the crosshair shown. That is why
        // the reloading row expects it visible although the weapon is zoomed in: the toggle hides
        // it, not the zoom state by itself.
        hud.Aim_Spot = new GameObject("Aim_Spot").Transform;
        var weapon = new GameObject("weapon").AddComponent<WEAPON_Script>();
        weapon.Zoom_State = before;
        Crosshair.Zoom_Toggle(state, shooting, weapon, hud);
        Assert.Equal(after, weapon.Zoom_State);
        Assert.Equal(crosshair, hud.Aim_Spot.GameObject.ActiveSelf);
    }
}
