using System.Collections;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// What the player's side of the battle (<see cref="BattlePlayer"/>) shows and moves in the scene:
/// the HUD's health and item counts, the hurt and shield overlays, sounds and the camera's shake,
/// and the grenade throw with the weapon put away and brought back.
/// </summary>
internal sealed class PlayerScene
{
    /// <summary>Seconds from the press to the grenade leaving the hand.</summary>
    public const float Throw_Wind_Up = 0.3f;

    private readonly GAMEPLAY_Script b;

    public PlayerScene(GAMEPLAY_Script battle) => b = battle;

    private static Link_Script Link => Link_Script.i;

    public void Items_Show() => b.Game_UI_Script?.Item_Count_UI_Init(b.Item_Grenade_Count, b.Item_Shield_Count, Link.User_Quick_Reload_Count);

    /// <summary>A blow or a thrown object reached the player.</summary>
    public void Blow(float damage)
    {
        // Only a battle in play can be lost: a late blow after the win, during a pause or on the
        // game-over screen must not reopen the game over.
        bool inPlay = b.GamePlay_State is GAMEPLAY_STATE.GAME_PLAY or GAMEPLAY_STATE.GAME_TUTORIAL;
        var blow = b.Player.Blow(inPlay, damage, Link, b.Tally);
        if (blow == BLOW_RESULT.IGNORED) return;
        var ui = b.Game_UI_Script;
        if (blow == BLOW_RESULT.GLANCED)
        {
            ui?.Damage_Effect(true);
            return;
        }
        if (blow == BLOW_RESULT.SHIELDED)
        {
            Items_Show();
            ui?.Damage_Effect(true);
            SoundManager.i.Effect(BattleSounds.Shield_Hit);
        }
        else
        {
            ui?.Rank_UI_Init(b.Game_Rank);
            if (blow == BLOW_RESULT.DIED) b.GamePlay_State = GAMEPLAY_STATE.GAME_OVER_INIT;
            ui?.Damage_Effect(false);
            SoundManager.i.Effect(BattleSounds.Player_Hit);
        }
        ui?.Player_HP_Init(b.Player_HP, b.Player_HP_MAX);
        b.Camera_Hurt_Effect();
    }

    /// <summary>The HUD's grenade button: a throw when the battle allows one.</summary>
    public void Grenade_Button()
    {
        if (!b.Player.Take_Grenade(b.GamePlay_State == GAMEPLAY_STATE.GAME_PLAY, Link)) return;
        Items_Show();
        b.StartRoutine(Grenade_Throw());
    }

    private IEnumerator Grenade_Throw()
    {
        b.Grenade_Ani_Check = true;
        b.Grenade_Throw_Weapon_Hide();
        SoundManager.i.Effect(BattleSounds.Grenade_Throw);
        yield return Wait.Seconds(Throw_Wind_Up);
        yield return Wait.Seconds(Grenade_Throw_Start());
        b.Grenade_Throw_Weapon_Show();
        b.Grenade_Ani_Check = false;
    }

    /// <summary>Launches the hand grenade from the camera rig; returns the throw animation's length.</summary>
    private float Grenade_Throw_Start()
    {
        if (Resources.HasTemplate(EffectPaths.Grenade_OJ)) return b.Grenade_Throw_Launch();
        // No grenade object to throw: it goes off at once, every living zombie taking its power.
        b.Zombie_ALL_Damage(b.Grenade_Power);
        return 0.6f;
    }

    /// <summary>The player's part of a continue: paid (false when the gold falls short), then shields and health shown, the crosshair back.</summary>
    public bool Continue(bool payGold)
    {
        if (!b.Player.Continue(Link, payGold)) return false;
        Items_Show();
        b.Game_UI_Script?.Player_HP_Init(b.Player_HP, b.Player_HP_MAX);
        b.Game_UI_Script?.Aim_OJ_Active(true);
        return true;
    }
}
