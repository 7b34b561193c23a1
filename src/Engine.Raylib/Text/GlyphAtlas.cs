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

    /// <summary>Rows a page's texture grows by: it holds only the rows in use, not a whole page.</summary>
    public const int GrowRows = 128;

    // No copy of a page's pixels is kept: what changes is uploaded from small buffers, and the
    // texture is as tall as what is packed on it (a page in use is about half full: 8 MB less, and no 16 MB mirror).
    private sealed class Page
    {
        public Texture2D Texture;
        public bool HasTexture;
        /// <summary>Rows the texture has, or will have after the next upload.</summary>
        public int Height;
        public readonly Skyline Space = new(PageSize, PageSize);
        public readonly List<(int x, int y, int w, int h, byte[] rgba)> Pending = new();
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
        var patch = new byte[4 * 4 * 4];
        Array.Fill(patch, (byte)255);
        pages[white.Page].Pending.Add((white.X, white.Y, 4, 4, patch));
    }

    public int PageCount => pages.Count;

    /// <summary>Texture coordinates of the white patch's centre.</summary>
    public (int page, float u, float v) White => (white.Page, (white.X + 2f) / PageSize, (white.Y + 2f) / pages[white.Page].Height);

    /// <summary>Rows of a page's texture: texture v is a page row over this (u is a column over <see cref="PageSize"/>).</summary>
    public int PageHeight(int page) => pages[page].Height;

    public uint TextureId(int page) => pages[page].HasTexture ? pages[page].Texture.Id : Rlgl.GetTextureIdDefault();

    /// <summary>Packs a picture (with its padding) on the first page with room, else on a new page.</summary>
    private AtlasSlot Allocate(int w, int h)
    {
        int pw = w + Pad * 2, ph = h + Pad * 2;
        if (pw > PageSize || ph > PageSize) throw new ArgumentException($"A {w}x{h} picture does not fit an atlas page.");
        for (int pi = 0; ; pi++)
        {
            if (pi == pages.Count) pages.Add(new Page());
            var p = pages[pi];
            if (!p.Space.TryPlace(pw, ph, out int x, out int y)) continue;
            p.Height = Math.Max(p.Height, Math.Min(PageSize, (p.Space.Top + GrowRows - 1) / GrowRows * GrowRows));
            return new AtlasSlot(pi, x + Pad, y + Pad, w, h);
        }
    }

    /// <summary>The atlas slot of a sprite texture, (re)copied when it is new or changed.</summary>
    public AtlasSlot? SpriteSlot(SpriteTexture t)
    {
        if (t.Width + Pad * 2 > PageSize || t.Height + Pad * 2 > PageSize) return null;
        if (sprites.TryGetValue(t.Id, out var e) && e.version == t.Version) return e.slot;
        var slot = sprites.TryGetValue(t.Id, out e) ? e.slot : Allocate(t.Width, t.Height);
        // Copy with a one-pixel extruded edge so bilinear sampling never bleeds in a neighbour.
        int bw = t.Width + 2, bh = t.Height + 2;
        var rgba = new byte[bw * bh * 4];
        for (int y = 0; y < bh; y++)
        {
            int sy = Math.Clamp(y - 1, 0, t.Height - 1);
            for (int x = 0; x < bw; x++)
            {
                int sx = Math.Clamp(x - 1, 0, t.Width - 1);
                Buffer.BlockCopy(t.Pixels, (sy * t.Width + sx) * 4, rgba, (y * bw + x) * 4, 4);
            }
        }
        pages[slot.Page].Pending.Add((slot.X - 1, slot.Y - 1, bw, bh, rgba));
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
            var rgba = new byte[box.W * box.H * 4];
            for (int i = 0; i < box.W * box.H; i++)
            {
                rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
                rgba[i * 4 + 3] = cover[i];
            }
            pages[slot.Page].Pending.Add((slot.X, slot.Y, box.W, box.H, rgba));
        }
        glyphs[key] = new AtlasGlyph(slot, box.X, box.Y, size);
    }

    /// <summary>Uploads what changed since the last upload, growing a page's texture to what is packed on it first.</summary>
    public unsafe void Flush()
    {
        if (disposed) return;
        bool grown = false;
        foreach (var p in pages)
        {
            if (!p.HasTexture || p.Texture.Height < p.Height) { Grow(p); grown = true; }
            foreach (var (x, y, w, h, rgba) in p.Pending)
                fixed (byte* b = rgba)
                    Raylib_cs.Raylib.UpdateTextureRec(p.Texture, new Rectangle(x, y, w, h), b);
            p.Pending.Clear();
        }
        // The old texture and the read-back copy leave megabyte holes in the C heap: give their pages back.
        if (grown) NativeHeap.Trim();
    }

    // A taller texture holding the old one's rows and transparent ones below them.
    private static unsafe void Grow(Page p)
    {
        const PixelFormat Rgba = PixelFormat.UncompressedR8G8B8A8;
        uint id = Rlgl.LoadTexture(null, PageSize, p.Height, Rgba, 1);
        int from = 0;
        if (p.HasTexture)
        {
            from = p.Texture.Height;
            void* old = Rlgl.ReadTexturePixels(p.Texture.Id, PageSize, from, Rgba);
            Rlgl.UpdateTexture(id, 0, 0, PageSize, from, Rgba, old);
            Raylib_cs.Raylib.MemFree(old);
            Raylib_cs.Raylib.UnloadTexture(p.Texture);
        }
        // A new texture's rows are undefined: clear them, a strip at a time.
        const int StripRows = 64;
        var clear = new byte[PageSize * StripRows * 4];
        fixed (byte* c = clear)
            for (int y = from; y < p.Height; y += StripRows)
                Rlgl.UpdateTexture(id, 0, y, PageSize, Math.Min(StripRows, p.Height - y), Rgba, c);
        p.Texture = new Texture2D { Id = id, Width = PageSize, Height = p.Height, Mipmaps = 1, Format = Rgba };
        p.HasTexture = true;
        Raylib_cs.Raylib.SetTextureFilter(p.Texture, TextureFilter.Bilinear);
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
