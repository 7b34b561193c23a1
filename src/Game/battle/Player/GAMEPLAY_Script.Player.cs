using System.Collections;
using Holdout.Engine;

namespace Holdout.Game;

// Player health, battle items and the weapon switch: the rules in BattlePlayer, the HUD and the throw here.
public partial class GAMEPLAY_Script
{
    public readonly BattlePlayer Player = new();
    public float Player_HP { get => Player.Player_HP; set => Player.Player_HP = value; }
    public float Player_HP_MAX { get => Player.Player_HP_MAX; set => Player.Player_HP_MAX = value; }
    public int Player_Gun_Index { get => Player.Player_Gun_Index; set => Player.Player_Gun_Index = value; }
    public int Item_Grenade_Count { get => Player.Item_Grenade_Count; set => Player.Item_Grenade_Count = value; }
    public int Item_Shield_Count { get => Player.Item_Shield_Count; set => Player.Item_Shield_Count = value; }
    public bool Item_Drone_SpeedUp_Check { get => Player.Item_Drone_SpeedUp_Check; set => Player.Item_Drone_SpeedUp_Check = value; }
    public bool Grenade_Ani_Check { get => Player.Grenade_Ani_Check; set => Player.Grenade_Ani_Check = value; }
    public int Grenade_Power { get => Player.Grenade_Power; set => Player.Grenade_Power = value; }
    public float Player_Guard_Time { get => Player.Player_Guard_Time; set => Player.Player_Guard_Time = value; }
    public const float Shield_Guard_Seconds = BattlePlayer.Shield_Guard_Seconds;
    public const float Continue_Guard_Seconds = BattlePlayer.Continue_Guard_Seconds;

    public void Player_Guard_Operation(float dt) => Player.Guard_Frame(dt);

    /// <summary>A blow or a thrown object reached the player.</summary>
    public void Player_HP_Minus(float Minus_Result, DAMAGE_EFFECT_STATE _Damage_Effect_State)
    {
        // Only a battle in play can be lost: a late blow after the win, during a pause or on the
        // game-over screen must not reopen the game over.
        bool inPlay = GamePlay_State is GAMEPLAY_STATE.GAME_PLAY or GAMEPLAY_STATE.GAME_TUTORIAL;
        var blow = Player.Blow(inPlay, Minus_Result, Link, Tally);
        if (blow == BLOW_RESULT.IGNORED) return;
        bool shielded = blow is BLOW_RESULT.GLANCED or BLOW_RESULT.SHIELDED;
        if (blow == BLOW_RESULT.DIED) GamePlay_State = GAMEPLAY_STATE.GAME_OVER_INIT;
        if (blow == BLOW_RESULT.SHIELDED) Item_Count_UI();
        if (!shielded) Game_UI_Script?.Rank_UI_Init(Game_Rank);
        Game_UI_Script?.Damage_Effect(shielded);
        if (blow == BLOW_RESULT.GLANCED) return;
        SoundManager.i.Effect(shielded ? BattleSounds.Shield_Hit : BattleSounds.Player_Hit);
        Game_UI_Script?.Player_HP_Init(Player_HP, Player_HP_MAX);
        Camera_Hurt_Effect();
    }

    private void Item_Count_UI() => Game_UI_Script?.Item_Count_UI_Init(Item_Grenade_Count, Item_Shield_Count, Link.User_Quick_Reload_Count);

    /// <summary>HUD "Granade_Button" pressed.</summary>
    public void Grenade_Button_Event()
    {
        if (!Player.Take_Grenade(GamePlay_State == GAMEPLAY_STATE.GAME_PLAY, Link)) return;
        Item_Count_UI();
        StartRoutine(Grenade_Throw());
    }

    private IEnumerator Grenade_Throw()
    {
        Grenade_Ani_Check = true;
        Grenade_Throw_Weapon_Hide();
        SoundManager.i.Effect(BattleSounds.Grenade_Throw);
        yield return Wait.Seconds(0.3f);
        yield return Wait.Seconds(Grenade_Throw_Start());
        Grenade_Throw_Weapon_Show();
        Grenade_Ani_Check = false;
    }

    /// <summary>Launches the hand grenade from the camera rig; returns the throw animation's length.</summary>
    private float Grenade_Throw_Start()
    {
        if (Resources.HasTemplate(EffectPaths.Grenade_OJ)) return Grenade_Throw_Launch();
        // No grenade object to throw: it goes off at once, every living zombie taking its power.
        Zombie_ALL_Damage(Grenade_Power);
        return 0.6f;
    }

    /// <summary>HUD "GunChange_Button" pressed.</summary>
    public void Weapon_Change_Button_Event()
    {
        if (GamePlay_State == GAMEPLAY_STATE.GAME_PLAY) Weapon_Change_Operation(Player.Other_Weapon(Link.User_Weapon_Slot));
    }
}
