namespace Holdout.Game;

/// <summary>
/// The player's side of one battle: health, the items carried into it and what using them costs in
/// the saved stock, the weapon in hand, and the guard time after a shield or a continue. Every item
/// used is saved at once, so leaving the battle does not give it back.
/// </summary>
public sealed class BattlePlayer
{
    /// <summary>
    /// Seconds a shield keeps the player safe once it has taken a blow: one shield stands against
    /// a whole crowd striking at once for this long, not against a single blow of it.
    /// </summary>
    public const float Shield_Guard_Seconds = 1.2f;
    /// <summary>Seconds of safety after a continue, while the zombies at the barricade reel back.</summary>
    public const float Continue_Guard_Seconds = 3f;
    /// <summary>Shields a continue adds, beyond the battle's cap.</summary>
    public const int Continue_Shields = 3;

    public float Player_HP;
    public float Player_HP_MAX;
    /// <summary>Weapon_Index of the weapon in hand.</summary>
    public int Player_Gun_Index;
    public int Item_Grenade_Count;
    /// <summary>May exceed the cap after a continue.</summary>
    public int Item_Shield_Count;
    /// <summary>A drone speed-up was consumed for this battle (read by the drone).</summary>
    public bool Item_Drone_SpeedUp_Check;
    /// <summary>A grenade throw is in progress: no shooting, no second throw.</summary>
    public bool Grenade_Ani_Check;
    /// <summary>Damage of a grenade to every zombie.</summary>
    public int Grenade_Power;
    /// <summary>Seconds left in which blows do the player no harm (a shield's or a continue's).</summary>
    public float Player_Guard_Time;
    private bool droneSpeedUpTaken;

    /// <summary>The battle's start: items from the saved stock (capped), full health at the user's level, the weapon of the first slot.</summary>
    public void Set_Up(Link_Script link)
    {
        Item_Grenade_Count = Math.Min(BattleRules.Item_Battle_Cap, link.User_Grenade_Count);
        Item_Shield_Count = Math.Min(BattleRules.Item_Battle_Cap, link.User_Shield_Count);
        Player_Gun_Index = link.User_Weapon_Slot[0];
        Player_HP = Player_HP_MAX = BattleRules.Player_HP_Max(link.User_Level);
        Grenade_Ani_Check = false;
        Grenade_Power = BattleRules.Grenade_Power_Start;
        Player_Guard_Time = 0f;
    }

    /// <summary>The protection's clock, one frame of play.</summary>
    public void Guard_Frame(float dt) => Player_Guard_Time = MathF.Max(0f, Player_Guard_Time - dt);

    /// <summary>
    /// A blow reached the player: a shield takes it (one from the stock, saved, its mission stepped,
    /// and a guard time starts), or it costs rank and health. Returns what it came to.
    /// </summary>
    public BLOW_RESULT Blow(bool inPlay, float damage, Link_Script link, BattleTally tally)
    {
        var blow = PlayerBlows.Judge(inPlay, Player_Guard_Time, Item_Shield_Count, Player_HP, damage);
        if (blow == BLOW_RESULT.SHIELDED)
        {
            Player_Guard_Time = Shield_Guard_Seconds;
            link.User_Shield_Count = Math.Max(0, link.User_Shield_Count - 1);
            Item_Shield_Count -= 1;
            link.Player_Data_Save();
            link.Mission_Count_Check(MISSION_INDEX.R_110012, 1, true);
        }
        else if (blow is BLOW_RESULT.HURT or BLOW_RESULT.DIED)
        {
            tally.Hurt(link.Now_Play_Stage);
            Player_HP = PlayerBlows.Hp_After(Player_HP, damage);
        }
        return blow;
    }

    /// <summary>Takes a grenade for a throw: only in play, one throw at a time, while the battle has one left.</summary>
    public bool Take_Grenade(bool inPlay, Link_Script link)
    {
        if (!inPlay || Grenade_Ani_Check || Item_Grenade_Count <= 0) return false;
        link.User_Grenade_Count = Math.Max(0, link.User_Grenade_Count - 1);
        Item_Grenade_Count -= 1;
        link.Player_Data_Save();
        link.Mission_Count_Check(MISSION_INDEX.R_110010, 1, true);
        return true;
    }

    /// <summary>
    /// Continue after game over: pays the price in gold when asked (false, and nothing changes,
    /// when the gold falls short), adds shields, restores health and guards the player a while.
    /// </summary>
    public bool Continue(Link_Script link, bool payGold)
    {
        if (payGold)
        {
            if (link.User_Gold < link.Continue_Price) return false; // never let a continue drive gold negative
            link.User_Gold -= link.Continue_Price;
        }
        link.User_Shield_Count += Continue_Shields;
        Item_Shield_Count += Continue_Shields;
        link.Player_Data_Save();
        Player_HP = Player_HP_MAX;
        Player_Guard_Time = Continue_Guard_Seconds;
        return true;
    }

    /// <summary>
    /// The drone speed-up item for a drone that flies this battle: one per battle, although the
    /// tutorial path sets the drone up twice.
    /// </summary>
    public void Drone_SpeedUp(Link_Script link)
    {
        if (droneSpeedUpTaken) Item_Drone_SpeedUp_Check = true;
        else if (link.User_Drone_SpeedUp_Count > 0)
        {
            link.User_Drone_SpeedUp_Count -= 1;
            Item_Drone_SpeedUp_Check = droneSpeedUpTaken = true;
        }
    }

    /// <summary>The other carried weapon: the second slot when the first is in hand, else the first.</summary>
    public int Other_Weapon(int[] slots) => Player_Gun_Index == slots[0] ? slots[1] : slots[0];
}
