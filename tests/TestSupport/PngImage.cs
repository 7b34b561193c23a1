using StbImageSharp;

namespace Holdout.TestSupport;

/// <summary>A screenshot read back for checking its pixels, as RGB, top row first.</summary>
public sealed class PngImage
{
    private readonly ImageResult image;

    private PngImage(ImageResult image) => this.image = image;

    public int Width => image.Width;
    public int Height => image.Height;

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get { int i = (y * Width + x) * 3; return (image.Data[i], image.Data[i + 1], image.Data[i + 2]); }
    }

    /// <summary>Whether the file itself is a PNG (raylib or a decoder may accept other formats).</summary>
    public static bool HasPngSignature(string path)
    {
        Span<byte> head = stackalloc byte[8];
        using var f = File.OpenRead(path);
        return f.Read(head) == 8 && head.SequenceEqual((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
    }

    public static PngImage Load(string path)
    {
        if (!HasPngSignature(path)) throw new InvalidDataException("not a PNG file");
        using var f = File.OpenRead(path);
        return new PngImage(ImageResult.FromStream(f, ColorComponents.RedGreenBlue));
    }
}
