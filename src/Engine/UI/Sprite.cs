using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// An RGBA8 image made in code (rows top first). The window backend packs textures into its atlas
/// and re-uploads one when <see cref="Version"/> changes.
/// </summary>
public sealed class SpriteTexture
{
    private static int nextId;

    public SpriteTexture(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' needs a positive size, got {width}x{height}.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException($"Texture '{name}' expects {width * height * 4} bytes, got {Pixels.Length}.");
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public int Version { get; private set; }
    /// <summary>Bilinear filtering when scaled; off for pixel art.</summary>
    public bool Smooth { get; set; } = true;

    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = Color.ToByte(c.R); Pixels[i + 1] = Color.ToByte(c.G); Pixels[i + 2] = Color.ToByte(c.B); Pixels[i + 3] = Color.ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Fills every pixel from a function of (x, y), y counted from the top row.</summary>
    public static SpriteTexture Paint(string name, int width, int height, Func<int, int, Color> paint)
    {
        var t = new SpriteTexture(name, width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.SetPixel(x, y, paint(x, y));
        return t;
    }
}

/// <summary>
/// A region of a <see cref="SpriteTexture"/> with an optional nine-slice border.
/// Region and border are in texture pixels; the region's origin is the texture's top-left corner.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, SpriteTexture texture, UIRect? region = null, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Region = region ?? new UIRect(0f, 0f, texture.Width, texture.Height);
        Border = border;
    }

    public string Name { get; }
    public SpriteTexture Texture { get; }
    public UIRect Region { get; }
    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }
    public float Width => Region.Width;
    public float Height => Region.Height;
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>A sprite over a whole new texture painted by a function of (x, y), y from the top.</summary>
    public static Sprite Create(string name, int width, int height, Func<int, int, Color> paint, Vector4 border = default) =>
        new(name, SpriteTexture.Paint(name, width, height, paint), null, border);

    public override string ToString() => $"Sprite({Name})";
}

/// <summary>Sprites registered by name so game code can find them by name ("icon_1").</summary>
public static class Sprites
{
    private static readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);
    private static readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    public static int Count { get { lock (byName) return byName.Count; } }

    /// <summary>Registers (or replaces) a sprite under its name.</summary>
    public static Sprite Register(Sprite sprite)
    {
        lock (byName) byName[sprite.Name] = sprite;
        return sprite;
    }

    public static bool TryGet(string name, out Sprite sprite)
    {
        lock (byName) return byName.TryGetValue(name, out sprite!);
    }

    /// <summary>The sprite of that name, or null with one log line per missing name.</summary>
    public static Sprite? Get(string name)
    {
        if (TryGet(name, out var s)) return s;
        lock (byName)
            if (reportedMissing.Add(name)) Log.Warn($"Sprite \"{name}\" is not registered.");
        return null;
    }

    public static bool Contains(string name) { lock (byName) return byName.ContainsKey(name); }

    public static void Clear()
    {
        lock (byName) { byName.Clear(); reportedMissing.Clear(); }
    }

    /// <summary>A snapshot of every registered sprite (the backend warms its atlas from it).</summary>
    public static Sprite[] All() { lock (byName) return byName.Values.ToArray(); }
}
