namespace Holdout.Engine;

/// <summary>
/// An RGBA8 pixel image made in code, top row first. The renderer uploads it on first use and
/// again when <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' needs a positive size, got {width}x{height}.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>4 bytes per pixel (R, G, B, A), rows from the top.</summary>
    public byte[] Pixels { get; }
    public int Version { get; private set; } = 1;
    /// <summary>Nearest-pixel sampling (pixel-art looks); bilinear otherwise.</summary>
    public bool PointFilter { get; set; }
    /// <summary>Tiles when UVs leave 0..1; clamps otherwise.</summary>
    public bool Repeat { get; set; } = true;

    public int Id { get; } = Interlocked.Increment(ref nextId);
    private static int nextId;

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = Color.ToByte(c.R);
        Pixels[i + 1] = Color.ToByte(c.G);
        Pixels[i + 2] = Color.ToByte(c.B);
        Pixels[i + 3] = Color.ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Call after changing <see cref="Pixels"/> in place.</summary>
    public void MarkChanged() => Version++;

    public override string ToString() => $"Texture({Name}, {Width}x{Height})";
}
