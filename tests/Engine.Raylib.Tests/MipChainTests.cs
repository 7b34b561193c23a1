using Holdout.Engine.Raylib.Render3D;

namespace Holdout.Engine.Raylib.Tests;

/// <summary>Mip levels made on the CPU for upload with a texture; pure arithmetic, no window.</summary>
public class MipChainTests
{
    [Theory]
    [InlineData("one texel", 1, 1, 1, 1)]
    [InlineData("square", 4, 4, 3, 16 + 4 + 1)]
    [InlineData("wide: the height stops at one", 8, 2, 4, 16 + 4 + 2 + 1)]
    [InlineData("tall", 1, 4, 3, 4 + 2 + 1)]
    public void Levels_halve_down_to_one_texel(string name, int w, int h, int levels, int texels)
    {
        var chain = WorldRenderer.MipChain(new byte[w * h * 4], w, h, out int n);
        Assert.True(n == levels && chain.Length == texels * 4, $"{name}: {n} levels, {chain.Length} bytes");
    }

    [Fact]
    public void Each_texel_blends_its_two_by_two_across_then_down_rounding_up_halves()
    {
        // Red of a 2x2: rows (0, 1) and (0, 0) blend to 1 and 0, which blend to 1. The other channels
        // are flat, so they must come through unchanged; level 0 is copied as it was.
        byte[] px = [0, 10, 200, 255, 1, 10, 200, 255, 0, 10, 200, 255, 0, 10, 200, 255];
        var chain = WorldRenderer.MipChain(px, 2, 2, out _);
        Assert.Equal(px, chain[..16]);
        Assert.Equal(new byte[] { 1, 10, 200, 255 }, chain[16..]);

        // A row one texel high blends each pair with itself downward: 3 and 6 make 5, not 4.
        var row = WorldRenderer.MipChain([3, 0, 0, 0, 6, 0, 0, 0], 2, 1, out _);
        Assert.Equal(5, row[8]);
    }
}
