using Raylib_cs;

namespace Holdout.Engine.Raylib;

/// <summary>Writes frames as PNG files through raylib's image export.</summary>
public static class PngFile
{
    /// <summary>
    /// Writes top-to-bottom RGBA pixels (4 bytes each) as an opaque RGB PNG at exactly this path.
    /// The alpha is dropped: blending leaves the render target's below 255, which would show as
    /// holes. The file goes through a temporary one, so a reader never sees half an image.
    /// </summary>
    public static unsafe void WriteRgba(string path, ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "the image is empty");
        if (rgba.Length < width * height * 4) throw new ArgumentException("fewer pixels than width × height", nameof(rgba));

        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // raylib picks the format by the name's ending, so the temporary file ends in ".png".
        var tmp = full + ".tmp.png";

        var image = Raylib_cs.Raylib.GenImageColor(width, height, Raylib_cs.Color.Black);
        try
        {
            fixed (byte* src = rgba) Buffer.MemoryCopy(src, image.Data, (long)width * height * 4, (long)width * height * 4);
            Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            if (!Raylib_cs.Raylib.ExportImage(image, tmp)) throw new IOException($"raylib could not write '{tmp}'");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
        File.Move(tmp, full, overwrite: true);
    }
}
