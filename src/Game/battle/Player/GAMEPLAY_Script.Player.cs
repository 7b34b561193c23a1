using System.Collections;
using Holdout.Engine;

namespace Holdout.Game;

// Player health, battle items and the weapon switch.
public partial class GAMEPLAY_Script
{
    public float Player_HP;
    public float Player_HP_MAX;
    /// <summary>Weapon_Index of the weapon in hand.</summary>
    public int Player_Gun_Index;
    public int Item_Grenade_Count;
    /// <summary>May exceed 3 after a continue.</summary>
    public int Item_Shield_Count;
    /// <summary>A drone speed-up was consumed for this battle (read by the drone).</summary>
    public bool Item_Drone_SpeedUp_Check;
    /// <summary>A grenade throw is in progress: no shooting, no second throw.</summary>
    public bool Grenade_Ani_Check;
    /// <summary>Damage of a grenade to every zombie.</summary>
    public int Grenade_Power;

    /// <summary>
    /// Seconds a shield keeps the player safe once it has taken a blow: one shield stands against
    /// a whole crowd striking at once for this long, not against a single blow of it.
    /// </summary>
    public const float Shield_Guard_Seconds = 1.2f;

    /// <summary>Seconds of safety after a continue, while the zombies at the barricade reel back.</summary>
    public const float Continue_Guard_Seconds = 3f;

    /// <summary>Seconds left in which blows do the player no harm (a shield's or a continue's).</summary>
    public float Player_Guard_Time;

    /// <summary>The protection's clock, every frame of play.</summary>
    public void Player_Guard_Operation(float dt) => Player_Guard_Time = MathF.Max(0f, Player_Guard_Time - dt);

    /// <summary>A blow or a thrown object reached the player.</summary>
    public void Player_HP_Minus(float Minus_Result, DAMAGE_EFFECT_STATE _Damage_Effect_State)
    {
        // Only a battle in play can be lost: a late blow after the win, during a pause or on the
        // game-over screen must not reopen the game over.
        bool inPlay = GamePlay_State is GAMEPLAY_STATE.GAME_PLAY or GAMEPLAY_STATE.GAME_TUTORIAL;
        var blow = PlayerBlows.Judge(inPlay, Player_Guard_Time, Item_Shield_Count, Player_HP, Minus_Result);
        if (blow == BLOW_RESULT.IGNORED) return;
        if (blow == BLOW_RESULT.GLANCED)
        {
            Game_UI_Script?.Damage_Effect(true);
            return;
        }
        var link = Link;
        if (blow == BLOW_RESULT.SHIELDED)
        {
            Player_Guard_Time = Shield_Guard_Seconds;
            link.User_Shield_Count = Math.Max(0, link.User_Shield_Count - 1);
            Item_Shield_Count -= 1;
            link.Player_Data_Save();
            link.Mission_Count_Check(MISSION_INDEX.R_110012, 1, true);
            Game_UI_Script?.Item_Count_UI_Init(Item_Grenade_Count, Item_Shield_Count, link.User_Quick_Reload_Count);
            Game_UI_Script?.Damage_Effect(true);
            SoundManager.i.Effect(BattleSounds.Shield_Hit);
        }
        else
        {
            Tally.Hurt(link.Now_Play_Stage);
            Game_UI_Script?.Rank_UI_Init(Game_Rank);
            Player_HP = PlayerBlows.Hp_After(Player_HP, Minus_Result);
            if (blow == BLOW_RESULT.DIED) GamePlay_State = GAMEPLAY_STATE.GAME_OVER_INIT;
            Game_UI_Script?.Damage_Effect(false);
            SoundManager.i.Effect(BattleSounds.Player_Hit);
        }
        Game_UI_Script?.Player_HP_Init(Player_HP, Player_HP_MAX);
        Camera_Hurt_Effect();
    }

    /// <summary>HUD "Granade_Button" pressed.</summary>
    public void Grenade_Button_Event()
    {
        if (GamePlay_State != GAMEPLAY_STATE.GAME_PLAY || Grenade_Ani_Check || Item_Grenade_Count <= 0) return;
        var link = Link;
        link.User_Grenade_Count = Math.Max(0, link.User_Grenade_Count - 1);
        Item_Grenade_Count -= 1;
        link.Player_Data_Save();
        link.Mission_Count_Check(MISSION_INDEX.R_110010, 1, true);
        Game_UI_Script?.Item_Count_UI_Init(Item_Grenade_Count, Item_Shield_Count, link.User_Quick_Reload_Count);
        StartRoutine(Grenade_Throw());
    }

    private IEnumerator Grenade_Throw()
    {
        Grenade_Ani_Check = true;
        Grenade_Throw_Weapon_Hide();
        SoundManager.i.Effect(BattleSounds.Grenade_Throw);
        yield return Wait.Seconds(0.3f);
        float length = Grenade_Throw_Start();
        yield return Wait.Seconds(length);
        Grenade_Throw_Weapon_Show();
        Grenade_Ani_Check = false;
    }

    /// <summary>HUD "GunChange_Button" pressed.</summary>
    public void Weapon_Change_Button_Event()
    {
        if (GamePlay_State != GAMEPLAY_STATE.GAME_PLAY) return;
        var slots = Link.User_Weapon_Slot;
        Weapon_Change_Operation(Player_Gun_Index == slots[0] ? slots[1] : slots[0]);
    }
}
