/*
 * Checks how the desktop settings are read from and written to a preference store, and that the
 * vibration option reaches a connected pad. The store tests put a store of their own into
 * Prefs.Store before they call Load. The settings, the display state and the store are all static,
 * so the constructor and Dispose reset them around each test.
 */
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Tests.Frontend;

public class DesktopSettingsTests : IDisposable
{
    // A store as the game wrote it before it had desktop settings.
    private const string Old_Save = """
        {"ints": {"Option_Check": 1, "Option_Language": 1, "User_Coin": 4200, "Stage_3": 5},
         "floats": {"Sound": 0.3, "Control": 0.7, "Zoom_Control": 0.5},
         "strings": {"Option_Vibration": "True", "User_ID": "ABC"}}
        """;

    /// <summary>
    /// xUnit builds the class anew for each test, so this clears whatever earlier tests left in the
    /// static settings.
    /// </summary>
    public DesktopSettingsTests()
    {
        Desktop_Settings.Reset();
        Display.Reset();
    }

    public void Dispose()
    {
        Desktop_Settings.Reset();
        Display.Reset();
        // A fresh store keeps later tests from reading the old save or the damaged values.
        Prefs.Store = new MemoryPrefStore();
    }

    [Fact]
    public void An_old_save_loads_unchanged_and_saving_the_settings_adds_only_keys_of_their_own()
    {
        var store = new MemoryPrefStore();
        store.LoadJson(Old_Save);
        Prefs.Store = store;
        // Taken from the store and not from Old_Save, so differences in layout or key order can't
        // fail the comparison.
        var before = store.ToJson();

        Desktop_Settings.Load();
        // Loading must write nothing, not even defaults for the missing desktop keys.
        Assert.Equal(before, store.ToJson());
        Assert.True(Desktop_Settings.Mouse_Look);
        Assert.Equal(new[] { Key.Space }, Desktop_Settings.Bindings[Desktop_Settings.Fire]!.Keys);

        Desktop_Settings.Bindings.RebindKey(Desktop_Settings.Fire, Key.F);
        Desktop_Settings.Invert_Y = true;
        Display.FrameCap = 120;
        Desktop_Settings.Save();

        // A second, untouched copy of the old save is the baseline for both the kept values and
        // the added keys.
        var old = new MemoryPrefStore();
        old.LoadJson(Old_Save);
        foreach (var key in new[] { "Option_Check", "Option_Language", "User_Coin", "Stage_3" }) Assert.Equal(old.GetInt(key), store.GetInt(key));
        foreach (var key in new[] { "Sound", "Control", "Zoom_Control" }) Assert.Equal(old.GetFloat(key), store.GetFloat(key));
        foreach (var key in new[] { "Option_Vibration", "User_ID" }) Assert.Equal(old.GetString(key), store.GetString(key));
        // The JSON groups its keys by value type, so the inner keys of each group are flattened
        // and those known to the old save dropped.
        var added = System.Text.Json.Nodes.JsonNode.Parse(store.ToJson())!.AsObject()
            .SelectMany(group => group.Value!.AsObject().Select(kv => kv.Key))
            .Where(k => !old.HasKey(k)).ToList();
        // Assert.All passes on an empty list, so this makes sure that saving added something.
        Assert.NotEmpty(added);
        Assert.All(added, k => Assert.StartsWith(Desktop_Settings.Key_Prefix, k));

        // And they come back on the next start.
        Desktop_Settings.Reset();
        // With both resets done, the values checked below can only come from the store.
        Display.Reset();
        Desktop_Settings.Load();
        Assert.Equal(new[] { Key.F }, Desktop_Settings.Bindings[Desktop_Settings.Fire]!.Keys);
        Assert.True(Desktop_Settings.Invert_Y);
        Assert.Equal(120, Display.FrameCap);
    }

    [Fact]
    public void Damaged_settings_fall_back_to_their_first_run_values()
    {
        var store = new MemoryPrefStore();
        store.SetString("Desktop_Bind_Fire", "garbage");
        store.SetInt("Desktop_Frame_Cap", 77);
        store.SetInt("Desktop_Resolution", 1234);
        // Bad values are treated in two ways: the binding, frame cap and resolution return to
        // Space, 60 and -1, while a sensitivity of 40 comes out as the upper limit.
        store.SetFloat("Desktop_Mouse_Sensitivity", 40f);
        Prefs.Store = store;
        Desktop_Settings.Load();
        Assert.Equal(new[] { Key.Space }, Desktop_Settings.Bindings[Desktop_Settings.Fire]!.Keys);
        Assert.Equal(60, Display.FrameCap);
        Assert.Equal(-1, Desktop_Settings.Resolution);
        Assert.Equal(Desktop_Settings.Sensitivity_Max, Desktop_Settings.Mouse_Sensitivity);
    }

    /// <summary>
    /// Plays both parts of a pad: it reports itself connected with nothing pressed, and it records
    /// each rumble as strength and seconds.
    /// </summary>
    private sealed class Pad : IInputSource, IRumbleSource
    {
        public readonly List<(float, float)> Rumbles = new();
        public void Read(InputSnapshot into) => into.PadConnected = true;
        public void Rumble(float strength, float seconds) => Rumbles.Add((strength, seconds));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_vibration_option_shakes_the_pad(bool vibration, int rumbles)
    {
        var pad = new Pad();
        Input.Reset();
        Input.Source = pad;
        // Reads the pad once, so that it is known as connected before the vibration is asked for.
        Input.Update();
        var link = Link_Script.i;
        link.Option_Vibration = vibration;
        link.Vibration_Start(0.5f);
        Assert.Equal(rumbles, pad.Rumbles.Count);
        // Item2 is the duration: the 0.5 given to Vibration_Start must arrive as seconds.
        if (rumbles > 0) Assert.Equal(0.5f, pad.Rumbles[0].Item2);
        // Dispose doesn't touch Input, so the fake pad is removed here.
        Input.Reset();
    }
}
