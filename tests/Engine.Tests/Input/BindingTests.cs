/*
 * Tests BindingTable, which maps actions to keys, a mouse button and a pad button, and the text
 * form of one binding. The tests start from the same small table, whose entries also count as the
 * defaults that ResetAll restores.
 */
namespace Holdout.Engine.Tests.Inputs;

public class BindingTests
{
    private static BindingTable Table()
    {
        var t = new BindingTable();
        t.Add("Fire", new[] { Key.Space }, mouse: 0, pad: PadButton.RightTrigger);
        t.Add("Reload", new[] { Key.R });
        t.Add("Swap", new[] { Key.Q, Key.Tab });
        return t;
    }

    [Fact]
    public void Rebinding_a_key_another_action_holds_swaps_them_and_reset_brings_the_defaults_back()
    {
        var t = Table();
        Assert.Null(t.RebindKey("Fire", Key.Space)); // already its key: nothing moves
        Assert.Equal("Reload", t.RebindKey("Fire", Key.R));
        Assert.Equal(new[] { Key.R }, t["Fire"]!.Keys);
        Assert.Equal(new[] { Key.Space }, t["Reload"]!.Keys);

        // The swap replaces just the slot that held the key: Swap keeps Q, and its Tab becomes the
        // Space that Reload gives up.
        Assert.Equal("Swap", t.RebindKey("Reload", Key.Tab)); // a second key of another action
        Assert.Equal(new[] { Key.Q, Key.Space }, t["Swap"]!.Keys);
        Assert.Equal(new[] { Key.Tab }, t["Reload"]!.Keys);

        Assert.Equal("Fire", t.RebindMouse("Reload", 0));
        // Reload had no mouse button, so Fire gets -1, meaning none, in exchange.
        Assert.Equal((-1, 0), (t["Fire"]!.Mouse, t["Reload"]!.Mouse));

        t.ResetAll();
        Assert.Equal(new[] { Key.Space }, t["Fire"]!.Keys);
        Assert.Equal(0, t["Fire"]!.Mouse);
        Assert.Equal(new[] { Key.Q, Key.Tab }, t["Swap"]!.Keys);
    }

    /// <summary>
    /// The form is keys, mouse button and pad button, split by bars; empty keys with -1 and None
    /// are valid. One bad field refuses the whole text, so no binding is left half changed.
    /// </summary>
    [Theory]
    [InlineData("Space,R|0|RightTrigger", true)]
    [InlineData("|-1|None", true)]
    [InlineData("Space|0", false)]
    [InlineData("Nokey|0|None", false)]
    [InlineData("Count|0|None", false)]
    [InlineData("Space|7|None", false)]
    [InlineData("Space|0|Kazoo", false)]
    [InlineData("Space|0|99", false)]
    public void A_written_binding_reads_back_and_a_damaged_one_changes_nothing(string text, bool readable)
    {
        var b = Table()["Fire"]!;
        var before = b.Write();
        Assert.Equal(readable, b.TryRead(text));
        if (readable) Assert.Equal(text, b.Write());
        else Assert.Equal(before, b.Write());
    }
}
