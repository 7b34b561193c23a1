/*
 * Checks which drone battle set-up starts from the saved Drone_Now_Index and when it spends a
 * speed-up item. BattleFixture.Drones puts the drones in the scene and must come before Play or
 * Run_Until, since set-up switches them on or off. The second case goes through the tutorial,
 * where set-up runs twice.
 */
using Holdout.Game;

namespace Holdout.Game.Tests.Battle.Flow;

public class DroneSetUpTests
{
    public static TheoryData<string, int, int> Equipped => new()
    {
        // name, saved Drone_Now_Index (a position in the shop list), drone started (0: none)
        { "first drone, not owned on a first run", 0, 0 },
        { "second drone", 1, 1001 },
        { "third drone", 2, 1002 },
        { "past the list", 3, 0 },
        { "negative", -1, 0 },
        { "a drone id instead of a position", 1001, 0 },
    };

    [Theory]
    [MemberData(nameof(Equipped))]
    public void The_equipped_drone_is_the_one_at_the_saved_position(string name, int position, int started)
    {
        _ = name;
        var f = new BattleFixture();
        var set = f.Drones();
        f.Link.Drone_Now_Index = position;
        f.Link.User_Drone_SpeedUp_Count = 2;
        var b = f.Play();
        foreach (var d in set.Drone_Script)
        {
            // A started value of 0 stands for no drone, so in those rows every drone must be
            // inactive and not operating.
            bool on = d.Drone_Index == started;
            Assert.Equal(on, d.GameObject.ActiveSelf);
            Assert.Equal(on, d.Operation_Check);
        }
        // The speed-up item is spent only on a drone that flies.
        Assert.Equal(started != 0 ? 1 : 2, f.Link.User_Drone_SpeedUp_Count);
        Assert.Equal(started != 0, b.Item_Drone_SpeedUp_Check);
    }

    [Fact]
    public void The_tutorial_path_spends_one_speed_up_and_doubles_the_fire_speed_once()
    {
        var f = new BattleFixture();
        var set = f.Drones();
        f.Link.Drone_Now_Index = 1;
        // Two items are saved so that a double spend can be seen: it would leave 0 instead of 1,
        // and a fire speed doubled twice would be 4 instead of 2.
        f.Link.User_Drone_SpeedUp_Count = 2;
        f.Link.Tutorial_Check[(int)TUTO_IDX.IDX_3] = false;
        f.Run_Until(GAMEPLAY_STATE.GAME_TUTORIAL);
        f.Battle.Tutorial_UI_Script!.Button_Up_Event("Next_Button");
        var b = f.Play();
        var drone = set.Drone_Script[1];
        Assert.True(drone.Operation_Check);
        Assert.True(b.Item_Drone_SpeedUp_Check);
        Assert.Equal(1, f.Link.User_Drone_SpeedUp_Count);
        Assert.Equal(2f, drone.Drone_Fire_Speed);
    }
}
