/*
 * Drives MissionProgress through counting, reading state and collecting on three hand-made
 * missions. The constructor fills the table and the two save dictionaries and then passes them in;
 * the tests look into those same dictionaries afterwards to see what changed.
 */
using Holdout.Game;

namespace Holdout.Game.Tests.Core;

// The mission rules over a small table; what they return decides which group the game saves.
public class MissionProgressTests
{
    private readonly OrderedDictionary<int, MISSION_SAVE_DATA_CLASS> repeat = new();
    private readonly OrderedDictionary<int, MISSION_SAVE_DATA_CLASS> achievement = new();
    private readonly OrderedDictionary<int, MAKE_MISSION_DATA_CLASS> table = new();
    private readonly MissionProgress missions;

    public MissionProgressTests()
    {
        Row(110000, MISSION_TYPE.REPEAT, 2);
        Row(120000, MISSION_TYPE.ACHIEVEMENT, 1);
        Row(130000, MISSION_TYPE.DAILY, 1);
        missions = new MissionProgress(repeat, achievement, table);
    }

    /// <summary>
    /// Adds the table row, and a save record only for repeat and achievement missions. The daily
    /// row therefore exists without a record, which is the case that must count as NONE.
    /// </summary>
    private void Row(int id, MISSION_TYPE type, int target)
    {
        table[id] = new MAKE_MISSION_DATA_CLASS { Index = id, Mission_Type = (int)type, Count = target, Reward_Type = 1, Reward_Value = 100 };
        if (type == MISSION_TYPE.REPEAT) repeat[id] = new MISSION_SAVE_DATA_CLASS { Index = id };
        if (type == MISSION_TYPE.ACHIEVEMENT) achievement[id] = new MISSION_SAVE_DATA_CLASS { Index = id };
    }

    [Theory]
    [InlineData("repeat counts in its group", 110000, MISSION_TYPE.REPEAT)]
    [InlineData("achievement counts in its group", 120000, MISSION_TYPE.ACHIEVEMENT)]
    [InlineData("other row types never count", 130000, MISSION_TYPE.NONE)]
    [InlineData("an id not in the table", 999999, MISSION_TYPE.NONE)]
    public void Counting_says_which_group_changed(string name, int id, MISSION_TYPE changed)
    {
        // The name only labels the case in the test output.
        _ = name;
        Assert.Equal(changed, missions.Count(id, 1));
    }

    [Fact]
    public void A_mission_at_its_target_stops_changing_until_collected_and_collecting_says_which_group_to_save()
    {
        Assert.Equal(MISSION_TYPE.REPEAT, missions.Count(110000, 5)); // never past the target
        Assert.Equal(2, repeat[110000].Count);
        // A full mission reports NONE, so the caller has nothing to save.
        Assert.Equal(MISSION_TYPE.NONE, missions.Count(110000, 1));
        Assert.Equal(MISSION_STATE.READY, missions.State(110000));
        Assert.True(missions.Reward_Ready());

        Assert.Same(table[110000], missions.Collect(110000, out var group));
        Assert.Equal(MISSION_TYPE.REPEAT, group);
        // Collecting a repeat mission clears both its count and its collected mark so it can be
        // earned again. The second Collect finds 0 of 2 and returns null.
        Assert.Equal((0, 0), (repeat[110000].Count, repeat[110000].Get_Check));
        Assert.Null(missions.Collect(110000, out group));
        Assert.Equal(MISSION_TYPE.NONE, group);
        Assert.False(missions.Reward_Ready());

        missions.Count(120000, 1);
        Assert.Same(table[120000], missions.Collect(120000, out group));
        Assert.Equal(MISSION_TYPE.ACHIEVEMENT, group);
        // An achievement stays DONE instead of starting over, so later counts and collects change
        // nothing.
        Assert.Equal(MISSION_STATE.DONE, missions.State(120000));
        Assert.Equal(MISSION_TYPE.NONE, missions.Count(120000, 1));
        Assert.Null(missions.Collect(120000, out _));
    }
}
