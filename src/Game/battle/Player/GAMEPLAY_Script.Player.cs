/*
 * Gives the battle script one player state by forwarding its properties to a single BattlePlayer,
 * so a value set here is the one the rules there read. Blows and grenade presses go through
 * PlayerScene, which asks BattlePlayer for the outcome and then updates the HUD and sound.
 */
namespace Holdout.Game;

// Player health, battle items and the weapon switch: the rules in BattlePlayer, their scene side in PlayerScene.
public partial class GAMEPLAY_Script
{
    public readonly BattlePlayer Player = new();
    private PlayerScene? playerSide;
    /// <summary>
    /// Built on first use, since a field initializer cannot pass this; later calls reuse the same
    /// instance.
    /// </summary>
    internal PlayerScene Player_Side => playerSide ??= new PlayerScene(this);
    /// <summary>
    /// Setting it neither clamps the value nor redraws the HUD.
    /// </summary>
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

    /// <summary>
    /// Stops at zero: 1.2 s with steps of 0.5 leaves 0.7, 0.2, then 0, after which blows count
    /// again.
    /// </summary>
    public void Player_Guard_Operation(float dt) => Player.Guard_Frame(dt);

    /// <summary>A blow or a thrown object reached the player.</summary>
    public void Player_HP_Minus(float Minus_Result, DAMAGE_EFFECT_STATE _Damage_Effect_State) => Player_Side.Blow(Minus_Result);

    /// <summary>HUD "Granade_Button" pressed.</summary>
    public void Grenade_Button_Event() => Player_Side.Grenade_Button();

    /// <summary>HUD "GunChange_Button" pressed: the other carried weapon, only in play.</summary>
    public void Weapon_Change_Button_Event()
    {
        // With slots 3 and 7, holding 3 gives 7 and anything else gives 3; the tutorial state is
        // refused.
        if (GamePlay_State == GAMEPLAY_STATE.GAME_PLAY) Weapon_Change_Operation(Player.Other_Weapon(Link.User_Weapon_Slot));
    }
}
