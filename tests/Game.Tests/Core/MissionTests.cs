/*
 * Follows missions from counting through reward collection to the saved keys. Mission_Count_Check
 * raises the count, Mission_State and Mission_Reward_Ready_Check report when the target is
 * reached, and Mission_Reward_Get pays out and moves the mission on: a repeat mission returns to
 * zero, an achievement ends as DONE. Targets and reward amounts are read from
 * ALLDATA.MAKE_MISSOIN_DATA, so these expectations follow the table when it is rebalanced.
 */
using Holdout.Game;

namespace Holdout.Game.Tests.Core;

public class MissionTests
{
    [Fact]
    public void A_repeat_mission_stops_at_its_target_until_collected_then_starts_from_zero()
    {
        using var kit = new CoreKit();
        var link = kit.Boot();
        var row = ALLDATA.MAKE_MISSOIN_DATA[110010];
        // Five counts more than the target are sent to show that the surplus is dropped and not
        // carried into the next round.
        for (int k = 0; k < row.Count + 5; k++) link.Mission_Count_Check(MISSION_INDEX.R_110010, 1, false);
        var r = link.Mission_Repeat_Class[110010];
        Assert.Equal(row.Count, r.Count);
        Assert.Equal(MISSION_STATE.READY, link.Mission_State(110010));
        Assert.True(link.Mission_Reward_Ready_Check());
        Assert.Equal(0, kit.Store.GetInt("Mission_Repeat_110010")); // counted in memory only

        int grenades = link.User_Grenade_Count;
        Assert.NotNull(link.Mission_Reward_Get(110010));
        Assert.Equal(grenades + row.Reward_Value, link.User_Grenade_Count);
        Assert.Equal(0, r.Count);
        Assert.Equal(MISSION_STATE.IN_PROGRESS, link.Mission_State(110010));
        Assert.Null(link.Mission_Reward_Get(110010)); // nothing to collect twice
        // With true as the last argument the new count is written to the store, unlike the calls
        // with false above. The count is 1 because collecting reset it to zero.
        link.Mission_Count_Check(MISSION_INDEX.R_110010, 1, true);
        Assert.Equal(1, kit.Store.GetInt("Mission_Repeat_110010"));
        Assert.Equal(link.User_Grenade_Count, kit.Store.GetInt("User_Grenade_Count"));
    }

    [Fact]
    public void An_achievement_is_collected_once_and_never_changes_again()
    {
        using var kit = new CoreKit();
        var link = kit.Boot();
        // A single count is enough to make this achievement collectable, as the reward call below
        // relies on.
        link.Mission_Count_Check(MISSION_INDEX.A_120000, 1, true);
        int gold = link.User_Gold;
        Assert.NotNull(link.Mission_Reward_Get(120000));
        Assert.Equal(gold + ALLDATA.MAKE_MISSOIN_DATA[120000].Reward_Value, link.User_Gold);
        Assert.Equal(MISSION_STATE.DONE, link.Mission_State(120000));
        Assert.Null(link.Mission_Reward_Get(120000));
        // Counting after collection must change nothing: the count stays at 1 and no second reward
        // becomes ready.
        link.Mission_Count_Check(MISSION_INDEX.A_120000, 1, true);
        Assert.Equal(1, link.Mission_Achievement_Class[120000].Count);
        Assert.Equal(1, kit.Store.GetInt("Mission_Achievement_Get_Check_120000"));
        Assert.False(link.Mission_Reward_Ready_Check());
    }

    [Theory]
    [InlineData(MISSION_REWARD_TYPE.COIN)]
    [InlineData(MISSION_REWARD_TYPE.GOLD)]
    [InlineData(MISSION_REWARD_TYPE.GRENADE)]
    [InlineData(MISSION_REWARD_TYPE.SHIELD)]
    [InlineData(MISSION_REWARD_TYPE.EXP_UP)]
    [InlineData(MISSION_REWARD_TYPE.QUICK_RELOAD)]
    [InlineData(MISSION_REWARD_TYPE.DRONE_SPEEDUP)]
    public void Rewards_reach_the_counter_of_their_type(MISSION_REWARD_TYPE type)
    {
        using var kit = new CoreKit();
        var link = kit.Boot();
        // The last arm takes whatever is not named above it, which here is DRONE_SPEEDUP. A new
        // reward type added to the rows needs its own arm, or the test would watch the drone
        // counter.
        int Counter() => type switch
        {
            MISSION_REWARD_TYPE.COIN => link.User_Coin,
            MISSION_REWARD_TYPE.GOLD => link.User_Gold,
            MISSION_REWARD_TYPE.GRENADE => link.User_Grenade_Count,
            MISSION_REWARD_TYPE.SHIELD => link.User_Shield_Count,
            MISSION_REWARD_TYPE.EXP_UP => link.User_EXP_UP_Count,
            MISSION_REWARD_TYPE.QUICK_RELOAD => link.User_Quick_Reload_Count,
            _ => link.User_Drone_SpeedUp_Count,
        };
        int before = Counter();
        link.Reward_Add(type, 7);
        Assert.Equal(before + 7, Counter());
        // NONE must be accepted without an exception and leave the watched counter as it was.
        link.Reward_Add(MISSION_REWARD_TYPE.NONE, 7);
        Assert.Equal(before + 7, Counter());
    }

    [Fact]
    public void Rows_of_other_types_get_no_record_and_every_counted_id_is_in_the_table()
    {
        using var kit = new CoreKit();
        var link = kit.Boot();
        foreach (var id in new[] { 110019, 110020, 110021 })
        {
            Assert.Null(link.Mission_Record(id));
            // Even with saving requested, counting an id that has no record must do nothing: it
            // neither throws nor creates a key.
            link.Mission_Count_Check((MISSION_INDEX)id, 1, true);
            Assert.False(kit.Store.HasKey("Mission_Repeat_" + id));
        }
        foreach (var id in Enum.GetValues<MISSION_INDEX>())
            Assert.True(ALLDATA.MAKE_MISSOIN_DATA.ContainsKey((int)id), $"mission {id} missing from the table");
        // The range leaves out 110019 to 110021, the ids shown above to have no record. An id
        // added to MISSION_INDEX outside that range must get a record at startup, or this loop
        // fails.
        foreach (var m in Enum.GetValues<MISSION_INDEX>().Where(m => (int)m is < 110019 or > 110021))
            Assert.NotNull(link.Mission_Record((int)m));
    }
}
