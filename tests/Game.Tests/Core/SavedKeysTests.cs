/*
 * Checks the keys made by SavedKeys, each of which ties a store name to a getter and a setter,
 * with a range and a first value where needed. Load reads the store, brings the value into range
 * and hands it to the setter; Save writes what the getter returns; First_Run sets the first value
 * in memory only. The store is passed as a function, so it can be exchanged after the keys are
 * made.
 */
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Tests.Core;

public class SavedKeysTests
{
    [Theory]
    [InlineData("in range", 5, 5)]
    [InlineData("below", -7, 0)]
    [InlineData("above", 21, 20)]
    public void Whole_numbers_load_into_their_range(string name, int stored, int loaded)
    {
        _ = name;
        var store = new MemoryPrefStore();
        var keys = new SavedKeys(() => store);
        // Starts outside the range, so a Load that never called the setter would fail each case.
        int value = -1;
        store.SetInt("Level1", stored);
        keys.Int("Level1", () => value, v => value = v, 0, 20).Load();
        Assert.Equal(loaded, value);
    }

    /// <summary>
    /// NaN needs a case of its own: it compares false with both bounds, so a plain clamp would let
    /// it through. It must load as 0.
    /// </summary>
    [Theory]
    [InlineData("in range", 0.3f, 0.3f)]
    [InlineData("not a number", float.NaN, 0f)]
    [InlineData("huge", float.MaxValue, 1f)]
    public void Decimals_load_into_their_range(string name, float stored, float loaded)
    {
        _ = name;
        var store = new MemoryPrefStore();
        var keys = new SavedKeys(() => store);
        float value = -1f;
        store.SetFloat("Sound", stored);
        keys.Float("Sound", () => value, v => value = v, 0f, 1f).Load();
        Assert.Equal(loaded, value);
    }

    [Fact]
    public void A_value_out_of_range_is_logged_once_per_key_and_saves_back_what_the_game_holds()
    {
        using var kit = new CoreKit();
        var store = new MemoryPrefStore();
        var keys = new SavedKeys(() => store);
        store.SetInt("Coins", -50);
        store.SetInt("Gems", -1);
        int coins = 0, gems = 0;
        var table = new[] { keys.Int("Coins", () => coins, v => coins = v, 0, int.MaxValue), keys.Int("Gems", () => gems, v => gems = v, 0, 9) };
        // Three loads of each key must leave one log line per key. Two keys are used to show that
        // the first warning does not silence the other.
        for (int i = 0; i < 3; i++) foreach (var k in table) k.Load();
        Assert.Single(CoreKit.Lines, l => l.Text.StartsWith("Saved value 'Coins' = -50 is outside 0..", StringComparison.Ordinal));
        Assert.Single(CoreKit.Lines, l => l.Text.StartsWith("Saved value 'Gems' = -1", StringComparison.Ordinal));
        foreach (var k in table) k.Save();
        // Save writes the corrected 0, so the bad number is gone from the store afterwards.
        Assert.Equal((0, 0), (store.GetInt("Coins"), store.GetInt("Gems")));
    }

    [Fact]
    public void Every_read_and_write_goes_to_the_store_of_the_moment()
    {
        var first = new MemoryPrefStore();
        var current = first;
        var keys = new SavedKeys(() => current);
        string id = "A1";
        var key = keys.Text("User_ID", () => id, v => id = v);
        key.Save();
        // The key was made while the first store was current. Load must now read the new, empty
        // one, where a missing text gives an empty string.
        current = new MemoryPrefStore();
        key.Load();
        Assert.Equal("", id);
        Assert.Equal("A1", first.GetString("User_ID"));
    }

    [Fact]
    public void A_new_player_gets_each_first_value_in_memory_and_the_store_is_left_to_the_save()
    {
        var store = new MemoryPrefStore();
        var keys = new SavedKeys(() => store);
        int energy = 3, coins = 7;
        bool push = false;
        string id = "old", device = "set later";
        var table = new[]
        {
            keys.Int("Energy_Count", () => energy, v => energy = v, 0, int.MaxValue, first: 10),
            keys.Int("User_Coin", () => coins, v => coins = v, 0, int.MaxValue),
            SavedKeys.Bool("Option_Push_Event", () => push, v => push = v, first: true),
            // Worked out when the player is created, not when the table is made.
            keys.Text("User_ID", () => id, v => id = v, first: () => device.ToUpperInvariant()),
        };
        // Changed after the table is built: First_Run must give "A1B2", while a value taken too
        // early would give "SET LATER".
        device = "a1b2";
        foreach (var k in table) k.First_Run();
        // Coins were declared without a first value, so they go from 7 to 0 instead of keeping
        // what was in memory.
        Assert.Equal((10, 0, true, "A1B2"), (energy, coins, push, id));
        Assert.False(store.HasKey("Energy_Count"));
    }
}
