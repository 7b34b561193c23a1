/*
 * Packs runs of boxes into Skyline pages and checks the places it hands out. TryPlace changes the
 * page with each success, so the order of boxes is part of every test. Top is the lowest edge of
 * any box so far, which is also the number of rows in use. A refused box leaves Top as it was.
 */
using Holdout.Engine.Raylib;

namespace Holdout.Engine.Raylib.Tests.Text;

public sealed class SkylineTests
{
    // Glyph-like boxes: each size's letters, then the next size's, with thin marks among them.
    private static List<(int w, int h)> GlyphRun(int seed)
    {
        // A fixed seed gives the same boxes on each run, so a failure can be repeated.
        var rng = new Random(seed);
        var boxes = new List<(int, int)>();
        // Six sizes of 120 boxes make 720. About one in five is a thin mark: at em 16 a mark is 6
        // to 11 wide and 6 to 10 high, a letter 8 to 19 by 14 to 23.
        foreach (int em in new[] { 16, 24, 34, 48, 68, 96 })
            for (int i = 0; i < 120; i++)
                boxes.Add(rng.Next(5) == 0
                    ? (rng.Next(2, em / 2) + 4, rng.Next(2, em / 4 + 3) + 4)
                    : (rng.Next(em / 4, em) + 4, rng.Next(em * 2 / 3, em + 4) + 4));
        return boxes;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void PlacesNeverOverlapNorLeaveThePage(int seed)
    {
        const int W = 2048, H = 2048;
        var sky = new Skyline(W, H);
        var placed = new List<(int x, int y, int w, int h)>();
        foreach (var (w, h) in GlyphRun(seed))
        {
            Assert.True(sky.TryPlace(w, h, out int x, out int y));
            Assert.True(x >= 0 && y >= 0 && x + w <= W && y + h <= H, $"{w}x{h} at {x},{y}");
            // The comparisons are strict, so boxes may share an edge; they overlap only if they
            // cross on both axes.
            foreach (var p in placed)
                Assert.False(x < p.x + p.w && p.x < x + w && y < p.y + p.h && p.y < y + h, $"{w}x{h} at {x},{y} overlaps {p}");
            placed.Add((x, y, w, h));
            Assert.True(sky.Top >= y + h);
        }
        Assert.Equal(placed.Max(p => p.y + p.h), sky.Top);
    }

    [Fact]
    public void MixedHeightsFillTheRowsTheyUse()
    {
        var sky = new Skyline(2048, 2048);
        long area = 0;
        foreach (var (w, h) in GlyphRun(7))
        {
            Assert.True(sky.TryPlace(w, h, out _, out _));
            area += w * h;
        }
        // Shelves that each took one height wasted most of their width: the rows in use held a third of what they could.
        Assert.True(area >= 0.7 * 2048 * sky.Top, $"{area} px of boxes in {sky.Top} rows");
    }

    /// <summary>
    /// The page is 64 by 32, so 65 is one too wide and 33 one too high; empty and negative sizes
    /// are refused too.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(-1, 10)]
    [InlineData(65, 10)]
    [InlineData(10, 33)]
    public void RefusesWhatCannotFitAtAll(int w, int h)
    {
        var sky = new Skyline(64, 32);
        Assert.False(sky.TryPlace(w, h, out _, out _));
        Assert.Equal(0, sky.Top);
    }

    [Fact]
    public void AFullPageRefusesAndKeepsWhatItHas()
    {
        var sky = new Skyline(64, 32);
        // Four boxes of 16 fill the width of 64 and two such rows fill the height of 32, so eight
        // leave no room even for a single pixel.
        for (int i = 0; i < 8; i++) Assert.True(sky.TryPlace(16, 16, out _, out _));
        Assert.False(sky.TryPlace(1, 1, out _, out _));
        Assert.Equal(32, sky.Top);
        // A box that fits beside a tall one goes low, not above it.
        var low = new Skyline(64, 64);
        Assert.True(low.TryPlace(32, 40, out _, out _));
        // 32 + 32 is exactly the page width, so the box goes on the floor beside the first; on top
        // of it, y would be 40.
        Assert.True(low.TryPlace(32, 10, out int x, out int y));
        Assert.Equal((32, 0), (x, y));
    }
}
