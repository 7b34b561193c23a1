using Holdout.Game.Content;

namespace Holdout.Game.Tests.Frontend.Art;

public class UiArtTests
{
    [Fact]
    public async Task Sprites_painted_ahead_on_a_pool_thread_are_the_ones_the_screens_get()
    {
        // The frame may ask for sprites while the pool thread paints: both must end with one of each.
        var early = UiArt.S("ui_panel");
        var prepare = UiArt.Prepare_All_In_Background();
        var during = UiArt.Names.Select(UiArt.S).ToList();
        await prepare.WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Same(early, UiArt.S("ui_panel"));
        var names = UiArt.Names.ToList();
        Assert.NotEmpty(names);
        for (int i = 0; i < names.Count; i++)
        {
            var s = UiArt.S(names[i]);
            Assert.Same(during[i], s);
            Assert.Contains(s.Texture.Pixels, b => b != 0);
        }
    }
}
