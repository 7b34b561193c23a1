using Raylib_cs;

namespace Holdout.Engine.Raylib;

/// <summary>A packed picture on an atlas page, in page pixels.</summary>
internal readonly record struct AtlasSlot(int Page, int X, int Y, int Width, int Height);

/// <summary>A glyph image on the atlas and where its top-left sits relative to the pen on the baseline, in raster pixels (y down).</summary>
internal readonly record struct AtlasGlyph(AtlasSlot Slot, float OffsetX, float Top, float RasterEm);

/// <summary>
/// One texture atlas for everything the UI draws: a white patch for flat colours, sprite textures
/// and glyphs rasterised on first use. Pages are added when one is full; changes are uploaded in
/// one rectangle per page before drawing.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    public const int PageSize = 2048;
    private const int Pad = 2;
    /// <summary>Raster sizes in em pixels; text picks the smallest at least as large as it is drawn.</summary>
    public static readonly int[] Sizes = { 16, 24, 34, 48, 68, 96 };

    public static GlyphAtlas Shared { get; private set; } = new();

    private sealed class Page
    {
        public readonly byte[] Pixels = new byte[PageSize * PageSize * 4];
        public Texture2D Texture;
        public bool HasTexture;
        public readonly List<(int y, int h, int x)> Shelves = new();
        public int DirtyX0 = int.MaxValue, DirtyY0 = int.MaxValue, DirtyX1, DirtyY1;
        public void Dirty(int x, int y, int w, int h)
        {
            DirtyX0 = Math.Min(DirtyX0, x); DirtyY0 = Math.Min(DirtyY0, y);
            DirtyX1 = Math.Max(DirtyX1, x + w); DirtyY1 = Math.Max(DirtyY1, y + h);
        }
    }

    private readonly List<Page> pages = new();
    private readonly Dictionary<(int face, int size, uint glyph), AtlasGlyph> glyphs = new();
    private readonly Dictionary<int, (AtlasSlot slot, int version)> sprites = new();
    private readonly HashSet<(int, int, uint)> failed = new();
    private readonly GlyphOutline outline = new();
    private AtlasSlot white;
    private bool disposed;

    public GlyphAtlas()
    {
        white = Allocate(4, 4);
        var p = pages[white.Page];
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                Put(p, white.X + x, white.Y + y, 255, 255, 255, 255);
    }

    public int PageCount => pages.Count;

    /// <summary>Texture coordinates of the white patch's centre.</summary>
    public (int page, float u, float v) White => (white.Page, (white.X + 2f) / PageSize, (white.Y + 2f) / PageSize);

    public uint TextureId(int page) => pages[page].HasTexture ? pages[page].Texture.Id : Rlgl.GetTextureIdDefault();

    private static void Put(Page p, int x, int y, byte r, byte g, byte b, byte a)
    {
        int i = (y * PageSize + x) * 4;
        p.Pixels[i] = r; p.Pixels[i + 1] = g; p.Pixels[i + 2] = b; p.Pixels[i + 3] = a;
    }

    /// <summary>Shelf packing: the first shelf tall enough (and not far too tall) with room, else a new shelf or page.</summary>
    private AtlasSlot Allocate(int w, int h)
    {
        int pw = w + Pad * 2, ph = h + Pad * 2;
        if (pw > PageSize || ph > PageSize) throw new ArgumentException($"A {w}x{h} picture does not fit an atlas page.");
        for (int pi = 0; pi < pages.Count; pi++)
        {
            var p = pages[pi];
            for (int s = 0; s < p.Shelves.Count; s++)
            {
                var (y, sh, x) = p.Shelves[s];
                if (ph <= sh && ph * 4 >= sh * 3 - 8 && x + pw <= PageSize)
                {
                    p.Shelves[s] = (y, sh, x + pw);
                    return new AtlasSlot(pi, x + Pad, y + Pad, w, h);
                }
            }
            int top = p.Shelves.Count == 0 ? 0 : p.Shelves[^1].y + p.Shelves[^1].h;
            if (top + ph <= PageSize)
            {
                p.Shelves.Add((top, ph, pw));
                return new AtlasSlot(pi, Pad, top + Pad, w, h);
            }
        }
        pages.Add(new Page());
        return Allocate(w, h);
    }

    /// <summary>The atlas slot of a sprite texture, (re)copied when it is new or changed.</summary>
    public AtlasSlot? SpriteSlot(SpriteTexture t)
    {
        if (t.Width + Pad * 2 > PageSize || t.Height + Pad * 2 > PageSize) return null;
        if (sprites.TryGetValue(t.Id, out var e) && e.version == t.Version) return e.slot;
        var slot = sprites.TryGetValue(t.Id, out e) ? e.slot : Allocate(t.Width, t.Height);
        var p = pages[slot.Page];
        // Copy with a one-pixel extruded edge so bilinear sampling never bleeds in a neighbour.
        for (int y = -1; y <= t.Height; y++)
        {
            int sy = Math.Clamp(y, 0, t.Height - 1);
            for (int x = -1; x <= t.Width; x++)
            {
                int sx = Math.Clamp(x, 0, t.Width - 1);
                int si = (sy * t.Width + sx) * 4;
                Put(p, slot.X + x, slot.Y + y, t.Pixels[si], t.Pixels[si + 1], t.Pixels[si + 2], t.Pixels[si + 3]);
            }
        }
        p.Dirty(slot.X - 1, slot.Y - 1, t.Width + 2, t.Height + 2);
        sprites[t.Id] = (slot, t.Version);
        return slot;
    }

    public static int BucketFor(float emPixels)
    {
        foreach (var s in Sizes) if (s >= emPixels * 0.92f) return s;
        return Sizes[^1];
    }

    public bool TryGlyph(FontFace face, int size, uint glyph, out AtlasGlyph g) => glyphs.TryGetValue((face.Id, size, glyph), out g);

    /// <summary>
    /// Rasterises one glyph of a face (by glyph id, as the shaper gives it) at one size in em
    /// pixels, unless it is already there or failed before.
    /// </summary>
    public void Rasterise(FontFace face, int size, uint glyph)
    {
        var key = (face.Id, size, glyph);
        if (disposed || glyphs.ContainsKey(key) || failed.Contains(key)) return;
        var font = face.Shaping;
        if (font == null) { failed.Add(key); return; }
        outline.Load(font, glyph, size / (float)face.Face.UnitsPerEm);
        var cover = outline.Coverage(out var box);
        AtlasSlot slot;
        if (cover.Length == 0) slot = new AtlasSlot(white.Page, white.X, white.Y, 0, 0);
        else
        {
            try { slot = Allocate(box.W, box.H); }
            catch (ArgumentException e)
            {
                failed.Add(key);
                Log.Warn($"Glyph {glyph} of {face.Label} at {size} px: {e.Message}");
                return;
            }
            var p = pages[slot.Page];
            for (int y = 0; y < box.H; y++)
                for (int x = 0; x < box.W; x++)
                    Put(p, slot.X + x, slot.Y + y, 255, 255, 255, cover[y * box.W + x]);
            p.Dirty(slot.X, slot.Y, box.W, box.H);
        }
        glyphs[key] = new AtlasGlyph(slot, box.X, box.Y, size);
    }

    /// <summary>Uploads what changed since the last upload, one rectangle per page.</summary>
    public unsafe void Flush()
    {
        if (disposed) return;
        foreach (var p in pages)
        {
            if (!p.HasTexture)
            {
                fixed (byte* px = p.Pixels)
                {
                    var img = new Image { Data = px, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    p.Texture = Raylib_cs.Raylib.LoadTextureFromImage(img);
                }
                Raylib_cs.Raylib.SetTextureFilter(p.Texture, TextureFilter.Bilinear);
                p.HasTexture = true;
                p.DirtyX0 = int.MaxValue; p.DirtyY0 = int.MaxValue; p.DirtyX1 = 0; p.DirtyY1 = 0;
                continue;
            }
            if (p.DirtyX1 <= p.DirtyX0 || p.DirtyY1 <= p.DirtyY0) continue;
            int x0 = Math.Max(0, p.DirtyX0), y0 = Math.Max(0, p.DirtyY0);
            int w = Math.Min(PageSize, p.DirtyX1) - x0, h = Math.Min(PageSize, p.DirtyY1) - y0;
            var buf = new byte[w * h * 4];
            for (int y = 0; y < h; y++)
                Buffer.BlockCopy(p.Pixels, ((y0 + y) * PageSize + x0) * 4, buf, y * w * 4, w * 4);
            fixed (byte* b = buf)
                Raylib_cs.Raylib.UpdateTextureRec(p.Texture, new Rectangle(x0, y0, w, h), b);
            p.DirtyX0 = int.MaxValue; p.DirtyY0 = int.MaxValue; p.DirtyX1 = 0; p.DirtyY1 = 0;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var p in pages)
            if (p.HasTexture) Raylib_cs.Raylib.UnloadTexture(p.Texture);
        pages.Clear();
        glyphs.Clear();
        sprites.Clear();
        Shared = new GlyphAtlas();
    }
}
