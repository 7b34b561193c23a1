using System.Text;
using Holdout.Engine;
using Holdout.Game;
using Holdout.TestSupport;

namespace Holdout.Game.Tests.Core;

/// <summary>
/// Saves written by an earlier build (a first run, and a run that cleared stage 2) load and are
/// written back unchanged to the byte: a player's file never changes shape under them.
/// </summary>
public class SaveFormatTests
{
    [Theory]
    [InlineData("first_run.prefs.json")]
    [InlineData("after_stage_2.prefs.json")]
    public void An_earlier_save_loads_and_saves_back_byte_for_byte(string fixture)
    {
        var original = File.ReadAllBytes(Path.Combine(CoreKit.Repo, "tests", "Game.Tests", "Core", "Saves", fixture));
        using var kit = new CoreKit();
        using var dir = new TempDir("holdout-save-format-");
        var path = dir.File("prefs.json");
        File.WriteAllBytes(path, original);
        var store = new FilePrefStore(path);
        Assert.Equal("loaded", store.LoadOutcome);
        Prefs.Store = store;

        var link = kit.Boot();
        // Drones keep a record once a menu has shown them; a save from before that has none.
        var drones = link.Drone_List_Index.Where(i => store.HasKey("Drone_Data_Check_" + i)).Select(i => new GameObject("Drone_" + i).AddComponent(new DRONE_Script { Drone_Index = i })).ToArray();
        foreach (var d in drones) d.Drone_Data_Load();

        link.Player_Data_Save();
        link.Weapon_Data_Save();
        link.Mission_Repeat_Data_Save();
        link.Mission_Achievement_Data_Save();
        link.Option_Data_Save();
        foreach (var d in drones) d.Drone_Data_Save();

        // The text first, for a readable difference; then the bytes.
        Assert.Equal(Encoding.UTF8.GetString(original), File.ReadAllText(path));
        Assert.Equal(original, File.ReadAllBytes(path));
    }
}
