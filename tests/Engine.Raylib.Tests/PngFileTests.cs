using Holdout.Engine.Raylib;

namespace Holdout.Engine.Raylib.Tests;

/// <summary>Screenshot files: raylib's image export, no window needed.</summary>
public class PngFileTests
{
    [Theory]
    [InlineData("shot.png")]
    [InlineData("nested/folder/shot.png")]
    [InlineData("shot.bin")] // the name asked for is kept, whatever its ending
    public void Pixels_are_written_opaque_at_exactly_the_path_asked_for(string name)
    {
        using var dir = new TempDir();
        // 3×2, top row red, green, blue; bottom row half-transparent white, black, grey.
        byte[] rgba =
        [
            255, 0, 0, 255,   0, 255, 0, 255,   0, 0, 255, 255,
            255, 255, 255, 90,   0, 0, 0, 0,   128, 128, 128, 200,
        ];
        var path = dir.File(name);
        PngFile.WriteRgba(path, rgba, 3, 2);

        Assert.Equal([Path.GetFileName(path)], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
        var png = PngImage.Load(path);
        Assert.Equal((3, 2), (png.Width, png.Height));
        Assert.Equal(((byte)255, (byte)0, (byte)0), png[0, 0]);
        Assert.Equal(((byte)0, (byte)0, (byte)255), png[2, 0]);
        Assert.Equal(((byte)255, (byte)255, (byte)255), png[0, 1]); // colour kept, alpha dropped
        Assert.Equal(((byte)128, (byte)128, (byte)128), png[2, 1]);
    }

    [Fact]
    public void Too_few_pixels_are_refused_and_nothing_is_written()
    {
        using var dir = new TempDir();
        Assert.Throws<ArgumentException>(() => PngFile.WriteRgba(dir.File("shot.png"), new byte[8], 3, 2));
        Assert.Empty(Directory.GetFiles(dir.Path));
    }
}
